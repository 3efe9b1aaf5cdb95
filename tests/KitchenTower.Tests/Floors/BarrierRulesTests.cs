using KitchenTower.Data;
using KitchenTower.Floors;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Floors;

/// <summary>
/// The barrier's rules without a scene, on the shipped tables: a barrier every 5 floors up to 30; the first
/// counts down 60 s (5 diamonds, 15 s per video), the second 300 s (15 diamonds, 60 s per video).
/// </summary>
public class BarrierRulesTests
{
    [Theory]
    [InlineData(0, BarrierState.Locked, 5, BarrierStage.Buying)]
    [InlineData(4, BarrierState.Locked, 5, BarrierStage.Buying)]
    [InlineData(5, BarrierState.Locked, 5, BarrierStage.Locked)]
    [InlineData(5, BarrierState.Process, 5, BarrierStage.Process)]
    [InlineData(5, BarrierState.Unlocked, 10, BarrierStage.Unlocked)] // finished: shown until tapped, though below the next barrier
    [InlineData(5, BarrierState.Locked, 10, BarrierStage.Buying)] // tapped away
    [InlineData(29, BarrierState.Locked, 30, BarrierStage.Buying)]
    [InlineData(30, BarrierState.Locked, 30, BarrierStage.Full)] // the top floor is also where a barrier would stand
    [InlineData(31, BarrierState.Process, 30, BarrierStage.Full)]
    public void The_floor_count_and_the_saved_record_give_the_stage(int floors, BarrierState state, int next, BarrierStage stage)
    {
        BarrierRules rules = Rules(state, 0, next);

        Assert.Equal(stage, rules.StageAt(floors));
        Assert.Equal(stage == BarrierStage.Buying, rules.IsBuying(floors));
        Assert.Equal(stage == BarrierStage.Locked, rules.CanStart(floors));
    }

    [Theory]
    [InlineData(0, 10, 4)]
    [InlineData(4, 2560, 1024)]
    [InlineData(5, 25600, 10240)] // the first barrier: the floor price over the factor 2.5, not rounded
    public void Prices_follow_the_floor_count(int floors, double floorPrice, double barrierPrice)
    {
        BarrierRules rules = Rules(BarrierState.Locked, 0, 5);

        Assert.Equal(floorPrice, rules.FloorPrice(floors));
        Assert.Equal(barrierPrice, rules.BarrierPrice(floors));
    }

    [Theory]
    [InlineData(60, 5, 1f)]
    [InlineData(59, 5, 59f / 60)]
    [InlineData(48, 4, 0.8f)] // exactly four fifths
    [InlineData(47, 4, 47f / 60)]
    [InlineData(1, 1, 1f / 60)] // a last second still costs a diamond
    [InlineData(0, 0, 0f)]
    public void What_is_left_is_priced_in_diamonds_rounded_up(int remaining, int diamonds, float fill)
    {
        Configuration.Barrier first = ShippedConfig.Load().barrier[0];

        Assert.Equal(diamonds, BarrierRules.DiamondPrice(first, remaining));
        Assert.Equal(fill, BarrierRules.Fill(first, remaining));
    }

    [Theory]
    [InlineData(5, 60)]
    [InlineData(10, 300)]
    public void A_countdown_of_t_seconds_shows_t_down_to_1_and_ends_at_the_next_tick(int floors, int duration)
    {
        BarrierRules rules = Rules(BarrierState.Locked, 0, floors);
        rules.Start(floors);
        var shown = new List<int>();

        while (rules.Tick(out int seconds))
        {
            shown.Add(seconds);
        }

        Assert.Equal(Enumerable.Range(1, duration).Reverse(), shown);
        Assert.True(rules.Finish());
        Assert.Equal(BarrierState.Unlocked, rules.Data.state);
        Assert.Equal(floors + 5, rules.Data.nextBarrierFloor);
        Assert.False(rules.Finish()); // only the first ending counts
        Assert.Equal(floors + 5, rules.Data.nextBarrierFloor);
    }

    [Theory]
    [InlineData(60, 15, 45, false)]
    [InlineData(16, 15, 1, false)]
    [InlineData(15, 15, 0, true)] // exactly what is left
    [InlineData(3, 15, 0, true)] // more than is left: never below 0
    public void A_video_takes_its_seconds_off(int remaining, int reduce, int left, bool done)
    {
        BarrierRules rules = Rules(BarrierState.Process, remaining, 5);

        Assert.Equal(reduce, rules.RowAt(5).reduceProcessTime);
        Assert.Equal(done, rules.Reduce(5));
        Assert.Equal(left, rules.Data.unlockRemaining);
    }

    [Theory]
    [InlineData(BarrierState.Process, 49, 20, 29)]
    [InlineData(BarrierState.Process, 49, 49, 0)]
    [InlineData(BarrierState.Process, 49, 3600, 0)]
    [InlineData(BarrierState.Process, 49, -600, 49)] // a clock set back lengthens nothing
    [InlineData(BarrierState.Locked, 49, 20, 49)] // no countdown runs: nothing to take off
    public void Time_away_comes_off_a_running_countdown_only(BarrierState state, int remaining, int away, int left)
    {
        BarrierRules rules = Rules(state, remaining, 5);

        rules.TakeTimeAway(away);

        Assert.Equal(left, rules.Data.unlockRemaining);
    }

    [Theory]
    [InlineData(61, true, 60)] // a save from a longer table
    [InlineData(60, false, 60)]
    [InlineData(10, false, 10)]
    public void A_saved_countdown_never_runs_longer_than_its_row(int remaining, bool shortened, int left)
    {
        BarrierRules rules = Rules(BarrierState.Process, remaining, 5);

        Assert.Equal(shortened, rules.FitToRow(rules.RowAt(5)));
        Assert.Equal(left, rules.Data.unlockRemaining);
    }

    [Theory]
    [InlineData(10, true)] // the first barrier has just been tapped away
    [InlineData(15, false)]
    public void Tapping_the_finished_barrier_away_sells_floors_again_and_the_first_asks_for_a_rating(int next, bool rating)
    {
        BarrierRules rules = Rules(BarrierState.Unlocked, 0, next);

        Assert.True(rules.Clear());
        Assert.Equal(BarrierState.Locked, rules.Data.state);
        Assert.Equal(rating, rules.FirstBarrierCleared);
        Assert.False(rules.Clear()); // nothing left to tap away
    }

    private static BarrierRules Rules(BarrierState state, int remaining, int next) =>
        new(ShippedConfig.Load(), new BarrierData { state = state, unlockRemaining = remaining, nextBarrierFloor = next });
}
