using System.Globalization;
using KitchenTower.Data;
using KitchenTower.Floors;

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
/// The dial's six segments, read from the table "dial". Segment k sits at k × 60 degrees of the wheel. The draw
/// bands must share out 1 to 99 between the segments with no gap and no overlap; a table that does not is
/// logged and the shipped prizes are used instead.
/// </summary>
public sealed class DialTable
{
    /// <summary>Resource name of the segment table.</summary>
    public const string TableName = "dial";

    public const int SegmentCount = 6;

    /// <summary>The draw runs from 1 to this, inclusive.</summary>
    public const int MaxDraw = 99;

    private static readonly string[] Columns = ["segment", "prize", "amount", "seconds", "from", "to"];

    private readonly DialPrize[] prizes;

    private DialTable(DialPrize[] prizes)
    {
        this.prizes = prizes;
    }

    /// <summary>The prizes the game ships with.</summary>
    public static DialTable Shipped { get; } = new(
    [
        new(0, DialPrizeKind.Boost, 2, 3600, 1, 29),
        new(1, DialPrizeKind.None, 0, 0, 0, 0),
        new(2, DialPrizeKind.Cash, 0, 3600, 70, 84),
        new(3, DialPrizeKind.Diamond, 70, 0, 85, 89),
        new(4, DialPrizeKind.Diamond, 10, 0, 30, 69),
        new(5, DialPrizeKind.Boost, 4, 3600, 90, 99),
    ]);

    /// <summary>The segments in wheel order, 0 to 5.</summary>
    public IReadOnlyList<DialPrize> Prizes => prizes;

    /// <summary>The segment the draw <paramref name="r"/> (1 to 99) lands on.</summary>
    public int SegmentFor(int r)
    {
        foreach (DialPrize prize in prizes)
        {
            if (prize.Holds(r))
            {
                return prize.Segment;
            }
        }

        // Out of the range: the checked table covers every draw, so only a caller's bad number gets here.
        return r < 1 ? SegmentFor(1) : SegmentFor(MaxDraw);
    }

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

    /// <summary>The shipped table, or the built-in prizes when it is missing or does not check out.</summary>
    public static DialTable Load()
    {
        DialTable? loaded = null;
        CSVManager.Instance.ReadGameConfigTable(TableName, table => loaded = table == null ? null : From(table, Core.CurrentServices.Log));
        return loaded ?? Shipped;
    }

    /// <summary>The prizes of <paramref name="table"/>, or null (logged) when a row or the bands are wrong.</summary>
    public static DialTable? From(ConfigTable table, Engine.Services.ILog log)
    {
        var prizes = new DialPrize?[SegmentCount];
        foreach (ConfigRow row in table)
        {
            if (row.ID.Length == 0)
            {
                // The blank line at the end of the file.
                continue;
            }

            string? why = Parse(row, out DialPrize prize);
            if (why == null && prizes[prize.Segment] != null)
            {
                why = "segment " + prize.Segment.ToString(CultureInfo.InvariantCulture) + " is given twice";
            }

            if (why != null)
            {
                log.Warning("The dial table was not used (" + why + "); the built-in prizes apply.");
                return null;
            }

            prizes[prize.Segment] = prize;
        }

        if (prizes.Any(p => p == null))
        {
            log.Warning("The dial table was not used (it needs all six segments); the built-in prizes apply.");
            return null;
        }

        var result = new DialTable(prizes.Select(p => p!.Value).ToArray());
        for (int r = 1; r <= MaxDraw; r++)
        {
            int holders = result.prizes.Count(p => p.Holds(r));
            if (holders != 1)
            {
                log.Warning("The dial table was not used (the draw " + r.ToString(CultureInfo.InvariantCulture) + " lands on " + holders.ToString(CultureInfo.InvariantCulture) + " segments); the built-in prizes apply.");
                return null;
            }
        }

        return result;
    }

    private static string? Parse(ConfigRow row, out DialPrize prize)
    {
        prize = default;
        var values = new int[Columns.Length];
        for (int i = 0; i < Columns.Length; i++)
        {
            if (i == 1)
            {
                continue;
            }

            if (!row.TryGetValue(Columns[i], out string? text) || !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out values[i]))
            {
                return "the row '" + row.ID + "' has no whole number for " + Columns[i];
            }
        }

        if (values[0] < 0 || values[0] >= SegmentCount)
        {
            return "the row '" + row.ID + "' names no segment from 0 to 5";
        }

        if (!row.TryGetValue("prize", out string? kindText) || !Enum.TryParse(kindText, true, out DialPrizeKind kind) || !Enum.IsDefined(kind))
        {
            return "the row '" + row.ID + "' has no prize of none, boost, cash or diamond";
        }

        bool drawn = values[4] >= 1;
        bool amountOk = kind switch
        {
            DialPrizeKind.Boost => values[2] >= 2 && values[3] >= 60,
            DialPrizeKind.Cash => values[3] >= 60,
            DialPrizeKind.Diamond => values[2] >= 1,
            _ => true,
        };
        if (!amountOk)
        {
            return "the row '" + row.ID + "' pays too little: a boost needs a multiplier of 2 or more and a minute or more, cash a minute or more, diamonds 1 or more";
        }

        if (drawn && (values[5] < values[4] || values[5] > MaxDraw))
        {
            return "the row '" + row.ID + "' has a band outside 1 to 99";
        }

        prize = new DialPrize(values[0], kind, values[2], values[3], values[4], values[5]);
        return null;
    }
}
