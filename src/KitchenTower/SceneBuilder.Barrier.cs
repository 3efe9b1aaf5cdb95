using KitchenTower.Engine;
using KitchenTower.Floors;

namespace KitchenTower;

/// <summary>The panel at the foot of the kitchen column that sells the next floor.</summary>
public static partial class SceneBuilder
{
    /// <summary>Builds the floor-buying panel into the column's offer slot.</summary>
    internal static BarrierController BuildBarrierPanel(Scene scene, GameObject slot) => slot.AddComponent<BarrierController>();
}
