using System.Diagnostics.CodeAnalysis;

namespace KitchenTower.Engine.Services;

/// <summary>
/// The in-memory side of a preferences store. A key holds one value of one kind; reading it as
/// another kind gives the default, and setting it as another kind replaces the old value.
/// </summary>
public abstract class PreferencesStoreBase : IPreferencesStore
{
    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);
    private bool changed;

    /// <summary>Every key and its value, for the subclass that writes them out.</summary>
    protected IReadOnlyDictionary<string, PreferenceValue> Values => values;

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out PreferenceValue value) && value.Kind == PreferenceKind.Int ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out PreferenceValue value) && value.Kind == PreferenceKind.Float ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out PreferenceValue value) && value.Kind == PreferenceKind.String ? value.String : defaultValue;

    public void SetInt(string key, int value) => Put(key, PreferenceValue.FromInt(value));

    public void SetFloat(string key, float value) => Put(key, PreferenceValue.FromFloat(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, PreferenceValue.FromString(value));
    }

    public void DeleteKey(string key) => changed |= values.Remove(key);

    public void DeleteAll()
    {
        changed |= values.Count > 0;
        values.Clear();
    }

    /// <summary>True when a value changed since the last write; the save path and its hooks both flush, and only one write is needed.</summary>
    protected bool HasChanges => changed;

    /// <summary>Everything in memory is now what the last write holds.</summary>
    protected void MarkWritten() => changed = false;

    public abstract bool Flush();

    public abstract bool TryGetBackupString(string key, [NotNullWhen(true)] out string? value);

    public abstract void KeepLoadedSaveAside(string reason);

    public abstract void KeepBackupAside(string reason);

    /// <summary>The string a set of read values holds under the key, if it holds one.</summary>
    private void Put(string key, PreferenceValue value)
    {
        changed = true;
        values[key] = value;
    }

    protected static bool TryGetString(IReadOnlyDictionary<string, PreferenceValue>? values, string key, [NotNullWhen(true)] out string? value)
    {
        if (values != null && values.TryGetValue(key, out PreferenceValue found) && found.Kind == PreferenceKind.String)
        {
            value = found.String;
            return true;
        }

        value = null;
        return false;
    }

    /// <summary>Replaces every value with the given ones (used when loading).</summary>
    protected void ReplaceAll(Dictionary<string, PreferenceValue> values)
    {
        this.values.Clear();
        foreach (KeyValuePair<string, PreferenceValue> pair in values)
        {
            this.values[pair.Key] = pair.Value;
        }
    }
}
