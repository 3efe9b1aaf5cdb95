using System.Diagnostics.CodeAnalysis;

namespace KitchenTower.Engine.Services;

/// <summary>A preferences store with no file behind it; counts flushes so tests can see when a save happened.</summary>
public sealed class MemoryPreferencesStore : PreferencesStoreBase
{
    /// <summary>How many times <see cref="Flush"/> had a change to write.</summary>
    public int FlushCount { get; private set; }

    /// <summary>What the previous save holds, for tests that give the store one; null: there is none.</summary>
    public Dictionary<string, PreferenceValue>? Backup { get; set; }

    /// <summary>Every request to keep a save aside, as "loaded: reason" or "backup: reason", in order.</summary>
    public List<string> KeptAside { get; } = new();

    public override bool Flush()
    {
        if (HasChanges)
        {
            FlushCount++;
            MarkWritten();
        }

        return true;
    }

    public override bool TryGetBackupString(string key, [NotNullWhen(true)] out string? value) => TryGetString(Backup, key, out value);

    public override void KeepLoadedSaveAside(string reason) => KeptAside.Add("loaded: " + reason);

    public override void KeepBackupAside(string reason) => KeptAside.Add("backup: " + reason);
}
