using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.Routines;
using KitchenTower.Engine.UI;
using KitchenTower.Services;

namespace KitchenTower.Game;

/// <summary>
/// The income boosts of the current restaurant: the permanent pack, timed item boosts and the advert boost.
/// Their product is the income multiplier every sale is paid with. The timed ones count down once a second
/// while the game runs and lose the time spent away when it starts or returns from the background.
/// </summary>
public sealed class BoostManager : Component
{
    /// <summary>The popup's text before the multiplier of the advert boost.</summary>
    internal const string DescriptionColour = "<color=#009FD6FF>x";

    /// <summary>What the main-screen label shows while no boost counts down.</summary>
    internal const string Idle = "BOOST";

    /// <summary>What the inventory label shows while only the permanent pack is on.</summary>
    internal const string Unlimited = "Unlimited";

    /// <summary>The income multiplier applied to every sale; 1 until the boosts are bound.</summary>
    public int totalEffective = 1;

    /// <summary>The current restaurant's saved boost record; null until <see cref="Initialize"/>.</summary>
    public BoostData? boostData;

    /// <summary>The balance values; group <c>boost</c>.</summary>
    public Configuration? configuration;

    internal Image? boostBorder;
    internal Image? nextBoostFill;
    internal Image? currentBoostFill;
    internal Image[] boostItem = [];
    internal SpriteBoost[] spriteBoost = [];
    internal Label? boostDescription;

    /// <summary>The popup's line under the bars: the advert boost time left, empty with none.</summary>
    internal Label? advertRemaining;
    internal Label? inventoryEffective;
    internal Label? inventoryRemaining;
    internal Label? mainScreenEffective;
    internal Label? mainScreenRemaining;
    internal GameObject? boostVFX;
    internal GameObject? targetPopup;
    internal GameObject? enablePanel;
    internal GameObject? disablePanel;

    private readonly Wait oneSecond = Wait.Seconds(1);

    private bool boosting;
    private int totalRemaining;

    // Set when the application goes to the background, so only a real return counts the time away, and only once.
    private bool awayPending;

    /// <summary>The live boost manager of the running scene; null when the scene holds none.</summary>
    public static BoostManager? instance =>
        Scene.Current != null && Scene.Current.TryGetRegistered(typeof(BoostManager), out object? live) && live is BoostManager boosts && !boosts.IsDestroyed ? boosts : null;

    /// <summary>Seconds until the next boost ends, as the countdown counts them.</summary>
    internal int TotalRemaining => totalRemaining;

    /// <summary>True while the countdown runs.</summary>
    internal bool IsCounting => boosting;

    private Configuration.Boost Config => (configuration ?? throw new InvalidOperationException("The boosts were placed without their balance configuration.")).boost;

    private bool HasOnlinePack => DataManager.Instance.database.nonConsume.Contains(BoostRules.OnlinePack);

    /// <summary>Binds the current restaurant's boost record and brings the boosts and their displays up to date.</summary>
    public void Initialize()
    {
        Database database = DataManager.Instance.database;
        boostData = database.restaurant[database.targetRestaurant].boost;
        awayPending = false;
        OfflineTimeCalculate();
        TotalEffectiveCompute();
        AdBoostPopupDisplay();
    }

    /// <summary>Recomputes the multiplier, the soonest expiry and every boost display, and starts the countdown when a boost runs.</summary>
    public void TotalEffectiveCompute()
    {
        BoostData data = Data;
        ShowItemSlots(data.boosts);

        IncomeMultiplier income = BoostRules.Income(HasOnlinePack, Config.onlineBoostEffective, data, Config.boostIncomeEffective);
        Show(boostBorder?.GameObject, data.boostRemaining >= 1);
        Show(boostVFX, data.boostRemaining > 0);

        totalEffective = income.Total;
        Show(mainScreenEffective?.GameObject.Parent, totalEffective > 1);
        string effective = "x" + Number(totalEffective);
        SetText(inventoryEffective, effective);
        SetText(mainScreenEffective, effective);

        totalRemaining = BoostRules.SoonestExpiry(data, totalRemaining);
        if (totalRemaining == 0)
        {
            SetText(mainScreenRemaining, Idle);
            if (HasOnlinePack)
            {
                SetText(inventoryRemaining, Unlimited);
            }
        }

        if (totalRemaining >= 1 && !boosting)
        {
            StartRoutine(Countdown());
        }

        Show(enablePanel, totalRemaining >= 1 || HasOnlinePack);
        Show(disablePanel, totalRemaining == 0 && !HasOnlinePack);
    }

    /// <summary>Starts an item boost, or lengthens the running one of the same multiplier.</summary>
    public void AddBoostItem(Boost boost)
    {
        BoostRules.Merge(Data.boosts, boost);
        TotalEffectiveCompute();
    }

    /// <summary>
    /// An item boost won or used anywhere in the game: through the running boost manager, or, in a scene
    /// without one, onto the saved record all the same, so the boost is never lost.
    /// </summary>
    public static void AddBoostItemToGame(Boost boost)
    {
        if (instance is BoostManager running)
        {
            running.AddBoostItem(boost);
            return;
        }

        Database database = DataManager.Instance.database;
        BoostRules.Merge(database.restaurant[database.targetRestaurant].boost.boosts, boost);
    }

    /// <summary>The popup's advert button: a rewarded video for more time of the advert boost.</summary>
    public void WatchAdBoost()
    {
        if (!RewardVideo.Play(AdsControl.Instance, OnAdBoostRewarded))
        {
            return;
        }

        Tracking.instance?.UI_Interaction("BoostPopup", "WatchAdsBoost");
    }

