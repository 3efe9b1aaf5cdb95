using KitchenTower.Core;
using KitchenTower.Engine.Services;

namespace KitchenTower.Data;

/// <summary>
/// Mends a read game state so that play cannot crash on it: what would crash or corrupt play, and values
/// no play can reach (diamonds below 0, more floors than the tower has, levels past the top, a hire count
/// whose price is past any number, a barrier off its step or past the last), brought to the nearest value
/// the game can hold. Odd but playable values (a wallet below 0, a long boost) are left as the player had them.
/// </summary>
internal sealed class SaveValidator
{
    private readonly Configuration config;
    private readonly IClock clock;
    private readonly ILog log;
    private int mends;

    public SaveValidator(Configuration config, IClock clock, ILog log)
    {
        this.config = config;
        this.clock = clock;
        this.log = log;
    }

    public int Run(Database db)
    {
        db.cash = Finite(db.cash, "cash");
        if (db.diamond < 0)
        {
            // Below 0 no price could ever be paid again, and a claim would only fill the hole.
            Mend("diamond " + db.diamond + " is below 0; set to 0");
            db.diamond = 0;
        }

        db.item = ListOrEmpty(db.item, "item");
        RemoveNulls(db.item, "item");
        db.nonConsume = ListOrEmpty(db.nonConsume, "nonConsume");
        RemoveNulls(db.nonConsume, "nonConsume");
        db.tutorialCompleted = ListOrEmpty(db.tutorialCompleted, "tutorialCompleted");

        if (db.freeCashData is null)
        {
            db.freeCashData = new FreeCoinData();
            Mend("freeCashData was missing; a new free-claim record was made");
        }

        db.freeCashData.lastTimeWatchAd = TimeText(db.freeCashData.lastTimeWatchAd, "freeCashData.lastTimeWatchAd", "");
        db.freeCashData.lastTimeGetFree = TimeText(db.freeCashData.lastTimeGetFree, "freeCashData.lastTimeGetFree", "");

        if (db.soundSetting is null)
        {
            db.soundSetting = new SoundSetting();
            Mend("soundSetting was missing; sound and music are on");
        }

        db.restaurant = ListOrEmpty(db.restaurant, "restaurant");
        if (db.restaurant.Count == 0)
        {
            // No time text: a restaurant that was never saved has no time away.
            db.restaurant.Add(new Restaurant(config, ""));
            Mend("the document held no restaurant; a new one was made");
        }

        for (int i = 0; i < db.restaurant.Count; i++)
        {
            if (db.restaurant[i] is null)
            {
                db.restaurant[i] = new Restaurant(config, "");
                Mend("restaurant[" + i + "] was missing; a new one was made");
            }

            CheckRestaurant(db.restaurant[i], "restaurant[" + i + "]");
        }

        if (db.targetRestaurant < 0 || db.targetRestaurant >= db.restaurant.Count)
        {
            Mend("targetRestaurant " + db.targetRestaurant + " is out of range; set to 0");
            db.targetRestaurant = 0;
        }

        return mends;
    }

