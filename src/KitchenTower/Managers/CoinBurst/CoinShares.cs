namespace KitchenTower.Managers;

/// <summary>
/// How a lump sum is split among the coins of a burst: every coin but the last carries the sum divided by the
/// count, rounded half to even to a whole number, and the last carries what is left, so the coins add up to
/// exactly the sum.
/// </summary>
public static class CoinShares
{
    /// <summary>The share of every coin but the last; never so large that the last would carry less than nothing.</summary>
    public static double Share(double sum, int count)
    {
        if (count <= 1)
        {
            return sum;
        }

        double share = Math.Round(sum / count, MidpointRounding.ToEven);

        // Many coins rounded up (0.6 over 10 rounds to 1) would overshoot the sum before the last coin.
        return share * (count - 1) > sum ? Math.Floor(sum / count) : share;
    }

    /// <summary>What the coin at <paramref name="index"/> (0 first) of <paramref name="count"/> carries.</summary>
    public static double Of(double sum, int count, int index) =>
        index < count - 1 ? Share(sum, count) : sum - (Share(sum, count) * (count - 1));
}
