using KitchenTower.Engine.UI;

namespace KitchenTower.Core;

/// <summary>A colour as the balance tables hold it: red, green, blue and alpha in 0..1.</summary>
public struct ColorValue
{
    public float r;
    public float g;
    public float b;
    public float a;

    public ColorValue(float r, float g, float b, float a)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    /// <summary>The colour in the 8-bit form the user interface draws with.</summary>
    public readonly Rgba ToRgba() => Rgba.FromFloats(r, g, b, a);
}
