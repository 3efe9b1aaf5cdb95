namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// Where the static layer must be copied again onto a window whose back buffer still holds the last frame:
/// what was drawn over the layer last frame (to rub it out), what is drawn over it this frame (to draw on a
/// clean layer) and what of the layer changed. Areas that touch are merged; past a few, all become one.
/// </summary>
public sealed class RestoreAreas
{
    private const int MaxAreas = 8;

    private readonly List<PixelRect> lastOver = new(MaxAreas + 1);
    private readonly List<PixelRect> over = new(MaxAreas + 1);
    private readonly List<PixelRect> areas = new(MaxAreas + 1);

    /// <summary>The areas to copy this frame: the last frame's drawn over and what was added since <see cref="BeginFrame"/>.</summary>
    public IReadOnlyList<PixelRect> Areas => areas;

    /// <summary>Starts a frame: this frame's areas drawn over become the last frame's.</summary>
    public void BeginFrame()
    {
        lastOver.Clear();
        lastOver.AddRange(over);
        over.Clear();
        areas.Clear();
        for (int i = 0; i < lastOver.Count; i++)
        {
            Merge(areas, lastOver[i]);
        }
    }

    /// <summary>Notes an area drawn over the layer this frame.</summary>
    public void AddOver(PixelRect area)
    {
        Merge(over, area);
        Merge(areas, area);
    }

    /// <summary>Notes an area of the layer drawn again this frame.</summary>
    public void AddChanged(PixelRect area) => Merge(areas, area);

    /// <summary>Forgets what was drawn over the layer, as after a frame copied whole.</summary>
    public void Clear()
    {
        lastOver.Clear();
        over.Clear();
        areas.Clear();
    }

    private static void Merge(List<PixelRect> list, PixelRect area) => PixelRect.MergeInto(list, area, MaxAreas);
}
