using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Game;
using KitchenTower.Managers;
using KitchenTower.Services;

namespace KitchenTower.Rewards;

/// <summary>
/// The shop: cash bundles and boost items for diamonds, and the two free packs earned by videos and surveys.
/// The floor screens open it when the player lacks diamonds.
/// </summary>
public sealed class ShopManager : Component
{
    /// <summary>The free packs: the first earned by videos, the second by surveys.</summary>
    public PackProduct[] packProduct = [];

    public CoinProduct[] coinProduct = [];

    public BoostProduct[] boostProduct = [];

    /// <summary>The scrolling content of the shop, the child of its list's viewport.</summary>
    internal Transform? shopRectransform;

    /// <summary>The heading above the packs, hidden once every pack is owned.</summary>
    internal GameObject? packHeader;

    internal GameObject? targetPopup;

    /// <summary>The wallet the goods are paid from.</summary>
    internal GameManager? gameManager;

    /// <summary>The income boosts, recomputed when the income pack is granted.</summary>
    internal BoostManager? boostManager;

    // The shared managers the shop works with, handed over by the builder.
    internal DataManager? dataManager;
    internal SoundManager? soundManager;
    internal AdsControl? adsControl;
    internal Notification? notification;
    internal Tracking? tracking;
    internal Inventory? inventory;

    internal Configuration? configuration;

    /// <summary>The shop's own coin burst and the cash label its coins fly to.</summary>
    internal CoinItemPool? coinItemPool;

    internal GameObject? coinTargetLabel;

    internal Label? freeVideoText;

    internal Label? freeSurveyText;

    /// <summary>The lines under the survey entries that say when the next survey comes.</summary>
    internal SurveyNote[] surveyNotes = [];

    /// <summary>Units between the top of the list and the section <see cref="MoveToBoth"/> scrolls to.</summary>
    internal const float SectionMargin = 120f;

    private static KeyValueStore Store => KeyValueStore.getInstance();

    private GameManager Wallet => gameManager ?? throw new InvalidOperationException("The shop was built without its wallet.");

    private List<string> Owned => Data.database.nonConsume;

    private DataManager Data => dataManager ?? throw new InvalidOperationException("The shop was built without its data manager.");

    /// <summary>Opens (true) or closes (false) the shop; opening refreshes the bundles' cash and the pack counters.</summary>
    public void ShowPopup(bool show)
    {
        if (show)
        {
            soundManager?.Play("Popup");
            LoadDefaultCoinProductPrice();
            InitFreePackCount();
            if (shopRectransform != null)
            {
                SetAnchoredY(shopRectransform, 0f);
            }
            ScreenOrder.BringToFront(targetPopup?.Parent ?? GameObject);
        }

        targetPopup?.SetActive(show);
    }

    /// <summary>Scrolls the shop to <paramref name="section"/>, a child of its content: the content's anchored y becomes −(the section's anchored y + 120).</summary>
    public void MoveToBoth(GameObject section)
    {
        if (shopRectransform != null)
        {
            // Laid out first: the list may have changed since its last frame.
            section.Parent?.GetComponent<VerticalLayout>()?.Arrange();
            SetAnchoredY(shopRectransform, -(AnchoredY(section.Transform) + SectionMargin));
        }
    }

    /// <summary>
    /// The anchored y of a rectangle: how far its pivot lies above its parent's top edge, so a section below the top
    /// of the content is negative, and the content itself is at the distance it is scrolled up.
    /// </summary>
    internal static float AnchoredY(Transform rect)
    {
        Transform? parent = rect.Parent;
        float top = parent == null ? 0f : -parent.Pivot.Y * parent.Size.Y;
        return top - rect.LocalPosition.Y;
    }

    /// <summary>The buy button of cash bundle <paramref name="index"/>.</summary>
    public void BuyCoin(int index)
    {
        CoinProduct product = coinProduct[index];
        if (!Wallet.CanSpendDiamonds(product.price))
        {
            NotEnoughDiamond();
            return;
        }

        notification?.Confirm(() => BuyCoinConfirmed(product), NotificationText.BuyCash(product.price));
    }

    /// <summary>The buy button of boost item <paramref name="index"/>.</summary>
    public void BuyBoost(int index)
    {
        BoostProduct product = boostProduct[index];
        if (!Wallet.CanSpendDiamonds(product.price))
        {
            NotEnoughDiamond();
            return;
        }

        notification?.Confirm(() => BuyBoostConfirmed(product), NotificationText.BuyItem(product.price));
    }

    /// <summary>The video button of the first pack: every granted video counts towards it.</summary>
    public void WatchVideoUnlockPack()
    {
        RewardVideo.Play(adsControl, notification, soundManager, granted =>
        {
            if (granted)
            {
                Count(FreePacks.Video);
            }

            tracking?.LogAppsEvent(TrackingNames.Events.WatchVideoUnlockPack);
        });
    }

    /// <summary>The survey button of the second pack: every completed survey counts towards it.</summary>
    public void TakeSurveyUnlockPack() => ShowSurveyIfReady(1, PackSurveyCompleted);

    /// <summary>A survey taken for the second pack was completed.</summary>
    internal void PackSurveyCompleted()
    {
        Count(FreePacks.Survey);
        tracking?.LogAppsEvent(TrackingNames.Events.TakeSurveyUnlockPack);
    }

    /// <summary>The survey that pays diamonds.</summary>
    public void TakeSurvey() => ShowSurveyIfReady(0, null);

