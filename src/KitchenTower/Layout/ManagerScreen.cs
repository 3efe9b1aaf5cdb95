/*
 * Builds the manager screen, the sale confirmation and the cash-for-video view, and wires each to
 * its component. Build puts a ManagerPopup on a root layer, then three helpers add their own
 * layers under that root and fill in the component fields. Manager cards are not placed here; the
 * popup gets a template from ManagerCardTemplate that serves both the seat and the waiting list.
 * Connect works on the popup Build returned, so it comes second, and passes the shared managers to
 * the popup and its two sub-views.
 */
using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Managers;

namespace KitchenTower.Layout;

/// <summary>The manager screen, its sale confirmation and the earn-cash-by-advert view.</summary>
internal static class ManagerScreen
{
    /// <summary>Height of one manager card.</summary>
    internal const float CardHeight = 150f;

    /// <summary>
    /// Places the scene's <see cref="ManagerPopup"/>: the screen with its two card areas and hire buttons,
    /// the sale confirmation above it and the earn-coins view above both, all hidden.
    /// </summary>
    internal static ManagerPopup Build(Scene scene, Configuration configuration)
    {
        Vector2 screen = scene.ScreenSize;
        GameObject root = Kit.ScreenLayer(scene, null, "ManagerPopup");
        // Created before any widget, because the close and hire buttons take its methods as
        // handlers.
        ManagerPopup popup = root.AddComponent<ManagerPopup>();
        popup.configuration = configuration;

        // These calls add their layers to one root, in the order in which the summary stacks them
        // from bottom to top. Keep that order when adding another layer.
        BuildManagerScreen(scene, root, popup);
        popup.sellManager = BuildSellConfirmation(scene, root);
        popup.earnCoinView = BuildEarnCoinView(scene, root);

        // The banner's space; the banner service switches it.
        Image strip = UiFactory.CreatePanel(scene, root, "BannerBottom", new Vector2(0, screen.Y - 56f), new Vector2(screen.X, 56f), new Rgba(30, 20, 14), Art.ArtNames.BannerStripDark);
        // Hidden until told otherwise: Connect subscribes the popup's SetBannerBottomActive to the
        // advert manager's banner event, and the popup holds this strip as bannerBottomObj.
        strip.GameObject.SetActive(false);
        popup.bannerBottomObj = strip.GameObject;
        return popup;
    }

    /// <summary>
    /// Hands the screen, its sale confirmation and its earn-cash view the shared managers they use, once the
    /// scene holds them all, and lets the screen follow the banner.
    /// </summary>
    internal static void Connect(ManagerPopup popup, SharedManagers shared)
    {
        popup.gameManager = shared.Game;
        popup.dataManager = shared.Data;
        popup.soundManager = shared.Sound;
        popup.gameProcess = shared.Formulas;
        popup.tracking = shared.Tracking;
        popup.adsControl = shared.Ads;
        popup.notification = shared.Dialog;
        // The handler is added, not replaced, so call Connect once for each popup. A second call
        // would make every banner change run the handler twice.
        shared.Ads.onBannerChange += popup.SetBannerBottomActive;

        // The type test narrows the field to the concrete component and also skips a null one, so
        // a popup without this view can still be connected. The same holds for the earn-cash view
        // below.
        if (popup.sellManager is SellManagerPopup sell)
        {
            sell.gameProcess = shared.Formulas;
            sell.soundManager = shared.Sound;
            sell.tracking = shared.Tracking;
            sell.adsControl = shared.Ads;
            sell.notification = shared.Dialog;
        }

        if (popup.earnCoinView is EarnCoinView earn)
        {
            earn.gameManager = shared.Game;
            earn.soundManager = shared.Sound;
            earn.adsControl = shared.Ads;
            earn.notification = shared.Dialog;
        }
    }

