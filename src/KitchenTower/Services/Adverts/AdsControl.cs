using System.Text;
using KitchenTower.Engine;
using KitchenTower.Engine.Routines;
using KitchenTower.Engine.Services;

namespace KitchenTower.Services;

/// <summary>
/// The one way to the advertising services. A screen asks <see cref="GetRewardAvailable"/>, then plays
/// with <see cref="PlayDelegateRewardVideo"/>; the controller picks the main or the fallback service and
/// later runs the callback with true when the reward was earned, or false when the fallback video did not
/// finish. One callback is pending at a time. The reward itself is always the callback's.
/// </summary>
public sealed partial class AdsControl : Component, IFixedUpdate
{
    /// <summary>Main-service shows of a run that need no pause between them.</summary>
    public const int FreeMainShows = 51;

    /// <summary>Seconds since the last grant after which the main service shows again once its free shows are used.</summary>
    public const double MainInterval = 60.0;

    // A fixed step of 0.02 s is a hair short in binary, so a minute of steps adds up to just under 60.
    private const double StepRounding = 1e-4;

    /// <summary>The timer since the last grant starts again from 0 past this many seconds.</summary>
    public const double IntervalWrap = 1800.0;

    /// <summary>Wait between the main service's rewarded event and the grant.</summary>
    public const double RewardDelay = 0.25;

    /// <summary>Wait after set-up before the launch interstitial.</summary>
    public const double LaunchInterstitialDelay = 3.2;

    /// <summary>Seconds of play between two automatic break interstitials.</summary>
    public const double BreakInterval = 600.0;

    /// <summary>Wait between the break's warning and its interstitial.</summary>
    public const double BreakWarningLead = 2.0;

    /// <summary>How long the fallback banner stays up after each banner show.</summary>
    public const double FallbackBannerSeconds = 2.0;

    /// <summary>Preferences key of the counter of <see cref="showAds"/>; read and written in the store itself.</summary>
    public const string AdsCounterKey = "AdsCounter";

    /// <summary>The ids and placements; set when the scene is built.</summary>
    internal AdvertSettings settings = new();

    /// <summary>The main advertising service; set when the scene is built.</summary>
    internal IMainAdService mainService = new NoMainAdService();

    /// <summary>The fallback advertising service; set when the scene is built.</summary>
    internal IFallbackAdService fallbackService = NoFallbackAdService.Instance;

    /// <summary>The main service's interstitials and banner; set when the scene is built.</summary>
    internal IMainDisplayAds mainDisplay = NoDisplayAds.Instance;

    /// <summary>The fallback service's default placement and banner; set when the scene is built.</summary>
    internal IFallbackDisplayAds fallbackDisplay = NoDisplayAds.Instance;

    /// <summary>The offerwall service; set when the scene is built.</summary>
    internal IOfferwallService offerwall = new NoOfferwall();

    private IRewardBasedVideo? rewardBasedVideo;
    private IInterstitialAd? interstitial;
    private IInterstitialAd? launchInterstitial;
    private IBannerAd? bannerView;
    private Action<bool>? _callback;

    // Double rather than float, so a minute of fixed steps adds up to a minute.
    private double _timeInterval;
    private double _intervalAds;
    private int mainAdsCount;

    // The main show the controller started and whose reward is still to come; each show grants once.
    private bool mainShowAwaitingReward;
    private int fallbackShows;

    /// <summary>Raised two seconds before an automatic break's interstitial; the message dialog announces the break by it.</summary>
    public event Action? onBreakComing;

    /// <summary>Raised with each granted rewarded video, before its callback runs; the achievements count it.</summary>
    public event Action? onRewardGranted;

    /// <summary>The live controller of the running scene; null when the scene holds none.</summary>
    public static AdsControl? Instance =>
        Scene.Current != null && Scene.Current.TryGetRegistered(typeof(AdsControl), out object? live) && live is AdsControl ads && !ads.IsDestroyed ? ads : null;

    /// <summary>Rewarded videos shown by the main service since the controller was created.</summary>
    public int MainAdsCount => mainAdsCount;

    /// <summary>Seconds of fixed-step time since the last grant or the last wrap.</summary>
    public double TimeSinceReward => _timeInterval;

    /// <summary>True while a callback waits for a video's result.</summary>
    public bool HasPendingCallback => _callback != null;

