/*
 * Tests the sponsor breaks at three levels: the main video and the partner spot driven by hand,
 * both in a running game, and the settings that configure them. The two services have no clock of
 * their own here; Tick feeds them seconds, so each load and countdown can be stopped just short of
 * its end. In the game, the watch button asks for a video, the main break or the partner spot
 * plays it, and the coins are paid only after a reward. Record and OpenEarnCoins set up the event
 * list and the popup that these tests share.
 */
using KitchenTower.Engine.Services;
using KitchenTower.Engine.UI;
using KitchenTower.Managers;
using KitchenTower.Services;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Services;

/// <summary>The desktop's own sponsor breaks: the two services on their own, and the whole advert path in the game.</summary>
public sealed class SponsorBreakTests
{
    private const string EarnCoins = "ManagerPopup/EarnCoins";
    private const string MainBreak = "SponsorBreak/Main";
    private const string PartnerSpot = "SponsorBreak/Fallback";

    [Fact]
    public void The_main_break_loads_after_its_delay_and_earns_the_reward_when_the_countdown_runs_out()
    {
        var video = new SponsorBreakVideo(new SponsorVideoSettings { loadSeconds = 3, watchSeconds = 10 });
        // Subscribed before Load, so the list covers the whole life of one video, from Loaded to
        // Closed.
        var events = Record(video);

        video.Load("unit");
        video.Tick(2.9);
        Assert.False(video.IsLoaded);
        // 2.9 + 0.1 reaches loadSeconds exactly, so the limit itself counts as loaded.
        video.Tick(0.1);
        Assert.True(video.IsLoaded);

        video.Show();
        video.Tick(9.5);
        // Compared to six decimals because the remaining time comes from subtracting doubles.
        Assert.Equal(0.5, video.SecondsLeft, 6);
        video.Tick(0.5);

        // The order matters: Rewarded has to come before Closed, and a finished video is no longer
        // loaded and needs a new Load.
        Assert.Equal(["Loaded", "Opened", "Started", "Rewarded", "Closed"], events);
        Assert.False(video.IsLoaded || video.IsShowing);
    }

    [Theory]
    [InlineData(true, new[] { "Opened", "Started", "Closed" })]
    [InlineData(false, new[] { "Opened", "Started", "Rewarded", "Closed" })] // the close button does nothing
    public void The_main_break_closed_early_earns_nothing(bool closable, string[] expected)
    {
        var video = new SponsorBreakVideo(new SponsorVideoSettings { loadSeconds = 0, watchSeconds = 10, closable = closable });
        video.Load("unit");
        video.Tick(0);
        // Recording starts after the load, so Loaded is absent from the expected lists.
        var events = Record(video);

        video.Show();
        video.Tick(4);
        video.Close();
        // 4 s + 6 s make the full 10. The break that ignored Close now runs out and earns its
        // reward, while the closed one must raise nothing more.
        video.Tick(6);

        Assert.Equal(expected, events);
    }

    [Theory]
    [InlineData(true, 0, "unit", "")]
    [InlineData(false, 0, "unit", "FailedToLoad:down")]
    [InlineData(true, 2, "unit", "FailedToLoad:down")] // the second load
    [InlineData(true, 0, "", "FailedToLoad:" + SponsorBreakVideo.NoAdUnitMessage)]
    public void The_main_break_fails_to_load_as_configured(bool available, int failEvery, string adUnit, string second)
    {
        var video = new SponsorBreakVideo(new SponsorVideoSettings { available = available, failEvery = failEvery, loadSeconds = 1, failureMessage = "down" });
        video.Load("unit");
        video.Tick(1);
        // When the first load succeeded, its video is played to the end before the next is asked
        // for. With failEvery = 2, load 1 passes through here and load 2 is the one that fails.
        if (video.IsLoaded)
        {
            video.Show();
            video.Tick(100);
        }

        // The list starts here, so it holds the outcome of the second load alone.
        var events = Record(video);
        video.Load(adUnit);
        video.Tick(1);

        // Each row expects exactly one event; a row with no failure text expects Loaded.
        Assert.Equal(second.Length == 0 ? ["Loaded"] : [second], events);
    }

