namespace KitchenTower.Desktop.Rendering;

/// <summary>Draws a queued sprite's content again, into the bake target, through the camera already set.</summary>
public interface IBakeArtist
{
    /// <summary>
    /// Draws <paramref name="job"/>'s content in its logical units; <paramref name="zoom"/> is the bake's
    /// pixels per unit. False when the content is gone or changed, so the sprite must not be kept.
    /// </summary>
    bool Bake(in BakeJob job, float zoom);
}
