using KitchenTower.Engine;
using KitchenTower.Engine.Services;

namespace KitchenTower.Data;

/// <summary>
/// The game's typed layer over the preferences store: getters with a default for an absent key (or a key
/// that holds another kind), booleans as the integers 1 and 0, doubles narrowed to single precision.
/// Holds no data of its own.
/// </summary>
public class KeyValueStore
{
    private readonly IPreferencesStore store;

    /// <summary>A layer over the given store; the game uses <see cref="getInstance"/>.</summary>
    public KeyValueStore(IPreferencesStore store)
    {
        this.store = store;
    }

    /// <summary>The one instance of the running game; empty until the first <see cref="getInstance"/>. Kept per scene, so games side by side never share one.</summary>
    protected static KeyValueStore? sInstance
    {
        get => Scene.Current is { } scene && scene.TryGetRegistered(typeof(KeyValueStore), out object? found) ? found as KeyValueStore : null;
        set => RequireScene().Register(typeof(KeyValueStore), value);
    }

    /// <summary>The one instance of the running game, over its preferences store, made on first use.</summary>
    public static KeyValueStore getInstance() => sInstance ??= new KeyValueStore(RequireScene().Services.Preferences);

    public string getStringForKey(string key) => store.GetString(key, "");

    public string getStringForKey(string key, string defaultValue) => store.GetString(key, defaultValue);

    public void setStringForKey(string key, string value) => store.SetString(key, value);

    public int getIntegerForKey(string key) => store.GetInt(key, 0);

    public int getIntegerForKey(string key, int defaultValue) => store.GetInt(key, defaultValue);

    public void setIntegerForKey(string key, int value) => store.SetInt(key, value);

    /// <summary>True for any stored integer but 0; the default when the key holds no integer.</summary>
    public bool getBoolForKey(string key, bool defaultValue)
    {
        // Two reads tell "holds 0" from "holds no integer" without widening the store's interface.
        int value = store.GetInt(key, 0);
        if (value != 0)
        {
            return true;
        }

        return store.GetInt(key, 1) == 0 ? false : defaultValue;
    }

    public bool getBoolForKey(string key) => getBoolForKey(key, false);

    public void setBoolForKey(string key, bool value) => store.SetInt(key, value ? 1 : 0);

    public float getFloatForKey(string key, float defaultValue) => store.GetFloat(key, defaultValue);

    public float getFloatForKey(string key) => store.GetFloat(key, 0f);

    public void setFloatForKey(string key, float value) => store.SetFloat(key, value);

    /// <summary>The stored single-precision value, widened; only single precision survives a store.</summary>
    public double getDoubleForKey(string key, double defaultValue)
    {
        float value = store.GetFloat(key, float.NaN);
        if (!float.IsNaN(value))
        {
            return value;
        }

        // A stored NaN reads back as NaN; an absent key or another kind gives the default.
        return store.GetFloat(key, 0f) == 0f && store.GetFloat(key, 1f) == 1f ? defaultValue : value;
    }

    public double getDoubleForKey(string key) => getDoubleForKey(key, 0);

    public void setDoubleForKey(string key, double value) => store.SetFloat(key, (float)value);

    public void DeleteKey(string key) => store.DeleteKey(key);

    public void DeleteAll() => store.DeleteAll();

    /// <summary>Writes the store to its file; false when the write failed (the store logs why).</summary>
    public bool SaveAll() => store.Flush();

    private static Scene RequireScene() =>
        Scene.Current ?? throw new InvalidOperationException("No running game to hold the key-value store.");
}
