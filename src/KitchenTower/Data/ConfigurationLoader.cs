using System.Text.Json;
using KitchenTower.Engine.Services;

namespace KitchenTower.Data;

/// <summary>Reads the balance values from the shipped file and checks them.</summary>
public static class ConfigurationLoader
{
    /// <summary>Resource path of the balance file.</summary>
    public const string ResourcePath = "Config/configuration";

    /// <summary>Loads and checks the shipped balance file; throws <see cref="ConfigurationException"/> when it is missing or refused.</summary>
    public static Configuration Load(IResources resources, ILog log)
    {
        string text = resources.ReadText(ResourcePath)
            ?? throw new ConfigurationException("The balance file '" + ResourcePath + "' is missing");
        return Parse(text, log);
    }

    /// <summary>Reads and checks a balance text: out-of-range values that have a safe fallback are mended and logged, the rest refused.</summary>
    public static Configuration Parse(string text, ILog log)
    {
        Configuration? config;
        try
        {
            config = JsonSerializer.Deserialize(text, ConfigurationJsonContext.Default.Configuration);
        }
        catch (JsonException e)
        {
            throw new ConfigurationException("The balance file is not readable: " + e.Message, e);
        }

        if (config is null)
        {
            throw new ConfigurationException("The balance file holds no values");
        }

        ConfigurationCheck.Run(config, log);
        return config;
    }
}
