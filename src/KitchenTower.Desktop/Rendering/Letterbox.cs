using System.Numerics;
using KitchenTower.Engine;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// Fits the logical canvas into the window: one uniform scale, centred, with bars on the sides that
/// do not match. Drawing is done in logical units through a camera with this scale and offset.
/// </summary>
public readonly record struct Letterbox(float Scale, Vector2 Offset, Vector2 LogicalSize)
{
    public static Letterbox Fit(Vector2 logicalSize, int windowWidth, int windowHeight)
    {
        if (logicalSize.X <= 0f || logicalSize.Y <= 0f || windowWidth <= 0 || windowHeight <= 0)
        {
            return new Letterbox(1f, Vector2.Zero, logicalSize);
        }

        float scale = MathF.Min(windowWidth / logicalSize.X, windowHeight / logicalSize.Y);
        var offset = new Vector2(
            MathF.Floor((windowWidth - (logicalSize.X * scale)) / 2f),
            MathF.Floor((windowHeight - (logicalSize.Y * scale)) / 2f));
        return new Letterbox(scale, offset, logicalSize);
    }

    /// <summary>The logical canvas as a rectangle.</summary>
    public Rect Canvas => new(0f, 0f, LogicalSize.X, LogicalSize.Y);

    public Vector2 ToLogical(Vector2 windowPoint) => (windowPoint - Offset) / Scale;

    public Vector2 ToWindow(Vector2 logicalPoint) => (logicalPoint * Scale) + Offset;

    /// <summary>A logical rectangle in whole window pixels, edges rounded to the nearest pixel.</summary>
    public (int X, int Y, int Width, int Height) ToWindowPixels(Rect logical)
    {
        int left = (int)MathF.Round(Offset.X + (logical.X * Scale));
        int top = (int)MathF.Round(Offset.Y + (logical.Y * Scale));
        int right = (int)MathF.Round(Offset.X + (logical.Right * Scale));
        int bottom = (int)MathF.Round(Offset.Y + (logical.Bottom * Scale));
        return (left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }
}
