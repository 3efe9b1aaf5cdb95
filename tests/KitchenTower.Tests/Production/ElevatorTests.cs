/*
 * Drives the elevator by tapping the shaft and checks what a trip takes from the floors, where it
 * goes and what reaches the top stock. The tests use ChainRig's balance values, under which a
 * frame lasts 0.25 s, and either step until the trip ends or run a fixed number of seconds. The
 * last test sets the cabin's fill bar directly, without a trip.
 */
using KitchenTower.Game;
using KitchenTower.Production;
using KitchenTower.Tests.TestSupport;
using static KitchenTower.Tests.Production.ChainRig;

namespace KitchenTower.Tests.Production;

public class ElevatorTests
{
    [Fact]
    public void The_cabin_collects_the_floors_in_bought_order_until_full_and_leaves_the_rest()
    {
        var config = Config();
        config.elevator.baseUpgradePrice = 50; // a cabin of 100
        var game = new TestGame(configuration: config);
        GameManager manager = GameManager.Instance;
        double[] stocks = [60, 70, 30];
        for (int i = 0; i < stocks.Length; i++)
        {
            BuyFloor(game);
            // The cabin of 100 takes all 60 from floor 0 and 40 of the 70 on floor 1, which leaves
            // 30 there and the 30 on floor 2 untouched.
            manager.kitchenController[i].SetCash(stocks[i]);
        }

        ElevatorController elevator = manager.elevator;
        Assert.Equal(100, elevator.elevatorProperties.load);
        float floor1Stop = manager.kitchenController[1].Transform.Position.Y;
        float deepest = float.MinValue;
        Tap(game, Shaft);
        while (elevator.IsTransporting)
        {
            // Y grows downwards, so the largest value seen is the lowest point reached. If the tap
            // started no trip, the loop would not run and the stop check below would fail on
            // float.MinValue.
            deepest = MathF.Max(deepest, elevator.targetCabin.Position.Y);
            game.Step();
        }

        Assert.Equal([0, 30, 30], manager.kitchenController.Select(f => f.kitchenData.cash));
        Assert.Equal(100, elevator.elevatorData.cash);
        Assert.Equal(floor1Stop, deepest); // floor 2 was not visited
    }

    [Fact]
    public void A_floor_bought_during_a_trip_is_visited_on_it()
    {
        var game = new TestGame(configuration: Config());
        BuyFloor(game);
        ElevatorController elevator = GameManager.Instance.elevator;

        Tap(game, Shaft);
        // The purchase comes after the tap, so the cabin is already under way when floor 1
        // appears. Floor 0 has no stock, so the 5 delivered can only come from the new floor.
        BuyFloor(game);
        GameManager.Instance.kitchenController[1].SetCash(5);
        game.Run(10);

        Assert.False(elevator.IsTransporting);
        Assert.Equal(0, GameManager.Instance.kitchenController[1].kitchenData.cash);
        Assert.Equal(5, elevator.elevatorData.cash);
    }

    [Fact]
    public void Taking_a_whole_stock_leaves_exactly_nothing_on_the_floor_and_at_the_top()
    {
        var game = new TestGame(configuration: Config());
        BuyFloor(game);
        GameManager manager = GameManager.Instance;
        KitchenController floor = manager.kitchenController[0];
        floor.SetCash(0.1);
        floor.SetCash(0.2); // 0.30000000000000004: no amount of cash that subtracts cleanly by accident

        Tap(game, Shaft);
        // The cabin must have brought the stock up before the counter is tapped, or the waiter
        // would find nothing to sell.
        game.Run(5);
        Tap(game, Sales + "/Counter");
        game.Run(10);

        // The comparison has no tolerance, so even a tiny rounding remainder left behind would
        // fail.
        Assert.Equal(0.0, floor.kitchenData.cash);
        Assert.Equal(0.0, manager.elevator.elevatorData.cash);
        Assert.Equal(40 + (0.1 + 0.2), game.Database.cash); // the whole stock was sold
    }

    [Fact]
    public void Without_a_floor_a_tap_on_the_shaft_starts_no_trip()
    {
        var game = new TestGame(configuration: Config());
        game.Step();

        Tap(game, Shaft);

        Assert.False(GameManager.Instance.elevator.IsTransporting);
    }

    /// <summary>
    /// An empty cabin shows no bar at all, while a load of 1% is already lifted to the least
    /// height; a full one reaches the greatest.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.01f, ElevatorController.MinFillHeight)]
    [InlineData(0.5f, 58f)]
    [InlineData(1f, ElevatorController.MaxFillHeight)]
    public void The_fill_bar_shows_any_load_at_least_at_its_least_height(float share, float height)
    {
        var game = new TestGame(configuration: Config());
        ElevatorController elevator = GameManager.Instance.elevator;

        elevator.FillProduct(share);

        Assert.Equal(height, elevator.productFill.Size.Y);
        // Only the height follows the load; the width stays at 10.
        Assert.Equal(10f, elevator.productFill.Size.X);
    }
}
