namespace KitchenTower.Engine.Audio;

/// <summary>A mono sound held in memory as 16-bit samples.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>The name callers play it by.</summary>
    public string Name { get; }

    public short[] Samples { get; }

    public int SampleRate { get; }

    public double Seconds => (double)Samples.Length / SampleRate;
}
