namespace KitchenTower.Rewards;

/// <summary>The daily free claim's rules about days, the video batch and its cooldown.</summary>
public static class FreeClaimRules
{
    /// <summary>
    /// The claim is due again when <paramref name="now"/> falls on a later calendar date than the last claim,
    /// both read in <paramref name="now"/>'s offset. The year counts: the same day a year later is a new day;
    /// a claim dated after <paramref name="now"/> (a clock set back) is not.
    /// </summary>
    public static bool IsNewDay(DateTimeOffset lastClaim, DateTimeOffset now) =>
        lastClaim.ToOffset(now.Offset).Date < now.Date;

    /// <summary>The batch is used up; a saved count above a lowered limit counts as used up too.</summary>
    public static bool AtLimit(int watchAds, int limit) => watchAds >= limit;

    /// <summary>Whole seconds from <paramref name="then"/> to <paramref name="now"/>, truncated; negative when the clock went back.</summary>
    public static long WholeSeconds(DateTimeOffset then, DateTimeOffset now) => (long)(now - then).TotalSeconds;

    /// <summary>Seconds of the cooldown left, 0 to <paramref name="cooldown"/>; a clock set back before the start gives it all.</summary>
    public static int Remaining(DateTimeOffset reached, DateTimeOffset now, int cooldown)
    {
        long elapsed = WholeSeconds(reached, now);
        return elapsed < 0 ? cooldown : (int)Math.Clamp(cooldown - elapsed, 0, cooldown);
    }

    /// <summary>The cooldown has run out by <paramref name="now"/>.</summary>
    public static bool CooldownOver(DateTimeOffset reached, DateTimeOffset now, int cooldown) =>
        WholeSeconds(reached, now) >= cooldown;
}
