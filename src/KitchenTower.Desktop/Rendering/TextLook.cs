using System.Numerics;
using Raylib_cs;

namespace KitchenTower.Desktop.Rendering;

/// <summary>A label's laid-out text as it is drawn: its scale, glyph size, colour and outline.</summary>
/// <param name="Layout">The glyphs and where they go.</param>
/// <param name="Scale">The label's scale on screen.</param>
/// <param name="GlyphSize">Font size on screen, in logical units.</param>
/// <param name="Color">The label's own colour, fully opaque (its alpha is applied when drawn).</param>
/// <param name="Outline">Outline colour; unused when <paramref name="OutlineWidth"/> is 0.</param>
/// <param name="OutlineWidth">Outline width on screen, in logical units; 0 for none.</param>
public readonly record struct TextLook(TextLayout Layout, Vector2 Scale, float GlyphSize, Color Color, Color Outline, float OutlineWidth);
