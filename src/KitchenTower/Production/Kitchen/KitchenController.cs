using System.Globalization;
using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Floors;
using KitchenTower.Game;
using KitchenTower.Managers;

namespace KitchenTower.Production;

/// <summary>One kitchen floor: its cooks fill the floor's food stock, which the elevator collects.</summary>
public sealed class KitchenController : Component
{
    /// <summary>Text of the level label before the level: "Level", a line break, then the number.</summary>
    internal const string LevelPrefix = "Level \n";

    /// <summary>Spacing of the cooks' resting places to the right of the drop point, in units: about a cook's width, so a crew that starts together after a restart does not stand as one.</summary>
    private const float CookSpacing = 0.45f;

    /// <summary>The floor's food stock.</summary>
    public Label cashText = null!;
    public Label levelText = null!;
    public Label floorText = null!;

    /// <summary>The three upgrade arrows: one, ten and fifty levels affordable.</summary>
    public GameObject[] levelUp = [];

    /// <summary>What one cook is made from.</summary>
    public ObjectTemplate transporterTemplate = null!;

    /// <summary>Parent of the cooks; the two points lie in it too, so its local units are the cooks' units.</summary>
    public GameObject kitchenGroup = null!;

    /// <summary>The stove, where cooks cook.</summary>
    public Transform exploitedPoint = null!;

    /// <summary>The drop point by the shaft, where cooks leave the food.</summary>
    public Transform gatheringPoint = null!;
    public BoostController boostController = null!;
    public ManagerController managerController = null!;

    /// <summary>Hint: tap the floor.</summary>
    public GameObject? tutorial_2;

    /// <summary>Hint: open the floor's manager screen.</summary>
    public GameObject? tutorial_5;

    // Handed over by the scene builder as the floor is made.
    public GameManager gameManager = null!;
    public GameProcess gameProcess = null!;
    public ManagerPopup managerPopup = null!;
    public KitchenPopup kitchenPopup = null!;

    /// <summary>The floor's saved record; set before <see cref="Initialize"/>.</summary>
    public KitchenData kitchenData = null!;

    /// <summary>The floor's working properties at its level.</summary>
    public KitchenProperties kitchenProperties;

    /// <summary>Raised with the new stock after every change of the floor's food stock.</summary>
    public event Action<double>? onStockChange;

    private float distance;
    private List<TransporterController> transporterController = new();
    private MoneyText stockText = null!;

    /// <summary>The cooks, in the order they joined.</summary>
    public IReadOnlyList<TransporterController> Transporters => transporterController;

    /// <summary>Walking distance from the drop point to the stove, in units.</summary>
    public float Distance => distance;

    /// <summary>Prepares the floor from its record.</summary>
    public void Initialize()
    {
        managerController.managerAssign = StartWorking;
        gameManager.onCashChange += OnCashChange;
        transporterController = new List<TransporterController>();
        distance = Vector2.Distance(gatheringPoint.LocalPosition, exploitedPoint.LocalPosition);
        kitchenProperties = gameProcess.GetKitchenProperties(distance, kitchenData.floor, kitchenData.level, 1f);

        stockText = new MoneyText(cashText);
        TextSetter.ToText(floorText, (kitchenData.floor + 1).ToString(CultureInfo.InvariantCulture));
        stockText.Show(kitchenData.cash);
        ShowLevel();

        boostController.Refresh();
        SetTransporter(kitchenProperties.transporter);

        bool tapHint = Tutorial.SetUpHint(TutorialStep.TapKitchen, tutorial_2);
        Tutorial.SetUpHint(TutorialStep.OpenManagers, tutorial_5);
        if (tapHint)
        {
            Tutorial.ReportStart(TutorialStep.TapKitchen);
        }
    }

    /// <summary>Grows the crew to <paramref name="count"/> cooks; it never shrinks.</summary>
    public void SetTransporter(int count)
    {
        CrewMember.Grow(transporterController, count, transporterTemplate, kitchenGroup, gatheringPoint.LocalPosition, CookSpacing, "cook", JoinCrew);

        if (managerController.hasManager)
        {
            StartWorking();
        }
    }

    /// <summary>Sends every cook at rest on a trip (the floor's tap, or its manager).</summary>
    public void StartWorking()
    {
        for (int i = 0; i < transporterController.Count; i++)
        {
            transporterController[i].StartWorking();
        }

        Tutorial.Finish(TutorialStep.TapKitchen, tutorial_2);
    }

    /// <summary>Adds <paramref name="cash"/> to the stock: a cook's load, or minus what the elevator takes.</summary>
    public void SetCash(double cash)
    {
        kitchenData.cash += cash;
        stockText.Show(kitchenData.cash);
        onStockChange?.Invoke(kitchenData.cash);
    }

    /// <summary>Takes the level the upgrade popup has just raised: new properties, maybe more cooks.</summary>
    public void Upgrade()
    {
        kitchenProperties = gameProcess.GetKitchenProperties(distance, kitchenData.floor, kitchenData.level, 1f);
        if (kitchenProperties.transporter > transporterController.Count)
        {
            SetTransporter(kitchenProperties.transporter);
        }

        ShowLevel();
    }

    /// <summary>Shows the upgrade arrows the wallet can pay for.</summary>
    public void OnCashChange(double cash)
    {
        UpgradeArrows.Follow(levelUp, gameProcess, cash, boostController, kitchenData.level, ManagerLocation.Kitchen, kitchenData.floor);
    }

    /// <summary>The level button: opens the floor's upgrade popup.</summary>
    public void ShowKitchenProperties() => kitchenPopup.Show(this);

    /// <summary>The manager button: opens the manager screen for this floor.</summary>
    public void ShowManagerProfile()
    {
        Tutorial.Finish(TutorialStep.OpenManagers, tutorial_5);
        managerPopup.Show(this);
    }

    /// <summary>Points at the floor's manager button after a sale, while that step is open.</summary>
    public void Tutorial_5() => Tutorial.Prompt(TutorialStep.OpenManagers, tutorial_5);

    private void JoinCrew(TransporterController cook) => cook.Initialize(this);

    private void ShowLevel() => UpgradeArrows.ShowLevel(levelText, kitchenData.level);
}
