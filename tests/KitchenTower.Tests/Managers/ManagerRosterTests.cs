using KitchenTower.Data;
using KitchenTower.Engine.Services;
using KitchenTower.Managers;

namespace KitchenTower.Tests.Managers;

/// <summary>
/// The roster rules on a bare restaurant record. Hires cost 100 × 3^n in a kitchen, 10 × 2^n at the
/// elevator and 40 × 2^n at the restaurant; the draw always takes its lowest value, so a normal hire is
/// the junior of the first grade row and a special hire the senior of the second.
/// </summary>
public class ManagerRosterTests
{
    private const ManagerLocation K = ManagerLocation.Kitchen;
    private const ManagerLocation E = ManagerLocation.Elevator;
    private const ManagerLocation R = ManagerLocation.Restaurant;

    [Theory]
    [InlineData(K, 900)] // two kitchen hires before: 100 × 3²
    [InlineData(E, 20)] // one elevator hire: 10 × 2
    [InlineData(R, 320)] // three restaurant hires: 40 × 2³
    public void The_hire_price_follows_the_counter_of_its_own_kind(ManagerLocation kind, double price)
    {
        var (roster, _) = Roster(kitchenHires: 2, elevatorHires: 1, restaurantHires: 3);

        Assert.Equal(price, roster.HirePrice(kind));
    }

    [Theory]
    [InlineData(K, false, 4, true, 4)] // an empty kitchen seat takes the new manager on the open floor
    [InlineData(K, true, 4, false, 0)] // a taken seat: the new one waits, its floor untouched
    [InlineData(E, false, null, true, 0)] // no floor for the elevator
    [InlineData(R, true, null, false, 0)]
    public void A_hire_for_cash_records_the_price_raises_the_kinds_counter_and_takes_an_empty_seat(
        ManagerLocation kind, bool seatTaken, int? floor, bool seated, int kitchenFloor)
    {
        var (roster, record) = Roster();
        record.profile.Add(Waiting(kind, 1));
        double price = roster.HirePrice(kind);

        // Exactly the price is enough.
        ManagerProfile? hired = roster.Hire(kind, cash: price, noJunior: false, seatTaken, floor);

        Assert.NotNull(hired);
        Assert.Same(hired, record.profile[^1]);
        Assert.Equal(2, record.profile.Count);
        Assert.Equal((kind, price, ManagerExperience.Junior), (hired.location, hired.price, hired.experience));
        Assert.Equal((seated, kitchenFloor), (hired.assign, hired.kitchenFloor));
        Assert.Equal(Counters(kind, 1), (record.kitchenRecruitment, record.elevatorRecruitment, record.restaurantRecruitment));
    }

    [Theory]
    [InlineData(K, 99)]
    [InlineData(E, 9.5)]
    [InlineData(R, 0)]
    public void A_hire_short_of_cash_is_refused_and_changes_nothing(ManagerLocation kind, double cash)
    {
        var (roster, record) = Roster();
        ManagerProfile waiting = Waiting(kind, 1);
        record.profile.Add(waiting);

        Assert.Null(roster.Hire(kind, cash, noJunior: false, seatTaken: false, kitchenFloor: 0));

        Assert.Equal([waiting], record.profile);
        Assert.Equal((0, 0, 0), (record.kitchenRecruitment, record.elevatorRecruitment, record.restaurantRecruitment));
        Assert.Equal(100, roster.HirePrice(K));
    }

    [Theory]
    [InlineData(K)]
    [InlineData(E)]
    [InlineData(R)]
    public void A_special_hire_is_free_never_a_junior_and_two_of_them_raise_the_next_price_two_steps(ManagerLocation kind)
    {
        var (roster, record) = Roster();
        double first = roster.HirePrice(kind);

        ManagerProfile a = roster.Hire(kind, cash: 0, noJunior: true, seatTaken: false, kitchenFloor: null)!;
        ManagerProfile b = roster.Hire(kind, cash: 0, noJunior: true, seatTaken: true, kitchenFloor: null)!;

        Assert.Equal([a, b], record.profile);
        Assert.All(record.profile, p => Assert.Equal((0.0, ManagerExperience.Senior), (p.price, p.experience)));
        Assert.Equal((true, false), (a.assign, b.assign));
        double factor = kind == K ? 3 : 2;
        Assert.Equal(first * factor * factor, roster.HirePrice(kind));
    }

