namespace KitchenTower.Engine.Audio;

/// <summary>Sound output that only writes down what it was asked to play, for headless tests.</summary>
public sealed class MemoryAudio : IAudio
{
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private readonly List<Played> effects = new();

    /// <summary>Registered clips by name.</summary>
    public IReadOnlyDictionary<string, AudioClip> Clips => clips;

    /// <summary>Every effect played, in order; unknown names are not played and not listed.</summary>
    public IReadOnlyList<Played> Effects => effects;

    /// <summary>The music playing now, or null.</summary>
    public Played? Music { get; private set; }

    /// <summary>Number of times music was started.</summary>
    public int MusicStarts { get; private set; }

    public int Updates { get; private set; }

    public void Register(AudioClip clip) => clips[clip.Name] = clip;

    public void PlayEffect(string name, float volume)
    {
        if (clips.ContainsKey(name))
        {
            effects.Add(new Played(name, volume));
        }
    }

    public void PlayMusic(string name, float volume)
    {
        if (!clips.ContainsKey(name))
        {
            Music = null;
            return;
        }

        Music = new Played(name, volume);
        MusicStarts++;
    }

    public void StopMusic() => Music = null;

    public void Update() => Updates++;

    /// <summary>Forgets the effects played so far.</summary>
    public void ClearEffects() => effects.Clear();

    /// <summary>One playback: the clip's name and the volume it was played at.</summary>
    public readonly record struct Played(string Name, float Volume);
}
