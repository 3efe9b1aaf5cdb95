using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Game;

namespace KitchenTower.Production;

/// <summary>The restaurant at the top, where waiters sell the food.</summary>
public sealed class RestaurantController : Component
{
    /// <summary>The restaurant's saved record; set before <see cref="Initialize"/>.</summary>
    public RestaurantData restaurantData = null!;

    /// <summary>The restaurant's working properties at its level.</summary>
    public RestaurantProperties restaurantProperties;

    /// <summary>The restaurant's manager seat.</summary>
    public ManagerController managerController = null!;

    /// <summary>Prepares the restaurant from its record.</summary>
    public void Initialize()
    {
    }
}
