using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Game;
using KitchenTower.Services;

namespace KitchenTower.Managers;

/// <summary>The sale confirmation: half the hire price at once, or the full price after a rewarded video.</summary>
public sealed class SellManagerPopup : Component
{
    /// <summary>What the half-price sale does; set by <see cref="Show"/>.</summary>
    public Action? onSellHalf;

    /// <summary>What the full-price sale does; set by <see cref="Show"/>.</summary>
    public Action? onSellFull;

    /// <summary>The full hire price, paid after a video.</summary>
    internal Label? price;

    internal Label? duration;
    internal Label? effective;
    internal Label? experience;
    internal Image? skillIamge;
    internal Image? avatarImage;

    /// <summary>The ring round the portrait, in the grade's border colour.</summary>
    internal Image? avatarFrame;

    /// <summary>The half hire price, paid at once.</summary>
    internal Label? halfPrice;

    /// <summary>The confirmation's panel.</summary>
    internal GameObject? popup;

    // Handed over by the scene builder.
    public GameProcess gameProcess = null!;
    public SoundManager soundManager = null!;
    public Tracking? tracking;
    public AdsControl? adsControl;
    public Notification? notification;

    /// <summary>Keeps both sale actions and opens the confirmation filled for <paramref name="profile"/>.</summary>
    public void Show(ManagerProfile profile, Action sellHalf, Action sellFull)
    {
        onSellHalf = sellHalf;
        onSellFull = sellFull;

        GameProcess formulas = gameProcess;
        if (skillIamge != null)
        {
            skillIamge.Picture = formulas.GetManagerSkillSprite(profile.skill, true);
        }

        ManagerCardText.ShowPortrait(formulas, profile.experience, avatarImage, avatarFrame);

        if (price != null)
        {
            TextSetter.ToText(price, MoneyFormat.Convert(profile.price));
        }

        if (halfPrice != null)
        {
            TextSetter.ToText(halfPrice, MoneyFormat.Convert(ManagerRoster.SalePrice(profile, false)));
        }

        ManagerCardText.Fill(formulas, profile, experience, duration, effective, forSale: true);
        soundManager.Play("Popup");
        popup?.SetActive(true);
    }

    /// <summary>Sells: <paramref name="value"/> false for half the price now, true for the full price after a video.</summary>
    public void Sell(bool value)
    {
        if (!value)
        {
            onSellHalf?.Invoke();
            Cancel();
            return;
        }

        AdsControl? ads = adsControl;
        RewardVideo.Play(ads, notification, soundManager, earned =>
        {
            if (!earned)
            {
                return;
            }

            onSellFull?.Invoke();
            Cancel();
            tracking?.Ads_Impress(TrackingNames.Ads.Reward, TrackingNames.Ads.SellManager);
        });
    }

    /// <summary>Drops both actions and closes the confirmation.</summary>
    public void Cancel()
    {
        onSellHalf = null;
        onSellFull = null;
        popup?.SetActive(false);
    }
}
