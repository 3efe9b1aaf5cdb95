using System.Globalization;
using KitchenTower.Data;

namespace KitchenTower.Rewards;

/// <summary>The two free packs: one earned by watching videos, one by taking surveys, each counted in the key-value store.</summary>
public static class FreePacks
{
    /// <summary>Index of the pack earned by videos.</summary>
    public const int Video = 0;

    /// <summary>Index of the pack earned by surveys.</summary>
    public const int Survey = 1;

    /// <summary>Videos or surveys that earn the pack of <paramref name="index"/>.</summary>
    public static int Target(int index) => index == Video ? GameConstants._MAX_FREE_VIDEO_COUNT : GameConstants._MAX_FREE_SURVEY_COUNT;

    /// <summary>Key of the counter towards the pack of <paramref name="index"/>.</summary>
    public static string Key(int index) => index == Video ? PrefKeys._FREE_VIDEO_KEY : PrefKeys._FREE_SURVEY_KEY;

    /// <summary>
    /// True when the count that stood at <paramref name="before"/> reaching one more earns the pack of
    /// <paramref name="index"/>: exactly the last one, so a count already past it grants nothing twice.
    /// </summary>
    public static bool Unlocks(int index, int before) => before == Target(index) - 1;

    /// <summary>The counter's text, for example "7/20".</summary>
    public static string Counter(int index, int count) =>
        count.ToString(CultureInfo.InvariantCulture) + "/" + Target(index).ToString(CultureInfo.InvariantCulture);
}
