using System.Numerics;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.Animation;
using KitchenTower.Engine.Routines;
using KitchenTower.Engine.UI;
using KitchenTower.Floors;
using KitchenTower.Game;
using KitchenTower.Managers;

namespace KitchenTower.Production;

/// <summary>The elevator: its cabin rides down the shaft, loads the floors' food in floor order and unloads it at the top.</summary>
public sealed class ElevatorController : Component
{
    /// <summary>Height of the cabin's fill bar when full, in screen units; a cabin with any load shows at least <see cref="MinFillHeight"/>.</summary>
    public const float MaxFillHeight = 116f;

    public const float MinFillHeight = 30f;

    /// <summary>Shaft length per kitchen floor, in units.</summary>
    private const float FloorDistance = 2f;

    /// <summary>The top stock, waiting for the waiters.</summary>
    public Label cashText = null!;

    /// <summary>The cabin's load.</summary>
    public Label cabinText = null!;
    public Label levelText = null!;

    /// <summary>Progress of the current loading or unloading.</summary>
    public Image processFill = null!;

    /// <summary>The cabin's home at the top, where it unloads.</summary>
    public Transform cabinPoint = null!;

    /// <summary>The cabin that rides; it shares its parent frame with <see cref="cabinPoint"/>.</summary>
    public Transform targetCabin = null!;

    /// <summary>Shown while waiters load at the top.</summary>
    public GameObject productFX = null!;

    /// <summary>The progress bar group.</summary>
    public GameObject progress = null!;

    /// <summary>The three upgrade arrows.</summary>
    public GameObject[] levelUp = [];

    /// <summary>The cabin's fill bar; only its height changes.</summary>
    public Transform productFill = null!;
    public ElevatorPopup elevatorPopup = null!;
    public BoostController boostController = null!;
    public ManagerController managerController = null!;

    /// <summary>Hint: tap the shaft.</summary>
    public GameObject? tutorial_3;

    /// <summary>Hint: tap the restaurant (the restaurant hides the same object).</summary>
    public GameObject? tutorial_4;

    /// <summary>The operator riding in the cabin; display only.</summary>
    public SkeletonAnimation? cabinOperator;

    // Handed over by the scene builder.
    public GameManager gameManager = null!;
    public GameProcess gameProcess = null!;
    public ManagerPopup managerPopup = null!;

    /// <summary>The elevator's saved record; set before <see cref="Initialize"/>.</summary>
    public ElevatorData elevatorData = null!;

    /// <summary>The elevator's working properties at its level.</summary>
    public ElevatorProperties elevatorProperties;

    /// <summary>The kitchen floors in floor order: the central game object's own list, so new floors are seen.</summary>
    public List<KitchenController> kitchenController = new();

    private int processCount;
    private bool transporting;
    private float movementSpeed;
    private float transferDuration;
    private double cashAfterTransfer;
    private double cashBeforeTransfer;
    private double totalCashTransport;
    private MoneyText topStockText = null!;
    private MoneyText loadText = null!;

    /// <summary>True while a trip is under way.</summary>
    public bool IsTransporting => transporting;

    /// <summary>Prepares the elevator from its record.</summary>
    public void Initialize()
    {
        managerController.managerAssign = StartTransport;
        gameManager.onCashChange += OnCashChange;
        elevatorProperties = gameProcess.GetElevatorProperties(Distance, elevatorData.level);

        topStockText = new MoneyText(cashText);
        loadText = new MoneyText(cabinText);
        topStockText.Show(elevatorData.cash);
        ShowLevel();

        boostController.Refresh();
        FillProduct(0f);
        Tutorial.SetUpHint(TutorialStep.TapElevator, tutorial_3);
        Tutorial.SetUpHint(TutorialStep.TapRestaurant, tutorial_4);
    }

    /// <summary>Starts one trip, unless there is no floor or a trip is under way (the shaft's tap, or its manager).</summary>
    public void StartTransport()
    {
        if (kitchenController.Count == 0 || transporting)
        {
            return;
        }

        transporting = true;
        StartRoutine(Transporting());
        Tutorial.Finish(TutorialStep.TapElevator, tutorial_3);
    }

