using KitchenTower.Engine;

namespace KitchenTower.Game;

/// <summary>The income boosts of the restaurant.</summary>
public sealed class BoostManager : Component
{
    /// <summary>The income multiplier applied to every sale.</summary>
    public static int totalEffective => 1;

    /// <summary>Resumes the saved boosts, counting the time spent away.</summary>
    public void Initialize()
    {
    }
}
