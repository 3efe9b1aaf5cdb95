using Raylib_cs;

namespace KitchenTower.Desktop.Rendering;

/// <summary>Everything that decides how a figure looks at one moment, read off its animation.</summary>
/// <param name="Kind">Which character it is.</param>
/// <param name="Pose">What it is doing.</param>
/// <param name="Time">Seconds into the animation.</param>
/// <param name="Outfit">Its outfit colour before the tint.</param>
/// <param name="Facing">1 facing right on screen, -1 facing left.</param>
/// <param name="Rank">A manager's grade, 1 (junior) to 4 (master), dressing more formally as it grows; 0 for others.</param>
public readonly record struct FigureLook(FigureKind Kind, FigurePose Pose, float Time, Color Outfit, float Facing, int Rank = 0);

/// <summary>The characters a figure can be drawn as.</summary>
public enum FigureKind
{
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

/// <summary>What a figure is doing; walking or running can be combined with carrying.</summary>
[Flags]
public enum FigurePose
{
    Rest = 0,
    Run = 1,
    Walk = 2,
    Idle = 4,
    Stir = 8,
    Carry = 16,
}
