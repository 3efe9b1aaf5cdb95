using System.Numerics;
using System.Runtime.CompilerServices;
using KitchenTower.Art;
using KitchenTower.Engine;
using KitchenTower.Engine.Animation;
using KitchenTower.Engine.Services;
using KitchenTower.Engine.UI;
using Raylib_cs;
using Image = KitchenTower.Engine.UI.Image;
using Transform = KitchenTower.Engine.Transform;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// Draws a scene as it stands: roots in order, each object's graphics before its children, children
/// depth first. Hidden and destroyed objects are skipped, clip areas clip their children, and anything
/// wholly outside the visible area is not drawn. The renderer only reads the scene.
/// Pictures, figure poses and settled labels are shown from baked sprites (see <see cref="SpriteCache"/>)
/// once they have been drawn directly a first time, so a frame costs about one quad for each of them.
/// What has not changed for a while (rooms, furniture, the shaft, settled labels) is drawn once into a
/// window-sized layer (see <see cref="LayerPlan"/>) that each frame shows as one opaque quad; only what
/// moves or changes is drawn over it, in its place in the drawing order.
/// </summary>
public sealed partial class SceneRenderer : IDisposable, IBakeArtist
{
    // A label is baked once its layout has stood this many frames, so counters are not baked at every tick.
    private const int SettleFrames = 30;

    // The frame on which the ways of copying the layer are timed (a few tens of milliseconds): the first
    // frames go on screen with the ordinary blit, so the start is not held up.
    private const int MeasureCopyFrame = 3;

    // Items drawn without their sprite between two waits for the driver to finish.
    private const int MissesPerWait = 4;

    // Figure sprites whose content is remembered; forgotten all at once past this many (they are then drawn whole).
    private const int MaxFigureContents = 4096;

    // Settled counter texts remembered for their sprite keys; forgotten all at once past this many.
    private const int MaxBufferTexts = 4096;

    private static readonly Color Backdrop = new(24, 20, 28, 255);
    private static readonly Color CanvasColor = new(58, 44, 60, 255);

    // Eight directions for outlines, one unit long.
    private static readonly Vector2[] OutlineDirections =
    {
        new(-1f, -1f), new(0f, -1.4142f), new(1f, -1f), new(1.4142f, 0f),
        new(1f, 1f), new(0f, 1.4142f), new(-1f, 1f), new(-1.4142f, 0f),
    };

    private readonly FontBook fonts;
    private readonly FragmentShader gray;
    private readonly FragmentShader spriteShader;

    // The sprite shader is on (see UseSprite); never while an item is greyed, which has its own.
    private bool spriteShaderOn;
    private bool greying;
    private readonly ShapePainter paint = new();
    private readonly ArtBook art = new();
    private readonly PictureBook pictures;
    private readonly FigurePainter figures;
    private readonly ClipStack clip = new();
    private readonly ConditionalWeakTable<Label, TextLayout> layouts = new();
    private readonly SpriteCache sprites = new();
    private readonly LayerPlan plan = new();

    // The part of each baked figure sprite that has anything in it, in the sprite's pixels.
    private readonly Dictionary<SpriteSlot, PixelRect> figureContent = new(256);

    // This frame's drawing, in order: found first, then drawn into the layer or the window.
    private DrawItem[] items = new DrawItem[1024];
    private PlanItem[] planned = new PlanItem[1024];
    private int itemCount;
    private Rect[] walkClips = new Rect[16];
    private int walkDepth;

    private RenderTexture2D layer;
    private bool hasLayer;

    // How the layer is copied to the window, measured on the first one; and whether it is kept upside down for that.
    private CopyWay? copyWay;
    private bool layerUpsideDown;
    private Letterbox layerBox;

    // Where a window that still holds the last frame needs the layer again, and whether it does hold it.
    private readonly RestoreAreas restore = new();
    private readonly WindowKeeping keeping = new();
    private bool windowHoldsLast;
    private bool areasAsQuads;
    private (int Width, int Height) layerSize;
    private long drawnOver;
    private int missesWaited;
    private long redrawnPixels;
    private long copiedPixels;

    private readonly SettledTexts bufferTexts = new(MaxBufferTexts);
    private Letterbox box;

    // Sprites are premultiplied; everything drawn directly is not; opaque rectangles need no blending at
    // all, which saves a software renderer reading every pixel back. Each switch flushes raylib's batch.
    private Blend blend;
    private int frame;

