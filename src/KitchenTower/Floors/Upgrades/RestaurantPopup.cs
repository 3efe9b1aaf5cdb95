using KitchenTower.Data;
using KitchenTower.Engine.UI;
using KitchenTower.Game;
using KitchenTower.Production;
using KitchenTower.Services;

namespace KitchenTower.Floors;

/// <summary>The upgrade popup of the restaurant; closing it offers the achievement screen once in the game's life.</summary>
public sealed class RestaurantPopup : UpgradePopup
{
    /// <summary>Stored bool: the achievement screen has been offered.</summary>
    internal const string OpenAchievementKey = "player_open_achievement";

    /// <summary>Restaurant level from which closing the popup offers the achievement screen.</summary>
    internal const int AchievementOfferLevel = 10;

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

    public RestaurantPopup()
        : base(ManagerLocation.Restaurant, "Restaurant", TrackingNames.Ui.RestaurantPopup, AchievementType.UPDATE_WAREHOUSE)
    {
    }

    private protected override bool HasUnit => restaurantController != null;

    private protected override int Level => restaurantController.restaurantData.level;

    private protected override int UpgradeCostReduced => restaurantController.boostController.upgradeCostReduced;

    /// <summary>Fills the popup and opens it.</summary>
    public void Show() => Open();

    /// <summary>The close button; may offer the achievement screen or start a break advert.</summary>
    public override void Close()
    {
        panel.Close(this);
        int level = restaurantController.restaurantData.level;
        if (UpgradePanel.TakeOneTimeOffer(Scene, OpenAchievementKey, level >= AchievementOfferLevel))
        {
            panel.managerPopup?.ShowAchievement();
        }

        panel.HideBanner();
        panel.BreakAdvertChance(this, level);
    }

    private protected override void RaiseLevel(int step)
    {
        restaurantController.restaurantData.level += step;
        restaurantController.Upgrade();
    }

    private protected override FigureRow[] CreateFigures() =>
    [
        new(panel.currentTotal, panel.nextTotal, FigureForm.Rate),
        new(currentWaiter, nextWaiter, FigureForm.Count),
        new(currentLoadPerWaiter, nextLoadPerWaiter, FigureForm.Money),
        new(currentLoading, nextLoading, FigureForm.Rate),
        new(currentSpeed, nextSpeed, FigureForm.Speed),
    ];

    private protected override void ReadFigures(Span<double> into) => Read(restaurantController.restaurantProperties, into);

    private protected override void ReadFigures(Span<double> into, int level) =>
        Read(Formulas.GetRestaurantProperties(restaurantController.Distance, level), into);

    private static void Read(RestaurantProperties p, Span<double> into)
    {
        into[0] = p.transportation;
        into[1] = p.waiter;
        into[2] = p.loadPerWaiter;
        into[3] = p.loadingSpeed;
        into[4] = p.walkingSpeed;
    }
}
