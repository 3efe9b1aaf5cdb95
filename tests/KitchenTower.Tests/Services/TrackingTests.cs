/*
 * Checks which analytics events Tracking sends, when it sends them, and how it keeps the install
 * date in the device preferences. Most tests place the component through a TrackingRig, move the
 * world clock to set the install's age, call a hook, and then run frames to let delayed events
 * fall due. The rig's memory sink records event names in order, so a test compares whole lists and
 * a stray extra event fails it. Tests that share one TestWorld between rigs imitate later starts
 * on the same device, because preferences live in the world. Tracking.instance is static and
 * follows the latest live component.
 */
using KitchenTower.Core;
using KitchenTower.Engine.Services;
using KitchenTower.Services;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Services;

public sealed class TrackingTests
{
    /// <summary>
    /// Written out in full rather than read from the code under test, so a change to the delayed
    /// event's text fails here.
    /// </summary>
    private const string Floor23Name = "aaaaaaaa-bbbb-cccc-dddd-floor-lf23";
    private const string Floor28Name = "11111111-2222-3333-4444-floor-lf28";
    /// <summary>
    /// These 23 characters are followed by a randomly drawn piece. The full name is expected to be
    /// 27 characters long, so a piece has 4.
    /// </summary>
    private const string FifthPrefix = "abcdef01-2345-6789-abcd";

    /// <summary>
    /// Each row holds a label for failure messages, the call to make, and the exact event names
    /// expected. An empty list means the hook must send nothing at all. The names are literals, so
    /// changing the text of a TrackingNames event constant breaks its row. The floor rows avoid
    /// multiples of 5, which would add a delayed event.
    /// </summary>
    public static TheoryData<string, Action<Tracking>, string[]> Hooks => new()
    {
        { "reward granted", t => t.LogAppsEvent(TrackingNames.Events.TotalRewards), ["totol_rewards"] },
        { "survey received", t => t.LogAppsEvent(TrackingNames.Events.SurveyReceived), ["quorvel surveyReceived"] },
        { "survey opened", t => t.LogAppsEvent(TrackingNames.Events.SurveyOpened), ["quorvel surveyOpened"] },
        { "survey completed", t => t.LogAppsEvent(TrackingNames.Events.SurveyCompleted), ["quorvel surveyCompleted"] },
        { "survey rejected", t => t.LogAppsEvent(TrackingNames.Events.UserRejectedSurvey), ["quorvel userRejectedSurvey"] },
        { "dial with diamonds", t => t.LogAppsEvent(TrackingNames.Events.DialWithDiamond), ["DialWithDiamond"] },
        { "dial with video", t => t.LogAppsEvent(TrackingNames.Events.DialWithAds), ["DialWithAds"] },
        { "survey towards pack", t => t.LogAppsEvent(TrackingNames.Events.TakeSurveyUnlockPack), ["TakeSurveyUnlockPack"] },
        { "video towards pack", t => t.LogAppsEvent(TrackingNames.Events.WatchVideoUnlockPack), ["WatchVideoUnlockPack"] },
        { "any name passes as given", t => t.LogAppsEvent("Odd name / 7"), ["Odd name / 7"] },
        { "second floor", t => t.LogRestaurantLevel(2), ["FLOOR2"] },
        { "seventh floor", t => t.LogRestaurantLevel(7), ["FLOOR7"] },
        { "23rd floor of a new install", t => t.LogRestaurantLevel(23), ["FLOOR23"] },
        { "tutorial start", t => t.Tutorial_Start(TrackingNames.Steps.Step1), [] },
        { "tutorial done", t => t.Tutorial_Done(TrackingNames.Steps.Step6), [] },
        { "tutorial with any text", t => t.Tutorial_Start(""), [] },
        { "advert impression", t => t.Ads_Impress(TrackingNames.Ads.Reward, TrackingNames.Ads.BoostIncome), [] },
        { "advert status", t => t.Ads_Status("x", "y", "z", "w"), [] },
        { "rating shown", t => t.Rate_Show(), [] },
        { "rating action", t => t.Rate_Action(TrackingNames.Rate.Rated), [] },
        { "ui interaction", t => t.UI_Interaction(TrackingNames.Ui.ManagerPopup, TrackingNames.Ui.HireManager), [] },
    };

