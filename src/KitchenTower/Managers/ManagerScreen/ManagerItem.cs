using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Game;
using KitchenTower.Production;
using KitchenTower.Services;

namespace KitchenTower.Managers;

/// <summary>
/// One manager card of the manager screen. The assigned face carries Unassign and Activate, the
/// unassigned face Assign and Sell, so a seated manager is never offered for sale.
/// </summary>
public sealed class ManagerItem : Component, IFrameUpdate
{
    /// <summary>The manager shown.</summary>
    public ManagerProfile? profile;

    /// <summary>The face of a seated manager.</summary>
    internal GameObject? assignedLayout;

    /// <summary>The face of a manager waiting for a seat.</summary>
    internal GameObject? unassignLayout;

    internal Image? skillImage;
    internal Image? avatarImage;
    internal Label? durationText;
    internal Label? effectiveText;
    internal Label? experienceText;

    /// <summary>How long the skill recharges.</summary>
    internal Label? cooldownText;

    /// <summary>The ring round the portrait, in the grade's border colour.</summary>
    internal Image? avatarFrame;

    /// <summary>The assigned face's Activate control, shown disabled while the skill runs or recharges.</summary>
    internal Button? activateButton;

    /// <summary>The Activate control's caption: "ACTIVATE" when ready, else the time left.</summary>
    internal Label? activateText;

    public const string ActivateCaption = "ACTIVATE";
    public const string BoostingCaption = "ACTIVE ";
    public const string CooldownCaption = "READY IN ";

    // Handed over by the manager screen when it makes the card.
    public ManagerPopup managerPopup = null!;
    public GameManager gameManager = null!;
    public GameProcess gameProcess = null!;
    public Tracking? tracking;

    // What the card shows now, so the live refresh only writes on a change.
    private ManagerState shownState;
    private int shownRemaining = -1;

    /// <summary>Fills the card from <paramref name="target"/>.</summary>
    public void Initialize(ManagerProfile target)
    {
        profile = target;
        assignedLayout?.SetActive(target.assign);
        unassignLayout?.SetActive(!target.assign);

        GameProcess formulas = gameProcess;
        ManagerCardText.ShowPortrait(formulas, target.experience, avatarImage, avatarFrame);

        ManagerCardText.Fill(formulas, target, experienceText, durationText, effectiveText);
        if (cooldownText != null)
        {
            TextSetter.ToText(cooldownText, ManagerCardText.CooldownPrefix + TimeFormat.Convert(formulas.GetManagerSkillCooldown(target.experience, target.skill)));
        }

        ShowState(target);
    }

    /// <summary>Puts this card's manager into the open unit's seat.</summary>
    public void Assign()
    {
        if (profile == null)
        {
            return;
        }

        profile.assign = true;
        managerPopup.Assign(profile);
        GameObject.SetActive(false);
        tracking?.UI_Interaction(TrackingNames.Ui.ManagerPopup, TrackingNames.Ui.AssignManager);
    }

    /// <summary>Takes this card's manager out of the open unit's seat.</summary>
    public void Unassign()
    {
        if (profile == null)
        {
            return;
        }

        profile.assign = false;
        managerPopup.Unassign(profile);
        GameObject.SetActive(false);
        tracking?.UI_Interaction(TrackingNames.Ui.ManagerPopup, TrackingNames.Ui.UnassignManager);
    }

    /// <summary>Opens the sale confirmation; a seated manager is not for sale.</summary>
    public void Sell()
    {
        if (profile == null || profile.assign)
        {
            return;
        }

        managerPopup.SellConfirm(profile, GameObject);
        tracking?.UI_Interaction(TrackingNames.Ui.ManagerPopup, TrackingNames.Ui.SellManager);
    }

    /// <summary>Starts the seated manager's skill, free of charge, when it is ready.</summary>
    public void Activate()
    {
        if (profile == null || !profile.assign || profile.state != ManagerState.Ready)
        {
            return;
        }

        // The seat is found from the profile, whichever unit the screen is open for.
        ManagerController? seat = SeatOf(gameManager, profile);
        if (seat == null || seat.managerProfile != profile)
        {
            return;
        }

        seat.ManagerActivate();
        ShowState(profile);
        tracking?.UI_Interaction(TrackingNames.Ui.ManagerPopup, TrackingNames.Ui.ActiveManager);
        PlayerSession._achievementMgr.CompleteAchievement(AchievementType.MANAGER_ACTIVE, 1);
    }

    /// <summary>Follows the skill's timer while the card shows, so a recharge that ends is seen at once.</summary>
    public void Update()
    {
        if (profile != null && (profile.state != shownState || (profile.state != ManagerState.Ready && profile.remainingTime != shownRemaining)))
        {
            ShowState(profile);
        }
    }

    /// <summary>The seat a profile sits in by its own record: the restaurant, the elevator or its kitchen floor.</summary>
    internal static ManagerController? SeatOf(GameManager game, ManagerProfile target)
    {
        switch (target.location)
        {
            case ManagerLocation.Restaurant:
                return game.restaurant.managerController;
            case ManagerLocation.Elevator:
                return game.elevator.managerController;
            case ManagerLocation.Kitchen:
                List<KitchenController> floors = game.kitchenController;
                return target.kitchenFloor >= 0 && target.kitchenFloor < floors.Count ? floors[target.kitchenFloor].managerController : null;
            default:
                return null;
        }
    }

    private void ShowState(ManagerProfile target)
    {
        bool ready = target.state == ManagerState.Ready;
        shownState = target.state;
        shownRemaining = target.remainingTime;
        if (skillImage != null)
        {
            skillImage.Picture = gameProcess.GetManagerSkillSprite(target.skill, ready);
        }

        if (activateButton != null)
        {
            activateButton.ShowDisabled = !ready;
        }

        if (activateText != null)
        {
            TextSetter.ToText(activateText, target.state switch
            {
                ManagerState.Ready => ActivateCaption,
                ManagerState.Boosting => BoostingCaption + TimeFormat.Convert(target.remainingTime),
                _ => CooldownCaption + TimeFormat.Convert(target.remainingTime),
            });
        }
    }
}
