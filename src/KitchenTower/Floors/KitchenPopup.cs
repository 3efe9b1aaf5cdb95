using KitchenTower.Core;
using KitchenTower.Production;

namespace KitchenTower.Floors;

/// <summary>The upgrade popup of a kitchen floor.</summary>
public sealed class KitchenPopup : Singleton<KitchenPopup>
{
    /// <summary>Fills the popup for <paramref name="kitchenController"/> and opens it.</summary>
    public void Show(KitchenController kitchenController)
    {
    }
}
