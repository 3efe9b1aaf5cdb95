/*
 * Checks how a DataManager loads its game from stored preferences when its scene is built, and how
 * it stores that game again on pause, quit, lost focus and SaveNow. A test seeds world.Preferences
 * first and then places the component, because loading has already happened when the helper
 * returns. Place and NewLoop both go through NewLoopFor; they differ in whether the test gets the
 * manager alone or also the loop that sends pause, focus and quit. Results are read back from the
 * preferences, the backup, the list of saves kept aside, the flush count and the log.
 */
using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.Services;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Data;

public class DataManagerTests
{
    private readonly Configuration config = ShippedConfig.Load();
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so preferences, clock and log
    /// start fresh and no test sees another's saves.
    /// </summary>
    private readonly TestWorld world = new();

    /// <summary>
    /// Taken from the same configuration that NewLoopFor hands to the manager, so seeding and
    /// checking hit the slot the manager uses.
    /// </summary>
    private string Key => config.general.dataName;

    [Fact]
    public void First_start_stores_a_new_game_runs_the_loaders_in_order_and_flushes_nothing()
    {
        var order = new List<string>();
        DataManager data = Place(world, d =>
        {
            d.startupLoaders.Add(() => order.Add("tables"));
            d.startupLoaders.Add(() => order.Add("session"));
            d.startupLoaders.Add(() => order.Add("texts"));
        });

        Assert.True(world.Preferences.HasKey(Key));
        // The comparison is on the whole text, time stamps included. It holds because the clock
        // has not been advanced between the manager's own new game and this one.
        Assert.Equal(SaveDocument.Write(new Database(config, world.Clock)), world.Preferences.GetString(Key));
        Assert.Equal(config.general.startCash, data.database.cash);
        Assert.Equal(new[] { "tables", "session", "texts" }, order);
        // The new game is in the preferences, but the start itself asks for no flush.
        Assert.Equal(0, world.Preferences.FlushCount);
    }

    [Fact]
    public void Pause_then_quit_stores_twice_with_a_later_stamp_and_a_resume_only_flushes()
    {
        GameLoop loop = NewLoop(world, out DataManager data);
        data.database.cash = 777;

        loop.Pause(true);
        string afterPause = world.Preferences.GetString(Key);
        Assert.Equal(1, world.Preferences.FlushCount); // the login bookkeeping's save hook adds the other flush

        // These 90 seconds separate the two stamps. The cash changes as well, so that a save made
        // on resume would show in the comparison below.
        world.Clock.Advance(90);
        data.database.cash = 778;
        loop.Pause(false);
        Assert.Equal(afterPause, world.Preferences.GetString(Key));

        loop.Quit();
        string afterQuit = world.Preferences.GetString(Key);
        Assert.True(SaveDocument.TryRead(afterPause, out Database? paused, out _));
        Assert.True(SaveDocument.TryRead(afterQuit, out Database? quit, out _));
        Assert.Equal(777, paused.cash);
        Assert.Equal(778, quit.cash);
        // Offline measures from a stamp to the clock's present time: the pause was 90 seconds ago,
        // the quit 0.
        Assert.Equal(90, TimeFormat.Offline(paused.restaurant[0].dateTime, world.Clock, world.Log));
        Assert.Equal(0, TimeFormat.Offline(quit.restaurant[0].dateTime, world.Clock, world.Log));
    }

