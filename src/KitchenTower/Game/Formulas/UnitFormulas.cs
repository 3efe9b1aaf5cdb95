using KitchenTower.Data;

namespace KitchenTower.Game;

/// <summary>
/// The economy of the production units as pure functions of the balance values: floor and upgrade
/// prices, affordable levels, unit properties, bonus levels and instant cash. <see cref="GameProcess"/>
/// serves these to the scene; tests and benchmarks call them directly. Nothing here allocates.
/// </summary>
/// <remarks>
/// Results are compared bit for bit with the designers' worked cases, so the arithmetic keeps their
/// order: growth ratios (f + 100) / 100 are formed in single precision and widened, everything else is
/// double. Prices and properties round half to even (the <see cref="Math.Round(double)"/> default);
/// counts truncate. An unknown unit kind is priced as a kitchen, as <see cref="GetMaxLevel"/> does.
/// </remarks>
public static class UnitFormulas
{
    /// <summary>Cash price of kitchen floor <paramref name="floor"/> (0 is the first).</summary>
    public static double GetFloorPrice(Configuration config, int floor)
    {
        ref readonly Configuration.Kitchen k = ref config.kitchen;
        double price = Math.Pow(k.unlockPriceFactor, floor) * k.baseUnlockPrice;
        price *= Math.Pow(k.unlockBarrierFactor, floor / k.barrierStep);
        return Math.Round(price);
    }

    /// <summary>Diamond price of a floor: its cash price in minutes of idle income, within the configured bounds.</summary>
    public static int GetFloorPrice(Configuration config, int floor, double idleCash)
    {
        ref readonly Configuration.Kitchen k = ref config.kitchen;
        int minutes;
        if (!(idleCash > 0))
        {
            // No income (or a broken figure) makes the wait endless; a negative one would otherwise make it free.
            minutes = int.MaxValue;
        }
        else
        {
            double quotient = GetFloorPrice(config, floor) / idleCash / 60;
            minutes = quotient >= int.MaxValue ? int.MaxValue : (int)quotient;
        }

        return Math.Clamp(minutes, k.minSuperCashUnlock, Math.Max(k.minSuperCashUnlock, k.maxSuperCashUnlock));
    }

    /// <summary>
    /// Cash price of <paramref name="step"/> levels from <paramref name="level"/>, less <paramref name="reduce"/>
    /// percent; going from level L to L + 1 costs base × r^L. The reduced price is not rounded again.
    /// </summary>
    public static double GetUpgradePrice(Configuration config, int level, int step, int reduce, ManagerLocation location, int floor = 0)
    {
        UpgradeBase(config, location, floor, out double basePrice, out float factor, out _);
        float r = (factor + 100f) / 100f;
        float rMinusOne = r - 1f;
        double p = basePrice * ((Math.Pow(r, level + step) - Math.Pow(r, level)) / rMinusOne);
        double q = Math.Round(p);
        if (reduce >= 100)
        {
            // q − q/100 × 100 leaves a rounding crumb (−1.4e-14 for 110) that would make a free upgrade unpayable or negative.
            return 0;
        }

        return q + (q / -100) * reduce;
    }

    /// <summary>
    /// Number of levels <paramref name="cash"/> buys from <paramref name="level"/>: the largest n whose prices,
    /// starting at the next level's price and growing by r per level, add up to at most the cash; never past the kind's max level.
    /// </summary>
    public static int GetMaxUpgradeLevel(Configuration config, double cash, int reduce, int level, ManagerLocation location, int floor = 0)
    {
        UpgradeBase(config, location, floor, out _, out float factor, out int maxLevel);
        int room = maxLevel - level;
        if (room <= 0)
        {
            return 0;
        }

        double first = GetUpgradePrice(config, level, 1, reduce, location, floor);
        if (!(first > 0))
        {
            // Free levels: all that are left (the logarithm would be infinite and overflow level + n).
            return room;
        }

        float r = (factor + 100f) / 100f;
        float rMinusOne = r - 1f;
        double levels = Math.Log(cash / first * rMinusOne + 1, r);
        if (!(levels > 0))
        {
            // Cash below the next level's price lands in (−1, 0]; negative or NaN cash must not give a negative count.
            return 0;
        }

        if (levels >= room)
        {
            return room;
        }

        int n = (int)levels;

        // Cash that is exactly the price of n levels can land the logarithm a hair below n (log 1000 / log 10 < 3),
        // so the sum the logarithm inverts decides at the boundary.
        if (first * ((Math.Pow(r, n + 1) - 1) / rMinusOne) <= cash)
        {
            n++;
        }
        else if (n > 0 && first * ((Math.Pow(r, n) - 1) / rMinusOne) > cash)
        {
            n--;
        }

        return n;
    }