    public SceneRenderer(FontBook fonts, ILog log)
    {
        this.fonts = fonts;
        gray = GrayShader.Load(log);
        spriteShader = SpriteShader.Load(log);
        pictures = new PictureBook(paint, art);
        figures = new FigurePainter(paint, art);
        sprites.Prewarm();
    }

    /// <summary>Draws the scene into the window, scaled and centred by <paramref name="letterbox"/>. Call between BeginDrawing and EndDrawing.</summary>
    public void Draw(Scene scene, Letterbox letterbox)
    {
        box = letterbox;
        art.Log = scene.Services.Log;
        if (!Again)
        {
            // Only a new frame reads the window's mark: a second drawing of one frame (the layer check) then leaves
            // the same mark as the first, and the two pictures match.
            keeping.AtStart();
            frame++;
            bufferTexts.BeginFrame();
            sprites.BeginFrame(this);
        }

        blend = Blend.Straight;
        paint.Zoom = letterbox.Scale;

        itemCount = 0;
        walkDepth = 1;
        walkClips[0] = letterbox.Canvas;
        IReadOnlyList<GameObject> roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            Walk(roots[i]);
        }

        if (!UseLayer)
        {
            DrawEverything(letterbox);
            return;
        }

        bool whole = EnsureLayer(letterbox, scene.Services.Log);
        plan.Plan(planned.AsSpan(0, itemCount));
        var camera = new Camera2D(letterbox.Offset, Vector2.Zero, 0f, letterbox.Scale);
        if (whole || plan.Dirty.Count > 0)
        {
            RedrawLayer(camera, whole);
        }

        CopyLayer(whole);

        Raylib.BeginMode2D(camera);
        clip.Reset(letterbox);
        for (int i = 0; i < itemCount; i++)
        {
            ref PlanItem p = ref planned[i];
            if (!p.InLayer && !p.Visible.IsEmpty)
            {
                // Drawn within what later opaque items leave of it.
                clip.Set(items[i].Clip.Intersect(ToLogical(p.Visible)));
                DrawOne(items[i]);
                drawnOver++;
            }
        }

        clip.End();
        Use(Blend.Straight);
        Raylib.EndMode2D();
        keeping.AtEnd();

