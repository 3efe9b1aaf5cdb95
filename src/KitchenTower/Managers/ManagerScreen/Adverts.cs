using KitchenTower.Services;

namespace KitchenTower.Managers;

/// <summary>What the manager screens say and switch around a rewarded video or the banner.</summary>
internal static class Adverts
{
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
