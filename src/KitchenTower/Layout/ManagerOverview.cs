/*
 * Builds the popup that lists the units' managers, together with the dock button that opens it.
 * Build places the frame, the total, the scroll list and the activate-all button, then stores the
 * widgets in the OverviewPopup's fields. Rows are not placed here: RowTemplate describes one row,
 * and the popup receives that template along with the list's content object. Connect takes the
 * popup that Build returned, so it runs second, and supplies the shared managers.
 */
using System.Numerics;
using KitchenTower.Art;
using KitchenTower.Core;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Managers;

namespace KitchenTower.Layout;

/// <summary>The manager overview: a row per unit, the kitchens' total output and the activate-all control, opened from the dock.</summary>
internal static class ManagerOverview
{
    /// <summary>Height of one row.</summary>
    internal const float RowHeight = 128f;

    /// <summary>
    /// Width of a row's right-hand column, which holds the output and the activate button. The
    /// texts in the middle get what is left, so widening this narrows them.
    /// </summary>
    private const float SideColumn = 140f;

    /// <summary>Places the scene's <see cref="OverviewPopup"/>, hidden, and its button in the dock.</summary>
    internal static OverviewPopup Build(Scene scene)
    {
        Vector2 screen = scene.ScreenSize;
        GameObject root = Kit.ScreenLayer(scene, null, "OverviewPopup");
        // The component sits on the root, not on the layer that gets hidden, and is created first
        // because the close, activate-all and dock buttons below take its methods as handlers.
        OverviewPopup popup = root.AddComponent<OverviewPopup>();
        GameObject target = Kit.ModalLayer(scene, root, "Screen");

        // The panel ends 30 above the bottom of the screen and is 850 high at most. A screen 1280
        // high gives a panel from 400 to 1250; one 800 high gives 710, from 60 to 770, so at least
        // 60 stays free above it.
        var size = new Vector2(screen.X - 36f, MathF.Min(850f, screen.Y - 90f));
        GameObject panel = Kit.Box(scene, target, "Panel", new Vector2(18f, screen.Y - size.Y - 30f), size);
        Kit.Ribbon(scene, panel, size.X, string.Empty);
        panel.Localised("Ribbon/Title", "OverviewTitle");
        Kit.CloseButton(scene, panel, size.X, popup.Close);

        // Leaves 14 on either side of the panel. The total's plate, the list, its rows and the
        // button all take this width, so they line up.
        float inner = size.X - 28f;
        Image plate = UiFactory.CreateImage(scene, panel, "TotalPlate", new Vector2(14, 54), new Vector2(inner, 64), ArtNames.AmountPanel);
        plate.Color = Palette.Inset;
        plate.CornerRadius = 18f;
        Label caption = UiFactory.CreateLabel(scene, plate.GameObject, "Caption", new Vector2(16, 0), new Vector2(inner * 0.5f, 64), string.Empty, 20f, TextAlign.Left).Localised("OverviewKitchens");
        caption.Color = Palette.Muted;
        UiFactory.CreateImage(scene, plate.GameObject, "CoinIcon", new Vector2(inner * 0.5f, 14), new Vector2(36, 36), ArtNames.Coin);
        // Starts 42 past the middle, which clears the 36 wide coin by 6, and ends 14 short of the
        // plate's right edge.
        Label total = UiFactory.CreateLabel(scene, plate.GameObject, "Total", new Vector2((inner * 0.5f) + 42f, 0), new Vector2((inner * 0.5f) - 56f, 64), string.Empty, 32f, TextAlign.Left);
        total.Color = Palette.CashGold;
        total.OutlineColor = Palette.Ink;
        total.OutlineWidth = 3f;

        float listTop = 130f;
        // The list gets the height between the plate and this button, less a gap of 12. In a panel
        // 850 high the button starts at 732 and the list runs from 130 to 720, which is 590. A
        // shorter panel takes the loss from the list alone.
        float buttonTop = size.Y - 118f;
        Image inset = UiFactory.CreateImage(scene, panel, "ListInset", new Vector2(14, listTop), new Vector2(inner, buttonTop - listTop - 12f), ArtNames.ListPanel);
        inset.Color = Palette.Inset;
        inset.CornerRadius = 18f;
        // Takes position and size from the inset, so the rows scroll over that background while it
        // stays still.
        ScrollView list = UiFactory.CreateScrollView(scene, panel, "Rows", new Vector2(14, listTop), inset.Transform.Size, 8f);

        var buttonSize = new Vector2(inner, 96f);
        Button all = UiFactory.CreateButton(scene, panel, "ActivateAllButton", new Vector2(14, buttonTop), buttonSize, ArtNames.ButtonGreen, null, popup.ActiveAllManager);
        Kit.ButtonText(scene, all.GameObject, "Caption", Vector2.Zero, buttonSize, 34f).Localised("OverviewActivateAll");
        Image badge = UiFactory.CreateImage(scene, all.GameObject, "AdsBadge", new Vector2(buttonSize.X - 64f, 20), new Vector2(52, 52), ArtNames.Video);
        badge.GameObject.SetActive(false);

        // Only this layer is switched off; the root with the popup component is left as it is, and
        // the popup receives the layer as overviewPopup.
        target.SetActive(false);
        popup.overviewPopup = target;
        popup.overviewContent = list.Content;
        popup.overviewScroll = list;
        // Passing the list's own width keeps a row as wide as the view it scrolls in.
        popup.rowTemplate = RowTemplate(inner);
        popup.totalExtractionText = total;
        // The popup gets the button's picture and the names of both looks, green and disabled, so
        // it needs no art names of its own to change between them.
        popup.activateButton = all.TargetImage;
        popup.enableSprite = ArtNames.ButtonGreen;
        popup.disableSprite = ArtNames.ButtonDisabled;
        popup._adsObject = badge.GameObject;

        Dock.AddButton(scene, Dock.Overview, "OverviewButton", ArtNames.ButtonBlue, ArtNames.Avatar, string.Empty, popup.Show).GameObject.Localised("Caption", "DockOverview");
        return popup;
    }

