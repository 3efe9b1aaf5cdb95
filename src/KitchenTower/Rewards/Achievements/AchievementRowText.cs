using KitchenTower.Core;
using KitchenTower.Game;

namespace KitchenTower.Rewards;

/// <summary>What one row of the achievement screen shows for a goal.</summary>
public static class AchievementRowText
{
    /// <summary>The diamonds the claim pays, as "X50".</summary>
    public static string Reward(AchievementItem item) => "X" + item.reward.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Progress against target, as "250/1.00K"; a cash goal that has gone below zero shows its negative progress.</summary>
    public static string Condition(AchievementItem item) => item.completed.ToString2() + "/" + item.count.ToString2();

    /// <summary>The localised text of "AchievementDes" + the kind's number; empty when the localisation file lacks it.</summary>
    public static string Description(AchievementItem item) => Localize.GetContentByKey(DescriptionKey(item.type));

    /// <summary>The localisation key of a kind's description, such as "AchievementDes108".</summary>
    public static string DescriptionKey(AchievementType kind) => "AchievementDes" + ((int)kind).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The bar's share of the target reached, 0 to 1.</summary>
    public static float Fill(AchievementItem item)
    {
        float share = item.count.Amount(item.completed);
        return float.IsFinite(share) ? Math.Clamp(share, 0f, 1f) : 0f;
    }

    /// <summary>Only a completed goal can be claimed; a claimed one has paid already.</summary>
    public static bool CanClaim(AchievementItem item) => item.state == AchievementState.COMPLETED;
}
