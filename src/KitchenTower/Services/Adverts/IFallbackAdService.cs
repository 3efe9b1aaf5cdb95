namespace KitchenTower.Services;

/// <summary>How a video of the fallback service ended.</summary>
public enum ShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}

/// <summary>The fallback advertising service, as the controller uses it for rewarded video on a named placement.</summary>
public interface IFallbackAdService
{
    /// <summary>Connects the service for the game; called once.</summary>
    void Initialize(string gameId);

    /// <summary>True when a video can be shown on the placement now.</summary>
    bool IsReady(string placement);

    /// <summary>Shows the placement's video; <paramref name="onResult"/> runs once with how it ended.</summary>
    void Show(string placement, Action<ShowResult> onResult);
}
