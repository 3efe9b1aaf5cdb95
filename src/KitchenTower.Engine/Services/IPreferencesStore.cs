using System.Diagnostics.CodeAnalysis;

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

    /// <summary>
    /// The text under <paramref name="key"/> in the previous save (the backup), when the values were read
    /// from the newest save and the previous one could be read too.
    /// </summary>
    bool TryGetBackupString(string key, [NotNullWhen(true)] out string? value);

    /// <summary>
    /// The game could not use all of what the values were read from: keep a copy of that save aside, and
    /// never let it become the backup, so the older save stays as it is until a good save follows it.
    /// </summary>
    void KeepLoadedSaveAside(string reason);

    /// <summary>The same for the previous save (the backup): keep a copy aside before anything replaces it.</summary>
    void KeepBackupAside(string reason);
}
