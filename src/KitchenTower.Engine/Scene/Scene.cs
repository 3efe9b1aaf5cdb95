using KitchenTower.Engine.Animation;
using KitchenTower.Engine.Routines;
using KitchenTower.Engine.Services;

namespace KitchenTower.Engine;

/// <summary>
/// The object tree with its lifecycle bookkeeping. Objects made inside <see cref="Build"/> get their
/// creation hooks only when the outermost build ends, after their builder has set their values.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();
    private readonly List<Component> pendingAwake = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<IFrameUpdate?> frameUpdates = new();
    private readonly List<IFixedUpdate?> fixedUpdates = new();
    private readonly List<IFrameUpdate> systems = new();
    [ThreadStatic]
    private static Scene? current;

    private readonly Dictionary<Type, object> registry = new();
    private int buildDepth;
    private bool updatesDirty;

    public Scene(EngineServices services)
    {
        Services = services;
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
    public bool IsBuilding => buildDepth > 0;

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
        buildDepth++;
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
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            if (i < roots.Count && !roots[i].SurvivesSceneChange)
            {
                roots[i].Destroy();
            }
        }

        using (Build())
        {
            buildNext(this);
        }
    }

    /// <summary>Runs the start hook of every component that has not started yet.</summary>
    public void RunPendingStarts()
    {
        for (int i = 0; i < pendingStart.Count; i++)
        {
            Component c = pendingStart[i];
            c.StartQueued = false;
            if (!c.Started && c.IsActive)
            {
                c.Started = true;
                Invoke(c, static x => x.Start(), "start");
            }
        }

        pendingStart.Clear();
    }

    /// <summary>Sends the application pause (true) or resume (false) notification to every component.</summary>
    public void BroadcastPause(bool paused)
    {
        foreach (Component c in Snapshot())
        {
            if (!c.IsDestroyed && c.Awoken)
            {
                Invoke(c, paused ? static x => x.OnApplicationPause(true) : static x => x.OnApplicationPause(false), "pause");
            }
        }
    }

    /// <summary>Sends the focus gained (true) or lost (false) notification to every component.</summary>
    public void BroadcastFocus(bool hasFocus)
    {
        foreach (Component c in Snapshot())
        {
            if (!c.IsDestroyed && c.Awoken)
            {
                Invoke(c, hasFocus ? static x => x.OnApplicationFocus(true) : static x => x.OnApplicationFocus(false), "focus");
            }
        }
    }

    /// <summary>Sends the application quit notification to every component.</summary>
    public void BroadcastQuit()
    {
        foreach (Component c in Snapshot())
        {
            if (!c.IsDestroyed && c.Awoken)
            {
                Invoke(c, static x => x.OnApplicationQuit(), "quit");
            }
        }
    }

    /// <summary>Adds a scene-wide service (such as the tween runner) that runs every frame after the routines.</summary>
    public void AddSystem(IFrameUpdate system) => systems.Add(system);

    internal void RunSystems()
    {
        for (int i = 0; i < systems.Count; i++)
        {
            systems[i].Update();
        }
    }

    /// <summary>Makes this the scene that class-wide accessors reach on this thread.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>A per-scene slot for class-wide state (one entry per key type), surviving scene changes.</summary>
    public bool TryGetRegistered(Type key, out object? value) => registry.TryGetValue(key, out value);

    public void Register(Type key, object? value)
    {
        if (value == null)
        {
            registry.Remove(key);
        }
        else
        {
            registry[key] = value;
        }
    }

    internal void RunFixedUpdates()
    {
        for (int i = 0; i < fixedUpdates.Count; i++)
        {
            IFixedUpdate? u = fixedUpdates[i];
            if (u != null)
            {
                u.FixedUpdate();
            }
        }
    }

    internal void RunFrameUpdates()
    {
        for (int i = 0; i < frameUpdates.Count; i++)
        {
            IFrameUpdate? u = frameUpdates[i];
            if (u != null)
            {
                u.Update();
            }
        }
    }

    internal void CompactUpdates()
    {
        if (!updatesDirty)
        {
            return;
        }

        updatesDirty = false;
        frameUpdates.RemoveAll(static u => u == null);
        fixedUpdates.RemoveAll(static u => u == null);
    }

    internal int RootIndex(GameObject obj) => roots.IndexOf(obj);

    internal void AddRoot(GameObject obj, int index) =>
        roots.Insert(index < 0 || index > roots.Count ? roots.Count : index, obj);

    internal void RemoveRoot(GameObject obj) => roots.Remove(obj);

    internal void MoveRoot(GameObject obj, int index)
    {
        roots.Remove(obj);
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }

    internal void EndBuild()
    {
        if (--buildDepth > 0)
        {
            return;
        }

        // Hooks may build more objects; those are handled by their own (immediate) path.
        var batch = pendingAwake.ToArray();
        pendingAwake.Clear();
        foreach (Component c in batch)
        {
            if (c.IsActive)
            {
                Activate(c);
            }
        }
    }

    internal void OnComponentAdded(Component c)
    {
        if (IsBuilding)
        {
            pendingAwake.Add(c);
        }
        else if (c.IsActive)
        {
            Activate(c);
        }
    }

    internal void OnActiveChanged(GameObject obj, bool active)
    {
        if (active)
        {
            ActivateTree(obj);
        }
        else
        {
            DeactivateTree(obj);
        }
    }

    internal void OnDestroying(GameObject obj)
    {
        if (obj.ActiveInHierarchy)
        {
            DeactivateTree(obj);
        }

        DestroyTree(obj);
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

    private List<Component> Snapshot()
    {
        var all = new List<Component>();
        for (int i = 0; i < roots.Count; i++)
        {
            roots[i].GetComponentsInChildren(all, includeInactive: true);
        }

        return all;
    }

    private void Activate(Component c)
    {
        if (IsBuilding && !c.Awoken && pendingAwake.Contains(c))
        {
            return;
        }

        if (!c.Awoken)
        {
            c.Awoken = true;
            Invoke(c, static x => x.Awake(), "creation");
            if (!c.IsActive)
            {
                return;
            }
        }

        if (!c.Enabled)
        {
            c.Enabled = true;
            AddToUpdates(c);
            Invoke(c, static x => x.OnEnable(), "enable");
        }

        if (!c.Started && !c.StartQueued && c.IsActive)
        {
            c.StartQueued = true;
            pendingStart.Add(c);
        }
    }

    private void Deactivate(Component c)
    {
        if (!c.Enabled)
        {
            return;
        }

        c.Enabled = false;
        RemoveFromUpdates(c);
        Routines.StopAll(c);
        Invoke(c, static x => x.OnDisable(), "disable");
    }

    private void ActivateTree(GameObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (obj.ActiveInHierarchy)
            {
                Activate(components[i]);
            }
        }

        IReadOnlyList<GameObject> children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            ActivateTree(children[i]);
        }
    }

    private void DeactivateTree(GameObject obj)
    {
        IReadOnlyList<GameObject> children = obj.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (i < children.Count)
            {
                DeactivateTree(children[i]);
            }
        }

        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Deactivate(components[i]);
        }
    }

    private void DestroyTree(GameObject obj)
    {
        IReadOnlyList<GameObject> children = obj.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (i < children.Count)
            {
                DestroyTree(children[i]);
            }
        }

        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            Routines.StopAll(c);
            if (c.Awoken)
            {
                Invoke(c, static x => x.OnDestroy(), "destruction");
            }
        }
    }

    private void AddToUpdates(Component c)
    {
        if (c is IFrameUpdate u)
        {
            frameUpdates.Add(u);
        }

        if (c is IFixedUpdate f)
        {
            fixedUpdates.Add(f);
        }
    }

    private void RemoveFromUpdates(Component c)
    {
        if (c is IFrameUpdate u)
        {
            int i = frameUpdates.IndexOf(u);
            if (i >= 0)
            {
                frameUpdates[i] = null;
                updatesDirty = true;
            }
        }

        if (c is IFixedUpdate f)
        {
            int i = fixedUpdates.IndexOf(f);
            if (i >= 0)
            {
                fixedUpdates[i] = null;
                updatesDirty = true;
            }
        }
    }

    private void Invoke(Component c, Action<Component> hook, string what)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            // One broken component must not take the whole scene down with it.
            Services.Log.Error($"{c.GetType().Name} on {c.GameObject.Path} failed in its {what} hook: {e}");
        }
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
}
