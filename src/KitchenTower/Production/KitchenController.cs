using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Game;

namespace KitchenTower.Production;

/// <summary>One kitchen floor with its cooks.</summary>
public sealed class KitchenController : Component
{
    /// <summary>The floor's saved record; set before <see cref="Initialize"/>.</summary>
    public KitchenData kitchenData = null!;

    /// <summary>The floor's working properties at its level.</summary>
    public KitchenProperties kitchenProperties;

    /// <summary>The floor's manager seat.</summary>
    public ManagerController managerController = null!;

    /// <summary>Prepares the floor from its record.</summary>
    public void Initialize()
    {
    }
}
