/*
 * Builds the boost popup and its dock button around one BoostManager. The manager is added first,
 * since the popup's close and watch buttons and the dock button call its methods; the labels,
 * fills and panels made afterwards are stored in its fields. It sits on the root layer and not on
 * the popup, so hiding the popup leaves the manager's own object active. The popup starts hidden,
 * is opened by the dock button through ShowPopup(true) and closed through ShowPopup(false).
 */
using System.Numerics;
using KitchenTower.Art;
using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Game;

namespace KitchenTower.Layout;

/// <summary>The income boosts: their button in the dock with the multiplier badge and countdown, and the boost popup.</summary>
internal static class BoostPopup
{
    /// <summary>Item boosts shown at once; one for each multiplier the game hands out.</summary>
    internal const int Slots = 4;

    /// <summary>
    /// Sets the row's height and the slots' spacing too, but the icon and text offsets in BuildSlot
    /// are fixed numbers that fit 88 by 88 and must be changed with it.
    /// </summary>
    private static readonly Vector2 SlotSize = new(88, 88);

    /// <summary>Places the scene's <see cref="BoostManager"/> with its popup and its dock button.</summary>
    internal static BoostManager Build(Scene scene, Configuration configuration)
    {
        GameObject root = Kit.ScreenLayer(scene, null, "BoostManager");
        BoostManager boosts = root.AddComponent<BoostManager>();
        boosts.configuration = configuration;
        // Pairs an icon with the multiplier it stands for. The number of slots in the popup comes
        // from Slots, not from the length of this list.
        boosts.spriteBoost =
        [
            new(ArtNames.BoostItemX2, 2),
            new(ArtNames.BoostItemX3, 3),
            new(ArtNames.BoostItemX4, 4),
        ];

        BuildPopup(scene, root, boosts);
        BuildButton(scene, boosts);
        return boosts;
    }

    private static void BuildPopup(Scene scene, GameObject root, BoostManager boosts)
    {
        Vector2 screen = scene.ScreenSize;
        GameObject popup = Kit.ModalLayer(scene, root, "Popup");
        var size = new Vector2(screen.X - 60f, 600f);
        // Centred on the screen: on one of 720 by 1280 the box is 660 wide at x 30 and, being 600
        // high, starts at y 340.
        GameObject box = Kit.Box(scene, popup, "Box", new Vector2(30f, (screen.Y - size.Y) / 2f), size);
        Kit.TitleAndClose(scene, box, size.X, "BoostTitle", null).Bind(boosts.ShowPopup, false);

        Kit.SectionLabel(scene, box, "ItemsHeading", new Vector2(30, 56), string.Empty);
        // The text is bound through the child's name, so this string must match the name given to
        // the label above.
        box.Localised("ItemsHeading", "BoostRunningHeading");
        var row = new Vector2(size.X - 60f, SlotSize.Y + 40f);
        GameObject enable = Kit.Group(scene, box, "Enable", new Vector2(30, 88), row);
        Label running = UiFactory.CreateLabel(scene, enable, "Text", Vector2.Zero, new Vector2(row.X, 30), string.Empty, 22f).Localised("BoostRunningText");
        Kit.InkText(running).Color = Palette.Muted;
        // Shares the row equally and centres a slot in each share. For a row of 600 a share is 150
        // and the margin (150 - 88) / 2 = 31, so the slots start at 31, 181, 331 and 481.
        float step = row.X / Slots;
        var slots = new Image[Slots];
        for (int i = 0; i < Slots; i++)
        {
            slots[i] = BuildSlot(scene, enable, i, new Vector2((step * i) + ((step - SlotSize.X) / 2f), 36));
        }

        // Occupies the same place as the Enable group, so the two are meant to be shown in turn;
        // this one starts hidden.
        GameObject disable = Kit.Group(scene, box, "Disable", new Vector2(30, 88), row);
        Label none = UiFactory.CreateLabel(scene, disable, "Text", Vector2.Zero, row, string.Empty, 24f).Localised("BoostNone");
        Kit.InkText(none).WordWrap = true;

        Kit.SectionLabel(scene, box, "VideoHeading", new Vector2(30, 244), string.Empty);
        box.Localised("VideoHeading", "BoostVideoHeading");
        Label description = UiFactory.CreateLabel(scene, box, "Description", new Vector2(30, 276), new Vector2(size.X - 60f, 70), string.Empty, 28f);
        Kit.InkText(description).WordWrap = true;

        var barSize = new Vector2(size.X - 80f, 30f);
        Image track = UiFactory.CreateImage(scene, box, "Bar", new Vector2(40, 362), barSize, ArtNames.BarTrackDark);
        track.CornerRadius = 12f;
        // Made before the current fill, which is therefore drawn on top: the preview stays visible
        // just where it reaches further than the current one.
        Image next = BarFill(scene, track, "Next", barSize, ArtNames.BarProgressPreview);
        next.Color = Palette.PreviewGreen;
        Image current = BarFill(scene, track, "Current", barSize, ArtNames.BarProgressGreen);
        Label left = UiFactory.CreateLabel(scene, box, "Left", new Vector2(40, 396), new Vector2(barSize.X, 30), string.Empty, 22f);
        Kit.InkText(left).Color = Palette.Muted;

        var buttonSize = new Vector2(size.X - 80f, 96f);
        Button watch = UiFactory.CreateButton(scene, box, "WatchButton", new Vector2(40, size.Y - buttonSize.Y - 40f), buttonSize, ArtNames.ButtonGreen, null, boosts.WatchAdBoost);
        UiFactory.CreateImage(scene, watch.GameObject, "PlayIcon", new Vector2(28, 24), new Vector2(48, 48), ArtNames.Video);
        Kit.ButtonText(scene, watch.GameObject, "Caption", new Vector2(80, 8), new Vector2(buttonSize.X - 100, 80), 34f).Localised("BoostWatch");

        popup.SetActive(false);
        disable.SetActive(false);
        boosts.targetPopup = popup;
        boosts.enablePanel = enable;
        boosts.disablePanel = disable;
        boosts.boostItem = slots;
        boosts.boostDescription = description;
        boosts.nextBoostFill = next;
        boosts.currentBoostFill = current;
        boosts.advertRemaining = left;
    }