    [Fact]
    public void The_partner_spot_is_ready_after_its_delay_and_again_after_each_show()
    {
        var spot = new SponsorBreakFallback(new SponsorVideoSettings { loadSeconds = 5, watchSeconds = 8 });
        Assert.False(spot.IsReady("zone")); // not connected yet
        spot.Initialize("game");
        // The delay counts from Initialize, not from construction: 4.9 s is too early and 5.0 s is
        // enough.
        spot.Tick(4.9);
        Assert.False(spot.IsReady("zone"));
        spot.Tick(0.1);
        Assert.True(spot.IsReady("zone"));
        Assert.False(spot.IsReady(""));

        var results = new List<ShowResult>();
        spot.Show("zone", results.Add);
        // A spot that is playing does not count as ready, so a second request cannot start on top
        // of it.
        Assert.False(spot.IsReady("zone"));
        spot.Tick(7.9);
        Assert.Empty(results);
        spot.Tick(0.1);

        Assert.Equal([ShowResult.Finished], results);
        // The reload starts when the show ends. Had it started with the show, the 8 s of playing
        // would have covered the 5 s delay and the spot would be ready here.
        Assert.False(spot.IsReady("zone"));
        spot.Tick(5);
        Assert.True(spot.IsReady("zone"));
    }

    [Theory]
    [InlineData(true, 0, ShowResult.Skipped)]
    [InlineData(false, 0, ShowResult.Finished)] // no skipping: it plays out
    [InlineData(true, 1, ShowResult.Failed)]
    public void The_partner_spot_ends_skipped_finished_or_failed(bool closable, int failEvery, ShowResult expected)
    {
        var spot = new SponsorBreakFallback(new SponsorVideoSettings { loadSeconds = 0, watchSeconds = 8, closable = closable, failEvery = failEvery });
        spot.Initialize("game");
        var results = new List<ShowResult>();

        // With loadSeconds = 0 the spot can be shown straight after Initialize, without a Tick.
        spot.Show("zone", results.Add);
        spot.Tick(2);
        spot.Skip();
        // 2 s + 6 s make the full 8, so the spot that cannot be skipped finishes here. For the
        // skipped and failed rows, this checks that no second result follows the first.
        spot.Tick(6);

        Assert.Equal([expected], results);
    }

    [Fact]
    public void A_partner_spot_asked_for_while_not_ready_fails_at_once()
    {
        var spot = new SponsorBreakFallback(new SponsorVideoSettings { loadSeconds = 5 });
        spot.Initialize("game");
        var results = new List<ShowResult>();

        spot.Show("zone", results.Add);

        // The callback runs inside Show, with no Tick in between, so a caller is not left waiting
        // for a video that will not come.
        Assert.Equal([ShowResult.Failed], results);
        Assert.False(spot.IsShowing);
    }

    [Fact]
    public void In_the_game_the_earn_coins_video_plays_a_sponsor_break_over_the_screen_and_pays_at_its_end()
    {
        var game = new TestGame();
        game.Run(3.5); // the shipped main break loads in 3 s, the partner spot in 5 s
        OpenEarnCoins(game);

        game.Click(EarnCoins + "/Box/Content/WatchButton");
        Assert.True(game.Find(MainBreak).ActiveInHierarchy);
        // The break is the last root of the scene, above the popup, which is why it can cover the
        // watch button.
        Assert.Equal("SponsorBreak", game.Scene.Roots[^1].Name);
        Assert.Equal("Reward in 10 s", game.Text(MainBreak + "/Countdown"));

        // The break covers the game: a click on the watch button below reaches nothing.
        game.Click(EarnCoins + "/Box/Content/WatchButton");
        game.Run(8.5);
        Assert.Equal("Reward in 1 s", game.Text(MainBreak + "/Countdown"));
        // With the countdown still running, nothing may have been paid.
        Assert.Equal(0, game.Database.cash);

        game.Run(1);
        Assert.False(game.Find(MainBreak).ActiveInHierarchy);
        Assert.Equal(0, game.Database.cash); // the grant follows a quarter second after the reward
        game.Step();
        // Exactly 3000, since OpenEarnCoins set the cash to 0. A second video started by the
        // covered click would break this count or leave a break on the screen.
        Assert.Equal(3000, game.Database.cash);
        Assert.False(game.Find(EarnCoins).ActiveSelf);
        Assert.Equal([TrackingNames.Events.TotalRewards], game.World.Analytics.Names());
        Assert.DoesNotContain(game.World.Log.Entries, e => e.Message.Contains("kt-desktop", StringComparison.Ordinal));
    }

