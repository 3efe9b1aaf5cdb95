/*
 * Pins the text form of a saved game and the two steps that bring it back. Write turns a Database
 * into compact JSON; TryRead gives the state back or refuses the document whole, with a null
 * database and an error text. Missing and null parts pass TryRead and are filled in by Validate,
 * which mends the state in place, logs a warning for a mend and returns the number of mends.
 * RichState supplies a filled game and builds a new one at each call, so a test may damage its
 * copy freely.
 */
using System.Text.Json;
using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine.Services;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Data;

public class SaveDocumentTests
{
    /// <summary>
    /// A fixed moment with its own offset, which lets the expected stamps below be literals on a
    /// machine in any time zone.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2024, 5, 1, 12, 0, 0, TimeSpan.FromHours(2));

    [Fact]
    public void New_game_document_holds_the_new_game_values()
    {
        Configuration config = ShippedConfig.Load();
        var clock = new ManualClock(Start);

        string text = SaveDocument.Write(new Database(config, clock));

        // No line breaks or spaces: the compact form is part of the format. The check for spaces
        // works because no text value in a new game contains one.
        Assert.DoesNotContain('\n', text);
        Assert.DoesNotContain(' ', text);
        using JsonDocument doc = JsonDocument.Parse(text);
        JsonElement root = doc.RootElement;
        // The sequences are compared in order, so moving a field fails here just as renaming one
        // does.
        Assert.Equal(
            ["cash", "diamond", "targetRestaurant", "item", "nonConsume", "freeCashData", "soundSetting", "restaurant", "tutorialCompleted"],
            Names(root));
        Assert.Equal(config.general.startCash, root.GetProperty("cash").GetDouble());
        Assert.Equal(config.general.startDiamond, root.GetProperty("diamond").GetInt32());
        Assert.Equal(0, root.GetProperty("targetRestaurant").GetInt32());
        Assert.Equal(0, root.GetProperty("item").GetArrayLength());
        Assert.Equal(0, root.GetProperty("nonConsume").GetArrayLength());
        Assert.Equal(0, root.GetProperty("tutorialCompleted").GetArrayLength());
        // Raw text is compared, which fixes the field order, the form of numbers and booleans, and
        // the stamp with its offset.
        Assert.Equal(
            """{"free":true,"watchAds":0,"lastTimeWatchAd":"2024-05-01T12:00:00+02:00","lastTimeGetFree":"2024-05-01T12:00:00+02:00"}""",
            root.GetProperty("freeCashData").GetRawText());
        Assert.Equal("""{"sound":false,"music":false}""", root.GetProperty("soundSetting").GetRawText());

        JsonElement restaurant = Assert.Single(root.GetProperty("restaurant").EnumerateArray());
        Assert.Equal(
            ["idleCash", "dateTime", "boost", "barrier", "elevator", "restaurant", "kitchen", "profile",
             "kitchenRecruitment", "elevatorRecruitment", "restaurantRecruitment"],
            Names(restaurant));
        // The barrier step comes from the configuration and is the one value filled into the
        // expected text. With two dollar signs the hole needs double braces, so the JSON's single
        // braces stay literal.
        int step = config.kitchen.barrierStep;
        Assert.Equal(
            $$"""{"idleCash":0,"dateTime":"2024-05-01T12:00:00+02:00","boost":{"boostRemaining":0,"boosts":[]},"barrier":{"state":0,"unlockRemaining":0,"nextBarrierFloor":{{step}}},"elevator":{"level":1,"cash":0},"restaurant":{"level":1},"kitchen":[],"profile":[],"kitchenRecruitment":0,"elevatorRecruitment":0,"restaurantRecruitment":0}""",
            restaurant.GetRawText());
    }

