using KitchenTower.Engine;

namespace KitchenTower.Floors;

/// <summary>The upgrade popup of the elevator.</summary>
public sealed class ElevatorPopup : Component
{
    /// <summary>Fills the popup and opens it.</summary>
    public void Show()
    {
    }
}
