using System.Numerics;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.Animation;
using KitchenTower.Engine.UI;
using KitchenTower.Floors;
using KitchenTower.Managers;
using KitchenTower.Production;
using KitchenTower.Rewards;

namespace KitchenTower.Layout;

/// <summary>The tower: the restaurant on top, the kitchen column under it and the elevator shaft beside them.</summary>
internal static class Tower
{
    /// <summary>Height of the restaurant at the top of the tower.</summary>
    internal const float RestaurantHeight = 220f;

    /// <summary>Width of the elevator shaft on the left of the kitchen column.</summary>
    internal const float ShaftWidth = 110f;

    /// <summary>Height of one kitchen floor.</summary>
    internal const float FloorHeight = 150f;

    /// <summary>Screen units per unit of the production frames, in which figures walk and the cabin rides.</summary>
    internal const float UnitPixels = 75f;

    /// <summary>Height of the shaft's top landing, inside the restaurant's bottom strip, where the cabin unloads.</summary>
    private const float LandingHeight = FloorHeight;

    /// <summary>Height of the machine room above the landing.</summary>
    private const float MachineRoomHeight = RestaurantHeight - LandingHeight;

    // Walking line and the two ends of every room, in units: just right of the shaft, and near the right wall.
    private const float ShaftSideX = 1.75f;
    private const float FarWallX = 6.25f;
    private const float CookFeetY = 1.875f;
    private const float WaiterFeetY = 2.75f;

    private static readonly Vector2 FigureSize = new(0.8f, 1.1f);
    private static readonly Vector2 FeetPivot = new(0.5f, 1f);
    private static readonly Vector2 LevelButtonSize = new(78, 50);
    private static readonly Vector2 ArrowSize = new(18, 14);

    /// <summary>How far a kitchen floor's pieces reach past its rectangle: a label's outline, a pointer's bounce.</summary>
    internal const float FloorReach = 24f;

    internal static Parts Build(Scene scene, GameObject canvas, Configuration configuration, ShopManager shop, Rating rating)
    {
        float width = scene.ScreenSize.X;
        ScrollView scroll = UiFactory.CreateScrollView(scene, canvas, "TowerScroll", new Vector2(0, TopBar.Height), new Vector2(width, scene.ScreenSize.Y - TopBar.Height - Dock.Height));
        GameObject tower = scroll.Content!;
        tower.Name = "Tower";

        GameObject building = UiFactory.CreateImage(scene, tower, "Restaurant", Vector2.Zero, new Vector2(width, RestaurantHeight), Art.ArtNames.Restaurant).GameObject;

        GameObject column = Kit.Group(scene, tower, "KitchenContent", Vector2.Zero, new Vector2(width, 0f));

        // Floors are inserted at child position 1 and the column stacks from the bottom up, so the
        // first floor sits under the restaurant and each new floor sits just above this offer slot.
        column.AddComponent<VerticalLayout>().Reverse = true;
        column.AddComponent<FloorColumn>();
        GameObject slot = UiFactory.CreateImage(scene, column, "NextFloorSlot", Vector2.Zero, new Vector2(width, FloorHeight), Art.ArtNames.FloorEmpty).GameObject;
        BarrierController barrier = Barrier.Build(scene, slot, configuration, shop, rating);

        // Last, so the shaft and its cabin lie over the floors' left strip.
        ElevatorController elevator = BuildShaft(scene, tower);
        RestaurantController restaurant = BuildRestaurant(scene, building, elevator);
        return new Parts(column, elevator, restaurant, barrier);
    }

    /// <summary>
    /// Hands the elevator, the restaurant and the units' seats the shared managers they use, once the scene
    /// holds them all; the floors made later take theirs from the kitchen column.
    /// </summary>
    internal static void Connect(Parts tower, SharedManagers shared)
    {
        ElevatorController elevator = tower.Elevator;
        elevator.gameManager = shared.Game;
        elevator.gameProcess = shared.Formulas;
        elevator.managerPopup = shared.Managers;
        Seat.Connect(elevator.managerController, shared);
        Seat.Connect(tower.Restaurant.managerController, shared);
        ConnectRestaurant(tower.Restaurant, shared);
        FloorColumn column = tower.KitchenContent.GetComponent<FloorColumn>() ?? throw new InvalidOperationException("The kitchen column was built without its FloorColumn.");
        column.shared = shared;
    }

