namespace KitchenTower.Data;

/// <summary>
/// Which skills a manager of each kind of unit may carry (the draw redraws any other), and what a hire costs:
/// the save reader bounds the hire counts by that price, so the rule sits beside the balance values it reads.
/// </summary>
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

    /// <summary>Price of the next hire of a kind after <paramref name="count"/> earlier ones: base × factor^count, rounded half to even.</summary>
    public static double HirePrice(Configuration config, int count, ManagerLocation position)
    {
        int basePrice;
        float factor;
        switch (position)
        {
            case ManagerLocation.Kitchen:
                basePrice = config.kitchen.baseManagerPrice;
                factor = config.kitchen.hireManagerFactor;
                break;
            case ManagerLocation.Elevator:
                basePrice = config.elevator.baseManagerPrice;
                factor = config.elevator.hireManagerFactor;
                break;
            case ManagerLocation.Restaurant:
                basePrice = config.restaurant.baseManagerPrice;
                factor = config.restaurant.hireManagerFactor;
                break;
            default:
                return 0;
        }

        return Math.Round(Math.Pow(factor, count) * basePrice);
    }
}
