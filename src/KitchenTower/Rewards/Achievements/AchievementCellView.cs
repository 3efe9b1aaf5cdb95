using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Game;
using KitchenTower.Services;

namespace KitchenTower.Rewards;

/// <summary>One row of the achievement screen: a current goal with its reward, description, progress and claim button.</summary>
public sealed class AchievementCellView : Component
{
    internal Label? rewardValue;
    internal Label? achievementDes;
    internal Image? progress;

    /// <summary>The video icon, shown when the claim needs a rewarded video.</summary>
    internal GameObject? adImage;

    internal Label? cond;
    internal Button? btn;

    /// <summary>The claim button's caption; set by the layout, never written here.</summary>
    internal Label? btnTxt;

    /// <summary>The goal shown: the very item the achievement model holds, not a copy.</summary>
    public AchievementItem? info;

    // Handed over by the screen that makes the row.
    public GameManager gameManager = null!;
    public DataManager dataManager = null!;
    public SoundManager soundManager = null!;
    public AdsControl? adsControl;
    public Notification? notification;

    /// <summary>Draws the row from <see cref="info"/>. Reports while the screen is open do not redraw it.</summary>
    public void InitView()
    {
        if (info == null)
        {
            return;
        }

        if (rewardValue != null)
        {
            TextSetter.ToText(rewardValue, AchievementRowText.Reward(info));
        }

        if (cond != null)
        {
            TextSetter.ToText(cond, AchievementRowText.Condition(info));
        }

        if (achievementDes != null)
        {
            TextSetter.ToText(achievementDes, AchievementRowText.Description(info));
        }

        if (progress != null)
        {
            progress.FillAmount = AchievementRowText.Fill(info);
        }

        adImage?.SetActive(info.needAd);
        OnStateChange();
    }

    /// <summary>The claim button is pressable exactly while the goal is completed.</summary>
    public void OnStateChange()
    {
        if (btn == null || info == null)
        {
            return;
        }

        bool claimable = AchievementRowText.CanClaim(info);
        btn.Interactable = claimable;
        btn.ShowDisabled = !claimable;
    }

    /// <summary>The claim button: pays at once, or after a granted video when the goal asks for one.</summary>
    public void GetReward()
    {
        if (info == null || !AchievementRowText.CanClaim(info))
        {
            return;
        }

        if (!info.needAd)
        {
            OnRewardedAdCompleted();
            return;
        }

        // A bare request, with no availability test: when no video can be shown nothing happens and the goal
        // stays claimable.
        AdsControl? ads = adsControl;
        if (ads == null)
        {
            return;
        }

        AchievementItem claimed = info;
        ads.PlayDelegateRewardVideo(earned =>
        {
            if (earned)
            {
                Claim(claimed);
            }
        });
    }

    /// <summary>Pays the shown goal and moves the row on to the next goal of its chain.</summary>
    public void OnRewardedAdCompleted()
    {
        if (info != null)
        {
            Claim(info);
        }
    }

    /// <summary>
    /// Pays <paramref name="item"/> and advances its chain, if it is still its kind's completed current goal: a
    /// late or repeated video result never pays twice. The reward of a video that ends after the screen closed
    /// is still paid, since the video was watched for it.
    /// </summary>
    private void Claim(AchievementItem item)
    {
        AchievementMgr achievements = PlayerSession._achievementMgr;
        if (!AchievementRowText.CanClaim(item) || !ReferenceEquals(achievements.GetAchievementItem(item.type), item))
        {
            return;
        }

        gameManager.SetDiamond(item.reward);
        notification?.Warning(NotificationText.Received(item.reward));
        AchievementItem next = item;
        achievements.NextAchievement(ref next);

        // Diamonds and a claimed goal are of lasting value.
        dataManager.SaveNow();
        if (!IsDestroyed && ReferenceEquals(info, item))
        {
            info = next;
            InitView();
        }

        soundManager.Play("Rewarded");
    }
}
