using KitchenTower.Engine;
using KitchenTower.Engine.Services;

namespace KitchenTower.Tests.TestSupport;

/// <summary>Memory-backed services on a manual clock, as every headless test uses them.</summary>
public sealed class TestWorld
{
    public static readonly DateTimeOffset Epoch = new(2026, 3, 14, 9, 30, 0, TimeSpan.FromHours(1));

    public TestWorld(int seed = 1234)
    {
        Random = new SeededRandom(seed);
        Services = new EngineServices(Clock, Random, Preferences, Log, Resources);
    }

    public ManualClock Clock { get; } = new(Epoch);

    public SeededRandom Random { get; }

    public MemoryPreferencesStore Preferences { get; } = new();

    public MemoryLog Log { get; } = new();

    public MemoryResources Resources { get; } = new();

    public EngineServices Services { get; }

    /// <summary>A bare loop over these services, for engine tests.</summary>
    public GameLoop NewLoop() => new(Services);
}
