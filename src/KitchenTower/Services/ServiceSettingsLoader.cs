using System.Globalization;
using System.Text.Json;
using KitchenTower.Core;
using KitchenTower.Engine.Services;

namespace KitchenTower.Services;

/// <summary>
/// Reads the service settings from the shipped file and checks their forms. Nothing here throws: a
/// missing or unreadable file, or a value of the wrong form, is logged and falls back to empty, which
/// switches off only what needs it. Warnings name the setting, never its value.
/// </summary>
public static class ServiceSettingsLoader
{
    /// <summary>Resource path of the service settings file.</summary>
    public const string ResourcePath = "Config/services";

    /// <summary>The file as log lines name it.</summary>
    public const string FileName = ResourcePath + ".json";

    private const string EmptyMeans = "analytics without its key and floor events, the default sponsor breaks, surveys and the store page off";

    /// <summary>How many pieces the fifth-floor names draw from.</summary>
    public const int FifthFloorPieceCount = 10;

    private const int ApiKeyLength = 32;
    private const int PieceLength = 4;

    /// <summary>Loads and checks the shipped settings; empty settings (with a warning) when the file is missing or unreadable.</summary>
    public static ServiceSettings Load(IResources resources, ILog log)
    {
        // Several parts of the game read the file as they are built; each finding is told once a game.
        log = OnceLog.For(log);
        ResourceRead read = resources.Read(ResourcePath);
        if (read.Text is not { } text)
        {
            log.Warning("The service settings file '" + FileName + "' " + read.Problem + "; the game runs on empty settings: " + EmptyMeans);
            return new ServiceSettings();
        }

        return Parse(text, log);
    }

    /// <summary>Reads and checks a settings text.</summary>
    public static ServiceSettings Parse(string text, ILog log)
    {
        ServiceSettings? settings;
        try
        {
            settings = JsonSerializer.Deserialize(text, ServiceSettingsJsonContext.Default.ServiceSettings);
        }
        catch (JsonException e)
        {
            // The exception's own message may quote the text around the fault, which can be a key.
            log.Warning("The service settings file '" + FileName + "' is not readable (at " + (e.Path ?? "$") + ", line "
                + ((e.LineNumber ?? 0) + 1).ToString(CultureInfo.InvariantCulture) + "); the game runs on empty settings: " + EmptyMeans);
            return new ServiceSettings();
        }

        settings ??= new ServiceSettings();
        settings.tracking ??= new TrackingSettings();
        Check(settings.tracking, log);
        settings.cipher ??= new CipherSettings();
        settings.cipher.Check(log);
        settings.adverts ??= new AdvertSettings();
        Check(settings.adverts, log);
        settings.sponsorBreak ??= new SponsorBreakSettings();
        var defaults = new SponsorBreakSettings();
        settings.sponsorBreak.main = Check(settings.sponsorBreak.main, defaults.main, "sponsorBreak.main", log);
        settings.sponsorBreak.fallback = Check(settings.sponsorBreak.fallback, defaults.fallback, "sponsorBreak.fallback", log);
        settings.sponsorBreak.interstitial = Check(settings.sponsorBreak.interstitial, defaults.interstitial, "sponsorBreak.interstitial", log);
        settings.sponsorBreak.partnerInterstitial = Check(settings.sponsorBreak.partnerInterstitial, defaults.partnerInterstitial, "sponsorBreak.partnerInterstitial", log);
        settings.sponsorBreak.banner = Check(settings.sponsorBreak.banner, defaults.banner, "sponsorBreak.banner", log);
        settings.sponsorBreak.partnerBanner = Check(settings.sponsorBreak.partnerBanner, defaults.partnerBanner, "sponsorBreak.partnerBanner", log);

        // A section left out (or left empty) switches its service off quietly; one written wrong is warned about.
        settings.surveys ??= new SurveySettings();
        settings.surveys = string.IsNullOrEmpty(settings.surveys.apiKey) && string.IsNullOrEmpty(settings.surveys.email)
            ? Off(new SurveySettings(), "surveys", log) : CheckSurveys(settings.surveys, log);
        settings.storePage ??= new StorePageSettings();
        settings.storePage = string.IsNullOrEmpty(settings.storePage.prefix) && string.IsNullOrEmpty(settings.storePage.appId)
            ? Off(new StorePageSettings(), "storePage", log) : CheckStorePage(settings.storePage, log);
        return settings;
    }

