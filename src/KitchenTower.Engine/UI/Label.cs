namespace KitchenTower.Engine.UI;

/// <summary>
/// A line (or lines) of text. <c>&lt;color=#RRGGBBAA&gt;…&lt;/color&gt;</c> spans colour parts of it;
/// <see cref="Runs"/> holds the text split into coloured runs for the renderer.
/// </summary>
public sealed class Label : Graphic
{
    private readonly List<TextRun> runs = new();
    private string? text = string.Empty;

    // Text written from a span lives here, so a counter that changes every frame makes no string.
    private char[] chars = [];
    private int length;
    private bool fromBuffer;
    private bool runsStale;

    /// <summary>The text; for text written with <see cref="SetText"/> the string is made on first read and kept until it changes.</summary>
    public string Text
    {
        get => text ??= new string(chars, 0, length);
        set
        {
            value ??= string.Empty;
            if (ReferenceEquals(value, text))
            {
                return;
            }

            if (Chars.SequenceEqual(value))
            {
                text ??= value;
                return;
            }

            text = value;
            fromBuffer = false;
            length = 0;
            Version++;
            RichText.Parse(text, runs);
            runsStale = false;
        }
    }

    /// <summary>
    /// Shows a copy of <paramref name="value"/> without making a string; a text with colour tags is kept as a
    /// string, as its runs need one.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (Chars.SequenceEqual(value))
        {
            return;
        }

        if (value.Contains('<'))
        {
            Text = new string(value);
            return;
        }

        if (chars.Length < value.Length)
        {
            chars = new char[Math.Max(value.Length, 16)];
        }

        value.CopyTo(chars);
        length = value.Length;
        fromBuffer = true;
        text = null;
        Version++;
        runsStale = true;
    }

    /// <summary>The characters shown, tags included, read without making a string.</summary>
    public ReadOnlySpan<char> Chars => fromBuffer ? chars.AsSpan(0, length) : text.AsSpan();

    /// <summary>True while the text came from <see cref="SetText"/>: it has no tags and is one run of <see cref="Chars"/> in the label's colour.</summary>
    public bool FromBuffer => fromBuffer;

    /// <summary>True when nothing is shown.</summary>
    public bool IsEmpty => Chars.IsEmpty;

    /// <summary>Text without its colour tags.</summary>
    public string PlainText => RichText.Strip(Text);

    /// <summary>Coloured runs of the text; a run with no colour of its own uses <see cref="Graphic.Color"/>.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            if (runsStale)
            {
                RichText.Parse(Text, runs);
                runsStale = false;
            }

            return runs;
        }
    }

    /// <summary>Changes whenever the text changes, so a renderer can cache what it built from it.</summary>
    public int Version { get; private set; }

    public float FontSize { get; set; } = 24f;

    /// <summary>The typeface; null draws the host's default one.</summary>
    public Font? Font { get; set; }

    public Rgba? OutlineColor { get; set; }

    public float OutlineWidth { get; set; } = 2f;

    public TextAlign Align { get; set; } = TextAlign.Center;

    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Middle;

    /// <summary>Break lines at word boundaries to fit the rectangle's width.</summary>
    public bool WordWrap { get; set; }

    /// <summary>Shrink the font so the text fits the rectangle's width.</summary>
    public bool ShrinkToFit { get; set; } = true;
}

public enum TextAlign
{
    Left,
    Center,
    Right,
}

public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}

/// <summary>One coloured piece of a label's text; <see cref="Color"/> null means the label's own colour.</summary>
public readonly record struct TextRun(string Text, Rgba? Color);
