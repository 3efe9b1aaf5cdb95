namespace KitchenTower.Engine.Services;

/// <summary>A clock that moves only when told to; keeps the offset of its start value.</summary>
public sealed class ManualClock : IClock
{
    private readonly TimeSpan offset;
    private DateTimeOffset now;
    private TimeSpan monotonic;

    public ManualClock(DateTimeOffset start)
    {
        offset = start.Offset;
        now = start;
    }

    public DateTimeOffset Now => now;

    public DateTime UtcNow => now.UtcDateTime;

    public TimeSpan Monotonic => monotonic;

    /// <summary>Time passes by the given span; a negative span sets the date back, and no time passes.</summary>
    public void Advance(TimeSpan by)
    {
        now = now.Add(by);
        if (by > TimeSpan.Zero)
        {
            monotonic += by;
        }
    }

    /// <summary>Time passes by the given seconds, rounded to the nearest tick.</summary>
    public void Advance(double seconds) => Advance(TimeSpan.FromTicks((long)Math.Round(seconds * TimeSpan.TicksPerSecond)));

    /// <summary>The date is set to the given instant, shown in the start value's offset; no time passes.</summary>
    public void Set(DateTimeOffset instant) => now = instant.ToOffset(offset);

    /// <summary>The date is moved by the given span, as a player setting the computer's clock; no time passes.</summary>
    public void Jump(TimeSpan by) => now = now.Add(by);
}
