using System.Numerics;
using KitchenTower.Engine;
using Raylib_cs;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// The pictures of the sponsor breaks' sponsors, one each, drawn in the square they are given: a copper pan,
/// a basket of greens, a farm at sunrise, a glass of lemonade, a loaf of bread and a bottle of hot sauce.
/// </summary>
public sealed class SponsorPictures
{
    private static readonly Color Copper = new(184, 98, 46, 255);
    private static readonly Color CopperDark = new(122, 58, 26, 255);
    private static readonly Color CopperLight = new(226, 146, 86, 255);
    private static readonly Color Handle = new(70, 44, 30, 255);
    private static readonly Color Wicker = new(176, 120, 62, 255);
    private static readonly Color WickerDark = new(120, 76, 36, 255);
    private static readonly Color Leaf = new(76, 160, 60, 255);
    private static readonly Color LeafDark = new(46, 112, 40, 255);
    private static readonly Color LeafLight = new(150, 206, 90, 255);
    private static readonly Color Carrot = new(240, 124, 30, 255);
    private static readonly Color Tomato = new(222, 50, 44, 255);
    private static readonly Color Sun = new(255, 196, 40, 255);
    private static readonly Color SunLight = new(255, 226, 120, 255);
    private static readonly Color Grass = new(104, 176, 64, 255);
    private static readonly Color Barn = new(190, 44, 40, 255);
    private static readonly Color BarnDark = new(130, 26, 26, 255);
    private static readonly Color Lemon = new(255, 222, 60, 255);
    private static readonly Color LemonDark = new(226, 176, 20, 255);
    private static readonly Color Glass = new(214, 238, 246, 255);
    private static readonly Color Crust = new(196, 122, 50, 255);
    private static readonly Color CrustDark = new(140, 80, 30, 255);
    private static readonly Color CrustLight = new(236, 184, 110, 255);
    private static readonly Color Sauce = new(200, 30, 30, 255);
    private static readonly Color SauceDark = new(128, 16, 20, 255);
    private static readonly Color Flame = new(255, 140, 20, 255);
    private static readonly Color White = new(255, 255, 255, 255);
    private static readonly Color Ink = new(62, 39, 35, 255);

    private readonly ShapePainter paint;

    public SponsorPictures(ShapePainter paint)
    {
        this.paint = paint;
    }

    /// <summary>A copper frying pan seen from above, its handle to the lower right, with a fried egg in it.</summary>
    public void DrawPan(Rect s, Color tint)
    {
        float w = s.Width;
        paint.Stroke(At(s, 0.62f, 0.62f), At(s, 0.93f, 0.93f), w * 0.1f, T(Handle, tint));
        paint.Circle(At(s, 0.89f, 0.89f), w * 0.02f, T(Copper, tint));
        paint.Circle(At(s, 0.42f, 0.42f), w * 0.4f, T(CopperDark, tint));
        paint.Circle(At(s, 0.42f, 0.42f), w * 0.36f, T(Copper, tint));
        paint.Circle(At(s, 0.43f, 0.43f), w * 0.29f, T(ShapePainter.Shade(Copper, -0.15f), tint));
        Raylib.DrawRing(At(s, 0.42f, 0.42f), w * 0.31f, w * 0.34f, 200f, 260f, 10, T(CopperLight, tint));
        paint.Ellipse(At(s, 0.44f, 0.45f), w * 0.17f, w * 0.14f, T(White, tint));
        paint.Circle(At(s, 0.46f, 0.44f), w * 0.07f, T(Sun, tint));
        paint.Circle(At(s, 0.44f, 0.42f), w * 0.02f, T(SunLight, tint));
    }

