/*
 * Walks a loaded Database from the top down and mends it in place. Run handles the account-wide
 * fields and passes each restaurant to CheckRestaurant, which hands barrier, managers and seats to
 * their own checks. Small helpers take a value with its path and give back either that value or a
 * replacement, which the caller must store. Order matters: lists exist before they are scanned,
 * floors are settled before managers are held against them, and managers are checked before seats
 * are shared out.
 */
using KitchenTower.Core;
using KitchenTower.Engine.Services;

namespace KitchenTower.Data;

/// <summary>
/// Mends a read game state so that play cannot crash on it. Only what would crash or corrupt play
/// is touched; odd but playable values (negative diamonds, a long boost) are left as the player had them.
/// </summary>
internal sealed class SaveValidator
{
    private readonly Configuration config;
    private readonly IClock clock;
    private readonly ILog log;
    /// <summary>
    /// Running total for this instance. Run does not clear it, so a second Run on the same instance
    /// returns the sum of both.
    /// </summary>
    private int mends;

    public SaveValidator(Configuration config, IClock clock, ILog log)
    {
        this.config = config;
        this.clock = clock;
        this.log = log;
    }

    /// <summary>
    /// The state itself is changed, so use it only after this returns. A result of 0 means nothing
    /// had to be mended.
    /// </summary>
    public int Run(Database db)
    {
        // Only NaN and the infinities are replaced here; a finite wallet below 0 passes, unlike
        // the stocks and prices that go through Amount.
        db.cash = Finite(db.cash, "cash");
        // Must come before RemoveNulls, which reads the list's Count and would throw on null.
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
            // The new record's flags are false, and true means muted, so both are heard.
            Mend("soundSetting was missing; sound and music are on");
        }

        db.restaurant = ListOrEmpty(db.restaurant, "restaurant");
        // From here on the list holds at least one entry, which is what makes index 0 a valid
        // fallback for targetRestaurant below.
        if (db.restaurant.Count == 0)
        {
            // No time text: a restaurant that was never saved has no time away.
            db.restaurant.Add(new Restaurant(config, ""));
            Mend("the document held no restaurant; a new one was made");
        }

        for (int i = 0; i < db.restaurant.Count; i++)
        {
            // Replaced in its place, so the other restaurants keep their index and
            // targetRestaurant still points at the same one.
            if (db.restaurant[i] is null)
            {
                db.restaurant[i] = new Restaurant(config, "");
                Mend("restaurant[" + i + "] was missing; a new one was made");
            }

            CheckRestaurant(db.restaurant[i], "restaurant[" + i + "]");
        }

        // Checked once the list has its final length: with two restaurants 0 and 1 are kept, while
        // -1 or 2 becomes 0.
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

        CheckBarrier(r, path);

        if (r.elevator is null)
        {
            r.elevator = new ElevatorData();
            Mend(path + ".elevator was missing; a new one was made");
        }

        // A record made just above passes through the same checks as a stored one, so its level
        // also ends up at 1 or more.
        r.elevator.level = Level(r.elevator.level, path + ".elevator.level");
        r.elevator.cash = Amount(r.elevator.cash, path + ".elevator.cash");

        if (r.restaurant is null)
        {
            r.restaurant = new RestaurantData();
            Mend(path + ".restaurant was missing; a new one was made");
        }

        r.restaurant.level = Level(r.restaurant.level, path + ".restaurant.level");

        r.kitchen = ListOrEmpty(r.kitchen, path + ".kitchen");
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

            // The place in the list decides the number: an entry at index 1 that says floor 2
            // becomes floor 1, so index and number agree for each floor.
            if (floor.floor != i)
            {
                Mend(at + ".floor " + floor.floor + " does not match its place; set to " + i);
                floor.floor = i;
            }