    /// <summary>Raised with true when the banner goes up and false when it comes down; the manager screen keeps its bottom strip free by it.</summary>
    public event Action<bool>? onBannerChange;

    /// <summary>True from <see cref="ShowBanner"/> to <see cref="HideBanner"/>, whether or not the banner has loaded.</summary>
    public bool IsBannerShown { get; private set; }

    /// <summary>Seconds of fixed-step time towards the next automatic break.</summary>
    public double TimeSinceBreak => _intervalAds;

    private string MainAppID_Android => settings.mainAppId;

    private string RewardID_Android => settings.rewardId;

    private string FallbackAppID_Android => settings.fallbackAppId;

    private string FallbackZoneID => settings.fallbackZoneId;

    private string BannerID_Android => settings.bannerId;

    private string InterialID_Android => settings.interstitialId;

    private string LaunchInterialID_Android => settings.launchInterstitialId;

    private ILog Log => Scene.Services.Log;

    /// <summary>True when a rewarded video can be played now; the fallback service is asked first.</summary>
    public bool GetRewardAvailable() =>
        fallbackService.IsReady(FallbackZoneID) || (rewardBasedVideo != null && rewardBasedVideo.IsLoaded);

    /// <summary>Plays a rewarded video; <paramref name="onVideoPlayed"/> replaces any callback still pending.</summary>
    public void PlayDelegateRewardVideo(Action<bool> onVideoPlayed)
    {
        _callback = onVideoPlayed;
        ShowRewardVideo();
    }

    /// <summary>Picks the service: the main one for the first shows of a run or a minute after a grant, else the fallback.</summary>
    public void ShowRewardVideo()
    {
        bool mainLoaded = rewardBasedVideo != null && rewardBasedVideo.IsLoaded;
        if (mainLoaded && (mainAdsCount < FreeMainShows || _timeInterval + StepRounding >= MainInterval))
        {
            ShowMain();
            return;
        }

        if (fallbackService.IsReady(FallbackZoneID))
        {
            ShowFallback();
            return;
        }

        // Availability was reported, so a loaded main video is better than a callback left hanging.
        if (mainLoaded)
        {
            ShowMain();
        }
    }

    /// <summary>
    /// Puts both banners up and says so to its listeners; the fallback banner goes again
    /// after <see cref="FallbackBannerSeconds"/>, the main one stays until <see cref="HideBanner"/>.
    /// </summary>
    public void ShowBanner()
    {
        if (bannerView == null)
        {
            return;
        }

        fallbackDisplay.ShowBanner();
        bannerView.Show();
        IsBannerShown = true;
        onBannerChange?.Invoke(true);
        StartRoutine(HideFallbackBanner());
    }

    /// <summary>Takes both banners down and says so to its listeners.</summary>
    public void HideBanner()
    {
        if (bannerView == null)
        {
            return;
        }

        fallbackDisplay.HideBanner();
        bannerView.Hide();
        IsBannerShown = false;
        onBannerChange?.Invoke(false);
    }

    /// <summary>True when the main interstitial is loaded, or else the fallback's default placement is ready.</summary>
    public bool isInterilaAdsReady() => (interstitial != null && interstitial.IsLoaded) || fallbackDisplay.IsReady();

    /// <summary>Shows the main interstitial when it is loaded, else the fallback's default placement when ready.</summary>
    public void ShowInterialAds()
    {
        if (interstitial != null && interstitial.IsLoaded)
        {
            interstitial.Show();
        }
        else if (fallbackDisplay.IsReady())
        {
            fallbackDisplay.Show();
        }
    }

    /// <summary>The break advert as a routine for the caller to start: the warning, then the interstitial a little later.</summary>
    public IEnumerator<Wait> DelayShowInterialsAds()
    {
        Action? announce = onBreakComing;
        if (announce == null)
        {
            Log.Warning("The break advert has no message dialog to announce it");
        }

        announce?.Invoke();
        yield return Wait.Seconds(BreakWarningLead);
        ShowInterialAds();
    }

    /// <summary>Every third call shows an interstitial; the count is kept in the preferences store, so it goes on across runs.</summary>
    public void showAds()
    {
        IPreferencesStore store = Scene.Services.Preferences;
        int count = ReadAdsCounter(store, Log);
        if (count > 1)
        {
            ShowInterialAds();
            store.SetInt(AdsCounterKey, 0);
        }
        else
        {
            store.SetInt(AdsCounterKey, count + 1);
        }
    }

