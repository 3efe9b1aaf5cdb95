using System.Numerics;
using KitchenTower.Art;
using KitchenTower.Core;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Services;

namespace KitchenTower.Layout;

/// <summary>The advertising controller and the desktop's own sponsor breaks behind it; its interstitials and banners are in <see cref="AdBreaks"/>.</summary>
internal static class SponsorBreak
{
    /// <summary>
    /// Places the <see cref="AdsControl"/> connected to the two sponsor break services, and the layer that
    /// runs them and shows a break over every screen while one is on.
    /// </summary>
    internal static AdsControl Build(Scene scene)
    {
        ServiceSettings settings = ServiceSettingsLoader.Load(scene.Services.Resources, scene.Services.Log);
        var main = new SponsorBreakVideo(settings.sponsorBreak.main);
        var fallback = new SponsorBreakFallback(settings.sponsorBreak.fallback);

        AdsControl ads = scene.CreateObject("AdsControl").AddComponent<AdsControl>();
        ads.settings = settings.adverts;
        ads.surveySettings = settings.surveys;
        ads.storePage = settings.storePage;
        ads.mainService = main;
        ads.fallbackService = fallback;

        GameObject root = Kit.ScreenLayer(scene, null, "SponsorBreak");
        SponsorBreakLayer layer = root.AddComponent<SponsorBreakLayer>();
        layer.main = main;
        layer.fallback = fallback;
        BuildMainBreak(scene, root, layer);
        BuildPartnerSpot(scene, root, layer);
        AdBreaks.Build(scene, ads, settings.sponsorBreak);
        return ads;
    }

    private static void BuildMainBreak(Scene scene, GameObject root, SponsorBreakLayer layer)
    {
        Vector2 screen = scene.ScreenSize;
        GameObject view = Kit.ScreenLayer(scene, root, "Main");
        view.AddComponent<Popup>().AddBackdrop(Palette.SponsorNight);

        Label title = UiFactory.CreateLabel(scene, view, "Title", new Vector2(0, 90), new Vector2(screen.X, 60), string.Empty, 44f).Localised("SponsorTitle");
        title.Color = Palette.SponsorGold;
        title.OutlineColor = Palette.Ink;
        title.OutlineWidth = 3f;

        var cardSize = new Vector2(screen.X - 80f, 420f);
        Image card = UiFactory.CreatePanel(scene, view, "Card", new Vector2(40, (screen.Y - cardSize.Y) / 2f - 40f), cardSize, Palette.Cream, "popup_panel");
        card.CornerRadius = 30f;
        UiFactory.CreateImage(scene, card.GameObject, "Picture", new Vector2((cardSize.X - 150f) / 2f, 40f), new Vector2(150, 150), ArtNames.Food);
        Label brand = UiFactory.CreateLabel(scene, card.GameObject, "Brand", new Vector2(20, 210), new Vector2(cardSize.X - 40f, 56), string.Empty, 40f).Localised("SponsorBrand");
        brand.Color = Palette.Ink;
        Label line = UiFactory.CreateLabel(scene, card.GameObject, "Line", new Vector2(30, 276), new Vector2(cardSize.X - 60f, 110), string.Empty, 26f).Localised("SponsorLine");
        line.Color = Palette.Ink;
        line.WordWrap = true;

        Label countdown = UiFactory.CreateLabel(scene, view, "Countdown", new Vector2(0, screen.Y - 250f), new Vector2(screen.X, 56), string.Empty, 36f);
        countdown.Color = Rgba.White;
        countdown.OutlineColor = Palette.Ink;

        Button close = UiFactory.CreateButton(scene, view, "CloseButton", new Vector2(screen.X - 84f, 24f), new Vector2(60, 60), "close_red", null, layer.CloseMain);
        Label hint = UiFactory.CreateLabel(scene, close.GameObject, "Hint", new Vector2(-150f, 62f), new Vector2(210, 28), string.Empty, 20f, TextAlign.Right).Localised("SponsorCloseHint");
        hint.Color = new Rgba(220, 214, 236);

        view.SetActive(false);
        layer.mainBreak = view;
        layer.mainCountdown = countdown;
        layer.mainClose = close.GameObject;
    }

    private static void BuildPartnerSpot(Scene scene, GameObject root, SponsorBreakLayer layer)
    {
        Vector2 screen = scene.ScreenSize;
        GameObject view = Kit.ScreenLayer(scene, root, "Fallback");
        view.AddComponent<Popup>().AddBackdrop(Palette.PartnerTeal);

        Label title = UiFactory.CreateLabel(scene, view, "Title", new Vector2(0, 120), new Vector2(screen.X, 50), string.Empty, 34f).Localised("PartnerTitle");
        title.Color = Palette.PartnerMint;

        var badge = new Vector2(220, 220);
        Image ring = UiFactory.CreateImage(scene, view, "Ring", new Vector2((screen.X - badge.X) / 2f, screen.Y * 0.3f), badge, "ring");
        ring.Color = Palette.PartnerMint;
        Label countdown = UiFactory.CreateLabel(scene, ring.GameObject, "Countdown", Vector2.Zero, badge, string.Empty, 96f);
        countdown.Color = Rgba.White;
        countdown.OutlineColor = new Rgba(0, 40, 42);

        Label brand = UiFactory.CreateLabel(scene, view, "Brand", new Vector2(30, screen.Y * 0.3f + 250f), new Vector2(screen.X - 60f, 90), string.Empty, 30f).Localised("PartnerBrand");
        brand.Color = Rgba.White;
        brand.WordWrap = true;

        var barSize = new Vector2(screen.X - 120f, 22f);
        Image track = UiFactory.CreateImage(scene, view, "Track", new Vector2(60, screen.Y - 200f), barSize, ArtNames.BarTrackDark);
        track.Color = new Rgba(0, 40, 42);
        Image bar = UiFactory.CreateImage(scene, track.GameObject, "Fill", Vector2.Zero, barSize, ArtNames.BarProgressGreen);
        bar.Color = Palette.PartnerMint;
        bar.FillMethod = FillMethod.Horizontal;

        Button skip = UiFactory.CreateButton(scene, view, "SkipButton", new Vector2((screen.X - 200f) / 2f, screen.Y - 150f), new Vector2(200, 70), ArtNames.ButtonDisabled, string.Empty, layer.SkipPartner);
        Label caption = Kit.CaptionOf(skip).Localised("PartnerSkip");
        caption.FontSize = 30f;
        caption.Color = Rgba.White;

        view.SetActive(false);
        layer.partnerSpot = view;
        layer.partnerCountdown = countdown;
        layer.partnerBar = bar;
        layer.partnerSkip = skip.GameObject;
    }
}
