using System.Globalization;
using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.Routines;
using KitchenTower.Engine.UI;
using KitchenTower.Game;
using KitchenTower.Managers;
using KitchenTower.Rewards;
using KitchenTower.Services;

namespace KitchenTower.Floors;

/// <summary>
/// The panel at the foot of the kitchen column. It sells the next kitchen floor for cash or diamonds; every
/// few floors a barrier stands instead, which the player pays to start, waits out (also while the game is
/// closed), shortens by videos or ends at once with diamonds, and then taps away.
/// </summary>
public sealed class BarrierController : Component
{
    /// <summary>The two panels and the button looks they share.</summary>
    public sealed class General
    {
        /// <summary>The floor-purchase panel.</summary>
        internal GameObject? barrierEnabled;

        /// <summary>The barrier panel.</summary>
        internal GameObject? barrierDisable;

        /// <summary>Picture of a button the wallet can pay.</summary>
        internal string buttonEnableSprite = "button_green";

        /// <summary>Picture of a button the wallet cannot pay; it stays clickable.</summary>
        internal string buttonDisableSprite = "button_green_disabled";
    }

    /// <summary>The floor-purchase panel.</summary>
    public sealed class Enable
    {
        internal Image? unlockCashButton;
        internal Label? kitchenPriceCashText;
        internal Label? kitchenPriceDiamondText;
        internal GameObject? unlockButtonDiamond;
    }

    /// <summary>The barrier before its countdown is paid for.</summary>
    public sealed class Locked
    {
        internal Label? processTimeText;
        internal Label? barrierPriceText;
        internal Image? unlockButtonImage;
        internal GameObject? lockedContent;
    }

    /// <summary>The barrier while its countdown runs.</summary>
    public sealed class Process
    {
        internal Label? diamondText;
        internal Label? remainingText;
        internal Label? reduceTimeText;
        internal Image? processFillBar;
        internal GameObject? processContent;
    }

    internal General general = new();
    internal Enable enable = new();
    internal Locked locked = new();
    internal Process process = new();
    internal Rating? rating;

    /// <summary>The finished barrier, shown until the player taps it.</summary>
    internal GameObject? unlocked;

    internal Configuration? config;

    /// <summary>The hint of the first tutorial step: buy the first floor.</summary>
    internal GameObject? tutorial_1;

    internal ShopManager? shopManager;

    /// <summary>True while the countdown routine runs.</summary>
    public bool processRunning;

    /// <summary>Index of the restaurant this panel serves, taken at initialisation.</summary>
    public int targetRestaurant;

    /// <summary>The current restaurant's saved barrier record; null until initialised.</summary>
    public BarrierData? barrierData;

    private RoutineHandle? processing;
    private Wait waiting;
    private GameManager? game;

    // Set when the application goes to the background, so only a real return counts the time away, and only once.
    private bool awayPending;

    private Configuration Config => config ?? throw new InvalidOperationException("The barrier panel was placed without its balance configuration.");

    private GameManager Game => game ?? throw new InvalidOperationException("The barrier panel is not initialised.");

    private BarrierData Data => barrierData ?? throw new InvalidOperationException("The barrier panel is not initialised.");

    private int FloorCount => Game.kitchenController.Count;

    private double IdleCash => Game.database.restaurant[targetRestaurant].idleCash;

    /// <summary>True while the panel sells floors: below the top floor, below the next barrier and no barrier to tap away.</summary>
    private bool IsBuying
    {
        get
        {
            int n = FloorCount;
            return n < Config.kitchen.maxFloor && n != Data.nextBarrierFloor && Data.state != BarrierState.Unlocked;
        }
    }

    private bool IsCountingDown => barrierData != null && barrierData.state == BarrierState.Process;

    /// <summary>Shows the panel for the saved barrier state, counting the time spent away.</summary>
    public void Initialize()
    {
        waiting = Wait.Seconds(1);
        game = GameManager.Instance;
        game.onCashChange -= OnCashChange;
        game.onIdleCashChange -= OnIdleCashChange;
        game.onCashChange += OnCashChange;
        game.onIdleCashChange += OnIdleCashChange;

        targetRestaurant = game.database.targetRestaurant;
        barrierData = game.database.restaurant[targetRestaurant].barrier;
        awayPending = false;
        OfflineTimeCalculate();
        Refresh();

        if (Tutorial.SetUpHint(TutorialStep.BuyFloor, tutorial_1))
        {
            Tutorial.ReportStart(TutorialStep.BuyFloor);
        }
    }

