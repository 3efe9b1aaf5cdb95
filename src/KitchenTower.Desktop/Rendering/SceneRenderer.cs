using System.Numerics;
using System.Runtime.CompilerServices;
using KitchenTower.Engine;
using KitchenTower.Engine.Animation;
using KitchenTower.Engine.UI;
using Raylib_cs;
using Image = KitchenTower.Engine.UI.Image;
using Transform = KitchenTower.Engine.Transform;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// Draws a scene as it stands: roots in order, each object's graphics before its children, children
/// depth first. Hidden and destroyed objects are skipped, clip areas clip their children, and anything
/// wholly outside the visible area is not drawn. The renderer only reads the scene.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly Color Backdrop = new(24, 20, 28, 255);
    private static readonly Color CanvasColor = new(58, 44, 60, 255);

    // Eight directions for outlines, one unit long.
    private static readonly Vector2[] OutlineDirections =
    {
        new(-1f, -1f), new(0f, -1.4142f), new(1f, -1f), new(1.4142f, 0f),
        new(1f, 1f), new(0f, 1.4142f), new(-1f, 1f), new(-1.4142f, 0f),
    };

    private readonly FontCache fonts;
    private readonly ShapePainter paint = new();
    private readonly PictureBook pictures;
    private readonly FigurePainter figures;
    private readonly ClipStack clip = new();
    private readonly ConditionalWeakTable<Label, TextLayout> layouts = new();
    private Letterbox box;

    public SceneRenderer(FontCache fonts)
    {
        this.fonts = fonts;
        pictures = new PictureBook(paint);
        figures = new FigurePainter(paint);
    }

    /// <summary>Draws the scene into the window, scaled and centred by <paramref name="letterbox"/>. Call between BeginDrawing and EndDrawing.</summary>
    public void Draw(Scene scene, Letterbox letterbox)
    {
        box = letterbox;
        paint.Zoom = letterbox.Scale;
        Raylib.ClearBackground(Backdrop);
        var camera = new Camera2D(letterbox.Offset, Vector2.Zero, 0f, letterbox.Scale);
        Raylib.BeginMode2D(camera);
        clip.Reset(letterbox);
        paint.Rectangle(letterbox.Canvas, CanvasColor);

        IReadOnlyList<GameObject> roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            DrawObject(roots[i]);
        }

        clip.End();
        Raylib.EndMode2D();
    }

    public void Dispose() => fonts.Dispose();

    private void DrawObject(GameObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        IReadOnlyList<Component> components = obj.Components;
        int clips = 0;
        bool visible = true;
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            switch (component)
            {
                case Image image:
                    DrawImage(image);
                    break;
                case Label label:
                    DrawLabel(label);
                    break;
                case SkeletonAnimation animation:
                    DrawFigure(animation);
                    break;
            }

            if (component is IClipArea area)
            {
                clips++;
                visible &= clip.Push(area.ClipRect);
            }
        }

        // Everything under an empty clip is invisible, so the walk stops there.
        if (visible)
        {
            IReadOnlyList<GameObject> children = obj.Children;
            for (int i = 0; i < children.Count; i++)
            {
                DrawObject(children[i]);
            }
        }

        for (int i = 0; i < clips; i++)
        {
            clip.Pop();
        }
    }

    private bool OnScreen(Rect r, Transform t, float rotation)
    {
        if (rotation != 0f)
        {
            // Turned about its pivot, the rectangle stays within its farthest corner's distance from it.
            Vector2 pivot = t.Position;
            float dx = MathF.Max(MathF.Abs(pivot.X - r.X), MathF.Abs(r.Right - pivot.X));
            float dy = MathF.Max(MathF.Abs(pivot.Y - r.Y), MathF.Abs(r.Bottom - pivot.Y));
            float reach = MathF.Sqrt((dx * dx) + (dy * dy));
            r = new Rect(pivot.X - reach, pivot.Y - reach, reach * 2f, reach * 2f);
        }

        return r.Overlaps(clip.Current);
    }

    private void DrawImage(Image image)
    {
        Rgba color = image.Color;
        Transform t = image.Transform;
        Rect r = t.WorldRect;
        float rotation = t.WorldRotation;
        if (color.A == 0 || r.Width <= 0f || r.Height <= 0f || !OnScreen(r, t, rotation))
        {
            return;
        }

        float fill = image.FillMethod == FillMethod.None ? 1f : image.FillAmount;
        if (fill <= 0f)
        {
            return;
        }

        Color tint = ShapePainter.ToColor(color);
        PictureStyle style = pictures.Resolve(image.Picture);
        float corner = image.CornerRadius * MathF.Abs(t.WorldScale.Y);
        bool turned = BeginRotation(t, rotation);
        if (fill >= 1f)
        {
            pictures.Draw(style, r, tint, corner);
        }
        else if (image.FillMethod == FillMethod.Radial)
        {
            DrawRadialFill(style, r, tint, fill);
        }
        else
        {
            // Horizontal fills grow from the left, vertical ones from the bottom.
            Rect shown = image.FillMethod == FillMethod.Horizontal
                ? new Rect(r.X, r.Y, r.Width * fill, r.Height)
                : new Rect(r.X, r.Bottom - (r.Height * fill), r.Width, r.Height * fill);
            if (turned)
            {
                // The scissor cannot turn, so a turned partial fill is drawn as its shown part alone.
                pictures.Draw(style, shown, tint, corner);
            }
            else
            {
                if (clip.Push(shown))
                {
                    pictures.Draw(style, r, tint, corner);
                }

                clip.Pop();
            }
        }

        EndRotation(turned);
    }

    private void DrawRadialFill(PictureStyle style, Rect r, Color tint, float fill)
    {
        // Clockwise from twelve o'clock.
        Color color = PictureBook.BaseColor(style, tint, new Color(255, 255, 255, 255));
        Vector2 c = r.Center;
        if (PictureBook.IsRound(style.Kind))
        {
            paint.Sector(c, MathF.Min(r.Width, r.Height) / 2f, -90f, -90f + (360f * fill), color);
            return;
        }

        float reach = MathF.Sqrt((r.Width * r.Width) + (r.Height * r.Height)) / 2f;
        if (clip.Push(r))
        {
            paint.Sector(c, reach, -90f, -90f + (360f * fill), color);
        }

        clip.Pop();
    }

    private void DrawLabel(Label label)
    {
        Transform t = label.Transform;
        Rect r = t.WorldRect;
        float rotation = t.WorldRotation;
        if (label.Color.A == 0 || label.Runs.Count == 0)
        {
            return;
        }

        TextLayout layout = layouts.GetOrCreateValue(label);
        Vector2 size = t.Size;
        if (!layout.Matches(label, size))
        {
            layout.Build(label, size, fonts);
        }

        if (layout.GlyphCount == 0)
        {
            return;
        }

        Vector2 scale = Vector2.Abs(t.WorldScale);

        // The text may spill out of its rectangle (no wrap, no shrink); cull on what it covers.
        Vector2 textTopLeft = new Vector2(r.X, r.Y) + (new Vector2(
            MathF.Min(0f, (size.X - layout.Width) * AlignShare(label.Align)),
            MathF.Min(0f, (size.Y - layout.Height) * VerticalShare(label.VerticalAlign))) * scale);
        var covered = new Rect(
            textTopLeft.X,
            textTopLeft.Y,
            MathF.Max(r.Width, layout.Width * scale.X),
            MathF.Max(r.Height, layout.Height * scale.Y));
        if (!OnScreen(covered, t, rotation))
        {
            return;
        }

        float glyphSize = layout.Size * scale.Y;
        int tier = fonts.PickTier(glyphSize * box.Scale);
        var origin = new Vector2(r.X, r.Y);
        Color own = ShapePainter.ToColor(label.Color);
        bool turned = BeginRotation(t, rotation);

        if (label.OutlineColor is Rgba outlineRgba && outlineRgba.A > 0 && label.OutlineWidth > 0f)
        {
            Color outline = ShapePainter.ToColor(outlineRgba);
            float width = label.OutlineWidth * scale.Y;
            for (int d = 0; d < OutlineDirections.Length; d++)
            {
                Vector2 shift = OutlineDirections[d] * (width * 0.7071f);
                for (int g = 0; g < layout.GlyphCount; g++)
                {
                    Vector2 p = origin + (layout.Position(g) * scale) + shift;
                    fonts.DrawGlyph(tier, layout.Glyph(g), p, glyphSize, outline);
                }
            }
        }

        for (int g = 0; g < layout.GlyphCount; g++)
        {
            Color color = layout.RunColor(g) is Rgba run ? ShapePainter.ToColor(run) : own;
            Vector2 p = origin + (layout.Position(g) * scale);
            fonts.DrawGlyph(tier, layout.Glyph(g), p, glyphSize, color);
        }

        EndRotation(turned);
    }

    private void DrawFigure(SkeletonAnimation animation)
    {
        Transform t = animation.Transform;
        Rect r = t.WorldRect;
        float rotation = t.WorldRotation;
        if (r.Width <= 0f || r.Height <= 0f || !OnScreen(r, t, rotation))
        {
            return;
        }

        float mirror = t.WorldScale.X < 0f ? -1f : 1f;
        bool turned = BeginRotation(t, rotation);
        figures.Draw(animation, r, mirror, new Color(255, 255, 255, 255));
        EndRotation(turned);
    }

    private static float AlignShare(TextAlign align) => align switch
    {
        TextAlign.Left => 0f,
        TextAlign.Right => 1f,
        _ => 0.5f,
    };

    private static float VerticalShare(VerticalAlign align) => align switch
    {
        VerticalAlign.Top => 0f,
        VerticalAlign.Bottom => 1f,
        _ => 0.5f,
    };

    /// <summary>Turns what follows about the object's pivot; the rectangle itself stays as laid out.</summary>
    private static bool BeginRotation(Transform t, float degrees)
    {
        if (degrees == 0f)
        {
            return false;
        }

        Vector2 pivot = t.Position;
        Rlgl.PushMatrix();
        Rlgl.Translatef(pivot.X, pivot.Y, 0f);
        Rlgl.Rotatef(degrees, 0f, 0f, 1f);
        Rlgl.Translatef(-pivot.X, -pivot.Y, 0f);
        return true;
    }

    private static void EndRotation(bool turned)
    {
        if (turned)
        {
            Rlgl.PopMatrix();
        }
    }
}
