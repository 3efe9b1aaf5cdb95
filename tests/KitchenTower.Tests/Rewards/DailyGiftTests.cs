/*
 * Plays the free diamond claim and the batch of paid videos that follows it, from the saved record
 * to what the panel shows. xUnit builds a new instance for each test, so the world and the
 * loopback server are not shared between tests. Start sets the clock, builds a ClaimRig on that
 * world and lets it settle; the test then clicks or calls the gift, ends videos through HeldVideo,
 * and passes time with Run or Away. The server tells the time of the world's own clock, so device
 * and server agree unless a test brings another server or shuts this one down.
 */
using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Desktop;
using KitchenTower.Engine.Services;
using KitchenTower.Tests.Services;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Rewards;

/// <summary>The daily free diamonds as a player meets them, against the real time server on loopback.</summary>
public sealed class DailyGiftTests : IAsyncLifetime
{
    /// <summary>
    /// A fixed offset keeps the dates independent of the machine's zone. It also matters to the day
    /// tests: 23:50 and 00:10 at +1 are 22:50 and 23:10 UTC, the same UTC date, yet the claim must
    /// come back.
    /// </summary>
    private static readonly TimeSpan Offset = TimeSpan.FromHours(1);

    /// <summary>
    /// Holds the clock, the log and the saved store. A second rig built on the same world therefore
    /// acts as a restart of the same game.
    /// </summary>
    private readonly TestWorld world = new();
    /// <summary>
    /// Filled by InitializeAsync, which xUnit awaits before the test body runs.
    /// </summary>
    private LoopbackTimeServer server = null!;

    public Task InitializeAsync()
    {
        server = LoopbackTimeServer.Start(new ClockTime(world.Clock));
        return Task.CompletedTask;
    }

    public Task DisposeAsync()
    {
        // One test has already disposed the server by the time this runs, so Dispose has to accept
        // a second call.
        server.Dispose();
        return Task.CompletedTask;
    }

    private static DateTimeOffset Local(int year, int month, int day, int hour, int minute) => new(year, month, day, hour, minute, 0, Offset);

    /// <summary>
    /// The clock is set before the rig is built, so the start-up check and any stamp made inside
    /// the saved callback see the time in at.
    /// </summary>
    private ClaimRig Start(DateTimeOffset at, Configuration? configuration = null, Action<Database>? saved = null)
    {
        world.Clock.Set(at);
        var rig = new ClaimRig(server.Address.AbsoluteUri, world, configuration: configuration, saved: saved);
        rig.Settle();
        return rig;
    }

    /// <summary>
    /// Changes only the two batch values, so the bonus stays the shipped one and tests read it from
    /// the configuration.
    /// </summary>
    private static Configuration Batch(int limit, int cooldown)
    {
        Configuration configuration = ShippedConfig.Load();
        configuration.freeCash.watchAdLimited = limit;
        configuration.freeCash.cooldownPerAds = cooldown;
        return configuration;
    }

    [Fact]
    public void A_new_game_offers_the_claim_which_pays_once_and_turns_into_the_video_offer()
    {
        ClaimRig rig = Start(Local(2026, 3, 14, 9, 30));
        // Bonus and balance are read rather than written as numbers, so a change to the shipped
        // configuration does not break the test.
        int bonus = rig.Configuration.freeCash.diamondBonus;
        int diamonds = rig.Database.diamond;
        Assert.True(rig.Shown(ClaimRig.Badge));

        rig.Open();
        Assert.True(rig.Shown(ClaimRig.ClaimButton));
        Assert.False(rig.Shown(ClaimRig.WatchButton));
        rig.Click(ClaimRig.ClaimButton);

        Assert.Equal(diamonds + bonus, rig.Database.diamond);
        Assert.Equal(NotificationTextReceived(bonus), rig.Text(ClaimRig.Toast + "/Text"));
        Assert.False(rig.Shown(ClaimRig.ClaimButton));
        Assert.False(rig.Shown(ClaimRig.Badge));
        Assert.True(rig.Shown(ClaimRig.WatchButton));
        Assert.True(rig.Shown(ClaimRig.WatchLabel));
        Assert.Equal("WATCH +" + bonus, rig.Text(ClaimRig.WatchLabel));

        // The claim re-checks itself: a second call on a stale button pays nothing.
        rig.Gift.GetFreeCash();
        Assert.Equal(diamonds + bonus, rig.Database.diamond);
    }

