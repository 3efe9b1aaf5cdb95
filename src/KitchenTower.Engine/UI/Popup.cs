using System.Numerics;

namespace KitchenTower.Engine.UI;

/// <summary>
/// A modal panel, open while its object is shown. Its backdrop, a full-screen image under the panel's
/// content that takes pointer hits, keeps clicks from reaching whatever lies under the open popup.
/// </summary>
public sealed class Popup : Component, IFrameUpdate
{
    private Image? backdrop;

    /// <summary>Raised by <see cref="Show"/> after the popup has been shown.</summary>
    public event Action<Popup>? Opened;

    /// <summary>Raised by <see cref="Hide"/> after the popup has been hidden.</summary>
    public event Action<Popup>? Closed;

    public bool IsOpen => !IsDestroyed && GameObject.ActiveSelf;

    /// <summary>The full-screen blocker, a child of this object; it always takes pointer hits.</summary>
    public Image? Backdrop
    {
        get => backdrop;
        set
        {
            backdrop = value;
            if (value != null)
            {
                value.RaycastTarget = true;
                PlaceBackdrop();
            }
        }
    }

    public void Show()
    {
        if (IsDestroyed || GameObject.ActiveSelf)
        {
            return;
        }

        GameObject.SetActive(true);
        PlaceBackdrop();
        Opened?.Invoke(this);
    }

    public void Hide()
    {
        if (IsDestroyed || !GameObject.ActiveSelf)
        {
            return;
        }

        GameObject.SetActive(false);
        Closed?.Invoke(this);
    }

    /// <summary>Shows (true) or hides (false), for a button bound with a value.</summary>
    public void SetOpen(bool open)
    {
        if (open)
        {
            Show();
        }
        else
        {
            Hide();
        }
    }

    /// <summary>Makes a backdrop child of the given colour, first among the children so it lies under the content.</summary>
    public Image AddBackdrop(Rgba colour)
    {
        GameObject obj = Scene.CreateObject("Backdrop", GameObject);
        obj.SetSiblingIndex(0);
        Image image = obj.AddComponent<Image>();
        image.Color = colour;
        Backdrop = image;
        return image;
    }

    /// <summary>Keeps the backdrop over the whole screen while the popup moves or scales (a pop-in motion).</summary>
    public void Update() => PlaceBackdrop();

    private void PlaceBackdrop()
    {
        if (IsDestroyed || backdrop == null || backdrop.IsDestroyed)
        {
            return;
        }

        Transform t = backdrop.Transform;
        Transform? parent = t.Parent;
        Vector2 scale = parent == null ? Vector2.One : Vector2.Abs(parent.WorldScale * t.LocalScale);
        Vector2 screen = Scene.ScreenSize;
        t.Pivot = Vector2.Zero;
        t.Size = new Vector2(scale.X > 0f ? screen.X / scale.X : 0f, scale.Y > 0f ? screen.Y / scale.Y : 0f);
        t.Position = Vector2.Zero;
    }
}
