namespace KitchenTower.Services;

/// <summary>A desktop sponsor service as the layer that shows its breaks sees it.</summary>
internal interface IBreakService
{
    /// <summary>True while a break is on the screen.</summary>
    bool IsOn { get; }

    /// <summary>True when the viewer may end the break early.</summary>
    bool Closable { get; }

    /// <summary>Seconds the break still runs; 0 when none is on.</summary>
    double SecondsLeft { get; }

    /// <summary>Seconds a whole break runs.</summary>
    double Length { get; }

    /// <summary>Advances the service by <paramref name="seconds"/> of game time.</summary>
    void Tick(double seconds);

    /// <summary>The break's close or skip button.</summary>
    void EndEarly();
}
