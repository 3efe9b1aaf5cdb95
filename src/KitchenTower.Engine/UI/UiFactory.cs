using System.Numerics;

namespace KitchenTower.Engine.UI;

/// <summary>
/// Short ways to build the usual interface pieces. A rectangle is given as the position of its pivot
/// relative to the parent's pivot (as <see cref="Transform.LocalPosition"/>) and a size; the pivot
/// defaults to the top-left corner, so under a top-left parent the position is the offset from its corner.
/// </summary>
public static class UiFactory
{
    /// <summary>A plain or pictured panel that takes pointer hits, so clicks stop at it.</summary>
    public static Image CreatePanel(Scene scene, GameObject? parent, string name, Vector2 position, Vector2 size, Rgba colour, string? picture = null, Vector2? pivot = null)
    {
        Image image = CreateImage(scene, parent, name, position, size, picture, pivot);
        image.Color = colour;
        image.RaycastTarget = true;
        return image;
    }

    /// <summary>A picture that lets clicks through unless <see cref="Graphic.RaycastTarget"/> is set.</summary>
    public static Image CreateImage(Scene scene, GameObject? parent, string name, Vector2 position, Vector2 size, string? picture, Vector2? pivot = null)
    {
        GameObject obj = CreateRect(scene, parent, name, position, size, pivot);
        Image image = obj.AddComponent<Image>();
        image.Picture = picture;
        return image;
    }

    public static Label CreateLabel(Scene scene, GameObject? parent, string name, Vector2 position, Vector2 size, string text, float fontSize = 24f, TextAlign align = TextAlign.Center, Vector2? pivot = null)
    {
        GameObject obj = CreateRect(scene, parent, name, position, size, pivot);
        Label label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Align = align;
        return label;
    }

    /// <summary>
    /// A button drawn by an image of <paramref name="picture"/> (also its normal picture), with a child label
    /// "Label" over its whole rectangle when <paramref name="text"/> is given.
    /// </summary>
    public static Button CreateButton(Scene scene, GameObject? parent, string name, Vector2 position, Vector2 size, string? picture, string? text, Action? action, Vector2? pivot = null)
    {
        GameObject obj = CreateRect(scene, parent, name, position, size, pivot);
        Image image = obj.AddComponent<Image>();
        image.Picture = picture;
        Button button = obj.AddComponent<Button>();
        button.TargetImage = image;
        button.NormalPicture = picture;
        if (action != null)
        {
            button.Bind(action);
        }

        if (text != null)
        {
            Label label = CreateLabel(scene, obj, "Label", Vector2.Zero, size, text);
            FillParent(label.GameObject);
        }

        return button;
    }

    /// <summary>A switch with children "On" and "Off", images over its whole rectangle, one shown at a time.</summary>
    public static Toggle CreateToggle(Scene scene, GameObject? parent, string name, Vector2 position, Vector2 size, string? onPicture, string? offPicture, bool isOn, Action<bool>? onValueChanged, Vector2? pivot = null)
    {
        GameObject obj = CreateRect(scene, parent, name, position, size, pivot);
        Toggle toggle = obj.AddComponent<Toggle>();
        Image on = CreateImage(scene, obj, "On", Vector2.Zero, size, onPicture);
        Image off = CreateImage(scene, obj, "Off", Vector2.Zero, size, offPicture);
        FillParent(on.GameObject);
        FillParent(off.GameObject);
        toggle.OnGraphic = on.GameObject;
        toggle.OffGraphic = off.GameObject;
        toggle.SetWithoutNotify(isOn);
        toggle.OnValueChanged = onValueChanged;
        return toggle;
    }

    /// <summary>
    /// A viewport with a child "Content" as wide as it, its top at the viewport's top, stacking its rows
    /// with a <see cref="VerticalLayout"/> that fits its height. Add rows under <see cref="ScrollView.Content"/>.
    /// </summary>
    public static ScrollView CreateScrollView(Scene scene, GameObject? parent, string name, Vector2 position, Vector2 size, float spacing = 0f, Vector2? pivot = null)
    {
        GameObject viewport = CreateRect(scene, parent, name, position, size, pivot);
        ScrollView scroll = viewport.AddComponent<ScrollView>();
        GameObject content = CreateRect(scene, viewport, "Content", Vector2.Zero, new Vector2(size.X, 0f), Vector2.Zero);
        FillParent(content);
        content.Transform.Size = new Vector2(size.X, 0f);
        VerticalLayout layout = content.AddComponent<VerticalLayout>();
        layout.Spacing = spacing;
        scroll.Content = content;
        return scroll;
    }

    /// <summary>Gives <paramref name="obj"/> its parent's rectangle: top-left pivot at the parent's top-left corner.</summary>
    public static void FillParent(GameObject obj)
    {
        Transform t = obj.Transform;
        Transform? parent = t.Parent;
        t.Pivot = Vector2.Zero;
        if (parent == null)
        {
            t.LocalPosition = Vector2.Zero;
            t.Size = obj.Scene.ScreenSize;
            return;
        }

        t.Size = parent.Size;
        t.LocalPosition = -parent.Pivot * parent.Size;
    }

    private static GameObject CreateRect(Scene scene, GameObject? parent, string name, Vector2 position, Vector2 size, Vector2? pivot)
    {
        GameObject obj = scene.CreateObject(name, parent);
        Transform t = obj.Transform;
        t.Pivot = pivot ?? Vector2.Zero;
        t.Size = size;
        t.LocalPosition = position;
        return obj;
    }
}
