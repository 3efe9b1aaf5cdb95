namespace KitchenTower.Engine;

/// <summary>
/// The scene's slots for class-wide state, one entry per key type. Kept apart from the object tree so a
/// scene change leaves them in place.
/// </summary>
internal sealed class SingletonRegistry
{
    private readonly Dictionary<Type, object> entries = new();

    public bool TryGet(Type key, out object? value) => entries.TryGetValue(key, out value);

    /// <summary>Sets the entry of <paramref name="key"/>; null removes it.</summary>
    public void Set(Type key, object? value)
    {
        if (value == null)
        {
            entries.Remove(key);
        }
        else
        {
            entries[key] = value;
        }
    }
}
