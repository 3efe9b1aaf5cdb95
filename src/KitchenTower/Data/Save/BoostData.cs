namespace KitchenTower.Data;

/// <summary>Income boosts in effect in one restaurant.</summary>
public sealed class BoostData
{
    /// <summary>Seconds left of the advert income boost.</summary>
    public int boostRemaining;

    /// <summary>Item boosts in effect, in the order started; at most one per multiplier.</summary>
    public List<Boost> boosts;

    public BoostData()
    {
        boosts = new List<Boost>();
    }
}
