namespace KitchenTower.Rewards;

/// <summary>
/// The reporter in place while no achievement table is loaded: keeps a running total per kind and the
/// last report, so a long session costs no memory however many sales it makes.
/// </summary>
public sealed class AchievementRecorder : IAchievementReporter
{
    private const int FirstKind = (int)AchievementType.UPDATE_ALL;
    private readonly double[] totals = new double[(int)AchievementType.BOOST_USE - FirstKind + 1];

    /// <summary>The most recent report, if any.</summary>
    public (AchievementType Type, double Amount)? Last { get; private set; }

    public void CompleteAchievement(AchievementType type, double amount)
    {
        int slot = (int)type - FirstKind;
        if ((uint)slot < (uint)totals.Length)
        {
            totals[slot] += amount;
        }

        Last = (type, amount);
    }

    /// <summary>Sum of the amounts reported for one kind.</summary>
    public double Total(AchievementType type)
    {
        int slot = (int)type - FirstKind;
        return (uint)slot < (uint)totals.Length ? totals[slot] : 0;
    }
}
