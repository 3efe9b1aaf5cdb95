/*
 * Checks the game manager against a headless game: unlocking floors, changing cash and diamonds,
 * computing the idle rate, seating saved managers and storing tutorial steps. Each test builds a
 * TestGame first and then works through static members of GameManager, so the order matters: the
 * manager reached there belongs to the game just built. Results are read back from three places
 * that have to agree: the database, the labels found by scene path, and the events the manager
 * raises. State that must be there at start-up, such as a saved document or a changed
 * configuration, is prepared before the TestGame is constructed.
 */
using KitchenTower.Data;
using KitchenTower.Game;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Game;

public class GameManagerTests
{
    [Fact]
    public void A_new_game_has_no_floor_and_the_first_unlock_makes_floor_zero_next_to_the_first_child()
    {
        var game = new TestGame();
        GameManager manager = GameManager.Instance;
        Assert.Empty(manager.kitchenController);

        manager.UnlockKitchen();
        manager.UnlockKitchen();

        // Floors are numbered from 0 in the order they are unlocked, so two unlocks give 0 and 1,
        // both at level 1.
        Assert.Equal(new[] { 0, 1 }, game.Database.restaurant[0].kitchen.Select(k => k.floor));
        Assert.All(game.Database.restaurant[0].kitchen, k => Assert.Equal(1, k.level));
        Assert.Same(game.Database.restaurant[0].kitchen[1], manager.kitchenController[1].kitchenData);
        var content = game.Find("Canvas/TowerScroll/Tower/KitchenContent");
        // NextFloorSlot keeps index 0 and a new floor goes in at index 1, pushing older ones down:
        // after two unlocks index 1 is floor 1 and index 2 is floor 0.
        Assert.Equal(new[] { "NextFloorSlot", "KitchenFloor", "KitchenFloor" }, content.Children.Select(c => c.Name));
        Assert.Same(manager.kitchenController[1].GameObject, content.Children[1]); // the newest sits next to the first child
    }

    [Fact]
    public void Spending_lowers_cash_refreshes_the_label_raises_the_event_and_reports_the_signed_change()
    {
        var game = new TestGame();
        GameManager manager = GameManager.Instance;
        // SetCash adds a signed change instead of setting a total, so passing 5000 minus the
        // present cash leaves exactly 5000 whatever the start wallet was.
        manager.SetCash(5000 - game.Database.cash);
        var seen = new List<double>();
        // Subscribed after the top-up, so the list can hold nothing but the event of the spend;
        // the event carries the new balance, 3500, not the change.
        manager.onCashChange += seen.Add;
        double collected = Achievements.Progress(AchievementType.GOLD_COLLECT);

        manager.SetCash(-1500);

        Assert.Equal(3500, game.Database.cash);
        Assert.Equal("3.5K", game.Text("Canvas/TopBar/Cash"));
        Assert.Equal(new[] { 3500.0 }, seen);
        // GOLD_COLLECT follows the signed change, so a spend of 1500 lowers it by 1500. The
        // comparison is to 6 decimals because the counter is a double.
        Assert.Equal(collected - 1500, Achievements.Progress(AchievementType.GOLD_COLLECT), 6);
    }

    [Fact]
    public void Diamonds_change_their_label_and_raise_no_event()
    {
        var game = new TestGame();
        GameManager manager = GameManager.Instance;
        int events = 0;
        manager.onCashChange += _ => events++;

        manager.SetDiamond(-5);

        Assert.Equal((game.Configuration.general.startDiamond - 5).ToString(), game.Text("Canvas/TopBar/Diamond"));
        Assert.Equal(0, events);
    }

    /// <summary>
    /// The rate is the smallest of the summed extraction of managed floors, the elevator rate and
    /// the restaurant rate, divided by 100 and multiplied by idleCashRate. With only floor 0
    /// managed that is min(20, 30, 40) / 100 × 10 = 2. A stage without a manager stops the whole
    /// chain, which gives 0.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool, double, double, double> IdleRates => new()
    {
        // floors 20 and 30 managed, elevator managed, restaurant managed; elevator and restaurant rates -> idle rate
        { "the elevator is the slowest", true, true, true, true, 30, 40, 3 }, // min(50, 30, 40) / 100 × 10
        { "the restaurant is the slowest", true, true, true, true, 60, 40, 4 },
        { "the restaurant below a slow elevator", true, true, true, true, 45, 20, 2 },
        { "the kitchens are the slowest", true, true, true, true, 70, 80, 5 },
        { "only the managed floor counts", true, false, true, true, 30, 40, 2 },
        { "a stage at the kitchens' rate", true, true, true, true, 50, 60, 5 },
        { "no elevator manager", true, true, false, true, 30, 40, 0 },
        { "no restaurant manager", true, true, true, false, 30, 40, 0 },
        { "no managed kitchen: nothing flows", false, false, true, true, 30, 40, 0 },
    };

