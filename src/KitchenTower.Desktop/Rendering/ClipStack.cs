using KitchenTower.Engine;
using Raylib_cs;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// Nested clip rectangles in logical units; each push intersects with the one below it, and the
/// top one is what the scissor test lets through (set in window pixels).
/// </summary>
public sealed class ClipStack
{
    private Rect[] stack = new Rect[16];
    private int count;
    private Letterbox box;
    private (int X, int Y, int Width, int Height) applied = (-1, -1, -1, -1);

    public Rect Current => stack[count - 1];

    /// <summary>True while drawing into a target kept upside down (see <see cref="CopyWay.TurnedBlit"/>), whose rows the scissor takes as they are.</summary>
    public bool UpsideDown { get; set; }

    /// <summary>Starts a frame with only the canvas itself as the clip.</summary>
    public void Reset(Letterbox letterbox)
    {
        box = letterbox;
        applied = (-1, -1, -1, -1);
        count = 1;
        stack[0] = letterbox.Canvas;
        Apply();
    }

    /// <summary>Makes <paramref name="rect"/> the whole clip, as when drawing an item found earlier with its clip.</summary>
    public void Set(Rect rect)
    {
        count = 1;
        stack[0] = rect;
        Apply();
    }

    /// <summary>Narrows the clip; returns false when nothing is left to draw in.</summary>
    public bool Push(Rect rect)
    {
        Rect next = Current.Intersect(rect);
        if (count == stack.Length)
        {
            Array.Resize(ref stack, count * 2);
        }

        stack[count++] = next;
        Apply();
        return next.Width > 0f && next.Height > 0f;
    }

    public void Pop()
    {
        if (count > 1)
        {
            count--;
            Apply();
        }
    }

    /// <summary>Turns the scissor test off at the end of the frame.</summary>
    public void End()
    {
        Raylib.EndScissorMode();
        applied = (-1, -1, -1, -1);
        count = 1;
    }

    private void Apply()
    {
        // Each scissor change flushes raylib's batch, so an unchanged one is not set again.
        (int X, int Y, int Width, int Height) pixels = box.ToWindowPixels(Current);
        if (pixels != applied)
        {
            applied = pixels;
            if (UpsideDown)
            {
                // The library's scissor counts rows from the bottom, as the target's pixels are not kept here.
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableScissorTest();
                Rlgl.Scissor(pixels.X, pixels.Y, pixels.Width, pixels.Height);
            }
            else
            {
                Raylib.BeginScissorMode(pixels.X, pixels.Y, pixels.Width, pixels.Height);
            }
        }
    }
}
