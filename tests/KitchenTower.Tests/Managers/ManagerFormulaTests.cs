/*
 * Pins down the manager formulas: hire prices, look-ups in the configuration tables and the
 * weighted draw of a manager's grade and skill. Config builds a small table with round weights,
 * and ScriptedRandom feeds chosen numbers into the draw while recording the ranges asked for, so
 * each boundary can be hit on purpose. A draw asks first for a grade and then for a skill,
 * repeating the skill until the unit may carry it. A seeded run then checks the same weights over
 * many draws, and a last case covers a table that can never produce an allowed skill.
 */
using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine.Services;
using KitchenTower.Game;

namespace KitchenTower.Tests.Managers;

/// <summary>
/// The manager economy on a small table: grade weights 40/30/20/10 (100 in all, 60 without juniors)
/// and six skills of weight 10 each, so every boundary of the weighted walk is a round number.
/// </summary>
public class ManagerFormulaTests
{
    private const ManagerLocation K = ManagerLocation.Kitchen;
    private const ManagerLocation E = ManagerLocation.Elevator;
    private const ManagerLocation R = ManagerLocation.Restaurant;

    /// <summary>
    /// In the numeric order of the enum, which is also the order of the skill rows in Config. The
    /// draw ranges and the share tables below rely on that order.
    /// </summary>
    private static readonly ManagerSkill[] AllSkills = Enum.GetValues<ManagerSkill>();

    /// <summary>
    /// Builds a new table on each call, so a test may change prices or cut rows without touching
    /// another test.
    /// </summary>
    private static Configuration Config() => new()
    {
        kitchen = new Configuration.Kitchen { baseManagerPrice = 1000, hireManagerFactor = 1.5f },
        elevator = new Configuration.Elevator { baseManagerPrice = 5, hireManagerFactor = 2.5f },
        restaurant = new Configuration.Restaurant { baseManagerPrice = 3, hireManagerFactor = 1.5f },
        experienceRate =
        [
            Grade(ManagerExperience.Junior, 40, "junior_face", new ColorValue(0.1f, 0.2f, 0.3f, 1f)),
            Grade(ManagerExperience.Senior, 30, "senior_face", new ColorValue(0.4f, 0.5f, 0.6f, 1f)),
            Grade(ManagerExperience.Expert, 20, "expert_face", new ColorValue(0.7f, 0.8f, 0.9f, 1f)),
            Grade(ManagerExperience.Master, 10, "master_face", new ColorValue(1f, 0.5f, 0f, 1f)),
        ],
        skillRate = [.. AllSkills.Select(s => new Configuration.SkillRate { rate = 10, skill = s, enableSprite = s + "_on", disableSprite = s + "_off" })],
        skillEffective =
        [
            new() { experience = ManagerExperience.Junior, skill = ManagerSkill.UpgradeCost, effective = 10, remaining = 30, cooldown = 600 },
            new() { experience = ManagerExperience.Senior, skill = ManagerSkill.WalkingSpeed, effective = 3, remaining = 45, cooldown = 500 },
            // A second row of the same pair is never read: the first one wins.
            new() { experience = ManagerExperience.Senior, skill = ManagerSkill.WalkingSpeed, effective = 9, remaining = 99, cooldown = 999 },
            new() { experience = ManagerExperience.Master, skill = ManagerSkill.LoadExpansion, effective = 5, remaining = 120, cooldown = 240 },
        ],
    };

    /// <summary>
    /// The factors 1.5 and 2.5 are exact in single precision, so these rows test only the growth
    /// and the rounding. 5 × 2.5 is 12.5 and goes to 12, while 3 × 1.5² is 6.75 and goes to 7.
    /// </summary>
    [Theory]
    [InlineData(K, 0, 1000)] // the first hire costs the base price
    [InlineData(K, 2, 2250)] // the third: base × factor²
    [InlineData(E, 1, 12)] // 12.5 rounds to even
    [InlineData(E, 2, 31)] // 31.25
    [InlineData(R, 1, 4)] // 4.5 rounds to even
    [InlineData(R, 2, 7)] // 6.75
    [InlineData((ManagerLocation)7, 3, 0)] // no such kind
    public void Hire_price_grows_by_the_factor_per_earlier_hire_and_rounds_half_to_even(ManagerLocation location, int count, double expected)
    {
        Assert.Equal(expected, ManagerFormulas.GetManagerPrice(Config(), count, location));
    }

