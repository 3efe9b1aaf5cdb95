namespace KitchenTower.Engine.Audio;

/// <summary>A mono sound held in memory as 16-bit samples.</summary>
public sealed class AudioClip
{
    private Func<short[]>? render;
    private short[]? samples;

    public AudioClip(string name, short[] samples, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>
    /// A clip whose samples are made by <paramref name="render"/> when first asked for, so a sound that is
    /// never played (there is no sound device) is never made.
    /// </summary>
    public AudioClip(string name, Func<short[]> render, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        this.render = render;
        SampleRate = sampleRate;
    }

    /// <summary>The name callers play it by.</summary>
    public string Name { get; }

    public short[] Samples
    {
        get
        {
            if (samples == null)
            {
                samples = render!();
                render = null;
            }

            return samples;
        }
    }

    public int SampleRate { get; }

    public double Seconds => (double)Samples.Length / SampleRate;
}
