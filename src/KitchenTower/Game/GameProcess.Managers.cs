using KitchenTower.Core;
using KitchenTower.Data;

namespace KitchenTower.Game;

/// <summary>The manager economy; the formulas live in <see cref="ManagerFormulas"/>.</summary>
public sealed partial class GameProcess
{
    /// <summary>Price of the next hire of a kind after <paramref name="count"/> earlier ones; 0 for an unknown kind.</summary>
    public double GetManagerPrice(int count, ManagerLocation position) => ManagerFormulas.GetManagerPrice(Config, count, position);

    /// <summary>A new manager with grade and skill drawn from the scene's random source; <paramref name="noJunior"/> for the special hire.</summary>
    public ManagerProfile GetManagerProfile(ManagerLocation location, double price, bool noJunior) =>
        ManagerFormulas.GetManagerProfile(Config, Scene.Services.Random, location, price, noJunior);

    /// <summary>Strength of the skill at the grade: percent off upgrade prices, or a speed or load multiplier.</summary>
    public int GetManagerSkillEffective(ManagerExperience experience, ManagerSkill skill) =>
        ManagerFormulas.GetManagerSkillEffective(Config, experience, skill);

    /// <summary>Seconds the skill stays active once used.</summary>
    public int GetManagerSkillDuration(ManagerExperience experience, ManagerSkill skill) =>
        ManagerFormulas.GetManagerSkillDuration(Config, experience, skill);

    /// <summary>Seconds the skill recharges after its boost.</summary>
    public int GetManagerSkillCooldown(ManagerExperience experience, ManagerSkill skill) =>
        ManagerFormulas.GetManagerSkillCooldown(Config, experience, skill);

    /// <summary>Picture name of the grade's portrait; null when the grade has no row.</summary>
    public string? GetManagerAvatarSprite(ManagerExperience experience) => ManagerFormulas.GetManagerAvatarSprite(Config, experience);

    public ColorValue GetManagerTextColor(ManagerExperience experience) => ManagerFormulas.GetManagerTextColor(Config, experience);

    public ColorValue GetManagerBorderColor(ManagerExperience experience) => ManagerFormulas.GetManagerBorderColor(Config, experience);

    /// <summary>Picture name of the skill's enabled (<paramref name="value"/> true) or disabled icon.</summary>
    public string? GetManagerSkillSprite(ManagerSkill skill, bool value) => ManagerFormulas.GetManagerSkillSprite(Config, skill, value);
}
