namespace KitchenTower.Data;

/// <summary>Phase of a manager's skill timer.</summary>
public enum ManagerState
{
    Ready = 0,
    Boosting = 1,
    Cooldown = 2,
}