    private static void BuildManagerScreen(Scene scene, GameObject root, ManagerPopup popup)
    {
        Vector2 screen = scene.ScreenSize;
        GameObject target = Kit.ModalLayer(scene, root, "Screen");

        // The height limit takes over at a screen height of 940. A screen 1000 high gives an 850
        // panel starting at 120; below 940 the panel shrinks with the screen and its top stays at
        // 60.
        var size = new Vector2(screen.X - 36f, MathF.Min(850f, screen.Y - 90f));
        GameObject panel = Kit.Box(scene, target, "Panel", new Vector2(18f, screen.Y - size.Y - 30f), size);
        Kit.Ribbon(scene, panel, size.X, string.Empty);
        panel.Localised("Ribbon/Title", "ManagersTitle");
        Kit.CloseButton(scene, panel, size.X, popup.Close);

        Label unit = UiFactory.CreateLabel(scene, panel, "Unit", new Vector2(20, 50), new Vector2(size.X - 40, 36), string.Empty, 28f);
        unit.Color = Palette.Ink;

        float inner = size.X - 28f;
        Kit.SectionLabel(scene, panel, "AssignedLabel", new Vector2(24, 88), string.Empty);
        panel.Localised("AssignedLabel", "ManagerInTheSeat");
        Image seatSlot = UiFactory.CreateImage(scene, panel, "SeatSlot", new Vector2(14, 116), new Vector2(inner, CardHeight), Art.ArtNames.SlotPanel);
        seatSlot.Color = Palette.Inset;
        seatSlot.CornerRadius = 18f;
        // The hint belongs to the slot, and nothing here switches it. A seated card has the slot's
        // exact position and size, so it takes the hint's place.
        Label seatHint = UiFactory.CreateLabel(scene, seatSlot.GameObject, "Hint", Vector2.Zero, seatSlot.Transform.Size, string.Empty, 22f).Localised("ManagerEmptySeat");
        seatHint.Color = Palette.Muted;

        GameObject assigned = Kit.Group(scene, panel, "Assigned", new Vector2(14, 116), new Vector2(inner, CardHeight));
        // The group matches the slot's rectangle. FitHeight is off so that the layout leaves the
        // group at the height of one card, even while the seat is empty.
        assigned.AddComponent<VerticalLayout>().FitHeight = false;

        // The slot ends at 266 and the gap of 42 makes room for the "WaitingLabel" heading at 280,
        // so the list starts at 308. In a panel 850 high the hire buttons start at 726, which
        // leaves the list 406 after a gap of 12. Changing CardHeight moves the list and shortens
        // it by itself.
        float listTop = 116f + CardHeight + 42f;
        float hireTop = size.Y - 124f;
        Kit.SectionLabel(scene, panel, "WaitingLabel", new Vector2(24, listTop - 28f), string.Empty);
        panel.Localised("WaitingLabel", "ManagerWaiting");
        var listSize = new Vector2(inner, hireTop - listTop - 12f);
        Image inset = UiFactory.CreateImage(scene, panel, "ListInset", new Vector2(14, listTop), listSize, Art.ArtNames.ListPanel);
        inset.Color = Palette.Inset;
        inset.CornerRadius = 18f;
        Label listHint = UiFactory.CreateLabel(scene, inset.GameObject, "Hint", new Vector2(0, 20), new Vector2(inner, 90), string.Empty, 22f).Localised("ManagerNoneWaiting");
        listHint.Color = Palette.Muted;
        listHint.WordWrap = true;
        ScrollView list = UiFactory.CreateScrollView(scene, panel, "Unassigned", new Vector2(14, listTop), listSize, 10f);

        // Two equal buttons share the width with 10 between them. With inner at 656 each is 323
        // wide: the first runs from 14 to 337 and the second from 347 to 670, 14 short of the
        // panel's edge.
        var hireSize = new Vector2((inner - 10f) / 2f, 104f);
        Button hire = UiFactory.CreateButton(scene, panel, "HireButton", new Vector2(14, hireTop), hireSize, Art.ArtNames.ButtonGreen, null, null);
        // HireManager takes an argument, so the button is created without an action and bound
        // here. The paid button passes false and the one for a free hire passes true; swapping
        // them would swap what the two buttons do.
        hire.Bind(popup.HireManager, false);
        Kit.ButtonText(scene, hire.GameObject, "Caption", new Vector2(0, 6), new Vector2(hireSize.X, 34), 28f).Localised("ManagerHire");
        UiFactory.CreateImage(scene, hire.GameObject, "CoinIcon", new Vector2(22, 48), new Vector2(38, 38), Art.ArtNames.Coin);
        Label price = Kit.ButtonText(scene, hire.GameObject, "Price", new Vector2(64, 40), new Vector2(hireSize.X - 80, 50), 34f);

        Button special = UiFactory.CreateButton(scene, panel, "HireSpecialButton", new Vector2(24 + hireSize.X, hireTop), hireSize, Art.ArtNames.ButtonPurple, null, null);
        special.Bind(popup.HireManager, true);
        Kit.ButtonText(scene, special.GameObject, "Caption", new Vector2(0, 6), new Vector2(hireSize.X, 34), 28f).Localised("ManagerFreeHire");
        UiFactory.CreateImage(scene, special.GameObject, "PlayIcon", new Vector2(18, 50), new Vector2(38, 38), Art.ArtNames.Video);
        Kit.ButtonText(scene, special.GameObject, "Note", new Vector2(58, 44), new Vector2(hireSize.X - 68, 42), 22f).Localised("ManagerFreeHireNote");
        // Starts hidden while the ordinary hire button starts visible. The popup gets the object
        // as hireSpecialButton and decides when to offer it.
        special.GameObject.SetActive(false);

        // Placed from the hire button's own measures, 20 left of its middle and 50 above its top,
        // so it follows the button when the panel's size changes.
        GameObject hint = Kit.Pointer(scene, panel, "Tutorial6", new Vector2(14 + (hireSize.X / 2f) - 20f, hireTop - 50f));

        // Hiding just this layer matters because the root also carries the sale confirmation and
        // the earn-cash view. Switching off the root instead would take those down with the
        // screen.
        target.SetActive(false);
        popup.targetPopup = target;
        popup.titleText = unit;
        popup.assignContent = assigned;
        popup.unassignContent = list;
        // The template has the width of both the seat group and the waiting list, so one kind of
        // card fits either place.
        popup.managerItem = ManagerCardTemplate(inner);
        popup.hireManagerButton = hire.TargetImage;
        popup.managerPriceText = price;
        popup.enableSprite = Art.ArtNames.ButtonGreen;
        popup.disableSprite = Art.ArtNames.ButtonDisabled;
        popup.hireSpecialButton = special.GameObject;
        popup.tutorial_6 = hint;
    }

