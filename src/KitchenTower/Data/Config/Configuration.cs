using KitchenTower.Core;

namespace KitchenTower.Data;

/// <summary>
/// The balance values the designers set: start values, prices and growth of every unit, boosts,
/// barrier timings, the free claim and the manager tables. Read from the shipped file by
/// <see cref="ConfigurationLoader"/>; the game never writes it.
/// </summary>
public sealed class Configuration
{
    public General general;
    public Boost boost;
    public Kitchen kitchen;
    public Elevator elevator;
    public Restaurant restaurant;
    public FreeCash freeCash;

    /// <summary>The coins that carry a lump sum to the cash label; the shipped values when the file has none.</summary>
    public CoinBurst coinBurst = CoinBurst.Shipped;

    /// <summary>The shop's goods.</summary>
    public Shop shop = Shop.Shipped;

    /// <summary>One row per barrier in floor order: row i serves the barrier at (i + 1) × barrierStep floors.</summary>
    public Barrier[] barrier = [];

    public SkillRate[] skillRate = [];

    /// <summary>Grade draw table; the first row is the junior grade.</summary>
    public ExperienceRate[] experienceRate = [];

    /// <summary>One row per skill and grade.</summary>
    public SkillEffective[] skillEffective = [];

    public struct General
    {
        /// <summary>Key of the saved-game document in the preferences store.</summary>
        public string dataName;
        public double startCash;
        public int startDiamond;

        /// <summary>Percentage of the chain's slowest throughput paid as idle cash per second.</summary>
        public int idleCashRate;

        /// <summary>Shortest time away, in seconds, that shows the offline earnings.</summary>
        public int minOfflineTime;

        /// <summary>Cap, in seconds, of the time away that earns offline income.</summary>
        public int maxOfflineTime;

        /// <summary>Instant cash given when the idle-cash figure yields nothing.</summary>
        public int baseInstantCoin;

        /// <summary>Seconds of idle cash that one instant-cash reward pays.</summary>
        public int instantCoinTime;
    }

    public struct Boost
    {
        /// <summary>Seconds that one advert adds to the advert boost.</summary>
        public int boostIncomeDuration;
        public int boostIncomeEffective;
        public int boostIncomeMaxDuration;

        /// <summary>Income multiplier while the pack "onlinepack" is owned.</summary>
        public int onlineBoostEffective;

        /// <summary>Offline-earnings multiplier while the pack "offlinepack" is owned.</summary>
        public int offlineBoostEffective;
    }

    public struct Kitchen
    {
        public int maxLevel;
        public int maxFloor;

        /// <summary>Floors between two barriers.</summary>
        public int barrierStep;
        public int baseUnlockPrice;
        public int baseManagerPrice;
        public int minSuperCashUnlock;
        public int maxSuperCashUnlock;
        public float baseCookingTime;
        public float baseWalkingSpeed;
        public float hireManagerFactor;
        public float unlockPriceFactor;

        /// <summary>Growth in percent of the upgrade price per level.</summary>
        public float upgradePriceFactor;

        /// <summary>Growth in percent of a floor's output per level.</summary>
        public float upgradeBonusFactor;

        /// <summary>Extra factor of the floor price per passed barrier; also divides the price of starting a barrier.</summary>
        public float unlockBarrierFactor;
        public float transporterCapacityFactor;

        /// <summary>Levels at which a floor gains one more worker.</summary>
        public int[] bonusTransporterLevel;
        public NextBonusLevel[] bonus;
    }

    public struct Elevator
    {
        public int maxLevel;
        public int baseManagerPrice;
        public int baseUpgradePrice;

        /// <summary>Load factor in percent, on top of the base price.</summary>
        public float loadFactor;
        public float baseLoadingTime;
        public float baseMovementSpeed;
        public float hireManagerFactor;
        public float upgradePriceFactor;

        /// <summary>Speed gain in percent of the base per level.</summary>
        public float movementSpeedFactor;
        public float upgradeLoadBonusFactor;
        public NextBonusLevel[] bonus;
    }

    public struct Restaurant
    {
        public int maxLevel;
        public int baseManagerPrice;
        public int baseUpgradePrice;
        public float baseLoadingTime;
        public float baseWalkingSpeed;