    [Fact]
    public void In_the_game_a_break_closed_early_pays_nothing_and_the_next_request_plays_the_partner_spot()
    {
        var game = new TestGame();
        game.Run(3.5);
        OpenEarnCoins(game);
        game.Click(EarnCoins + "/Box/Content/WatchButton");

        game.Click(MainBreak + "/CloseButton");
        // This brings the game to about 5.5 s: past the partner spot's 5 s, but short of the 3 s
        // that the main break needs after closing at about 3.5 s.
        game.Run(2);
        Assert.False(game.Find(MainBreak).ActiveInHierarchy);
        Assert.Equal(0, game.Database.cash);
        Assert.True(game.Find(EarnCoins).ActiveSelf);

        // The main break loads again in 3 s; the partner spot is ready from 5 s, so it takes this one.
        game.Click(EarnCoins + "/Box/Content/WatchButton");
        Assert.True(game.Find(PartnerSpot).ActiveInHierarchy);
        Assert.False(game.Find(MainBreak).ActiveInHierarchy);
        Assert.Equal("8", game.Text(PartnerSpot + "/Ring/Countdown"));
        game.Run(4);
        Assert.Equal("4", game.Text(PartnerSpot + "/Ring/Countdown"));
        // The label 4 can stand for any remaining time above 3 s and up to 4 s out of 8, hence a
        // range instead of one value.
        Assert.InRange(game.Find(PartnerSpot + "/Track/Fill").GetComponent<Image>()!.FillAmount, 3f / 8f, 4f / 8f); // empties with the countdown
        game.Click(PartnerSpot + "/SkipButton");
        Assert.False(game.Find(PartnerSpot).ActiveInHierarchy);
        Assert.Equal(0, game.Database.cash);

        // 5 s is more than the 3 s reload of the main break, which then gets the request again.
        game.Run(5);
        game.Click(EarnCoins + "/Box/Content/WatchButton");
        Assert.True(game.Find(MainBreak).ActiveInHierarchy);
        // The extra half second leaves room for the grant, which comes a moment after the 10 s
        // countdown.
        game.Run(10.5);
        Assert.Equal(3000, game.Database.cash);
    }

    [Fact]
    public void The_shipped_settings_give_every_advert_id_and_both_breaks_without_warnings()
    {
        var log = new MemoryLog();

        ServiceSettings settings = ServiceSettingsLoader.Load(ShippedConfig.Resources(log), log);

        Assert.Empty(log.Entries);
        AdvertSettings ids = settings.adverts;
        Assert.All(
            new[] { ids.mainAppId, ids.bannerId, ids.interstitialId, ids.launchInterstitialId, ids.rewardId, ids.fallbackAppId, ids.fallbackZoneId },
            id => Assert.False(string.IsNullOrWhiteSpace(id)));
        Assert.Equal("OfferWall", ids.offerWallPlacementId);
        Assert.True(settings.sponsorBreak.main.available && settings.sponsorBreak.fallback.available);
    }

    [Theory]
    [InlineData("\"adverts\": {\"mainAppId\": \" \", \"rewardId\": null}", "adverts.mainAppId, adverts.bannerId")]
    [InlineData("\"sponsorBreak\": {\"main\": {\"loadSeconds\": -1, \"watchSeconds\": 0, \"failEvery\": -2}}", "sponsorBreak.main.loadSeconds")]
    [InlineData("\"sponsorBreak\": {\"fallback\": null}", "sponsorBreak.fallback is missing")]
    public void Bad_advert_settings_are_warned_about_by_name_and_fall_back(string section, string named)
    {
        var log = new MemoryLog();

        // Each row supplies one section and leaves the others out, so the checks below also show
        // that absent sections get their defaults.
        ServiceSettings settings = ServiceSettingsLoader.Parse("{" + section + "}", log);

        Assert.True(log.Has(LogLevel.Warning, named), named);
        var defaults = new SponsorBreakSettings();
        Assert.Equal(defaults.main.loadSeconds, settings.sponsorBreak.main.loadSeconds);
        Assert.Equal(defaults.main.watchSeconds, settings.sponsorBreak.main.watchSeconds);
        // A negative failEvery becomes 0, the value with which no load is made to fail.
        Assert.Equal(0, settings.sponsorBreak.main.failEvery);
        Assert.NotNull(settings.sponsorBreak.fallback);
        // The first row sets this id to null in the text; readers of the settings must still get a
        // string.
        Assert.NotNull(settings.adverts.rewardId);
    }

    /// <summary>
    /// Opens the popup, steps the game once so that the view is up, and only then clears the cash,
    /// so a later balance is the reward alone.
    /// </summary>
    private static void OpenEarnCoins(TestGame game)
    {
        ManagerPopup.Instance.ShowEarnCoinView(true);
        game.Step();
        Assert.True(game.Find(EarnCoins).ActiveSelf);
        game.Database.cash = 0;
    }

    /// <summary>
    /// Writes each event into one list as it is raised, so the tests can compare order as well as
    /// number. Events raised before this call are missing from it.
    /// </summary>
    private static List<string> Record(SponsorBreakVideo video)
    {
        var events = new List<string>();
        video.Loaded += () => events.Add("Loaded");
        video.FailedToLoad += m => events.Add("FailedToLoad:" + m);
        video.Opened += () => events.Add("Opened");
        video.Started += () => events.Add("Started");
        video.Rewarded += () => events.Add("Rewarded");
        video.Closed += () => events.Add("Closed");
        return events;
    }
}
