/*
 * Builds the surroundings the benchmarks share: engine services with a fixed start time and random
 * seed, so runs are comparable, and the configuration read from the program's own folder.
 */
using KitchenTower.Data;
using KitchenTower.Engine.Services;

namespace KitchenTower.Bench;

/// <summary>Memory-backed services on a manual clock, as the headless tests use them.</summary>
internal static class BenchWorld
{
    public static EngineServices Services(out ManualClock clock)
    {
        var log = new MemoryLog();
        // Handed out because time moves only when the caller advances it.
        clock = new ManualClock(new DateTimeOffset(2026, 3, 14, 9, 30, 0, TimeSpan.Zero));
        return new EngineServices(clock, new SeededRandom(7), new MemoryPreferencesStore(), log, new DirectoryResources(AppContext.BaseDirectory, log));
    }

    public static Configuration Configuration() => ConfigurationLoader.Load(new DirectoryResources(AppContext.BaseDirectory, new MemoryLog()), new MemoryLog());
}
