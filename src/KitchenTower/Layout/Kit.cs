using System.Numerics;
using KitchenTower.Art;
using KitchenTower.Core;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Floors;
using KitchenTower.Production;

namespace KitchenTower.Layout;

/// <summary>
/// The pieces every screen is built from: full-screen layers and modal popups, boxes with their ribbon and
/// close button, the text styles and the tutorial pointer. A new screen built from these looks like the others.
/// </summary>
internal static class Kit
{
    private static readonly Vector2 PointerSize = new(40, 48);

    /// <summary>A template whose copies' labels all draw in the shared font, as the ones built with the scene do.</summary>
    internal static ObjectTemplate Template(string name, Action<GameObject> fill) => new(name, obj =>
    {
        fill(obj);
        obj.ShareFont();
    });

    /// <summary>
    /// A list row: <paramref name="size"/> from its top-left corner, carrying a <typeparamref name="T"/> over a
    /// rounded back of <paramref name="colour"/>; <paramref name="fill"/> adds the row's own parts.
    /// </summary>
    internal static ObjectTemplate RowTemplate<T>(string name, Vector2 size, Rgba colour, Action<GameObject, T> fill, string picture = ArtNames.RowPanel)
        where T : Component, new() => Template(name, row =>
        {
            row.Transform.Pivot = Vector2.Zero;
            row.Transform.Size = size;
            T item = row.AddComponent<T>();
            RowBack(row.Scene, row, colour, picture);
            fill(row, item);
        });

    // Layers

    /// <summary>An object covering the whole screen (a root when <paramref name="parent"/> is null), for a screen's layers.</summary>
    internal static GameObject ScreenLayer(Scene scene, GameObject? parent, string name)
    {
        GameObject layer = scene.CreateObject(name, parent);
        layer.Transform.Pivot = Vector2.Zero;
        layer.Transform.Size = scene.ScreenSize;
        return layer;
    }

    /// <summary>A full-screen modal popup with its dimming backdrop, so nothing under it takes clicks. Hide it until it opens.</summary>
    internal static GameObject ModalLayer(Scene scene, GameObject parent, string name)
    {
        GameObject layer = ScreenLayer(scene, parent, name);
        layer.AddComponent<Popup>().AddBackdrop(Palette.Dim);
        return layer;
    }

    /// <summary>Name of the point coins fly to.</summary>
    internal const string CoinTargetName = "CoinTarget";

    /// <summary>
    /// An empty point at the middle of <paramref name="icon"/>: coins fly to a target's own position, and a
    /// picture's position is its corner.
    /// </summary>
    internal static GameObject CoinTarget(Scene scene, GameObject icon)
    {
        GameObject point = scene.CreateObject(CoinTargetName, icon);
        point.Transform.LocalPosition = icon.Transform.Size / 2f;
        return point;
    }

    /// <summary>An empty object with its top-left corner at <paramref name="position"/>, holding a group of pieces.</summary>
    internal static GameObject Group(Scene scene, GameObject parent, string name, Vector2 position, Vector2 size)
    {
        GameObject group = scene.CreateObject(name, parent);
        group.Transform.Pivot = Vector2.Zero;
        group.Transform.LocalPosition = position;
        group.Transform.Size = size;
        return group;
    }

    // Boxes

    /// <summary>A cream rounded panel centred on <paramref name="centre"/> that pops in each time it shows.</summary>
    internal static Image PopInPanel(Scene scene, GameObject parent, string name, Vector2 centre, Vector2 size)
    {
        Image panel = UiFactory.CreatePanel(scene, parent, name, centre, size, Palette.Cream, ArtNames.PopupPanel, new Vector2(0.5f, 0.5f));
        panel.CornerRadius = 26f;
        panel.GameObject.AddComponent<PopInAnimation>();
        return panel;
    }

    /// <summary>
    /// A child of a centred panel covering it, with its origin at the panel's top-left corner: the panel
    /// scales about its centre while its pieces are laid out from the corner.
    /// </summary>
    internal static GameObject TopLeftContent(Scene scene, Image panel, string name)
    {
        Vector2 size = panel.Transform.Size;
        GameObject content = scene.CreateObject(name, panel.GameObject);
        content.Transform.Pivot = Vector2.Zero;
        content.Transform.LocalPosition = -size / 2f;
        content.Transform.Size = size;
        return content;
    }

    /// <summary>A popping-in box with its top-left corner at <paramref name="position"/>; returns the content to lay out from that corner.</summary>
    internal static GameObject Box(Scene scene, GameObject parent, string name, Vector2 position, Vector2 size) =>
        TopLeftContent(scene, PopInPanel(scene, parent, name, position + (size / 2f), size), "Content");

