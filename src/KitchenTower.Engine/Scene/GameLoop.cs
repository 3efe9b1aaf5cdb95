using System.Numerics;
using KitchenTower.Engine.Services;

namespace KitchenTower.Engine;

/// <summary>
/// Runs the scene frame by frame. A frame: pending start hooks, input, fixed steps, frame updates,
/// routines, scene systems (tweens), then deferred clean-up. Hosts (window or test) feed it time and input.
/// </summary>
public sealed class GameLoop
{
    private readonly List<PointerEvent> pending = new();
    private readonly List<PointerEvent> handling = new();
    private bool backQueued;

    public GameLoop(EngineServices services)
    {
        Scene = new Scene(services);
    }

    public Scene Scene { get; }

    public GameTime Time => Scene.Time;

    /// <summary>Set when the game asked to close.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Runs the start hooks of everything built so far, before the first frame.</summary>
    public void Start()
    {
        Scene.MakeCurrent();
        Scene.RunPendingStarts();
    }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> real seconds.</summary>
    public void Step(float deltaSeconds)
    {
        Scene.MakeCurrent();
        using Scene.FrameScope frame = Scene.BeginFrame();
        GameTime time = Scene.Time;
        time.BeginFrame(deltaSeconds);
        Scene.RunPendingStarts();
        DispatchInput();
        while (time.TryTakeFixedStep())
        {
            Scene.RunFixedUpdates();
        }

        Scene.RunFrameUpdates();
        Scene.Routines.Tick();
        Scene.RunSystems();
        Scene.CompactUpdates();
    }

    /// <summary>Queues a click at a screen point; it is handled at the start of the next frame.</summary>
    public void Click(Vector2 point) => pending.Add(new PointerEvent(point, 0f));

    /// <summary>Queues a wheel turn at a screen point (positive: towards the end of the content).</summary>
    public void Scroll(Vector2 point, float amount) => pending.Add(new PointerEvent(point, amount));

    /// <summary>Queues a press of the back key.</summary>
    public void Back() => backQueued = true;

    /// <summary>The application goes to the background (true) or returns (false).</summary>
    public void Pause(bool paused)
    {
        Scene.MakeCurrent();
        Scene.BroadcastPause(paused);
    }

    /// <summary>The window gained (true) or lost (false) the focus; frames keep running either way.</summary>
    public void Focus(bool hasFocus)
    {
        Scene.MakeCurrent();
        Scene.BroadcastFocus(hasFocus);
    }

    /// <summary>The application is closing.</summary>
    public void Quit()
    {
        Scene.MakeCurrent();
        Scene.BroadcastQuit();
    }

    /// <summary>Asks the host to close the application after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    private void DispatchInput()
    {
        Scene.Input.BackPressed = backQueued;
        backQueued = false;
        if (pending.Count == 0)
        {
            return;
        }

        // Handlers may queue more input; that waits for the next frame.
        handling.AddRange(pending);
        pending.Clear();
        for (int i = 0; i < handling.Count; i++)
        {
            PointerEvent e = handling[i];
            if (e.Scroll != 0f)
            {
                HitTester.FindScrollTarget(Scene, e.Point)?.OnScroll(e.Scroll);
            }
            else
            {
                HitTester.FindTarget(Scene, e.Point)?.OnPointerClick(e.Point);
            }
        }

        handling.Clear();
    }

    private readonly record struct PointerEvent(Vector2 Point, float Scroll);
}
