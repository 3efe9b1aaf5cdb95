namespace KitchenTower.Services;

/// <summary>
/// The layer of the desktop's two sponsor break services behind the rewarded videos: the main one's break
/// leaves without the reward when closed, the fallback one's spot ends as skipped.
/// </summary>
public sealed class SponsorBreakLayer : BreakLayer
{
}
