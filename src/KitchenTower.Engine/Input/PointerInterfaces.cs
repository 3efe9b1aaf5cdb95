using System.Numerics;

namespace KitchenTower.Engine;

/// <summary>A component that takes pointer hits on its object's rectangle (and so blocks what lies under it).</summary>
public interface IPointerTarget
{
    /// <summary>False lets hits pass through to what lies underneath.</summary>
    bool IsPointerTarget { get; }

    void OnPointerClick(Vector2 point);
}

/// <summary>A component that scrolls when the wheel turns, or a pointer is dragged, over it or anything inside it.</summary>
public interface IScrollTarget
{
    /// <summary>Wheel notches; positive amounts scroll the content up (towards its end).</summary>
    void OnScroll(float amount);

    /// <summary>A dragged pointer's way in screen units; positive moves the content up (towards its end).</summary>
    void OnDrag(float distance);
}

/// <summary>A component that clips its object's children to a rectangle, for drawing and hit testing alike.</summary>
public interface IClipArea
{
    Rect ClipRect { get; }
}
