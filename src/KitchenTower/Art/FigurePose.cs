namespace KitchenTower.Art;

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
