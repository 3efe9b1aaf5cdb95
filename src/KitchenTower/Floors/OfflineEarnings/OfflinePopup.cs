using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Game;
using KitchenTower.Managers;
using KitchenTower.Services;

namespace KitchenTower.Floors;

/// <summary>
/// Pays what the restaurant earned while the game was not running: offered when the scene starts and on every
/// return from the background, collected as it is or tripled after a rewarded video.
/// </summary>
public sealed class OfflinePopup : Component
{
    /// <summary>What one rewarded video multiplies the offer by.</summary>
    public const int VideoFactor = 3;

    internal Label? offlineCash;
    internal Label? rewardedCash;
    internal GameObject? popup;

    /// <summary>The coin burst that credits the cash, and the label its coins fly to.</summary>
    internal CoinItemPool? coinItemPool;

    internal GameObject? targetCoinLabel;

    /// <summary>The balance values; set when the scene is built.</summary>
    internal Configuration? config;

    /// <summary>The amount on offer; 0 once collected.</summary>
    public double offlineCashGain;

    // Handed over by the scene builder.
    public GameManager gameManager = null!;
    public DataManager dataManager = null!;
    public SoundManager soundManager = null!;
    public Tracking? tracking;
    public AdsControl? adsControl;
    public Notification? notification;

    // Set when the application goes to the background, so a return that follows no pause pays nothing.
    private bool awayPending;

    private Configuration Config => config ?? throw new InvalidOperationException("The offline popup was placed without its balance configuration.");

    /// <summary>
    /// The offer for <paramref name="secondsAway"/>: the idle income of that time, capped, times the income
    /// multiplier with the offline pack in place of the online one; unrounded. 0 below the shortest
    /// absence that pays, so a clock set back offers nothing.
    /// </summary>
    public static double Offer(int secondsAway, double idleCash, Configuration config, IReadOnlyList<string> nonConsume, BoostData boost)
    {
        int t = secondsAway;
        if (t <= 0 || idleCash == 0 || t < config.general.minOfflineTime)
        {
            return 0;
        }

        if (t > config.general.maxOfflineTime)
        {
            t = config.general.maxOfflineTime;
        }

        bool pack = nonConsume.Contains(BoostRules.OfflinePack);
        return BoostRules.Income(pack, config.boost.offlineBoostEffective, boost, config.boost.boostIncomeEffective).Apply(idleCash * t);
    }

    /// <summary>Works out the offer for the time since the last save and opens the popup when there is one.</summary>
    public void Show()
    {
        Database database = dataManager.database;
        Restaurant current = database.restaurant[database.targetRestaurant];
        int away = TimeFormat.Offline(current.dateTime, Scene.Services.Clock, Scene.Services.Log);
        double gain = Offer(away, current.idleCash, Config, database.nonConsume, current.boost);
        if (gain <= 0)
        {
            // An offer still open stays as it was.
            return;
        }

        offlineCashGain = gain;
        SetText(offlineCash, MoneyFormat.Convert(gain));
        SetText(rewardedCash, MoneyFormat.Convert(gain * VideoFactor));
        popup?.SetActive(true);
        adsControl?.ShowBanner();
    }

    /// <summary>The collect button: credits the offer times <paramref name="factor"/> and closes.</summary>
    public void Close(int factor)
    {
        Credit(offlineCashGain * factor);
        popup?.SetActive(false);
        offlineCashGain = 0;
        adsControl?.HideBanner();
    }

    /// <summary>The advert button: a rewarded video triples the offer; without one the popup stays open.</summary>
    public void DoubleReward()
    {
        RewardVideo.Play(adsControl, notification, soundManager, earned =>
        {
            if (!earned)
            {
                return;
            }

            Close(VideoFactor);
            tracking?.Ads_Impress("reward", "DoubleOfflineCoin");
        });
    }

    // After the central game object, so the boosts have already lost the time away when the offer reads them.
    protected override void Start() => Show();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            awayPending = true;
            return;
        }

        // The save made on going to the background stamped the moment the pause began.
        if (awayPending)
        {
            awayPending = false;
            Show();
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            TextSetter.ToText(label, text);
        }
    }

    /// <summary>Sends the collected cash to the wallet coin by coin; without a burst in place it goes in at once.</summary>
    private void Credit(double amount)
    {
        if (amount <= 0)
        {
            return;
        }

        CoinCredit.Credit(coinItemPool, targetCoinLabel, amount, gameManager);
    }
}
