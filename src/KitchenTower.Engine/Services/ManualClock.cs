namespace KitchenTower.Engine.Services;

/// <summary>A clock that moves only when told to; keeps the offset of its start value.</summary>
public sealed class ManualClock : IClock
{
    private readonly TimeSpan _offset;
    private DateTimeOffset _now;

    public ManualClock(DateTimeOffset start)
    {
        _offset = start.Offset;
        _now = start;
    }

    public DateTimeOffset Now => _now;

    public DateTime UtcNow => _now.UtcDateTime;

    /// <summary>Moves the clock by the given span; a negative span sets it back.</summary>
    public void Advance(TimeSpan by) => _now = _now.Add(by);

    /// <summary>Moves the clock by the given seconds, rounded to the nearest tick.</summary>
    public void Advance(double seconds) =>
        _now = _now.AddTicks((long)Math.Round(seconds * TimeSpan.TicksPerSecond));

    /// <summary>Jumps to the given instant, shown in the start value's offset.</summary>
    public void Set(DateTimeOffset instant) => _now = instant.ToOffset(_offset);
}
