using System.Globalization;
using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.Animation;
using KitchenTower.Engine.Routines;
using KitchenTower.Engine.UI;
using KitchenTower.Game;

namespace KitchenTower.Production;

/// <summary>
/// The manager seat of one production unit. A seated manager runs the unit on its own and carries one
/// skill: once activated it raises one of the unit's multipliers for a while, then recharges. Both
/// phases count down in whole seconds and resume after a restart from the profile's last activation.
/// </summary>
public sealed class ManagerController : Component
{
    /// <summary>Countdown of the running boost or cooldown.</summary>
    internal Label? timeText;

    /// <summary>The seated manager's skill icon.</summary>
    internal Image? skillSprite;

    /// <summary>Shown while the skill is ready to be used.</summary>
    internal Button? activeButton;

    /// <summary>Shown while nobody sits in the seat.</summary>
    internal GameObject? emptyManager;

    /// <summary>The manager figure, with the icon and the activate button on it.</summary>
    internal GameObject? targetManager;

    /// <summary>Shown while the skill runs.</summary>
    internal GameObject? boostEffect;

    /// <summary>The unit's multipliers; found on the unit (an ancestor of the seat) when not set.</summary>
    internal BoostController? boostController;

    /// <summary>The manager figure's animation, dressed by grade.</summary>
    internal SkeletonAnimation? skeletonAnimation;

    /// <summary>The profile being seated; set by the caller just before <see cref="ManagerAssign"/>.</summary>
    public ManagerProfile? managerProfile;

    /// <summary>True while a manager sits in the seat; the unit's routines go on by themselves while it is.</summary>
    public bool hasManager;

    /// <summary>The unit's start operation, called when a manager takes the seat.</summary>
    public Action? managerAssign;

    // Handed over by the scene builder.
    public GameManager gameManager = null!;
    public GameProcess gameProcess = null!;
    public SoundManager soundManager = null!;

    private readonly Wait oneSecond = Wait.Seconds(1);
    private RoutineHandle? cooldownRoutine;
    private RoutineHandle? boostRoutine;

    private BoostController Boost => boostController ??= FindUnitBoost()
        ?? throw new InvalidOperationException($"The manager seat '{GameObject.Path}' has no unit BoostController above it.");

    /// <summary>Seats <see cref="managerProfile"/>, resumes a boost or cooldown that ran while the game was closed, and lets the unit start on its own.</summary>
    public void ManagerAssign()
    {
        // Seating over a seated manager must not leave a second countdown running.
        StopTimers();
        hasManager = true;
        SetShown(emptyManager, false);
        SetShown(targetManager, true);

        // Without a profile the seat still runs the unit; there is just no skill to show.
        ManagerProfile? profile = managerProfile;
        if (profile != null)
        {
            Dress(profile.experience);
            if (skillSprite != null)
            {
                skillSprite.Picture = gameProcess.GetManagerSkillSprite(profile.skill, true);
            }

            Resume(profile);
        }

        SetShown(activeButton?.GameObject, profile != null && profile.state == ManagerState.Ready);
        managerAssign?.Invoke();
    }

    /// <summary>Empties the seat. A boost in progress is lost and its full cooldown starts now; a running cooldown is kept for the next seating.</summary>
    public void ManagerUnassign()
    {
        hasManager = false;
        Boost.Refresh();
        SetShown(emptyManager, true);
        SetShown(boostEffect, false);
        SetShown(targetManager, false);
        StopTimers();

        ManagerProfile? profile = managerProfile;
        if (profile != null)
        {
            if (profile.state == ManagerState.Boosting)
            {
                profile.state = ManagerState.Cooldown;
                profile.lastActive = Now();
                profile.remainingTime = gameProcess.GetManagerSkillCooldown(profile.experience, profile.skill);
            }

            if (profile.skill == ManagerSkill.UpgradeCost)
            {
                gameManager.RaiseCashChanged();
            }
        }

        SetTime(string.Empty);
        managerProfile = null;
    }

    /// <summary>Starts the seated manager's skill; callers offer it only for a seated, ready manager.</summary>
    public void ManagerActivate()
    {
        ManagerProfile profile = managerProfile ?? throw new InvalidOperationException("No manager sits in this seat.");
        SetShown(activeButton?.GameObject, false);
        profile.state = ManagerState.Boosting;
        profile.lastActive = Now();
        profile.remainingTime = gameProcess.GetManagerSkillDuration(profile.experience, profile.skill);
        ActiveSkill();
        soundManager.Play("Boost");
        boostRoutine = StartRoutine(Boosting());
    }

    /// <summary>Writes the seated manager's skill strength into the unit's multipliers.</summary>
    public void ActiveSkill()
    {
        ManagerProfile profile = managerProfile ?? throw new InvalidOperationException("No manager sits in this seat.");
        BoostController boost = Boost;
        int effective = gameProcess.GetManagerSkillEffective(profile.experience, profile.skill);
        switch (profile.skill)
        {
            case ManagerSkill.UpgradeCost:
                boost.upgradeCostReduced = effective;
                // Every unit's arrows and an open popup price with the reduction at once.
                gameManager.RaiseCashChanged();
                break;
            case ManagerSkill.WalkingSpeed:
                boost.walkingSpeedBoost = effective;
                break;
            case ManagerSkill.CookingSpeed:
                boost.cookingSpeedBoost = effective;
                break;
            case ManagerSkill.LoadingSpeed:
                boost.loadingSpeedBoost = effective;
                break;
            case ManagerSkill.MovementSpeed:
                boost.movementSpeedBoost = effective;
                break;
            case ManagerSkill.LoadExpansion:
                boost.loadExpansionBoost = effective;
                break;
        }
    }

