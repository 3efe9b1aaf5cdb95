/*
 * Measures the real clock across a short sleep, then drives ManualClock through date changes that
 * must leave Monotonic alone and forward advances that must add to it.
 */
using KitchenTower.Engine.Services;

namespace KitchenTower.Tests.Engine.Services;

/// <summary>The clock that setting the date does not move.</summary>
public class SystemClockTests
{
    [Fact]
    public void The_monotonic_clock_counts_the_time_that_passes()
    {
        var clock = new SystemClock();
        TimeSpan before = clock.Monotonic;

        Thread.Sleep(50);

        TimeSpan passed = clock.Monotonic - before;
        // The bounds are loose because a sleep is not exact: it may measure a little short, or run
        // long on a busy machine.
        Assert.InRange(passed, TimeSpan.FromMilliseconds(40), TimeSpan.FromMinutes(1));
    }

    [Fact]
    public void A_manual_clock_set_or_jumped_passes_no_time_and_one_advanced_does()
    {
        var clock = new ManualClock(new DateTimeOffset(2026, 3, 14, 9, 30, 0, TimeSpan.Zero));

        clock.Jump(TimeSpan.FromDays(1));
        clock.Set(clock.Now.AddDays(-3));
        clock.Advance(TimeSpan.FromHours(-1));
        // Even the negative advance must not turn the monotonic time back.
        Assert.Equal(TimeSpan.Zero, clock.Monotonic);

        clock.Advance(TimeSpan.FromMinutes(5));
        clock.Advance(1.5);
        Assert.Equal(TimeSpan.FromSeconds(301.5), clock.Monotonic);
    }
}
