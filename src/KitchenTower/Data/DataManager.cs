using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using KitchenTower.Core;
using KitchenTower.Engine.Routines;
using KitchenTower.Engine.Services;

namespace KitchenTower.Data;

/// <summary>
/// Owns the saved game state: loads it when created (a new game on a first start), runs the other
/// start-up loaders, and writes it back on pause, on quit, when the window loses the focus, every
/// 30 s of play and after the few events a player would hate to lose.
/// </summary>
public sealed class DataManager : Singleton<DataManager>
{
    /// <summary>Seconds of play between two saves to disk.</summary>
    public const double SaveInterval = 30;

    /// <summary>The state in play; the same object for the whole run.</summary>
    public Database database = null!;

    /// <summary>Balance values, set when the scene is built.</summary>
    internal Configuration? configuration;

    /// <summary>Loaders that run after the state is loaded, in order (tables, login bookkeeping, texts).</summary>
    internal readonly List<Action> startupLoaders = new();

    /// <summary>Hooks that run after every save (login bookkeeping writes its own keys and flushes).</summary>
    internal readonly List<Action> saveHooks = new();

    /// <summary>Hooks that run before the save of a pause or a quit, so cash still on its way to the wallet is in it.</summary>
    internal readonly List<Action> settleHooks = new();

    /// <summary>Cash already won but still on its way to the wallet (coins in flight); every save writes it as landed.</summary>
    internal readonly List<Func<double>> cashOnTheWay = new();

    private bool lastFlushFailed;

    private IPreferencesStore Store => Scene.Services.Preferences;

    private ILog Log => Scene.Services.Log;

    private IClock Clock => Scene.Services.Clock;

    /// <summary>Loads the state and runs the start-up loaders.</summary>
    public void LoadDatabase()
    {
        if (configuration == null)
        {
            Log.Error("DataManager has no configuration; the saved game was not loaded.");
            return;
        }

        Database loaded = Load(configuration.general.dataName);
        SaveDocument.Validate(loaded, configuration, Clock, Log);
        database = loaded;

        WarmSavePath(loaded);

        foreach (Action loader in startupLoaders)
        {
            RunGuarded(loader, "start-up loader");
        }
    }

    /// <summary>Stamps the time of the save and stores the state; the store is flushed by the caller's sequence.</summary>
    public void SaveDatabase()
    {
        if (configuration == null || database == null)
        {
            // Never replace a stored game with nothing.
            return;
        }

        Restaurant current = database.restaurant[database.targetRestaurant];
        current.dateTime = TimeFormat.Stamp(Clock);

        // The save holds the wallet as it will be once the coins in flight land, so a kill before they do loses
        // nothing; the wallet in play still grows coin by coin, and the next save writes the same total.
        double wallet = database.cash;
        database.cash = wallet + CashOnTheWay();
        try
        {
            Store.SetString(configuration.general.dataName, SaveDocument.Write(database));
        }
        finally
        {
            database.cash = wallet;
        }
    }

    /// <summary>
    /// Saves now, to disk: stores the state, runs the save hooks and writes the store to its file, as a
    /// pause does but without the pause's time-away bookkeeping. False (and logged) when the file was not written.
    /// </summary>
    public bool SaveNow()
    {
        SaveDatabase();
        RunSaveHooks();
        return Flush();
    }

    protected override void Awake() => LoadDatabase();

    protected override void Start() => StartRoutine(SaveEveryInterval());

    protected override void OnApplicationQuit()
    {
        RunSettleHooks();
        SaveDatabase();
        RunSaveHooks();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            RunSettleHooks();
            SaveDatabase();
            RunSaveHooks();
        }

