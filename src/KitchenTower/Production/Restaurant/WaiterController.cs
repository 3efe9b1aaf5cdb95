using KitchenTower.Engine.Routines;
using KitchenTower.Engine.UI;

namespace KitchenTower.Production;

/// <summary>One waiter: fetches food from the top of the shaft, carries it to the counter and sells it.</summary>
public sealed class WaiterController : CrewMember
{
    /// <summary>The tray's load, shown above the waiter while carrying.</summary>
    public Label cashText = null!;

    /// <summary>The cash on the tray now; 0 while the waiter carries nothing.</summary>
    public double TrayAmount => totalCashTransfer;

    private ElevatorController elevatorController = null!;
    private RestaurantController restaurantController = null!;
    private float loadingTime;
    private double totalCashTransfer;
    private double cashAfterTransfer;
    private double cashBeforeTransfer;
    private MoneyText trayText = null!;

    /// <summary>Joins the restaurant: the spawn place becomes the resting place.</summary>
    public void Initialize(ElevatorController elevator, RestaurantController restaurant)
    {
        FindParts();
        elevatorController = elevator;
        restaurantController = restaurant;
        TakePlaces(restaurant.exploitedPoint, restaurant.gatheringPoint);
    }

    /// <summary>Sends the waiter on a trip, unless it is on one.</summary>
    public void StartTransport()
    {
        if (isIdle)
        {
            StartRoutine(Transport());
        }
    }

    /// <summary>One trip, repeated for as long as the restaurant has a manager.</summary>
    public IEnumerator<Wait> Transport()
    {
        BoostController boost = restaurantController.boostController;
        do
        {
            long tripStart = Time.FrameCount;
            isIdle = false;
            ApplyAnimationSpeed(AnimationNames.Run01, boost.walkingSpeedBoost);
            totalCashTransfer = 0;
            while (WalkTowards(exploitedPoint))
            {
                yield return Wait.NextFrame;
            }

            cashBeforeTransfer = elevatorController.elevatorData.cash;
            if (cashBeforeTransfer > 0)
            {
                elevatorController.Process(1);
                ApplyAnimationSpeed(AnimationNames.Idle02, 1f);
                loadingTime = (float)(Math.Min(cashBeforeTransfer, TrayCapacity(boost)) / Rate(boost));
                yield return Wait.Seconds(loadingTime);

                // Other waiters may have emptied the stock meanwhile; take what is left, up to a full tray.
                cashAfterTransfer = elevatorController.elevatorData.cash;
                if (cashAfterTransfer > 0)
                {
                    totalCashTransfer = Math.Min(cashAfterTransfer, TrayCapacity(boost));
                    elevatorController.SetCash(-totalCashTransfer);
                    cashText.GameObject.SetActive(true);
                    trayText.Show(totalCashTransfer);
                }

                elevatorController.Process(-1);
            }

            TurnRound();
            ApplyAnimationSpeed(totalCashTransfer > 0 ? AnimationNames.Run02 : AnimationNames.Run01, boost.walkingSpeedBoost);
            while (WalkTowards(gatheringPoint))
            {
                yield return Wait.NextFrame;
            }

            if (totalCashTransfer > 0)
            {
                ApplyAnimationSpeed(AnimationNames.Idle02, 1f);
                yield return Wait.Seconds((float)(totalCashTransfer / Rate(boost)));
                restaurantController.SetCash(totalCashTransfer);
                totalCashTransfer = 0;
                cashText.Text = string.Empty;
                cashText.GameObject.SetActive(false);
            }

            TurnRound();
            ApplyAnimationSpeed(AnimationNames.Run01, boost.walkingSpeedBoost);
            while (WalkTowards(restingPosition))
            {
                yield return Wait.NextFrame;
            }

            if (EndedAtOnce(tripStart, restaurantController.managerController.hasManager))
            {
                yield return Wait.NextFrame;
            }
        }
        while (restaurantController.managerController.hasManager); // a manager sends the waiter straight out again

        skeletonAnimation.SetAnimation(0, AnimationNames.Idle01, true);
        isIdle = true;
    }

    /// <summary>Plays <paramref name="clip"/> looped at <paramref name="speed"/>; a walk takes its pace from it.</summary>
    public void ApplyAnimationSpeed(string clip, float speed) => Play(clip, speed, restaurantController.restaurantProperties.walkingSpeed);

    private double TrayCapacity(BoostController boost) => restaurantController.restaurantProperties.loadPerWaiter * boost.loadExpansionBoost;

    private double Rate(BoostController boost) => restaurantController.restaurantProperties.loadingSpeed * boost.loadingSpeedBoost;

    private void FindParts()
    {
        FindFigure("A waiter needs a skeletal animation among its children.");
        trayText = new MoneyText(cashText);
    }
}
