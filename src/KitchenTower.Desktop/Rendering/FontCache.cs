using System.Numerics;
using KitchenTower.Engine.Services;
using Raylib_cs;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// A typeface of the game, rasterised at a few sizes so text of any size is drawn from an atlas
/// close to its size on screen. Layout uses the metrics of the largest size, so where a line breaks
/// does not depend on the window's size. Characters the typeface lacks are drawn from a fallback one.
/// </summary>
public sealed unsafe class FontCache : IDisposable
{
    /// <summary>Set this to a .ttf or .otf path to use another typeface.</summary>
    public const string FontVariable = "KITCHEN_TOWER_FONT";

    /// <summary>The typeface shipped with the game beside the program, for labels without a font of their own and for characters another typeface lacks.</summary>
    public static readonly string ShippedFont = Path.Combine("Assets", "Fonts", "DejaVuSans-Bold.ttf");

    /// <summary>
    /// The em as a share of the font size. The layouts were drawn in DejaVu Sans Bold, whose em and baseline
    /// these are; every typeface is drawn to the same measure, so another one fills the same boxes and two
    /// typefaces on one line share the baseline.
    /// </summary>
    public const float EmShare = 2048f / 2384f;

    /// <summary>Where the baseline lies below the line's top, as a share of the font size (see <see cref="EmShare"/>).</summary>
    public const float BaselineShare = 1901f / 2384f;

    /// <summary>Starts the log line that names the typeface file in use.</summary>
    public const string LoadedMarker = "Typeface loaded from ";

