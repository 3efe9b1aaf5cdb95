using BenchmarkDotNet.Attributes;
using KitchenTower.Data;
using KitchenTower.Game;

namespace KitchenTower.Bench;

/// <summary>
/// The formulas every wallet change runs for each unit and open popup, on the shipped balance file:
/// a floor's upgrade price, its properties and the levels a late-game wallet buys.
/// </summary>
[MemoryDiagnoser]
public class FormulaBench
{
    private Configuration config = null!;

    [GlobalSetup]
    public void Setup() => config = BenchWorld.Configuration();

    [Benchmark]
    public double UpgradePrice() => UnitFormulas.GetUpgradePrice(config, 120, 10, 15, ManagerLocation.Kitchen, 12);

    [Benchmark]
    public KitchenProperties KitchenProperties() => UnitFormulas.GetKitchenProperties(config, 3.5f, 12, 120, 1f);

    [Benchmark]
    public RestaurantProperties RestaurantProperties() => UnitFormulas.GetRestaurantProperties(config, 4f, 200);

    /// <summary>A wallet of 1e90 buys past the max level: the capped path.</summary>
    [Benchmark]
    public int AffordableLevelsRich() => UnitFormulas.GetMaxUpgradeLevel(config, 1e90, 0, 120, ManagerLocation.Kitchen, 12);

    /// <summary>A wallet that buys some levels: the logarithm and its boundary check.</summary>
    [Benchmark]
    public int AffordableLevels() => UnitFormulas.GetMaxUpgradeLevel(config, 1e22, 15, 120, ManagerLocation.Kitchen, 12);
}
