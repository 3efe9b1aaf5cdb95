namespace KitchenTower.Services;

/// <summary>
/// Application ids, ad units and placements of the advertising services. Kept exactly as written: the
/// controller trims the main application id and the rewarded ad unit where it passes them, and passes the
/// others as they are. Never logged.
/// </summary>
public sealed class AdvertSettings
{
    public string mainAppId = "";

    public string bannerId = "";

    public string interstitialId = "";

    public string launchInterstitialId = "";

    public string rewardId = "";

    public string fallbackAppId = "";

    /// <summary>The fallback service's placement for rewarded video.</summary>
    public string fallbackZoneId = "";

    /// <summary>The offerwall's placement name.</summary>
    public string offerWallPlacementId = "OfferWall";
}
