namespace KitchenTower.Desktop.Rendering;

/// <summary>What a baked sprite shows; two equal keys would bake the same pixels.</summary>
/// <param name="Source">Which painter draws it.</param>
/// <param name="Kind">The picture kind, figure kind or font tier.</param>
/// <param name="Frame">The pose's frame for figures; 0 otherwise.</param>
/// <param name="ColorA">First colour (tint, outfit or text colour), packed.</param>
/// <param name="ColorB">Second colour (named colour or outline), packed.</param>
/// <param name="Width">Width of what it covers in window pixels.</param>
/// <param name="Height">Height of what it covers in window pixels.</param>
/// <param name="Detail">Anything else that changes the pixels (corner radius, pose, outline width).</param>
/// <param name="Owner">The text it shows, for text sprites (labels showing the same text share a sprite).</param>
/// <param name="Version">How the text is laid out, for text sprites.</param>
public readonly record struct SpriteKey(
    SpriteSource Source,
    int Kind,
    int Frame,
    uint ColorA,
    uint ColorB,
    int Width,
    int Height,
    int Detail,
    object? Owner = null,
    int Version = 0);

/// <summary>The painters a sprite can come from.</summary>
public enum SpriteSource
{
    Picture,
    Figure,
    Text,
}
