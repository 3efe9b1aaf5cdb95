using System.Globalization;
using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Game;
using KitchenTower.Managers;
using KitchenTower.Production;
using KitchenTower.Rewards;
using KitchenTower.Services;

namespace KitchenTower.Floors;

/// <summary>The upgrade popup of the elevator; closing it offers the spin dial once in the game's life.</summary>
public sealed class ElevatorPopup : Component, IUpgradeUnit
{
    /// <summary>Stored bool: the spin dial has been offered.</summary>
    internal const string OpenSpinKey = "player_open_spin";

    /// <summary>Elevator level from which closing the popup offers the spin dial.</summary>
    internal const int SpinOfferLevel = 5;

    /// <summary>The parts every upgrade popup shares.</summary>
    public UpgradePanel panel = new();

    /// <summary>Food the cabin carries per trip.</summary>
    public Label currentLoad = null!;
    public Label nextLoad = null!;

    /// <summary>Food loaded or unloaded per second.</summary>
    public Label currentLoading = null!;
    public Label nextLoading = null!;
    public Label currentSpeed = null!;
    public Label nextSpeed = null!;

    public ElevatorController elevatorController = null!;

    bool IUpgradeUnit.HasUnit => elevatorController != null;

    ManagerLocation IUpgradeUnit.Location => ManagerLocation.Elevator;

    int IUpgradeUnit.Floor => 0;

    int IUpgradeUnit.Level => elevatorController.elevatorData.level;

    int IUpgradeUnit.UpgradeCostReduced => elevatorController.boostController.upgradeCostReduced;

    string IUpgradeUnit.Title => "Elevator Lv." + elevatorController.elevatorData.level.ToString(CultureInfo.InvariantCulture);

    string IUpgradeUnit.PopupName => TrackingNames.Ui.ElevatorPopup;

    AchievementType IUpgradeUnit.Achievement => AchievementType.UPDATE_ELEVATOR;

    /// <summary>Fills the popup and opens it.</summary>
    public void Show() => panel.Show(this);

    /// <summary>A step button: 1, 10, 50, or 0 for Max.</summary>
    public void SelectUpgradeStep(int value) => panel.SelectUpgradeStep(this, value);

    /// <summary>The upgrade button.</summary>
    public void Upgrade() => panel.Upgrade(this);

    /// <summary>The close button; may offer the spin dial or start a break advert.</summary>
    public void Close()
    {
        AdsControl.Instance?.HideBanner();
        panel.Hide();
        Tracking.instance?.UI_Interaction(TrackingNames.Ui.ElevatorPopup, TrackingNames.Ui.ClosePopup);
        int level = elevatorController.elevatorData.level;
        if (UpgradePanel.TakeOneTimeOffer(Scene, OpenSpinKey, level >= SpinOfferLevel))
        {
            ManagerPopup.Instance.ShowDialView();
        }

        UpgradePanel.BreakAdvertChance(this, level);
    }

    /// <summary>Refreshes the open popup with the new cash.</summary>
    public void OnCashChange(double cash) => panel.OnCashChange(this);

    /// <summary>True when the elevator is at (or past) its maximum level.</summary>
    public bool IsMaxLevel() => UpgradePanel.IsMaxLevel(this);

    void IUpgradeUnit.ShowCurrentFigures()
    {
        ElevatorProperties now = elevatorController.elevatorProperties;
        TextSetter.ToText(panel.currentTotal, FigureText.Rate(now.transportation));
        TextSetter.ToText(currentLoad, FigureText.Money(now.load));
        TextSetter.ToText(currentLoading, FigureText.Rate(now.loadingSpeed));
        TextSetter.ToText(currentSpeed, FigureText.Speed(now.movementSpeed));
    }

    void IUpgradeUnit.ShowGains(int level)
    {
        ElevatorProperties now = elevatorController.elevatorProperties;
        ElevatorProperties then = GameProcess.Instance.GetElevatorProperties(ShaftDistance(), level);
        TextSetter.ToText(panel.nextTotal, FigureText.RateGain(then.transportation, now.transportation));
        TextSetter.ToText(nextLoad, FigureText.MoneyGain(then.load, now.load));
        TextSetter.ToText(nextLoading, FigureText.RateGain(then.loadingSpeed, now.loadingSpeed));
        TextSetter.ToText(nextSpeed, FigureText.SpeedGain(then.movementSpeed, now.movementSpeed));
    }

    void IUpgradeUnit.ShowMaxGains()
    {
        TextSetter.ToText(panel.nextTotal, FigureText.Max);
        TextSetter.ToText(nextLoad, FigureText.Max);
        TextSetter.ToText(nextLoading, FigureText.Max);
        TextSetter.ToText(nextSpeed, FigureText.Max);
    }

    void IUpgradeUnit.RaiseLevel(int step)
    {
        elevatorController.elevatorData.level += step;
        elevatorController.Upgrade();
    }

    protected override void Start() => GameManager.Instance.onCashChange += OnCashChange;

    // The elevator's own rule: 2 units of shaft per floor, and 2 with no floor, so the gain compares like with like.
    private float ShaftDistance()
    {
        int floors = elevatorController.kitchenController.Count;
        return floors == 0 ? 2f : 2f * floors;
    }
}