    /// <summary>Shows the next offer or the barrier for the current floor count and barrier state.</summary>
    public void Refresh()
    {
        if (barrierData == null)
        {
            return;
        }

        int n = FloorCount;
        bool open = n < Config.kitchen.maxFloor;
        bool buy = IsBuying;
        general.barrierEnabled?.SetActive(buy);
        general.barrierDisable?.SetActive(open && !buy);
        if (!open)
        {
            return;
        }

        if (buy)
        {
            ShowPurchase(n);
            return;
        }

        switch (barrierData.state)
        {
            case BarrierState.Locked:
                ShowOnly(locked.lockedContent);
                Set(locked.barrierPriceText, MoneyFormat.Convert(BarrierPrice()));
                Set(locked.processTimeText, TimeFormat.Convert(CurrentRow().unlockDuration));
                ShowAffordable(locked.unlockButtonImage, BarrierPrice() <= Game.database.cash);
                break;
            case BarrierState.Process:
                ShowOnly(process.processContent);
                Set(process.reduceTimeText, "-" + TimeFormat.Convert(CurrentRow().reduceProcessTime));
                if (!processRunning)
                {
                    // Last, since a countdown with nothing left finishes at its first step and redraws the panel.
                    processing = StartRoutine(Countdown());
                }

                break;
            case BarrierState.Unlocked:
                ShowOnly(unlocked);
                break;
        }
    }

    /// <summary>Follows the wallet: the button of what is on offer shows whether the cash pays it.</summary>
    public void OnCashChange(double cash)
    {
        if (barrierData == null)
        {
            return;
        }

        if (IsShown(general.barrierEnabled))
        {
            ShowAffordable(enable.unlockCashButton, cash >= FloorPrice());
        }
        else if (IsShown(general.barrierDisable) && barrierData.state == BarrierState.Locked)
        {
            ShowAffordable(locked.unlockButtonImage, cash >= BarrierPrice());
        }
    }

    /// <summary>Follows the idle income: the diamond offer shows only with an income, priced in minutes of it.</summary>
    public void OnIdleCashChange(double idleCash)
    {
        if (barrierData == null || !IsShown(general.barrierEnabled))
        {
            return;
        }

        enable.unlockButtonDiamond?.SetActive(idleCash > 0);
        Set(enable.kitchenPriceDiamondText, Number(GameProcess.Instance.GetFloorPrice(FloorCount, idleCash)));
    }

    /// <summary>The purchase panel's cash button: buys the next floor, or offers coins for a video when the cash is short.</summary>
    public void UnlockKitchenWithCoin()
    {
        if (barrierData == null || !IsBuying)
        {
            return;
        }

        // Paid before the floor is added: the new floor's own price must not be the one taken.
        if (!Game.TrySpend(FloorPrice()))
        {
            ManagerPopup.Instance.ShowEarnCoinView(true);
            return;
        }

        Game.UnlockKitchen();
        Tutorial.Finish(TutorialStep.BuyFloor, tutorial_1);

        PlayerSession._achievementMgr.CompleteAchievement(AchievementType.UNLOCK_MINESHAFT, 1);
    }

    /// <summary>The purchase panel's diamond button: asks before buying the next floor for diamonds.</summary>
    public void UnlockKitchenWithDiamond()
    {
        if (barrierData == null || !IsBuying)
        {
            return;
        }

        int price = DiamondFloorPrice();
        if (!Game.CanSpendDiamonds(price))
        {
            NotEnoughDiamond();
            return;
        }

        int floor = FloorCount;
        Notification.instance?.Confirm(() => BuyFloorWithDiamond(floor, price), NotificationText.UnlockKitchen(price));
    }

    /// <summary>The locked barrier's button: pays the cash and starts the countdown; nothing when the cash is short.</summary>
    public void StartProcess()
    {
        if (barrierData == null || barrierData.state != BarrierState.Locked || IsBuying || FloorCount >= Config.kitchen.maxFloor)
        {
            return;
        }

        if (!Game.TrySpend(BarrierPrice()))
        {
            return;
        }

        barrierData.unlockRemaining = CurrentRow().unlockDuration;
        barrierData.state = BarrierState.Process;
        Refresh();
    }

