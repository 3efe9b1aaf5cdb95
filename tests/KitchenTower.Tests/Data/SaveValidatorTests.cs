/*
 * Checks what SaveDocument.Validate does to a loaded game whose values are out of range. The first
 * class takes a rich state, corrupts it by a field path such as "restaurant[0].kitchen[1].cash",
 * validates it and looks at the mended value, the number of mends and the log. Get and Set reach
 * the field by reflection through Locate, so a new case needs only a table row. Whole states are
 * compared as written text, which also shows changes in fields that a test does not name. The
 * second class sends several bad values at once through a real preferences file and a starting
 * game.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using KitchenTower.Data;
using KitchenTower.Engine.Services;
using KitchenTower.Game;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Data;

/// <summary>
/// The check after reading, one corrupt number a row over every number of the saved game, on a state that
/// has a value in every field: what is mended, to what, and the one log line that names it; what is kept.
/// </summary>
public class SaveValidatorTests
{
    /// <summary>
    /// Shared start of the field paths. The log lines name a field by the same path, so it serves
    /// the expected messages too.
    /// </summary>
    private const string R = "restaurant[0].";
    /// <summary>
    /// Config writes this over the loaded barrier step, so the barrier rows follow from it: 4 is
    /// below one step and becomes 5, 7 goes to the nearer multiple 5, and 8 goes to 10.
    /// </summary>
    private const int Step = 5;
    /// <summary>
    /// A fixed time for the clocks handed to Validate in this class, so that no result depends on
    /// when the tests run.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2024, 5, 1, 12, 0, 0, TimeSpan.FromHours(2));

    /// <summary>
    /// Numbers, enums and flags all travel as double, which holds every int exactly; Set turns them
    /// back into the field's own type. The expected log text is only a beginning, so a row may stop
    /// before the "set to" part. The top levels 400 and 300 and the 30 floors come from the loaded
    /// configuration and must follow it if it changes, while the hire limits are worked out by
    /// MostHires.
    /// </summary>
    public static TheoryData<string, double, double, string, string> Fields => new()
    {
        // field, corrupt value  ->  its value after the check, start of the one log line ("": kept as it is,
        // nothing logged), a second field the same mend sets ("path=value")
        { "cash", double.NaN, 0, "cash is NaN; set to 0", "" },
        { "cash", double.PositiveInfinity, 0, "cash is Infinity; set to 0", "" },
        { "cash", double.NegativeInfinity, 0, "cash is -Infinity; set to 0", "" },
        { "cash", -5, -5, "", "" }, // a wallet below 0 is playable: sales fill it again
        { "diamond", -5, 0, "diamond -5 is below 0; set to 0", "" },
        { "diamond", int.MinValue, 0, "diamond -2147483648 is below 0; set to 0", "" },
        { "targetRestaurant", -1, 0, "targetRestaurant -1 is out of range", "" },
        { "targetRestaurant", 1, 0, "targetRestaurant 1 is out of range", "" },
        { "item[0].duration", -1, -1, "", "" }, // items and boosts are not read by the game yet
        { "item[0].effective", 0, 0, "", "" },
        { "item[0].itemCount", -1, -1, "", "" },
        { "freeCashData.watchAds", -1, -1, "", "" },
        { "tutorialCompleted[0]", -1, -1, "", "" }, // a step that does not exist is never asked about
        { R + "idleCash", double.NaN, 0, R + "idleCash is NaN", "" },
        { R + "idleCash", double.PositiveInfinity, 0, R + "idleCash is Infinity", "" },
        { R + "idleCash", -3, 0, R + "idleCash -3 is below 0", "" },
        { R + "boost.boostRemaining", -5, -5, "", "" },
        { R + "boost.boosts[0].duration", -1, -1, "", "" },
        { R + "boost.boosts[0].effective", 0, 0, "", "" },
        { R + "boost.boosts[0].remaining", -1, -1, "", "" },
        { R + "barrier.state", 5, (int)BarrierState.Locked, R + "barrier.state 5 is unknown", R + "barrier.unlockRemaining=0" },
        { R + "barrier.state", -1, (int)BarrierState.Locked, R + "barrier.state -1 is unknown", R + "barrier.unlockRemaining=0" },
        { R + "barrier.unlockRemaining", -1, 0, R + "barrier.unlockRemaining -1 is below 0", "" },
        { R + "barrier.unlockRemaining", 999999, 999999, "", "" }, // the countdown itself shortens it to its row
        { R + "barrier.nextBarrierFloor", Step - 1, Step, R + "barrier.nextBarrierFloor 4 is below one step", "" },
        { R + "barrier.nextBarrierFloor", 0, Step, R + "barrier.nextBarrierFloor 0 is below one step", "" },
        { R + "barrier.nextBarrierFloor", -5, Step, R + "barrier.nextBarrierFloor -5 is below one step", "" },
        { R + "barrier.nextBarrierFloor", 7, 5, R + "barrier.nextBarrierFloor 7 is not on a barrier's step; set to 5", "" },
        { R + "barrier.nextBarrierFloor", 8, 10, R + "barrier.nextBarrierFloor 8 is not on a barrier's step; set to 10", "" },
        { R + "barrier.nextBarrierFloor", 30, 30, "", "" }, // past the last barrier (25 of 30 floors): the tower's end
        { R + "barrier.nextBarrierFloor", 35, 30, R + "barrier.nextBarrierFloor 35 is past the last barrier; set to 30", "" },
        { R + "barrier.nextBarrierFloor", int.MaxValue, 30, R + "barrier.nextBarrierFloor 2147483647 is past the last barrier; set to 30", "" },
        { R + "elevator.level", 0, 1, R + "elevator.level 0 is below 1", "" },
        { R + "elevator.level", -3, 1, R + "elevator.level -3 is below 1", "" },
        { R + "elevator.level", 400, 400, "", "" }, // the top level
        { R + "elevator.level", 5000, 400, R + "elevator.level 5000 is past the top level; set to 400", "" },
        { R + "elevator.level", int.MaxValue, 400, R + "elevator.level 2147483647 is past the top level; set to 400", "" },
        { R + "restaurant.level", int.MaxValue, 400, R + "restaurant.level 2147483647 is past the top level; set to 400", "" },
        { R + "kitchen[1].level", 300, 300, "", "" },
        { R + "kitchen[1].level", int.MaxValue, 300, R + "kitchen[1].level 2147483647 is past the top level; set to 300", "" },
        { R + "elevator.cash", double.NaN, 0, R + "elevator.cash is NaN", "" },
        { R + "elevator.cash", double.NegativeInfinity, 0, R + "elevator.cash is -Infinity", "" },
        { R + "elevator.cash", -0.01, 0, R + "elevator.cash -0.01 is below 0", "" },
        { R + "restaurant.level", 0, 1, R + "restaurant.level 0 is below 1", "" },
        { R + "restaurant.level", int.MinValue, 1, R + "restaurant.level -2147483648 is below 1", "" },
        { R + "kitchen[1].level", 0, 1, R + "kitchen[1].level 0 is below 1", "" },
        { R + "kitchen[1].level", -1, 1, R + "kitchen[1].level -1 is below 1", "" },
        { R + "kitchen[1].floor", 7, 1, R + "kitchen[1].floor 7 does not match its place; set to 1", "" },
        { R + "kitchen[1].floor", -1, 1, R + "kitchen[1].floor -1 does not match its place; set to 1", "" },
        { R + "kitchen[1].cash", double.NaN, 0, R + "kitchen[1].cash is NaN", "" },
        { R + "kitchen[1].cash", double.PositiveInfinity, 0, R + "kitchen[1].cash is Infinity", "" },
        { R + "kitchen[1].cash", -12.5, 0, R + "kitchen[1].cash -12.5 is below 0", "" },
        { R + "profile[0].price", double.NaN, 0, R + "profile[0].price is NaN", "" },
        { R + "profile[0].price", double.NegativeInfinity, 0, R + "profile[0].price is -Infinity", "" },
        { R + "profile[0].price", -150, 0, R + "profile[0].price -150 is below 0", "" },
        { R + "profile[0].kitchenFloor", 9, 9, R + "profile[0] sits on kitchen floor 9, which does not exist", R + "profile[0].assign=0" },
        { R + "profile[0].kitchenFloor", 3, 3, R + "profile[0] sits on kitchen floor 3, which does not exist", R + "profile[0].assign=0" }, // one past the top floor
        { R + "profile[0].kitchenFloor", -1, -1, R + "profile[0] sits on kitchen floor -1, which does not exist", R + "profile[0].assign=0" },
        { R + "profile[1].kitchenFloor", 9, 9, "", "" }, // not seated in a kitchen: the floor is not used
        { R + "profile[0].remainingTime", -5, -5, "", "" }, // taken as no time left, as 0 is
        { R + "profile[0].state", 8, (int)ManagerState.Ready, R + "profile[0].state 8 is unknown", R + "profile[0].remainingTime=0" },
        { R + "profile[0].experience", 7, (int)ManagerExperience.Junior, R + "profile[0].experience 7 is unknown", "" },
        { R + "kitchenRecruitment", -1, 0, R + "kitchenRecruitment -1 is below 0", "" },
        { R + "elevatorRecruitment", -4, 0, R + "elevatorRecruitment -4 is below 0", "" },
        { R + "restaurantRecruitment", int.MinValue, 0, R + "restaurantRecruitment -2147483648 is below 0", "" },
        { R + "kitchenRecruitment", int.MaxValue, MostHires(ManagerLocation.Kitchen), R + "kitchenRecruitment 2147483647 is more hires than any price can follow", "" },
        { R + "elevatorRecruitment", int.MaxValue, MostHires(ManagerLocation.Elevator), R + "elevatorRecruitment 2147483647 is more hires than any price can follow", "" },
        { R + "restaurantRecruitment", int.MaxValue, MostHires(ManagerLocation.Restaurant), R + "restaurantRecruitment 2147483647 is more hires than any price can follow", "" },
        { R + "kitchenRecruitment", MostHires(ManagerLocation.Kitchen), MostHires(ManagerLocation.Kitchen), "", "" },
    };

    /// <summary>
    /// Each row runs through five steps: remember the old values, corrupt one field, validate,
    /// check value and log, then put the old values back and compare the whole state with a fresh
    /// one. For a row that is kept as it is, the corrupt and the mended value are the same number
    /// and both the mend count and the log must stay empty.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fields))]
    public void A_corrupt_number_is_mended_once_with_a_log_line_naming_it_and_the_rest_is_kept(
        string field, double corrupt, double mended, string logged, string alsoMended)
    {
        // "restaurant[0].profile[0].assign=0" splits into a path and a value. The empty case is
        // handled apart because splitting an empty string gives one empty element, which would
        // then be looked up as a path.
        string[] also = alsoMended.Length == 0 ? [] : alsoMended.Split('=');
        Database db = SaveDocumentTests.RichState();
        // Both old values have to be read before Set, since they are what the state is restored
        // with at the end.
        double before = Get(db, field);
        double alsoBefore = also.Length == 0 ? 0 : Get(db, also[0]);
        Set(db, field, corrupt);
        var log = new MemoryLog();

        int mends = SaveDocument.Validate(db, Config(), new ManualClock(Now), log);

        Assert.Equal(mended, Get(db, field));
        if (also.Length > 0)
        {
            // A flag compares as a number as well: Get gives 0 for false, so "assign=0" expects
            // the manager to have lost the seat.
            Assert.Equal(double.Parse(also[1], CultureInfo.InvariantCulture), Get(db, also[0]));
        }

        if (logged.Length == 0)
        {
            Assert.Equal(0, mends);
            Assert.Empty(log.Entries);
        }
        else
        {
            // A mend that sets two fields, such as an unknown barrier state that also clears the
            // remaining time, still counts as one and logs one line.
            Assert.Equal(1, mends);
            LogEntry line = Assert.Single(log.Entries);
            Assert.Equal(LogLevel.Warning, line.Level);
            Assert.StartsWith("Save mended: " + logged, line.Message, StringComparison.Ordinal);
        }

        // The mend lives in the state: a second check finds nothing.
        Assert.Equal(0, SaveDocument.Validate(db, Config(), new ManualClock(Now), new MemoryLog()));

        // Nothing else was touched.
        Set(db, field, before);
        if (also.Length > 0)
        {
            Set(db, also[0], alsoBefore);
        }

        // With the named fields put back, any difference left in the text is a field the check
        // should have kept. This relies on RichState building the same content on every call.
        Assert.Equal(SaveDocument.Write(SaveDocumentTests.RichState()), SaveDocument.Write(db));
    }

    /// <summary>
    /// The first three rows use a location or skill number outside the known ones. The last three
    /// use known values that do not go together, such as a kitchen manager with the loading skill,
    /// so checking each number by itself would not be enough to pass.
    /// </summary>
    [Theory]
    [InlineData(9, (int)ManagerSkill.UpgradeCost)]
    [InlineData(-1, (int)ManagerSkill.UpgradeCost)]
    [InlineData((int)ManagerLocation.Kitchen, 99)]
    [InlineData((int)ManagerLocation.Kitchen, (int)ManagerSkill.LoadingSpeed)]
    [InlineData((int)ManagerLocation.Elevator, (int)ManagerSkill.WalkingSpeed)]
    [InlineData((int)ManagerLocation.Restaurant, (int)ManagerSkill.CookingSpeed)]
    public void A_manager_no_unit_can_have_is_dropped_with_a_log_line(int location, int skill)
    {
        Database db = SaveDocumentTests.RichState();
        Set(db, R + "profile[0].location", location);
        Set(db, R + "profile[0].skill", skill);
        var log = new MemoryLog();

        Assert.Equal(1, SaveDocument.Validate(db, Config(), new ManualClock(Now), log));

        LogEntry line = Assert.Single(log.Entries);
        Assert.StartsWith($"Save mended: {R}profile[0] has location {location} and skill {skill}, which no manager can have; dropped", line.Message, StringComparison.Ordinal);
        // Removing the same entry from a fresh state gives the expected result, so the managers
        // after it must survive unchanged and in their order.
        Database expected = SaveDocumentTests.RichState();
        expected.restaurant[0].profile.RemoveAt(0);
        Assert.Equal(SaveDocument.Write(expected), SaveDocument.Write(db));
    }

    /// <summary>The last hire count of the kind whose next hire still has a price.</summary>
    private static int MostHires(ManagerLocation location)
    {
        Configuration config = Config();
        int count = 0;
        // Tries the count one ahead and stops at the first price that is no longer finite. If the
        // price for 3 is finite and the one for 4 overflows to infinity, the result is 3; if
        // already the price for 1 overflows, it is 0. The loop ends only because prices outgrow
        // what a double can hold.
        while (double.IsFinite(ManagerFormulas.GetManagerPrice(config, count + 1, location)))
        {
            count++;
        }

        return count;
    }

    [Fact]
    public void More_floors_than_the_tower_has_are_cut_to_its_top_and_their_managers_lose_their_seats()
    {
        Database db = SaveDocumentTests.RichState();
        Restaurant r = db.restaurant[0];
        int top = Config().kitchen.maxFloor;
        // The count is read before the entry is added, so each new floor's number equals its
        // index. The added floors are valid in themselves and only their number is too large.
        while (r.kitchen.Count < 10000)
        {
            r.kitchen.Add(new KitchenData { level = 1, floor = r.kitchen.Count });
        }

        // Floor 5000 exists in the overlong list but not in the cut one, so the seat is lost only
        // if managers are checked against the floors that remain.
        r.profile[0].kitchenFloor = 5000;
        var log = new MemoryLog();

        SaveDocument.Validate(db, Config(), new ManualClock(Now), log);

        Assert.Equal(top, r.kitchen.Count);
        // The floors kept must be the lowest ones, numbered from 0 to top - 1 without a gap.
        Assert.Equal(Enumerable.Range(0, top), r.kitchen.Select(k => k.floor));
        Assert.False(r.profile[0].assign);
        Assert.True(log.Has(LogLevel.Warning, "kitchen holds 10000 floors, more than the " + top), string.Join("\n", log.Entries));
        Assert.Equal(0, SaveDocument.Validate(db, Config(), new ManualClock(Now), new MemoryLog()));
    }

    /// <summary>
    /// Loads the shipped settings and overrides just the barrier step, so level and floor limits in
    /// the tests are those of the loaded configuration.
    /// </summary>
    private static Configuration Config()
    {
        Configuration config = ShippedConfig.Load();
        config.kitchen.barrierStep = Step;
        return config;
    }

    private static double Get(Database db, string path)
    {
        (object owner, FieldInfo? field, int index) = Locate(db, path);
        object value = field is null ? ((IList)owner)[index]! : field.GetValue(owner)!;
        return Convert.ToDouble(value, CultureInfo.InvariantCulture);
    }

    private static void Set(Database db, string path, double value)
    {
        (object owner, FieldInfo? field, int index) = Locate(db, path);
        // Without a field the owner is the list itself, and its element type is the list's generic
        // argument.
        Type type = field?.FieldType ?? owner.GetType().GetGenericArguments()[0];
        // Reflection does not narrow a double to an int, bool or enum, so the value is boxed as
        // the exact type first. Enum.ToObject accepts undefined numbers, which is how state 5 gets
        // in. The checked casts throw on NaN or a value beyond int, so a wrong table row fails
        // instead of storing some other number.
        object boxed = type == typeof(double) ? value
            : type == typeof(bool) ? value != 0
            : type.IsEnum ? Enum.ToObject(type, checked((int)value))
            : checked((int)value);
        if (field is null)
        {
            ((IList)owner)[index] = boxed;
        }
        else
        {
            field.SetValue(owner, boxed);
        }
    }

    /// <summary>The record and field a path such as "restaurant[0].kitchen[1].cash" names; a list and an index for "tutorialCompleted[0]".</summary>
    private static (object Owner, FieldInfo? Field, int Index) Locate(object root, string path)
    {
        // For "restaurant[0].kitchen[1].cash" the walk goes from the database to restaurant 0,
        // then to kitchen 1, and returns that kitchen with its cash field and index -1. The
        // records on the way must be classes, because Set would change only a boxed copy of a
        // struct.
        object current = root;
        string[] parts = path.Split('.');
        for (int i = 0; i < parts.Length; i++)
        {
            string name = parts[i];
            int index = -1;
            int bracket = name.IndexOf('[');
            if (bracket >= 0)
            {
                // The range leaves out both brackets: "kitchen[1]" gives index 1 and, on the next
                // line, the name "kitchen".
                index = int.Parse(name[(bracket + 1)..^1], CultureInfo.InvariantCulture);
                name = name[..bracket];
            }

            // GetField sees public fields only, so a misspelt name or a property ends in an
            // exception that shows the full path.
            FieldInfo field = current.GetType().GetField(name) ?? throw new ArgumentException(path + ": no field " + name);
            bool last = i == parts.Length - 1;
            if (last && index < 0)
            {
                return (current, field, -1);
            }

            // Steps into the field's value. If the path ends in an index, that value is the list,
            // and it is returned unopened so that Set can replace the element in place.
            current = field.GetValue(current)!;
            if (last)
            {
                return (current, null, index);
            }

            if (index >= 0)
            {
                current = ((IList)current)[index]!;
            }
        }

        // Not reached, since the last part of a path returns in the loop or throws; the compiler
        // needs it because it cannot see that.
        throw new ArgumentException(path);
    }
}

/// <summary>A save file with values no play can reach, loaded by the game from a real folder.</summary>
public sealed class OutOfRangeSaveTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test and disposes it afterwards, so the folder lives
    /// for one test.
    /// </summary>
    private readonly KitchenTower.Tests.Engine.Services.TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Writes the bad save with one store, lets a game load it through a second store on the same
    /// path, and reads the game's next save through a third. What is checked at the end therefore
    /// comes from the disk and not from an object still in memory.
    /// </summary>
    [Fact]
    public void The_game_plays_each_at_the_nearest_value_it_can_hold_and_logs_each()
    {
        string main = folder.File("prefs.json");
        Configuration config = ShippedConfig.Load();
        var clock = new ManualClock(TestWorld.Epoch);
        var db = new Database(config, clock) { diamond = -5 };
        Restaurant r = db.restaurant[0];
        for (int i = 0; i < 10000; i++)
        {
            // Only floor 0 gets an impossible level. The others are ordinary floors whose number
            // alone breaks the limit.
            r.kitchen.Add(new KitchenData { level = i == 0 ? int.MaxValue : 1, floor = i });
        }

        r.elevator.level = int.MaxValue;
        r.restaurant.level = int.MaxValue;
        r.kitchenRecruitment = int.MaxValue;
        r.barrier.nextBarrierFloor = 1000;
        var store = new FilePreferencesStore(main, new MemoryLog(), clock);
        store.SetString(config.general.dataName, SaveDocument.Write(db));
        // The file has to be on disk before the game below is built, because that game opens the
        // same path with its own store.
        Assert.True(store.Flush());

        var game = new TestGame(new TestWorld(store: (c, log) => new FilePreferencesStore(main, log, c)));

        Database loaded = game.Database;
        Restaurant played = loaded.restaurant[0];
        Assert.Equal(0, loaded.diamond);
        Assert.Equal(config.kitchen.maxFloor, played.kitchen.Count);
        Assert.Equal(config.kitchen.maxLevel, played.kitchen[0].level);
        Assert.Equal((config.elevator.maxLevel, config.restaurant.maxLevel), (played.elevator.level, played.restaurant.level));
        // The exact limit is left open here: the count must have come down, and the price at that
        // count must be finite.
        Assert.True(played.kitchenRecruitment < int.MaxValue);
        Assert.True(double.IsFinite(ManagerFormulas.GetManagerPrice(config, played.kitchenRecruitment, ManagerLocation.Kitchen)));
        Assert.Equal(config.kitchen.maxFloor, played.barrier.nextBarrierFloor);
        // One fragment for each corrupted value. A miss prints the fragment and the whole log, so
        // the failing mend can be told from the message.
        foreach (string said in new[] { "diamond -5", "10000 floors", "kitchen[0].level", "elevator.level", "restaurant.level", "kitchenRecruitment", "past the last barrier" })
        {
            Assert.True(game.World.Log.Has(LogLevel.Warning, said), said + "\n" + string.Join("\n", game.World.Log.Entries));
        }

        // The next save holds the mends.
        Assert.True(DataManager.Instance.SaveNow());
        Assert.True(SaveDocument.TryRead(new FilePreferencesStore(main, new MemoryLog(), clock).GetString(config.general.dataName), out Database? saved, out string error), error);
        Assert.Equal((0, config.kitchen.maxFloor), (saved.diamond, saved.restaurant[0].kitchen.Count));
    }
}
