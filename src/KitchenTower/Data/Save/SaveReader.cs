/*
 * Takes the text of a stored game and lays it over a freshly built new game, so the starting
 * values stand wherever the text has nothing usable. TryRead parses the text, then ReadRecord
 * walks the root object and hands each property to TryReadValue, which recurses into ReadRecord
 * for records, goes to ReadList for lists and to TryReadLeaf for plain values. Failures below the
 * root don't stop the walk: they go through Drop, which logs and counts them. The counts belong to
 * the instance and are not reset, so use one reader per document.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using KitchenTower.Engine.Services;

namespace KitchenTower.Data;

/// <summary>
/// Reads a save document field by field onto a new game, through the generated metadata of the
/// save's types: a field that reads is taken; one that is missing, of the wrong kind, or written
/// twice (after its first) keeps the new game's value, and each is logged. Only a text that is not
/// a JSON object at all is refused.
/// </summary>
internal sealed class SaveReader
{
    // Numbers written as texts ("12") are taken as the numbers they say; NaN and infinities are read and then refused.
    private static readonly JsonSerializerOptions Options = new SaveJsonContext(new JsonSerializerOptions
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals | JsonNumberHandling.AllowReadingFromString,
    }).Options;

    /// <summary>
    /// Both go into the new game that supplies the defaults; config also fills restaurants made for
    /// list entries.
    /// </summary>
    private readonly Configuration config;
    private readonly IClock clock;
    private readonly ILog log;

    public SaveReader(Configuration config, IClock clock, ILog log)
    {
        this.config = config;
        this.clock = clock;
        this.log = log;
    }

    /// <summary>Values of the document that could not be kept (unreadable, repeated or unknown); the document then differs from what is played.</summary>
    public int Dropped { get; private set; }

    /// <summary>Fields the document lacked, which took the new game's value.</summary>
    public int Missing { get; private set; }

    /// <summary>
    /// On false, database is null in spite of its non-nullable type, so callers must check the
    /// result first. True means only that the root was a JSON object: even {} succeeds, with every
    /// top-level field counted as missing.
    /// </summary>
    public bool TryRead(string? text, out Database database, out string error)
    {
        database = null!;
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "The save document is empty";
            return false;
        }

        // An editor may have put a byte-order mark at the start of the text.
        text = text.TrimStart('\uFEFF');
        if (!TryParse(text, out JsonDocument? document, out error))
        {
            return false;
        }

        // The elements read below belong to the document and are valid only until it is disposed,
        // so the whole walk has to finish inside this block.
        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                error = "The save document is " + Describe(root) + ", not a game state";
                return false;
            }

            database = new Database(config, clock);
            ReadRecord(root, database, Options.GetTypeInfo(typeof(Database)), "");
        }

        error = "";
        return true;
    }

    /// <summary>
    /// Tries the text as it stands, then once more with bare words quoted. When both attempts fail,
    /// error keeps the message of the first, which refers to the text as it was stored.
    /// </summary>
    private bool TryParse(string text, [NotNullWhen(true)] out JsonDocument? document, out string error)
    {
        try
        {
            document = JsonDocument.Parse(text);
            error = "";
            return true;
        }
        catch (JsonException e)
        {
            error = "The save document is not readable: " + e.Message;
        }

        // A bare word (NaN, Infinity, lots) is no JSON, yet the rest may be: read it as a text, which its field then refuses.
        string quoted = QuoteBareWords(text);
        // An unchanged text would only fail again in the same way.
        if (quoted != text)
        {
            try
            {
                document = JsonDocument.Parse(quoted);
                // Counts once for the whole document, besides any drop at the field itself. With
                // {"cash": NaN} the word becomes "NaN", is read as a double and then refused as
                // not finite, so Dropped ends at 2.
                Drop("the document holds bare words that are no JSON value; they were read as texts");
                error = "";
                return true;
            }
            catch (JsonException)
            {
                // The first error says more.
            }
        }

        document = null;
        return false;
    }

    /// <summary>
    /// Fills target in place from the properties of element. The path, such as
    /// restaurant[0].elevator, serves only the log messages.
    /// </summary>
    private void ReadRecord(JsonElement element, object target, JsonTypeInfo info, string path)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonProperty property in element.EnumerateObject())
        {
            string at = Join(path, property.Name);
            // The name is noted before its value is tried. A first value that fails therefore
            // still blocks a later duplicate, and the field counts as dropped, not as missing.
            if (!seen.Add(property.Name))
            {
                Drop(at + " is written more than once; the first is kept");
                continue;
            }

            JsonPropertyInfo? field = Find(info, property.Name);
            // Also true when no field was found, because field?.Get is then null.
            if (field?.Get == null || field.Set == null)
            {
                Drop(at + " is not part of a save; ignored");
                continue;
            }

            if (TryReadValue(property.Value, field.PropertyType, field.Get(target), at, out object? value))
            {
                field.Set(target, value);
            }
        }

        // Runs after the properties, when seen is complete. Nothing is assigned here, since target
        // already holds its defaults.
        foreach (JsonPropertyInfo field in info.Properties)
        {
            if (!seen.Contains(field.Name))
            {
                Missing++;
                log.Warning("Save mended: " + Join(path, field.Name) + " is missing; it starts as in a new game");
            }
        }
    }

    /// <summary>
    /// Chooses the way to read by the kind of the declared type, not by what the document holds.
    /// False means the caller should leave its own value alone; the drop has been logged by then.
    /// </summary>
    private bool TryReadValue(JsonElement element, Type type, object? current, string path, out object? value)
    {
        JsonTypeInfo info = Options.GetTypeInfo(type);
        value = null;
        switch (info.Kind)
        {
            case JsonTypeInfoKind.Object:
                if (element.ValueKind != JsonValueKind.Object)
                {
                    Drop(path + " is " + Describe(element) + ", not a record; it starts as in a new game");
                    return false;
                }

                // Reading into the existing record keeps its defaults for absent fields: an
                // elevator without a level in a new restaurant stays at level 1.
                object record = current ?? NewRecord(info, 0);
                ReadRecord(element, record, info, path);
                value = record;
                return true;

            case JsonTypeInfoKind.Enumerable when info.ElementType != null && info.CreateObject != null:
                if (element.ValueKind != JsonValueKind.Array)
                {
                    Drop(path + " is " + Describe(element) + ", not a list; it starts as in a new game");
                    return false;
                }

                // A list replaces the new game's list rather than merging with it, so an empty
                // array gives an empty list.
                value = ReadList(element, info, path);
                return true;

            default:
                return TryReadLeaf(element, info, path, out value);
        }
    }

    /// <summary>
    /// Builds a new list in document order. Unreadable records leave a null in their place, while
    /// unreadable plain values are left out: [1, "x", 3] read as whole numbers gives 1 and 3.
    /// </summary>
    private IList ReadList(JsonElement element, JsonTypeInfo info, string path)
    {
        var list = (IList)info.CreateObject!();
        JsonTypeInfo elementInfo = Options.GetTypeInfo(info.ElementType!);
        int index = 0;
        foreach (JsonElement item in element.EnumerateArray())
        {
            string at = path + "[" + index + "]";
            if (elementInfo.Kind == JsonTypeInfoKind.Object)
            {
                if (item.ValueKind == JsonValueKind.Object)
                {
                    object record = NewRecord(elementInfo, index);
                    ReadRecord(item, record, elementInfo, at);
                    list.Add(record);
                }
                else
                {
                    // Its place is kept; the check after reading replaces or removes the empty entry.
                    if (item.ValueKind != JsonValueKind.Null)
                    {
                        Drop(at + " is " + Describe(item) + ", not a record");
                    }

                    list.Add(null);
                }
            }
            else if (TryReadValue(item, elementInfo.Type, null, at, out object? value))
            {
                list.Add(value);
            }

            // Advances for skipped entries too, so paths in the log and default floor numbers
            // follow the position in the document.
            index++;
        }

        return list;
    }

    /// <summary>
    /// Lets the serializer convert one plain value, then refuses results it accepts but a save
    /// can't hold. An enum number without a named member passes here, since only names are checked
    /// against the enum.
    /// </summary>
    private bool TryReadLeaf(JsonElement element, JsonTypeInfo info, string path, out object? value)
    {
        Type type = info.Type;
        try
        {
            value = JsonSerializer.Deserialize(element, info);
        }
        catch (JsonException)
        {
            // Enums are read as numbers, so a text lands here. "senior" for a ManagerExperience
            // matches Senior whatever its case and gives 1; a text that matches no defined member
            // is dropped.
            if (type.IsEnum && element.ValueKind == JsonValueKind.String
                && Enum.TryParse(type, element.GetString(), ignoreCase: true, out object? named) && Enum.IsDefined(type, named))
            {
                log.Warning("Save mended: " + path + " names " + element.GetString() + " rather than giving its number; read as " + Convert.ToInt32(named, System.Globalization.CultureInfo.InvariantCulture));
                value = named;
                return true;
            }

            value = null;
            Drop(path + " holds " + Describe(element) + ", which is not " + KindName(type) + "; it starts as in a new game");
            return false;
        }

        // Reached for types that accept null, such as string; a null for a number has already
        // thrown above.
        if (value is null && element.ValueKind == JsonValueKind.Null)
        {
            Drop(path + " is null; it starts as in a new game");
            return false;
        }

        if (value is double d && !double.IsFinite(d))
        {
            Drop(path + " is " + element.GetRawText() + ", which no amount can be; it starts as in a new game");
            value = null;
            return false;
        }

        return true;
    }

    /// <summary>
    /// The index matters only for kitchens: an entry at position 2 that holds just its cash becomes
    /// level 1 on floor 2. Other types get what their parameterless constructor sets.
    /// </summary>
    private object NewRecord(JsonTypeInfo info, int index)
    {
        // What a new game puts in a record the document brings without some of its fields.
        if (info.Type == typeof(Restaurant))
        {
            return new Restaurant(config, "");
        }

        if (info.Type == typeof(KitchenData))
        {
            return new KitchenData { level = 1, floor = index };
        }

        return info.CreateObject?.Invoke() ?? throw new InvalidOperationException("The save reader cannot make a " + info.Type.Name);
    }

    /// <summary>
    /// Matches names exactly, including case, so "Cash" is not taken for cash.
    /// </summary>
    private static JsonPropertyInfo? Find(JsonTypeInfo info, string name)
    {
        foreach (JsonPropertyInfo field in info.Properties)
        {
            if (field.Name == name)
            {
                return field;
            }
        }

        return null;
    }

    /// <summary>
    /// Each call adds one to the count and one warning to the log, which keeps the two in step.
    /// </summary>
    private void Drop(string message)
    {
        Dropped++;
        log.Warning("Save mended: " + message);
    }

    private static string Join(string path, string name) => path.Length == 0 ? name : path + "." + name;

    private static string KindName(Type type) =>
        type == typeof(double) ? "a number"
        : type == typeof(int) ? "a whole number in range"
        : type == typeof(bool) ? "true or false"
        : type == typeof(string) ? "a text"
        : type.IsEnum ? "one of the " + type.Name + " numbers"
        : "a " + type.Name;

    /// <summary>
    /// Words for a log message: containers by kind, other values as their raw JSON, cut after 40
    /// characters to keep the line short.
    /// </summary>
    private static string Describe(JsonElement element)
    {
        string raw = element.GetRawText();
        string shown = raw.Length > 40 ? raw[..40] + "…" : raw;
        return element.ValueKind switch
        {
            JsonValueKind.Object => "a record",
            JsonValueKind.Array => "a list",
            _ => shown,
        };
    }

    /// <summary>Puts quotes around every bare word outside the texts that is not true, false or null.</summary>
    private static string QuoteBareWords(string text)
    {
        var result = new StringBuilder(text.Length + 16);
        bool inText = false;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (inText)
            {
                result.Append(c);
                // Copies the escaped character together with its backslash, so that \" doesn't end
                // the text early.
                if (c == '\\' && i + 1 < text.Length)
                {
                    result.Append(text[++i]);
                }
                else if (c == '"')
                {
                    inText = false;
                }

                continue;
            }

            if (c == '"')
            {
                inText = true;
                result.Append(c);
                continue;
            }

            // A minus counts as part of a word only before a letter: -Infinity is quoted whole, -5
            // stays a number.
            bool signedWord = c == '-' && i + 1 < text.Length && char.IsLetter(text[i + 1]);
            if (!char.IsLetter(c) && c != '_' && !signedWord)
            {
                result.Append(c);
                continue;
            }

            int end = i + 1;
            while (end < text.Length && (char.IsLetterOrDigit(text[end]) || text[end] is '_' or '.' or '+' or '-'))
            {
                end++;
            }

            string word = text[i..end];
            if (word is "true" or "false" or "null")
            {
                result.Append(word);
            }
            else
            {
                result.Append('"').Append(word).Append('"');
            }

            // The loop's own increment then moves on to the first character after the word.
            i = end - 1;
        }

        return result.ToString();
    }
}
