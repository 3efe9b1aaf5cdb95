/*
 * Checks the achievement rules without the screen: reading the goal table, counting reports,
 * claiming along a chain, and saving and loading progress. Start sets up a StoreRig over a
 * preferences store, adds the table, initialises the game data and then loads a new
 * AchievementMgr, whose saved records are matched against the table. Tests then report progress
 * through CompleteAchievement, claim through NextAchievement and read the result through Goal,
 * Progress or the log. Handing the same MemoryPreferencesStore to a second Start plays a restart
 * of the game.
 */
using System.Globalization;
using KitchenTower.Core;
using KitchenTower.Engine.Services;
using KitchenTower.Game;
using KitchenTower.Rewards;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Rewards;

/// <summary>
/// In the test tables the condition column holds the number of the kind, an equals sign and the
/// target. The row 101,101=10,5,0 is goal 101 of kind 101: it wants 10, pays 5 and needs no advert.
/// Goals of one kind form a chain in the order of their rows.
/// </summary>
public sealed class AchievementTests
{
    // Kinds first occur in the order hire, all upgrades, cash, kitchen upgrades.
    private const string Table = """
        id,condition,rewardCount,needAds
        501,105=2,5,0
        502,105=5,10,1
        101,101=10,5,0
        102,101=20,10,0
        103,101=1000,20,1
        801,108=1000000,5,0
        802,108=1010000,10,0
        201,102=3,5,0
        """;

    /// <summary>
    /// The kinds numbered 105, 101, 108 and 102, as they first occur in Table. Change the two
    /// together, since loaded and saved goals are expected in this order.
    /// </summary>
    private static readonly AchievementType[] TableOrder =
        [AchievementType.MANAGER_HIRE, AchievementType.UPDATE_ALL, AchievementType.GOLD_COLLECT, AchievementType.UPDATE_MINERSHAFT];

    [Fact]
    public void A_new_game_starts_every_kind_at_its_first_goal_in_table_order_and_saves_them_so()
    {
        (StoreRig rig, AchievementMgr manager) = Start();

        Assert.Equal(TableOrder, manager.GetAchievemenList().Keys);
        Assert.All(manager.GetAchievemenList().Values, item => Assert.Equal((0.0, AchievementState.UNCOMPLETED), (item.completed.number, item.state)));
        manager.SaveDataMgr();
        // Only the current goal of each kind is saved, so eight table rows give four records. Each
        // holds id, number, units and state, here nothing gathered and uncompleted.
        Assert.Equal("501===0===1===1===101===0===1===1===801===0===1===1===201===0===1===1===", rig.Preferences.GetString("achievement_info"));
        Assert.Empty(rig.Log.Entries);
    }

    [Fact]
    public void Upgrade_reports_feed_their_own_kind_and_all_upgrades_and_other_kinds_feed_only_themselves()
    {
        (_, AchievementMgr manager) = Start();

        manager.CompleteAchievement(AchievementType.UPDATE_MINERSHAFT, 5);
        manager.CompleteAchievement(AchievementType.UPDATE_ELEVATOR, 1); // no chain of its own here
        manager.CompleteAchievement(AchievementType.MANAGER_HIRE, 1);

        Assert.Equal(5, Progress(manager, AchievementType.UPDATE_MINERSHAFT));
        // 5 kitchen upgrades and 1 elevator upgrade. The elevator report counts here even though
        // this table has no chain for its own kind.
        Assert.Equal(6, Progress(manager, AchievementType.UPDATE_ALL));
        Assert.Equal(1, Progress(manager, AchievementType.MANAGER_HIRE));
        Assert.Equal(0, Progress(manager, AchievementType.GOLD_COLLECT));
        Assert.Null(manager.GetAchievementItem(AchievementType.UPDATE_ELEVATOR));
    }

