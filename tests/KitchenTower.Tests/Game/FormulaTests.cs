using KitchenTower.Data;
using KitchenTower.Game;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Game;

/// <summary>
/// The unit economy against cases worked out by hand on <see cref="Config"/>, whose ratios are exact
/// in binary where a boundary matters: the kitchen grows prices by 10 % (r = 1.1f, the designers'
/// example), the elevator doubles them (r = 2) and the restaurant multiplies them by 10.
/// </summary>
public class FormulaTests
{
    private const ManagerLocation K = ManagerLocation.Kitchen;
    private const ManagerLocation E = ManagerLocation.Elevator;
    private const ManagerLocation R = ManagerLocation.Restaurant;

    /// <summary>2^52, beyond which the price of 50 elevator levels would lose whole units.</summary>
    private const double TwoTo52 = 4503599627370496;

    private static Configuration Config() => new()
    {
        general = new Configuration.General { instantCoinTime = 10, baseInstantCoin = 500 },
        kitchen = new Configuration.Kitchen
        {
            maxLevel = 100,
            barrierStep = 5,
            baseUnlockPrice = 100,
            unlockPriceFactor = 3f,
            unlockBarrierFactor = 2f,
            minSuperCashUnlock = 5,
            maxSuperCashUnlock = 50,
            upgradePriceFactor = 10f,
            upgradeBonusFactor = 50f,
            transporterCapacityFactor = 2f,
            baseCookingTime = 4f,
            baseWalkingSpeed = 2f,
            bonusTransporterLevel = [5, 10, 50],
            bonus = [new() { level = 10, superCash = 1 }, new() { level = 25, superCash = 2 }, new() { level = 50, superCash = 3 }],
        },
        elevator = new Configuration.Elevator
        {
            maxLevel = 60,
            baseUpgradePrice = 2,
            upgradePriceFactor = 100f,
            loadFactor = 25f,
            upgradeLoadBonusFactor = 100f,
            baseLoadingTime = 4f,
            baseMovementSpeed = 1f,
            movementSpeedFactor = 12.5f,
            bonus = [new() { level = 10, superCash = 1 }, new() { level = 20, superCash = 2 }],
        },
        restaurant = new Configuration.Restaurant
        {
            maxLevel = 30,
            baseUpgradePrice = 10,
            upgradePriceFactor = 900f,
            loadFactor = 50f,
            upgradeLoadBonusFactor = 50f,
            baseLoadingTime = 2f,
            baseWalkingSpeed = 2f,
            bonusWaiterLevel = [3, 20],
            bonus = [new() { level = 5, superCash = 7 }],
        },
    };