    /// <summary>
    /// The levels <paramref name="cash"/> really pays: <see cref="GetMaxUpgradeLevel"/>, less a level while the
    /// price of that many exceeds the cash. The count sums from the rounded one-level price while a step's price
    /// rounds the exact sum, so cash just below that sum is counted one level too many.
    /// </summary>
    public static int GetPayableUpgradeLevel(Configuration config, double cash, int reduce, int level, ManagerLocation location, int floor = 0)
    {
        int n = GetMaxUpgradeLevel(config, cash, reduce, level, location, floor);
        while (n > 0 && GetUpgradePrice(config, level, n, reduce, location, floor) > cash)
        {
            n--;
        }

        return n;
    }

    /// <summary>The kind's highest level; kitchen for any kind but the elevator and the restaurant.</summary>
    public static int GetMaxLevel(Configuration config, ManagerLocation location) => location switch
    {
        ManagerLocation.Elevator => config.elevator.maxLevel,
        ManagerLocation.Restaurant => config.restaurant.maxLevel,
        _ => config.kitchen.maxLevel,
    };

    /// <summary>
    /// Amount delivered per second by one worker whose cycle is <paramref name="loop"/> timed steps of
    /// <paramref name="capacity"/> / <paramref name="workingSpeed"/> seconds plus a walk there and back.
    /// </summary>
    public static double GetTotalPerformance(int loop, float distance, float movementSpeed, double workingSpeed, double capacity)
    {
        if (!(capacity > 0))
        {
            // An empty load delivers nothing; 0 / 0 would put NaN into the idle cash.
            return 0;
        }

        float walk = (distance + distance) / movementSpeed;
        double cycle = capacity / workingSpeed * loop + walk;
        return Math.Round(capacity / cycle);
    }

    /// <summary>Properties of kitchen floor <paramref name="floor"/> at <paramref name="level"/>; callers pass <paramref name="multiplier"/> 1.</summary>
    public static KitchenProperties GetKitchenProperties(Configuration config, float distance, int floor, int level, float multiplier)
    {
        ref readonly Configuration.Kitchen k = ref config.kitchen;
        var result = new KitchenProperties
        {
            transporter = 1 + CountAtMost(k.bonusTransporterLevel, level),
            walkingSpeed = k.baseWalkingSpeed,
        };

        double capacityFactor = k.transporterCapacityFactor;
        float bonus = (k.upgradeBonusFactor + 100f) / 100f;
        double capacity = GetFloorPrice(config, floor) * (capacityFactor / Math.Pow(capacityFactor, floor)) * Math.Pow(bonus, level - 1) * multiplier;
        result.transporterCapacity = Math.Round(capacity);
        result.workingSpeed = Math.Round(result.transporterCapacity / k.baseCookingTime);
        result.totalExtraction = GetTotalPerformance(1, distance, result.walkingSpeed, result.workingSpeed, result.transporterCapacity);
        return result;
    }

    /// <summary>Properties of the elevator at <paramref name="level"/> over a shaft of <paramref name="distance"/>.</summary>
    public static ElevatorProperties GetElevatorProperties(Configuration config, float distance, int level)
    {
        ref readonly Configuration.Elevator e = ref config.elevator;
        float growth = (e.upgradeLoadBonusFactor + 100f) / 100f;
        float baseLoad = e.baseUpgradePrice * ((e.loadFactor + 100f) / 100f);
        var result = new ElevatorProperties { load = Math.Round(Math.Pow(growth, level - 1) * baseLoad) };
        result.loadingSpeed = Math.Round(result.load / e.baseLoadingTime);

        // Grows by the factor already at level 1.
        float b = e.baseMovementSpeed;
        float speed = b + b * (e.movementSpeedFactor / 100f) * level;
        result.movementSpeed = (float)Math.Round((double)speed, 2);
        result.transportation = GetTotalPerformance(1, distance, result.movementSpeed, result.loadingSpeed, result.load);
        return result;
    }

