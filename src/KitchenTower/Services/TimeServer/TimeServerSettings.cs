using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using KitchenTower.Engine.Services;

namespace KitchenTower.Services;

/// <summary>Where the daily claim asks the time, from the "timeServer" section of the service settings file.</summary>
public sealed class TimeServerSettings
{
    /// <summary>Longest wait that can be set; beyond it a hung server would keep the claim waiting for minutes.</summary>
    public const double MaxTimeoutSeconds = 60;

    /// <summary>The server's base address; empty means the one the host starts in its own process.</summary>
    public string address = "";

    /// <summary>How long one request may take, headers and body together.</summary>
    public double timeoutSeconds = 10;

    /// <summary>Reads the section from the shipped file; the defaults (with a warning) when it is missing or unreadable.</summary>
    public static TimeServerSettings Load(IResources resources, ILog log)
    {
        string? text = resources.ReadText(ServiceSettingsLoader.ResourcePath);
        return text is null ? new TimeServerSettings() : Parse(text, log);
    }

    /// <summary>Reads the section from a settings text.</summary>
    public static TimeServerSettings Parse(string text, ILog log)
    {
        TimeServerSettings? settings;
        try
        {
            settings = JsonSerializer.Deserialize(text, TimeServerSettingsJsonContext.Default.Section)?.timeServer;
        }
        catch (JsonException e)
        {
            // A file that is no JSON at all is reported once, by the loader of the whole settings file.
            if (IsJson(text))
            {
                log.Warning("The time server settings in '" + ServiceSettingsLoader.FileName + "' are not readable (at " + (e.Path ?? "$") + "); using the local time server");
            }

            return new TimeServerSettings();
        }

        settings ??= new TimeServerSettings();
        settings.address = (settings.address ?? "").Trim();
        if (!double.IsFinite(settings.timeoutSeconds) || settings.timeoutSeconds <= 0 || settings.timeoutSeconds > MaxTimeoutSeconds)
        {
            double fallback = new TimeServerSettings().timeoutSeconds;
            log.Warning("timeServer.timeoutSeconds is not a number of seconds above 0 and up to "
                + MaxTimeoutSeconds.ToString(CultureInfo.InvariantCulture) + "; using "
                + fallback.ToString(CultureInfo.InvariantCulture));
            settings.timeoutSeconds = fallback;
        }

        return settings;
    }

    private static bool IsJson(string text)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>The settings file as far as the time server goes; the other sections are read elsewhere.</summary>
    internal sealed class Section
    {
        public TimeServerSettings? timeServer;
    }
}

/// <summary>Generated reader of the time server section; comments are allowed.</summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(TimeServerSettings.Section))]
internal sealed partial class TimeServerSettingsJsonContext : JsonSerializerContext;
