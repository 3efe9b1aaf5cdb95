using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine.UI;
using KitchenTower.Game;
using KitchenTower.Production;
using KitchenTower.Services;

namespace KitchenTower.Floors;

/// <summary>The upgrade popup of a kitchen floor; one popup serves every floor in turn.</summary>
public sealed class KitchenPopup : UpgradePopup
{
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

    public KitchenPopup()
        : base(ManagerLocation.Kitchen, "Kitchen", TrackingNames.Ui.KitchenPopup, AchievementType.UPDATE_MINERSHAFT)
    {
    }

    /// <summary>The single kitchen popup of the running scene, found or created like every shared manager.</summary>
    public static KitchenPopup Instance => Singleton<KitchenPopup>.Instance;

    private protected override bool HasUnit => kitchenController != null;

    private protected override int Floor => Unit.kitchenData.floor;

    private protected override int Level => Unit.kitchenData.level;

    private protected override int UpgradeCostReduced => Unit.boostController.upgradeCostReduced;

    private KitchenController Unit => kitchenController ?? throw new InvalidOperationException("The kitchen popup shows no floor.");

    /// <summary>Binds the popup to <paramref name="kitchenController"/>, fills it and opens it.</summary>
    public void Show(KitchenController kitchenController)
    {
        this.kitchenController = kitchenController;
        Open();
    }

    /// <summary>The close button: lets go of the floor.</summary>
    public override void Close()
    {
        kitchenController = null;
        panel.Close(this);
        panel.HideBanner();
    }

    private protected override void RaiseLevel(int step)
    {
        Unit.kitchenData.level += step;
        Unit.Upgrade();
    }

    private protected override FigureRow[] CreateFigures() =>
    [
        new(panel.currentTotal, panel.nextTotal, FigureForm.Rate),
        new(currentTransporter, nextTransporter, FigureForm.Count),
        new(currentCapacity, nextCapacity, FigureForm.Money),
        new(currentWorking, nextWorking, FigureForm.Rate),
        new(currentSpeed, nextSpeed, FigureForm.Speed),
    ];

    private protected override void ReadFigures(Span<double> into) => Read(Unit.kitchenProperties, into);

    private protected override void ReadFigures(Span<double> into, int level)
    {
        KitchenController floor = Unit;
        Read(Formulas.GetKitchenProperties(floor.Distance, floor.kitchenData.floor, level, 1f), into);
    }

    private static void Read(KitchenProperties p, Span<double> into)
    {
        into[0] = p.totalExtraction;
        into[1] = p.transporter;
        into[2] = p.transporterCapacity;
        into[3] = p.workingSpeed;
        into[4] = p.walkingSpeed;
    }
}