    /// <summary>One manager card: portrait ringed in the grade's colour, grade, skill and its numbers, and the face of its controls.</summary>
    private static ObjectTemplate ManagerCardTemplate(float width) => Kit.RowTemplate<ManagerItem>("ManagerCard", new Vector2(width, CardHeight), Palette.Card, (card, item) =>
    {
        // The portrait and grade fill the left of the card up to about 116. Skill, times and
        // buttons start near 126, which is why the widths below subtract 136: that start plus a
        // right margin of 10.
        Scene scene = card.Scene;

        Portrait portrait = BuildPortrait(scene, card, new Vector2(12, 10), 96f);
        Label grade = UiFactory.CreateLabel(scene, card, "Experience", new Vector2(4, 110), new Vector2(112, 32), string.Empty, 24f);

        Image badge = UiFactory.CreateImage(scene, card, "SkillBadge", new Vector2(124, 12), new Vector2(46, 46), Art.ArtNames.BadgeDark);
        Image skill = UiFactory.CreateImage(scene, badge.GameObject, "SkillIcon", new Vector2(7, 7), new Vector2(32, 32), null);
        Label effect = UiFactory.CreateLabel(scene, card, "Effect", new Vector2(178, 14), new Vector2(width - 190, 40), string.Empty, 28f, TextAlign.Left);
        effect.Color = Palette.Ink;

        // Duration and cooldown get equal halves of the space beside the portrait. For a card 656
        // wide half is 260, so the clock stands at 126 and the timer at 386, each followed by a
        // label 230 wide.
        float half = (width - 136f) / 2f;
        UiFactory.CreateImage(scene, card, "DurationIcon", new Vector2(126, 66), new Vector2(20, 20), Art.ArtNames.Clock);
        Label duration = UiFactory.CreateLabel(scene, card, "Duration", new Vector2(150, 62), new Vector2(half - 30, 28), string.Empty, 19f, TextAlign.Left);
        duration.Color = Palette.Muted;
        UiFactory.CreateImage(scene, card, "CooldownIcon", new Vector2(126 + half, 66), new Vector2(20, 20), Art.ArtNames.Timer);
        Label cooldown = UiFactory.CreateLabel(scene, card, "Cooldown", new Vector2(150 + half, 62), new Vector2(half - 30, 28), string.Empty, 19f, TextAlign.Left);
        cooldown.Color = Palette.Muted;

        var faceSize = new Vector2(width - 136f, 50f);
        // Both sets of buttons take the same strip, which starts at 90 and leaves 10 under it on a
        // card 150 high. Neither is hidden here; the item gets them as assignedLayout and
        // unassignLayout to show the one that fits the manager's state.
        GameObject seated = Face(scene, card, "Assigned", faceSize);
        float unassignWidth = 138f;
        CardButton(scene, seated, "UnassignButton", Vector2.Zero, new Vector2(unassignWidth, faceSize.Y), Art.ArtNames.ButtonOrange, string.Empty, item.Unassign).GameObject.Localised("Label", "ManagerUnassign");
        // Takes the width the unassign button leaves: on a card 656 wide the strip is 520, so this
        // one starts at 148 and is 372 wide. Its caption comes from the item instead of being
        // localised here, because the item also receives the label as activateText and may rewrite
        // it.
        Button activate = CardButton(scene, seated, "ActivateButton", new Vector2(unassignWidth + 10f, 0), new Vector2(faceSize.X - unassignWidth - 10f, faceSize.Y), Art.ArtNames.ButtonGreen, ManagerItem.ActivateCaption, item.Activate);
        activate.DisabledPicture = Art.ArtNames.ButtonDisabled;

        GameObject waiting = Face(scene, card, "Unassigned", faceSize);
        float sellWidth = 118f;
        // The sell button keeps a fixed 118 at the right end and this one gets the rest less a gap
        // of 10. In a strip of 520 it is 392 wide and the sell button starts at 402.
        CardButton(scene, waiting, "AssignButton", Vector2.Zero, new Vector2(faceSize.X - sellWidth - 10f, faceSize.Y), Art.ArtNames.ButtonGreen, string.Empty, item.Assign).GameObject.Localised("Label", "ManagerAssign");
        CardButton(scene, waiting, "SellButton", new Vector2(faceSize.X - sellWidth, 0), new Vector2(sellWidth, faceSize.Y), Art.ArtNames.ButtonRed, string.Empty, item.Sell).GameObject.Localised("Label", "ManagerSell");

        item.assignedLayout = seated;
        item.unassignLayout = waiting;
        item.avatarImage = portrait.Avatar;
        item.avatarFrame = portrait.Frame;
        item.experienceText = grade;
        item.skillImage = skill;
        item.effectiveText = effect;
        item.durationText = duration;
        item.cooldownText = cooldown;
        item.activateButton = activate;
        item.activateText = Kit.CaptionOf(activate);
    }, Art.ArtNames.CardPanel);

