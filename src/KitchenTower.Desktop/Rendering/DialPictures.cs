using System.Numerics;
using KitchenTower.Engine;
using Raylib_cs;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// The spin dial's pictures: the face with its segments, the lit rim, the hub, the pin above it, and the
/// whole wheel in small for the dock. Each is drawn in the square it is given.
/// </summary>
public sealed class DialPictures
{
    // The dial table has six prizes; segment k is centred k sixths of a turn from the top.
    private const int Segments = 6;
    private const float SegmentDegrees = 360f / Segments;

    private static readonly Color SegmentRed = new(214, 48, 52, 255);
    private static readonly Color SegmentIndigo = new(67, 62, 168, 255);
    private static readonly Color Gold = new(247, 195, 38, 255);
    private static readonly Color GoldDark = new(176, 116, 8, 255);
    private static readonly Color GoldLight = new(255, 232, 140, 255);
    private static readonly Color PinRed = new(229, 57, 53, 255);
    private static readonly Color PinDark = new(140, 24, 28, 255);
    private static readonly Color Bulb = new(255, 250, 214, 255);
    private static readonly Color BulbWarm = new(255, 190, 60, 255);
    private static readonly Color White = new(255, 255, 255, 255);

    private readonly ShapePainter paint;

    public DialPictures(ShapePainter paint)
    {
        this.paint = paint;
    }

    /// <summary>Six segments, red and indigo in turn, each with a darker band at the edge, parted by gold lines.</summary>
    public void DrawFace(Rect s, Color tint)
    {
        Vector2 c = s.Center;
        float radius = s.Width / 2f;
        Face(c, radius, tint, dividers: MathF.Max(1.5f, s.Width * 0.008f));
    }

    /// <summary>
    /// A gold band with a ring of lights, alternately bright and warm. The face sits over its middle, so only
    /// the outer eleventh shows: the lights sit there.
    /// </summary>
    public void DrawRim(Rect s, Color tint)
    {
        Vector2 c = s.Center;
        float radius = s.Width / 2f;
        paint.Circle(c, radius, T(GoldDark, tint));
        paint.Circle(c, radius * 0.975f, T(Gold, tint));
        paint.Ring(c, radius * 0.9f, radius * 0.93f, T(GoldDark, tint));

        const int Lights = 18;
        float at = radius * 0.953f;
        float bulb = radius * 0.026f;
        for (int i = 0; i < Lights; i++)
        {
            float a = (i * 360f / Lights) * (MathF.PI / 180f);
            var p = c + new Vector2(MathF.Cos(a) * at, MathF.Sin(a) * at);
            paint.Circle(p, bulb * 1.35f, T(GoldDark, tint));
            paint.Circle(p, bulb, T(i % 2 == 0 ? Bulb : BulbWarm, tint));
        }
    }

    /// <summary>A gold boss: a dark edge, a raised middle and a stud.</summary>
    public void DrawHub(Rect s, Color tint)
    {
        Vector2 c = s.Center;
        float radius = s.Width / 2f;
        paint.Circle(c, radius, T(GoldDark, tint));
        paint.Circle(c, radius * 0.86f, T(Gold, tint));
        paint.Ring(c, radius * 0.5f, radius * 0.6f, T(ShapePainter.Shade(Gold, -0.2f), tint));
        paint.Circle(c, radius * 0.32f, T(GoldLight, tint));
        paint.Circle(c, radius * 0.14f, T(GoldDark, tint));
    }

    /// <summary>A red pin, round at the top and pointed at the bottom, with a gold stud.</summary>
    public void DrawPointer(Rect s, Color tint)
    {
        float w = s.Width;
        Pin(At(s, 0.5f, 0.36f), w * 0.3f, At(s, 0.5f, 0.98f), w * 0.05f, tint);
        paint.Circle(At(s, 0.5f, 0.36f), w * 0.12f, T(GoldDark, tint));
        paint.Circle(At(s, 0.5f, 0.35f), w * 0.09f, T(Gold, tint));
        paint.Ellipse(At(s, 0.4f, 0.22f), w * 0.07f, w * 0.04f, T(ShapePainter.WithAlpha(White, 0.6f), tint));
    }

    /// <summary>The whole dial in small: rim, face, hub and a pin at the top.</summary>
    public void DrawIcon(Rect s, Color tint)
    {
        float w = s.Width;
        Vector2 c = At(s, 0.5f, 0.54f);
        float radius = w * 0.45f;
        paint.Circle(c, radius, T(GoldDark, tint));
        paint.Circle(c, radius * 0.93f, T(Gold, tint));
        Face(c, radius * 0.8f, tint, dividers: MathF.Max(1f, w * 0.025f));
        paint.Circle(c, radius * 0.22f, T(GoldDark, tint));
        paint.Circle(c, radius * 0.16f, T(Gold, tint));
        Pin(At(s, 0.5f, 0.1f), w * 0.1f, At(s, 0.5f, 0.3f), w * 0.03f, tint);
    }

    private void Face(Vector2 c, float radius, Color tint, float dividers)
    {
        for (int k = 0; k < Segments; k++)
        {
            // Screen angles: 0 points right and -90 up, so segment 0 spans the top sixth.
            float from = -90f - (SegmentDegrees / 2f) + (k * SegmentDegrees);
            float to = from + SegmentDegrees;
            Color color = T(k % 2 == 0 ? SegmentRed : SegmentIndigo, tint);
            paint.Sector(c, radius, from, to, ShapePainter.Shade(color, -0.22f));
            paint.Sector(c, radius * 0.9f, from, to, color);
        }

        for (int k = 0; k < Segments; k++)
        {
            float a = (-90f - (SegmentDegrees / 2f) + (k * SegmentDegrees)) * (MathF.PI / 180f);
            paint.Stroke(c, c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius * 0.98f), dividers, T(GoldLight, tint));
        }
    }

    /// <summary>A teardrop: a disc on top, two edges meeting at the tip, outlined in dark red.</summary>
    private void Pin(Vector2 head, float radius, Vector2 tip, float outline, Color tint)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            float grow = pass == 0 ? outline : 0f;
            Color color = T(pass == 0 ? PinDark : PinRed, tint);
            float r = radius + grow;
            paint.Circle(head, r, color);
            float shoulder = r * 0.86f;
            paint.Triangle(head + new Vector2(-shoulder, r * 0.5f), head + new Vector2(shoulder, r * 0.5f), tip + new Vector2(0f, grow * 0.5f), color);
        }
    }

    private static Vector2 At(Rect s, float u, float v) => new(s.X + (u * s.Width), s.Y + (v * s.Height));

    private static Color T(Color c, Color tint) => ShapePainter.Multiply(c, tint);
}