    /// <summary>The stored counter of <see cref="showAds"/>; absent is 0, and so (with a log line) is a negative or non-integer value.</summary>
    internal static int ReadAdsCounter(IPreferencesStore store, ILog log)
    {
        if (!store.HasKey(AdsCounterKey))
        {
            return 0;
        }

        // Any value that is not an int reads as the default given here.
        int count = store.GetInt(AdsCounterKey, int.MinValue);
        if (count < 0)
        {
            log.Warning("The stored advert counter is " + (count == int.MinValue ? "not a whole number" : "below 0") + "; counting from 0");
            return 0;
        }

        return count;
    }

    /// <summary>Connects other interstitial and banner services in place of the current ones, as at set-up (a test).</summary>
    internal void UseDisplayServices(IMainDisplayAds main, IFallbackDisplayAds fallback)
    {
        // A screen may already have asked for the banner; the new services keep showing it.
        bool shown = IsBannerShown;
        ReleaseDisplay();
        mainDisplay = main;
        fallbackDisplay = fallback;
        RequestLaunchInterial();
        RequestInterstial();
        RequestBanner();
        if (shown)
        {
            ShowBanner();
        }
    }

    /// <summary>Connects other services in place of the current ones, as at set-up (a host without the sponsor break, or a test).</summary>
    internal void UseServices(IMainAdService main, IFallbackAdService fallback)
    {
        Unsubscribe();
        ReleaseDisplay();
        rewardBasedVideo = null;
        mainShowAwaitingReward = false;
        fallbackShows++; // a show of the old service can no longer answer
        mainService = main;
        fallbackService = fallback;
        ConnectServices();
    }

    public void FixedUpdate()
    {
        _timeInterval += Time.FixedDeltaTime;
        if (_timeInterval > IntervalWrap)
        {
            _timeInterval = 0;
        }

        _intervalAds += Time.FixedDeltaTime;
        if (_intervalAds + StepRounding >= BreakInterval && isInterilaAdsReady())
        {
            _intervalAds = 0;
            StartRoutine(DelayShowInterialsAds());
        }

        CheckSurveyQuit();
    }

    protected override void Awake()
    {
        AdsControl? live = Instance;
        if (live != null && live != this)
        {
            // The controller that already runs keeps its timers, count and pending callback.
            GameObject.Destroy();
            return;
        }

        Scene.Register(typeof(AdsControl), this);
        ConnectServices();
        if (!offerwall.IsConnected)
        {
            // Subscribed first: a service that connects at once still reaches the handler.
            offerwall.ConnectSuccess += HandleOfferWallConnectSuccess;
            offerwall.Connect();
        }

        GameObject.SurvivesSceneChange = true;
        StartRoutine(LaunchInterstitialLater());
    }

    protected override void OnDestroy()
    {
        if (Scene.TryGetRegistered(typeof(AdsControl), out object? value) && value == this)
        {
            Unsubscribe();
            ReleaseDisplay();
            offerwall.ConnectSuccess -= HandleOfferWallConnectSuccess;
            Scene.Register(typeof(AdsControl), null);
        }
    }

    /// <summary>Set-up from the main service to the first rewarded video, in the services' order.</summary>
    private void ConnectServices()
    {
        mainService.Initialize(MainAppID_Android.Trim());
        fallbackService.Initialize(FallbackAppID_Android);
        InitSurvey();
        RequestLaunchInterial();
        RequestInterstial();
        RequestBanner();
        RequestRewardVideo();
    }

    /// <summary>Takes the main service's video object once and subscribes to it, then asks for a video.</summary>
    private void RequestRewardVideo()
    {
        if (rewardBasedVideo == null)
        {
            rewardBasedVideo = mainService.RewardBasedVideo;
            rewardBasedVideo.Loaded += HandleRewardBasedVideoLoaded;
            rewardBasedVideo.FailedToLoad += HandleRewardBasedVideoFailedToLoad;
            rewardBasedVideo.Opened += HandleRewardBasedVideoOpened;
            rewardBasedVideo.Started += HandleRewardBasedVideoStarted;
            rewardBasedVideo.Rewarded += HandleRewardBasedVideoRewarded;
            rewardBasedVideo.Closed += HandleRewardBasedVideoClosed;
            rewardBasedVideo.LeftApplication += HandleRewardBasedVideoLeftApplication;
        }

        rewardBasedVideo.Load(RewardID_Android.Trim());
    }

