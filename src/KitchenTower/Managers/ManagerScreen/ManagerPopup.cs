using System.Globalization;
using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Game;
using KitchenTower.Production;
using KitchenTower.Services;

namespace KitchenTower.Managers;

/// <summary>
/// The manager screen of one unit: its seated manager and the waiting managers of its kind, normal and
/// special hire, assign, unassign, sell and activate. The rules over the saved managers are the
/// <see cref="ManagerRoster"/>'s; this shows them, runs the seats and moves the cash. It is also the way in
/// to the earn-cash-by-advert view, the spin dial and the achievement screen for the upgrade popups.
/// </summary>
public sealed class ManagerPopup : Singleton<ManagerPopup>
{
    /// <summary>Look of the normal-hire button when the wallet can pay.</summary>
    internal string? enableSprite;

    /// <summary>Look of the normal-hire button when it cannot.</summary>
    internal string? disableSprite;

    internal Label? managerPriceText;
    internal Image? hireManagerButton;

    /// <summary>The screen's panel.</summary>
    internal GameObject? targetPopup;

    /// <summary>The card template; its root carries a <see cref="ManagerItem"/>.</summary>
    internal ObjectTemplate? managerItem;

    internal GameObject? hireSpecialButton;

    /// <summary>Where the seated manager's card goes.</summary>
    internal GameObject? assignContent;

    /// <summary>The list of waiting managers' cards.</summary>
    internal ScrollView? unassignContent;

    internal SellManagerPopup? sellManager;
    internal GameObject? tutorial_6;
    internal GameObject? achievementPopup;
    internal GameObject? dialPopup;

    /// <summary>Strip kept free at the bottom of the screen while a banner shows.</summary>
    internal GameObject? bannerBottomObj;

    /// <summary>The earn-cash-by-advert view, on this screen's root.</summary>
    internal EarnCoinView? earnCoinView;

    /// <summary>Balance values the roster prices and draws its hires from.</summary>
    internal Configuration? configuration;

    /// <summary>The unit named in the screen's title ("KITCHEN 2", "ELEVATOR", "RESTAURANT").</summary>
    internal Label? titleText;

    // Handed over by the scene builder.
    public GameManager gameManager = null!;
    public DataManager dataManager = null!;
    public SoundManager soundManager = null!;
    public GameProcess gameProcess = null!;
    public Tracking? tracking;
    public AdsControl? adsControl;
    public Notification? notification;

    /// <summary>Index of the current restaurant, taken when the scene starts.</summary>
    public int targetRestaurant;

    /// <summary>Every card made so far; hidden ones are reused.</summary>
    public List<ManagerItem> profileItem = new();

    private Restaurant? record;
    private ManagerRoster? roster;
    private double shownPrice = double.NaN;

    private enum HireResult
    {
        Hired,
        NoUnit,
        ShortOfCash,
    }

    /// <summary>The unit the screen is open for; null while it is closed.</summary>
    public OpenUnit? OpenUnit { get; private set; }

    /// <summary>True while the screen is open for some unit.</summary>
    public bool IsOpen => OpenUnit != null;

    /// <summary>The current restaurant's saved manager list itself, so every change here is saved with the game.</summary>
    public List<ManagerProfile> profile => Roster.Profiles;

    /// <summary>The earn-cash-by-advert view's panel; may be absent.</summary>
    internal GameObject? earnCoinPopup => earnCoinView?.earnCoinPopup;

    private ManagerRoster Roster => roster ?? throw new InvalidOperationException("The manager screen is used before the scene started.");

    /// <summary>Opens the screen for a kitchen floor.</summary>
    public void Show(KitchenController target)
    {
        Open(new OpenUnit(ManagerLocation.Kitchen, target.managerController, target), KitchenTitle(target));

        if (Tutorial.SetUpHint(TutorialStep.HireManager, tutorial_6))
        {
            Tutorial.ReportStart(TutorialStep.HireManager);
        }
    }

    /// <summary>Opens the screen for the elevator.</summary>
    public void Show(ElevatorController target) => Open(new OpenUnit(ManagerLocation.Elevator, target.managerController), "ELEVATOR");

