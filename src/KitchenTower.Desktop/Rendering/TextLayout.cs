using System.Numerics;
using System.Text;
using KitchenTower.Engine.UI;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// A label's text broken into lines and placed glyph by glyph inside the label's unscaled rectangle.
/// Built again only when the text, the font size, the rectangle or the layout switches change, so a
/// label that shows the same text draws without measuring anything.
/// </summary>
public sealed class TextLayout
{
    private const float MinimumSize = 6f;
    private const float LineSpacing = 1.05f;

    private int[] codepoints = new int[32];
    private int[] glyphOfChar = new int[32];
    private int[] runOfChar = new int[32];
    private int charCount;

    private int[] lineStart = new int[4];
    private int[] lineEnd = new int[4];
    private float[] lineWidth = new float[4];
    private int lineCount;

    private int[] glyphs = new int[32];
    private int[] glyphRuns = new int[32];
    private Vector2[] positions = new Vector2[32];
    private Rgba?[] runColors = new Rgba?[4];

    private int version = -1;
    private float fontSize;
    private Vector2 box;
    private bool wordWrap;
    private bool shrinkToFit;
    private TextAlign align;
    private VerticalAlign verticalAlign;

    /// <summary>Counts the builds, so what was made from one build can tell it is out of date.</summary>
    public int Generation { get; private set; }

    /// <summary>The renderer's frame number when this was last built.</summary>
    public int BuiltFrame { get; set; }

    /// <summary>The typeface the glyphs are from.</summary>
    public FontCache? Fonts { get; private set; }

    /// <summary>Glyphs to draw (spaces and line breaks are left out).</summary>
    public int GlyphCount { get; private set; }

    /// <summary>Font size the text ends up drawn at, after shrinking, in unscaled units.</summary>
    public float Size { get; private set; }

    /// <summary>Width of the widest line, in unscaled units.</summary>
    public float Width { get; private set; }

    /// <summary>Height from the first line's top to the last line's bottom, in unscaled units.</summary>
    public float Height { get; private set; }

    /// <summary>Where the text block starts from the rectangle's top-left (its leftmost line, its first line's top), in unscaled units.</summary>
    public Vector2 Start { get; private set; }

    public int Glyph(int i) => glyphs[i];

    /// <summary>Top-left of a glyph's line box, from the rectangle's top-left, in unscaled units.</summary>
    public Vector2 Position(int i) => positions[i];

    /// <summary>The colour the text markup gave a glyph; null for the label's own colour.</summary>
    public Rgba? RunColor(int i) => runColors[glyphRuns[i]];

    /// <summary>True when the layout still matches the label, its rectangle of <paramref name="size"/> and its typeface.</summary>
    public bool Matches(Label label, Vector2 size, FontCache fonts) =>
        version == label.Version
        && Fonts == fonts
        && fontSize == label.FontSize
        && box == size
        && wordWrap == label.WordWrap
        && shrinkToFit == label.ShrinkToFit
        && align == label.Align
        && verticalAlign == label.VerticalAlign;

    /// <summary>Lays out the label's runs in a rectangle of <paramref name="size"/> (unscaled).</summary>
    public void Build(Label label, Vector2 size, FontCache fonts)
    {
        Generation++;

        // Glyph numbers belong to a typeface, so another one reads the text again.
        if (version != label.Version || Fonts != fonts)
        {
            if (label.FromBuffer)
            {
                // One run in the label's colour, read straight from the label's buffer.
                charCount = 0;
                runColors[0] = null;
                ReadChars(label.Chars, 0, fonts);
            }
            else
            {
                ReadRuns(label.Runs, fonts);
            }
        }

        version = label.Version;
        Fonts = fonts;
        fontSize = label.FontSize;
        box = size;
        wordWrap = label.WordWrap;
        shrinkToFit = label.ShrinkToFit;
        align = label.Align;
        verticalAlign = label.VerticalAlign;

        float textSize = MathF.Max(label.FontSize, 0f);
        for (int attempt = 0; attempt < 24; attempt++)
        {
            BreakLines(textSize, fonts);
            if (!shrinkToFit || textSize <= MinimumSize)
            {
                break;
            }

            float widthRatio = box.X > 0f && Width > box.X ? box.X / Width : 1f;
            float heightRatio = box.Y > 0f && Height > box.Y ? box.Y / Height : 1f;
            float ratio = MathF.Min(widthRatio, heightRatio);
            if (ratio >= 1f)
            {
                break;
            }

            // Without wrapping the text scales in proportion; with it the breaks move, so step down.
            float next = wordWrap ? textSize * MathF.Max(0.9f, ratio) : textSize * ratio * 0.999f;
            textSize = MathF.Max(MinimumSize, MathF.Min(next, textSize - 0.25f));
        }

        Size = textSize;
        Place(fonts);
    }

