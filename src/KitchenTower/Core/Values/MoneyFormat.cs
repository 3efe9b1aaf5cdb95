using System.Globalization;

namespace KitchenTower.Core;

/// <summary>Short text of a cash amount: rounded below 1000, otherwise scaled by thousands with a suffix (K, M, B, T, aa..az).</summary>
public static class MoneyFormat
{
    /// <summary>Entry k - 1 is the suffix of amounts of 1000^k and more.</summary>
    private static readonly string[] format =
    [
        "K", "M", "B", "T", "aa", "ab", "ac", "ad", "ae", "af",
        "ag", "ah", "ai", "aj", "ak", "al", "am", "an", "ao", "ap",
        "aq", "ar", "as", "at", "au", "av", "aw", "ax", "ay", "az",
    ];

    // Same values as Math.Pow(1000, k) at each call, computed once.
    private static readonly double[] thousands = CreateThousands();

    /// <summary>Room enough for any money text, including the raw quotient past the last suffix.</summary>
    public const int MaxLength = 32;

    /// <summary>The short text of an amount; never fails, allocates only the result.</summary>
    public static string Convert(double input)
    {
        Span<char> buffer = stackalloc char[MaxLength];
        return new string(buffer[..Format(input, buffer)]);
    }

    /// <summary>
    /// Writes the short text of an amount into <paramref name="destination"/> (at least <see cref="MaxLength"/>
    /// long) and returns its length; the same text as <see cref="Convert"/>, with nothing allocated.
    /// </summary>
    public static int Format(double input, Span<char> destination)
    {
        if (destination.Length < MaxLength)
        {
            throw new ArgumentException($"Needs room for {MaxLength} characters.", nameof(destination));
        }

        if (input < 1000)
        {
            return Print(Math.Round(input), null, destination);
        }

        double q = input;
        for (int k = 0; k < thousands.Length; k++)
        {
            q = input / thousands[k];
            if (q < 1000)
            {
                // The band is chosen before rounding, so 999.5K stays "1000K".
                double rounded = q < 100 ? Math.Round(q * 10) / 10 : Math.Round(q);
                return Print(rounded, format[k], destination);
            }
        }

        // Past the last suffix (or not a number): the last quotient as it is.
        return Print(q, null, destination);
    }

    private static int Print(double value, string? suffix, Span<char> buffer)
    {
        if (value == 0)
        {
            value = 0; // -0 prints as "0"
        }

        value.TryFormat(buffer, out int length, "G15", CultureInfo.InvariantCulture);
        if (suffix is not null)
        {
            suffix.AsSpan().CopyTo(buffer[length..]);
            length += suffix.Length;
        }

        return length;
    }

    private static double[] CreateThousands()
    {
        var result = new double[30];
        for (int k = 1; k <= result.Length; k++)
        {
            result[k - 1] = Math.Pow(1000, k);
        }

        return result;
    }
}