    [Fact]
    public void Hire_price_widens_the_single_precision_factor_before_the_power()
    {
        Configuration config = Config();
        // A large base makes the small error visible. The factor is off by about 2.2e-8 of itself,
        // which grows tenfold over ten hires and comes to about 0.56 on 2.59 million, enough to
        // move the result to 2593743.
        config.kitchen.baseManagerPrice = 1_000_000;
        config.kitchen.hireManagerFactor = 1.1f; // 1.100000023841858 as a double

        // With the decimal 1.1 it would be 2593742.46 and round to 2593742.
        Assert.Equal(2593743, ManagerFormulas.GetManagerPrice(config, 10, K));
    }

    [Theory]
    [InlineData(ManagerExperience.Junior, ManagerSkill.UpgradeCost, 10, 30, 600)]
    [InlineData(ManagerExperience.Senior, ManagerSkill.WalkingSpeed, 3, 45, 500)]
    [InlineData(ManagerExperience.Master, ManagerSkill.LoadExpansion, 5, 120, 240)]
    [InlineData(ManagerExperience.Junior, ManagerSkill.LoadExpansion, 0, 0, 0)] // no row: an empty one
    [InlineData(ManagerExperience.Master, ManagerSkill.UpgradeCost, 0, 0, 0)] // keys must match both ways
    public void Skill_look_ups_take_the_first_row_of_the_grade_and_skill(ManagerExperience experience, ManagerSkill skill, int effective, int duration, int cooldown)
    {
        Configuration config = Config();

        // The three look-ups are compared together, so they must settle on the same row. For
        // senior and walking speed that means 3, 45 and 500, and nothing from the second row with
        // 9, 99 and 999.
        Assert.Equal(
            (effective, duration, cooldown),
            (ManagerFormulas.GetManagerSkillEffective(config, experience, skill),
             ManagerFormulas.GetManagerSkillDuration(config, experience, skill),
             ManagerFormulas.GetManagerSkillCooldown(config, experience, skill)));
    }

    [Fact]
    public void Grade_and_icon_look_ups_answer_an_empty_row_when_nothing_matches()
    {
        Configuration config = Config();
        // Leaves only the junior and senior grades and the upgrade cost skill, so master and
        // cooking speed have no row to match.
        config.experienceRate = config.experienceRate[..2];
        config.skillRate = config.skillRate[..1];

        Assert.Equal("senior_face", ManagerFormulas.GetManagerAvatarSprite(config, ManagerExperience.Senior));
        Assert.Equal(new ColorValue(0.4f, 0.5f, 0.6f, 1f), ManagerFormulas.GetManagerTextColor(config, ManagerExperience.Senior));
        // The border is the text colour with red and blue swapped, so returning the wrong one of
        // the two fields would show.
        Assert.Equal(new ColorValue(0.6f, 0.5f, 0.4f, 1f), ManagerFormulas.GetManagerBorderColor(config, ManagerExperience.Senior));
        Assert.Equal("UpgradeCost_on", ManagerFormulas.GetManagerSkillSprite(config, ManagerSkill.UpgradeCost, true));
        Assert.Equal("UpgradeCost_off", ManagerFormulas.GetManagerSkillSprite(config, ManagerSkill.UpgradeCost, false));

        // An empty row gives null for sprite names and the default value for colours; no look-up
        // throws.
        Assert.Null(ManagerFormulas.GetManagerAvatarSprite(config, ManagerExperience.Master));
        Assert.Equal(default, ManagerFormulas.GetManagerTextColor(config, ManagerExperience.Master));
        Assert.Equal(default, ManagerFormulas.GetManagerBorderColor(config, ManagerExperience.Master));
        Assert.Null(ManagerFormulas.GetManagerSkillSprite(config, ManagerSkill.CookingSpeed, true));
    }

