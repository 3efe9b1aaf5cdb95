using System.Text;
using KitchenTower.Engine;
using KitchenTower.Engine.Routines;
using KitchenTower.Engine.Services;
using KitchenTower.Game;
using KitchenTower.Rewards;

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

    /// <summary>The ids and placements; set when the scene is built.</summary>
    internal AdvertSettings settings = new();

    /// <summary>The main advertising service; set when the scene is built.</summary>
    internal IMainAdService mainService = new NoMainAdService();

    /// <summary>The fallback advertising service; set when the scene is built.</summary>
    internal IFallbackAdService fallbackService = NoFallbackAdService.Instance;

    /// <summary>The offerwall service; set when the scene is built.</summary>
    internal IOfferwallService offerwall = new NoOfferwall();

    private IRewardBasedVideo? rewardBasedVideo;
    private Action<bool>? _callback;

    // Double rather than float, so a minute of fixed steps adds up to a minute.
    private double _timeInterval;
    private double _intervalAds;
    private int mainAdsCount;

    // The main show the controller started and whose reward is still to come; each show grants once.
    private bool mainShowAwaitingReward;
    private int fallbackShows;

    /// <summary>The live controller of the running scene; null when the scene holds none.</summary>
    public static AdsControl? instance =>
        Scene.Current != null && Scene.Current.TryGetRegistered(typeof(AdsControl), out object? live) && live is AdsControl ads && !ads.IsDestroyed ? ads : null;

    /// <summary>Rewarded videos shown by the main service since the controller was created.</summary>
    public int MainAdsCount => mainAdsCount;

    /// <summary>Seconds of fixed-step time since the last grant or the last wrap.</summary>
    public double TimeSinceReward => _timeInterval;

    /// <summary>True while a callback waits for a video's result.</summary>
    public bool HasPendingCallback => _callback != null;

    /// <summary>True while a screen wants the bottom banner up; no banner is served yet, so only this flag changes.</summary>
    public bool IsBannerShown { get; private set; }

    private string MainAppID_Android => settings.mainAppId;

    private string RewardID_Android => settings.rewardId;

    private string FallbackAppID_Android => settings.fallbackAppId;

    private string FallbackZoneID => settings.fallbackZoneId;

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

    /// <summary>Puts the bottom banner up (for now only <see cref="IsBannerShown"/>).</summary>
    public void ShowBanner() => IsBannerShown = true;

    /// <summary>Takes the bottom banner down (for now only <see cref="IsBannerShown"/>).</summary>
    public void HideBanner() => IsBannerShown = false;

    /// <summary>True when an interstitial can be shown; none is served yet, so never.</summary>
    public bool isInterilaAdsReady() => false;

    /// <summary>The break advert as a routine for the caller to start; nothing to show yet, so it ends at once.</summary>
    public IEnumerator<Wait> DelayShowInterialsAds()
    {
        yield break;
    }

    /// <summary>Connects other services in place of the current ones, as at set-up (a host without the sponsor break, or a test).</summary>
    internal void UseServices(IMainAdService main, IFallbackAdService fallback)
    {
        Unsubscribe();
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
        CheckSurveyQuit();
    }

    protected override void Awake()
    {
        AdsControl? live = instance;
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
        PlayerSession._achievementMgr.CompleteAchievement(AchievementType.WATCH_ADS, 1);
    }

    private IEnumerator<Wait> LaunchInterstitialLater()
    {
        yield return Wait.Seconds(LaunchInterstitialDelay);
        ShowLaunchInterial();
    }

    // Interstitials and banners are not served yet; set-up calls them in their place.
    private void RequestLaunchInterial()
    {
    }

    private void RequestInterstial()
    {
    }

    private void RequestBanner()
    {
    }

    private void ShowLaunchInterial()
    {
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
