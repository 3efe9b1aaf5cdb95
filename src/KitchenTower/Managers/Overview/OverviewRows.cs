using KitchenTower.Data;
using KitchenTower.Game;
using KitchenTower.Production;

namespace KitchenTower.Managers;

/// <summary>One unit as the overview lists it: its kind, its seat, its level and what it turns out per second.</summary>
public readonly record struct OverviewRow(ManagerLocation Location, ManagerController Seat, int Level, double Output)
{
    /// <summary>The seat's manager; null while the seat is empty.</summary>
    public ManagerProfile? Profile => Seat.managerProfile;

    /// <summary>True when a manager sits in the seat with its skill ready to start.</summary>
    public bool Ready => Seat.hasManager && Profile is { state: ManagerState.Ready };
}

/// <summary>The overview's rules: which rows it shows, in which order, and the figures over them.</summary>
public static class OverviewRows
{
    /// <summary>The elevator, then the restaurant, then every kitchen floor in the tower's order.</summary>
    public static List<OverviewRow> Of(GameManager game)
    {
        var rows = new List<OverviewRow>(game.kitchenController.Count + 2)
        {
            new(ManagerLocation.Elevator, game.elevator.managerController, game.elevator.elevatorData.level, game.elevator.elevatorProperties.transportation),
            new(ManagerLocation.Restaurant, game.restaurant.managerController, game.restaurant.restaurantData.level, game.restaurant.restaurantProperties.transportation),
        };
        foreach (KitchenController floor in game.kitchenController)
        {
            rows.Add(new(ManagerLocation.Kitchen, floor.managerController, floor.kitchenData.level, floor.kitchenProperties.totalExtraction));
        }

        return rows;
    }

    /// <summary>The kitchens' summed output, with a manager or without.</summary>
    public static double KitchenOutput(IReadOnlyList<OverviewRow> rows)
    {
        double sum = 0;
        foreach (OverviewRow row in rows)
        {
            if (row.Location == ManagerLocation.Kitchen)
            {
                sum += row.Output;
            }
        }

        return sum;
    }

    /// <summary>How many rows have a skill ready to start.</summary>
    public static int ReadyCount(IReadOnlyList<OverviewRow> rows)
    {
        int count = 0;
        foreach (OverviewRow row in rows)
        {
            if (row.Ready)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>A close brings up the break advert on a roll of 10 or less out of 0 to 99, once the elevator is past level 34.</summary>
    public static bool InterstitialDue(int roll, int elevatorLevel) => roll <= 10 && elevatorLevel > 34;
}
