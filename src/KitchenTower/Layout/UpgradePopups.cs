/*
 * Builds the upgrade popups for kitchen floors, the elevator and the restaurant out of one shared
 * panel layout. Each public builder goes through AddUpgradePopup, which creates the layer and the
 * popup component, then has BuildUpgradePanel lay out the common pieces and store their references
 * in the popup's panel object. The builder then adds its own figure rows to the returned body,
 * writing each row's two labels straight into the popup's fields. Nothing here computes levels or
 * prices: labels start empty or as placeholders, and the buttons call back into the popup. The
 * panel starts hidden.
 */
using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Floors;
using KitchenTower.Production;

namespace KitchenTower.Layout;

/// <summary>The three unit upgrade popups: one cream panel design, with each unit's own figure rows.</summary>
internal static class UpgradePopups
{
    /// <summary>
    /// Panel-wide measures in screen units. Row i starts at 142 + 72 × i, so row 0 is at 142, row 1
    /// at 214 and row 4 at 430. The height of the whole panel follows from these through the row
    /// count.
    /// </summary>
    private const float UpgradePanelWidth = 500f;
    private const float FigureRowTop = 142f;
    private const float FigureRowHeight = 64f;
    private const float FigureRowGap = 8f;

    /// <summary>
    /// These three arrays are read with the same index, so they must keep the same length and
    /// order. Tags choose the localised caption, names only name the button objects, and values are
    /// what a tap passes on.
    /// </summary>
    private static readonly string[] StepTags = ["StepX1", "StepX10", "StepX50", "StepMax"];
    private static readonly string[] StepNames = ["X1", "X10", "X50", "Max"];
    /// <summary>
    /// The last entry is the panel's own MaxStep constant rather than a fixed count, so the popup
    /// can tell that choice from a plain number of levels.
    /// </summary>
    private static readonly int[] StepValues = [1, 10, 50, UpgradePanel.MaxStep];

    /// <summary>The kitchen floors' popup, placed so that its singleton is found in the scene.</summary>
    internal static KitchenPopup BuildKitchenPopup(Scene scene)
    {
        // The 5 counts the shared total row at index 0 plus the four rows below. Adding a row
        // means raising this count too, or the row would land on the step pills.
        KitchenPopup popup = AddUpgradePopup<KitchenPopup>(scene, 5, "KitchenTotal", out GameObject body);
        // The labels are handed over as out arguments, so these popup members have to stay fields;
        // a property could not be passed this way.
        FigureRow(scene, body, 1, "Cooks", Art.ArtNames.Avatar, "KitchenCooks", out popup.currentTransporter, out popup.nextTransporter);
        FigureRow(scene, body, 2, "Capacity", Art.ArtNames.Food, "KitchenLoad", out popup.currentCapacity, out popup.nextCapacity);
        FigureRow(scene, body, 3, "Cooking", Art.ArtNames.Clock, "KitchenCooking", out popup.currentWorking, out popup.nextWorking);
        FigureRow(scene, body, 4, "Walking", Art.ArtNames.ArrowRightGreen, "WalkingSpeed", out popup.currentSpeed, out popup.nextSpeed);
        return popup;
    }

    /// <summary>The elevator's popup, bound to <paramref name="elevator"/>.</summary>
    internal static ElevatorPopup BuildElevatorPopup(Scene scene, ElevatorController elevator)
    {
        // One row fewer than the other two popups, total included, so the pills, the button and
        // the panel's bottom edge all move up by 72.
        ElevatorPopup popup = AddUpgradePopup<ElevatorPopup>(scene, 4, "ElevatorTotal", out GameObject body);
        // Ties this popup to the one elevator it upgrades; the kitchen popup gets no such link
        // here because it is shared by the floors.
        popup.elevatorController = elevator;
        FigureRow(scene, body, 1, "Load", Art.ArtNames.Food, "ElevatorLoad", out popup.currentLoad, out popup.nextLoad);
        FigureRow(scene, body, 2, "Loading", Art.ArtNames.Clock, "ElevatorLoading", out popup.currentLoading, out popup.nextLoading);
        FigureRow(scene, body, 3, "Speed", Art.ArtNames.ArrowUpGreen, "ElevatorSpeed", out popup.currentSpeed, out popup.nextSpeed);
        return popup;
    }

