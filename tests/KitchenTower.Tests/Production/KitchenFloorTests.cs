/*
 * Plays a bought kitchen floor inside a whole test game and checks when its cooks go out. A tap
 * that finds the only cook busy must add no work, and an upgrade that brings a second cook must
 * send it out only if the floor has a manager. Each test buys the floor first and then reads it
 * from the GameManager singleton.
 */
using KitchenTower.Game;
using KitchenTower.Production;
using KitchenTower.Tests.TestSupport;
using static KitchenTower.Tests.Production.ChainRig;

namespace KitchenTower.Tests.Production;

public class KitchenFloorTests
{
    [Fact]
    public void A_tap_while_every_cook_is_out_starts_nobody()
    {
        var game = new TestGame(configuration: Config());
        BuyFloor(game);
        KitchenController floor = GameManager.Instance.kitchenController[0];

        Tap(game, Floor0 + "/Stove");
        game.Run(1);
        Tap(game, Floor0 + "/Stove"); // the only cook is cooking
        game.Run(10);

        // One load, not two: the second tap was neither queued nor paid.
        Assert.Equal(CookLoad, floor.kitchenData.cash);
        Assert.True(floor.Transporters[0].isIdle);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_upgrade_that_adds_a_cook_sends_it_out_only_under_a_manager(bool managed)
    {
        var game = new TestGame(configuration: Config());
        BuyFloor(game);
        KitchenController floor = GameManager.Instance.kitchenController[0];
        floor.managerController.hasManager = managed;
        int bonusLevel = game.Configuration.kitchen.bonusTransporterLevel[0];

        floor.kitchenData.level = bonusLevel;
        floor.Upgrade();

        Assert.Equal(2, floor.Transporters.Count);
        Assert.Equal("Level \n" + bonusLevel, game.Text(Floor0 + "/LevelButton/Label"));
        // With a manager neither cook may stand idle; without one both must.
        Assert.All(floor.Transporters, cook => Assert.Equal(!managed, cook.isIdle));
    }
}
