using System.Runtime.InteropServices;
using KitchenTower.Engine.Audio;
using KitchenTower.Engine.Services;
using Raylib_cs;

namespace KitchenTower.Desktop.Audio;

/// <summary>
/// Sound output through Raylib's audio device. Each effect gets a few voices that share its samples, so a
/// quick run of the same effect (coins) overlaps instead of cutting itself off. The music is a stream read
/// from an in-memory WAV, which Raylib loops without a gap. Call <see cref="Update"/> once a frame.
/// </summary>
public sealed unsafe class RaylibAudio : IAudio, IDisposable
{
    /// <summary>How many plays of one effect can sound at once; a further play restarts the oldest.</summary>
    public const int VoicesPerEffect = 4;

    // Longer clips are only loaded as effects when first played as one: the music would cost megabytes.
    private const double PreloadSeconds = 3.0;

    private static readonly byte[] WavType = ".wav\0"u8.ToArray();

    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Voices> effects = new(StringComparer.Ordinal);
    private readonly ILog log;
    private MusicStream? music;
    private bool disposed;

    private RaylibAudio(ILog log)
    {
        this.log = log;
    }

    /// <summary>Opens the default audio device; null when there is none, and the game runs silent.</summary>
    public static RaylibAudio? TryOpen(ILog log)
    {
        try
        {
            SoundProbe.Silence();
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady())
            {
                return new RaylibAudio(log);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Warning("Audio could not be started: " + e.Message);
            return null;
        }

        log.Warning("No audio device was found; the game runs without sound.");
        return null;
    }

    public void Register(AudioClip clip)
    {
        if (disposed)
        {
            return;
        }

        clips[clip.Name] = clip;
        if (effects.Remove(clip.Name, out Voices? old))
        {
            old.Unload();
        }

        if (music != null && music.Name == clip.Name)
        {
            // The stream reads the old samples; it is rebuilt from the new clip when next played.
            music.Unload();
            music = null;
        }

        if (clip.Seconds <= PreloadSeconds)
        {
            Load(clip);
        }
    }

    public void PlayEffect(string name, float volume)
    {
        if (disposed)
        {
            return;
        }

        if (!effects.TryGetValue(name, out Voices? voices))
        {
            if (!clips.TryGetValue(name, out AudioClip? clip))
            {
                return;
            }

            voices = Load(clip);
            if (voices == null)
            {
                return;
            }
        }

        Sound sound = voices.Next();
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sound);
    }

    public void PlayMusic(string name, float volume)
    {
        if (disposed)
        {
            return;
        }

        if (music == null || music.Name != name)
        {
            music?.Unload();
            music = null;
            if (!clips.TryGetValue(name, out AudioClip? clip))
            {
                return;
            }

            music = MusicStream.Load(clip, log);
            if (music == null)
            {
                return;
            }
        }

        Raylib.StopMusicStream(music.Music);
        Raylib.SetMusicVolume(music.Music, Math.Clamp(volume, 0f, 1f));
        Raylib.PlayMusicStream(music.Music);
    }

    public void StopMusic()
    {
        if (music != null && !disposed)
        {
            Raylib.StopMusicStream(music.Music);
        }
    }

    public void Update()
    {
        if (music != null && !disposed)
        {
            Raylib.UpdateMusicStream(music.Music);
        }
    }

    /// <summary>Unloads every sound and closes the device.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (Voices voices in effects.Values)
        {
            voices.Unload();
        }

        effects.Clear();
        music?.Unload();
        music = null;
        Raylib.CloseAudioDevice();
    }

    private Voices? Load(AudioClip clip)
    {
        if (clip.Samples.Length == 0)
        {
            return null;
        }

        Sound source;
        fixed (short* samples = clip.Samples)
        {
            // Raylib copies the samples into its own buffer, so they need to stay put only for this call.
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = samples,
            };
            source = Raylib.LoadSoundFromWave(wave);
        }

        if (!Raylib.IsSoundValid(source))
        {
            log.Warning($"The sound '{clip.Name}' could not be loaded and stays silent.");
            return null;
        }

        var sounds = new Sound[VoicesPerEffect];
        sounds[0] = source;
        for (int i = 1; i < sounds.Length; i++)
        {
            sounds[i] = Raylib.LoadSoundAlias(source);
        }

        var voices = new Voices(sounds);
        effects[clip.Name] = voices;
        return voices;
    }

    /// <summary>An effect's sound and its aliases, played in turn.</summary>
    private sealed class Voices
    {
        private readonly Sound[] sounds;
        private int next;

        public Voices(Sound[] sounds)
        {
            this.sounds = sounds;
        }

        public Sound Next()
        {
            Sound sound = sounds[next];
            next = (next + 1) % sounds.Length;
            return sound;
        }

        public void Unload()
        {
            for (int i = 1; i < sounds.Length; i++)
            {
                Raylib.StopSound(sounds[i]);
                Raylib.UnloadSoundAlias(sounds[i]);
            }

            Raylib.StopSound(sounds[0]);
            Raylib.UnloadSound(sounds[0]);
        }
    }

    /// <summary>The music stream and the WAV bytes it reads from, which must outlive it.</summary>
    private sealed class MusicStream
    {
        private readonly byte* bytes;

        private MusicStream(string name, Music music, byte* bytes)
        {
            Name = name;
            Music = music;
            this.bytes = bytes;
        }

        public string Name { get; }

        public Music Music { get; }

        public static MusicStream? Load(AudioClip clip, ILog log)
        {
            int size = WaveBytes.SizeOf(clip);
            byte* bytes = (byte*)NativeMemory.Alloc((nuint)size);
            WaveBytes.Write(clip, new Span<byte>(bytes, size));
            Music music;
            fixed (byte* type = WavType)
            {
                music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, bytes, size);
            }

            if (!Raylib.IsMusicValid(music))
            {
                NativeMemory.Free(bytes);
                log.Warning($"The music '{clip.Name}' could not be loaded; the game plays on without it.");
                return null;
            }

            music.Looping = true;
            return new MusicStream(clip.Name, music, bytes);
        }

        public void Unload()
        {
            Raylib.StopMusicStream(Music);
            Raylib.UnloadMusicStream(Music);
            NativeMemory.Free(bytes);
        }
    }
}