    /// <summary>The restaurant's popup, bound to <paramref name="restaurant"/>.</summary>
    internal static RestaurantPopup BuildRestaurantPopup(Scene scene, RestaurantController restaurant)
    {
        RestaurantPopup popup = AddUpgradePopup<RestaurantPopup>(scene, 5, "RestaurantTotal", out GameObject body);
        popup.restaurantController = restaurant;
        FigureRow(scene, body, 1, "Waiters", Art.ArtNames.Avatar, "RestaurantWaiters", out popup.currentWaiter, out popup.nextWaiter);
        FigureRow(scene, body, 2, "Tray", Art.ArtNames.Food, "RestaurantLoad", out popup.currentLoadPerWaiter, out popup.nextLoadPerWaiter);
        FigureRow(scene, body, 3, "Serving", Art.ArtNames.Clock, "RestaurantServing", out popup.currentLoading, out popup.nextLoading);
        // Uses the same caption tag as the kitchen's walking row, so a change to that text shows
        // in both popups.
        FigureRow(scene, body, 4, "Walking", Art.ArtNames.ArrowRightGreen, "WalkingSpeed", out popup.currentSpeed, out popup.nextSpeed);
        return popup;
    }

    /// <summary>
    /// A popup of kind <typeparamref name="T"/> on its own screen layer, named after the kind, with the shared panel
    /// of <paramref name="rows"/> figure rows; <paramref name="body"/> is the panel's body for the unit's own rows.
    /// </summary>
    private static T AddUpgradePopup<T>(Scene scene, int rows, string totalTag, out GameObject body)
        where T : UpgradePopup, new()
    {
        // The layer takes the type's name, for example "ElevatorPopup", so renaming the class also
        // renames the scene object.
        GameObject root = Kit.ScreenLayer(scene, null, typeof(T).Name);
        // The component has to exist before the panel is built: its panel object receives the
        // references, and its methods become the button actions.
        T popup = root.AddComponent<T>();
        body = BuildUpgradePanel(scene, root, popup.panel, rows, totalTag, popup.Close, popup.SelectUpgradeStep, popup.Upgrade);
        return popup;
    }

    /// <summary>
    /// The shared panel: title ribbon, close button, level and bonus progress, the total row, the step
    /// pills and the upgrade button. Returns the panel's body, positioned from its top-left corner, for the unit's other rows.
    /// </summary>
    private static GameObject BuildUpgradePanel(Scene scene, GameObject root, UpgradePanel panel, int rows, string totalTag, Action close, Action<int> select, Action upgrade)
    {
        Vector2 screen = scene.ScreenSize;
        GameObject modal = Kit.ModalLayer(scene, root, "Popup");

        // Stacks the lower parts under the rows. With 5 rows the pills start at 142 + 5 × 72 + 10
        // = 512, the button at 588, and the panel is 728 high; with 4 rows these are 440, 516 and
        // 656.
        float stepsTop = FigureRowTop + (rows * (FigureRowHeight + FigureRowGap)) + 10f;
        float buttonTop = stepsTop + 76f;
        var size = new Vector2(UpgradePanelWidth, buttonTop + 140f);
        // Placed 15 units below the screen's middle, which leaves room for the ribbon that sticks
        // out 26 units above the panel's top edge.
        Image frame = Kit.PopInPanel(scene, modal, "Panel", new Vector2(screen.X / 2f, (screen.Y + 30f) / 2f), size);
        GameObject body = Kit.TopLeftContent(scene, frame, "Body");

        var ribbonSize = new Vector2(size.X - 100, 66);
        Image ribbon = UiFactory.CreateImage(scene, body, "Ribbon", new Vector2(50, -26), ribbonSize, Art.ArtNames.TitleRibbonOrange);
        ribbon.CornerRadius = 20f;
        // Keeps the title off the ribbon's tails: the inset is taken from both sides, so the text
        // stays centred between them.
        float inset = Kit.RibbonTail(ribbonSize) + 6f;
        panel.title = Kit.Outlined(UiFactory.CreateLabel(scene, ribbon.GameObject, "Title", new Vector2(inset, 4), new Vector2(ribbonSize.X - (2f * inset), 58), string.Empty, 34f));
        panel.title.Color = Rgba.White;
        UiFactory.CreateButton(scene, body, "Close", new Vector2(size.X - 46, -18), new Vector2(60, 60), Art.ArtNames.IconClose, null, close);

        BuildBonusProgress(scene, body, panel, size);
        // The total takes row 0, which is why the units' own rows start at index 1.
        panel.currentTotal = Kit.InkText(FigureRowParts(scene, body, 0, "Total", Art.ArtNames.Coins, totalTag, out panel.nextTotal));
        BuildStepPills(scene, body, panel, stepsTop, size, select);
        BuildUpgradeButton(scene, body, panel, buttonTop, size, upgrade);

        // Only the modal child is stored and switched off, not the root that carries the popup
        // component. Hiding comes last, after the pieces are in place.
        panel.popup = modal;
        modal.SetActive(false);
        return body;
    }

