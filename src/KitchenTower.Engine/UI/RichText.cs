using System.Text;

namespace KitchenTower.Engine.UI;

/// <summary>
/// Reads the colour tags of label texts: <c>&lt;color=#RRGGBB&gt;</c> or <c>&lt;color=#RRGGBBAA&gt;</c>
/// opens a span, <c>&lt;/color&gt;</c> closes the innermost one. Spans nest; one left open colours to the end.
/// Anything else that looks like a tag (malformed, unknown, a close with nothing open) stays as literal text.
/// Line breaks are ordinary characters and stay inside their run.
/// </summary>
public static class RichText
{
    private const string OpenPrefix = "<color=";
    private const string CloseTag = "</color>";

    /// <summary>Splits <paramref name="text"/> into runs; neighbouring pieces of the same colour become one run.</summary>
    public static void Parse(string text, List<TextRun> runs)
    {
        ArgumentNullException.ThrowIfNull(runs);
        runs.Clear();
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        if (text.IndexOf('<') < 0)
        {
            runs.Add(new TextRun(text, null));
            return;
        }

        var builder = new RunBuilder(runs);
        Scan(text, ref builder);
        builder.Flush();
    }

    /// <summary>The text without its colour tags; malformed tags stay, as they are shown.</summary>
    public static string Strip(string text)
    {
        if (string.IsNullOrEmpty(text) || text.IndexOf('<') < 0)
        {
            return text ?? string.Empty;
        }

        var builder = new RunBuilder(null);
        Scan(text, ref builder);
        return builder.Plain.ToString();
    }

    private static void Scan(string text, ref RunBuilder builder)
    {
        var colours = new Stack<Rgba>();
        int literalStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] != '<')
            {
                i++;
                continue;
            }

            int tagLength;
            if (TryReadOpen(text, i, out Rgba colour, out tagLength))
            {
                builder.Add(text, literalStart, i - literalStart, Top(colours));
                colours.Push(colour);
            }
            else if (colours.Count > 0 && IsClose(text, i))
            {
                tagLength = CloseTag.Length;
                builder.Add(text, literalStart, i - literalStart, Top(colours));
                colours.Pop();
            }
            else
            {
                i++;
                continue;
            }

            i += tagLength;
            literalStart = i;
        }

        builder.Add(text, literalStart, text.Length - literalStart, Top(colours));
    }

    private static Rgba? Top(Stack<Rgba> colours) => colours.Count > 0 ? colours.Peek() : null;

    private static bool TryReadOpen(string text, int at, out Rgba colour, out int length)
    {
        colour = default;
        length = 0;
        ReadOnlySpan<char> rest = text.AsSpan(at);
        if (!rest.StartsWith(OpenPrefix, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        int close = rest.IndexOf('>');
        if (close < 0)
        {
            return false;
        }

        ReadOnlySpan<char> value = rest[OpenPrefix.Length..close];
        // The '#' is required: TryParseHex alone would also take a bare "FF0000".
        if (value.Length == 0 || value[0] != '#' || !Rgba.TryParseHex(value, out colour))
        {
            return false;
        }

        length = close + 1;
        return true;
    }

    private static bool IsClose(string text, int at) =>
        text.AsSpan(at).StartsWith(CloseTag, StringComparison.OrdinalIgnoreCase);

    /// <summary>Collects pieces of text, merging a piece into the previous one when their colours match.</summary>
    private struct RunBuilder
    {
        private readonly List<TextRun>? runs;
        private Rgba? pendingColour;
        private int pendingStart;

        public RunBuilder(List<TextRun>? runs)
        {
            this.runs = runs;
            Plain = new StringBuilder();
            pendingColour = null;
            pendingStart = 0;
        }

        /// <summary>All text added so far; the pending run is its tail from <see cref="pendingStart"/>.</summary>
        public StringBuilder Plain { get; }

        public void Add(string text, int start, int length, Rgba? colour)
        {
            if (length <= 0)
            {
                return;
            }

            if (runs != null && Plain.Length > pendingStart && colour != pendingColour)
            {
                Flush();
            }

            if (Plain.Length == pendingStart)
            {
                pendingColour = colour;
            }

            Plain.Append(text, start, length);
        }

        public void Flush()
        {
            if (runs == null || Plain.Length == pendingStart)
            {
                return;
            }

            runs.Add(new TextRun(Plain.ToString(pendingStart, Plain.Length - pendingStart), pendingColour));
            pendingStart = Plain.Length;
        }
    }
}
