namespace KitchenTower.Engine.UI;

/// <summary>
/// A line (or lines) of text. <c>&lt;color=#RRGGBBAA&gt;…&lt;/color&gt;</c> spans colour parts of it;
/// <see cref="Runs"/> holds the text split into coloured runs for the renderer.
/// </summary>
public sealed class Label : Graphic
{
    private readonly List<TextRun> runs = new();
    private string text = string.Empty;

    public string Text
    {
        get => text;
        set
        {
            value ??= string.Empty;
            if (ReferenceEquals(value, text) || value == text)
            {
                return;
            }

            text = value;
            Version++;
            RichText.Parse(text, runs);
        }
    }

    /// <summary>Text without its colour tags.</summary>
    public string PlainText => RichText.Strip(text);

    /// <summary>Coloured runs of the text; a run with no colour of its own uses <see cref="Graphic.Color"/>.</summary>
    public IReadOnlyList<TextRun> Runs => runs;

    /// <summary>Changes whenever the text changes, so a renderer can cache what it built from it.</summary>
    public int Version { get; private set; }

    public float FontSize { get; set; } = 24f;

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
