namespace KitchenTower.Rewards;

/// <summary>Where a goal stands: counting, reached (claimable), or paid out.</summary>
public enum AchievementState
{
    UNCOMPLETED = 1,
    COMPLETED = 2,
    CLAIMED = 3,
}
