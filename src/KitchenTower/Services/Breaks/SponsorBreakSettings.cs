namespace KitchenTower.Services;

/// <summary>The desktop's own rewarded videos: a sponsor break for the main service and one for the fallback.</summary>
public sealed class SponsorBreakSettings
{
    public SponsorVideoSettings main = new();

    public SponsorVideoSettings fallback = new() { loadSeconds = 5, watchSeconds = 8 };

    /// <summary>The main service's interstitials, the launch one and the breaks.</summary>
    public SponsorVideoSettings interstitial = new() { loadSeconds = 2, watchSeconds = 5 };

    /// <summary>The fallback service's default placement.</summary>
    public SponsorVideoSettings partnerInterstitial = new() { loadSeconds = 5, watchSeconds = 5 };

    public BannerSettings banner = new();

    public BannerSettings partnerBanner = new();
}

/// <summary>Availability and load time of one banner, in seconds of game time.</summary>
public sealed class BannerSettings
{
    /// <summary>False: the banner never loads, so nothing shows in its strip.</summary>
    public bool available = true;

    /// <summary>Time from the load request until the banner can show.</summary>
    public double loadSeconds = 2;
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
