using System.Globalization;
using KitchenTower.Engine;
using Raylib_cs;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// A developer's check of the static layer: every frame is drawn twice, through the layer and straight
/// into the window, and the two pictures are compared pixel for pixel. The frames that differ are counted.
/// </summary>
public sealed class LayerCheck
{
    private readonly SceneRenderer renderer;

    public LayerCheck(SceneRenderer renderer)
    {
        this.renderer = renderer;
    }

    /// <summary>Where the first frame that differs is written, both ways (path without extension); null writes nothing.</summary>
    public string? FirstDifference { get; set; }

    /// <summary>Frames compared so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Frames whose two pictures differed.</summary>
    public int Differing { get; private set; }

    /// <summary>The most pixels that differed in one frame.</summary>
    public long WorstPixels { get; private set; }

    /// <summary>The report line; a run with any frame differing has not passed.</summary>
    public string Report() => string.Format(
        CultureInfo.InvariantCulture,
        "layer check: {0} of {1} frames differ (at most {2} pixels)",
        Differing,
        Frames,
        WorstPixels);

    /// <summary>Draws the scene both ways, each into the window in turn, and compares them; returns the pixels that differ.</summary>
    public long Check(Scene scene, Letterbox letterbox)
    {
        Image layered = Shot(renderer, scene, letterbox, layered: true);
        renderer.Again = true;
        Image direct;
        try
        {
            direct = Shot(renderer, scene, letterbox, layered: false);
        }
        finally
        {
            renderer.Again = false;
        }

        if (layered.Width != direct.Width || layered.Height != direct.Height)
        {
            // The window changed size between the two drawings: nothing to compare this frame.
            Raylib.UnloadImage(layered);
            Raylib.UnloadImage(direct);
            return 0;
        }

        long differing = Compare(layered, direct);
        Frames++;
        if (differing > 0)
        {
            if (Differing == 0 && FirstDifference != null)
            {
                Raylib.ExportImage(layered, FirstDifference + "-layered.png");
                Raylib.ExportImage(direct, FirstDifference + "-direct.png");
            }

            Differing++;
            WorstPixels = Math.Max(WorstPixels, differing);
        }

        Raylib.UnloadImage(layered);
        Raylib.UnloadImage(direct);

        return differing;
    }

    /// <summary>One frame drawn by <paramref name="renderer"/> and shown, and what it showed.</summary>
    public static Image Shot(SceneRenderer renderer, Scene scene, Letterbox letterbox, bool layered)
    {
        renderer.UseLayer = layered;
        try
        {
            Raylib.BeginDrawing();
            renderer.Draw(scene, letterbox);
            Rlgl.DrawRenderBatchActive();
            Image shot = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
            return shot;
        }
        finally
        {
            renderer.UseLayer = true;
        }
    }

    /// <summary>Pixels that differ between two pictures; all of them when their sizes or formats differ.</summary>
    public static unsafe long Compare(Image a, Image b)
    {
        long total = (long)a.Width * a.Height;
        if (a.Width != b.Width || a.Height != b.Height || a.Format != PixelFormat.UncompressedR8G8B8A8 || b.Format != a.Format)
        {
            return Math.Max(total, (long)b.Width * b.Height);
        }

        uint* pa = (uint*)a.Data;
        uint* pb = (uint*)b.Data;
        long differing = 0;
        for (long i = 0; i < total; i++)
        {
            if (pa[i] != pb[i])
            {
                differing++;
            }
        }

        return differing;
    }
}
