/*
 * Covers how the balance configuration is read, refused and mended. ConfigurationLoader.Parse
 * turns text into a Configuration and refuses broken JSON, unknown enum names and repeated keys.
 * ConfigurationCheck.Run works on a Configuration in place: it throws ConfigurationException for
 * values the game cannot run on, and otherwise repairs what has a fallback and returns the number
 * of mends. Most tests take the shipped configuration, damage it, and then look at the exception,
 * the log and the changed values.
 */
using KitchenTower.Data;
using KitchenTower.Engine.Services;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Data;

public class ConfigurationTests
{
    [Fact]
    public void Shipped_file_loads_without_a_single_mend()
    {
        var log = new MemoryLog();

        Configuration config = ConfigurationLoader.Load(ShippedConfig.Resources(), log);

        // Each mend writes a warning, so an empty log proves that the shipped values were taken as
        // they stand.
        Assert.Empty(log.Entries);
        Assert.Equal("KitchenTowerSave", config.general.dataName);
    }

    [Fact]
    public void Shipped_balance_starts_playable_and_grows()
    {
        Configuration config = ShippedConfig.Load();
        Configuration.Kitchen k = config.kitchen;

        // Floor prices: base × factor^floor × barrierFactor^(floor / step).
        double FloorPrice(int floor) =>
            Math.Round(Math.Pow(k.unlockPriceFactor, floor) * k.baseUnlockPrice * Math.Pow(k.unlockBarrierFactor, floor / k.barrierStep));

        // Both powers have exponent 0 for the first floor, so its price is the rounded base price.
        Assert.True(config.general.startCash >= FloorPrice(0), "a new game cannot buy its first floor");
        for (int floor = 1; floor < k.maxFloor; floor++)
        {
            // Compared after rounding, so factors too close to 1 would fail here by giving two
            // floors the same price. The barrier factor joins in by integer division: with a step
            // of 5, floors 0 to 4 have exponent 0 and floors 5 to 9 have exponent 1.
            Assert.True(FloorPrice(floor) > FloorPrice(floor - 1), "floor " + floor + " is not dearer than the one below");
        }

        // A barrier stands at every multiple of the step below maxFloor, and each needs a row.
        for (int floors = k.barrierStep; floors < k.maxFloor; floors += k.barrierStep)
        {
            // With a step of 5, the barrier at 5 floors uses row 0 and the one at 25 uses row 4.
            // The loop stops short of maxFloor, so no row is needed there.
            Assert.InRange(floors / k.barrierStep - 1, 0, config.barrier.Length - 1);
        }

        Assert.InRange(k.barrierStep, 3, 10);
        for (int i = 1; i < config.barrier.Length; i++)
        {
            Assert.True(config.barrier[i].unlockDuration > config.barrier[i - 1].unlockDuration);
        }
    }

    /// <summary>
    /// The first text picks a case in Break, and the second is a part of the message that must
    /// reach both the exception and the error log. A new fault needs an entry in both places.
    /// </summary>
    [Theory]
    [InlineData("missing barrier row", "barrier has 4 rows")]
    [InlineData("barrier step zero", "kitchen.barrierStep")]
    [InlineData("empty data name", "dataName")]
    [InlineData("zero cooking time", "kitchen.baseCookingTime")]
    [InlineData("price factor rounds to one", "elevator.upgradePriceFactor")]
    [InlineData("empty bonus table", "restaurant.bonus")]
    [InlineData("no skill for kitchens", "Kitchen manager")]
    [InlineData("kitchen skill only in an unreachable last row", "Kitchen manager")]
    [InlineData("zero skill weights", "skillRate weights")]
    [InlineData("first grade not junior", "must be Junior")]
    [InlineData("only the junior grade", "at least one more")]
    [InlineData("missing skill effect", "no row for CookingSpeed at Master")]
    [InlineData("unknown skill", "is not a skill")]
    public void Refuses_values_the_game_cannot_run_on(string fault, string reason)
    {
        Configuration config = ShippedConfig.Load();
        Break(config, fault);
        var log = new MemoryLog();

        var e = Assert.Throws<ConfigurationException>(() => ConfigurationCheck.Run(config, log));

        Assert.Contains(reason, e.Message);
        Assert.True(log.Has(LogLevel.Error, reason));
    }

