/*
 * Builds the tower in a test game, reads world rectangles from its transforms and checks how they
 * lie to each other. The first test reduces each moving label to the whole area it can cover and
 * compares all pairs once, the second measures the gaps around the manager seats, and the third
 * plays a saved, fully staffed tower frame by frame and compares what is showing in each frame.
 * World Y grows downwards throughout, so a lower floor has a larger Y and a rising label a smaller
 * one.
 */
using System.Numerics;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Game;
using KitchenTower.Managers;
using KitchenTower.Production;
using KitchenTower.Tests.TestSupport;
using static KitchenTower.Tests.Production.ChainRig;

namespace KitchenTower.Tests.Production;

/// <summary>Where the chain's labels can be on screen: none may cover another, wherever the moving ones are.</summary>
public class ChainLayoutTests
{
    [Fact]
    public void No_two_labels_of_the_chain_overlap_at_their_extreme_positions()
    {
        var game = new TestGame(configuration: Config());
        for (int i = 0; i < 3; i++)
        {
            // BuyFloor also steps a frame, which lays the new floor out before its rectangles are
            // read.
            BuyFloor(game);
        }

        GameManager manager = GameManager.Instance;
        ElevatorController elevator = manager.elevator;
        RestaurantController restaurant = manager.restaurant;
        var labels = new List<(string Name, Rect Area)>
        {
            ("top stock", Area(elevator.cashText)),
            ("elevator level", Area(elevator.levelText)),
            ("restaurant level", Area(restaurant.levelText)),
        };
        AddSeat(labels, "elevator", elevator.managerController);
        AddSeat(labels, "restaurant", restaurant.managerController);
        foreach (KitchenController floor in manager.kitchenController)
        {
            string name = "floor " + (floor.kitchenData.floor + 1);
            labels.Add((name + " number", Area(floor.floorText)));
            labels.Add((name + " stock", Area(floor.cashText)));
            labels.Add((name + " level", Area(floor.levelText)));
            AddSeat(labels, name, floor.managerController);
        }

        // The tray's amount goes with the waiter from the pick-up point to the counter and back.
        WaiterController waiter = restaurant.Waiters[0];
        labels.Add(("tray", Swept(waiter.Transform, waiter.cashText, restaurant.exploitedPoint.LocalPosition, restaurant.gatheringPoint.LocalPosition)));

        // The cabin's load rides from its home at the top down to the lowest floor.
        Transform cabin = elevator.targetCabin;
        // LocalPosition is relative to the cabin's parent, so the last floor's world position is
        // converted into that space before the two are combined. Keeping home.X makes the swept
        // path vertical.
        Vector2 home = elevator.cabinPoint.LocalPosition;
        float lowest = cabin.Parent!.InverseTransformPoint(manager.kitchenController[^1].Transform.Position).Y;
        labels.Add(("cabin load", Swept(cabin, elevator.cabinText, home, new Vector2(home.X, lowest))));

        // A sale label rises from where it pops up by its clip's rise.
        restaurant.SetCash(1);
        GameObject sale = game.Find(Sales + "/SaleLabels/SaleLabel");
        Rect start = Area(sale.GetComponentInChildren<Label>()!);
        // The rise is subtracted because up means a smaller Y; the union then spans the label's
        // first and last positions.
        float rise = sale.GetComponent<PopUpClip>()!.rise;
        labels.Add(("sale", Union(start, start with { Y = start.Y - rise })));

        var overlaps = new List<string>();
        for (int i = 0; i < labels.Count; i++)
        {
            for (int j = i + 1; j < labels.Count; j++)
            {
                // Starting j at i + 1 meets each pair once, with the earlier entry first.
                // SharedSpot depends on that order.
                if (labels[i].Area.Overlaps(labels[j].Area) && !SharedSpot(labels[i].Name, labels[j].Name))
                {
                    overlaps.Add($"{labels[i].Name} {labels[i].Area} and {labels[j].Name} {labels[j].Area}");
                }
            }
        }

        Assert.Empty(overlaps);
    }