    [Theory]
    [InlineData(false, 3, 3)] // an empty seat
    [InlineData(true, 3, 3)] // the seated one goes back to the waiting list
    [InlineData(true, null, 7)] // not a kitchen: the saved floor stays
    public void Assign_seats_the_manager_and_sends_the_seated_one_back(bool occupied, int? floor, int kitchenFloor)
    {
        var (roster, record) = Roster();
        ManagerProfile waiting = Waiting(K, 7);
        ManagerProfile? seated = occupied ? Seated(K, 3) : null;
        record.profile.Add(waiting);
        if (seated != null)
        {
            record.profile.Add(seated);
        }

        ManagerProfile? sentBack = roster.Assign(waiting, floor, seated);

        Assert.Same(seated, sentBack);
        Assert.Equal((true, kitchenFloor), (waiting.assign, waiting.kitchenFloor));
        Assert.True(seated is null or { assign: false });
        Assert.Equal(occupied ? 2 : 1, record.profile.Count); // seating moves no one out of the save
    }

    [Fact]
    public void Assigning_the_seated_manager_to_its_own_seat_sends_no_one_back_and_unassign_only_clears_the_flag()
    {
        var (roster, record) = Roster();
        ManagerProfile seated = Seated(K, 2);
        record.profile.Add(seated);

        Assert.Null(roster.Assign(seated, 2, seated));
        Assert.True(seated.assign);

        ManagerRoster.Unassign(seated);
        Assert.Equal((false, 2), (seated.assign, seated.kitchenFloor));
        Assert.Equal([seated], record.profile);
    }

    [Theory]
    [InlineData(1001, false, 500)] // 500.5 to even
    [InlineData(1003, false, 502)] // 501.5 to even
    [InlineData(1001, true, 1001)]
    [InlineData(0, false, 0)] // specially hired
    [InlineData(0, true, 0)]
    public void A_sale_pays_half_or_all_of_the_hire_price_and_drops_the_manager_from_the_save(double price, bool full, double paid)
    {
        var (roster, record) = Roster();
        ManagerProfile sold = Waiting(K, 0, price);
        ManagerProfile kept = Waiting(K, 0);
        record.profile.AddRange([sold, kept]);

        Assert.Equal(paid, roster.Sell(sold, full));
        Assert.Equal([kept], record.profile);
        Assert.Equal(paid, ManagerRoster.SalePrice(sold, full)); // the confirmation shows the same amount
    }

    [Theory]
    [InlineData(true, true)] // seated: its seat would run a manager missing from the save
    [InlineData(false, false)] // not in this restaurant's save, or sold already
    public void A_sale_is_refused_and_changes_nothing_for_a_seated_manager_or_one_not_on_the_roster(bool assign, bool listed)
    {
        var (roster, record) = Roster();
        ManagerProfile target = assign ? Seated(K, 0, 500) : Waiting(K, 0, 500);
        if (listed)
        {
            record.profile.Add(target);
        }

        Assert.False(roster.CanSell(target));
        Assert.Null(roster.Sell(target, full: false));
        Assert.Equal(listed ? 1 : 0, record.profile.Count);
        Assert.Equal(assign, target.assign);
    }

    private static (ManagerRoster Roster, Restaurant Record) Roster(int kitchenHires = 0, int elevatorHires = 0, int restaurantHires = 0)
    {
        var record = new Restaurant
        {
            kitchenRecruitment = kitchenHires,
            elevatorRecruitment = elevatorHires,
            restaurantRecruitment = restaurantHires,
        };
        return (new ManagerRoster(record, Config(), new LowestDraw()), record);
    }

    private static Configuration Config() => new()
    {
        kitchen = new Configuration.Kitchen { baseManagerPrice = 100, hireManagerFactor = 3f },
        elevator = new Configuration.Elevator { baseManagerPrice = 10, hireManagerFactor = 2f },
        restaurant = new Configuration.Restaurant { baseManagerPrice = 40, hireManagerFactor = 2f },
        experienceRate =
        [
            new() { experience = ManagerExperience.Junior, rate = 1 },
            new() { experience = ManagerExperience.Senior, rate = 1 },
            new() { experience = ManagerExperience.Master, rate = 1 },
        ],

        // Allowed for every kind, so the draw never has to try again.
        skillRate = [new() { skill = ManagerSkill.UpgradeCost, rate = 1 }],
    };

    private static (int Kitchen, int Elevator, int Restaurant) Counters(ManagerLocation raised, int by) =>
        (raised == K ? by : 0, raised == E ? by : 0, raised == R ? by : 0);

    private static ManagerProfile Waiting(ManagerLocation location, int kitchenFloor, double price = 100) =>
        new() { location = location, kitchenFloor = kitchenFloor, price = price };

    private static ManagerProfile Seated(ManagerLocation location, int kitchenFloor, double price = 100) =>
        new() { location = location, kitchenFloor = kitchenFloor, price = price, assign = true };

    /// <summary>Always the lowest value, so every weighted draw takes its first row.</summary>
    private sealed class LowestDraw : IRandom
    {
        public int Range(int minInclusive, int maxExclusive) => minInclusive;

        public float Range(float minInclusive, float maxInclusive) => minInclusive;
    }
}
