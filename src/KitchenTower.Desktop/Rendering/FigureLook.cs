using KitchenTower.Art;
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
