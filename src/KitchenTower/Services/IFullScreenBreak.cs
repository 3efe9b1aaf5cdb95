namespace KitchenTower.Services;

/// <summary>A sponsor break that covers the whole screen while it shows.</summary>
public interface IFullScreenBreak
{
    bool IsShowing { get; }
}