            floor.level = Level(floor.level, at + ".level");
            floor.cash = Amount(floor.cash, at + ".cash");
        }

        r.profile = ListOrEmpty(r.profile, path + ".profile");
        RemoveNulls(r.profile, path + ".profile");
        // Goes backwards because RemoveAt shifts later entries down; those still to be visited
        // keep their index. The kitchen list must be final by now, as its Count is the limit for
        // assigned floors.
        for (int i = r.profile.Count - 1; i >= 0; i--)
        {
            if (!CheckProfile(r.profile[i], r.kitchen.Count, path + ".profile[" + i + "]"))
            {
                r.profile.RemoveAt(i);
            }
        }

        // Relies on CheckProfile having run: a manager already unassigned for a floor that does
        // not exist takes no seat here.
        CheckSeats(r, path);

        // Below 0 a hire would cost less than the first one did, down to nothing.
        r.kitchenRecruitment = Count(r.kitchenRecruitment, path + ".kitchenRecruitment");
        r.elevatorRecruitment = Count(r.elevatorRecruitment, path + ".elevatorRecruitment");
        r.restaurantRecruitment = Count(r.restaurantRecruitment, path + ".restaurantRecruitment");
    }

    /// <summary>One manager per seat: a later one saved in a taken seat goes back to the waiting list.</summary>
    private void CheckSeats(Restaurant r, string path)
    {
        // Each kitchen floor is a seat of its own, while the elevator and the restaurant have one
        // each, so a flag is enough for them.
        var kitchens = new HashSet<int>();
        bool elevator = false;
        bool restaurant = false;
        // Goes forwards so that the lowest index keeps the seat: if profiles 0 and 3 both sit on
        // floor 2, 0 stays and 3 is unassigned.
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
                    // Add returns false when the floor is already in the set, which means an
                    // earlier manager sits there.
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
                // Only the assignment is cleared; the manager stays in the list with its location
                // and floor number.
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
            // The time left belonged to a state that can no longer be told, so it goes together
            // with it.
            r.barrier.unlockRemaining = 0;
        }

        // Below 0 the diamond price of the time left would pay diamonds out.
        r.barrier.unlockRemaining = Count(r.barrier.unlockRemaining, path + ".barrier.unlockRemaining");

        // Below one step the barrier would stand before the first floor, where it has no table row.
        if (r.barrier.nextBarrierFloor < step)
        {
            Mend(path + ".barrier.nextBarrierFloor " + r.barrier.nextBarrierFloor + " is below one step; set to " + step);
            r.barrier.nextBarrierFloor = step;
        }
    }

    /// <summary>False when the profile cannot be kept at all.</summary>
    private bool CheckProfile(ManagerProfile p, int floors, string path)
    {
        // The two IsDefined tests come first, so IsAllowed is only asked about named values. On
        // false the caller removes the profile; the later checks mend single fields and keep it.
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

        // Valid floors run from 0 to floors - 1: with 3 floors, 2 is kept and 3 is unassigned. A
        // manager who is not assigned may hold any floor number.
        if (p.assign && p.location == ManagerLocation.Kitchen && (p.kitchenFloor < 0 || p.kitchenFloor >= floors))
        {
            Mend(path + " sits on kitchen floor " + p.kitchenFloor + ", which does not exist; unassigned");
            p.assign = false;
        }

        return true;
    }

    private double Finite(double value, string path)
    {
        // Such values can arrive from a document, since the reader accepts NaN and the infinities
        // as named literals.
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
        // Runs first so that negative infinity is already 0 at the next test and counts as one
        // mend, not two.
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

    // A level above the configured maximum is kept: lowering the maximum in an update must not take levels away.
    private int Level(int level, string path)
    {
        if (level < 1)
        {
            Mend(path + " " + level + " is below 1; set to 1");
            return 1;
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
        // A null becomes the empty text and is returned just below, so the replacement is used
        // only for text that is present but unreadable. A missing lastActive therefore ends up
        // empty, not stamped with the current time.
        text = TextOrEmpty(text, path);
        if (text.Length == 0 || TimeFormat.TryParseStamp(text, out _))
        {
            return text;
        }

        string shown = replacement.Length == 0 ? "the empty text" : replacement;
        // At most 40 characters of the bad text are quoted, which keeps a long one from flooding
        // the log.
        Mend(path + " '" + (text.Length > 40 ? text[..40] + "…" : text) + "' is not a time; set to " + shown);
        return replacement;
    }

    private List<T> ListOrEmpty<T>(List<T>? list, string path)
    {
        if (list is not null)
        {
            // The same list comes back, not a copy, so later removals act on the stored one.
            return list;
        }

        Mend(path + " was missing; set to an empty list");
        return new List<T>();
    }

    private void RemoveNulls<T>(List<T> list, string path)
    {
        // Backwards, so each removal leaves the unvisited indices alone and the log names stored
        // positions: for null, a, null it reports 2 and then 0.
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
        // Counted and logged together, so the number Run returns matches the warnings written.
        mends++;
        log.Warning("Save mended: " + message);
    }
}
