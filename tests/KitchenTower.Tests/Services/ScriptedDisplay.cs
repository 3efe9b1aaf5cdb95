using KitchenTower.Services;

namespace KitchenTower.Tests.Services;

/// <summary>Interstitial and banner services of both kinds that load at once (or never) and show only what the test checks.</summary>
public sealed class ScriptedDisplay : IMainDisplayAds, IFallbackDisplayAds
{
    /// <summary>Whether a load of a main interstitial gives an advert at once.</summary>
    public bool LoadsSucceed { get; set; } = true;

    /// <summary>Whether the fallback's default placement is ready.</summary>
    public bool FallbackReady { get; set; }

    public float DeviceScale { get; set; } = 1f;

    /// <summary>Every main interstitial made, in order: the launch one first, then the reusable ones.</summary>
    public List<Ad> Made { get; } = new();

    public Strip? Banner { get; private set; }

    public int FallbackShows { get; private set; }

    public bool FallbackBannerShown { get; private set; }

    /// <summary>The reusable interstitial the controller holds now.</summary>
    public Ad Reusable => Made[^1];

    public Ad Launch => Made[0];

    /// <summary>Connects the scripted services to the running game's controller.</summary>
    public static ScriptedDisplay Attach(bool loadsSucceed = true, bool fallbackReady = false)
    {
        var display = new ScriptedDisplay { LoadsSucceed = loadsSucceed, FallbackReady = fallbackReady };
        AdsControl.Instance!.UseDisplayServices(display, display);
        return display;
    }

    public IInterstitialAd CreateInterstitial(string adUnit)
    {
        var ad = new Ad(this, adUnit);
        Made.Add(ad);
        return ad;
    }

    public BannerSize AdaptiveBannerSize(int width) => new(width, 50);

    public IBannerAd? CreateBanner(string adUnit, BannerSize size, AdPosition position) => Banner = new Strip(size);

    public bool IsReady() => FallbackReady;

    public void Show() => FallbackShows++;

    public void ShowBanner() => FallbackBannerShown = true;

    public void HideBanner() => FallbackBannerShown = false;

    public sealed class Ad(ScriptedDisplay owner, string adUnit) : IInterstitialAd
    {
        public event Action? Closed;

        public string AdUnit { get; } = adUnit;

        public bool IsLoaded { get; set; }

        public int Shows { get; private set; }

        public bool Destroyed { get; private set; }

        public void Load() => IsLoaded = owner.LoadsSucceed;

        public void Show()
        {
            if (IsLoaded)
            {
                IsLoaded = false;
                Shows++;
            }
        }

        public void Destroy() => Destroyed = true;

        /// <summary>The viewer closes the advert.</summary>
        public void Close() => Closed?.Invoke();
    }

    public sealed class Strip(BannerSize size) : IBannerAd
    {
        public BannerSize Size { get; } = size;

        public bool Loading { get; private set; }

        public bool Shown { get; private set; }

        public void Load() => Loading = true;

        public void Show() => Shown = true;

        public void Hide() => Shown = false;
    }
}