    // price = 3^floor × 100 × 2^(floor / 5)
    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 300)]
    [InlineData(4, 8100)] // 81 × 100, last floor before the barrier
    [InlineData(5, 48600)] // 243 × 100 × 2
    [InlineData(6, 145800)] // 729 × 100 × 2
    [InlineData(9, 3936600)] // 19683 × 100 × 2
    [InlineData(10, 23619600)] // 59049 × 100 × 4: the second barrier doubles again
    public void Floor_price_grows_per_floor_and_once_more_per_barrier(int floor, double expected)
    {
        Assert.Equal(expected, UnitFormulas.GetFloorPrice(Config(), floor));
    }

    // base 1, barrier 2 every 5 floors
    [Theory]
    [InlineData(2.5f, 1, 2)] // 2.5 to even
    [InlineData(1.5f, 1, 2)] // 1.5 to even
    [InlineData(2.5f, 3, 16)] // 15.625
    [InlineData(2.5f, 5, 195)] // 97.65625 × 2 = 195.3125
    public void Floor_price_rounds_half_to_even(float factor, int floor, double expected)
    {
        Configuration config = Config();
        config.kitchen.baseUnlockPrice = 1;
        config.kitchen.unlockPriceFactor = factor;

        Assert.Equal(expected, UnitFormulas.GetFloorPrice(config, floor));
    }

    // minutes = price / idle / 60 truncated, within [5, 50]; floor 5 costs 48600
    [Theory]
    [InlineData(5, 81, 10)] // 600 s → 10
    [InlineData(5, 54, 15)] // 900 s → 15
    [InlineData(5, 100, 8)] // 486 s → 8.1
    [InlineData(5, 81.1, 9)] // 599.26 s → 9.99
    [InlineData(5, 810, 5)] // 1 minute, raised to the minimum
    [InlineData(0, 1, 5)] // 100 s → 1, raised to the minimum
    [InlineData(10, 1, 50)] // 393660 minutes, capped
    [InlineData(5, 0, 50)] // no income: endless, capped
    [InlineData(5, -3, 50)] // a negative income must not make the floor cheap
    [InlineData(5, double.NaN, 50)]
    public void Diamond_price_of_a_floor_is_its_price_in_minutes_of_idle_income(int floor, double idleCash, int expected)
    {
        Assert.Equal(expected, UnitFormulas.GetFloorPrice(Config(), floor, idleCash));
    }

    // Kitchen floor 0: 100 × (1.1^(L+s) − 1.1^L) / 0.1; elevator: 2 × (2^(L+s) − 2^L); restaurant: 10 × (10^(L+s) − 10^L) / 9.
    [Theory]
    [InlineData(1, 1, 0, K, 0, 110)] // 100 × 1.1
    [InlineData(1, 10, 0, K, 0, 1753)] // 100 × 1.1 × (1.1^10 − 1) / 0.1 = 1753.12
    [InlineData(1, 10, 20, K, 0, 1402.4)] // 1753 − 350.6, not rounded again
    [InlineData(1, 0, 0, K, 0, 0)]
    [InlineData(1, 1, 100, K, 0, 0)] // 110 − 110 / 100 × 100 alone leaves −1.4e-14
    [InlineData(1, 10, 100, K, 0, 0)]
    [InlineData(1, 1, 0, K, 1, 330)] // floor 1 base 300 × 1.1
    [InlineData(1, 1, 0, K, 5, 53460)] // floor 5 base 48600 × 1.1
    [InlineData(1, 1, 0, E, 0, 4)] // 2 × (4 − 2)
    [InlineData(3, 2, 0, E, 0, 48)] // 2 × (32 − 8)
    [InlineData(1, 10, 0, E, 0, 4092)] // 2 × (2048 − 2)
    [InlineData(1, 1, 50, E, 0, 2)] // 4 − 2
    [InlineData(1, 1, 25, E, 0, 3)] // 4 − 1
    [InlineData(1, 1, 0, E, 7, 4)] // the floor index only matters to kitchens
    [InlineData(1, 1, 0, R, 0, 100)] // 10 × 90 / 9
    [InlineData(2, 1, 0, R, 0, 1000)] // 10 × 900 / 9
    [InlineData(1, 3, 0, R, 0, 11100)] // 10 × 9990 / 9
    public void Upgrade_price_sums_the_levels_bought_less_the_reduction(int level, int step, int reduce, ManagerLocation location, int floor, double expected)
    {
        Assert.Equal(expected, UnitFormulas.GetUpgradePrice(Config(), level, step, reduce, location, floor));
    }

    // elevator with 50 % growth: 2 × (1.5^(L+s) − 1.5^L) / 0.5
    [Theory]
    [InlineData(1, 1, 3)] // 2 × 0.75 / 0.5
    [InlineData(2, 1, 4)] // 4.5 to even
    [InlineData(1, 2, 8)] // 7.5 to even
    [InlineData(3, 1, 7)] // 6.75
    public void Upgrade_price_rounds_half_to_even_before_the_reduction(int level, int step, double expected)
    {
        Configuration config = Config();
        config.elevator.upgradePriceFactor = 50f;

        Assert.Equal(expected, UnitFormulas.GetUpgradePrice(config, level, step, 0, E));
    }

    // n = largest count whose prices from the next level's (p1) add up to at most the cash.
    // Kitchen p1 = 110 (6 levels 849, 7 levels 1044); elevator p1 = 4, n levels 2^(n+2) − 4;
    // restaurant p1 = 100, n levels 100 × (10^n − 1) / 9. Max levels 100, 60 and 30.
    [Theory]
    [InlineData(1000, 0, 1, K, 0, 6)] // the designers' example
    [InlineData(109, 0, 1, K, 0, 0)]
    [InlineData(110, 0, 1, K, 0, 1)]
    [InlineData(848, 0, 1, K, 0, 5)]
    [InlineData(849, 0, 1, K, 0, 6)] // exactly the price of 6 levels
    [InlineData(812, 0, 3, K, 0, 5)] // p1 = 133 (133.1 rounded down): the sum says 811.98, yet 5 levels cost 813
    [InlineData(87, 20, 1, K, 0, 0)] // reduced p1 = 88
    [InlineData(88, 20, 1, K, 0, 1)]
    [InlineData(329, 0, 1, K, 1, 0)] // floor 1: p1 = 330
    [InlineData(330, 0, 1, K, 1, 1)]
    [InlineData(0, 0, 1, K, 0, 0)]
    [InlineData(-550, 0, 1, K, 0, 0)] // log of 0.5 would give −7
    [InlineData(double.NaN, 0, 1, K, 0, 0)]
    [InlineData(1e90, 0, 1, K, 0, 99)] // capped at max level 100
    [InlineData(1e90, 0, 97, K, 0, 3)]
    [InlineData(1e90, 0, 100, K, 0, 0)] // at max level
    [InlineData(1e90, 0, 101, K, 0, 0)] // past it
    [InlineData(0, 100, 1, K, 0, 99)] // free levels: everything left, no overflow of level + n
    [InlineData(3, 0, 1, E, 0, 0)]
    [InlineData(4, 0, 1, E, 0, 1)] // first arrow
    [InlineData(4091, 0, 1, E, 0, 9)]
    [InlineData(4092, 0, 1, E, 0, 10)] // second arrow: 10 levels
    [InlineData(TwoTo52 - 5, 0, 1, E, 0, 49)]
    [InlineData(TwoTo52 - 4, 0, 1, E, 0, 50)] // third arrow: 50 levels
    [InlineData(2045, 50, 1, E, 0, 9)] // reduced p1 = 2, 10 levels 2 × 1023
    [InlineData(2046, 50, 1, E, 0, 10)]
    [InlineData(0, 100, 1, E, 0, 59)]
    [InlineData(1e90, 0, 55, E, 0, 5)]
    [InlineData(1e90, 0, 60, E, 0, 0)]
    [InlineData(99, 0, 1, R, 0, 0)]
    [InlineData(100, 0, 1, R, 0, 1)]
    [InlineData(1099, 0, 1, R, 0, 1)]
    [InlineData(1100, 0, 1, R, 0, 2)]
    [InlineData(11099, 0, 1, R, 0, 2)]
    [InlineData(11100, 0, 1, R, 0, 3)] // log 1000 / log 10 alone gives 2.9999999999999996
    [InlineData(1e90, 0, 1, R, 0, 29)]
    public void Affordable_levels_invert_the_price_sum_within_the_max_level(double cash, int reduce, int level, ManagerLocation location, int floor, int expected)
    {
        Assert.Equal(expected, UnitFormulas.GetMaxUpgradeLevel(Config(), cash, reduce, level, location, floor));
    }

    // What the Max step and the arrows take: the count above, less a level while that many cost more than the cash.
    [Theory]
    [InlineData(812, 0, 3, K, 0, 4)] // counted 5, but 5 levels cost 813
    [InlineData(813, 0, 3, K, 0, 5)]
    [InlineData(2120, 0, 3, K, 0, 9)] // counted 10: the second arrow would promise 10 levels costing 2121
    [InlineData(2121, 0, 3, K, 0, 10)]
    [InlineData(838, 0, 3, K, 1, 1)] // floor 1: counted 2, costing 839
    [InlineData(679, 20, 1, K, 0, 5)] // reduced: 6 levels cost 679.2
    [InlineData(679.2, 20, 1, K, 0, 6)]
    [InlineData(4091, 0, 1, E, 0, 9)] // an exact ratio needs no correction
    [InlineData(4092, 0, 1, E, 0, 10)]
    [InlineData(0, 100, 1, K, 0, 99)] // free levels
    [InlineData(-550, 0, 1, K, 0, 0)]
    [InlineData(double.NaN, 0, 1, K, 0, 0)]
    [InlineData(1e90, 0, 97, K, 0, 3)]
    public void Payable_levels_take_off_what_the_step_price_exceeds(double cash, int reduce, int level, ManagerLocation location, int floor, int expected)
    {
        Assert.Equal(expected, UnitFormulas.GetPayableUpgradeLevel(Config(), cash, reduce, level, location, floor));
    }

    [Theory]
    [InlineData(0, 1, K, 0)]
    [InlineData(0, 3, K, 0)]
    [InlineData(20, 2, K, 0)]
    [InlineData(0, 3, K, 1)]
    [InlineData(0, 1, R, 0)]
    public void Payable_levels_never_cost_more_than_the_cash_at_the_steps_own_price(int reduce, int level, ManagerLocation location, int floor)
    {
        Configuration config = Config();
        for (double cash = 0; cash <= 4000; cash++)
        {
            int n = UnitFormulas.GetPayableUpgradeLevel(config, cash, reduce, level, location, floor);
            Assert.True(n == 0 || UnitFormulas.GetUpgradePrice(config, level, n, reduce, location, floor) <= cash, $"{n} levels cost more than {cash}");

            // The count's own sum may land a hair above an exact price (231 for two levels from 1 reads as one),
            // which leaves it one short at that boundary; never more.
            Assert.True(UnitFormulas.GetUpgradePrice(config, level, n + 2, reduce, location, floor) > cash, $"{cash} pays more than {n + 1} levels");
        }
    }

    [Theory]
    [InlineData(K, 100)]
    [InlineData(E, 60)]
    [InlineData(R, 30)]
    [InlineData((ManagerLocation)9, 100)] // any other kind is a kitchen
    public void Max_level_is_the_kinds_own(ManagerLocation location, int expected)
    {
        Assert.Equal(expected, UnitFormulas.GetMaxLevel(Config(), location));
    }

    // cycle = capacity / speed × loop + 2 × distance / walk speed; result = capacity / cycle, rounded
    [Theory]
    [InlineData(1, 3f, 1.5f, 2, 10, 1)] // 5 + 4 = 9 → 1.11, the designers' example
    [InlineData(1, 2f, 2f, 5, 10, 2)] // 2 + 2 = 4 → 2.5 to even
    [InlineData(1, 1f, 2f, 7, 7, 4)] // 1 + 1 = 2 → 3.5 to even
    [InlineData(2, 4f, 2f, 4, 8, 1)] // 4 + 4 = 8 → 1
    [InlineData(2, 0f, 1f, 5, 30, 2)] // 12 + 0 → 2.5 to even
    [InlineData(1, 3f, 1.5f, 0, 10, 0)] // never done working
    [InlineData(1, 3f, 1.5f, 0, 0, 0)] // an empty load: 0 / 0 would be NaN
    [InlineData(1, 0f, 1f, 5, 0, 0)]
    public void Throughput_is_the_load_over_the_whole_cycle(int loop, float distance, float speed, double workingSpeed, double capacity, double expected)
    {
        Assert.Equal(expected, UnitFormulas.GetTotalPerformance(loop, distance, speed, workingSpeed, capacity));
    }

    // capacity = floor price × 2 / 2^floor × 1.5^(level − 1) × multiplier; cooking = capacity / 4;
    // extraction: cycle = capacity / cooking + 6 / 2 at distance 3
    [Theory]
    [InlineData(0, 1, 1f, 1, 50, 29, 200)] // 100 × 2; 4 + 3 = 7 → 28.57
    [InlineData(0, 3, 1f, 1, 112, 64, 450)] // 200 × 2.25; cooking 112.5 to even; 4.018 + 3 → 64.12
    [InlineData(1, 2, 1f, 1, 112, 64, 450)] // 300 × 1 × 1.5
    [InlineData(5, 1, 1f, 1, 760, 434, 3038)] // 48600 / 16 = 3037.5 to even; cooking 759.5 to even; 3.997 + 3 → 434.16
    [InlineData(0, 5, 1f, 2, 253, 145, 1012)] // 200 × 5.0625 = 1012.5 to even; a second cook at level 5; 1012 / 7 = 144.57
    [InlineData(0, 1, 2f, 1, 100, 57, 400)] // multiplier 2; 400 / 7 = 57.14
    public void Kitchen_properties_follow_price_level_and_floor(int floor, int level, float multiplier, int transporter, double workingSpeed, double extraction, double capacity)
    {
        KitchenProperties expected = new()
        {
            transporter = transporter,
            walkingSpeed = 2f,
            workingSpeed = workingSpeed,
            totalExtraction = extraction,
            transporterCapacity = capacity,
        };

        Assert.Equal(expected, UnitFormulas.GetKitchenProperties(Config(), 3f, floor, level, multiplier));
    }

    // base load 2 × 1.25 = 2.5, doubling per level; loading = load / 4; speed = 1 + 0.125 × level to two decimals
    [Theory]
    [InlineData(2f, 1, 2, 0, 0, 1.12f)] // 2.5 and 0.5 to even; 1.125 to even; nothing moves at loading speed 0
    [InlineData(2f, 2, 5, 1, 1, 1.25f)] // 5 + 4 / 1.25 = 8.2 → 0.61
    [InlineData(2f, 3, 10, 2, 1, 1.38f)] // 2.5 to even; 1.375 up to even; 5 + 2.9 → 1.27
    [InlineData(0.5f, 4, 20, 5, 4, 1.5f)] // 4 + 0.667 → 4.29
    [InlineData(1f, 5, 40, 10, 8, 1.62f)] // 1.625 down to even; 4 + 1.235 → 7.64
    public void Elevator_properties_follow_the_level(float distance, int level, double load, double loadingSpeed, double transportation, float movementSpeed)
    {
        ElevatorProperties expected = new() { load = load, loadingSpeed = loadingSpeed, transportation = transportation, movementSpeed = movementSpeed };

        Assert.Equal(expected, UnitFormulas.GetElevatorProperties(Config(), distance, level));
    }

    // load = 10 × 0.5 × 1.5^(level − 1); loading = load / 2; cycle = 2 × load / loading + 2 × distance / 2
    [Theory]
    [InlineData(4f, 1, 1, 2, 5, 1)] // loading 2.5 to even; 5 + 4 = 9 → 0.56
    [InlineData(4f, 2, 1, 4, 8, 1)] // load 7.5 to even; 4 + 4 = 8
    [InlineData(1f, 3, 2, 6, 11, 2)] // 11.25; loading 5.5 to even; 3.67 + 1 → 2.36; a second waiter at level 3
    [InlineData(0f, 4, 2, 8, 17, 4)] // 16.875; loading 8.5 to even; 4.25 → 4
    public void Restaurant_properties_follow_the_level(float distance, int level, int waiter, double loadingSpeed, double loadPerWaiter, double transportation)
    {
        RestaurantProperties expected = new()
        {
            waiter = waiter,
            loadingSpeed = loadingSpeed,
            loadPerWaiter = loadPerWaiter,
            transportation = transportation,
            walkingSpeed = 2f,
        };

        Assert.Equal(expected, UnitFormulas.GetRestaurantProperties(Config(), distance, level));
    }

    // kitchen extra cooks at 5, 10, 50; restaurant extra waiters at 3, 20; a level equal to an entry counts
    [Theory]
    [InlineData(K, 1, 1)]
    [InlineData(K, 4, 1)]
    [InlineData(K, 5, 2)]
    [InlineData(K, 9, 2)]
    [InlineData(K, 10, 3)]
    [InlineData(K, 49, 3)]
    [InlineData(K, 50, 4)]
    [InlineData(K, 100, 4)]
    [InlineData(R, 2, 1)]
    [InlineData(R, 3, 2)]
    [InlineData(R, 19, 2)]
    [InlineData(R, 20, 3)]
    public void Workers_grow_at_the_listed_levels(ManagerLocation location, int level, int expected)
    {
        Configuration config = Config();
        int workers = location == K
            ? UnitFormulas.GetKitchenProperties(config, 3f, 0, level, 1f).transporter
            : UnitFormulas.GetRestaurantProperties(config, 3f, level).waiter;

        Assert.Equal(expected, workers);
    }

    // kitchen rows 10, 25, 50; elevator 10, 20; restaurant a single row at 5
    [Theory]
    [InlineData(K, 1, 10, 0)]
    [InlineData(K, 9, 10, 0)]
    [InlineData(K, 10, 25, 10)] // at a row: the next one is the following row
    [InlineData(K, 11, 25, 10)]
    [InlineData(K, 24, 25, 10)]
    [InlineData(K, 25, 50, 25)]
    [InlineData(K, 49, 50, 25)]
    [InlineData(K, 50, int.MaxValue, 0)] // at the last row nothing is left to measure
    [InlineData(K, 60, int.MaxValue, 0)]
    [InlineData(E, 0, 10, 0)]
    [InlineData(E, 15, 20, 10)]
    [InlineData(R, 4, 5, 0)]
    [InlineData(R, 5, int.MaxValue, 0)]
    public void Bonus_levels_around_a_level(ManagerLocation location, int level, int next, int last)
    {
        Configuration config = Config();

        Assert.Equal(next, UnitFormulas.GetNextBonusAtLevel(config, level, location));
        Assert.Equal(last, UnitFormulas.GetLastBonusAtLevel(config, level, location));
    }

    // kitchen rows 10 (1), 25 (2), 50 (3); rows in (current, next] pay
    [Theory]
    [InlineData(K, 10, 1, 1)]
    [InlineData(K, 9, 1, 0)]
    [InlineData(K, 10, 10, 0)] // the row at the current level is already paid
    [InlineData(K, 25, 10, 2)]
    [InlineData(K, 24, 9, 1)]
    [InlineData(K, 50, 1, 6)] // 1 + 2 + 3
    [InlineData(K, 100, 24, 5)] // 2 + 3
    [InlineData(K, 60, 50, 0)]
    [InlineData(K, 60, 51, 0)]
    [InlineData(E, 20, 1, 3)]
    [InlineData(R, 5, 4, 7)]
    [InlineData(R, 6, 5, 0)]
    public void Diamond_bonus_sums_the_rows_passed(ManagerLocation location, int nextLevel, int currentLevel, int expected)
    {
        Assert.Equal(expected, UnitFormulas.GetDiamondBonus(Config(), nextLevel, currentLevel, location));
    }

    [Fact]
    public void An_empty_bonus_table_has_no_bonus_levels()
    {
        Configuration config = Config();
        config.kitchen.bonus = [];

        Assert.Equal(int.MaxValue, UnitFormulas.GetNextBonusAtLevel(config, 1, K));
        Assert.Equal(0, UnitFormulas.GetLastBonusAtLevel(config, 1, K));
        Assert.Equal(0, UnitFormulas.GetDiamondBonus(config, 50, 1, K));
    }

    // 10 seconds of idle income, rounded; 500 when that is nothing
    [Theory]
    [InlineData(150, 1500)]
    [InlineData(0.25, 2)] // 2.5 to even
    [InlineData(0.75, 8)] // 7.5 to even
    [InlineData(0.03125, 500)] // 0.3125 rounds to 0
    [InlineData(0, 500)]
    [InlineData(-1, 500)]
    [InlineData(double.NaN, 500)]
    public void Instant_cash_is_seconds_of_idle_income(double idleCash, double expected)
    {
        Assert.Equal(expected, UnitFormulas.GetInstantCash(Config(), idleCash));
    }

    [Fact]
    public void The_game_scene_serves_the_shipped_prices_and_the_first_floor_is_payable_from_the_start_cash()
    {
        var game = new TestGame();
        GameProcess process = GameProcess.Instance;

        double price = process.GetFloorPrice(0);

        Assert.Equal(game.Configuration.kitchen.baseUnlockPrice, price);
        Assert.True(price <= game.Database.cash, $"first floor costs {price}, a new game holds {game.Database.cash}");
    }
}
