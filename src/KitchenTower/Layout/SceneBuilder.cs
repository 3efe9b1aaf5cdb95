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
public static partial class SceneBuilder
{
    /// <summary>Height of the bar with the wallet at the top of the screen.</summary>
    public const float TopBarHeight = 84f;

    /// <summary>Height of the restaurant at the top of the tower.</summary>
    public const float RestaurantHeight = 220f;

    /// <summary>Width of the elevator shaft on the left of the kitchen column.</summary>
    public const float ShaftWidth = 110f;

    /// <summary>Height of one kitchen floor.</summary>
    public const float FloorHeight = 150f;

    internal static readonly Rgba Cream = new(255, 244, 222);
    internal static readonly Rgba Ink = new(62, 39, 25);

    /// <summary>The dimming behind every modal popup.</summary>
    internal static readonly Rgba Dim = new(20, 12, 8, 150);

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
        PlayerSession.Register(data);
        BuildSound(scene);
        scene.CreateObject("GameProcess").AddComponent<GameProcess>().configuration = configuration;
        scene.CreateObject("Tracking").AddComponent<Tracking>().sink = scene.Services.Analytics;
        scene.CreateObject("AdsControl").AddComponent<AdsControl>();

        GameObject canvas = ScreenLayer(scene, null, "Canvas");
        UiFactory.CreateImage(scene, canvas, "Background", Vector2.Zero, scene.ScreenSize, "background");

        Tower tower = BuildTower(scene, canvas);
        TopBar bar = BuildTopBar(scene, canvas);
        BuildKitchenPopup(scene);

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

        BuildManagerPopup(scene, configuration);

        // Last, so the dialog lies over every screen.
        BuildNotification(scene);
    }

    /// <summary>An object covering the whole screen (a root when <paramref name="parent"/> is null), for a screen's layers.</summary>
    internal static GameObject ScreenLayer(Scene scene, GameObject? parent, string name)
    {
        GameObject layer = scene.CreateObject(name, parent);
        layer.Transform.Pivot = Vector2.Zero;
        layer.Transform.Size = scene.ScreenSize;
        return layer;
    }

    /// <summary>A full-screen modal popup with its dimming backdrop, so nothing under it takes clicks.</summary>
    internal static GameObject ModalLayer(Scene scene, GameObject parent, string name)
    {
        GameObject layer = ScreenLayer(scene, parent, name);
        layer.AddComponent<Popup>().AddBackdrop(Dim);
        return layer;
    }
}