    [Theory]
    [MemberData(nameof(Hooks))]
    public void Each_hook_sends_exactly_its_named_events_with_no_values(string hook, Action<Tracking> call, string[] expected)
    {
        var rig = new TrackingRig();
        // The type check also rejects null, so a component that failed to register itself stops
        // the test here.
        Tracking live = Assert.IsType<Tracking>(Tracking.instance);
        // Counted after the rig is placed, so only lines written by the hook or the later frames
        // can change it.
        int logLines = rig.World.Log.Entries.Count;

        call(live);
        // Compared before any frame runs, which proves that the named event leaves during the call
        // itself.
        Assert.Equal(expected, rig.Memory.Names());
        rig.Run(3);

        // Three seconds outlast both floor delays (1 s and 2 s). Assert.True is used because it
        // can carry the row's label.
        Assert.True(expected.SequenceEqual(rig.Memory.Names()), hook + ": nothing more may follow later");
        Assert.All(rig.Memory.Events, e => Assert.Empty(e.Values));
        Assert.Equal(logLines, rig.World.Log.Entries.Count);
    }

    /// <summary>
    /// Three hours is 3 * 3600 = 10800 s and the limit is inclusive: exactly 10800 sends the
    /// delayed name, while 10799.5 does not. A null name means only the plain floor event is
    /// expected.
    /// </summary>
    [Theory]
    [InlineData(23, 10800, Floor23Name)]
    [InlineData(23, 10740, null)] // 2 h 59 min
    [InlineData(28, 10800, Floor28Name)]
    [InlineData(28, 10799.5, null)]
    public void Floors_23_and_28_of_an_install_three_hours_old_send_their_obscured_name_2_s_later(int level, double age, string? delayed)
    {
        var rig = new TrackingRig();
        // The install date was stored when the rig was placed, so moving the clock now makes the
        // install this old.
        rig.World.Clock.Advance(age);

        rig.Tracking.LogRestaurantLevel(level);
        // 1.75 s must still be too early, and the next 0.25 s completes the 2 s, which pins the
        // delay from both sides.
        rig.Run(1.75);
        Assert.Equal(["FLOOR" + level], rig.Memory.Names());
        rig.Run(0.25);

        string[] expected = delayed is null ? ["FLOOR" + level] : ["FLOOR" + level, delayed];
        Assert.Equal(expected, rig.Memory.Names());
        rig.Run(3);
        Assert.Equal(expected, rig.Memory.Names());
    }

    [Theory]
    [InlineData(5)]
    [InlineData(25)]
    [InlineData(30)]
    public void A_floor_count_divisible_by_5_sends_the_fifth_floor_name_1_s_later_and_no_other(int level)
    {
        var rig = new TrackingRig();
        // Far beyond the three-hour limit, so a missing old-install event is down to the floor
        // number and not to the age.
        rig.World.Clock.Advance(TimeSpan.FromDays(30));

        rig.Tracking.LogRestaurantLevel(level);
        rig.Run(0.75);
        Assert.Equal(["FLOOR" + level], rig.Memory.Names());
        rig.Run(0.25);

        string[] names = rig.Memory.Names();
        Assert.Equal(2, names.Length);
        Assert.Equal(27, names[1].Length);
        Assert.StartsWith(FifthPrefix, names[1], StringComparison.Ordinal);
        // Cutting off the 23-character prefix leaves the piece, which may be any in the list here.
        // The next test narrows the range.
        Assert.Contains(names[1][FifthPrefix.Length..], TrackingRig.Pieces);
        rig.Run(3);
        Assert.Equal(2, rig.Memory.Events.Count);
    }

