using System.Numerics;
using KitchenTower.Engine;
using KitchenTower.Engine.Animation;
using KitchenTower.Engine.UI;
using Image = KitchenTower.Engine.UI.Image;
using Transform = KitchenTower.Engine.Transform;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// The first half of a frame: the walk that finds, in drawing order, every graphic the frame would draw,
/// with the clip it is drawn in, the window pixels it may touch and what it looks like, for the layer plan.
/// </summary>
public sealed partial class SceneRenderer
{
    /// <summary>Finds what <paramref name="obj"/> and everything under it draw, with the clip each is drawn in.</summary>
    private void Walk(GameObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        Rect view = walkClips[walkDepth - 1];
        if (obj.DrawingReach is float reach && !Inflate(obj.Transform.WorldRect, reach).Overlaps(view))
        {
            return;
        }

        IReadOnlyList<Component> components = obj.Components;
        int pushed = 0;
        bool visible = true;
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            switch (component)
            {
                case Image image:
                    FindImage(image);
                    break;
                case Label label:
                    FindLabel(label);
                    break;
                case SkeletonAnimation animation:
                    FindFigure(animation);
                    break;
            }

            if (component is IClipArea area)
            {
                if (walkDepth == walkClips.Length)
                {
                    Array.Resize(ref walkClips, walkDepth * 2);
                }

                Rect next = walkClips[walkDepth - 1].Intersect(area.ClipRect);
                walkClips[walkDepth++] = next;
                pushed++;
                visible &= next.Width > 0f && next.Height > 0f;
            }
        }

        // Everything under an empty clip is invisible, so the walk stops there.
        if (visible)
        {
            IReadOnlyList<GameObject> children = obj.Children;
            for (int i = 0; i < children.Count; i++)
            {
                Walk(children[i]);
            }
        }

