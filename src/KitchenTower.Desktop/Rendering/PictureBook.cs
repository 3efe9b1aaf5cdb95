using System.Numerics;
using KitchenTower.Engine;
using Raylib_cs;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// Draws named pictures from shapes: panels, bevelled buttons and the game's icons. Every picture
/// fits the rectangle it is given (icons keep their aspect, centred) and is tinted by the image's colour.
/// </summary>
public sealed class PictureBook
{
    private static readonly Color White = new(255, 255, 255, 255);
    private static readonly Color Ink = new(62, 39, 35, 255);
    private static readonly Color DefaultButton = new(251, 160, 36, 255);
    private static readonly Color DefaultPanel = new(255, 244, 224, 255);
    private static readonly Color DefaultBar = new(70, 52, 66, 255);
    private static readonly Color Gold = new(247, 195, 38, 255);
    private static readonly Color GoldDark = new(214, 146, 10, 255);
    private static readonly Color Green = new(76, 175, 80, 255);
    private static readonly Color Red = new(229, 57, 53, 255);
    private static readonly Color Sky = new(79, 195, 247, 255);

    private readonly ShapePainter paint;
    private readonly ScenePictures scenery;
    private readonly PictureNames names = new();

    public PictureBook(ShapePainter paint)
    {
        this.paint = paint;
        scenery = new ScenePictures(paint);
    }

    public PictureStyle Resolve(string? name) => names.Resolve(name);

    /// <summary>Draws a picture filling <paramref name="r"/>.</summary>
    public void Draw(PictureStyle style, Rect r, Color tint, float cornerRadius)
    {
        if (r.Width <= 0f || r.Height <= 0f || tint.A == 0)
        {
            return;
        }

        switch (style.Kind)
        {
            case PictureKind.Solid:
                paint.RoundedRectangle(r, cornerRadius, BaseColor(style, tint, White));
                break;
            case PictureKind.Unknown:
                paint.RoundedRectangle(r, cornerRadius > 0f ? cornerRadius : MathF.Min(8f, MathF.Min(r.Width, r.Height) * 0.2f), BaseColor(style, tint, White));
                break;
            case PictureKind.Panel:
                DrawPanel(r, BaseColor(style, tint, DefaultPanel), cornerRadius);
                break;
            case PictureKind.Button:
                DrawButton(r, BaseColor(style, tint, DefaultButton), cornerRadius);
                break;
            case PictureKind.Bar:
                paint.RoundedRectangle(r, cornerRadius > 0f ? cornerRadius : r.Height / 2f, BaseColor(style, tint, DefaultBar));
                break;
            case PictureKind.Backdrop:
            case PictureKind.Header:
            case PictureKind.Floor:
            case PictureKind.FloorEmpty:
            case PictureKind.Restaurant:
            case PictureKind.Elevator:
            case PictureKind.Counter:
            case PictureKind.Stove:
                scenery.Draw(style, r, tint);
                break;
            default:
                DrawIcon(style, Square(r), tint);
                break;
        }
    }

    /// <summary>The main colour of a picture, for wipes and fills drawn over it.</summary>
    public static Color BaseColor(PictureStyle style, Color tint, Color fallback)
    {
        if (style.NamedColor is Color named)
        {
            return ShapePainter.Multiply(named, tint);
        }

        // A plain picture takes the image's colour as its own; a white tint leaves the default look.
        bool white = tint.R == 255 && tint.G == 255 && tint.B == 255;
        return white ? ShapePainter.WithAlpha(fallback, tint.A / 255f) : tint;
    }

    /// <summary>
    /// True when a picture is made of enough shapes that showing it as one baked sprite pays; a plain
    /// rectangle, the sky gradient and the flat header bar are as cheap drawn directly.
    /// </summary>
    public static bool IsWorthBaking(PictureStyle style, float cornerRadius) => style.Kind switch
    {
        PictureKind.Solid => cornerRadius > 0.01f,
        PictureKind.Backdrop or PictureKind.Header => false,
        _ => true,
    };