    [Fact]
    public void The_claim_is_saved_at_once_so_a_crash_cannot_offer_it_twice()
    {
        ClaimRig rig = Start(Local(2026, 3, 14, 9, 30));
        rig.Gift.GetFreeCash();

        // Killed before any save of its own: the next start reads the same store.
        var again = new ClaimRig(server.Address.AbsoluteUri, world);
        // The clock has not moved, so the server reports the claim's own date and cannot rearm it.
        // A true value here could only mean that the claim was not stored.
        again.Settle();
        Assert.False(again.Record.free);
    }

    public static TheoryData<DateTimeOffset, DateTimeOffset, bool> Days() => new()
    {
        // Claimed at 23:50, asked at 00:10 of the next day.
        { Local(2026, 3, 14, 23, 50), Local(2026, 3, 15, 0, 10), true },
        { Local(2026, 3, 14, 0, 5), Local(2026, 3, 14, 23, 59), false },
        // The same day and month a year later is another day.
        { Local(2026, 3, 5, 12, 0), Local(2027, 3, 5, 12, 0), true },
        { Local(2026, 12, 31, 23, 50), Local(2027, 1, 1, 0, 10), true },
    };

    [Theory]
    [MemberData(nameof(Days))]
    public void The_claim_comes_back_when_the_server_says_the_calendar_date_changed(DateTimeOffset claimed, DateTimeOffset asked, bool rearmed)
    {
        ClaimRig rig = Start(claimed);
        rig.Gift.GetFreeCash();

        // Measured from the clock's present time, so the return lands exactly on asked. The first
        // row is away for 20 minutes, the second for 23 hours 54 minutes.
        rig.Away(asked - world.Clock.Now);

        Assert.Equal(rearmed, rig.Record.free);
        Assert.Equal(rearmed, rig.Shown(ClaimRig.Badge));
    }

    [Fact]
    public void A_device_clock_ahead_of_the_server_does_not_rearm_the_claim()
    {
        // Only the server reads this clock and nothing moves it, so the server stays on 14 March
        // while the device goes on to the 15th.
        var lagging = new ManualClock(Local(2026, 3, 14, 10, 0));
        using LoopbackTimeServer honest = LoopbackTimeServer.Start(new ClockTime(lagging));
        world.Clock.Set(Local(2026, 3, 14, 10, 0));
        var rig = new ClaimRig(honest.Address.AbsoluteUri, world);
        rig.Settle();
        rig.Gift.GetFreeCash();

        // The player moves the device a day on; the server still says the same day.
        rig.Away(TimeSpan.FromDays(1));

        Assert.False(rig.Record.free);
    }

    [Fact]
    public void The_video_batch_pays_up_to_its_limit_then_counts_down_and_opens_again()
    {
        ClaimRig rig = Start(Local(2026, 3, 14, 9, 30), Batch(limit: 3, cooldown: 90));
        int bonus = rig.Configuration.freeCash.diamondBonus;
        rig.Gift.GetFreeCash();
        var video = HeldVideo.Attach();
        rig.Open();
        // Read after the free claim, so that the claim's own bonus is not counted among the video
        // payments.
        int diamonds = rig.Database.diamond;

        for (int i = 1; i <= 3; i++)
        {
            rig.Click(ClaimRig.WatchButton);
            video.Finish(true);
            Assert.Equal(diamonds + (i * bonus), rig.Database.diamond);
        }

        // The cooldown is measured from the video that fills the batch, so its stamp must equal
        // the present clock.
        Assert.Equal(TimeFormat.Stamp(world.Clock), rig.Record.lastTimeWatchAd);
        Assert.False(rig.Shown(ClaimRig.WatchLabel));
        Assert.True(rig.Shown(ClaimRig.Countdown));
        Assert.Equal("1m30s", rig.Text(ClaimRig.Countdown));

        // A video watched during the countdown pays nothing; one closed early never pays.
        rig.Click(ClaimRig.WatchButton);
        video.Finish(true);
        rig.Click(ClaimRig.WatchButton);
        video.Finish(false);
        Assert.Equal(diamonds + (3 * bonus), rig.Database.diamond);

        // 90 - 31 leaves 59 seconds; the next 60 bring the total to 91, just past the cooldown,
        // which resets the count and offers the video again.
        rig.Run(31);
        Assert.Equal("59s", rig.Text(ClaimRig.Countdown));
        rig.Run(60);
        Assert.Equal(0, rig.Record.watchAds);
        Assert.True(rig.Shown(ClaimRig.WatchLabel));
        Assert.False(rig.Shown(ClaimRig.Countdown));

        rig.Click(ClaimRig.WatchButton);
        video.Finish(true);
        Assert.Equal(diamonds + (4 * bonus), rig.Database.diamond);
    }