    /// <summary>Opens the screen for the restaurant.</summary>
    public void Show(RestaurantController target) => Open(new OpenUnit(ManagerLocation.Restaurant, target.managerController), "RESTAURANT");

    /// <summary>Closes the screen; its cards are kept hidden for the next opening.</summary>
    public void Close()
    {
        OpenUnit = null;
        HideCards();
        targetPopup?.SetActive(false);
        tracking?.UI_Interaction(TrackingNames.Ui.ManagerPopup, TrackingNames.Ui.ClosePopup);
    }

    /// <summary>The hire controls: <paramref name="value"/> false hires for cash, true hires free after a rewarded video.</summary>
    public void HireManager(bool value)
    {
        if (value)
        {
            AdsControl? ads = adsControl;
            bool played = RewardVideo.Play(ads, notification, soundManager, earned =>
            {
                if (earned)
                {
                    HireManagerApply(true);
                    tracking?.Ads_Impress(TrackingNames.Ads.Reward, TrackingNames.Ads.HireManager);
                }
            });
            if (!played)
            {
                return;
            }
        }
        else
        {
            // Short of cash this does nothing at all: the button's disabled look already said so.
            Hire(false);

            // The first press of the tutorial's hire finishes the step, paid for or not.
            if (Tutorial.Finish(TutorialStep.HireManager, tutorial_6))
            {
                hireSpecialButton?.SetActive(true);
            }
        }

        tracking?.UI_Interaction(TrackingNames.Ui.ManagerPopup, TrackingNames.Ui.HireManager);
    }

    /// <summary>
    /// Hires a manager for the open unit: for cash at the kind's price (nothing happens when the wallet is
    /// short), or free and never a junior when <paramref name="noJunior"/>. The new manager takes an empty seat.
    /// </summary>
    public void HireManagerApply(bool noJunior) => Hire(noJunior);

    /// <summary>Seats <paramref name="targetProfile"/> in the open unit, sending a manager already there back to the list.</summary>
    public void Assign(ManagerProfile targetProfile)
    {
        if (OpenUnit is not OpenUnit unit || assignContent == null)
        {
            return;
        }

        ManagerController seat = unit.Seat;
        bool taken = seat.hasManager;
        Roster.Assign(targetProfile, FloorIndex(unit), taken ? seat.managerProfile : null);
        if (taken)
        {
            UnseatCurrent(seat);
        }

        CreateProfileItem(assignContent, targetProfile);
        seat.managerProfile = targetProfile;
        seat.ManagerAssign();
        gameManager.IdleCashCompute();
    }

    /// <summary>Empties the open unit's seat and lists <paramref name="targetProfile"/> with the waiting managers.</summary>
    public void Unassign(ManagerProfile targetProfile)
    {
        if (OpenUnit is not OpenUnit unit)
        {
            return;
        }

        ManagerRoster.Unassign(targetProfile);
        unit.Seat.ManagerUnassign();
        if (unassignContent?.Content != null)
        {
            CreateProfileItem(unassignContent.Content, targetProfile);
        }

        gameManager.IdleCashCompute();
    }

    /// <summary>Opens the sale confirmation for a waiting manager; <paramref name="tag"/> is its card, hidden once sold.</summary>
    public void SellConfirm(ManagerProfile targetProfile, GameObject tag)
    {
        if (targetProfile.assign || sellManager == null)
        {
            return;
        }

        sellManager.Show(targetProfile, () => SellFor(targetProfile, tag, false), () => SellFor(targetProfile, tag, true));
    }

