using System.Numerics;

namespace KitchenTower.Engine;

/// <summary>
/// Placement of an object relative to its parent, in logical screen units (y grows downwards).
/// <see cref="Size"/> and <see cref="Pivot"/> give the object a rectangle for drawing and hit testing.
/// </summary>
public sealed class Transform
{
    private readonly GameObject owner;

    internal Transform(GameObject owner)
    {
        this.owner = owner;
    }

    /// <summary>Position of the pivot relative to the parent's pivot.</summary>
    public Vector2 LocalPosition { get; set; }

    /// <summary>Rotation about the screen axis, in degrees, clockwise on screen.</summary>
    public float LocalRotation { get; set; }

    public Vector2 LocalScale { get; set; } = Vector2.One;

    /// <summary>Width and height of the object's rectangle before scaling.</summary>
    public Vector2 Size { get; set; }

    /// <summary>Where the position sits inside the rectangle: (0,0) top-left, (0.5,0.5) centre.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public GameObject GameObject => owner;

    public Transform? Parent => owner.Parent?.Transform;

    /// <summary>Accumulated scale of this object and its ancestors.</summary>
    public Vector2 WorldScale
    {
        get
        {
            Vector2 scale = LocalScale;
            for (GameObject? p = owner.Parent; p != null; p = p.Parent)
            {
                scale *= p.Transform.LocalScale;
            }

            return scale;
        }
    }

    /// <summary>Accumulated rotation in degrees.</summary>
    public float WorldRotation
    {
        get
        {
            float rotation = LocalRotation;
            for (GameObject? p = owner.Parent; p != null; p = p.Parent)
            {
                rotation += p.Transform.LocalRotation;
            }

            return rotation;
        }
    }

    /// <summary>Position of the pivot on screen.</summary>
    public Vector2 Position
    {
        get
        {
            Transform? parent = Parent;
            return parent == null ? LocalPosition : parent.TransformPoint(LocalPosition);
        }

        set
        {
            Transform? parent = Parent;
            LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
        }
    }

    /// <summary>The on-screen rectangle, ignoring rotation.</summary>
    public Rect WorldRect
    {
        get
        {
            Vector2 size = Size * Vector2.Abs(WorldScale);
            Vector2 topLeft = Position - (Pivot * size);
            return new Rect(topLeft.X, topLeft.Y, size.X, size.Y);
        }
    }

    /// <summary>Maps a point in this object's local space to the screen.</summary>
    public Vector2 TransformPoint(Vector2 local)
    {
        Vector2 p = local * LocalScale;
        if (LocalRotation != 0f)
        {
            p = Rotate(p, LocalRotation);
        }

        p += LocalPosition;
        Transform? parent = Parent;
        return parent == null ? p : parent.TransformPoint(p);
    }

    /// <summary>Maps a screen point into this object's local space.</summary>
    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Transform? parent = Parent;
        Vector2 p = parent == null ? world : parent.InverseTransformPoint(world);
        p -= LocalPosition;
        if (LocalRotation != 0f)
        {
            p = Rotate(p, -LocalRotation);
        }

        Vector2 scale = LocalScale;
        return new Vector2(scale.X == 0f ? 0f : p.X / scale.X, scale.Y == 0f ? 0f : p.Y / scale.Y);
    }

    private static Vector2 Rotate(Vector2 p, float degrees)
    {
        float radians = degrees * (MathF.PI / 180f);
        float c = MathF.Cos(radians);
        float s = MathF.Sin(radians);
        return new Vector2((p.X * c) - (p.Y * s), (p.X * s) + (p.Y * c));
    }
}
