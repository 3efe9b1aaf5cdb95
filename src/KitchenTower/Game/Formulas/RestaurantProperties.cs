namespace KitchenTower.Game;

/// <summary>What the restaurant does at its level; a value the restaurant copies into its own field.</summary>
public record struct RestaurantProperties
{
    /// <summary>Number of waiters.</summary>
    public int waiter;

    /// <summary>Food loaded or sold per second.</summary>
    public double loadingSpeed;

    /// <summary>Food one waiter carries per trip.</summary>
    public double loadPerWaiter;

    /// <summary>Food one waiter sells per second over a whole trip (per waiter, not per restaurant).</summary>
    public double transportation;
    public float walkingSpeed;
}
