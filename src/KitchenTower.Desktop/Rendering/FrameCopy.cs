using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace KitchenTower.Desktop.Rendering;

/// <summary>Ways of copying a window-sized layer onto the window, pixel for pixel.</summary>
public enum CopyWay
{
    /// <summary>A framebuffer blit of a layer kept as render targets are (bottom row first).</summary>
    Blit,

    /// <summary>A turned-over blit of a layer kept upside down in the window's pixel format (BGRA, top row first).</summary>
    TurnedBlit,

    /// <summary>The layer drawn as one quad without blending.</summary>
    Quad,
}

/// <summary>
/// Copies the static layer onto the window. Which way is cheapest depends on the driver: a software renderer
/// may do a blit as a plain memory copy only from a source in the window's own pixel format and row order
/// (<see cref="CopyWay.TurnedBlit"/>), does other blits through its shaders on one thread, and spreads a drawn
/// quad over all of its threads. So each way is timed once, on the first layer, and the quickest is kept.
/// </summary>
public static partial class FrameCopy
{
    /// <summary>Names a way to use instead of measuring ("blit", "turnedblit" or "quad"), for testing and measuring.</summary>
    public const string Setting = "KITCHEN_TOWER_LAYER_COPY";

    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Framebuffer = 0x8D40;
    private const int ColorBufferBit = 0x4000;
    private const int Tries = 6;

    // Another way must take at most this share of the ordinary blit's time to be kept.
    private const double WorthIt = 0.8;

    private const int CullFront = 0;
    private const int CullBack = 1;

    /// <summary>
    /// The way to keep, from the quickest time of each (milliseconds, none when a way cannot be used): the
    /// ordinary blit unless another is clearly quicker, as timings on a busy machine wander.
    /// </summary>
    public static CopyWay Pick(double blit, double? turnedBlit, double quad)
    {
        CopyWay best = CopyWay.Blit;
        double bestTime = blit;
        if (turnedBlit is double turned && turned <= blit * WorthIt && turned < bestTime)
        {
            best = CopyWay.TurnedBlit;
            bestTime = turned;
        }

        if (quad <= blit * WorthIt && quad < bestTime)
        {
            best = CopyWay.Quad;
        }

        return best;
    }

    /// <summary>The way named by <paramref name="setting"/>, when it names one that can be used here.</summary>
    public static CopyWay? Named(string? setting, bool canTurn) => setting?.ToLowerInvariant() switch
    {
        "blit" => CopyWay.Blit,
        "turnedblit" when canTurn => CopyWay.TurnedBlit,
        "quad" => CopyWay.Quad,
        _ => null,
    };

    /// <summary>
    /// Times each way on <paramref name="layer"/> (made upside down in BGRA when <paramref name="canTurn"/>, so
    /// every way can be tried on it) and picks one. Between BeginDrawing and EndDrawing, before the frame's own copy.
    /// </summary>
    public static CopyWay Measure(RenderTexture2D layer, bool canTurn, out string timings)
    {
        // Each way in turn, the quickest of each kept: the first pays for the driver's first use, and other
        // programs on the machine slow some copies down, never speed one up.
        double blit = double.MaxValue;
        double turned = double.MaxValue;
        double quad = double.MaxValue;
        for (int i = 0; i < Tries; i++)
        {
            blit = Math.Min(blit, Time(layer, CopyWay.Blit, canTurn));
            if (canTurn)
            {
                turned = Math.Min(turned, Time(layer, CopyWay.TurnedBlit, canTurn));
            }

            quad = Math.Min(quad, Time(layer, CopyWay.Quad, canTurn));
        }

        timings = string.Create(
            System.Globalization.CultureInfo.InvariantCulture,
            $"a window-sized copy took {blit:0.00} ms as a blit, {(canTurn ? turned.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " ms" : "-")} as a turned-over blit, {quad:0.00} ms as a quad");
        return Pick(blit, canTurn ? turned : null, quad);
    }