    private static void Check(AdvertSettings adverts, ILog log)
    {
        // Kept as written, spaces and all: where an id is trimmed is the controller's rule. One line names every gap.
        List<string>? missing = null;
        adverts.mainAppId = CheckId(adverts.mainAppId, "adverts.mainAppId", ref missing);
        adverts.bannerId = CheckId(adverts.bannerId, "adverts.bannerId", ref missing);
        adverts.interstitialId = CheckId(adverts.interstitialId, "adverts.interstitialId", ref missing);
        adverts.launchInterstitialId = CheckId(adverts.launchInterstitialId, "adverts.launchInterstitialId", ref missing);
        adverts.rewardId = CheckId(adverts.rewardId, "adverts.rewardId", ref missing);
        adverts.fallbackAppId = CheckId(adverts.fallbackAppId, "adverts.fallbackAppId", ref missing);
        adverts.fallbackZoneId = CheckId(adverts.fallbackZoneId, "adverts.fallbackZoneId", ref missing);
        adverts.offerWallPlacementId = CheckId(adverts.offerWallPlacementId ?? new AdvertSettings().offerWallPlacementId, "adverts.offerWallPlacementId", ref missing);
        if (missing != null)
        {
            log.Warning(string.Join(", ", missing) + (missing.Count == 1 ? " is" : " are")
                + " missing or empty; the advertising service that needs it has nothing to show there");
        }
    }

    private static string CheckId(string? id, string name, ref List<string>? missing)
    {
        if (string.IsNullOrWhiteSpace(id))
        {
            (missing ??= new List<string>()).Add(name);
        }

        return id ?? "";
    }

    private static SponsorVideoSettings Check(SponsorVideoSettings? video, SponsorVideoSettings defaults, string name, ILog log)
    {
        if (video is null)
        {
            log.Warning(name + " is missing; using the default sponsor break");
            return defaults;
        }

        video.loadSeconds = LoadSeconds(video.loadSeconds, defaults.loadSeconds, name, log);

        if (!double.IsFinite(video.watchSeconds) || video.watchSeconds <= 0)
        {
            log.Warning(name + ".watchSeconds is not a positive number of seconds; using " + Seconds(defaults.watchSeconds));
            video.watchSeconds = defaults.watchSeconds;
        }

        if (video.failEvery < 0)
        {
            log.Warning(name + ".failEvery is below 0; no break fails on purpose");
            video.failEvery = 0;
        }

        video.failureMessage ??= defaults.failureMessage;
        return video;
    }

    private static BannerSettings Check(BannerSettings? banner, BannerSettings defaults, string name, ILog log)
    {
        if (banner is null)
        {
            log.Warning(name + " is missing; using the default banner");
            return defaults;
        }

        banner.loadSeconds = LoadSeconds(banner.loadSeconds, defaults.loadSeconds, name, log);

        return banner;
    }

    private static T Off<T>(T empty, string name, ILog log)
    {
        log.Info("The service settings leave " + name + " out; that service is off");
        return empty;
    }

    private static SurveySettings CheckSurveys(SurveySettings surveys, ILog log)
    {
        surveys.apiKey ??= "";
        if (!IsUuid(surveys.apiKey))
        {
            log.Warning("surveys.apiKey is not a lower-case UUID (8-4-4-4-12 hex digits); surveys are off");
            surveys.apiKey = "";
        }

        surveys.email ??= "";
        if (!IsPlaceholderEmail(surveys.email))
        {
            log.Warning("surveys.email is not a plain e-mail address; the survey service gets none");
            surveys.email = "";
        }

        // Up to four weeks: the surveys are meant to be far apart, not gone.
        if (!double.IsFinite(surveys.intervalHours) || surveys.intervalHours <= 0 || surveys.intervalHours > 672)
        {
            log.Warning("surveys.intervalHours is not a number of hours above 0 and up to 672; using " + SurveyDesk.DefaultIntervalHours.ToString(CultureInfo.InvariantCulture) + " h");
            surveys.intervalHours = SurveyDesk.DefaultIntervalHours;
        }

        return surveys;
    }

