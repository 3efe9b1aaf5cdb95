namespace KitchenTower.Data;

/// <summary>One kitchen floor; the floor unlock fills it with its index and level 1.</summary>
public sealed class KitchenData
{
    /// <summary>Upgrade level.</summary>
    public int level;

    /// <summary>Index of the floor, 0 for the first.</summary>
    public int floor;

    /// <summary>Value of the food waiting on this floor.</summary>
    public double cash;
}
