namespace KitchenTower.Engine.Services;

/// <summary>Wall-clock time. Game code asks this, never the system clock directly.</summary>
public interface IClock
{
    /// <summary>Local date and time, with the local offset.</summary>
    DateTimeOffset Now { get; }

    DateTime UtcNow { get; }

    /// <summary>Time passed since an arbitrary start, on a clock that setting the date never moves.</summary>
    TimeSpan Monotonic { get; }
}
