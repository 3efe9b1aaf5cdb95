namespace KitchenTower.Services;

/// <summary>
/// The desktop's fallback interstitial and banner: partner spots of our own. The default placement is ready
/// the configured delay after start and after each spot; a spot runs for its length or until skipped, and
/// the configured share of shows fails without showing. It is not ready while another break holds the screen.
/// Driven by <see cref="Tick"/>.
/// </summary>
public sealed class PartnerDisplay : IFallbackDisplayAds, IBreakService
{
    // Steps of game time that add up to a delay may fall a hair short of it in binary.
    private const double TimeRounding = 1e-9;

    private readonly SponsorVideoSettings settings;
    private readonly BannerSettings bannerSettings;
    private readonly SponsorScreen screen;
    private double readyIn;
    private double timer;
    private int shows;

    /// <summary>Partner spots that share <paramref name="screen"/> with the other breaks; a screen of their own when none is given.</summary>
    public PartnerDisplay(SponsorVideoSettings settings, BannerSettings bannerSettings, SponsorScreen? screen = null)
    {
        this.settings = settings;
        this.bannerSettings = bannerSettings;
        this.screen = screen ?? new SponsorScreen();
        this.screen.Add(this);
        readyIn = settings.loadSeconds;
    }

    /// <summary>True while a spot is on screen.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>True while the partner banner is on screen.</summary>
    public bool BannerShown { get; private set; }

    /// <summary>Whether the viewer may skip a spot.</summary>
    public bool Closable => settings.closable;

    /// <summary>Length of a spot.</summary>
    public double Length => settings.watchSeconds;

    bool IBreakService.IsOn => IsShowing;

    void IBreakService.EndEarly() => Skip();

    /// <summary>Seconds of the spot still to run; 0 when none shows.</summary>
    public double SecondsLeft => IsShowing ? Math.Max(0, timer) : 0;

    // The screen counts this spot too, so a shown spot is not ready either.
    public bool IsReady() => settings.available && !screen.Held && readyIn <= TimeRounding;

    public void Show()
    {
        if (!IsReady())
        {
            return;
        }

        shows++;
        if (settings.failEvery > 0 && shows % settings.failEvery == 0)
        {
            readyIn = settings.loadSeconds;
            return;
        }

        IsShowing = true;
        timer = settings.watchSeconds;
    }

    public void ShowBanner() => BannerShown = bannerSettings.available;

    public void HideBanner() => BannerShown = false;

    /// <summary>The viewer skips the spot on screen.</summary>
    public void Skip()
    {
        if (IsShowing && settings.closable)
        {
            End();
        }
    }

    /// <summary>Advances the wait or the spot by <paramref name="seconds"/> of game time.</summary>
    public void Tick(double seconds)
    {
        if (!IsShowing)
        {
            readyIn -= seconds;
            return;
        }

        timer -= seconds;
        if (timer <= TimeRounding)
        {
            End();
        }
    }

    private void End()
    {
        IsShowing = false;
        readyIn = settings.loadSeconds;
    }
}