    /// <summary>The red title ribbon across the top edge of a box.</summary>
    internal static void Ribbon(Scene scene, GameObject box, float width, string title)
    {
        var size = new Vector2(MathF.Min(340f, width - 140f), 64f);
        Image ribbon = UiFactory.CreateImage(scene, box, "Ribbon", new Vector2((width - size.X) / 2f, -24f), size, ArtNames.TitleRibbonRed);
        ribbon.CornerRadius = 20f;
        // The title keeps to the flat band between the ribbon's folded tails, so a long one shrinks instead of running over them.
        float inset = RibbonTail(size) + 6f;
        Label label = UiFactory.CreateLabel(scene, ribbon.GameObject, "Title", new Vector2(inset, 0f), new Vector2(size.X - (2f * inset), size.Y), title, 34f);
        label.Color = Rgba.White;
        label.OutlineColor = Palette.Ink;
        label.OutlineWidth = 3f;
    }

    /// <summary>How far each folded tail of a ribbon of <paramref name="size"/> reaches in from its end, as the ribbon is drawn.</summary>
    internal static float RibbonTail(Vector2 size) => MathF.Min(size.X * 0.14f, size.Y * 0.9f);

    /// <summary>The round red close button over the top-right corner of a box.</summary>
    internal static Button CloseButton(Scene scene, GameObject box, float width, Action? close) =>
        UiFactory.CreateButton(scene, box, "CloseButton", new Vector2(width - 60f, -16f), new Vector2(58, 58), ArtNames.CloseRed, null, close);

    /// <summary>A box's ribbon with its title from the localisation table, and its close button.</summary>
    internal static Button TitleAndClose(Scene scene, GameObject box, float width, string titleTag, Action? close)
    {
        Ribbon(scene, box, width, string.Empty);
        box.Localised("Ribbon/Title", titleTag);
        return CloseButton(scene, box, width, close);
    }

    /// <summary>The rounded back that fills a list row, a slot or a card.</summary>
    internal static Image RowBack(Scene scene, GameObject row, Rgba colour, string picture = ArtNames.RowPanel)
    {
        Image back = UiFactory.CreateImage(scene, row, "Back", Vector2.Zero, row.Transform.Size, picture);
        back.Color = colour;
        back.CornerRadius = 18f;
        return back;
    }

    // Text styles

    /// <summary>Cream text with a dark outline, for text over the game's rooms and coloured plates.</summary>
    internal static Label Outlined(Label label)
    {
        label.Color = Palette.Cream;
        label.OutlineColor = Palette.Ink;
        return label;
    }

    /// <summary>Dark text without an outline, for text on a cream panel.</summary>
    internal static Label InkText(Label label)
    {
        label.Color = Palette.Ink;
        return label;
    }

    /// <summary>White outlined text placed on a button, empty until the screen sets it.</summary>
    internal static Label ButtonText(Scene scene, GameObject button, string name, Vector2 position, Vector2 size, float fontSize)
    {
        Label label = UiFactory.CreateLabel(scene, button, name, position, size, string.Empty, fontSize);
        label.Color = Rgba.White;
        label.OutlineColor = Palette.Ink;
        return label;
    }

    /// <summary>The caption a button was made with.</summary>
    internal static Label CaptionOf(Button button) => button.GameObject.Find("Label")!.GetComponent<Label>()!;

    /// <summary>Styles the caption a button was made with as white outlined text of <paramref name="fontSize"/>.</summary>
    internal static Label Caption(Button button, float fontSize)
    {
        Label label = CaptionOf(button);
        label.FontSize = fontSize;
        label.Color = Rgba.White;
        label.OutlineColor = Palette.Ink;
        return label;
    }

    /// <summary>A muted heading over a section of a box.</summary>
    internal static void SectionLabel(Scene scene, GameObject parent, string name, Vector2 position, string text)
    {
        Label label = UiFactory.CreateLabel(scene, parent, name, position, new Vector2(320, 26), text, 20f, TextAlign.Left);
        label.Color = Palette.Muted;
    }

    // Hints

    /// <summary>A tutorial hint: a bobbing pointer over what to tap, hidden until its step comes.</summary>
    internal static GameObject Pointer(Scene scene, GameObject parent, string name, Vector2 position)
    {
        Image image = UiFactory.CreateImage(scene, parent, name, position, PointerSize, ArtNames.HintHand);
        image.GameObject.AddComponent<TutorialPointer>();
        image.GameObject.SetActive(false);
        return image.GameObject;
    }
}