    /// <summary>
    /// True when the picture covers every pixel of its rectangle with full colour (the building's rooms,
    /// the sky, the header, a plain rectangle) under <paramref name="tint"/>, so it can be drawn without blending.
    /// </summary>
    public static bool IsOpaque(PictureStyle style, Color tint)
    {
        if (tint.A != 255 || (style.NamedColor is Color named && named.A != 255))
        {
            return false;
        }

        return style.Kind is PictureKind.Solid or PictureKind.Backdrop or PictureKind.Header or PictureKind.Floor
            or PictureKind.FloorEmpty or PictureKind.Restaurant or PictureKind.Elevator;
    }

    /// <summary>How far past its rectangle a picture may draw, in logical units, plus a pixel for smooth edges.</summary>
    public static (float Left, float Top, float Right, float Bottom) Bleed(PictureKind kind, Rect r, float zoom)
    {
        float edge = 1f / MathF.Max(zoom, 0.01f);
        float side = MathF.Min(r.Width, r.Height);
        return kind switch
        {
            // The till stands on the counter's top.
            PictureKind.Counter => (edge, (r.Height * 0.3f) + edge, edge, edge),
            PictureKind.Stove => (2f + edge, edge, 2f + edge, edge),
            PictureKind.Solid or PictureKind.Unknown or PictureKind.Panel or PictureKind.Button or PictureKind.Bar
                or PictureKind.Floor or PictureKind.FloorEmpty or PictureKind.Restaurant or PictureKind.Elevator => (edge, edge, edge, edge),
            _ => ((side * 0.06f) + edge, (side * 0.06f) + edge, (side * 0.06f) + edge, (side * 0.06f) + edge),
        };
    }

    /// <summary>True for pictures that are round, so a radial fill follows their outline.</summary>
    public static bool IsRound(PictureKind kind) =>
        kind is PictureKind.Circle or PictureKind.Ring or PictureKind.Coin or PictureKind.Clock
            or PictureKind.Close or PictureKind.Check or PictureKind.Plus or PictureKind.Avatar;

    private static Rect Square(Rect r)
    {
        float side = MathF.Min(r.Width, r.Height);
        return new Rect(r.X + ((r.Width - side) / 2f), r.Y + ((r.Height - side) / 2f), side, side);
    }

    private static Vector2 At(Rect s, float u, float v) => new(s.X + (u * s.Width), s.Y + (v * s.Height));

    private static Color T(Color c, Color tint) => ShapePainter.Multiply(c, tint);

    private void DrawPanel(Rect r, Color color, float cornerRadius)
    {
        float radius = cornerRadius > 0f ? cornerRadius : MathF.Min(16f, MathF.Min(r.Width, r.Height) * 0.25f);
        float border = MathF.Max(1.5f, MathF.Min(3f, MathF.Min(r.Width, r.Height) * 0.04f));
        paint.RoundedRectangle(r, radius, ShapePainter.Shade(color, -0.35f));
        var inner = new Rect(r.X + border, r.Y + border, r.Width - (2f * border), r.Height - (2f * border));
        paint.RoundedRectangle(inner, MathF.Max(0f, radius - border), color);
    }

    private void DrawButton(Rect r, Color color, float cornerRadius)
    {
        float radius = cornerRadius > 0f ? cornerRadius : MathF.Min(18f, r.Height * 0.3f);
        float lip = MathF.Max(2f, r.Height * 0.1f);
        float border = MathF.Max(1.5f, MathF.Min(3f, r.Height * 0.05f));
        paint.RoundedRectangle(r, radius, ShapePainter.Shade(color, -0.5f));
        var body = new Rect(r.X + border, r.Y + border, r.Width - (2f * border), r.Height - (2f * border));
        paint.RoundedRectangle(body, radius - border, ShapePainter.Shade(color, -0.25f));
        var face = new Rect(body.X, body.Y, body.Width, body.Height - lip);
        paint.RoundedRectangle(face, radius - border, color);
        var shine = new Rect(face.X + (face.Height * 0.15f), face.Y + (face.Height * 0.1f), face.Width - (face.Height * 0.3f), face.Height * 0.35f);
        paint.RoundedRectangle(shine, shine.Height / 2f, ShapePainter.WithAlpha(ShapePainter.Shade(color, 0.45f), 0.6f));
    }

