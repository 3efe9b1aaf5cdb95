using System.Numerics;
using KitchenTower.Engine;
using KitchenTower.Engine.Animation;

namespace KitchenTower.Production;

/// <summary>
/// What a cook and a waiter share: the figure they turn round at each end of a walk, their three places, their
/// pace, and whether they rest. Each keeps its own trip.
/// </summary>
public abstract class CrewMember : Component
{
    /// <summary>Speed factor of this kind of worker, set on the template.</summary>
    public float movement = 1f;

    /// <summary>True while the worker stands at rest and can be sent on a trip.</summary>
    public bool isIdle = true;

    private protected SkeletonAnimation skeletonAnimation = null!;

    /// <summary>The figure's own transform, the one that is turned round.</summary>
    private protected Transform animatorTransform = null!;
    private protected Transform myselfTransform = null!;
    private protected Vector2 gatheringPoint;
    private protected Vector2 exploitedPoint;
    private protected Vector2 restingPosition;
    private protected float walkingSpeed;

    /// <summary>
    /// Grows <paramref name="crew"/> to <paramref name="count"/> workers made from <paramref name="template"/>
    /// under <paramref name="group"/>, the i-th standing <paramref name="spacing"/> × i along the floor from
    /// <paramref name="origin"/>; each new one is added, then handed to <paramref name="join"/>. A crew never
    /// shrinks. <paramref name="kind"/> names the worker in the error for a template without one.
    /// </summary>
    internal static void Grow<T>(List<T> crew, int count, ObjectTemplate template, GameObject group, Vector2 origin, float spacing, string kind, Action<T> join)
        where T : CrewMember
    {
        for (int i = crew.Count; i < count; i++)
        {
            GameObject worker = group.Scene.Instantiate(template, group);
            worker.Transform.LocalScale = Vector2.One;
            worker.Transform.LocalPosition = origin + new Vector2(spacing * i, 0f);
            T member = worker.GetComponent<T>()
                ?? throw new InvalidOperationException("The " + kind + " template has no " + typeof(T).Name + ".");
            crew.Add(member);
            join(member);
        }
    }

    /// <summary>True for the two walking clips, which set the pace.</summary>
    private protected static bool IsWalk(string clip) => clip == AnimationNames.Run01 || clip == AnimationNames.Run02;

    /// <summary>Finds the figure among the children; <paramref name="missing"/> says what is wrong without one.</summary>
    private protected void FindFigure(string missing)
    {
        myselfTransform = Transform;
        skeletonAnimation = GameObject.GetComponentInChildren<SkeletonAnimation>()
            ?? throw new InvalidOperationException(missing);
        animatorTransform = skeletonAnimation.Transform;
    }

    /// <summary>Takes the unit's two points; the place the worker stands on now becomes its resting place.</summary>
    private protected void TakePlaces(Transform exploited, Transform gathering)
    {
        restingPosition = myselfTransform.LocalPosition;
        exploitedPoint = exploited.LocalPosition;
        gatheringPoint = gathering.LocalPosition;
    }

    /// <summary>
    /// Plays <paramref name="clip"/> looped at <paramref name="speed"/>; a walking clip also sets the pace, from
    /// the unit's <paramref name="baseWalkingSpeed"/>.
    /// </summary>
    private protected void Play(string clip, float speed, float baseWalkingSpeed)
    {
        if (IsWalk(clip))
        {
            walkingSpeed = baseWalkingSpeed * speed * movement;
        }

        skeletonAnimation.TimeScale = speed;
        skeletonAnimation.SetAnimation(0, clip, true);
    }

    /// <summary>One frame of a walk to <paramref name="target"/> at the current pace; false once standing on it.</summary>
    private protected bool WalkTowards(Vector2 target) => Movement.Step(myselfTransform, target, walkingSpeed * Time.DeltaTime);

    /// <summary>
    /// True when a trip that began on frame <paramref name="tripStart"/> went nowhere and carried nothing, and
    /// another follows: it still ends the frame before the next one starts.
    /// </summary>
    private protected bool EndedAtOnce(long tripStart, bool another) => Time.FrameCount == tripStart && another;

    // Half a turn about the upright axis: on screen, a mirror image.
    private protected void TurnRound()
    {
        Vector2 scale = animatorTransform.LocalScale;
        animatorTransform.LocalScale = new Vector2(-scale.X, scale.Y);
    }
}
