namespace KitchenTower.Data;

/// <summary>Where a barrier stands in its cycle.</summary>
public enum BarrierState
{
    Locked = 0,
    Process = 1,
    Unlocked = 2,
}