    private void DrawIcon(PictureStyle style, Rect s, Color tint)
    {
        float w = s.Width;
        Vector2 c = s.Center;
        switch (style.Kind)
        {
            case PictureKind.Circle:
                paint.Circle(c, w / 2f, BaseColor(style, tint, White));
                break;
            case PictureKind.Ring:
                paint.Ring(c, w * 0.38f, w / 2f, BaseColor(style, tint, White));
                break;
            case PictureKind.Coin:
                paint.Circle(c, w / 2f, T(GoldDark, tint));
                paint.Circle(c - new Vector2(0f, w * 0.03f), w * 0.46f, T(Gold, tint));
                paint.Ring(c, w * 0.3f, w * 0.36f, T(GoldDark, tint));
                paint.Stroke(At(s, 0.5f, 0.36f), At(s, 0.5f, 0.64f), w * 0.09f, T(GoldDark, tint));
                paint.Ellipse(At(s, 0.33f, 0.27f), w * 0.08f, w * 0.05f, T(new Color(255, 250, 220, 200), tint));
                break;
            case PictureKind.Cash:
                var note = new Rect(s.X, s.Y + (w * 0.2f), w, w * 0.6f);
                paint.RoundedRectangle(note, w * 0.08f, T(new Color(46, 125, 50, 255), tint));
                paint.RoundedRectangle(new Rect(note.X + (w * 0.06f), note.Y + (w * 0.06f), note.Width - (w * 0.12f), note.Height - (w * 0.12f)), w * 0.05f, T(new Color(129, 199, 132, 255), tint));
                paint.Circle(c, w * 0.15f, T(new Color(46, 125, 50, 255), tint));
                break;
            case PictureKind.Diamond:
                DrawDiamond(s, tint);
                break;
            case PictureKind.ArrowUp:
            case PictureKind.ArrowDown:
            case PictureKind.ArrowLeft:
            case PictureKind.ArrowRight:
                DrawArrow(style.Kind, s, style.NamedColor is Color named ? T(named, tint) : T(Green, tint));
                break;
            case PictureKind.Star:
                DrawStar(c, w / 2f, w * 0.2f, T(GoldDark, tint));
                DrawStar(c + new Vector2(0f, -w * 0.02f), w * 0.42f, w * 0.17f, T(Gold, tint));
                break;
            case PictureKind.Lock:
                paint.Ring(At(s, 0.5f, 0.4f), w * 0.17f, w * 0.26f, T(new Color(120, 120, 130, 255), tint));
                paint.RoundedRectangle(new Rect(s.X + (w * 0.18f), s.Y + (w * 0.42f), w * 0.64f, w * 0.5f), w * 0.08f, T(Gold, tint));
                paint.Circle(At(s, 0.5f, 0.62f), w * 0.07f, T(GoldDark, tint));
                paint.Stroke(At(s, 0.5f, 0.64f), At(s, 0.5f, 0.78f), w * 0.06f, T(GoldDark, tint));
                break;
            case PictureKind.Close:
                paint.Circle(c, w / 2f, T(new Color(160, 30, 30, 255), tint));
                paint.Circle(c, w * 0.44f, T(Red, tint));
                paint.Stroke(At(s, 0.34f, 0.34f), At(s, 0.66f, 0.66f), w * 0.11f, T(White, tint));
                paint.Stroke(At(s, 0.66f, 0.34f), At(s, 0.34f, 0.66f), w * 0.11f, T(White, tint));
                break;
            case PictureKind.Check:
                paint.Circle(c, w / 2f, T(new Color(46, 125, 50, 255), tint));
                paint.Circle(c, w * 0.44f, T(Green, tint));
                paint.Stroke(At(s, 0.28f, 0.52f), At(s, 0.44f, 0.68f), w * 0.11f, T(White, tint));
                paint.Stroke(At(s, 0.44f, 0.68f), At(s, 0.73f, 0.35f), w * 0.11f, T(White, tint));
                break;
            case PictureKind.Plus:
                paint.Circle(c, w / 2f, T(new Color(46, 125, 50, 255), tint));
                paint.Circle(c, w * 0.44f, T(Green, tint));
                paint.Stroke(At(s, 0.5f, 0.28f), At(s, 0.5f, 0.72f), w * 0.12f, T(White, tint));
                paint.Stroke(At(s, 0.28f, 0.5f), At(s, 0.72f, 0.5f), w * 0.12f, T(White, tint));
                break;
            case PictureKind.Gear:
                DrawGear(c, w, T(new Color(120, 130, 140, 255), tint));
                break;
            case PictureKind.SoundOn:
            case PictureKind.SoundOff:
                DrawSpeaker(s, tint, style.Kind == PictureKind.SoundOn);
                break;
            case PictureKind.MusicOn:
            case PictureKind.MusicOff:
                DrawNote(s, tint, style.Kind == PictureKind.MusicOn);
                break;
            case PictureKind.Clock:
                paint.Circle(c, w / 2f, T(Ink, tint));
                paint.Circle(c, w * 0.42f, T(White, tint));
                paint.Stroke(c, At(s, 0.5f, 0.22f), w * 0.07f, T(Ink, tint));
                paint.Stroke(c, At(s, 0.7f, 0.55f), w * 0.07f, T(Ink, tint));
                break;
            case PictureKind.Avatar:
                paint.Circle(c, w / 2f, T(new Color(144, 202, 249, 255), tint));
                paint.Ellipse(At(s, 0.5f, 0.86f), w * 0.3f, w * 0.18f, T(new Color(21, 101, 192, 255), tint));
                paint.Circle(At(s, 0.5f, 0.42f), w * 0.2f, T(new Color(255, 204, 170, 255), tint));
                break;
            case PictureKind.Plate:
                paint.Ellipse(At(s, 0.5f, 0.62f), w * 0.5f, w * 0.22f, T(new Color(200, 200, 210, 255), tint));
                paint.Ellipse(At(s, 0.5f, 0.6f), w * 0.46f, w * 0.19f, T(White, tint));
                paint.Ellipse(At(s, 0.5f, 0.5f), w * 0.26f, w * 0.18f, T(new Color(230, 126, 34, 255), tint));
                paint.Ellipse(At(s, 0.42f, 0.44f), w * 0.07f, w * 0.04f, T(new Color(255, 204, 128, 255), tint));
                break;
            case PictureKind.Heart:
                paint.Circle(At(s, 0.32f, 0.36f), w * 0.2f, T(Red, tint));
                paint.Circle(At(s, 0.68f, 0.36f), w * 0.2f, T(Red, tint));
                paint.Triangle(At(s, 0.13f, 0.44f), At(s, 0.87f, 0.44f), At(s, 0.5f, 0.88f), T(Red, tint));
                break;
            case PictureKind.Play:
                paint.RoundedRectangle(new Rect(s.X, s.Y + (w * 0.15f), w, w * 0.7f), w * 0.16f, T(Red, tint));
                paint.Triangle(At(s, 0.4f, 0.32f), At(s, 0.4f, 0.68f), At(s, 0.7f, 0.5f), T(White, tint));
                break;
        }
    }