    /// <summary>One item slot: a glow, the multiplier's icon (the second child, as the boosts expect) and its "x2".</summary>
    private static Image BuildSlot(Scene scene, GameObject parent, int index, Vector2 position)
    {
        Image slot = UiFactory.CreateImage(scene, parent, "Slot" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), position, SlotSize, ArtNames.SlotPanel);
        slot.Color = Palette.Inset;
        slot.CornerRadius = 18f;
        // Must stay ahead of the icon: adding or removing a child before the icon would shift it
        // from second place.
        UiFactory.CreateImage(scene, slot.GameObject, "Glow", new Vector2(4, 4), SlotSize - new Vector2(8, 8), ArtNames.BoostGlow);
        UiFactory.CreateImage(scene, slot.GameObject, "Icon", new Vector2(16, 6), new Vector2(56, 56), null);
        Label multiplier = UiFactory.CreateLabel(scene, slot.GameObject, "Multiplier", new Vector2(0, 58), new Vector2(SlotSize.X, 28), string.Empty, 24f);
        Kit.Outlined(multiplier);
        slot.GameObject.SetActive(false);
        return slot;
    }

    /// <summary>
    /// Insets the fill by 3 on each side, so a track 30 high gets a fill of 24, and starts it
    /// empty.
    /// </summary>
    private static Image BarFill(Scene scene, Image track, string name, Vector2 size, string picture)
    {
        Image fill = UiFactory.CreateImage(scene, track.GameObject, name, new Vector2(3, 3), size - new Vector2(6, 6), picture);
        fill.CornerRadius = 10f;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        return fill;
    }

    /// <summary>The dock button: the countdown as its caption, the multiplier on a badge, the advert boost's frame and glow.</summary>
    private static void BuildButton(Scene scene, BoostManager boosts)
    {
        Button button = Dock.AddButton(scene, Dock.Boost, "BoostButton", ArtNames.ButtonBoostGreen, ArtNames.BoostIcon, BoostManager.Idle, () => boosts.ShowPopup(true));
        // The glow and the frame go into the button's parent, as siblings, so that they can lie
        // behind the tile; as its children they would cover it.
        GameObject holder = button.GameObject.Parent!;
        Vector2 size = button.Transform.Size;

        Image glow = UiFactory.CreateImage(scene, holder, "Glow", new Vector2(-14, -14), size + new Vector2(28, 28), ArtNames.BoostGlow);
        glow.GameObject.SetSiblingIndex(0);
        glow.GameObject.SetActive(false);

        // A gold frame behind the tile, so the caption stays readable.
        Image border = UiFactory.CreateImage(scene, holder, "Border", new Vector2(-5, -5), size + new Vector2(10, 10), ArtNames.ButtonYellow);
        // Index 1 puts the frame above the glow, at 0, and below the button. The glow has to be
        // moved first for this order to come out.
        border.GameObject.SetSiblingIndex(1);
        border.GameObject.SetActive(false);

        // Sticks out 14 units past the button's top and right edges, as it is 44 wide and starts
        // 30 before the right one.
        Image badge = UiFactory.CreateImage(scene, button.GameObject, "Badge", new Vector2(size.X - 30, -14), new Vector2(44, 44), ArtNames.BadgeOrange);
        Label effective = UiFactory.CreateLabel(scene, badge.GameObject, "Effective", Vector2.Zero, new Vector2(44, 44), "x1", 22f);
        Kit.Outlined(effective);
        badge.GameObject.SetActive(false);

        // Relies on the dock button having a child named Caption with a Label; if that name
        // changes, this line fails while the scene is being built.
        boosts.mainScreenRemaining = button.GameObject.Find("Caption")!.GetComponent<Label>();
        boosts.mainScreenEffective = effective;
        boosts.boostBorder = border;
        boosts.boostVFX = glow.GameObject;
    }
}