    private void ReadRuns(IReadOnlyList<TextRun> runs, FontCache fonts)
    {
        charCount = 0;
        if (runColors.Length < runs.Count)
        {
            runColors = new Rgba?[runs.Count];
        }

        for (int r = 0; r < runs.Count; r++)
        {
            TextRun run = runs[r];
            runColors[r] = run.Color;
            ReadChars(run.Text, r, fonts);
        }
    }

    private void ReadChars(ReadOnlySpan<char> text, int run, FontCache fonts)
    {
        foreach (Rune rune in text.EnumerateRunes())
        {
            if (rune.Value == '\r')
            {
                continue;
            }

            Grow(ref codepoints, charCount + 1);
            Grow(ref glyphOfChar, charCount + 1);
            Grow(ref runOfChar, charCount + 1);
            codepoints[charCount] = rune.Value;
            glyphOfChar[charCount] = rune.Value == '\n' ? -1 : fonts.GlyphIndex(rune.Value == '\t' ? ' ' : rune.Value);
            runOfChar[charCount] = run;
            charCount++;
        }
    }

    private void BreakLines(float size, FontCache fonts)
    {
        lineCount = 0;
        float spacing = fonts.Spacing * size;
        bool wrap = wordWrap && box.X > 0f;
        int start = 0;
        int lastSpace = -1;
        float x = 0f;
        for (int i = 0; i < charCount; i++)
        {
            int c = codepoints[i];
            if (c == '\n')
            {
                AddLine(start, i, size, fonts);
                start = i + 1;
                lastSpace = -1;
                x = 0f;
                continue;
            }

            float advance = (fonts.Advance(glyphOfChar[i]) * size) + spacing;
            bool isSpace = c == ' ' || c == '\t';
            if (wrap && !isSpace && i > start && x + advance > box.X)
            {
                if (lastSpace >= start)
                {
                    AddLine(start, lastSpace, size, fonts);
                    start = lastSpace + 1;
                }
                else
                {
                    // A word wider than the line is cut where it overflows.
                    AddLine(start, i, size, fonts);
                    start = i;
                }

                lastSpace = -1;
                x = Measure(start, i, size, fonts);
            }

            if (isSpace)
            {
                lastSpace = i;
            }

            x += advance;
        }

        AddLine(start, charCount, size, fonts);

        Width = 0f;
        for (int l = 0; l < lineCount; l++)
        {
            Width = MathF.Max(Width, lineWidth[l]);
        }

        Height = lineCount == 0 ? 0f : ((lineCount - 1) * size * LineSpacing) + size;
    }

    private void AddLine(int start, int end, float size, FontCache fonts)
    {
        Grow(ref lineStart, lineCount + 1);
        Grow(ref lineEnd, lineCount + 1);
        Grow(ref lineWidth, lineCount + 1);

        // Spaces at the end of a line take no room when it is aligned.
        int trimmed = end;
        while (trimmed > start && (codepoints[trimmed - 1] == ' ' || codepoints[trimmed - 1] == '\t'))
        {
            trimmed--;
        }

        lineStart[lineCount] = start;
        lineEnd[lineCount] = trimmed;
        lineWidth[lineCount] = Measure(start, trimmed, size, fonts);
        lineCount++;
    }

    private float Measure(int start, int end, float size, FontCache fonts)
    {
        float spacing = fonts.Spacing * size;
        float width = 0f;
        for (int i = start; i < end; i++)
        {
            width += (fonts.Advance(glyphOfChar[i]) * size) + spacing;
        }

        // The spacing after the last glyph is not part of the line.
        return end > start ? width - spacing : 0f;
    }

    private void Place(FontCache fonts)
    {
        GlyphCount = 0;
        float size = Size;
        float spacing = fonts.Spacing * size;
        float top = verticalAlign switch
        {
            VerticalAlign.Top => 0f,
            VerticalAlign.Bottom => box.Y - Height,
            _ => (box.Y - Height) / 2f,
        };
        float left = lineCount == 0 ? 0f : float.MaxValue;

        for (int l = 0; l < lineCount; l++)
        {
            float x = align switch
            {
                TextAlign.Left => 0f,
                TextAlign.Right => box.X - lineWidth[l],
                _ => (box.X - lineWidth[l]) / 2f,
            };
            left = MathF.Min(left, x);
            float y = top + (l * size * LineSpacing);
            for (int i = lineStart[l]; i < lineEnd[l]; i++)
            {
                int c = codepoints[i];
                if (c != ' ' && c != '\t')
                {
                    Grow(ref glyphs, GlyphCount + 1);
                    Grow(ref glyphRuns, GlyphCount + 1);
                    Grow(ref positions, GlyphCount + 1);
                    glyphs[GlyphCount] = glyphOfChar[i];
                    glyphRuns[GlyphCount] = runOfChar[i];
                    positions[GlyphCount] = new Vector2(x, y);
                    GlyphCount++;
                }

                x += (fonts.Advance(glyphOfChar[i]) * size) + spacing;
            }
        }

        Start = new Vector2(left, top);
    }

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (array.Length < needed)
        {
            Array.Resize(ref array, Math.Max(needed, array.Length * 2));
        }
    }
}