    /// <summary>The sale confirmation: the manager as on its card, half the price now or all of it after a video.</summary>
    private static SellManagerPopup BuildSellConfirmation(Scene scene, GameObject root)
    {
        Vector2 screen = scene.ScreenSize;
        GameObject holder = Kit.ScreenLayer(scene, root, "Sell");
        // Unlike the earn-cash view, the confirmation lives on a holder of its own under the root.
        // Only the dialog layer inside that holder is hidden, so the component itself is not
        // switched off with it.
        SellManagerPopup sell = holder.AddComponent<SellManagerPopup>();

        GameObject dialog = Kit.ModalLayer(scene, holder, "Dialog");

        var size = new Vector2(screen.X - 70f, 520f);
        // Centred both ways: 35 free at either side, and the spare height halved. On a screen 1280
        // high the box starts at 380 and ends at 900.
        GameObject box = Kit.Box(scene, dialog, "Box", new Vector2(35f, (screen.Y - size.Y) / 2f), size);
        Kit.TitleAndClose(scene, box, size.X, "SellTitle", sell.Cancel);

        // Subtracting 60, half of the portrait's side of 120, centres it in the box.
        Portrait portrait = BuildPortrait(scene, box, new Vector2((size.X / 2f) - 60f, 56), 120f);
        Label grade = UiFactory.CreateLabel(scene, box, "Experience", new Vector2(0, 180), new Vector2(size.X, 36), string.Empty, 30f);

        Image badge = UiFactory.CreateImage(scene, box, "SkillBadge", new Vector2(30, 226), new Vector2(50, 50), Art.ArtNames.BadgeDark);
        Image skill = UiFactory.CreateImage(scene, badge.GameObject, "SkillIcon", new Vector2(8, 8), new Vector2(34, 34), null);
        Label effect = UiFactory.CreateLabel(scene, box, "Effect", new Vector2(90, 230), new Vector2(size.X - 110, 42), string.Empty, 30f, TextAlign.Left);
        effect.Color = Palette.Ink;
        UiFactory.CreateImage(scene, box, "DurationIcon", new Vector2(92, 290), new Vector2(22, 22), Art.ArtNames.Clock);
        Label duration = UiFactory.CreateLabel(scene, box, "Duration", new Vector2(120, 284), new Vector2(size.X - 140, 32), string.Empty, 22f, TextAlign.Left);
        duration.Color = Palette.Muted;

        Label question = UiFactory.CreateLabel(scene, box, "Question", new Vector2(20, 326), new Vector2(size.X - 40, 36), string.Empty, 24f).Localised("SellQuestion");
        question.Color = Palette.Ink;

        // The 70 taken off is 25 at each edge plus 20 between the buttons. In a box 650 wide each
        // button is 290, running from 25 to 315 and from 335 to 625.
        var buttonSize = new Vector2((size.X - 70f) / 2f, 112f);
        float top = size.Y - buttonSize.Y - 28f;
        Button halfButton = UiFactory.CreateButton(scene, box, "SellHalfButton", new Vector2(25, top), buttonSize, Art.ArtNames.ButtonOrange, null, null);
        // Both buttons call the same Sell method and differ only in the flag: false sells at once
        // for half the price, true is the full price after a video.
        halfButton.Bind(sell.Sell, false);
        Kit.ButtonText(scene, halfButton.GameObject, "Caption", new Vector2(0, 6), new Vector2(buttonSize.X, 32), 24f).Localised("SellNow");
        UiFactory.CreateImage(scene, halfButton.GameObject, "CoinIcon", new Vector2(18, 52), new Vector2(38, 38), Art.ArtNames.Coin);
        Label half = Kit.ButtonText(scene, halfButton.GameObject, "Price", new Vector2(60, 44), new Vector2(buttonSize.X - 72, 52), 34f);

        Button fullButton = UiFactory.CreateButton(scene, box, "SellFullButton", new Vector2(45 + buttonSize.X, top), buttonSize, Art.ArtNames.ButtonPurple, null, null);
        fullButton.Bind(sell.Sell, true);
        UiFactory.CreateImage(scene, fullButton.GameObject, "PlayIcon", new Vector2(14, 6), new Vector2(32, 32), Art.ArtNames.Video);
        Kit.ButtonText(scene, fullButton.GameObject, "Caption", new Vector2(44, 6), new Vector2(buttonSize.X - 52, 32), 24f).Localised("SellFullPrice");
        UiFactory.CreateImage(scene, fullButton.GameObject, "CoinIcon", new Vector2(18, 52), new Vector2(38, 38), Art.ArtNames.Coin);
        Label full = Kit.ButtonText(scene, fullButton.GameObject, "Price", new Vector2(60, 44), new Vector2(buttonSize.X - 72, 52), 34f);

        dialog.SetActive(false);
        // The component needs the dialog layer to show and hide, and the widgets to fill in for
        // the manager on sale. The two price labels must not be swapped, as each stands on the
        // button whose amount it shows.
        sell.popup = dialog;
        sell.avatarImage = portrait.Avatar;
        sell.avatarFrame = portrait.Frame;
        sell.experience = grade;
        sell.skillIamge = skill;
        sell.effective = effect;
        sell.duration = duration;
        sell.halfPrice = half;
        sell.price = full;
        return sell;
    }

