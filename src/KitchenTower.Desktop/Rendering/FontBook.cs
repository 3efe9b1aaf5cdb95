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
    private readonly ILog log;
    private FontCache? standard;
    private FontCache? lacking;
    private EngineFont? lastFont;
    private FontCache? lastCache;

    private FontBook(FontCache? standard, ILog log)
    {
        this.standard = standard;
        this.log = log;
    }

    /// <summary>
    /// Draws labels without a font of their own. Where the shared font loaded, every label has it, so this
    /// is loaded only when something asks for it: its atlases are several MiB the game rarely needs.
    /// </summary>
    public FontCache Standard => standard ??= FontCache.Load(log);

    /// <summary>Loads the default typeface and the shipped named ones. Needs an open window.</summary>
    public static FontBook Load(ILog log)
    {
        string? requested = Environment.GetEnvironmentVariable(FontCache.FontVariable);
        string path = Path.Combine(AppContext.BaseDirectory, SharedFontFile);
        if (string.IsNullOrEmpty(requested) && TryLoadShared(path, log) is { } loaded)
        {
            var light = new FontBook(standard: null, log) { lacking = loaded.Lacking };
            light.named[SharedFontName] = (new EngineFont(SharedFontName), loaded.Shared);
            return light;
        }

        var book = new FontBook(FontCache.Load(log), log);
        if (!string.IsNullOrEmpty(requested) && book.Standard.Source == requested)
        {
            // Asked for by the player: every label in that one typeface.
            book.named[SharedFontName] = (new EngineFont(SharedFontName), book.Standard);
            return book;
        }

        if (FontCache.TryLoad(path, book.Standard, log, out string? why) is FontCache second)
        {
            book.named[SharedFontName] = (new EngineFont(SharedFontName), second);
        }
        else
        {
            log.Warning("The font " + SharedFontName + " at " + path + " " + why + "; its labels are drawn in " + book.Standard.Source);
        }

        return book;
    }

    /// <summary>
    /// The shared font, drawing the few characters it lacks (arrows, stars, the check mark) from the default
    /// typeface loaded with those characters only; null when the shared font cannot be loaded, and the
    /// default typeface is then loaded whole as before.
    /// </summary>
    private static (FontCache Shared, FontCache? Lacking)? TryLoadShared(string path, ILog log)
    {
        if (FontFile.TryRead(path, out _) is not FontFile file)
        {
            return null;
        }

        string? standardPath = FontCache.Choose(null, AppContext.BaseDirectory, File.Exists, log);
        FontCache? lacking = standardPath == null ? null : FontCache.TryLoad(standardPath, fallback: null, log, out _, only: c => !file.Has(c));
        if (FontCache.TryLoad(path, lacking, log, out _) is FontCache shared)
        {
            return (shared, lacking);
        }

        lacking?.Dispose();
        return null;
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
            if (cache != standard)
            {
                cache.Dispose();
            }
        }

        lacking?.Dispose();
        standard?.Dispose();
    }
}
