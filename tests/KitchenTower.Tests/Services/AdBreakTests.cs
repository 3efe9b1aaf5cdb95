/*
 * Tests the adverts that come by themselves, mostly by running the game in fixed steps of 0.25 s
 * and checking the step at which something appears. Two setups are used. With a scripted display
 * the test decides what loads and counts the shows, while a game built with ad breaks uses the
 * real screens, so overlap and drawing order can be seen. The automatic break has two stages, a
 * warning that restarts its period and the advert 2 s later, and the expected times below follow
 * from that.
 */
using KitchenTower.Core;
using KitchenTower.Engine.Services;
using KitchenTower.Floors;
using KitchenTower.Services;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Services;

/// <summary>The adverts nobody asks for: the launch interstitial, the break every ten minutes, every third showAds call and the banners.</summary>
public sealed class AdBreakTests
{
    private const string Toast = "Notification/Warning";
    private const string Strip = "ManagerPopup/BannerBottom";
    private const string MainInterstitial = "AdBreaks/Interstitial";
    private const string MainBanner = "AdBreaks/Banner";
    private const string PartnerBanner = "AdBreaks/PartnerBanner";
    private const string PartnerInterstitial = "AdBreaks/PartnerInterstitial";
    private const string RewardedBreak = "SponsorBreak/Main";
    private const string PartnerSpot = "SponsorBreak/Fallback";
    private const string WatchButton = "ManagerPopup/EarnCoins/Box/Content/WatchButton";

    /// <summary>
    /// Looked up on each use, so after a second game is built in the same test the calls go to the
    /// current instance.
    /// </summary>
    private static AdsControl Ads => AdsControl.Instance!;

    [Fact]
    public void With_an_interstitial_always_ready_the_break_comes_every_600_seconds_of_fixed_steps_warning_first()
    {
        var game = new TestGame();
        ScriptedDisplay display = ScriptedDisplay.Attach();
        display.Reusable.Close(); // the first one replaced, so each show is counted on a fresh object

        // A screen's chance break half way does not move the automatic one.
        game.Run(300);
        // Stands in for a screen that asks for a break by chance; the routine needs somebody to
        // run it, here the notification object. Its advert has shown by 302 s.
        Notification.instance!.StartRoutine(Ads.DelayShowInterialsAds());
        game.Run(2);
        Assert.Equal(1, Shows(display));
        display.Reusable.Close();

        // 300 + 2 + 297.75 makes 599.75 s, one step before the break is due.
        game.Run(297.75);
        Assert.False(game.Find(Toast).ActiveSelf);
        game.Step(); // 600 s
        Assert.True(game.Find(Toast).ActiveSelf);
        Assert.Equal(NotificationText.TakeABreak, game.Text(Toast + "/Text"));
        // The period starts again with the warning, not with the advert, so breaks stay 600 s
        // apart however long the advert takes.
        Assert.InRange(Ads.TimeSinceBreak, 0, 0.25);

        game.Run(1.75);
        Assert.Equal(1, Shows(display));
        game.Step(); // 602 s: the advert 2 s after the warning
        Assert.Equal(2, Shows(display));
        display.Reusable.Close();

        // 602 + 599.75 is 1201.75 s. The second warning came at 1200 s, so its advert is due on
        // the very next step.
        game.Run(599.75);
        Assert.Equal(2, Shows(display));
        game.Step(); // 1202 s
        Assert.Equal(3, Shows(display));
    }

