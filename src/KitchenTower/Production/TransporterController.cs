using System.Numerics;
using KitchenTower.Engine;
using KitchenTower.Engine.Animation;
using KitchenTower.Engine.Routines;
using KitchenTower.Game;

namespace KitchenTower.Production;

/// <summary>One cook of a kitchen floor: walks to the stove, cooks a load and carries it to the drop point by the shaft.</summary>
public sealed class TransporterController : Component
{
    /// <summary>Speed factor of this kind of cook, set on the template.</summary>
    public float movement = 1f;

    /// <summary>True while the cook stands at rest and can be sent on a trip.</summary>
    public bool isIdle = true;

    private SkeletonAnimation skeletonAnimation = null!;
    private Transform animatorTransform = null!;
    private Transform myselfTransform = null!;
    private Vector2 gatheringPoint;
    private Vector2 exploitedPoint;
    private Vector2 restingPosition;
    private KitchenController kitchenController = null!;
    private float cookingTime;
    private float walkingSpeed;

    /// <summary>Joins <paramref name="kitchen"/>: the spawn place becomes the resting place.</summary>
    public void Initialize(KitchenController kitchen)
    {
        FindParts();
        kitchenController = kitchen;
        restingPosition = myselfTransform.LocalPosition;
        exploitedPoint = kitchen.exploitedPoint.LocalPosition;
        gatheringPoint = kitchen.gatheringPoint.LocalPosition;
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
            while (Movement.Step(myselfTransform, exploitedPoint, walkingSpeed * Time.DeltaTime))
            {
                yield return Wait.NextFrame;
            }

            ApplyAnimationSpeed(AnimationNames.Idle02, boost.cookingSpeedBoost);
            yield return Wait.Seconds(cookingTime);

            TurnRound();
            ApplyAnimationSpeed(AnimationNames.Run02, boost.walkingSpeedBoost);
            while (Movement.Step(myselfTransform, gatheringPoint, walkingSpeed * Time.DeltaTime))
            {
                yield return Wait.NextFrame;
            }

            TurnRound();
            kitchenController.SetCash(kitchenController.kitchenProperties.transporterCapacity);
            ApplyAnimationSpeed(AnimationNames.Run01, boost.walkingSpeedBoost);
            while (Movement.Step(myselfTransform, restingPosition, walkingSpeed * Time.DeltaTime))
            {
                yield return Wait.NextFrame;
            }

            if (Time.FrameCount == tripStart && kitchenController.managerController.hasManager)
            {
                // A trip that went nowhere and carried nothing still ends the frame before the next one starts.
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
        if (clip == AnimationNames.Run01 || clip == AnimationNames.Run02)
        {
            walkingSpeed = kitchenController.kitchenProperties.walkingSpeed * speed * movement;
        }
        else if (clip == AnimationNames.Idle02)
        {
            KitchenProperties properties = kitchenController.kitchenProperties;
            cookingTime = (float)(properties.transporterCapacity / (properties.workingSpeed * speed));
        }

        skeletonAnimation.TimeScale = speed;
        skeletonAnimation.SetAnimation(0, clip, true);
    }

    private void FindParts()
    {
        myselfTransform = Transform;
        skeletonAnimation = GameObject.GetComponentInChildren<SkeletonAnimation>()
            ?? throw new InvalidOperationException("A cook needs a skeletal animation among its children.");
        animatorTransform = skeletonAnimation.Transform;
    }

    // Half a turn about the upright axis: on screen, a mirror image.
    private void TurnRound()
    {
        Vector2 scale = animatorTransform.LocalScale;
        animatorTransform.LocalScale = new Vector2(-scale.X, scale.Y);
    }
}