    private void CheckRestaurant(Restaurant r, string path)
    {
        r.idleCash = Amount(r.idleCash, path + ".idleCash");
        // Empty: no time away is counted from it.
        r.dateTime = TimeText(r.dateTime, path + ".dateTime", "");

        if (r.boost is null)
        {
            r.boost = new BoostData();
            Mend(path + ".boost was missing; no boosts run");
        }

        r.boost.boosts = ListOrEmpty(r.boost.boosts, path + ".boost.boosts");
        RemoveNulls(r.boost.boosts, path + ".boost.boosts");

        if (r.elevator is null)
        {
            r.elevator = new ElevatorData();
            Mend(path + ".elevator was missing; a new one was made");
        }

        r.elevator.level = Level(r.elevator.level, config.elevator.maxLevel, path + ".elevator.level");
        r.elevator.cash = Amount(r.elevator.cash, path + ".elevator.cash");

        if (r.restaurant is null)
        {
            r.restaurant = new RestaurantData();
            Mend(path + ".restaurant was missing; a new one was made");
        }

        r.restaurant.level = Level(r.restaurant.level, config.restaurant.maxLevel, path + ".restaurant.level");

        r.kitchen = ListOrEmpty(r.kitchen, path + ".kitchen");
        int maxFloor = config.kitchen.maxFloor;
        if (r.kitchen.Count > maxFloor)
        {
            // The tower has no room for them: the floors above the top go, and their managers with their seats.
            Mend(path + ".kitchen holds " + r.kitchen.Count + " floors, more than the " + maxFloor + " the tower has; the floors above " + maxFloor + " were dropped");
            r.kitchen.RemoveRange(maxFloor, r.kitchen.Count - maxFloor);
        }

        for (int i = 0; i < r.kitchen.Count; i++)
        {
            string at = path + ".kitchen[" + i + "]";
            KitchenData? floor = r.kitchen[i];
            if (floor is null)
            {
                // Replaced rather than removed: removing would renumber every floor above it.
                r.kitchen[i] = floor = new KitchenData { level = 1, floor = i };
                Mend(at + " was missing; a new floor was made");
            }

            if (floor.floor != i)
            {
                Mend(at + ".floor " + floor.floor + " does not match its place; set to " + i);
                floor.floor = i;
            }

            floor.level = Level(floor.level, config.kitchen.maxLevel, at + ".level");
            floor.cash = Amount(floor.cash, at + ".cash");
        }

        r.profile = ListOrEmpty(r.profile, path + ".profile");
        RemoveNulls(r.profile, path + ".profile");
        for (int i = r.profile.Count - 1; i >= 0; i--)
        {
            if (!CheckProfile(r.profile[i], r.kitchen.Count, path + ".profile[" + i + "]"))
            {
                r.profile.RemoveAt(i);
            }
        }

        CheckSeats(r, path);
        CheckBarrier(r, path);

        // Below 0 a hire would cost less than the first one did, down to nothing.
        r.kitchenRecruitment = HireCount(r.kitchenRecruitment, ManagerLocation.Kitchen, path + ".kitchenRecruitment");
        r.elevatorRecruitment = HireCount(r.elevatorRecruitment, ManagerLocation.Elevator, path + ".elevatorRecruitment");
        r.restaurantRecruitment = HireCount(r.restaurantRecruitment, ManagerLocation.Restaurant, path + ".restaurantRecruitment");
    }

    /// <summary>
    /// A hire count: not below 0, and not past the last count whose next hire has a price (beyond it the price is
    /// past any number, and one more hire would wrap the count round to a free one).
    /// </summary>
    private int HireCount(int value, ManagerLocation location, string path)
    {
        value = Count(value, path);
        int most = MostHires(location);
        if (value <= most)
        {
            return value;
        }

        Mend(path + " " + value + " is more hires than any price can follow; set to " + most);
        return most;
    }

    private int MostHires(ManagerLocation location)
    {
        const int Ceiling = int.MaxValue - 1;
        if (double.IsFinite(ManagerRules.HirePrice(config, Ceiling, location)))
        {
            return Ceiling;
        }

        // The price grows with the count: the last finite one, found by halving.
        int low = 0;
        int high = Ceiling;
        while (low < high)
        {
            int mid = low + ((high - low + 1) / 2);
            if (double.IsFinite(ManagerRules.HirePrice(config, mid, location)))
            {
                low = mid;
            }
            else
            {
                high = mid - 1;
            }
        }

        return low;
    }

    /// <summary>One manager per seat: a later one saved in a taken seat goes back to the waiting list.</summary>
    private void CheckSeats(Restaurant r, string path)
    {
        var kitchens = new HashSet<int>();
        bool elevator = false;
        bool restaurant = false;
        for (int i = 0; i < r.profile.Count; i++)
        {
            ManagerProfile p = r.profile[i];
            if (!p.assign)
            {
                continue;
            }

            bool taken;
            switch (p.location)
            {
                case ManagerLocation.Kitchen:
                    taken = !kitchens.Add(p.kitchenFloor);
                    break;
                case ManagerLocation.Elevator:
                    taken = elevator;
                    elevator = true;
                    break;
                default:
                    taken = restaurant;
                    restaurant = true;
                    break;
            }

            if (taken)
            {
                p.assign = false;
                string seat = p.location == ManagerLocation.Kitchen ? "kitchen floor " + p.kitchenFloor : p.location.ToString();
                Mend(path + ".profile[" + i + "] sits in the " + seat + " seat, which an earlier manager holds; back to the waiting list");
            }
        }
    }

