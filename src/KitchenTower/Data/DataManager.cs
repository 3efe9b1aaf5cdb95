using System.Globalization;
using KitchenTower.Core;
using KitchenTower.Engine.Services;

namespace KitchenTower.Data;

/// <summary>
/// Owns the saved game state: loads it when created (a new game on a first start), runs the other
/// start-up loaders, and writes it back on pause and quit.
/// </summary>
public sealed class DataManager : Singleton<DataManager>
{
    /// <summary>The state in play; the same object for the whole run.</summary>
    public Database database = null!;

    /// <summary>Balance values, set when the scene is built.</summary>
    internal Configuration? configuration;

    /// <summary>Loaders that run after the state is loaded, in order (tables, login bookkeeping, texts).</summary>
    internal readonly List<Action> startupLoaders = new();

    /// <summary>Hooks that run after every save (login bookkeeping writes its own keys and flushes).</summary>
    internal readonly List<Action> saveHooks = new();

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

        string key = configuration.general.dataName;
        if (!Store.HasKey(key))
        {
            Store.SetString(key, SaveDocument.Write(new Database(configuration, Clock)));
        }

        string text = Store.GetString(key);
        if (!SaveDocument.TryRead(text, out Database? loaded, out string error))
        {
            loaded = StartOverKeepingUnreadable(key, text, error);
        }

        SaveDocument.Validate(loaded, configuration, Log);
        database = loaded;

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
        Store.SetString(configuration.general.dataName, SaveDocument.Write(database));
    }

    protected override void Awake() => LoadDatabase();

    protected override void OnApplicationQuit()
    {
        SaveDatabase();
        RunSaveHooks();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SaveDatabase();
            RunSaveHooks();
        }

        if (!Store.Flush())
        {
            Log.Error("The preferences store could not be written; progress stays in memory until the next save.");
        }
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

        Store.SetString(key, SaveDocument.Write(new Database(configuration!, Clock)));
        if (!SaveDocument.TryRead(Store.GetString(key), out Database? fresh, out string again))
        {
            throw new InvalidOperationException("A new game could not be read back: " + again);
        }

        return fresh;
    }

    private void RunSaveHooks()
    {
        foreach (Action hook in saveHooks)
        {
            RunGuarded(hook, "save hook");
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
