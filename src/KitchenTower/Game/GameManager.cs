using System.Globalization;
using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Floors;
using KitchenTower.Production;
using KitchenTower.Services;

namespace KitchenTower.Game;

/// <summary>
/// The central object of the game scene: builds the production chain from the saved state when the scene
/// starts, and owns the wallet, the idle-cash rate, the buying of kitchen floors and the tutorial record.
/// </summary>
public sealed class GameManager : Singleton<GameManager>
{
    internal Label? idleCashText;
    internal Label? mainScreenCash;
    internal Label? shopScreenCash;
    internal Label? mainScreenDiamond;
    internal Label? shopScreenDiamond;
    internal ObjectTemplate? floorTemplate;
    internal GameObject? kitchenContent;
    internal BarrierController? barrier;
    internal BoostManager? boostManager;
    internal Configuration? configuration;

    /// <summary>The saved game state, the same object the data manager holds.</summary>
    public Database database = null!;

    /// <summary>One entry per kitchen floor, in floor order.</summary>
    public List<KitchenController> kitchenController = new();

    public ElevatorController elevator = null!;

    public RestaurantController restaurant = null!;

    /// <summary>Raised with the new cash total.</summary>
    public event Action<double>? onCashChange;

    /// <summary>Raised with the new idle cash per second.</summary>
    public event Action<double>? onIdleCashChange;

    private Tutorial? tutorial;

    private Restaurant CurrentRestaurant => database.restaurant[database.targetRestaurant];

    /// <summary>True when <paramref name="index"/> is among the finished tutorial steps.</summary>
    public static bool IsDoneTutorial(int index) => DataManager.Instance.database.tutorialCompleted.Contains(index);

    /// <summary>Records a tutorial step as finished; callers ask <see cref="IsDoneTutorial"/> first.</summary>
    public static void TutorialDone(int index) => DataManager.Instance.database.tutorialCompleted.Add(index);

    /// <summary>Adds a signed amount to the cash: gains and rewards. Spending goes through <see cref="TrySpend(double)"/>.</summary>
    public void SetCash(double cash)
    {
        database.cash += cash;
        ShowCash();
        onCashChange?.Invoke(database.cash);
        PlayerSession._achievementMgr.CompleteAchievement(AchievementType.GOLD_COLLECT, cash);
    }

    /// <summary>True when the wallet pays <paramref name="price"/> in cash (<see cref="Wallet.CanPay(double, double)"/>).</summary>
    public bool CanSpend(double price) => Wallet.CanPay(database.cash, price);

    /// <summary>True when the wallet pays <paramref name="price"/> in diamonds.</summary>
    public bool CanSpendDiamonds(int price) => Wallet.CanPay(database.diamond, price);

    /// <summary>Takes <paramref name="price"/> from the cash when the wallet pays it; refused, nothing changes.</summary>
    public bool TrySpend(double price)
    {
        if (!CanSpend(price))
        {
            return false;
        }

        SetCash(-price);
        return true;
    }

    /// <summary>
    /// Pays for <paramref name="purchase"/>: when the wallet pays <paramref name="price"/>, runs it and only then
    /// takes the price, so the cash-changed event finds what was bought; refused, nothing runs and nothing changes.
    /// </summary>
    public bool TrySpend(double price, Action purchase)
    {
        if (!CanSpend(price))
        {
            return false;
        }

        purchase();
        SetCash(-price);
        return true;
    }

    /// <summary>Takes <paramref name="price"/> diamonds when the wallet holds them; refused, nothing changes.</summary>
    public bool TrySpendDiamonds(int price)
    {
        if (!CanSpendDiamonds(price))
        {
            return false;
        }

        SetDiamond(-price);
        return true;
    }

    /// <summary>Adds a signed amount to the diamonds.</summary>
    public void SetDiamond(int diamond)
    {
        database.diamond += diamond;
        ShowDiamonds();
    }

    /// <summary>Raises the cash-changed event with the current cash, so every price display recomputes.</summary>
    public void RaiseCashChanged() => onCashChange?.Invoke(database.cash);

    /// <summary>Recomputes the idle cash per second from the managed units' throughput.</summary>
    public void IdleCashCompute()
    {
        double rate = 0;
        if (elevator.managerController.hasManager && restaurant.managerController.hasManager)
        {
            double s = 0;
            foreach (KitchenController floor in kitchenController)
            {
                if (floor.managerController.hasManager)
                {
                    s += floor.kitchenProperties.totalExtraction;
                }
            }

            if (s > elevator.elevatorProperties.transportation)
            {
                s = elevator.elevatorProperties.transportation;
            }

            if (s > restaurant.restaurantProperties.transportation)
            {
                s = restaurant.restaurantProperties.transportation;
            }

            rate = Math.Round(s / 100 * RequireConfiguration().general.idleCashRate);
        }

        CurrentRestaurant.idleCash = rate;
        onIdleCashChange?.Invoke(rate);
        SetLabel(idleCashText, MoneyFormat.Convert(rate) + "/s");
    }

