using System.Runtime.CompilerServices;
using KitchenTower.Engine.Audio;

namespace KitchenTower.Core;

/// <summary>
/// A small additive synthesiser that mixes notes and filtered noise into one buffer. A looping buffer wraps
/// what rings past its end round to its start, so the loop has no seam.
/// </summary>
internal sealed class Synth
{
    private const int TableBits = 12;
    private const int TableShift = 32 - TableBits;
    private const float Silence = 1e-5f;
    private static readonly float[] SineTable = BuildSineTable();

    private readonly float[] mix;
    private readonly bool loop;
    private readonly double phaseScale;
    private readonly Dictionary<NoteKey, float[]> notes = new();
    private uint noiseState;

    public Synth(int sampleRate, double seconds, bool loop = false, uint seed = 0x2545F491u)
    {
        SampleRate = sampleRate;
        mix = new float[(int)Math.Round(seconds * sampleRate)];
        this.loop = loop;
        phaseScale = 4294967296.0 / sampleRate;
        noiseState = seed == 0 ? 1u : seed;
    }

    public int SampleRate { get; }

    /// <summary>
    /// Adds one note of <paramref name="timbre"/>; with <paramref name="sweepTo"/> above 0 its pitch glides
    /// exponentially to that frequency over <paramref name="sweepSeconds"/> (the whole note when 0).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Tone(Timbre timbre, double start, double frequency, double length, float amplitude, double sweepTo = 0, double sweepSeconds = 0)
    {
        int first = (int)Math.Round(start * SampleRate);
        int count = (int)Math.Round(length * SampleRate);
        if (loop)
        {
            first %= mix.Length;
            count = Math.Min(count, mix.Length);
        }

        if (count <= 0 || first >= mix.Length)
        {
            return;
        }

        if (sweepTo <= 0 && timbre.VibratoRate <= 0)
        {
            // A note of fixed pitch comes out the same wherever it is played, so a tune renders each once.
            var key = new NoteKey(timbre, frequency, count, amplitude);
            if (!notes.TryGetValue(key, out float[]? note))
            {
                note = RenderNote(timbre, frequency, count, amplitude);
                notes[key] = note;
            }

            AddNote(note, first);
            return;
        }

        Glide(timbre, first, frequency, count, amplitude, sweepTo, sweepSeconds > 0 ? sweepSeconds : length);
    }

    /// <summary>
    /// Adds white noise through a band-pass whose centre glides from <paramref name="centre"/> to
    /// <paramref name="centreEnd"/>, shaped by a linear attack and an exponential decay.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Noise(double start, double length, float amplitude, double attack, double decay, double centre, double centreEnd, double q)
    {
        int first = (int)Math.Round(start * SampleRate);
        int count = (int)Math.Round(length * SampleRate);
        int attackCount = Math.Max(1, (int)(attack * SampleRate));
        int release = Math.Clamp((int)(0.005 * SampleRate), 1, Math.Max(1, count));
        double fade = Math.Exp(-1.0 / (decay * SampleRate));
        double glide = Math.Pow(centreEnd / centre, 1.0 / Math.Max(1, count));
        double damping = 1.0 / q;
        double limit = SampleRate / 3.0;
        double fc = centre;
        double fq = Tuning(fc, limit);
        double env = 1.0;
        double low = 0;
        double band = 0;
        for (int i = 0; i < count; i++)
        {
            // Chamberlin state-variable filter, run twice a sample so it stays stable and true at high centres.
            double input = NextNoise();
            for (int pass = 0; pass < 2; pass++)
            {
                low += fq * band;
                double high = input - low - (damping * band);
                band += fq * high;
            }

            float a = i < attackCount ? (float)i / attackCount : 1f;
            if (count - i < release)
            {
                a *= (float)(count - i) / release;
            }

            if (!Add(first + i, (float)(amplitude * a * env * band)))
            {
                break;
            }

            if (i >= attackCount)
            {
                env *= fade;
            }

            if (glide != 1.0)
            {
                fc *= glide;
                fq = Tuning(fc, limit);
            }
        }
    }