    [Theory]
    // The first eligible row takes one draw more than its weight, the last one fewer.
    [InlineData(false, 0, ManagerExperience.Junior)]
    [InlineData(false, 40, ManagerExperience.Junior)]
    [InlineData(false, 41, ManagerExperience.Senior)]
    [InlineData(false, 70, ManagerExperience.Senior)]
    [InlineData(false, 71, ManagerExperience.Expert)]
    [InlineData(false, 90, ManagerExperience.Expert)]
    [InlineData(false, 91, ManagerExperience.Master)]
    [InlineData(false, 99, ManagerExperience.Master)]
    [InlineData(true, 0, ManagerExperience.Senior)]
    [InlineData(true, 30, ManagerExperience.Senior)]
    [InlineData(true, 31, ManagerExperience.Expert)]
    [InlineData(true, 51, ManagerExperience.Master)]
    [InlineData(true, 59, ManagerExperience.Master)]
    public void Grade_draw_walks_the_weights_and_a_special_hire_skips_the_junior_row(bool noJunior, int draw, ManagerExperience expected)
    {
        // The first number picks the grade and the 0 picks upgrade cost, which the restaurant may
        // carry. A redraw of the skill would find the script empty and throw.
        var random = new ScriptedRandom(draw, 0);

        ManagerProfile profile = ManagerFormulas.GetManagerProfile(Config(), random, R, 10, noJunior);

        Assert.Equal(expected, profile.experience);
        // The range is the total weight of the eligible rows, so leaving out juniors shrinks it
        // from 100 to 60. There a draw of 51 passes 30 for senior and 30 + 20 = 50 for expert, and
        // lands on master.
        Assert.Equal((0, noJunior ? 60 : 100), random.Asked[0]);
    }

    [Theory]
    // Skill draws: 0..10 upgrade cost, 11..20 walking, 21..30 cooking, 31..40 loading, 41..50 movement, 51..59 load.
    [InlineData(K, new[] { 35, 45, 55, 25 }, ManagerSkill.CookingSpeed)]
    [InlineData(K, new[] { 10 }, ManagerSkill.UpgradeCost)]
    [InlineData(E, new[] { 11, 21, 31 }, ManagerSkill.LoadingSpeed)]
    [InlineData(E, new[] { 20, 59 }, ManagerSkill.LoadExpansion)]
    [InlineData(R, new[] { 30, 50, 20 }, ManagerSkill.WalkingSpeed)]
    public void A_skill_the_unit_may_not_carry_is_drawn_again_from_the_whole_table(ManagerLocation location, int[] skillDraws, ManagerSkill expected)
    {
        // The 7 settles the grade, and the skill draws follow. In the first kitchen row 35, 45 and
        // 55 give loading, movement and load, all refused, until 25 gives cooking speed.
        var random = new ScriptedRandom([7, .. skillDraws]);

        ManagerProfile profile = ManagerFormulas.GetManagerProfile(Config(), random, location, 1234.5, noJunior: false);

        Assert.Equal(expected, profile.skill);
        var asked = new List<(int, int)> { (0, 100) };
        // Each attempt asks for the full range of 60 again; refused rows are not taken out of the
        // table between attempts.
        asked.AddRange(skillDraws.Select(_ => (0, 60)));
        Assert.Equal(asked, random.Asked);
        // Nothing may be left over, so the drawing stops at the first allowed skill.
        Assert.Equal(0, random.Left);
        // The draw sets price, kind, grade and skill; the rest is a fresh, unseated manager.
        Assert.Equal((1234.5, location, false, 0, 0, "", ManagerState.Ready),
            (profile.price, profile.location, profile.assign, profile.kitchenFloor, profile.remainingTime, profile.lastActive, profile.state));
    }

