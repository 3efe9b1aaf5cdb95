namespace KitchenTower.Engine.Services;

/// <summary>Uniform random numbers from a seeded generator, so a run can be replayed from its seed.</summary>
public sealed class SeededRandom : IRandom
{
    // The float draw picks one of 2^24 + 1 evenly spaced points of [0, 1], so both ends can come up.
    private const int FloatSteps = 1 << 24;

    private readonly Random random;

    /// <summary>Starts from a fresh random seed (see <see cref="Seed"/>).</summary>
    public SeededRandom()
        : this(Random.Shared.Next())
    {
    }

    public SeededRandom(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    /// <summary>The seed this generator started from.</summary>
    public int Seed { get; }

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    /// <summary>
    /// A float in [minInclusive, maxInclusive], both ends reachable. With the ends swapped the
    /// value still lies between them.
    /// </summary>
    public float Range(float minInclusive, float maxInclusive)
    {
        double t = random.Next(0, FloatSteps + 1) / (double)FloatSteps;
        float value = (float)(minInclusive + ((double)maxInclusive - minInclusive) * t);
        // Rounding to float must not step outside the range.
        return Math.Clamp(value, Math.Min(minInclusive, maxInclusive), Math.Max(minInclusive, maxInclusive));
    }
}