    /// <summary>Shows a card for <paramref name="target"/> at the top of <paramref name="parent"/>, reusing a hidden card when there is one.</summary>
    public ManagerItem CreateProfileItem(GameObject parent, ManagerProfile target)
    {
        ManagerItem? item = null;
        for (int i = 0; i < profileItem.Count; i++)
        {
            if (!profileItem[i].GameObject.ActiveSelf)
            {
                item = profileItem[i];
                item.GameObject.SetActive(true);
                item.GameObject.SetParent(parent);
                break;
            }
        }

        if (item == null)
        {
            if (managerItem == null)
            {
                throw new InvalidOperationException("The manager screen has no card template.");
            }

            item = Scene.Instantiate(managerItem, parent).GetComponent<ManagerItem>()
                ?? throw new InvalidOperationException("The manager card template has no ManagerItem.");
            item.managerPopup = this;
            item.gameManager = gameManager;
            item.gameProcess = gameProcess;
            item.tracking = tracking;
            profileItem.Add(item);
        }

        // The newest card stands on top.
        item.GameObject.SetSiblingIndex(0);
        item.Initialize(target);
        unassignContent?.ScrollToTop();
        return item;
    }

    /// <summary>Keeps the hire price and the hire button's look in step with the wallet.</summary>
    public void OnCashChange(double cash)
    {
        double price = OpenUnit is OpenUnit unit ? Roster.HirePrice(unit.Location) : 0;
        ShowPrice(price, Wallet.CanPay(cash, price));
    }

    /// <summary>Shows or hides the offer of cash for a rewarded video, with the banner.</summary>
    public void ShowEarnCoinView(bool isActive)
    {
        if (earnCoinView != null)
        {
            earnCoinView.Show(isActive);
        }
        else
        {
            Adverts.Banner(isActive);
        }
    }

    /// <summary>The advert's cash: five minutes of idle income, at least 3000.</summary>
    public double CalculateEarnCoins() => EarnCoinView.Amount(record);

    /// <summary>The earn-coins view's advert control: the cash goes into the wallet at once.</summary>
    public void WatchAdsToEarnCoins() => earnCoinView?.WatchAdsToEarnCoins();

    /// <summary>Opens the spin dial.</summary>
    public void ShowDialView()
    {
        dialPopup?.SetActive(true);
        Adverts.Banner(true);
    }

    /// <summary>Opens the achievement screen.</summary>
    public void ShowAchievement()
    {
        achievementPopup?.SetActive(true);
        Adverts.Banner(true);
    }

    /// <summary>Keeps the bottom strip free (true) or gives it back (false) as the banner shows and hides; listens to the banner service.</summary>
    public void SetBannerBottomActive(bool isActive) => bannerBottomObj?.SetActive(isActive);

    protected override void Start()
    {
        gameManager.onCashChange += OnCashChange;
        Database database = dataManager.database;
        targetRestaurant = database.targetRestaurant;
        record = database.restaurant[targetRestaurant];
        roster = new ManagerRoster(
            record,
            configuration ?? throw new InvalidOperationException("ManagerPopup was placed without its balance configuration."),
            Scene.Services.Random);
        if (earnCoinView != null)
        {
            earnCoinView.record = record;
        }

        Tutorial.SetUpHint(TutorialStep.HireManager, tutorial_6);
        hireSpecialButton?.SetActive(Tutorial.IsDone(TutorialStep.HireManager));
    }

    protected override void OnDestroy()
    {
        if (gameManager is { IsDestroyed: false } game)
        {
            game.onCashChange -= OnCashChange;
        }
    }

