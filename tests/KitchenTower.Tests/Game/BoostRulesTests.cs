using KitchenTower.Data;
using KitchenTower.Game;

namespace KitchenTower.Tests.Game;

/// <summary>The arithmetic of the income boosts: the multiplier, merging, the capped advert time and the time away.</summary>
public class BoostRulesTests
{
    [Theory]
    [InlineData(1, new int[0], 1, 1)] // nothing at all: 1, not 0
    [InlineData(1, new[] { 2, 3 }, 1, 5)] // items add up
    [InlineData(1, new[] { 2, 3 }, 2, 10)] // and multiply with the advert boost
    [InlineData(2, new[] { 2, 3 }, 2, 20)] // and with the pack
    [InlineData(2, new int[0], 1, 2)]
    [InlineData(1, new[] { 2, 2 }, 1, 4)]
    public void The_multiplier_is_pack_times_the_sum_of_items_times_advert(int pack, int[] items, int advert, int expected)
    {
        List<Boost> boosts = items.Select(e => new Boost { effective = e, remaining = 10, duration = 10 }).ToList();

        Assert.Equal(expected, BoostRules.Multiplier(pack, boosts, advert));
    }

    [Theory]
    [InlineData(false, new int[0], 0, 1)]
    [InlineData(true, new int[0], 0, 2)] // the pack counts only when owned
    [InlineData(false, new[] { 2, 3 }, 1, 10)] // one second of advert boost is enough
    [InlineData(true, new[] { 2, 3 }, 1800, 20)]
    [InlineData(false, new[] { 2 }, -1, 2)] // a broken advert time is no advert boost
    public void A_boost_record_gives_one_multiplier_for_sales_and_offline_earnings(bool packOwned, int[] items, int advertLeft, int expected)
    {
        var data = new BoostData { boostRemaining = advertLeft };
        data.boosts.AddRange(items.Select(e => new Boost { effective = e, remaining = 10, duration = 10 }));

        IncomeMultiplier income = BoostRules.Income(packOwned, 2, data, 2);

        Assert.Equal(expected, income.Total);
        Assert.Equal(0.1 * 3 * expected, income.Apply(0.1 * 3), 12);
    }

    [Fact]
    public void An_item_of_a_running_multiplier_lengthens_that_boost_and_keeps_its_length()
    {
        var boosts = new List<Boost> { new() { effective = 2, duration = 3600, remaining = 600 } };

        BoostRules.Merge(boosts, new Boost { effective = 2, duration = 1800, remaining = 1800 });
        BoostRules.Merge(boosts, new Boost { effective = 3, duration = 900, remaining = 900 });

        Assert.Equal([(2, 3600, 2400), (3, 900, 900)], boosts.Select(b => (b.effective, b.duration, b.remaining)));
    }

    [Theory]
    [InlineData(0, 1800, 1800)]
    [InlineData(1800, 3600, 400)]
    [InlineData(3600, 4000, 0)] // the third video of 1800 s against a cap of 4000 s
    [InlineData(4000, 4000, 0)]
    [InlineData(5000, 4000, 0)] // a saved time above the cap is cut back, and more is offered as none
    public void Videos_add_their_time_up_to_the_cap(int before, int after, int nextGain)
    {
        Assert.Equal(after, BoostRules.AfterVideo(before, 1800, 4000));
        Assert.Equal(nextGain, BoostRules.NextVideoGain(after, 1800, 4000));
    }

    [Theory]
    [InlineData(30, 570, 3570, 2)]
    [InlineData(600, 0, 3000, 2)] // exactly the advert's rest
    [InlineData(1200, 0, 2400, 1)] // exactly the shorter item's rest: it goes
    [InlineData(7200, 0, 0, 0)] // two hours: both gone, the item removed
    [InlineData(0, 600, 3600, 2)]
    [InlineData(-3600, 600, 3600, 2)] // a clock set back (or summer time ending) lengthens nothing
    [InlineData(int.MinValue, 600, 3600, 2)]
    public void Time_away_comes_off_every_boost_and_ends_what_it_outlasts(int away, int advertLeft, int itemLeft, int items)
    {
        var data = new BoostData { boostRemaining = 600 };
        data.boosts.Add(new Boost { effective = 2, duration = 3600, remaining = 3600 });
        data.boosts.Add(new Boost { effective = 3, duration = 3600, remaining = 1200 });

        BoostRules.TakeTimeAway(data, away);

        Assert.Equal(advertLeft, data.boostRemaining);
        Assert.Equal(items, data.boosts.Count);
        Assert.Equal(itemLeft, data.boosts.Count > 0 ? data.boosts[0].remaining : 0);
    }

    [Theory]
    [InlineData(0, new int[0], 0, 0)]
    [InlineData(1800, new int[0], 0, 1800)] // a run-out count takes the advert time
    [InlineData(1800, new int[0], 100, 100)] // with no item the count in hand stays
    [InlineData(0, new[] { 300, 120 }, 5000, 120)] // the soonest item, whatever the count in hand
    [InlineData(60, new[] { 300, 120 }, 0, 60)] // the advert ends sooner
    [InlineData(500, new[] { 300 }, 0, 300)]
    public void The_countdown_runs_to_the_soonest_end(int advert, int[] items, int current, int expected)
    {
        var data = new BoostData { boostRemaining = advert };
        data.boosts.AddRange(items.Select(r => new Boost { effective = 2, duration = r, remaining = r }));

        Assert.Equal(expected, BoostRules.SoonestExpiry(data, current));
    }
}
