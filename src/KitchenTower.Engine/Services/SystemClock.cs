using System.Diagnostics;

namespace KitchenTower.Engine.Services;

/// <summary>The device clock. The only place in the game that reads the real time.</summary>
public sealed class SystemClock : IClock
{
    public DateTimeOffset Now => DateTimeOffset.Now;

    private static readonly long Origin = Stopwatch.GetTimestamp();

    public DateTime UtcNow => DateTime.UtcNow;

    public TimeSpan Monotonic => Stopwatch.GetElapsedTime(Origin);
}
