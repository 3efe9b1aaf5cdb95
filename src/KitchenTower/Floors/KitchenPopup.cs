using System.Globalization;
using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine.UI;
using KitchenTower.Game;
using KitchenTower.Production;
using KitchenTower.Rewards;
using KitchenTower.Services;

namespace KitchenTower.Floors;

/// <summary>The upgrade popup of a kitchen floor; one popup serves every floor in turn.</summary>
public sealed class KitchenPopup : Singleton<KitchenPopup>, IUpgradeUnit
{
    /// <summary>The parts every upgrade popup shares.</summary>
    public UpgradePanel panel = new();

    /// <summary>Cooks on the floor, now and gained.</summary>
    public Label currentTransporter = null!;
    public Label nextTransporter = null!;

    /// <summary>Food one cook carries per trip.</summary>
    public Label currentCapacity = null!;
    public Label nextCapacity = null!;

    /// <summary>Food cooked per second while cooking.</summary>
    public Label currentWorking = null!;
    public Label nextWorking = null!;
    public Label currentSpeed = null!;
    public Label nextSpeed = null!;

    /// <summary>The floor on show; null while the popup is closed.</summary>
    public KitchenController? kitchenController;

    bool IUpgradeUnit.HasUnit => kitchenController != null;

    ManagerLocation IUpgradeUnit.Location => ManagerLocation.Kitchen;

    int IUpgradeUnit.Floor => Floor.kitchenData.floor;

    int IUpgradeUnit.Level => Floor.kitchenData.level;

    int IUpgradeUnit.UpgradeCostReduced => Floor.boostController.upgradeCostReduced;

    string IUpgradeUnit.Title => "Kitchen Lv." + Floor.kitchenData.level.ToString(CultureInfo.InvariantCulture);

    string IUpgradeUnit.PopupName => TrackingNames.Ui.KitchenPopup;

    AchievementType IUpgradeUnit.Achievement => AchievementType.UPDATE_MINERSHAFT;

    private KitchenController Floor => kitchenController ?? throw new InvalidOperationException("The kitchen popup shows no floor.");

    /// <summary>Binds the popup to <paramref name="kitchenController"/>, fills it and opens it.</summary>
    public void Show(KitchenController kitchenController)
    {
        this.kitchenController = kitchenController;
        panel.Show(this);
    }

    /// <summary>A step button: 1, 10, 50, or 0 for Max.</summary>
    public void SelectUpgradeStep(int value) => panel.SelectUpgradeStep(this, value);

    /// <summary>The upgrade button.</summary>
    public void Upgrade() => panel.Upgrade(this);

    /// <summary>The close button: lets go of the floor.</summary>
    public void Close()
    {
        kitchenController = null;
        panel.Hide();
        Tracking.instance?.UI_Interaction(TrackingNames.Ui.KitchenPopup, TrackingNames.Ui.ClosePopup);
        AdsControl.Instance?.HideBanner();
    }

    /// <summary>Refreshes the open popup with the new cash.</summary>
    public void OnCashChange(double cash) => panel.OnCashChange(this);

    /// <summary>True when the floor on show is at (or past) its maximum level.</summary>
    public bool IsMaxLevel() => UpgradePanel.IsMaxLevel(this);

    void IUpgradeUnit.ShowCurrentFigures()
    {
        KitchenProperties now = Floor.kitchenProperties;
        TextSetter.ToText(panel.currentTotal, FigureText.Rate(now.totalExtraction));
        TextSetter.ToText(currentTransporter, FigureText.Count(now.transporter));
        TextSetter.ToText(currentCapacity, FigureText.Money(now.transporterCapacity));
        TextSetter.ToText(currentWorking, FigureText.Rate(now.workingSpeed));
        TextSetter.ToText(currentSpeed, FigureText.Speed(now.walkingSpeed));
    }

    void IUpgradeUnit.ShowGains(int level)
    {
        KitchenController floor = Floor;
        KitchenProperties now = floor.kitchenProperties;
        KitchenProperties then = GameProcess.Instance.GetKitchenProperties(floor.Distance, floor.kitchenData.floor, level, 1f);
        TextSetter.ToText(panel.nextTotal, FigureText.RateGain(then.totalExtraction, now.totalExtraction));
        TextSetter.ToText(nextTransporter, FigureText.CountGain(then.transporter, now.transporter));
        TextSetter.ToText(nextCapacity, FigureText.MoneyGain(then.transporterCapacity, now.transporterCapacity));
        TextSetter.ToText(nextWorking, FigureText.RateGain(then.workingSpeed, now.workingSpeed));
        TextSetter.ToText(nextSpeed, FigureText.SpeedGain(then.walkingSpeed, now.walkingSpeed));
    }

    void IUpgradeUnit.ShowMaxGains()
    {
        TextSetter.ToText(panel.nextTotal, FigureText.Max);
        TextSetter.ToText(nextTransporter, FigureText.Max);
        TextSetter.ToText(nextCapacity, FigureText.Max);
        TextSetter.ToText(nextWorking, FigureText.Max);
        TextSetter.ToText(nextSpeed, FigureText.Max);
    }

    void IUpgradeUnit.RaiseLevel(int step)
    {
        Floor.kitchenData.level += step;
        Floor.Upgrade();
    }

    protected override void Start() => GameManager.Instance.onCashChange += OnCashChange;
}
