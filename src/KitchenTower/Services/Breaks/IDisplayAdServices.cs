namespace KitchenTower.Services;

/// <summary>Size of a banner in the service's density-independent units.</summary>
public readonly record struct BannerSize(int Width, int Height);

/// <summary>Where a banner sits on the screen.</summary>
public enum AdPosition
{
    Top,
    Bottom,
}

/// <summary>The main advertising service's interstitials and banner, as the controller uses them.</summary>
public interface IMainDisplayAds
{
    /// <summary>Screen pixels per density-independent unit.</summary>
    float DeviceScale { get; }

    /// <summary>A new interstitial for the ad unit, not yet loaded.</summary>
    IInterstitialAd CreateInterstitial(string adUnit);

    /// <summary>The anchored adaptive banner size for the current orientation at <paramref name="width"/> units.</summary>
    BannerSize AdaptiveBannerSize(int width);

    /// <summary>A new banner for the ad unit, or none when the service cannot make one.</summary>
    IBannerAd? CreateBanner(string adUnit, BannerSize size, AdPosition position);
}

/// <summary>One interstitial of the main service. Its closed event arrives on the game's thread.</summary>
public interface IInterstitialAd
{
    /// <summary>The viewer has closed the advert.</summary>
    event Action? Closed;

    /// <summary>True while a loaded advert waits to be shown.</summary>
    bool IsLoaded { get; }

    /// <summary>Starts loading with a default request.</summary>
    void Load();

    /// <summary>Puts the loaded advert on screen.</summary>
    void Show();

    /// <summary>Releases the object; it shows nothing after this.</summary>
    void Destroy();
}

/// <summary>The main service's banner; hidden, it stays for a later show.</summary>
public interface IBannerAd
{
    BannerSize Size { get; }

    /// <summary>Starts loading with a default request.</summary>
    void Load();

    void Show();

    void Hide();
}

/// <summary>The fallback service's default placement and its banner, as the controller uses them.</summary>
public interface IFallbackDisplayAds
{
    /// <summary>True when the default placement can show an advert now.</summary>
    bool IsReady();

    /// <summary>Shows the default placement's advert; no result is read.</summary>
    void Show();

    void ShowBanner();

    /// <summary>Takes the banner off the screen without destroying it.</summary>
    void HideBanner();
}

/// <summary>Services without interstitials or banner, in place until real ones are connected.</summary>
internal sealed class NoDisplayAds : IMainDisplayAds, IFallbackDisplayAds, IInterstitialAd
{
    public static readonly NoDisplayAds Instance = new();

    public event Action? Closed
    {
        add { }
        remove { }
    }

    public float DeviceScale => 1f;

    public bool IsLoaded => false;

    public IInterstitialAd CreateInterstitial(string adUnit) => this;

    public BannerSize AdaptiveBannerSize(int width) => new(width, 0);

    public IBannerAd? CreateBanner(string adUnit, BannerSize size, AdPosition position) => null;

    public void Load()
    {
    }

    public void Show()
    {
    }

    public void Destroy()
    {
    }

    public bool IsReady() => false;

    public void ShowBanner()
    {
    }

    public void HideBanner()
    {
    }
}
