using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.Animation;
using KitchenTower.Engine.Services;
using KitchenTower.Engine.UI;
using KitchenTower.Game;
using KitchenTower.Managers;
using KitchenTower.Services;

namespace KitchenTower.Rewards;

/// <summary>
/// The spin dial: spun for diamonds or for a rewarded video, it draws its prize as the spin starts, turns the
/// wheel to rest on that segment and pays when the turning ends. Hiding it mid-spin pays at once.
/// </summary>
public sealed class DialView : Component
{
    /// <summary>The wheel; its rotation shows the spin.</summary>
    internal GameObject? dialImg;

    /// <summary>The diamond spin button.</summary>
    internal Button? btn1;

    /// <summary>The video spin button.</summary>
    internal Button? btn2;

    /// <summary>The coin burst that credits the cash prize, and the label its coins fly to.</summary>
    internal CoinItemPool? coinItemPool;
    internal GameObject? coinTargetLabel;

    internal Configuration? configuration;

    /// <summary>Diamonds per diamond spin.</summary>
    public int price = 50;

    /// <summary>Seconds a spin takes.</summary>
    public float duration = 3f;

    /// <summary>Full turns of a spin before the segment offset.</summary>
    public int cyclesNum = 5;

    /// <summary>Where the prize is drawn from; the scene's random numbers unless set.</summary>
    internal IRandom? random;

    // Handed over by the scene builder.
    public GameManager gameManager = null!;
    public DataManager dataManager = null!;
    public SoundManager soundManager = null!;
    public Tracking? tracking;
    public AdsControl? adsControl;
    public Notification? notification;

    private Tween? spin;

    /// <summary>The segment drawn for the spin under way, or the last one paid.</summary>
    public int index { get; private set; } = -1;

    /// <summary>True from the draw to the pay-out.</summary>
    public bool IsSpinning => spin is { IsActive: true };

    /// <summary>The diamond spin button.</summary>
    public void Dial()
    {
        if (IsSpinning)
        {
            return;
        }

        if (price <= 30 || !gameManager.TrySpendDiamonds(price))
        {
            notification?.Warning(NotificationText.NotEnoughDiamond);
            return;
        }

        OnRewardedAdCompleted();
        tracking?.LogAppsEvent(TrackingNames.Events.DialWithDiamond);
    }

    /// <summary>The video spin button.</summary>
    public void DialAD()
    {
        if (IsSpinning)
        {
            return;
        }

        RewardVideo.Play(adsControl, notification, soundManager, earned =>
        {
            if (earned && !IsSpinning)
            {
                OnRewardedAdCompleted();
            }

            tracking?.LogAppsEvent(TrackingNames.Events.DialWithAds);
        });
    }

    /// <summary>Starts a spin: draws the prize, turns the wheel and pays when it stops.</summary>
    public void OnRewardedAdCompleted()
    {
        soundManager.Play("Rewarded");
        SetButtons(false);
        PlayerSession._achievementMgr.CompleteAchievement(AchievementType.TURNTABLE_USED, 1);
        int r = (random ?? Scene.Services.Random).Range(1, DialTable.MaxDraw + 1);
        index = DialTable.SegmentFor(r);
        int drawn = index;

        if (dialImg == null)
        {
            PayOut(drawn);
            return;
        }

        Transform wheel = dialImg.Transform;
        // Back within one turn first, so every spin makes its full turns forwards from where the last one stopped.
        wheel.LocalRotation = ((wheel.LocalRotation % 360f) + 360f) % 360f;
        float end = (cyclesNum * 360f) + (drawn * 60f);
        spin = Scene.Tweens.RotateTo(wheel, end, duration, Ease.OutCubic);
        spin.OnComplete = () => PayOut(drawn);
        if (!IsActive)
        {
            // A video that ends after the dial closed: nothing would show the turning, so pay now.
            spin.Kill(true);
        }
    }

    /// <summary>The close button.</summary>
    public void Close()
    {
        GameObject.SetActive(false);
        adsControl?.HideBanner();
    }

    protected override void OnEnable()
    {
        if (dialImg != null && !IsSpinning)
        {
            dialImg.Transform.LocalRotation = 0f;
        }
    }

    protected override void OnDisable() => spin?.Kill(true);

    private void PayOut(int segment)
    {
        SetButtons(true);
        DialPrize prize = DialTable.Prizes[segment];
        switch (prize.Kind)
        {
            case DialPrizeKind.Boost:
                AddBoostItem(new Boost { duration = prize.Seconds, remaining = prize.Seconds, effective = prize.Amount });
                break;
            case DialPrizeKind.Cash:
                PayIncome(prize.Seconds);
                break;
            case DialPrizeKind.Diamond:
                gameManager.SetDiamond(prize.Amount);
                break;
            default:
                return;
        }

        notification?.Warning(prize.Message!);
        dataManager.SaveNow();
    }

    private void PayIncome(int seconds)
    {
        Database database = dataManager.database;
        int fallback = (configuration ?? dataManager.configuration)?.general.baseInstantCoin ?? 0;
        double cash = DialTable.Income(database.restaurant[database.targetRestaurant].idleCash, seconds, fallback);
        CoinCredit.Credit(coinItemPool, coinTargetLabel, cash, gameManager);
    }

    /// <summary>A boost prize joins the income boosts; a running one of the same multiplier gains its time.</summary>
    private static void AddBoostItem(Boost boost) => BoostManager.AddBoostItemToGame(boost);

    private void SetButtons(bool pressable)
    {
        if (btn1 != null)
        {
            btn1.Interactable = pressable;
        }

        if (btn2 != null)
        {
            btn2.Interactable = pressable;
        }
    }
}
