using KitchenTower.Core;

namespace KitchenTower.Services;

/// <summary>
/// Keys, ids and obscured names of the outside services, read from the shipped file by
/// <see cref="ServiceSettingsLoader"/>. A class, not a record, so no generated text ever shows a key.
/// </summary>
public sealed class ServiceSettings
{
    public TrackingSettings tracking = new();

    public CipherSettings cipher = new();

    public AdvertSettings adverts = new();

    public SponsorBreakSettings sponsorBreak = new();

    public SurveySettings surveys = new();

    public StorePageSettings storePage = new();
}
