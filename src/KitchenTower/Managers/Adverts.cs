using KitchenTower.Core;
using KitchenTower.Floors;
using KitchenTower.Services;

namespace KitchenTower.Managers;

/// <summary>What the manager screens say and switch around a rewarded video or the banner.</summary>
internal static class Adverts
{
    /// <summary>The warning and sound when a rewarded video is asked for and none is there.</summary>
    public static void NoVideo()
    {
        Notification.instance?.Warning(NotificationText.NoVideo);
        SoundManager.Instance.Play("Notification");
    }

    public static void Banner(bool shown)
    {
        AdsControl? ads = AdsControl.Instance;
        if (shown)
        {
            ads?.ShowBanner();
        }
        else
        {
            ads?.HideBanner();
        }
    }
}
