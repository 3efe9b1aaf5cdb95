using KitchenTower.Art;
using Raylib_cs;

namespace KitchenTower.Desktop.Rendering;

/// <summary>What a picture name means: the kind of picture and the colour its name asks for, if any.</summary>
public readonly record struct PictureStyle(PictureKind Kind, Color? NamedColor);