    /// <summary>The countdown's video button: a watched video takes time off the countdown.</summary>
    public void ReduceProcess()
    {
        if (!IsCountingDown)
        {
            return;
        }

        AdsControl? ads = AdsControl.Instance;
        if (ads != null && ads.GetRewardAvailable())
        {
            int barrierAt = Data.nextBarrierFloor;
            ads.PlayDelegateRewardVideo(rewarded => OnReduceVideo(rewarded, barrierAt));
            return;
        }

        Notification.instance?.Warning(NotificationText.NoVideo);
        SoundManager.Instance.Play("Notification");
    }

    /// <summary>The countdown's diamond button: asks before ending the countdown at once for the diamond price of what is left.</summary>
    public void UnlockBarrierWithDiamond()
    {
        if (!IsCountingDown)
        {
            return;
        }

        int price = RemainingDiamondPrice(Data.unlockRemaining);
        if (!Game.CanSpendDiamonds(price))
        {
            NotEnoughDiamond();
            return;
        }

        int barrierAt = Data.nextBarrierFloor;
        Notification.instance?.Confirm(() => FinishWithDiamond(barrierAt, price), NotificationText.RemoveBarrier(price));
    }

    /// <summary>Ends the countdown: the next barrier moves one step up and the finished barrier shows.</summary>
    public void ProcessDone()
    {
        // Every path that ends a countdown comes here; only the first one for a barrier counts.
        if (!IsCountingDown)
        {
            return;
        }

        // Stopping from inside the routine is deferred by the scheduler until its step returns.
        processing?.Stop();
        BarrierData data = Data;
        data.nextBarrierFloor += Config.kitchen.barrierStep;
        data.state = BarrierState.Unlocked;
        data.unlockRemaining = 0;
        processRunning = false;
        Refresh();
        DataManager.Instance.SaveNow();
    }

    /// <summary>The finished barrier, tapped away: the panel sells floors again; the first one asks for a rating.</summary>
    public void UnlockBarrierFinal()
    {
        if (barrierData == null || barrierData.state != BarrierState.Unlocked)
        {
            return;
        }

        barrierData.state = BarrierState.Locked;
        unlocked?.SetActive(false);
        Refresh();
        if (barrierData.nextBarrierFloor == 2 * Config.kitchen.barrierStep)
        {
            rating?.Show(true);
        }
    }

    /// <summary>
    /// Takes the time since the last save off a running countdown. A clock set back counts as no time away:
    /// the countdown is never lengthened. A running countdown shows the new value at its next tick.
    /// </summary>
    public void OfflineTimeCalculate()
    {
        if (!IsCountingDown)
        {
            return;
        }

        string stamp = Game.database.restaurant[targetRestaurant].dateTime;
        int away = Math.Max(0, TimeFormat.Offline(stamp, Scene.Services.Clock, Scene.Services.Log));
        BarrierData data = Data;
        data.unlockRemaining = data.unlockRemaining < away ? 0 : data.unlockRemaining - away;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            awayPending = barrierData != null;
            return;
        }

