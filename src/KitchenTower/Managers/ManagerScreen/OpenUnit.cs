using KitchenTower.Data;
using KitchenTower.Production;

namespace KitchenTower.Managers;

/// <summary>The unit the manager screen is open for: the kind of manager it takes, its seat and, for a kitchen, the floor.</summary>
public sealed record OpenUnit(ManagerLocation Location, ManagerController Seat, KitchenController? Kitchen = null);
