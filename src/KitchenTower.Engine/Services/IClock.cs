namespace KitchenTower.Engine.Services;

/// <summary>Wall-clock time. Game code asks this, never the system clock directly.</summary>
public interface IClock
{
    /// <summary>Local date and time, with the local offset.</summary>
    DateTimeOffset Now { get; }

    DateTime UtcNow { get; }
}
