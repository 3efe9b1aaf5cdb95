namespace KitchenTower.Engine.Audio;

/// <summary>Sound output. Hosts without an audio device use <see cref="SilentAudio"/>; the game runs the same.</summary>
public interface IAudio
{
    /// <summary>Makes a clip playable by its name; registering a name again replaces the clip.</summary>
    void Register(AudioClip clip);

    /// <summary>Plays a registered clip once, over whatever else plays; an unknown name plays nothing.</summary>
    void PlayEffect(string name, float volume);

    /// <summary>Plays a registered clip in a loop as the music, replacing the music that played.</summary>
    void PlayMusic(string name, float volume);

    void StopMusic();

    /// <summary>Called once a frame by the host so streams can be fed.</summary>
    void Update();
}

/// <summary>Plays nothing.</summary>
public sealed class SilentAudio : IAudio
{
    public static readonly SilentAudio Instance = new();

    public void Register(AudioClip clip)
    {
    }

    public void PlayEffect(string name, float volume)
    {
    }

    public void PlayMusic(string name, float volume)
    {
    }

    public void StopMusic()
    {
    }

    public void Update()
    {
    }
}
