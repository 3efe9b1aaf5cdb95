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

/// <summary>The upgrade popup of the restaurant; closing it offers the achievement screen once in the game's life.</summary>
public sealed class RestaurantPopup : Component, IUpgradeUnit
{
    /// <summary>Stored bool: the achievement screen has been offered.</summary>
    internal const string OpenAchievementKey = "player_open_achievement";

    /// <summary>Restaurant level from which closing the popup offers the achievement screen.</summary>
    internal const int AchievementOfferLevel = 10;

    /// <summary>The parts every upgrade popup shares.</summary>
    public UpgradePanel panel = new();

    public Label currentWaiter = null!;
    public Label nextWaiter = null!;

    /// <summary>Food one waiter carries per trip.</summary>
    public Label currentLoadPerWaiter = null!;
    public Label nextLoadPerWaiter = null!;

    /// <summary>Food loaded or sold per second.</summary>
    public Label currentLoading = null!;
    public Label nextLoading = null!;
    public Label currentSpeed = null!;
    public Label nextSpeed = null!;

    public RestaurantController restaurantController = null!;

    bool IUpgradeUnit.HasUnit => restaurantController != null;

    ManagerLocation IUpgradeUnit.Location => ManagerLocation.Restaurant;

    int IUpgradeUnit.Floor => 0;

    int IUpgradeUnit.Level => restaurantController.restaurantData.level;

    int IUpgradeUnit.UpgradeCostReduced => restaurantController.boostController.upgradeCostReduced;

    string IUpgradeUnit.Title => "Restaurant Lv." + restaurantController.restaurantData.level.ToString(CultureInfo.InvariantCulture);

    string IUpgradeUnit.PopupName => TrackingNames.Ui.RestaurantPopup;

    AchievementType IUpgradeUnit.Achievement => AchievementType.UPDATE_WAREHOUSE;

    /// <summary>Fills the popup and opens it.</summary>
    public void Show() => panel.Show(this);

    /// <summary>A step button: 1, 10, 50, or 0 for Max.</summary>
    public void SelectUpgradeStep(int value) => panel.SelectUpgradeStep(this, value);

    /// <summary>The upgrade button.</summary>
    public void Upgrade() => panel.Upgrade(this);

    /// <summary>The close button; may offer the achievement screen or start a break advert.</summary>
    public void Close()
    {
        panel.Hide();
        Tracking.instance?.UI_Interaction(TrackingNames.Ui.RestaurantPopup, TrackingNames.Ui.ClosePopup);
        int level = restaurantController.restaurantData.level;
        if (UpgradePanel.TakeOneTimeOffer(Scene, OpenAchievementKey, level >= AchievementOfferLevel))
        {
            ManagerPopup.Instance.ShowAchievement();
        }

        AdsControl.Instance?.HideBanner();
        UpgradePanel.BreakAdvertChance(this, level);
    }

    /// <summary>Refreshes the open popup with the new cash.</summary>
    public void OnCashChange(double cash) => panel.OnCashChange(this);

    /// <summary>True when the restaurant is at (or past) its maximum level.</summary>
    public bool IsMaxLevel() => UpgradePanel.IsMaxLevel(this);

    void IUpgradeUnit.ShowCurrentFigures()
    {
        RestaurantProperties now = restaurantController.restaurantProperties;
        TextSetter.ToText(panel.currentTotal, FigureText.Rate(now.transportation));
        TextSetter.ToText(currentWaiter, FigureText.Count(now.waiter));
        TextSetter.ToText(currentLoadPerWaiter, FigureText.Money(now.loadPerWaiter));
        TextSetter.ToText(currentLoading, FigureText.Rate(now.loadingSpeed));
        TextSetter.ToText(currentSpeed, FigureText.Speed(now.walkingSpeed));
    }

    void IUpgradeUnit.ShowGains(int level)
    {
        RestaurantProperties now = restaurantController.restaurantProperties;
        RestaurantProperties then = GameProcess.Instance.GetRestaurantProperties(restaurantController.Distance, level);
        TextSetter.ToText(panel.nextTotal, FigureText.RateGain(then.transportation, now.transportation));
        TextSetter.ToText(nextWaiter, FigureText.CountGain(then.waiter, now.waiter));
        TextSetter.ToText(nextLoadPerWaiter, FigureText.MoneyGain(then.loadPerWaiter, now.loadPerWaiter));
        TextSetter.ToText(nextLoading, FigureText.RateGain(then.loadingSpeed, now.loadingSpeed));
        TextSetter.ToText(nextSpeed, FigureText.SpeedGain(then.walkingSpeed, now.walkingSpeed));
    }

    void IUpgradeUnit.ShowMaxGains()
    {
        TextSetter.ToText(panel.nextTotal, FigureText.Max);
        TextSetter.ToText(nextWaiter, FigureText.Max);
        TextSetter.ToText(nextLoadPerWaiter, FigureText.Max);
        TextSetter.ToText(nextLoading, FigureText.Max);
        TextSetter.ToText(nextSpeed, FigureText.Max);
    }

    void IUpgradeUnit.RaiseLevel(int step)
    {
        restaurantController.restaurantData.level += step;
        restaurantController.Upgrade();
    }

    protected override void Start() => GameManager.Instance.onCashChange += OnCashChange;
}