    [Fact]
    public void Each_seat_stands_by_its_unit_the_elevators_against_the_shaft_nearer_to_it_than_to_the_restaurants()
    {
        var game = new TestGame(configuration: Config());
        BuyFloor(game);
        GameManager manager = GameManager.Instance;
        Rect shaft = game.Find(Shaft).Transform.WorldRect;
        Rect elevatorSeat = manager.elevator.managerController.Transform.WorldRect;
        Rect restaurantSeat = manager.restaurant.managerController.Transform.WorldRect;
        Rect restaurantLevel = game.Find(Sales + "/LevelButton").Transform.WorldRect;

        // The elevator's seat may touch the shaft's right edge or stand up to 8 units away, but
        // may not reach into it.
        Assert.InRange(elevatorSeat.X - shaft.Right, 0f, 8f);
        // The gap to the restaurant's seat must be over 100 units wider than the gap to the shaft:
        // with 8 units to the shaft, more than 108 are needed.
        Assert.True(restaurantSeat.X - elevatorSeat.Right > elevatorSeat.X - shaft.Right + 100f, $"{elevatorSeat} {restaurantSeat}");
        Assert.True(restaurantLevel.X - restaurantSeat.Right < restaurantSeat.X - elevatorSeat.Right, $"{restaurantSeat} {restaurantLevel}");
        KitchenController floor = manager.kitchenController[0];
        Rect seat = floor.managerController.Transform.WorldRect;
        // Intersecting the seat with its floor gives the seat back only if the seat lies wholly
        // inside the floor.
        Assert.Equal(seat, seat.Intersect(floor.Transform.WorldRect));
    }

    [Fact]
    public void After_a_restart_a_full_crew_under_managers_keeps_its_cooks_apart_and_no_tray_or_sale_amount_covers_another()
    {
        var world = new TestWorld();
        Configuration config = Config();
        var saved = new Database(config, world.Clock);
        Restaurant r = saved.restaurant[0];
        r.restaurant.level = 150; // five waiters
        r.elevator.level = 400;   // a cabin that keeps the top stocked
        r.elevator.cash = 1e15;
        for (int floor = 0; floor < 2; floor++)
        {
            r.kitchen.Add(new KitchenData { floor = floor, level = 200, cash = 1e15 }); // six cooks
            r.profile.Add(SavedManagers.Profile(ManagerLocation.Kitchen, floor: floor));
        }

        r.profile.Add(SavedManagers.Profile(ManagerLocation.Elevator));
        r.profile.Add(SavedManagers.Profile(ManagerLocation.Restaurant));
        // The save must be in the preferences before the game is created below, because the game
        // takes its crew, stocks and managers from it.
        world.Preferences.SetString(config.general.dataName, SaveDocument.Write(saved));
        var game = new TestGame(world, config);
        GameManager manager = GameManager.Instance;
        RestaurantController restaurant = manager.restaurant;
        Assert.Equal(5, restaurant.Waiters.Count);

        // Each cook has a resting place of its own, a figure's width from the next.
        foreach (KitchenController floor in manager.kitchenController)
        {
            Assert.Equal(6, floor.Transporters.Count);
            // Sorting the centres puts neighbours side by side, so six cooks give five gaps, each
            // at least 30 units. They are measured before the test steps any frame.
            float[] xs = floor.Transporters.Select(c => c.Transform.WorldRect.Center.X).Order().ToArray();
            Assert.All(xs.Zip(xs.Skip(1)), pair => Assert.True(pair.Second - pair.First >= 30f, $"cooks at {pair.First} and {pair.Second}"));
        }

        var sales = new List<double>();
        restaurant.onSale += _ => sales.Add(game.Loop.Time.Now);
        int convoys = 0;
        var overlaps = new List<string>();
        // At 0.25 s a frame, 240 frames play one minute.
        for (int frame = 0; frame < 240; frame++)
        {
            game.Step();
            var shown = new List<(string Name, Rect Area)>();
            int carrying = 0;
            for (int i = 0; i < restaurant.Waiters.Count; i++)
            {
                WaiterController waiter = restaurant.Waiters[i];
                carrying += waiter.TrayAmount > 0 ? 1 : 0;
                if (waiter.cashText.IsActive)
                {
                    shown.Add(("tray " + i + " '" + waiter.cashText.Text + "'", Area(waiter.cashText)));
                }
            }

            // At this point the list holds only tray labels, so fewer labels than loaded waiters
            // means that some loaded waiter's amount is hidden. Three carrying with two labels
            // showing counts the frame as a convoy. Adding the sale labels earlier would spoil the
            // count.
            convoys += shown.Count < carrying ? 1 : 0;
            var saleLabels = new List<Label>();
            game.Find(Sales + "/SaleLabels").GetComponentsInChildren(saleLabels);
            foreach (Label sale in saleLabels)
            {
                shown.Add(("sale '" + sale.Text + "'", Area(sale)));
            }

            for (int i = 0; i < shown.Count; i++)
            {
                for (int j = i + 1; j < shown.Count; j++)
                {
                    // Trays and sales share one list, so a tray is checked against sales as well
                    // as against other trays.
                    if (shown[i].Area.Overlaps(shown[j].Area))
                    {
                        overlaps.Add($"frame {frame}: {shown[i].Name} {shown[i].Area} and {shown[j].Name} {shown[j].Area}");
                    }
                }
            }
        }

        Assert.Empty(overlaps);

        // The run had waiters walking together, and sales less than a second apart.
        Assert.True(convoys > 0);
        // Zipping the list with itself shifted by one pairs each sale with the next. Without a
        // close pair, the empty overlap list would say nothing about sale labels that are up
        // together.
        Assert.Contains(sales.Zip(sales.Skip(1)), pair => pair.Second - pair.First < 1.0);
    }