        /// <summary>Load factor: a plain percentage of the base price.</summary>
        public float loadFactor;
        public float hireManagerFactor;
        public float upgradePriceFactor;
        public float upgradeLoadBonusFactor;

        /// <summary>Levels at which the restaurant gains one more waiter.</summary>
        public int[] bonusWaiterLevel;
        public NextBonusLevel[] bonus;
    }

    /// <summary>One row of a unit's bonus table: the level and the diamonds it pays.</summary>
    public struct NextBonusLevel
    {
        public int level;
        public int superCash;
    }

    public struct FreeCash
    {
        /// <summary>Diamonds per free claim and per advert of the batch.</summary>
        public int diamondBonus;

        /// <summary>Adverts in one batch.</summary>
        public int watchAdLimited;

        /// <summary>Seconds of the cooldown after a completed batch.</summary>
        public int cooldownPerAds;
    }

    public struct CoinBurst
    {
        /// <summary>The values the game ships with.</summary>
        public static readonly CoinBurst Shipped = new() { itemCount = 10, randomRadius = 70f, spawnDeltaTime = 0.06f, movementSpeed = 10f };

        /// <summary>Coins in one burst; the sum is split among them.</summary>
        public int itemCount;

        /// <summary>Half-width, in pixels, of the square around the burst's start in which each coin's first stop is drawn.</summary>
        public float randomRadius;

        /// <summary>Seconds between two coins of one burst.</summary>
        public float spawnDeltaTime;

        /// <summary>Share of the way to its next stop that a coin covers per second (an eased approach).</summary>
        public float movementSpeed;
    }

    /// <summary>What the shop sells: the free packs, the cash bundles and the boost items.</summary>
    public struct Shop
    {
        /// <summary>The goods the game ships with; a new copy each time, so a changed table stays with its configuration.</summary>
        public static Shop Shipped => new()
        {
            packs = ["offlinepack", "onlinepack"],
            coins = [new() { value = 4, price = 20 }, new() { value = 16, price = 70 }, new() { value = 48, price = 180 }],
            boosts = [new() { time = 3600, value = 2, price = 30 }, new() { time = 14400, value = 2, price = 100 }, new() { time = 3600, value = 3, price = 60 }],
        };

        /// <summary>Names of the free packs: the first unlocked by videos, the second by surveys.</summary>
        public string[] packs;

        public CoinGood[] coins;

        public BoostGood[] boosts;
    }

    /// <summary>A cash bundle: a multiple of the instant cash, for diamonds.</summary>
    public struct CoinGood
    {
        /// <summary>Multiple of the instant cash that the bundle pays.</summary>
        public int value;

        /// <summary>Price in diamonds.</summary>
        public int price;
    }

    /// <summary>A boost item: an income multiplier for a number of seconds, for diamonds.</summary>
    public struct BoostGood
    {
        /// <summary>Seconds the boost lasts.</summary>
        public int time;

        /// <summary>Income multiplier.</summary>
        public int value;

        /// <summary>Price in diamonds.</summary>
        public int price;
    }

    public struct Barrier
    {
        /// <summary>Seconds of the unlock process.</summary>
        public int unlockDuration;

        /// <summary>Diamonds for skipping a whole unlock process.</summary>
        public int diamondToUnlock;

        /// <summary>Seconds that one rewarded advert takes off a running process.</summary>
        public int reduceProcessTime;
    }

    /// <summary>A row of the skill draw, with the skill icon's two picture names.</summary>
    public struct SkillRate
    {
        public int rate;
        public ManagerSkill skill;
        public string enableSprite;
        public string disableSprite;
    }

    /// <summary>A row of the grade draw, with the grade's portrait picture name and colours.</summary>
    public struct ExperienceRate
    {
        public int rate;
        public string avatar;
        public ColorValue textColor;
        public ColorValue borderColor;
        public ManagerExperience experience;
    }

    /// <summary>What a skill does at a grade: strength, cooldown and active seconds.</summary>
    public struct SkillEffective
    {
        public int effective;
        public int cooldown;
        public int remaining;
        public ManagerSkill skill;
        public ManagerExperience experience;
    }
}
