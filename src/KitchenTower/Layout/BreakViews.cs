using System.Numerics;
using KitchenTower.Art;
using KitchenTower.Core;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Services;

namespace KitchenTower.Layout;

/// <summary>
/// The two looks of a sponsor break, shared by the rewarded videos and the interstitials: the main
/// service's night-blue card with its countdown and close button, and the partner's teal spot with its ring
/// and skip button. Every break of one service looks the same, whatever it pays; the sponsor on it changes
/// from break to break.
/// </summary>
internal static class BreakViews
{
    private static readonly Rgba PartnerOutline = new(0, 40, 42);

    /// <summary>A new screen layer running <paramref name="main"/> and <paramref name="partner"/>, taking turns with <paramref name="sponsors"/>; the caller places its breaks.</summary>
    internal static T Layer<T>(Scene scene, string name, IBreakService main, IBreakService partner, SponsorRota sponsors)
        where T : BreakLayer, new()
    {
        T layer = Kit.ScreenLayer(scene, null, name).AddComponent<T>();
        layer.main = main;
        layer.partner = partner;
        layer.sponsors = sponsors;
        return layer;
    }

    /// <summary>A main-service break, hidden: title, the sponsor's card, the countdown line (after <paramref name="lead"/>) and the close button.</summary>
    internal static BreakView Main(Scene scene, GameObject root, string name, string titleTag, string lead, Action close)
    {
        Vector2 screen = scene.ScreenSize;
        GameObject view = Sheet(scene, root, name, Palette.SponsorNight);

        Label title = UiFactory.CreateLabel(scene, view, "Title", new Vector2(0, 90), new Vector2(screen.X, 60), string.Empty, 44f).Localised(titleTag);
        title.Color = Palette.SponsorGold;
        title.OutlineColor = Palette.Ink;
        title.OutlineWidth = 3f;

        var cardSize = new Vector2(screen.X - 80f, 420f);
        Image card = UiFactory.CreatePanel(scene, view, "Card", new Vector2(40, (screen.Y - cardSize.Y) / 2f - 40f), cardSize, Palette.Cream, ArtNames.PopupPanel);
        card.CornerRadius = 30f;
        Image picture = UiFactory.CreateImage(scene, card.GameObject, "Picture", new Vector2((cardSize.X - 150f) / 2f, 40f), new Vector2(150, 150), ArtNames.SponsorCopperpot);
        Label brand = UiFactory.CreateLabel(scene, card.GameObject, "Brand", new Vector2(20, 210), new Vector2(cardSize.X - 40f, 56), string.Empty, 40f);
        brand.Color = Palette.Ink;
        Label line = UiFactory.CreateLabel(scene, card.GameObject, "Line", new Vector2(30, 276), new Vector2(cardSize.X - 60f, 110), string.Empty, 26f);
        line.Color = Palette.Ink;
        line.WordWrap = true;

        Label countdown = UiFactory.CreateLabel(scene, view, "Countdown", new Vector2(0, screen.Y - 250f), new Vector2(screen.X, 56), string.Empty, 36f);
        countdown.Color = Rgba.White;
        countdown.OutlineColor = Palette.Ink;

        Button closeButton = UiFactory.CreateButton(scene, view, "CloseButton", new Vector2(screen.X - 84f, 24f), new Vector2(60, 60), ArtNames.CloseRed, null, close);
        view.SetActive(false);
        return new BreakView { view = view, countdown = countdown, close = closeButton.GameObject, lead = lead, card = new SponsorCard { picture = picture, brand = brand, line = line } };
    }

    /// <summary>A partner spot, hidden: title, the sponsor's picture, the countdown ring, the sponsor's slogan and the skip button.</summary>
    internal static BreakView Partner(Scene scene, GameObject root, string name, string titleTag, string skipTag, Action skip)
    {
        Vector2 screen = scene.ScreenSize;
        GameObject view = Sheet(scene, root, name, Palette.PartnerTeal);

        Label title = UiFactory.CreateLabel(scene, view, "Title", new Vector2(0, 100), new Vector2(screen.X, 50), string.Empty, 34f).Localised(titleTag);
        title.Color = Palette.PartnerMint;

        // The sponsor's picture on a cream disc, so it reads on the teal.
        var disc = new Vector2(110, 110);
        Image back = UiFactory.CreateImage(scene, view, "PictureBack", new Vector2((screen.X - disc.X) / 2f, 160f), disc, ArtNames.SponsorDisc);
        back.Color = Palette.Cream;
        var pictureSize = new Vector2(80, 80);
        Image picture = UiFactory.CreateImage(scene, view, "Picture", new Vector2((screen.X - pictureSize.X) / 2f, 175f), pictureSize, ArtNames.SponsorGreenleaf);

        var badge = new Vector2(220, 220);
        Image ring = UiFactory.CreateImage(scene, view, "Ring", new Vector2((screen.X - badge.X) / 2f, screen.Y * 0.3f), badge, ArtNames.Ring);
        ring.Color = Palette.PartnerMint;
        Label countdown = UiFactory.CreateLabel(scene, ring.GameObject, "Countdown", Vector2.Zero, badge, string.Empty, 96f);
        countdown.Color = Rgba.White;
        countdown.OutlineColor = PartnerOutline;

        Label brand = UiFactory.CreateLabel(scene, view, "Brand", new Vector2(30, screen.Y * 0.3f + 250f), new Vector2(screen.X - 60f, 90), string.Empty, 30f);
        brand.Color = Rgba.White;
        brand.WordWrap = true;

        Button skipButton = UiFactory.CreateButton(scene, view, "SkipButton", new Vector2((screen.X - 200f) / 2f, screen.Y - 150f), new Vector2(200, 70), ArtNames.ButtonDisabled, string.Empty, skip);
        Label caption = Kit.CaptionOf(skipButton).Localised(skipTag);
        caption.FontSize = 30f;
        caption.Color = Rgba.White;

        view.SetActive(false);
        return new BreakView { view = view, countdown = countdown, close = skipButton.GameObject, card = new SponsorCard { picture = picture, slogan = brand } };
    }

    /// <summary>A break's own screen under the layer, covering the game in <paramref name="back"/>.</summary>
    private static GameObject Sheet(Scene scene, GameObject root, string name, Rgba back)
    {
        GameObject view = Kit.ScreenLayer(scene, root, name);
        view.AddComponent<Popup>().AddBackdrop(back);
        return view;
    }

    /// <summary>A progress bar across the bottom of a partner spot, filling as it plays.</summary>
    internal static Image PartnerBar(Scene scene, GameObject view)
    {
        Vector2 screen = scene.ScreenSize;
        var barSize = new Vector2(screen.X - 120f, 22f);
        Image track = UiFactory.CreateImage(scene, view, "Track", new Vector2(60, screen.Y - 200f), barSize, ArtNames.BarTrackDark);
        track.Color = PartnerOutline;
        Image bar = UiFactory.CreateImage(scene, track.GameObject, "Fill", Vector2.Zero, barSize, ArtNames.BarProgressGreen);
        bar.Color = Palette.PartnerMint;
        bar.FillMethod = FillMethod.Horizontal;
        return bar;
    }
}
