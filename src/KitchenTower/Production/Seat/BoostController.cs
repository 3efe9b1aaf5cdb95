using KitchenTower.Engine;

namespace KitchenTower.Production;

/// <summary>
/// The multipliers and price reduction of one unit's active manager skill. The unit and its manager
/// seat share one; the seat writes it, the unit's routines and price displays read it. Not saved.
/// </summary>
public sealed class BoostController : Component
{
    /// <summary>Percentage taken off the unit's upgrade prices.</summary>
    public int upgradeCostReduced;
    public float walkingSpeedBoost = 1f;
    public float cookingSpeedBoost = 1f;
    public float loadingSpeedBoost = 1f;
    public float loadExpansionBoost = 1f;

    /// <summary>Multiplier of the elevator's cabin speed.</summary>
    public float movementSpeedBoost = 1f;

    /// <summary>Back to no skill: no reduction, every multiplier 1.</summary>
    public void Refresh()
    {
        upgradeCostReduced = 0;
        walkingSpeedBoost = 1f;
        cookingSpeedBoost = 1f;
        loadingSpeedBoost = 1f;
        loadExpansionBoost = 1f;
        movementSpeedBoost = 1f;
    }
}
