/*
 * Drives one routine, a chain of nested iterators, from wait to wait. The scheduler calls Resume
 * at start and again whenever IsDue says so; Resume steps the innermost iterator until it yields a
 * wait, which SetWait records for the next IsDue. The routine ends when its outermost iterator
 * runs out, or through Finish after a stop or an exception. Either way IsRunning turns false
 * before the scheduler's OnFinished is told.
 */
namespace KitchenTower.Engine.Routines;

/// <summary>A running routine; stop it through this handle.</summary>
public sealed class RoutineHandle
{
    private readonly RoutineScheduler scheduler;
    /// <summary>
    /// Outer iterators suspended while a nested one runs; the innermost is in current, not here.
    /// </summary>
    private readonly Stack<IEnumerator<Wait>> stack = new(2);
    private IEnumerator<Wait> current;
    private bool executing;
    private bool stopRequested;

    internal RoutineHandle(RoutineScheduler scheduler, Component? owner, IEnumerator<Wait> body, double startTime)
    {
        this.scheduler = scheduler;
        Owner = owner;
        current = body;
        LogicalTime = startTime;
    }

    public Component? Owner { get; }

    /// <summary>True until the routine ends or is stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    internal WaitKind WaitingOn { get; private set; }

    internal double Deadline { get; private set; }

    internal long WaitFrame { get; private set; }

    internal RoutineHandle? WaitRoutine { get; private set; }

    /// <summary>Game time at which the routine logically resumed last; deadlines count from it so nothing drifts.</summary>
    internal double LogicalTime { get; private set; }

    /// <summary>Stops the routine; its finally blocks run now (or as soon as its current step returns).</summary>
    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        if (executing)
        {
            // The body is inside MoveNext, so it cannot be disposed yet; Resume sees this flag
            // once the step returns and calls Finish.
            stopRequested = true;
            return;
        }

        Finish();
    }

    internal bool IsDue(double now, long frame)
    {
        switch (WaitingOn)
        {
            case WaitKind.Seconds:
                return Deadline <= now + RoutineScheduler.TimeTolerance;
            case WaitKind.NextFrame:
                // Strictly later, so a routine that yielded in frame 5 is not resumed again in
                // frame 5.
                return frame > WaitFrame;
            case WaitKind.Routine:
                return WaitRoutine == null || !WaitRoutine.IsRunning;
            default:
                return true;
        }
    }

    /// <summary>Runs the routine up to its next wait.</summary>
    internal void Resume(double now, long frame)
    {
        if (WaitingOn == WaitKind.Seconds)
        {
            // Counts from the deadline, not the frame time: with a deadline of 1.0 reached at 1.3,
            // another one-second wait ends at 2.0, not 2.3.
            LogicalTime = Deadline;
        }
        else
        {
            LogicalTime = now;
        }

        executing = true;
        try
        {
            while (true)
            {
                if (!current.MoveNext())
                {
                    current.Dispose();
                    if (stack.Count == 0)
                    {
                        IsRunning = false;
                        break;
                    }

                    // The outer iterator goes on in the same step, so the end of a nested routine
                    // costs no frame.
                    current = stack.Pop();
                    continue;
                }

                Wait wait = current.Current;
                if (stopRequested)
                {
                    break;
                }

                if (wait.Kind == WaitKind.Nested && wait.Nested != null)
                {
                    // The nested iterator starts at once, without waiting for a frame.
                    stack.Push(current);
                    current = wait.Nested;
                    continue;
                }

                SetWait(wait, frame);
                break;
            }
        }
        catch (Exception e)
        {
            scheduler.Log?.Error($"Routine of {Owner?.GameObject.Path ?? "scene"} failed and was stopped: {e}");
            // Makes Finish run below, so the suspended outer iterators are disposed too and the
            // exception does not reach the scheduler.
            stopRequested = true;
        }
        finally
        {
            executing = false;
        }

        if (IsRunning && stopRequested)
        {
            Finish();
        }
        else if (!IsRunning)
        {
            stopRequested = false;
            scheduler.OnFinished(this);
        }
    }

    private void SetWait(in Wait wait, long frame)
    {
        WaitRoutine = null;
        switch (wait.Kind)
        {
            case WaitKind.Seconds when wait.Duration > 0:
                WaitingOn = WaitKind.Seconds;
                Deadline = LogicalTime + wait.Duration;
                break;
            // A routine waiting on itself would never become due, so that case falls to the
            // one-frame wait.
            case WaitKind.Routine when wait.Routine != null && wait.Routine != this:
                WaitingOn = WaitKind.Routine;
                WaitRoutine = wait.Routine;
                break;
            default:
                // A zero wait (or a nested routine that is missing) waits one frame, so a loop of zero waits cannot hang a frame.
                WaitingOn = WaitKind.NextFrame;
                WaitFrame = frame;
                break;
        }
    }

    private void Finish()
    {
        // Cleared before disposal, so a finally block that calls Stop returns at once instead of
        // entering Finish again.
        IsRunning = false;
        stopRequested = false;
        try
        {
            current.Dispose();
            while (stack.Count > 0)
            {
                // Popping disposes from the inside out, as nested finally blocks would run.
                stack.Pop().Dispose();
            }
        }
        catch (Exception e)
        {
            scheduler.Log?.Error($"Routine of {Owner?.GameObject.Path ?? "scene"} failed while stopping: {e}");
        }

        scheduler.OnFinished(this);
    }
}
