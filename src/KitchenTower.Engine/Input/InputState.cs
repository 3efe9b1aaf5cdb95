namespace KitchenTower.Engine;

/// <summary>Input seen during the current frame, for components that poll it.</summary>
public sealed class InputState
{
    /// <summary>True during the frame in which the back key was pressed.</summary>
    public bool BackPressed { get; internal set; }
}