    // Only for a build whose shipped file went missing: the same typeface where Linux installs it.
    private static readonly string[] SystemFonts =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
    };

    private static readonly int[] TierSizes = { 24, 48, 96 };

    // Beyond ASCII and Latin-1: dashes, quotes, bullet, ellipsis, arrows, minus, times, check, star, infinity.
    private static readonly int[] ExtraCodepoints =
    {
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193,
        0x2212, 0x2713, 0x2605, 0x2606, 0x221E, 0x20AC,
    };

    private readonly Font[] fonts;
    private readonly bool ownsFonts;
    private readonly int[] latinIndex = new int[256];
    private readonly Dictionary<int, int> otherIndex = new();
    private readonly float[] advances;
    private readonly int fallbackIndex;
    private readonly FontCache? fallback;
    private readonly int ownGlyphs;

    // The font size is multiplied by this to draw, and the glyphs moved down by this share of it (see EmShare).
    private readonly float sizeScale = 1f;
    private readonly float baselineShift;

    private FontCache(Font[] fonts, bool ownsFonts, string source, FontFile? file = null, FontCache? fallback = null)
    {
        this.fonts = fonts;
        this.ownsFonts = ownsFonts;
        this.fallback = fallback;
        Source = source;
        if (file != null && file.Ascent - file.Descent > 0)
        {
            // DejaVu itself comes out at 1 and 0 but for rounding, which would move its glyphs a hair.
            float scale = EmShare * (file.Ascent - file.Descent) / file.UnitsPerEm;
            float shift = BaselineShare - (EmShare * file.Ascent / file.UnitsPerEm);
            sizeScale = MathF.Abs(scale - 1f) < 1e-4f ? 1f : scale;
            baselineShift = MathF.Abs(shift) < 1e-4f ? 0f : shift;
        }

        Font metrics = fonts[^1];
        ownGlyphs = metrics.GlyphCount;
        advances = new float[metrics.GlyphCount];
        Array.Fill(latinIndex, -1);
        for (int i = 0; i < metrics.GlyphCount; i++)
        {
            GlyphInfo glyph = metrics.Glyphs[i];
            float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : metrics.Recs[i].Width;
            advances[i] = advance * sizeScale / metrics.BaseSize;
            if (glyph.Value is >= 0 and < 256)
            {
                latinIndex[glyph.Value] = i;
            }
            else
            {
                otherIndex.TryAdd(glyph.Value, i);
            }
        }

        fallbackIndex = latinIndex['?'] >= 0 ? latinIndex['?'] : 0;

        // Raylib's built-in bitmap font has no spacing of its own; its text adds a tenth of the size.
        Spacing = ownsFonts ? 0f : 0.1f;
    }

    /// <summary>
    /// Frees the copy of each glyph's bitmap the library keeps beside the atlas: glyphs are only ever drawn
    /// from the atlas. The pointers are cleared, so unloading the font later frees nothing twice.
    /// </summary>
    private static void DropGlyphImages(Font font)
    {
        for (int g = 0; g < font.GlyphCount; g++)
        {
            if (font.Glyphs[g].Image.Data != null)
            {
                Raylib.UnloadImage(font.Glyphs[g].Image);
                font.Glyphs[g].Image = default;
            }
        }
    }

    /// <summary>Where the glyphs came from, for the log.</summary>
    public string Source { get; }

    /// <summary>Extra space after each glyph, as a share of the font size.</summary>
    public float Spacing { get; }

    /// <summary>
    /// Loads the typeface named by <see cref="FontVariable"/>, else the shipped one, else a system one, else
    /// falls back to raylib's built-in font. Needs an open window.
    /// </summary>
    public static FontCache Load(ILog log)
    {
        string? chosen = Choose(Environment.GetEnvironmentVariable(FontVariable), AppContext.BaseDirectory, File.Exists, log);
        if (chosen != null)
        {
            if (TryLoad(chosen, fallback: null, log, out _) is FontCache loaded)
            {
                return loaded;
            }

            log.Warning("Could not load the font " + chosen + "; using raylib's built-in font");
        }
        else
        {
            log.Warning("No font found (set " + FontVariable + " to a .ttf file); using raylib's built-in font");
        }

        return new FontCache(new[] { Raylib.GetFontDefault() }, ownsFonts: false, "raylib built-in font");
    }

    /// <summary>
    /// Loads the typeface file at <paramref name="path"/>, drawing the characters it lacks from
    /// <paramref name="fallback"/>; null (with the reason) when it cannot be loaded. With <paramref name="only"/>,
    /// just the characters it picks (and the question mark) are rasterised. Needs an open window.
    /// </summary>
    public static FontCache? TryLoad(string path, FontCache? fallback, ILog log, out string? why, Func<int, bool>? only = null)
    {
        FontFile? file = FontFile.TryRead(path, out why, out bool wasRead);
        if (file == null && (fallback != null || !wasRead))
        {
            // A file refused before it was opened (a pipe, a device, too large) is not offered to the library either.
            return null;
        }

        // A file this cannot read is still offered to the library, which may know better, but only as the last resort.
        int[] codepoints = file == null ? Codepoints() : Array.FindAll(Codepoints(), c => file.Has(c));
        if (only != null)
        {
            codepoints = Array.FindAll(codepoints, c => c == '?' || only(c));
        }

        if (file != null && !file.Has('?'))
        {
            // The question mark stands in for what neither typeface has.
            why = "has no question mark";
            return null;
        }

        var fonts = new Font[TierSizes.Length];
        bool ok = true;
        for (int i = 0; i < TierSizes.Length && ok; i++)
        {
            fonts[i] = Raylib.LoadFontEx(path, TierSizes[i], codepoints, codepoints.Length);
            ok = fonts[i].GlyphCount == codepoints.Length && fonts[i].Texture.Id != 0;
            if (ok)
            {
                Raylib.SetTextureFilter(fonts[i].Texture, TextureFilter.Bilinear);
                DriverGl.KeepAlphaOnly(fonts[i].Texture.Id, fonts[i].Texture.Width, fonts[i].Texture.Height);
                DropGlyphImages(fonts[i]);
            }
        }

        if (ok)
        {
            why = null;
            log.Info(LoadedMarker + path);
            return new FontCache(fonts, ownsFonts: true, path, file, fallback);
        }

        foreach (Font font in fonts)
        {
            if (font.Texture.Id != 0)
            {
                Raylib.UnloadFont(font);
            }
        }

        why = "could not be loaded by the window library";
        return null;
    }

    /// <summary>
    /// The typeface file to load: the <paramref name="requested"/> one where it exists, else the one shipped
    /// in <paramref name="programFolder"/>, else a system one; null when there is none.
    /// </summary>
    public static string? Choose(string? requested, string programFolder, Func<string, bool> exists, ILog log)
    {
        if (!string.IsNullOrEmpty(requested))
        {
            if (exists(requested))
            {
                return requested;
            }

            log.Warning(FontVariable + " names '" + requested + "', which does not exist; using the shipped font");
        }

        string shipped = Path.Combine(programFolder, ShippedFont);
        if (exists(shipped))
        {
            return shipped;
        }

        log.Warning("The shipped font is missing at " + shipped + "; looking for a system font");
        return Array.Find(SystemFonts, f => exists(f));
    }

    /// <summary>The glyph drawn for a codepoint: its own, else the fallback typeface's, else '?'.</summary>
    public int GlyphIndex(int codepoint)
    {
        int own = OwnGlyph(codepoint);
        if (own >= 0)
        {
            return own;
        }

        int other = fallback?.OwnGlyph(codepoint) ?? -1;
        return other >= 0 ? ownGlyphs + other : fallbackIndex;
    }

    /// <summary>How far a glyph moves the pen, as a share of the font size.</summary>
    public float Advance(int glyphIndex) => glyphIndex >= ownGlyphs ? fallback!.Advance(glyphIndex - ownGlyphs) : advances[glyphIndex];

    /// <summary>The rasterised size best suited to text of <paramref name="pixelSize"/> window pixels.</summary>
    public int PickTier(float pixelSize)
    {
        pixelSize *= sizeScale;
        for (int i = 0; i < fonts.Length; i++)
        {
            if (fonts[i].BaseSize >= pixelSize * 0.85f)
            {
                return i;
            }
        }

        return fonts.Length - 1;
    }

    /// <summary>Draws one glyph with its top-left (the line's top) at <paramref name="position"/>.</summary>
    public void DrawGlyph(int tier, int glyphIndex, Vector2 position, float size, Color color)
    {
        if (glyphIndex >= ownGlyphs)
        {
            fallback!.DrawGlyph(Math.Min(tier, fallback.fonts.Length - 1), glyphIndex - ownGlyphs, position, size, color);
            return;
        }

        ref readonly Font font = ref fonts[tier];
        position.Y += baselineShift * size;
        float scale = size * sizeScale / font.BaseSize;
        GlyphInfo glyph = font.Glyphs[glyphIndex];
        Rectangle rec = font.Recs[glyphIndex];
        float pad = font.GlyphPadding;
        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + (2f * pad), rec.Height + (2f * pad));
        var target = new Rectangle(
            position.X + ((glyph.OffsetX - pad) * scale),
            position.Y + ((glyph.OffsetY - pad) * scale),
            source.Width * scale,
            source.Height * scale);
        Raylib.DrawTexturePro(font.Texture, source, target, Vector2.Zero, 0f, color);
    }

    public void Dispose()
    {
        if (ownsFonts)
        {
            foreach (Font font in fonts)
            {
                Raylib.UnloadFont(font);
            }
        }
    }

    private int OwnGlyph(int codepoint)
    {
        if (codepoint is >= 0 and < 256)
        {
            return latinIndex[codepoint];
        }

        return otherIndex.TryGetValue(codepoint, out int index) ? index : -1;
    }

    /// <summary>The characters loaded from a typeface (those it has): ASCII, Latin-1 and a few signs beyond.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (int c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        list.AddRange(ExtraCodepoints);
        return list.ToArray();
    }
}