    /// <summary>
    /// The set comparison works both ways: the first and last pieces must not turn up, and each of
    /// the eight between them must. With 400 draws over eight pieces, an even draw would
    /// practically never miss one.
    /// </summary>
    [Fact]
    public void Fifth_floor_pieces_come_only_from_the_second_to_the_ninth_of_the_ten()
    {
        var rig = new TrackingRig();
        for (int i = 0; i < 400; i++)
        {
            rig.Tracking.LogRestaurantLevel(5);
        }

        rig.Run(1);

        var used = new HashSet<string>();
        foreach (string name in rig.Memory.Names())
        {
            // The list also holds the immediate FLOOR5 events, which carry no piece.
            if (name.StartsWith(FifthPrefix, StringComparison.Ordinal))
            {
                used.Add(name[FifthPrefix.Length..]);
            }
        }

        // The range end is exclusive, so 1..9 takes indexes 1 to 8.
        Assert.Equal(TrackingRig.Pieces[1..9].ToHashSet(), used);
    }

    [Fact]
    public void Delayed_floor_events_are_lost_when_the_component_goes_away_first()
    {
        var rig = new TrackingRig();
        rig.World.Clock.Advance(TimeSpan.FromDays(1));
        rig.Tracking.LogRestaurantLevel(23);
        rig.Tracking.LogRestaurantLevel(25);

        // Both delayed names are pending at this point, floor 23's at 2 s and floor 25's at 1 s.
        // The 3 s run would deliver them if they outlived their object.
        rig.Tracking.GameObject.Destroy();
        rig.Run(3);

        Assert.Equal(["FLOOR23", "FLOOR25"], rig.Memory.Names());
        Assert.Null(Tracking.instance);
    }

    [Fact]
    public void A_second_component_removes_itself_but_still_connects_with_the_key_and_opt_outs()
    {
        var rig = new TrackingRig();

        Tracking second = rig.Place();

        Assert.True(second.IsDestroyed);
        Assert.Same(rig.Tracking, Tracking.instance);
        // The key appears once per component, so connecting must not depend on winning the
        // single-instance check.
        Assert.Equal([rig.Settings.attributionApiKey, rig.Settings.attributionApiKey], rig.Memory.ConnectedKeys);
        Assert.Equal(["locale", "timezone", "build_id", "locale", "timezone", "build_id"], rig.Memory.OptedOut);
    }

    [Fact]
    public void The_first_start_stores_both_keys_in_the_invariant_form_and_later_starts_leave_them_alone()
    {
        var world = new TestWorld();
        var first = new TrackingRig(world);

        Assert.Equal(1, world.Preferences.GetInt("first_session"));
        Assert.Equal("2026-03-14T09:30:00+01:00", world.Preferences.GetString("installDateTime"));
        Assert.Equal(TestWorld.Epoch, first.Tracking.installDateTime);

        // Only the presence of the first-session key counts, so another value is kept as it is.
        world.Preferences.SetInt("first_session", 7);
        world.Clock.Advance(TimeSpan.FromDays(2));
        // A second rig over the same world finds the first one's preferences, as a restart would.
        var next = new TrackingRig(world);

        Assert.Equal(7, world.Preferences.GetInt("first_session"));
        Assert.Equal("2026-03-14T09:30:00+01:00", world.Preferences.GetString("installDateTime"));
        Assert.Equal(TestWorld.Epoch, next.Tracking.installDateTime);
        // Two days are 172800 s, measured from the stored date. A start that rewrote the date
        // would give 0.
        Assert.Equal(2 * 86400.0, next.Tracking.GetInstallTimeSeconds(), 6);
        Assert.Equal(0, world.Log.Count(LogLevel.Warning));
    }

