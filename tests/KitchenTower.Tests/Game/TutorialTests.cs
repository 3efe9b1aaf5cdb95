/*
 * Checks the order in which the six tutorial steps open, when each may be finished and which hint
 * object lights up for it. Some tests ask Tutorial.CanFinish, ShowsHint and Finish directly;
 * others start a TestGame from a prepared save or change cash in it and look at the hint objects
 * themselves. The scene is reached through static Instance properties, so a TestGame has to be
 * built before Hint or a manager is used. The list tutorialCompleted in the database is the state
 * that the tests set up and that the rules read.
 */
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Game;
using KitchenTower.Managers;
using KitchenTower.Production;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Game;

public class TutorialTests
{
    // Steps written as digits: "245" is steps 2, 4 and 5.
    [Theory]
    [InlineData("", "124", "12")]
    [InlineData("1", "24", "2")] // the first floor bought: tap it
    [InlineData("12", "34", "3")]
    [InlineData("123", "4", "4")]
    [InlineData("1234", "5", "5")]
    [InlineData("12345", "6", "6")]
    [InlineData("123456", "", "")]
    [InlineData("234", "15", "15")] // the first floor bought for diamonds: step 1 stays open
    [InlineData("4", "125", "125")] // the restaurant tapped first: the shaft waits for the kitchen, the managers do not
    public void Each_step_waits_for_the_one_it_follows(string done, string canFinish, string showsHint)
    {
        var game = new TestGame();
        // Written straight into the saved list, so the outcome depends only on which steps are
        // recorded and not on how Finish would have recorded them.
        game.Database.tutorialCompleted.AddRange(Steps(done).Select(s => (int)s));

        // Enum.GetValues gives the steps in ascending order and Assert.Equal compares in order, so
        // the digits in the data must ascend too. With "1" done, steps 2 and 4 can both be
        // finished, but only step 2 shows a hint.
        Assert.Equal(Steps(canFinish), Enum.GetValues<TutorialStep>().Where(Tutorial.CanFinish));
        Assert.Equal(Steps(showsHint), Enum.GetValues<TutorialStep>().Where(Tutorial.ShowsHint));
    }

    [Theory]
    [InlineData("", "12")]
    [InlineData("12", "3")]
    [InlineData("123", "4")]
    [InlineData("1234", "5")]
    [InlineData("12345", "6")]
    [InlineData("123456", "")]
    [InlineData("234", "15")]
    public void A_saved_game_starts_with_the_hints_of_its_open_steps(string done, string shown)
    {
        var world = new TestWorld();
        Configuration config = ShippedConfig.Load();
        var saved = new Database(config, world.Clock);
        // Hint takes the objects of steps 2 and 5 from the first kitchen floor, so the save needs
        // one floor or the index would be out of range.
        saved.restaurant[0].kitchen.Add(new KitchenData { floor = 0, level = 1 });
        saved.tutorialCompleted.AddRange(Steps(done).Select(s => (int)s));
        // The save must be stored under the configured name before the TestGame below is
        // constructed, because the game reads it while starting.
        world.Preferences.SetString(config.general.dataName, SaveDocument.Write(saved));
        _ = new TestGame(world, config);

        // Hint throws when an object is missing, so a hint that was never wired up fails the test
        // instead of counting as not shown.
        Assert.Equal(Steps(shown), Enum.GetValues<TutorialStep>().Where(s => Hint(s).ActiveSelf));
    }

    [Fact]
    public void A_step_is_finished_once_and_not_before_the_step_it_follows()
    {
        var game = new TestGame();
        GameManager.Instance.UnlockKitchen();
        GameObject hint = Hint(TutorialStep.TapElevator);
        // Lit by hand, so that the refused call below can be seen to leave it alone: Finish hides
        // a hint only when it really finishes the step.
        hint.SetActive(true);

        Assert.False(Tutorial.Finish(TutorialStep.TapElevator, hint));
        Assert.True(hint.ActiveSelf);
        Assert.Empty(game.Database.tutorialCompleted);

        // Step 3 opens once step 2 is recorded. A null hint is accepted when there is no object to
        // hide.
        Assert.True(Tutorial.Finish(TutorialStep.TapKitchen, null));
        Assert.True(Tutorial.Finish(TutorialStep.TapElevator, hint));
        Assert.False(hint.ActiveSelf);
        // Repeating a finished step returns false and adds no second 3 to the list checked below.
        Assert.False(Tutorial.Finish(TutorialStep.TapElevator, hint));
        Assert.Equal([2, 3], game.Database.tutorialCompleted);
    }

