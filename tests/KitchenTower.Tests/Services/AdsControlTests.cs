/*
 * Checks how the controller picks a service for a rewarded video, when it pays the grant and which
 * stored callback it runs. The constructor attaches a scripted main service and a fallback that
 * holds its videos open; Play then asks for a video, and its callback adds text such as A:True to
 * the shared results list. That main service rewards by itself unless a test turns AutoReward off,
 * while a fallback video ends only when a test ends it. Tests that need other services attach a
 * new pair, and game time must pass before a main grant arrives.
 */
using KitchenTower.Engine.Services;
using KitchenTower.Game;
using KitchenTower.Services;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Services;

/// <summary>The controller's routing, grants and callbacks, on scripted services in the running game.</summary>
public sealed class AdsControlTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so counts and results start fresh.
    /// Field initialisers run before the constructor body, so the game and its controller exist
    /// when Attach needs them.
    /// </summary>
    private readonly TestGame game = new();
    private readonly ScriptedMainVideo main = new() { AutoReward = true };
    private readonly HeldVideo fallback;
    private readonly List<string> results = new();

    public AdsControlTests()
    {
        fallback = HeldVideo.Attach(main);
    }

    private static AdsControl Ads => AdsControl.Instance!;

    [Fact]
    public void The_first_51_shows_go_to_the_main_service_and_the_52nd_soon_after_a_grant_to_the_fallback()
    {
        UseFreeMainShows();
        Assert.Equal(Enumerable.Repeat("A:True", 51), results);
        Assert.Empty(fallback.Shown);

        // The 51st grant has only just arrived, so the minute the main service must now wait has
        // barely begun.
        Play("B");
        Assert.Equal(51, main.Shows);
        Assert.Equal(["rewardedVideo"], fallback.Shown);
        fallback.Finish(true);

        Assert.Equal("B:True", results[^1]);
        // 51 main grants and one fallback grant make 52: both routes report the same event.
        Assert.Equal(52, game.World.Analytics.Names().Count(n => n == TrackingNames.Events.TotalRewards));
    }

    [Theory]
    [InlineData(59, false)]
    [InlineData(60, true)]
    public void After_the_free_shows_the_main_service_waits_a_minute_from_the_last_grant(double after, bool toMain)
    {
        UseFreeMainShows();
        Play("B");
        fallback.Finish(true); // the grant restarts the minute

        // The limit is inclusive: at 59 seconds C becomes the second fallback show, at 60 it
        // becomes main show 52.
        game.Run(after);
        Play("C");
        game.Step();

        Assert.Equal(toMain ? 52 : 51, main.Shows);
        Assert.Equal(toMain ? 1 : 2, fallback.Shown.Count);
    }

    [Fact]
    public void The_timer_starts_again_past_1800_seconds_so_the_main_service_waits_another_minute()
    {
        UseFreeMainShows();
        game.Run(1815); // no grant since about 13 s in: the timer wrapped about 15 s ago
        Assert.InRange(Ads.TimeSinceReward, 5, 20);

        // The timer reads about 1815 - 1800 = 15 seconds, below 60, so B goes to the fallback
        // although half an hour has passed without a grant.
        Play("B");
        Assert.Equal((51, 1), (main.Shows, fallback.Shown.Count));

        // About 15 + 50 = 65 seconds since the wrap, which is enough for the main service again.
        game.Run(50);
        Play("C"); // replaces B, whose video is still open
        game.Step();
        Assert.Equal(52, main.Shows);
        // Distinct folds the 51 equal A results into one. B is missing because C took over the
        // single callback slot before B's video ended.
        Assert.Equal(["A:True", "C:True"], results.Distinct());
        Assert.Equal("C:True", results[^1]);
    }

    [Fact]
    public void When_the_rules_refuse_the_loaded_main_video_and_the_fallback_is_not_ready_the_main_video_still_shows()
    {
        UseFreeMainShows();
        fallback.Ready = false;
        // Availability asks only whether some video could show, so a loaded main video is enough
        // even while the minute is still running.
        Assert.True(Ads.GetRewardAvailable());

        Play("B");
        game.Step();

        // The count keeps rising past the free shows: a main video shown as the last resort is
        // counted like the others.
        Assert.Equal((52, 52), (main.Shows, Ads.MainAdsCount));
        Assert.Equal("B:True", results[^1]);
        Assert.False(Ads.HasPendingCallback);
    }

    [Fact]
    public void With_neither_service_able_to_show_nothing_shows_and_the_callback_waits()
    {
        var empty = new ScriptedMainVideo { LoadsSucceed = false };
        HeldVideo none = HeldVideo.Attach(empty, ready: false);
        Assert.False(Ads.GetRewardAvailable());

        // With no show there is no result to report, so the callback is neither run with false nor
        // dropped.
        Play("A");
        game.Run(5);

        Assert.Equal((0, 0), (empty.Shows, none.Shown.Count));
        Assert.Empty(results);
        Assert.True(Ads.HasPendingCallback);
    }

    [Fact]
    public void The_main_grant_comes_a_quarter_second_after_the_reward_and_is_counted()
    {
        Play("A");
        Assert.Empty(results);
        // 0.2 seconds is still short of the delay; the next 0.05 brings the total to 0.25 and the
        // grant falls due in that very step.
        Step(0.2f);
        Assert.Empty(results);
        Step(0.05f);

        Assert.Equal(["A:True"], results);
        Assert.Equal([TrackingNames.Events.TotalRewards], game.World.Analytics.Names());
        Assert.Equal(1, Achievements.Progress(AchievementType.WATCH_ADS));
        // The grant itself resets the timer, so it reads exactly zero in the step that paid it.
        Assert.Equal(0, Ads.TimeSinceReward);
    }

    [Fact]
    public void A_main_video_closed_early_runs_no_callback_and_asks_for_the_next_video_at_once()
    {
        main.AutoReward = false;
        Play("A");
        main.Finish(false);
        game.Run(2);

        Assert.Empty(results);
        Assert.True(Ads.HasPendingCallback);
        // The first load came from attaching the service, the second from the close. The close
        // without a reward leaves the callback stored.
        Assert.Equal(2, main.LoadsAskedFor.Count);
        Assert.True(main.IsLoaded);
        Assert.Empty(game.World.Analytics.Names());
    }

    [Theory]
    [InlineData(ShowResult.Skipped)]
    [InlineData(ShowResult.Failed)]
    public void A_fallback_video_that_did_not_finish_answers_false_and_grants_nothing(ShowResult result)
    {
        // The main service can't load anything here, so the request has to go to the fallback.
        HeldVideo spot = HeldVideo.Attach(new ScriptedMainVideo { LoadsSucceed = false });
        game.Run(3);

        Play("A");
        spot.End(result);
        game.Run(1);

        Assert.Equal(["A:False"], results);
        Assert.Empty(game.World.Analytics.Names());
        Assert.Equal(0, Achievements.Progress(AchievementType.WATCH_ADS));
        // 3 seconds before the show and 1 after make about 4. Had the result reset the timer, it
        // would read about 1.
        Assert.True(Ads.TimeSinceReward > 3.5);
        Assert.False(Ads.HasPendingCallback);
    }

    [Fact]
    public void Of_two_requests_in_a_row_only_the_second_callback_runs()
    {
        main.AutoReward = false;
        fallback.Ready = false;
        Play("A");
        Play("B"); // the main video is on screen, the fallback not ready: nothing more shows
        main.Finish(true);
        game.Run(1);

        Assert.Equal(["B:True"], results);
        Assert.Equal(1, main.Shows);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_callback_that_asks_for_another_video_keeps_its_new_callback(bool viaFallback)
    {
        // The callback slot must be emptied before the callback runs: clearing it afterwards would
        // wipe out B, which A's callback stores while it is running.
        HeldVideo spot = fallback;
        if (viaFallback)
        {
            spot = HeldVideo.Attach(new ScriptedMainVideo { LoadsSucceed = false });
        }

        Ads.PlayDelegateRewardVideo(earned =>
        {
            results.Add("A:" + earned);
            Play("B");
        });
        if (viaFallback)
        {
            // The first call ends A's video, and A's callback opens B's before the call returns;
            // the second call ends B's. On the main route AutoReward does this during the run
            // below.
            spot.Finish(true);
            spot.Finish(true);
        }

        game.Run(1);

        Assert.Equal(["A:True", "B:True"], results);
        Assert.False(Ads.HasPendingCallback);
    }

    [Fact]
    public void A_main_reward_counts_only_for_a_show_the_controller_started_and_only_once()
    {
        // A reward out of turn, while a callback waits but nothing shows.
        var scripted = new ScriptedMainVideo { LoadsSucceed = false };
        HeldVideo.Attach(scripted, ready: false);
        Play("A");
        scripted.RaiseRewarded();
        game.Run(1);
        Assert.Empty(results);

        // The reward of a real show, the same reward again, and one after the close.
        scripted.LoadsSucceed = true;
        // Attaching again makes the service load anew, now with success, so B gets a real show. B
        // also replaces A, which never receives a result.
        HeldVideo.Attach(scripted, ready: false);
        Play("B");
        scripted.RaiseRewarded();
        scripted.RaiseRewarded();
        // Must be set before Finish, because the close asks for the next load straight away.
        scripted.LoadsSucceed = false; // no next video, so C below waits with nothing on screen
        scripted.Finish(true);
        game.Run(1);
        Play("C");
        scripted.RaiseRewarded();
        game.Run(1);

        Assert.Equal(["B:True"], results);
        Assert.Equal([TrackingNames.Events.TotalRewards], game.World.Analytics.Names());
        Assert.True(game.World.Log.Has(LogLevel.Warning, "did not show, or had rewarded already"));
        Assert.True(Ads.HasPendingCallback);
    }

    [Fact]
    public void A_fallback_result_counts_only_for_the_latest_show_and_only_once()
    {
        HeldVideo spot = HeldVideo.Attach(new ScriptedMainVideo { LoadsSucceed = false });
        Play("A");
        Play("B"); // a second show while the first is still open
        // The first argument is the position of the show, counted from zero: 0 is A's video, 1 is
        // B's.
        spot.Answer(0, ShowResult.Finished); // the older show answers: ignored
        Assert.Empty(results);

        spot.Answer(1, ShowResult.Finished);
        spot.Answer(1, ShowResult.Finished);
        // C opens a third show, so the late answer for show 1 must not be taken as C's result.
        Play("C");
        spot.Answer(1, ShowResult.Finished); // late again, with C waiting

        Assert.Equal(["B:True"], results);
        Assert.True(Ads.HasPendingCallback);
        Assert.Single(game.World.Analytics.Names());
    }

    [Fact]
    public void Ids_reach_the_services_trimmed_only_where_the_rules_say_and_are_never_logged()
    {
        // Must come before the services are attached, since set-up hands them these ids. The
        // padding shows which ids get trimmed: the two main ones do, the two fallback ones arrive
        // unchanged.
        Ads.settings = new AdvertSettings
        {
            mainAppId = "  main-app\t",
            rewardId = " reward-unit ",
            fallbackAppId = " partner-app ",
            fallbackZoneId = "zone ",
        };
        var scripted = new ScriptedMainVideo { AutoReward = true };
        HeldVideo.Attach(scripted);
        Play("A");
        game.Step();
        HeldVideo spot = HeldVideo.Attach(new ScriptedMainVideo { LoadsSucceed = false });
        Play("B");
        spot.Finish(true);

        Assert.Equal("main-app", scripted.AppId);
        Assert.Equal(["reward-unit", "reward-unit"], scripted.LoadsAskedFor); // at set-up and after the close
        Assert.Equal(" partner-app ", spot.GameId);
        Assert.Equal(["zone "], spot.Shown);
        Assert.Equal(["A:True", "B:True"], results);
        // The search uses the ids without their padding, so it catches both the trimmed and the
        // raw form.
        Assert.DoesNotContain(game.World.Log.Entries, e => e.Message.Contains("main-app", StringComparison.Ordinal)
            || e.Message.Contains("reward-unit", StringComparison.Ordinal) || e.Message.Contains("partner-app", StringComparison.Ordinal)
            || e.Message.Contains("zone", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failure_message_is_logged_without_control_characters_and_no_new_load_follows()
    {
        // Carriage return, line feed, escape and null are removed with nothing put in their place,
        // so the text can't start a forged log line. The printable [2J after the escape stays.
        var failing = new ScriptedMainVideo { LoadsSucceed = false, FailureMessage = "no fill\r\nFAKE: line\u001b[2J\u0000" };
        HeldVideo.Attach(failing, ready: false);
        game.Run(5);

        LogEntry line = Assert.Single(game.World.Log.Entries, e => e.Message.StartsWith("HandleRewardBasedVideoFailedToLoad", StringComparison.Ordinal));
        Assert.Equal("HandleRewardBasedVideoFailedToLoad event received with message: no fillFAKE: line[2J", line.Message);
        Assert.Single(failing.LoadsAskedFor);
        Assert.False(Ads.GetRewardAvailable());
    }

    [Fact]
    public void A_second_controller_removes_itself_and_the_first_keeps_its_count_and_pending_callback()
    {
        main.AutoReward = false;
        fallback.Ready = false;
        AdsControl first = Ads;
        Play("A");

        AdsControl second;
        // The extra controller is already destroyed when the build scope has closed. The first one
        // must keep its state, as A's video is still on screen and its grant is yet to come.
        using (game.Scene.Build())
        {
            second = game.Scene.CreateObject("AdsControl").AddComponent<AdsControl>();
        }

        Assert.True(second.IsDestroyed);
        Assert.Same(first, Ads);
        Assert.Equal(1, first.MainAdsCount);
        main.Finish(true);
        game.Run(1);
        Assert.Equal(["A:True"], results);
    }

    [Fact]
    public void The_offerwall_is_subscribed_to_before_it_connects()
    {
        var offerwall = new InstantOfferwall();
        var world = new TestWorld();
        var loop = world.NewLoop();
        using (loop.Scene.Build())
        {
            // Set while the scope is still open, so that the controller finds this offerwall when
            // it connects.
            loop.Scene.CreateObject("AdsControl").AddComponent<AdsControl>().offerwall = offerwall;
        }

        Assert.Equal(1, offerwall.ListenersAtConnect);
    }

    /// <summary>
    /// Uses up the shows that have no waiting rule. Each pass steps the game so that its grant
    /// arrives before the next request; the timer is therefore close to zero on return, which the
    /// callers' timings count on.
    /// </summary>
    private void UseFreeMainShows()
    {
        for (int i = 0; i < AdsControl.FreeMainShows; i++)
        {
            Play("A");
            game.Step();
        }

        Assert.Equal(51, main.Shows);
    }

    private void Play(string name) => Ads.PlayDelegateRewardVideo(earned => results.Add(name + ":" + earned));

    /// <summary>
    /// Moves the clock and the loop by the same chosen amount, for tests that need to stop just
    /// before or on a deadline.
    /// </summary>
    private void Step(float seconds)
    {
        game.World.Clock.Advance(seconds);
        game.Loop.Step(seconds);
    }

    /// <summary>An offerwall that reports its connection from inside the connect call.</summary>
    private sealed class InstantOfferwall : IOfferwallService
    {
        /// <summary>
        /// Kept in a field of its own so that Connect can count the subscribers. The event is
        /// raised inside Connect, so a handler added after that call would miss it.
        /// </summary>
        private Action? listeners;

        public event Action? ConnectSuccess
        {
            add => listeners += value;
            remove => listeners -= value;
        }

        /// <summary>
        /// Starts at -1 to tell a Connect that was never called from one that found no listeners,
        /// which gives 0.
        /// </summary>
        public int ListenersAtConnect { get; private set; } = -1;

        public bool IsConnected { get; private set; }

        public void Connect()
        {
            ListenersAtConnect = listeners?.GetInvocationList().Length ?? 0;
            IsConnected = true;
            listeners?.Invoke();
        }
    }
}