    [Fact]
    public void With_nothing_ready_at_600_seconds_the_break_waits_and_its_period_starts_again_when_it_comes()
    {
        var game = new TestGame();
        ScriptedDisplay display = ScriptedDisplay.Attach(loadsSucceed: false);

        game.Run(900);
        Assert.False(game.Find(Toast).ActiveSelf);
        // The time keeps counting past 600 while nothing can be shown, which is what lets the
        // break come as soon as an advert is ready.
        Assert.InRange(Ads.TimeSinceBreak, 899.9, 900.1);

        display.FallbackReady = true; // the fallback's placement serves when the main one never loaded
        game.Step();
        Assert.Equal(NotificationText.TakeABreak, game.Text(Toast + "/Text"));
        game.Run(2);
        Assert.Equal(1, display.FallbackShows);

        // The warning came at 900.25 s and the advert at 902.25 s. This run ends at 1499.25 s,
        // just before the next warning at 1500.25 s; three seconds more reach its advert at
        // 1502.25 s.
        game.Run(597);
        Assert.Equal(1, display.FallbackShows);
        game.Run(3);
        Assert.Equal(2, display.FallbackShows);
    }

    /// <summary>
    /// An S marks a call that shows an advert. From a stored 1 the first call makes 2 and the
    /// second makes 3, which shows and starts over. A stored 40 is already past the limit, so the
    /// first call shows.
    /// </summary>
    [Theory]
    [InlineData(null, "..S..S")]
    [InlineData(1, ".S..S.")]
    [InlineData(2, "S..S..")]
    [InlineData(40, "S..S..")]
    [InlineData(-4, "..S..S")] // a counter below 0 reads as 0
    [InlineData("three", "..S..S")] // so does one that is not a whole number
    [InlineData(2.5f, "..S..S")]
    public void Every_third_showAds_call_shows_an_interstitial_counting_from_the_stored_value(object? stored, string expected)
    {
        var world = new TestWorld();
        // Written before the game is built, in the type the case asks for, so a value of the wrong
        // kind really lies under the key.
        switch (stored)
        {
            case int count:
                world.Preferences.SetInt(AdsControl.AdsCounterKey, count);
                break;
            case float value:
                world.Preferences.SetFloat(AdsControl.AdsCounterKey, value);
                break;
            case string text:
                world.Preferences.SetString(AdsControl.AdsCounterKey, text);
                break;
        }

        new TestGame(world);
        // Only the fallback can serve, so its show count alone tells whether a call showed
        // something.
        ScriptedDisplay display = ScriptedDisplay.Attach(loadsSucceed: false, fallbackReady: true);

        string seen = "";
        foreach (char _ in expected)
        {
            int before = display.FallbackShows;
            Ads.showAds();
            seen += display.FallbackShows > before ? "S" : ".";
        }

        Assert.Equal(expected, seen);
        // The default of -1 lies outside the range, so a counter that was not written back as a
        // whole number fails too.
        Assert.InRange(world.Preferences.GetInt(AdsControl.AdsCounterKey, -1), 0, 2);
        // Only the three values that had to be read as 0 are reported; the too large 40 is
        // accepted without a warning.
        Assert.Equal(stored is -4 or "three" or 2.5f, world.Log.Has(LogLevel.Warning, "stored advert counter"));
    }