    [Fact]
    public void A_stock_change_on_any_floor_points_at_the_shaft_until_the_shaft_is_tapped()
    {
        var world = new TestWorld();
        Configuration config = ShippedConfig.Load();
        var saved = new Database(config, world.Clock);
        saved.restaurant[0].kitchen.Add(new KitchenData { floor = 0, level = 1 });
        // With steps 1 and 2 recorded, step 3 is the open one, so a stock change has a hint to
        // light.
        saved.tutorialCompleted.AddRange([1, 2]);
        world.Preferences.SetString(config.general.dataName, SaveDocument.Write(saved));
        _ = new TestGame(world, config);
        GameManager manager = GameManager.Instance;
        manager.UnlockKitchen(); // a floor bought in play is followed as well as a saved one
        GameObject hint = Hint(TutorialStep.TapElevator);

        foreach (KitchenController floor in manager.kitchenController)
        {
            // Put out before each change, so that every floor has to light the shared hint itself
            // and cannot pass on the light of the floor before.
            hint.SetActive(false);
            floor.SetCash(5);
            Assert.True(hint.ActiveSelf);
        }

        // Recording step 3 ends the pointing; the hint is then switched off by hand so that a
        // later stock change would show if it still lit it.
        GameManager.TutorialDone(3);
        hint.SetActive(false);
        manager.kitchenController[1].SetCash(-5);
        Assert.False(hint.ActiveSelf);
    }

    [Fact]
    public void A_sale_points_at_the_first_floors_managers_until_they_are_opened()
    {
        var game = new TestGame();
        GameManager manager = GameManager.Instance;
        manager.restaurant.SetCash(10); // no floor yet: nothing to point at
        manager.UnlockKitchen();
        manager.UnlockKitchen();
        GameObject first = manager.kitchenController[0].tutorial_5!;
        GameObject second = manager.kitchenController[1].tutorial_5!;

        manager.restaurant.SetCash(0);
        Assert.False(first.ActiveSelf); // no sale

        manager.restaurant.SetCash(10);
        Assert.True(first.ActiveSelf);
        Assert.False(second.ActiveSelf);

        // Recorded directly rather than by opening the managers. With step 5 in the list, the same
        // sale of 10 that lit the hint above must leave it dark.
        game.Database.tutorialCompleted.AddRange([4, 5]);
        first.SetActive(false);
        manager.restaurant.SetCash(10);
        Assert.False(first.ActiveSelf);
    }

    /// <summary>
    /// Subtracting '0' turns a digit character into its value, so "36" gives steps 3 and 6 and an
    /// empty string an empty array. Steps above 9 could not be written this way.
    /// </summary>
    private static TutorialStep[] Steps(string digits) => digits.Select(d => (TutorialStep)(d - '0')).ToArray();

    /// <summary>
    /// Finds the scene object that carries a step's hint. A field left null and a step without an
    /// arm both end in the same exception, so callers always get an object. Steps 2 and 5 need at
    /// least one kitchen floor, and step 1 needs the barrier to exist.
    /// </summary>
    private static GameObject Hint(TutorialStep step)
    {
        GameManager manager = GameManager.Instance;
        return step switch
        {
            TutorialStep.BuyFloor => manager.barrier!.tutorial_1,
            TutorialStep.TapKitchen => manager.kitchenController[0].tutorial_2,
            TutorialStep.TapElevator => manager.elevator.tutorial_3,
            TutorialStep.TapRestaurant => manager.elevator.tutorial_4,
            TutorialStep.OpenManagers => manager.kitchenController[0].tutorial_5,
            TutorialStep.HireManager => ManagerPopup.Instance.tutorial_6,
            _ => null,
        } ?? throw new InvalidOperationException($"No hint for {step}.");
    }
}
