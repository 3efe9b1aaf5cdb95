using System.Numerics;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.Services;
using KitchenTower.Engine.UI;
using KitchenTower.Floors;
using KitchenTower.Game;
using KitchenTower.Production;

namespace KitchenTower;

/// <summary>Builds the game scene: places every object and sets the values a level editor would set.</summary>
public static class SceneBuilder
{
    /// <summary>Height of the bar with the wallet at the top of the screen.</summary>
    public const float TopBarHeight = 84f;

    /// <summary>Height of the restaurant at the top of the tower.</summary>
    public const float RestaurantHeight = 220f;

    /// <summary>Width of the elevator shaft on the left of the kitchen column.</summary>
    public const float ShaftWidth = 110f;

    /// <summary>Height of one kitchen floor.</summary>
    public const float FloorHeight = 150f;

    private static readonly Rgba Cream = new(255, 244, 222);
    private static readonly Rgba Ink = new(62, 39, 25);

    /// <summary>Creates the game loop with the game scene built and its start hooks run.</summary>
    public static GameLoop CreateGame(EngineServices services)
    {
        Configuration configuration = ConfigurationLoader.Load(services.Resources, services.Log);
        var loop = new GameLoop(services);
        using (loop.Scene.Build())
        {
            Build(loop.Scene, configuration);
        }

        loop.Start();
        return loop;
    }

    /// <summary>Places the managers and the main screen into <paramref name="scene"/>.</summary>
    public static void Build(Scene scene, Configuration configuration)
    {
        DataManager data = scene.CreateObject("DataManager").AddComponent<DataManager>();
        data.configuration = configuration;
        scene.CreateObject("GameProcess").AddComponent<GameProcess>().configuration = configuration;

        GameObject canvas = scene.CreateObject("Canvas");
        canvas.Transform.Size = scene.ScreenSize;
        canvas.Transform.Pivot = Vector2.Zero;
        UiFactory.CreateImage(scene, canvas, "Background", Vector2.Zero, scene.ScreenSize, "background");

        Tower tower = BuildTower(scene, canvas);
        TopBar bar = BuildTopBar(scene, canvas);

        GameManager game = scene.CreateObject("GameManager").AddComponent<GameManager>();
        game.configuration = configuration;
        game.mainScreenCash = bar.Cash;
        game.mainScreenDiamond = bar.Diamond;
        game.idleCashText = bar.IdleRate;
        game.floorTemplate = KitchenFloorTemplate(scene.ScreenSize.X);
        game.kitchenContent = tower.KitchenContent;
        game.elevator = tower.Elevator;
        game.restaurant = tower.Restaurant;
        game.barrier = tower.Barrier;
        game.boostManager = scene.CreateObject("BoostManager").AddComponent<BoostManager>();
    }

    /// <summary>One kitchen floor as the central game object places it for every floor bought.</summary>
    private static ObjectTemplate KitchenFloorTemplate(float width) => new("KitchenFloor", floor =>
    {
        Scene scene = floor.Scene;
        floor.Transform.Pivot = Vector2.Zero;
        floor.Transform.Size = new Vector2(width, FloorHeight);
        floor.AddComponent<Image>().Picture = "floor";
        KitchenController kitchen = floor.AddComponent<KitchenController>();
        kitchen.managerController = Seat(scene, floor, new Vector2(ShaftWidth + 8, 20));
        floor.AddComponent<BoostController>();
    });

    /// <summary>A manager seat placed at <paramref name="position"/> in its unit.</summary>
    private static ManagerController Seat(Scene scene, GameObject unit, Vector2 position)
    {
        GameObject seat = scene.CreateObject("ManagerSeat", unit);
        seat.Transform.Pivot = Vector2.Zero;
        seat.Transform.LocalPosition = position;
        seat.Transform.Size = new Vector2(70, 90);
        return seat.AddComponent<ManagerController>();
    }

    private static TopBar BuildTopBar(Scene scene, GameObject canvas)
    {
        float width = scene.ScreenSize.X;
        GameObject bar = UiFactory.CreatePanel(scene, canvas, "TopBar", Vector2.Zero, new Vector2(width, TopBarHeight), new Rgba(92, 54, 34), "topbar").GameObject;

        UiFactory.CreateImage(scene, bar, "CashIcon", new Vector2(14, 14), new Vector2(36, 36), "coin");
        Label cash = UiFactory.CreateLabel(scene, bar, "Cash", new Vector2(56, 10), new Vector2(190, 44), "0", 34f, TextAlign.Left);
        Label idle = UiFactory.CreateLabel(scene, bar, "IdleRate", new Vector2(58, 52), new Vector2(190, 26), "0/s", 20f, TextAlign.Left);

        UiFactory.CreateImage(scene, bar, "DiamondIcon", new Vector2(width - 170, 18), new Vector2(34, 34), "diamond");
        Label diamond = UiFactory.CreateLabel(scene, bar, "Diamond", new Vector2(width - 130, 12), new Vector2(116, 44), "0", 32f, TextAlign.Left);

        foreach (Label label in new[] { cash, diamond })
        {
            label.Color = Cream;
            label.OutlineColor = Ink;
        }

        idle.Color = new Rgba(255, 214, 102);
        idle.OutlineColor = Ink;
        return new TopBar(cash, diamond, idle);
    }

    private static Tower BuildTower(Scene scene, GameObject canvas)
    {
        float width = scene.ScreenSize.X;
        float top = TopBarHeight;

        GameObject building = UiFactory.CreateImage(scene, canvas, "Restaurant", new Vector2(0, top), new Vector2(width, RestaurantHeight), "restaurant").GameObject;
        UiFactory.CreateImage(scene, building, "Counter", new Vector2(width - 150, RestaurantHeight - 90), new Vector2(130, 70), "counter");
        RestaurantController restaurant = building.AddComponent<RestaurantController>();
        restaurant.managerController = Seat(scene, building, new Vector2(width - 240, RestaurantHeight - 100));
        building.AddComponent<BoostController>();

        GameObject shaftTop = UiFactory.CreateImage(scene, building, "ElevatorTop", new Vector2(0, RestaurantHeight - 110), new Vector2(ShaftWidth, 110), "elevator_top").GameObject;
        ElevatorController elevator = shaftTop.AddComponent<ElevatorController>();
        elevator.managerController = Seat(scene, shaftTop, new Vector2(ShaftWidth - 60, 10));
        shaftTop.AddComponent<BoostController>();

        float columnTop = top + RestaurantHeight;
        ScrollView kitchens = UiFactory.CreateScrollView(scene, canvas, "KitchenScroll", new Vector2(0, columnTop), new Vector2(width, scene.ScreenSize.Y - columnTop));
        GameObject content = kitchens.Content!;
        content.Name = "KitchenContent";

        // Floors are inserted at child position 1 and the column stacks from the bottom up, so the
        // first floor sits under the restaurant and each new floor sits just above this offer slot.
        content.GetComponent<VerticalLayout>()!.Reverse = true;
        GameObject slot = UiFactory.CreateImage(scene, content, "NextFloorSlot", Vector2.Zero, new Vector2(width, FloorHeight), "floor_empty").GameObject;
        BarrierController barrier = slot.AddComponent<BarrierController>();

        return new Tower(content, elevator, restaurant, barrier);
    }

    private readonly record struct Tower(GameObject KitchenContent, ElevatorController Elevator, RestaurantController Restaurant, BarrierController Barrier);

    private readonly record struct TopBar(Label Cash, Label Diamond, Label IdleRate);
}
