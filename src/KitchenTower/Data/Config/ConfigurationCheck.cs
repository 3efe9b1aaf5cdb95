/*
 * Validates a loaded balance configuration in place before play depends on it, sorting bad values
 * into those with a usable fallback and those without. Run makes one checker and sends it through
 * the sections in turn; the section checks hand single values to small helpers, which report
 * through Mend or Refuse. Neither stops the run, so one pass gathers the problems of the whole
 * configuration, and Run throws only at the end if anything was refused. The manager tables are
 * checked together, because the skills and grades a hire can draw decide which effect rows must
 * exist. Mends stay in the caller's configuration even when the run ends in an exception.
 */
using System.Globalization;
using KitchenTower.Engine.Services;

namespace KitchenTower.Data;

/// <summary>
/// Checks the balance values against what the formulas and screens need. A value with a safe
/// fallback is mended and logged as a warning; one without (a divisor, a missing table row, a
/// manager table that cannot give some unit a skill) is logged as an error and refused.
/// </summary>
public sealed class ConfigurationCheck
{
    /// <summary>
    /// The caller's own object, not a copy; mends are written straight into it.
    /// </summary>
    private readonly Configuration config;
    private readonly ILog log;
    /// <summary>
    /// Holds every refusal, including those kept out of the log. One entry is enough to make Run
    /// throw.
    /// </summary>
    private readonly List<string> refused = new();
    /// <summary>
    /// Serves as two separate limits: the log lines for mends and refusals together, and the
    /// refusals quoted in the exception text.
    /// </summary>
    private const int ListedLines = 20;

    /// <summary>
    /// Counts mended values, logged or not. Together with the number of refusals it decides whether
    /// a message still gets its own log line.
    /// </summary>
    private int mends;
    private int unlisted;

    private ConfigurationCheck(Configuration config, ILog log)
    {
        this.config = config;
        this.log = log;
    }

    /// <summary>Mends what it can and returns the number of mends; throws <see cref="ConfigurationException"/> listing every refused value.</summary>
    public static int Run(Configuration config, ILog log)
    {
        // A new checker for each run, so the counts and the refusal list start empty.
        var check = new ConfigurationCheck(config, log);
        check.CheckGeneral();
        check.CheckBoost();
        check.CheckKitchen();
        check.CheckElevator();
        check.CheckRestaurant();
        check.CheckFreeCash();
        check.CheckBarrier();
        check.CheckCoinBurst();
        check.CheckManagers();
        // Stands before the throw, so the log tells how many lines were held back even when the
        // configuration is refused.
        if (check.unlisted > 0)
        {
            log.Warning("Balance file: " + check.unlisted.ToString(CultureInfo.InvariantCulture) + " more lines like the above were left out of the log");
        }

        if (check.refused.Count > 0)
        {
            // Takes from the full refusal list, not from what was logged: after 20 mends no
            // refusal has a log line of its own, yet the exception still names the first 20. With
            // 25 refusals the text ends in "; and 5 more".
            string listed = string.Join("; ", check.refused.Take(ListedLines));
            string more = check.refused.Count > ListedLines ? "; and " + (check.refused.Count - ListedLines).ToString(CultureInfo.InvariantCulture) + " more" : "";
            throw new ConfigurationException("The balance file " + ConfigurationLoader.FileName + " was refused: " + listed + more);
        }

        return check.mends;
    }

    private void CheckGeneral()
    {
        // The sections are structs, so a plain local would be a copy and the mends would be lost;
        // ref writes them into the configuration. The other section checks do the same.
        ref Configuration.General g = ref config.general;
        // No key can be made up for the save, so this is refused rather than mended.
        if (string.IsNullOrWhiteSpace(g.dataName))
        {
            Refuse("general.dataName is empty; the save has no key");
        }

        // The finite test is needed for NaN, which would pass the comparison because NaN < 0 is
        // false.
        if (!double.IsFinite(g.startCash) || g.startCash < 0)
        {
            // Reported before the assignment so that the message shows the bad value.
            Mend("general.startCash " + g.startCash + " set to 0");
            g.startCash = 0;
        }

        g.startDiamond = AtLeast(g.startDiamond, 0, "general.startDiamond");
        g.idleCashRate = AtLeast(g.idleCashRate, 0, "general.idleCashRate");
        g.minOfflineTime = AtLeast(g.minOfflineTime, 0, "general.minOfflineTime");
        // Uses the minimum as already mended on the line above, so the cap can't end up below it:
        // 600 and 300 become 600 and 600, while -5 and -10 become 0 and 0.
        g.maxOfflineTime = AtLeast(g.maxOfflineTime, g.minOfflineTime, "general.maxOfflineTime");
        g.baseInstantCoin = AtLeast(g.baseInstantCoin, 0, "general.baseInstantCoin");
        g.instantCoinTime = AtLeast(g.instantCoinTime, 0, "general.instantCoinTime");
    }