    /// <summary>A wicker basket of greens: a lettuce, a carrot and a tomato over the rim.</summary>
    public void DrawMarket(Rect s, Color tint)
    {
        float w = s.Width;

        // Leaves of the carrot and the lettuce rise behind the basket's rim.
        paint.Triangle(At(s, 0.64f, 0.28f), At(s, 0.68f, 0.04f), At(s, 0.76f, 0.3f), T(LeafDark, tint));
        paint.Triangle(At(s, 0.68f, 0.3f), At(s, 0.86f, 0.08f), At(s, 0.8f, 0.34f), T(Leaf, tint));
        paint.Quad(At(s, 0.64f, 0.32f), At(s, 0.8f, 0.28f), At(s, 0.86f, 0.5f), At(s, 0.78f, 0.52f), T(Carrot, tint));
        paint.Circle(At(s, 0.3f, 0.36f), w * 0.17f, T(LeafDark, tint));
        paint.Circle(At(s, 0.24f, 0.34f), w * 0.12f, T(Leaf, tint));
        paint.Circle(At(s, 0.38f, 0.3f), w * 0.12f, T(Leaf, tint));
        paint.Circle(At(s, 0.31f, 0.24f), w * 0.1f, T(LeafLight, tint));
        paint.Circle(At(s, 0.55f, 0.4f), w * 0.11f, T(Tomato, tint));
        paint.Triangle(At(s, 0.5f, 0.3f), At(s, 0.6f, 0.3f), At(s, 0.55f, 0.34f), T(LeafDark, tint));
        paint.Ellipse(At(s, 0.51f, 0.36f), w * 0.03f, w * 0.02f, T(ShapePainter.WithAlpha(White, 0.6f), tint));

        // The basket: a tapering body, its weave and a rolled rim.
        paint.Quad(At(s, 0.08f, 0.52f), At(s, 0.92f, 0.52f), At(s, 0.8f, 0.94f), At(s, 0.2f, 0.94f), T(Wicker, tint));
        Color weave = T(WickerDark, tint);
        for (int i = 0; i < 3; i++)
        {
            float v = 0.64f + (i * 0.1f);
            float inset = 0.08f + ((v - 0.52f) * 0.3f);
            paint.Rectangle(new Rect(s.X + (w * inset), s.Y + (w * v), w * (1f - (2f * inset)), MathF.Max(1.5f, w * 0.025f)), weave);
        }

        for (int i = 0; i < 5; i++)
        {
            float u = 0.26f + (i * 0.12f);
            paint.Stroke(At(s, u, 0.58f), At(s, 0.5f + ((u - 0.5f) * 0.82f), 0.92f), MathF.Max(1.5f, w * 0.025f), weave);
        }

        paint.RoundedRectangle(new Rect(s.X + (w * 0.04f), s.Y + (w * 0.48f), w * 0.92f, w * 0.1f), w * 0.05f, T(WickerDark, tint));
        paint.RoundedRectangle(new Rect(s.X + (w * 0.05f), s.Y + (w * 0.485f), w * 0.9f, w * 0.065f), w * 0.03f, T(Wicker, tint));
    }

    /// <summary>A red barn on a green hill with the sun coming up behind it.</summary>
    public void DrawFarm(Rect s, Color tint)
    {
        float w = s.Width;
        Vector2 sun = At(s, 0.64f, 0.42f);
        Color rays = T(SunLight, tint);
        for (int i = 0; i < 9; i++)
        {
            float a = (180f + (i * 22.5f)) * (MathF.PI / 180f);
            var along = new Vector2(MathF.Cos(a), MathF.Sin(a));
            paint.Stroke(sun + (along * w * 0.27f), sun + (along * w * 0.38f), w * 0.04f, rays);
        }

        paint.Circle(sun, w * 0.22f, T(Sun, tint));
        paint.Ellipse(At(s, 0.5f, 0.86f), w * 0.5f, w * 0.2f, T(Grass, tint));
        paint.Rectangle(new Rect(s.X, s.Y + (w * 0.86f), w, w * 0.1f), T(Grass, tint));
        paint.Rectangle(new Rect(s.X, s.Y + (w * 0.9f), w, w * 0.06f), T(ShapePainter.Shade(Grass, -0.2f), tint));

        // The barn: walls, a dark roof over them, white trim and a crossed door.
        var walls = new Rect(s.X + (w * 0.14f), s.Y + (w * 0.5f), w * 0.4f, w * 0.36f);
        paint.Rectangle(walls, T(Barn, tint));
        paint.Triangle(At(s, 0.1f, 0.52f), At(s, 0.58f, 0.52f), At(s, 0.34f, 0.3f), T(BarnDark, tint));
        paint.Triangle(At(s, 0.16f, 0.5f), At(s, 0.52f, 0.5f), At(s, 0.34f, 0.34f), T(Barn, tint));
        paint.Circle(At(s, 0.34f, 0.44f), w * 0.035f, T(White, tint));
        var door = new Rect(s.X + (w * 0.25f), s.Y + (w * 0.64f), w * 0.18f, w * 0.22f);
        paint.Rectangle(door, T(White, tint));
        paint.Rectangle(new Rect(door.X + (w * 0.02f), door.Y + (w * 0.02f), door.Width - (w * 0.04f), door.Height - (w * 0.02f)), T(BarnDark, tint));
        float line = MathF.Max(1.5f, w * 0.025f);
        paint.Stroke(new Vector2(door.X + (w * 0.02f), door.Y + (w * 0.02f)), new Vector2(door.Right - (w * 0.02f), door.Bottom), line, T(White, tint));
        paint.Stroke(new Vector2(door.Right - (w * 0.02f), door.Y + (w * 0.02f)), new Vector2(door.X + (w * 0.02f), door.Bottom), line, T(White, tint));

        // An egg in the grass, for the farm's hens.
        paint.Ellipse(At(s, 0.74f, 0.8f), w * 0.07f, w * 0.09f, T(new Color(250, 240, 222, 255), tint));
        paint.Ellipse(At(s, 0.72f, 0.77f), w * 0.02f, w * 0.03f, T(White, tint));
    }

