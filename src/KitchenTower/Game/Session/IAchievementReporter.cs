using KitchenTower.Core;

namespace KitchenTower.Game;

/// <summary>Where every counted activity of the game is reported.</summary>
public interface IAchievementReporter
{
    /// <summary>Adds a count of activity to the current goal of a kind (upgrade kinds also count for all upgrades).</summary>
    void CompleteAchievement(AchievementType type, int count);

    /// <summary>Adds a signed amount, such as a change of cash, to the current goal of a kind.</summary>
    void CompleteAchievement(AchievementType type, double amount);

    /// <summary>Adds a large amount to the current goal of a kind; the amount is only read.</summary>
    void CompleteAchievement(AchievementType type, BigNumber count);
}
