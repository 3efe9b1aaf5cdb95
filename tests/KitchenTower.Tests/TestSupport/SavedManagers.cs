using KitchenTower.Data;

namespace KitchenTower.Tests.TestSupport;

/// <summary>Hired managers to put in a save before the game starts.</summary>
public static class SavedManagers
{
    /// <summary>
    /// By default a seated, ready junior with the upgrade-cost skill, the one skill every unit may carry,
    /// so the save's check keeps it wherever it sits.
    /// </summary>
    public static ManagerProfile Profile(
        ManagerLocation location, int floor = 0, bool assign = true, ManagerSkill skill = ManagerSkill.UpgradeCost,
        ManagerState state = ManagerState.Ready, int remainingTime = 0, string lastActive = "",
        ManagerExperience experience = ManagerExperience.Junior, double price = 0) => new()
        {
            assign = assign,
            price = price,
            kitchenFloor = floor,
            remainingTime = remainingTime,
            lastActive = lastActive,
            location = location,
            skill = skill,
            state = state,
            experience = experience,
        };
}
