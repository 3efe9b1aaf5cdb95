namespace KitchenTower.Data;

/// <summary>One running item boost.</summary>
public sealed class Boost
{
    /// <summary>Length of the boost in seconds.</summary>
    public int duration;

    /// <summary>Income multiplier.</summary>
    public int effective;

    /// <summary>Seconds left; the entry goes when it reaches 0.</summary>
    public int remaining;
}
