using KitchenTower.Engine.Audio;

namespace KitchenTower.Core;

/// <summary>
/// The game's sounds, synthesised rather than shipped: nine short effects and a looping music bed. They are
/// made once per process, the same every time, and shared read-only by every game that runs in it.
/// </summary>
public static class SoundBank
{
    public const int SampleRate = 44100;

    /// <summary>Name the music clip is registered under.</summary>
    public const string MusicName = "Music";

    /// <summary>Loudest sample of every clip: about -6 dBFS, leaving room for overlapping effects.</summary>
    public const float Peak = 0.5f;

    private const double Beat = 0.5;
    private const int Bars = 8;

    private static readonly Lazy<AudioClip[]> Effects = new(CreateEffects);
    private static readonly Lazy<AudioClip> MusicClip = new(() => Later(MusicName, CreateMusic));

    private static readonly Timbre Bell = new(
        [new Partial(1f, 1f), new Partial(2.76f, 0.28f, 0.35f), new Partial(5.4f, 0.1f, 0.18f)], 0.002, 0.16);

    private static readonly Timbre Chime = new(
        [new Partial(1f, 1f), new Partial(2f, 0.3f, 0.5f), new Partial(3f, 0.12f, 0.3f)], 0.003, 0.14);

    private static readonly Timbre Bright = new(
        [new Partial(1f, 1f), new Partial(2f, 0.42f, 0.7f), new Partial(3f, 0.22f, 0.5f), new Partial(4f, 0.1f, 0.35f)], 0.006, 0.35, 0.04);

    private static readonly Timbre Saw = new(
        [new Partial(1f, 1f), new Partial(2f, 0.5f), new Partial(3f, 0.33f), new Partial(4f, 0.25f), new Partial(5f, 0.2f), new Partial(6f, 0.16f)], 0.01, 0.5, 0.03);

    private static readonly Timbre Brass = new(
        [new Partial(1f, 1f), new Partial(2f, 0.62f), new Partial(3f, 0.45f, 0.9f), new Partial(4f, 0.3f, 0.8f), new Partial(5f, 0.18f, 0.7f), new Partial(6f, 0.1f, 0.6f)],
        0.018, 0.9, 0.05, 0.005f, 5.5);

    private static readonly Timbre Soft = new(
        [new Partial(1f, 1f), new Partial(2f, 0.15f, 0.6f)], 0.006, 0.09, 0.03);

    private static readonly Timbre Bubble = new(
        [new Partial(1f, 1f), new Partial(2f, 0.18f, 0.6f)], 0.002, 0.045, 0.02);

    private static readonly Timbre Thump = new([new Partial(1f, 1f)], 0.003, 0.06, 0.02);

    // Music bed instruments.
    private static readonly Timbre Bass = new(
        [new Partial(1f, 1f), new Partial(2f, 0.55f, 0.55f), new Partial(3f, 0.22f, 0.35f)], 0.006, 0.28, 0.04);

    private static readonly Timbre Keys = new(
        [new Partial(1f, 1f), new Partial(2f, 0.28f, 0.5f), new Partial(3f, 0.08f, 0.3f)], 0.004, 0.16, 0.04);

    private static readonly Timbre Pad = new(
        [new Partial(1f, 1f), new Partial(1.004f, 0.8f), new Partial(2f, 0.12f, 0.7f)], 0.35, 2.6, 0.35);

    private static readonly Timbre Marimba = new(
        [new Partial(1f, 1f), new Partial(3.93f, 0.14f, 0.22f), new Partial(2f, 0.08f, 0.5f)], 0.003, 0.34, 0.05);

    private static readonly Timbre Kick = new([new Partial(1f, 1f)], 0.002, 0.09, 0.03);

    /// <summary>The tune: start beat from the top of the loop, note, length in beats.</summary>
    private static readonly (double Beat, int Note, double Length)[] Melody =
    [
        (0, 76, 1), (1, 79, 1), (2, 84, 1.5), (3.5, 79, 0.5),
        (4, 74, 1), (5, 79, 1), (6, 83, 1), (7, 81, 0.5), (7.5, 79, 0.5),
        (8, 84, 1), (9, 81, 1), (10, 76, 1.5), (11.5, 81, 0.5),
        (12, 77, 1), (13, 81, 1), (14, 84, 1), (15, 81, 1),
        (16, 76, 0.5), (16.5, 79, 0.5), (17, 84, 1), (18, 88, 1), (19, 86, 1),
        (20, 83, 1), (21, 79, 1), (22, 74, 1), (23, 79, 1),
        (24, 81, 1), (25, 84, 1), (26, 77, 1), (27, 81, 1),
        (28, 79, 1.5), (29.5, 77, 0.5), (30, 76, 1), (31, 74, 1),
    ];

    /// <summary>The nine effect names, in the order of <see cref="CreateSoundtrack"/>.</summary>
    public static IReadOnlyList<string> EffectNames { get; } =
        ["Boost", "Cash", "Collect", "Notification", "Paper", "Popup", "Purchased", "Rewarded", "Upgrade"];

