namespace KitchenTower.Engine.Services;

/// <summary>Text resources shipped with the game, addressed by a relative path such as "Config/achievement".</summary>
public interface IResources
{
    /// <summary>The text of the resource, or null when there is none (or the path leaves the resource root).</summary>
    string? ReadText(string path);
}
