using KitchenTower.Engine.Routines;
using KitchenTower.Game;

namespace KitchenTower.Production;

/// <summary>One cook of a kitchen floor: walks to the stove, cooks a load and carries it to the drop point by the shaft.</summary>
public sealed class TransporterController : CrewMember
{
    private KitchenController kitchenController = null!;
    private float cookingTime;

    /// <summary>Joins <paramref name="kitchen"/>: the spawn place becomes the resting place.</summary>
    public void Initialize(KitchenController kitchen)
    {
        FindParts();
        kitchenController = kitchen;
        TakePlaces(kitchen.exploitedPoint, kitchen.gatheringPoint);
    }

    /// <summary>Sends the cook on a trip, unless it is on one.</summary>
    public void StartWorking()
    {
        if (isIdle)
        {
            StartRoutine(Working());
        }
    }

    /// <summary>One trip, repeated for as long as the floor has a manager.</summary>
    public IEnumerator<Wait> Working()
    {
        BoostController boost = kitchenController.boostController;
        do
        {
            long tripStart = Time.FrameCount;
            isIdle = false;
            ApplyAnimationSpeed(AnimationNames.Run01, boost.walkingSpeedBoost);
            while (WalkTowards(exploitedPoint))
            {
                yield return Wait.NextFrame;
            }

            ApplyAnimationSpeed(AnimationNames.Idle02, boost.cookingSpeedBoost);
            yield return Wait.Seconds(cookingTime);

            TurnRound();
            ApplyAnimationSpeed(AnimationNames.Run02, boost.walkingSpeedBoost);
            while (WalkTowards(gatheringPoint))
            {
                yield return Wait.NextFrame;
            }

            TurnRound();
            kitchenController.SetCash(kitchenController.kitchenProperties.transporterCapacity);
            ApplyAnimationSpeed(AnimationNames.Run01, boost.walkingSpeedBoost);
            while (WalkTowards(restingPosition))
            {
                yield return Wait.NextFrame;
            }

            if (EndedAtOnce(tripStart, kitchenController.managerController.hasManager))
            {
                yield return Wait.NextFrame;
            }
        }
        while (kitchenController.managerController.hasManager); // a manager sends the cook straight out again

        ApplyAnimationSpeed(AnimationNames.Idle01, 1f);
        isIdle = true;
    }

    /// <summary>Plays <paramref name="clip"/> looped at <paramref name="speed"/>; a walk or the cooking take their pace from it.</summary>
    public void ApplyAnimationSpeed(string clip, float speed)
    {
        KitchenProperties properties = kitchenController.kitchenProperties;
        if (clip == AnimationNames.Idle02)
        {
            cookingTime = (float)(properties.transporterCapacity / (properties.workingSpeed * speed));
        }

        Play(clip, speed, properties.walkingSpeed);
    }

    private void FindParts() => FindFigure("A cook needs a skeletal animation among its children.");
}
