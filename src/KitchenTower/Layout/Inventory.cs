/*
 * Builds the popup listing the owned boost items and hands its parts to a Managers.Inventory
 * component, which receives a row template rather than finished rows. The boost manager has to be
 * in the scene first, because the income labels shown here are stored on it and Build throws
 * without it. The popup starts hidden while the object carrying the component stays active. Widths
 * follow from the screen width, so the panel, list and rows change together.
 */
using System.Numerics;
using KitchenTower.Art;
using KitchenTower.Core;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Game;
using KitchenTower.Managers;

namespace KitchenTower.Layout;

/// <summary>The boost-item inventory: a slot for each owned kind with its count and a use button. The shop opens it.</summary>
internal static class Inventory
{
    /// <summary>
    /// Sets the height of each row and also centres the use button in it; the other row pieces have
    /// fixed offsets and do not follow a change.
    /// </summary>
    internal const float SlotHeight = 100f;

    /// <summary>Places the scene's inventory, its panel hidden; its object stays shown so it takes the saved items at start.</summary>
    internal static Managers.Inventory Build(Scene scene)
    {
        Vector2 screen = scene.ScreenSize;
        GameObject root = Kit.ScreenLayer(scene, null, "InventoryPopup");
        // The Managers prefix is needed, since plain Inventory means this static class here.
        Managers.Inventory inventory = root.AddComponent<Managers.Inventory>();
        GameObject target = Kit.ModalLayer(scene, root, "Screen");

        // The height stops at 700 and shrinks on screens lower than 860: at 800 it is 640, which
        // leaves 80 above and below.
        var size = new Vector2(screen.X - 60f, MathF.Min(700f, screen.Y - 160f));
        GameObject panel = Kit.Box(scene, target, "Panel", new Vector2(30f, (screen.Y - size.Y) / 2f), size);
        Kit.Ribbon(scene, panel, size.X, string.Empty);
        panel.Localised("Ribbon/Title", "InventoryTitle");
        Kit.CloseButton(scene, panel, size.X, () => inventory.Show(false));

        // Leaves a margin of 14 on both sides of the panel.
        float inner = size.X - 28f;
        Label hint = UiFactory.CreateLabel(scene, panel, "Hint", new Vector2(14, 56), new Vector2(inner, 30), string.Empty, 20f).Localised("InventoryHint");
        hint.Color = Palette.Muted;
        BoostLabels(scene, panel, inner);

        // The list starts at 140, under the hint and the income plate, and taking 154 off the
        // height leaves 14 free at the bottom.
        var listSize = new Vector2(inner, size.Y - 154f);
        Image inset = UiFactory.CreateImage(scene, panel, "ListInset", new Vector2(14, 140), listSize, ArtNames.ListPanel);
        inset.Color = Palette.Inset;
        inset.CornerRadius = 18f;
        ScrollView list = UiFactory.CreateScrollView(scene, panel, "Items", new Vector2(14, 140), listSize, 8f);

        target.SetActive(false);
        inventory.popup = target;
        inventory.itemContent = list.Content;
        inventory.itemScroll = list;
        inventory.itemSlot = SlotTemplate(inner);
        // Pairs the numbers 2 and 3 with their pictures; a new kind needs its own entry here to
        // have one.
        inventory.itemSprite = [new(2, ArtNames.BoostItemX2), new(3, ArtNames.BoostItemX3)];
        return inventory;
    }

    /// <summary>The income multiplier now and how long it lasts ("Unlimited" with only the income pack), written by the boost manager.</summary>
    private static void BoostLabels(Scene scene, GameObject panel, float inner)
    {
        Image plate = UiFactory.CreateImage(scene, panel, "Boost", new Vector2(14, 92), new Vector2(inner, 42), ArtNames.AmountPanel);
        plate.Color = Palette.Inset;
        plate.CornerRadius = 14f;
        Label caption = UiFactory.CreateLabel(scene, plate.GameObject, "Caption", new Vector2(14, 0), new Vector2(160, 42), string.Empty, 20f, TextAlign.Left).Localised("InventoryIncome");
        caption.Color = Palette.Muted;
        Label effective = Kit.InkText(UiFactory.CreateLabel(scene, plate.GameObject, "Effective", new Vector2(180, 0), new Vector2(100, 42), string.Empty, 28f, TextAlign.Left));
        // Starts at 290 and takes the rest of the plate less a margin of 14, so it is the label
        // that absorbs a change of width.
        Label remaining = Kit.InkText(UiFactory.CreateLabel(scene, plate.GameObject, "Remaining", new Vector2(290, 0), new Vector2(inner - 304f, 42), string.Empty, 26f, TextAlign.Right));
        // The labels go to the manager rather than to the inventory component, so the manager has
        // to be found now; failing here shows a wrong build order at once.
        BoostManager boosts = scene.FindObjectOfType<BoostManager>()
            ?? throw new InvalidOperationException("The boost manager is made before the inventory.");
        boosts.inventoryEffective = effective;
        boosts.inventoryRemaining = remaining;
    }

    /// <summary>One owned kind: its icon, its duration over its count, and the use button.</summary>
    private static ObjectTemplate SlotTemplate(float width) => Kit.RowTemplate<InventoryItem>("Slot", new Vector2(width, SlotHeight), Palette.Card, (slot, item) =>
    {
        // The fill runs for each copy made from the template, so the scene comes from the row
        // itself.
        Scene scene = slot.Scene;
        Image icon = UiFactory.CreateImage(scene, slot, "Icon", new Vector2(14, 18), new Vector2(64, 64), null);
        var buttonSize = new Vector2(128, 64);
        // What is left for text between the icon and the button. On a screen 720 wide the row is
        // 632 and this is 388, so the text ends at 480 and the button starts at 490.
        float middle = width - 92f - buttonSize.X - 24f;
        // Duration takes 40% of the text width and the multiplier the other 60%, side by side
        // above the count.
        Label value = Kit.InkText(UiFactory.CreateLabel(scene, slot, "Duration", new Vector2(92, 10), new Vector2(middle * 0.4f, 44), string.Empty, 30f, TextAlign.Left));
        Label effective = Kit.InkText(UiFactory.CreateLabel(scene, slot, "Multiplier", new Vector2(92 + (middle * 0.4f), 10), new Vector2(middle * 0.6f, 44), string.Empty, 24f, TextAlign.Left));
        Label count = UiFactory.CreateLabel(scene, slot, "Count", new Vector2(92, 54), new Vector2(middle, 34), string.Empty, 22f, TextAlign.Left);
        count.Color = Palette.Muted;
        // Bound to this row's own item, so a press uses the kind shown in that row.
        Button use = UiFactory.CreateButton(scene, slot, "UseButton", new Vector2(width - buttonSize.X - 14f, (SlotHeight - buttonSize.Y) / 2f), buttonSize, ArtNames.ButtonGreen, null, item.Use);
        Kit.ButtonText(scene, use.GameObject, "Caption", Vector2.Zero, buttonSize, 28f).Localised("InventoryUse");

        item.itemCount = count;
        item.itemValue = value;
        item.itemIcon = icon;
        item.itemEffective = effective;
    });
}
