/*
 * Fixes the compact text of durations and the stamp from which time away is counted. Stamp writes
 * a clock's local time with its offset, and Offline later subtracts such a text from a clock, so
 * the tests write a stamp, move the clock or take another, and compare whole seconds. Missing,
 * extreme or unreadable text ends in zero or an int limit instead of an exception.
 */
using System.Globalization;
using KitchenTower.Core;
using KitchenTower.Engine.Services;

namespace KitchenTower.Tests.Core;

public class TimeFormatTests
{
    /// <summary>
    /// The offset is not zero, so a stamp that lost it or was written in UTC would show up.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2024, 5, 1, 12, 0, 0, TimeSpan.FromHours(2));

    /// <summary>
    /// At most two neighbouring units are shown: 3601 gives "1h" because seconds are dropped once
    /// there are hours, and 86460 gives "1d" because the minute is dropped. Below zero just the
    /// remainder of a division by 60 remains: -125 leaves -5, -60 leaves 0 and int.MinValue leaves
    /// -8.
    /// </summary>
    [Theory]
    [InlineData(0, "0s")]
    [InlineData(59, "59s")]
    [InlineData(60, "1m")]
    [InlineData(61, "1m1s")]
    [InlineData(3599, "59m59s")]
    [InlineData(3600, "1h")]
    [InlineData(3601, "1h")]
    [InlineData(3661, "1h1m")]
    [InlineData(86399, "23h59m")]
    [InlineData(86400, "1d")]
    [InlineData(86460, "1d")]
    [InlineData(90000, "1d1h")]
    [InlineData(172799, "1d23h")]
    [InlineData(-5, "-5s")]
    [InlineData(-60, "0s")]
    [InlineData(-125, "-5s")]
    [InlineData(int.MaxValue, "24855d3h")]
    [InlineData(int.MinValue, "-8s")]
    public void Converts_durations_to_compact_text(int seconds, string expected)
    {
        Assert.Equal(expected, TimeFormat.Convert(seconds));
    }

    [Fact]
    public void Stamp_is_local_time_to_the_second_with_its_offset()
    {
        // The 750 ms must be cut off, not rounded up to 12:00:01.
        var clock = new ManualClock(Start.AddMilliseconds(750));

        Assert.Equal("2024-05-01T12:00:00+02:00", TimeFormat.Stamp(clock));
    }

    /// <summary>
    /// Halves go to the even neighbour, so 2.5 gives 2 but 3.5 gives 4. A clock set back an hour
    /// gives a negative count.
    /// </summary>
    [Theory]
    [InlineData(2.5, 2)]
    [InlineData(3.5, 4)]
    [InlineData(0.4, 0)]
    [InlineData(-3600, -3600)]
    [InlineData(90061.5, 90062)]
    public void Offline_counts_whole_seconds_since_the_stamp_rounding_half_to_even(double later, int expected)
    {
        var clock = new ManualClock(Start);
        string stamp = TimeFormat.Stamp(clock);
        clock.Advance(later);

        Assert.Equal(expected, TimeFormat.Offline(stamp, clock, new MemoryLog()));
    }

    /// <summary>
    /// An empty stamp counts as no time away, while null counts as the longest. 1950 lies about 2.3
    /// billion seconds back, past the int limit of 2,147,483,647, so it saturates, as the year 9999
    /// does downwards. None of these is logged.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData(null, int.MaxValue)]
    [InlineData("1950-01-01T00:00:00+00:00", int.MaxValue)]
    [InlineData("0001-01-01T00:00:00+00:00", int.MaxValue)]
    [InlineData("9999-12-31T23:59:59+00:00", int.MinValue)]
    public void Offline_marks_and_saturates(string? stored, int expected)
    {
        var log = new MemoryLog();

        Assert.Equal(expected, TimeFormat.Offline(stored, new ManualClock(Start), log));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// A plain word, another date order, a stamp without its offset and a thirteenth month: each
    /// must be refused, not guessed at.
    /// </summary>
    [Theory]
    [InlineData("yesterday")]
    [InlineData("05/01/2024 11:59:00")]
    [InlineData("2024-05-01T11:59:00")]
    [InlineData("2024-13-01T11:59:00+02:00")]
    public void Offline_counts_an_unreadable_text_as_zero_and_logs_it(string stored)
    {
        var log = new MemoryLog();

        Assert.Equal(0, TimeFormat.Offline(stored, new ManualClock(Start), log));
        Assert.True(log.Has(LogLevel.Warning, stored));
    }

    [Fact]
    public void Stamp_written_under_one_culture_reads_back_under_another()
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        var clock = new ManualClock(Start);
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            string stamp = TimeFormat.Stamp(clock);
            clock.Advance(125);
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");

            Assert.Equal(125, TimeFormat.Offline(stamp, clock, new MemoryLog()));
        }
        finally
        {
            // Restored even when the assertion fails, so the changed culture does not leak into
            // code that runs afterwards.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void A_new_time_zone_does_not_count_as_time_away()
    {
        string stamp = TimeFormat.Stamp(new ManualClock(Start));
        // The same moment told at -05:00, plus 30 seconds. Comparing local times would give about
        // minus seven hours; comparing moments gives 30.
        var abroad = new ManualClock(Start.ToOffset(TimeSpan.FromHours(-5)).AddSeconds(30));

        Assert.Equal(30, TimeFormat.Offline(stamp, abroad, new MemoryLog()));
    }

    [Fact]
    public void TryParseStamp_gives_back_the_moment_and_refuses_other_forms()
    {
        string stamp = TimeFormat.Stamp(new ManualClock(Start));

        Assert.True(TimeFormat.TryParseStamp(stamp, out DateTimeOffset moment));
        Assert.Equal(Start, moment);
        // Needed besides the line above, because DateTimeOffset equality compares the moment and
        // ignores the offset.
        Assert.Equal(Start.Offset, moment.Offset);
        Assert.False(TimeFormat.TryParseStamp("", out _));
        Assert.False(TimeFormat.TryParseStamp(null, out _));
        Assert.False(TimeFormat.TryParseStamp("1 May 2024 12:00", out _));
    }
}
