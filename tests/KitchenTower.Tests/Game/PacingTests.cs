/*
 * Simulates a player on the real game objects and checks the pace of the balance, not single
 * rules. For each second of play GreedyPlayer taps the unmanaged units, calls BuyCheapest until it
 * returns false, and then steps the frames while adding up what came in. Purchases go through the
 * same popups and barrier methods the game uses, so a price or rule change shows up in the result.
 * The diary and the earnings per minute are the output: the test prints the first and asserts on
 * the second and on the time of the first hire.
 */
using KitchenTower.Data;
using KitchenTower.Floors;
using KitchenTower.Game;
using KitchenTower.Managers;
using KitchenTower.Production;
using KitchenTower.Tests.TestSupport;
using Xunit.Abstractions;

namespace KitchenTower.Tests.Game;

/// <summary>
/// The shipped balance, played by a greedy player for the first quarter of an hour: every second it taps
/// every idle unit without a manager, then buys the cheapest useful thing it can pay (a floor, the barrier,
/// a manager for an unmanaged unit, or one level of the slowest stage).
/// </summary>
public class PacingTests
{
    private readonly ITestOutputHelper output;

    public PacingTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void A_greedy_player_hires_early_and_earns_more_every_minute()
    {
        var player = new GreedyPlayer(new TestGame());

        player.Play(minutes: 15);

        // Written before the asserts, so the diary is there to read when one of them fails.
        foreach (string line in player.Diary)
        {
            output.WriteLine(line);
        }

        // The lower bound also rejects -1, the value left when no manager was ever hired.
        Assert.True(player.FirstManagerAt is > 0 and <= 180, $"first manager at {player.FirstManagerAt} s");
        // Compares minutes 2 to 10 with the minute before each; the last five of the fifteen are
        // played and printed but not checked.
        for (int minute = 1; minute < 10; minute++)
        {
            Assert.True(
                player.EarnedPerMinute[minute] > player.EarnedPerMinute[minute - 1],
                $"minute {minute + 1} earned {player.EarnedPerMinute[minute]}, minute {minute} earned {player.EarnedPerMinute[minute - 1]}");
        }
    }

    private sealed class GreedyPlayer
    {
        /// <summary>
        /// Play counts this many calls of game.Step() as one second, so the times and the earnings
        /// per minute hold only while a default step advances a quarter of a second.
        /// </summary>
        private const int FramesPerSecond = 4;
        private readonly TestGame game;

        public GreedyPlayer(TestGame game) => this.game = game;

        public List<double> EarnedPerMinute { get; } = new();

        public List<string> Diary { get; } = new();

        /// <summary>Seconds of play when the first manager was hired, or -1.</summary>
        public int FirstManagerAt { get; private set; } = -1;

        /// <summary>
        /// Looked up on each use from the static instance, so the player relies on its TestGame
        /// being the one built last.
        /// </summary>
        private static GameManager Manager => GameManager.Instance;

        private static GameProcess Formulas => GameProcess.Instance;

        private double Cash => game.Database.cash;

        public void Play(int minutes)
        {
            int second = 0;
            for (int minute = 0; minute < minutes; minute++)
            {
                double earned = 0;
                for (int s = 0; s < 60; s++, second++)
                {
                    Tap();
                    // Buying goes on within the same second, and each call collects the options
                    // anew because the last purchase changed prices, floors and cash.
                    while (BuyCheapest(second))
                    {
                    }

                    for (int f = 0; f < FramesPerSecond; f++)
                    {
                        // Cash is compared around each frame and only rises are added. Purchases
                        // were made before the frames, so spending does not reduce the earnings.
                        double before = Cash;
                        game.Step();
                        earned += Math.Max(0, Cash - before);
                    }
                }

                EarnedPerMinute.Add(earned);
                Diary.Add($"minute {minute + 1}: earned {earned:0}, cash {Cash:0}, floors {Manager.kitchenController.Count}, idle {game.Database.restaurant[0].idleCash:0}/s, " +
                    $"levels k{string.Join("/", Manager.kitchenController.Select(k => k.kitchenData.level))} e{Manager.elevator.elevatorData.level} r{Manager.restaurant.restaurantData.level}");
            }
        }