    [Fact]
    public void A_chain_goes_through_report_complete_claim_and_carry()
    {
        (_, AchievementMgr manager) = Start();
        AchievementItem first = manager.GetAchievementItem(AchievementType.UPDATE_ALL)!;

        manager.CompleteAchievement(AchievementType.UPDATE_ALL, 9);
        Assert.Equal(AchievementState.UNCOMPLETED, first.state);
        manager.CompleteAchievement(AchievementType.UPDATE_ALL, 16); // 25 against 10
        Assert.Equal(AchievementState.COMPLETED, first.state);
        Assert.True(manager.HaveAchievementComplete());

        // NextAchievement puts the following goal into its ref argument. A separate variable goes
        // in, so that first still points at goal 101 and both can be compared.
        AchievementItem claimed = first;
        manager.NextAchievement(ref claimed);

        // The next goal carries the 25 gathered and has already reached its 20.
        Assert.Equal(AchievementState.CLAIMED, first.state);
        Assert.Equal(102, claimed.id);
        Assert.Same(claimed, manager.GetAchievementItem(AchievementType.UPDATE_ALL));
        Assert.Equal((25.0, AchievementState.COMPLETED), (Progress(manager, AchievementType.UPDATE_ALL), claimed.state));

        // A copy, not the claimed goal's own value.
        Assert.NotSame(first.completed, claimed.completed);
        // Raises only the current goal to 30. If the two goals shared one BigNumber, the claimed
        // one would move from 25 to 30 as well.
        manager.CompleteAchievement(AchievementType.UPDATE_ALL, 5);
        Assert.Equal(25, first.completed.number);

        AchievementItem third = claimed;
        manager.NextAchievement(ref third);
        // Goal 103 wants 1000 and starts with the 30 carried over, so the chain rests here and
        // nothing is left to claim.
        Assert.Equal((103, AchievementState.UNCOMPLETED), (third.id, third.state));
        Assert.Equal(30, Progress(manager, AchievementType.UPDATE_ALL));
        Assert.False(manager.HaveAchievementComplete());
    }

    [Fact]
    public void The_last_goal_of_a_chain_stays_claimed_and_keeps_counting()
    {
        (_, AchievementMgr manager) = Start();
        // 2 hires reach goal 501, the claim carries them to 502, and the 3 reported after it make
        // the 5 that 502 wants.
        manager.CompleteAchievement(AchievementType.MANAGER_HIRE, 2);
        AchievementItem item = manager.GetAchievementItem(AchievementType.MANAGER_HIRE)!;
        manager.NextAchievement(ref item);
        manager.CompleteAchievement(AchievementType.MANAGER_HIRE, 3);
        Assert.Equal((502, AchievementState.COMPLETED), (item.id, item.state));

        AchievementItem last = item;
        manager.NextAchievement(ref last);
        manager.CompleteAchievement(AchievementType.MANAGER_HIRE, 4);

        // No goal follows 502, so the ref argument comes back as the same object instead of null
        // or a new goal.
        Assert.Same(item, last);
        Assert.Same(item, manager.GetAchievementItem(AchievementType.MANAGER_HIRE));
        // 2 + 3 + 4 = 9: reports still add up after the last claim, but they must not turn the
        // state back to completed, or the reward could be claimed again.
        Assert.Equal((9.0, AchievementState.CLAIMED), (item.completed.number, item.state));
    }

