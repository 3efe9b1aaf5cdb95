namespace KitchenTower.Engine.UI;

/// <summary>A picture, named; the host's renderer knows how to draw each name (unknown names: a plain panel).</summary>
public sealed class Image : Graphic
{
    /// <summary>Name of the picture to draw; null draws a plain panel in <see cref="Graphic.Color"/>.</summary>
    public string? Picture { get; set; }

    /// <summary>Share of the picture shown, 0..1, along <see cref="FillMethod"/>.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>Corner rounding of plain panels, in screen units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>What the picture is drawn with; null for the plain drawing.</summary>
    public Material? Material { get; set; }

    /// <summary>Counts <see cref="SetMaterialDirty"/> calls.</summary>
    public int MaterialVersion { get; private set; }

    /// <summary>Tells the renderer that the material (or its shader) changed.</summary>
    public void SetMaterialDirty() => MaterialVersion++;

    private float fillAmount = 1f;
}

public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial,
}
