using System.Text.Json;
using KitchenTower.Engine.Services;

namespace KitchenTower.Data;

/// <summary>Reads the balance values from the shipped file and checks them.</summary>
public static class ConfigurationLoader
{
    /// <summary>Resource path of the balance file.</summary>
    public const string ResourcePath = "Config/configuration";

    /// <summary>The file as messages name it.</summary>
    public const string FileName = ResourcePath + ".json";

    /// <summary>Loads and checks the shipped balance file; throws <see cref="ConfigurationException"/> when it is missing or refused.</summary>
    public static Configuration Load(IResources resources, ILog log)
    {
        ResourceRead read = resources.Read(ResourcePath);
        return read.Text is { } text ? Parse(text, log) : throw new ConfigurationException("The balance file " + FileName + " " + read.Problem);
    }

    /// <summary>Reads and checks a balance text: out-of-range values that have a safe fallback are mended and logged, the rest refused.</summary>
    public static Configuration Parse(string text, ILog log)
    {
        Configuration? config;
        try
        {
            RefuseDuplicateKeys(text);
            config = JsonSerializer.Deserialize(text, ConfigurationJsonContext.Default.Configuration);
        }
        catch (JsonException e)
        {
            throw new ConfigurationException("The balance file " + FileName + " is not readable: " + e.Message, e);
        }

        if (config is null)
        {
            throw new ConfigurationException("The balance file " + FileName + " holds no values");
        }

        ConfigurationCheck.Run(config, log);
        return config;
    }

    /// <summary>A key written twice would silently take its last value; the designer meant one of them, so neither is guessed.</summary>
    private static void RefuseDuplicateKeys(string text)
    {
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        using JsonDocument document = JsonDocument.Parse(text, options);
        var repeated = new List<string>();
        FindDuplicates(document.RootElement, "", repeated);
        if (repeated.Count > 0)
        {
            throw new ConfigurationException("The balance file " + FileName + " was refused: " + string.Join("; ", repeated));
        }
    }

    private static void FindDuplicates(JsonElement element, string path, List<string> repeated)
    {
        if (element.ValueKind == JsonValueKind.Array)
        {
            int index = 0;
            foreach (JsonElement item in element.EnumerateArray())
            {
                FindDuplicates(item, path + "[" + index++ + "]", repeated);
            }

            return;
        }

        if (element.ValueKind != JsonValueKind.Object)
        {
            return;
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonProperty property in element.EnumerateObject())
        {
            string at = path.Length == 0 ? property.Name : path + "." + property.Name;
            if (!seen.Add(property.Name))
            {
                repeated.Add(at + " is written more than once");
                continue;
            }

            FindDuplicates(property.Value, at, repeated);
        }
    }
}
