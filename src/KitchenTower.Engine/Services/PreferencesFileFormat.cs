using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace KitchenTower.Engine.Services;

/// <summary>
/// The preferences file: a JSON object mapping each key to {"t": "i" | "f" | "s", "v": value}.
/// Floats are written in their shortest round-trip form; NaN and infinities, which JSON numbers
/// cannot hold, are written as the invariant texts "NaN", "Infinity" and "-Infinity". A string that is itself
/// a JSON object (the saved game) is written as that object, not as an escaped text; the reader takes either
/// form of a string, so files written before keep loading.
/// </summary>
internal static class PreferencesFileFormat
{
    // The file is never embedded in a web page: quotes, plus signs and non-ASCII letters need no escaping.
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    // Well inside the reader's depth limit once nested in the file's own two levels.
    private static readonly JsonReaderOptions NestedOptions = new() { MaxDepth = 32 };

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Runs a writer once on a small set of every kind, so the first real save pays no first-use cost.</summary>
    public static byte[] Warm(Writer writer)
    {
        // Long enough for the vectorised searches a whole game document goes through.
        string text = string.Concat(Enumerable.Repeat("\"2024-05-06T07:08:09+01:00\" é ", 8));
        var sample = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal)
        {
            ["i"] = PreferenceValue.FromInt(1),
            ["f"] = PreferenceValue.FromFloat(0.5f),
            ["n"] = PreferenceValue.FromFloat(float.NaN),
            ["s"] = PreferenceValue.FromString(text),
            ["o"] = PreferenceValue.FromString("{\"a\":[1.5,\"NaN\"],\"b\":" + "\"" + text.Replace("\"", "\\\"", StringComparison.Ordinal) + "\"}"),
        };
        return writer.Write(sample).ToArray();
    }

    /// <summary>The file of the values, in an array of its own.</summary>
    public static byte[] Write(IReadOnlyDictionary<string, PreferenceValue> values) => new Writer().Write(values).ToArray();

    /// <summary>
    /// Writes the file into buffers it keeps for the next write, so a save allocates nothing once they have
    /// grown to the file's size. Not for use from two threads at once.
    /// </summary>
    internal sealed class Writer
    {
        private readonly ArrayBufferWriter<byte> output = new(4096);
        private readonly Utf8JsonWriter json;
        private readonly List<string> keys = new();
        private byte[] nested = [];

        public Writer() => json = new Utf8JsonWriter(output, WriterOptions);

        /// <summary>The file of the values; the bytes stay valid until the next write.</summary>
        public ReadOnlyMemory<byte> Write(IReadOnlyDictionary<string, PreferenceValue> values)
        {
            // Sorted so the same values always give the same file.
            keys.Clear();
            foreach (KeyValuePair<string, PreferenceValue> pair in values)
            {
                keys.Add(pair.Key);
            }

            keys.Sort(StringComparer.Ordinal);

            output.ResetWrittenCount();
            json.Reset(output);
            json.WriteStartObject();
            foreach (string key in keys)
            {
                PreferenceValue value = values[key];
                json.WriteStartObject(key);
                switch (value.Kind)
                {
                    case PreferenceKind.Int:
                        json.WriteString("t", "i");
                        json.WriteNumber("v", value.Int);
                        break;
                    case PreferenceKind.Float:
                        json.WriteString("t", "f");
                        if (float.IsFinite(value.Float))
                        {
                            json.WriteNumber("v", value.Float);
                        }
                        else
                        {
                            json.WriteString("v", value.Float.ToString(CultureInfo.InvariantCulture));
                        }

                        break;
                    default:
                        json.WriteString("t", "s");
                        if (TryEncodeNestedObject(value.String, out int length))
                        {
                            json.WritePropertyName("v");
                            json.WriteRawValue(nested.AsSpan(0, length), skipInputValidation: true);
                        }
                        else
                        {
                            json.WriteString("v", value.String);
                        }

                        break;
                }

                json.WriteEndObject();
            }

            json.WriteEndObject();
            json.Flush();
            return output.WrittenMemory;
        }

        /// <summary>
        /// True, with its bytes at the start of the scratch buffer, when the text is one whole JSON object that the
        /// reader gives back as the same text; false otherwise (any other text, bad UTF-16, too deep), and it is
        /// then written as an escaped string.
        /// </summary>
        private bool TryEncodeNestedObject(string text, out int length)
        {
            length = 0;
            if (text.Length < 2 || text[0] != '{' || text[^1] != '}')
            {
                return false;
            }

            try
            {
                int count = StrictUtf8.GetByteCount(text);
                if (nested.Length < count)
                {
                    // Room for the document to grow a little before the next save needs a larger one.
                    nested = new byte[count + (count / 4)];
                }

                length = StrictUtf8.GetBytes(text, nested);
                var reader = new Utf8JsonReader(nested.AsSpan(0, length), NestedOptions);
                while (reader.Read())
                {
                }

                return true;
            }
            catch (Exception e) when (e is JsonException or ArgumentException)
            {
                return false;
            }
        }
    }

    /// <summary>
    /// Reads a whole file; any fault in it makes the whole file unreadable, with the reason in <paramref name="error"/>.
    /// Text in UTF-8 (with or without its byte-order mark) or in UTF-16 or UTF-32 is read as the text it is. A key
    /// written twice keeps its first value; each repeat is named in <paramref name="duplicates"/>.
    /// </summary>
    public static bool TryRead(byte[] bytes, out Dictionary<string, PreferenceValue> values, out List<string> duplicates, out string error)
    {
        values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        duplicates = new List<string>();
        try
        {
            using JsonDocument document = Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "the file is not a JSON object";
                return false;
            }

            foreach (JsonProperty property in document.RootElement.EnumerateObject())
            {
                if (!TryReadValue(property.Value, out PreferenceValue value, out bool repeated))
                {
                    error = "bad entry for key '" + property.Name + "'";
                    return false;
                }

                if (repeated)
                {
                    duplicates.Add(property.Name + " (its kind or value written twice)");
                }

                if (!values.TryAdd(property.Name, value))
                {
                    duplicates.Add(property.Name);
                }
            }
        }
        catch (JsonException e)
        {
            error = "not valid JSON (" + e.Message + ")";
            return false;
        }
        catch (ArgumentException e)
        {
            error = "not valid text (" + e.Message + ")";
            return false;
        }

        error = "";
        return true;
    }

    private static JsonDocument Parse(byte[] bytes)
    {
        Encoding? encoding = DetectWideText(bytes, out int markLength);
        if (encoding == null)
        {
            // UTF-8; the reader does not skip a byte-order mark on its own.
            ReadOnlyMemory<byte> text = bytes;
            if (bytes.AsSpan().StartsWith("\uFEFF"u8))
            {
                text = text[3..];
            }

            return JsonDocument.Parse(text);
        }

        return JsonDocument.Parse(encoding.GetString(bytes, markLength, bytes.Length - markLength));
    }

    /// <summary>UTF-16 or UTF-32 by its mark, or by the zero bytes around the first character of a JSON text; null for UTF-8.</summary>
    private static Encoding? DetectWideText(byte[] b, out int markLength)
    {
        markLength = 0;
        if (b.Length >= 4 && b[0] == 0xFF && b[1] == 0xFE && b[2] == 0 && b[3] == 0)
        {
            markLength = 4;
            return new UTF32Encoding(bigEndian: false, byteOrderMark: false, throwOnInvalidCharacters: true);
        }

        if (b.Length >= 4 && b[0] == 0 && b[1] == 0 && b[2] == 0xFE && b[3] == 0xFF)
        {
            markLength = 4;
            return new UTF32Encoding(bigEndian: true, byteOrderMark: false, throwOnInvalidCharacters: true);
        }

        if (b.Length >= 2 && b[0] == 0xFF && b[1] == 0xFE)
        {
            markLength = 2;
            return new UnicodeEncoding(bigEndian: false, byteOrderMark: false, throwOnInvalidBytes: true);
        }

        if (b.Length >= 2 && b[0] == 0xFE && b[1] == 0xFF)
        {
            markLength = 2;
            return new UnicodeEncoding(bigEndian: true, byteOrderMark: false, throwOnInvalidBytes: true);
        }

        // Without a mark: JSON starts with an ASCII character, so a zero byte beside it gives the width away.
        if (b.Length >= 4 && b[0] != 0 && b[1] == 0 && b[2] == 0 && b[3] == 0)
        {
            return new UTF32Encoding(bigEndian: false, byteOrderMark: false, throwOnInvalidCharacters: true);
        }

        if (b.Length >= 4 && b[0] == 0 && b[1] == 0 && b[2] == 0 && b[3] != 0)
        {
            return new UTF32Encoding(bigEndian: true, byteOrderMark: false, throwOnInvalidCharacters: true);
        }

        if (b.Length >= 2 && b[0] != 0 && b[1] == 0)
        {
            return new UnicodeEncoding(bigEndian: false, byteOrderMark: false, throwOnInvalidBytes: true);
        }

        if (b.Length >= 2 && b[0] == 0 && b[1] != 0)
        {
            return new UnicodeEncoding(bigEndian: true, byteOrderMark: false, throwOnInvalidBytes: true);
        }

        return null;
    }

    private static bool TryReadValue(JsonElement entry, out PreferenceValue value, out bool repeated)
    {
        value = default;
        repeated = false;
        if (entry.ValueKind != JsonValueKind.Object)
        {
            return false;
        }

        // The first "t" and the first "v" count, as for keys.
        JsonElement kind = default;
        JsonElement raw = default;
        bool hasKind = false;
        bool hasValue = false;
        foreach (JsonProperty part in entry.EnumerateObject())
        {
            if (part.NameEquals("t"))
            {
                repeated |= hasKind;
                if (!hasKind)
                {
                    kind = part.Value;
                    hasKind = true;
                }
            }
            else if (part.NameEquals("v"))
            {
                repeated |= hasValue;
                if (!hasValue)
                {
                    raw = part.Value;
                    hasValue = true;
                }
            }
        }

        if (!hasKind || !hasValue || kind.ValueKind != JsonValueKind.String)
        {
            return false;
        }

        switch (kind.GetString())
        {
            case "i" when raw.ValueKind == JsonValueKind.Number && raw.TryGetInt32(out int i):
                value = PreferenceValue.FromInt(i);
                return true;
            case "f" when raw.ValueKind == JsonValueKind.Number && raw.TryGetSingle(out float f):
                value = PreferenceValue.FromFloat(f);
                return true;
            case "f" when raw.ValueKind == JsonValueKind.String && TryParseNonFinite(raw.GetString(), out float nonFinite):
                value = PreferenceValue.FromFloat(nonFinite);
                return true;
            case "s" when raw.ValueKind == JsonValueKind.String:
                value = PreferenceValue.FromString(raw.GetString() ?? "");
                return true;
            case "s" when raw.ValueKind == JsonValueKind.Object:
                value = PreferenceValue.FromString(raw.GetRawText());
                return true;
            default:
                return false;
        }
    }

    private static bool TryParseNonFinite(string? text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && !float.IsFinite(value);
}
