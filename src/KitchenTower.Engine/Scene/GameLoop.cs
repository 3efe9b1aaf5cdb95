using System.Numerics;
using KitchenTower.Engine.Services;

namespace KitchenTower.Engine;

/// <summary>
/// Runs the scene frame by frame. A frame: pending start hooks, input, fixed steps, frame updates,
/// routines, scene systems (tweens), then deferred clean-up. Hosts (window or test) feed it time and input.
/// While paused (the application is in the background) frames are not run at all, so the time away is
/// counted once, by the game's resume handlers, and not again by the frames.
/// </summary>
public sealed class GameLoop
{
    private readonly List<PointerEvent> pending = new();
    private readonly List<PointerEvent> handling = new();
    private readonly PointerGesture gesture = new();
    private bool backQueued;
    private bool windowHidden;
    private bool windowFocused = true;

    public GameLoop(EngineServices services)
    {
        Scene = new Scene(services);
    }

    public Scene Scene { get; }

    public GameTime Time => Scene.Time;

    /// <summary>Set when the game asked to close.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>True between <c>Pause(true)</c> and <c>Pause(false)</c>: <see cref="Step"/> does nothing.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Runs the start hooks of everything built so far, before the first frame.</summary>
    public void Start()
    {
        Scene.MakeCurrent();
        Scene.RunPendingStarts();
    }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> real seconds; nothing while paused.</summary>
    public void Step(float deltaSeconds)
    {
        if (IsPaused)
        {
            return;
        }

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
    public void Click(Vector2 point) => pending.Add(new PointerEvent(PointerKind.Click, point, 0f));

    /// <summary>Queues a wheel turn at a screen point (positive: towards the end of the content).</summary>
    public void Scroll(Vector2 point, float amount) => pending.Add(new PointerEvent(PointerKind.Wheel, point, amount));

    /// <summary>Queues a press of the pointer; its release decides between a click and a drag.</summary>
    public void PointerDown(Vector2 point) => pending.Add(new PointerEvent(PointerKind.Down, point, 0f));

    /// <summary>Queues a move of the pointer (it only matters while the pointer is held).</summary>
    public void PointerMove(Vector2 point) => pending.Add(new PointerEvent(PointerKind.Move, point, 0f));

    /// <summary>Queues a release of the pointer; a press and release queued in one frame still click.</summary>
    public void PointerUp(Vector2 point) => pending.Add(new PointerEvent(PointerKind.Up, point, 0f));

    /// <summary>Queues a press of the back key.</summary>
    public void Back() => backQueued = true;

    /// <summary>The application goes to the background (true) or returns (false); frames stop in between.</summary>
    public void Pause(bool paused)
    {
        IsPaused = paused;
        if (paused)
        {
            // The release of a press held while the window went away may never come.
            gesture.Cancel();
        }

        Scene.MakeCurrent();
        Scene.BroadcastPause(paused);
    }

    /// <summary>The window gained (true) or lost (false) the focus; frames keep running either way.</summary>
    public void Focus(bool hasFocus)
    {
        Scene.MakeCurrent();
        Scene.BroadcastFocus(hasFocus);
    }

    /// <summary>
    /// Follows a desktop window, called every frame: a minimised window pauses the game and a restored one
    /// resumes it; a window that is visible but not focused only hears of the focus change and keeps running.
    /// Each change is told once; on the way out focus goes before the pause, on the way back after the resume.
    /// </summary>
    public void FollowWindow(bool minimised, bool focused)
    {
        if (minimised && !windowHidden)
        {
            SetFocus(false);
            windowHidden = true;
            Pause(true);
            return;
        }

        if (!minimised && windowHidden)
        {
            windowHidden = false;
            Pause(false);
        }

        if (!windowHidden)
        {
            SetFocus(focused);
        }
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
            switch (e.Kind)
            {
                case PointerKind.Wheel:
                    HitTester.FindScrollTarget(Scene, e.Point)?.OnScroll(e.Scroll);
                    break;
                case PointerKind.Click:
                    HitTester.FindTarget(Scene, e.Point)?.OnPointerClick(e.Point);
                    break;
                case PointerKind.Down:
                    gesture.Down(Scene, e.Point);
                    break;
                case PointerKind.Move:
                    gesture.Move(Scene, e.Point);
                    break;
                case PointerKind.Up:
                    gesture.Up(Scene, e.Point);
                    break;
            }
        }

        handling.Clear();
    }

    private void SetFocus(bool focused)
    {
        if (focused != windowFocused)
        {
            windowFocused = focused;
            Focus(focused);
        }
    }

    private enum PointerKind
    {
        Click,
        Wheel,
        Down,
        Move,
        Up,
    }

    private readonly record struct PointerEvent(PointerKind Kind, Vector2 Point, float Scroll);
}
