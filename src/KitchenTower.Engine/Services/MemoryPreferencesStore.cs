namespace KitchenTower.Engine.Services;

/// <summary>A preferences store with no file behind it; counts flushes so tests can see when a save happened.</summary>
public sealed class MemoryPreferencesStore : PreferencesStoreBase
{
    /// <summary>How many times <see cref="Flush"/> was called.</summary>
    public int FlushCount { get; private set; }

    public override bool Flush()
    {
        FlushCount++;
        return true;
    }
}
