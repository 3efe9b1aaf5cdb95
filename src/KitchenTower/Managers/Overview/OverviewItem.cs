using System.Globalization;
using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Game;
using KitchenTower.Production;
using KitchenTower.Services;

namespace KitchenTower.Managers;

/// <summary>One row of the overview: a unit's level, its manager with the skill, and its output per second.</summary>
public sealed class OverviewItem : Component, IFrameUpdate
{
    public const string LevelInfix = " Lv. ";
    public const string PerSecond = "/s";

    /// <summary>The seat's manager; null for an empty seat.</summary>
    public ManagerProfile? profile;

    internal Label? title;
    internal Label? duration;
    internal Label? effective;
    internal Label? experience;
    internal Label? performance;
    internal Image? skillImage;
    internal Image? avatarImage;

    /// <summary>The ring round the portrait, in the grade's border colour.</summary>
    internal Image? avatarFrame;

    /// <summary>The face of a unit with a manager.</summary>
    internal GameObject? assignLayout;

    /// <summary>The face of a unit without one.</summary>
    internal GameObject? unassignLayout;

    /// <summary>The row's activate control, shown disabled while the skill runs or recharges.</summary>
    internal Button? activateButton;

    /// <summary>The screen the row belongs to, and the opening it was made for; a video's reward is only taken in that opening.</summary>
    internal OverviewPopup? owner;
    internal int opening;

    // Handed over by the screen with the row.
    public GameManager gameManager = null!;
    public GameProcess gameProcess = null!;
    public Tracking? tracking;
    public AdsControl? adsControl;
    public Notification? notification;
    public SoundManager? soundManager;

    private ManagerState shownState;

    /// <summary>The row's kind of unit.</summary>
    public ManagerLocation Location { get; private set; }

    private bool Assigned => profile is { assign: true };

    /// <summary>Fills the row for a unit of <paramref name="location"/> at <paramref name="level"/> turning out <paramref name="totalExtraction"/> a second.</summary>
    public void Initialize(ManagerProfile? target, ManagerLocation location, double totalExtraction, int level)
    {
        profile = target;
        Location = location;
        bool assigned = Assigned;
        assignLayout?.SetActive(assigned);
        unassignLayout?.SetActive(!assigned);
        if (title != null)
        {
            TextSetter.ToText(title, location.ToString() + LevelInfix + level.ToString(CultureInfo.InvariantCulture));
        }

        // An empty seat keeps the template's texts.
        if (!assigned || target == null)
        {
            return;
        }

        GameProcess formulas = gameProcess;
        ManagerCardText.ShowPortrait(formulas, target.experience, avatarImage, avatarFrame);

        ManagerCardText.Fill(formulas, target, experience, duration, effective);
        if (performance != null)
        {
            TextSetter.ToText(performance, MoneyFormat.Convert(totalExtraction) + PerSecond);
        }

        ShowState(target);
    }

    /// <summary>The row's activate control: the skill starts after a rewarded video, if the manager is still seated and ready then.</summary>
    public void ManagerActivate()
    {
        AdsControl? ads = adsControl;
        if (!RewardVideo.Ready(ads, notification, soundManager))
        {
            return;
        }

        notification?.Warning(NotificationText.WatchAdsToActivateSkill);
        OverviewPopup? screen = owner;
        int asked = opening;
        ads.PlayDelegateRewardVideo(earned =>
        {
            // A reward that comes back after the screen closed starts nothing.
            if (earned && !IsDestroyed && screen != null && screen.IsOpenFor(asked))
            {
                OnOutActivateWithoutAds();
            }
        });
    }

    /// <summary>Starts this row's skill free of charge, when its manager is seated and ready.</summary>
    public void OnOutActivateWithoutAds()
    {
        if (profile == null || !Assigned || profile.state != ManagerState.Ready)
        {
            return;
        }

        ManagerController? seat = ManagerItem.SeatOf(gameManager, profile);
        if (seat == null || !seat.hasManager || seat.managerProfile != profile)
        {
            return;
        }

        seat.ManagerActivate();
        ShowState(profile);
        tracking?.UI_Interaction(TrackingNames.Ui.OverviewPopup, TrackingNames.Ui.ActiveManager);
        PlayerSession._achievementMgr.CompleteAchievement(AchievementType.MANAGER_ACTIVE, 1);
    }

    /// <summary>Follows the skill while the row shows, so a recharge that ends lights the icon again.</summary>
    public void Update()
    {
        if (profile != null && Assigned && profile.state != shownState)
        {
            ShowState(profile);
        }
    }

    private void ShowState(ManagerProfile target)
    {
        bool ready = target.state == ManagerState.Ready;
        shownState = target.state;
        if (skillImage != null)
        {
            skillImage.Picture = gameProcess.GetManagerSkillSprite(target.skill, ready);
        }

        if (activateButton != null)
        {
            activateButton.ShowDisabled = !ready;
        }
    }
}
