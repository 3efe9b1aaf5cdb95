using System.Globalization;
using KitchenTower.Core;
using KitchenTower.Engine;
using KitchenTower.Engine.Routines;
using KitchenTower.Engine.Services;

namespace KitchenTower.Services;

/// <summary>
/// The game's one analytics component. It connects the attribution sink when created, records the
/// first start and the install date on the device, and offers the hooks the whole game calls. Only
/// <see cref="LogAppsEvent"/> and <see cref="LogRestaurantLevel"/> send anything, and an event is its
/// name only; the other hooks take their arguments and record nothing.
/// </summary>
public sealed class Tracking : Component
{
    /// <summary>Minimum age of the install, in seconds (three hours), for the floor-23 and floor-28 events.</summary>
    public const int legalIntervalSecond = 10800;

    internal const string FirstSessionKey = "first_session";
    internal const string InstallDateTimeKey = "installDateTime";
    internal const string Floor23Suffix = "-floor-lf23";
    internal const string Floor28Suffix = "-floor-lf28";

    private static readonly string[] OptedOutParameters = ["locale", "timezone", "build_id"];

    /// <summary>Where events go; set when the scene is built. Without one, events are dropped.</summary>
    internal IAnalyticsSink? sink;

    /// <summary>Key and obscured names; set when the scene is built, or read from the shipped file on creation.</summary>
    internal TrackingSettings? settings;

    /// <summary>When the game first started on this device; read from the store when the scene starts.</summary>
    public DateTimeOffset installDateTime;

    private bool installDateRead;

    /// <summary>The single live component of the running scene; null when the scene holds none.</summary>
    public static Tracking? instance => Scene.Current is { } scene ? LiveIn(scene) : null;

    private IAnalyticsSink Sink => sink ?? SilentAnalyticsSink.Instance;

    private TrackingSettings Settings => settings ??= ServiceSettingsLoader.Load(Scene.Services.Resources, Scene.Services.Log).tracking;

    private string ATTRIBUTION_API_KEY => Settings.attributionApiKey;

    /// <summary>Sends one event named <paramref name="log"/>.</summary>
    public void LogAppsEvent(string log) => Sink.Send(log);

    /// <summary>
    /// Floor events for a kitchen floor unlock, <paramref name="level"/> being the number of kitchen floors
    /// after it: "FLOOR" with the count at once; the floor-23 or floor-28 name 2 s later when the install is
    /// old enough; the fifth-floor name 1 s later for every count divisible by 5.
    /// </summary>
    public void LogRestaurantLevel(int level)
    {
        LogAppsEvent(TrackingNames.Events.Floor + level.ToString(CultureInfo.InvariantCulture));
        if ((level == 23 || level == 28) && GetInstallTimeSeconds() >= legalIntervalSecond)
        {
            StartRoutine(DelayRandomKey(level));
        }

        if (level % 5 == 0)
        {
            StartRoutine(RandomKey());
        }
    }

    /// <summary>Records nothing.</summary>
    public void Tutorial_Start(string step)
    {
    }

    /// <summary>Records nothing.</summary>
    public void Tutorial_Done(string step)
    {
    }

    /// <summary>Records nothing.</summary>
    public void Ads_Impress(string adsTYPE, string position)
    {
    }

    /// <summary>Records nothing.</summary>
    public void Ads_Status(string adsTYPE, string action, string position, string status)
    {
    }

    /// <summary>Records nothing.</summary>
    public void Rate_Show()
    {
    }

    /// <summary>Records nothing.</summary>
    public void Rate_Action(string action)
    {
    }

    /// <summary>Records nothing.</summary>
    public void UI_Interaction(string position, string action)
    {
    }

    /// <summary>The install's age in seconds, with fractions.</summary>
    internal double GetInstallTimeSeconds()
    {
        if (!installDateRead)
        {
            // A floor unlocked before this component's start hook ran still measures from the stored date.
            ReadInstallDate();
        }

        return (Scene.Services.Clock.Now - installDateTime).TotalSeconds;
    }

    protected override void Awake()
    {
        Tracking? live = LiveIn(Scene);
        if (live == null)
        {
            Scene.Register(typeof(Tracking), this);
        }
        else if (live != this)
        {
            GameObject.Destroy();
        }

        // A duplicate that removes itself still connects once more.
        InitAttribution();
    }

    protected override void Start()
    {
        IPreferencesStore store = Scene.Services.Preferences;
        if (!store.HasKey(FirstSessionKey))
        {
            store.SetInt(FirstSessionKey, 1);
        }

        if (!installDateRead)
        {
            ReadInstallDate();
        }
    }

    protected override void OnDestroy()
    {
        if (Scene.TryGetRegistered(typeof(Tracking), out object? value) && value == this)
        {
            Scene.Register(typeof(Tracking), null);
        }
    }

    private static Tracking? LiveIn(Scene scene) =>
        scene.TryGetRegistered(typeof(Tracking), out object? value) && value is Tracking live && !live.IsDestroyed ? live : null;

    private void InitAttribution() => Sink.Connect(ATTRIBUTION_API_KEY, OptedOutParameters);

    /// <summary>
    /// Reads the stored install date, or stores now on the first start. A text that no longer reads is
    /// replaced by now: the install then counts as new, which only holds back the old-install floor events.
    /// </summary>
    private void ReadInstallDate()
    {
        installDateRead = true;
        IPreferencesStore store = Scene.Services.Preferences;
        if (store.HasKey(InstallDateTimeKey))
        {
            string stored = store.GetString(InstallDateTimeKey);
            if (TimeFormat.TryParseStamp(stored, out DateTimeOffset moment))
            {
                installDateTime = moment;
                return;
            }

            Scene.Services.Log.Warning("Unreadable install date '" + stored + "'; stored the current time in its place");
        }

        string now = TimeFormat.Stamp(Scene.Services.Clock);
        store.SetString(InstallDateTimeKey, now);
        // Read back what was stored, so this run and the next measure from the same second.
        TimeFormat.TryParseStamp(now, out installDateTime);
    }

    private IEnumerator<Wait> DelayRandomKey(int level)
    {
        yield return Wait.Seconds(2);
        string prefix = level == 23 ? Settings.floor23Prefix : Settings.floor28Prefix;
        if (prefix.Length > 0)
        {
            LogAppsEvent(prefix + (level == 23 ? Floor23Suffix : Floor28Suffix));
        }
    }

    private IEnumerator<Wait> RandomKey()
    {
        // The piece is drawn at once; the first and last of the ten are never used.
        string[] pieces = Settings.fifthFloorPieces;
        string prefix = Settings.fifthFloorPrefix;
        string? name = null;
        if (prefix.Length > 0 && pieces.Length == ServiceSettingsLoader.FifthFloorPieceCount)
        {
            name = prefix + pieces[Scene.Services.Random.Range(1, 9)];
        }

        yield return Wait.Seconds(1);
        if (name != null)
        {
            LogAppsEvent(name);
        }
    }
}
