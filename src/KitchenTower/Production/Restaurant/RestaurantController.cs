using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Floors;
using KitchenTower.Game;
using KitchenTower.Managers;

namespace KitchenTower.Production;

/// <summary>The restaurant at the top: its waiters sell the food, the one place where food becomes cash.</summary>
public sealed class RestaurantController : Component
{
    /// <summary>Spacing of the waiters' resting places to the left of the sales point, in units.</summary>
    private const float WaiterSpacing = 0.3f;

    public Label levelText = null!;

    /// <summary>The three upgrade arrows.</summary>
    public GameObject[] levelUp = [];

    /// <summary>What one waiter is made from.</summary>
    public ObjectTemplate waiterTemplate = null!;

    /// <summary>The pop-up label of a sale, taken from the object pool.</summary>
    public ObjectTemplate jumpCashTemplate = null!;

    /// <summary>The sales point at the counter.</summary>
    public Transform gatheringPoint = null!;

    /// <summary>The pick-up point at the top of the shaft.</summary>
    public Transform exploitedPoint = null!;

    /// <summary>Parent of the waiters; the two points lie in it too.</summary>
    public GameObject restaurantGroup = null!;

    /// <summary>Where sale labels pop up.</summary>
    public Transform jumpCashPosition = null!;
    public GameManager gameManager = null!;
    public BoostManager boostManager = null!;
    public BoostController boostController = null!;
    public ManagerController managerController = null!;
    public ElevatorController elevatorController = null!;
    public RestaurantPopup restaurantPopup = null!;

    // Handed over by the scene builder, like the central game object and the boosts above.
    public GameProcess gameProcess = null!;
    public ManagerPopup managerPopup = null!;

    /// <summary>Hint: tap the restaurant; the same object as the elevator's step-4 hint.</summary>
    public GameObject? tutorial_4;

    /// <summary>The restaurant's saved record; set before <see cref="Initialize"/>.</summary>
    public RestaurantData restaurantData = null!;

    /// <summary>The restaurant's working properties at its level.</summary>
    public RestaurantProperties restaurantProperties;

    /// <summary>Raised after each sale, with the cash it earned (the income multiplier applied).</summary>
    public event Action<double>? onSale;

    private List<WaiterController> waiterController = new();

    // The last sale's label and the amount it shows: a sale while it is still at the counter shows the sum instead.
    private JumpCash? lastSale;
    private double lastSaleShown;

    /// <summary>The waiters, in the order they joined.</summary>
    public IReadOnlyList<WaiterController> Waiters => waiterController;

    /// <summary>Walking distance from the pick-up point to the sales point, in units.</summary>
    public float Distance => Vector2.Distance(gatheringPoint.LocalPosition, exploitedPoint.LocalPosition);

    /// <summary>Prepares the restaurant from its record.</summary>
    public void Initialize()
    {
        waiterController = new List<WaiterController>();
        managerController.managerAssign = StartTransport;
        gameManager.onCashChange += OnCashChange;
        restaurantProperties = gameProcess.GetRestaurantProperties(Distance, restaurantData.level);
        ShowLevel();
        boostController.Refresh();
        SetWaiter(restaurantProperties.waiter);
    }

    /// <summary>Grows the waiters to <paramref name="count"/>; they are never removed.</summary>
    public void SetWaiter(int count)
    {
        CrewMember.Grow(waiterController, count, waiterTemplate, restaurantGroup, gatheringPoint.LocalPosition, -WaiterSpacing, "waiter", JoinCrew);

        if (managerController.hasManager)
        {
            StartTransport();
        }
    }

    /// <summary>Sends every waiter at rest on a trip (the restaurant's tap, or its manager).</summary>
    public void StartTransport()
    {
        for (int i = 0; i < waiterController.Count; i++)
        {
            waiterController[i].StartTransport();
        }

        Tutorial.Finish(TutorialStep.TapRestaurant, tutorial_4);
    }

    /// <summary>Credits a sale of <paramref name="cash"/> times the income multiplier, and pops up its label.</summary>
    public void SetCash(double cash)
    {
        double value = boostManager.totalEffective * cash;
        gameManager.SetCash(value);
        if (cash <= 0)
        {
            return;
        }

        // Two labels less than their height apart would print one amount over the other.
        double shown = value;
        if (lastSale != null && lastSale.IsActive && lastSale.anim.Risen < lastSale.cashText.Transform.Size.Y)
        {
            shown += lastSaleShown;
            ObjectPool.Despawn(lastSale.GameObject);
        }

        Vector2 anchor = jumpCashPosition.Position;
        GameObject label = ObjectPool.Spawn(jumpCashTemplate, anchor, 0f);
        if (label.Transform.Parent != jumpCashPosition)
        {
            label.SetParent(jumpCashPosition.GameObject);
            label.Transform.Position = anchor;
        }

        label.Transform.LocalScale = Vector2.One;
        JumpCash jumpCash = label.GetComponent<JumpCash>()
            ?? throw new InvalidOperationException("The sale label template has no JumpCash.");
        jumpCash.Init(shown);
        lastSale = jumpCash;
        lastSaleShown = shown;
        onSale?.Invoke(value);
    }

    /// <summary>Takes the level the upgrade popup has just raised: new properties, maybe more waiters.</summary>
    public void Upgrade()
    {
        restaurantProperties = gameProcess.GetRestaurantProperties(Distance, restaurantData.level);
        if (restaurantProperties.waiter > waiterController.Count)
        {
            SetWaiter(restaurantProperties.waiter);
        }

        ShowLevel();
    }

    /// <summary>Shows the upgrade arrows the wallet can pay for.</summary>
    public void OnCashChange(double cash)
    {
        UpgradeArrows.Follow(levelUp, gameProcess, cash, boostController, restaurantData.level, ManagerLocation.Restaurant);
    }

    /// <summary>The level button: opens the restaurant's upgrade popup.</summary>
    public void ShowRestaurantProperties() => restaurantPopup.Show();

    /// <summary>The manager button: opens the manager screen for the restaurant.</summary>
    public void ShowManagerProfile() => managerPopup.Show(this);

    private void JoinCrew(WaiterController waiter) => waiter.Initialize(elevatorController, this);

    private void ShowLevel() => UpgradeArrows.ShowLevel(levelText, restaurantData.level);
}