    [Fact]
    public void Cash_counts_the_signed_change_and_a_reached_goal_stays_reached()
    {
        (_, AchievementMgr manager) = Start();
        AchievementItem cash = manager.GetAchievementItem(AchievementType.GOLD_COLLECT)!;

        // The running sum is 300, then -200, then 995,000 and at last exactly 1,000,000. It may go
        // below zero, and meeting the target exactly completes the goal.
        manager.CompleteAchievement(AchievementType.GOLD_COLLECT, 300.0);
        manager.CompleteAchievement(AchievementType.GOLD_COLLECT, -500.0);
        Assert.Equal(-200, Progress(manager, AchievementType.GOLD_COLLECT));

        manager.CompleteAchievement(AchievementType.GOLD_COLLECT, 995_200.0);
        Assert.Equal(AchievementState.UNCOMPLETED, cash.state); // 995 thousand against a million
        manager.CompleteAchievement(AchievementType.GOLD_COLLECT, 5_000.0);
        Assert.Equal(AchievementState.COMPLETED, cash.state);

        // Takes the sum down to 400,000, under the target, yet the goal stays completed. The NaN
        // report after it has to be ignored, since adding it would turn the whole sum into NaN.
        manager.CompleteAchievement(AchievementType.GOLD_COLLECT, -600_000.0);
        manager.CompleteAchievement(AchievementType.GOLD_COLLECT, double.NaN);
        Assert.Equal(AchievementState.COMPLETED, cash.state);
        // Compared to 3 decimals, because the amount is kept as a scaled floating-point number.
        Assert.Equal(400_000, Progress(manager, AchievementType.GOLD_COLLECT), 3);
    }

    [Fact]
    public void Progress_and_states_survive_a_save_and_a_load_on_the_same_store()
    {
        (StoreRig rig, AchievementMgr manager) = Start();
        // 25 kitchen upgrades complete goal 201 (3) and, through all upgrades, goal 101 (10).
        // Claiming 101 below leads to 102, whose target of 20 is already passed, hence its state 2
        // in the saved text.
        manager.CompleteAchievement(AchievementType.UPDATE_MINERSHAFT, 25);
        manager.CompleteAchievement(AchievementType.GOLD_COLLECT, 1_005_000.0);
        AchievementItem all = manager.GetAchievementItem(AchievementType.UPDATE_ALL)!;
        manager.NextAchievement(ref all);
        manager.SaveDataMgr();
        string saved = rig.Preferences.GetString("achievement_info");

        (StoreRig again, AchievementMgr loaded) = Start(rig.Preferences);

        // 1,005,000 is written as 1.005 with units 3, that is 1.005 times 1000 twice.
        Assert.Equal("501===0===1===1===102===25===1===2===801===1.005===3===2===201===25===1===2===", saved);
        Assert.Equal(TableOrder, loaded.GetAchievemenList().Keys);
        Assert.Equal(102, loaded.GetAchievementItem(AchievementType.UPDATE_ALL)!.id);
        Assert.Equal(1_005_000, Progress(loaded, AchievementType.GOLD_COLLECT), 6);
        loaded.SaveDataMgr();
        // Saving straight after loading must give the same text, so a load loses and reorders
        // nothing.
        Assert.Equal(saved, again.Preferences.GetString("achievement_info"));
        Assert.Empty(again.Log.Entries);
    }

