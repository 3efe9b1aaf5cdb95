using KitchenTower.Engine;
using KitchenTower.Engine.Audio;
using KitchenTower.Engine.Services;

namespace KitchenTower.Tests.TestSupport;

/// <summary>Memory-backed services on a manual clock, as every headless test uses them; resources are the game's own.</summary>
public sealed class TestWorld
{
    public static readonly DateTimeOffset Epoch = new(2026, 3, 14, 9, 30, 0, TimeSpan.FromHours(1));

    public TestWorld(int seed = 1234, IAudio? audio = null)
    {
        Random = new SeededRandom(seed);
        Resources = ShippedConfig.Resources(Log);
        Services = new EngineServices(Clock, Random, Preferences, Log, Resources)
        {
            Audio = audio ?? SilentAudio.Instance,
            Analytics = Analytics,
            UrlOpener = Urls,
            Fonts = new NamedFonts("Heebo"),
        };
    }

    public ManualClock Clock { get; } = new(Epoch);

    public SeededRandom Random { get; }

    public MemoryPreferencesStore Preferences { get; } = new();

    public MemoryLog Log { get; } = new();

    public IResources Resources { get; }

    public MemoryAnalyticsSink Analytics { get; } = new();

    public RecordingUrlOpener Urls { get; } = new();

    public EngineServices Services { get; }

    /// <summary>A bare loop over these services, for engine tests.</summary>
    public GameLoop NewLoop() => new(Services);
}
