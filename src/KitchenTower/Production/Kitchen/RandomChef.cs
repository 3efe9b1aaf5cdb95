using KitchenTower.Engine;
using KitchenTower.Engine.Animation;
using KitchenTower.Engine.Routines;
using KitchenTower.Engine.Services;

namespace KitchenTower.Production;

/// <summary>A cook who only shows off: plays one of the cooking animations after another, never the same twice running.</summary>
public sealed class RandomChef : Component
{
    /// <summary>Seconds between two changes of animation.</summary>
    public int changeTime = 3;

    private readonly string[] animations = ["Making_01", "Making_02", "Making_03", "Making_04"];
    // Decoration draws from its own stream, so the cooks on show never shift the game's own draws (manager hires).
    private const int DecorationSeed = 4242;

    private int lastIndex;
    private SkeletonAnimation skeletonAnimation = null!;
    private Wait wait;
    private IRandom random = null!;

    /// <summary>Plays a new cooking animation, waits, and goes on with the next.</summary>
    public IEnumerator<Wait> PlayAnimation()
    {
        while (true)
        {
            int index;
            do
            {
                index = random.Range(0, animations.Length);
            }
            while (index == lastIndex);

            lastIndex = index;
            skeletonAnimation.SetAnimation(0, animations[index], true);
            yield return wait;
        }
    }

    /// <summary>Sets the playback speed of the animation.</summary>
    public void SetSpeed(int value) => skeletonAnimation.TimeScale = value;

    protected override void Start()
    {
        skeletonAnimation = GameObject.GetComponent<SkeletonAnimation>()
            ?? throw new InvalidOperationException("A chef needs a skeletal animation on its object.");
        random = SharedDecorationRandom(Scene);
        wait = Wait.Seconds(changeTime);
        StartRoutine(PlayAnimation());
    }

    private static IRandom SharedDecorationRandom(Scene scene)
    {
        if (scene.TryGetRegistered(typeof(RandomChef), out object? found) && found is IRandom shared)
        {
            return shared;
        }

        var made = new SeededRandom(DecorationSeed);
        scene.Register(typeof(RandomChef), made);
        return made;
    }
}
