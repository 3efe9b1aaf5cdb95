using Raylib_cs;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// Finds out, over the first frames, whether the window's back buffer still holds the last frame when the
/// next one starts (a software renderer's usually does; a GPU's may hold an older one or nothing), by leaving
/// a mark in its corner pixel at the end of one frame and looking for it at the start of the next, twice
/// with two marks. Only then may a frame copy just the parts of the layer that changed.
/// </summary>
public sealed class WindowKeeping
{
    private static readonly Color[] Marks = [new(1, 2, 3, 255), new(3, 2, 1, 255)];
    private int stage;
    private bool marked;

    /// <summary>True once the back buffer has been seen to keep the last frame, twice running.</summary>
    public bool Keeps { get; private set; }

    /// <summary>True while the look is still going on.</summary>
    public bool Looking => stage < Marks.Length && stage >= 0;

    /// <summary>
    /// True for a renderer (the driver's name for it) that draws in memory the program's own process owns,
    /// whose back buffer is worth looking at; on a GPU the frame is cheap anyway and what a swap leaves may change.
    /// </summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase);

    /// <summary>Gives up the look: every frame copies the layer whole.</summary>
    public void Skip() => stage = -1;

    /// <summary>At the start of a frame, before anything is drawn into the window: reads the mark the last frame left.</summary>
    public void AtStart()
    {
        if (!Looking || !marked)
        {
            return;
        }

        Image shot = Raylib.LoadImageFromScreen();
        Color seen = shot.Width > 0 && shot.Height > 0 ? Raylib.GetImageColor(shot, 0, 0) : default;
        Raylib.UnloadImage(shot);
        Color mark = Marks[stage];
        if (seen.R == mark.R && seen.G == mark.G && seen.B == mark.B)
        {
            stage++;
            Keeps = stage == Marks.Length;
        }
        else
        {
            stage = -1;
        }

        marked = false;
    }

    /// <summary>At the end of a frame, with no 2D camera and the scissor off: leaves the next mark.</summary>
    public void AtEnd()
    {
        if (!Looking)
        {
            return;
        }

        Raylib.DrawPixel(0, 0, Marks[stage]);
        Rlgl.DrawRenderBatchActive();
        marked = true;
    }
}
