/*
 * Checks the sound manager's playback, its saved music and sound switches, and the clips
 * themselves, with an in-memory audio service that records what was played. Building a TestGame or
 * calling StartGame puts a manager in the scene, and the tests then reach it through
 * SoundManager.Instance. The saved flags are inverted: true means silent. The display is told the
 * state of both switches at start, music first, and again after each toggle. The last three tests
 * need no game and examine AudioClip and SoundBank directly.
 */
using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.Audio;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Core;

public class SoundManagerTests
{
    /// <summary>
    /// One theory row for each name the bank lists, so a newly listed effect is tested without an
    /// edit here.
    /// </summary>
    public static TheoryData<string> EffectNames => new(SoundBank.EffectNames);

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Each_effect_plays_once_by_its_name_at_its_own_volume(string name)
    {
        var audio = new MemoryAudio();
        _ = new TestGame(new TestWorld(audio: audio));
        float volume = Array.Find(SoundManager.Instance.soundtrack, a => a.clip.Name == name)!.volume;
        // Drops anything recorded while the game started, so the comparison below counts this one
        // call.
        audio.ClearEffects();

        SoundManager.Instance.Play(name);

        Assert.Equal([new MemoryAudio.Played(name, volume)], audio.Effects);
        Assert.True(audio.Clips[name].Seconds is > 0.1 and < 2.0);
    }

    [Fact]
    public void The_first_entry_of_a_name_wins_and_unknown_names_play_nothing()
    {
        var audio = new MemoryAudio();
        _ = new TestGame(new TestWorld(audio: audio));
        SoundManager sound = SoundManager.Instance;
        AudioClip cash = audio.Clips["Cash"];
        // Both entries share a clip and differ only in volume, so the recorded 0.3 tells which one
        // was taken.
        sound.soundtrack = [new Audio { clip = cash, volume = 0.3f }, new Audio { clip = cash, volume = 0.9f }];
        audio.ClearEffects();

        sound.Play("Cash");
        // Differs from the entry only in case, which shows that names are matched
        // case-sensitively.
        sound.Play("cash");
        sound.Play("Coin");

        Assert.Equal([new MemoryAudio.Played("Cash", 0.3f)], audio.Effects);
    }

    [Fact]
    public void Toggling_the_switches_changes_the_saved_record_mutes_and_refreshes_the_display()
    {
        var audio = new MemoryAudio();
        var display = new RecordingDisplay();
        StartGame(new TestWorld(audio: audio), display);
        SoundManager sound = SoundManager.Instance;
        SoundSetting saved = DataManager.Instance.database.soundSetting;
        // The manager must hold the database's own object, not a copy; otherwise a toggle would
        // change the sound but not what gets saved.
        Assert.Same(saved, sound.soundSetting);
        Assert.Equal(["music False", "sound False"], display.Calls);
        Assert.Equal(new MemoryAudio.Played(SoundBank.MusicName, sound.musicSource.volume), audio.Music);

        // Flips the flag from false to true, which mutes effects; the next Play must leave no
        // record.
        sound.SoundChange();
        audio.ClearEffects();
        sound.Play("Upgrade");
        Assert.True(saved.sound);
        Assert.Empty(audio.Effects);

        sound.MusicChange();
        Assert.True(saved.music);
        Assert.Null(audio.Music);

        sound.SoundChange();
        sound.MusicChange();
        sound.Play("Upgrade");
        Assert.False(saved.sound);
        Assert.False(saved.music);
        // The list was cleared after the first toggle and the muted Play added nothing, so the
        // single entry is the Play just above.
        Assert.Single(audio.Effects);
        Assert.Equal(SoundBank.MusicName, audio.Music?.Name);
        Assert.Equal(["music False", "sound False", "sound True", "music True", "sound False", "music False"], display.Calls);
    }