    /// <summary>
    /// The timer is added before the button because SharedSpot recognises the pair only in that
    /// order, and the name endings must match the ones it looks for.
    /// </summary>
    private static void AddSeat(List<(string, Rect)> labels, string unit, ManagerController seat)
    {
        labels.Add((unit + " timer", Area(seat.timeText!)));
        labels.Add((unit + " boost button", Area(seat.activeButton!.GameObject.GetComponentInChildren<Label>()!)));
    }

    /// <summary>A seat's countdown and its activate button take turns at the seat's foot: one shows only while the other is empty or hidden.</summary>
    private static bool SharedSpot(string a, string b) =>
        a.EndsWith(" timer", StringComparison.Ordinal) && b == a[..^" timer".Length] + " boost button";

    /// <summary>
    /// Takes the transform's rectangle without asking whether the label is showing, so hidden
    /// labels count in the first test too.
    /// </summary>
    private static Rect Area(Label label) => label.Transform.WorldRect;

    /// <summary>The ground a label covers while <paramref name="mover"/> goes from <paramref name="from"/> to <paramref name="to"/> in a straight line.</summary>
    private static Rect Swept(Transform mover, Label label, Vector2 from, Vector2 to)
    {
        // The mover is put back at the end, so areas measured later see the scene as it was.
        Vector2 was = mover.LocalPosition;
        mover.LocalPosition = from;
        Rect a = Area(label);
        mover.LocalPosition = to;
        Rect b = Area(label);
        mover.LocalPosition = was;
        return Union(a, b);
    }

    /// <summary>
    /// Gives the smallest rectangle around both, including any gap between them: spans 0 to 10 and
    /// 20 to 30 give X 0 and width 30. For a level or upright path that is exactly the ground
    /// covered; for a slanted one it is more.
    /// </summary>
    private static Rect Union(Rect a, Rect b)
    {
        float x = MathF.Min(a.X, b.X);
        float y = MathF.Min(a.Y, b.Y);
        return new Rect(x, y, MathF.Max(a.Right, b.Right) - x, MathF.Max(a.Bottom, b.Bottom) - y);
    }
}