    /// <summary>A uniform number in [0, 1) from the synth's own seeded sequence.</summary>
    public double NextUniform() => (NextBits() >> 8) * (1.0 / 16777216.0);

    /// <summary>
    /// Centres the mix on zero, scales its loudest sample to <paramref name="peak"/> (full scale 1) and
    /// fades the ends of a one-shot clip so it starts and stops without a click.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public AudioClip Finish(string name, float peak, double fadeIn = 0.002, double fadeOut = 0.03)
    {
        double sum = 0;
        for (int i = 0; i < mix.Length; i++)
        {
            sum += mix[i];
        }

        float mean = mix.Length == 0 ? 0f : (float)(sum / mix.Length);
        float loudest = 0f;
        for (int i = 0; i < mix.Length; i++)
        {
            mix[i] -= mean;
            loudest = Math.Max(loudest, Math.Abs(mix[i]));
        }

        float scale = loudest > 0f ? peak / loudest : 0f;
        int inCount = loop ? 0 : Math.Min(mix.Length, (int)(fadeIn * SampleRate));
        int outCount = loop ? 0 : Math.Min(mix.Length, (int)(fadeOut * SampleRate));
        var samples = new short[mix.Length];
        for (int i = 0; i < mix.Length; i++)
        {
            float g = scale;
            if (i < inCount)
            {
                g *= (float)i / inCount;
            }

            int fromEnd = mix.Length - 1 - i;
            if (fromEnd < outCount)
            {
                g *= (float)fromEnd / outCount;
            }

            samples[i] = (short)Math.Clamp(MathF.Round(mix[i] * g * 32767f), -32767f, 32767f);
        }

        return new AudioClip(name, samples, SampleRate);
    }

    private static float[] BuildSineTable()
    {
        var table = new float[1 << TableBits];
        for (int i = 0; i < table.Length; i++)
        {
            table[i] = (float)Math.Sin(2.0 * Math.PI * i / table.Length);
        }

        return table;
    }

    /// <summary>Envelope of a note: attack, release and the length past which a partial is too quiet to compute.</summary>
    private (int Attack, int ReleaseStart, int End, float Fade) Shape(Timbre timbre, Partial partial, int count, float gain)
    {
        int attack = Math.Max(1, (int)(timbre.Attack * SampleRate));
        int release = Math.Clamp((int)(timbre.Release * SampleRate), 1, count);
        double decaySamples = timbre.Decay * partial.DecayScale * SampleRate;
        int end = gain > Silence ? (int)Math.Min(count, attack + (decaySamples * Math.Log(gain / Silence))) : 0;
        return (attack, count - release, end, (float)Math.Exp(-1.0 / decaySamples));
    }

    private bool Audible(double frequency, Partial partial) =>
        // Above what the rate can carry a partial would fold back as a wrong pitch.
        frequency * partial.Ratio < SampleRate * 0.45;

    private float[] RenderNote(Timbre timbre, double frequency, int count, float amplitude)
    {
        int length = 0;
        foreach (Partial partial in timbre.Partials)
        {
            if (Audible(frequency, partial))
            {
                length = Math.Max(length, Shape(timbre, partial, count, amplitude * partial.Amplitude).End);
            }
        }

        var note = new float[length];
        foreach (Partial partial in timbre.Partials)
        {
            float gain = amplitude * partial.Amplitude;
            (int attack, int releaseStart, int end, float fade) = Shape(timbre, partial, count, gain);
            if (Audible(frequency, partial) && end > 0)
            {
                RenderSteady(note.AsSpan(0, end), gain, (uint)(frequency * partial.Ratio * phaseScale), attack, releaseStart, count, fade);
            }
        }

        return note;
    }

