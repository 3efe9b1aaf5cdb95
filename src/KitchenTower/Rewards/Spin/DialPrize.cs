using System.Globalization;
using KitchenTower.Core;

namespace KitchenTower.Rewards;

/// <summary>What a segment of the spin dial pays.</summary>
public enum DialPrizeKind
{
    None,
    Boost,
    Cash,
    Diamond,
}

/// <summary>
/// One segment of the dial: its prize and the band of the draw (1 to 99) that lands on it. Boosts carry their
/// multiplier in <see cref="Amount"/>; cash pays <see cref="Seconds"/> of the restaurant's idle income.
/// </summary>
public readonly record struct DialPrize(int Segment, DialPrizeKind Kind, int Amount, int Seconds, int From, int To)
{
    /// <summary>True when the draw <paramref name="r"/> lands on this segment.</summary>
    public bool Holds(int r) => From >= 1 && r >= From && r <= To;

    /// <summary>The message shown when the prize is paid; none for an empty segment.</summary>
    public string? Message => Kind switch
    {
        DialPrizeKind.Boost => "X" + Number(Amount) + " income for additional " + DialTable.Hours(Seconds) + ".",
        DialPrizeKind.Cash => "Earn " + DialTable.Hours(Seconds) + " income",
        DialPrizeKind.Diamond => NotificationText.Received(Amount),
        _ => null,
    };

    /// <summary>The short caption drawn on the wheel.</summary>
    public string Caption => Kind switch
    {
        DialPrizeKind.Boost => "x" + Number(Amount),
        DialPrizeKind.Cash => DialTable.Hours(Seconds).ToUpperInvariant(),
        DialPrizeKind.Diamond => Number(Amount),
        _ => "MISS",
    };

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}

/// <summary>
/// The dial's six segments and the bands of the draw (1 to 99) that land on them, as the game's design fixes
/// them. Segment k sits at k × 60 degrees of the wheel; segment 1 is never drawn.
/// </summary>
public static class DialTable
{
    public const int SegmentCount = 6;

    /// <summary>The draw runs from 1 to this, inclusive.</summary>
    public const int MaxDraw = 99;

    private static readonly DialPrize[] prizes =
    [
        new(0, DialPrizeKind.Boost, 2, 3600, 1, 29),
        new(1, DialPrizeKind.None, 0, 0, 0, 0),
        new(2, DialPrizeKind.Cash, 0, 3600, 70, 84),
        new(3, DialPrizeKind.Diamond, 70, 0, 85, 89),
        new(4, DialPrizeKind.Diamond, 10, 0, 30, 69),
        new(5, DialPrizeKind.Boost, 4, 3600, 90, 99),
    ];

    /// <summary>The segments in wheel order, 0 to 5.</summary>
    public static IReadOnlyList<DialPrize> Prizes => prizes;

    /// <summary>The segment the draw <paramref name="r"/> lands on; a number outside 1 to 99 takes the nearest band.</summary>
    public static int SegmentFor(int r) => r < 30 ? 0 : r < 70 ? 4 : r < 85 ? 2 : r < 90 ? 3 : 5;

    /// <summary>Cash for <paramref name="seconds"/> of <paramref name="idleCash"/> per second, rounded; <paramref name="fallback"/> when that comes to nothing.</summary>
    public static double Income(double idleCash, int seconds, int fallback)
    {
        double cash = Math.Round(seconds * idleCash);
        return cash > 0 && double.IsFinite(cash) ? cash : fallback;
    }

    /// <summary>"1 hour", "2 hours", "30 minutes".</summary>
    public static string Hours(int seconds)
    {
        if (seconds >= 3600 && seconds % 3600 == 0)
        {
            int hours = seconds / 3600;
            return hours.ToString(CultureInfo.InvariantCulture) + (hours == 1 ? " hour" : " hours");
        }

        int minutes = Math.Max(1, seconds / 60);
        return minutes.ToString(CultureInfo.InvariantCulture) + (minutes == 1 ? " minute" : " minutes");
    }
}
