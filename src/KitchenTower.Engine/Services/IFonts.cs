using KitchenTower.Engine.UI;

namespace KitchenTower.Engine.Services;

/// <summary>The typefaces the host can draw, found by name.</summary>
public interface IFonts
{
    /// <summary>The typeface of that name, or null when the host has none.</summary>
    Font? Find(string name);
}

/// <summary>A host that draws every label in its one default typeface.</summary>
public sealed class NoFonts : IFonts
{
    public static readonly NoFonts Instance = new();

    public Font? Find(string name) => null;
}

/// <summary>Typefaces known by name only, for a host without drawing (the tests).</summary>
public sealed class NamedFonts : IFonts
{
    private readonly Dictionary<string, Font> fonts = new(StringComparer.Ordinal);

    public NamedFonts(params string[] names)
    {
        foreach (string name in names)
        {
            fonts[name] = new Font(name);
        }
    }

    public Font? Find(string name) => fonts.GetValueOrDefault(name);
}
