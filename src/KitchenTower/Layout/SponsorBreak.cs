using System.Numerics;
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

        // The class-wide cipher helpers take their keys from the same file.
        CipherKeys.Use(settings.cipher);
        var main = new SponsorBreakVideo(settings.sponsorBreak.main);
        var fallback = new SponsorBreakFallback(settings.sponsorBreak.fallback);

        AdsControl ads = scene.CreateObject("AdsControl").AddComponent<AdsControl>();
        ads.settings = settings.adverts;
        ads.surveySettings = settings.surveys;
        ads.storePage = settings.storePage;
        ads.mainService = main;
        ads.fallbackService = fallback;

        var sponsors = new SponsorRota();
        SponsorBreakLayer layer = BreakViews.Layer<SponsorBreakLayer>(scene, "SponsorBreak", main, fallback, sponsors);
        GameObject root = layer.GameObject;
        layer.mainBreak = BreakViews.Main(scene, root, "Main", "SponsorTitle", "Reward in ", layer.CloseMain);
        // Beside the close button, level with it: below it the hint would run into the title.
        Label hint = UiFactory.CreateLabel(scene, layer.mainBreak.close!, "Hint", new Vector2(-222f, 16f), new Vector2(212, 28), string.Empty, 20f, TextAlign.Right).Localised("SponsorCloseHint");
        hint.Color = new Rgba(220, 214, 236);

        BreakView spot = BreakViews.Partner(scene, root, "Fallback", "PartnerTitle", "PartnerSkip", layer.SkipPartner);
        spot.bar = BreakViews.PartnerBar(scene, spot.view!);
        layer.partnerBreak = spot;
        AdBreaks.Build(scene, ads, settings.sponsorBreak, sponsors);
        return ads;
    }
}
