namespace KitchenTower.Data;

/// <summary>The elevator.</summary>
public sealed class ElevatorData
{
    /// <summary>Upgrade level.</summary>
    public int level;

    /// <summary>Value of the food waiting at the top for the waiters.</summary>
    public double cash;
}
