using KitchenTower.Engine.Animation;
using KitchenTower.Engine.Routines;
using KitchenTower.Engine.Services;

namespace KitchenTower.Engine;

/// <summary>
/// The object tree: its roots, the queries over it and the scene change. Objects made inside <see cref="Build"/>
/// get their creation hooks only when the outermost build ends, after their builder has set their values.
/// A destroy asked for during a frame or a broadcast takes effect at its end (see <see cref="GameObject.Destroy"/>).
/// </summary>
public sealed class Scene
{
    [ThreadStatic]
    private static Scene? current;

    private readonly List<GameObject> roots = new();
    private readonly ListPool<GameObject> rootBuffers = new();
    private readonly SingletonRegistry registry = new();
    private readonly UpdateLists updates = new();
    private readonly Lifecycle lifecycle;

    public Scene(EngineServices services)
    {
        Services = services;
        lifecycle = new Lifecycle(this, updates);
        Time = new GameTime();
        Routines = new RoutineScheduler(Time, services.Log);
        Tweens = new TweenRunner(Time, services.Log);
        AddSystem(Tweens);
        current = this;
    }

    /// <summary>
    /// The scene being run on this thread: set on creation and on every entry into it (build, frame, input,
    /// pause, quit), so class-wide accessors such as singletons find their own game even when tests run in parallel.
    /// </summary>
    public static Scene? Current => current;

    public EngineServices Services { get; }

    public GameTime Time { get; }

    public RoutineScheduler Routines { get; }

    public TweenRunner Tweens { get; }

    /// <summary>Logical size of the screen the scene is laid out for.</summary>
    public System.Numerics.Vector2 ScreenSize { get; set; } = new(540, 960);

    public IReadOnlyList<GameObject> Roots => roots;

    public InputState Input { get; } = new();

    /// <summary>True while objects are being built and their creation hooks are held back.</summary>
    public bool IsBuilding => lifecycle.IsBuilding;

    /// <summary>Creates an object at the end of <paramref name="parent"/>'s children, or as a root.</summary>
    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        var obj = new GameObject(this, name);
        if (parent == null)
        {
            roots.Add(obj);
        }
        else
        {
            obj.SetParent(parent);
        }

