using System.Numerics;
using System.Runtime.ExceptionServices;
using KitchenTower.Data;
using KitchenTower.Engine.Services;
using KitchenTower.Game;
using KitchenTower.Production;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Production;

/// <summary>
/// Managed units fast enough to cover a whole trip within one 0.25 s frame. Each trip must still let the
/// frame end; a trip loop that never waits would freeze the game on its first frame, so the game runs on
/// a thread of its own and the test fails when that thread does not come back.
/// </summary>
public class FastUnitTests
{
    private const int Frames = 40;
    private const double Plenty = 1e12;

    public enum Unit
    {
        Kitchen,
        Elevator,
        Restaurant,
    }

    [Theory]
    [InlineData(Unit.Kitchen, false)]
    [InlineData(Unit.Kitchen, true)]
    [InlineData(Unit.Elevator, false)]
    [InlineData(Unit.Elevator, true)]
    [InlineData(Unit.Restaurant, false)]
    [InlineData(Unit.Restaurant, true)]
    public void A_unit_that_covers_its_trip_within_a_frame_still_takes_a_frame_a_trip(Unit unit, bool stocked)
    {
        int deliveries = 0;
        TestGame? played = null;
        RunGuarded(() =>
        {
            TestGame game = Start(unit, stocked);
            played = game;
            GameManager manager = GameManager.Instance;
            double before = Delivered(unit, game, manager);
            for (int i = 0; i < Frames; i++)
            {
                game.Step();
                double now = Delivered(unit, game, manager);
                if (now != before)
                {
                    deliveries++;
                    before = now;
                }
            }
        });

        TestGame game = played!;
        game.Scene.MakeCurrent();
        Assert.Equal(Frames, game.Loop.Time.FrameCount);
        Assert.Equal(0, game.World.Log.Count(LogLevel.Error));
        Assert.True(Busy(unit), "the unit went idle under its manager");

        // Every trip goes somewhere and back, so it takes two frames at the least. Cooks always carry a
        // load; the cabin and the waiters only when there is stock.
        Assert.InRange(deliveries, unit == Unit.Kitchen || stocked ? 1 : 0, Frames / 2);
    }

    [Fact]
    public void A_managed_cabin_with_nowhere_to_ride_and_nothing_to_load_waits_a_frame_between_trips()
    {
        TestGame? played = null;
        RunGuarded(() =>
        {
            TestGame game = Start(Unit.Elevator, stocked: false);
            played = game;
            ElevatorController elevator = GameManager.Instance.elevator;
            game.Run(2); // the first trip rides down and back

            // Home is made floor 0's stop: from now on a trip goes nowhere and finds nothing.
            Vector2 cabin = elevator.targetCabin.LocalPosition;
            float floorY = elevator.targetCabin.Parent!.InverseTransformPoint(GameManager.Instance.kitchenController[0].Transform.Position).Y;
            elevator.cabinPoint.LocalPosition = new Vector2(cabin.X, floorY);
            for (int i = 0; i < Frames; i++)
            {
                game.Step();
            }
        });

        played!.Scene.MakeCurrent();
        Assert.Equal(8 + Frames, played.Loop.Time.FrameCount);
        Assert.Equal(0, played.World.Log.Count(LogLevel.Error));
        Assert.True(GameManager.Instance.elevator.IsTransporting);
    }

    /// <summary>One floor, a manager in <paramref name="unit"/>'s seat and its stock empty or plentiful, on speeds past any frame.</summary>
    private static TestGame Start(Unit unit, bool stocked)
    {
        Configuration config = ChainRig.Config();
        config.kitchen.baseWalkingSpeed = 1e7f;
        config.kitchen.baseCookingTime = 1e-6f;
        config.elevator.baseMovementSpeed = 1e7f;
        config.elevator.baseLoadingTime = 1e-6f;
        config.restaurant.baseWalkingSpeed = 1e7f;
        config.restaurant.baseLoadingTime = 1e-6f;

        var world = new TestWorld();
        var saved = new Database(config, world.Clock);
        Restaurant r = saved.restaurant[0];
        r.kitchen.Add(new KitchenData { floor = 0, level = 1, cash = stocked && unit != Unit.Restaurant ? Plenty : 0 });
        r.elevator.cash = stocked && unit == Unit.Restaurant ? Plenty : 0;
        r.profile.Add(SavedManagers.Profile(unit switch
        {
            Unit.Kitchen => ManagerLocation.Kitchen,
            Unit.Elevator => ManagerLocation.Elevator,
            _ => ManagerLocation.Restaurant,
        }));
        world.Preferences.SetString(config.general.dataName, SaveDocument.Write(saved));
        return new TestGame(world, config);
    }

    /// <summary>What the unit has handed on so far: the floor's stock, the top stock, or the wallet.</summary>
    private static double Delivered(Unit unit, TestGame game, GameManager manager) => unit switch
    {
        Unit.Kitchen => manager.kitchenController[0].kitchenData.cash,
        Unit.Elevator => manager.elevator.elevatorData.cash,
        _ => game.Database.cash,
    };

    private static bool Busy(Unit unit)
    {
        GameManager manager = GameManager.Instance;
        return unit switch
        {
            Unit.Kitchen => !manager.kitchenController[0].Transporters[0].isIdle,
            Unit.Elevator => manager.elevator.IsTransporting,
            _ => !manager.restaurant.Waiters[0].isIdle,
        };
    }

    /// <summary>Runs <paramref name="play"/> on a thread of its own and fails if it does not come back.</summary>
    private static void RunGuarded(Action play)
    {
        ExceptionDispatchInfo? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                play();
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
        })
        {
            IsBackground = true,
            Name = "fast unit game",
        };
        thread.Start();
        Assert.True(thread.Join(TimeSpan.FromSeconds(60)), "The game stopped returning frames: a trip loops without end inside one frame.");
        failure?.Throw();
    }
}
