/*
 * Assembles the whole game scene in code and starts it. The configuration is loaded first, then
 * the managers, the tower and the top bar are placed, and the loop starts only once that is done.
 * The tower and bar builders return small records of the controllers and labels they made, which
 * is how the central game manager receives its references. The message dialog is built after
 * everything else and wires its own widgets. Positions are pixels from the parent's pivot, so
 * children of a top-left pivot count from the corner and children of a centred one from the
 * middle.
 */
using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.Services;
using KitchenTower.Engine.UI;
using KitchenTower.Floors;
using KitchenTower.Game;
using KitchenTower.Production;
using KitchenTower.Services;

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

    /// <summary>
    /// Cream is the light text colour with Ink as its outline; on the Cream confirmation box the
    /// roles turn and Ink is the text.
    /// </summary>
    private static readonly Rgba Cream = new(255, 244, 222);
    private static readonly Rgba Ink = new(62, 39, 25);

    /// <summary>Creates the game loop with the game scene built and its start hooks run.</summary>
    public static GameLoop CreateGame(EngineServices services)
    {
        // Loaded before any object exists, because the data manager, the game process and the game
        // manager are all given this one configuration while the scene is built.
        Configuration configuration = ConfigurationLoader.Load(services.Resources, services.Log);
        var loop = new GameLoop(services);
        // The build scope closes before Start is called, so the start hooks meet a scene whose
        // references are already set. Starting inside the scope, or wiring fields after Start,
        // would break that order.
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
        BuildSound(scene);
        scene.CreateObject("GameProcess").AddComponent<GameProcess>().configuration = configuration;
        scene.CreateObject("Tracking").AddComponent<Tracking>().sink = scene.Services.Analytics;

        GameObject canvas = scene.CreateObject("Canvas");
        // The canvas covers the screen with its pivot at the top left, so its children can be
        // placed in plain screen pixels.
        canvas.Transform.Size = scene.ScreenSize;
        canvas.Transform.Pivot = Vector2.Zero;
        UiFactory.CreateImage(scene, canvas, "Background", Vector2.Zero, scene.ScreenSize, "background");

        // The tower and the bar come before the game manager because their results fill its fields
        // below. They share the screen by height: the bar takes the first 84 pixels and the tower
        // begins right under it.
        Tower tower = BuildTower(scene, canvas);
        TopBar bar = BuildTopBar(scene, canvas);

        GameManager game = scene.CreateObject("GameManager").AddComponent<GameManager>();
        game.configuration = configuration;
        game.mainScreenCash = bar.Cash;
        game.mainScreenDiamond = bar.Diamond;
        game.idleCashText = bar.IdleRate;
        // The width is captured here, so floors created later from the template keep the width the
        // screen had when the scene was built.
        game.floorTemplate = KitchenFloorTemplate(scene.ScreenSize.X);
        game.kitchenContent = tower.KitchenContent;
        game.elevator = tower.Elevator;
        game.restaurant = tower.Restaurant;
        game.barrier = tower.Barrier;
        game.boostManager = scene.CreateObject("BoostManager").AddComponent<BoostManager>();

        // Last, so the dialog lies over every screen.
        BuildNotification(scene);
    }

    /// <summary>The sound manager with the game's effects and its music bed.</summary>
    private static void BuildSound(Scene scene)
    {
        SoundManager sound = scene.CreateObject("SoundManager").AddComponent<SoundManager>();
        sound.soundtrack = SoundBank.CreateSoundtrack();
        // The clip and volume go straight onto the music source, so the sound manager must already
        // have one when AddComponent returns.
        sound.musicSource.clip = SoundBank.Music;
        sound.musicSource.volume = 0.45f;
    }

    /// <summary>The message dialog: a toast over the upper screen and a modal confirmation box with OK and Cancel.</summary>
    private static void BuildNotification(Scene scene)
    {
        Vector2 screen = scene.ScreenSize;
        GameObject root = scene.CreateObject("Notification");
        // This root has no parent, so it does not get the canvas's layout and needs its own size
        // and top-left pivot to span the screen.
        root.Transform.Pivot = Vector2.Zero;
        root.Transform.Size = screen;
        Notification notification = root.AddComponent<Notification>();

        // The toast lets clicks through: the player plays on while it shows.
        Image toast = UiFactory.CreateImage(scene, root, "Warning", new Vector2(screen.X / 2f, screen.Y * 0.3f), new Vector2(screen.X - 80f, 92f), "toast_panel", new Vector2(0.5f, 0.5f));
        toast.Color = new Rgba(58, 36, 24, 235);
        toast.CornerRadius = 22f;
        // The toast's pivot is its centre, so position zero with a centred pivot puts the text in
        // the middle. Taking 36 by 16 off the size leaves a margin of 18 pixels at each side and 8
        // above and below.
        Label warning = UiFactory.CreateLabel(scene, toast.GameObject, "Text", Vector2.Zero, toast.Transform.Size - new Vector2(36f, 16f), string.Empty, 28f, pivot: new Vector2(0.5f, 0.5f));
        warning.Color = Cream;
        warning.OutlineColor = Ink;
        warning.WordWrap = true;
        toast.GameObject.AddComponent<ToastAnimation>();
        toast.GameObject.SetActive(false);

        GameObject confirm = scene.CreateObject("Confirm", root);
        confirm.Transform.Pivot = Vector2.Zero;
        confirm.Transform.Size = screen;
        Popup popup = confirm.AddComponent<Popup>();
        popup.AddBackdrop(new Rgba(20, 12, 8, 150));

        var boxSize = new Vector2(screen.X - 70f, 330f);
        Image box = UiFactory.CreatePanel(scene, confirm, "Box", screen / 2f, boxSize, Cream, "popup_panel", new Vector2(0.5f, 0.5f));
        box.CornerRadius = 26f;
        box.GameObject.AddComponent<PopInAnimation>();
        GameObject boxObj = box.GameObject;
        // The box has its pivot in the middle, so its top-left corner lies at minus half its size.
        // On a screen 720 wide the box is 650 by 330 and the corner is (-325, -165); adding it
        // lets the children below use offsets from the top left.
        Vector2 corner = -boxSize / 2f;
        Label message = UiFactory.CreateLabel(scene, boxObj, "Message", corner + new Vector2(30f, 34f), new Vector2(boxSize.X - 60f, 160f), string.Empty, 30f);
        message.Color = Ink;
        message.WordWrap = true;

        // Two equal buttons share the width left by a 30 pixel margin at each side and a 30 pixel
        // gap. A 650 wide box gives (650 - 90) / 2 = 280 each. Their top is 330 - 86 - 30 = 214,
        // which is 20 pixels below the message's end at 34 + 160 = 194.
        var buttonSize = new Vector2((boxSize.X - 90f) / 2f, 86f);
        float buttonTop = boxSize.Y - buttonSize.Y - 30f;
        Button ok = UiFactory.CreateButton(scene, boxObj, "Ok", corner + new Vector2(30f, buttonTop), buttonSize, "button_green", "OK", notification.Apply);
        Button cancel = UiFactory.CreateButton(scene, boxObj, "Cancel", corner + new Vector2(boxSize.X - 30f - buttonSize.X, buttonTop), buttonSize, "button_red", "Cancel", notification.Cancel);
        foreach (Button button in new[] { ok, cancel })
        {
            // The caption is looked up by the child name "Label" that the button factory gives it.
            // If that name changes, or a button is made without a caption, the lookup yields null
            // and building the scene throws.
            Label caption = button.GameObject.Find("Label")!.GetComponent<Label>()!;
            caption.FontSize = 32f;
            caption.Color = Rgba.White;
            caption.OutlineColor = new Rgba(0, 0, 0, 110);
        }

        // Switched off only after its content is complete, so the game opens without a dialog in
        // front of it.
        confirm.SetActive(false);

        // The notification gets both the objects it shows and the labels it writes to; the toast
        // and the box each need their own pair.
        notification.warningPopup = toast.GameObject;
        notification.warning = warning;
        notification.confirmPopup = confirm;
        notification.confirm = message;
    }

    /// <summary>One kitchen floor as the central game object places it for every floor bought.</summary>
    private static ObjectTemplate KitchenFloorTemplate(float width) => new("KitchenFloor", floor =>
    {
        Scene scene = floor.Scene;
        floor.Transform.Pivot = Vector2.Zero;
        floor.Transform.Size = new Vector2(width, FloorHeight);
        floor.AddComponent<Image>().Picture = "floor";
        KitchenController kitchen = floor.AddComponent<KitchenController>();
        // 8 pixels clear of the shaft's width, and 20 pixels below the floor's top edge; with its
        // height of 90 the seat ends 40 pixels above the floor's foot.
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

    /// <summary>
    /// Cash is placed from the left edge and diamonds from the right, so the gap between them takes
    /// up any change in screen width. The cash label ends at 56 + 190 = 246 and the diamond icon
    /// starts at width - 170, so they would overlap on a screen narrower than 416. The zeros are
    /// only starting text.
    /// </summary>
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
        // Measured from the right edge like the counter: the seat runs from width - 240 to width -
        // 170, leaving 20 pixels before the counter at width - 150.
        restaurant.managerController = Seat(scene, building, new Vector2(width - 240, RestaurantHeight - 100));
        building.AddComponent<BoostController>();

        // A child of the restaurant, so its position counts from there: 220 - 110 places it flush
        // with the restaurant's foot, directly above the kitchen column.
        GameObject shaftTop = UiFactory.CreateImage(scene, building, "ElevatorTop", new Vector2(0, RestaurantHeight - 110), new Vector2(ShaftWidth, 110), "elevator_top").GameObject;
        ElevatorController elevator = shaftTop.AddComponent<ElevatorController>();
        elevator.managerController = Seat(scene, shaftTop, new Vector2(ShaftWidth - 60, 10));
        shaftTop.AddComponent<BoostController>();

        // The column starts at 84 + 220 = 304 and fills the rest of the screen; a height of 1280
        // leaves 976 pixels for scrolling floors.
        float columnTop = top + RestaurantHeight;
        ScrollView kitchens = UiFactory.CreateScrollView(scene, canvas, "KitchenScroll", new Vector2(0, columnTop), new Vector2(width, scene.ScreenSize.Y - columnTop));
        GameObject content = kitchens.Content!;
        content.Name = "KitchenContent";

        // Floors are inserted at child position 1 and the column stacks from the bottom up, so the
        // first floor sits under the restaurant and each new floor sits just above this offer slot.
        content.GetComponent<VerticalLayout>()!.Reverse = true;
        // The slot is as large as a kitchen floor, and as the column's first child it stays at the
        // bottom while floors go in at position 1.
        GameObject slot = UiFactory.CreateImage(scene, content, "NextFloorSlot", Vector2.Zero, new Vector2(width, FloorHeight), "floor_empty").GameObject;
        BarrierController barrier = slot.AddComponent<BarrierController>();

        return new Tower(content, elevator, restaurant, barrier);
    }

    private readonly record struct Tower(GameObject KitchenContent, ElevatorController Elevator, RestaurantController Restaurant, BarrierController Barrier);

    private readonly record struct TopBar(Label Cash, Label Diamond, Label IdleRate);
}
