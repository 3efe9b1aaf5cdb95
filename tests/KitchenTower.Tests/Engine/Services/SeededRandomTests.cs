/*
 * Checks that SeededRandom replays its draws from a seed and keeps both overloads of Range inside
 * their bounds. Every test builds its own generators, so the draws of one never shift the sequence
 * of another. Most seeds are written out to make a failure repeatable; the default generator is
 * replayed through the value its Seed property reports. The integer overload leaves max out while
 * the float overload can return it, and separate tests hold each rule.
 */
using KitchenTower.Engine.Services;

namespace KitchenTower.Tests.Engine.Services;

public class SeededRandomTests
{
    private const int Draws = 2000;

    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        var a = new SeededRandom(1234);
        var b = new SeededRandom(a.Seed);

        for (int i = 0; i < 100; i++)
        {
            Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
            Assert.Equal(a.Range(-5f, 5f), b.Range(-5f, 5f));
        }
    }

    [Fact]
    public void A_default_generator_can_be_replayed_from_its_seed()
    {
        var first = new SeededRandom();
        var replay = new SeededRandom(first.Seed);

        Assert.Equal(first.Range(0, int.MaxValue), replay.Range(0, int.MaxValue));
    }

    [Fact]
    public void Int_range_is_half_open_and_reaches_both_ends()
    {
        var random = new SeededRandom(7);
        var seen = new bool[3];

        for (int i = 0; i < Draws; i++)
        {
            int value = random.Range(10, 13);
            Assert.InRange(value, 10, 12);
            // Values 10, 11 and 12 map to slots 0, 1 and 2, so a full array proves that both ends
            // and the middle came up.
            seen[value - 10] = true;
        }

        Assert.All(seen, Assert.True);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 4)]
    [InlineData(0, int.MinValue)]
    public void Empty_or_inverted_int_range_gives_min(int min, int max)
    {
        var random = new SeededRandom(1);

        // Equal or inverted ends give min back and do not throw, unlike Random.Next, which rejects
        // min above max.
        Assert.Equal(min, random.Range(min, max));
    }

    [Fact]
    public void Widest_int_range_stays_in_bounds()
    {
        var random = new SeededRandom(3);

        for (int i = 0; i < Draws; i++)
        {
            // The width here is 2^32 - 1, which wraps to -1 in int arithmetic. No int lies below
            // int.MinValue, so only the excluded upper end needs a check.
            Assert.NotEqual(int.MaxValue, random.Range(int.MinValue, int.MaxValue));
        }
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-3.5f, 2.25f)]
    [InlineData(3f, 1f)]
    [InlineData(float.MinValue, float.MaxValue)]
    public void Float_range_stays_between_its_ends(float a, float b)
    {
        var random = new SeededRandom(11);

        for (int i = 0; i < Draws; i++)
        {
            // Min and Max are needed because the ends may come inverted, as in (3, 1). The widest
            // case has a span too large for a float, so a plain b - a would become infinity.
            Assert.InRange(random.Range(a, b), Math.Min(a, b), Math.Max(a, b));
        }
    }

    [Fact]
    public void Float_range_includes_its_upper_end()
    {
        // Between two neighbouring floats only the ends can come up, so both must.
        float min = 1f;
        float max = MathF.BitIncrement(1f);
        var random = new SeededRandom(5);
        bool sawMin = false;
        bool sawMax = false;

        for (int i = 0; i < 200; i++)
        {
            float value = random.Range(min, max);
            Assert.True(value == min || value == max, $"{value:R} is outside [{min:R}, {max:R}]");
            sawMin |= value == min;
            sawMax |= value == max;
        }

        Assert.True(sawMin && sawMax);
        Assert.Equal(2f, new SeededRandom(1).Range(2f, 2f));
    }
}
