namespace KitchenTower.Services;

/// <summary>The main advertising service, as the controller uses it for rewarded video.</summary>
public interface IMainAdService
{
    /// <summary>Connects the service for the application; called once.</summary>
    void Initialize(string appId);

    /// <summary>The service's one rewarded-video object, the same for the whole run.</summary>
    IRewardBasedVideo RewardBasedVideo { get; }
}

/// <summary>The main service's rewarded video. Every event arrives on the game's thread.</summary>
public interface IRewardBasedVideo
{
    event Action? Loaded;

    /// <summary>A load failed; the text is the service's own message.</summary>
    event Action<string>? FailedToLoad;

    event Action? Opened;

    event Action? Started;

    /// <summary>The viewer has earned the reward; the closed event follows.</summary>
    event Action? Rewarded;

    /// <summary>The video is gone, after the reward or early without it.</summary>
    event Action? Closed;

    event Action? LeftApplication;

    /// <summary>True while a loaded video waits to be shown.</summary>
    bool IsLoaded { get; }

    /// <summary>Starts loading a video for the ad unit; a loaded or failed event follows.</summary>
    void Load(string adUnit);

    /// <summary>Shows the loaded video.</summary>
    void Show();
}
