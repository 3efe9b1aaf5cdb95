using System.Numerics;
using KitchenTower.Engine;

namespace KitchenTower.Production;

/// <summary>Keeps the shaft as long as the kitchen column: from the top landing down past the lowest floor.</summary>
public sealed class ElevatorShaft : Component, IFrameUpdate
{
    /// <summary>The elevator, whose floor list the shaft follows.</summary>
    public ElevatorController elevator = null!;

    /// <summary>Length of the shaft above the first floor (the top landing), in screen units.</summary>
    public float landing = 150f;

    /// <summary>Length per floor, in screen units.</summary>
    public float floorHeight = 150f;

    /// <summary>How far the shaft reaches below the lowest floor.</summary>
    public float overhang = 12f;

    private int shownFloors = -1;

    public void Update()
    {
        int floors = elevator.kitchenController.Count;
        if (floors != shownFloors)
        {
            shownFloors = floors;
            Transform.Size = new Vector2(Transform.Size.X, landing + (floorHeight * floors) + overhang);
        }
    }
}
