using KitchenTower.Data;
using KitchenTower.Game;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Production;

/// <summary>
/// Balance values under which every walk, ride and wait of the chain at level 1 is a whole number of
/// 0.25 s test frames, and the scene paths the chain tests tap.
/// </summary>
/// <remarks>
/// Rooms measure 4.5 units from the shaft side to the far wall. Cooks and waiters walk 4.5 units/s, so a walk
/// lasts 1 s, 4 frames: it steps in the frame that starts it and the 3 after, and ends at the top of the next.
/// A floor's load is 16 (unlock price 10 × 1.6) cooked at 8/s: 2 s. The cabin rides 2 units/s, 2 units per
/// floor, and moves 32/s out of a cabin of 80: 16 takes 0.5 s. A tray holds 24 and moves 16/s: 16 takes 1 s.
/// </remarks>
internal static class ChainRig
{
    public const string Tower = "Canvas/TowerScroll/Tower";
    public const string Floor0 = Tower + "/KitchenContent/KitchenFloor";
    public const string Shaft = Tower + "/Shaft";
    public const string Sales = Tower + "/Restaurant";

    /// <summary>Load of one cook's trip.</summary>
    public const double CookLoad = 16;

    public static Configuration Config()
    {
        Configuration config = ShippedConfig.Load();
        config.kitchen.baseUnlockPrice = 10;
        config.kitchen.transporterCapacityFactor = 1.6f;
        config.kitchen.baseWalkingSpeed = 4.5f;
        config.kitchen.baseCookingTime = 2f;
        config.elevator.baseUpgradePrice = 40;
        config.elevator.loadFactor = 100f;
        config.elevator.baseLoadingTime = 2.5f;
        config.elevator.baseMovementSpeed = 2f;
        config.elevator.movementSpeedFactor = 0f;
        config.restaurant.baseUpgradePrice = 40;
        config.restaurant.loadFactor = 60f;
        config.restaurant.baseLoadingTime = 1.5f;
        config.restaurant.baseWalkingSpeed = 4.5f;
        return config;
    }

    /// <summary>Buys the next floor the way the floor panel does, then lays the tower out.</summary>
    public static void BuyFloor(TestGame game)
    {
        GameManager manager = GameManager.Instance;
        manager.SetCash(-GameProcess.Instance.GetFloorPrice(manager.kitchenController.Count));
        manager.UnlockKitchen();
        game.Step();
    }

    /// <summary>Steps until the frame counter reads <paramref name="frame"/>.</summary>
    public static void RunTo(TestGame game, long frame)
    {
        if (game.Loop.Time.FrameCount > frame)
        {
            throw new InvalidOperationException($"Frame {frame} has passed already.");
        }

        while (game.Loop.Time.FrameCount < frame)
        {
            game.Step();
        }
    }

    /// <summary>Clicks <paramref name="path"/> and returns the number of the frame that handled the tap.</summary>
    public static long Tap(TestGame game, string path)
    {
        game.Click(path);
        return game.Loop.Time.FrameCount;
    }

    public static bool Shown(TestGame game, string path) => game.Find(path).ActiveInHierarchy;
}
