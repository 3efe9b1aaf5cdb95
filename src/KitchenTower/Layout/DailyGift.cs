/*
 * Builds the claim panel and the dock button for the daily diamonds, and wires both to one
 * GetFreeCoin component. The dock has to exist first, because Dock.AddButton throws when its slot
 * is missing. Build lays out the pieces, then hands the component the objects and labels it works
 * with. Connect has to follow once the shared managers exist, since Build leaves those fields
 * unassigned.
 */
using System.Globalization;
using System.Numerics;
using KitchenTower.Art;
using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Rewards;
using KitchenTower.Services;

namespace KitchenTower.Layout;

/// <summary>The daily free diamonds: their dock button with its badge, and the panel it opens.</summary>
internal static class DailyGift
{
    private static readonly Vector2 PanelSize = new(440, 500);
    private static readonly Vector2 ActionSize = new(300, 96);

    /// <summary>
    /// Places the <see cref="GetFreeCoin"/> on an always-active root, so the day is checked at start even
    /// before the panel is first opened, and connects it to the time server the settings name.
    /// </summary>
    internal static GetFreeCoin Build(Scene scene, Configuration configuration)
    {
        Vector2 screen = scene.ScreenSize;
        GameObject root = Kit.ScreenLayer(scene, null, "DailyGift");
        GetFreeCoin gift = root.AddComponent<GetFreeCoin>();
        gift.config = configuration.freeCash;
        // A missing time source does not stop the build: the component then carries the reason as
        // text, and the panel and dock button are still placed.
        ConnectTimeServer(scene, gift);

        GameObject modal = Kit.ModalLayer(scene, root, "Panel");
        var corner = new Vector2((screen.X - PanelSize.X) / 2f, (screen.Y - PanelSize.Y) / 2f);
        GameObject box = Kit.Box(scene, modal, "Box", corner, PanelSize);
        Kit.Ribbon(scene, box, PanelSize.X, string.Empty);
        // The path uses the names Kit.Ribbon gives its objects, so the ribbon has to be made
        // before its title can be localised.
        box.Localised("Ribbon/Title", "GiftTitle");
        Kit.CloseButton(scene, box, PanelSize.X, gift.Close);

        UiFactory.CreateImage(scene, box, "Diamond", new Vector2((PanelSize.X - 120f) / 2f, 60f), new Vector2(120, 120), ArtNames.Diamond);
        string bonus = configuration.freeCash.diamondBonus.ToString(CultureInfo.InvariantCulture);
        Kit.InkText(UiFactory.CreateLabel(scene, box, "Amount", new Vector2(0, 186), new Vector2(PanelSize.X, 50), "+" + bonus, 42f));
        Label info = Kit.InkText(UiFactory.CreateLabel(scene, box, "Info", new Vector2(30, 240), new Vector2(PanelSize.X - 60f, 80),
            string.Empty, 24f)).Localised("GiftInfo");
        info.WordWrap = true;

        // Both action buttons take this one rectangle, starting 70 from the left of the 440 wide
        // panel; if both were shown they would lie on top of each other.
        var actionAt = new Vector2((PanelSize.X - ActionSize.X) / 2f, 350f);
        Button claim = UiFactory.CreateButton(scene, box, "FreeCashButton", actionAt, ActionSize, ArtNames.ButtonGreen, string.Empty, gift.GetFreeCash);
        Kit.Caption(claim, 34f).Localised("GiftClaim");

        Button watch = UiFactory.CreateButton(scene, box, "WatchAdsButton", actionAt, ActionSize, ArtNames.ButtonPurple, null, gift.WatchAdsFreeCash);
        UiFactory.CreateImage(scene, watch.GameObject, "VideoIcon", new Vector2(22, 22), new Vector2(52, 52), ArtNames.Video);
        // The text starts at 80, clear of the icon that ends at 74 (22 + 52), and its width of 204
        // leaves 16 free at the right of the 300 wide button.
        Label offer = Kit.ButtonText(scene, watch.GameObject, "WatchAdsLabel", new Vector2(80, 0), new Vector2(ActionSize.X - 96f, ActionSize.Y), 32f);
        offer.Text = "WATCH +" + bonus;
        // Shares the offer's rectangle, so it starts hidden to keep the two texts from
        // overprinting.
        Label remaining = Kit.ButtonText(scene, watch.GameObject, "WatchAdsRemaining", new Vector2(80, 0), new Vector2(ActionSize.X - 96f, ActionSize.Y), 32f);
        remaining.GameObject.SetActive(false);
        modal.SetActive(false);

        Button open = Dock.AddButton(scene, Dock.DailyGift, "DailyGiftButton", ArtNames.ButtonYellow, ArtNames.Diamond, string.Empty, () =>
        {
            // The whole layer is raised, not just the panel, so the panel comes up over screens
            // built later.
            ScreenOrder.BringToFront(root);
            gift.Open();
        });
        open.GameObject.Localised("Caption", "DockGift");
        // Starting at 54 and 28 wide, the badge overhangs the 80 wide dock button by 2 on the
        // right and by 8 at the top.
        Image badge = UiFactory.CreateImage(scene, open.GameObject, "Badge", new Vector2(54, -8), new Vector2(28, 28), ArtNames.BadgeOrange);
        Kit.Outlined(UiFactory.CreateLabel(scene, badge.GameObject, "Mark", Vector2.Zero, new Vector2(28, 28), "!", 22f));

        // The buttons above already call into the component, but only when pressed, so filling
        // these fields last is early enough.
        gift.panel = modal;
        gift.freeCashButton = claim.GameObject;
        gift.watchAdsButton = watch.GameObject;
        gift.watchAdsLabel = offer.GameObject;
        gift.watchAdsRemaining = remaining;
        gift.notification = [badge.GameObject];
        return gift;
    }

    /// <summary>Hands the gift the shared managers it uses, once the scene holds them all.</summary>
    internal static void Connect(GetFreeCoin gift, SharedManagers shared)
    {
        (gift.gameManager, gift.dataManager, gift.soundManager) = (shared.Game, shared.Data, shared.Sound);
        (gift.tracking, gift.adsControl, gift.dialog) = (shared.Tracking, shared.Ads, shared.Dialog);
    }

    private static void ConnectTimeServer(Scene scene, GetFreeCoin gift)
    {
        TimeServerSettings settings = TimeServerSettings.Load(scene.Services.Resources, scene.Services.Log);
        gift.timeSource = HttpTimeSource.FromSettings(settings, out string reason);
        // A null source comes with a reason, which is both kept on the component and logged. When
        // there is a source, noSourceReason is left untouched.
        if (gift.timeSource == null)
        {
            gift.noSourceReason = "no usable time server: " + reason;
            scene.Services.Log.Warning("The daily claim has " + gift.noSourceReason + "; it is not re-armed until one is set");
        }
    }
}