    [Fact]
    public void Round_trip_keeps_every_field_list_order_and_enum()
    {
        Database saved = RichState();
        string text = SaveDocument.Write(saved);

        Assert.True(SaveDocument.TryRead(text, out Database? read, out string error), error);

        // Equal texts show that nothing written was lost in reading. They cannot show a field that
        // Write leaves out, since it would be missing from both, so the values are also checked
        // one by one.
        Assert.Equal(text, SaveDocument.Write(read));
        // This sum is 0.30000000000000004 as a double, so rounding to fewer digits on the way
        // would show.
        Assert.Equal(0.1 + 0.2, read.cash);
        Assert.Equal(7, read.diamond);
        Assert.Equal([(900, 3, 2), (60, 2, 1)], read.item.Select(i => (i.duration, i.effective, i.itemCount)));
        Assert.Equal(["offlinepack", "onlinepack"], read.nonConsume);
        Assert.False(read.freeCashData.free);
        Assert.Equal(2, read.freeCashData.watchAds);
        // The stamp keeps its own -05:00 offset: it travels as text and is not converted to the
        // clock's zone.
        Assert.Equal("2024-04-30T08:15:00-05:00", read.freeCashData.lastTimeWatchAd);
        Assert.Equal((true, false), (read.soundSetting.sound, read.soundSetting.music));
        // The repeated 3 must survive, in its place: the list is neither sorted nor reduced to
        // distinct values.
        Assert.Equal([3, 1, 3], read.tutorialCompleted);

        Restaurant r = Assert.Single(read.restaurant);
        Assert.Equal(1.0 / 3.0, r.idleCash);
        Assert.Equal("2024-05-01T12:00:00+02:00", r.dateTime);
        Assert.Equal(45, r.boost.boostRemaining);
        Assert.Equal([(600, 4, 10), (300, 2, 299)], r.boost.boosts.Select(b => (b.duration, b.effective, b.remaining)));
        Assert.Equal((BarrierState.Process, 17, 10), (r.barrier.state, r.barrier.unlockRemaining, r.barrier.nextBarrierFloor));
        // 1e20 is beyond the range of a 64-bit integer, so elevator cash has to travel as a
        // floating-point number.
        Assert.Equal((12, 1e20), (r.elevator.level, r.elevator.cash));
        Assert.Equal(33, r.restaurant.level);
        // 1e-300 is tiny but not zero; a fixed number of decimals would turn it into 0.
        Assert.Equal([(5, 0, 12.5), (9, 1, 0.0), (1, 2, 1e-300)], r.kitchen.Select(k => (k.level, k.floor, k.cash)));
        Assert.Equal((4, 1, 2), (r.kitchenRecruitment, r.elevatorRecruitment, r.restaurantRecruitment));

        Assert.Equal(2, r.profile.Count);
        ManagerProfile chef = r.profile[0];
        Assert.Equal((true, 150.0, 2, 30, "2024-05-01T11:59:30+02:00"), (chef.assign, chef.price, chef.kitchenFloor, chef.remainingTime, chef.lastActive));
        Assert.Equal((ManagerLocation.Kitchen, ManagerSkill.CookingSpeed, ManagerState.Boosting, ManagerExperience.Master),
            (chef.location, chef.skill, chef.state, chef.experience));
        // The second manager sets neither assign nor lastActive, so it covers a profile with
        // values left at their defaults.
        ManagerProfile waiter = r.profile[1];
        Assert.Equal((ManagerLocation.Restaurant, ManagerSkill.LoadExpansion, ManagerState.Cooldown, ManagerExperience.Senior),
            (waiter.location, waiter.skill, waiter.state, waiter.experience));
        Assert.Equal("", waiter.lastActive);
    }

    [Fact]
    public void Enums_are_stored_as_numbers()
    {
        string text = SaveDocument.Write(RichState());

        using JsonDocument doc = JsonDocument.Parse(text);
        JsonElement profile = doc.RootElement.GetProperty("restaurant")[0].GetProperty("profile")[1];
        Assert.Equal(
            ["assign", "price", "kitchenFloor", "remainingTime", "lastActive", "location", "skill", "state", "experience"],
            Names(profile));
        // These numbers are what a save holds for each choice. Reordering the enum members or
        // inserting one before them would make stored games mean something else, and these checks
        // would fail.
        Assert.Equal(2, profile.GetProperty("location").GetInt32());
        Assert.Equal(5, profile.GetProperty("skill").GetInt32());
        Assert.Equal(2, profile.GetProperty("state").GetInt32());
        Assert.Equal(1, profile.GetProperty("experience").GetInt32());
    }

    /// <summary>
    /// The last two rows are complete JSON objects with one value of the wrong kind: a text for
    /// cash, and 1.5 for diamonds, which are whole numbers. TryRead refuses the whole document for
    /// that, whereas TryLoad replaces the field and goes on.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("null")]
    [InlineData("not a save")]
    [InlineData("[1,2]")]
    [InlineData("{\"cash\":12,\"restaurant\":[{\"idleCash\":")]
    [InlineData("{\"cash\":\"lots\"}")]
    [InlineData("{\"diamond\":1.5}")]
    public void Refuses_a_document_that_is_not_a_game_state(string text)
    {
        Assert.False(SaveDocument.TryRead(text, out Database? db, out string error));
        Assert.Null(db);
        Assert.NotEmpty(error);
    }

