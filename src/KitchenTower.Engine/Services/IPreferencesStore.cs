namespace KitchenTower.Engine.Services;

/// <summary>
/// Persistent key-value store holding, per key, one int, float or string.
/// Changes stay in memory until <see cref="Flush"/> writes them out.
/// </summary>
public interface IPreferencesStore
{
    bool HasKey(string key);

    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes the store to its backing file; returns false (and logs) when the write failed.</summary>
    bool Flush();
}