    /// <summary>A note whose pitch moves (a sweep, a vibrato), written straight into the mix.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Glide(Timbre timbre, int first, double frequency, int count, float amplitude, double sweepTo, double sweepSeconds)
    {
        int sweepCount = sweepTo > 0 ? Math.Max(1, (int)(sweepSeconds * SampleRate)) : 0;
        double sweepStep = sweepTo > 0 ? Math.Pow(sweepTo / frequency, 1.0 / sweepCount) : 1.0;
        double highest = Math.Max(frequency, sweepTo);
        uint vibratoStep = (uint)(timbre.VibratoRate * phaseScale);
        float[] buffer = mix;
        float[] table = SineTable;
        foreach (Partial partial in timbre.Partials)
        {
            float gain = amplitude * partial.Amplitude;
            (int attack, int releaseStart, int end, float fade) = Shape(timbre, partial, count, gain);
            if (!Audible(highest, partial))
            {
                continue;
            }

            if (!loop)
            {
                end = Math.Min(end, buffer.Length - first);
            }

            float perAttack = 1f / attack;
            float perRelease = 1f / Math.Max(1, count - releaseStart);
            double increment = frequency * partial.Ratio * phaseScale;
            float env = 1f;
            uint phase = 0;
            uint vibratoPhase = 0;
            int index = first;
            for (int i = 0; i < end; i++)
            {
                float a = i < attack ? i * perAttack : env;
                if (i >= releaseStart)
                {
                    a *= (count - i) * perRelease;
                }

                if (index >= buffer.Length)
                {
                    index -= buffer.Length;
                }

                buffer[index++] += gain * a * table[phase >> TableShift];
                if (i >= attack)
                {
                    env *= fade;
                }

                double step = increment;
                if (vibratoStep != 0)
                {
                    step *= 1.0 + (timbre.VibratoDepth * table[vibratoPhase >> TableShift]);
                    vibratoPhase += vibratoStep;
                }

                phase += (uint)step;
                if (i < sweepCount)
                {
                    increment *= sweepStep;
                }
            }
        }
    }

    /// <summary>A sine of fixed pitch under its envelope: linear attack, exponential decay, linear release.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderSteady(Span<float> note, float gain, uint increment, int attack, int releaseStart, int count, float fade)
    {
        // Split by envelope stage, so the loops that do the work have no branches.
        float[] table = SineTable;
        float perAttack = 1f / attack;
        float perRelease = 1f / Math.Max(1, count - releaseStart);
        uint phase = 0;
        float env = gain;
        int n = note.Length;
        int i = 0;
        for (int stop = Math.Min(attack, n); i < stop; i++)
        {
            note[i] += gain * i * perAttack * MathF.Min(1f, (count - i) * perRelease) * table[phase >> TableShift];
            phase += increment;
        }

        for (int stop = Math.Clamp(releaseStart, i, n); i < stop; i++)
        {
            note[i] += env * table[phase >> TableShift];
            env *= fade;
            phase += increment;
        }

        for (; i < n; i++)
        {
            note[i] += env * (count - i) * perRelease * table[phase >> TableShift];
            env *= fade;
            phase += increment;
        }
    }

    /// <summary>Adds <paramref name="note"/> into the mix from <paramref name="first"/>, wrapping round a loop.</summary>
    private void AddNote(ReadOnlySpan<float> note, int first)
    {
        int head = Math.Min(note.Length, mix.Length - first);
        Span<float> target = mix.AsSpan(first, head);
        for (int i = 0; i < target.Length; i++)
        {
            target[i] += note[i];
        }

        if (loop && head < note.Length)
        {
            ReadOnlySpan<float> tail = note[head..];
            Span<float> wrapped = mix.AsSpan(0, tail.Length);
            for (int i = 0; i < wrapped.Length; i++)
            {
                wrapped[i] += tail[i];
            }
        }
    }

    private double Tuning(double fc, double limit) => 2.0 * Math.Sin(Math.PI * Math.Min(fc, limit) / (2.0 * SampleRate));

    private bool Add(int index, float value)
    {
        if (index >= mix.Length)
        {
            if (!loop)
            {
                return false;
            }

            index %= mix.Length;
        }

        mix[index] += value;
        return true;
    }

    private double NextNoise() => (NextBits() * (2.0 / 4294967296.0)) - 1.0;

    private uint NextBits()
    {
        // xorshift32: fixed seed, so every start makes the same sounds.
        uint x = noiseState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        noiseState = x;
        return x;
    }

    private readonly record struct NoteKey(Timbre Timbre, double Frequency, int Count, float Amplitude);
}
