/*
 * Pins down how ManualClock moves: by seconds, by a TimeSpan, or by being set to an instant. Each
 * test starts a new clock at Start, 23:30 at +02:00, so midnight is close and local and UTC dates
 * can differ.
 */
using KitchenTower.Engine.Services;

namespace KitchenTower.Tests.Engine.Services;

public class ManualClockTests
{
    private static readonly DateTimeOffset Start = new(2024, 3, 9, 23, 30, 0, TimeSpan.FromHours(2));

    /// <summary>
    /// A tick is 100 nanoseconds, so 0.1 seconds are 1,000,000 ticks and 1e-7 seconds are a single
    /// one.
    /// </summary>
    [Theory]
    [InlineData(0.1, 1_000_000L)]
    [InlineData(1e-7, 1L)]
    [InlineData(1.5, 15_000_000L)]
    [InlineData(86_400.25, 864_002_500_000L)]
    [InlineData(-30.0, -300_000_000L)]
    public void Advance_by_seconds_moves_by_whole_ticks(double seconds, long expectedTicks)
    {
        var clock = new ManualClock(Start);

        clock.Advance(seconds);

        Assert.Equal(expectedTicks, (clock.Now - Start).Ticks);
    }

    [Fact]
    public void Advances_add_up_and_cross_midnight_in_the_start_offset()
    {
        var clock = new ManualClock(Start);

        clock.Advance(TimeSpan.FromMinutes(20));
        // 23:30 plus 20 minutes plus 900 seconds is 00:05 the next day, while UTC is still at
        // 22:05.
        clock.Advance(15 * 60.0);

        Assert.Equal(new DateTimeOffset(2024, 3, 10, 0, 5, 0, TimeSpan.FromHours(2)), clock.Now);
        Assert.Equal(TimeSpan.FromHours(2), clock.Now.Offset);
        Assert.Equal(new DateTime(2024, 3, 9, 22, 5, 0, DateTimeKind.Utc), clock.UtcNow);
        // DateTime equality ignores Kind, so it needs its own check.
        Assert.Equal(DateTimeKind.Utc, clock.UtcNow.Kind);
    }

    [Fact]
    public void Set_keeps_the_start_offset_and_can_go_back()
    {
        var clock = new ManualClock(Start);
        var earlierInUtc = new DateTimeOffset(2024, 3, 1, 8, 0, 0, TimeSpan.Zero);

        clock.Set(earlierInUtc);

        Assert.Equal(earlierInUtc, clock.Now); // the same instant...
        Assert.Equal(TimeSpan.FromHours(2), clock.Now.Offset); // ...shown in the start offset
        Assert.Equal(10, clock.Now.Hour);
        Assert.Equal(earlierInUtc.UtcDateTime, clock.UtcNow);
    }
}
