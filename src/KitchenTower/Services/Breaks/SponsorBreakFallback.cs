namespace KitchenTower.Services;

/// <summary>
/// The desktop's fallback rewarded video: a partner spot of our own with its own look. It is ready the
/// configured delay after start and after each show; a show counts down on the game's time and ends as
/// finished, skipped by the viewer, or failed (the configured share of shows). Driven by <see cref="Tick"/>.
/// </summary>
public sealed class SponsorBreakFallback : IFallbackAdService, IBreakService
{
    // Steps of game time that add up to a delay may fall a hair short of it in binary.
    private const double TimeRounding = 1e-9;

    private readonly SponsorVideoSettings settings;
    private bool initialised;
    private double readyIn;
    private double timer;
    private int shows;
    private Action<ShowResult>? pending;

    public SponsorBreakFallback(SponsorVideoSettings settings) => this.settings = settings;

    /// <summary>The game id the game connected with; empty before.</summary>
    public string GameId { get; private set; } = "";

    /// <summary>True while a spot is on screen.</summary>
    public bool IsShowing => pending != null;

    /// <summary>Whether the viewer may skip the spot.</summary>
    public bool Closable => settings.closable;

    /// <summary>Seconds of the spot still to watch; 0 when none shows.</summary>
    public double SecondsLeft => IsShowing ? Math.Max(0, timer) : 0;

    /// <summary>Length of a spot.</summary>
    public double Length => settings.watchSeconds;

    bool IBreakService.IsOn => IsShowing;

    void IBreakService.EndEarly() => Skip();

    public void Initialize(string gameId)
    {
        if (initialised)
        {
            return;
        }

        initialised = true;
        GameId = gameId;
        readyIn = settings.loadSeconds;
    }

    public bool IsReady(string placement) =>
        initialised && settings.available && !IsShowing && readyIn <= TimeRounding && placement.Length > 0;

    public void Show(string placement, Action<ShowResult> onResult)
    {
        if (!IsReady(placement))
        {
            onResult(ShowResult.Failed);
            return;
        }

        shows++;
        if (settings.failEvery > 0 && shows % settings.failEvery == 0)
        {
            readyIn = settings.loadSeconds;
            onResult(ShowResult.Failed);
            return;
        }

        pending = onResult;
        timer = settings.watchSeconds;
    }

    /// <summary>The viewer skips the spot: it ends as skipped.</summary>
    public void Skip()
    {
        if (IsShowing && settings.closable)
        {
            End(ShowResult.Skipped);
        }
    }

    /// <summary>Advances the wait or the spot by <paramref name="seconds"/> of game time.</summary>
    public void Tick(double seconds)
    {
        if (!initialised)
        {
            return;
        }

        if (!IsShowing)
        {
            readyIn -= seconds;
            return;
        }

        timer -= seconds;
        if (timer <= TimeRounding)
        {
            End(ShowResult.Finished);
        }
    }

    private void End(ShowResult result)
    {
        // Taken first, so the result may start the next spot.
        Action<ShowResult> done = pending!;
        pending = null;
        readyIn = settings.loadSeconds;
        done(result);
    }
}
