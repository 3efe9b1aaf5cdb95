using KitchenTower.Engine.Audio;

namespace KitchenTower.Engine.Services;

/// <summary>The outside world as the game sees it: injected so tests can run on a manual clock and a memory store.</summary>
public sealed record EngineServices(IClock Clock, IRandom Random, IPreferencesStore Preferences, ILog Log, IResources Resources)
{
    /// <summary>Sound output; silent unless the host has an audio device.</summary>
    public IAudio Audio { get; init; } = SilentAudio.Instance;

    /// <summary>Where analytics events go; nowhere unless the host sets a sink.</summary>
    public IAnalyticsSink Analytics { get; init; } = SilentAnalyticsSink.Instance;

    /// <summary>Opens web addresses (the store page); nothing opens unless the host sets one.</summary>
    public IUrlOpener UrlOpener { get; init; } = NoUrlOpener.Instance;

    /// <summary>The typefaces the host draws by name; none unless the host has some.</summary>
    public IFonts Fonts { get; init; } = NoFonts.Instance;
}
