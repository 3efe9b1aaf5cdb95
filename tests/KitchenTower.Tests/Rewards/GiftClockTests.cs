/*
 * Exercises the daily gift against a time server on the loopback address, with two clocks that can
 * disagree. The world's clock is what the player's computer shows, while a second source, a manual
 * clock or a count since boot, feeds the server. A rig built on the world plays one run of the
 * game, and a second rig on the same world stands for the next start on the same save. The rig has
 * to settle before a claim is made, so that the time check has ended by then.
 */
using KitchenTower.Core;
using KitchenTower.Desktop;
using KitchenTower.Engine.Services;
using KitchenTower.Tests.Engine.Services;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Rewards;

/// <summary>The daily gift and the computer's clock: how a claim is dated, and what a moved clock can and cannot do, on the real loopback server.</summary>
public sealed class GiftClockTests : IDisposable
{
    private static readonly TimeSpan Offset = TimeSpan.FromHours(1);
    private static readonly DateTimeOffset Morning = new(2026, 3, 14, 9, 30, 0, Offset);

    private readonly TestWorld world = new();
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The optional callback edits the save before the test looks at the settled rig, which is how
    /// a damaged claim time gets in.
    /// </summary>
    private ClaimRig Rig(LoopbackTimeServer server, Action<KitchenTower.Data.Database>? saved = null)
    {
        var rig = new ClaimRig(server.Address.AbsoluteUri, world, saved: saved);
        rig.Settle();
        return rig;
    }

    [Fact]
    public void A_claim_is_dated_by_the_server_not_by_a_clock_set_a_day_ahead_so_the_real_day_gives_one_claim()
    {
        // The server answers from this clock, which stays on the real day while the computer's is
        // set to 15 March.
        var honest = new ManualClock(Morning);
        using LoopbackTimeServer server = LoopbackTimeServer.Start(new ClockTime(honest));
        world.Clock.Set(Morning.AddDays(1));
        ClaimRig rig = Rig(server);

        // An hour after the reply, on the monotonic clock.
        rig.Run(3600);
        // Both sides move by the same hour, so the expected stamp is 10:30 on 14 March although
        // the computer shows the 15th.
        honest.Advance(TimeSpan.FromHours(1));
        rig.Gift.GetFreeCash();
        Assert.True(TimeFormat.TryParseStamp(rig.Record.lastTimeGetFree, out DateTimeOffset stamped));
        Assert.Equal(Morning.AddHours(1), stamped, TimeSpan.FromSeconds(1));

        // Later the same real day: no second claim; the next real day: one.
        honest.Advance(TimeSpan.FromHours(10));
        // Ten hours more make it 20:30 on the 14th, still the claim's date; the 14 hours after
        // that reach 10:30 on the 15th.
        rig.Away(TimeSpan.FromHours(10));
        Assert.False(rig.Record.free);
        honest.Advance(TimeSpan.FromHours(14));
        rig.Away(TimeSpan.FromHours(14));
        Assert.True(rig.Record.free);
    }

    [Fact]
    public void Without_any_good_reply_a_claim_is_dated_by_the_computer_and_a_later_server_does_not_pay_it_twice()
    {
        var honest = new ManualClock(Morning);
        LoopbackTimeServer server = LoopbackTimeServer.Start(new ClockTime(honest));
        Uri address = server.Address;
        // Stopping the server right away leaves an address where nothing answers, so the check has
        // to fail.
        server.Dispose();
        world.Clock.Set(Morning.AddDays(1));
        // Built directly rather than through the helper, to give the failing check a short
        // timeout.
        var rig = new ClaimRig(address.AbsoluteUri, world, timeoutSeconds: 0.5);
        rig.Settle();
        Assert.True(world.Log.Has(LogLevel.Warning, "time server check failed"));

        rig.Gift.GetFreeCash();
        Assert.Equal(TimeFormat.Stamp(world.Clock), rig.Record.lastTimeGetFree);

        // The server comes back a day behind that stamp: the claim counts as made on its day, not as due again.
        using LoopbackTimeServer back = LoopbackTimeServer.Start(new ClockTime(honest));
        var again = new ClaimRig(back.Address.AbsoluteUri, world);
        again.Settle();
        Assert.False(again.Record.free);
        Assert.True(world.Log.Has(LogLevel.Warning, "counts as made now"));
        // The stamp of 15 March is replaced by the server's 14 March, so the gift can come due
        // again on the real 15th instead of a day late.
        Assert.Equal(TimeFormat.Stamp(Morning), again.Record.lastTimeGetFree);
    }

