using KitchenTower.Engine;

namespace KitchenTower.Services;

/// <summary>The advertising controller every screen asks for rewarded videos.</summary>
public sealed class AdsControl : Component
{
    /// <summary>Where videos come from.</summary>
    internal IRewardedVideo rewardedVideo = NoRewardedVideo.Instance;

    /// <summary>The live controller of the running scene; null when the scene holds none.</summary>
    public static AdsControl? instance =>
        Scene.Current != null && Scene.Current.TryGetRegistered(typeof(AdsControl), out object? live) && live is AdsControl ads && !ads.IsDestroyed ? ads : null;

    /// <summary>True when a rewarded video can be played now.</summary>
    public bool GetRewardAvailable() => rewardedVideo.IsAvailable;

    /// <summary>Plays a rewarded video; <paramref name="callback"/> receives whether the reward was earned.</summary>
    public void PlayDelegateRewardVideo(Action<bool> callback) => rewardedVideo.Play(callback);

    protected override void Awake() => Scene.Register(typeof(AdsControl), this);
}
