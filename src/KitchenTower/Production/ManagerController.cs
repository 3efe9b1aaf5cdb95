using KitchenTower.Data;
using KitchenTower.Engine;

namespace KitchenTower.Production;

/// <summary>The manager seat of one production unit: a seated manager runs the unit on its own.</summary>
public sealed class ManagerController : Component
{
    /// <summary>The profile being seated; set by the caller just before <see cref="ManagerAssign"/>.</summary>
    public ManagerProfile? managerProfile;

    /// <summary>True while a manager sits in the seat.</summary>
    public bool hasManager;

    /// <summary>The unit's start operation, called when a manager takes the seat.</summary>
    public Action? managerAssign;

    /// <summary>Seats <see cref="managerProfile"/> and lets the unit start on its own.</summary>
    public void ManagerAssign()
    {
        hasManager = true;
        managerAssign?.Invoke();
    }
}
