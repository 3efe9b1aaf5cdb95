using KitchenTower.Engine.Services;

namespace KitchenTower.Engine.Routines;

/// <summary>
/// Runs iterator routines frame by frame. Routines resume in the order they were started; within one
/// frame a routine resumes as often as its deadlines have passed, so a long frame loses no time.
/// </summary>
public sealed class RoutineScheduler
{
    /// <summary>Deadlines within this many seconds of the frame time count as reached (float sums of 1/60 drift).</summary>
    internal const double TimeTolerance = 1e-6;

    private readonly List<RoutineHandle> routines = new();
    private readonly GameTime time;
    private readonly Dictionary<Component, int> liveCounts = new(ReferenceEqualityComparer.Instance);
    private bool ticking;
    private bool anyFinished;

    public RoutineScheduler(GameTime time, ILog? log)
    {
        this.time = time;
        Log = log;
    }

    /// <summary>Number of routines still running.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < routines.Count; i++)
            {
                if (routines[i].IsRunning)
                {
                    n++;
                }
            }

            return n;
        }
    }

    internal ILog? Log { get; }

    /// <summary>Starts a routine and runs it to its first wait before returning.</summary>
    public RoutineHandle Start(Component? owner, IEnumerator<Wait> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var handle = new RoutineHandle(this, owner, body, time.Now);
        if (owner != null && !owner.IsActive)
        {
            Log?.Warning($"Routine not started: {(owner.IsDestroyed ? "destroyed" : "hidden")} object.");
            handle.Stop();
            return handle;
        }

        routines.Add(handle);
        if (owner != null)
        {
            liveCounts[owner] = liveCounts.GetValueOrDefault(owner) + 1;
        }

        handle.Resume(time.Now, time.FrameCount);
        return handle;
    }

    /// <summary>Stops every routine started by <paramref name="owner"/>.</summary>
    public void StopAll(Component owner)
    {
        if (!liveCounts.TryGetValue(owner, out int live) || live == 0)
        {
            return;
        }

        for (int i = 0; i < routines.Count; i++)
        {
            RoutineHandle r = routines[i];
            if (r.Owner == owner && r.IsRunning)
            {
                r.Stop();
            }
        }
    }

    /// <summary>Resumes every routine that is due this frame.</summary>
    internal void Tick()
    {
        double now = time.Now;
        long frame = time.FrameCount;
        ticking = true;
        try
        {
            // Routines started during the tick are appended and seen by this loop; they are only resumed if due.
            for (int i = 0; i < routines.Count; i++)
            {
                RoutineHandle r = routines[i];
                int guard = 0;
                while (r.IsRunning && r.IsDue(now, frame))
                {
                    r.Resume(now, frame);
                    if (++guard > 100_000)
                    {
                        Log?.Error($"Routine of {r.Owner?.GameObject.Path ?? "scene"} resumed too often in one frame and was stopped.");
                        r.Stop();
                    }
                }
            }
        }
        finally
        {
            ticking = false;
        }

        Compact();
    }

    internal void OnFinished(RoutineHandle handle)
    {
        anyFinished = true;
        if (handle.Owner != null && liveCounts.TryGetValue(handle.Owner, out int live))
        {
            if (live <= 1)
            {
                liveCounts.Remove(handle.Owner);
            }
            else
            {
                liveCounts[handle.Owner] = live - 1;
            }
        }

        if (!ticking)
        {
            Compact();
        }
    }

    private void Compact()
    {
        if (!anyFinished || ticking)
        {
            return;
        }

        anyFinished = false;
        int write = 0;
        for (int read = 0; read < routines.Count; read++)
        {
            if (routines[read].IsRunning)
            {
                routines[write++] = routines[read];
            }
        }

        routines.RemoveRange(write, routines.Count - write);
    }
}
