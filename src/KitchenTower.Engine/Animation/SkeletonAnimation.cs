namespace KitchenTower.Engine.Animation;

/// <summary>
/// Stand-in for a skeletal animation player: it keeps the named animation, its speed, the skin and the
/// playing time; the renderer turns them into a figure's pose.
/// </summary>
public sealed class SkeletonAnimation : Component, IFrameUpdate
{
    /// <summary>What kind of figure this is (for example "cook", "waiter"); the renderer draws by it.</summary>
    public string Figure { get; set; } = string.Empty;

    public string? AnimationName { get; private set; }

    public int Track { get; private set; }

    public bool Loop { get; private set; }

    /// <summary>Playback speed; 1 is normal.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Name of the skin shown; null is the figure's default look.</summary>
    public string? Skin { get; private set; }

    /// <summary>Seconds the current animation has played (speed applied).</summary>
    public float AnimationTime { get; private set; }

    /// <summary>Facing: -1 looks left, 1 looks right.</summary>
    public float Facing { get; set; } = 1f;

    /// <summary>Number of times an animation was started from its beginning.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Changes whenever the animation, the skin or the pose is set anew, so a renderer can cache by it.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Plays <paramref name="name"/> on a track from its start. Asking again for the animation already playing
    /// on that track, with the same looping, leaves it running where it is (routines re-set their loop every cycle).
    /// </summary>
    public void SetAnimation(int track, string name, bool loop) => SetAnimation(track, name, loop, restart: false);

    /// <summary>As <see cref="SetAnimation(int, string, bool)"/>; <paramref name="restart"/> starts it over even when already playing.</summary>
    public void SetAnimation(int track, string name, bool loop, bool restart)
    {
        if (!restart && track == Track && loop == Loop && name == AnimationName)
        {
            return;
        }

        Track = track;
        AnimationName = name;
        Loop = loop;
        AnimationTime = 0f;
        PlayCount++;
        Version++;
    }

    public void SetSkin(string? name)
    {
        if (name != Skin)
        {
            Skin = name;
            Version++;
        }
    }

    /// <summary>Back to the rest pose: no animation.</summary>
    public void SetToSetupPose()
    {
        AnimationName = null;
        AnimationTime = 0f;
        Version++;
    }

    public void Update()
    {
        if (AnimationName != null)
        {
            AnimationTime += Time.DeltaTime * TimeScale;
        }
    }
}
