namespace KitchenTower.Data;

/// <summary>Which skills a manager of each kind of unit may carry; the draw redraws any other.</summary>
public static class ManagerRules
{
    /// <summary>Kitchens: upgrade cost, walking, cooking. Elevator: upgrade cost, loading, movement, load. Restaurant: upgrade cost, walking, loading, load.</summary>
    public static bool IsAllowed(ManagerLocation location, ManagerSkill skill) => location switch
    {
        ManagerLocation.Kitchen => skill is ManagerSkill.UpgradeCost or ManagerSkill.WalkingSpeed or ManagerSkill.CookingSpeed,
        ManagerLocation.Elevator => skill is ManagerSkill.UpgradeCost or ManagerSkill.LoadingSpeed or ManagerSkill.MovementSpeed or ManagerSkill.LoadExpansion,
        ManagerLocation.Restaurant => skill is ManagerSkill.UpgradeCost or ManagerSkill.WalkingSpeed or ManagerSkill.LoadingSpeed or ManagerSkill.LoadExpansion,
        _ => false,
    };
}
