using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.Services;
using KitchenTower.Engine.UI;
using KitchenTower.Floors;
using KitchenTower.Game;
using KitchenTower.Layout;
using KitchenTower.Managers;
using KitchenTower.Rewards;
using KitchenTower.Services;

namespace KitchenTower;

/// <summary>
/// Builds the game scene: places every object and sets the values a level editor would set. Each screen area
/// has its own class in this folder, built from the shared <see cref="Kit"/> and <see cref="Palette"/>.
/// </summary>
public static class SceneBuilder
{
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
        data.startupLoaders.Add(Localize.LoadLocalizeXML);

        // Read as the game starts, as it would be on the first number shown, so a damaged file is told at once.
        data.startupLoaders.Add(BigNumber.LoadUnitXMLFile);
        SoundManager sound = BuildSound(scene);
        GameProcess formulas = scene.CreateObject("GameProcess").AddComponent<GameProcess>();
        formulas.configuration = configuration;
        scene.CreateObject("Tracking").AddComponent<Tracking>().sink = scene.Services.Analytics;
        AdsControl ads = SponsorBreak.Build(scene);

        // Stand-ins for the shop and the rating prompt until their screens come; the barrier offers both.
        ShopManager shop = scene.CreateObject("ShopManager").AddComponent<ShopManager>();
        Rating rating = scene.CreateObject("Rating").AddComponent<Rating>();

        GameObject canvas = Kit.ScreenLayer(scene, null, "Canvas");
        UiFactory.CreateImage(scene, canvas, "Background", Vector2.Zero, scene.ScreenSize, Art.ArtNames.Background);

        Tower.Parts tower = Tower.Build(scene, canvas, configuration, shop, rating);
        TopBar.Labels bar = TopBar.Build(scene, canvas);
        Dock.Build(scene, canvas);
        KitchenPopup kitchenPopup = UpgradePopups.BuildKitchenPopup(scene);

        GameManager game = scene.CreateObject("GameManager").AddComponent<GameManager>();
        game.configuration = configuration;
        game.mainScreenCash = bar.Cash;
        game.mainScreenDiamond = bar.Diamond;
        game.idleCashText = bar.IdleRate;
        game.floorTemplate = Tower.KitchenFloorTemplate(scene.ScreenSize.X, kitchenPopup);
        game.kitchenContent = tower.KitchenContent;
        game.elevator = tower.Elevator;
        game.restaurant = tower.Restaurant;
        game.barrier = tower.Barrier;
        game.boostManager = BoostPopup.Build(scene, configuration);

        ManagerPopup managers = ManagerScreen.Build(scene, configuration);
        AchievementView achievements = AchievementScreen.Build(scene, managers);
        CoinBurst.Build(scene, configuration);
        ManagerOverview.Build(scene);
        Floors.SettingPopup settings = Layout.SettingPopup.Build(scene, bar.Settings, sound);
        RatingPrompt.Build(scene, rating);
        GetFreeCoin gift = DailyGift.Build(scene, configuration);
        OfflinePopup offline = OfflineEarnings.Build(scene, configuration);
        DialView dial = SpinDial.Build(scene, configuration, managers);
        ShopManager shopScreen = Layout.Shop.Build(scene, configuration);
        Managers.Inventory inventory = Layout.Inventory.Build(scene);
        Layout.Shop.ConnectSurveys(shopScreen, Surveys.Build(scene, ads));
        Offerwall.Build(scene, ads);
        ads.onSurveyPaid += game.SetDiamond;

        // Last, so the dialog lies over every screen.
        Notification dialog = MessageDialog.Build(scene);

        // The barrier and the upgrade popups work with what they are handed here, not with look-ups.
        BarrierController barrier = tower.Barrier;
        barrier.game = game;
        barrier.dataManager = data;
        barrier.managerPopup = managers;
        barrier.ads = ads;
        barrier.notification = dialog;
        barrier.sound = sound;
        foreach (UpgradePopup popup in new UpgradePopup[] { kitchenPopup, tower.Elevator.elevatorPopup, tower.Restaurant.restaurantPopup })
        {
            UpgradePanel panel = popup.panel;
            (panel.game, panel.formulas, panel.sound, panel.ads, panel.managerPopup) = (game, formulas, sound, ads, managers);
        }

        // Every label draws in the shared font: those without a text of the table get an empty tag.
        IReadOnlyList<GameObject> roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            roots[i].ShareFont();
        }

        // The shared managers, handed to the screens and the sound manager that use them.
        var shared = SharedManagers.Of(scene);
        sound.dataManager = shared.Data;
        ManagerScreen.Connect(managers, shared);
        ManagerOverview.Connect(SharedManagers.Placed<OverviewPopup>(scene), shared);
        Tower.Connect(tower, shared);
        RatingPrompt.Connect(rating, shared);
        MessageDialog.Connect(dialog, shared);
        Layout.SettingPopup.Connect(settings, shared);
        AchievementScreen.Connect(achievements, shared);
        DailyGift.Connect(gift, shared);
        OfflineEarnings.Connect(offline, shared);
        SpinDial.Connect(dial, shared);
        Layout.Shop.Connect(shopScreen, shared, inventory);
    }

    /// <summary>The sound manager with the game's effects and its music bed.</summary>
    private static SoundManager BuildSound(Scene scene)
    {
        SoundManager sound = scene.CreateObject("SoundManager").AddComponent<SoundManager>();
        sound.soundtrack = SoundBank.CreateSoundtrack();
        sound.musicSource.clip = SoundBank.Music;
        sound.musicSource.volume = 0.45f;
        return sound;
    }
}