    private void CheckBoost()
    {
        ref Configuration.Boost b = ref config.boost;
        // Must come before the cap, whose lower bound is this mended duration. One advert's time
        // then always fits under the cap, and a duration of 0 still gives a cap of at least 1.
        b.boostIncomeDuration = AtLeast(b.boostIncomeDuration, 0, "boost.boostIncomeDuration");
        // The boost bars divide by the cap.
        b.boostIncomeMaxDuration = AtLeast(b.boostIncomeMaxDuration, Math.Max(1, b.boostIncomeDuration), "boost.boostIncomeMaxDuration");
        // Income multipliers, so 1 is the neutral value and the lowest one accepted.
        b.boostIncomeEffective = AtLeast(b.boostIncomeEffective, 1, "boost.boostIncomeEffective");
        b.onlineBoostEffective = AtLeast(b.onlineBoostEffective, 1, "boost.onlineBoostEffective");
        b.offlineBoostEffective = AtLeast(b.offlineBoostEffective, 1, "boost.offlineBoostEffective");
    }

    private void CheckKitchen()
    {
        ref Configuration.Kitchen k = ref config.kitchen;
        RefuseBelow(k.maxLevel, 1, "kitchen.maxLevel");
        RefuseBelow(k.maxFloor, 1, "kitchen.maxFloor");
        // CheckBarrier divides by this step too, and skips that division when the step is below 1.
        RefuseBelow(k.barrierStep, 1, "kitchen.barrierStep");
        RefuseBelow(k.baseUnlockPrice, 1, "kitchen.baseUnlockPrice");
        RefuseBelow(k.baseManagerPrice, 0, "kitchen.baseManagerPrice");
        k.minSuperCashUnlock = AtLeast(k.minSuperCashUnlock, 0, "kitchen.minSuperCashUnlock");
        // Follows the minimum, so the range can't be reversed: 5 and 3 become 5 and 5.
        k.maxSuperCashUnlock = AtLeast(k.maxSuperCashUnlock, k.minSuperCashUnlock, "kitchen.maxSuperCashUnlock");
        Positive(k.baseCookingTime, "kitchen.baseCookingTime");
        Positive(k.baseWalkingSpeed, "kitchen.baseWalkingSpeed");
        Positive(k.hireManagerFactor, "kitchen.hireManagerFactor");
        Positive(k.unlockPriceFactor, "kitchen.unlockPriceFactor");
        Positive(k.unlockBarrierFactor, "kitchen.unlockBarrierFactor");
        Positive(k.transporterCapacityFactor, "kitchen.transporterCapacityFactor");
        PriceGrowth(k.upgradePriceFactor, "kitchen.upgradePriceFactor");
        Growth(k.upgradeBonusFactor, "kitchen.upgradeBonusFactor");
        // The result must be stored back, since the helper returns a new empty array when the list
        // is missing. The same holds for the bonus table below, which may come back as a new
        // sorted array.
        k.bonusTransporterLevel = LevelsOrEmpty(k.bonusTransporterLevel, "kitchen.bonusTransporterLevel");
        k.bonus = BonusTable(k.bonus, "kitchen.bonus");
    }

    private void CheckElevator()
    {
        ref Configuration.Elevator e = ref config.elevator;
        RefuseBelow(e.maxLevel, 1, "elevator.maxLevel");
        RefuseBelow(e.baseManagerPrice, 0, "elevator.baseManagerPrice");
        RefuseBelow(e.baseUpgradePrice, 1, "elevator.baseUpgradePrice");
        // This percentage comes on top of the base, so a negative one such as -20 still leaves a
        // ratio of 0.8 and is accepted. The restaurant's load factor is a plain percentage and
        // must itself be above 0.
        Growth(e.loadFactor, "elevator.loadFactor");
        Positive(e.baseLoadingTime, "elevator.baseLoadingTime");
        Positive(e.baseMovementSpeed, "elevator.baseMovementSpeed");
        Positive(e.hireManagerFactor, "elevator.hireManagerFactor");
        PriceGrowth(e.upgradePriceFactor, "elevator.upgradePriceFactor");
        // Zero is accepted and means that levels add no speed; a negative factor would make the
        // elevator slower with each level.
        if (!float.IsFinite(e.movementSpeedFactor) || e.movementSpeedFactor < 0)
        {
            Refuse("elevator.movementSpeedFactor " + e.movementSpeedFactor + " must be 0 or more");
        }

        Growth(e.upgradeLoadBonusFactor, "elevator.upgradeLoadBonusFactor");
        e.bonus = BonusTable(e.bonus, "elevator.bonus");
    }

