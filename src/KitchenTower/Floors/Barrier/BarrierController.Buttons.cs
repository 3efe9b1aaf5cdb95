using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Game;
using KitchenTower.Services;

namespace KitchenTower.Floors;

// The panel's buttons: a floor for cash or diamonds, and the barrier's start, videos, diamonds and tap.
public sealed partial class BarrierController
{
    /// <summary>The purchase panel's cash button: buys the next floor, or offers coins for a video when the cash is short.</summary>
    public void UnlockKitchenWithCoin()
    {
        if (rules == null || !IsBuying)
        {
            return;
        }

        // Paid before the floor is added: the new floor's own price must not be the one taken.
        if (!Game.TrySpend(rules.FloorPrice(FloorCount)))
        {
            managerPopup?.ShowEarnCoinView(true);
            return;
        }

        Game.UnlockKitchen();
        Tutorial.Finish(TutorialStep.BuyFloor, tutorial_1);

        PlayerSession._achievementMgr.CompleteAchievement(AchievementType.UNLOCK_MINESHAFT, 1);
    }

    /// <summary>The purchase panel's diamond button: asks before buying the next floor for diamonds.</summary>
    public void UnlockKitchenWithDiamond()
    {
        if (rules == null || !IsBuying)
        {
            return;
        }

        int floor = FloorCount;
        int price = rules.DiamondFloorPrice(floor, IdleCash);
        if (!Game.CanSpendDiamonds(price))
        {
            NotEnoughDiamond();
            return;
        }

        notification?.Confirm(() => BuyFloorWithDiamond(floor, price), NotificationText.UnlockKitchen(price));
    }

    /// <summary>The locked barrier's button: pays the cash and starts the countdown; nothing when the cash is short.</summary>
    public void StartProcess()
    {
        if (rules == null || !rules.CanStart(FloorCount))
        {
            return;
        }

        if (!Game.TrySpend(rules.BarrierPrice(FloorCount)))
        {
            return;
        }

        rules.Start(FloorCount);
        Refresh();
    }

    /// <summary>The countdown's video button: a watched video takes time off the countdown.</summary>
    public void ReduceProcess()
    {
        if (!IsCountingDown)
        {
            return;
        }

        int barrierAt = Rules.Data.nextBarrierFloor;
        RewardVideo.Play(ads, notification, sound, rewarded => OnReduceVideo(rewarded, barrierAt));
    }

    /// <summary>The countdown's diamond button: asks before ending the countdown at once for the diamond price of what is left.</summary>
    public void UnlockBarrierWithDiamond()
    {
        if (!IsCountingDown)
        {
            return;
        }

        BarrierData data = Rules.Data;
        int price = BarrierRules.DiamondPrice(Rules.RowAt(FloorCount), data.unlockRemaining);
        if (!Game.CanSpendDiamonds(price))
        {
            NotEnoughDiamond();
            return;
        }

        int barrierAt = data.nextBarrierFloor;
        notification?.Confirm(() => FinishWithDiamond(barrierAt, price), NotificationText.RemoveBarrier(price));
    }

    private void OnReduceVideo(bool rewarded, int barrierAt)
    {
        if (!rewarded)
        {
            return;
        }

        Tracking.instance?.Ads_Impress(TrackingNames.Ads.Reward, TrackingNames.Ads.ReduceBarrierProcess);

        // The countdown may have ended while the video played; then there is nothing left to shorten.
        if (!IsCountingDown || Rules.Data.nextBarrierFloor != barrierAt)
        {
            return;
        }

        bool done = Rules.Reduce(FloorCount);
        Set(process.remainingText, TimeFormat.Convert(Rules.Data.unlockRemaining));
        if (done)
        {
            ProcessDone();
        }
    }

    private void FinishWithDiamond(int barrierAt, int price)
    {
        // The countdown may have ended while the box was open: then the diamonds stay in the wallet.
        if (!IsCountingDown || Rules.Data.nextBarrierFloor != barrierAt)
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
        if (rules == null || !IsBuying || FloorCount != floor)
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
        Warn(NotificationText.NotEnoughDiamond);
        shopManager?.ShowPopup(true);
    }

    private void Warn(string text)
    {
        notification?.Warning(text);
        sound?.Play("Notification");
    }
}