    /// <summary>"Level n", the next bonus level, the progress bar (the step's preview under the current fill) and the diamonds it pays.</summary>
    private static void BuildBonusProgress(Scene scene, GameObject body, UpgradePanel panel, Vector2 size)
    {
        panel.currentLevel = Kit.InkText(UiFactory.CreateLabel(scene, body, "Level", new Vector2(26, 54), new Vector2(170, 34), string.Empty, 30f, TextAlign.Left));
        // Starts where the level label ends, at 196, and runs to 26 units from the right edge, so
        // the two texts share one line without overlapping.
        panel.nextLevel = Kit.InkText(UiFactory.CreateLabel(scene, body, "NextBoost", new Vector2(196, 58), new Vector2(size.X - 222, 28), string.Empty, 21f, TextAlign.Right));
        panel.nextLevel.Color = Palette.CaptionBrown;

        // Takes off the two 26-unit margins and 96 units for the diamond and its amount. On a
        // 500-wide panel the bar is 352 wide and ends at 378, and the diamond icon begins at 388.
        float barWidth = size.X - 52 - 96;
        Image track = UiFactory.CreateImage(scene, body, "BoostBar", new Vector2(26, 98), new Vector2(barWidth, 28), Art.ArtNames.BarTrackDark);
        track.CornerRadius = 14f;
        // Created before the current fill, so it lies beneath it and only the part reaching past
        // the current progress shows. Both have the same place and size, so equal fill amounts end
        // at the same point.
        Image preview = UiFactory.CreateImage(scene, track.GameObject, "NextFill", new Vector2(3, 3), new Vector2(barWidth - 6, 22), Art.ArtNames.BarProgressPreview);
        preview.Color = Palette.PreviewGreen;
        preview.CornerRadius = 11f;
        preview.FillMethod = FillMethod.Horizontal;
        Image fill = UiFactory.CreateImage(scene, track.GameObject, "CurrentFill", new Vector2(3, 3), new Vector2(barWidth - 6, 22), Art.ArtNames.BarProgressGreen);
        fill.CornerRadius = 11f;
        fill.FillMethod = FillMethod.Horizontal;
        panel.nextLevelFill = preview;
        panel.currentLevelFill = fill;

        Label bonus = UiFactory.CreateLabel(scene, body, "BonusDiamond", new Vector2(size.X - 72, 94), new Vector2(52, 36), string.Empty, 28f, TextAlign.Left);
        bonus.Color = new Rgba(30, 120, 200);
        bonus.OutlineColor = Rgba.White;
        // A child of the amount label, offset to its left, so hiding or showing the label takes
        // the icon with it.
        UiFactory.CreateImage(scene, bonus.GameObject, "Icon", new Vector2(-40, -2), new Vector2(40, 40), Art.ArtNames.Diamond);
        bonus.GameObject.SetActive(false);
        panel.bonusDiamond = bonus;
    }

    /// <summary>The x1 / x10 / x50 / MAX pills on a track, with the marker that slides under the chosen one.</summary>
    private static void BuildStepPills(Scene scene, GameObject body, UpgradePanel panel, float top, Vector2 size, Action<int> select)
    {
        var trackSize = new Vector2(size.X - 52, 60);
        Image track = UiFactory.CreateImage(scene, body, "Steps", new Vector2(26, top), trackSize, Art.ArtNames.BarTrackBrown);
        GameObject steps = track.GameObject;
        // Four equal pills inside a 4-unit border: a 448-wide track gives (448 - 8) / 4 = 110
        // each, starting at 4, 114, 224 and 334. The divisor has to match the number of step
        // values.
        var pill = new Vector2((trackSize.X - 8) / 4f, trackSize.Y - 8);

        // Made before the buttons so that it is drawn behind their captions. It starts on the
        // first pill.
        Image marker = UiFactory.CreateImage(scene, steps, "Handle", new Vector2(4, 4), pill, Art.ArtNames.ButtonYellow);
        marker.CornerRadius = pill.Y / 2f;
        panel.handle = marker.Transform;
        panel.selection = new Transform[StepValues.Length];
        for (int i = 0; i < StepValues.Length; i++)
        {
            var at = new Vector2(4 + (i * pill.X), 4);
            // An empty object marking where the marker's corner belongs for this step. It shares
            // the marker's parent, top-left pivot and coordinates, so its position can be used for
            // the marker directly.
            GameObject place = scene.CreateObject("Selection" + i, steps);
            place.Transform.Pivot = Vector2.Zero;
            place.Transform.LocalPosition = at;
            panel.selection[i] = place.Transform;

            Button button = UiFactory.CreateButton(scene, steps, StepNames[i], at, pill, null, string.Empty, null);
            // The button has no picture, and its image is made fully transparent so the yellow
            // marker shows through while the pill still has its full tap area.
            button.TargetImage!.Color = Rgba.Clear;
            // Binds the step's value, not its index: the second pill passes 10.
            button.Bind(select, StepValues[i]);
            Kit.Caption(button, 28f).Localised(StepTags[i]);
        }
    }

