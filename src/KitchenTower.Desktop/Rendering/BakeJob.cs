using System.Numerics;
using KitchenTower.Engine;
using Raylib_cs;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// One sprite waiting to be baked: where it goes and everything needed to draw it again, in the
/// logical units it was drawn in on screen, with <see cref="Origin"/> at the sprite's top-left.
/// </summary>
public struct BakeJob
{
    public SpriteSource Source;
    public SpriteSlot Slot;

    /// <summary>Logical point that lands on the sprite's top-left pixel.</summary>
    public Vector2 Origin;

    /// <summary>Window pixels per logical unit the sprite is made for.</summary>
    public float Zoom;

    public PictureStyle Style;
    public Rect Rect;
    public Color Tint;
    public float Corner;

    public FigureLook Look;

    /// <summary>Where a figure's feet or a text's top-left are, in the same units as <see cref="Origin"/>.</summary>
    public Vector2 Anchor;
    public float FigureHeight;

    public TextLook Text;

    /// <summary>The text layout's generation the job was made from.</summary>
    public int Version;

    /// <summary>Set when the bake found the content changed; the sprite is then not kept.</summary>
    public bool Failed;

    /// <summary>Where the job was drawn in the scratch texture, at twice its size.</summary>
    public int ScratchX;
    public int ScratchY;
}
