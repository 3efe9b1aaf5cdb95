using KitchenTower.Engine.Routines;


namespace KitchenTower.Engine;

/// <summary>
/// Behaviour attached to a scene object. Hooks run in this order: <see cref="Awake"/> once when the
/// object is created (after its builder set its values), <see cref="OnEnable"/> each time it is shown,
/// <see cref="Start"/> once before its first frame, <see cref="OnDisable"/> when hidden and
/// <see cref="OnDestroy"/> when destroyed.
/// </summary>
public abstract class Component
{
    private GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("Component is not attached.");

    public Transform Transform => GameObject.Transform;

    public Scene Scene => GameObject.Scene;

    public GameTime Time => GameObject.Scene.Time;

    /// <summary>True once the owning object has been destroyed.</summary>
    public bool IsDestroyed => gameObject == null || gameObject.IsDestroyed;

    /// <summary>True while the owning object is active in the hierarchy and not destroyed.</summary>
    public bool IsActive => gameObject != null && gameObject.ActiveInHierarchy;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool Enabled { get; set; }

    internal bool StartQueued { get; set; }

    /// <summary>Set once the destruction hook has run, so a tree destroyed twice over calls it once.</summary>
    internal bool DestroyRun { get; set; }

    /// <summary>Starts an iterator routine owned by this component; it runs to its first wait now.</summary>
    public RoutineHandle StartRoutine(IEnumerator<Wait> routine) => Scene.Routines.Start(this, routine);

    /// <summary>Stops one routine; its finally blocks run.</summary>
    public void StopRoutine(RoutineHandle? handle) => handle?.Stop();

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllRoutines() => Scene.Routines.StopAll(this);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>The window gained (true) or lost (false) the input focus while staying visible; the game keeps running.</summary>
    protected internal virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    internal void Attach(GameObject owner) => gameObject = owner;
}