        return obj;
    }

    /// <summary>Holds back creation hooks until the returned scope (and every enclosing one) ends.</summary>
    public BuildScope Build()
    {
        MakeCurrent();
        lifecycle.BeginBuild();
        return new BuildScope(this);
    }

    /// <summary>Makes a fresh copy of a template under <paramref name="parent"/>; its hooks run before this returns.</summary>
    public GameObject Instantiate(ObjectTemplate template, GameObject? parent = null)
    {
        using (Build())
        {
            GameObject obj = CreateObject(template.Name, parent);
            template.Fill(obj);
            return obj;
        }
    }

    /// <summary>An object by its path from a root, such as "Canvas/TopBar/Cash".</summary>
    public GameObject? Find(string path)
    {
        int slash = path.IndexOf('/');
        ReadOnlySpan<char> rootName = slash < 0 ? path.AsSpan() : path.AsSpan(0, slash);
        for (int i = 0; i < roots.Count; i++)
        {
            if (rootName.SequenceEqual(roots[i].Name) && !roots[i].IsDestroyed)
            {
                if (slash < 0)
                {
                    return roots[i];
                }

                GameObject? found = roots[i].Find(path.Substring(slash + 1));
                if (found != null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>The first active component of type T, searching roots in order, depth first.</summary>
    public T? FindObjectOfType<T>()
        where T : class
    {
        for (int i = 0; i < roots.Count; i++)
        {
            T? found = FindActive<T>(roots[i]);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every active component of type T.</summary>
    public void FindObjectsOfType<T>(List<T> results)
        where T : class
    {
        for (int i = 0; i < roots.Count; i++)
        {
            roots[i].GetComponentsInChildren(results);
        }
    }

    /// <summary>Destroys every root not marked to survive, then builds the next scene.</summary>
    public void Change(Action<Scene> buildNext)
    {
        // Immediate even during a frame: singletons drop their registrations in their destruction hooks, and
        // the next scene's objects look for live registrations as they wake, so the old hooks must run first.
        lifecycle.FlushDestroys();
        List<GameObject> old = rootBuffers.Rent();
        old.AddRange(roots);
        for (int i = old.Count - 1; i >= 0; i--)
        {
            if (!old[i].SurvivesSceneChange && !old[i].IsDestroyed)
            {
                lifecycle.Destroy(old[i], immediate: true);
            }
        }

        rootBuffers.Return(old);
        lifecycle.FlushDestroys();
        using (Build())
        {
            buildNext(this);
        }
    }

    /// <summary>Runs the start hook of every component that has not started yet.</summary>
    public void RunPendingStarts() => lifecycle.RunPendingStarts();

    /// <summary>Sends the application pause (true) or resume (false) notification to every component.</summary>
    public void BroadcastPause(bool paused) =>
        lifecycle.Broadcast(paused ? static x => x.OnApplicationPause(true) : static x => x.OnApplicationPause(false), "pause");

    /// <summary>Sends the focus gained (true) or lost (false) notification to every component.</summary>
    public void BroadcastFocus(bool hasFocus) =>
        lifecycle.Broadcast(hasFocus ? static x => x.OnApplicationFocus(true) : static x => x.OnApplicationFocus(false), "focus");

    /// <summary>Sends the application quit notification to every component.</summary>
    public void BroadcastQuit() => lifecycle.Broadcast(static x => x.OnApplicationQuit(), "quit");

    /// <summary>Adds a scene-wide service (such as the tween runner) that runs every frame after the routines.</summary>
    public void AddSystem(IFrameUpdate system) => updates.AddSystem(system);

    /// <summary>Makes this the scene that class-wide accessors reach on this thread.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>A per-scene slot for class-wide state (one entry per key type), surviving scene changes.</summary>
    public bool TryGetRegistered(Type key, out object? value) => registry.TryGet(key, out value);

    public void Register(Type key, object? value) => registry.Set(key, value);

    /// <summary>
    /// Opens a frame: destroys asked for until the returned scope ends only mark their objects, and are carried
    /// out when it ends, after the frame's last walk.
    /// </summary>
    public FrameScope BeginFrame()
    {
        lifecycle.BeginDefer();
        return new FrameScope(this);
    }

    internal void RunSystems() => updates.RunSystems();

    internal void RunFixedUpdates() => updates.RunFixedUpdates();

    internal void RunFrameUpdates() => updates.RunFrameUpdates();

    internal void CompactUpdates() => updates.Compact();

    internal int RootIndex(GameObject obj) => roots.IndexOf(obj);

    internal void AddRoot(GameObject obj, int index) =>
        roots.Insert(index < 0 || index > roots.Count ? roots.Count : index, obj);

    internal void RemoveRoot(GameObject obj) => roots.Remove(obj);

    internal void MoveRoot(GameObject obj, int index)
    {
        roots.Remove(obj);
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }

    internal void EndBuild() => lifecycle.EndBuild();

    internal void OnComponentAdded(Component c) => lifecycle.OnComponentAdded(c);

    internal void OnActiveChanged(GameObject obj, bool active) => lifecycle.OnActiveChanged(obj, active);

    internal void Destroy(GameObject obj, bool immediate) => lifecycle.Destroy(obj, immediate);

    private void EndFrame()
    {
        lifecycle.EndDefer();
        updates.Compact();
    }

    private static T? FindActive<T>(GameObject obj)
        where T : class
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return null;
        }

        T? own = obj.GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        IReadOnlyList<GameObject> children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            T? found = FindActive<T>(children[i]);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Ends a build started with <see cref="Build"/>.</summary>
    public readonly struct BuildScope : IDisposable
    {
        private readonly Scene scene;

        internal BuildScope(Scene scene)
        {
            this.scene = scene;
        }

        public void Dispose() => scene.EndBuild();
    }

    /// <summary>Ends a frame opened with <see cref="BeginFrame"/>.</summary>
    public readonly struct FrameScope : IDisposable
    {
        private readonly Scene scene;

        internal FrameScope(Scene scene)
        {
            this.scene = scene;
        }

        public void Dispose() => scene.EndFrame();
    }
}
