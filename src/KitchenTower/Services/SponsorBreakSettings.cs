namespace KitchenTower.Services;

/// <summary>The desktop's own rewarded videos: a sponsor break for the main service and one for the fallback.</summary>
public sealed class SponsorBreakSettings
{
    public SponsorVideoSettings main = new();

    public SponsorVideoSettings fallback = new() { loadSeconds = 5, watchSeconds = 8 };
}

/// <summary>Timings, availability and failures of one sponsor break service, in seconds of game time.</summary>
public sealed class SponsorVideoSettings
{
    /// <summary>False: no video ever loads (the main service reports each load as failed).</summary>
    public bool available = true;

    /// <summary>Time from a load request (or, for the fallback, from start and after each show) until a video is ready.</summary>
    public double loadSeconds = 3;

    /// <summary>Length of the break; the reward is earned when it has run out.</summary>
    public double watchSeconds = 10;

    /// <summary>Whether the viewer can leave before the end (the main break always can, without reward).</summary>
    public bool closable = true;

    /// <summary>Every n-th load (main) or show (fallback) fails; 0 never.</summary>
    public int failEvery;

    /// <summary>The message the service gives with a failure.</summary>
    public string failureMessage = "The sponsor break could not be loaded";
}