    private void CheckRestaurant()
    {
        ref Configuration.Restaurant r = ref config.restaurant;
        RefuseBelow(r.maxLevel, 1, "restaurant.maxLevel");
        RefuseBelow(r.baseManagerPrice, 0, "restaurant.baseManagerPrice");
        RefuseBelow(r.baseUpgradePrice, 1, "restaurant.baseUpgradePrice");
        Positive(r.baseLoadingTime, "restaurant.baseLoadingTime");
        Positive(r.baseWalkingSpeed, "restaurant.baseWalkingSpeed");
        Positive(r.loadFactor, "restaurant.loadFactor");
        Positive(r.hireManagerFactor, "restaurant.hireManagerFactor");
        PriceGrowth(r.upgradePriceFactor, "restaurant.upgradePriceFactor");
        Growth(r.upgradeLoadBonusFactor, "restaurant.upgradeLoadBonusFactor");
        r.bonusWaiterLevel = LevelsOrEmpty(r.bonusWaiterLevel, "restaurant.bonusWaiterLevel");
        r.bonus = BonusTable(r.bonus, "restaurant.bonus");
    }

    private void CheckFreeCash()
    {
        ref Configuration.FreeCash f = ref config.freeCash;
        f.diamondBonus = AtLeast(f.diamondBonus, 0, "freeCash.diamondBonus");
        // A batch needs at least one advert, whereas the bonus and the cooldown may be 0.
        f.watchAdLimited = AtLeast(f.watchAdLimited, 1, "freeCash.watchAdLimited");
        f.cooldownPerAds = AtLeast(f.cooldownPerAds, 0, "freeCash.cooldownPerAds");
    }

    private void CheckBarrier()
    {
        // A missing table is stored back as an empty one, which is not counted as a mend. The row
        // count below then refuses it if any barrier is needed.
        Configuration.Barrier[] rows = config.barrier ??= [];
        int step = config.kitchen.barrierStep;
        int maxFloor = config.kitchen.maxFloor;
        // With a step or floor count below 1, CheckKitchen has already refused the value; going on
        // would divide by zero or ask for a meaningless number of rows.
        if (step >= 1 && maxFloor >= 1)
        {
            // A barrier stands at every multiple of the step below maxFloor; at maxFloor the panel is gone.
            int needed = (maxFloor - 1) / step;
            // Extra rows are accepted. With 30 floors and a step of 5, 29 / 5 gives 5 rows, for
            // floors 5 to 25; 31 floors need a sixth.
            if (rows.Length < needed)
            {
                Refuse("barrier has " + rows.Length + " rows, but " + maxFloor + " floors with a barrier every "
                    + step + " need " + needed);
            }
        }

        for (int i = 0; i < rows.Length; i++)
        {
            // The countdown divides by the duration.
            rows[i].unlockDuration = AtLeast(rows[i].unlockDuration, 1, "barrier[" + i + "].unlockDuration");
            rows[i].diamondToUnlock = AtLeast(rows[i].diamondToUnlock, 0, "barrier[" + i + "].diamondToUnlock");
            rows[i].reduceProcessTime = AtLeast(rows[i].reduceProcessTime, 0, "barrier[" + i + "].reduceProcessTime");
        }
    }

    private void CheckCoinBurst()
    {
        ref Configuration.CoinBurst c = ref config.coinBurst;
        RefuseBelow(c.itemCount, 1, "coinBurst.itemCount");
        // A coin that never moves would never credit its share.
        Positive(c.movementSpeed, "coinBurst.movementSpeed");
        // The tuples hold copies of the values, so this loop can only refuse; a mend made here
        // would not reach the configuration.
        foreach ((float value, string name) in new[] { (c.randomRadius, "coinBurst.randomRadius"), (c.spawnDeltaTime, "coinBurst.spawnDeltaTime") })
        {
            if (!float.IsFinite(value) || value < 0)
            {
                Refuse(name + " " + value + " must be 0 or more");
            }
        }
    }

