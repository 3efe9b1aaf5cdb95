using KitchenTower.Data;
using KitchenTower.Game;
using KitchenTower.Production;
using KitchenTower.Tests.Production;
using KitchenTower.Tests.TestSupport;
using static KitchenTower.Tests.Production.ChainRig;

namespace KitchenTower.Tests.Game;

/// <summary>One production cycle through the real scene, frame by frame, on the whole-frame balance of <see cref="ChainRig"/>.</summary>
public class ChainTests
{
    // Frames after the tap on the floor (the tap frame is 0). A walk of 4.5 units at 4.5 units/s lasts 1 s, 4
    // frames: it steps in frames 0 to 3 and ends at the top of frame 4, standing on its target. So 4 to the
    // stove, 8 cooking (2 s), 4 back to the drop point.
    private const int CookAtStove = 4;
    private const int CookDeposits = CookAtStove + 8 + 4;

    // Frames after the tap on the shaft: 4 down to floor 0 (2 units at 2 units/s), 2 loading, 4 up, 2 unloading.
    private const int CabinAtFloor = 4;
    private const int CabinLoaded = CabinAtFloor + 2;
    private const int CabinHome = CabinLoaded + 4;
    private const int CabinUnloaded = CabinHome + 2;

    // Frames after the tap on the restaurant: 4 to the pick-up, 4 loading, 4 to the counter, 4 selling;
    // the sale label is handed back when its 1 s clip has played.
    private const int WaiterAtPickup = 4;
    private const int WaiterLoaded = WaiterAtPickup + 4;
    private const int WaiterSells = WaiterLoaded + 4 + 4;
    private const int SaleLabelGone = WaiterSells + 4;

    // Fully managed from the scene's start (frame 0, which moves nobody): the cook drops 16 at frame 17 and
    // every 16 frames after; the cabin, riding empty trips of 8 frames meanwhile, brings it up at 29; the
    // waiter, on empty rounds of 8 frames, finds it there at 29 and sells at 41. Each later load goes round
    // the chain in the same 16 frames.
    private static readonly long[] ManagedSaleFrames = [41, 57, 73, 89];

