using System.Globalization;
using System.Text;

namespace KitchenTower.Services;

/// <summary>What one ask of the time server came to: the time it gave, or why there is none.</summary>
public readonly record struct TimeReply(DateTimeOffset? Time, string Failure)
{
    /// <summary>Largest body read; a time in seconds needs a dozen characters.</summary>
    public const int MaxBodyBytes = 48;

    /// <summary>Earliest believable time: the start of 2017.</summary>
    public static readonly DateTimeOffset Earliest = new(2017, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>First moment past the believable range: the start of 2101.</summary>
    public static readonly DateTimeOffset PastLatest = new(2101, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public bool Ok => Time.HasValue;

    public static TimeReply Of(DateTimeOffset time) => new(time, "");

    public static TimeReply Fail(string reason) => new(null, reason);

    /// <summary>
    /// Reads a reply body as Unix seconds (a plain decimal, invariant digits, whitespace around allowed)
    /// naming a moment in 2017 to 2100. Anything else fails; the reason never quotes the body.
    /// </summary>
    public static TimeReply Parse(ReadOnlySpan<byte> body)
    {
        if (body.Length > MaxBodyBytes)
        {
            return Fail("the reply is longer than " + MaxBodyBytes.ToString(CultureInfo.InvariantCulture) + " bytes");
        }

        foreach (byte b in body)
        {
            if (b > 0x7E || (b < 0x20 && b is not ((byte)'\t' or (byte)'\r' or (byte)'\n')))
            {
                return Fail("the reply is not plain text");
            }
        }

        string text = Encoding.ASCII.GetString(body);
        const NumberStyles Plain = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite
            | NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint;
        if (!double.TryParse(text, Plain, CultureInfo.InvariantCulture, out double seconds) || !double.IsFinite(seconds))
        {
            return Fail("the reply is not a number of seconds");
        }

        if (seconds < Earliest.ToUnixTimeSeconds() || seconds >= PastLatest.ToUnixTimeSeconds())
        {
            return Fail("the reply is a time outside 2017 to 2100");
        }

        return Of(DateTimeOffset.FromUnixTimeSeconds((long)Math.Floor(seconds)));
    }
}
