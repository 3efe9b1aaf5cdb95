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

    /// <summary>The short text of an amount; never fails, allocates only the result.</summary>
    public static string Convert(double input)
    {
        if (input < 1000)
        {
            return Print(Math.Round(input), null);
        }

        double q = input;
        for (int k = 0; k < thousands.Length; k++)
        {
            q = input / thousands[k];
            if (q < 1000)
            {
                // The band is chosen before rounding, so 999.5K stays "1000K".
                double rounded = q < 100 ? Math.Round(q * 10) / 10 : Math.Round(q);
                return Print(rounded, format[k]);
            }
        }

        // Past the last suffix (or not a number): the last quotient as it is.
        return Print(q, null);
    }

    private static string Print(double value, string? suffix)
    {
        if (value == 0)
        {
            value = 0; // -0 prints as "0"
        }

        Span<char> buffer = stackalloc char[32];
        value.TryFormat(buffer, out int length, "G15", CultureInfo.InvariantCulture);
        if (suffix is not null)
        {
            suffix.AsSpan().CopyTo(buffer[length..]);
            length += suffix.Length;
        }

        return new string(buffer[..length]);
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
