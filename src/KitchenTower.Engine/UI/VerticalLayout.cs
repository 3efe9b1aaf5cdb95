using System.Numerics;

namespace KitchenTower.Engine.UI;

/// <summary>
/// Stacks the active children of its object from the top down (or, with <see cref="Reverse"/>, from the
/// bottom up), each child's own pivot respected and its X left alone. Children marked with
/// <see cref="LayoutIgnore"/> keep their own place (overlays such as a shaft running past the rows).
/// Runs every frame; it is cheap.
/// </summary>
public sealed class VerticalLayout : Component, IFrameUpdate
{
    public float Spacing { get; set; }

    public float PaddingTop { get; set; }

    public float PaddingBottom { get; set; }

    /// <summary>Grow or shrink this object's height to fit the children.</summary>
    public bool FitHeight { get; set; } = true;

    /// <summary>Stack from the bottom edge upwards: the first child sits lowest, as a column that grows upward.</summary>
    public bool Reverse { get; set; }

    /// <summary>Height the active children need, paddings and spacing included, in this object's units.</summary>
    public float ContentHeight
    {
        get
        {
            float height = PaddingTop + PaddingBottom;
            int count = 0;
            IReadOnlyList<GameObject> children = GameObject.Children;
            for (int i = 0; i < children.Count; i++)
            {
                GameObject child = children[i];
                if (IsStacked(child))
                {
                    height += ScaledHeight(child.Transform);
                    count++;
                }
            }

            return count > 1 ? height + (Spacing * (count - 1)) : height;
        }
    }

    public void Update() => Arrange();

    /// <summary>Lays the children out now rather than at this frame's update (for a caller that needs it at once).</summary>
    public void Arrange()
    {
        Transform own = Transform;
        if (FitHeight)
        {
            own.Size = new Vector2(own.Size.X, ContentHeight);
        }

        // Child positions are relative to this object's pivot; find its top and bottom edges in that frame.
        float top = -own.Pivot.Y * own.Size.Y;
        float bottom = top + own.Size.Y;
        float cursor = Reverse ? PaddingBottom : PaddingTop;
        IReadOnlyList<GameObject> children = GameObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject child = children[i];
            if (!IsStacked(child))
            {
                continue;
            }

            Transform t = child.Transform;
            float height = ScaledHeight(t);
            float y = Reverse
                ? bottom - cursor - ((1f - t.Pivot.Y) * height)
                : top + cursor + (t.Pivot.Y * height);
            t.LocalPosition = new Vector2(t.LocalPosition.X, y);
            cursor += height + Spacing;
        }
    }

    private static bool IsStacked(GameObject child) =>
        child.ActiveSelf && !child.IsDestroyed && child.GetComponent<LayoutIgnore>() == null;

    private static float ScaledHeight(Transform t) => t.Size.Y * MathF.Abs(t.LocalScale.Y);
}