    /// <summary>One kitchen floor as the central game object places it for every floor bought.</summary>
    internal static ObjectTemplate KitchenFloorTemplate(float width, KitchenPopup kitchenPopup) => Kit.Template("KitchenFloor", floor =>
    {
        Scene scene = floor.Scene;
        floor.Transform.Pivot = Vector2.Zero;
        floor.Transform.Size = new Vector2(width, FloorHeight);
        floor.DrawingReach = FloorReach;
        floor.AddComponent<Image>().Picture = Art.ArtNames.FloorKitchen;
        KitchenController kitchen = floor.AddComponent<KitchenController>();
        kitchen.boostController = floor.AddComponent<BoostController>();

        TapArea(scene, floor, new Vector2(ShaftWidth, 0), new Vector2(width - ShaftWidth, FloorHeight), kitchen.StartWorking);
        UiFactory.CreateImage(scene, floor, "Stove", new Vector2(width - 116, 66), new Vector2(92, 74), Art.ArtNames.Stove);
        GameObject chef = Figure(scene, floor, "Chef", Art.ArtNames.FigureChef, new Vector2(width - 182, 104), new Vector2(52, 74), 1f);
        chef.AddComponent<RandomChef>().changeTime = 3;
        UiFactory.CreateImage(scene, floor, "PrepTable", new Vector2(width - 230, 100), new Vector2(96, 44), Art.ArtNames.PrepTable);

        GameObject cooks = UnitFrame(scene, floor, "Cooks");
        kitchen.kitchenGroup = cooks;
        kitchen.gatheringPoint = Point(scene, cooks, "DropPoint", new Vector2(ShaftSideX, CookFeetY));
        kitchen.exploitedPoint = Point(scene, cooks, "CookingSpot", new Vector2(FarWallX, CookFeetY));
        kitchen.transporterTemplate = CookTemplate;

        GameObject badge = UiFactory.CreateImage(scene, floor, "FloorNumber", new Vector2(ShaftWidth + 4, 6), new Vector2(32, 32), Art.ArtNames.BadgeOrange).GameObject;
        kitchen.floorText = Kit.Outlined(UiFactory.CreateLabel(scene, badge, "Label", Vector2.Zero, new Vector2(32, 32), "1", 20f));
        UiFactory.CreateImage(scene, floor, "StockIcon", new Vector2(ShaftWidth + 42, 12), new Vector2(24, 20), Art.ArtNames.Food);
        kitchen.cashText = Kit.Outlined(UiFactory.CreateLabel(scene, floor, "Stock", new Vector2(ShaftWidth + 70, 6), new Vector2(80, 30), "0", 22f, TextAlign.Left));

        kitchen.levelText = LevelButton(scene, floor, new Vector2(width - LevelButtonSize.X - 8, 6), kitchen.ShowKitchenProperties);
        kitchen.levelUp = Arrows(scene, floor, new Vector2(width - LevelButtonSize.X - 28, 6));

        var seatAt = new Vector2(ShaftWidth + 152, 4);
        Seat.ManagerButton(scene, floor, seatAt, kitchen.ShowManagerProfile);
        kitchen.managerController = Seat.Build(scene, floor, seatAt);
        SharedManagers shared = FloorColumn.SharedOf(floor);
        Seat.Connect(kitchen.managerController, shared);
        ConnectKitchen(kitchen, shared, kitchenPopup);

        kitchen.tutorial_2 = Kit.Pointer(scene, floor, "Tutorial2", new Vector2(ShaftWidth + 80, 40));
        kitchen.tutorial_5 = Kit.Pointer(scene, floor, "Tutorial5", seatAt + new Vector2(15, 0));
    });

    private static readonly ObjectTemplate CookTemplate = Kit.Template("Cook", cook =>
    {
        cook.Transform.Size = FigureSize;
        cook.Transform.Pivot = FeetPivot;
        cook.AddComponent<TransporterController>().movement = 1f;
        Figure(cook.Scene, cook, "Figure", Art.ArtNames.FigureCook, Vector2.Zero, FigureSize, 1f);
    });