    [Fact]
    public void Mends_values_that_have_a_safe_fallback_and_logs_each()
    {
        Configuration config = ShippedConfig.Load();
        // NaN fails every ordered comparison, so a plain check for a negative amount would let it
        // through.
        config.general.startCash = double.NaN;
        config.kitchen.bonus = [new() { level = 50, superCash = 3 }, new() { level = 10, superCash = 1 }];
        config.kitchen.maxSuperCashUnlock = config.kitchen.minSuperCashUnlock - 1;
        config.restaurant.bonusWaiterLevel = null!;
        config.skillEffective[0].effective = 150; // the junior upgrade-cost row
        var log = new MemoryLog();

        // Five damaged values give five mends: the NaN cash becomes 0, the bonus rows are sorted
        // by level, the maximum is raised to the minimum, the null table becomes empty, and 150 is
        // cut to 100.
        int mends = ConfigurationCheck.Run(config, log);

        Assert.Equal(5, mends);
        Assert.Equal(5, log.Count(LogLevel.Warning));
        Assert.Equal(0, config.general.startCash);
        Assert.Equal([10, 50], config.kitchen.bonus.Select(row => row.level));
        Assert.Equal(config.kitchen.minSuperCashUnlock, config.kitchen.maxSuperCashUnlock);
        Assert.Empty(config.restaurant.bonusWaiterLevel);
        Assert.Equal(100, config.skillEffective[0].effective);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_file_of_thousands_of_bad_values_logs_the_first_few_and_a_count(bool refused)
    {
        Configuration config = ShippedConfig.Load();
        Configuration.SkillEffective row = config.skillEffective[0];
        // Appends 5000 rows with an effect out of range. When a refusal is wanted they also carry
        // a skill number the enum does not define, which has no fallback.
        config.skillEffective = config.skillEffective.Concat(Enumerable.Range(0, 5000).Select(_ => new Configuration.SkillEffective
        {
            skill = refused ? (ManagerSkill)99 : row.skill,
            experience = row.experience,
            effective = 150,
            remaining = row.remaining,
            cooldown = row.cooldown,
        })).ToArray();
        var log = new MemoryLog();

        if (refused)
        {
            var e = Assert.Throws<ConfigurationException>(() => ConfigurationCheck.Run(config, log));
            // 5000 bad rows less the 20 spelled out leave 4980, so the refusals are still counted
            // after the message stops listing them.
            Assert.EndsWith("; and 4980 more", e.Message, StringComparison.Ordinal);
            Assert.Equal(20, log.Count(LogLevel.Error));
            // The upper bound shows that the message does not grow with the number of bad rows.
            Assert.InRange(e.Message.Length, 100, 3000);
        }
        else
        {
            ConfigurationCheck.Run(config, log);
        }

        // Twenty detailed lines and one closing warning, whether the file was refused or mended.
        Assert.Equal(21, log.Entries.Count);
        Assert.True(log.Has(LogLevel.Warning, "more lines like the above were left out of the log"));
    }

    /// <summary>
    /// Nothing at all, JSON cut off in the middle, a valid null that yields no object, and a skill
    /// name the enum does not have.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"general\":")]
    [InlineData("null")]
    [InlineData("{\"skillRate\":[{\"skill\":\"Juggling\"}]}")]
    public void Unreadable_file_is_refused(string text)
    {
        Assert.Throws<ConfigurationException>(() => ConfigurationLoader.Parse(text, new MemoryLog()));
    }

    [Fact]
    public void Missing_file_is_refused()
    {
        var e = Assert.Throws<ConfigurationException>(() => ConfigurationLoader.Load(new MemoryResources(), new MemoryLog()));

        // The message must name the path, so that whoever reads it knows which file to supply.
        Assert.Contains(ConfigurationLoader.ResourcePath, e.Message);
    }

    [Fact]
    public void Enums_read_by_name_or_number()
    {
        // Writes the skill as a number and leaves the grades as names, so one parse covers both
        // forms.
        string text = ShippedConfig.Text().Replace("\"skill\": \"CookingSpeed\"", "\"skill\": 2");

        Configuration config = ConfigurationLoader.Parse(text, new MemoryLog());

        Assert.Equal(ManagerSkill.CookingSpeed, config.skillRate[2].skill);
        Assert.Equal(ManagerExperience.Junior, config.experienceRate[0].experience);
    }

    /// <summary>
    /// Damages the configuration in place so that it breaks the rule named by the fault.
    /// </summary>
    private static void Break(Configuration config, string fault)
    {
        switch (fault)
        {
            case "missing barrier row":
                // 30 floors with a barrier every 5 stand barriers at 5, 10, 15, 20 and 25.
                config.kitchen.maxFloor = 30;
                config.kitchen.barrierStep = 5;
                // Keeps rows 0 to 3, so the fifth barrier, at 25 floors, finds no row.
                config.barrier = config.barrier[..4];
                break;
            case "barrier step zero":
                config.kitchen.barrierStep = 0;
                break;
            case "empty data name":
                // A blank instead of an empty text, which shows that white space does not count as
                // a name either.
                config.general.dataName = " ";
                break;
            case "zero cooking time":
                config.kitchen.baseCookingTime = 0;
                break;
            case "price factor rounds to one":
                config.elevator.upgradePriceFactor = 1e-6f;
                break;
            case "empty bonus table":
                config.restaurant.bonus = [];
                break;
            case "no skill for kitchens":
                // Both rows are valid and have weight, but neither skill is one a kitchen manager
                // can use.
                config.skillRate =
                [
                    SkillRow(ManagerSkill.LoadingSpeed, 10),
                    SkillRow(ManagerSkill.MovementSpeed, 10),
                ];
                break;
            // The cooking row is present here, so looking for the skill in the table is not
            // enough; the check has to consider whether a draw can reach it.
            case "kitchen skill only in an unreachable last row":
                // Draws 0..10 all stop at the first row: a weight-1 last row is never taken.
                config.skillRate =
                [
                    SkillRow(ManagerSkill.LoadingSpeed, 10),
                    SkillRow(ManagerSkill.CookingSpeed, 1),
                ];
                break;
            case "zero skill weights":
                // With every weight at zero there is nothing to draw from, though the rows
                // themselves remain.
                for (int i = 0; i < config.skillRate.Length; i++)
                {
                    config.skillRate[i].rate = 0;
                }

                break;
            // Swaps the first two rows: all the grades are still there, so it is the position of
            // Junior that is refused.
            case "first grade not junior":
                (config.experienceRate[0], config.experienceRate[1]) = (config.experienceRate[1], config.experienceRate[0]);
                break;
            case "only the junior grade":
                // Keeps the first row, which is Junior, so the rule about the first grade holds
                // and the number of grades is what fails.
                config.experienceRate = config.experienceRate[..1];
                break;
            case "missing skill effect":
                // Removes one pairing of skill and grade and keeps the rest, so the message can be
                // checked for naming exactly that pair.
                config.skillEffective = config.skillEffective
                    .Where(row => !(row.skill == ManagerSkill.CookingSpeed && row.experience == ManagerExperience.Master))
                    .ToArray();
                break;
            case "unknown skill":
                // C# lets an enum hold a number that has no name, so the cast succeeds and the
                // check has to catch it at run time.
                config.skillRate[0].skill = (ManagerSkill)9;
                break;
            default:
                // A misspelt fault name stops here instead of leaving the configuration undamaged
                // and the test misleading.
                throw new ArgumentOutOfRangeException(nameof(fault), fault, null);
        }
    }

    /// <summary>
    /// A repeat directly in a section, one inside an array row and a whole section given twice.
    /// Many JSON readers quietly let the later value win, so the second maxFloor of 5 would replace
    /// 30 unnoticed. The message has to give the full path, with the row index for arrays.
    /// </summary>
    [Theory]
    [InlineData("\"maxFloor\": 30,", "\"maxFloor\": 30, \"maxFloor\": 5,", "kitchen.maxFloor is written more than once")]
    [InlineData("\"unlockDuration\": 60,", "\"unlockDuration\": 60, \"unlockDuration\": 1,", "barrier[0].unlockDuration is written more than once")]
    [InlineData("\"barrier\": [", "\"kitchen\": {}, \"barrier\": [", "kitchen is written more than once")]
    public void A_key_written_twice_in_the_shipped_file_is_refused_by_its_path(string original, string repeated, string message)
    {
        string text = ShippedConfig.Text();
        // Fails at once if the shipped text no longer holds the piece to be doubled; Replace would
        // then change nothing and the missing exception would be hard to explain.
        Assert.Contains(original, text, StringComparison.Ordinal);

        var e = Assert.Throws<ConfigurationException>(() => ConfigurationLoader.Parse(text.Replace(original, repeated, StringComparison.Ordinal), new MemoryLog()));

        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Fills in both sprite names as well, so that the skill and the weight are what decide the
    /// outcome.
    /// </summary>
    private static Configuration.SkillRate SkillRow(ManagerSkill skill, int rate) =>
        new() { rate = rate, skill = skill, enableSprite = "on", disableSprite = "off" };
}