    [Fact]
    public void Switches_saved_off_start_silent_and_the_display_shows_them()
    {
        var first = new TestGame();
        first.Database.soundSetting.sound = true;
        first.Database.soundSetting.music = true;
        // Quitting comes after the flags are set and before the preference is read, so that the
        // saved text holds them.
        first.Loop.Quit();

        var audio = new MemoryAudio();
        var world = new TestWorld(audio: audio);
        string key = first.Configuration.general.dataName;
        // Just this one string crosses into the second world, so its silence at start has to come
        // from the saved text.
        world.Preferences.SetString(key, first.World.Preferences.GetString(key));
        var display = new RecordingDisplay();
        StartGame(world, display);

        SoundManager.Instance.Play("Cash");
        Assert.Empty(audio.Effects);
        Assert.Null(audio.Music);
        Assert.Equal(["music True", "sound True"], display.Calls);

        SoundManager.Instance.SoundChange();
        SoundManager.Instance.Play("Cash");
        Assert.Single(audio.Effects);
        Assert.Equal("sound False", display.Calls[^1]);
    }

    [Fact]
    public void A_clip_is_synthesised_once_and_only_when_its_samples_are_asked_for()
    {
        int renders = 0;
        var clip = new AudioClip("Tone", () =>
        {
            renders++;
            // 441 samples at 44100 per second last 0.01 s, the length checked below.
            return new short[441];
        }, 44100);

        // What a silent audio service sees of it: the name alone.
        Assert.Equal("Tone", clip.Name);
        Assert.Equal(0, renders);

        Assert.Equal(0.01, clip.Seconds, 6);
        Assert.Same(clip.Samples, clip.Samples);
        // Covers the length and both reads of Samples together: they share one rendering.
        Assert.Equal(1, renders);
    }

    [Fact]
    public void The_music_is_a_seamless_loop_of_a_few_bars()
    {
        AudioClip music = SoundBank.Music;

        Assert.InRange(music.Seconds, 8.0, 16.0);
        // A jump at the loop point would be heard as a click on every turn.
        int jump = Math.Abs(music.Samples[^1] - music.Samples[0]);
        // Largest step between neighbouring samples, the yardstick for the loop point. The jump
        // from last to first sample must stay under a quarter of it: with a largest step of 1000,
        // a jump of 249 passes and 250 fails.
        int typical = 0;
        for (int i = 1; i < music.Samples.Length; i++)
        {
            typical = Math.Max(typical, Math.Abs(music.Samples[i] - music.Samples[i - 1]));
        }

        Assert.True(jump < typical / 4, $"loop jump {jump} against the largest step {typical}");
    }

    [Fact]
    public void Every_clip_peaks_below_full_scale_and_one_shots_start_and_end_silent()
    {
        foreach (Audio entry in SoundBank.CreateSoundtrack())
        {
            short[] s = entry.clip.Samples;
            int peak = 0;
            foreach (short v in s)
            {
                // Widened to int first, because Math.Abs on a short throws for -32768, which has
                // no positive counterpart.
                peak = Math.Max(peak, Math.Abs((int)v));
            }

            Assert.InRange(peak, 8000, 24000);
            // A one-shot that began or ended away from zero would be heard as a click.
            Assert.Equal(0, s[0]);
            Assert.Equal(0, s[^1]);
        }
    }

    /// <summary>Builds the game with a display seated on the sound manager before it starts, as the settings popup will be.</summary>
    private static void StartGame(TestWorld world, ISoundSwitchDisplay display)
    {
        var loop = new GameLoop(world.Services);
        using (loop.Scene.Build())
        {
            // The display is seated inside the Build scope and before Start, so it is there to
            // record the calls the manager makes at start.
            SceneBuilder.Build(loop.Scene, ShippedConfig.Load());
            loop.Scene.FindObjectOfType<SoundManager>()!.setting = display;
        }

        loop.Start();
    }

    private sealed class RecordingDisplay : ISoundSwitchDisplay
    {
        public List<string> Calls { get; } = new();

        public void MusicChange(bool value) => Calls.Add("music " + value);

        public void SoundChange(bool value) => Calls.Add("sound " + value);
    }
}
