/*
 * Feeds damaged game documents to SaveDocument.TryLoad and then to Validate, and checks that a bad
 * field costs that field and not the game. TryLoad reads what it can and counts the values it had
 * to drop; Validate then mends values that did read but cannot be played. Both write to one log,
 * which the tests search for the path of the field. A mended game is written and loaded again to
 * show that one pass is enough. Text that is not a complete JSON object is refused whole.
 */
using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine.Services;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Data;

/// <summary>Damaged and odd game documents, read field by field onto a new game.</summary>
public class SaveDocumentLenientTests
{
    /// <summary>
    /// One hour after the restaurant's stamp in Good and ten seconds after its manager's, so
    /// neither lies in the future.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2024, 5, 1, 12, 0, 0, TimeSpan.FromHours(2));

    // Two floors, cash 500, 3 diamonds, a boosting elevator manager.
    private const string Good =
        """{"cash":500,"diamond":3,"targetRestaurant":0,"item":[],"nonConsume":["offlinepack"],"freeCashData":{"free":false,"watchAds":1,"lastTimeWatchAd":"","lastTimeGetFree":""},"soundSetting":{"sound":true,"music":false},"restaurant":[{"idleCash":2,"dateTime":"2024-05-01T11:00:00+02:00","boost":{"boostRemaining":0,"boosts":[]},"barrier":{"state":0,"unlockRemaining":0,"nextBarrierFloor":5},"elevator":{"level":4,"cash":0},"restaurant":{"level":2},"kitchen":[{"level":3,"floor":0,"cash":1},{"level":2,"floor":1,"cash":0}],"profile":[{"assign":true,"price":250,"kitchenFloor":0,"remainingTime":10,"lastActive":"2024-05-01T11:59:50+02:00","location":1,"skill":3,"state":1,"experience":2}],"kitchenRecruitment":0,"elevatorRecruitment":1,"restaurantRecruitment":0}],"tutorialCompleted":[1,2]}""";

    /// <summary>
    /// Rows that lose their cash or diamonds expect 50 and 20, this configuration's new-game values
    /// written as literals. Changing the shipped start values means changing those rows.
    /// </summary>
    private readonly Configuration config = ShippedConfig.Load();

    /// <summary>One fault per row: the document, then what the game holds after reading and checking it.</summary>
    public static TheoryData<string, string, double, int, int, bool, string> Documents => new()
    {
        // name, document, cash, diamonds, floors, a value of the document was lost, a text the log holds
        { "whole", Good, 500, 3, 2, false, "" },
        { "cash of the wrong kind", Good.Replace("\"cash\":500", "\"cash\":\"lots\""), 50, 3, 2, true, "cash holds \"lots\"" },
        { "bare NaN", Good.Replace("\"cash\":500", "\"cash\":NaN"), 50, 3, 2, true, "cash" },
        { "bare minus infinity in a floor", Good.Replace("\"cash\":1}", "\"cash\":-Infinity}"), 500, 3, 2, true, "kitchen[0].cash" },
        { "bare NaN in the idle rate", Good.Replace("\"idleCash\":2", "\"idleCash\":NaN"), 500, 3, 2, true, "restaurant[0].idleCash" },
        { "bare infinity in the elevator stock", Good.Replace("\"level\":4,\"cash\":0", "\"level\":4,\"cash\":Infinity"), 500, 3, 2, true, "restaurant[0].elevator.cash" },
        { "a hire price past the number range", Good.Replace("\"price\":250", "\"price\":1e400"), 500, 3, 2, true, "restaurant[0].profile[0].price" },
        { "a floor stock below 0", Good.Replace("\"cash\":1}", "\"cash\":-1}"), 500, 3, 2, false, "restaurant[0].kitchen[0].cash -1 is below 0" },
        { "diamonds past the int range", Good.Replace("\"diamond\":3", "\"diamond\":99999999999"), 500, 20, 2, true, "diamond" },
        { "diamonds not whole", Good.Replace("\"diamond\":3", "\"diamond\":1.5"), 500, 20, 2, true, "diamond" },
        { "a number written as a text", Good.Replace("\"cash\":500", "\"cash\":\"1234\""), 1234, 3, 2, false, "" },
        { "an enum by name", Good.Replace("\"state\":1", "\"state\":\"Boosting\""), 500, 3, 2, false, "names Boosting" },
        { "an enum by an unknown name", Good.Replace("\"state\":1", "\"state\":\"Sleepy\""), 500, 3, 2, true, "state" },
        { "a floor's level of the wrong kind", Good.Replace("\"level\":3", "\"level\":\"high\""), 500, 3, 2, true, "kitchen[0].level" },
        { "a floor that is no record", Good.Replace("{\"level\":2,\"floor\":1,\"cash\":0}", "5"), 500, 3, 2, true, "kitchen[1]" },
        { "restaurant twice", Good.Replace("\"tutorialCompleted\"", "\"restaurant\":[],\"tutorialCompleted\""), 500, 3, 2, true, "more than once; the first is kept" },
        { "cash twice", Good.Replace("\"cash\":500,", "\"cash\":500,\"cash\":1,"), 500, 3, 2, true, "cash is written more than once" },
        { "restaurant a record, not a list", """{"cash":500,"diamond":3,"restaurant":{}}""", 500, 3, 0, true, "not a list" },
        { "an empty object", "{}", 50, 20, 0, false, "cash is missing" },
        { "another program's document", """{"name":"x","score":5}""", 50, 20, 0, true, "score is not part of a save" },
        { "a byte-order mark before it", "\uFEFF" + Good, 500, 3, 2, false, "" },
        { "null records and texts", """{"cash":500,"freeCashData":null,"restaurant":[{"dateTime":null,"kitchen":[null]}]}""", 500, 20, 1, true, "freeCashData is null" },
    };

