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
    /// <summary>Connects the interstitial and banner services to the controller and places the layer that shows them.</summary>
    internal static void Build(Scene scene, AdsControl ads, SponsorBreakSettings settings)
    {
        var main = new SponsorInterstitials(settings.interstitial, settings.banner);
        var partner = new PartnerDisplay(settings.partnerInterstitial, settings.partnerBanner);
        ads.mainDisplay = main;
        ads.fallbackDisplay = partner;

        GameObject root = Kit.ScreenLayer(scene, null, "AdBreaks");
        AdBreakLayer layer = root.AddComponent<AdBreakLayer>();
        layer.main = main;
        layer.partner = partner;

        // Banners first, so an interstitial covers them.
        layer.banner = Banner(scene, root, "Banner", Palette.SponsorNight, Palette.SponsorGold, "BannerText");
        layer.partnerBanner = Banner(scene, root, "PartnerBanner", Palette.PartnerTeal, Palette.PartnerMint, "PartnerBannerText");
        BuildMainBreak(scene, root, layer);
        BuildPartnerBreak(scene, root, layer);
    }

    /// <summary>A strip along the bottom, as high as the room the manager screen keeps for it; it takes the clicks that land on it.</summary>
    private static GameObject Banner(Scene scene, GameObject root, string name, Rgba back, Rgba ink, string textTag)
    {
        Vector2 screen = scene.ScreenSize;
        float height = SponsorInterstitials.BannerHeight;
        Image strip = UiFactory.CreatePanel(scene, root, name, new Vector2(0, screen.Y - height), new Vector2(screen.X, height), back, ArtNames.BannerStripDark);
        UiFactory.CreateImage(scene, strip.GameObject, "Picture", new Vector2(12, 6), new Vector2(height - 12, height - 12), ArtNames.Food);
        Label line = UiFactory.CreateLabel(scene, strip.GameObject, "Text", new Vector2(height + 4, 0), new Vector2(screen.X - height - 60, height), string.Empty, 22f, TextAlign.Left).Localised(textTag);
        line.Color = ink;
        Label tag = UiFactory.CreateLabel(scene, strip.GameObject, "Tag", new Vector2(screen.X - 48, 4), new Vector2(40, 20), string.Empty, 16f).Localised("BannerAd");
        tag.Color = ink;
        strip.GameObject.SetActive(false);
        return strip.GameObject;
    }

    private static void BuildMainBreak(Scene scene, GameObject root, AdBreakLayer layer)
    {
        Vector2 screen = scene.ScreenSize;
        GameObject view = Kit.ScreenLayer(scene, root, "Interstitial");
        view.AddComponent<Popup>().AddBackdrop(Palette.SponsorNight);

        Label title = UiFactory.CreateLabel(scene, view, "Title", new Vector2(0, 90), new Vector2(screen.X, 60), string.Empty, 44f).Localised("BreakTitle");
        title.Color = Palette.SponsorGold;
        title.OutlineColor = Palette.Ink;
        title.OutlineWidth = 3f;

        var cardSize = new Vector2(screen.X - 80f, 380f);
        Image card = UiFactory.CreatePanel(scene, view, "Card", new Vector2(40, (screen.Y - cardSize.Y) / 2f - 40f), cardSize, Palette.Cream, "popup_panel");
        card.CornerRadius = 30f;
        UiFactory.CreateImage(scene, card.GameObject, "Picture", new Vector2((cardSize.X - 150f) / 2f, 36f), new Vector2(150, 150), ArtNames.Food);
        Label brand = UiFactory.CreateLabel(scene, card.GameObject, "Brand", new Vector2(20, 200), new Vector2(cardSize.X - 40f, 56), string.Empty, 40f).Localised("BreakBrand");
        brand.Color = Palette.Ink;
        Label line = UiFactory.CreateLabel(scene, card.GameObject, "Line", new Vector2(30, 262), new Vector2(cardSize.X - 60f, 100), string.Empty, 26f).Localised("BreakLine");
        line.Color = Palette.Ink;
        line.WordWrap = true;

        Label countdown = UiFactory.CreateLabel(scene, view, "Countdown", new Vector2(0, screen.Y - 250f), new Vector2(screen.X, 56), string.Empty, 32f);
        countdown.Color = Rgba.White;
        countdown.OutlineColor = Palette.Ink;

        Button close = UiFactory.CreateButton(scene, view, "CloseButton", new Vector2(screen.X - 84f, 24f), new Vector2(60, 60), "close_red", null, layer.CloseMain);

        view.SetActive(false);
        layer.mainBreak = view;
        layer.mainCountdown = countdown;
        layer.mainClose = close.GameObject;
    }

    private static void BuildPartnerBreak(Scene scene, GameObject root, AdBreakLayer layer)
    {
        Vector2 screen = scene.ScreenSize;
        GameObject view = Kit.ScreenLayer(scene, root, "PartnerInterstitial");
        view.AddComponent<Popup>().AddBackdrop(Palette.PartnerTeal);

        Label title = UiFactory.CreateLabel(scene, view, "Title", new Vector2(0, 120), new Vector2(screen.X, 50), string.Empty, 34f).Localised("PartnerBreakTitle");
        title.Color = Palette.PartnerMint;

        var badge = new Vector2(200, 200);
        Image ring = UiFactory.CreateImage(scene, view, "Ring", new Vector2((screen.X - badge.X) / 2f, screen.Y * 0.3f), badge, "ring");
        ring.Color = Palette.PartnerMint;
        Label countdown = UiFactory.CreateLabel(scene, ring.GameObject, "Countdown", Vector2.Zero, badge, string.Empty, 88f);
        countdown.Color = Rgba.White;
        countdown.OutlineColor = new Rgba(0, 40, 42);

        Label brand = UiFactory.CreateLabel(scene, view, "Brand", new Vector2(30, screen.Y * 0.3f + 230f), new Vector2(screen.X - 60f, 90), string.Empty, 30f).Localised("PartnerBreakBrand");
        brand.Color = Rgba.White;
        brand.WordWrap = true;

        Button skip = UiFactory.CreateButton(scene, view, "SkipButton", new Vector2((screen.X - 200f) / 2f, screen.Y - 150f), new Vector2(200, 70), ArtNames.ButtonDisabled, string.Empty, layer.SkipPartner);
        Label caption = Kit.CaptionOf(skip).Localised("PartnerBreakSkip");
        caption.FontSize = 30f;
        caption.Color = Rgba.White;

        view.SetActive(false);
        layer.partnerBreak = view;
        layer.partnerCountdown = countdown;
        layer.partnerSkip = skip.GameObject;
    }
}