    /// <summary>Shows or hides the boost popup, with the banner.</summary>
    public void ShowPopup(bool value)
    {
        AdsControl? ads = AdsControl.Instance;
        if (value)
        {
            SoundManager.Instance.Play("Popup");
            ads?.ShowBanner();
            if (boostData != null)
            {
                AdBoostPopupDisplay();
            }
        }
        else
        {
            ads?.HideBanner();
        }

        targetPopup?.SetActive(value);
        if (!value)
        {
            Tracking.instance?.UI_Interaction("BoostPopup", "ClosePopup");
        }
    }

    /// <summary>Refreshes the popup's offer of the advert boost and its two bars.</summary>
    public void AdBoostPopupDisplay()
    {
        Configuration.Boost config = Config;
        int remaining = Data.boostRemaining;
        int gain = BoostRules.NextVideoGain(remaining, config.boostIncomeDuration, config.boostIncomeMaxDuration);
        SetText(boostDescription, DescriptionColour + Number(config.boostIncomeEffective) + " income</color> for additional " + TimeFormat.Convert(gain));

        SetText(advertRemaining, remaining > 0 ? TimeFormat.Convert(remaining) + " left" : string.Empty);
        float max = config.boostIncomeMaxDuration;
        if (nextBoostFill != null)
        {
            nextBoostFill.FillAmount = (remaining + config.boostIncomeDuration) / max;
        }

        if (currentBoostFill != null)
        {
            currentBoostFill.FillAmount = remaining / max;
        }
    }

    /// <summary>Takes the time since the last save off every boost; a clock set back takes nothing.</summary>
    public void OfflineTimeCalculate()
    {
        Database database = DataManager.Instance.database;
        string stamp = database.restaurant[database.targetRestaurant].dateTime;
        BoostRules.TakeTimeAway(Data, TimeFormat.Offline(stamp, Scene.Services.Clock, Scene.Services.Log));
    }

    protected override void Awake()
    {
        BoostManager? live = instance;
        if (live != null && live != this)
        {
            GameObject.Destroy();
            return;
        }

        Scene.Register(typeof(BoostManager), this);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            awayPending = boostData != null;
            return;
        }

        if (boostData == null || !awayPending)
        {
            return;
        }

        // The save made on going to the background stamped the moment the pause began.
        awayPending = false;
        OfflineTimeCalculate();
        if (boostData.boosts.Count == 0)
        {
            // The count in hand may belong to an item that ended while away; it must not run on.
            totalRemaining = 0;
        }

        TotalEffectiveCompute();
    }

    protected override void OnDestroy()
    {
        if (Scene.TryGetRegistered(typeof(BoostManager), out object? value) && value == this)
        {
            Scene.Register(typeof(BoostManager), null);
        }
    }

    private BoostData Data => boostData ?? throw new InvalidOperationException("The boosts are not initialised.");

    private static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            TextSetter.ToText(label, text);
        }
    }

    private static void Show(GameObject? target, bool shown) => target?.SetActive(shown);

    private void OnAdBoostRewarded(bool earned)
    {
        if (!earned || boostData == null)
        {
            return;
        }

        Configuration.Boost config = Config;
        boostData.boostRemaining = BoostRules.AfterVideo(boostData.boostRemaining, config.boostIncomeDuration, config.boostIncomeMaxDuration);
        TotalEffectiveCompute();
        AdBoostPopupDisplay();
        Tracking.instance?.Ads_Impress("reward", "BoostIncome");
    }

    /// <summary>One slot a running item boost, each showing the icon of its multiplier.</summary>
    private void ShowItemSlots(List<Boost> boosts)
    {
        for (int i = 0; i < boostItem.Length; i++)
        {
            GameObject slot = boostItem[i].GameObject;
            bool active = i < boosts.Count;
            slot.SetActive(active);
            if (!active || slot.Children.Count < 2)
            {
                continue;
            }

            int effective = boosts[i].effective;
            if (slot.Children[1].GetComponent<Image>() is { } icon)
            {
                icon.Picture = Array.Find(spriteBoost, row => row.effective == effective)?.sprite;
            }

            // The multiplier spelled out too, since the icons differ only in colour.
            if (slot.Find("Multiplier")?.GetComponent<Label>() is { } label)
            {
                SetText(label, "x" + Number(effective));
            }
        }
    }

    /// <summary>Counts every boost down a second at a time; when the soonest one ends, drops it and recomputes.</summary>
    private IEnumerator<Wait> Countdown()
    {
        boosting = true;
        try
        {
            while (totalRemaining > 0 && boostData != null)
            {
                BoostData data = boostData;
                if (data.boostRemaining > 0)
                {
                    data.boostRemaining--;
                }

                foreach (Boost boost in data.boosts)
                {
                    boost.remaining--;
                }

                totalRemaining--;
                AdBoostPopupDisplay();
                string left = TimeFormat.Convert(totalRemaining);
                SetText(inventoryRemaining, left);
                SetText(mainScreenRemaining, left);

                yield return oneSecond;

                if (totalRemaining == 0)
                {
                    BoostRules.RemoveEnded(data.boosts);
                    TotalEffectiveCompute();
                }
            }
        }
        finally
        {
            boosting = false;
        }
    }

    /// <summary>The icon standing for one item multiplier.</summary>
    internal sealed record SpriteBoost(string sprite, int effective);
}