    /// <summary>
    /// Rows are mostly made by replacing a piece of Good, which must match exactly; a pattern that
    /// no longer matches leaves the document whole and the row fails on its expected loss or log
    /// text. A lost value and a logged mend are separate: a stock of -1 reads as a number, so
    /// nothing is lost, yet the log reports it as below 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Documents))]
    public void A_damaged_field_is_mended_and_logged_and_the_rest_of_the_game_is_kept(string name, string text, double cash, int diamonds, int floors, bool lost, string logged)
    {
        var log = new MemoryLog();

        // Success means that the text was a JSON object, not that its fields were good; an empty
        // object passes too. The damage is told by dropped and the log.
        Assert.True(SaveDocument.TryLoad(text, config, new ManualClock(Now), log, out Database? db, out int dropped, out string error), name + ": " + error);
        SaveDocument.Validate(db, config, new ManualClock(Now), log);

        Assert.Equal(cash, db.cash);
        Assert.Equal(diamonds, db.diamond);
        // Holds for each row, also for those that bring no usable restaurant: the game is given
        // one.
        Restaurant r = Assert.Single(db.restaurant);
        Assert.Equal(floors, r.kitchen.Count);
        // Counts losses, not oddities. Cash written as the text "1234" still gives 1234 and leaves
        // dropped at 0.
        Assert.Equal(lost, dropped > 0);
        Assert.True(logged.Length == 0 || log.Has(LogLevel.Warning, logged), name + ":\n" + string.Join("\n", log.Entries));
        // A row without a text to look for expects a silent log, so an unneeded warning fails it.
        if (logged.Length == 0)
        {
            Assert.Empty(log.Entries);
        }

        // Whatever was mended or made is playable as a new game is: levels from 1, the barrier one step up.
        Assert.True(r.elevator.level >= 1 && r.restaurant.level >= 1);
        Assert.True(r.barrier.nextBarrierFloor >= config.kitchen.barrierStep);
        Assert.All(r.kitchen, k => Assert.True(k.level >= 1));
        // Floors are numbered by their place in the list. An entry that is no record still keeps
        // its place as a fresh floor, so two floors stay two. With no floors the range is empty
        // and the check passes.
        Assert.Equal(Enumerable.Range(0, floors), r.kitchen.Select(k => k.floor));
        // The rows with two floors are those built from Good, so the levels 4 and 2 and the
        // elevator manager must have survived the damage. The shorter documents have no such
        // values.
        if (floors == 2)
        {
            // What did read is the player's.
            Assert.Equal((4, 2), (r.elevator.level, r.restaurant.level));
            Assert.Equal(ManagerLocation.Elevator, Assert.Single(r.profile).location);
        }

        // Written back, the mended game reads whole.
        var again = new MemoryLog();
        // Validate is not called this time: the written text must load without a loss or a warning
        // by itself.
        Assert.True(SaveDocument.TryLoad(SaveDocument.Write(db), config, new ManualClock(Now), again, out _, out int droppedAgain, out _));
        Assert.Equal(0, droppedAgain);
        Assert.Empty(again.Entries);
    }

