using System.Globalization;
using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Game;

namespace KitchenTower.Floors;

/// <summary>
/// The one upgrade popup, over the unit it shows: the step buttons, the upgrade, the wallet's changes and the
/// figure rows are the same for every unit. A unit kind names itself, reads its figures now and at a level, and
/// raises its level; the kitchen, elevator and restaurant popups are that and their own closing.
/// </summary>
public abstract class UpgradePopup : Component, IUpgradeUnit
{
    /// <summary>The parts every upgrade popup shares.</summary>
    public UpgradePanel panel = new();

    private readonly ManagerLocation location;
    private readonly string titleName;
    private readonly string popupName;
    private readonly AchievementType achievement;
    private FigureRow[]? figures;

    private protected UpgradePopup(ManagerLocation location, string titleName, string popupName, AchievementType achievement)
    {
        this.location = location;
        this.titleName = titleName;
        this.popupName = popupName;
        this.achievement = achievement;
    }

    bool IUpgradeUnit.HasUnit => HasUnit;

    ManagerLocation IUpgradeUnit.Location => location;

    int IUpgradeUnit.Floor => Floor;

    int IUpgradeUnit.Level => Level;

    int IUpgradeUnit.UpgradeCostReduced => UpgradeCostReduced;

    string IUpgradeUnit.Title => titleName + " Lv." + Level.ToString(CultureInfo.InvariantCulture);

    string IUpgradeUnit.PopupName => popupName;

    AchievementType IUpgradeUnit.Achievement => achievement;

    /// <summary>False while the popup is bound to no unit.</summary>
    private protected abstract bool HasUnit { get; }

    /// <summary>The kitchen floor's index; 0 for the elevator and the restaurant.</summary>
    private protected virtual int Floor => 0;

    /// <summary>The unit's saved level.</summary>
    private protected abstract int Level { get; }

    /// <summary>Percentage an upgrade-cost skill takes off the unit's prices now.</summary>
    private protected abstract int UpgradeCostReduced { get; }

    /// <summary>The figure rows, the total first, in the order <see cref="ReadFigures(Span{double})"/> fills them.</summary>
    private FigureRow[] Figures => figures ??= CreateFigures();

    /// <summary>A step button: 1, 10, 50, or 0 for Max.</summary>
    public void SelectUpgradeStep(int value) => panel.SelectUpgradeStep(this, value);

    /// <summary>The upgrade button.</summary>
    public void Upgrade() => panel.Upgrade(this);

    /// <summary>Refreshes the open popup with the new cash.</summary>
    public void OnCashChange(double cash) => panel.OnCashChange(this);

    /// <summary>True when the unit on show is at (or past) its maximum level.</summary>
    public bool IsMaxLevel() => panel.IsMaxLevel(this);

    /// <summary>The close button.</summary>
    public abstract void Close();

    void IUpgradeUnit.ShowCurrentFigures()
    {
        FigureRow[] rows = Figures;
        Span<double> now = stackalloc double[rows.Length];
        ReadFigures(now);
        for (int i = 0; i < rows.Length; i++)
        {
            TextSetter.ToText(rows[i].Current, FigureText.Show(rows[i].Form, now[i]));
        }
    }

    void IUpgradeUnit.ShowGains(int level)
    {
        FigureRow[] rows = Figures;
        Span<double> now = stackalloc double[rows.Length];
        Span<double> then = stackalloc double[rows.Length];
        ReadFigures(now);
        ReadFigures(then, level);
        for (int i = 0; i < rows.Length; i++)
        {
            TextSetter.ToText(rows[i].Gain, FigureText.Gain(rows[i].Form, then[i], now[i]));
        }
    }

    void IUpgradeUnit.ShowMaxGains()
    {
        foreach (FigureRow row in Figures)
        {
            TextSetter.ToText(row.Gain, FigureText.Max);
        }
    }

    void IUpgradeUnit.RaiseLevel(int step) => RaiseLevel(step);

    /// <summary>Adds <paramref name="step"/> to the saved level and lets the unit take it.</summary>
    private protected abstract void RaiseLevel(int step);

    /// <summary>The unit's figure rows, the total first.</summary>
    private protected abstract FigureRow[] CreateFigures();

    /// <summary>The unit's current figures, in row order.</summary>
    private protected abstract void ReadFigures(Span<double> into);

    /// <summary>The unit's figures at <paramref name="level"/>, in row order.</summary>
    private protected abstract void ReadFigures(Span<double> into, int level);

    /// <summary>The unit balance formulas, handed over by the scene builder.</summary>
    private protected GameProcess Formulas => panel.Formulas;

    /// <summary>Fills the popup and opens it; also the refresh of every other operation.</summary>
    private protected void Open() => panel.Show(this);

    protected override void Start() => panel.Game.onCashChange += OnCashChange;
}
