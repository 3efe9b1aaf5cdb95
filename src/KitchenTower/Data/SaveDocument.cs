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
    });

    /// <summary>The document of a state: every field of every record, in declaration order, doubles round-trip.</summary>
    public static string Write(Database database) => JsonSerializer.Serialize(database, Json.Database);

    /// <summary>
    /// Reads a document. Fields it lacks keep their defaults; it is refused (false, with the reason)
    /// when it is empty, truncated or not a state at all. Run <see cref="Validate"/> on what it gives.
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
    /// Mends what a read state cannot be played with (numbers that are not finite, missing records,
    /// indices out of range, levels below 1, unknown enum values) and logs each mend. Returns the number of mends.
    /// </summary>
    public static int Validate(Database database, Configuration config, ILog log) =>
        new SaveValidator(config, log).Run(database);
}
