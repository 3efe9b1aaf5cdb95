using System.Globalization;
using System.Text.Json;

namespace KitchenTower.Engine.Services;

/// <summary>
/// The preferences file: a JSON object mapping each key to {"t": "i" | "f" | "s", "v": value}.
/// Floats are written in their shortest round-trip form; NaN and infinities, which JSON numbers
/// cannot hold, are written as the invariant texts "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class PreferencesFileFormat
{
    public static byte[] Write(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        // Sorted so the same values always give the same file.
        string[] keys = new string[values.Count];
        int index = 0;
        foreach (string key in values.Keys)
        {
            keys[index++] = key;
        }

        Array.Sort(keys, StringComparer.Ordinal);

        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (string key in keys)
            {
                PreferenceValue value = values[key];
                writer.WriteStartObject(key);
                switch (value.Kind)
                {
                    case PreferenceKind.Int:
                        writer.WriteString("t", "i");
                        writer.WriteNumber("v", value.Int);
                        break;
                    case PreferenceKind.Float:
                        writer.WriteString("t", "f");
                        if (float.IsFinite(value.Float))
                        {
                            writer.WriteNumber("v", value.Float);
                        }
                        else
                        {
                            writer.WriteString("v", value.Float.ToString(CultureInfo.InvariantCulture));
                        }

                        break;
                    default:
                        writer.WriteString("t", "s");
                        writer.WriteString("v", value.String);
                        break;
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    /// <summary>Reads a whole file; any fault in it makes the whole file unreadable, with the reason in <paramref name="error"/>.</summary>
    public static bool TryRead(byte[] bytes, out Dictionary<string, PreferenceValue> values, out string error)
    {
        values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        try
        {
            using JsonDocument document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "the file is not a JSON object";
                return false;
            }

            foreach (JsonProperty property in document.RootElement.EnumerateObject())
            {
                if (!TryReadValue(property.Value, out PreferenceValue value))
                {
                    error = "bad entry for key '" + property.Name + "'";
                    return false;
                }

                values[property.Name] = value;
            }
        }
        catch (JsonException e)
        {
            error = "not valid JSON (" + e.Message + ")";
            return false;
        }

        error = "";
        return true;
    }

    private static bool TryReadValue(JsonElement entry, out PreferenceValue value)
    {
        value = default;
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty("t", out JsonElement kind)
            || kind.ValueKind != JsonValueKind.String
            || !entry.TryGetProperty("v", out JsonElement raw))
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
            default:
                return false;
        }
    }

    private static bool TryParseNonFinite(string? text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && !float.IsFinite(value);
}