    public static TheoryData<string, double, double, bool> ClockMoves => new()
    {
        // what happened before the next start, the clock moved (h), the real time passed (h), re-armed
        { "clock a day forward", 24, 0.2, false },
        { "clock a day back", -24, 0.2, false },
        { "clock two days forward", 48, 0.2, false },
        { "a real day passed", 0, 24, true },
        { "a real day passed, then the clock set back a day", -24, 24, true },
    };

    [Theory]
    [MemberData(nameof(ClockMoves))]
    public void With_the_games_own_server_a_clock_moved_while_the_computer_stays_on_does_not_rearm_the_gift(string what, double movedHours, double passedHours, bool rearmed)
    {
        TimeSpan uptime = TimeSpan.FromHours(2);
        // The lambda captures the uptime variable, so raising it below is seen by the running
        // server. The boot name stays the same, which says the computer was not restarted in
        // between.
        var counted = new BootCountedTime(folder.File("time-count.txt"), world.Log, () => world.Clock.Now, () => new MachineStart("boot-1", uptime));
        using LoopbackTimeServer server = LoopbackTimeServer.Start(counted);
        // The late hour matters: 0.2 h later it is 21:42 on the same date, so only a moved clock
        // or 24 real hours could reach another one.
        world.Clock.Set(Morning.AddHours(12)); // 21:30
        ClaimRig rig = Rig(server);
        rig.Gift.GetFreeCash();
        Assert.False(rig.Record.free);

        // The game is closed; time passes, the clock is moved, and the game starts again on the same save.
        TimeSpan passed = TimeSpan.FromHours(passedHours);
        uptime += passed;
        world.Clock.Advance(passed);
        // In the last case the clock ends up at 21:30 on the 14th again, but uptime grew by 24 h,
        // so the gift is still due.
        world.Clock.Jump(TimeSpan.FromHours(movedHours));
        ClaimRig next = Rig(server);

        // Uses a plain truth check because it takes a message, which names the failing case.
        Assert.True(rearmed == next.Record.free, what);
        Assert.Equal(rearmed, next.Shown(ClaimRig.Badge));
    }

    public static TheoryData<string> UnreadableClaims => new() { "", "yesterday", "2026-13-45T99:00:00+01:00" };

    [Theory]
    [MemberData(nameof(UnreadableClaims))]
    public void An_unreadable_claim_time_is_a_failed_check_that_pays_nothing_and_the_next_day_rearms(string saved)
    {
        var honest = new ManualClock(Morning);
        using LoopbackTimeServer server = LoopbackTimeServer.Start(new ClockTime(honest));
        world.Clock.Set(Morning);
        ClaimRig rig = Rig(server, db =>
        {
            db.freeCashData.free = false;
            db.freeCashData.lastTimeGetFree = saved;
        });
        int diamonds = rig.Database.diamond;

        Assert.False(rig.Record.free);
        Assert.False(rig.Shown(ClaimRig.Badge));
        Assert.Equal(diamonds, rig.Database.diamond);
        Assert.True(world.Log.Has(LogLevel.Warning, "claim's time is unreadable"));
        // The unreadable text is overwritten with the server's time, which gives the next day's
        // check a date to count from.
        Assert.Equal(TimeFormat.Stamp(Morning), rig.Record.lastTimeGetFree);

        honest.Advance(TimeSpan.FromDays(1));
        rig.Away(TimeSpan.FromDays(1));
        Assert.True(rig.Record.free);
    }
}
