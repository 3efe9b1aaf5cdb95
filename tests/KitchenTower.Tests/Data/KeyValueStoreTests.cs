/*
 * Checks the typed getters and setters that KeyValueStore lays over a preferences store, and the
 * instance shared by a running game. Most tests write on one side and read on the other, through
 * store or straight through preferences, to see the form in which a value is kept. The last two
 * use getInstance and must build a StoreRig first, since the instance belongs to the running game
 * that the rig sets up.
 */
using KitchenTower.Data;
using KitchenTower.Engine.Services;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Data;

public sealed class KeyValueStoreTests
{
    private readonly MemoryPreferencesStore preferences = new();
    private readonly KeyValueStore store;

    public KeyValueStoreTests()
    {
        store = new KeyValueStore(preferences);
    }

    [Fact]
    public void Absent_keys_give_the_defaults()
    {
        Assert.Equal("", store.getStringForKey("none"));
        Assert.Equal("fallback", store.getStringForKey("none", "fallback"));
        Assert.Equal(0, store.getIntegerForKey("none"));
        Assert.Equal(7, store.getIntegerForKey("none", 7));
        Assert.True(store.getBoolForKey("none", true));
        Assert.False(store.getBoolForKey("none"));
        Assert.Equal(2.5f, store.getFloatForKey("none", 2.5f));
        Assert.Equal(1.25, store.getDoubleForKey("none", 1.25));
    }

    [Fact]
    public void A_key_read_as_another_kind_gives_the_default()
    {
        // The text looks like a number on purpose: it is not parsed, so the integer getter gives
        // its default of 9.
        store.setStringForKey("text", "1");
        store.setIntegerForKey("number", 3);

        Assert.Equal(9, store.getIntegerForKey("text", 9));
        // Both defaults are tried, so a getter with a fixed answer could not pass.
        Assert.True(store.getBoolForKey("text", true));
        Assert.False(store.getBoolForKey("text", false));
        Assert.Equal(4.0, store.getDoubleForKey("text", 4.0));
        Assert.Equal("dflt", store.getStringForKey("number", "dflt"));
        Assert.Equal(0.5f, store.getFloatForKey("number", 0.5f));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    public void Booleans_are_integers_and_any_but_zero_is_true(int stored, bool expected)
    {
        preferences.SetInt("flag", stored);

        // The default is the opposite of the expected value. For a stored 2 it is false, so a
        // getter that fell back to it would fail.
        Assert.Equal(expected, store.getBoolForKey("flag", !expected));
    }

    [Fact]
    public void Booleans_are_stored_as_one_and_zero()
    {
        store.setBoolForKey("on", true);
        store.setBoolForKey("off", false);

        Assert.Equal((1, 0), (preferences.GetInt("on"), preferences.GetInt("off")));
    }

    [Fact]
    public void Doubles_keep_single_precision_only()
    {
        store.setDoubleForKey("d", 0.1);
        store.setFloatForKey("nan", float.NaN);

        // 0.1 is narrowed to a float and widened again, which gives about 0.100000001, not the
        // double 0.1.
        Assert.Equal((double)0.1f, store.getDoubleForKey("d"));
        Assert.NotEqual(0.1, store.getDoubleForKey("d"));
        // A stored NaN counts as a value, so the default of 3 is not used. It was set as a float
        // and is read as a double: both share one stored kind.
        Assert.True(double.IsNaN(store.getDoubleForKey("nan", 3)));
    }

    [Fact]
    public void Values_are_readable_at_once_and_reach_the_file_only_at_SaveAll()
    {
        store.setIntegerForKey("Free_video_count", 4);
        Assert.Equal(4, store.getIntegerForKey("Free_video_count"));
        Assert.Equal(0, preferences.FlushCount);

        Assert.True(store.SaveAll());
        Assert.Equal(1, preferences.FlushCount);

        store.DeleteKey("Free_video_count");
        Assert.False(preferences.HasKey("Free_video_count"));
    }

    [Fact]
    public void The_instance_of_a_running_game_is_one_and_over_its_preferences()
    {
        var rig = new StoreRig();

        KeyValueStore.getInstance().setStringForKey(PrefKeys._ACHIEVEMENT_INFO, "x");

        Assert.Same(KeyValueStore.getInstance(), KeyValueStore.getInstance());
        // The literal pins the key text behind the constant. Changing that text would leave values
        // already stored under it unreachable.
        Assert.Equal("x", rig.Preferences.GetString("achievement_info"));
    }

    [Fact]
    public void The_instance_field_is_empty_until_first_asked_for_and_each_running_game_has_its_own()
    {
        var first = new StoreRig();
        Assert.Null(Probe.Held);
        KeyValueStore one = KeyValueStore.getInstance();
        Assert.Same(one, Probe.Held);

        // Building a second rig empties the field again, so the next getInstance makes a store for
        // the new game.
        var second = new StoreRig();
        Assert.Null(Probe.Held);
        Assert.NotSame(one, KeyValueStore.getInstance());
        Assert.NotSame(first.Scene, second.Scene);
    }

    /// <summary>Reads the protected instance field, as a subclass may.</summary>
    private sealed class Probe : KeyValueStore
    {
        /// <summary>
        /// Needed to pass the base class its store. Held is static, so no Probe has to be created.
        /// </summary>
        private Probe()
            : base(new MemoryPreferencesStore())
        {
        }

        /// <summary>
        /// Reads the field without filling it, which getInstance would do.
        /// </summary>
        public static KeyValueStore? Held => sInstance;
    }
}
