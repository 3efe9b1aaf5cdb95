using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using KitchenTower.Engine.Services;

namespace KitchenTower.Data;

/// <summary>The stored form of the saved game state: one compact JSON text.</summary>
public static class SaveDocument
{
    // The relaxed encoder keeps time texts readable ("+01:00" rather than "\u002B01:00").
    private static readonly SaveJsonContext Json = new(new JsonSerializerOptions
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        AllowDuplicateProperties = false,
    });

    /// <summary>The document of a state: every field of every record, in declaration order, doubles round-trip.</summary>
    public static string Write(Database database) => JsonSerializer.Serialize(database, Json.Database);

    /// <summary>
    /// Reads a document strictly. Fields it lacks keep their defaults; it is refused (false, with the reason)
    /// when it is empty, truncated, not a state at all, or holds one value of the wrong kind or a key twice.
    /// Run <see cref="Validate"/> on what it gives. A saved game is loaded with <see cref="TryLoad"/>.
    /// </summary>
    public static bool TryRead(string? text, [NotNullWhen(true)] out Database? database, out string error)
    {
        database = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "The save document is empty";
            return false;
        }

        try
        {
            database = JsonSerializer.Deserialize(text, Json.Database);
        }
        catch (JsonException e)
        {
            error = "The save document is not readable: " + e.Message;
            return false;
        }
        catch (NotSupportedException e)
        {
            error = "The save document is not readable: " + e.Message;
            return false;
        }

        if (database is null)
        {
            error = "The save document holds no game state";
            return false;
        }

        error = "";
        return true;
    }

    /// <summary>
    /// Reads a stored game leniently, field by field, onto a new game: a field that is missing or does not read
    /// keeps the new game's value and is logged, the rest of the game is kept. Refused (false, with the reason)
    /// only when the text is not a JSON object at all. <paramref name="dropped"/> counts the values of the
    /// document that could not be kept. Run <see cref="Validate"/> on what it gives.
    /// </summary>
    public static bool TryLoad(string? text, Configuration config, IClock clock, ILog log, [NotNullWhen(true)] out Database? database, out int dropped, out string error)
    {
        var reader = new SaveReader(config, clock, log);
        bool read = reader.TryRead(text, out Database result, out error);
        database = read ? result : null;
        dropped = reader.Dropped;
        return read;
    }

    /// <summary>
    /// Mends what a read state cannot be played with (numbers that are not finite, stocks, prices and counts below 0, missing records,
    /// indices out of range, levels below 1, unknown enum values, unreadable time texts, two managers in one seat)
    /// and logs each mend; the mends live in the state, so the next save holds them. Returns the number of mends.
    /// </summary>
    public static int Validate(Database database, Configuration config, IClock clock, ILog log) =>
        new SaveValidator(config, clock, log).Run(database);
}