    private static readonly ObjectTemplate WaiterTemplate = Kit.Template("Waiter", waiter =>
    {
        Scene scene = waiter.Scene;
        waiter.Transform.Size = FigureSize;
        waiter.Transform.Pivot = FeetPivot;
        WaiterController controller = waiter.AddComponent<WaiterController>();
        controller.movement = 1f;

        // Rests facing the shaft, where the next tray waits.
        Figure(scene, waiter, "Figure", Art.ArtNames.FigureWaiter, Vector2.Zero, FigureSize, -1f);

        GameObject above = PixelSpace(scene, waiter, "TrayText", new Vector2(0f, -FigureSize.Y - 0.05f));
        controller.cashText = Kit.Outlined(UiFactory.CreateLabel(scene, above, "Label", Vector2.Zero, new Vector2(90, 24), string.Empty, 20f, TextAlign.Center, new Vector2(0.5f, 1f)));
        controller.cashText.GameObject.SetActive(false);
    });

    private static readonly ObjectTemplate SaleLabelTemplate = Kit.Template("SaleLabel", root =>
    {
        Scene scene = root.Scene;
        root.Transform.Size = Vector2.Zero;
        JumpCash jump = root.AddComponent<JumpCash>();
        Label text = UiFactory.CreateLabel(scene, root, "Text", Vector2.Zero, new Vector2(140, 34), string.Empty, 28f, TextAlign.Center, new Vector2(0.5f, 0.5f));
        text.Color = Palette.CashGold;
        text.OutlineColor = Palette.Ink;
        jump.cashText = text;
        PopUpClip clip = root.AddComponent<PopUpClip>();
        clip.target = text;
        clip.length = 1f;
        clip.rise = 50f;
        jump.anim = clip;
    });

    /// <summary>The shaft overlay with the cabin, the machine room above the landing and the elevator's controls.</summary>
    private static ElevatorController BuildShaft(Scene scene, GameObject tower)
    {
        GameObject shaft = UiFactory.CreateImage(scene, tower, "Shaft", new Vector2(0, MachineRoomHeight), new Vector2(ShaftWidth, LandingHeight), Art.ArtNames.ElevatorShaft).GameObject;
        shaft.AddComponent<LayoutIgnore>();
        ElevatorController elevator = shaft.AddComponent<ElevatorController>();
        elevator.boostController = shaft.AddComponent<BoostController>();
        shaft.AddComponent<Button>().Bind(elevator.StartTransport);
        shaft.AddComponent<ElevatorShaft>().elevator = elevator;

        // The cabin frame's origin is the landing's top, so floor i lies 2 × (i + 1) units below it.
        GameObject frame = UnitFrame(scene, shaft, "CabinFrame");
        elevator.cabinPoint = Point(scene, frame, "CabinPoint", Vector2.Zero);
        GameObject cabin = scene.CreateObject("Cabin", frame);
        cabin.Transform.Pivot = Vector2.Zero;
        cabin.Transform.Size = new Vector2(ShaftWidth, LandingHeight) / UnitPixels;
        elevator.targetCabin = cabin.Transform;

        GameObject box = PixelSpace(scene, cabin, "Box", Vector2.Zero);
        UiFactory.CreateImage(scene, box, "Car", new Vector2(8, 12), new Vector2(94, 130), Art.ArtNames.ElevatorCabin);
        elevator.cabinOperator = Figure(scene, box, "Operator", Art.ArtNames.FigureOperator, new Vector2(62, 138), new Vector2(46, 84), 1f).GetComponent<SkeletonAnimation>();
        UiFactory.CreateImage(scene, box, "FillBack", new Vector2(14, 20), new Vector2(10, ElevatorController.MaxFillHeight), Art.ArtNames.BarDark);
        Image fill = UiFactory.CreateImage(scene, box, "Fill", new Vector2(14, 20 + ElevatorController.MaxFillHeight), new Vector2(10, 0), Art.ArtNames.BarGreen, new Vector2(0f, 1f));
        elevator.productFill = fill.Transform;
        // Narrow enough that a waiter's tray amount at the pick-up point passes clear of it.
        elevator.cabinText = Kit.Outlined(UiFactory.CreateLabel(scene, box, "Load", new Vector2(28, 16), new Vector2(56, 22), "0", 18f));

        GameObject progress = Kit.Group(scene, box, "Progress", new Vector2(28, 42), new Vector2(68, 10));
        UiFactory.CreateImage(scene, progress, "Back", Vector2.Zero, new Vector2(68, 10), Art.ArtNames.BarDark);
        Image processFill = UiFactory.CreateImage(scene, progress, "Fill", Vector2.Zero, new Vector2(68, 10), Art.ArtNames.BarYellow);
        processFill.FillMethod = FillMethod.Horizontal;
        processFill.FillAmount = 0f;
        elevator.processFill = processFill;
        elevator.progress = progress;
        progress.SetActive(false);

        GameObject room = UiFactory.CreateImage(scene, shaft, "ElevatorTop", new Vector2(0, -MachineRoomHeight), new Vector2(ShaftWidth, MachineRoomHeight), Art.ArtNames.ElevatorTop).GameObject;
        elevator.levelText = LevelButton(scene, room, new Vector2(6, 10), elevator.ShowElevatorProperties, new Vector2(74, 50));
        elevator.levelUp = Arrows(scene, room, new Vector2(84, 10));

        // The elevator's seat stands against the shaft, under its machine room, so it reads as the elevator's and
        // not the restaurant's. Beside it, near the pick-up point: the food waiting for the waiters, ending above
        // the band the trays pass through and left of the restaurant seat's countdown.
        var seatAt = new Vector2(ShaftWidth + 4, -MachineRoomHeight + 4);
        float stockX = seatAt.X + Seat.Size.X + 20;
        UiFactory.CreateImage(scene, shaft, "TopStockIcon", new Vector2(stockX, 0), new Vector2(24, 20), Art.ArtNames.Food);
        elevator.cashText = Kit.Outlined(UiFactory.CreateLabel(scene, shaft, "TopStock", new Vector2(stockX + 26, -6), new Vector2(84, 30), "0", 22f, TextAlign.Left));
        Image fx = UiFactory.CreateImage(scene, shaft, "PickupEffect", new Vector2(ShaftWidth + 2, 96), new Vector2(40, 28), Art.ArtNames.FoodGlow);
        fx.Color = new Rgba(255, 236, 150);
        elevator.productFX = fx.GameObject;
        fx.GameObject.SetActive(false);

        Seat.ManagerButton(scene, shaft, seatAt, elevator.ShowManagerProfile);
        elevator.managerController = Seat.Build(scene, shaft, seatAt);

        elevator.tutorial_3 = Kit.Pointer(scene, shaft, "Tutorial3", new Vector2(35, 40));
        elevator.elevatorPopup = UpgradePopups.BuildElevatorPopup(scene, elevator);
        return elevator;
    }

