using KitchenTower.Core;
using KitchenTower.Production;

namespace KitchenTower.Managers;

/// <summary>The manager screen of a unit, with the earn-cash-by-advert view.</summary>
public sealed class ManagerPopup : Singleton<ManagerPopup>
{
    /// <summary>Opens the screen for a kitchen floor.</summary>
    public void Show(KitchenController kitchen)
    {
    }

    /// <summary>Opens the screen for the elevator.</summary>
    public void Show(ElevatorController elevator)
    {
    }

    /// <summary>Opens the screen for the restaurant.</summary>
    public void Show(RestaurantController restaurant)
    {
    }

    /// <summary>Shows or hides the offer of cash for a rewarded video.</summary>
    public void ShowEarnCoinView(bool isActive)
    {
    }
}
