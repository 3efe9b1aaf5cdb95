namespace KitchenTower.Rewards;

/// <summary>Keeps the reports it is given, in order: the reporter in place while no achievement table is loaded.</summary>
public sealed class AchievementRecorder : IAchievementReporter
{
    private readonly List<(AchievementType Type, double Amount)> reports = new();

    public IReadOnlyList<(AchievementType Type, double Amount)> Reports => reports;

    public void CompleteAchievement(AchievementType type, double amount) => reports.Add((type, amount));

    /// <summary>Sum of the amounts reported for one kind.</summary>
    public double Total(AchievementType type)
    {
        double total = 0;
        foreach ((AchievementType t, double a) in reports)
        {
            if (t == type)
            {
                total += a;
            }
        }

        return total;
    }
}
