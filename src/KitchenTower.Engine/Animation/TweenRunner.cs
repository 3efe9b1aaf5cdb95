using KitchenTower.Engine.Services;

namespace KitchenTower.Engine.Animation;

/// <summary>
/// Runs tweens every frame after the routines, on scaled game time. A tween made during a frame starts
/// counting on the next one, as a routine's wait does. Tweens whose object was destroyed are dropped silently.
/// </summary>
public sealed class TweenRunner : IFrameUpdate
{
    /// <summary>A tween this close to its end counts as at it (float sums of 1/60 drift).</summary>
    internal const double TimeTolerance = 1e-6;

    private readonly GameTime time;
    private readonly List<Tween> tweens = new();

    public TweenRunner(GameTime time)
    {
        this.time = time;
    }

    public TweenRunner(GameTime time, ILog? log)
        : this(time)
    {
        Log = log;
    }

    /// <summary>Where a failing tween callback is reported; without one the failure propagates.</summary>
    public ILog? Log { get; set; }

    /// <summary>Number of tweens still running.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < tweens.Count; i++)
            {
                if (tweens[i].IsActive)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>Turns <paramref name="target"/> to <paramref name="endDegrees"/> (its local rotation).</summary>
    public Tween RotateTo(Transform target, float endDegrees, float duration, Ease ease)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Add(new Tween(target, null, target.GameObject, target.LocalRotation, endDegrees, duration, ease, time.FrameCount));
    }

    /// <summary>Turns <paramref name="target"/> by <paramref name="degrees"/> from where it stands now.</summary>
    public Tween RotateBy(Transform target, float degrees, float duration, Ease ease)
    {
        ArgumentNullException.ThrowIfNull(target);
        float start = target.LocalRotation;
        return Add(new Tween(target, null, target.GameObject, start, start + degrees, duration, ease, time.FrameCount));
    }

    /// <summary>
    /// Moves any float from its current value to <paramref name="end"/>. Give <paramref name="owner"/> so the
    /// tween stops when that object is destroyed.
    /// </summary>
    public Tween To(Func<float> get, Action<float> set, float end, float duration, Ease ease, GameObject? owner = null)
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        return Add(new Tween(null, set, owner, get(), end, duration, ease, time.FrameCount));
    }

    /// <summary>Kills every tween.</summary>
    public void KillAll(bool complete = false)
    {
        for (int i = 0; i < tweens.Count; i++)
        {
            tweens[i].Kill(complete);
        }
    }

    public void Update()
    {
        float delta = time.DeltaTime;
        long frame = time.FrameCount;
        // Tweens added by callbacks during the loop are appended and seen, but wait for the next frame.
        for (int i = 0; i < tweens.Count; i++)
        {
            Tween tween = tweens[i];
            if (!tween.IsActive || tween.CreatedFrame == frame)
            {
                continue;
            }

            if (tween.TargetLost)
            {
                tween.Drop();
                continue;
            }

            Step(tween, delta);
        }

        Compact();
    }

    private Tween Add(Tween tween)
    {
        tweens.Add(tween);
        return tween;
    }

    private void Step(Tween tween, float delta)
    {
        if (Log == null)
        {
            tween.Advance(delta);
            return;
        }

        try
        {
            tween.Advance(delta);
        }
        catch (Exception e)
        {
            tween.Drop();
            Log.Error($"Tween failed and was stopped: {e}");
        }
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < tweens.Count; read++)
        {
            if (tweens[read].IsActive)
            {
                tweens[write++] = tweens[read];
            }
        }

        if (write < tweens.Count)
        {
            tweens.RemoveRange(write, tweens.Count - write);
        }
    }
}