    /// <summary>The activate button's tap: only a seated manager whose skill is ready.</summary>
    internal void ActivateIfReady()
    {
        if (hasManager && managerProfile is { state: ManagerState.Ready })
        {
            ManagerActivate();
        }
    }

    protected override void Awake() => boostController ??= FindUnitBoost();

    /// <summary>The boost counts down second by second, then the unit goes back to normal and the cooldown begins.</summary>
    private IEnumerator<Wait> Boosting()
    {
        ManagerProfile profile = managerProfile!;
        SetShown(boostEffect, true);
        while (profile.remainingTime > 0)
        {
            SetTime(TimeFormat.Convert(profile.remainingTime));
            yield return oneSecond;
            profile.remainingTime -= 1;
        }

        Boost.Refresh();
        profile.state = ManagerState.Cooldown;
        profile.lastActive = Now();
        profile.remainingTime = gameProcess.GetManagerSkillCooldown(profile.experience, profile.skill);
        if (profile.skill == ManagerSkill.UpgradeCost)
        {
            gameManager.RaiseCashChanged();
        }

        cooldownRoutine = StartRoutine(Cooldown());
    }

    /// <summary>The cooldown counts down second by second, then the skill is ready again.</summary>
    private IEnumerator<Wait> Cooldown()
    {
        ManagerProfile profile = managerProfile!;
        SetShown(boostEffect, false);
        while (profile.remainingTime > 0)
        {
            SetTime(TimeFormat.Convert(profile.remainingTime));
            yield return oneSecond;
            profile.remainingTime -= 1;
        }

        SetShown(activeButton?.GameObject, true);
        profile.state = ManagerState.Ready;
        SetTime(string.Empty);
    }

    /// <summary>
    /// Picks up a boost or cooldown from the time since the profile's last activation: what is left is
    /// recomputed from the full duration or cooldown. The phase's own saved count bounds it: a phase that
    /// has counted down further than the clock has moved since its activation saw the clock set back, and a
    /// clock set back lengthens nothing.
    /// </summary>
    private void Resume(ManagerProfile profile)
    {
        // A stamp in the future of the clock counts as no time away.
        int elapsed = Math.Max(0, TimeFormat.Offline(profile.lastActive, Scene.Services.Clock, Scene.Services.Log));

        if (profile.state == ManagerState.Cooldown && profile.remainingTime > 0)
        {
            long cooldown = gameProcess.GetManagerSkillCooldown(profile.experience, profile.skill) - (long)elapsed;
            ResumeCooldown(profile, Math.Min(cooldown, profile.remainingTime));
        }

        if (profile.state == ManagerState.Boosting && profile.remainingTime > 0)
        {
            int duration = gameProcess.GetManagerSkillDuration(profile.experience, profile.skill);
            long left = duration - (long)elapsed;
            if (left <= 0)
            {
                // The boost ended while the game was closed. Stamp its end as the running boost does, so the
                // next resume measures the cooldown from there and not from the activation.
                profile.state = ManagerState.Cooldown;
                profile.lastActive = BoostEnd(profile.lastActive, duration, elapsed);
                ResumeCooldown(profile, gameProcess.GetManagerSkillCooldown(profile.experience, profile.skill) + left);
            }
            else
            {
                profile.remainingTime = (int)Math.Min(left, profile.remainingTime);
                ActiveSkill();
                boostRoutine = StartRoutine(Boosting());
            }
        }
    }

    private void ResumeCooldown(ManagerProfile profile, long left)
    {
        if (left <= 0)
        {
            profile.remainingTime = 0;
            profile.state = ManagerState.Ready;
            return;
        }

        profile.remainingTime = (int)Math.Min(left, int.MaxValue);
        cooldownRoutine = StartRoutine(Cooldown());
    }

    /// <summary>The stored time text of the moment a boost activated at <paramref name="lastActive"/> ran out.</summary>
    private string BoostEnd(string lastActive, int duration, int elapsed)
    {
        if (TimeFormat.TryParseStamp(lastActive, out DateTimeOffset activated))
        {
            return activated.AddSeconds(duration).ToString(TimeFormat.StampFormat, CultureInfo.InvariantCulture);
        }

        // An unreadable stamp counted as no time away; the end is then as far back as the seconds say.
        DateTimeOffset now = Scene.Services.Clock.Now;
        return now.AddSeconds(duration - (double)elapsed).ToString(TimeFormat.StampFormat, CultureInfo.InvariantCulture);
    }

    private void StopTimers()
    {
        cooldownRoutine?.Stop();
        boostRoutine?.Stop();
        cooldownRoutine = null;
        boostRoutine = null;
    }

    private void Dress(ManagerExperience experience)
    {
        if (skeletonAnimation == null)
        {
            return;
        }

        skeletonAnimation.SetSkin(experience switch
        {
            ManagerExperience.Junior => "Manager01",
            ManagerExperience.Senior => "Manager02",
            ManagerExperience.Expert => "Manager03",
            // Masters get a look of their own rather than whatever the previous manager wore.
            _ => "Manager04",
        });
        skeletonAnimation.SetToSetupPose();
    }

    private BoostController? FindUnitBoost()
    {
        for (GameObject? o = GameObject; o != null; o = o.Parent)
        {
            BoostController? boost = o.GetComponent<BoostController>();
            if (boost != null)
            {
                return boost;
            }
        }

        return null;
    }

    private string Now() => TimeFormat.Stamp(Scene.Services.Clock);

    private void SetTime(string text)
    {
        if (timeText != null)
        {
            TextSetter.ToText(timeText, text);
        }
    }

    private static void SetShown(GameObject? obj, bool shown) => obj?.SetActive(shown);
}
