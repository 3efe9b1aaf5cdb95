namespace KitchenTower.Art;

/// <summary>What one picture name shows: the kind of drawing and the colour it asks for.</summary>
public readonly record struct ArtPicture(PictureKind Kind, PictureTone Tone = PictureTone.None);