    [Fact]
    public void A_saved_game_is_played_on_after_a_restart()
    {
        GameLoop first = NewLoop(world, out DataManager data);
        data.database.cash = 4242;
        data.database.diamond = 17;
        first.Quit();

        // A second world plays the restarted program. Just the stored text is carried over, so the
        // values below must come from the document and not from memory.
        var again = new TestWorld();
        again.Preferences.SetString(Key, world.Preferences.GetString(Key));
        DataManager reloaded = Place(again);

        Assert.Equal(4242, reloaded.database.cash);
        Assert.Equal(17, reloaded.database.diamond);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"cash\":12,\"diamond\":")]
    [InlineData("not json at all")]
    public void An_unreadable_save_is_kept_aside_logged_and_a_new_game_starts_with_every_loader(string stored)
    {
        world.Preferences.SetString(Key, stored);
        bool loaderRan = false;

        DataManager data = Place(world, d => d.startupLoaders.Add(() => loaderRan = true));

        Assert.True(loaderRan);
        Assert.Equal(config.general.startCash, data.database.cash);
        Assert.True(world.Log.Has(LogLevel.Error, "could not be read"));
        // The copy's key is the game's key with a time suffix. The literal depends on the time at
        // which a TestWorld clock starts, so changing that start breaks this line.
        string asideKey = Key + ".unreadable.20260314T093000";
        Assert.True(world.Preferences.HasKey(asideKey));
        Assert.Equal(stored, world.Preferences.GetString(asideKey));
        // The damaged text under the main key has been replaced by a document that reads.
        Assert.True(SaveDocument.TryRead(world.Preferences.GetString(Key), out _, out _));
        Assert.Single(world.Preferences.KeptAside, k => k.StartsWith("loaded:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_game_that_cannot_be_read_at_all_gives_way_to_the_previous_saves_game_and_its_save_is_kept_aside()
    {
        world.Preferences.SetString(Key, "{\"cash\":12,\"diamond\":");
        // The loaded text breaks off after its cash of 12. That 12 is not salvaged: a cut document
        // is given up whole, and both values must come from this backup.
        world.Preferences.Backup = new() { [Key] = PreferenceValue.FromString(Saved(cash: 4242, diamond: 17)) };

        DataManager data = Place(world);

        Assert.Equal((4242, 17), (data.database.cash, data.database.diamond));
        Assert.True(world.Log.Has(LogLevel.Error, "the previous save's game was loaded"));
        // The first seven characters name which save was kept. Single also shows that the backup,
        // which did read, was not put aside.
        Assert.Equal("loaded:", Assert.Single(world.Preferences.KeptAside)[..7]);
        // The next save holds the player's game, not a new one.
        data.SaveNow();
        Assert.True(SaveDocument.TryRead(world.Preferences.GetString(Key), out Database? saved, out _));
        Assert.Equal(4242, saved.cash);
    }

    [Fact]
    public void When_neither_game_reads_a_new_game_starts_at_the_new_game_values_and_both_saves_are_kept_aside()
    {
        // This is well-formed JSON but a list, not an object, while the backup below is cut off,
        // so the two fail in different ways.
        world.Preferences.SetString(Key, "[1]");
        world.Preferences.Backup = new() { [Key] = PreferenceValue.FromString("{\"cash\":") };

        DataManager data = Place(world);

        Assert.Equal((config.general.startCash, config.general.startDiamond), (data.database.cash, data.database.diamond));
        Assert.Equal(2, world.Preferences.KeptAside.Count);
        Assert.Contains(world.Preferences.KeptAside, k => k.StartsWith("backup:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_game_with_a_field_that_does_not_read_is_played_on_and_the_save_it_came_from_is_kept()
    {
        // The replacement needs the exact compact text that Write produces. Were the format to
        // change, nothing would be replaced and the game would load with 17 diamonds, failing the
        // next check.
        world.Preferences.SetString(Key, Saved(cash: 4242, diamond: 17).Replace("\"diamond\":17", "\"diamond\":\"many\"", StringComparison.Ordinal));

        DataManager data = Place(world);

        // One bad field costs that field alone: cash stays the player's, and diamonds fall back to
        // the new-game value.
        Assert.Equal((4242, config.general.startDiamond), (data.database.cash, data.database.diamond));
        Assert.True(world.Log.Has(LogLevel.Warning, "diamond"));
        Assert.Single(world.Preferences.KeptAside);
    }

    [Fact]
    public void Saves_without_the_game_take_the_previous_saves_game()
    {
        // Another key makes the preferences non-empty while the game's key is absent. Nothing is
        // damaged here, so the backup's game is used and no save is kept aside.
        world.Preferences.SetInt("first_session", 1);
        world.Preferences.Backup = new() { [Key] = PreferenceValue.FromString(Saved(cash: 99, diamond: 1)) };

        DataManager data = Place(world);

        Assert.Equal(99, data.database.cash);
        Assert.Empty(world.Preferences.KeptAside);
    }

    [Fact]
    public void Save_now_stores_the_game_runs_the_hooks_and_flushes_once()
    {
        var order = new List<string>();
        GameLoop loop = NewLoop(world, out DataManager data);
        // The hook notes the flush count at the moment it runs. "hook:0" followed by a count of 1
        // proves that hooks come before the flush, so what they write is included in it.
        data.saveHooks.Add(() => order.Add("hook:" + world.Preferences.FlushCount));
        data.database.cash = 31;
        world.Clock.Advance(60);

        Assert.True(data.SaveNow());

        Assert.Equal(["hook:0"], order);
        Assert.Equal(1, world.Preferences.FlushCount);
        Assert.True(SaveDocument.TryRead(world.Preferences.GetString(Key), out Database? saved, out _));
        Assert.Equal(31, saved.cash);
        // The clock moved 60 seconds after the start, so 0 means that SaveNow stamped the
        // restaurant afresh before writing.
        Assert.Equal(0, TimeFormat.Offline(saved.restaurant[0].dateTime, world.Clock, world.Log));

        // Focus: lost saves as above, regained does nothing.
        loop.Focus(false);
        loop.Focus(true);
        Assert.Equal(2, world.Preferences.FlushCount);
    }

    [Fact]
    public void A_failing_loader_is_logged_and_the_later_ones_still_run()
    {
        bool lastRan = false;
        Place(world, d =>
        {
            // The throwing loader is placed first; in last place it could not show that the
            // following ones still run.
            d.startupLoaders.Add(() => throw new InvalidOperationException("table missing"));
            d.startupLoaders.Add(() => lastRan = true);
        });

        Assert.True(lastRan);
        Assert.True(world.Log.Has(LogLevel.Error, "table missing"));
    }

    /// <summary>
    /// Builds a document in the present format instead of a literal, so the tests that use it
    /// follow changes to the save's fields.
    /// </summary>
    private string Saved(double cash, int diamond)
    {
        var db = new Database(config, world.Clock) { cash = cash, diamond = diamond };
        return SaveDocument.Write(db);
    }

    private DataManager Place(TestWorld w, Action<DataManager>? setUp = null) => NewLoopFor(w, setUp, out _);

    private GameLoop NewLoop(TestWorld w, out DataManager data)
    {
        data = NewLoopFor(w, null, out GameLoop loop);
        return loop;
    }

    private DataManager NewLoopFor(TestWorld w, Action<DataManager>? setUp, out GameLoop loop)
    {
        loop = w.NewLoop();
        DataManager data;
        // Configuration and loaders must be set inside this scope. The component starts when the
        // scope is disposed, which is why loaders added by setUp have run by the time the method
        // returns; added later, they would miss the start.
        using (loop.Scene.Build())
        {
            data = loop.Scene.CreateObject("DataManager").AddComponent<DataManager>();
            data.configuration = config;
            setUp?.Invoke(data);
        }

        return data;
    }
}
