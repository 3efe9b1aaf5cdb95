namespace KitchenTower.Services;

/// <summary>
/// The desktop's main interstitials and banner: breaks of our own. An interstitial is loaded the configured
/// delay after its load (or never, when it fails as configured), shows over the screen for its length, and
/// closes by itself or early by the viewer. None is ready or starts while another break holds the screen.
/// Driven by <see cref="Tick"/>.
/// </summary>
public sealed class SponsorInterstitials : IMainDisplayAds, IBreakService
{
    /// <summary>Height of the banner strip, the room the manager screen keeps free for it.</summary>
    public const int BannerHeight = 56;

    // Steps of game time that add up to a delay may fall a hair short of it in binary.
    private const double TimeRounding = 1e-9;

    private readonly SponsorVideoSettings settings;
    private readonly BannerSettings bannerSettings;
    private readonly List<Interstitial> live = new();
    private readonly SponsorScreen screen;
    private int loads;

    /// <summary>Interstitials that share <paramref name="screen"/> with the other breaks; a screen of their own when none is given.</summary>
    public SponsorInterstitials(SponsorVideoSettings settings, BannerSettings bannerSettings, SponsorScreen? screen = null)
    {
        this.settings = settings;
        this.bannerSettings = bannerSettings;
        this.screen = screen ?? new SponsorScreen();
        this.screen.Add(this);
    }

    internal enum State
    {
        Empty,
        Loading,
        Loaded,
        Showing,

        // Failed, shown or destroyed: an interstitial serves once.
        Spent,
    }

    public float DeviceScale => 1f;

    /// <summary>The interstitial on screen, or none.</summary>
    internal Interstitial? Showing { get; private set; }

    /// <summary>The banner made at set-up, or none.</summary>
    internal Banner? BannerView { get; private set; }

    /// <summary>Whether the viewer may leave an interstitial before its end.</summary>
    public bool Closable => settings.closable;

    /// <summary>Length of an interstitial.</summary>
    public double Length => settings.watchSeconds;

    bool IBreakService.IsOn => Showing != null;

    void IBreakService.EndEarly() => Close();

    /// <summary>True while the banner is loaded and shown.</summary>
    public bool BannerOnScreen => BannerView is { IsLoaded: true, Shown: true };

    public IInterstitialAd CreateInterstitial(string adUnit)
    {
        var ad = new Interstitial(this, adUnit);
        live.Add(ad);
        return ad;
    }

    // A portrait strip of fixed height across the width asked for.
    public BannerSize AdaptiveBannerSize(int width) => new(Math.Max(0, width), BannerHeight);

    public IBannerAd? CreateBanner(string adUnit, BannerSize size, AdPosition position)
    {
        if (adUnit.Length == 0 || size.Width <= 0)
        {
            return null;
        }

        BannerView = new Banner(bannerSettings, size);
        return BannerView;
    }

    /// <summary>The viewer leaves the interstitial on screen before its end.</summary>
    public void Close()
    {
        if (Showing != null && settings.closable)
        {
            Showing.End();
        }
    }

    /// <summary>Advances loads, the interstitial on screen and the banner's load by <paramref name="seconds"/> of game time.</summary>
    public void Tick(double seconds)
    {
        BannerView?.Tick(seconds);

        // By index up to today's count: an ended advert may have a new one made and loaded at once.
        int count = live.Count;
        for (int i = 0; i < count; i++)
        {
            live[i].Tick(seconds);
        }

        live.RemoveAll(ad => ad.state == State.Spent);
    }

    /// <summary>Seconds of the interstitial on screen still to run; 0 when none shows.</summary>
    public double SecondsLeft => Showing == null ? 0 : Math.Max(0, Showing.timer);

    internal sealed class Interstitial : IInterstitialAd
    {
        internal State state;
        internal double timer;
        private readonly SponsorInterstitials owner;
        private readonly string adUnit;

        internal Interstitial(SponsorInterstitials owner, string adUnit)
        {
            this.owner = owner;
            this.adUnit = adUnit;
        }

        public event Action? Closed;

        // A loaded one waits unseen while another break holds the screen, so no caller starts it over that break.
        public bool IsLoaded => state == State.Loaded && !owner.screen.Held;

        public void Load()
        {
            if (state != State.Empty)
            {
                return;
            }

            state = State.Loading;
            timer = owner.settings.loadSeconds;
        }

        public void Show()
        {
            // One break on screen at a time; this one stays loaded for a later show.
            if (state != State.Loaded || owner.screen.Held)
            {
                return;
            }

            state = State.Showing;
            timer = owner.settings.watchSeconds;
            owner.Showing = this;
        }

        public void Destroy()
        {
            if (owner.Showing == this)
            {
                owner.Showing = null;
            }

            state = State.Spent;
        }

        internal void Tick(double seconds)
        {
            if (state is not (State.Loading or State.Showing))
            {
                return;
            }

            timer -= seconds;
            if (timer > TimeRounding)
            {
                return;
            }

            if (state == State.Showing)
            {
                End();
                return;
            }

            owner.loads++;
            SponsorVideoSettings settings = owner.settings;
            bool fails = !settings.available || adUnit.Length == 0 || (settings.failEvery > 0 && owner.loads % settings.failEvery == 0);

            // A failed load is not reported: the object stays unloaded until it is replaced.
            state = fails ? State.Spent : State.Loaded;
        }

        internal void End()
        {
            // Off the screen before the event, so the next break may show at once.
            state = State.Spent;
            owner.Showing = null;
            Closed?.Invoke();
        }
    }

    internal sealed class Banner : IBannerAd
    {
        private readonly BannerSettings settings;
        private double loadIn = -1;

        internal Banner(BannerSettings settings, BannerSize size)
        {
            this.settings = settings;
            Size = size;
        }

        public BannerSize Size { get; }

        public bool IsLoaded { get; private set; }

        public bool Shown { get; private set; }

        public void Load()
        {
            if (!IsLoaded && loadIn < 0 && settings.available)
            {
                loadIn = settings.loadSeconds;
            }
        }

        public void Show() => Shown = true;

        public void Hide() => Shown = false;

        internal void Tick(double seconds)
        {
            if (loadIn < 0)
            {
                return;
            }

            loadIn -= seconds;
            if (loadIn <= TimeRounding)
            {
                loadIn = -1;
                IsLoaded = true;
            }
        }
    }
}
