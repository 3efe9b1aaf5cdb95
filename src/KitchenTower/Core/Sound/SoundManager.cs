using KitchenTower.Data;
using KitchenTower.Engine.Audio;

namespace KitchenTower.Core;

/// <summary>
/// Plays the game's sound effects by name and applies the player's two mute switches, which live in the
/// saved game state: toggling them changes the saved record itself, written at the next save point.
/// </summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    /// <summary>The saved switches; at start the very record of the saved game state.</summary>
    public SoundSetting soundSetting = new();

    /// <summary>The settings popup, refreshed after every change of a switch; none until it is built.</summary>
    public ISoundSwitchDisplay? setting;

    /// <summary>Plays the music; its clip and settings are set when the scene is built.</summary>
    public AudioSource musicSource = new() { loop = true, playOnAwake = true };

    /// <summary>Plays the effects.</summary>
    public AudioSource soundSource = new();

    /// <summary>The effect clips; a clip's name is the effect name callers pass.</summary>
    public Audio[] soundtrack = [];

    /// <summary>Holds the saved game whose switches these are; handed over by the scene builder.</summary>
    public DataManager dataManager = null!;

    /// <summary>Plays the effect of that name once, over any effect still playing; an unknown name plays nothing.</summary>
    public void Play(string audioClip)
    {
        for (int i = 0; i < soundtrack.Length; i++)
        {
            Audio entry = soundtrack[i];
            if (entry.clip.Name == audioClip)
            {
                soundSource.PlayOneShot(entry.clip, entry.volume);
                return;
            }
        }
    }

    /// <summary>Toggles the effects switch (the settings popup's sound button).</summary>
    public void SoundChange()
    {
        soundSetting.sound = !soundSetting.sound;
        soundSource.Mute = soundSetting.sound;
        setting?.SoundChange(soundSetting.sound);
    }

    /// <summary>Toggles the music switch (the settings popup's music button).</summary>
    public void MusicChange()
    {
        soundSetting.music = !soundSetting.music;
        musicSource.Mute = soundSetting.music;
        setting?.MusicChange(soundSetting.music);
    }

    protected override void Awake()
    {
        IAudio output = Scene.Services.Audio;
        musicSource.Connect(output);
        soundSource.Connect(output);

        // Callers name effects, and the output keeps one clip per name: the first entry of a name is the one heard.
        var registered = new HashSet<string>(StringComparer.Ordinal);
        foreach (Audio entry in soundtrack)
        {
            if (registered.Add(entry.clip.Name))
            {
                output.Register(entry.clip);
            }
        }

        if (musicSource.clip != null)
        {
            output.Register(musicSource.clip);
        }
    }

    protected override void Start()
    {
        // The data manager loaded the saved game when it was created, before any start hook.
        Database? database = dataManager.database;
        if (database?.soundSetting != null)
        {
            soundSetting = database.soundSetting;
        }

        musicSource.Mute = soundSetting.music;
        soundSource.Mute = soundSetting.sound;
        setting?.MusicChange(soundSetting.music);
        setting?.SoundChange(soundSetting.sound);

        if (musicSource.playOnAwake)
        {
            musicSource.Play();
        }
    }

    protected override void OnDestroy() => musicSource.Stop();
}