    /// <summary>Adds the next kitchen floor; the caller has already taken its price.</summary>
    public void UnlockKitchen()
    {
        KitchenController floor = CreateFloor();
        var record = new KitchenData { floor = kitchenController.Count, level = 1, cash = 0 };
        floor.kitchenData = record;
        floor.Initialize();
        CurrentRestaurant.kitchen.Add(record);
        kitchenController.Add(floor);
        barrier?.Refresh();

        // The price was taken before the floor existed; its arrows (and the next price) need the cash as it now stands.
        onCashChange?.Invoke(database.cash);
        if (kitchenController.Count == 1 && elevator.managerController.hasManager)
        {
            elevator.StartTransport();
        }

        Tracking.instance?.LogRestaurantLevel(kitchenController.Count);
        DataManager.Instance.SaveNow();
    }

    protected override void Awake() => Time.TargetFrameRate = 60;

    protected override void Start()
    {
        database = DataManager.Instance.database;
        ShowDiamonds();
        ShowCash();
        SetLabel(idleCashText, MoneyFormat.Convert(CurrentRestaurant.idleCash) + "/s");

        Restaurant current = CurrentRestaurant;
        kitchenController = new List<KitchenController>();
        tutorial = new Tutorial(elevator, kitchenController);
        tutorial.Follow(restaurant);
        foreach (KitchenData record in current.kitchen)
        {
            KitchenController floor = CreateFloor();
            floor.kitchenData = record;
            floor.Initialize();
            kitchenController.Add(floor);
        }

        elevator.elevatorData = current.elevator;
        elevator.kitchenController = kitchenController;
        elevator.Initialize();

        restaurant.restaurantData = current.restaurant;
        restaurant.Initialize();

        SeatManagers(current);
        barrier?.Initialize();
        boostManager?.Initialize();
        onCashChange?.Invoke(database.cash);
    }

    private static void SetLabel(Label? label, string text)
    {
        if (label != null)
        {
            TextSetter.ToText(label, text);
        }
    }

    private void SeatManagers(Restaurant current)
    {
        foreach (ManagerProfile profile in current.profile)
        {
            if (!profile.assign)
            {
                continue;
            }

            ManagerController? seat = profile.location switch
            {
                ManagerLocation.Restaurant => restaurant.managerController,
                ManagerLocation.Elevator => elevator.managerController,
                ManagerLocation.Kitchen when profile.kitchenFloor >= 0 && profile.kitchenFloor < kitchenController.Count
                    => kitchenController[profile.kitchenFloor].managerController,
                _ => null,
            };

            if (seat == null)
            {
                // A seat that no longer exists: leave the profile as saved and go on with the others.
                Scene.Services.Log.Warning($"Manager profile at {profile.location} floor {profile.kitchenFloor} has no seat and was not placed.");
                continue;
            }

            seat.managerProfile = profile;
            seat.ManagerAssign();
        }
    }

    private KitchenController CreateFloor()
    {
        if (floorTemplate == null || kitchenContent == null)
        {
            throw new InvalidOperationException("The kitchen floor template is not set.");
        }

        GameObject obj = Scene.Instantiate(floorTemplate, kitchenContent);
        obj.SetSiblingIndex(1);
        KitchenController floor = obj.GetComponent<KitchenController>()
            ?? throw new InvalidOperationException("The kitchen floor template has no KitchenController.");
        tutorial?.Follow(floor);
        return floor;
    }

    private Configuration RequireConfiguration() =>
        configuration ?? throw new InvalidOperationException("GameManager has no configuration.");

    private void ShowCash()
    {
        // The cash changes most frames: written through a reused buffer, not a new string.
        ReadOnlySpan<char> text = cashBuffer.AsSpan(0, MoneyFormat.Format(database.cash, cashBuffer));
        mainScreenCash?.SetText(text);
        shopScreenCash?.SetText(text);
    }

    private readonly char[] cashBuffer = new char[MoneyFormat.MaxLength];

    private void ShowDiamonds()
    {
        string text = database.diamond.ToString(CultureInfo.InvariantCulture);
        SetLabel(mainScreenDiamond, text);
        SetLabel(shopScreenDiamond, text);
    }
}