        // The save made on going to the background stamped the moment the pause began.
        if (barrierData != null && awayPending)
        {
            awayPending = false;
            OfflineTimeCalculate();
        }
    }

    protected override void OnDestroy()
    {
        if (game != null)
        {
            game.onCashChange -= OnCashChange;
            game.onIdleCashChange -= OnIdleCashChange;
        }
    }

    /// <summary>One tick a second: shows what is left, its diamond price and the bar, then counts one second down.</summary>
    private IEnumerator<Wait> Countdown()
    {
        processRunning = true;
        Configuration.Barrier row = CurrentRow();
        int total = row.unlockDuration;
        if (Data.unlockRemaining > total)
        {
            // A save from a longer table: never more than a whole countdown, nor a price above the whole.
            Scene.Services.Log.Warning("Barrier countdown of " + Data.unlockRemaining + " s is longer than its " + total + " s; shortened");
            Data.unlockRemaining = total;
        }

        try
        {
            while (IsCountingDown)
            {
                BarrierData data = Data;
                if (data.unlockRemaining < 1)
                {
                    ProcessDone();
                    yield break;
                }

                float f = (float)data.unlockRemaining / total;
                Set(process.remainingText, TimeFormat.Convert(data.unlockRemaining));
                Set(process.diamondText, Number((int)MathF.Ceiling(f * row.diamondToUnlock)));
                if (process.processFillBar != null)
                {
                    process.processFillBar.FillAmount = f;
                }

                data.unlockRemaining--;
                yield return waiting;
            }
        }
        finally
        {
            // However the routine ends, a later refresh may start a new one.
            processRunning = false;
        }
    }

    private void OnReduceVideo(bool rewarded, int barrierAt)
    {
        if (!rewarded)
        {
            return;
        }

        Tracking.instance?.Ads_Impress(TrackingNames.Ads.Reward, TrackingNames.Ads.ReduceBarrierProcess);

        // The countdown may have ended while the video played; then there is nothing left to shorten.
        if (!IsCountingDown || Data.nextBarrierFloor != barrierAt)
        {
            return;
        }

        BarrierData data = Data;
        data.unlockRemaining = Math.Max(0, data.unlockRemaining - CurrentRow().reduceProcessTime);
        Set(process.remainingText, TimeFormat.Convert(data.unlockRemaining));
        if (data.unlockRemaining == 0)
        {
            ProcessDone();
        }
    }

    private void FinishWithDiamond(int barrierAt, int price)
    {
        // The countdown may have ended while the box was open: then the diamonds stay in the wallet.
        if (!IsCountingDown || Data.nextBarrierFloor != barrierAt)
        {
            return;
        }

        if (!Game.TrySpendDiamonds(price))
        {
            NotEnoughDiamond();
            return;
        }

        ProcessDone();
    }

    private void BuyFloorWithDiamond(int floor, int price)
    {
        // Only the floor that was asked about, and only while it is still on offer.
        if (barrierData == null || !IsBuying || FloorCount != floor)
        {
            return;
        }

        if (!Game.TrySpendDiamonds(price))
        {
            NotEnoughDiamond();
            return;
        }

        Game.UnlockKitchen();
        PlayerSession._achievementMgr.CompleteAchievement(AchievementType.UNLOCK_BLOCK, 1);
    }

    private void NotEnoughDiamond()
    {
        Notification.instance?.Warning(NotificationText.NotEnoughDiamond);
        SoundManager.Instance.Play("Notification");
        shopManager?.ShowPopup(true);
    }

    private void ShowPurchase(int n)
    {
        double price = FloorPrice();
        Set(enable.kitchenPriceCashText, MoneyFormat.Convert(price));
        ShowAffordable(enable.unlockCashButton, price <= Game.database.cash);
        double idle = IdleCash;
        enable.unlockButtonDiamond?.SetActive(idle > 0);
        if (idle != 0)
        {
            Set(enable.kitchenPriceDiamondText, Number(GameProcess.Instance.GetFloorPrice(n, idle)));
        }
    }

    /// <summary>Shows one stage of the barrier panel and hides the other two.</summary>
    private void ShowOnly(GameObject? stage)
    {
        locked.lockedContent?.SetActive(stage == locked.lockedContent);
        process.processContent?.SetActive(stage == process.processContent);
        unlocked?.SetActive(stage == unlocked);
    }

    private void ShowAffordable(Image? button, bool affordable)
    {
        if (button != null)
        {
            button.Picture = affordable ? general.buttonEnableSprite : general.buttonDisableSprite;
        }
    }

    private double FloorPrice() => GameProcess.Instance.GetFloorPrice(FloorCount);

    private int DiamondFloorPrice() => GameProcess.Instance.GetFloorPrice(FloorCount, IdleCash);

    /// <summary>Cash to start the barrier: the floor price divided by the barrier factor, not rounded.</summary>
    private double BarrierPrice() => FloorPrice() / Config.kitchen.unlockBarrierFactor;

    /// <summary>Diamonds that end the countdown with <paramref name="remaining"/> seconds left.</summary>
    private int RemainingDiamondPrice(int remaining)
    {
        Configuration.Barrier row = CurrentRow();
        return (int)MathF.Ceiling((float)remaining / row.unlockDuration * row.diamondToUnlock);
    }

    /// <summary>The table row of the barrier at the current floor count; the balance check guarantees one for every barrier.</summary>
    private Configuration.Barrier CurrentRow() => Config.barrier[FloorCount / Config.kitchen.barrierStep - 1];

    private static bool IsShown(GameObject? panel) => panel != null && panel.ActiveSelf;

    private static void Set(Label? label, string text)
    {
        if (label != null)
        {
            TextSetter.ToText(label, text);
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