    // No survey to show: a warning instead.
    private void ShowSurveyIfReady(int mode, Action? completed)
    {
        if (!SurveyReady())
        {
            notification?.Warning(NotificationText.NoSurvey);
            return;
        }

        ShowSurvey(mode, completed);
    }

    public void ShowOfferWall()
    {
        if (!OfferWallReady())
        {
            notification?.Warning(NotificationText.NoOfferwall);
            return;
        }

        ShowOfferWallPlacement();
    }

    /// <summary>Grants free pack <paramref name="index"/> and saves at once.</summary>
    public void BuyPackCallback(int index)
    {
        if (index < 0 || index >= packProduct.Length)
        {
            return;
        }

        PackProduct pack = packProduct[index];
        if (!Owned.Contains(pack.id))
        {
            Owned.Add(pack.id);
        }

        if (index == FreePacks.Survey)
        {
            RecomputeIncome();
        }

        pack.target?.SetActive(false);
        soundManager?.Play("Purchased");
        notification?.Warning(NotificationText.PurchasedCompleted);
        HideHeaderWhenAllOwned();
        dataManager?.SaveNow();
    }

    /// <summary>Writes both pack counters, for example 7/20 and 3/10.</summary>
    public void InitFreePackCount()
    {
        if (freeVideoText != null)
        {
            TextSetter.ToText(freeVideoText, FreePacks.Counter(FreePacks.Video, Store.getIntegerForKey(PrefKeys._FREE_VIDEO_KEY)));
        }

        if (freeSurveyText != null)
        {
            TextSetter.ToText(freeSurveyText, FreePacks.Counter(FreePacks.Survey, Store.getIntegerForKey(PrefKeys._FREE_SURVEY_KEY)));
        }
    }

    /// <summary>The instant cash of the current restaurant, the unit a cash bundle pays multiples of.</summary>
    public double GetInstantCash()
    {
        Database database = Data.database;
        Configuration config = configuration ?? Data.configuration!;
        return UnitFormulas.GetInstantCash(config, database.restaurant[database.targetRestaurant].idleCash);
    }

    protected override void Start()
    {
        LoadDefaultPackProductPrice();
        LoadDefaultBoostProductPrice();
        LoadDefaultCoinProductPrice();
    }

    private void LoadDefaultPackProductPrice()
    {
        foreach (PackProduct pack in packProduct)
        {
            if (Owned.Contains(pack.id))
            {
                pack.target?.SetActive(false);
            }
        }

        HideHeaderWhenAllOwned();
    }

    private void LoadDefaultBoostProductPrice()
    {
        foreach (BoostProduct product in boostProduct)
        {
            SetLabel(product.valueLabel, "+" + TimeFormat.Convert(product.time));
            SetLabel(product.priceLabel, product.price.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    private void LoadDefaultCoinProductPrice()
    {
        double instant = GetInstantCash();
        foreach (CoinProduct product in coinProduct)
        {
            SetLabel(product.valueLabel, MoneyFormat.Convert(instant * product.value));
            SetLabel(product.priceLabel, product.price.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    private void BuyCoinConfirmed(CoinProduct product)
    {
        // The diamonds may have gone on something else while the question was open.
        if (!Wallet.TrySpendDiamonds(product.price))
        {
            NotEnoughDiamond();
            return;
        }

        double cash = GetInstantCash() * product.value;
        CoinCredit.Credit(coinItemPool, coinTargetLabel, cash, Wallet);

        soundManager?.Play("Purchased");
    }

    private void BuyBoostConfirmed(BoostProduct product)
    {
        if (!Wallet.TrySpendDiamonds(product.price))
        {
            NotEnoughDiamond();
            return;
        }

        inventory?.Add(new Item { duration = product.time, effective = product.value, itemCount = 1 });
        soundManager?.Play("Purchased");
        dataManager?.SaveNow();
    }

    /// <summary>One more video or survey towards a pack; the last one grants it.</summary>
    private void Count(int index)
    {
        string key = FreePacks.Key(index);
        int before = Store.getIntegerForKey(key);
        Store.setIntegerForKey(key, before + 1);
        if (FreePacks.Unlocks(index, before))
        {
            BuyPackCallback(index);
        }
        else
        {
            InitFreePackCount();
        }
    }

    private void HideHeaderWhenAllOwned()
    {
        // The count of names is compared, not the names.
        if (Owned.Count >= packProduct.Length)
        {
            packHeader?.SetActive(false);
        }
    }

    private void NotEnoughDiamond()
    {
        notification?.Warning(NotificationText.NotEnoughDiamond);
        soundManager?.Play("Notification");
    }

    private static void SetLabel(Label? label, string text)
    {
        if (label != null)
        {
            TextSetter.ToText(label, text);
        }
    }

    // The content moves only through its list, which keeps its x and holds it within its ends.
    private static void SetAnchoredY(Transform content, float y) => content.Parent?.GameObject.GetComponent<ScrollView>()?.ScrollTo(y);

    /// <summary>The income multiplier counts an owned online pack from the moment it is granted.</summary>
    private void RecomputeIncome() => boostManager?.TotalEffectiveCompute();

    private bool SurveyReady() => adsControl?.IsSurveyReady() == true;

    /// <summary>Mode 0 pays the survey's diamonds; 1 runs <paramref name="completed"/>, which counts towards the pack.</summary>
    private void ShowSurvey(int mode, Action? completed) => adsControl?.ShowSurvey(mode, completed);

    private bool OfferWallReady() => adsControl?.IsOfferWallReady() == true;

    private void ShowOfferWallPlacement() => adsControl?.ShowOfferWallPlacement();
}