        Flush();
    }

    /// <summary>A window that stays visible but loses the focus keeps running; it only saves, as the process may be killed from here.</summary>
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            SaveNow();
        }
    }

    private IEnumerator<Wait> SaveEveryInterval()
    {
        while (true)
        {
            yield return Wait.Seconds(SaveInterval);
            SaveNow();
        }
    }

    private bool Flush()
    {
        bool written = Store.Flush();
        if (!written && !lastFlushFailed)
        {
            // Said once per run of failures; the store logs each cause.
            Log.Error("The preferences store could not be written; progress stays in memory until a save succeeds.");
        }
        else if (written && lastFlushFailed)
        {
            Log.Info("The preferences store is written again.");
        }

        lastFlushFailed = !written;
        return written;
    }

    /// <summary>
    /// The stored game: read field by field; when it cannot be read at all, the previous save's game; when
    /// neither reads, a new game, with the unreadable text kept under a key of its own. A save the game could
    /// not use whole is kept aside by the store, so no later save pushes the older backup out.
    /// </summary>
    private Database Load(string key)
    {
        Configuration config = configuration!;
        if (!Store.HasKey(key))
        {
            if (TryLoadBackup(key, out Database? previous, out _))
            {
                Log.Warning($"The saves hold no game under '{key}' but the previous save does; that game is played on.");
                return previous;
            }

            // A first start: the new game is stored and read back as any other.
            Store.SetString(key, SaveDocument.Write(new Database(config, Clock)));
        }

        string text = Store.GetString(key);
        if (SaveDocument.TryLoad(text, config, Clock, Log, out Database? loaded, out int dropped, out string error))
        {
            if (dropped > 0)
            {
                Store.KeepLoadedSaveAside($"{dropped} value(s) of the game under '{key}' could not be read");
            }

            return loaded;
        }

        Store.KeepLoadedSaveAside($"the game under '{key}' could not be read ({error})");
        if (TryLoadBackup(key, out Database? backup, out bool backupHasGame))
        {
            Log.Error($"The saved game under '{key}' could not be read ({error}); the previous save's game was loaded.");
            return backup;
        }

        if (backupHasGame)
        {
            Store.KeepBackupAside($"the previous save's game under '{key}' could not be read");
        }

        return StartOverKeepingUnreadable(key, text, error);
    }

    private bool TryLoadBackup(string key, [NotNullWhen(true)] out Database? backup, out bool hasGame)
    {
        backup = null;
        hasGame = Store.TryGetBackupString(key, out string? text);
        if (!hasGame)
        {
            return false;
        }

        if (!SaveDocument.TryLoad(text, configuration!, Clock, Log, out backup, out _, out string error))
        {
            Log.Warning($"The previous save's game under '{key}' could not be read either ({error}).");
            return false;
        }

        return true;
    }

    private Database StartOverKeepingUnreadable(string key, string text, string error)
    {
        // The unreadable text may be the player's only copy: keep it under a key of its own before anything replaces it.
        string stamp = Clock.Now.ToString("yyyyMMdd'T'HHmmss", CultureInfo.InvariantCulture);
        string asideKey = key + ".unreadable." + stamp;
        for (int n = 2; Store.HasKey(asideKey); n++)
        {
            asideKey = key + ".unreadable." + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        Store.SetString(asideKey, text);
        Log.Error($"The saved game under '{key}' could not be read ({error}). It was kept under '{asideKey}' and a new game was started.");

        var fresh = new Database(configuration!, Clock);
        Store.SetString(key, SaveDocument.Write(fresh));
        return fresh;
    }

    /// <summary>
    /// A throwaway write builds the serializer's metadata and the save's own steps are compiled now, while the
    /// game loads, so the first save in play costs what the later ones do.
    /// </summary>
    private static void WarmSavePath(Database loaded)
    {
        SaveDocument.Write(loaded);
        const BindingFlags declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (MethodInfo method in typeof(DataManager).GetMethods(declared))
        {
            if (!method.IsAbstract && !method.ContainsGenericParameters)
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
        }
    }

    private double CashOnTheWay()
    {
        double sum = 0;
        for (int i = 0; i < cashOnTheWay.Count; i++)
        {
            double cash = cashOnTheWay[i]();
            if (double.IsFinite(cash) && cash > 0)
            {
                sum += cash;
            }
        }

        return sum;
    }

    private void RunSaveHooks()
    {
        foreach (Action hook in saveHooks)
        {
            RunGuarded(hook, "save hook");
        }
    }

    private void RunSettleHooks()
    {
        for (int i = 0; i < settleHooks.Count; i++)
        {
            RunGuarded(settleHooks[i], "settle hook");
        }
    }

    private void RunGuarded(Action action, string what)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            // One failing loader must not keep the later ones (or the game) from starting.
            Log.Error($"A {what} failed: {e}");
        }
    }
}
