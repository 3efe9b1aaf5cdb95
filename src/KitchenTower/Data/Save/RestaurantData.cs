namespace KitchenTower.Data;

/// <summary>The sales counter at the top.</summary>
public sealed class RestaurantData
{
    /// <summary>Upgrade level.</summary>
    public int level;
}
