using KitchenTower.Core;
using KitchenTower.Data;

namespace KitchenTower.Game;

/// <summary>
/// The scene's one source of economy figures, computed from the editor-set balance values. It keeps no
/// state; every operation is a pure function of its arguments and <see cref="configuration"/>. The unit
/// formulas live in <see cref="UnitFormulas"/>; the manager formulas join this class.
/// </summary>
public sealed partial class GameProcess : Singleton<GameProcess>
{
    internal Configuration? configuration;

    private Configuration Config => configuration ?? throw new InvalidOperationException("GameProcess was placed without its balance configuration.");

    /// <summary>Cash price of buying kitchen floor <paramref name="floor"/>.</summary>
    public double GetFloorPrice(int floor) => UnitFormulas.GetFloorPrice(Config, floor);

    /// <summary>Diamond price of buying kitchen floor <paramref name="floor"/> at an idle income of <paramref name="idleCash"/> per second.</summary>
    public int GetFloorPrice(int floor, double idleCash) => UnitFormulas.GetFloorPrice(Config, floor, idleCash);

    /// <summary>Cash price of <paramref name="step"/> levels from <paramref name="level"/>, less <paramref name="reduce"/> percent.</summary>
    public double GetUpgradePrice(int level, int step, int reduce, ManagerLocation location, int floor = 0) =>
        UnitFormulas.GetUpgradePrice(Config, level, step, reduce, location, floor);

    /// <summary>
    /// Number of levels <paramref name="cash"/> buys from <paramref name="level"/>, within the kind's max level.
    /// The Max step and the upgrade arrows both take it, so it is the count the cash can pay at the step's own price.
    /// </summary>
    public int GetMaxUpgradeLevel(double cash, int reduce, int level, ManagerLocation location, int floor = 0) =>
        UnitFormulas.GetPayableUpgradeLevel(Config, cash, reduce, level, location, floor);

    public int GetMaxLevel(ManagerLocation location) => UnitFormulas.GetMaxLevel(Config, location);

    public KitchenProperties GetKitchenProperties(float distance, int floor, int level, float multiplier) =>
        UnitFormulas.GetKitchenProperties(Config, distance, floor, level, multiplier);

    public ElevatorProperties GetElevatorProperties(float distance, int level) => UnitFormulas.GetElevatorProperties(Config, distance, level);

    public RestaurantProperties GetRestaurantProperties(float distance, int level) => UnitFormulas.GetRestaurantProperties(Config, distance, level);

    /// <summary>Amount one worker delivers per second over a cycle of <paramref name="loop"/> timed steps and a walk there and back.</summary>
    public double GetTotalPerformance(int loop, float distance, float movementSpeed, double workingSpeed, double capacity) =>
        UnitFormulas.GetTotalPerformance(loop, distance, movementSpeed, workingSpeed, capacity);

    /// <summary>The next bonus level above <paramref name="level"/>; <see cref="int.MaxValue"/> when none is left.</summary>
    public int GetNextBonusAtLevel(int level, ManagerLocation location) => UnitFormulas.GetNextBonusAtLevel(Config, level, location);

    /// <summary>The bonus level last reached; 0 before the first and at or past the last.</summary>
    public int GetLastBonusAtLevel(int level, ManagerLocation location) => UnitFormulas.GetLastBonusAtLevel(Config, level, location);

    /// <summary>Diamonds paid for going from <paramref name="currentLevel"/> to <paramref name="nextLevel"/>.</summary>
    public int GetDiamondBonus(int nextLevel, int currentLevel, ManagerLocation location) =>
        UnitFormulas.GetDiamondBonus(Config, nextLevel, currentLevel, location);

    /// <summary>Instant-cash reward worth some seconds of <paramref name="idleCash"/>.</summary>
    public double GetInstantCash(double idleCash) => UnitFormulas.GetInstantCash(Config, idleCash);
}