    /// <summary>Hands the overview the shared managers it and its rows use, once the scene holds them all.</summary>
    internal static void Connect(OverviewPopup popup, SharedManagers shared)
    {
        popup.gameManager = shared.Game;
        popup.soundManager = shared.Sound;
        popup.gameProcess = shared.Formulas;
        popup.tracking = shared.Tracking;
        popup.adsControl = shared.Ads;
        popup.notification = shared.Dialog;
    }

    /// <summary>One unit's row: its name and level over either its manager, skill, output and activate control, or a note that nobody runs it.</summary>
    private static ObjectTemplate RowTemplate(float width) => Kit.RowTemplate<OverviewItem>("OverviewRow", new Vector2(width, RowHeight), Palette.Row, (row, item) =>
    {
        Scene scene = row.Scene;
        Label title = UiFactory.CreateLabel(scene, row, "Title", new Vector2(14, 6), new Vector2(width - 28, 30), string.Empty, 24f, TextAlign.Left);
        title.Color = Palette.Ink;

        // This group and the "Unassigned" one below take the same rectangle, the 92 left under the
        // title strip of 36. Neither is hidden here; the item receives both, as assignLayout and
        // unassignLayout, and only one is meant to show at a time.
        GameObject seated = Kit.Group(scene, row, "Assigned", new Vector2(0, 36), new Vector2(width, RowHeight - 36f));
        // Created without a picture, like the skill icon below, because both depend on the manager
        // shown. The ring is 10 wider and starts 5 further left, so it surrounds the portrait
        // evenly from side to side.
        Image avatar = UiFactory.CreateImage(scene, seated, "Avatar", new Vector2(17, 4), new Vector2(70, 70), null);
        Image ring = UiFactory.CreateImage(scene, seated, "AvatarRing", new Vector2(12, 0), new Vector2(80, 80), ArtNames.Ring);
        float side = width - SideColumn - 8f;
        // Text in the middle starts at 102 and stops 8 before the side column. For a row 656 wide,
        // side is 508 and middle 398, so the grade ends at 500; effect and duration start further
        // right and are shortened to end there too.
        float middle = side - 110f;
        Label grade = UiFactory.CreateLabel(scene, seated, "Experience", new Vector2(102, 0), new Vector2(middle, 26), string.Empty, 20f, TextAlign.Left);
        Image skillBadge = UiFactory.CreateImage(scene, seated, "SkillBadge", new Vector2(100, 28), new Vector2(34, 34), ArtNames.BadgeDark);
        Image skill = UiFactory.CreateImage(scene, skillBadge.GameObject, "SkillIcon", new Vector2(5, 5), new Vector2(24, 24), null);
        Label effect = UiFactory.CreateLabel(scene, seated, "Effect", new Vector2(140, 30), new Vector2(middle - 38, 30), string.Empty, 17f, TextAlign.Left);
        effect.Color = Palette.Ink;
        UiFactory.CreateImage(scene, seated, "DurationIcon", new Vector2(104, 66), new Vector2(18, 18), ArtNames.Clock);
        Label duration = UiFactory.CreateLabel(scene, seated, "Duration", new Vector2(126, 62), new Vector2(middle - 24, 26), string.Empty, 17f, TextAlign.Left);
        duration.Color = Palette.Muted;

        UiFactory.CreateImage(scene, seated, "CoinIcon", new Vector2(side, 2), new Vector2(24, 24), ArtNames.Coin);
        Label output = UiFactory.CreateLabel(scene, seated, "Performance", new Vector2(side + 28, 0), new Vector2(SideColumn - 28, 28), string.Empty, 20f, TextAlign.Left);
        output.Color = Palette.GainGreen;
        Button activate = UiFactory.CreateButton(scene, seated, "ActivateButton", new Vector2(side, 32), new Vector2(SideColumn, 48), ArtNames.ButtonPurple, null, item.ManagerActivate);
        activate.DisabledPicture = ArtNames.ButtonDisabled;
        UiFactory.CreateImage(scene, activate.GameObject, "PlayIcon", new Vector2(8, 10), new Vector2(28, 28), ArtNames.Video);
        Kit.ButtonText(scene, activate.GameObject, "Caption", new Vector2(36, 0), new Vector2(SideColumn - 40, 48), 19f).Localised("OverviewActivate");

        GameObject empty = Kit.Group(scene, row, "Unassigned", new Vector2(0, 36), new Vector2(width, RowHeight - 36f));
        UiFactory.CreateImage(scene, empty, "EmptySeat", new Vector2(12, 0), new Vector2(80, 80), ArtNames.ManagerSeatEmpty);
        Label note = UiFactory.CreateLabel(scene, empty, "Note", new Vector2(102, 0), new Vector2(width - 116, 80), string.Empty, 19f, TextAlign.Left).Localised("OverviewNoManager");
        note.Color = Palette.Muted;
        note.WordWrap = true;

        item.title = title;
        item.assignLayout = seated;
        item.unassignLayout = empty;
        item.avatarImage = avatar;
        item.avatarFrame = ring;
        item.experience = grade;
        item.skillImage = skill;
        item.effective = effect;
        item.duration = duration;
        item.performance = output;
        item.activateButton = activate;
    });
}