    private void Unsubscribe()
    {
        if (rewardBasedVideo == null)
        {
            return;
        }

        rewardBasedVideo.Loaded -= HandleRewardBasedVideoLoaded;
        rewardBasedVideo.FailedToLoad -= HandleRewardBasedVideoFailedToLoad;
        rewardBasedVideo.Opened -= HandleRewardBasedVideoOpened;
        rewardBasedVideo.Started -= HandleRewardBasedVideoStarted;
        rewardBasedVideo.Rewarded -= HandleRewardBasedVideoRewarded;
        rewardBasedVideo.Closed -= HandleRewardBasedVideoClosed;
        rewardBasedVideo.LeftApplication -= HandleRewardBasedVideoLeftApplication;
    }

    private void ShowMain()
    {
        mainAdsCount++;
        mainShowAwaitingReward = true;
        rewardBasedVideo!.Show();
    }

    private void ShowFallback()
    {
        int show = ++fallbackShows;
        bool answered = false;
        fallbackService.Show(FallbackZoneID, result =>
        {
            // Only the latest show the controller started may answer, and only once.
            if (answered || show != fallbackShows)
            {
                Log.Warning("A result of a fallback video that was not waited for was ignored");
                return;
            }

            answered = true;
            HandleShowResult(result);
        });
    }

    private void HandleShowResult(ShowResult result)
    {
        Action<bool>? callback = _callback;
        _callback = null;
        if (result == ShowResult.Finished)
        {
            if (callback != null)
            {
                Granted();
                callback(true);
            }

            return;
        }

        callback?.Invoke(false);
    }

    private void HandleRewardBasedVideoLoaded() => Log.Info("HandleRewardBasedVideoLoaded event received");

    // No new load: the next one follows the next close.
    private void HandleRewardBasedVideoFailedToLoad(string message) =>
        Log.Info("HandleRewardBasedVideoFailedToLoad event received with message: " + StripControl(message));

    private void HandleRewardBasedVideoOpened() => Log.Info("HandleRewardBasedVideoOpened event received");

    private void HandleRewardBasedVideoStarted() => Log.Info("HandleRewardBasedVideoStarted event received");

    private void HandleRewardBasedVideoRewarded()
    {
        if (!mainShowAwaitingReward)
        {
            Log.Warning("A reward of a main video that the game did not show, or had rewarded already, was ignored");
            return;
        }

        mainShowAwaitingReward = false;
        StartRoutine(StartReward());
        Log.Error("HandleRewardBasedVideoRewarded begin");
    }

    private void HandleRewardBasedVideoClosed()
    {
        // Closed without a reward, the show is over: a late reward event for it grants nothing.
        mainShowAwaitingReward = false;
        RequestRewardVideo();
        Log.Error("HandleRewardBasedVideoClosed");
    }

    private void HandleRewardBasedVideoLeftApplication() => Log.Info("HandleRewardBasedVideoLeftApplication event received");

    private IEnumerator<Wait> StartReward()
    {
        yield return Wait.Seconds(RewardDelay);
        Log.Error("HandleRewardBasedVideoRewarded StartReward begin");

        // Taken and cleared first, so a callback that asks for the next video keeps its own callback.
        Action<bool>? callback = _callback;
        if (callback == null)
        {
            yield break;
        }

        _callback = null;
        Granted();
        callback(true);
        Log.Error("HandleRewardBasedVideoRewarded StartReward");
    }

    private void Granted()
    {
        _timeInterval = 0;
        Tracking.instance?.LogAppsEvent(TrackingNames.Events.TotalRewards);
        onRewardGranted?.Invoke();
    }

    private IEnumerator<Wait> LaunchInterstitialLater()
    {
        yield return Wait.Seconds(LaunchInterstitialDelay);
        ShowLaunchInterial();
    }

    /// <summary>The launch interstitial: made and loaded once; nothing of it is listened to.</summary>
    private void RequestLaunchInterial()
    {
        launchInterstitial = mainDisplay.CreateInterstitial(LaunchInterialID_Android);
        launchInterstitial.Load();
    }

    /// <summary>A new reusable interstitial, listened to for its close.</summary>
    private void RequestInterstial()
    {
        interstitial = mainDisplay.CreateInterstitial(InterialID_Android);
        interstitial.Closed += HandleInterstialAdClosed;
        interstitial.Load();
    }