    [Theory]
    [MemberData(nameof(IdleRates))]
    public void The_idle_rate_is_the_slowest_managed_stage(
        string name, bool floor0Managed, bool floor1Managed, bool elevatorManaged, bool restaurantManaged,
        double elevatorRate, double restaurantRate, double expected)
    {
        Configuration config = ShippedConfig.Load();
        // A round rate of 10 keeps the expected numbers short and independent of the shipped
        // balance; it is set before the game is built from this configuration.
        config.general.idleCashRate = 10;
        var game = new TestGame(configuration: config);
        GameManager manager = GameManager.Instance;
        manager.UnlockKitchen();
        manager.UnlockKitchen();
        // The rates are written straight into the properties after both unlocks, so the result
        // rests on these numbers and not on the level formulas.
        manager.kitchenController[0].kitchenProperties.totalExtraction = 20;
        manager.kitchenController[1].kitchenProperties.totalExtraction = 30;
        manager.kitchenController[0].managerController.hasManager = floor0Managed;
        manager.kitchenController[1].managerController.hasManager = floor1Managed;
        manager.elevator.elevatorProperties.transportation = elevatorRate;
        manager.restaurant.restaurantProperties.transportation = restaurantRate;
        manager.elevator.managerController.hasManager = elevatorManaged;
        manager.restaurant.managerController.hasManager = restaurantManaged;
        // Starts as null so that a missing event can be told from a rate of 0: the rows expecting
        // 0 still need the event to be raised.
        double? raised = null;
        manager.onIdleCashChange += r => raised = r;

        manager.IdleCashCompute();

        // Compared exactly, with the row name and the actual rate in the message because the bare
        // numbers would not show which case failed.
        Assert.True(expected == game.Database.restaurant[0].idleCash, name + ": " + game.Database.restaurant[0].idleCash);
        Assert.Equal(expected, raised);
        Assert.Equal($"{expected}/s", game.Text("Canvas/TopBar/IdleRate"));
    }

    [Fact]
    public void Saved_assigned_managers_are_seated_by_location_and_floor()
    {
        var world = new TestWorld();
        Configuration config = ShippedConfig.Load();
        var saved = new Database(config, world.Clock);
        Restaurant r = saved.restaurant[0];
        r.kitchen.Add(new KitchenData { floor = 0, level = 1 });
        r.kitchen.Add(new KitchenData { floor = 1, level = 1 });
        // The profile for floor 1 is stored first, so its list index differs from its floor;
        // seating by list position would put it on floor 0.
        r.profile.Add(SavedManagers.Profile(ManagerLocation.Kitchen, floor: 1));
        r.profile.Add(SavedManagers.Profile(ManagerLocation.Elevator));
        // Floor 0 exists and matches this profile, so the cleared assign flag is the one thing
        // that keeps it from being seated.
        r.profile.Add(SavedManagers.Profile(ManagerLocation.Kitchen, floor: 0, assign: false));
        // The document must be in the store before the game starts, under the key named by the
        // same configuration the game is given.
        world.Preferences.SetString(config.general.dataName, SaveDocument.Write(saved));
        var game = new TestGame(world, config);
        GameManager manager = GameManager.Instance;

        Assert.False(manager.kitchenController[0].managerController.hasManager);
        Assert.True(manager.kitchenController[1].managerController.hasManager);
        // The seated profile is the very object in the loaded database, not a copy, so changes to
        // one show in the other.
        Assert.Same(game.Database.restaurant[0].profile[0], manager.kitchenController[1].managerController.managerProfile);
        Assert.True(manager.elevator.managerController.hasManager);
        Assert.False(manager.restaurant.managerController.hasManager);
    }

    [Fact]
    public void A_tutorial_step_done_twice_is_stored_twice()
    {
        var game = new TestGame();

        GameManager.TutorialDone(3);
        GameManager.TutorialDone(3);

        Assert.True(GameManager.IsDoneTutorial(3));
        Assert.False(GameManager.IsDoneTutorial(4));
        Assert.Equal(new[] { 3, 3 }, game.Database.tutorialCompleted);
    }
}
