/*
 * Opens the one shared manager popup for an elevator, a restaurant or a kitchen and follows a hire
 * through it. Three waiting profiles, one per kind, sit in the same save, so a popup that mixed up
 * its units would list or seat the wrong one. Hiring then has to show in the profile list, the
 * seat, the cash and one of three counters, and closing has to clear the open unit.
 */
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Game;
using KitchenTower.Managers;
using KitchenTower.Production;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Managers;

/// <summary>The manager screen opened for each kind of unit: its own seat, its own waiting managers, its own hire counter.</summary>
public class ManagerScreenUnitTests
{
    [Theory]
    [InlineData(ManagerLocation.Elevator, "ELEVATOR")]
    [InlineData(ManagerLocation.Restaurant, "RESTAURANT")]
    [InlineData(ManagerLocation.Kitchen, "KITCHEN 1")]
    public void Each_unit_lists_its_own_kind_and_hires_into_its_own_seat(ManagerLocation kind, string title)
    {
        var game = new TestGame();
        game.Step();
        GameManager manager = GameManager.Instance;
        // The kitchen must exist before its controller is read at index 0 below.
        manager.UnlockKitchen();

        Restaurant record = game.Database.restaurant[0];
        // GetValues yields the kinds in numeric order, so the later lookup by (int)kind holds only
        // while their values run from 0 without gaps.
        ManagerProfile[] waiting = [.. Enum.GetValues<ManagerLocation>().Select(l => new ManagerProfile { location = l })];
        record.profile.AddRange(waiting);
        game.Database.cash = 1_000_000;
        ManagerPopup popup = ManagerPopup.Instance;
        KitchenController floor = manager.kitchenController[0];
        ManagerController seat = kind switch
        {
            ManagerLocation.Elevator => manager.elevator.managerController,
            ManagerLocation.Restaurant => manager.restaurant.managerController,
            _ => floor.managerController,
        };
        // Read before hiring, so the cash check uses the price that applied at the moment of
        // purchase.
        double price = GameProcess.Instance.GetManagerPrice(0, kind);

        switch (kind)
        {
            case ManagerLocation.Elevator:
                popup.Show(manager.elevator);
                break;
            case ManagerLocation.Restaurant:
                popup.Show(manager.restaurant);
                break;
            default:
                popup.Show(floor);
                break;
        }

        Assert.Equal(new OpenUnit(kind, seat, kind == ManagerLocation.Kitchen ? floor : null), popup.OpenUnit);
        Assert.Equal(title, game.Text("ManagerPopup/Screen/Panel/Content/Unit"));
        Assert.Equal([waiting[(int)kind]], Listed(game));

        popup.HireManager(false);
        // A hire appends its new profile, leaving the three waiting ones in front of it.
        ManagerProfile hired = record.profile[^1];
        Assert.Equal((kind, true), (hired.location, hired.assign));
        Assert.Same(hired, seat.managerProfile);
        Assert.Equal(1_000_000 - price, game.Database.cash);
        // Tuple order is kitchen, elevator, restaurant: an elevator hire must give (0, 1, 0).
        Assert.Equal(
            (kind == ManagerLocation.Kitchen ? 1 : 0, kind == ManagerLocation.Elevator ? 1 : 0, kind == ManagerLocation.Restaurant ? 1 : 0),
            (record.kitchenRecruitment, record.elevatorRecruitment, record.restaurantRecruitment));

        popup.Close();
        Assert.Null(popup.OpenUnit);
        Assert.False(popup.IsOpen);
        Assert.False(game.Find("ManagerPopup/Screen").ActiveSelf);
    }

    /// <summary>
    /// Reads the profiles from the scene rather than the save, in child order, skipping hidden
    /// children and those without an item or profile.
    /// </summary>
    private static List<ManagerProfile> Listed(TestGame game)
    {
        var shown = new List<ManagerProfile>();
        foreach (GameObject child in game.Find("ManagerPopup/Screen/Panel/Content/Unassigned/Content").Children)
        {
            if (child.ActiveSelf && child.GetComponent<ManagerItem>() is { profile: { } p })
            {
                shown.Add(p);
            }
        }

        return shown;
    }
}
