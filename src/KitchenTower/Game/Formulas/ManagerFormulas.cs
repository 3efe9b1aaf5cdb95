using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine.Services;

namespace KitchenTower.Game;

/// <summary>
/// The manager economy as pure functions of the balance values: hire prices, the random draw of a new
/// manager, and the look-ups of a skill's strength, duration, cooldown and of a grade's look.
/// <see cref="GameProcess"/> serves these to the scene; tests call them directly.
/// </summary>
/// <remarks>
/// A look-up takes the first row of its table whose keys match; with none, it answers as an empty row
/// would: 0, no picture (null) and a colour whose four channels are 0.
/// </remarks>
public static class ManagerFormulas
{
    /// <summary>Price of the next hire of a kind after <paramref name="count"/> earlier ones: base × factor^count, rounded half to even (<see cref="ManagerRules.HirePrice"/>).</summary>
    public static double GetManagerPrice(Configuration config, int count, ManagerLocation position) =>
        ManagerRules.HirePrice(config, count, position);

    /// <summary>
    /// A new, unseated manager of <paramref name="location"/> bought for <paramref name="price"/>, its grade
    /// and skill drawn by weight. <paramref name="noJunior"/> leaves the first (junior) grade row out of the draw.
    /// A skill the location may not carry is drawn again.
    /// </summary>
    /// <exception cref="InvalidOperationException">The skill table can never give this location an allowed skill (the balance check refuses such a table at load).</exception>
    public static ManagerProfile GetManagerProfile(Configuration config, IRandom random, ManagerLocation location, double price, bool noJunior)
    {
        var profile = new ManagerProfile { price = price, location = location };
        profile.experience = DrawExperience(config.experienceRate, noJunior ? 1 : 0, random, profile.experience);

        Configuration.SkillRate[] skills = config.skillRate;
        int total = 0;
        for (int i = 0; i < skills.Length; i++)
        {
            total += skills[i].rate;
        }

        // Without this the redraw below would never end.
        if (!CanDrawAllowedSkill(skills, total, location, profile.skill))
        {
            throw new InvalidOperationException("The skill table can give a " + location + " manager no skill it may have.");
        }

        ManagerSkill skill = profile.skill;
        do
        {
            skill = DrawSkill(skills, total, random, skill);
        }
        while (!ManagerRules.IsAllowed(location, skill));

        profile.skill = skill;
        return profile;
    }

    /// <summary>Strength of the skill at the grade: percent off upgrade prices, or a speed or load multiplier.</summary>
    public static int GetManagerSkillEffective(Configuration config, ManagerExperience experience, ManagerSkill skill) =>
        Effect(config, experience, skill).effective;

    /// <summary>Seconds the skill stays active once used.</summary>
    public static int GetManagerSkillDuration(Configuration config, ManagerExperience experience, ManagerSkill skill) =>
        Effect(config, experience, skill).remaining;

    /// <summary>Seconds the skill needs after its boost before it can be used again.</summary>
    public static int GetManagerSkillCooldown(Configuration config, ManagerExperience experience, ManagerSkill skill) =>
        Effect(config, experience, skill).cooldown;

    /// <summary>Picture name of the grade's portrait; null when the grade has no row.</summary>
    public static string? GetManagerAvatarSprite(Configuration config, ManagerExperience experience) => Grade(config, experience).avatar;

    public static ColorValue GetManagerTextColor(Configuration config, ManagerExperience experience) => Grade(config, experience).textColor;

    public static ColorValue GetManagerBorderColor(Configuration config, ManagerExperience experience) => Grade(config, experience).borderColor;

    /// <summary>Picture name of the skill's icon, enabled or disabled; null when the skill has no row.</summary>
    public static string? GetManagerSkillSprite(Configuration config, ManagerSkill skill, bool value)
    {
        Configuration.SkillRate[] rows = config.skillRate;
        for (int i = 0; i < rows.Length; i++)
        {
            if (rows[i].skill == skill)
            {
                return value ? rows[i].enableSprite : rows[i].disableSprite;
            }
        }

        return null;
    }

    /// <summary>
    /// The weighted walk over the grade rows from <paramref name="first"/> on: a draw a in 0..W-1 takes the
    /// first row whose weight is at least what is left of a. The first row thus gets one value more than its
    /// weight and the last one fewer, as the designers' tables expect.
    /// </summary>
    private static ManagerExperience DrawExperience(Configuration.ExperienceRate[] rows, int first, IRandom random, ManagerExperience current)
    {
        int total = 0;
        for (int i = first; i < rows.Length; i++)
        {
            total += rows[i].rate;
        }

        int a = random.Range(0, total);
        for (int i = first; i < rows.Length; i++)
        {
            if (a <= rows[i].rate)
            {
                return rows[i].experience;
            }

            a -= rows[i].rate;
        }

        return current;
    }

    private static ManagerSkill DrawSkill(Configuration.SkillRate[] rows, int total, IRandom random, ManagerSkill current)
    {
        int b = random.Range(0, total);
        for (int i = 0; i < rows.Length; i++)
        {
            if (b <= rows[i].rate)
            {
                return rows[i].skill;
            }

            b -= rows[i].rate;
        }

        return current;
    }

    /// <summary>
    /// True when some row the walk can take carries a skill the location may have: the first row takes the
    /// draw 0, a later row k the draws sum(k-1)+1 to sum(k), never past total-1. An empty table keeps
    /// <paramref name="unchanged"/>.
    /// </summary>
    private static bool CanDrawAllowedSkill(Configuration.SkillRate[] rows, int total, ManagerLocation location, ManagerSkill unchanged)
    {
        if (rows.Length == 0)
        {
            return ManagerRules.IsAllowed(location, unchanged);
        }

        long before = 0;
        long highest = Math.Max(total - 1, 0);
        for (int i = 0; i < rows.Length; i++)
        {
            long low = i == 0 ? 0 : before + 1;
            bool reachable = low <= Math.Min(before + rows[i].rate, highest);
            if (reachable && ManagerRules.IsAllowed(location, rows[i].skill))
            {
                return true;
            }

            before += rows[i].rate;
        }

        return false;
    }

    private static Configuration.SkillEffective Effect(Configuration config, ManagerExperience experience, ManagerSkill skill)
    {
        Configuration.SkillEffective[] rows = config.skillEffective;
        for (int i = 0; i < rows.Length; i++)
        {
            if (rows[i].experience == experience && rows[i].skill == skill)
            {
                return rows[i];
            }
        }

        return default;
    }

    private static Configuration.ExperienceRate Grade(Configuration config, ManagerExperience experience)
    {
        Configuration.ExperienceRate[] rows = config.experienceRate;
        for (int i = 0; i < rows.Length; i++)
        {
            if (rows[i].experience == experience)
            {
                return rows[i];
            }
        }

        return default;
    }
}