        walkDepth -= pushed;
    }

    private void FindImage(Image image)
    {
        Rgba color = image.Color;
        Transform t = image.Transform;
        Rect r = t.WorldRect;
        float rotation = t.WorldRotation;
        Rect view = walkClips[walkDepth - 1];
        float fill = image.FillMethod == FillMethod.None ? 1f : image.FillAmount;
        if (color.A == 0 || r.Width <= 0f || r.Height <= 0f || fill <= 0f || !Reaches(r, t, rotation, view))
        {
            return;
        }

        PictureStyle style = pictures.Resolve(image.Picture);
        (float left, float top, float right, float bottom) = PictureBook.Bleed(style.Kind, r, box.Scale);
        float bleed = MathF.Max(MathF.Max(left, top), MathF.Max(right, bottom));
        var look = new LookHash();
        look.Add(r);
        look.Add(rotation);
        look.Add(Pack(ShapePainter.ToColor(color)));
        look.Add(image.Picture == null ? 0 : image.Picture.GetHashCode(StringComparison.Ordinal));
        look.Add((int)image.FillMethod);
        look.Add(fill);
        float corner = image.CornerRadius * MathF.Abs(t.WorldScale.Y);
        look.Add(corner);
        look.Add(DrawsGray(image) ? 1 : 0);
        if (rotation == 0f && fill >= 1f && corner <= 0.01f && PictureBook.IsOpaque(style, ShapePainter.ToColor(color)))
        {
            // Drawn without blending: it touches exactly its own pixels and hides what lies under them.
            AddOpaque(image, r, view, look);
            return;
        }

        Add(image, ItemKind.Image, Reach(r, t, rotation), bleed, view, look);
    }

    /// <summary>
    /// Adds an opaque rectangle. Its pixels are found both ways it may be drawn (a sprite placed on whole
    /// pixels, or filled directly), so its bounds hold either and its cover only what both fill.
    /// </summary>
    private void AddOpaque(Image image, Rect r, Rect view, LookHash look)
    {
        float z = box.Scale;
        Vector2 o = box.Offset;
        int sx = (int)MathF.Round(o.X + (r.X * z));
        int sy = (int)MathF.Round(o.Y + (r.Y * z));
        int sr = sx + (int)MathF.Round(r.Width * z);
        int sb = sy + (int)MathF.Round(r.Height * z);
        int dx = (int)MathF.Ceiling(o.X + (r.X * z) - 0.5f);
        int dy = (int)MathF.Ceiling(o.Y + (r.Y * z) - 0.5f);
        int dr = (int)MathF.Ceiling(o.X + (r.Right * z) - 0.5f);
        int db = (int)MathF.Ceiling(o.Y + (r.Bottom * z) - 0.5f);
        (int vx, int vy, int vw, int vh) = box.ToWindowPixels(view);
        var scissor = new PixelRect(vx, vy, vw, vh);
        PixelRect bounds = Clamp(Math.Min(sx, dx), Math.Min(sy, dy), Math.Max(sr, dr), Math.Max(sb, db), scissor);
        if (bounds.IsEmpty)
        {
            return;
        }

        look.Add(view);
        Append(image, ItemKind.Image, view, new PlanItem
        {
            Key = image,
            Bounds = bounds,
            Cover = Clamp(Math.Max(sx, dx), Math.Max(sy, dy), Math.Min(sr, dr), Math.Min(sb, db), scissor),
            Look = look.Value,
            Visible = scissor,
        });
    }

    private static PixelRect Clamp(int left, int top, int right, int bottom, PixelRect within)
    {
        int l = Math.Max(left, within.X);
        int t = Math.Max(top, within.Y);
        int r = Math.Min(right, within.Right);
        int b = Math.Min(bottom, within.Bottom);
        return new PixelRect(l, t, Math.Max(0, r - l), Math.Max(0, b - t));
    }

    /// <summary>The label's layout, laid out again if the label changed; null when it shows nothing.</summary>
    private TextLayout? ShownLayout(Label label)
    {
        if (label.Color.A == 0 || (label.FromBuffer ? label.IsEmpty : label.Runs.Count == 0))
        {
            return null;
        }

        TextLayout layout = layouts.GetOrCreateValue(label);
        Vector2 size = label.Transform.Size;
        FontCache face = fonts.For(label.Font);
        if (!layout.Matches(label, size, face))
        {
            layout.Build(label, size, face);
            layout.BuiltFrame = frame;
        }

        return layout.GlyphCount == 0 ? null : layout;
    }

    private void FindLabel(Label label)
    {
        if (ShownLayout(label) is not TextLayout layout)
        {
            return;
        }

        Transform t = label.Transform;
        Rect r = t.WorldRect;
        float rotation = t.WorldRotation;
        Vector2 scale = Vector2.Abs(t.WorldScale);
        Rect covered = Covered(label, layout);
        Rect view = walkClips[walkDepth - 1];
        if (!Reaches(covered, t, rotation, view))
        {
            return;
        }

        bool outlined = label.OutlineColor is Rgba o && o.A > 0 && label.OutlineWidth > 0f;
        float outline = outlined ? label.OutlineWidth * scale.Y : 0f;
        var look = new LookHash();
        look.Add(r);
        look.Add(rotation);
        look.Add(scale.X);
        look.Add(scale.Y);
        look.Add(layout.Generation);
        look.Add(Pack(ShapePainter.ToColor(label.Color)));
        look.Add(outlined ? Pack(ShapePainter.ToColor(label.OutlineColor!.Value)) : 0u);
        look.Add(outline);
        Add(label, ItemKind.Label, Reach(covered, t, rotation), outline + (layout.Size * scale.Y * 0.25f), view, look);
    }

    private void FindFigure(SkeletonAnimation animation)
    {
        Transform t = animation.Transform;
        Rect r = t.WorldRect;
        float rotation = t.WorldRotation;
        Rect view = walkClips[walkDepth - 1];
        if (r.Width <= 0f || r.Height <= 0f || !Reaches(r, t, rotation, view))
        {
            return;
        }

        // It moves all the time, so its look is never compared; only where it may draw counts.
        var feet = new Vector2(r.X + (r.Width / 2f), r.Bottom);
        Rect drawn = FigurePainter.Bounds(feet, FigurePainter.HeightIn(r));
        Rect both = Union(r, drawn);
        Add(animation, ItemKind.Figure, Reach(both, t, rotation), 0f, view, default);
    }

    /// <summary>Adds one item covering <paramref name="reach"/> grown by <paramref name="margin"/>, as far as the clip lets it show.</summary>
    private void Add(Component component, ItemKind kind, Rect reach, float margin, Rect view, LookHash look)
    {
        // Two pixels more all round: antialiased edges and rounding never fall outside what is redrawn.
        Rect shown = Inflate(reach, margin + (2f / box.Scale)).Intersect(view);
        if (shown.Width <= 0f || shown.Height <= 0f)
        {
            return;
        }

        look.Add(view);
        (int vx, int vy, int vw, int vh) = box.ToWindowPixels(view);
        Append(component, kind, view, new PlanItem
        {
            Key = component,
            Bounds = ToPixels(shown),
            Look = look.Value,
            Moving = kind == ItemKind.Figure,
            Visible = new PixelRect(vx, vy, vw, vh),
        });
    }

    private void Append(Component component, ItemKind kind, Rect view, in PlanItem plan)
    {
        if (itemCount == items.Length)
        {
            Array.Resize(ref items, itemCount * 2);
            Array.Resize(ref planned, itemCount * 2);
        }

        items[itemCount] = new DrawItem { Component = component, Kind = kind, Clip = view };
        planned[itemCount] = plan;
        itemCount++;
    }

    /// <summary>
    /// What the text covers: its own block of lines, which may spill out of its rectangle (no wrap, no shrink)
    /// and is mostly far smaller than it; a glyph's overhang is left to the margin drawn around it.
    /// </summary>
    private static Rect Covered(Label label, TextLayout layout)
    {
        Transform t = label.Transform;
        Rect r = t.WorldRect;
        Vector2 scale = Vector2.Abs(t.WorldScale);
        Vector2 start = new Vector2(r.X, r.Y) + (layout.Start * scale);
        return new Rect(start.X, start.Y, layout.Width * scale.X, layout.Height * scale.Y);
    }

    /// <summary>The rectangle, or for a turned one the square it turns within about its pivot.</summary>
    private static Rect Reach(Rect r, Transform t, float rotation)
    {
        if (rotation == 0f)
        {
            return r;
        }

        Vector2 pivot = t.Position;
        float dx = MathF.Max(MathF.Abs(pivot.X - r.X), MathF.Abs(r.Right - pivot.X));
        float dy = MathF.Max(MathF.Abs(pivot.Y - r.Y), MathF.Abs(r.Bottom - pivot.Y));
        float reach = MathF.Sqrt((dx * dx) + (dy * dy));
        return new Rect(pivot.X - reach, pivot.Y - reach, reach * 2f, reach * 2f);
    }

    private static bool Reaches(Rect r, Transform t, float rotation, Rect view) => Reach(r, t, rotation).Overlaps(view);

    private static Rect Inflate(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + (2f * by), r.Height + (2f * by));

    private static Rect Union(Rect a, Rect b)
    {
        float x = MathF.Min(a.X, b.X);
        float y = MathF.Min(a.Y, b.Y);
        return new Rect(x, y, MathF.Max(a.Right, b.Right) - x, MathF.Max(a.Bottom, b.Bottom) - y);
    }

    /// <summary>The window pixels a logical rectangle touches.</summary>
    private PixelRect ToPixels(Rect r)
    {
        int left = (int)MathF.Floor(box.Offset.X + (r.X * box.Scale));
        int top = (int)MathF.Floor(box.Offset.Y + (r.Y * box.Scale));
        int right = (int)MathF.Ceiling(box.Offset.X + (r.Right * box.Scale));
        int bottom = (int)MathF.Ceiling(box.Offset.Y + (r.Bottom * box.Scale));
        return new PixelRect(left, top, right - left, bottom - top);
    }

    private Rect ToLogical(PixelRect p) => new(
        (p.X - box.Offset.X) / box.Scale,
        (p.Y - box.Offset.Y) / box.Scale,
        p.Width / box.Scale,
        p.Height / box.Scale);

    private enum ItemKind
    {
        Image,
        Label,
        Figure,
    }

    /// <summary>One graphic to draw this frame, with the clip it is drawn in.</summary>
    private struct DrawItem
    {
        public Component Component;
        public ItemKind Kind;
        public Rect Clip;
    }

    /// <summary>Folds what an item looks like into one number; any change of it changes the number.</summary>
    private struct LookHash
    {
        private ulong value;

        public readonly ulong Value => value;

        public void Add(int bits) => value = (BitOperations.RotateLeft(value, 23) ^ (uint)bits) * 0x9E3779B97F4A7C15UL;

        public void Add(uint bits) => Add((int)bits);

        public void Add(float x) => Add(BitConverter.SingleToInt32Bits(x));

        public void Add(Rect r)
        {
            Add(r.X);
            Add(r.Y);
            Add(r.Width);
            Add(r.Height);
        }
    }
}
