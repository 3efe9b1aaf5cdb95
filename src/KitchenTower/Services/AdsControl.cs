using KitchenTower.Engine;
using KitchenTower.Engine.Routines;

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

    /// <summary>True while a screen wants the bottom banner up; no banner is served yet, so only this flag changes.</summary>
    public bool IsBannerShown { get; private set; }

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

    protected override void Awake() => Scene.Register(typeof(AdsControl), this);
}
