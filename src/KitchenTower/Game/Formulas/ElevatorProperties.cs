namespace KitchenTower.Game;

/// <summary>What the elevator does at its level; a value the elevator copies into its own field.</summary>
public record struct ElevatorProperties
{
    /// <summary>Food the cabin carries per trip.</summary>
    public double load;

    /// <summary>Food loaded or unloaded per second.</summary>
    public double loadingSpeed;

    /// <summary>Food delivered per second over a whole trip.</summary>
    public double transportation;
    public float movementSpeed;
}