    private void HandleInterstialAdClosed()
    {
        if (interstitial != null)
        {
            interstitial.Closed -= HandleInterstialAdClosed;
            interstitial.Destroy();
            interstitial = null;
        }

        RequestInterstial();
    }

    /// <summary>The bottom banner at the screen's width, loaded and hidden until a screen shows it.</summary>
    private void RequestBanner()
    {
        float width = Scene.ScreenSize.X;
        int units = BannerWidth(width, width, mainDisplay.DeviceScale);
        Log.Info("requesting width: " + units.ToString(System.Globalization.CultureInfo.InvariantCulture));
        BannerSize size = mainDisplay.AdaptiveBannerSize(units);
        bannerView = mainDisplay.CreateBanner(BannerID_Android, size, AdPosition.Bottom);
        if (bannerView != null)
        {
            bannerView.Load();
            bannerView.Hide();
        }
    }

    /// <summary>
    /// The banner's width in the service's units: the safe area's width (the screen's when the safe area
    /// has none) over the device scale, cut to a whole number. A scale that is not a positive number counts as 1.
    /// </summary>
    internal static int BannerWidth(float safeAreaWidth, float screenWidth, float deviceScale)
    {
        float pixels = safeAreaWidth > 0 ? safeAreaWidth : screenWidth;
        float scale = float.IsFinite(deviceScale) && deviceScale > 0 ? deviceScale : 1f;
        double units = Math.Truncate((double)pixels / scale);
        return double.IsFinite(units) && units > 0 ? (int)Math.Min(units, int.MaxValue) : 0;
    }

    private void ShowLaunchInterial()
    {
        if (launchInterstitial != null && launchInterstitial.IsLoaded)
        {
            launchInterstitial.Show();
        }
    }

    private IEnumerator<Wait> HideFallbackBanner()
    {
        yield return Wait.Seconds(FallbackBannerSeconds);
        fallbackDisplay.HideBanner();
    }

    /// <summary>Lets go of the interstitials and the banner before other services take their place.</summary>
    private void ReleaseDisplay()
    {
        if (interstitial != null)
        {
            interstitial.Closed -= HandleInterstialAdClosed;
            interstitial.Destroy();
            interstitial = null;
        }

        launchInterstitial?.Destroy();
        launchInterstitial = null;
        if (bannerView != null && IsBannerShown)
        {
            bannerView.Hide();
            fallbackDisplay.HideBanner();
            IsBannerShown = false;
        }

        bannerView = null;
    }

    /// <summary>A service's text with its control characters removed, fit for one log line.</summary>
    internal static string StripControl(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }

        bool clean = true;
        foreach (char c in text)
        {
            if (char.IsControl(c))
            {
                clean = false;
                break;
            }
        }

        if (clean)
        {
            return text;
        }

        var builder = new StringBuilder(text.Length);
        foreach (char c in text)
        {
            if (!char.IsControl(c))
            {
                builder.Append(c);
            }
        }

        return builder.ToString();
    }
}

/// <summary>A main service without videos, in place until one is connected: every load fails.</summary>
internal sealed class NoMainAdService : IMainAdService, IRewardBasedVideo
{
    public event Action? Loaded
    {
        add { }
        remove { }
    }

    public event Action<string>? FailedToLoad;

    public event Action? Opened
    {
        add { }
        remove { }
    }

    public event Action? Started
    {
        add { }
        remove { }
    }

    public event Action? Rewarded
    {
        add { }
        remove { }
    }

    public event Action? Closed
    {
        add { }
        remove { }
    }

    public event Action? LeftApplication
    {
        add { }
        remove { }
    }

    public IRewardBasedVideo RewardBasedVideo => this;

    public bool IsLoaded => false;

    public void Initialize(string appId)
    {
    }

    public void Load(string adUnit) => FailedToLoad?.Invoke("No advertising service is connected");

    public void Show()
    {
    }
}

/// <summary>A fallback service that is never ready, in place until one is connected.</summary>
internal sealed class NoFallbackAdService : IFallbackAdService
{
    public static readonly NoFallbackAdService Instance = new();

    public void Initialize(string gameId)
    {
    }

    public bool IsReady(string placement) => false;

    public void Show(string placement, Action<ShowResult> onResult) => onResult(ShowResult.Failed);
}
