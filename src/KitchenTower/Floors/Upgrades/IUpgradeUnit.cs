using KitchenTower.Data;
using KitchenTower.Game;

namespace KitchenTower.Floors;

/// <summary>What the shared upgrade panel needs from the popup of one unit kind.</summary>
internal interface IUpgradeUnit
{
    /// <summary>False while the popup is bound to no unit (the kitchen popup between floors).</summary>
    bool HasUnit { get; }

    ManagerLocation Location { get; }

    /// <summary>The kitchen floor's index; 0 for the elevator and the restaurant.</summary>
    int Floor { get; }

    /// <summary>The unit's saved level.</summary>
    int Level { get; }

    /// <summary>Percentage an upgrade-cost skill takes off the unit's prices now.</summary>
    int UpgradeCostReduced { get; }

    /// <summary>The title at the current level, such as "Kitchen Lv.12".</summary>
    string Title { get; }

    /// <summary>The name the popup reports to analytics.</summary>
    string PopupName { get; }

    /// <summary>The achievement kind an upgrade of this unit counts towards.</summary>
    AchievementType Achievement { get; }

    /// <summary>Writes the unit's current figures into the current-value labels.</summary>
    void ShowCurrentFigures();

    /// <summary>Writes what the unit would gain at <paramref name="level"/> into the gain labels.</summary>
    void ShowGains(int level);

    /// <summary>Writes "Max" into the gain labels.</summary>
    void ShowMaxGains();

    /// <summary>Adds <paramref name="step"/> to the saved level and lets the unit take it.</summary>
    void RaiseLevel(int step);
}