    [Fact]
    public void Refuses_a_truncated_copy_of_a_real_save()
    {
        string text = SaveDocument.Write(RichState());

        // The first half of the text lacks the closing brace of the outer object, so it cannot be
        // complete JSON wherever the cut falls.
        Assert.False(SaveDocument.TryRead(text[..(text.Length / 2)], out _, out string error));
        Assert.Contains("not readable", error);
    }

    [Fact]
    public void Missing_fields_take_defaults_and_the_check_completes_the_state()
    {
        Configuration config = ShippedConfig.Load();
        var log = new MemoryLog();

        // Two kinds of gap are mixed here: item and barrier are written as null, while diamond,
        // elevator, dateTime and others are absent. TryRead accepts both kinds.
        Assert.True(SaveDocument.TryRead("""{"cash":75,"item":null,"restaurant":[{"kitchen":[{"level":3}],"barrier":null}]}""", out Database? db, out _));
        SaveDocument.Validate(db, config, new ManualClock(Start), log);

        Assert.Equal(75, db.cash);
        Assert.Empty(db.item);
        Assert.True(db.freeCashData.free);
        Restaurant r = Assert.Single(db.restaurant);
        // An absent time is left blank rather than set to the present. Offline then gives 0, so
        // the player is credited no time away.
        Assert.Equal("", r.dateTime);
        Assert.Equal(0, TimeFormat.Offline(r.dateTime, new ManualClock(Start), log));
        // The null barrier is replaced by one that stands at the first step, as in a new game.
        Assert.Equal(config.kitchen.barrierStep, r.barrier.nextBarrierFloor);
        Assert.Equal((1, 1), (r.elevator.level, r.restaurant.level));
        Assert.Equal(3, Assert.Single(r.kitchen).level);
        // The two parts written as null must be named in the warnings.
        Assert.True(log.Has(LogLevel.Warning, "item"));
        Assert.True(log.Has(LogLevel.Warning, "barrier"));
    }

    [Fact]
    public void A_new_game_needs_no_mending()
    {
        Configuration config = ShippedConfig.Load();
        var log = new MemoryLog();

        Assert.True(SaveDocument.TryRead(SaveDocument.Write(new Database(config, new ManualClock(Start))), out Database? db, out _));

        Assert.Equal(0, SaveDocument.Validate(db, config, new ManualClock(Start), log));
        Assert.Empty(log.Entries);
        // The filled state has to be free of mends too: the next test damages a copy and counts,
        // and that count is right only if it starts from 0.
        Assert.Equal(0, SaveDocument.Validate(RichState(), config, new ManualClock(Start), log));
    }

    [Fact]
    public void Validate_mends_what_cannot_be_played_and_logs_each_mend()
    {
        Configuration config = ShippedConfig.Load();
        Database db = RichState();
        db.cash = double.NaN;
        // The state has one restaurant, so index 0 is the one valid target.
        db.targetRestaurant = 3;
        Restaurant r = db.restaurant[0];
        r.idleCash = double.PositiveInfinity;
        r.elevator.level = 0;
        // The second floor claims number 7. Validate goes by the place in the list and numbers it
        // 1 again, leaving its other values to the player.
        r.kitchen[1].floor = 7;
        // A null entry, as a null in the document's list would give. The null! merely quiets the
        // compiler's null check.
        r.kitchen.Add(null!);
        r.barrier.state = (BarrierState)5;
        // Even after the null entry becomes a fourth floor there is no floor 9. The manager loses
        // the seat but stays in the list.
        r.profile[0].kitchenFloor = 9;
        r.profile[1].state = (ManagerState)8;
        // This one is removed instead of mended: its skill does not go with a kitchen seat, and
        // the profile count returns to 2.
        r.profile.Add(new ManagerProfile { location = ManagerLocation.Kitchen, skill = ManagerSkill.MovementSpeed });
        db.nonConsume.Add(null!);
        var log = new MemoryLog();

        int mends = SaveDocument.Validate(db, config, new ManualClock(Start), log);

        // A cash that is no number becomes 0 here, not the configuration's start cash.
        Assert.Equal(0, db.cash);
        Assert.Equal(0, db.targetRestaurant);
        Assert.Equal(0, r.idleCash);
        Assert.Equal(1, r.elevator.level);
        // Four floors: the three of RichState and the one made in place of the null entry, which
        // starts at level 1.
        Assert.Equal([0, 1, 2, 3], r.kitchen.Select(k => k.floor));
        Assert.Equal(1, r.kitchen[3].level);
        // The unknown state falls back to Locked, and the 17 left on the unlock is cleared with
        // it.
        Assert.Equal((BarrierState.Locked, 0), (r.barrier.state, r.barrier.unlockRemaining));
        Assert.False(r.profile[0].assign);
        Assert.Equal((ManagerState.Ready, 0), (r.profile[1].state, r.profile[1].remainingTime));
        Assert.Equal(2, r.profile.Count);
        Assert.Equal(["offlinepack", "onlinepack"], db.nonConsume);
        // One mend for each of the eleven faults set above; the next line asks for one warning per
        // mend. A fault added to the list must raise this number.
        Assert.Equal(11, mends);
        Assert.Equal(mends, log.Count(LogLevel.Warning));
        Assert.True(log.Has(LogLevel.Warning, "cash"));
        Assert.True(log.Has(LogLevel.Warning, "targetRestaurant"));
    }

