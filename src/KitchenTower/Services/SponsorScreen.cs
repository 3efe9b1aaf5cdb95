namespace KitchenTower.Services;

/// <summary>
/// The screen the desktop's sponsor breaks share. A full-screen break holds it until it closes, as an advert
/// holds a phone: while one is on, no interstitial reports itself ready or starts, so a break that comes due
/// waits for the screen instead of covering the break already on it.
/// </summary>
public sealed class SponsorScreen
{
    private readonly List<IBreakService> breaks = new();

    /// <summary>True while any full-screen break is on.</summary>
    public bool Held
    {
        get
        {
            // By index: asked at every step while a break is due, so no enumerator is made.
            for (int i = 0; i < breaks.Count; i++)
            {
                if (breaks[i].IsOn)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Counts <paramref name="fullScreen"/> among the breaks that hold the screen while shown.</summary>
    internal void Add(IBreakService fullScreen) => breaks.Add(fullScreen);
}
