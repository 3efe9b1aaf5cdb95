namespace KitchenTower.Engine.UI;

/// <summary>A typeface known by name; the host decides which file draws it.</summary>
public sealed class Font
{
    public Font(string name)
    {
        Name = name;
    }

    public string Name { get; }
}
