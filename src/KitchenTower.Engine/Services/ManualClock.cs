namespace KitchenTower.Engine.Services;

/// <summary>A clock that moves only when told to; keeps the offset of its start value.</summary>
public sealed class ManualClock : IClock
{
    private readonly TimeSpan offset;
    private DateTimeOffset now;

    public ManualClock(DateTimeOffset start)
    {
        offset = start.Offset;
        now = start;
    }

    public DateTimeOffset Now => now;

    public DateTime UtcNow => now.UtcDateTime;

    /// <summary>Moves the clock by the given span; a negative span sets it back.</summary>
    public void Advance(TimeSpan by) => now = now.Add(by);

    /// <summary>Moves the clock by the given seconds, rounded to the nearest tick.</summary>
    public void Advance(double seconds) =>
        now = now.AddTicks((long)Math.Round(seconds * TimeSpan.TicksPerSecond));

    /// <summary>Jumps to the given instant, shown in the start value's offset.</summary>
    public void Set(DateTimeOffset instant) => now = instant.ToOffset(offset);
}
