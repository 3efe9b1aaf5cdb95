using KitchenTower.Engine;

namespace KitchenTower.Rewards;

/// <summary>The shop.</summary>
public sealed class ShopManager : Component
{
    /// <summary>Shows (true) or hides (false) the shop.</summary>
    public void ShowPopup(bool value)
    {
    }
}
