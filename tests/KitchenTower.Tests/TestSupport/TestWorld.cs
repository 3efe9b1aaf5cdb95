using KitchenTower.Engine;
using KitchenTower.Engine.Audio;
using KitchenTower.Engine.Services;

namespace KitchenTower.Tests.TestSupport;

/// <summary>Memory-backed services on a manual clock, as every headless test uses them; resources are the game's own.</summary>
public sealed class TestWorld
{
    public static readonly DateTimeOffset Epoch = new(2026, 3, 14, 9, 30, 0, TimeSpan.FromHours(1));

    /// <summary>
    /// Memory services; <paramref name="resourceRoot"/> reads the game's files from that folder instead of the shipped ones,
    /// and <paramref name="store"/> replaces the memory store (a file store on a temporary folder).
    /// </summary>
    public TestWorld(int seed = 1234, IAudio? audio = null, string? resourceRoot = null, Func<ManualClock, ILog, IPreferencesStore>? store = null)
    {
        Random = new SeededRandom(seed);
        Resources = resourceRoot == null ? ShippedConfig.Resources(Log) : new DirectoryResources(resourceRoot, Log);
        Store = store?.Invoke(Clock, Log) ?? Preferences;
        Services = new EngineServices(Clock, Random, Store, Log, Resources)
        {
            Audio = audio ?? SilentAudio.Instance,
            Analytics = Analytics,
            UrlOpener = Urls,
            Fonts = new NamedFonts("Heebo"),
        };
    }

    public ManualClock Clock { get; } = new(Epoch);

    public SeededRandom Random { get; }

    /// <summary>The memory store; unused when the world was given a store of its own.</summary>
    public MemoryPreferencesStore Preferences { get; } = new();

    /// <summary>The store the game saves to.</summary>
    public IPreferencesStore Store { get; }

    public MemoryLog Log { get; } = new();

    public IResources Resources { get; }

    public MemoryAnalyticsSink Analytics { get; } = new();

    public RecordingUrlOpener Urls { get; } = new();

    public EngineServices Services { get; }

    /// <summary>A bare loop over these services, for engine tests.</summary>
    public GameLoop NewLoop() => new(Services);
}