    private static string KitchenTitle(KitchenController target) =>
        "KITCHEN " + (target.kitchenData.floor + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The open kitchen's 0-based place in the kitchen list; null for the elevator and the restaurant.</summary>
    private int? FloorIndex(OpenUnit unit) =>
        unit.Kitchen is KitchenController kitchen ? gameManager.kitchenController.IndexOf(kitchen) : null;

    /// <summary>The hire itself, for the open unit.</summary>
    private HireResult Hire(bool noJunior)
    {
        if (OpenUnit is not OpenUnit unit)
        {
            return HireResult.NoUnit;
        }

        GameManager game = gameManager;
        double price = noJunior ? 0 : Roster.HirePrice(unit.Location);
        if (price == 0)
        {
            HireInto(unit, price, noJunior);

            // No wallet change follows a free hire, yet the counter rose: show the next price now.
            OnCashChange(game.database.cash);
        }
        else if (!game.TrySpend(price, () => HireInto(unit, price, noJunior)))
        {
            return HireResult.ShortOfCash;
        }

        soundManager.Play("Paper");
        game.IdleCashCompute();
        PlayerSession._achievementMgr.CompleteAchievement(AchievementType.MANAGER_HIRE, 1);
        dataManager.SaveNow();
        return HireResult.Hired;
    }

    /// <summary>The unit's part of a hire, before the price is taken: the roster's record, the seat and the card.</summary>
    private void HireInto(OpenUnit unit, double price, bool noJunior)
    {
        ManagerController seat = unit.Seat;
        bool seatTaken = seat.hasManager;
        ManagerProfile hired = Roster.HireAt(unit.Location, price, noJunior, seatTaken, FloorIndex(unit));
        GameObject? parent;
        if (seatTaken)
        {
            parent = unassignContent?.Content;
        }
        else
        {
            seat.managerProfile = hired;
            seat.ManagerAssign();
            parent = assignContent;
        }

        if (parent != null)
        {
            CreateProfileItem(parent, hired);
        }
    }

    /// <summary>A sale action: pays the half or full price, drops the manager from the save and hides its card.</summary>
    private void SellFor(ManagerProfile target, GameObject card, bool full)
    {
        if (Roster.Sell(target, full) is not double cash)
        {
            return;
        }

        gameManager.SetCash(cash);
        card.SetActive(false);
        notification?.Warning(NotificationText.ManagerSold(cash));
    }

    /// <summary>Sends the seated manager back to the list exactly as its card's own Unassign control would.</summary>
    private void UnseatCurrent(ManagerController seat)
    {
        ManagerItem? card = TopCard(assignContent);
        if (card != null && card.profile == seat.managerProfile)
        {
            card.Unassign();
            return;
        }

        // No card shows the seated manager (it should): unseat it all the same.
        ManagerProfile? seated = seat.managerProfile;
        if (seated != null)
        {
            Unassign(seated);
        }
        else
        {
            seat.ManagerUnassign();
        }
    }

    private static ManagerItem? TopCard(GameObject? area)
    {
        if (area == null)
        {
            return null;
        }

        IReadOnlyList<GameObject> children = area.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf && children[i].GetComponent<ManagerItem>() is ManagerItem card)
            {
                return card;
            }
        }

        return null;
    }

    private void Open(OpenUnit unit, string title)
    {
        // Opening over an open screen starts it afresh rather than doubling its cards.
        if (IsOpen)
        {
            OpenUnit = null;
            HideCards();
        }

        OpenUnit = unit;
        if (titleText != null)
        {
            TextSetter.ToText(titleText, title);
        }

        ManagerController seat = unit.Seat;
        if (seat.hasManager && seat.managerProfile != null && assignContent != null)
        {
            CreateProfileItem(assignContent, seat.managerProfile);
        }

        GameObject? list = unassignContent?.Content;
        if (list != null)
        {
            List<ManagerProfile> saved = Roster.Profiles;
            for (int i = 0; i < saved.Count; i++)
            {
                ManagerProfile p = saved[i];
                if (p.location == unit.Location && !p.assign)
                {
                    CreateProfileItem(list, p);
                }
            }
        }

        double price = Roster.HirePrice(unit.Location);
        ShowPrice(price, Wallet.CanPay(dataManager.database.cash, price));
        soundManager.Play("Popup");
        ScreenOrder.BringToFront(GameObject);
        targetPopup?.SetActive(true);
    }

    private void ShowPrice(double price, bool affordable)
    {
        if (managerPriceText != null && !price.Equals(shownPrice))
        {
            TextSetter.ToText(managerPriceText, MoneyFormat.Convert(price));
            shownPrice = price;
        }

        if (hireManagerButton != null)
        {
            hireManagerButton.Picture = affordable ? enableSprite : disableSprite;
        }
    }

    private void HideCards()
    {
        for (int i = 0; i < profileItem.Count; i++)
        {
            profileItem[i].GameObject.SetActive(false);
        }
    }
}