    /// <summary>One trip down and back, repeated for as long as the shaft has a manager.</summary>
    public IEnumerator<Wait> Transporting()
    {
        do
        {
            long tripStart = Time.FrameCount;
            RefreshTransportData();
            movementSpeed = elevatorProperties.movementSpeed * boostController.movementSpeedBoost;
            PlayOperator(AnimationNames.Run01);

            // By index: a floor bought during the trip is visited on it.
            for (int i = 0; i < kitchenController.Count; i++)
            {
                KitchenController floor = kitchenController[i];
                while (Movement.Step(targetCabin, FloorStop(floor), movementSpeed * Time.DeltaTime))
                {
                    yield return Wait.NextFrame;
                }

                cashBeforeTransfer = floor.kitchenData.cash;
                if (cashBeforeTransfer == 0)
                {
                    continue;
                }

                float timer = BeginTransfer(Math.Min(cashBeforeTransfer, Capacity - totalCashTransport));
                while (timer < transferDuration)
                {
                    processFill.FillAmount = timer / transferDuration;
                    timer += Time.DeltaTime;
                    yield return Wait.NextFrame;
                }

                EndTransfer();

                // Cooks may have added to the stock meanwhile; the cabin takes that too, up to its capacity.
                cashAfterTransfer = floor.kitchenData.cash;
                double capacity = Capacity;
                if (totalCashTransport + cashAfterTransfer <= capacity)
                {
                    floor.SetCash(-cashAfterTransfer);
                }
                else
                {
                    floor.SetCash(-(capacity - totalCashTransport));
                }

                totalCashTransport = Math.Min(totalCashTransport + cashAfterTransfer, capacity);
                FillProduct((float)(totalCashTransport / capacity));
                loadText.Show(totalCashTransport);
                if (totalCashTransport == capacity)
                {
                    break;
                }
            }

            movementSpeed = elevatorProperties.movementSpeed * boostController.movementSpeedBoost;
            while (Movement.Step(targetCabin, cabinPoint.LocalPosition, movementSpeed * Time.DeltaTime))
            {
                yield return Wait.NextFrame;
            }

            if (totalCashTransport > 0)
            {
                float timer = BeginTransfer(totalCashTransport);
                while (timer < transferDuration)
                {
                    processFill.FillAmount = timer / transferDuration;
                    timer += Time.DeltaTime;
                    yield return Wait.NextFrame;
                }

                EndTransfer();

                SetCash(totalCashTransport);
                RefreshTransportData();
            }

            if (Time.FrameCount == tripStart && managerController.hasManager)
            {
                // A trip that went nowhere and carried nothing still ends the frame before the next one starts.
                yield return Wait.NextFrame;
            }
        }
        while (managerController.hasManager); // a manager sends the cabin straight down again

        PlayOperator(AnimationNames.Idle01);
        transporting = false;
    }

    /// <summary>Adds <paramref name="cash"/> to the top stock: an unloaded cabin, or minus a waiter's tray.</summary>
    public void SetCash(double cash)
    {
        elevatorData.cash += cash;
        topStockText.Show(elevatorData.cash);
        if (cash > 0 && !Tutorial.IsDone(TutorialStep.TapRestaurant))
        {
            Tutorial.Prompt(TutorialStep.TapRestaurant, tutorial_4);
        }
    }

    /// <summary>Counts waiters loading at the top (+1 when one starts, −1 when it is done); the effect shows while any is.</summary>
    public void Process(int value)
    {
        processCount = Math.Max(processCount + value, 0);
        productFX.SetActive(processCount > 0);
    }

    /// <summary>Sets the cabin's fill bar to <paramref name="value"/> of full; any load shows at least the minimum height.</summary>
    public void FillProduct(float value)
    {
        float height = value * MaxFillHeight;
        if (height > 0f)
        {
            height = Math.Clamp(height, MinFillHeight, MaxFillHeight);
        }

        productFill.Size = new Vector2(productFill.Size.X, height);
    }

    /// <summary>Empties the cabin: values, fill bar and load label.</summary>
    public void RefreshTransportData()
    {
        cashAfterTransfer = 0;
        cashBeforeTransfer = 0;
        totalCashTransport = 0;
        FillProduct(0f);
        loadText.Show(0);
    }

    /// <summary>Takes the level the upgrade popup has just raised.</summary>
    public void Upgrade()
    {
        elevatorProperties = gameProcess.GetElevatorProperties(Distance, elevatorData.level);
        ShowLevel();
    }

    /// <summary>Shows the upgrade arrows the wallet can pay for.</summary>
    public void OnCashChange(double cash)
    {
        UpgradeArrows.Follow(levelUp, gameProcess, cash, boostController, elevatorData.level, ManagerLocation.Elevator);
    }

    /// <summary>Points at the shaft while that step is open.</summary>
    public void Tutorial_3() => Tutorial.Prompt(TutorialStep.TapElevator, tutorial_3);

    /// <summary>The level button: opens the elevator's upgrade popup.</summary>
    public void ShowElevatorProperties() => elevatorPopup.Show();

    /// <summary>The manager button: opens the manager screen for the elevator.</summary>
    public void ShowManagerProfile() => managerPopup.Show(this);

    private double Capacity => elevatorProperties.load * boostController.loadExpansionBoost;

    /// <summary>The shaft's length its figures are worked out for: two units per floor; an empty tower still counts one floor's length.</summary>
    public float Distance => kitchenController.Count == 0 ? FloorDistance : FloorDistance * kitchenController.Count;

    /// <summary>Where the cabin stops for <paramref name="floor"/>: straight below (or above) it, level with the floor.</summary>
    private Vector2 FloorStop(KitchenController floor)
    {
        Transform frame = targetCabin.Parent ?? throw new InvalidOperationException("The cabin needs a parent frame.");
        float y = frame.InverseTransformPoint(floor.Transform.Position).Y;
        return new Vector2(targetCabin.LocalPosition.X, y);
    }

    /// <summary>Starts a timed loading or unloading of <paramref name="amount"/>: its duration, the progress bar; returns the timer's start.</summary>
    private float BeginTransfer(double amount)
    {
        transferDuration = (float)(amount / (elevatorProperties.loadingSpeed * boostController.loadingSpeedBoost));
        progress.SetActive(true);
        PlayOperator(AnimationNames.Idle02);
        return 0f;
    }

    private void EndTransfer()
    {
        progress.SetActive(false);
        PlayOperator(AnimationNames.Run01);
    }

    private void PlayOperator(string clip) => cabinOperator?.SetAnimation(0, clip, true);

    private void ShowLevel() => UpgradeArrows.ShowLevel(levelText, elevatorData.level);
}