    [Theory]
    [InlineData("14/03/2026 09:30:00")] // a device-culture text
    [InlineData("3/14/2026 9:30:00 AM")]
    [InlineData("garbage")]
    [InlineData("")]
    public void An_unreadable_install_date_is_replaced_by_now_with_a_warning(string stored)
    {
        var world = new TestWorld();
        world.Preferences.SetString("installDateTime", stored);
        // Moves now away from the world's starting time, so a replacement date can be told apart
        // from that default.
        world.Clock.Advance(TimeSpan.FromDays(10));
        DateTimeOffset now = world.Clock.Now;

        var rig = new TrackingRig(world);

        Assert.Equal(TimeFormat.Stamp(world.Clock), world.Preferences.GetString("installDateTime"));
        Assert.Equal(now, rig.Tracking.installDateTime);
        Assert.Equal(1, world.Log.Count(LogLevel.Warning));
        Assert.True(world.Log.Has(LogLevel.Warning, "install date"));

        // The install now counts as new, so an old-install floor event waits for three more hours.
        rig.Tracking.LogRestaurantLevel(23);
        // Floor 23's delayed name would arrive after 2 s if the install still counted as old.
        rig.Run(3);
        Assert.Equal(["FLOOR23"], rig.Memory.Names());
    }

    /// <summary>
    /// The key exists but holds an integer, so a presence check alone would leave the date
    /// unusable. The clock has not moved, so the replacement equals the world's starting time.
    /// </summary>
    [Fact]
    public void An_install_date_stored_as_a_number_is_replaced_too()
    {
        var world = new TestWorld();
        world.Preferences.SetInt("installDateTime", 5);

        new TrackingRig(world);

        Assert.Equal("2026-03-14T09:30:00+01:00", world.Preferences.GetString("installDateTime"));
        Assert.Equal(1, world.Log.Count(LogLevel.Warning));
    }

    [Fact]
    public void A_floor_unlocked_before_the_start_hook_measures_from_the_stored_install_date()
    {
        var world = new TestWorld();
        world.Preferences.SetString("installDateTime", "2026-03-14T09:30:00+01:00");
        world.Clock.Advance(TimeSpan.FromDays(1));
        var sink = new MemoryAnalyticsSink();
        var loop = world.NewLoop();
        Tracking tracking;
        // Built by hand so that a hook can be called between building the scene and starting the
        // loop.
        using (loop.Scene.Build())
        {
            tracking = loop.Scene.CreateObject("Tracking").AddComponent<Tracking>();
            tracking.sink = sink;
            tracking.settings = TrackingRig.NewSettings();
        }

        // The stored date is one day old, past the three-hour limit. The delayed name is therefore
        // due only if the date is already known before the loop starts.
        tracking.LogRestaurantLevel(23);
        loop.Start();
        // These eight frames have to cover the 2 s delay.
        for (int i = 0; i < 8; i++)
        {
            loop.Step(TrackingRig.Frame);
        }

        Assert.Equal(["FLOOR23", Floor23Name], sink.Names());
        Assert.Equal("2026-03-14T09:30:00+01:00", world.Preferences.GetString("installDateTime"));
    }

    [Fact]
    public void The_game_scene_holds_the_component_and_its_first_start_writes_both_keys()
    {
        var game = new TestGame();

        // The null-conditional makes a missing component fail the assertion instead of throwing.
        Assert.Same(game.Scene, Tracking.instance?.Scene);
        Assert.Equal(1, game.World.Preferences.GetInt("first_session"));
        Assert.Equal("2026-03-14T09:30:00+01:00", game.World.Preferences.GetString("installDateTime"));
    }

    [Fact]
    public void Without_a_sink_the_hooks_still_run_and_the_device_keys_are_still_written()
    {
        var world = new TestWorld();
        var loop = world.NewLoop();
        Tracking tracking;
        using (loop.Scene.Build())
        {
            tracking = loop.Scene.CreateObject("Tracking").AddComponent<Tracking>();
            tracking.settings = TrackingRig.NewSettings();
        }

        loop.Start();
        // Floor 25 takes both sending paths, the immediate event and the one delayed by 1 s, and
        // the single step below reaches the second.
        tracking.LogRestaurantLevel(25);
        loop.Step(1f);

        Assert.True(world.Preferences.HasKey("first_session"));
        Assert.True(world.Preferences.HasKey("installDateTime"));
        Assert.Equal(0, world.Log.Count(LogLevel.Error));
    }
}