    /// <summary>A tall glass of lemonade with a straw, bubbles and a slice of lemon on the rim.</summary>
    public void DrawLemonade(Rect s, Color tint)
    {
        float w = s.Width;
        paint.Stroke(At(s, 0.48f, 0.5f), At(s, 0.36f, 0.04f), w * 0.05f, T(new Color(230, 70, 110, 255), tint));
        paint.Quad(At(s, 0.22f, 0.18f), At(s, 0.72f, 0.18f), At(s, 0.66f, 0.94f), At(s, 0.28f, 0.94f), T(Glass, tint));
        paint.Quad(At(s, 0.25f, 0.32f), At(s, 0.69f, 0.32f), At(s, 0.64f, 0.9f), At(s, 0.3f, 0.9f), T(Lemon, tint));
        paint.Quad(At(s, 0.25f, 0.32f), At(s, 0.69f, 0.32f), At(s, 0.685f, 0.37f), At(s, 0.255f, 0.37f), T(SunLight, tint));
        paint.Stroke(At(s, 0.3f, 0.22f), At(s, 0.34f, 0.86f), w * 0.03f, T(ShapePainter.WithAlpha(White, 0.7f), tint));
        Color bubble = T(ShapePainter.WithAlpha(White, 0.8f), tint);
        paint.Circle(At(s, 0.5f, 0.76f), w * 0.025f, bubble);
        paint.Circle(At(s, 0.58f, 0.62f), w * 0.02f, bubble);
        paint.Circle(At(s, 0.44f, 0.55f), w * 0.018f, bubble);
        paint.Circle(At(s, 0.55f, 0.45f), w * 0.022f, bubble);

        // The lemon slice, cut into segments, hooked over the rim.
        Vector2 slice = At(s, 0.74f, 0.22f);
        paint.Circle(slice, w * 0.16f, T(LemonDark, tint));
        paint.Circle(slice, w * 0.135f, T(new Color(255, 248, 200, 255), tint));
        for (int i = 0; i < 6; i++)
        {
            float from = (i * 60f) + 6f;
            paint.Sector(slice, w * 0.115f, from, from + 48f, T(Lemon, tint));
        }
    }

