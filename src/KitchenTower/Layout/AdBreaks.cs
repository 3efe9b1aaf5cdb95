using System.Numerics;
using KitchenTower.Art;
using KitchenTower.Core;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Services;

namespace KitchenTower.Layout;

/// <summary>The desktop's own interstitials and banners: the breaks nobody asks for.</summary>
internal static class AdBreaks
{
    /// <summary>Connects the interstitial and banner services to the controller and places the layer that shows them, taking turns with <paramref name="sponsors"/>.</summary>
    internal static void Build(Scene scene, AdsControl ads, SponsorBreakSettings settings, SponsorRota sponsors)
    {
        var main = new SponsorInterstitials(settings.interstitial, settings.banner);
        var partner = new PartnerDisplay(settings.partnerInterstitial, settings.partnerBanner);
        ads.mainDisplay = main;
        ads.fallbackDisplay = partner;

        AdBreakLayer layer = BreakViews.Layer<AdBreakLayer>(scene, "AdBreaks", main, partner, sponsors);
        GameObject root = layer.GameObject;

        // Banners first, so an interstitial covers them.
        layer.banner = Banner(scene, root, "Banner", Palette.SponsorNight, Palette.SponsorGold, ArtNames.SponsorCopperpot);
        layer.partnerBanner = Banner(scene, root, "PartnerBanner", Palette.PartnerTeal, Palette.PartnerMint, ArtNames.SponsorGreenleaf);
        layer.mainBreak = BreakViews.Main(scene, root, "Interstitial", "BreakTitle", "Back to the kitchen in ", layer.CloseMain);
        layer.partnerBreak = BreakViews.Partner(scene, root, "PartnerInterstitial", "PartnerBreakTitle", "PartnerBreakSkip", layer.SkipPartner);
    }

    /// <summary>A strip along the bottom, as high as the room the manager screen keeps for it; it takes the clicks that land on it.</summary>
    private static BreakView Banner(Scene scene, GameObject root, string name, Rgba back, Rgba ink, string picture)
    {
        Vector2 screen = scene.ScreenSize;
        float height = SponsorInterstitials.BannerHeight;
        Image strip = UiFactory.CreatePanel(scene, root, name, new Vector2(0, screen.Y - height), new Vector2(screen.X, height), back, ArtNames.BannerStripDark);
        Image image = UiFactory.CreateImage(scene, strip.GameObject, "Picture", new Vector2(12, 6), new Vector2(height - 12, height - 12), picture);
        Label line = UiFactory.CreateLabel(scene, strip.GameObject, "Text", new Vector2(height + 4, 0), new Vector2(screen.X - height - 60, height), string.Empty, 22f, TextAlign.Left);
        line.Color = ink;
        Label tag = UiFactory.CreateLabel(scene, strip.GameObject, "Tag", new Vector2(screen.X - 48, 4), new Vector2(40, 20), string.Empty, 16f).Localised("BannerAd");
        tag.Color = ink;
        strip.GameObject.SetActive(false);
        return new BreakView { view = strip.GameObject, card = new SponsorCard { picture = image, slogan = line } };
    }

}