        /// <summary>
        /// Units with a manager are skipped since they work without a tap.
        /// </summary>
        private static void Tap()
        {
            foreach (KitchenController kitchen in Manager.kitchenController)
            {
                if (!kitchen.managerController.hasManager)
                {
                    kitchen.StartWorking();
                }
            }

            if (!Manager.elevator.managerController.hasManager)
            {
                Manager.elevator.StartTransport();
            }

            if (!Manager.restaurant.managerController.hasManager)
            {
                Manager.restaurant.StartTransport();
            }
        }

        /// <summary>Buys the cheapest useful thing the wallet pays for; false when there is none.</summary>
        private bool BuyCheapest(int second)
        {
            // Each option carries a price used for choosing, a label for the diary and the action
            // that buys it; nothing is bought while the list is being filled.
            var options = new List<(double Price, string What, Action Buy)>();
            BarrierController barrier = Manager.barrier!;
            BarrierData data = game.Database.restaurant[0].barrier;
            int floors = Manager.kitchenController.Count;
            int maxFloor = game.Configuration.kitchen.maxFloor;

            if (data.state == BarrierState.Unlocked)
            {
                // Done outside the price comparison, since the barrier was paid for when its
                // process started. The floor count above was read earlier, so no floor is offered
                // in this pass.
                barrier.UnlockBarrierFinal();
            }
            else if (floors < maxFloor && floors == data.nextBarrierFloor && data.state == BarrierState.Locked)
            {
                // The barrier stands where the next floor would go and is weighed at that floor's
                // price. While it is neither Locked nor Unlocked, neither the barrier nor the
                // floor is offered and the player spends on other things.
                double price = Formulas.GetFloorPrice(floors);
                options.Add((price, "barrier", barrier.StartProcess));
            }
            else if (floors < maxFloor && floors != data.nextBarrierFloor)
            {
                options.Add((Formulas.GetFloorPrice(floors), $"floor {floors + 1}", barrier.UnlockKitchenWithCoin));
            }

            foreach (KitchenController kitchen in Manager.kitchenController)
            {
                if (!kitchen.managerController.hasManager)
                {
                    KitchenController k = kitchen;
                    // The popup is opened inside the action, so only the option that is chosen
                    // touches the screen.
                    options.Add((HirePrice(ManagerLocation.Kitchen), $"manager floor {k.kitchenData.floor + 1}", () => Hire(() => ManagerPopup.Instance.Show(k))));
                }
            }

            // Before the first floor there is nothing to carry, so a manager here would use up
            // cash needed for that floor.
            if (floors > 0 && !Manager.elevator.managerController.hasManager)
            {
                options.Add((HirePrice(ManagerLocation.Elevator), "manager elevator", () => Hire(() => ManagerPopup.Instance.Show(Manager.elevator))));
            }

            if (floors > 0 && !Manager.restaurant.managerController.hasManager)
            {
                options.Add((HirePrice(ManagerLocation.Restaurant), "manager restaurant", () => Hire(() => ManagerPopup.Instance.Show(Manager.restaurant))));
            }

            if (floors > 0)
            {
                // Needs at least one floor, because the method starts from kitchenController[0].
                options.Add(SlowestStageUpgrade());
            }

            (double Price, string What, Action Buy) best = (double.MaxValue, "", () => { });
            // Takes the lowest price the wallet covers. The comparison is strict, so at equal
            // prices the option added first wins: barrier or floor, then kitchen managers,
            // elevator, restaurant, and an upgrade last.
            foreach (var option in options)
            {
                if (option.Price <= Cash && option.Price < best.Price)
                {
                    best = option;
                }
            }

            // The start value is still there, so nothing was affordable.
            if (best.Price == double.MaxValue)
            {
                return false;
            }

            // The buying actions return no result, so success is judged by the cash going down.
            // Returning false when it did not also ends the loop in Play, which would otherwise
            // try the same refused purchase forever.
            double cashBefore = Cash;
            best.Buy();
            if (Cash >= cashBefore)
            {
                return false;
            }

            // Relies on the labels of the three hiring options beginning with "manager"; changing
            // one of them would make the hire go unnoticed here.
            if (best.What.StartsWith("manager", StringComparison.Ordinal) && FirstManagerAt < 0)
            {
                FirstManagerAt = second;
            }

            Diary.Add($"{second,4} s: {best.What} for {best.Price:0}");
            return true;
        }