    /// <summary>A round-topped loaf with three cuts, and a wisp of warmth over it.</summary>
    public void DrawBakery(Rect s, Color tint)
    {
        float w = s.Width;
        Color steam = T(ShapePainter.WithAlpha(new Color(190, 170, 150, 255), 0.8f), tint);
        for (int i = 0; i < 3; i++)
        {
            float u = 0.34f + (i * 0.16f);
            paint.Stroke(At(s, u, 0.3f), At(s, u + 0.04f, 0.2f), w * 0.03f, steam);
            paint.Stroke(At(s, u + 0.04f, 0.2f), At(s, u, 0.1f), w * 0.03f, steam);
        }

        paint.Ellipse(At(s, 0.5f, 0.58f), w * 0.46f, w * 0.26f, T(CrustDark, tint));
        paint.Rectangle(new Rect(s.X + (w * 0.04f), s.Y + (w * 0.58f), w * 0.92f, w * 0.2f), T(CrustDark, tint));
        paint.Ellipse(At(s, 0.5f, 0.56f), w * 0.43f, w * 0.23f, T(Crust, tint));
        paint.Rectangle(new Rect(s.X + (w * 0.07f), s.Y + (w * 0.56f), w * 0.86f, w * 0.18f), T(Crust, tint));
        paint.RoundedRectangle(new Rect(s.X + (w * 0.04f), s.Y + (w * 0.74f), w * 0.92f, w * 0.1f), w * 0.04f, T(CrustDark, tint));
        Color cut = T(CrustLight, tint);
        for (int i = 0; i < 3; i++)
        {
            float u = 0.26f + (i * 0.22f);
            paint.Stroke(At(s, u, 0.62f), At(s, u + 0.12f, 0.42f), w * 0.05f, cut);
        }

        paint.Ellipse(At(s, 0.32f, 0.44f), w * 0.1f, w * 0.03f, T(ShapePainter.WithAlpha(White, 0.35f), tint));
    }

    /// <summary>A bottle of red sauce with a flame on its label, and a chilli beside it.</summary>
    public void DrawHotSauce(Rect s, Color tint)
    {
        float w = s.Width;

        // The chilli, lying at the bottle's foot: a curve of discs tapering to its tip, and a green cap.
        const int Beads = 16;
        for (int i = 0; i <= Beads; i++)
        {
            float t = i / (float)Beads;
            Vector2 at = At(s, 0.7f + (t * 0.26f), 0.76f + (t * t * 0.18f) - (t * 0.02f));
            paint.Circle(at, w * (0.08f - (t * 0.06f)), T(Tomato, tint));
        }

        paint.Circle(At(s, 0.7f, 0.7f), w * 0.045f, T(LeafDark, tint));
        paint.Stroke(At(s, 0.7f, 0.68f), At(s, 0.76f, 0.6f), w * 0.03f, T(LeafDark, tint));

        // The bottle: cap, neck, shoulders and body, then a label with a flame.
        paint.RoundedRectangle(new Rect(s.X + (w * 0.36f), s.Y + (w * 0.04f), w * 0.16f, w * 0.1f), w * 0.03f, T(Ink, tint));
        paint.Rectangle(new Rect(s.X + (w * 0.38f), s.Y + (w * 0.13f), w * 0.12f, w * 0.18f), T(Sauce, tint));
        paint.Quad(At(s, 0.38f, 0.28f), At(s, 0.5f, 0.28f), At(s, 0.66f, 0.42f), At(s, 0.22f, 0.42f), T(Sauce, tint));
        paint.RoundedRectangle(new Rect(s.X + (w * 0.22f), s.Y + (w * 0.4f), w * 0.44f, w * 0.55f), w * 0.07f, T(Sauce, tint));
        paint.Rectangle(new Rect(s.X + (w * 0.6f), s.Y + (w * 0.42f), w * 0.05f, w * 0.5f), T(SauceDark, tint));
        paint.Rectangle(new Rect(s.X + (w * 0.27f), s.Y + (w * 0.44f), w * 0.04f, w * 0.4f), T(ShapePainter.WithAlpha(White, 0.4f), tint));
        var label = new Rect(s.X + (w * 0.25f), s.Y + (w * 0.52f), w * 0.38f, w * 0.3f);
        paint.RoundedRectangle(label, w * 0.03f, T(new Color(255, 244, 222, 255), tint));
        Flicker(At(s, 0.44f, 0.79f), w * 0.1f, w * 0.2f, T(Flame, tint));
        Flicker(At(s, 0.44f, 0.79f), w * 0.055f, w * 0.11f, T(Sun, tint));
    }

    /// <summary>A flame: a disc at the bottom drawn up to a point.</summary>
    private void Flicker(Vector2 bottom, float radius, float height, Color color)
    {
        Vector2 middle = bottom - new Vector2(0f, radius);
        paint.Circle(middle, radius, color);
        paint.Triangle(middle + new Vector2(-radius, 0f), middle + new Vector2(radius, 0f), bottom - new Vector2(radius * 0.2f, height + radius), color);
    }

    private static Vector2 At(Rect s, float u, float v) => new(s.X + (u * s.Width), s.Y + (v * s.Height));

    private static Color T(Color c, Color tint) => ShapePainter.Multiply(c, tint);
}
