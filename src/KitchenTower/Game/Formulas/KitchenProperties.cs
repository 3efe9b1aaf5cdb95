namespace KitchenTower.Game;

/// <summary>What a kitchen floor does at its level; a value the floor copies into its own field.</summary>
public record struct KitchenProperties
{
    /// <summary>Number of cooks on the floor.</summary>
    public int transporter;
    public float walkingSpeed;

    /// <summary>Food cooked per second while cooking.</summary>
    public double workingSpeed;

    /// <summary>Food one cook delivers per second over a whole trip (per cook, not per floor).</summary>
    public double totalExtraction;

    /// <summary>Food one cook carries per trip.</summary>
    public double transporterCapacity;
}
