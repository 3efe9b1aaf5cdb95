using System.Numerics;

namespace KitchenTower.Engine.UI;

/// <summary>Something the renderer draws in its object's rectangle.</summary>
public abstract class Graphic : Component, IPointerTarget
{
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>True: the graphic takes pointer hits, so clicks do not reach what lies under it.</summary>
    public bool RaycastTarget { get; set; }

    public bool IsPointerTarget => RaycastTarget;

    public virtual void OnPointerClick(Vector2 point)
    {
    }
}