    [Fact]
    public void Validate_gives_an_empty_document_its_restaurant()
    {
        Configuration config = ShippedConfig.Load();
        var log = new MemoryLog();
        // An empty object is accepted as a state without restaurants, which cannot be played until
        // Validate has run.
        Assert.True(SaveDocument.TryRead("{}", out Database? db, out _));

        SaveDocument.Validate(db, config, new ManualClock(Start), log);

        Restaurant r = Assert.Single(db.restaurant);
        Assert.Equal((1, 1, config.kitchen.barrierStep), (r.elevator.level, r.restaurant.level, r.barrier.nextBarrierFloor));
        Assert.Empty(r.kitchen);
        Assert.True(log.Has(LogLevel.Warning, "no restaurant"));
    }

    private static IEnumerable<string> Names(JsonElement element)
    {
        // Yields names in document order, which the order checks rely on. The names are read
        // lazily, so a caller must go through them before its JsonDocument is disposed.
        foreach (JsonProperty property in element.EnumerateObject())
        {
            yield return property.Name;
        }
    }

    /// <summary>A state with a value in every field, none of them the default.</summary>
    internal static Database RichState()
    {
        Configuration config = ShippedConfig.Load();
        // Starting from a new game gives the state its one restaurant and its stamps from Start;
        // the lines below change it from there.
        var db = new Database(config, new ManualClock(Start))
        {
            cash = 0.1 + 0.2,
            diamond = 7,
        };
        db.item.Add(new Item { duration = 900, effective = 3, itemCount = 2 });
        db.item.Add(new Item { duration = 60, effective = 2, itemCount = 1 });
        db.nonConsume.Add("offlinepack");
        db.nonConsume.Add("onlinepack");
        db.freeCashData.free = false;
        db.freeCashData.watchAds = 2;
        // An offset unlike that of Start, so a conversion on the way through the document would be
        // noticed.
        db.freeCashData.lastTimeWatchAd = "2024-04-30T08:15:00-05:00";
        db.soundSetting.sound = true;
        db.tutorialCompleted.AddRange([3, 1, 3]);

        Restaurant r = db.restaurant[0];
        r.idleCash = 1.0 / 3.0;
        r.boost.boostRemaining = 45;
        r.boost.boosts.Add(new Boost { duration = 600, effective = 4, remaining = 10 });
        r.boost.boosts.Add(new Boost { duration = 300, effective = 2, remaining = 299 });
        r.barrier.state = BarrierState.Process;
        r.barrier.unlockRemaining = 17;
        r.barrier.nextBarrierFloor = 10;
        r.elevator.level = 12;
        r.elevator.cash = 1e20;
        r.restaurant.level = 33;
        // Floor numbers must run 0, 1, 2 in list order. Otherwise Validate would renumber them and
        // the tests that count mends would be off.
        r.kitchen.Add(new KitchenData { level = 5, floor = 0, cash = 12.5 });
        r.kitchen.Add(new KitchenData { level = 9, floor = 1, cash = 0 });
        r.kitchen.Add(new KitchenData { level = 1, floor = 2, cash = 1e-300 });
        // Floor 2 is the highest floor added above. With fewer floors Validate would unseat this
        // manager.
        r.profile.Add(new ManagerProfile
        {
            assign = true,
            price = 150,
            kitchenFloor = 2,
            remainingTime = 30,
            lastActive = "2024-05-01T11:59:30+02:00",
            location = ManagerLocation.Kitchen,
            skill = ManagerSkill.CookingSpeed,
            state = ManagerState.Boosting,
            experience = ManagerExperience.Master,
        });
        r.profile.Add(new ManagerProfile
        {
            price = 0,
            location = ManagerLocation.Restaurant,
            skill = ManagerSkill.LoadExpansion,
            state = ManagerState.Cooldown,
            experience = ManagerExperience.Senior,
        });
        // Three different counts, so that two swapped fields would show in the round trip.
        r.kitchenRecruitment = 4;
        r.elevatorRecruitment = 1;
        r.restaurantRecruitment = 2;
        return db;
    }
}
