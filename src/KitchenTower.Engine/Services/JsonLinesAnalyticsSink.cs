using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace KitchenTower.Engine.Services;

/// <summary>
/// Appends each event to a file as one JSON object per line: {"time": the clock's local time in
/// ISO-8601 with its offset, "event": the name, then the event's values as texts}. A write that
/// fails is logged once and the event dropped; the next failure is logged again only after a write
/// has succeeded in between. Analytics must never stop the game.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink
{
    /// <summary>The form of the "time" field, to the millisecond.</summary>
    public const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fffzzz";

    private const string TimeField = "time";
    private const string EventField = "event";

    // The file is read by people and tools, not put into a page, so '+' in offsets and non-ASCII names stay as they are.
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly IClock clock;
    private readonly ILog log;
    private readonly AnalyticsOptOut optOut = new(TimeField, EventField);
    private readonly MemoryStream buffer = new();
    private readonly object gate = new();
    private bool failing;

    public JsonLinesAnalyticsSink(string path, IClock clock, ILog log)
    {
        FilePath = Path.GetFullPath(path);
        this.clock = clock;
        this.log = log;
    }

    /// <summary>The full path of the events file.</summary>
    public string FilePath { get; }

    public void Connect(string apiKey, IReadOnlyList<string> optOut)
    {
        // The key stays with an outside service; this file never holds it.
        lock (gate)
        {
            this.optOut.Add(optOut);
        }
    }

    public void Send(string name, IReadOnlyList<AnalyticsValue>? values = null)
    {
        lock (gate)
        {
            byte[] line;
            try
            {
                line = Line(name, values);
            }
            catch (ArgumentException e)
            {
                // A value without a name (a caller that ignored nullability); broken UTF-16 is written as U+FFFD instead.
                log.Warning("Dropped an analytics event that cannot be written as JSON: " + e.Message);
                return;
            }

            try
            {
                string? folder = Path.GetDirectoryName(FilePath);
                if (!string.IsNullOrEmpty(folder))
                {
                    Directory.CreateDirectory(folder);
                }

                using (var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read))
                {
                    stream.Write(line);
                }

                failing = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                if (!failing)
                {
                    failing = true;
                    log.Warning("Could not write analytics events to " + FilePath + " (" + e.Message + "); events are dropped until a write succeeds");
                }
            }
        }
    }

    private byte[] Line(string name, IReadOnlyList<AnalyticsValue>? values)
    {
        buffer.SetLength(0);
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteString(TimeField, clock.Now.ToString(TimeFormat, CultureInfo.InvariantCulture));
            writer.WriteString(EventField, name);
            if (values != null)
            {
                for (int i = 0; i < values.Count; i++)
                {
                    if (!optOut.Drops(values[i].Name) && !NamedBefore(values, i))
                    {
                        writer.WriteString(values[i].Name, values[i].Value);
                    }
                }
            }

            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    // A JSON object keeps one value per name: the first one given wins.
    private static bool NamedBefore(IReadOnlyList<AnalyticsValue> values, int index)
    {
        for (int i = 0; i < index; i++)
        {
            if (string.Equals(values[i].Name, values[index].Name, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
