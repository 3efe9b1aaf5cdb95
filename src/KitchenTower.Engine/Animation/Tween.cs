namespace KitchenTower.Engine.Animation;

/// <summary>
/// One running value change made by the <see cref="TweenRunner"/>. It finishes on the first frame at or past
/// its duration, with the exact end value, and then runs <see cref="OnComplete"/>.
/// </summary>
public sealed class Tween
{
    private readonly Transform? rotationTarget;
    private readonly Action<float>? setter;
    private readonly GameObject? owner;
    private readonly float from;
    private readonly float to;

    internal Tween(Transform? rotationTarget, Action<float>? setter, GameObject? owner, float from, float to, float duration, Ease ease, long createdFrame)
    {
        this.rotationTarget = rotationTarget;
        this.setter = setter;
        this.owner = owner;
        this.from = from;
        this.to = to;
        Duration = duration;
        Ease = ease;
        CreatedFrame = createdFrame;
    }

    /// <summary>Runs once when the tween reaches its end (or is killed with completion).</summary>
    public Action? OnComplete { get; set; }

    /// <summary>True until the tween finishes, is killed or loses its target.</summary>
    public bool IsActive { get; private set; } = true;

    public float Duration { get; }

    public Ease Ease { get; }

    /// <summary>Game seconds run so far.</summary>
    public double Elapsed { get; private set; }

    /// <summary>The frame it was made in; that frame's time was spent before it existed, so it does not count.</summary>
    internal long CreatedFrame { get; }

    /// <summary>True once the object the tween works on has been destroyed.</summary>
    internal bool TargetLost => owner != null && owner.IsDestroyed;

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to the end value and runs <see cref="OnComplete"/>.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (!complete || TargetLost)
        {
            IsActive = false;
            return;
        }

        Finish();
    }

    /// <summary>Moves on by <paramref name="delta"/> game seconds.</summary>
    internal void Advance(float delta)
    {
        Elapsed += delta;
        if (Elapsed + TweenRunner.TimeTolerance >= Duration)
        {
            Finish();
            return;
        }

        float eased = Easing.Evaluate(Ease, (float)(Elapsed / Duration));
        Apply(from + ((to - from) * eased));
    }

    /// <summary>Drops the tween without touching its target.</summary>
    internal void Drop() => IsActive = false;

    private void Finish()
    {
        // Inactive first: an OnComplete that kills this tween, or starts another on the same target, sees it done.
        IsActive = false;
        Elapsed = Duration;
        Apply(to);
        OnComplete?.Invoke();
    }

    private void Apply(float value)
    {
        if (rotationTarget != null)
        {
            rotationTarget.LocalRotation = value;
        }
        else
        {
            setter?.Invoke(value);
        }
    }
}