    private void CheckManagers()
    {
        // Both sets stay all false when their table is unusable, so CheckSkillEffects then asks
        // for no rows and adds no follow-on refusals to the real cause.
        bool[] skills = DrawableSkills();
        bool[] grades = DrawableGrades();
        CheckSkillEffects(skills, grades);
    }

    /// <summary>Which skills the hire draw can give some unit, indexed by skill; refuses a table that leaves a unit without one.</summary>
    private bool[] DrawableSkills()
    {
        // Indexed by the skill's number, so a skill numbered 6 or higher would need a longer
        // array.
        var result = new bool[6];
        Configuration.SkillRate[] rows = config.skillRate ??= [];
        if (rows.Length == 0)
        {
            Refuse("skillRate is empty; no manager can get a skill");
            return result;
        }

        var rates = new int[rows.Length];
        // Turns false at the first undefined skill. The loop still goes on, so that the remaining
        // rows are mended and reported too.
        bool known = true;
        for (int i = 0; i < rows.Length; i++)
        {
            if (!Enum.IsDefined(rows[i].skill))
            {
                Refuse("skillRate[" + i + "].skill " + (int)rows[i].skill + " is not a skill");
                known = false;
            }

            // Mended before it is copied into the weights, so a negative rate counts as 0 and
            // can't lower the sum.
            rows[i].rate = AtLeast(rows[i].rate, 0, "skillRate[" + i + "].rate");
            rows[i].enableSprite = PictureOrEmpty(rows[i].enableSprite, "skillRate[" + i + "].enableSprite");
            rows[i].disableSprite = PictureOrEmpty(rows[i].disableSprite, "skillRate[" + i + "].disableSprite");
            rates[i] = rows[i].rate;
        }

        bool[]? drawn = Drawable(rates, 0, "skillRate");
        // Stops before an undefined skill number is used as an array index. The cause has been
        // refused already, so the per-location test would only repeat it.
        if (drawn is null || !known)
        {
            return result;
        }

        for (int i = 0; i < rows.Length; i++)
        {
            if (drawn[i])
            {
                // Several rows may name the same skill; one that can be drawn is enough.
                result[(int)rows[i].skill] = true;
            }
        }

        // A table can draw well and still fail here: if the only skills it can reach are ones
        // ManagerRules.IsAllowed rejects for a location, a manager hired there could get none.
        foreach (ManagerLocation location in Enum.GetValues<ManagerLocation>())
        {
            bool any = false;
            for (int s = 0; s < result.Length; s++)
            {
                if (result[s] && ManagerRules.IsAllowed(location, (ManagerSkill)s))
                {
                    any = true;
                }
            }

            if (!any)
            {
                Refuse("skillRate can draw no skill that a " + location + " manager may have");
            }
        }

        return result;
    }

    /// <summary>Which grades a hire can get, with or without juniors, indexed by grade.</summary>
    private bool[] DrawableGrades()
    {
        // Indexed by the grade's number, so a grade numbered 4 or higher would need a longer
        // array.
        var result = new bool[4];
        Configuration.ExperienceRate[] rows = config.experienceRate ??= [];
        if (rows.Length < 2)
        {
            Refuse("experienceRate needs the junior row and at least one more (a hire without juniors skips the first row)");
            return result;
        }

        // A hire without juniors leaves out row 0 by position, not by grade, so another grade in
        // that row would be the one skipped.
        if (rows[0].experience != ManagerExperience.Junior)
        {
            Refuse("experienceRate[0] is " + rows[0].experience + "; the first row must be Junior");
        }

        var rates = new int[rows.Length];
        bool known = true;
        for (int i = 0; i < rows.Length; i++)
        {
            if (!Enum.IsDefined(rows[i].experience))
            {
                Refuse("experienceRate[" + i + "].experience " + (int)rows[i].experience + " is not a grade");
                known = false;
            }

            rows[i].rate = AtLeast(rows[i].rate, 0, "experienceRate[" + i + "].rate");
            rows[i].avatar = PictureOrEmpty(rows[i].avatar, "experienceRate[" + i + "].avatar");
            rates[i] = rows[i].rate;
        }

        bool[]? all = Drawable(rates, 0, "experienceRate");
        // Passes no table name, so weights that sum to 0 after the junior row are not refused; a
        // draw of 0 then takes row 1.
        bool[]? noJunior = Drawable(rates, 1, null);
        if (all is null || noJunior is null || !known)
        {
            return result;
        }

        for (int i = 0; i < rows.Length; i++)
        {
            // Either kind of hire makes a grade reachable. With weights 3, 0, 2 the full draw
            // reaches rows 0 and 2, and the draw without juniors reaches rows 1 and 2, so all
            // three grades need effects.
            if (all[i] || noJunior[i])
            {
                result[(int)rows[i].experience] = true;
            }
        }

        return result;
    }

