using KitchenTower.Engine.Services;
using EngineFont = KitchenTower.Engine.UI.Font;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// The typefaces the window draws, by the names the game gives them: each shipped name maps to a file
/// beside the program. A label without a font, or with one whose file could not be loaded, is drawn in
/// the default typeface; <see cref="FontCache.FontVariable"/> draws every label in the file it names.
/// </summary>
public sealed class FontBook : IFonts, IDisposable
{
    /// <summary>The game's shared font and the file that draws it.</summary>
    public const string SharedFontName = "Heebo";

    public static readonly string SharedFontFile = Path.Combine("Assets", "Fonts", "Heebo-Bold.ttf");

    private readonly Dictionary<string, (EngineFont Font, FontCache Cache)> named = new(StringComparer.Ordinal);
    private EngineFont? lastFont;
    private FontCache? lastCache;

    private FontBook(FontCache standard)
    {
        Standard = standard;
    }

    /// <summary>Draws labels without a font of their own, and what another typeface lacks.</summary>
    public FontCache Standard { get; }

    /// <summary>Loads the default typeface and the shipped named ones. Needs an open window.</summary>
    public static FontBook Load(ILog log)
    {
        var book = new FontBook(FontCache.Load(log));
        string? requested = Environment.GetEnvironmentVariable(FontCache.FontVariable);
        if (!string.IsNullOrEmpty(requested) && book.Standard.Source == requested)
        {
            // Asked for by the player: every label in that one typeface.
            book.named[SharedFontName] = (new EngineFont(SharedFontName), book.Standard);
            return book;
        }

        string path = Path.Combine(AppContext.BaseDirectory, SharedFontFile);
        if (FontCache.TryLoad(path, book.Standard, log, out string? why) is FontCache shared)
        {
            book.named[SharedFontName] = (new EngineFont(SharedFontName), shared);
        }
        else
        {
            log.Warning("The font " + SharedFontName + " at " + path + " " + why + "; its labels are drawn in " + book.Standard.Source);
        }

        return book;
    }

    public EngineFont? Find(string name) => named.TryGetValue(name, out (EngineFont Font, FontCache Cache) entry) ? entry.Font : null;

    /// <summary>The typeface a label of <paramref name="font"/> is drawn in.</summary>
    public FontCache For(EngineFont? font)
    {
        if (font == null)
        {
            return Standard;
        }

        // Asked for every label every frame, nearly always with the one shared font object.
        if (ReferenceEquals(font, lastFont))
        {
            return lastCache!;
        }

        FontCache cache = named.TryGetValue(font.Name, out (EngineFont Font, FontCache Cache) entry) ? entry.Cache : Standard;
        lastFont = font;
        lastCache = cache;
        return cache;
    }

    public void Dispose()
    {
        foreach ((EngineFont _, FontCache cache) in named.Values)
        {
            if (cache != Standard)
            {
                cache.Dispose();
            }
        }

        Standard.Dispose();
    }
}
