namespace KitchenTower.Data;

/// <summary>Grade of a manager.</summary>
public enum ManagerExperience
{
    Junior = 0,
    Senior = 1,
    Expert = 2,
    Master = 3,
}
