using System.Numerics;

namespace KitchenTower.Engine;

/// <summary>
/// Turns one pointer's press, moves and release into either a click or a drag. A release near the press,
/// on the same target, is a click; once the pointer has moved past <see cref="DragThreshold"/> the press
/// becomes a drag of the scroll view under it and nothing is clicked.
/// </summary>
public sealed class PointerGesture
{
    /// <summary>Screen units the pointer may wander while held and still click (a slightly shaky hand).</summary>
    public const float DragThreshold = 10f;

    private IPointerTarget? pressed;
    private IScrollTarget? dragged;
    private Vector2 pressPoint;
    private Vector2 lastPoint;

    /// <summary>True between a press and its release.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>True once the held pointer has moved far enough to drag rather than click.</summary>
    public bool IsDragging { get; private set; }

    public void Down(Scene scene, Vector2 point)
    {
        IsHeld = true;
        IsDragging = false;
        pressPoint = point;
        lastPoint = point;
        pressed = HitTester.FindTarget(scene, point);
        dragged = null;
    }

    public void Move(Scene scene, Vector2 point)
    {
        if (!IsHeld)
        {
            return;
        }

        if (!IsDragging)
        {
            if (Vector2.Distance(point, pressPoint) <= DragThreshold)
            {
                return;
            }

            // The whole way from the press counts, so the content stays under the pointer.
            IsDragging = true;
            dragged = HitTester.FindScrollTarget(scene, pressPoint);
        }

        // Moving the pointer up pulls the content up: towards its end.
        float distance = lastPoint.Y - point.Y;
        lastPoint = point;
        if (distance != 0f)
        {
            dragged?.OnDrag(distance);
        }
    }

    public void Up(Scene scene, Vector2 point)
    {
        if (!IsHeld)
        {
            return;
        }

        Move(scene, point);
        bool click = !IsDragging;
        IPointerTarget? target = pressed;
        Cancel();
        if (click && target != null && ReferenceEquals(HitTester.FindTarget(scene, point), target))
        {
            target.OnPointerClick(point);
        }
    }

    /// <summary>Forgets a press without clicking (the window went away while it was held).</summary>
    public void Cancel()
    {
        IsHeld = false;
        IsDragging = false;
        pressed = null;
        dragged = null;
    }
}
