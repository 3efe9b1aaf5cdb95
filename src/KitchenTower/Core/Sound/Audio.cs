using KitchenTower.Engine.Audio;

namespace KitchenTower.Core;

/// <summary>One sound effect: its clip, whose name callers play it by, and the level it is played at.</summary>
public sealed class Audio
{
    /// <summary>Volume scale of this effect's playback, 0..1.</summary>
    public float volume = 1f;

    public AudioClip clip = null!;
}
