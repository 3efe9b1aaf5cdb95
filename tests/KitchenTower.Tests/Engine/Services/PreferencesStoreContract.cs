/*
 * Holds the tests a preferences store has to pass, whatever it keeps its values in. A derived
 * class supplies an empty store through CreateStore and a reload through Reopen, and inherits the
 * tests. The tests write, reopen, then read, and go on with the store that Reopen returned, since
 * it may be a new object.
 */
using KitchenTower.Engine.Services;

namespace KitchenTower.Tests.Engine.Services;

/// <summary>
/// Behaviour every preferences store shares. <see cref="Reopen"/> lets a file-backed store prove
/// the same holds after a flush and a fresh load.
/// </summary>
public abstract class PreferencesStoreContract
{
    public enum Kind
    {
        Int,
        Float,
        String,
    }

    /// <summary>
    /// The six ordered pairs of two different kinds; equal kinds are left out because they would
    /// return the stored value instead of the default.
    /// </summary>
    public static TheoryData<Kind, Kind> MismatchedKinds => new()
    {
        { Kind.Int, Kind.Float },
        { Kind.Int, Kind.String },
        { Kind.Float, Kind.Int },
        { Kind.Float, Kind.String },
        { Kind.String, Kind.Int },
        { Kind.String, Kind.Float },
    };

    /// <summary>
    /// Has to return a store without keys, since the tests for absent keys check it straight away.
    /// </summary>
    protected abstract IPreferencesStore CreateStore();

    /// <summary>The same store as a player would find it on the next start.</summary>
    protected abstract IPreferencesStore Reopen(IPreferencesStore store);

    [Theory]
    [MemberData(nameof(MismatchedKinds))]
    public void Reading_a_key_as_another_kind_gives_the_default(Kind stored, Kind read)
    {
        IPreferencesStore store = CreateStore();
        Set(store, "k", stored);
        store = Reopen(store);

        // The key still counts as present, although reading it as another kind yields the default.
        Assert.True(store.HasKey("k"));
        switch (read)
        {
            case Kind.Int:
                // The stored value is 3 in whatever kind, so a store that converted between kinds
                // would return 3 here. The -9 also differs from the built-in default of 0, which
                // shows that the caller's default is used.
                Assert.Equal(-9, store.GetInt("k", -9));
                Assert.Equal(0, store.GetInt("k"));
                break;
            case Kind.Float:
                Assert.Equal(-9f, store.GetFloat("k", -9f));
                break;
            default:
                Assert.Equal("fallback", store.GetString("k", "fallback"));
                Assert.Equal("", store.GetString("k"));
                break;
        }
    }

    [Fact]
    public void Setting_a_key_as_another_kind_replaces_its_value()
    {
        IPreferencesStore store = CreateStore();
        store.SetString("k", "7");
        // The string "7" must be gone, not merely hidden: the key reads as 3, and as a string it
        // gives the fallback.
        store.SetInt("k", 3);
        store = Reopen(store);

        Assert.Equal(3, store.GetInt("k"));
        Assert.Equal("none", store.GetString("k", "none"));
    }

    [Fact]
    public void Absent_keys_give_the_defaults()
    {
        IPreferencesStore store = CreateStore();

        Assert.False(store.HasKey("missing"));
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(5, store.GetInt("missing", 5));
        Assert.Equal(0f, store.GetFloat("missing"));
        Assert.Equal("", store.GetString("missing"));
    }

    [Fact]
    public void DeleteKey_removes_only_that_key()
    {
        IPreferencesStore store = CreateStore();
        store.SetInt("a", 1);
        store.SetString("b", "two");
        store = Reopen(store);

        store.DeleteKey("a");
        // Deleting a key that was never set must neither throw nor disturb "b".
        store.DeleteKey("never-set");
        store = Reopen(store);

        Assert.False(store.HasKey("a"));
        Assert.Equal(0, store.GetInt("a"));
        Assert.Equal("two", store.GetString("b"));
    }

    [Fact]
    public void DeleteAll_empties_the_store_and_it_can_be_filled_again()
    {
        IPreferencesStore store = CreateStore();
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        // Reopening first means that DeleteAll faces values that were loaded, not just ones set in
        // this session; the reopen after it shows that they do not come back.
        store = Reopen(store);

        store.DeleteAll();
        store = Reopen(store);
        Assert.False(store.HasKey("a"));
        Assert.False(store.HasKey("b"));

        store.SetInt("a", 4);
        store = Reopen(store);
        Assert.Equal(4, store.GetInt("a"));
    }

    /// <summary>
    /// Stores the same number in each kind, as 3, 3f or "3", so that only the kind can explain a
    /// failed read.
    /// </summary>
    private static void Set(IPreferencesStore store, string key, Kind kind)
    {
        switch (kind)
        {
            case Kind.Int:
                store.SetInt(key, 3);
                break;
            case Kind.Float:
                store.SetFloat(key, 3f);
                break;
            default:
                store.SetString(key, "3");
                break;
        }
    }
}
