using System.Globalization;
using KitchenTower.Core;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Game;
using KitchenTower.Managers;
using KitchenTower.Services;

namespace KitchenTower.Floors;

/// <summary>
/// The look and the upgrade steps the kitchen, elevator and restaurant popups share: level and bonus
/// progress, the x1/x10/x50/Max step, the price and the upgrade itself. Each popup supplies its unit's
/// figures through <see cref="IUpgradeUnit"/>.
/// </summary>
public sealed class UpgradePanel
{
    /// <summary>The step value of the Max button: as many levels as the cash buys.</summary>
    public const int MaxStep = 0;

    internal const string NoFurtherBoost = "Boost maximum.";

    /// <summary>The modal panel; the popup counts as open while it is shown.</summary>
    public GameObject popup = null!;
    public Label title = null!;

    /// <summary>"Level " and the level.</summary>
    public Label currentLevel = null!;

    /// <summary>The next bonus level, or that there is none.</summary>
    public Label nextLevel = null!;

    /// <summary>Progress from the last bonus level to the next, now.</summary>
    public Image currentLevelFill = null!;

    /// <summary>The same progress after the chosen step.</summary>
    public Image nextLevelFill = null!;

    /// <summary>The unit's total rate now, and its gain.</summary>
    public Label currentTotal = null!;
    public Label nextTotal = null!;

    /// <summary>"+" and the diamonds the step pays; hidden when it pays none.</summary>
    public Label bonusDiamond = null!;

    /// <summary>"Level Up x" and the step, or "Max".</summary>
    public Label levelNumber = null!;
    public Label upgradePrice = null!;

    /// <summary>The upgrade button's picture: <see cref="enableSprite"/> when it can be paid, else <see cref="disableSprite"/>.</summary>
    public Image upgradeButton = null!;
    public string enableSprite = "button_green";
    public string disableSprite = "buttonDisableSprite";

    /// <summary>The marker under the chosen step button.</summary>
    public Transform handle = null!;

    /// <summary>Marker places of x1, x10, x50 and Max, in that order.</summary>
    public Transform[] selection = [];

    /// <summary>The chosen step: 1, 10, 50, or <see cref="MaxStep"/>.</summary>
    public int upgradeStep = 1;

    // Handed over by the scene builder.
    internal GameManager? game;
    internal GameProcess? formulas;
    internal SoundManager? sound;
    internal AdsControl? ads;
    internal ManagerPopup? managerPopup;

    public bool IsOpen => popup != null && popup.ActiveInHierarchy;

    internal GameManager Game => game ?? throw new InvalidOperationException("The upgrade popup was placed without the central game object.");

    internal GameProcess Formulas => formulas ?? throw new InvalidOperationException("The upgrade popup was placed without the balance formulas.");

    /// <summary>At or past the kind's maximum level (a save may hold a level above a lowered maximum).</summary>
    internal bool IsMaxLevel(IUpgradeUnit unit) =>
        unit.HasUnit && unit.Level >= Formulas.GetMaxLevel(unit.Location);

    /// <summary>
    /// The levels the chosen step buys: the fixed step, or for Max what the cash buys; at least 1 and at
    /// most one less than the maximum level.
    /// </summary>
    internal int Step(IUpgradeUnit unit)
    {
        int s = upgradeStep;
        if (s == MaxStep)
        {
            s = Formulas.GetMaxUpgradeLevel(Game.database.cash, unit.UpgradeCostReduced, unit.Level, unit.Location, unit.Floor);
        }

        int ceiling = Formulas.GetMaxLevel(unit.Location) - 1;
        return Math.Max(1, Math.Min(s, ceiling));
    }

    /// <summary>Fills the popup from the unit and opens it; also the refresh of every other operation.</summary>
    internal void Show(IUpgradeUnit unit)
    {
        int level = unit.Level;
        TextSetter.ToText(title, unit.Title);
        int last = Formulas.GetLastBonusAtLevel(level, unit.Location);
        int next = Formulas.GetNextBonusAtLevel(level, unit.Location);
        bool noFurtherBoost = next == int.MaxValue;
        TextSetter.ToText(currentLevel, "Level " + Number(level));
        TextSetter.ToText(nextLevel, noFurtherBoost ? NoFurtherBoost : "Next boost at level " + Number(next));
        currentLevelFill.FillAmount = noFurtherBoost ? 1f : Progress(level, last, next);
        unit.ShowCurrentFigures();

        if (IsMaxLevel(unit))
        {
            unit.ShowMaxGains();
            TextSetter.ToText(levelNumber, FigureText.Max);
            TextSetter.ToText(upgradePrice, "0");
            upgradeButton.Picture = disableSprite;

            // Nothing is left to buy: no diamonds to promise, and no step beyond the current progress.
            bonusDiamond.GameObject.SetActive(false);
            nextLevelFill.FillAmount = currentLevelFill.FillAmount;
        }
        else
        {
            ShowStep(unit, level, last, next, noFurtherBoost);
        }

        if (!IsOpen)
        {
            sound?.Play("Popup");
            popup.SetActive(true);
        }

        ads?.ShowBanner();
    }

