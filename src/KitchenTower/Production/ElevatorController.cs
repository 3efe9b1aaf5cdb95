using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Game;

namespace KitchenTower.Production;

/// <summary>The elevator that carries the food of every floor up to the restaurant.</summary>
public sealed class ElevatorController : Component
{
    /// <summary>The elevator's saved record; set before <see cref="Initialize"/>.</summary>
    public ElevatorData elevatorData = null!;

    /// <summary>The kitchen floors in floor order: the central game object's own list, so new floors are seen.</summary>
    public List<KitchenController> kitchenController = new();

    /// <summary>The elevator's working properties at its level.</summary>
    public ElevatorProperties elevatorProperties;

    /// <summary>The elevator's manager seat.</summary>
    public ManagerController managerController = null!;

    /// <summary>Prepares the elevator from its record.</summary>
    public void Initialize()
    {
    }

    /// <summary>Starts a trip down the shaft.</summary>
    public void StartTransport()
    {
    }
}
