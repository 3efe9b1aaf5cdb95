using KitchenTower.Engine;

namespace KitchenTower.Floors;

/// <summary>The panel that sells the next kitchen floor, and the timed barrier every few floors.</summary>
public sealed class BarrierController : Component
{
    /// <summary>Shows the panel for the saved barrier state, counting the time spent away.</summary>
    public void Initialize()
    {
    }

    /// <summary>Shows the next offer or the next barrier after a floor was added.</summary>
    public void Refresh()
    {
    }
}