    private static void ConnectRestaurant(RestaurantController restaurant, SharedManagers shared)
    {
        restaurant.gameManager = shared.Game;
        restaurant.boostManager = shared.Game.boostManager ?? throw new InvalidOperationException("The central game object was built without its boosts.");
        restaurant.gameProcess = shared.Formulas;
        restaurant.managerPopup = shared.Managers;
    }

    private static void ConnectKitchen(KitchenController kitchen, SharedManagers shared, KitchenPopup kitchenPopup)
    {
        kitchen.gameManager = shared.Game;
        kitchen.gameProcess = shared.Formulas;
        kitchen.managerPopup = shared.Managers;
        kitchen.kitchenPopup = kitchenPopup;
    }

    /// <summary>The sales floor: the counter, the waiters' room, the level button and the seat.</summary>
    private static RestaurantController BuildRestaurant(Scene scene, GameObject building, ElevatorController elevator)
    {
        float width = building.Transform.Size.X;
        RestaurantController restaurant = building.AddComponent<RestaurantController>();
        restaurant.boostController = building.AddComponent<BoostController>();
        restaurant.elevatorController = elevator;

        TapArea(scene, building, new Vector2(ShaftWidth, 0), new Vector2(width - ShaftWidth, RestaurantHeight), restaurant.StartTransport);
        UiFactory.CreateImage(scene, building, "Counter", new Vector2(width - 130, 132), new Vector2(120, 76), Art.ArtNames.Counter);

        GameObject waiters = UnitFrame(scene, building, "Waiters");
        restaurant.restaurantGroup = waiters;
        restaurant.gatheringPoint = Point(scene, waiters, "SalesPoint", new Vector2(FarWallX, WaiterFeetY));
        restaurant.exploitedPoint = Point(scene, waiters, "PickupPoint", new Vector2(ShaftSideX, WaiterFeetY));
        restaurant.waiterTemplate = WaiterTemplate;
        restaurant.jumpCashTemplate = SaleLabelTemplate;
        scene.AddSystem(new TrayLabels(restaurant));

        restaurant.levelText = LevelButton(scene, building, new Vector2(width - LevelButtonSize.X - 8, 8), restaurant.ShowRestaurantProperties);
        restaurant.levelUp = Arrows(scene, building, new Vector2(width - LevelButtonSize.X - 28, 8));

        // Level with the elevator's seat, whose foot ends where the trays' band begins.
        var seatAt = new Vector2(width - 200, 4);
        Seat.ManagerButton(scene, building, seatAt, restaurant.ShowManagerProfile);
        restaurant.managerController = Seat.Build(scene, building, seatAt);

        GameObject anchor = scene.CreateObject("SaleLabels", building);
        // Sale labels rise from the counter to head height, below the trays' band and the Level badge.
        anchor.Transform.LocalPosition = new Vector2(FarWallX * UnitPixels, 196);
        restaurant.jumpCashPosition = anchor.Transform;

        // The same hint object as the elevator's: its unload shows it, the restaurant's first tap hides it.
        GameObject hint = Kit.Pointer(scene, building, "Tutorial4", new Vector2(ShaftWidth + 80, 60));
        restaurant.tutorial_4 = hint;
        elevator.tutorial_4 = hint;
        restaurant.restaurantPopup = UpgradePopups.BuildRestaurantPopup(scene, restaurant);
        return restaurant;
    }

