namespace KitchenTower.Engine.Services;

/// <summary>Text resources shipped with the game, addressed by a relative path such as "Config/achievement".</summary>
public interface IResources
{
    /// <summary>The text of the resource, or null when there is none (or the path leaves the resource root).</summary>
    string? ReadText(string path);

    /// <summary>The text of the resource, or why there is none, for the caller's one log line about it.</summary>
    ResourceRead Read(string path) => ReadText(path) is { } text ? ResourceRead.Of(text) : ResourceRead.Missing;
}
