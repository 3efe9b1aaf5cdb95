namespace KitchenTower.Data;

/// <summary>The timed barrier before the next floors of one restaurant.</summary>
public sealed class BarrierData
{
    public BarrierState state;

    /// <summary>Seconds left of a running unlock process.</summary>
    public int unlockRemaining;

    /// <summary>Floor count at which the next barrier stands.</summary>
    public int nextBarrierFloor;
}