    [Fact]
    public void Without_a_video_the_offer_says_so_and_nothing_changes()
    {
        ClaimRig rig = Start(Local(2026, 3, 14, 9, 30));
        rig.Gift.GetFreeCash();
        HeldVideo.Attach(ready: false);
        rig.Open();
        int diamonds = rig.Database.diamond;

        rig.Click(ClaimRig.WatchButton);

        Assert.Equal("No available video at the moment.", rig.Text(ClaimRig.Toast + "/Text"));
        Assert.Equal((diamonds, 0), (rig.Database.diamond, rig.Record.watchAds));
    }

    [Fact]
    public void A_saved_count_above_a_lowered_limit_pays_nothing_more_and_counts_down()
    {
        // Five saved videos against a limit of three: a check for equality with the limit would
        // miss this case and go on paying. The count must also stay at 5 instead of being cut to
        // the limit or raised.
        ClaimRig rig = Start(Local(2026, 3, 14, 9, 30), Batch(limit: 3, cooldown: 600), saved: db =>
        {
            db.freeCashData.free = false;
            db.freeCashData.watchAds = 5;
            // Runs while the rig is being built, after Start has set the clock, so the 600 seconds
            // begin at 9:30.
            db.freeCashData.lastTimeWatchAd = TimeFormat.Stamp(world.Clock);
        });
        var video = HeldVideo.Attach();
        int diamonds = rig.Database.diamond;

        rig.Open();
        Assert.True(rig.Shown(ClaimRig.Countdown));
        rig.Click(ClaimRig.WatchButton);
        video.Finish(true);

        Assert.Equal((diamonds, 5), (rig.Database.diamond, rig.Record.watchAds));
        Assert.True(rig.Gift.CountdownRunning);
    }

    [Fact]
    public void Back_after_the_cooldown_with_the_server_the_batch_opens_before_the_panel_shows()
    {
        ClaimRig rig = Start(Local(2026, 3, 14, 9, 30), Batch(limit: 1, cooldown: 600));
        rig.Gift.GetFreeCash();
        var video = HeldVideo.Attach();
        rig.Gift.WatchAdsFreeCash();
        video.Finish(true);
        Assert.True(rig.Gift.CountdownRunning);

        // One second past the 600 of the cooldown.
        rig.Away(TimeSpan.FromSeconds(601));

        Assert.Equal(0, rig.Record.watchAds);
        Assert.False(rig.Gift.CountdownRunning);
        // The panel is never opened here, so the label's own active flag is checked rather than
        // whether it can be seen.
        Assert.True(rig.Find(ClaimRig.WatchLabel).ActiveSelf);
    }