    private void CheckBarrier(Restaurant r, string path)
    {
        int step = config.kitchen.barrierStep;
        if (r.barrier is null)
        {
            r.barrier = new BarrierData { nextBarrierFloor = step };
            Mend(path + ".barrier was missing; the next barrier stands at " + step + " floors");
        }

        if (!Enum.IsDefined(r.barrier.state))
        {
            Mend(path + ".barrier.state " + (int)r.barrier.state + " is unknown; the barrier is locked again");
            r.barrier.state = BarrierState.Locked;
            r.barrier.unlockRemaining = 0;
        }

        // Below 0 the diamond price of the time left would pay diamonds out.
        r.barrier.unlockRemaining = Count(r.barrier.unlockRemaining, path + ".barrier.unlockRemaining");

        // Below one step the barrier would stand before the first floor, where it has no table row.
        int at = r.barrier.nextBarrierFloor;
        if (at < step)
        {
            Mend(path + ".barrier.nextBarrierFloor " + at + " is below one step; set to " + step);
            r.barrier.nextBarrierFloor = step;
            return;
        }

        // Barriers stand on the step, up to the last one below the top floor; the one after it is where the tower ends.
        int past = (((config.kitchen.maxFloor - 1) / step) + 1) * step;
        int nearest = Math.Min(past, (int)Math.Round((double)at / step, MidpointRounding.AwayFromZero) * step);
        if (nearest != at)
        {
            Mend(path + ".barrier.nextBarrierFloor " + at + (at > past ? " is past the last barrier" : " is not on a barrier's step") + "; set to " + nearest);
            r.barrier.nextBarrierFloor = nearest;
        }
    }

    /// <summary>False when the profile cannot be kept at all.</summary>
    private bool CheckProfile(ManagerProfile p, int floors, string path)
    {
        if (!Enum.IsDefined(p.location) || !Enum.IsDefined(p.skill) || !ManagerRules.IsAllowed(p.location, p.skill))
        {
            Mend(path + " has location " + (int)p.location + " and skill " + (int)p.skill + ", which no manager can have; dropped");
            return false;
        }

        if (!Enum.IsDefined(p.experience))
        {
            Mend(path + ".experience " + (int)p.experience + " is unknown; set to Junior");
            p.experience = ManagerExperience.Junior;
        }

        if (!Enum.IsDefined(p.state))
        {
            Mend(path + ".state " + (int)p.state + " is unknown; the skill is ready again");
            p.state = ManagerState.Ready;
            p.remainingTime = 0;
        }

        p.price = Amount(p.price, path + ".price");
        // Stamped now: the phase then runs from this start, rather than anew at every start.
        p.lastActive = TimeText(p.lastActive, path + ".lastActive", TimeFormat.Stamp(clock));

        if (p.assign && p.location == ManagerLocation.Kitchen && (p.kitchenFloor < 0 || p.kitchenFloor >= floors))
        {
            Mend(path + " sits on kitchen floor " + p.kitchenFloor + ", which does not exist; unassigned");
            p.assign = false;
        }

        return true;
    }

    private double Finite(double value, string path)
    {
        if (double.IsFinite(value))
        {
            return value;
        }

        Mend(path + " is " + value.ToString(System.Globalization.CultureInfo.InvariantCulture) + "; set to 0");
        return 0;
    }

    /// <summary>A stock, rate or price: below 0 it would take cash from the wallet where it should give.</summary>
    private double Amount(double value, string path)
    {
        value = Finite(value, path);
        if (value >= 0)
        {
            return value;
        }

        Mend(path + " " + value.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is below 0; set to 0");
        return 0;
    }

    private int Count(int value, string path)
    {
        if (value >= 0)
        {
            return value;
        }

        Mend(path + " " + value + " is below 0; set to 0");
        return 0;
    }

    // The top level is the configuration's: past it the upgrade prices and bonuses have no meaning.
    private int Level(int level, int maxLevel, string path)
    {
        if (level < 1)
        {
            Mend(path + " " + level + " is below 1; set to 1");
            return 1;
        }

        if (level > maxLevel && maxLevel >= 1)
        {
            Mend(path + " " + level + " is past the top level; set to " + maxLevel);
            return maxLevel;
        }

        return level;
    }

    private string TextOrEmpty(string? text, string path)
    {
        if (text is not null)
        {
            return text;
        }

        Mend(path + " was missing; set to the empty text");
        return "";
    }

    /// <summary>A stored time text: empty or the one stored form; anything else is replaced once.</summary>
    private string TimeText(string? text, string path, string replacement)
    {
        text = TextOrEmpty(text, path);
        if (text.Length == 0 || TimeFormat.TryParseStamp(text, out _))
        {
            return text;
        }

        string shown = replacement.Length == 0 ? "the empty text" : replacement;
        Mend(path + " '" + (text.Length > 40 ? text[..40] + "…" : text) + "' is not a time; set to " + shown);
        return replacement;
    }

    private List<T> ListOrEmpty<T>(List<T>? list, string path)
    {
        if (list is not null)
        {
            return list;
        }

        Mend(path + " was missing; set to an empty list");
        return new List<T>();
    }

    private void RemoveNulls<T>(List<T> list, string path)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i] is null)
            {
                list.RemoveAt(i);
                Mend(path + "[" + i + "] was empty; removed");
            }
        }
    }

    private void Mend(string message)
    {
        mends++;
        log.Warning("Save mended: " + message);
    }
}
