using KitchenTower.Engine;

namespace KitchenTower.Layout;

/// <summary>
/// The tower's column of kitchen floors. Floors are made from their template while the game runs, under
/// this column, and take from it the shared managers the builder handed it.
/// </summary>
internal sealed class FloorColumn : Component
{
    internal SharedManagers? shared;

    /// <summary>What the column holding <paramref name="floor"/> was handed.</summary>
    internal static SharedManagers SharedOf(GameObject floor) =>
        floor.Parent?.GetComponent<FloorColumn>()?.shared
        ?? throw new InvalidOperationException($"The kitchen floor '{floor.Path}' was made outside a connected kitchen column.");
}
