namespace KitchenTower.Rewards;

/// <summary>Where every counted activity of the game is reported.</summary>
public interface IAchievementReporter
{
    /// <summary>Adds a signed amount to the current goal of a kind.</summary>
    void CompleteAchievement(AchievementType type, double amount);
}
