using System.Numerics;
using KitchenTower.Engine;
using KitchenTower.Production;

namespace KitchenTower;

/// <summary>The manager seat that every production unit carries.</summary>
public static partial class SceneBuilder
{
    /// <summary>A manager seat placed at <paramref name="position"/> in its unit.</summary>
    internal static ManagerController Seat(Scene scene, GameObject unit, Vector2 position)
    {
        GameObject seat = scene.CreateObject("ManagerSeat", unit);
        seat.Transform.Pivot = Vector2.Zero;
        seat.Transform.LocalPosition = position;
        seat.Transform.Size = new Vector2(70, 90);
        return seat.AddComponent<ManagerController>();
    }
}
