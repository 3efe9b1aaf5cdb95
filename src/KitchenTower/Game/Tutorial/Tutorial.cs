using KitchenTower.Engine;
using KitchenTower.Production;
using KitchenTower.Services;

namespace KitchenTower.Game;

/// <summary>The tutorial's steps, numbered as they are saved.</summary>
public enum TutorialStep
{
    /// <summary>Buy the first kitchen floor for cash.</summary>
    BuyFloor = 1,

    /// <summary>Tap a kitchen floor so its cooks start.</summary>
    TapKitchen = 2,

    /// <summary>Tap the shaft so the elevator makes a trip.</summary>
    TapElevator = 3,

    /// <summary>Tap the restaurant so its waiters start.</summary>
    TapRestaurant = 4,

    /// <summary>Open the manager screen from a kitchen floor.</summary>
    OpenManagers = 5,

    /// <summary>Hire a manager.</summary>
    HireManager = 6,
}

/// <summary>
/// The tutorial: which step is done, open or due for its hint, the one way a step is finished, and the
/// prompts that follow the units' events (a kitchen's stock changed, a sale was made). The steps are kept
/// in the saved state through <see cref="GameManager.IsDoneTutorial"/> and <see cref="GameManager.TutorialDone"/>.
/// </summary>
public sealed class Tutorial
{
    private readonly ElevatorController elevator;
    private readonly IReadOnlyList<KitchenController> floors;

    /// <summary>Follows the units of one game scene: the elevator and the central object's own list of floors.</summary>
    public Tutorial(ElevatorController elevator, IReadOnlyList<KitchenController> floors)
    {
        this.elevator = elevator;
        this.floors = floors;
    }

    /// <summary>True when <paramref name="step"/> is among the finished steps.</summary>
    public static bool IsDone(TutorialStep step) => GameManager.IsDoneTutorial((int)step);

    /// <summary>The step that must be done before <paramref name="step"/> can be finished, if any.</summary>
    public static TutorialStep? FinishedAfter(TutorialStep step) => step switch
    {
        TutorialStep.TapElevator => TutorialStep.TapKitchen,
        TutorialStep.OpenManagers => TutorialStep.TapRestaurant,
        TutorialStep.HireManager => TutorialStep.OpenManagers,
        _ => null,
    };

    /// <summary>
    /// The step that must be done before the hint of <paramref name="step"/> shows when its unit is set up, if any:
    /// from the third step on, each hint waits for the one before, so the hints come one at a time.
    /// </summary>
    public static TutorialStep? HintAfter(TutorialStep step) =>
        step > TutorialStep.TapKitchen ? step - 1 : null;

    /// <summary>True when <paramref name="step"/> is not done and the step it follows is.</summary>
    public static bool CanFinish(TutorialStep step) => !IsDone(step) && IsDoneOrNone(FinishedAfter(step));

    /// <summary>True when the hint of <paramref name="step"/> shows as its unit is set up.</summary>
    public static bool ShowsHint(TutorialStep step) => !IsDone(step) && IsDoneOrNone(HintAfter(step));

    /// <summary>Shows or hides <paramref name="hint"/> as its unit is set up; returns whether it shows.</summary>
    public static bool SetUpHint(TutorialStep step, GameObject? hint)
    {
        bool shows = ShowsHint(step);
        hint?.SetActive(shows);
        return shows;
    }

    /// <summary>Shows <paramref name="hint"/> and reports that <paramref name="step"/> started.</summary>
    public static void Prompt(TutorialStep step, GameObject? hint)
    {
        hint?.SetActive(true);
        ReportStart(step);
    }

    /// <summary>Reports that <paramref name="step"/> started (its hint was shown).</summary>
    public static void ReportStart(TutorialStep step) => Tracking.instance?.Tutorial_Start(TrackingName(step));

    /// <summary>
    /// The one way a step is finished: when it can be, marks it done, hides <paramref name="hint"/> and reports
    /// it; returns whether it was finished now.
    /// </summary>
    public static bool Finish(TutorialStep step, GameObject? hint)
    {
        if (!CanFinish(step))
        {
            return false;
        }

        GameManager.TutorialDone((int)step);
        hint?.SetActive(false);
        Tracking.instance?.Tutorial_Done(TrackingName(step));
        return true;
    }

    /// <summary>The step's name in the analytics events: "Step1" to "Step6".</summary>
    public static string TrackingName(TutorialStep step) => step switch
    {
        TutorialStep.BuyFloor => TrackingNames.Steps.Step1,
        TutorialStep.TapKitchen => TrackingNames.Steps.Step2,
        TutorialStep.TapElevator => TrackingNames.Steps.Step3,
        TutorialStep.TapRestaurant => TrackingNames.Steps.Step4,
        TutorialStep.OpenManagers => TrackingNames.Steps.Step5,
        TutorialStep.HireManager => TrackingNames.Steps.Step6,
        _ => throw new ArgumentOutOfRangeException(nameof(step), step, "Not a tutorial step."),
    };

    /// <summary>Listens to a kitchen floor's stock.</summary>
    public void Follow(KitchenController floor) => floor.onStockChange += OnStockChange;

    /// <summary>Listens to the restaurant's sales.</summary>
    public void Follow(RestaurantController restaurant) => restaurant.onSale += OnSale;

    private static bool IsDoneOrNone(TutorialStep? step) => step is not TutorialStep before || IsDone(before);

    // Food on a floor: the elevator can be tapped. Prompted at every stock change until that step is done.
    private void OnStockChange(double stock)
    {
        if (!IsDone(TutorialStep.TapElevator))
        {
            elevator.Tutorial_3();
        }
    }

    // A sale: point at the first floor's manager button, on every sale until that step is done.
    private void OnSale(double cash)
    {
        if (IsDone(TutorialStep.OpenManagers))
        {
            return;
        }

        // A sale saved without any floor has no floor 0 to point at.
        if (floors.Count > 0)
        {
            floors[0].Tutorial_5();
        }

        ReportStart(TutorialStep.OpenManagers);
    }
}
