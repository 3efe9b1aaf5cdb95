using KitchenTower.Services;

namespace KitchenTower.Tests.TestSupport;

/// <summary>
/// Interstitial services that never have an advert, so no break covers the screen in a scene test that is about
/// something else. The main banner is still made, so screens that show and hide it behave as in play.
/// </summary>
public static class QuietAdverts
{
    public static void Connect() =>
        AdsControl.Instance!.UseDisplayServices(
            new SponsorInterstitials(new SponsorVideoSettings { available = false }, new BannerSettings { available = true }),
            new PartnerDisplay(new SponsorVideoSettings { available = false }, new BannerSettings { available = false }));
}
