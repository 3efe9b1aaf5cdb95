using System.Numerics;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using Raylib_cs;

namespace KitchenTower.Desktop.Rendering;

/// <summary>Basic filled shapes in logical units, with curve detail chosen for the current window scale.</summary>
public sealed class ShapePainter
{
    /// <summary>Window pixels per logical unit this frame.</summary>
    public float Zoom { get; set; } = 1f;

    public static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);

    /// <summary>Channel-wise product, as a tint multiplies a picture's own colours.</summary>
    public static Color Multiply(Color a, Color b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    /// <summary>Moves a colour towards black (amount &lt; 0) or white (amount &gt; 0), keeping alpha.</summary>
    public static Color Shade(Color c, float amount)
    {
        float target = amount < 0f ? 0f : 255f;
        float t = MathF.Min(1f, MathF.Abs(amount));
        return new Color(
            (byte)(c.R + ((target - c.R) * t)),
            (byte)(c.G + ((target - c.G) * t)),
            (byte)(c.B + ((target - c.B) * t)),
            c.A);
    }

    public static Color WithAlpha(Color c, float alpha) => new(c.R, c.G, c.B, (byte)(c.A * Math.Clamp(alpha, 0f, 1f)));

    // What has been drawn since tracking began: left, top, right, bottom; left above right while nothing has.
    private Vector4 tracked;
    private bool tracking;

    /// <summary>Starts noting the area everything drawn from now on covers.</summary>
    public void BeginTracking()
    {
        tracking = true;
        tracked = new Vector4(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
    }

    /// <summary>Stops noting; the area covered since <see cref="BeginTracking"/>, or null when nothing was drawn.</summary>
    public Rect? EndTracking()
    {
        tracking = false;
        return tracked.X > tracked.Z ? null : new Rect(tracked.X, tracked.Y, tracked.Z - tracked.X, tracked.W - tracked.Y);
    }

    public void Rectangle(Rect r, Color color)
    {
        Note(r.X, r.Y, r.Right, r.Bottom);
        Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, r.Height), color);
    }

    /// <summary>A rectangle whose corners are rounded by <paramref name="radius"/> logical units.</summary>
    public void RoundedRectangle(Rect r, float radius, Color color)
    {
        float shortSide = MathF.Min(r.Width, r.Height);
        if (shortSide <= 0f)
        {
            return;
        }

        if (radius <= 0.01f)
        {
            Rectangle(r, color);
            return;
        }

        float roundness = Math.Clamp(radius * 2f / shortSide, 0f, 1f);
        Note(r.X, r.Y, r.Right, r.Bottom);
        Raylib.DrawRectangleRounded(new Rectangle(r.X, r.Y, r.Width, r.Height), roundness, Segments(radius), color);
    }

    public void RoundedOutline(Rect r, float radius, float thickness, Color color)
    {
        float shortSide = MathF.Min(r.Width, r.Height);
        if (shortSide <= 0f || thickness <= 0f)
        {
            return;
        }

        float roundness = Math.Clamp(radius * 2f / shortSide, 0f, 1f);
        Note(r.X - thickness, r.Y - thickness, r.Right + thickness, r.Bottom + thickness);
        Raylib.DrawRectangleRoundedLinesEx(
            new Rectangle(r.X, r.Y, r.Width, r.Height), roundness, Segments(radius), thickness, color);
    }

    public void Circle(Vector2 center, float radius, Color color)
    {
        if (radius > 0f)
        {
            NoteAround(center, radius);
            Raylib.DrawCircleSector(center, radius, 0f, 360f, Segments(radius) * 4, color);
        }
    }

    public void Ring(Vector2 center, float innerRadius, float outerRadius, Color color)
    {
        if (outerRadius > innerRadius)
        {
            NoteAround(center, outerRadius);
            Raylib.DrawRing(center, innerRadius, outerRadius, 0f, 360f, Segments(outerRadius) * 4, color);
        }
    }

    /// <summary>A pie slice; angles in degrees, 0 pointing right, growing clockwise on screen.</summary>
    public void Sector(Vector2 center, float radius, float startAngle, float endAngle, Color color)
    {
        if (radius > 0f && endAngle > startAngle)
        {
            int segments = Math.Max(2, (int)(Segments(radius) * 4 * (endAngle - startAngle) / 360f));
            NoteAround(center, radius);
            Raylib.DrawCircleSector(center, radius, startAngle, endAngle, segments, color);
        }
    }

    public void Ellipse(Vector2 center, float radiusX, float radiusY, Color color)
    {
        if (radiusX <= 0f || radiusY <= 0f)
        {
            return;
        }

        // Drawn as a fan so it takes fractional sizes and the camera's scale.
        int segments = Segments(MathF.Max(radiusX, radiusY)) * 4;
        Vector2 previous = center + new Vector2(radiusX, 0f);
        for (int i = 1; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            Vector2 next = center + new Vector2(MathF.Cos(a) * radiusX, MathF.Sin(a) * radiusY);
            Triangle(center, previous, next, color);
            previous = next;
        }
    }

    /// <summary>A filled triangle in either winding.</summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        if (tracking)
        {
            Note(MathF.Min(a.X, MathF.Min(b.X, c.X)), MathF.Min(a.Y, MathF.Min(b.Y, c.Y)), MathF.Max(a.X, MathF.Max(b.X, c.X)), MathF.Max(a.Y, MathF.Max(b.Y, c.Y)));
        }

        float cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (cross > 0f)
        {
            Raylib.DrawTriangle(a, c, b, color);
        }
        else
        {
            Raylib.DrawTriangle(a, b, c, color);
        }
    }

    /// <summary>A convex quadrilateral, corners in order around it.</summary>
    public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        Triangle(a, b, c, color);
        Triangle(a, c, d, color);
    }

    /// <summary>A thick line with round ends, as a limb or a stroke of an icon.</summary>
    public void Stroke(Vector2 from, Vector2 to, float thickness, Color color)
    {
        // The ends' circles cover the line's own corners too.
        NoteAround(from, thickness / 2f);
        NoteAround(to, thickness / 2f);
        Raylib.DrawLineEx(from, to, thickness, color);
        Circle(from, thickness / 2f, color);
        Circle(to, thickness / 2f, color);
    }

    private void NoteAround(Vector2 center, float radius) =>
        Note(center.X - radius, center.Y - radius, center.X + radius, center.Y + radius);

    private void Note(float left, float top, float right, float bottom)
    {
        if (tracking)
        {
            tracked = new Vector4(MathF.Min(tracked.X, left), MathF.Min(tracked.Y, top), MathF.Max(tracked.Z, right), MathF.Max(tracked.W, bottom));
        }
    }

    private int Segments(float radius) => Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(MathF.Max(1f, radius * Zoom)) * 1.5f), 3, 24);
}
