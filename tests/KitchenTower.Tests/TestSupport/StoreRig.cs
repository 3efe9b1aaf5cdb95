using KitchenTower.Engine;
using KitchenTower.Engine.Services;

namespace KitchenTower.Tests.TestSupport;

/// <summary>
/// A bare scene over memory services, made current on the test's thread, for the class-wide stores and
/// readers: its own resources, preferences and log, no game objects.
/// </summary>
public sealed class StoreRig
{
    public StoreRig(MemoryPreferencesStore? preferences = null, IFonts? fonts = null)
    {
        Preferences = preferences ?? new MemoryPreferencesStore();
        Services = new EngineServices(Clock, new SeededRandom(1), Preferences, Log, Resources) { Fonts = fonts ?? NoFonts.Instance };
        Scene = new Scene(Services);
    }

    public MemoryResources Resources { get; } = new();

    public MemoryPreferencesStore Preferences { get; }

    public MemoryLog Log { get; } = new();

    public ManualClock Clock { get; } = new(TestWorld.Epoch);

    public EngineServices Services { get; }

    public Scene Scene { get; }

    /// <summary>Adds a shipped file under "Config/".</summary>
    public StoreRig With(string fileName, string text)
    {
        Resources.Set("Config/" + fileName, text);
        return this;
    }
}
