using KitchenTower.Engine;

namespace KitchenTower.Core;

/// <summary>
/// Base of a shared manager that survives scene changes. Its class-wide state (instance, created flag,
/// debug switch) is kept per running game in the scene registry.
/// </summary>
public abstract class PersistentSingleton<T> : Component
    where T : Component, new()
{
    /// <summary>While true, <see cref="Instance"/> yields nothing; nothing in the game sets it.</summary>
    public static bool s_debugDestroy
    {
        get => State(Scene.Current).DebugDestroy;
        set => State(Scene.Current).DebugDestroy = value;
    }

    /// <summary>True once creation has been done.</summary>
    public static bool IsCreate => State(Scene.Current).IsCreate;

    /// <summary>The surviving instance, created on first use; null while <see cref="s_debugDestroy"/> is set.</summary>
    public static T? Instance
    {
        get
        {
            SingletonState state = State(Scene.Current);
            if (state.DebugDestroy)
            {
                return null;
            }

            CreateInstance();
            return state.Instance;
        }
    }

    /// <summary>Adopts the single loaded T, or replaces several with a fresh one, once.</summary>
    public static void CreateInstance()
    {
        Scene scene = RequireScene();
        SingletonState state = State(scene);
        if (state.IsCreate)
        {
            return;
        }

        state.IsCreate = true;
        var found = new List<T>();
        scene.FindObjectsOfType(found);
        if (found.Count == 1)
        {
            state.Instance = found[0];
            found[0].GameObject.Name = typeof(T).Name;
            found[0].GameObject.SurvivesSceneChange = true;
            return;
        }

        // At once even during a frame: a destruction hook forgets the instance, so it must run before the fresh one is kept.
        foreach (T extra in found)
        {
            extra.GameObject.DestroyImmediate();
        }

        GameObject obj = scene.CreateObject(typeof(T).Name);
        obj.SurvivesSceneChange = true;
        state.Instance = obj.AddComponent<T>();
    }

    /// <summary>Destroys the instance's object and forgets it; the next access creates a new one.</summary>
    public static void ReleaseInstance()
    {
        SingletonState state = State(Scene.Current);
        if (state.Instance == null)
        {
            return;
        }

        // At once even during a frame, for the same reason as in CreateInstance.
        state.Instance.GameObject.DestroyImmediate();
        state.Instance = null;
        state.IsCreate = false;
    }

    /// <summary>Empty hook for subclasses; the base never calls it.</summary>
    public virtual void Init()
    {
    }

    protected override void Awake()
    {
        SingletonState state = State(Scene);
        if (state.Instance == null || state.Instance.IsDestroyed)
        {
            CreateInstance();
        }
    }

    protected override void OnDestroy() => Forget();

    protected override void OnApplicationQuit() => Forget();

    private static Scene RequireScene() =>
        Scene.Current ?? throw new InvalidOperationException($"No running scene to hold {typeof(T).Name}.");

    private static SingletonState State(Scene? scene)
    {
        scene ??= RequireScene();
        if (scene.TryGetRegistered(typeof(SingletonState), out object? value) && value is SingletonState state)
        {
            return state;
        }

        state = new SingletonState();
        scene.Register(typeof(SingletonState), state);
        return state;
    }

    private void Forget()
    {
        SingletonState state = State(Scene);
        state.Instance = null;
        state.IsCreate = false;
    }

    private sealed class SingletonState
    {
        public T? Instance { get; set; }

        public bool IsCreate { get; set; }

        public bool DebugDestroy { get; set; }
    }
}
