namespace KitchenTower.Art;

/// <summary>The characters a figure can be drawn as.</summary>
public enum FigureKind
{
    /// <summary>A plain figure: what a figure name missing from <see cref="ArtNames"/> is drawn as.</summary>
    Generic,
    Cook,

    /// <summary>The head cook at the prep table: a taller hat and a double-breasted jacket.</summary>
    Chef,
    Waiter,

    /// <summary>The lift attendant riding the cabin, in a bellhop's jacket and cap.</summary>
    Operator,
    Worker,
    Manager,
    Guest,
}
