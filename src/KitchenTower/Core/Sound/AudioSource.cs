using KitchenTower.Engine.Audio;

namespace KitchenTower.Core;

/// <summary>
/// A channel of the game's sound with its own mute switch: one-shot effects, or a looping clip that is the
/// music. A muted channel is silent; muted music stops and starts again from its top when unmuted.
/// </summary>
public sealed class AudioSource
{
    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AudioClip? clip;

    /// <summary>Volume of the channel, 0..1; effects multiply it with their own.</summary>
    public float volume = 1f;

    /// <summary>True: <see cref="Play"/> loops the clip as the music.</summary>
    public bool loop;

    /// <summary>True: the clip starts by itself once the sound manager has set up the switches.</summary>
    public bool playOnAwake;

    private IAudio output = SilentAudio.Instance;
    private bool mute;

    /// <summary>True while the looping clip plays, even when muted.</summary>
    public bool IsPlaying { get; private set; }

    public bool Mute
    {
        get => mute;
        set
        {
            if (mute == value)
            {
                return;
            }

            mute = value;
            if (loop && IsPlaying && clip != null)
            {
                if (mute)
                {
                    output.StopMusic();
                }
                else
                {
                    output.PlayMusic(clip.Name, volume);
                }
            }
        }
    }

    /// <summary>Starts the clip: looped as the music, or once as an effect.</summary>
    public void Play()
    {
        if (clip == null)
        {
            return;
        }

        if (!loop)
        {
            PlayOneShot(clip, 1f);
            return;
        }

        IsPlaying = true;
        if (!mute)
        {
            output.PlayMusic(clip.Name, volume);
        }
    }

    /// <summary>Stops the looping clip.</summary>
    public void Stop()
    {
        if (!IsPlaying)
        {
            return;
        }

        IsPlaying = false;
        if (!mute)
        {
            output.StopMusic();
        }
    }

    /// <summary>Plays a clip once over whatever plays; silent while muted.</summary>
    public void PlayOneShot(AudioClip effect, float volumeScale)
    {
        if (!mute)
        {
            output.PlayEffect(effect.Name, volume * volumeScale);
        }
    }

    /// <summary>Sends the channel to <paramref name="audio"/>; until then it plays into silence.</summary>
    internal void Connect(IAudio audio) => output = audio;
}