    [Fact]
    public void A_clock_set_back_before_the_batch_ended_restarts_the_full_cooldown()
    {
        ClaimRig rig = Start(Local(2026, 3, 14, 9, 30), Batch(limit: 1, cooldown: 600));
        rig.Gift.GetFreeCash();
        var video = HeldVideo.Attach();
        rig.Gift.WatchAdsFreeCash();
        video.Finish(true);
        rig.Run(300);

        // The clock goes from 9:35 back to 7:35, which puts the saved stamp of 9:30 in the future.
        // Plain subtraction would leave 2 hours 5 minutes to wait; the countdown must show the
        // full 600 seconds instead, and the batch stays used up.
        rig.Away(TimeSpan.FromHours(-2));

        Assert.Equal("10m", rig.Text(ClaimRig.Countdown));
        Assert.Equal(1, rig.Record.watchAds);
    }

    [Theory]
    [MemberData(nameof(TimeClientTests.BadServers), MemberType = typeof(TimeClientTests))]
    public void A_bad_reply_rearms_nothing_and_the_panel_still_shows_the_saved_state(string what, byte[]? reply)
    {
        using var bad = new RawHttpServer(reply);
        world.Clock.Set(Local(2026, 3, 15, 9, 0));
        var rig = new ClaimRig(bad.Address, world, configuration: Batch(limit: 2, cooldown: 600), timeoutSeconds: 0.5, saved: db =>
        {
            db.freeCashData.free = false;
            // The last claim is a day old, so a good reply would rearm it. That is what makes an
            // unchanged record prove that the bad reply was ignored.
            db.freeCashData.lastTimeGetFree = TimeFormat.Stamp(new ManualClock(Local(2026, 3, 14, 9, 0)));
            db.freeCashData.watchAds = 2;
            // One minute before the present time: 600 - 60 leaves 540 seconds, shown as 9m.
            db.freeCashData.lastTimeWatchAd = TimeFormat.Stamp(new ManualClock(Local(2026, 3, 15, 8, 59)));
        });

        rig.Settle();

        Assert.False(rig.Record.free, what);
        Assert.Equal(2, rig.Record.watchAds);
        Assert.True(world.Log.Has(LogLevel.Warning, "time server check failed"), what);
        Assert.True(rig.Find(ClaimRig.WatchButton).ActiveSelf);
        Assert.False(rig.Find(ClaimRig.ClaimButton).ActiveSelf);
        Assert.False(rig.Shown(ClaimRig.Badge));

        // The countdown still runs, on the device clock: the batch ended a minute ago.
        Assert.True(rig.Gift.CountdownRunning);
        Assert.Equal("9m", rig.Text(ClaimRig.Countdown));
    }

    [Fact]
    public void Away_longer_than_the_cooldown_and_back_without_a_server_the_countdown_opens_the_batch()
    {
        ClaimRig rig = Start(Local(2026, 3, 14, 9, 30), Batch(limit: 1, cooldown: 600));
        rig.Gift.GetFreeCash();
        var video = HeldVideo.Attach();
        rig.Gift.WatchAdsFreeCash();
        video.Finish(true);
        // Shut down before the return, so the check made on coming back fails and only the device
        // clock can open the batch. 700 seconds away is past the cooldown of 600.
        server.Dispose();

        rig.Away(TimeSpan.FromSeconds(700));

        Assert.True(world.Log.Has(LogLevel.Warning, "time server check failed"));
        Assert.Equal(0, rig.Record.watchAds);
        Assert.True(rig.Find(ClaimRig.WatchLabel).ActiveSelf);
        Assert.False(rig.Find(ClaimRig.Countdown).ActiveSelf);
    }

    [Theory]
    [InlineData("")]
    [InlineData("http://time.example.com")]
    public void Without_a_usable_server_the_panel_shows_and_says_why_in_the_log(string address)
    {
        world.Clock.Set(Local(2026, 3, 14, 9, 30));
        var rig = new ClaimRig(address, world);
        rig.Settle();

        Assert.True(world.Log.Has(LogLevel.Warning, "no usable time server"));
        // A new game starts with the claim on offer, so it needs no answer from a server to be
        // shown.
        Assert.True(rig.Shown(ClaimRig.Badge));
        rig.Open();
        Assert.True(rig.Shown(ClaimRig.ClaimButton));
    }

    private static string NotificationTextReceived(int diamonds) => KitchenTower.Core.NotificationText.Received(diamonds);
}