    /// <summary>The big buy button: the step on top, the coin and the price under it.</summary>
    private static void BuildUpgradeButton(Scene scene, GameObject body, UpgradePanel panel, float top, Vector2 size, Action upgrade)
    {
        var buttonSize = new Vector2(340, 116);
        // Both pictures come from the panel object, so they must be set on it before this method
        // runs.
        Button button = UiFactory.CreateButton(scene, body, "UpgradeButton", new Vector2((size.X - buttonSize.X) / 2f, top), buttonSize, panel.enableSprite, null, upgrade);
        button.DisabledPicture = panel.disableSprite;
        panel.upgradeButton = button.TargetImage!;
        panel.levelNumber = Kit.ButtonText(scene, button.GameObject, "LevelNumber", new Vector2(0, 10), new Vector2(buttonSize.X, 34), 26f);
        UiFactory.CreateImage(scene, button.GameObject, "CoinIcon", new Vector2(64, 52), new Vector2(44, 44), Art.ArtNames.Coin);
        panel.upgradePrice = Kit.ButtonText(scene, button.GameObject, "Price", new Vector2(114, 46), new Vector2(buttonSize.X - 150, 54), 42f);
        // Left-aligned so the price starts right beside the coin whatever its length; the coin
        // ends at 108 and the text starts at 114.
        panel.upgradePrice.Align = TextAlign.Left;
    }

    /// <summary>One figure row below the total: icon, caption, the current value and the green gain.</summary>
    private static void FigureRow(Scene scene, GameObject body, int index, string name, string icon, string captionTag, out Label current, out Label gain) =>
        current = Kit.InkText(FigureRowParts(scene, body, index, name, icon, captionTag, out gain));

    /// <summary>
    /// Lays out one row for both the total and the unit rows. It returns the current-value label
    /// unstyled, leaving the ink style to the caller, while the gain label is already coloured
    /// green.
    /// </summary>
    private static Label FigureRowParts(Scene scene, GameObject body, int index, string name, string icon, string captionTag, out Label gain)
    {
        // The row keeps 26 units free on each side of the body, so the body's size must be set
        // before rows are added.
        float width = body.Transform.Size.X - 52;
        Image row = UiFactory.CreateImage(scene, body, name, new Vector2(26, FigureRowTop + (index * (FigureRowHeight + FigureRowGap))), new Vector2(width, FigureRowHeight), Art.ArtNames.RowPanel);
        row.Color = Palette.Row;
        row.CornerRadius = 14f;
        GameObject r = row.GameObject;
        UiFactory.CreateImage(scene, r, "Icon", new Vector2(10, 10), new Vector2(44, 44), icon);
        Label title = UiFactory.CreateLabel(scene, r, "Caption", new Vector2(64, 5), new Vector2(200, 24), string.Empty, 18f, TextAlign.Left).Localised(captionTag);
        title.Color = Palette.CaptionBrown;
        Label current = UiFactory.CreateLabel(scene, r, "Current", new Vector2(64, 28), new Vector2(186, 32), string.Empty, 27f, TextAlign.Left);
        UiFactory.CreateImage(scene, r, "Arrow", new Vector2(256, 20), new Vector2(26, 26), Art.ArtNames.ArrowRightOrange);
        // Takes the space right of the arrow and stops 10 units short of the row's end: 290 + (448
        // - 300) = 438 on a 448-wide row.
        gain = UiFactory.CreateLabel(scene, r, "Gain", new Vector2(290, 12), new Vector2(width - 300, 40), string.Empty, 30f, TextAlign.Left);
        gain.Color = Palette.GainGreen;
        return current;
    }
}
