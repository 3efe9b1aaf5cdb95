using System.Globalization;
using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine.UI;
using KitchenTower.Game;

namespace KitchenTower.Managers;

/// <summary>The texts of a manager card: grade name in its colours, skill duration and skill effect.</summary>
public static class ManagerCardText
{
    public const string DurationPrefix = "Duration: ";

    public const string CooldownPrefix = "Cooldown: ";

    /// <summary>What goes before the effect number: "-" for a cost cut, "x" for a multiplier; null for a skill the game does not know.</summary>
    public static string? Prefix(ManagerSkill skill) => skill switch
    {
        ManagerSkill.UpgradeCost => "-",
        ManagerSkill.WalkingSpeed or ManagerSkill.CookingSpeed or ManagerSkill.LoadingSpeed
            or ManagerSkill.MovementSpeed or ManagerSkill.LoadExpansion => "x",
        _ => null,
    };

    /// <summary>
    /// What follows the effect number on a card, or in the sale confirmation when <paramref name="forSale"/>
    /// (which drops the cost cut's "%"); null for a skill the game does not know.
    /// </summary>
    public static string? Suffix(ManagerSkill skill, bool forSale = false) => skill switch
    {
        ManagerSkill.UpgradeCost => forSale ? " Upgrade Cost" : "% Upgrade Cost",
        ManagerSkill.WalkingSpeed => " Walking Speed",
        ManagerSkill.CookingSpeed => " Cooking Speed",
        ManagerSkill.LoadingSpeed => " Loading Speed",
        ManagerSkill.MovementSpeed => " Movement Speed",
        ManagerSkill.LoadExpansion => " Load Expansion",
        _ => null,
    };

    /// <summary>"x2 Walking Speed", "-20% Upgrade Cost" ("-20 Upgrade Cost" for the sale); null for a skill the game does not know.</summary>
    public static string? Effect(ManagerSkill skill, int effective, bool forSale = false)
    {
        string? prefix = Prefix(skill);
        string? suffix = Suffix(skill, forSale);
        return prefix == null || suffix == null ? null : prefix + effective.ToString(CultureInfo.InvariantCulture) + suffix;
    }

    /// <summary>Shows the portrait of a manager of grade <paramref name="experience"/> and rings it in the grade's border colour (either image may be absent).</summary>
    internal static void ShowPortrait(GameProcess formulas, ManagerExperience experience, Image? avatar, Image? ring)
    {
        if (avatar != null)
        {
            avatar.Picture = formulas.GetManagerAvatarSprite(experience);
        }

        if (ring != null)
        {
            ring.Color = formulas.GetManagerBorderColor(experience).ToRgba();
        }
    }

    /// <summary>Writes a profile's grade, duration and effect by <paramref name="formulas"/> into the given labels (any may be absent); <paramref name="forSale"/> takes the sale's suffixes.</summary>
    internal static void Fill(GameProcess formulas, ManagerProfile profile, Label? experience, Label? duration, Label? effective, bool forSale = false)
    {
        if (experience != null)
        {
            TextSetter.ToText(experience, profile.experience.ToString());
            experience.Color = formulas.GetManagerTextColor(profile.experience).ToRgba();
            experience.OutlineColor = formulas.GetManagerBorderColor(profile.experience).ToRgba();
        }

        if (duration != null)
        {
            TextSetter.ToText(duration, DurationPrefix + TimeFormat.Convert(formulas.GetManagerSkillDuration(profile.experience, profile.skill)));
        }

        // A skill outside the table leaves the label as it was.
        string? effect = Effect(profile.skill, formulas.GetManagerSkillEffective(profile.experience, profile.skill), forSale);
        if (effective != null && effect != null)
        {
            TextSetter.ToText(effective, effect);
        }
    }
}
