using KitchenTower.Engine;

namespace KitchenTower.Floors;

/// <summary>The prompt that asks the player to rate the game.</summary>
public sealed class Rating : Component
{
    /// <summary>Shows (true) or hides (false) the prompt.</summary>
    public void Show(bool value)
    {
    }
}
