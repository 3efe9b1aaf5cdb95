using KitchenTower.Data;
using KitchenTower.Engine.UI;
using KitchenTower.Game;
using KitchenTower.Production;
using KitchenTower.Services;

namespace KitchenTower.Floors;

/// <summary>The upgrade popup of the elevator; closing it offers the spin dial once in the game's life.</summary>
public sealed class ElevatorPopup : UpgradePopup
{
    /// <summary>Stored bool: the spin dial has been offered.</summary>
    internal const string OpenSpinKey = "player_open_spin";

    /// <summary>Elevator level from which closing the popup offers the spin dial.</summary>
    internal const int SpinOfferLevel = 5;

    /// <summary>Food the cabin carries per trip.</summary>
    public Label currentLoad = null!;
    public Label nextLoad = null!;

    /// <summary>Food loaded or unloaded per second.</summary>
    public Label currentLoading = null!;
    public Label nextLoading = null!;
    public Label currentSpeed = null!;
    public Label nextSpeed = null!;

    public ElevatorController elevatorController = null!;

    public ElevatorPopup()
        : base(ManagerLocation.Elevator, "Elevator", TrackingNames.Ui.ElevatorPopup, AchievementType.UPDATE_ELEVATOR)
    {
    }

    private protected override bool HasUnit => elevatorController != null;

    private protected override int Level => elevatorController.elevatorData.level;

    private protected override int UpgradeCostReduced => elevatorController.boostController.upgradeCostReduced;

    /// <summary>Fills the popup and opens it.</summary>
    public void Show() => Open();

    /// <summary>The close button; may offer the spin dial or start a break advert.</summary>
    public override void Close()
    {
        panel.HideBanner();
        panel.Close(this);
        int level = elevatorController.elevatorData.level;
        if (UpgradePanel.TakeOneTimeOffer(Scene, OpenSpinKey, level >= SpinOfferLevel))
        {
            panel.managerPopup?.ShowDialView();
        }

        panel.BreakAdvertChance(this, level);
    }

    private protected override void RaiseLevel(int step)
    {
        elevatorController.elevatorData.level += step;
        elevatorController.Upgrade();
    }

    private protected override FigureRow[] CreateFigures() =>
    [
        new(panel.currentTotal, panel.nextTotal, FigureForm.Rate),
        new(currentLoad, nextLoad, FigureForm.Money),
        new(currentLoading, nextLoading, FigureForm.Rate),
        new(currentSpeed, nextSpeed, FigureForm.Speed),
    ];

    private protected override void ReadFigures(Span<double> into) => Read(elevatorController.elevatorProperties, into);

    private protected override void ReadFigures(Span<double> into, int level) =>
        Read(Formulas.GetElevatorProperties(elevatorController.Distance, level), into);

    private static void Read(ElevatorProperties p, Span<double> into)
    {
        into[0] = p.transportation;
        into[1] = p.load;
        into[2] = p.loadingSpeed;
        into[3] = p.movementSpeed;
    }
}
