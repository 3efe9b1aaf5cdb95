using System.Text.Json.Serialization;
using KitchenTower.Core;
using KitchenTower.Engine.Services;

namespace KitchenTower.Data;

/// <summary>One restaurant with its whole production chain.</summary>
public sealed class Restaurant
{
    /// <summary>Cash per second the restaurant earns on its own.</summary>
    public double idleCash;

    /// <summary>Time text of the last save (of construction until the first save).</summary>
    public string dateTime;

    public BoostData boost;

    public BarrierData barrier;

    public ElevatorData elevator;

    public RestaurantData restaurant;

    /// <summary>The kitchen floors in the order unlocked, so kitchen[i].floor is i.</summary>
    public List<KitchenData> kitchen;

    /// <summary>Every manager hired and not sold, in the order hired.</summary>
    public List<ManagerProfile> profile;

    /// <summary>Kitchen managers hired so far; never goes down.</summary>
    public int kitchenRecruitment;

    public int elevatorRecruitment;

    public int restaurantRecruitment;

    /// <summary>A new restaurant: no floors, levels 1, the first barrier one step up, stamped now.</summary>
    public Restaurant(Configuration config, IClock clock)
        : this(config, TimeFormat.Stamp(clock))
    {
    }

    /// <summary>A new restaurant with a given time text (empty: never saved, so no time away).</summary>
    internal Restaurant(Configuration config, string dateTime)
        : this()
    {
        this.dateTime = dateTime;
        barrier.nextBarrierFloor = config.kitchen.barrierStep;
        elevator.level = 1;
        restaurant.level = 1;
    }

    /// <summary>For the document reader: every record present and every list empty.</summary>
    [JsonConstructor]
    public Restaurant()
    {
        dateTime = "";
        boost = new BoostData();
        barrier = new BarrierData();
        elevator = new ElevatorData();
        restaurant = new RestaurantData();
        kitchen = new List<KitchenData>();
        profile = new List<ManagerProfile>();
    }
}
