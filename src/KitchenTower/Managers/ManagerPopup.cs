using System.Globalization;
using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Floors;
using KitchenTower.Game;
using KitchenTower.Production;
using KitchenTower.Rewards;
using KitchenTower.Services;

namespace KitchenTower.Managers;

/// <summary>
/// The manager screen of one unit: its seated manager and the waiting managers of its kind, normal and
/// special hire, assign, unassign, sell and activate. It also carries the earn-cash-by-advert view and
/// opens the spin dial and the achievement screen for the upgrade popups.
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

    /// <summary>The earn-cash-by-advert view; may be absent.</summary>
    internal GameObject? earnCoinPopup;

    internal Label? obtainCoinText;

    /// <summary>The unit named in the screen's title ("KITCHEN 2", "ELEVATOR", "RESTAURANT").</summary>
    internal Label? titleText;

    /// <summary>Index of the current restaurant, taken when the scene starts.</summary>
    public int targetRestaurant;

    /// <summary>The kitchen floor the screen is open for, if any.</summary>
    public KitchenController? kitchen;

    /// <summary>The elevator, while the screen is open for it.</summary>
    public ElevatorController? elevator;

    /// <summary>The restaurant, while the screen is open for it.</summary>
    public RestaurantController? restaurant;

    /// <summary>The saved manager list itself, so every change here is saved with the game.</summary>
    public List<ManagerProfile> profile = new();

    /// <summary>Every card made so far; hidden ones are reused.</summary>
    public List<ManagerItem> profileItem = new();

    private double shownPrice = double.NaN;

    private enum HireResult
    {
        Hired,
        NoUnit,
        ShortOfCash,
    }

    /// <summary>True while the screen is open for some unit.</summary>
    public bool IsOpen => kitchen != null || elevator != null || restaurant != null;

    private Restaurant Record => DataManager.Instance.database.restaurant[targetRestaurant];

    /// <summary>The money a sale pays: half the hire price, or all of it, rounded half to even.</summary>
    public static double SalePrice(ManagerProfile target, bool full) => Math.Round(full ? target.price : target.price * 0.5);

    /// <summary>Opens the screen for a kitchen floor.</summary>
    public void Show(KitchenController target)
    {
        Open();
        kitchen = target;
        Fill(ManagerLocation.Kitchen, target.managerController, KitchenTitle(target));

        bool hint = GameManager.IsDoneTutorial(5) && !GameManager.IsDoneTutorial(6);
        tutorial_6?.SetActive(hint);
        if (hint)
        {
            Tracking.instance?.Tutorial_Start(TrackingNames.Steps.Step6);
        }
    }

    /// <summary>Opens the screen for the elevator.</summary>
    public void Show(ElevatorController target)
    {
        Open();
        elevator = target;
        Fill(ManagerLocation.Elevator, target.managerController, "ELEVATOR");
    }

    /// <summary>Opens the screen for the restaurant.</summary>
    public void Show(RestaurantController target)
    {
        Open();
        restaurant = target;
        Fill(ManagerLocation.Restaurant, target.managerController, "RESTAURANT");
    }

    /// <summary>Closes the screen; its cards are kept hidden for the next opening.</summary>
    public void Close()
    {
        kitchen = null;
        elevator = null;
        restaurant = null;
        HideCards();
        targetPopup?.SetActive(false);
        Tracking.instance?.UI_Interaction(TrackingNames.Ui.ManagerPopup, TrackingNames.Ui.ClosePopup);
    }

    /// <summary>The hire controls: <paramref name="value"/> false hires for cash, true hires free after a rewarded video.</summary>
    public void HireManager(bool value)
    {
        if (value)
        {
            AdsControl? ads = AdsControl.instance;
            if (ads == null || !ads.GetRewardAvailable())
            {
                NoVideo();
                return;
            }

            ads.PlayDelegateRewardVideo(earned =>
            {
                if (earned)
                {
                    HireManagerApply(true);
                    Tracking.instance?.Ads_Impress(TrackingNames.Ads.Reward, TrackingNames.Ads.HireManager);
                }
            });
        }
        else
        {
            // Short of cash this does nothing at all: the button's disabled look already said so.
            Hire(false);

            // The first press of the tutorial's hire finishes the step, paid for or not.
            if (!GameManager.IsDoneTutorial(6) && GameManager.IsDoneTutorial(5))
            {
                GameManager.TutorialDone(6);
                hireSpecialButton?.SetActive(true);
                tutorial_6?.SetActive(false);
                Tracking.instance?.Tutorial_Done(TrackingNames.Steps.Step6);
            }
        }

        Tracking.instance?.UI_Interaction(TrackingNames.Ui.ManagerPopup, TrackingNames.Ui.HireManager);
    }

    /// <summary>
    /// Hires a manager for the open unit: for cash at the kind's price (nothing happens when the wallet is
    /// short), or free and never a junior when <paramref name="noJunior"/>. The new manager takes an empty seat.
    /// </summary>
    public void HireManagerApply(bool noJunior) => Hire(noJunior);

    /// <summary>Seats <paramref name="targetProfile"/> in the open unit, sending a manager already there back to the list.</summary>
    public void Assign(ManagerProfile targetProfile)
    {
        ManagerController? seat = OpenSeat();
        if (seat == null || assignContent == null)
        {
            return;
        }

        if (kitchen != null)
        {
            targetProfile.kitchenFloor = GameManager.Instance.kitchenController.IndexOf(kitchen);
        }

        if (seat.hasManager)
        {
            UnseatCurrent(seat);
        }

        CreateProfileItem(assignContent, targetProfile);
        seat.managerProfile = targetProfile;
        seat.ManagerAssign();
        GameManager.Instance.IdleCashCompute();
    }

    /// <summary>Empties the open unit's seat and lists <paramref name="targetProfile"/> with the waiting managers.</summary>
    public void Unassign(ManagerProfile targetProfile)
    {
        ManagerController? seat = OpenSeat();
        if (seat == null)
        {
            return;
        }

        seat.ManagerUnassign();
        if (unassignContent?.Content != null)
        {
            CreateProfileItem(unassignContent.Content, targetProfile);
        }

        GameManager.Instance.IdleCashCompute();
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
        double price = 0;
        if (OpenLocation() is ManagerLocation location)
        {
            price = GameProcess.Instance.GetManagerPrice(HireCount(location), location);
        }

        ShowPrice(price, price <= cash);
    }

    /// <summary>Shows or hides the offer of cash for a rewarded video, with the banner.</summary>
    public void ShowEarnCoinView(bool isActive)
    {
        if (earnCoinPopup != null)
        {
            if (isActive)
            {
                BringToFront();
            }

            earnCoinPopup.SetActive(isActive);
        }

        if (isActive)
        {
            Banner(true);
            if (obtainCoinText != null)
            {
                TextSetter.ToText(obtainCoinText, MoneyFormat.Convert(CalculateEarnCoins()));
            }
        }
        else
        {
            Banner(false);
        }
    }

    /// <summary>The advert's cash: five minutes of idle income, at least 3000.</summary>
    public double CalculateEarnCoins() => Math.Max(Record.idleCash, 10) * 300;

    /// <summary>The earn-coins view's advert control: the cash goes into the wallet at once.</summary>
    public void WatchAdsToEarnCoins()
    {
        AdsControl? ads = AdsControl.instance;
        if (ads == null || !ads.GetRewardAvailable())
        {
            NoVideo();
            return;
        }

        ads.PlayDelegateRewardVideo(earned =>
        {
            if (!earned)
            {
                return;
            }

            ShowEarnCoinView(false);
            double cash = CalculateEarnCoins();
            Notification.instance?.Warning(NotificationText.ObtainCash(cash));
            SoundManager.Instance.Play("Collect");
            GameManager.Instance.SetCash(cash);
        });
    }

    /// <summary>Opens the spin dial.</summary>
    public void ShowDialView()
    {
        dialPopup?.SetActive(true);
        Banner(true);
    }

    /// <summary>Opens the achievement screen.</summary>
    public void ShowAchievement()
    {
        achievementPopup?.SetActive(true);
        Banner(true);
    }

    /// <summary>Keeps the bottom strip free (true) or gives it back (false) as the banner shows and hides.</summary>
    public void SetBannerBottomActive(bool isActive) => bannerBottomObj?.SetActive(isActive);

    protected override void Start()
    {
        GameManager.Instance.onCashChange += OnCashChange;
        Database database = DataManager.Instance.database;
        targetRestaurant = database.targetRestaurant;
        profile = database.restaurant[targetRestaurant].profile;
        tutorial_6?.SetActive(GameManager.IsDoneTutorial(5) && !GameManager.IsDoneTutorial(6));
        hireSpecialButton?.SetActive(GameManager.IsDoneTutorial(6));
    }

    protected override void OnDestroy()
    {
        if (Scene.TryGetRegistered(typeof(GameManager), out object? live) && live is GameManager game && !game.IsDestroyed)
        {
            game.onCashChange -= OnCashChange;
        }
    }

    private static string KitchenTitle(KitchenController target) =>
        "KITCHEN " + (target.kitchenData.floor + 1).ToString(CultureInfo.InvariantCulture);

    private static void Banner(bool shown)
    {
        AdsControl? ads = AdsControl.instance;
        if (shown)
        {
            ads?.ShowBanner();
        }
        else
        {
            ads?.HideBanner();
        }
    }

    private static void NoVideo()
    {
        Notification.instance?.Warning(NotificationText.NoVideo);
        SoundManager.Instance.Play("Notification");
    }

    /// <summary>The hire itself; the open unit is looked for in the order elevator, restaurant, kitchen.</summary>
    private HireResult Hire(bool noJunior)
    {
        if (OpenLocation() is not ManagerLocation location || OpenSeat() is not ManagerController seat)
        {
            return HireResult.NoUnit;
        }

        double price = 0;
        if (!noJunior)
        {
            price = GameProcess.Instance.GetManagerPrice(HireCount(location), location);
            if (DataManager.Instance.database.cash < price)
            {
                return HireResult.ShortOfCash;
            }
        }

        ManagerProfile hired = GameProcess.Instance.GetManagerProfile(location, price, noJunior);
        RaiseHireCount(location);

        GameObject? parent;
        if (seat.hasManager)
        {
            parent = unassignContent?.Content;
        }
        else
        {
            hired.assign = true;
            if (kitchen != null)
            {
                hired.kitchenFloor = GameManager.Instance.kitchenController.IndexOf(kitchen);
            }

            seat.managerProfile = hired;
            seat.ManagerAssign();
            parent = assignContent;
        }

        if (parent != null)
        {
            CreateProfileItem(parent, hired);
        }

        profile.Add(hired);
        GameManager game = GameManager.Instance;
        if (price != 0)
        {
            game.SetCash(-price);
        }
        else
        {
            // No wallet change follows a free hire, yet the counter rose: show the next price now.
            OnCashChange(game.database.cash);
        }

        SoundManager.Instance.Play("Paper");
        game.IdleCashCompute();
        PlayerSession._achievementMgr.CompleteAchievement(AchievementType.MANAGER_HIRE, 1);
        DataManager.Instance.SaveNow();
        return HireResult.Hired;
    }

    /// <summary>A sale action: pays the half or full price, drops the manager from the save and hides its card.</summary>
    private void SellFor(ManagerProfile target, GameObject card, bool full)
    {
        // A seated manager is never sold: its seat would go on running a manager missing from the save.
        if (target.assign || !profile.Contains(target))
        {
            return;
        }

        double cash = SalePrice(target, full);
        GameManager.Instance.SetCash(cash);
        profile.Remove(target);
        card.SetActive(false);
        Notification.instance?.Warning(NotificationText.ManagerSold(cash));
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
            seated.assign = false;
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

    private void Open()
    {
        // Opening over an open screen starts it afresh rather than doubling its cards.
        if (IsOpen)
        {
            kitchen = null;
            elevator = null;
            restaurant = null;
            HideCards();
        }
    }

    private void Fill(ManagerLocation location, ManagerController seat, string title)
    {
        if (titleText != null)
        {
            TextSetter.ToText(titleText, title);
        }

        if (seat.hasManager && seat.managerProfile != null && assignContent != null)
        {
            CreateProfileItem(assignContent, seat.managerProfile);
        }

        GameObject? list = unassignContent?.Content;
        if (list != null)
        {
            for (int i = 0; i < profile.Count; i++)
            {
                ManagerProfile p = profile[i];
                if (p.location == location && !p.assign)
                {
                    CreateProfileItem(list, p);
                }
            }
        }

        double price = GameProcess.Instance.GetManagerPrice(HireCount(location), location);
        ShowPrice(price, DataManager.Instance.database.cash >= price);
        SoundManager.Instance.Play("Popup");
        BringToFront();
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

    private ManagerLocation? OpenLocation() =>
        elevator != null ? ManagerLocation.Elevator
        : restaurant != null ? ManagerLocation.Restaurant
        : kitchen != null ? ManagerLocation.Kitchen
        : null;

    private ManagerController? OpenSeat() =>
        elevator != null ? elevator.managerController
        : restaurant != null ? restaurant.managerController
        : kitchen?.managerController;

    private int HireCount(ManagerLocation location)
    {
        Restaurant record = Record;
        return location switch
        {
            ManagerLocation.Kitchen => record.kitchenRecruitment,
            ManagerLocation.Elevator => record.elevatorRecruitment,
            ManagerLocation.Restaurant => record.restaurantRecruitment,
            _ => 0,
        };
    }

    private void RaiseHireCount(ManagerLocation location)
    {
        Restaurant record = Record;
        switch (location)
        {
            case ManagerLocation.Kitchen:
                record.kitchenRecruitment++;
                break;
            case ManagerLocation.Elevator:
                record.elevatorRecruitment++;
                break;
            case ManagerLocation.Restaurant:
                record.restaurantRecruitment++;
                break;
        }
    }

    /// <summary>Lifts the screen over every other screen but the message dialog, which must stay readable on top.</summary>
    private void BringToFront()
    {
        if (GameObject.Parent != null)
        {
            return;
        }

        GameObject? dialog = Notification.instance?.GameObject;
        int me = GameObject.SiblingIndex;
        if (dialog == null || dialog.Parent != null)
        {
            GameObject.SetSiblingIndex(Scene.Roots.Count - 1);
            return;
        }

        int below = dialog.SiblingIndex;
        GameObject.SetSiblingIndex(me < below ? below - 1 : below);
    }
}
