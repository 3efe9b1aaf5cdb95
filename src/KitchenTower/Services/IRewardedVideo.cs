namespace KitchenTower.Services;

/// <summary>A rewarded-video provider: the screens ask it for a video and are told whether the reward was earned.</summary>
public interface IRewardedVideo
{
    bool IsAvailable { get; }

    /// <summary>Plays a video; <paramref name="onFinished"/> receives true when the reward was earned.</summary>
    void Play(Action<bool> onFinished);
}

/// <summary>The provider in place while no advertising service is connected: there is never a video.</summary>
public sealed class NoRewardedVideo : IRewardedVideo
{
    public static readonly NoRewardedVideo Instance = new();

    public bool IsAvailable => false;

    public void Play(Action<bool> onFinished)
    {
    }
}
