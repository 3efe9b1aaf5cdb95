using System.Diagnostics.CodeAnalysis;
using KitchenTower.Core;

namespace KitchenTower.Services;

/// <summary>The step every video button takes first: with no video to show, warn and play the sound, else play it.</summary>
public static class RewardVideo
{
    /// <summary>True when <paramref name="ads"/> has a video to play; otherwise warns that there is none and returns false.</summary>
    public static bool Ready([NotNullWhen(true)] AdsControl? ads, Notification? notification, SoundManager? sound)
    {
        if (ads != null && ads.GetRewardAvailable())
        {
            return true;
        }

        notification?.Warning(NotificationText.NoVideo);
        sound?.Play("Notification");
        return false;
    }

    /// <summary>Plays a rewarded video with <paramref name="onVideo"/> as its callback and returns true, or warns that there is none and returns false.</summary>
    public static bool Play(AdsControl? ads, Notification? notification, SoundManager? sound, Action<bool> onVideo)
    {
        if (!Ready(ads, notification, sound))
        {
            return false;
        }

        ads.PlayDelegateRewardVideo(onVideo);
        return true;
    }

    /// <summary><see cref="Ready(AdsControl?, Notification?, SoundManager?)"/> with the scene's dialog and sound, for screens not yet handed them.</summary>
    public static bool Ready([NotNullWhen(true)] AdsControl? ads) => Ready(ads, Notification.instance, SoundManager.Instance);

    /// <summary><see cref="Play(AdsControl?, Notification?, SoundManager?, Action{bool})"/> with the scene's dialog and sound, for screens not yet handed them.</summary>
    public static bool Play(AdsControl? ads, Action<bool> onVideo) => Play(ads, Notification.instance, SoundManager.Instance, onVideo);
}