    private static StorePageSettings CheckStorePage(StorePageSettings page, ILog log)
    {
        page.prefix ??= "";
        page.appId ??= "";
        if (StorePage.Build(page.prefix, page.appId, out string error) == null)
        {
            log.Warning("storePage: " + error + "; the store page does not open");
        }

        return page;
    }

    /// <summary>"xxxxxxxx-xxxx-xxxx-xxxx-xxxxxxxxxxxx" in lower-case hex: 36 characters.</summary>
    internal static bool IsUuid(string key) =>
        key.Length == 36 && IsPrefix(key[..23]) && key[23] == '-' && key[24..].All(c => c is (>= '0' and <= '9') or (>= 'a' and <= 'f'));

    // One @ between a name and a dotted domain, printable ASCII only: it goes to an outside service as it is.
    private static bool IsPlaceholderEmail(string email)
    {
        int at = email.IndexOf('@');
        return email.Length <= 254 && at > 0 && at == email.LastIndexOf('@') && email.IndexOf('.', at) > at + 1
            && !email.EndsWith('.') && email.All(c => c is > ' ' and < (char)127);
    }

    // How long a break or a banner takes to load: 0 (at once) or more.
    private static double LoadSeconds(double value, double fallback, string name, ILog log)
    {
        if (double.IsFinite(value) && value >= 0)
        {
            return value;
        }

        log.Warning(name + ".loadSeconds is not a number of seconds from 0 up; using " + Seconds(fallback));
        return fallback;
    }

    private static string Seconds(double value) => value.ToString(CultureInfo.InvariantCulture) + " s";

    private static void Check(TrackingSettings tracking, ILog log)
    {
        tracking.attributionApiKey ??= "";
        if (!IsApiKey(tracking.attributionApiKey))
        {
            // Kept as given: only an outside service reads the key, and it is the judge of it.
            log.Warning("tracking.attributionApiKey is not 32 upper-case letters and digits");
        }

        tracking.floor23Prefix = CheckPrefix(tracking.floor23Prefix, "tracking.floor23Prefix", log);
        tracking.floor28Prefix = CheckPrefix(tracking.floor28Prefix, "tracking.floor28Prefix", log);
        tracking.fifthFloorPrefix = CheckPrefix(tracking.fifthFloorPrefix, "tracking.fifthFloorPrefix", log);

        string[]? pieces = tracking.fifthFloorPieces;
        if (pieces is null || pieces.Length != FifthFloorPieceCount || !AllPieces(pieces))
        {
            log.Warning("tracking.fifthFloorPieces is not a list of 10 pieces of 4 lower-case letters and digits; no fifth-floor events are sent");
            tracking.fifthFloorPieces = [];
        }
    }

    private static string CheckPrefix(string? prefix, string name, ILog log)
    {
        if (prefix is not null && IsPrefix(prefix))
        {
            return prefix;
        }

        log.Warning(name + " is not four groups of 8, 4, 4 and 4 lower-case hex digits joined by hyphens; its floor event is not sent");
        return "";
    }

    private static bool IsApiKey(string key)
    {
        if (key.Length != ApiKeyLength)
        {
            return false;
        }

        foreach (char c in key)
        {
            if (c is not ((>= 'A' and <= 'Z') or (>= '0' and <= '9')))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>"xxxxxxxx-xxxx-xxxx-xxxx" in lower-case hex: 23 characters.</summary>
    internal static bool IsPrefix(string prefix)
    {
        if (prefix.Length != 23)
        {
            return false;
        }

        for (int i = 0; i < prefix.Length; i++)
        {
            char c = prefix[i];
            bool ok = i is 8 or 13 or 18 ? c == '-' : c is (>= '0' and <= '9') or (>= 'a' and <= 'f');
            if (!ok)
            {
                return false;
            }
        }

        return true;
    }

    private static bool AllPieces(string[] pieces)
    {
        foreach (string piece in pieces)
        {
            if (piece is null || piece.Length != PieceLength)
            {
                return false;
            }

            foreach (char c in piece)
            {
                if (c is not ((>= 'a' and <= 'z') or (>= '0' and <= '9')))
                {
                    return false;
                }
            }
        }

        return true;
    }
}
