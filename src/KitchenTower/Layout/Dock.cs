using System.Numerics;
using KitchenTower.Art;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;

namespace KitchenTower.Layout;

/// <summary>
/// The strip of buttons along the bottom of the main screen that open the game's other screens. Each screen
/// owns one slot, so screens built apart never land on each other.
/// </summary>
internal static class Dock
{
    /// <summary>Height of the strip; the tower scrolls above it.</summary>
    internal const float Height = 104f;

    internal const int Slots = 6;

    // One slot per screen, left to right.
    internal const int Overview = 0;
    internal const int Boost = 1;
    internal const int Dial = 2;
    internal const int Shop = 3;
    internal const int Achievements = 4;
    internal const int DailyGift = 5;

    private static readonly Vector2 ButtonSize = new(80, 80);

    /// <summary>The strip itself, across the bottom of <paramref name="canvas"/>, with its slots empty.</summary>
    internal static GameObject Build(Scene scene, GameObject canvas)
    {
        Vector2 screen = scene.ScreenSize;
        GameObject dock = UiFactory.CreatePanel(scene, canvas, "Dock", new Vector2(0, screen.Y - Height), new Vector2(screen.X, Height), Palette.TopBar, ArtNames.TopBar).GameObject;
        float step = screen.X / Slots;
        for (int i = 0; i < Slots; i++)
        {
            Kit.Group(scene, dock, SlotName(i), new Vector2((step * i) + ((step - ButtonSize.X) / 2f), 6f), new Vector2(ButtonSize.X, Height - 6f));
        }

        return dock;
    }

    /// <summary>
    /// A button in its slot of the strip: a coloured tile with <paramref name="icon"/> on it and a short
    /// caption under it. Its path is "Canvas/Dock/Slot{n}/{name}".
    /// </summary>
    internal static Button AddButton(Scene scene, int slot, string name, string tile, string icon, string caption, Action action)
    {
        GameObject holder = scene.Find("Canvas/Dock/" + SlotName(slot))
            ?? throw new InvalidOperationException("The dock is built before the screens that put buttons in it.");
        Button button = UiFactory.CreateButton(scene, holder, name, Vector2.Zero, ButtonSize, tile, null, action);
        UiFactory.CreateImage(scene, button.GameObject, "Icon", new Vector2(14, 8), new Vector2(52, 52), icon);
        Label label = UiFactory.CreateLabel(scene, button.GameObject, "Caption", new Vector2(-6, 58), new Vector2(ButtonSize.X + 12, 24), caption, 19f);
        Kit.Outlined(label);
        return button;
    }

    private static string SlotName(int slot) => "Slot" + slot.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
