namespace KitchenTower.Data;

/// <summary>The kind of unit a manager serves.</summary>
public enum ManagerLocation
{
    Kitchen = 0,
    Elevator = 1,
    Restaurant = 2,
}
