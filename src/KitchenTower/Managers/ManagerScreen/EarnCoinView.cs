using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Game;
using KitchenTower.Services;

namespace KitchenTower.Managers;

/// <summary>
/// The offer of cash for a rewarded video, opened wherever cash is short. It sits on the manager screen's
/// root, which it lifts over the other screens when it shows.
/// </summary>
public sealed class EarnCoinView : Component
{
    /// <summary>The view's panel; may be absent, and the banner is switched all the same.</summary>
    internal GameObject? earnCoinPopup;

    internal Label? obtainCoinText;

    /// <summary>The restaurant whose idle income the advert pays; handed over by the manager screen as the scene starts.</summary>
    internal Restaurant? record;

    // Handed over by the scene builder.
    public GameManager gameManager = null!;
    public SoundManager soundManager = null!;
    public AdsControl? adsControl;
    public Notification? notification;

    /// <summary>Shows or hides the view, with the banner.</summary>
    public void Show(bool isActive)
    {
        if (earnCoinPopup != null)
        {
            if (isActive)
            {
                ScreenOrder.BringToFront(GameObject);
            }

            earnCoinPopup.SetActive(isActive);
        }

        Adverts.Banner(isActive);
        if (isActive && obtainCoinText != null)
        {
            TextSetter.ToText(obtainCoinText, MoneyFormat.Convert(CalculateEarnCoins()));
        }
    }

    /// <summary>The advert's cash: five minutes of idle income, at least 3000.</summary>
    public static double Amount(Restaurant? restaurant) => Math.Max(restaurant?.idleCash ?? 0, 10) * 300;

    /// <summary>What the advert pays now.</summary>
    public double CalculateEarnCoins() => Amount(record);

    /// <summary>The view's advert control: the cash goes into the wallet at once, not coin by coin.</summary>
    public void WatchAdsToEarnCoins()
    {
        AdsControl? ads = adsControl;
        RewardVideo.Play(ads, notification, soundManager, earned =>
        {
            if (!earned)
            {
                return;
            }

            Show(false);

            // Worked out when the reward comes: the idle rate may have changed while the video played.
            double cash = CalculateEarnCoins();
            notification?.Warning(NotificationText.ObtainCash(cash));
            soundManager.Play("Collect");
            gameManager.SetCash(cash);
        });
    }
}
