namespace KitchenTower.Services;

/// <summary>
/// The desktop's main rewarded video: a sponsor break of our own. A load is ready after the configured
/// delay (or fails with the configured message); a shown break counts down on the game's time and earns the
/// reward when it runs out, then closes; closed early it earns nothing. Driven by <see cref="Tick"/>.
/// </summary>
public sealed class SponsorBreakVideo : IMainAdService, IRewardBasedVideo, IBreakService
{
    /// <summary>The message of a load asked for without an ad unit.</summary>
    internal const string NoAdUnitMessage = "No ad unit was given";

    // Steps of game time that add up to a delay may fall a hair short of it in binary.
    private const double TimeRounding = 1e-9;

    private readonly SponsorVideoSettings settings;
    private VideoState state;
    private double timer;
    private int loads;

    public SponsorBreakVideo(SponsorVideoSettings settings) => this.settings = settings;

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Opened;

    public event Action? Started;

    public event Action? Rewarded;

    public event Action? Closed;

    // No break of ours leads out of the game.
    public event Action? LeftApplication
    {
        add { }
        remove { }
    }

    private enum VideoState
    {
        Empty,
        Loading,
        Loaded,
        Showing,
    }

    public IRewardBasedVideo RewardBasedVideo => this;

    /// <summary>The application id the game connected with; empty before.</summary>
    public string AppId { get; private set; } = "";

    public bool IsLoaded => state == VideoState.Loaded;

    /// <summary>True while a break is on screen.</summary>
    public bool IsShowing => state == VideoState.Showing;

    /// <summary>Whether the viewer may leave the break before its end.</summary>
    public bool Closable => settings.closable;

    /// <summary>Seconds of the break still to watch; 0 when none shows.</summary>
    public double SecondsLeft => IsShowing ? Math.Max(0, timer) : 0;

    /// <summary>Length of a break.</summary>
    public double Length => settings.watchSeconds;

    bool IBreakService.IsOn => IsShowing;

    void IBreakService.EndEarly() => Close();

    public void Initialize(string appId) => AppId = appId;

    public void Load(string adUnit)
    {
        // One video at a time: a request while one loads, waits or shows changes nothing.
        if (state != VideoState.Empty)
        {
            return;
        }

        if (adUnit.Length == 0)
        {
            FailedToLoad?.Invoke(NoAdUnitMessage);
            return;
        }

        state = VideoState.Loading;
        timer = settings.loadSeconds;
    }

    public void Show()
    {
        if (state != VideoState.Loaded)
        {
            return;
        }

        state = VideoState.Showing;
        timer = settings.watchSeconds;
        Opened?.Invoke();
        Started?.Invoke();
    }

    /// <summary>The viewer leaves the break before its end: closed, no reward.</summary>
    public void Close()
    {
        if (state != VideoState.Showing || !settings.closable)
        {
            return;
        }

        state = VideoState.Empty;
        Closed?.Invoke();
    }

    /// <summary>Advances the load or the break by <paramref name="seconds"/> of game time.</summary>
    public void Tick(double seconds)
    {
        if (state is VideoState.Empty or VideoState.Loaded)
        {
            return;
        }

        timer -= seconds;
        if (timer > TimeRounding)
        {
            return;
        }

        if (state == VideoState.Loading)
        {
            loads++;
            bool fails = !settings.available || (settings.failEvery > 0 && loads % settings.failEvery == 0);
            state = fails ? VideoState.Empty : VideoState.Loaded;
            if (fails)
            {
                FailedToLoad?.Invoke(settings.failureMessage);
            }
            else
            {
                Loaded?.Invoke();
            }

            return;
        }

        // Empty before the events, so a load asked for on the close starts at once.
        state = VideoState.Empty;
        Rewarded?.Invoke();
        Closed?.Invoke();
    }
}
