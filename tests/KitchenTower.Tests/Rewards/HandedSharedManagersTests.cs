/*
 * Builds one whole game and compares the links held by its screens, floors and achievement rows
 * with the managers found in the scene. The managers are looked up first and serve as the expected
 * side throughout. The test then unlocks a floor and opens the achievement list, because objects
 * made at that point get their links by a later path than those built at the start.
 */
using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Floors;
using KitchenTower.Game;
using KitchenTower.Managers;
using KitchenTower.Production;
using KitchenTower.Rewards;
using KitchenTower.Services;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Rewards;

/// <summary>
/// The builder hands the reward screens, the offline popup, the settings, the dialog and the units the very
/// managers the scene holds; the floors and the achievement rows made while the game runs get them too.
/// </summary>
public class HandedSharedManagersTests
{
    [Fact]
    public void Every_screen_and_unit_holds_the_scenes_own_managers_also_those_made_while_the_game_runs()
    {
        var game = new TestGame();
        GameManager central = One<GameManager>(game);
        DataManager data = One<DataManager>(game);
        SoundManager sound = One<SoundManager>(game);
        AdsControl ads = One<AdsControl>(game);
        Notification dialog = One<Notification>(game);
        Tracking tracking = One<Tracking>(game);

        DialView dial = game.Find("DialPopup/Screen").GetComponent<DialView>()!;
        // One tuple comparison covers six links. The null-forgiving marks only quiet the compiler:
        // a link left null differs from the manager found above and fails here.
        Assert.Equal((central, data, sound, ads, dialog, tracking), (dial.gameManager, dial.dataManager, dial.soundManager, dial.adsControl!, dial.notification!, dial.tracking!));
        GetFreeCoin gift = One<GetFreeCoin>(game);
        Assert.Equal((central, data, sound, ads, dialog, tracking), (gift.gameManager, gift.dataManager, gift.soundManager, gift.adsControl!, gift.dialog!, gift.tracking!));
        OfflinePopup offline = One<OfflinePopup>(game);
        Assert.Equal((central, data, sound, ads, dialog, tracking), (offline.gameManager, offline.dataManager, offline.soundManager, offline.adsControl!, offline.notification!, offline.tracking!));
        ShopManager shop = One<ShopManager>(game);
        Assert.Equal((central, data, sound, ads, dialog, tracking), (shop.gameManager!, shop.dataManager!, shop.soundManager!, shop.adsControl!, shop.notification!, shop.tracking!));
        Assert.Same(One<Inventory>(game), shop.inventory);
        SettingPopup settings = One<SettingPopup>(game);
        Assert.Equal((sound, ads), (settings.soundManager, settings.adsControl!));
        Assert.Same(sound, dialog.soundManager);
        Assert.Same(data, sound.dataManager);
        RestaurantController restaurant = One<RestaurantController>(game);
        // The boost manager is compared with the one the game manager holds, so both must use the
        // same object.
        Assert.Equal((central, central.boostManager!, One<GameProcess>(game), One<ManagerPopup>(game)), (restaurant.gameManager, restaurant.boostManager, restaurant.gameProcess, restaurant.managerPopup));

        // The floors of the save are made at start, the next one while the game runs; all from the kitchen column.
        int atStart = central.kitchenController.Count;
        central.UnlockKitchen();
        // Proves that the unlock really added a floor; otherwise the check below would cover only
        // those made at the start.
        Assert.Equal(atStart + 1, central.kitchenController.Count);
        Assert.All(central.kitchenController, floor => Assert.Equal((central, One<GameProcess>(game), One<ManagerPopup>(game), One<KitchenPopup>(game)), (floor.gameManager, floor.gameProcess, floor.managerPopup, floor.kitchenPopup)));

        One<ManagerPopup>(game).ShowAchievement();
        // Gives the opened list time to make its rows before they are collected.
        game.Run(2);
        var rows = new List<AchievementCellView>();
        game.Scene.FindObjectsOfType(rows);
        // Needed because a check over an empty list passes without testing anything.
        Assert.NotEmpty(rows);
        Assert.All(rows, row => Assert.Equal((central, data, sound, ads, dialog), (row.gameManager, row.dataManager, row.soundManager, row.adsControl!, row.notification!)));
    }

    /// <summary>
    /// Throws with the type's name when nothing is found. A null returned here could equal a link
    /// that is null as well and let a broken scene pass.
    /// </summary>
    private static T One<T>(TestGame game)
        where T : class => game.Scene.FindObjectOfType<T>() ?? throw new InvalidOperationException("No " + typeof(T).Name + " in the scene.");
}
