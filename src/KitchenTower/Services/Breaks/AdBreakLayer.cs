namespace KitchenTower.Services;

/// <summary>
/// The layer of the desktop's interstitials and banners: the main interstitial with its countdown and close,
/// the partner's with its own look and skip, and the two banner strips along the bottom of the screen.
/// </summary>
public sealed class AdBreakLayer : BreakLayer
{
    internal BreakView banner = new();
    internal BreakView partnerBanner = new();

    private protected override void RefreshOthers()
    {
        banner.Show(this, main is SponsorInterstitials { BannerOnScreen: true });
        partnerBanner.Show(this, partner is PartnerDisplay { BannerShown: true });
    }
}