    /// <summary>The offer of cash for a rewarded video, opened from here and wherever cash is short; it lifts <paramref name="root"/> when it shows.</summary>
    private static EarnCoinView BuildEarnCoinView(Scene scene, GameObject root)
    {
        Vector2 screen = scene.ScreenSize;
        // Added to the root itself, beside ManagerPopup, so the view can lift the whole layer when
        // it is opened from elsewhere. Moving it to a holder would change which object it lifts.
        EarnCoinView earn = root.AddComponent<EarnCoinView>();
        GameObject view = Kit.ModalLayer(scene, root, "EarnCoins");

        var size = new Vector2(screen.X - 90f, 430f);
        GameObject box = Kit.Box(scene, view, "Box", new Vector2(45f, (screen.Y - size.Y) / 2f), size);
        // The close button is made without an action and then bound to Show with false, so one
        // method both opens and closes the view.
        Kit.TitleAndClose(scene, box, size.X, "EarnCashTitle", null).Bind(earn.Show, false);

        Label text = UiFactory.CreateLabel(scene, box, "Text", new Vector2(30, 60), new Vector2(size.X - 60, 80), string.Empty, 26f).Localised("EarnCashText");
        text.Color = Palette.Ink;
        text.WordWrap = true;

        Image plate = UiFactory.CreateImage(scene, box, "AmountPlate", new Vector2(40, 150), new Vector2(size.X - 80, 96), Art.ArtNames.AmountPanel);
        plate.Color = Palette.Inset;
        plate.CornerRadius = 22f;
        UiFactory.CreateImage(scene, plate.GameObject, "CoinIcon", new Vector2(30, 16), new Vector2(64, 64), Art.ArtNames.Coin);
        // Starts 10 past the coin and ends 20 before the plate's edge. With a box 630 wide the
        // plate is 550 and the label 426, from 104 to 530.
        Label amount = UiFactory.CreateLabel(scene, plate.GameObject, "Amount", new Vector2(104, 8), new Vector2(size.X - 80 - 124, 80), string.Empty, 52f);
        amount.Color = Palette.CashGold;
        amount.OutlineColor = Palette.Ink;
        amount.OutlineWidth = 3f;

        var buttonSize = new Vector2(size.X - 80f, 96f);
        // Measured from the bottom of the box, leaving 36 under it: with a height of 430 it starts
        // at 298, which is 52 below the amount's plate.
        Button watch = UiFactory.CreateButton(scene, box, "WatchButton", new Vector2(40, size.Y - buttonSize.Y - 36f), buttonSize, Art.ArtNames.ButtonGreen, null, earn.WatchAdsToEarnCoins);
        UiFactory.CreateImage(scene, watch.GameObject, "PlayIcon", new Vector2(28, 24), new Vector2(48, 48), Art.ArtNames.Video);
        Kit.ButtonText(scene, watch.GameObject, "Caption", new Vector2(80, 8), new Vector2(buttonSize.X - 100, 80), 34f).Localised("EarnCashWatch");

        view.SetActive(false);
        earn.earnCoinPopup = view;
        earn.obtainCoinText = amount;
        return earn;
    }