    [Theory]
    [InlineData(K, false)]
    [InlineData(E, false)]
    [InlineData(R, false)]
    [InlineData(R, true)]
    public void Many_seeded_draws_follow_the_weights_and_never_give_a_skill_the_unit_may_not_carry(ManagerLocation location, bool noJunior)
    {
        const int Draws = 20000;
        Configuration config = Config();
        // A fixed seed makes the run repeatable, so a failure comes from the formulas and not from
        // chance.
        var random = new SeededRandom(20260314);
        var grades = new int[4];
        var skills = new int[6];

        for (int i = 0; i < Draws; i++)
        {
            ManagerProfile profile = ManagerFormulas.GetManagerProfile(config, random, location, 0, noJunior);
            grades[(int)profile.experience]++;
            skills[(int)profile.skill]++;
        }

        // Draws each row can take on the walk: 41, 30, 20, 9 of 100; without juniors 31, 20, 9 of 60.
        double[] gradeShare = noJunior ? [0, 31 / 60.0, 20 / 60.0, 9 / 60.0] : [0.41, 0.30, 0.20, 0.09];
        // With 20,000 draws the standard error of a share is at most about 0.0035, so a tolerance
        // of 0.015 is more than four times that. It is still narrower than the gaps between the
        // expected grade shares.
        for (int g = 0; g < 4; g++)
        {
            Assert.InRange(grades[g] / (double)Draws, gradeShare[g] - 0.015, gradeShare[g] + 0.015);
        }

        // Skill rows take 11, 10, 10, 10, 10, 9 of 60; a redraw keeps the allowed rows in that proportion.
        int[] take = [11, 10, 10, 10, 10, 9];
        // Redrawing until a skill is allowed spreads the refused share over the allowed rows in
        // proportion. If only rows taking 11 and 10 draws were allowed, they would come out at
        // 11/21 and 10/21.
        int allowedTake = 0;
        foreach (ManagerSkill s in AllSkills)
        {
            allowedTake += ManagerRules.IsAllowed(location, s) ? take[(int)s] : 0;
        }

        foreach (ManagerSkill s in AllSkills)
        {
            double share = skills[(int)s] / (double)Draws;
            if (ManagerRules.IsAllowed(location, s))
            {
                double expected = take[(int)s] / (double)allowedTake;
                Assert.InRange(share, expected - 0.015, expected + 0.015);
            }
            else
            {
                // Checked as an exact zero and not within a tolerance, since a single forbidden
                // skill breaks the rule.
                Assert.Equal(0, skills[(int)s]);
            }
        }
    }

    [Fact]
    public void A_skill_table_that_can_never_serve_the_unit_fails_instead_of_drawing_forever()
    {
        Configuration config = Config();
        // Loading speed takes every draw 0..10 and the weight-1 cooking row none.
        config.skillRate =
        [
            new() { rate = 10, skill = ManagerSkill.LoadingSpeed },
            new() { rate = 1, skill = ManagerSkill.CookingSpeed },
        ];

        // The weights total 11, so draws run from 0 to 10 and each one gives loading speed, which
        // a kitchen manager may not carry. Cooking speed would be allowed but is never reached, so
        // the search has to give up with an exception.
        Assert.Throws<InvalidOperationException>(() => ManagerFormulas.GetManagerProfile(config, new SeededRandom(1), K, 0, false));
        // The same table serves the elevator, where loading speed is allowed. The failure above
        // therefore depends on the unit and not on the table alone.
        Assert.Equal(ManagerSkill.LoadingSpeed, ManagerFormulas.GetManagerProfile(config, new SeededRandom(1), E, 0, false).skill);
    }

    /// <summary>
    /// Derives the border colour from the text colour by swapping red and blue, so the two differ
    /// in every grade used here: 0.4, 0.5, 0.6 becomes 0.6, 0.5, 0.4.
    /// </summary>
    private static Configuration.ExperienceRate Grade(ManagerExperience experience, int rate, string avatar, ColorValue text) => new()
    {
        experience = experience,
        rate = rate,
        avatar = avatar,
        textColor = text,
        borderColor = new ColorValue(text.b, text.g, text.r, text.a),
    };

    /// <summary>Hands out the given integers in order and records every range asked for.</summary>
    private sealed class ScriptedRandom(params int[] draws) : IRandom
    {
        private readonly Queue<int> queue = new(draws);

        public List<(int Min, int Max)> Asked { get; } = new();

        /// <summary>
        /// Numbers not yet handed out; a test reads it to see whether the whole script was used.
        /// </summary>
        public int Left => queue.Count;

        /// <summary>
        /// Records the range before taking the number. A number outside the range fails the test,
        /// as it could not have come from a real draw, and one request too many throws because the
        /// queue is empty. The upper bound is exclusive, hence the minus one.
        /// </summary>
        public int Range(int minInclusive, int maxExclusive)
        {
            Asked.Add((minInclusive, maxExclusive));
            int value = queue.Dequeue();
            Assert.InRange(value, minInclusive, Math.Max(minInclusive, maxExclusive - 1));
            return value;
        }

        /// <summary>
        /// The manager draw is expected to use integers only, so a request for a fraction fails the
        /// test at once.
        /// </summary>
        public float Range(float minInclusive, float maxInclusive) => throw new NotSupportedException();
    }
}