    private void CheckSkillEffects(bool[] skills, bool[] grades)
    {
        Configuration.SkillEffective[] rows = config.skillEffective ??= [];
        for (int i = 0; i < rows.Length; i++)
        {
            string at = "skillEffective[" + i + "]";
            if (!Enum.IsDefined(rows[i].skill) || !Enum.IsDefined(rows[i].experience))
            {
                Refuse(at + " names skill " + (int)rows[i].skill + " and grade " + (int)rows[i].experience + ", which do not exist");
                // An undefined skill has no known kind of effect, so the row's numbers are left
                // unchecked.
                continue;
            }

            rows[i].remaining = AtLeast(rows[i].remaining, 0, at + ".remaining");
            rows[i].cooldown = AtLeast(rows[i].cooldown, 0, at + ".cooldown");
            if (rows[i].skill == ManagerSkill.UpgradeCost)
            {
                // A percentage off the price: above 100 would pay the player for upgrading.
                int clamped = Math.Clamp(rows[i].effective, 0, 100);
                // Compared first so that only a real change counts as a mend: 120 becomes 100 and
                // -5 becomes 0, while 30 passes silently.
                if (clamped != rows[i].effective)
                {
                    Mend(at + ".effective " + rows[i].effective + " is not a percentage; set to " + clamped);
                    rows[i].effective = clamped;
                }
            }
            else
            {
                // A multiplier of a speed or load: below 1 would slow the unit down or stop it.
                rows[i].effective = AtLeast(rows[i].effective, 1, at + ".effective");
            }
        }

        for (int g = 0; g < grades.Length; g++)
        {
            for (int s = 0; s < skills.Length; s++)
            {
                // Only combinations a hire can draw need a row: 3 reachable skills and 2 reachable
                // grades need 6. Combinations out of reach may be missing.
                if (grades[g] && skills[s] && !HasEffect(rows, (ManagerSkill)s, (ManagerExperience)g))
                {
                    Refuse("skillEffective has no row for " + (ManagerSkill)s + " at " + (ManagerExperience)g
                        + ", which a hire can draw");
                }
            }
        }
    }

