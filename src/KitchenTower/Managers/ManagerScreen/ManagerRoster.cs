using KitchenTower.Data;
using KitchenTower.Engine.Services;
using KitchenTower.Game;

namespace KitchenTower.Managers;

/// <summary>
/// The managers of one restaurant as its record keeps them: the saved profiles and the hire counters of
/// each kind. It decides hire prices, hires, seating flags and sales; the screen moves the cash, runs the
/// seats and shows the cards.
/// </summary>
public sealed class ManagerRoster
{
    private readonly Restaurant record;
    private readonly Configuration config;
    private readonly IRandom random;

    public ManagerRoster(Restaurant record, Configuration config, IRandom random)
    {
        this.record = record;
        this.config = config;
        this.random = random;
    }

    /// <summary>The saved manager list itself, so every change here is saved with the game.</summary>
    public List<ManagerProfile> Profiles => record.profile;

    /// <summary>The money a sale pays: half the hire price, or all of it, rounded half to even.</summary>
    public static double SalePrice(ManagerProfile target, bool full) => Math.Round(full ? target.price : target.price * 0.5);

    /// <summary>How many managers of the kind were hired so far, specially hired ones included.</summary>
    public int HireCount(ManagerLocation location) => location switch
    {
        ManagerLocation.Kitchen => record.kitchenRecruitment,
        ManagerLocation.Elevator => record.elevatorRecruitment,
        ManagerLocation.Restaurant => record.restaurantRecruitment,
        _ => 0,
    };

    /// <summary>The cash price of the next normal hire of the kind.</summary>
    public double HirePrice(ManagerLocation location) => ManagerFormulas.GetManagerPrice(config, HireCount(location), location);

    /// <summary>
    /// Hires a manager of <paramref name="location"/>: for cash at the kind's price, refused (null, nothing
    /// changed) when <paramref name="cash"/> is short; or free and never a junior when <paramref name="noJunior"/>.
    /// The counter rises either way. An empty seat (<paramref name="seatTaken"/> false) takes the new manager,
    /// on <paramref name="kitchenFloor"/> when the seat is a kitchen's. The price paid is the profile's
    /// <c>price</c>; the caller takes it from the wallet.
    /// </summary>
    public ManagerProfile? Hire(ManagerLocation location, double cash, bool noJunior, bool seatTaken, int? kitchenFloor = null)
    {
        double price = noJunior ? 0 : HirePrice(location);
        if (!noJunior && !Wallet.CanPay(cash, price))
        {
            return null;
        }

        return HireAt(location, price, noJunior, seatTaken, kitchenFloor);
    }

    /// <summary>
    /// The hire itself at <paramref name="price"/>, which the caller has made sure of (<see cref="HirePrice"/> for a
    /// normal hire, 0 for a free one): draws the manager, raises the counter and seats it as <see cref="Hire"/> does.
    /// </summary>
    public ManagerProfile HireAt(ManagerLocation location, double price, bool noJunior, bool seatTaken, int? kitchenFloor = null)
    {
        ManagerProfile hired = ManagerFormulas.GetManagerProfile(config, random, location, price, noJunior);
        RaiseHireCount(location);
        if (!seatTaken)
        {
            Seat(hired, kitchenFloor);
        }

        record.profile.Add(hired);
        return hired;
    }

    /// <summary>
    /// Marks <paramref name="target"/> seated (on <paramref name="kitchenFloor"/> when the seat is a kitchen's) and
    /// <paramref name="seated"/>, the manager in that seat until now, waiting again; returns the one sent back.
    /// </summary>
    public ManagerProfile? Assign(ManagerProfile target, int? kitchenFloor, ManagerProfile? seated)
    {
        ManagerProfile? sentBack = seated == target ? null : seated;
        if (sentBack != null)
        {
            sentBack.assign = false;
        }

        Seat(target, kitchenFloor);
        return sentBack;
    }

    /// <summary>Marks <paramref name="target"/> waiting for a seat again.</summary>
    public static void Unassign(ManagerProfile target) => target.assign = false;

    /// <summary>Only a waiting manager of this roster is for sale; a seated one would leave its seat running a manager missing from the save.</summary>
    public bool CanSell(ManagerProfile target) => !target.assign && record.profile.Contains(target);

    /// <summary>Drops <paramref name="target"/> from the save and returns what the sale pays; null, with nothing changed, when it is not for sale.</summary>
    public double? Sell(ManagerProfile target, bool full)
    {
        if (!CanSell(target))
        {
            return null;
        }

        record.profile.Remove(target);
        return SalePrice(target, full);
    }

    private static void Seat(ManagerProfile target, int? kitchenFloor)
    {
        target.assign = true;
        if (kitchenFloor is int floor)
        {
            target.kitchenFloor = floor;
        }
    }

    private void RaiseHireCount(ManagerLocation location)
    {
        switch (location)
        {
            case ManagerLocation.Kitchen:
                record.kitchenRecruitment++;
                break;
            case ManagerLocation.Elevator:
                record.elevatorRecruitment++;
                break;
            case ManagerLocation.Restaurant:
                record.restaurantRecruitment++;
                break;
        }
    }
}