        // The scene's objects are not kept alive by the last frame's lists.
        Array.Clear(items, 0, itemCount);
        Array.Clear(planned, 0, itemCount);
    }

    /// <summary>The window may no longer hold the last frame (it was minimised, or drawn by someone else): the next frame copies the layer whole.</summary>
    public void WindowChanged() => windowHoldsLast = false;

    /// <summary>False draws every item straight into the window each frame, as a check of what the layer shows.</summary>
    public bool UseLayer { get; set; } = true;

    /// <summary>
    /// True draws the last frame again as it was: no sprite is baked in between and nothing counts as a
    /// frame gone by, so two drawings of one frame can be compared.
    /// </summary>
    public bool Again { get; set; }

    /// <summary>Items in the static layer now, and since the start: items drawn over it, layer pixels redrawn and copied to the window, for the timing report.</summary>
    public (int Members, long DrawnOver, long Redrawn, long Copied) LayerCounts => (plan.MemberCount, drawnOver, redrawnPixels, copiedPixels);

    /// <summary>Sprites baked so far, pages made, full pages wiped and lookups that found no sprite, for the timing report.</summary>
    public (int Baked, int Pages, int Wipes, int Missed) SpriteCounts => (sprites.BakeCount, sprites.Pages, sprites.Wipes, sprites.Misses);

    public void Dispose()
    {
        sprites.Dispose();
        fonts.Dispose();
        gray.Dispose();
        spriteShader.Dispose();
        if (hasLayer)
        {
            RenderTargets.Unload(layer);
            hasLayer = false;
        }
    }

    /// <summary>Draws a queued sprite's content into the bake target.</summary>
    bool IBakeArtist.Bake(in BakeJob job, float zoom)
    {
        float saved = paint.Zoom;
        paint.Zoom = zoom;
        bool drawn = true;
        switch (job.Source)
        {
            case SpriteSource.Picture:
                pictures.Draw(job.Style, job.Rect, job.Tint, job.Corner);
                break;
            case SpriteSource.Figure:
                paint.BeginTracking();
                figures.Draw(job.Look, job.Anchor, job.FigureHeight, job.Tint, withSteam: false);
                NoteContent(job, paint.EndTracking());
                break;
            case SpriteSource.Text:
                // The label may have changed between the frame that asked and this one.
                TextLayout layout = job.Text.Layout;
                drawn = layout.Generation == job.Version;
                if (drawn)
                {
                    DrawGlyphs(job.Text, job.Anchor, layout.Fonts!.PickTier(job.Text.GlyphSize * zoom), 1f);
                }

                break;
        }

        paint.Zoom = saved;
        return drawn;
    }

    /// <summary>
    /// Remembers the part of a baked figure that has anything in it: a figure fills well under half of its
    /// sprite, and on a software renderer every pixel of a quad costs, transparent or not.
    /// </summary>
    private void NoteContent(in BakeJob job, Rect? drawn)
    {
        if (drawn is not Rect r)
        {
            return;
        }

        if (figureContent.Count >= MaxFigureContents)
        {
            figureContent.Clear();
        }

        // Two pixels more all round for the edges' smoothing.
        int w = job.Slot.Width;
        int h = job.Slot.Height;
        int left = Math.Clamp((int)MathF.Floor((r.X - job.Origin.X) * job.Zoom) - 2, 0, w);
        int top = Math.Clamp((int)MathF.Floor((r.Y - job.Origin.Y) * job.Zoom) - 2, 0, h);
        int right = Math.Clamp((int)MathF.Ceiling((r.Right - job.Origin.X) * job.Zoom) + 2, left, w);
        int bottom = Math.Clamp((int)MathF.Ceiling((r.Bottom - job.Origin.Y) * job.Zoom) + 2, top, h);
        figureContent[job.Slot] = new PixelRect(left, top, right - left, bottom - top);
    }

    private static uint Pack(Color c) => (uint)(c.R | (c.G << 8) | (c.B << 16) | (c.A << 24));

    private static void DrawBars(Letterbox letterbox)
    {
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        (int x, int y, int w, int h) = letterbox.ToWindowPixels(letterbox.Canvas);
        if (x > 0)
        {
            Raylib.DrawRectangle(0, 0, x, height, Backdrop);
        }

        if (x + w < width)
        {
            Raylib.DrawRectangle(x + w, 0, width - x - w, height, Backdrop);
        }

        if (y > 0)
        {
            Raylib.DrawRectangle(0, 0, width, y, Backdrop);
        }

        if (y + h < height)
        {
            Raylib.DrawRectangle(0, y + h, width, height - y - h, Backdrop);
        }
    }

    /// <summary>The blend for what is drawn next, with the library's own shader.</summary>
    private void Use(Blend next) => UseSprite(next, 1f, plain: false);

    /// <summary>
    /// The blend for a sprite drawn next at <paramref name="alpha"/>: one at full strength is drawn with the
    /// sprite shader (the texture alone), any other with the library's shader, which applies the alpha.
    /// </summary>
    private void UseSprite(Blend next, float alpha, bool plain = true)
    {
        SetBlend(next);
        bool on = plain && alpha >= 1f && !greying && spriteShader.Loaded;
        if (on != spriteShaderOn)
        {
            Rlgl.DrawRenderBatchActive();
            if (on)
            {
                spriteShader.Begin();
            }
            else
            {
                spriteShader.End();
            }

            spriteShaderOn = on;
        }
    }

    private void SetBlend(Blend next)
    {
        if (next == blend)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        if (blend == Blend.Opaque)
        {
            Rlgl.EnableColorBlend();
        }

        if (next == Blend.Opaque)
        {
            Rlgl.DisableColorBlend();
        }

        Rlgl.SetBlendMode(next == Blend.Premultiplied ? BlendMode.AlphaPremultiply : BlendMode.Alpha);
        blend = next;
    }

    /// <summary>Draws this frame's items in order straight into the window, as before there was a layer.</summary>
    private void DrawEverything(Letterbox letterbox)
    {
        Raylib.ClearBackground(CanvasColor);
        DrawBars(letterbox);
        Raylib.BeginMode2D(new Camera2D(letterbox.Offset, Vector2.Zero, 0f, letterbox.Scale));
        clip.Reset(letterbox);
        for (int i = 0; i < itemCount; i++)
        {
            clip.Set(items[i].Clip);
            DrawOne(items[i]);
        }

        clip.End();
        Use(Blend.Straight);
        Raylib.EndMode2D();
        keeping.AtEnd();
        Array.Clear(items, 0, itemCount);
        Array.Clear(planned, 0, itemCount);
    }

    /// <summary>
    /// Makes the layer the window's size, for the current fit of the canvas; true when it was made or the
    /// fit changed, so it is drawn again whole and everything in it starts over.
    /// </summary>
    private bool EnsureLayer(Letterbox letterbox, ILog log)
    {
        (int, int) size = (Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
        bool measureNow = copyWay == null && frame >= MeasureCopyFrame;
        if (hasLayer && size == layerSize && letterbox == layerBox && !measureNow)
        {
            return false;
        }

        if (hasLayer && (size != layerSize || measureNow))
        {
            RenderTargets.Unload(layer);
            hasLayer = false;
        }

        if (!hasLayer)
        {
            if (measureNow)
            {
                ChooseCopy(size.Item1, size.Item2, log);
            }
            else
            {
                layer = RenderTargets.LoadColorOnly(size.Item1, size.Item2, bgra: layerUpsideDown);
            }

            Raylib.SetTextureFilter(layer.Texture, TextureFilter.Point);
            hasLayer = true;
            layerSize = size;
        }

        layerBox = letterbox;
        plan.Reset();
        return true;
    }

    /// <summary>
    /// Copies the layer onto the window, which it covers whole, bars and all, so it stands in for the clear.
    /// Where the window still holds the last frame, only what was drawn over the layer then, what is drawn
    /// over it now and what of it changed are copied.
    /// </summary>
    private void CopyLayer(bool whole)
    {
        // Where the window cannot be trusted to keep the last frame, every copy is whole: nothing to note.
        bool partial = keeping.Looking || keeping.Keeps;
        if (partial)
        {
            restore.BeginFrame();
        }
        else
        {
            restore.Clear();
        }

        for (int i = 0; i < itemCount && partial; i++)
        {
            ref PlanItem p = ref planned[i];
            if (!p.InLayer && !p.Visible.IsEmpty)
            {
                restore.AddOver(p.Bounds.Intersect(p.Visible));
            }
        }

        if (whole || !windowHoldsLast || !keeping.Keeps)
        {
            FrameCopy.ToWindow(layer, copyWay ?? CopyWay.Blit, layerUpsideDown);
            copiedPixels += (long)layerSize.Width * layerSize.Height;
        }
        else
        {
            IReadOnlyList<PixelRect> dirty = plan.Dirty;
            for (int d = 0; d < dirty.Count; d++)
            {
                restore.AddChanged(dirty[d]);
            }

            IReadOnlyList<PixelRect> areas = restore.Areas;
            FrameCopy.AreasToWindow(layer, areas, layerUpsideDown, areasAsQuads);
            for (int a = 0; a < areas.Count; a++)
            {
                copiedPixels += (long)areas[a].Width * areas[a].Height;
            }
        }

        // A straight drawing of the same frame (the layer check) leaves the same picture, so this holds for it too.
        windowHoldsLast = true;
    }

    /// <summary>
    /// Makes the first layer upside down in the window's pixel format, so every way of copying it can be
    /// timed, and keeps the quickest way; the layer is made again the ordinary way for an ordinary blit.
    /// </summary>
    private void ChooseCopy(int width, int height, ILog log)
    {
        bool canTurn = DriverGl.Available;
        if (!canTurn || !WindowKeeping.IsSoftware(DriverGl.Renderer()))
        {
            keeping.Skip();
        }

        layer = RenderTargets.LoadColorOnly(width, height, bgra: canTurn);
        CopyWay? named = FrameCopy.Named(Environment.GetEnvironmentVariable(FrameCopy.Setting), canTurn);
        string why;
        if (named is CopyWay way)
        {
            why = FrameCopy.Setting + " set";
        }
        else if (canTurn)
        {
            way = FrameCopy.Measure(layer, canTurn, out why);
        }
        else
        {
            way = CopyWay.Blit;
            why = "the driver's calls were not found";
        }

        log.Info("The static layer is copied to the window " + way switch
        {
            CopyWay.TurnedBlit => "as a turned-over blit, kept upside down in the window's pixel format",
            CopyWay.Quad => "as a quad",
            _ => "as a blit",
        } + " (" + why + ")");
        copyWay = way;
        layerUpsideDown = canTurn && way != CopyWay.Blit;
        if (canTurn && !layerUpsideDown)
        {
            RenderTargets.Unload(layer);
            layer = RenderTargets.LoadColorOnly(width, height);
        }

        if (keeping.Looking || keeping.Keeps)
        {
            // Measured on the layer as it is kept, for the frames that copy only parts of it.
            areasAsQuads = FrameCopy.MeasureAreas(layer, layerUpsideDown, out string areaTimings);
            log.Info("Parts of the static layer are copied to a window that keeps the last frame as " + (areasAsQuads ? "quads" : "blits") + " (" + areaTimings + ")");
        }
    }

    /// <summary>Draws the layer's dirty areas again (all of it when <paramref name="whole"/>) from the items in it, in order.</summary>
    private void RedrawLayer(Camera2D camera, bool whole)
    {
        Raylib.BeginTextureMode(layer);
        bool upsideDown = layerUpsideDown;
        if (upsideDown)
        {
            FrameCopy.BeginUpsideDown(layerSize.Width, layerSize.Height);
            clip.UpsideDown = true;
        }

        if (whole)
        {
            Raylib.ClearBackground(CanvasColor);
            DrawBars(box);
        }

        Raylib.BeginMode2D(camera);
        clip.Reset(box);
        if (whole)
        {
            RedrawArea(box.Canvas, new PixelRect(0, 0, layerSize.Width, layerSize.Height));
            redrawnPixels += (long)layerSize.Width * layerSize.Height;
        }
        else
        {
            IReadOnlyList<PixelRect> dirty = plan.Dirty;
            for (int d = 0; d < dirty.Count; d++)
            {
                PixelRect area = dirty[d];
                redrawnPixels += (long)area.Width * area.Height;
                Rect logical = ToLogical(area);
                clip.Set(logical);

                // Back to the bare canvas first; the scissor keeps the fill to the area's own pixels.
                Use(Blend.Opaque);
                Rect fill = Inflate(logical, 1f / box.Scale);
                Raylib.DrawRectangleRec(new Rectangle(fill.X, fill.Y, fill.Width, fill.Height), CanvasColor);
                RedrawArea(logical, area);
            }
        }

        clip.End();
        clip.UpsideDown = false;
        Use(Blend.Straight);
        Raylib.EndMode2D();
        if (upsideDown)
        {
            FrameCopy.EndUpsideDown();
        }

        Raylib.EndTextureMode();
    }

    private void RedrawArea(Rect logical, PixelRect area)
    {
        for (int i = 0; i < itemCount; i++)
        {
            if (planned[i].InLayer && planned[i].Bounds.Overlaps(area))
            {
                clip.Set(items[i].Clip.Intersect(logical));
                DrawOne(items[i]);
            }
        }
    }

    private void DrawOne(in DrawItem item)
    {
        if (sprites.Misses - missesWaited >= MissesPerWait)
        {
            // Drawn without its sprite, an item is many triangles, which a software renderer holds until it
            // has drawn them: waiting every few keeps the first frames, with nothing baked yet, from holding
            // tens of megabytes at once. Once warm, a miss comes about once in eight frames.
            missesWaited = sprites.Misses;
            Rlgl.DrawRenderBatchActive();
            DriverGl.Finish();
        }

        switch (item.Kind)
        {
            case ItemKind.Image:
                DrawImage((Image)item.Component);
                break;
            case ItemKind.Label:
                DrawLabel((Label)item.Component);
                break;
            case ItemKind.Figure:
                DrawFigure((SkeletonAnimation)item.Component);
                break;
        }
    }

    private bool OnScreen(Rect r, Transform t, float rotation) => Reaches(r, t, rotation, clip.Current);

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
        bool grey = false;
        if (DrawsGray(image))
        {
            Use(Blend.Straight);
            grey = gray.Begin();
            greying = grey;
        }

        bool turned = BeginRotation(t, rotation);
        if (fill < 1f && image.FillMethod == FillMethod.Radial)
        {
            Use(Blend.Straight);
            DrawRadialFill(style, r, tint, fill);
        }
        else if (!DrawPictureSprite(style, r, tint, corner, fill < 1f ? image.FillMethod : FillMethod.None, fill, turned))
        {
            Use(!turned && fill >= 1f && corner <= 0.01f && PictureBook.IsOpaque(style, tint) ? Blend.Opaque : Blend.Straight);
            DrawPictureDirectly(style, r, tint, corner, image.FillMethod, fill, turned);
        }

        EndRotation(turned);
        if (grey)
        {
            gray.End();
            greying = false;
        }
    }

    /// <summary>True when the image's material is the engine's greyscale one, found by its shader's name.</summary>
    private static bool DrawsGray(Image image) => image.Material?.Shader?.Name == KitchenTower.Engine.UI.Shader.Gray;

    /// <summary>Shows the picture as its baked sprite; false (and a bake asked for) when there is none yet.</summary>
    private bool DrawPictureSprite(PictureStyle style, Rect r, Color tint, float corner, FillMethod fillMethod, float fill, bool turned)
    {
        if (!PictureBook.IsWorthBaking(style, corner))
        {
            return false;
        }

        float z = box.Scale;
        int wr = (int)MathF.Round(r.Width * z);
        int hr = (int)MathF.Round(r.Height * z);
        if (wr < 2 || hr < 2)
        {
            return false;
        }

        // The sprite is made for the rectangle's size in whole pixels, so every copy of a picture shares one.
        var local = new Rect(0f, 0f, wr / z, hr / z);
        (float left, float top, float right, float bottom) = PictureBook.Bleed(style.Kind, local, z);
        int lp = (int)MathF.Ceiling(left * z);
        int tp = (int)MathF.Ceiling(top * z);
        int w = lp + wr + (int)MathF.Ceiling(right * z);
        int h = tp + hr + (int)MathF.Ceiling(bottom * z);
        Color opaque = new(tint.R, tint.G, tint.B, (byte)255);
        var key = new SpriteKey(
            SpriteSource.Picture,
            (int)style.Kind,
            BitConverter.SingleToInt32Bits(z),
            Pack(opaque),
            style.NamedColor is Color named ? Pack(named) : 0u,
            w,
            h,
            (int)MathF.Round(corner * z * 4f) + (style.NamedColor.HasValue ? 1 << 30 : 0));
        if (!sprites.TryGet(key, out SpriteSlot slot))
        {
            var job = new BakeJob
            {
                Source = SpriteSource.Picture,
                Origin = Vector2.Zero,
                Zoom = z,
                Style = style,
                Rect = new Rect(lp / z, tp / z, local.Width, local.Height),
                Tint = opaque,
                Corner = corner,
            };
            sprites.Request(key, ref job, now: false);
            return false;
        }

        Vector2 at = SpriteTopLeft(new Vector2(r.X, r.Y), lp, tp, turned);
        var source = new Rectangle(0f, 0f, w, h);
        if (!turned && fillMethod == FillMethod.None && corner <= 0.01f && PictureBook.IsOpaque(style, tint))
        {
            // Covers its whole rectangle and nothing around it; rounded corners are see-through, so those blend.
            UseSprite(Blend.Opaque, tint.A / 255f);
            source = new Rectangle(lp, tp, wr, hr);
        }
        else
        {
            UseSprite(Blend.Premultiplied, tint.A / 255f);
        }

        if (fillMethod == FillMethod.Horizontal)
        {
            // Grows from the left: the rectangle's left part, without the bleed around it.
            source = new Rectangle(lp, tp, wr * fill, hr);
        }
        else if (fillMethod == FillMethod.Vertical)
        {
            // Grows from the bottom.
            source = new Rectangle(lp, tp + (hr * (1f - fill)), wr, hr * fill);
        }

        var target = new Rectangle(at.X + (source.X / z), at.Y + (source.Y / z), source.Width / z, source.Height / z);
        sprites.Draw(slot, source, target, tint.A / 255f, smooth: turned);
        return true;
    }

    /// <summary>
    /// Where a sprite's top-left goes, in logical units, for content whose own top-left is at
    /// <paramref name="contentTopLeft"/> and sits <paramref name="leftPixels"/> and <paramref name="topPixels"/> into
    /// the sprite. Unturned sprites land on whole window pixels, so they are copied pixel for pixel.
    /// </summary>
    private Vector2 SpriteTopLeft(Vector2 contentTopLeft, int leftPixels, int topPixels, bool turned)
    {
        float z = box.Scale;
        if (turned)
        {
            return contentTopLeft - (new Vector2(leftPixels, topPixels) / z);
        }

        float px = MathF.Round(box.Offset.X + (contentTopLeft.X * z)) - leftPixels;
        float py = MathF.Round(box.Offset.Y + (contentTopLeft.Y * z)) - topPixels;
        return new Vector2((px - box.Offset.X) / z, (py - box.Offset.Y) / z);
    }

    private void DrawPictureDirectly(PictureStyle style, Rect r, Color tint, float corner, FillMethod fillMethod, float fill, bool turned)
    {
        if (fill >= 1f)
        {
            pictures.Draw(style, r, tint, corner);
            return;
        }

        // Horizontal fills grow from the left, vertical ones from the bottom.
        Rect shown = fillMethod == FillMethod.Horizontal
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
        if (ShownLayout(label) is not TextLayout layout)
        {
            return;
        }

        Transform t = label.Transform;
        Rect r = t.WorldRect;
        float rotation = t.WorldRotation;
        Vector2 scale = Vector2.Abs(t.WorldScale);

        // Culled on what the text covers.
        Rect covered = Covered(label, layout);
        if (!OnScreen(covered, t, rotation))
        {
            return;
        }

        float glyphSize = layout.Size * scale.Y;
        var origin = new Vector2(r.X, r.Y);
        Color own = ShapePainter.ToColor(label.Color);
        bool outlined = label.OutlineColor is Rgba o && o.A > 0 && label.OutlineWidth > 0f;
        var text = new TextLook(
            layout,
            scale,
            glyphSize,
            new Color(own.R, own.G, own.B, (byte)255),
            outlined ? ShapePainter.ToColor(label.OutlineColor!.Value) : default,
            outlined ? label.OutlineWidth * scale.Y : 0f);
        bool turned = BeginRotation(t, rotation);
        if (!DrawTextSprite(label, text, origin, covered, own.A / 255f, turned))
        {
            Use(Blend.Straight);
            DrawGlyphs(text, origin, layout.Fonts!.PickTier(glyphSize * box.Scale), own.A / 255f);
        }

        EndRotation(turned);
    }

    /// <summary>
    /// Shows a label whose layout has not changed for a while as its baked sprite; false (and a bake
    /// asked for, once it has settled) otherwise. Counters that change every few frames stay drawn glyph by glyph.
    /// </summary>
    private bool DrawTextSprite(Label label, in TextLook text, Vector2 origin, Rect covered, float alpha, bool turned)
    {
        TextLayout layout = text.Layout;
        float z = box.Scale;
        float margin = text.OutlineWidth + (text.GlyphSize * 0.25f) + (1f / z);
        int lp = (int)MathF.Ceiling((origin.X - covered.X + margin) * z);
        int tp = (int)MathF.Ceiling((origin.Y - covered.Y + margin) * z);
        int w = lp + (int)MathF.Ceiling((covered.Right - origin.X + margin) * z);
        int h = tp + (int)MathF.Ceiling((covered.Bottom - origin.Y + margin) * z);
        bool settled = frame - layout.BuiltFrame >= SettleFrames;
        string? shown = TextKey(label, settled);
        if (shown == null)
        {
            return false;
        }

        var key = new SpriteKey(
            SpriteSource.Text,
            BitConverter.SingleToInt32Bits(text.GlyphSize),
            BitConverter.SingleToInt32Bits(z),
            Pack(text.Color),
            Pack(text.Outline),
            w,
            h,
            BitConverter.SingleToInt32Bits(text.OutlineWidth),
            shown,
            HashCode.Combine(HashCode.Combine(layout.Width, layout.Height, label.Align, label.VerticalAlign, label.WordWrap, lp, tp, text.Scale), layout.Fonts));
        if (!sprites.TryGet(key, out SpriteSlot slot))
        {
            if (settled && w <= SpriteAtlas.MaxSide && h <= SpriteAtlas.MaxSide)
            {
                var job = new BakeJob
                {
                    Source = SpriteSource.Text,
                    Origin = origin - (new Vector2(lp, tp) / z),
                    Zoom = z,
                    Anchor = origin,
                    Text = text,
                    Version = layout.Generation,
                };
                sprites.Request(key, ref job, now: false);
            }

            return false;
        }

        UseSprite(Blend.Premultiplied, alpha);
        Vector2 at = SpriteTopLeft(origin, lp, tp, turned);
        sprites.Draw(slot, new Rectangle(0f, 0f, w, h), new Rectangle(at.X, at.Y, w / z, h / z), alpha, smooth: turned);
        return true;
    }

    /// <summary>
    /// The string a text sprite is keyed by. A label written from a buffer gets one only once it has settled
    /// (null before, when no sprite of it can be shown unless one was baked earlier), so a counter that
    /// keeps changing makes no string.
    /// </summary>
    private string? TextKey(Label label, bool settled)
    {
        if (!label.FromBuffer)
        {
            return label.Text;
        }

        if (bufferTexts.TryFind(label.Chars, out string? known))
        {
            return known;
        }

        return settled ? bufferTexts.Settle(label.Chars, label, static l => l.Text) : null;
    }

    /// <summary>Draws the glyphs, outline first, with <paramref name="alpha"/> on every colour as the label's own alpha.</summary>
    private void DrawGlyphs(in TextLook text, Vector2 origin, int tier, float alpha)
    {
        TextLayout layout = text.Layout;
        FontCache fonts = layout.Fonts!;
        Vector2 scale = text.Scale;
        if (text.OutlineWidth > 0f)
        {
            Color outline = ShapePainter.WithAlpha(text.Outline, alpha);
            for (int d = 0; d < OutlineDirections.Length; d++)
            {
                Vector2 shift = OutlineDirections[d] * (text.OutlineWidth * 0.7071f);
                for (int g = 0; g < layout.GlyphCount; g++)
                {
                    Vector2 p = origin + (layout.Position(g) * scale) + shift;
                    fonts.DrawGlyph(tier, layout.Glyph(g), p, text.GlyphSize, outline);
                }
            }
        }

        Color own = ShapePainter.WithAlpha(text.Color, alpha);
        for (int g = 0; g < layout.GlyphCount; g++)
        {
            Color color = layout.RunColor(g) is Rgba run ? ShapePainter.WithAlpha(ShapePainter.ToColor(run), alpha) : own;
            Vector2 p = origin + (layout.Position(g) * scale);
            fonts.DrawGlyph(tier, layout.Glyph(g), p, text.GlyphSize, color);
        }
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
        FigureLook look = figures.Describe(animation, mirror);
        var feet = new Vector2(r.X + (r.Width / 2f), r.Bottom);
        float height = FigurePainter.HeightIn(r);
        var white = new Color(255, 255, 255, 255);
        bool turned = BeginRotation(t, rotation);
        if (!DrawFigureSprite(look, feet, height, turned))
        {
            Use(Blend.Straight);
            figures.Draw(look, feet, height, white, withSteam: true);
        }
        else if ((look.Pose & FigurePose.Stir) != 0)
        {
            // In the sprites' own blend, so a row of stirring cooks is one batch.
            Use(Blend.Premultiplied);
            figures.DrawSteam(look, feet, height, white, premultiplied: true);
        }

        EndRotation(turned);
    }

    /// <summary>Shows the figure's current pose frame as its baked sprite; false (and a bake asked for) when there is none yet.</summary>
    private bool DrawFigureSprite(in FigureLook look, Vector2 feet, float height, bool turned)
    {
        float z = box.Scale;
        int hp = (int)MathF.Round(height * z);
        if (hp < 8 || !FigurePainter.TryQuantize(look, out FigureLook frameLook, out int frame))
        {
            return false;
        }

        float spriteHeight = hp / z;
        Rect bounds = FigurePainter.Bounds(Vector2.Zero, spriteHeight);
        int lp = (int)MathF.Ceiling(-bounds.X * z) + 1;
        int tp = (int)MathF.Ceiling(-bounds.Y * z) + 1;
        int w = lp + (int)MathF.Ceiling(bounds.Right * z) + 1;
        int h = tp + (int)MathF.Ceiling(bounds.Bottom * z) + 1;
        var key = new SpriteKey(
            SpriteSource.Figure,
            (int)look.Kind,
            frame,
            Pack(look.Outfit),
            (uint)BitConverter.SingleToInt32Bits(z),
            w,
            h,
            (int)look.Pose | (look.Facing < 0f ? 1 << 16 : 0));
        // Poses come round again, so each is baked the first time it shows, once the figure's size has
        // held for a frame (a figure growing in would otherwise bake a sprite every frame).
        bool steady = sprites.SeenLastFrame(key with { Frame = -1 });
        if (!sprites.TryGet(key, out SpriteSlot slot))
        {
            if (!steady)
            {
                return false;
            }

            var job = new BakeJob
            {
                Source = SpriteSource.Figure,
                Origin = new Vector2(-lp / z, -tp / z),
                Zoom = z,
                Look = frameLook,
                Anchor = Vector2.Zero,
                FigureHeight = spriteHeight,
                Tint = new Color(255, 255, 255, 255),
            };
            sprites.Request(key, ref job, now: true);
            return false;
        }

        UseSprite(Blend.Premultiplied, 1f);
        Vector2 at = SpriteTopLeft(feet, lp, tp, turned);
        PixelRect c = figureContent.TryGetValue(slot, out PixelRect content) ? content : new PixelRect(0, 0, w, h);
        if (!c.IsEmpty)
        {
            sprites.Draw(slot, new Rectangle(c.X, c.Y, c.Width, c.Height), new Rectangle(at.X + (c.X / z), at.Y + (c.Y / z), c.Width / z, c.Height / z), 1f, smooth: turned);
        }

        return true;
    }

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

    private enum Blend
    {
        Straight,
        Premultiplied,
        Opaque,
    }
}
