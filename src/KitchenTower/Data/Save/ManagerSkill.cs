namespace KitchenTower.Data;

/// <summary>The one timed skill a manager carries.</summary>
public enum ManagerSkill
{
    UpgradeCost = 0,
    WalkingSpeed = 1,
    CookingSpeed = 2,
    LoadingSpeed = 3,
    MovementSpeed = 4,
    LoadExpansion = 5,
}