    private void DrawDiamond(Rect s, Color tint)
    {
        Vector2 topLeft = At(s, 0.25f, 0.15f);
        Vector2 topRight = At(s, 0.75f, 0.15f);
        Vector2 right = At(s, 0.97f, 0.4f);
        Vector2 left = At(s, 0.03f, 0.4f);
        Vector2 bottom = At(s, 0.5f, 0.92f);
        Vector2 midLeft = At(s, 0.38f, 0.4f);
        Vector2 midRight = At(s, 0.62f, 0.4f);
        paint.Quad(topLeft, topRight, right, left, T(new Color(129, 212, 250, 255), tint));
        paint.Triangle(left, right, bottom, T(Sky, tint));
        paint.Triangle(midRight, right, bottom, T(new Color(2, 136, 209, 255), tint));
        paint.Triangle(topLeft, midLeft, left, T(new Color(225, 245, 254, 255), tint));
        paint.Triangle(midLeft, midRight, bottom, T(new Color(41, 182, 246, 255), tint));
    }

    private void DrawArrow(PictureKind direction, Rect s, Color color)
    {
        // Drawn pointing up, then turned by swapping and mirroring the unit coordinates.
        Span<Vector2> points = stackalloc Vector2[7]
        {
            new(0.5f, 0.06f), new(0.94f, 0.5f), new(0.68f, 0.5f), new(0.68f, 0.94f),
            new(0.32f, 0.94f), new(0.32f, 0.5f), new(0.06f, 0.5f),
        };
        for (int i = 0; i < points.Length; i++)
        {
            Vector2 p = points[i];
            p = direction switch
            {
                PictureKind.ArrowDown => new Vector2(p.X, 1f - p.Y),
                PictureKind.ArrowLeft => new Vector2(p.Y, p.X),
                PictureKind.ArrowRight => new Vector2(1f - p.Y, p.X),
                _ => p,
            };
            points[i] = At(s, p.X, p.Y);
        }

        paint.Triangle(points[0], points[1], points[6], color);
        paint.Quad(points[2], points[3], points[4], points[5], color);
    }

