using System.Numerics;

namespace KitchenTower.Engine.UI;

/// <summary>
/// A vertical viewport over a taller content object, scrolled by the wheel or by dragging it. The viewport is this object's rectangle; it clips
/// the content for drawing and hit testing. The content is a child of this object; its top edge is kept at
/// the viewport's top minus <see cref="Offset"/>, so Offset 0 shows the top of the content.
/// </summary>
public sealed class ScrollView : Component, IScrollTarget, IClipArea, IPointerTarget, IFrameUpdate
{
    private GameObject? content;
    private VerticalLayout? contentLayout;

    /// <summary>The scrolled object, a child of this one (its height is its <see cref="Transform.Size"/>.Y).</summary>
    public GameObject? Content
    {
        get => content;
        set
        {
            content = value;
            contentLayout = value?.GetComponent<VerticalLayout>();
            Refresh();
        }
    }

    /// <summary>Screen units scrolled per wheel notch.</summary>
    public float WheelStep { get; set; } = 60f;

    /// <summary>Distance scrolled from the top of the content.</summary>
    public float Offset { get; private set; }

    /// <summary>The largest offset the content allows: how much taller it is than the viewport, or 0.</summary>
    public float MaxOffset
    {
        get
        {
            if (content == null || content.IsDestroyed)
            {
                return 0f;
            }

            float contentHeight = content.Transform.Size.Y * MathF.Abs(content.Transform.LocalScale.Y);
            return MathF.Max(0f, contentHeight - Transform.Size.Y);
        }
    }

    public Rect ClipRect => Transform.WorldRect;

    public bool IsPointerTarget => true;

    public void OnPointerClick(Vector2 point)
    {
    }

    /// <summary>Scrolls by wheel notches; positive amounts move towards the end of the content.</summary>
    public void OnScroll(float amount) => ScrollTo(Offset + (amount * WheelStep));

    /// <summary>Follows a dragged pointer: the content moves with it, kept within its ends.</summary>
    public void OnDrag(float distance) => ScrollTo(Offset + distance);

    /// <summary>Scrolls to an offset, kept within the content.</summary>
    public void ScrollTo(float offset)
    {
        Offset = float.IsNaN(offset) ? 0f : offset;
        Refresh();
    }

    public void ScrollToTop() => ScrollTo(0f);

    /// <summary>Shows the end of the content (lays it out first, so rows added this frame count).</summary>
    public void ScrollToBottom()
    {
        contentLayout?.Arrange();
        ScrollTo(float.MaxValue);
    }

    /// <summary>Re-clamps (the content may have shrunk) and places the content; no allocation.</summary>
    public void Update()
    {
        // The content's layout may run after this update in the frame; arranging it first keeps the clamp current.
        if (contentLayout != null && contentLayout.IsActive)
        {
            contentLayout.Arrange();
        }

        Refresh();
    }

    private void Refresh()
    {
        if (IsDestroyed)
        {
            return;
        }

        Offset = Math.Clamp(Offset, 0f, MaxOffset);
        if (content == null || content.IsDestroyed)
        {
            return;
        }

        Transform c = content.Transform;
        float viewportTop = -Transform.Pivot.Y * Transform.Size.Y;
        float contentPivotDrop = c.Pivot.Y * c.Size.Y * MathF.Abs(c.LocalScale.Y);
        c.LocalPosition = new Vector2(c.LocalPosition.X, viewportTop - Offset + contentPivotDrop);
    }
}