    /// <summary>Chooses the step and moves the marker; the content follows unless the unit is at its maximum.</summary>
    internal void SelectUpgradeStep(IUpgradeUnit unit, int value)
    {
        upgradeStep = value;
        int index = value switch
        {
            MaxStep => 3,
            10 => 1,
            50 => 2,
            _ => 0,
        };

        if (index < selection.Length)
        {
            handle.LocalPosition = selection[index].LocalPosition;
        }

        if (unit.HasUnit && !IsMaxLevel(unit))
        {
            Show(unit);
        }

        Track(unit, TrackingNames.Ui.SelectUpgradeStep);
    }

    /// <summary>Pays for the chosen step, credits its bonus diamonds and raises the unit's level.</summary>
    internal void Upgrade(IUpgradeUnit unit)
    {
        if (!unit.HasUnit || IsMaxLevel(unit))
        {
            return;
        }

        int level = unit.Level;
        int s = Step(unit);
        if (level + s > Formulas.GetMaxLevel(unit.Location))
        {
            // A fixed x10 or x50 that would overshoot the maximum: shown disabled, and refused here as well.
            return;
        }

        double price = Formulas.GetUpgradePrice(level, s, unit.UpgradeCostReduced, unit.Location, unit.Floor);

        // The level rises before the price is taken, so every price display that follows the wallet sees it.
        bool paid = Game.TrySpend(price, () =>
        {
            Game.SetDiamond(Formulas.GetDiamondBonus(level + s, level, unit.Location));
            unit.RaiseLevel(s);
        });
        if (!paid)
        {
            managerPopup?.ShowEarnCoinView(true);
            return;
        }

        Game.IdleCashCompute();
        sound?.Play("Upgrade");
        Show(unit);
        Track(unit, TrackingNames.Ui.Upgrade);
        PlayerSession._achievementMgr.CompleteAchievement(unit.Achievement, s);
    }

    /// <summary>Follows the wallet while open: the Max step and the button's look.</summary>
    internal void OnCashChange(IUpgradeUnit unit)
    {
        if (IsOpen && unit.HasUnit && !IsMaxLevel(unit))
        {
            Show(unit);
        }
    }

    internal void Hide() => popup.SetActive(false);

    /// <summary>Hides the popup of <paramref name="unit"/> and logs its closing.</summary>
    internal void Close(IUpgradeUnit unit)
    {
        Hide();
        Track(unit, TrackingNames.Ui.ClosePopup);
    }

    internal void HideBanner() => ads?.HideBanner();

    /// <summary>
    /// True once in the game's life: the first time it is asked with <paramref name="due"/> set. The stored
    /// bool <paramref name="key"/> remembers that the offer was made.
    /// </summary>
    internal static bool TakeOneTimeOffer(Scene scene, string key, bool due)
    {
        Engine.Services.IPreferencesStore store = scene.Services.Preferences;
        if (!due || store.GetInt(key, 0) != 0)
        {
            return false;
        }

        store.SetInt(key, 1);
        return true;
    }

    /// <summary>
    /// On closing: 11 chances in 100 of the break advert once the unit reaches level 30 and an interstitial
    /// is ready. The number is drawn on every close, so the random sequence does not depend on the level.
    /// </summary>
    internal void BreakAdvertChance(Component owner, int level)
    {
        int draw = owner.Scene.Services.Random.Range(0, 100);
        if (draw <= 10 && level >= 30 && ads != null && ads.isInterilaAdsReady())
        {
            owner.StartRoutine(ads.DelayShowInterialsAds());
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static float Progress(int level, int last, int next) => (float)(level - last) / (float)(next - last);

    private void ShowStep(IUpgradeUnit unit, int level, int last, int next, bool noFurtherBoost)
    {
        int s = Step(unit);
        unit.ShowGains(level + s);
        double price = Formulas.GetUpgradePrice(level, s, unit.UpgradeCostReduced, unit.Location, unit.Floor);
        TextSetter.ToText(levelNumber, "Level Up x" + Number(s));
        TextSetter.ToText(upgradePrice, MoneyFormat.Convert(price));
        bool usable = Game.CanSpend(price) && level + s <= Formulas.GetMaxLevel(unit.Location);
        upgradeButton.Picture = usable ? enableSprite : disableSprite;
        nextLevelFill.FillAmount = noFurtherBoost ? 1f : Progress(level + s, last, next);

        int diamonds = Formulas.GetDiamondBonus(level + s, level, unit.Location);
        TextSetter.ToText(bonusDiamond, "+" + Number(diamonds));
        bonusDiamond.GameObject.SetActive(diamonds > 0);
    }

    private static void Track(IUpgradeUnit unit, string action) => Tracking.instance?.UI_Interaction(unit.PopupName, action);
}