    private void DrawStar(Vector2 c, float outer, float inner, Color color)
    {
        for (int i = 0; i < 5; i++)
        {
            float a = (-90f + (i * 72f)) * (MathF.PI / 180f);
            float a1 = a - (36f * MathF.PI / 180f);
            float a2 = a + (36f * MathF.PI / 180f);
            Vector2 tip = c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * outer);
            Vector2 left = c + (new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * inner);
            Vector2 right = c + (new Vector2(MathF.Cos(a2), MathF.Sin(a2)) * inner);
            paint.Triangle(tip, left, right, color);
            paint.Triangle(c, left, right, color);
        }
    }

    private void DrawGear(Vector2 c, float w, Color color)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var along = new Vector2(MathF.Cos(a), MathF.Sin(a));
            paint.Stroke(c + (along * w * 0.3f), c + (along * w * 0.42f), w * 0.16f, color);
        }

        paint.Ring(c, w * 0.13f, w * 0.36f, color);
    }

    private void DrawSpeaker(Rect s, Color tint, bool on)
    {
        Color body = T(Ink, tint);
        paint.Rectangle(new Rect(s.X + (s.Width * 0.1f), s.Y + (s.Height * 0.38f), s.Width * 0.18f, s.Height * 0.24f), body);
        paint.Quad(At(s, 0.26f, 0.38f), At(s, 0.5f, 0.16f), At(s, 0.5f, 0.84f), At(s, 0.26f, 0.62f), body);
        if (on)
        {
            Vector2 c = At(s, 0.5f, 0.5f);
            Raylib.DrawRing(c, s.Width * 0.14f, s.Width * 0.2f, -45f, 45f, 12, body);
            Raylib.DrawRing(c, s.Width * 0.28f, s.Width * 0.34f, -45f, 45f, 16, body);
        }
        else
        {
            Color cross = T(Red, tint);
            paint.Stroke(At(s, 0.62f, 0.36f), At(s, 0.88f, 0.64f), s.Width * 0.08f, cross);
            paint.Stroke(At(s, 0.88f, 0.36f), At(s, 0.62f, 0.64f), s.Width * 0.08f, cross);
        }
    }

    private void DrawNote(Rect s, Color tint, bool on)
    {
        Color ink = T(Ink, tint);
        paint.Ellipse(At(s, 0.34f, 0.76f), s.Width * 0.14f, s.Width * 0.1f, ink);
        paint.Ellipse(At(s, 0.72f, 0.68f), s.Width * 0.14f, s.Width * 0.1f, ink);
        paint.Stroke(At(s, 0.46f, 0.74f), At(s, 0.46f, 0.2f), s.Width * 0.06f, ink);
        paint.Stroke(At(s, 0.84f, 0.66f), At(s, 0.84f, 0.14f), s.Width * 0.06f, ink);
        paint.Quad(At(s, 0.46f, 0.18f), At(s, 0.84f, 0.1f), At(s, 0.84f, 0.24f), At(s, 0.46f, 0.32f), ink);
        if (!on)
        {
            paint.Stroke(At(s, 0.12f, 0.12f), At(s, 0.88f, 0.88f), s.Width * 0.08f, T(Red, tint));
        }
    }
}