    [Fact]
    public void The_saved_text_is_written_and_read_in_the_invariant_culture()
    {
        // 1.5 with units 3 is 1.5 million. It is the value that would show a decimal comma if the
        // text were written in the current culture.
        const string Saved = "1001===250===1===1===2003===1.5===3===2===";
        var preferences = new MemoryPreferencesStore();
        preferences.SetString("achievement_info", Saved);
        CultureInfo before = CultureInfo.CurrentCulture;
        // French writes 1,5 for 1.5. Culture-bound code would save that form, which the loader
        // treats as unreadable, or would fail to read the point.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fr-FR");
        try
        {
            (StoreRig rig, AchievementMgr manager) = Start(preferences, "id,condition,rewardCount,needAds\n1001,105=300,5,0\n2003,108=1000000,5,0");

            AchievementItem cash = manager.GetAchievementItem(AchievementType.GOLD_COLLECT)!;
            Assert.Equal((1.5, 3, AchievementState.COMPLETED), (cash.completed.number, cash.completed.units, cash.state));
            Assert.Equal(250, Progress(manager, AchievementType.MANAGER_HIRE));
            manager.SaveDataMgr();
            Assert.Equal(Saved, rig.Preferences.GetString("achievement_info"));
        }
        finally
        {
            // Put back even when an assertion throws, so the French culture does not reach tests
            // that run later.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// A single bad field or a cut-off record spoils the whole text. In the fifth case the first
    /// record is sound and holds 2 hires, yet hiring is expected to start at 0 again.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("501===2,5===1===1===")] // a decimal comma
    [InlineData("501===2===1===9===")] // no such state
    [InlineData("501===NaN===1===1===")]
    [InlineData("501===2===1===1===801===")] // a broken second record
    [InlineData("501===2===x===1===")]
    public void An_unreadable_saved_text_is_logged_and_every_kind_starts_at_its_first_goal(string saved)
    {
        var preferences = new MemoryPreferencesStore();
        preferences.SetString("achievement_info", saved);

        (StoreRig rig, AchievementMgr manager) = Start(preferences);

        Assert.Equal(TableOrder, manager.GetAchievemenList().Keys);
        Assert.Equal(0, Progress(manager, AchievementType.MANAGER_HIRE));
        // One error for the whole text, however many records it has.
        Assert.Equal(1, rig.Log.Count(LogLevel.Error));
        Assert.True(rig.Log.Has(LogLevel.Error, "unreadable"));
    }

    [Fact]
    public void Records_of_unknown_goals_and_second_records_of_a_kind_are_logged_and_skipped()
    {
        var preferences = new MemoryPreferencesStore();
        // 1001 is in no row of the table, and 501 and 502 belong to the same kind, where the first
        // record wins.
        preferences.SetString("achievement_info", "1001===7===1===1===501===3===1===2===502===4===1===1===");

        (StoreRig rig, AchievementMgr manager) = Start(preferences);

        // Once a record has been read, kinds without one are left out. That differs from an
        // unreadable text, after which every kind starts at its first goal.
        AchievementItem hire = Assert.Single(manager.GetAchievemenList().Values);
        Assert.Equal((501, 3.0, AchievementState.COMPLETED), (hire.id, hire.completed.number, hire.state));
        Assert.True(rig.Log.Has(LogLevel.Error, "数据错误1001"));
        Assert.True(rig.Log.Has(LogLevel.Warning, "second record"));

        // A kind without a record has no current goal: its reports change nothing.
        manager.CompleteAchievement(AchievementType.UPDATE_ALL, 50);
        Assert.Null(manager.GetAchievementItem(AchievementType.UPDATE_ALL));
    }

    [Theory]
    [InlineData(null)] // no table at all
    [InlineData("id,condition,rewardCount,needAds\n501,105=2,5,0\n502,105=5,10,1")] // only the hire chain
    [InlineData("id,condition,rewardCount,needAds\n9001,105=2,5,0")] // the ids changed
    public void Saved_records_the_table_does_not_list_are_kept_unchanged_through_every_save_and_come_back_with_it(string? partial)
    {
        // Goals of three kinds: all upgrades, hiring and cash. The tables above list none of these
        // ids, or only 501.
        const string Saved = "102===12.5===1===2===501===3===1===2===802===1.2===3===1===";
        var preferences = new MemoryPreferencesStore();
        preferences.SetString("achievement_info", Saved);

        (StoreRig rig, AchievementMgr manager) = Start(preferences, partial);
        manager.CompleteAchievement(AchievementType.MANAGER_HIRE, 1);
        manager.SaveDataMgr();
        // Saves twice, because records kept after the load must also outlive the saves that follow
        // the first.
        manager.SaveDataMgr();
        string written = preferences.GetString("achievement_info");

        // The known record moves with play; the others are written back as they were read.
        foreach (string record in new[] { "102===12.5===1===2===", "802===1.2===3===1===" })
        {
            Assert.Contains(record, written, StringComparison.Ordinal);
        }

        List<LogEntry> naming = rig.Log.Entries.Where(e => e.Message.Contains("Config/achievement.csv", StringComparison.Ordinal)).ToList();
        // One warning for the whole load, not one for each record or save. With no table at all,
        // the same line has to report both the missing file and the kept records.
        LogEntry line = Assert.Single(naming);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("kept", line.Message, StringComparison.Ordinal);

        // The whole table again: every record is back where it was.
        (_, AchievementMgr again) = Start(preferences);
        Assert.Equal((102, 12.5, AchievementState.COMPLETED), Goal(again, AchievementType.UPDATE_ALL));
        // Goal returns the number without its units, so 1.2 here stands for 1.2 million.
        Assert.Equal((802, 1.2, AchievementState.UNCOMPLETED), Goal(again, AchievementType.GOLD_COLLECT));
        // Only the id is compared: the hire report counted only in the case whose table knows goal
        // 501, so the progress is 4 there and 3 in the others.
        Assert.Equal(501, again.GetAchievementItem(AchievementType.MANAGER_HIRE)!.id);
    }

    [Fact]
    public void A_save_full_of_records_the_table_lacks_names_a_few_and_counts_the_rest()
    {
        var saved = new System.Text.StringBuilder();
        // Ten thousand well-formed records whose ids do not occur in Table.
        for (int id = 100_000; id < 110_000; id++)
        {
            saved.Append(id).Append("===1===1===1===");
        }

        var preferences = new MemoryPreferencesStore();
        preferences.SetString("achievement_info", saved.ToString());

        (StoreRig rig, AchievementMgr manager) = Start(preferences);
        manager.SaveDataMgr();

        // The bound is far below the number of records, so logging a line for each would fail
        // here.
        Assert.InRange(rig.Log.Entries.Count, 1, 25);
        Assert.True(rig.Log.Has(LogLevel.Warning, "does not list 10000 saved goals (100000, 100001,"));
        // Kept records come last in the saved text, and whatever the table does know may stand
        // before them.
        Assert.EndsWith(saved.ToString(), preferences.GetString("achievement_info"), StringComparison.Ordinal);
    }

    [Fact]
    public void A_table_of_many_bad_rows_writes_one_line_with_their_count()
    {
        var table = new System.Text.StringBuilder("id,condition,rewardCount,needAds\n101,101=10,5,0");
        for (int i = 0; i < 50_000; i++)
        {
            // Each row has a target that is no number and one field too many. The ids differ, so
            // leaving out identical log lines would not be enough to keep the log short.
            table.Append("\nbad").Append(i).Append(",101=x,5,0,extra");
        }

        (StoreRig rig, _) = Start(table: table.ToString());

        // One line sums up the table reader's complaints, the first written out and 49,999
        // counted, and one says how many rows were skipped as goals.
        Assert.Equal(2, rig.Log.Entries.Count);
        Assert.True(rig.Log.Has(LogLevel.Warning, "(and 49999 more lines like it from the table 'achievement')"));
        Assert.True(rig.Log.Has(LogLevel.Warning, "Config/achievement.csv: 50000 rows are no goal and skipped (the first is the row 'bad0'"));
    }

    [Fact]
    public void Table_rows_that_are_no_goal_are_skipped_and_logged_and_the_rest_load()
    {
        // Each of the first eight rows breaks one thing: the id, a missing equals sign, a second
        // one, the kind, the target, the reward, the advert flag and a missing column. Only row 14
        // is whole.
        const string Bad = """
            id,condition,rewardCount,needAds
            x,105=2,5,0
            7,105,5,0
            8,105=2=3,5,0
            9,hire=2,5,0
            10,105=lots,5,0
            11,105=2,five,0
            12,105=2,5,yes
            13,105=2,5
            14,105=2,5,1

            """;

        (StoreRig rig, AchievementMgr manager) = Start(table: Bad);

        AchievementItem only = Assert.Single(manager.GetAchievemenList().Values);
        Assert.Equal((14, 2.0, 5, true), (only.id, only.count.number, only.reward, only.needAd));
        // One line for the eight bad rows; the blank last line is no row.
        LogEntry line = Assert.Single(rig.Log.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Equal(
            "Config/achievement.csv: 8 rows are no goal and skipped (the first is the row 'x', because its id is not a whole number); the other goals are used.",
            line.Message);
    }

    [Fact]
    public void Without_a_table_nothing_counts_nothing_fails_and_one_line_says_so()
    {
        (StoreRig rig, AchievementMgr manager) = Start(table: null);

        // A report for a kind without a goal has to pass quietly, since the game reports without
        // asking whether a table was loaded.
        manager.CompleteAchievement(AchievementType.LOGIN_COUNT, 1);
        manager.SaveDataMgr();

        Assert.Empty(manager.GetAchievemenList());
        // The fallback "absent" would come back if the key had never been written, so this also
        // shows that the save took place.
        Assert.Equal("", rig.Preferences.GetString("achievement_info", "absent"));
        LogEntry line = Assert.Single(rig.Log.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.StartsWith("Config/achievement.csv is missing; the game runs without achievements", line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_table_has_a_growing_chain_for_every_kind_and_a_description_of_each()
    {
        var world = new TestWorld();
        world.NewLoop();
        var log = world.Log;

        AchievementConfig.LoadDataMgr();

        Assert.Empty(log.Entries);
        // Enum.GetValues sorts by number, so the table must hold every kind and list them in
        // ascending order.
        Assert.Equal(Enum.GetValues<AchievementType>(), AchievementConfig._achievementItems.Keys);
        foreach ((AchievementType kind, List<AchievementItem> chain) in AchievementConfig._achievementItems)
        {
            Assert.InRange(chain.Count, 3, 4);
            // Starts at the second goal, because each one is compared with the goal before it: ids
            // without a gap, and targets and rewards that grow.
            for (int i = 1; i < chain.Count; i++)
            {
                Assert.Equal(chain[i - 1].id + 1, chain[i].id);
                Assert.True(chain[i].count.IsBiggerAndNotEquals(chain[i - 1].count), kind + " targets grow");
                Assert.True(chain[i].reward > chain[i - 1].reward, kind + " rewards grow");
                // Once a goal needs an advert, the later ones in its chain do too. With the two
                // checks after the loop, a chain starts without adverts and ends with one.
                Assert.True(chain[i].needAd || !chain[i - 1].needAd, kind + " needs adverts only later");
            }

            Assert.False(chain[0].needAd);
            Assert.True(chain[^1].needAd);
        }

        string text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Config", "achievement.csv"));
        Assert.False(text.EndsWith('\n'));
    }

    /// <summary>A bare game over the given store with the table loaded and the manager loaded, as at start.</summary>
    private static (StoreRig Rig, AchievementMgr Manager) Start(MemoryPreferencesStore? preferences = null, string? table = Table)
    {
        var rig = new StoreRig(preferences);
        // Null leaves the file out altogether, which is a different case from a table without
        // usable rows.
        if (table != null)
        {
            rig.With("achievement.csv", table);
        }

        // Has to come after the table is in place and before the manager loads, because the
        // manager matches saved records with the table's goals.
        GameDataInit.InitData();
        var manager = new AchievementMgr();
        manager.LoadDataMgr();
        return (rig, manager);
    }

    private static (int Id, double Progress, AchievementState State) Goal(AchievementMgr manager, AchievementType kind)
    {
        AchievementItem item = manager.GetAchievementItem(kind)!;
        return (item.id, item.completed.number, item.state);
    }

    /// <summary>
    /// Turns the scaled progress into a plain number: 1.005 with units 3 gives 1.005 * 1000^2 =
    /// 1,005,000, and units 1 leaves the number as it is. The kind must have a current goal,
    /// otherwise this throws.
    /// </summary>
    private static double Progress(AchievementMgr manager, AchievementType kind)
    {
        BigNumber progress = manager.GetAchievementItem(kind)!.completed;
        return progress.number * Math.Pow(1000, progress.units - 1);
    }
}
