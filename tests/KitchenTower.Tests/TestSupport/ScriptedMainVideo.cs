using KitchenTower.Services;

namespace KitchenTower.Tests.TestSupport;

/// <summary>A main advertising service that loads at once (or fails) and plays until the test ends the video.</summary>
public sealed class ScriptedMainVideo : IMainAdService, IRewardBasedVideo
{
    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Opened;

    public event Action? Started;

    public event Action? Rewarded;

    public event Action? Closed;

    public event Action? LeftApplication;

    /// <summary>Whether a load gives a video; false fails it with <see cref="FailureMessage"/>.</summary>
    public bool LoadsSucceed { get; set; } = true;

    /// <summary>True: a shown video earns its reward and closes at once.</summary>
    public bool AutoReward { get; set; }

    public string FailureMessage { get; set; } = "no fill";

    public string? AppId { get; private set; }

    /// <summary>The ad unit of every load asked for.</summary>
    public List<string> LoadsAskedFor { get; } = new();

    public int Shows { get; private set; }

    public bool IsShowing { get; private set; }

    public IRewardBasedVideo RewardBasedVideo => this;

    public bool IsLoaded { get; private set; }

    public void Initialize(string appId) => AppId = appId;

    public void Load(string adUnit)
    {
        LoadsAskedFor.Add(adUnit);
        if (IsLoaded || IsShowing)
        {
            return;
        }

        if (LoadsSucceed)
        {
            IsLoaded = true;
            Loaded?.Invoke();
        }
        else
        {
            FailedToLoad?.Invoke(FailureMessage);
        }
    }

    public void Show()
    {
        if (!IsLoaded)
        {
            return;
        }

        IsLoaded = false;
        IsShowing = true;
        Shows++;
        Opened?.Invoke();
        Started?.Invoke();
        if (AutoReward)
        {
            Finish(true);
        }
    }

    /// <summary>Ends the video: earned (the rewarded event, then closed) or left early (closed only).</summary>
    public void Finish(bool earned)
    {
        if (!IsShowing)
        {
            throw new InvalidOperationException("No video is playing.");
        }

        IsShowing = false;
        if (earned)
        {
            Rewarded?.Invoke();
        }

        Closed?.Invoke();
    }

    /// <summary>A rewarded event out of turn, as a faulty service might send.</summary>
    public void RaiseRewarded() => Rewarded?.Invoke();

    public void RaiseLeftApplication() => LeftApplication?.Invoke();
}
