using KitchenTower.Data;
using KitchenTower.Engine.Services;
using KitchenTower.Game;
using KitchenTower.Rewards;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Data;

/// <summary>
/// The real game started over a copy of its shipped files with one of them damaged as a careless packager or
/// a broken download would: it starts (never hangs), says once which file and what it does instead, and keeps
/// the saved progress for the day the file is whole again.
/// </summary>
public sealed class ShippedFilesTests
{
    private const string SavedKey = "achievement_info";

    /// <summary>Every file the game reads as it starts, with every way of damaging it.</summary>
    public static TheoryData<string, string> GameFiles()
    {
        var cases = new TheoryData<string, string>();
        foreach (string file in new[] { "achievement.csv", "UnitInfo.xml", "LocalizeXML.xml", "services.json" })
        {
            foreach (string damage in ShippedCopy.Damages)
            {
                cases.Add(file, damage);
            }
        }

        // Damages only a table can have.
        foreach (string damage in new[] { "header only", "columns renamed", "NaN cells" })
        {
            cases.Add("achievement.csv", damage);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(GameFiles))]
    public async Task A_damaged_shipped_file_is_one_line_naming_it_and_the_progress_comes_back_with_the_file(string file, string damage)
    {
        using var files = new ShippedCopy();
        string whole = files.Read(file);
        var world = new TestWorld(resourceRoot: files.Root);

        // A game with a claimed goal and some progress, saved.
        new TestGame(world);
        AchievementMgr achievements = PlayerSession._achievementMgr;
        achievements.CompleteAchievement(AchievementType.UPDATE_ALL, 30);
        AchievementItem first = achievements.GetAchievementItem(AchievementType.UPDATE_ALL)!;
        achievements.NextAchievement(ref first);
        achievements.CompleteAchievement(AchievementType.MANAGER_HIRE, 2);
        Assert.True(DataManager.Instance.SaveNow());
        string saved = world.Preferences.GetString(SavedKey);
        Assert.Empty(Naming(world, file));

        Damage(files, file, damage, whole);
        await Within(() =>
        {
            var damaged = new TestGame(world);
            damaged.Run(2);
            Assert.True(DataManager.Instance.SaveNow());
        });

        List<LogEntry> lines = Naming(world, file);
        Assert.NotEmpty(lines);
        Assert.All(lines, line => Assert.NotEqual(LogLevel.Info, line.Level));
        if (file == "achievement.csv" && damage == "truncated")
        {
            // The cut row, and the goals past the cut whose progress is kept.
            Assert.Equal(2, lines.Count);
        }
        else
        {
            Assert.Single(lines);
        }

        // Put back whole: the progress saved before the damage is all there.
        files.Write(file, whole);
        world.Log.Clear();
        new TestGame(world);
        Assert.Equal(saved, world.Preferences.GetString(SavedKey));
        AchievementItem upgrades = PlayerSession._achievementMgr.GetAchievementItem(AchievementType.UPDATE_ALL)!;
        Assert.Equal((1012, 30.0), (upgrades.id, upgrades.completed.number));
        Assert.Equal(2, Achievements.Progress(AchievementType.MANAGER_HIRE));
        Assert.Empty(Naming(world, file));
    }

    [Fact]
    public void Columns_in_another_order_are_read_by_their_names()
    {
        using var files = new ShippedCopy();
        string[] lines = files.Read("achievement.csv").Split('\n');
        files.Write("achievement.csv", string.Join('\n', lines.Select(line =>
        {
            string[] cells = line.Split(',');
            return string.Join(',', cells[0], cells[3], cells[1], cells[2]);
        })));
        var world = new TestWorld(resourceRoot: files.Root);

        new TestGame(world);

        Assert.Equal(13, PlayerSession._achievementMgr.GetAchievemenList().Count);
        AchievementItem goal = AchievementConfig.GetAchievementItem(1013)!;
        Assert.Equal((AchievementType.UPDATE_ALL, 500.0, 20, true), (goal.type, goal.count.number, goal.reward, goal.needAd));
        Assert.Empty(Naming(world, "achievement.csv"));
    }

    [Theory]
    [MemberData(nameof(BalanceDamages))]
    public void A_damaged_balance_file_stops_the_start_with_one_message_naming_it(string damage)
    {
        using var files = new ShippedCopy();
        files.Damage("configuration.json", damage);
        var log = new MemoryLog();

        ConfigurationException refused = Assert.Throws<ConfigurationException>(() =>
            ConfigurationLoader.Load(new DirectoryResources(files.Root, log), log));

        Assert.Contains("The balance file Config/configuration.json", refused.Message, StringComparison.Ordinal);
    }

    public static TheoryData<string> BalanceDamages() => new(ShippedCopy.Damages);

    private static void Damage(ShippedCopy files, string file, string damage, string whole)
    {
        switch (damage)
        {
            case "header only":
                files.Write(file, whole.Split('\n')[0] + "\n");
                break;
            case "columns renamed":
                files.Write(file, "key,goal,diamonds,video" + whole[whole.IndexOf('\n')..]);
                break;
            case "NaN cells":
                files.Write(file, string.Join('\n', whole.Split('\n').Select((line, i) =>
                    i == 0 ? line : line[..(line.IndexOf('=') + 1)] + "NaN" + line[line.IndexOf(',', line.IndexOf('='))..])));
                break;
            default:
                files.Damage(file, damage);
                break;
        }
    }

    /// <summary>The warnings and errors that name the file.</summary>
    private static List<LogEntry> Naming(TestWorld world, string file) =>
        world.Log.Entries.Where(e => e.Message.Contains("Config/" + file, StringComparison.Ordinal)).ToList();

    /// <summary>Runs the start on its own thread under a time limit: a file that hangs the start fails the test, not the run.</summary>
    private static async Task Within(Action start)
    {
        Task run = Task.Factory.StartNew(start, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        Assert.True(await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(30))) == run, "the game did not start");
        await run;
    }
}