    /// <summary>The music bed: 8 bars at 120 beats a minute, 16 s, looping without a seam.</summary>
    public static AudioClip Music => MusicClip.Value;

    /// <summary>A fresh effect list over the shared clips, each with the level it is mixed at.</summary>
    public static Audio[] CreateSoundtrack()
    {
        AudioClip[] clips = Effects.Value;
        var track = new Audio[clips.Length];
        for (int i = 0; i < clips.Length; i++)
        {
            track[i] = new Audio { clip = clips[i], volume = VolumeOf(clips[i].Name) };
        }

        return track;
    }

    // The coin burst plays "Cash" once a coin, so it sits lower than the one-off fanfares.
    private static float VolumeOf(string name) => name switch
    {
        "Cash" => 0.6f,
        "Paper" or "Popup" or "Notification" => 0.8f,
        "Boost" or "Collect" => 0.9f,
        _ => 1f,
    };

    // Each is synthesised when the sound device first takes it; with none, never (the music alone is megabytes of mixing).
    private static AudioClip[] CreateEffects() =>
    [
        Later("Boost", CreateBoost), Later("Cash", CreateCash), Later("Collect", CreateCollect),
        Later("Notification", CreateNotification), Later("Paper", CreatePaper), Later("Popup", CreatePopup),
        Later("Purchased", CreatePurchased), Later("Rewarded", CreateRewarded), Later("Upgrade", CreateUpgrade),
    ];

    private static AudioClip Later(string name, Func<AudioClip> create) => new(name, () => create().Samples, SampleRate);

    private static double Hz(int midi) => 440.0 * Math.Pow(2.0, (midi - 69) / 12.0);

    /// <summary>A whoosh rising under a tone that climbs two octaves, ending on a bright blip.</summary>
    private static AudioClip CreateBoost()
    {
        var s = new Synth(SampleRate, 0.75, seed: 0xB0057u);
        s.Noise(0.0, 0.62, 0.9f, 0.32, 0.12, 350, 3800, 1.4);
        s.Tone(Saw, 0.04, 240, 0.5, 0.16f, 960, 0.44);
        s.Tone(Bell, 0.44, Hz(91), 0.3, 0.22f);
        return s.Finish("Boost", Peak);
    }

    /// <summary>A coin: two quick high partial-rich dings, the second ringing on.</summary>
    private static AudioClip CreateCash()
    {
        var s = new Synth(SampleRate, 0.6);
        s.Tone(Bell, 0.0, Hz(95), 0.09, 0.6f);
        s.Tone(Bell with { Decay = 0.2 }, 0.065, Hz(100), 0.53, 0.8f);
        return s.Finish("Cash", Peak);
    }

    /// <summary>A rising major arpeggio, the top note held a little longer.</summary>
    private static AudioClip CreateCollect()
    {
        var s = new Synth(SampleRate, 0.95);
        int[] notes = [84, 88, 91, 96];
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            s.Tone(last ? Chime with { Decay = 0.24 } : Chime, i * 0.065, Hz(notes[i]), last ? 0.75 : 0.3, last ? 0.75f : 0.6f);
        }