    /// <summary>
    /// Three of these parse as JSON but are not objects: null, a list and a bare text. The cut-off
    /// one has a readable cash of 12 before the break, and even that is not used.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("\"a text\"")]
    [InlineData("{\"cash\":12,\"restaurant\":[{\"idleCash\":")]
    [InlineData("not a save")]
    public void A_text_that_is_no_JSON_object_is_refused_whole(string text)
    {
        Assert.False(SaveDocument.TryLoad(text, config, new ManualClock(Now), new MemoryLog(), out Database? db, out _, out string error));
        Assert.Null(db);
        Assert.NotEmpty(error);
    }

    [Fact]
    public void Unreadable_time_texts_and_a_shared_seat_are_mended_once()
    {
        var clock = new ManualClock(Now);
        // Built in memory and handed straight to Validate, so the mends counted below are its own
        // and none come from reading a document.
        var db = new Database(config, clock);
        Restaurant r = db.restaurant[0];
        r.dateTime = "yesterday";
        r.kitchen.Add(new KitchenData { level = 1, floor = 0 });
        // Entries 0 and 2 claim the elevator, entries 1 and 3 claim kitchen floor 0, and entry 4
        // has the restaurant to itself. A kitchen seat is told by location and floor together.
        r.profile.AddRange(
        [
            new ManagerProfile { assign = true, location = ManagerLocation.Elevator, skill = ManagerSkill.LoadingSpeed, state = ManagerState.Boosting, remainingTime = 30, lastActive = "garbage" },
            new ManagerProfile { assign = true, location = ManagerLocation.Kitchen, kitchenFloor = 0 },
            new ManagerProfile { assign = true, location = ManagerLocation.Elevator, skill = ManagerSkill.MovementSpeed },
            new ManagerProfile { assign = true, location = ManagerLocation.Kitchen, kitchenFloor = 0, skill = ManagerSkill.CookingSpeed },
            new ManagerProfile { assign = true, location = ManagerLocation.Restaurant },
        ]);
        var log = new MemoryLog();

        // The four are the restaurant's time, the first manager's time and the two doubly taken
        // seats.
        Assert.Equal(4, SaveDocument.Validate(db, config, clock, log));

        Assert.Equal("", r.dateTime);
        // The two bad times are mended differently: the restaurant's is blanked, while the
        // boosting manager's becomes the present stamp.
        Assert.Equal(TimeFormat.Stamp(clock), r.profile[0].lastActive);
        // The earlier entry in the list keeps the seat. The later one is unassigned but stays in
        // the list, so the player does not lose the manager.
        Assert.Equal([true, true, false, false, true], r.profile.Select(p => p.assign));
        Assert.True(log.Has(LogLevel.Warning, "profile[2] sits in the Elevator seat"));
        Assert.True(log.Has(LogLevel.Warning, "profile[3] sits in the kitchen floor 0 seat"));

        // The mends are in the state: its saved document needs none on the next start.
        Assert.True(SaveDocument.TryLoad(SaveDocument.Write(db), config, clock, log, out Database? next, out _, out _));
        // Removes the first pass's warnings, so the last check speaks of the second Validate
        // alone.
        log.Clear();
        Assert.Equal(0, SaveDocument.Validate(next, config, clock, log));
        Assert.Empty(log.Entries);
    }
}
