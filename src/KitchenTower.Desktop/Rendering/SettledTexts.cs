namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// Texts of settled labels that were written from a buffer, found again by their characters so the
/// sprite key of a counter needs no new string a frame. A text that settles during a frame is only
/// found from the next frame on: every label drawn in one frame sees the same texts whatever its place in
/// the drawing order, so the frame drawn through the static layer and the same frame drawn straight pick
/// the same sprites (a counter back on a text another counter has just settled on would otherwise show as
/// glyphs before that counter in the order and as its sprite after it).
/// </summary>
public sealed class SettledTexts
{
    private readonly int limit;
    private readonly HashSet<string> known = new(StringComparer.Ordinal);
    private readonly HashSet<string> settledNow = new(StringComparer.Ordinal);
    private readonly HashSet<string>.AlternateLookup<ReadOnlySpan<char>> knownLookup;
    private readonly HashSet<string>.AlternateLookup<ReadOnlySpan<char>> settledNowLookup;

    /// <summary>Past <paramref name="limit"/> texts, all are forgotten at once at the start of a frame.</summary>
    public SettledTexts(int limit)
    {
        this.limit = limit;
        knownLookup = known.GetAlternateLookup<ReadOnlySpan<char>>();
        settledNowLookup = settledNow.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    /// <summary>Texts found from this frame on.</summary>
    public int Count => known.Count;

    /// <summary>The text known since before this frame that reads as <paramref name="chars"/>, when there is one.</summary>
    public bool TryFind(ReadOnlySpan<char> chars, out string? text) => knownLookup.TryGetValue(chars, out text);

    /// <summary>
    /// The string for a label that has settled on <paramref name="chars"/>, made by <paramref name="make"/> from
    /// <paramref name="state"/> only the first time; it is found by <see cref="TryFind"/> from the next frame on.
    /// </summary>
    public string Settle<TState>(ReadOnlySpan<char> chars, TState state, Func<TState, string> make)
    {
        if (knownLookup.TryGetValue(chars, out string? text) || settledNowLookup.TryGetValue(chars, out text))
        {
            return text!;
        }

        text = make(state);
        settledNow.Add(text);
        return text;
    }

    /// <summary>Makes what settled during the last frame known. Call once at the start of each new frame, not between two drawings of one.</summary>
    public void BeginFrame()
    {
        if (settledNow.Count == 0)
        {
            return;
        }

        if (known.Count + settledNow.Count > limit)
        {
            known.Clear();
        }

        known.UnionWith(settledNow);
        settledNow.Clear();
    }
}
