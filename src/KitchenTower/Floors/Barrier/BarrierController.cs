using System.Globalization;
using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.Routines;
using KitchenTower.Engine.UI;
using KitchenTower.Game;

namespace KitchenTower.Floors;

/// <summary>
/// The panel at the foot of the kitchen column. It sells the next kitchen floor for cash or diamonds; every
/// few floors a barrier stands instead, which the player pays to start, waits out (also while the game is
/// closed), shortens by videos or ends at once with diamonds, and then taps away.
/// </summary>
public sealed partial class BarrierController : Component
{
    private RoutineHandle? processing;
    private Wait waiting;
    private BarrierRules? rules;

    // Set when the application goes to the background, so only a real return counts the time away, and only once.
    private bool awayPending;

    private Configuration Config => config ?? throw new InvalidOperationException("The barrier panel was placed without its balance configuration.");

    private GameManager Game => game ?? throw new InvalidOperationException("The barrier panel was placed without the central game object.");

    private BarrierRules Rules => rules ?? throw new InvalidOperationException("The barrier panel is not initialised.");

    private int FloorCount => Game.kitchenController.Count;

    private double IdleCash => Game.database.restaurant[targetRestaurant].idleCash;

    private bool IsBuying => Rules.IsBuying(FloorCount);

    private bool IsCountingDown => rules != null && rules.IsCountingDown;

    /// <summary>Shows the panel for the saved barrier state, counting the time spent away.</summary>
    public void Initialize()
    {
        waiting = Wait.Seconds(1);
        GameManager g = Game;
        g.onCashChange -= OnCashChange;
        g.onIdleCashChange -= OnIdleCashChange;
        g.onCashChange += OnCashChange;
        g.onIdleCashChange += OnIdleCashChange;

        targetRestaurant = g.database.targetRestaurant;
        barrierData = g.database.restaurant[targetRestaurant].barrier;
        rules = new BarrierRules(Config, barrierData);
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
        if (rules == null)
        {
            return;
        }

        int n = FloorCount;
        BarrierStage stage = rules.StageAt(n);
        general.barrierEnabled?.SetActive(stage == BarrierStage.Buying);
        general.barrierDisable?.SetActive(stage is not (BarrierStage.Buying or BarrierStage.Full));
        switch (stage)
        {
            case BarrierStage.Buying:
                ShowPurchase(n);
                break;
            case BarrierStage.Locked:
                ShowOnly(locked.lockedContent);
                double price = rules.BarrierPrice(n);
                Set(locked.barrierPriceText, MoneyFormat.Convert(price));
                Set(locked.processTimeText, TimeFormat.Convert(rules.RowAt(n).unlockDuration));
                ShowAffordable(locked.unlockButtonImage, Game.CanSpend(price));
                break;
            case BarrierStage.Process:
                ShowOnly(process.processContent);
                Set(process.reduceTimeText, "-" + TimeFormat.Convert(rules.RowAt(n).reduceProcessTime));
                if (!processRunning)
                {
                    // Last, since a countdown with nothing left finishes at its first step and redraws the panel.
                    processing = StartRoutine(Countdown());
                }

                break;
            case BarrierStage.Unlocked:
                ShowOnly(unlocked);
                break;
        }
    }

    /// <summary>Follows the wallet: the button of what is on offer shows whether the cash pays it.</summary>
    public void OnCashChange(double cash)
    {
        if (rules == null)
        {
            return;
        }

        if (IsShown(general.barrierEnabled))
        {
            ShowAffordable(enable.unlockCashButton, Wallet.CanPay(cash, rules.FloorPrice(FloorCount)));
        }
        else if (IsShown(general.barrierDisable) && rules.Data.state == BarrierState.Locked)
        {
            ShowAffordable(locked.unlockButtonImage, Wallet.CanPay(cash, rules.BarrierPrice(FloorCount)));
        }
    }

    /// <summary>Follows the idle income: the diamond offer shows only with an income, priced in minutes of it.</summary>
    public void OnIdleCashChange(double idleCash)
    {
        if (rules == null || !IsShown(general.barrierEnabled))
        {
            return;
        }

        enable.unlockButtonDiamond?.SetActive(idleCash > 0);
        Set(enable.kitchenPriceDiamondText, Number(rules.DiamondFloorPrice(FloorCount, idleCash)));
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
        Rules.Finish();
        processRunning = false;
        Refresh();
        dataManager?.SaveNow();
    }

    /// <summary>The finished barrier, tapped away: the panel sells floors again; the first one asks for a rating.</summary>
    public void UnlockBarrierFinal()
    {
        if (rules == null || !rules.Clear())
        {
            return;
        }

        unlocked?.SetActive(false);
        Refresh();
        if (rules.FirstBarrierCleared)
        {
            rating?.Show(true);
        }
    }

    /// <summary>
    /// Takes the time since the last save off a running countdown (never lengthening it). A running countdown
    /// shows the new value at its next tick.
    /// </summary>
    public void OfflineTimeCalculate()
    {
        if (!IsCountingDown)
        {
            return;
        }

        string stamp = Game.database.restaurant[targetRestaurant].dateTime;
        Rules.TakeTimeAway(TimeFormat.Offline(stamp, Scene.Services.Clock, Scene.Services.Log));
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            awayPending = rules != null;
            return;
        }

        // The save made on going to the background stamped the moment the pause began.
        if (rules != null && awayPending)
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
        BarrierRules r = Rules;
        Configuration.Barrier row = r.RowAt(FloorCount);
        int saved = r.Data.unlockRemaining;
        if (r.FitToRow(row))
        {
            Scene.Services.Log.Warning("Barrier countdown of " + saved + " s is longer than its " + row.unlockDuration + " s; shortened");
        }

        try
        {
            while (r.IsCountingDown)
            {
                if (!r.Tick(out int shown))
                {
                    ProcessDone();
                    yield break;
                }

                Set(process.remainingText, TimeFormat.Convert(shown));
                Set(process.diamondText, Number(BarrierRules.DiamondPrice(row, shown)));
                if (process.processFillBar != null)
                {
                    process.processFillBar.FillAmount = BarrierRules.Fill(row, shown);
                }

                yield return waiting;
            }
        }
        finally
        {
            // However the routine ends, a later refresh may start a new one.
            processRunning = false;
        }
    }

    private void ShowPurchase(int n)
    {
        double price = Rules.FloorPrice(n);
        Set(enable.kitchenPriceCashText, MoneyFormat.Convert(price));
        ShowAffordable(enable.unlockCashButton, Game.CanSpend(price));
        double idle = IdleCash;
        enable.unlockButtonDiamond?.SetActive(idle > 0);
        if (idle != 0)
        {
            Set(enable.kitchenPriceDiamondText, Number(Rules.DiamondFloorPrice(n, idle)));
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