        /// <summary>
        /// The price depends on how many managers were already recruited for that location, so
        /// kitchens, elevator and restaurant each climb on their own count.
        /// </summary>
        private double HirePrice(ManagerLocation location)
        {
            Restaurant r = game.Database.restaurant[0];
            int count = location switch
            {
                ManagerLocation.Kitchen => r.kitchenRecruitment,
                ManagerLocation.Elevator => r.elevatorRecruitment,
                _ => r.restaurantRecruitment,
            };
            return Formulas.GetManagerPrice(count, location);
        }

        /// <summary>
        /// Opening comes first because it tells the shared popup which unit the manager is for;
        /// closing leaves it ready for the next purchase.
        /// </summary>
        private static void Hire(Action open)
        {
            open();
            ManagerPopup.Instance.HireManager(false);
            ManagerPopup.Instance.Close();
        }

        /// <summary>
        /// Compares the throughput of the three stages and offers one level of the slowest. Ties go
        /// to the elevator, then the restaurant: with kitchens at 50, elevator at 50 and restaurant
        /// at 60 the elevator is chosen. The kitchens are chosen only when they are below both
        /// others.
        /// </summary>
        private (double, string, Action) SlowestStageUpgrade()
        {
            double kitchens = 0;
            KitchenController cheapest = Manager.kitchenController[0];
            double cheapestPrice = double.MaxValue;
            foreach (KitchenController k in Manager.kitchenController)
            {
                // The floors work side by side, so their rates are added, unlike the elevator and
                // restaurant, which are single stages.
                kitchens += k.kitchenProperties.totalExtraction * k.kitchenProperties.transporter;
                // Priced for one level, the same amount Upgrade selects. The cheapest floor is the
                // target because the kitchens count as one stage.
                double p = Formulas.GetUpgradePrice(k.kitchenData.level, 1, 0, ManagerLocation.Kitchen, k.kitchenData.floor);
                if (p < cheapestPrice)
                {
                    (cheapest, cheapestPrice) = (k, p);
                }
            }

            double elevator = Manager.elevator.elevatorProperties.transportation;
            RestaurantProperties rp = Manager.restaurant.restaurantProperties;
            double restaurant = rp.transportation * rp.waiter;
            if (elevator <= kitchens && elevator <= restaurant)
            {
                ElevatorPopup popup = Manager.elevator.elevatorPopup;
                return (Formulas.GetUpgradePrice(Manager.elevator.elevatorData.level, 1, 0, ManagerLocation.Elevator), "elevator level", () => Upgrade(popup.Show, popup.SelectUpgradeStep, popup.Upgrade, popup.Close));
            }

            if (restaurant <= kitchens)
            {
                RestaurantPopup popup = Manager.restaurant.restaurantPopup;
                return (Formulas.GetUpgradePrice(Manager.restaurant.restaurantData.level, 1, 0, ManagerLocation.Restaurant), "restaurant level", () => Upgrade(popup.Show, popup.SelectUpgradeStep, popup.Upgrade, popup.Close));
            }

            KitchenController target = cheapest;
            return (cheapestPrice, $"floor {target.kitchenData.floor + 1} level", () => Upgrade(() => KitchenPopup.Instance.Show(target), KitchenPopup.Instance.SelectUpgradeStep, KitchenPopup.Instance.Upgrade, KitchenPopup.Instance.Close));
        }

        /// <summary>
        /// The step must be selected after the popup is shown and before the upgrade; choosing 1
        /// makes the purchase match the one-level price used for the comparison.
        /// </summary>
        private static void Upgrade(Action show, Action<int> select, Action upgrade, Action close)
        {
            show();
            select(1);
            upgrade();
            close();
        }
    }
}