        return s.Finish("Collect", Peak);
    }

    /// <summary>A soft falling two-note blip.</summary>
    private static AudioClip CreateNotification()
    {
        var s = new Synth(SampleRate, 0.55);
        s.Tone(Soft, 0.0, Hz(84), 0.16, 0.7f);
        s.Tone(Soft with { Decay = 0.14 }, 0.12, Hz(79), 0.43, 0.7f);
        return s.Finish("Notification", Peak);
    }

    /// <summary>A sheet of paper: short crinkles of band-passed noise over a soft swish.</summary>
    private static AudioClip CreatePaper()
    {
        var s = new Synth(SampleRate, 0.42, seed: 0x9A9E4u);
        s.Noise(0.0, 0.4, 0.35f, 0.1, 0.12, 1400, 2200, 0.8);
        for (int i = 0; i < 16; i++)
        {
            double start = s.NextUniform() * 0.3;
            double length = 0.02 + (s.NextUniform() * 0.05);
            double centre = 2500 + (s.NextUniform() * 3500);
            float level = 0.35f + (float)(s.NextUniform() * 0.65);
            s.Noise(start, length, level, 0.002, 0.012 + (s.NextUniform() * 0.02), centre, centre * 0.9, 1.6);
        }

        return s.Finish("Paper", Peak);
    }

    /// <summary>A bubble pop: a short sine that leaps up in pitch.</summary>
    private static AudioClip CreatePopup()
    {
        var s = new Synth(SampleRate, 0.16);
        s.Tone(Bubble, 0.0, 280, 0.15, 1f, 1100, 0.07);
        return s.Finish("Popup", Peak);
    }

    /// <summary>A till: a drawer thump and a click, then a low and a high chime.</summary>
    private static AudioClip CreatePurchased()
    {
        var s = new Synth(SampleRate, 0.9, seed: 0x7111u);
        s.Tone(Thump, 0.0, 170, 0.14, 0.5f, 80, 0.1);
        s.Noise(0.0, 0.03, 0.6f, 0.001, 0.008, 3200, 3000, 2.0);
        s.Tone(Bell with { Decay = 0.14 }, 0.01, Hz(93), 0.3, 0.55f);
        s.Tone(Bell with { Decay = 0.32 }, 0.13, Hz(100), 0.75, 0.6f);
        s.Tone(Bell with { Decay = 0.3 }, 0.13, Hz(96), 0.7, 0.35f);
        return s.Finish("Purchased", Peak);
    }

    /// <summary>A little brass fanfare, G-C-E up to a held G over a C major chord with a sparkle on top.</summary>
    private static AudioClip CreateRewarded()
    {
        var s = new Synth(SampleRate, 1.1);
        Timbre stab = Brass with { Decay = 0.25, VibratoDepth = 0f, VibratoRate = 0 };
        s.Tone(stab, 0.0, Hz(67), 0.12, 0.5f);
        s.Tone(stab, 0.12, Hz(72), 0.12, 0.5f);
        s.Tone(stab, 0.24, Hz(76), 0.12, 0.5f);
        s.Tone(Brass, 0.36, Hz(79), 0.7, 0.55f);
        s.Tone(Brass, 0.36, Hz(76), 0.7, 0.3f);
        s.Tone(Brass, 0.36, Hz(72), 0.7, 0.3f);
        s.Tone(Bell with { Decay = 0.25 }, 0.38, Hz(96), 0.6, 0.2f);
        return s.Finish("Rewarded", Peak);
    }

    /// <summary>A bright sweep up into a C major chord with a high bell.</summary>
    private static AudioClip CreateUpgrade()
    {
        var s = new Synth(SampleRate, 1.0);
        s.Tone(Saw, 0.0, 220, 0.24, 0.18f, 880, 0.22);
        int[] chord = [72, 76, 79, 84];
        foreach (int note in chord)
        {
            s.Tone(Bright, 0.2, Hz(note), 0.78, 0.28f);
        }

        s.Tone(Bell with { Decay = 0.22 }, 0.28, Hz(96), 0.6, 0.22f);
        return s.Finish("Upgrade", Peak);
    }

    /// <summary>
    /// C-G-Am-F, C-G-F-G: a bass on the beat, keys on the off-beats, a pad under each bar, a marimba tune and a
    /// light shaker and kick. Tails of the last bar ring on into the first, so the loop point is not heard.
    /// </summary>
    private static AudioClip CreateMusic()
    {
        var s = new Synth(SampleRate, Bars * 4 * Beat, loop: true, seed: 0x5EEDu);
        int[] roots = [48, 43, 45, 41, 48, 43, 41, 43];
        int[][] chords =
        [
            [64, 67, 72], [62, 67, 71], [64, 69, 72], [65, 69, 72],
            [64, 67, 72], [62, 67, 71], [65, 69, 72], [62, 67, 71],
        ];

        for (int bar = 0; bar < Bars; bar++)
        {
            double t = bar * 4 * Beat;
            int root = roots[bar];

            // Bass: root, octave on the "and" of two, fifth on three, root on four.
            s.Tone(Bass, t, Hz(root), 0.9 * Beat, 0.55f);
            s.Tone(Bass, t + (1.5 * Beat), Hz(root + 12), 0.45 * Beat, 0.4f);
            s.Tone(Bass, t + (2 * Beat), Hz(root + 7), 0.9 * Beat, 0.5f);
            s.Tone(Bass, t + (3 * Beat), Hz(root), 0.9 * Beat, 0.45f);

            foreach (int note in chords[bar])
            {
                s.Tone(Pad, t, Hz(note - 12), 4 * Beat, 0.05f);
                for (int beat = 0; beat < 4; beat++)
                {
                    s.Tone(Keys, t + ((beat + 0.5) * Beat), Hz(note), 0.6 * Beat, 0.1f);
                }
            }

            for (int eighth = 0; eighth < 8; eighth++)
            {
                float level = eighth % 2 == 1 ? 0.11f : 0.06f;
                s.Noise(t + (eighth * 0.5 * Beat), 0.07, level, 0.001, 0.018, 6500, 6500, 1.2);
            }

            s.Tone(Kick, t, 120, 0.22, 0.35f, 48, 0.09);
            s.Tone(Kick, t + (2 * Beat), 120, 0.22, 0.28f, 48, 0.09);
        }

        foreach ((double beat, int note, double length) in Melody)
        {
            s.Tone(Marimba, beat * Beat, Hz(note), (length * Beat) + 0.3, 0.26f);
        }

        return s.Finish(MusicName, Peak);
    }
}