    [Fact]
    public void The_showAds_count_goes_on_after_a_restart()
    {
        var world = new TestWorld();
        new TestGame(world);
        Ads.showAds();
        Ads.showAds();

        // Two calls were counted in the first game, so the first call in this one is the third.
        new TestGame(world);
        ScriptedDisplay display = ScriptedDisplay.Attach();
        Ads.showAds();

        Assert.Equal(1, display.Reusable.Shows);
        Assert.Equal(0, world.Preferences.GetInt(AdsControl.AdsCounterKey, -1));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)] // not loaded by 3.2 s: it never shows, also when it loads later
    public void The_launch_interstitial_shows_once_3_2_seconds_after_start_when_it_has_loaded_by_then(bool loadedInTime, int shows)
    {
        var game = new TestGame();
        ScriptedDisplay display = ScriptedDisplay.Attach(loadsSucceed: loadedInTime);

        // The run ends at 3 s, before the launch moment; the next half second passes 3.2 s.
        game.Run(3);
        Assert.Equal(0, display.Launch.Shows);
        game.Run(0.5);
        display.Launch.IsLoaded = true; // a late load, or a second one after the show, is never shown
        game.Run(600);

        Assert.Equal(shows, display.Launch.Shows);
        // The order matters to the other tests: the launch advert is made first and the break's
        // second, and the show count below skips the first.
        Assert.Equal(["kt-desktop-launch", "kt-desktop-break"], display.Made.Take(2).Select(ad => ad.AdUnit));
    }

    [Fact]
    public void In_the_game_the_launch_interstitial_covers_the_screen_for_its_length_and_a_closed_break_is_replaced()
    {
        var game = new TestGame(adBreaks: true);
        game.Run(3);
        Assert.False(game.Find(MainInterstitial).ActiveSelf);

        game.Run(0.5); // shown at 3.25 s, drawn from the next frame
        Assert.True(game.Find(MainInterstitial).ActiveInHierarchy);
        // The last root lies over the others, so the advert covers the rest of the scene.
        Assert.Equal("AdBreaks", game.Scene.Roots[^1].Name);
        Assert.Equal("Back to the kitchen in 5 s", game.Text(MainInterstitial + "/Countdown"));
        Assert.False(Ads.isInterilaAdsReady()); // the reusable one waits unseen while the screen is taken

        // Reaches 8.5 s, past the end at 8.25 s of an advert shown at 3.25 s for 5 s.
        game.Run(5);
        Assert.False(game.Find(MainInterstitial).ActiveSelf);
        Assert.True(Ads.isInterilaAdsReady());

        // A break closed early by the viewer: the next one loads for the following break.
        Ads.ShowInterialAds();
        game.Step();
        Assert.True(game.Find(MainInterstitial).ActiveSelf);
        game.Click(MainInterstitial + "/CloseButton");
        Assert.False(game.Find(MainInterstitial).ActiveSelf);
        // Time for the replacement to load; asked for at once, it might not be ready.
        game.Run(2);
        Ads.ShowInterialAds();
        game.Step();
        Assert.True(game.Find(MainInterstitial).ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_break_due_while_a_rewarded_break_is_on_waits_until_it_closes_so_two_never_show_at_once(bool partnerSpot)
    {
        var game = new TestGame(adBreaks: true);
        // Close enough to 600 s that the video opened now is still playing when the break falls
        // due.
        game.Run(594);
        KitchenTower.Managers.ManagerPopup.Instance.ShowEarnCoinView(true);
        game.Step();

        // A video watched across the 600 s mark: the main break, or the partner spot while the main one reloads.
        game.Click(WatchButton);
        if (partnerSpot)
        {
            // Closing the main break early makes it load again, so the second click is served by
            // the partner spot.
            game.Click(RewardedBreak + "/CloseButton");
            game.Click(WatchButton);
        }

        string shown = partnerSpot ? PartnerSpot : RewardedBreak;
        Assert.True(game.Find(shown).ActiveInHierarchy);
        // Checked at each step, since an overlap of a single frame would be missed by a look at
        // the end only.
        while (game.Find(shown).ActiveSelf)
        {
            game.Step();
            Assert.False(game.Find(MainInterstitial).ActiveSelf, "an interstitial over the video");
            Assert.False(game.Find(PartnerInterstitial).ActiveSelf);
            // The toast may show other messages during the video, so its text is compared too.
            Assert.False(game.Find(Toast).ActiveSelf && game.Text(Toast + "/Text") == NotificationText.TakeABreak, "the break's warning over the video");
        }

        // Still due, it comes as soon as the screen is free, on its own: the warning, then the advert 2 s later.
        Assert.True(Ads.TimeSinceBreak >= 600, Ads.TimeSinceBreak.ToString(System.Globalization.CultureInfo.InvariantCulture));
        game.Step();
        Assert.InRange(Ads.TimeSinceBreak, 0, 0.25);
        game.Run(2.25);
        Assert.True(game.Find(MainInterstitial).ActiveInHierarchy);
        Assert.False(game.Find(RewardedBreak).ActiveSelf || game.Find(PartnerSpot).ActiveSelf);
    }

    [Fact]
    public void A_banner_that_comes_on_while_a_rewarded_break_plays_stays_under_the_break()
    {
        var game = new TestGame(adBreaks: true);
        // By 30 s the banner has loaded and the launch advert, which ends at 8.25 s, is out of the
        // way.
        game.Run(30);
        KitchenTower.Managers.ManagerPopup.Instance.ShowEarnCoinView(true);
        game.Step();
        // Starts from no banner, so the one asked for during the video is a new arrival that could
        // land on top.
        Ads.HideBanner();
        game.Step();
        game.Click(WatchButton);
        game.Step();
        Assert.True(game.Find(RewardedBreak).ActiveInHierarchy);

        // A screen behind the break asks for the banner while the video plays.
        Ads.ShowBanner();
        bool bannerSeen = false;
        while (game.Find(RewardedBreak).ActiveSelf)
        {
            game.Step();
            bannerSeen |= game.Find(MainBanner).ActiveInHierarchy;
            Assert.Equal("SponsorBreak", game.Scene.Roots[^1].Name);
        }

        // Guards the order check: had the banner not come on at all, the break would have been on
        // top for free.
        Assert.True(bannerSeen || game.Find(MainBanner).ActiveInHierarchy);
    }

    [Fact]
    public void The_banner_takes_the_manager_screens_strip_while_shown_and_the_fallback_banner_leaves_after_2_seconds()
    {
        var game = new TestGame();
        ScriptedDisplay display = ScriptedDisplay.Attach();
        ScriptedDisplay.Strip banner = display.Banner!;
        Assert.True(banner.Loading);
        Assert.False(banner.Shown);
        // The width comes from the screen's 540 units; the scripted strip only records what was
        // asked for.
        Assert.Equal(new BannerSize(540, 50), banner.Size);

        Ads.ShowBanner();
        Assert.True(banner.Shown && display.FallbackBannerShown && Ads.IsBannerShown);
        Assert.True(game.Find(Strip).ActiveSelf);

        game.Run(1);
        // A second request after 1 s must not lengthen the fallback's 2 s, nor bring it back: it
        // is gone at 2 s and still gone at 3 s, when a delay counted from this call would end.
        Ads.ShowBanner();
        game.Run(1); // 2 s after the first show
        Assert.False(display.FallbackBannerShown);
        Assert.True(banner.Shown);
        game.Run(1);
        Assert.False(display.FallbackBannerShown);

        Ads.ShowBanner();
        game.Run(1);
        // Hides while the fallback's delay from the last request is still running, which leaves a
        // delayed hide to fire later.
        Ads.HideBanner();
        Assert.False(banner.Shown || display.FallbackBannerShown || Ads.IsBannerShown);
        Assert.False(game.Find(Strip).ActiveSelf);
        game.Run(2); // the pending hide changes nothing
        Assert.False(banner.Shown || display.FallbackBannerShown || game.Find(Strip).ActiveSelf);
    }

    [Fact]
    public void Without_a_banner_neither_call_does_anything()
    {
        var game = new TestGame();
        Ads.UseDisplayServices(NoDisplayAds.Instance, NoDisplayAds.Instance);

        Ads.ShowBanner();
        Assert.False(Ads.IsBannerShown || game.Find(Strip).ActiveSelf);
        // The strip is switched on by hand to make the second half visible: hiding with no banner
        // must leave it on.
        ManagerPopup().SetBannerBottomActive(true);
        Ads.HideBanner();
        Assert.True(game.Find(Strip).ActiveSelf);
    }

    [Fact]
    public void In_the_game_an_upgrade_popup_shows_the_banner_in_the_strip_the_manager_screen_keeps_free()
    {
        var game = new TestGame(adBreaks: true);
        game.Run(2.5); // the shipped banner loads in 2 s
        var elevator = game.Scene.FindObjectOfType<ElevatorPopup>()!;

        elevator.Show();
        game.Step();
        Assert.True(game.Find(MainBanner).ActiveInHierarchy);
        Assert.True(game.Find(PartnerBanner).ActiveInHierarchy);
        // The banner has to fill exactly the strip that the manager screen keeps free, or it would
        // cover its controls.
        Assert.Equal(game.Find(Strip).Transform.WorldRect, game.Find(MainBanner).Transform.WorldRect);

        game.Run(2);
        Assert.False(game.Find(PartnerBanner).ActiveSelf);
        Assert.True(game.Find(MainBanner).ActiveSelf);

        elevator.Close();
        game.Step();
        Assert.False(game.Find(MainBanner).ActiveSelf);
        Assert.False(game.Find(Strip).ActiveSelf);
    }

    /// <summary>
    /// The screen's width is used when the safe area is zero or below. The result is cut, not
    /// rounded: 1081.7 gives 1081, and 1080 at a scale of 3 gives 360.
    /// </summary>
    [Theory]
    [InlineData(1081.7f, 1200f, 1f, 1081)]
    [InlineData(0f, 540f, 1f, 540)] // no safe area: the screen's width
    [InlineData(-3f, 540f, 1f, 540)]
    [InlineData(1080f, 0f, 2f, 540)]
    [InlineData(1080f, 0f, 3f, 360)]
    [InlineData(540f, 540f, 0f, 540)] // a scale that is not a positive number counts as 1
    [InlineData(540f, 540f, float.NaN, 540)]
    [InlineData(0f, 0f, 1f, 0)]
    public void The_banner_width_is_the_safe_area_over_the_device_scale_cut_to_a_whole_number(float safeArea, float screen, float scale, int expected) =>
        Assert.Equal(expected, AdsControl.BannerWidth(safeArea, screen, scale));

    /// <summary>
    /// Each entry ends with a comma because it is pasted in front of the main entry. The second
    /// text is the part of the warning that tells which setting was wrong.
    /// </summary>
    [Theory]
    [InlineData("\"interstitial\": null,", "sponsorBreak.interstitial is missing")]
    [InlineData("\"interstitial\": { \"loadSeconds\": -1 },", "sponsorBreak.interstitial.loadSeconds")]
    [InlineData("\"banner\": { \"loadSeconds\": \"soon\" },", "not readable")]
    [InlineData("\"partnerBanner\": { \"loadSeconds\": -2 },", "sponsorBreak.partnerBanner.loadSeconds")]
    public void Missing_or_wrong_break_timings_fall_back_to_the_defaults_with_a_warning(string entry, string warning)
    {
        var log = new MemoryLog();
        string text = "{ \"sponsorBreak\": { " + entry + " \"main\": {} } }";

        SponsorBreakSettings settings = ServiceSettingsLoader.Parse(text, log).sponsorBreak;

        var defaults = new SponsorBreakSettings();
        Assert.True(log.Has(LogLevel.Warning, warning), string.Join("\n", log.Entries.Select(e => e.Message)));
        // All three timings are compared in each case, so one wrong entry cannot disturb the two
        // that were left out.
        Assert.Equal(defaults.interstitial.loadSeconds, settings.interstitial.loadSeconds);
        Assert.Equal(defaults.banner.loadSeconds, settings.banner.loadSeconds);
        Assert.Equal(defaults.partnerBanner.loadSeconds, settings.partnerBanner.loadSeconds);
    }

    /// <summary>
    /// Adds up the shows of the break adverts made so far and of the fallback. The first advert
    /// made is the launch one, which would spoil the count of breaks.
    /// </summary>
    private static int Shows(ScriptedDisplay display) => display.Made.Skip(1).Sum(ad => ad.Shows) + display.FallbackShows;

    /// <summary>
    /// The type is written with its full name because its namespace is not imported and the method
    /// bears the same name.
    /// </summary>
    private static KitchenTower.Managers.ManagerPopup ManagerPopup() => KitchenTower.Managers.ManagerPopup.Instance;
}
