using KitchenTower.Engine;

namespace KitchenTower.Floors;

/// <summary>The upgrade popup of the restaurant.</summary>
public sealed class RestaurantPopup : Component
{
    /// <summary>Fills the popup and opens it.</summary>
    public void Show()
    {
    }
}
