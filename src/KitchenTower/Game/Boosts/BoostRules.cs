using KitchenTower.Data;

namespace KitchenTower.Game;

/// <summary>The arithmetic of the income boosts, apart from the scene: the multiplier, merging, advert time and time away.</summary>
public static class BoostRules
{
    /// <summary>The pack id whose owner earns the online pack's multiplier on every sale.</summary>
    public const string OnlinePack = "onlinepack";

    /// <summary>The pack id whose owner earns the offline pack's multiplier on offline earnings.</summary>
    public const string OfflinePack = "offlinepack";

    /// <summary>Sum of the item multipliers, or 1 with none: items add up with each other.</summary>
    public static int ItemFactor(IReadOnlyList<Boost> boosts)
    {
        int sum = 0;
        for (int i = 0; i < boosts.Count; i++)
        {
            sum += boosts[i].effective;
        }

        return sum == 0 ? 1 : sum;
    }

    /// <summary>The income multiplier: pack × items × advert, whole numbers.</summary>
    public static int Multiplier(int packFactor, IReadOnlyList<Boost> boosts, int advertFactor) =>
        new IncomeMultiplier(packFactor, ItemFactor(boosts), advertFactor).Total;

    /// <summary>
    /// The multiplier's three factors for a restaurant's boost record: the pack's when it is owned, the items,
    /// and the advert boost's while at least a second of it is left. The sales use it with the online pack,
    /// the offline earnings with the offline pack.
    /// </summary>
    public static IncomeMultiplier Income(bool packOwned, int packEffective, BoostData data, int advertEffective) =>
        new(packOwned ? packEffective : 1, ItemFactor(data.boosts), data.boostRemaining >= 1 ? advertEffective : 1);

    /// <summary>
    /// Adds an item boost: a running one of the same multiplier gains its seconds (keeping its own length),
    /// otherwise it runs beside the others.
    /// </summary>
    public static void Merge(List<Boost> boosts, Boost boost)
    {
        for (int i = 0; i < boosts.Count; i++)
        {
            if (boosts[i].effective == boost.effective)
            {
                boosts[i].remaining += boost.remaining;
                return;
            }
        }

        boosts.Add(boost);
    }

    /// <summary>Advert seconds after one more video: the grant added, never past the cap.</summary>
    public static int AfterVideo(int remaining, int duration, int maxDuration) =>
        remaining + duration > maxDuration ? maxDuration : remaining + duration;

    /// <summary>Seconds one more video would add now; never below 0, also for a saved time above the cap.</summary>
    public static int NextVideoGain(int remaining, int duration, int maxDuration) =>
        Math.Max(0, Math.Min(duration, maxDuration - remaining));

    /// <summary>
    /// Takes <paramref name="secondsAway"/> off every boost and drops the items that ended. A negative time
    /// (a clock set back, a change of summer time) counts as none: time away never lengthens a boost.
    /// </summary>
    public static void TakeTimeAway(BoostData data, int secondsAway)
    {
        int away = Math.Max(0, secondsAway);
        data.boostRemaining = away < data.boostRemaining ? data.boostRemaining - away : 0;
        foreach (Boost boost in data.boosts)
        {
            boost.remaining = away < boost.remaining ? boost.remaining - away : 0;
        }

        RemoveEnded(data.boosts);
    }

    /// <summary>Drops the item boosts with no time left.</summary>
    public static void RemoveEnded(List<Boost> boosts) => boosts.RemoveAll(b => b.remaining <= 0);

    /// <summary>
    /// Seconds until the next boost ends, as the countdown shows it: the soonest item, or the advert time when
    /// that ends sooner. With no item the count in hand stays unless it has run out, so a video watched while
    /// only the advert boost runs shows at the next recompute.
    /// </summary>
    public static int SoonestExpiry(BoostData data, int current)
    {
        int total = current;
        if (data.boosts.Count > 0)
        {
            total = int.MaxValue;
            foreach (Boost boost in data.boosts)
            {
                total = Math.Min(total, boost.remaining);
            }
        }

        if (total < 1 || (data.boostRemaining >= 1 && data.boostRemaining < total))
        {
            total = data.boostRemaining;
        }

        return total;
    }
}

/// <summary>The income multiplier as its three whole-number factors.</summary>
public readonly record struct IncomeMultiplier(int Pack, int Items, int Advert)
{
    /// <summary>The multiplier itself: pack × items × advert.</summary>
    public int Total => Pack * Items * Advert;

    /// <summary><paramref name="amount"/> times the factors, in double precision and in that order, not rounded.</summary>
    public double Apply(double amount) => amount * Pack * Items * Advert;
}