    /// <summary>A round portrait with a ring in the grade's colour over its edge.</summary>
    private static Portrait BuildPortrait(Scene scene, GameObject parent, Vector2 position, float side)
    {
        // The avatar covers 88 percent of the side with 6 percent free all round, so the ring lies
        // over its edge at either size used. A side of 120 gives an avatar of 105.6, offset by
        // 7.2.
        Image avatar = UiFactory.CreateImage(scene, parent, "Avatar", position + new Vector2(side * 0.06f, side * 0.06f), new Vector2(side * 0.88f, side * 0.88f), null);
        Image ring = UiFactory.CreateImage(scene, parent, "AvatarRing", position, new Vector2(side, side), Art.ArtNames.Ring);
        return new Portrait(avatar, ring);
    }

    /// <summary>The row of a card's buttons for one of its two states.</summary>
    private static GameObject Face(Scene scene, GameObject card, string name, Vector2 size) =>
        Kit.Group(scene, card, name, new Vector2(126, CardHeight - size.Y - 10f), size);

    /// <summary>
    /// Gives the card's buttons one caption size, 22. Callers either pass a finished caption, or
    /// pass an empty one and localise the child named "Label" on the returned button.
    /// </summary>
    private static Button CardButton(Scene scene, GameObject parent, string name, Vector2 position, Vector2 size, string picture, string caption, Action action)
    {
        Button button = UiFactory.CreateButton(scene, parent, name, position, size, picture, caption, action);
        Kit.Caption(button, 22f);
        return button;
    }

    /// <summary>
    /// Carries the two images back from BuildPortrait, so that the card and the sale dialog can
    /// each store them in their own component's fields.
    /// </summary>
    private readonly record struct Portrait(Image Avatar, Image Frame);
}