    /// <summary>
    /// Copies <paramref name="layer"/> over the whole window the given way; <paramref name="upsideDown"/> says how
    /// the layer is kept (a turned-over blit needs it so). Outside any 2D camera, with the scissor off.
    /// </summary>
    public static void ToWindow(RenderTexture2D layer, CopyWay way, bool upsideDown)
    {
        int w = layer.Texture.Width;
        int h = layer.Texture.Height;
        Rlgl.DrawRenderBatchActive();
        if (way == CopyWay.Quad)
        {
            Rlgl.DisableColorBlend();
            var source = new Rectangle(0f, 0f, w, upsideDown ? h : -h);
            Raylib.DrawTexturePro(layer.Texture, source, new Rectangle(0f, 0f, w, h), Vector2.Zero, 0f, new Color(255, 255, 255, 255));
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            return;
        }

        Rlgl.BindFramebuffer(ReadFramebuffer, layer.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);

        // The library passes these on as the corners of the two rectangles; the turned-over one swaps the rows.
        bool turn = way == CopyWay.TurnedBlit;
        BlitFramebuffer(0, 0, w, h, 0, turn ? h : 0, w, turn ? 0 : h, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    /// <summary>
    /// Copies areas of <paramref name="layer"/> (window pixels, top row 0) onto the same places in the window:
    /// as quads without blending in one batch, or as a blit each (turned over for a layer kept
    /// <paramref name="upsideDown"/>). A blit is quicker per pixel on one renderer thread, but each is a pass of
    /// its own through the renderer, which costs more where it spreads its work over threads; see
    /// <see cref="MeasureAreas"/>. Outside any 2D camera, with the scissor off.
    /// </summary>
    public static void AreasToWindow(RenderTexture2D layer, IReadOnlyList<PixelRect> areas, bool upsideDown, bool asQuads)
    {
        int w = layer.Texture.Width;
        int h = layer.Texture.Height;
        var whole = new PixelRect(0, 0, w, h);
        var white = new Color(255, 255, 255, 255);
        Rlgl.DrawRenderBatchActive();
        if (asQuads)
        {
            Rlgl.DisableColorBlend();
        }

        for (int i = 0; i < areas.Count; i++)
        {
            PixelRect a = areas[i].Intersect(whole);
            if (a.IsEmpty)
            {
                continue;
            }

            int l = a.X;
            int t = a.Y;
            int r = a.Right;
            int b = a.Bottom;
            if (asQuads)
            {
                // A layer kept as render targets are holds its top row last; the library turns a source of negative height.
                Rectangle source = upsideDown
                    ? new Rectangle(l, t, r - l, b - t)
                    : new Rectangle(l, h - b, r - l, -(b - t));
                Raylib.DrawTexturePro(layer.Texture, source, new Rectangle(l, t, r - l, b - t), Vector2.Zero, 0f, white);
                continue;
            }

            Rlgl.BindFramebuffer(ReadFramebuffer, layer.Id);
            Rlgl.BindFramebuffer(DrawFramebuffer, 0);

            // The window counts rows from the bottom; a layer kept upside down counts them from the top.
            if (upsideDown)
            {
                BlitFramebuffer(l, t, r, b, l, h - t, r, h - b, ColorBufferBit);
            }
            else
            {
                BlitFramebuffer(l, h - b, r, h - t, l, h - b, r, h - t, ColorBufferBit);
            }

            Rlgl.BindFramebuffer(Framebuffer, 0);
        }

        if (asQuads)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
    }

    /// <summary>
    /// True when copying a few areas of <paramref name="layer"/> as quads measures quicker than as blits:
    /// eight bands over a third of the window, each way in turn, the quickest of each kept. Between
    /// BeginDrawing and EndDrawing, before the frame's own copy.
    /// </summary>
    public static bool MeasureAreas(RenderTexture2D layer, bool upsideDown, out string timings)
    {
        int w = layer.Texture.Width;
        int h = layer.Texture.Height;
        var bands = new List<PixelRect>(8);
        for (int i = 0; i < 8; i++)
        {
            bands.Add(new PixelRect(0, i * h / 8, w, Math.Max(1, h / 24)));
        }

        double blits = double.MaxValue;
        double quads = double.MaxValue;
        for (int i = 0; i < Tries; i++)
        {
            blits = Math.Min(blits, TimeAreas(layer, bands, upsideDown, asQuads: false));
            quads = Math.Min(quads, TimeAreas(layer, bands, upsideDown, asQuads: true));
        }

        timings = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"eight areas took {blits:0.00} ms as blits, {quads:0.00} ms as quads");
        return quads < blits;
    }

    /// <summary>After BeginTextureMode: what is drawn next lands upside down in the target, its top row first in memory.</summary>
    public static void BeginUpsideDown(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, 0, height, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();

        // Turned over, every shape winds the other way; the library culls by winding.
        Rlgl.SetCullFace(CullFront);
    }

    /// <summary>Before EndTextureMode: culling as the library keeps it.</summary>
    public static void EndUpsideDown()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
    }

    private static double TimeAreas(RenderTexture2D layer, List<PixelRect> areas, bool upsideDown, bool asQuads)
    {
        DriverGl.Finish();
        long start = Stopwatch.GetTimestamp();
        AreasToWindow(layer, areas, upsideDown, asQuads);
        DriverGl.Finish();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    // Milliseconds one copy takes, waited for.
    private static double Time(RenderTexture2D layer, CopyWay way, bool upsideDown)
    {
        DriverGl.Finish();
        long start = Stopwatch.GetTimestamp();
        ToWindow(layer, way, upsideDown);
        DriverGl.Finish();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    // The window library has it; its C# binding does not expose it.
    [LibraryImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
