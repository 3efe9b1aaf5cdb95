using KitchenTower.Game;
using KitchenTower.Rewards;

namespace KitchenTower.Tests.TestSupport;

/// <summary>Reads the running game's achievement progress as plain amounts.</summary>
public static class Achievements
{
    /// <summary>The progress of the kind's current goal; NaN when the kind has none, so a missing chain fails loudly.</summary>
    public static double Progress(AchievementType kind)
    {
        AchievementItem? item = PlayerSession._achievementMgr.GetAchievementItem(kind);
        return item == null ? double.NaN : item.completed.number * Math.Pow(1000, item.completed.units - 1);
    }
}