    /// <summary>
    /// Stops at the first match, so duplicate rows for one skill and grade are accepted.
    /// </summary>
    private static bool HasEffect(Configuration.SkillEffective[] rows, ManagerSkill skill, ManagerExperience experience)
    {
        foreach (Configuration.SkillEffective row in rows)
        {
            if (row.skill == skill && row.experience == experience)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Which rows from <paramref name="first"/> on the weighted walk can take: a draw d in 0..W-1 takes
    /// the first row whose running sum reaches d, so the first eligible row takes 0 and a later row k
    /// takes sum(k-1)+1 to sum(k). Null (and refused, when named) when the weights sum to nothing.
    /// </summary>
    private bool[]? Drawable(int[] rates, int first, string? table)
    {
        // A long, because several int weights can add up past int.MaxValue; the sum must be exact
        // for the range test below.
        long total = 0;
        for (int i = first; i < rates.Length; i++)
        {
            total += rates[i];
        }

        if (table is not null && (total <= 0 || total > int.MaxValue))
        {
            Refuse(table + " weights add up to " + total + "; they must add up to a positive number that fits an int");
            return null;
        }

        var result = new bool[rates.Length];
        if (first >= rates.Length)
        {
            return result;
        }

        // The largest draw, W-1. It is held at 0 for a zero sum, so the first row still counts as
        // reachable.
        long highest = Math.Max(total - 1, 0);
        long before = 0;
        for (int i = first; i < rates.Length; i++)
        {
            // Weights 3, 0, 2 give draws 0 to 4: the first row takes 0..3, the second would need
            // 4..3 and is unreachable, the third takes 4. With weights 3 and 1 the largest draw is
            // 3, so the second row, starting at 4, is never taken.
            long low = i == first ? 0 : before + 1;
            long high = Math.Min(before + rates[i], highest);
            result[i] = low <= high;
            before += rates[i];
        }

        return result;
    }

    private Configuration.NextBonusLevel[] BonusTable(Configuration.NextBonusLevel[]? rows, string name)
    {
        if (rows is null || rows.Length == 0)
        {
            // Returns an empty array along with the refusal, so the configuration holds no null
            // here while the remaining checks run.
            Refuse(name + " is empty; the bonus levels need at least one row");
            return [];
        }

        for (int i = 1; i < rows.Length; i++)
        {
            // Looks only for a step down between neighbours; equal levels pass.
            if (rows[i].level < rows[i - 1].level)
            {
                Mend(name + " is not in ascending level order; sorted");
                // Stable, so rows of equal level keep their order.
                rows = [.. rows.OrderBy(static row => row.level)];
                // One sort puts the whole table right and counts as one mend, however many rows
                // were out of place: levels 10, 50, 25 become 10, 25, 50.
                break;
            }
        }

        return rows;
    }

    private int[] LevelsOrEmpty(int[]? levels, string name)
    {
        // A list that is present but empty is a valid choice and is not reported; only null is
        // mended.
        if (levels is not null)
        {
            return levels;
        }

        Mend(name + " is missing; no extra workers");
        return [];
    }

    private string PictureOrEmpty(string? picture, string name)
    {
        if (picture is not null)
        {
            return picture;
        }

        Mend(name + " is missing; no picture");
        return "";
    }

    /// <summary>
    /// Returns the value to use and changes nothing itself, so the caller must assign the result. A
    /// value equal to the minimum passes unreported.
    /// </summary>
    private int AtLeast(int value, int minimum, string name)
    {
        if (value >= minimum)
        {
            return value;
        }

        Mend(name + " " + value + " is below " + minimum + "; set to " + minimum);
        return minimum;
    }

    /// <summary>
    /// For values with no usable fallback: the bad number stays in place and Run throws at the end.
    /// </summary>
    private void RefuseBelow(int value, int minimum, string name)
    {
        if (value < minimum)
        {
            Refuse(name + " " + value + " must be at least " + minimum);
        }
    }

    /// <summary>A value that a formula divides by or raises to a power.</summary>
    private void Positive(float value, string name)
    {
        // NaN <= 0 is false, so the finite test is what catches NaN, along with positive infinity.
        if (!float.IsFinite(value) || value <= 0)
        {
            Refuse(name + " " + value + " must be a positive number");
        }
    }

    /// <summary>A percentage growth per level: the ratio (f + 100) / 100 must stay positive.</summary>
    private void Growth(float percent, string name)
    {
        // -100 gives a ratio of 0 and is refused; -50 gives 0.5, a shrinking but valid growth.
        if (!float.IsFinite(percent) || percent <= -100)
        {
            Refuse(name + " " + percent + " must be a number above -100");
        }
    }

    /// <summary>A price growth per level: its ratio divides as r - 1 and is a logarithm base, so it must exceed 1 in single precision.</summary>
    private void PriceGrowth(float percent, string name)
    {
        // Tests the computed ratio rather than the percentage: 5 gives 1.05 and passes, but
        // 0.000001 is lost when added to 100f, leaves a ratio of exactly 1 and is refused.
        if (!float.IsFinite(percent) || !((percent + 100f) / 100f > 1f))
        {
            Refuse(name + " " + percent + " must be a positive percentage");
        }
    }

    /// <summary>
    /// Only records the problem and returns, so callers must leave or skip any step that depends on
    /// the bad value.
    /// </summary>
    private void Refuse(string message)
    {
        // Added before Listed is asked, because Listed counts the current message as well.
        refused.Add(message);
        if (Listed())
        {
            log.Error("Balance file: " + message);
        }
    }

    /// <summary>
    /// Counts and reports only; putting the new value in place is the caller's job.
    /// </summary>
    private void Mend(string message)
    {
        mends++;
        if (Listed())
        {
            log.Warning("Balance file mended: " + message);
        }
    }

    // A file of many bad values is told by its first few and a count, not a line for each.
    private bool Listed()
    {
        // To be called once per message, after its count has gone up. Mends and refusals share the
        // limit: 15 mends and 8 refusals give 20 log lines and leave unlisted at 3.
        if (mends + refused.Count <= ListedLines)
        {
            return true;
        }

        unlisted++;
        return false;
    }
}
