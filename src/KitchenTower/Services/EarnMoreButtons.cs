using KitchenTower.Engine;
using KitchenTower.Floors;

namespace KitchenTower.Services;

/// <summary>The offerwall and the paid survey, each opened when ready and otherwise explained.</summary>
public sealed class EarnMoreButtons : Component
{
    /// <summary>Opens the offerwall, or says none is available.</summary>
    public void ShowOfferWall()
    {
        AdsControl? ads = AdsControl.instance;
        if (ads == null || !ads.IsOfferWallReady())
        {
            Notification.instance?.Warning(NotificationText.NoOfferwall);
            return;
        }

        ads.ShowOfferWallPlacement();
    }

    /// <summary>Opens a survey that pays its diamonds, or says none is available (without a sound, as the shop does).</summary>
    public void TakeSurvey()
    {
        AdsControl? ads = AdsControl.instance;
        if (ads == null || !ads.IsSurveyReady())
        {
            Notification.instance?.Warning(NotificationText.NoSurvey);
            return;
        }

        ads.ShowSurvey(0, null);
    }
}