    [Fact]
    public void A_new_floor_tapped_through_kitchen_elevator_and_restaurant_sells_its_first_load()
    {
        var game = new TestGame(configuration: Config());
        BuyFloor(game);
        double wallet = game.Database.cash;
        Assert.Equal(40, wallet); // 50 at the start, 10 for the floor
        Assert.Equal(("1", "0", "Level \n1"), (game.Text(Floor0 + "/FloorNumber/Label"), game.Text(Floor0 + "/Stock"), game.Text(Floor0 + "/LevelButton/Label")));
        Assert.True(Shown(game, Floor0 + "/Tutorial2"));
        Assert.False(Shown(game, Shaft + "/Tutorial3"));

        long tap = Tap(game, Floor0 + "/Stove");
        Assert.Equal([2], game.Database.tutorialCompleted);
        Assert.False(Shown(game, Floor0 + "/Tutorial2"));
        RunTo(game, tap + CookDeposits - 1);
        Assert.Equal("0", game.Text(Floor0 + "/Stock"));
        Assert.False(Shown(game, Shaft + "/Tutorial3"));
        RunTo(game, tap + CookDeposits);
        Assert.Equal("16", game.Text(Floor0 + "/Stock"));
        Assert.True(Shown(game, Shaft + "/Tutorial3"));

        tap = Tap(game, Shaft);
        Assert.Equal([2, 3], game.Database.tutorialCompleted);
        Assert.False(Shown(game, Shaft + "/Tutorial3"));
        RunTo(game, tap + CabinLoaded - 1);
        Assert.Equal(("16", "0"), (game.Text(Floor0 + "/Stock"), game.Text(Shaft + "/CabinFrame/Cabin/Box/Load")));
        RunTo(game, tap + CabinLoaded);
        Assert.Equal(("0", "16"), (game.Text(Floor0 + "/Stock"), game.Text(Shaft + "/CabinFrame/Cabin/Box/Load")));
        Assert.Equal(ElevatorController.MinFillHeight, game.Find(Shaft + "/CabinFrame/Cabin/Box/Fill").Transform.Size.Y); // 16 of 80 still shows the least bar
        RunTo(game, tap + CabinUnloaded - 1);
        Assert.Equal("0", game.Text(Shaft + "/TopStock"));
        Assert.False(Shown(game, Sales + "/Tutorial4"));
        RunTo(game, tap + CabinUnloaded);
        Assert.Equal(("16", "0"), (game.Text(Shaft + "/TopStock"), game.Text(Shaft + "/CabinFrame/Cabin/Box/Load")));
        Assert.Equal(0f, game.Find(Shaft + "/CabinFrame/Cabin/Box/Fill").Transform.Size.Y);
        Assert.True(Shown(game, Sales + "/Tutorial4"));

        tap = Tap(game, Sales + "/Counter");
        Assert.Equal([2, 3, 4], game.Database.tutorialCompleted);
        Assert.False(Shown(game, Sales + "/Tutorial4"));
        RunTo(game, tap + WaiterAtPickup);
        Assert.True(Shown(game, Shaft + "/PickupEffect"));
        RunTo(game, tap + WaiterLoaded);
        Assert.Equal("0", game.Text(Shaft + "/TopStock"));
        Assert.False(Shown(game, Shaft + "/PickupEffect"));
        Assert.Equal("16", game.Text(Sales + "/Waiters/Waiter/TrayText/Label"));
        RunTo(game, tap + WaiterSells - 1);
        Assert.Equal(wallet, game.Database.cash);
        Assert.False(Shown(game, Floor0 + "/Tutorial5"));
        RunTo(game, tap + WaiterSells);
        Assert.Equal(wallet + CookLoad, game.Database.cash);
        Assert.Equal("56", game.Text("Canvas/TopBar/Cash"));
        Assert.Equal("16", game.Text(Sales + "/SaleLabels/SaleLabel/Text"));
        Assert.False(Shown(game, Sales + "/Waiters/Waiter/TrayText/Label"));
        Assert.True(Shown(game, Floor0 + "/Tutorial5"));
        RunTo(game, tap + SaleLabelGone - 1);
        Assert.True(Shown(game, Sales + "/SaleLabels/SaleLabel"));
        RunTo(game, tap + SaleLabelGone);
        Assert.False(Shown(game, Sales + "/SaleLabels/SaleLabel"));

        Tap(game, Floor0 + "/ManagerButton");
        Assert.Equal([2, 3, 4, 5], game.Database.tutorialCompleted);
        Assert.False(Shown(game, Floor0 + "/Tutorial5"));
    }

    [Fact]
    public void A_chain_with_every_seat_taken_sells_on_its_own_from_the_scene_start()
    {
        var world = new TestWorld();
        Configuration config = Config();
        var saved = new Database(config, world.Clock);
        Restaurant r = saved.restaurant[0];
        r.kitchen.Add(new KitchenData { floor = 0, level = 1 });
        r.profile.Add(SavedManagers.Profile(ManagerLocation.Kitchen));
        r.profile.Add(SavedManagers.Profile(ManagerLocation.Elevator));
        r.profile.Add(SavedManagers.Profile(ManagerLocation.Restaurant));
        world.Preferences.SetString(config.general.dataName, SaveDocument.Write(saved));
        var game = new TestGame(world, config);

        var sales = new List<long>();
        double wallet = game.Database.cash;
        while (game.Loop.Time.FrameCount < ManagedSaleFrames[^1])
        {
            game.Step();
            if (game.Database.cash != wallet)
            {
                Assert.Equal(wallet + CookLoad, game.Database.cash);
                wallet = game.Database.cash;
                sales.Add(game.Loop.Time.FrameCount);
            }
        }

        Assert.Equal(ManagedSaleFrames, sales);
    }

    [Fact]
    public void A_floor_bought_for_cash_shows_the_arrows_the_rest_of_the_wallet_pays_for()
    {
        var game = new TestGame(configuration: Config());
        game.Step();
        GameManager.Instance.SetCash(1000 - game.Database.cash);
        const string buy = Tower + "/KitchenContent/NextFloorSlot/BuyPanel/BuyButton";

        game.Click(buy);
        game.Click(buy);

        Assert.Equal(2, GameManager.Instance.kitchenController.Count);
        Assert.True(Shown(game, Floor0 + "/LevelUp0"));
        Assert.True(GameManager.Instance.kitchenController[1].levelUp[0].ActiveInHierarchy);
    }
}
