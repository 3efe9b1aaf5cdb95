using KitchenTower.Art;

namespace KitchenTower.Services;

/// <summary>
/// A made-up sponsor of the desktop's own sponsor breaks: its picture and the keys of its texts in the
/// localisation table (its name, a line for the break's card, a short slogan for a banner or a partner spot).
/// </summary>
public sealed record Sponsor(string Picture, string Brand, string Line, string Slogan)
{
    /// <summary>A sponsor whose texts are keyed <paramref name="key"/> followed by Brand, Line and Slogan.</summary>
    internal static Sponsor Of(string key, string picture) => new(picture, key + "Brand", key + "Line", key + "Slogan");
}

/// <summary>
/// The sponsors of the sponsor breaks, taken in turn: every break or banner that comes on shows the next one,
/// whichever service runs it, so two breaks in a row never show the same sponsor.
/// </summary>
public sealed class SponsorRota
{
    /// <summary>Every sponsor, in the order they take their turns.</summary>
    public static readonly IReadOnlyList<Sponsor> All =
    [
        Sponsor.Of("Copperpot", ArtNames.SponsorCopperpot),
        Sponsor.Of("Greenleaf", ArtNames.SponsorGreenleaf),
        Sponsor.Of("SunnySide", ArtNames.SponsorSunnySide),
        Sponsor.Of("Fizzwhistle", ArtNames.SponsorFizzwhistle),
        Sponsor.Of("CrumblyCrust", ArtNames.SponsorCrumblyCrust),
        Sponsor.Of("Emberjar", ArtNames.SponsorEmberjar),
    ];

    private int next;

    /// <summary>The sponsor of the break coming on; the one after it in <see cref="All"/> takes the next.</summary>
    public Sponsor Next()
    {
        Sponsor sponsor = All[next];
        next = (next + 1) % All.Count;
        return sponsor;
    }
}