    /// <summary>Properties of the restaurant at <paramref name="level"/> with a walk of <paramref name="distance"/> to the counter.</summary>
    public static RestaurantProperties GetRestaurantProperties(Configuration config, float distance, int level)
    {
        ref readonly Configuration.Restaurant r = ref config.restaurant;
        float growth = (r.upgradeLoadBonusFactor + 100f) / 100f;

        // A plain percentage of the base price, unlike the elevator's.
        float baseLoad = r.baseUpgradePrice * (r.loadFactor / 100f);
        var result = new RestaurantProperties
        {
            waiter = 1 + CountAtMost(r.bonusWaiterLevel, level),
            loadPerWaiter = Math.Round(Math.Pow(growth, level - 1) * baseLoad),
            walkingSpeed = r.baseWalkingSpeed,
        };

        result.loadingSpeed = Math.Round(result.loadPerWaiter / r.baseLoadingTime);

        // Loading at the kitchen side and selling at the counter: two timed steps per trip.
        result.transportation = GetTotalPerformance(2, distance, result.walkingSpeed, result.loadingSpeed, result.loadPerWaiter);
        return result;
    }

    /// <summary>The first bonus level above <paramref name="level"/>; <see cref="int.MaxValue"/> when none is left.</summary>
    public static int GetNextBonusAtLevel(Configuration config, int level, ManagerLocation location)
    {
        Configuration.NextBonusLevel[]? rows = BonusTable(config, location);
        if (rows is null || rows.Length == 0 || rows[^1].level <= level)
        {
            return int.MaxValue;
        }

        foreach (Configuration.NextBonusLevel row in rows)
        {
            if (row.level > level)
            {
                return row.level;
            }
        }

        return int.MaxValue;
    }

    /// <summary>
    /// The bonus level last reached at <paramref name="level"/>; 0 below the first row and also at or past the
    /// last row, where the progress bar has nothing left to measure.
    /// </summary>
    public static int GetLastBonusAtLevel(Configuration config, int level, ManagerLocation location)
    {
        Configuration.NextBonusLevel[]? rows = BonusTable(config, location);
        if (rows is null || rows.Length == 0 || level < rows[0].level)
        {
            return 0;
        }

        for (int i = 1; i < rows.Length; i++)
        {
            if (rows[i].level > level)
            {
                return rows[i - 1].level;
            }
        }

        return 0;
    }

    /// <summary>Diamonds paid for going from <paramref name="currentLevel"/> to <paramref name="nextLevel"/>: every row in (current, next].</summary>
    public static int GetDiamondBonus(Configuration config, int nextLevel, int currentLevel, ManagerLocation location)
    {
        Configuration.NextBonusLevel[]? rows = BonusTable(config, location);
        if (rows is null || rows.Length == 0 || rows[^1].level < currentLevel)
        {
            return 0;
        }

        int diamonds = 0;
        foreach (Configuration.NextBonusLevel row in rows)
        {
            if (row.level > currentLevel && row.level <= nextLevel)
            {
                diamonds += row.superCash;
            }
        }

        return diamonds;
    }

    /// <summary>That many seconds of idle income, or the configured base amount when that comes to nothing.</summary>
    public static double GetInstantCash(Configuration config, double idleCash)
    {
        double cash = Math.Round(config.general.instantCoinTime * idleCash);
        return cash > 0 ? cash : config.general.baseInstantCoin;
    }

    private static void UpgradeBase(Configuration config, ManagerLocation location, int floor, out double basePrice, out float factor, out int maxLevel)
    {
        switch (location)
        {
            case ManagerLocation.Elevator:
                basePrice = config.elevator.baseUpgradePrice;
                factor = config.elevator.upgradePriceFactor;
                maxLevel = config.elevator.maxLevel;
                break;
            case ManagerLocation.Restaurant:
                basePrice = config.restaurant.baseUpgradePrice;
                factor = config.restaurant.upgradePriceFactor;
                maxLevel = config.restaurant.maxLevel;
                break;
            default:
                basePrice = GetFloorPrice(config, floor);
                factor = config.kitchen.upgradePriceFactor;
                maxLevel = config.kitchen.maxLevel;
                break;
        }
    }

    private static Configuration.NextBonusLevel[]? BonusTable(Configuration config, ManagerLocation location) => location switch
    {
        ManagerLocation.Elevator => config.elevator.bonus,
        ManagerLocation.Restaurant => config.restaurant.bonus,
        _ => config.kitchen.bonus,
    };

    private static int CountAtMost(int[]? levels, int level)
    {
        if (levels is null)
        {
            return 0;
        }

        int count = 0;
        foreach (int entry in levels)
        {
            if (entry <= level)
            {
                count++;
            }
        }

        return count;
    }
}