    /// <summary>A child frame of 75 screen units per unit, where figures walk with the configuration's speeds.</summary>
    private static GameObject UnitFrame(Scene scene, GameObject parent, string name)
    {
        GameObject frame = scene.CreateObject(name, parent);
        frame.Transform.Pivot = Vector2.Zero;
        frame.Transform.LocalScale = new Vector2(UnitPixels, UnitPixels);
        return frame;
    }

    /// <summary>A child under a unit frame that cancels its scale, so texts and bars inside it are sized in screen units.</summary>
    private static GameObject PixelSpace(Scene scene, GameObject parent, string name, Vector2 position)
    {
        GameObject obj = scene.CreateObject(name, parent);
        obj.Transform.Pivot = Vector2.Zero;
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = new Vector2(1f / UnitPixels, 1f / UnitPixels);
        return obj;
    }

    private static Transform Point(Scene scene, GameObject frame, string name, Vector2 position)
    {
        GameObject point = scene.CreateObject(name, frame);
        point.Transform.LocalPosition = position;
        return point.Transform;
    }

    /// <summary>A figure standing with its feet at <paramref name="feet"/>, resting.</summary>
    private static GameObject Figure(Scene scene, GameObject parent, string name, string figure, Vector2 feet, Vector2 size, float facing)
    {
        GameObject obj = scene.CreateObject(name, parent);
        obj.Transform.Pivot = FeetPivot;
        obj.Transform.LocalPosition = feet;
        obj.Transform.Size = size;
        SkeletonAnimation animation = obj.AddComponent<SkeletonAnimation>();
        animation.Figure = figure;
        animation.Facing = facing;
        animation.SetAnimation(0, "Idle_01", true);
        return obj;
    }

    /// <summary>An invisible button over a room: tapping the room starts its people.</summary>
    private static void TapArea(Scene scene, GameObject parent, Vector2 position, Vector2 size, Action action) =>
        Kit.Group(scene, parent, "TapArea", position, size).AddComponent<Button>().Bind(action);

    /// <summary>The level button; returns its label.</summary>
    private static Label LevelButton(Scene scene, GameObject parent, Vector2 position, Action action, Vector2? size = null)
    {
        Vector2 s = size ?? LevelButtonSize;
        Button button = UiFactory.CreateButton(scene, parent, "LevelButton", position, s, Art.ArtNames.ButtonLevelBlue, null, action);
        Label label = UiFactory.CreateLabel(scene, button.GameObject, "Label", Vector2.Zero, s, KitchenController.LevelPrefix + "1", 17f);
        return Kit.Outlined(label);
    }

    /// <summary>The three upgrade arrows in a column, all hidden until the wallet can pay.</summary>
    private static GameObject[] Arrows(Scene scene, GameObject parent, Vector2 position)
    {
        var arrows = new GameObject[3];
        for (int i = 0; i < arrows.Length; i++)
        {
            GameObject arrow = UiFactory.CreateImage(scene, parent, "LevelUp" + i, position + new Vector2(0, 16 * i), ArrowSize, Art.ArtNames.ArrowUpGreen).GameObject;
            arrow.SetActive(false);
            arrows[i] = arrow;
        }

        return arrows;
    }

    /// <summary>The pieces of the tower the central game object is handed.</summary>
    internal readonly record struct Parts(GameObject KitchenContent, ElevatorController Elevator, RestaurantController Restaurant, BarrierController Barrier);
}
