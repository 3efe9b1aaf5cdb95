/*
 * Pins the date and counting rules for free claims with plain values, so no game, server or
 * running clock takes part. Three theories cover the day change, the batch limit and the cooldown.
 * The cooldown theory checks two methods against one table, so they cannot drift apart.
 */
using KitchenTower.Rewards;

namespace KitchenTower.Tests.Rewards;

public sealed class FreeClaimRulesTests
{
    /// <summary>
    /// Keeps the offset written in the text, so the result does not depend on the time zone of the
    /// machine running the tests.
    /// </summary>
    private static DateTimeOffset At(string text) => DateTimeOffset.Parse(text, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Twenty minutes across midnight count, almost 24 hours inside one date do not. The last case
    /// has two written dates, yet 23:30 at +00:00 is 00:30 on the 15th at +01:00.
    /// </summary>
    [Theory]
    [InlineData("2026-03-14T23:50:00+01:00", "2026-03-15T00:10:00+01:00", true)]
    [InlineData("2026-03-14T00:00:00+01:00", "2026-03-14T23:59:59+01:00", false)]
    [InlineData("2026-03-05T12:00:00+01:00", "2027-03-05T12:00:00+01:00", true)]
    [InlineData("2026-12-31T23:59:00+01:00", "2027-01-01T00:01:00+01:00", true)]
    // A claim dated after the check (the clock set back since) does not come back.
    [InlineData("2026-04-14T09:00:00+01:00", "2026-03-14T09:00:00+01:00", false)]
    [InlineData("2026-03-15T09:00:00+01:00", "2026-03-14T23:00:00+01:00", false)]
    // The same instant written in another offset is the same local day.
    [InlineData("2026-03-14T22:30:00+00:00", "2026-03-14T23:40:00+01:00", false)]
    [InlineData("2026-03-14T23:30:00+00:00", "2026-03-15T00:40:00+01:00", false)]
    public void A_new_day_is_a_later_local_calendar_date(string lastClaim, string now, bool expected) =>
        Assert.Equal(expected, FreeClaimRules.IsNewDay(At(lastClaim), At(now)));

    [Theory]
    [InlineData(2, 3, false)]
    [InlineData(3, 3, true)]
    [InlineData(5, 3, true)]
    public void The_batch_is_used_up_at_or_above_the_limit(int watched, int limit, bool expected) =>
        Assert.Equal(expected, FreeClaimRules.AtLimit(watched, limit));

    /// <summary>
    /// Elapsed time is cut to whole seconds first: 3599.9 becomes 3599 and leaves 1.
    /// </summary>
    [Theory]
    [InlineData(0, 3600)]
    [InlineData(0.9, 3600)]
    [InlineData(1, 3599)]
    [InlineData(3599.9, 1)]
    [InlineData(3600, 0)]
    [InlineData(90000, 0)]
    [InlineData(-1, 3600)]
    [InlineData(-0.5, 3600)]
    public void The_cooldown_left_counts_whole_seconds_and_a_clock_set_back_gives_it_all(double elapsed, int expected)
    {
        DateTimeOffset reached = At("2026-03-14T10:00:00+01:00");
        Assert.Equal(expected, FreeClaimRules.Remaining(reached, reached.AddSeconds(elapsed), 3600));
        Assert.Equal(expected == 0, FreeClaimRules.CooldownOver(reached, reached.AddSeconds(elapsed), 3600));
    }
}
