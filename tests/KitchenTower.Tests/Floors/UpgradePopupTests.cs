/*
 * Checks the elevator, kitchen and restaurant upgrade popups from their level buttons to the
 * changed save. Config sets round prices, Start writes a seeded save and boots a game from it, and
 * the tests then open a popup, choose a step with SelectStep and press upgrade. They compare the
 * shown step, price and button look with the level, cash and diamonds afterwards. Tables of rows
 * cover the limits set by the wallet, the maximum level and rounding; the later tests cover
 * bonuses, sounds, cooks and the offers made on closing.
 */
using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.Audio;
using KitchenTower.Floors;
using KitchenTower.Game;
using KitchenTower.Managers;
using KitchenTower.Production;
using KitchenTower.Services;
using KitchenTower.Tests.TestSupport;
using static KitchenTower.Tests.Production.ChainRig;

namespace KitchenTower.Tests.Floors;

/// <summary>
/// The upgrade popups in the real scene, opened with the units' level buttons. Every unit's price doubles per
/// level from a base of 10 (r = 2 exactly), so n levels from level L cost 10 × 2^L × (2^n − 1): one level from
/// level 1 costs 20, three cost 140. Units stop at level 20; bonus levels 5, 8, 13 and 20 pay 1, 2, 4 and 8 diamonds.
/// </summary>
public class UpgradePopupTests
{
    private const int MaxLevel = 20;
    private const string ElevatorButton = Shaft + "/ElevatorTop/LevelButton";
    private const string ElevatorBody = "ElevatorPopup/Popup/Panel/Body";
    private const string RestaurantBody = "RestaurantPopup/Popup/Panel/Body";
    /// <summary>
    /// Passed as a step this stands for as many levels as the cash and the maximum allow, and
    /// SelectStep turns it into a press on the Max button.
    /// </summary>
    private const int Max = UpgradePanel.MaxStep;
    /// <summary>
    /// Far above the dearest step in these tables, so a refusal with this wallet comes from the
    /// maximum level and not from the cash. Whole sums of this size are exact in a double, which
    /// lets the tests compare the remaining cash for equality.
    /// </summary>
    private const double Plenty = 1e12;

    /// <summary>
    /// The earn-coins offer belongs to a step that fits under the maximum but cannot be paid. At
    /// level 1, 19 coins against a price of 20 bring it up. Ten levels from level 15 cost 10 ×
    /// 32768 × 1023 = 335216640, which is in the wallet to the coin, yet they would end on 25, so
    /// the step is refused without an offer.
    /// </summary>
    public static TheoryData<int, int, double, string, string, bool, int, double, bool> Steps => new()
    {
        // level, step, cash  ->  step shown, price shown, disabled look  ->  after pressing upgrade: level, cash, earn-coins offer
        { 1, 1, 20, "Level Up x1", "20", false, 2, 0, false },
        { 1, 1, 19, "Level Up x1", "20", true, 1, 19, true }, // one short: nothing paid
        { 1, Max, 140, "Level Up x3", "140", false, 4, 0, false },
        { 1, Max, 139, "Level Up x2", "60", false, 3, 79, false },
        { 1, Max, 19, "Level Up x1", "20", true, 1, 19, true }, // Max with cash for no level still offers one
        { 15, 10, 335216640, "Level Up x10", "335M", true, 15, 335216640, false }, // affordable, but past the maximum
        { 10, 10, Plenty, "Level Up x10", "10.5M", false, MaxLevel, Plenty - 10475520, false }, // x10 onto the maximum
        { 15, Max, Plenty, "Level Up x5", "10.2M", false, MaxLevel, Plenty - 10158080, false }, // Max stops at the maximum
        { 19, 1, 5242880, "Level Up x1", "5.2M", false, MaxLevel, 0, false },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_step_shows_its_price_and_pays_only_what_the_wallet_and_the_maximum_allow(
        int level, int step, double cash, string shownStep, string shownPrice, bool disabled, int levelAfter, double cashAfter, bool earnOffer)
    {
        // Level and cash go into the save before the game starts, so the popup works from loaded
        // data as it would in play.
        TestGame game = Start(save => (save.restaurant[0].elevator.level, save.cash) = (level, cash));
        ElevatorPopup popup = OpenElevator(game);

        SelectStep(game, ElevatorBody, step);

        Assert.Equal((shownStep, shownPrice), (popup.panel.levelNumber.Text, popup.panel.upgradePrice.Text));
        // The disabled look is told by the button's picture. The button can still be clicked,
        // which is how the refusal is tested below.
        Assert.Equal(disabled ? popup.panel.disableSprite : popup.panel.enableSprite, popup.panel.upgradeButton.Picture);

        game.Click(ElevatorBody + "/UpgradeButton");

        Assert.Equal((levelAfter, cashAfter), (game.Database.restaurant[0].elevator.level, game.Database.cash));
        // The saved level and the one held by the running elevator must move together.
        Assert.Equal(levelAfter, GameManager.Instance.elevator.elevatorData.level);
        Assert.Equal(earnOffer, ManagerPopup.Instance.earnCoinPopup!.ActiveSelf);
    }

    /// <summary>
    /// What decides is whether level + step stays within 30. The x50 button is first cut to 29:
    /// from level 1 it lands on 30 and is paid, from level 2 it would reach 31 and is refused. In
    /// the same way x10 is paid from 20 and refused from 21. Even the dearest refused row, 10 ×
    /// 2^25 × 1023 or about 343 billion, is within the wallet, so cash plays no part.
    /// </summary>
    public static TheoryData<string, int, int, string, bool, int, double> Overshoots => new()
    {
        // unit (its maximum raised to 30, the others' left at 20), level, fixed step
        //   ->  step shown, disabled look  ->  after pressing upgrade: level, cash paid (10 × 2^L × (2^n − 1))
        { "kitchen", 1, 50, "Level Up x29", false, 30, 10737418220 }, // x50 is cut to one less than the maximum
        { "kitchen", 2, 50, "Level Up x29", true, 2, 0 },
        { "kitchen", 20, 10, "Level Up x10", false, 30, 10726932480 },
        { "kitchen", 21, 10, "Level Up x10", true, 21, 0 },
        { "kitchen", 25, 10, "Level Up x10", true, 25, 0 },
        { "elevator", 1, 50, "Level Up x29", false, 30, 10737418220 },
        { "elevator", 2, 50, "Level Up x29", true, 2, 0 },
        { "elevator", 20, 10, "Level Up x10", false, 30, 10726932480 },
        { "elevator", 21, 10, "Level Up x10", true, 21, 0 },
        { "elevator", 25, 10, "Level Up x10", true, 25, 0 },
        { "restaurant", 1, 50, "Level Up x29", false, 30, 10737418220 },
        { "restaurant", 2, 50, "Level Up x29", true, 2, 0 },
        { "restaurant", 20, 10, "Level Up x10", false, 30, 10726932480 },
        { "restaurant", 21, 10, "Level Up x10", true, 21, 0 },
        { "restaurant", 25, 10, "Level Up x10", true, 25, 0 },
    };

    [Theory]
    [MemberData(nameof(Overshoots))]
    public void A_fixed_step_past_the_maximum_is_shown_disabled_and_refused_in_every_popup(
        string unit, int level, int step, string shownStep, bool disabled, int levelAfter, double paid)
    {
        Configuration config = Config();
        // Raising a single unit's maximum shows which one its popup reads: with the 20 of another
        // unit x50 would be cut to 19 instead of 29.
        switch (unit)
        {
            case "kitchen":
                config.kitchen.maxLevel = 30;
                break;
            case "elevator":
                config.elevator.maxLevel = 30;
                break;
            default:
                config.restaurant.maxLevel = 30;
                break;
        }

        TestGame game = Start(
            save =>
            {
                Restaurant r = save.restaurant[0];
                // The floor is added for each unit, since the kitchen popup needs one to open on;
                // units not under test stay at level 1.
                r.kitchen.Add(new KitchenData { floor = 0, level = unit == "kitchen" ? level : 1 });
                r.elevator.level = unit == "elevator" ? level : 1;
                r.restaurant.level = unit == "restaurant" ? level : 1;
                save.cash = Plenty;
            },
            config: config);
        // The level buttons can be clicked once this first frame has laid out the tower.
        game.Step();
        (UpgradePanel panel, string body, Func<int> saved) = unit switch
        {
            "kitchen" => (KitchenPopup.Instance.panel, "KitchenPopup/Popup/Panel/Body", () => game.Database.restaurant[0].kitchen[0].level),
            "elevator" => (game.Find("ElevatorPopup").GetComponent<ElevatorPopup>()!.panel, ElevatorBody, () => game.Database.restaurant[0].elevator.level),
            _ => (game.Find("RestaurantPopup").GetComponent<RestaurantPopup>()!.panel, RestaurantBody, (Func<int>)(() => game.Database.restaurant[0].restaurant.level)),
        };
        game.Click(unit switch
        {
            "kitchen" => Floor0 + "/LevelButton",
            "elevator" => ElevatorButton,
            _ => Sales + "/LevelButton",
        });
        Assert.True(panel.IsOpen);

        SelectStep(game, body, step);

        Assert.Equal(shownStep, panel.levelNumber.Text);
        Assert.Equal(disabled ? panel.disableSprite : panel.enableSprite, panel.upgradeButton.Picture);

        game.Click(body + "/UpgradeButton");

        Assert.Equal((levelAfter, Plenty - paid), (saved(), game.Database.cash));
        // Neither a paid step nor one refused for the maximum may lead to the earn-coins offer.
        Assert.False(ManagerPopup.Instance.earnCoinPopup!.ActiveSelf);
        // A paid row ends on 30 and reads Max; a refused one keeps the step it showed before the
        // press.
        Assert.Equal(levelAfter == 30 ? "Max" : shownStep, panel.levelNumber.Text);
    }

    /// <summary>
    /// No step is chosen and no cash is changed here, so the look has to come from opening the
    /// popup. One level from level 1 costs 20: a wallet of 20 pays it and 19 is one short.
    /// </summary>
    [Theory]
    [InlineData("kitchen", 19, true)]
    [InlineData("kitchen", 20, false)]
    [InlineData("elevator", 19, true)]
    [InlineData("elevator", 20, false)]
    [InlineData("restaurant", 19, true)]
    [InlineData("restaurant", 20, false)]
    public void The_first_opening_already_shows_whether_the_step_can_be_paid(string unit, double cash, bool disabled)
    {
        TestGame game = Start(save =>
        {
            save.restaurant[0].kitchen.Add(new KitchenData { floor = 0, level = 1 });
            save.cash = cash;
        });
        game.Step();
        GameManager manager = GameManager.Instance;
        GameObject levelButton = unit switch
        {
            "kitchen" => manager.kitchenController[0].GameObject.Find("LevelButton")!,
            "elevator" => game.Find(ElevatorButton),
            _ => game.Find(Sales + "/LevelButton"),
        };
        UpgradePanel panel = unit switch
        {
            "kitchen" => KitchenPopup.Instance.panel,
            "elevator" => game.Find("ElevatorPopup").GetComponent<ElevatorPopup>()!.panel,
            _ => game.Find("RestaurantPopup").GetComponent<RestaurantPopup>()!.panel,
        };

        // The button is clicked at its place on the screen, since the kitchen's button is reached
        // through its controller and not by a path.
        game.Loop.Click(levelButton.Transform.WorldRect.Center);
        game.Step();

        Assert.True(panel.IsOpen);
        Assert.Equal("20", panel.upgradePrice.Text);
        Assert.Equal(disabled ? panel.disableSprite : panel.enableSprite, panel.upgradeButton.Picture);
    }

    /// <summary>
    /// Counting levels from the rounded 11 gives four of them for 55 or 56 coins, but the price
    /// shown for four is 57. Max must then step back to three at 40, which leaves 15 or 16. With 57
    /// coins all four are paid and nothing is left.
    /// </summary>
    public static TheoryData<int, double, string, string, int, double> RoundedMax => new()
    {
        // level, cash  ->  step and price shown  ->  level and cash after pressing upgrade
        // Prices grow by 15 % from 10: one level from 1 costs 11 (11.5 in single precision is a hair below),
        // three 40, four 57; the count summed from 11 says four levels cost 54.9.
        { 1, 56, "Level Up x3", "40", 4, 16 },
        { 1, 57, "Level Up x4", "57", 5, 0 },
        { 1, 55, "Level Up x3", "40", 4, 15 },
    };

    [Theory]
    [MemberData(nameof(RoundedMax))]
    public void Max_offers_only_a_step_the_cash_pays_at_its_shown_price(int level, double cash, string shownStep, string shownPrice, int levelAfter, double cashAfter)
    {
        Configuration config = Config();
        // The factor is a percentage added per level: 15 multiplies each price by 1.15, where the
        // 100 set by Config doubles it.
        config.elevator.upgradePriceFactor = 15f;
        TestGame game = Start(save => (save.restaurant[0].elevator.level, save.cash) = (level, cash), config: config);
        ElevatorPopup popup = OpenElevator(game);

        SelectStep(game, ElevatorBody, Max);

        Assert.Equal((shownStep, shownPrice, popup.panel.enableSprite), (popup.panel.levelNumber.Text, popup.panel.upgradePrice.Text, popup.panel.upgradeButton.Picture));
        game.Click(ElevatorBody + "/UpgradeButton");
        Assert.Equal((levelAfter, cashAfter), (game.Database.restaurant[0].elevator.level, game.Database.cash));
        // An offer here would mean that Max had shown a step the wallet could not pay.
        Assert.False(ManagerPopup.Instance.earnCoinPopup!.ActiveSelf);
    }

    [Fact]
    public void The_ten_level_arrow_shows_only_when_the_cash_pays_ten_levels()
    {
        // From level 1 at 15 %: nine levels cost 193 and ten 233, while the count summed from 11 says 230 buys ten.
        Configuration config = Config();
        config.elevator.upgradePriceFactor = 15f;
        TestGame game = Start(save => save.cash = 230, config: config);
        game.Step();
        // The second entry is the arrow for ten levels; the first is already lit by the price of
        // one.
        GameObject[] arrows = GameManager.Instance.elevator.levelUp;

        Assert.Equal((true, false, false), (arrows[0].ActiveSelf, arrows[1].ActiveSelf, arrows[2].ActiveSelf));

        // SetCash adds its argument to the wallet. 230 + 3 is 233, exactly the price of ten
        // levels, and the arrow must light without a further frame.
        GameManager.Instance.SetCash(3);
        Assert.Equal((true, true, false), (arrows[0].ActiveSelf, arrows[1].ActiveSelf, arrows[2].ActiveSelf));
    }

    /// <summary>
    /// Progress runs from the last bonus level, or 0 before the first, to the next one: level 3 is
    /// 3/5 and level 14 is (14 − 13) / (20 − 13) = 1/7. The preview stops at full once the step
    /// reaches or passes the next bonus. The diamonds of all crossed levels add up, so going from 3
    /// to 13 pays 1 + 2 + 4 = 7.
    /// </summary>
    public static TheoryData<int, int, int, float, float> Bonuses => new()
    {
        // level, step  ->  diamonds (the label is hidden for none), progress now, progress after the step
        { 3, 10, 7, 3f / 5f, 1f },      // ends on 13: crosses 5 and 8 and counts 13 itself
        { 8, 10, 4, 0f, 1f },           // from a bonus level: 8 is not paid again, 13 is
        { 5, 1, 0, 0f, 1f / 3f },       // between 5 and 8
        { 14, 1, 0, 1f / 7f, 2f / 7f }, // between 13 and 20
    };

    [Theory]
    [MemberData(nameof(Bonuses))]
    public void A_step_that_crosses_bonus_levels_shows_and_pays_their_diamonds(int level, int step, int bonus, float progress, float preview)
    {
        TestGame game = Start(save => (save.restaurant[0].elevator.level, save.cash) = (level, Plenty));
        ElevatorPopup popup = OpenElevator(game);
        SelectStep(game, ElevatorBody, step);
        // Taken before the purchase, so the check does not depend on how many diamonds a new game
        // starts with.
        int diamonds = game.Database.diamond;

        Assert.Equal(bonus > 0, popup.panel.bonusDiamond.GameObject.ActiveSelf);
        if (bonus > 0)
        {
            Assert.Equal("+" + bonus, popup.panel.bonusDiamond.Text);
        }

        // Fractions such as 1/7 are compared to five decimals.
        Assert.Equal(progress, popup.panel.currentLevelFill.FillAmount, 5);
        Assert.Equal(preview, popup.panel.nextLevelFill.FillAmount, 5);

        game.Click(ElevatorBody + "/UpgradeButton");

        Assert.Equal(level + step, game.Database.restaurant[0].elevator.level);
        Assert.Equal(diamonds + bonus, game.Database.diamond);
        Assert.Equal("Level " + (level + step), popup.panel.currentLevel.Text);
    }

    [Fact]
    public void The_last_level_turns_the_popup_to_Max_with_no_bonus_left_to_promise()
    {
        TestGame game = Start(save => (save.restaurant[0].elevator.level, save.cash) = (MaxLevel - 1, Plenty));
        ElevatorPopup popup = OpenElevator(game);
        UpgradePanel panel = popup.panel;
        // One level below the maximum, the single step offered at first already reaches the last
        // bonus and shows its diamonds.
        Assert.Equal(("Next boost at level 20", "+8"), (panel.nextLevel.Text, panel.bonusDiamond.Text));
        int diamonds = game.Database.diamond;

        game.Click(ElevatorBody + "/UpgradeButton");

        Assert.Equal(diamonds + 8, game.Database.diamond);
        Assert.True(popup.IsMaxLevel());
        Assert.Equal(
            new[] { "Elevator Lv.20", "Level 20", "Boost maximum.", "Max", "0", "Max", "Max", "Max", "Max" },
            new[] { panel.title.Text, panel.currentLevel.Text, panel.nextLevel.Text, panel.levelNumber.Text, panel.upgradePrice.Text, panel.nextTotal.Text, popup.nextLoad.Text, popup.nextLoading.Text, popup.nextSpeed.Text });
        Assert.Equal(panel.disableSprite, panel.upgradeButton.Picture);
        Assert.False(panel.bonusDiamond.GameObject.ActiveSelf);
        // With no next bonus to divide by, both bars are simply full.
        Assert.Equal((1f, 1f), (panel.currentLevelFill.FillAmount, panel.nextLevelFill.FillAmount));

        // At the maximum a step still moves the marker, and upgrading or a change of cash changes nothing.
        SelectStep(game, ElevatorBody, 10);
        game.Click(ElevatorBody + "/UpgradeButton");
        GameManager.Instance.SetCash(5);

        // The second marker position belongs to x10, the step just pressed.
        Assert.Equal(panel.selection[1].LocalPosition, panel.handle.LocalPosition);
        // The change of cash above must not make the panel work out a price again; a finished unit
        // keeps Max and 0.
        Assert.Equal(("Max", "0"), (panel.levelNumber.Text, panel.upgradePrice.Text));
        Assert.Equal((MaxLevel, diamonds + 8), (game.Database.restaurant[0].elevator.level, game.Database.diamond));
    }

    [Fact]
    public void The_open_popup_follows_the_wallet_and_the_upgrade_cost_skill()
    {
        var audio = new MemoryAudio();
        TestGame game = Start(save => save.cash = 20, new TestWorld(audio: audio));
        game.Step();
        audio.ClearEffects();
        game.Click(Sales + "/LevelButton");
        RestaurantPopup popup = game.Find("RestaurantPopup").GetComponent<RestaurantPopup>()!;
        UpgradePanel panel = popup.panel;
        SelectStep(game, RestaurantBody, Max);
        Assert.Equal(("Level Up x1", "20", panel.enableSprite), (panel.levelNumber.Text, panel.upgradePrice.Text, panel.upgradeButton.Picture));
        Assert.True(AdsControl.Instance!.IsBannerShown);

        // The wallet goes from 20 to 140, the exact price of three levels, and the open panel
        // follows at once.
        GameManager.Instance.SetCash(120);
        Assert.Equal(("Level Up x3", "140"), (panel.levelNumber.Text, panel.upgradePrice.Text));
        // One coin less leaves 139, which pays two levels at 60 but not three at 140.
        GameManager.Instance.SetCash(-1);
        Assert.Equal(("Level Up x2", "60"), (panel.levelNumber.Text, panel.upgradePrice.Text));

        // A manager's upgrade-cost skill takes 25 % off; the seat announces it as a change of cash.
        GameManager.Instance.restaurant.boostController.upgradeCostReduced = 25;
        // Setting the reduction does not refresh the panel by itself, so the event has to be
        // raised.
        GameManager.Instance.RaiseCashChanged();
        // Three levels now cost 140 × 0.75 = 105, within the 139 in the wallet. Four would cost
        // 300 × 0.75 = 225.
        Assert.Equal(("Level Up x3", "105"), (panel.levelNumber.Text, panel.upgradePrice.Text));

        game.Click(RestaurantBody + "/UpgradeButton");

        Assert.Equal((4, 139 - 105.0), (game.Database.restaurant[0].restaurant.level, game.Database.cash));
        // One sound for opening and one for the upgrade; choosing a step in between is silent.
        Assert.Equal(new[] { "Popup", "Upgrade" }, audio.Effects.Select(e => e.Name));

        game.Click(RestaurantBody + "/Close");

        Assert.False(panel.IsOpen);
        Assert.False(AdsControl.Instance.IsBannerShown);
    }

    [Fact]
    public void Upgrading_a_managed_floor_starts_its_new_cook_and_recomputes_the_idle_rate()
    {
        TestGame game = Start(save =>
        {
            Restaurant r = save.restaurant[0];
            r.kitchen.Add(new KitchenData { floor = 0, level = 1 });
            r.kitchen.Add(new KitchenData { floor = 1, level = 1 });
            // The upper floor, the elevator and the restaurant get managers, while floor 0 is left
            // without one.
            r.profile.Add(SavedManagers.Profile(ManagerLocation.Kitchen, floor: 1));
            r.profile.Add(SavedManagers.Profile(ManagerLocation.Elevator));
            r.profile.Add(SavedManagers.Profile(ManagerLocation.Restaurant));
            r.idleCash = 999; // stale: the saved rate is shown until an upgrade recomputes it
            save.cash = 1000;
        });
        game.Step();
        GameManager manager = GameManager.Instance;
        KitchenController floor = manager.kitchenController[1];
        Assert.True(manager.elevator.managerController.hasManager && manager.restaurant.managerController.hasManager);
        Assert.Single(floor.Transporters);
        Assert.Equal(999, game.Database.restaurant[0].idleCash);

        // The second floor's price starts from its own unlock price, 10 × 4: one level costs 80.
        KitchenPopup.Instance.Show(floor);
        // The gain of one cook comes from Config, which places an extra cook at level 2.
        Assert.Equal(("Kitchen Lv.1", "80", "+1"), (KitchenPopup.Instance.panel.title.Text, KitchenPopup.Instance.panel.upgradePrice.Text, KitchenPopup.Instance.nextTransporter.Text));
        game.Click("KitchenPopup/Popup/Panel/Body/UpgradeButton");

        Assert.Equal((2, 920.0), (floor.kitchenData.level, game.Database.cash));
        Assert.Equal(2, floor.Transporters.Count);
        // The added cook must already be at work, without a tap, because its floor has a manager.
        Assert.All(floor.Transporters, cook => Assert.False(cook.isIdle));
        // The upgrade belongs to floor 1, so floor 0 keeps its single cook.
        Assert.Single(manager.kitchenController[0].Transporters);

        // The slowest of the three managed links sets the income: the floor's cooking, the
        // elevator or the restaurant. Floor 0 has no manager and is left out. The configured
        // percentage of that rate is then rounded to a whole number.
        double s = Math.Min(floor.kitchenProperties.totalExtraction, Math.Min(manager.elevator.elevatorProperties.transportation, manager.restaurant.restaurantProperties.transportation));
        Assert.Equal(Math.Round(s / 100 * game.Configuration.general.idleCashRate), game.Database.restaurant[0].idleCash);

        game.Click("KitchenPopup/Popup/Panel/Body/Close");
        // Closing lets go of the floor, so the popup holds none until it is shown for another.
        Assert.Null(KitchenPopup.Instance.kitchenController);
    }

    [Fact]
    public void The_elevator_gain_is_measured_on_the_elevators_own_shaft_even_before_the_first_floor()
    {
        // Level 1 → 2 on the shaft of 2 units an empty tower has: load 20 → 23, loading 10 → 12 per second,
        // speed 1.53 → 1.56, throughput 4 → 5 per second (a shaft of 0 would have promised 10 → 12).
        TestGame game = Start(_ => { });
        ElevatorPopup popup = OpenElevator(game);

        // Each pair is the figure now and what one level adds, such as 23 − 20 for the load and 12
        // − 10 for the loading rate.
        Assert.Equal(
            new[] { ("4/s", "+1/s"), ("20", "+3"), ("10/s", "+2/s"), ("1.53", "+0.03") },
            new[] { (popup.panel.currentTotal.Text, popup.panel.nextTotal.Text), (popup.currentLoad.Text, popup.nextLoad.Text), (popup.currentLoading.Text, popup.nextLoading.Text), (popup.currentSpeed.Text, popup.nextSpeed.Text) });
    }

    [Fact]
    public void The_kitchen_and_restaurant_rows_each_show_their_own_figure_now_and_its_gain()
    {
        TestGame game = Start(save => save.restaurant[0].kitchen.Add(new KitchenData { floor = 0, level = 9 }));
        game.Step();
        GameManager manager = GameManager.Instance;
        KitchenController floor = manager.kitchenController[0];
        RestaurantController restaurant = manager.restaurant;
        KitchenProperties k = floor.kitchenProperties;
        // The expected figures are worked out for level 10 at the floor's own distance, since the
        // gain shown is that of the next level.
        KitchenProperties k2 = GameProcess.Instance.GetKitchenProperties(floor.Distance, 0, 10, 1f);
        RestaurantProperties r = restaurant.restaurantProperties;
        // The save leaves the restaurant at level 1, so its next level is 2.
        RestaurantProperties r2 = GameProcess.Instance.GetRestaurantProperties(restaurant.Distance, 2);
        Assert.NotEqual(k.transporter, k2.transporter); // level 10 brings a cook: every row has a gain to show

        KitchenPopup kitchen = KitchenPopup.Instance;
        kitchen.Show(floor);
        Assert.Equal(
            new[] { Row(Rate(k.totalExtraction), Rate(k2.totalExtraction - k.totalExtraction)), Row(Int(k.transporter), Int(k2.transporter - k.transporter)), Row(Money(k.transporterCapacity), Money(k2.transporterCapacity - k.transporterCapacity)), Row(Rate(k.workingSpeed), Rate(k2.workingSpeed - k.workingSpeed)), Row(Speed(k.walkingSpeed), Speed((double)k2.walkingSpeed - k.walkingSpeed)) },
            new[] { (kitchen.panel.currentTotal.Text, kitchen.panel.nextTotal.Text), (kitchen.currentTransporter.Text, kitchen.nextTransporter.Text), (kitchen.currentCapacity.Text, kitchen.nextCapacity.Text), (kitchen.currentWorking.Text, kitchen.nextWorking.Text), (kitchen.currentSpeed.Text, kitchen.nextSpeed.Text) });
        kitchen.Close();
        game.Click(Sales + "/LevelButton");
        RestaurantPopup sales = game.Find("RestaurantPopup").GetComponent<RestaurantPopup>()!;
        Assert.Equal(
            new[] { Row(Rate(r.transportation), Rate(r2.transportation - r.transportation)), Row(Int(r.waiter), Int(r2.waiter - r.waiter)), Row(Money(r.loadPerWaiter), Money(r2.loadPerWaiter - r.loadPerWaiter)), Row(Rate(r.loadingSpeed), Rate(r2.loadingSpeed - r.loadingSpeed)), Row(Speed(r.walkingSpeed), Speed((double)r2.walkingSpeed - r.walkingSpeed)) },
            new[] { (sales.panel.currentTotal.Text, sales.panel.nextTotal.Text), (sales.currentWaiter.Text, sales.nextWaiter.Text), (sales.currentLoadPerWaiter.Text, sales.nextLoadPerWaiter.Text), (sales.currentLoading.Text, sales.nextLoading.Text), (sales.currentSpeed.Text, sales.nextSpeed.Text) });

        // The formatters return pairs so that Row can take the figure and its gain alike. The text
        // sits in the first half of each, and the empty second half is ignored.
        static (string, string) Row((string Now, string Gain) texts, (string Now, string Gain) gain) => (texts.Now, "+" + gain.Now);
        static (string, string) Money(double v) => (MoneyFormat.Convert(v), string.Empty);
        static (string, string) Rate(double v) => (MoneyFormat.Convert(v) + "/s", string.Empty);
        static (string, string) Int(int v) => (v.ToString(System.Globalization.CultureInfo.InvariantCulture), string.Empty);
        // Rounded to two places and written with a point in any culture. The gains are subtracted
        // as doubles before they get here.
        static (string, string) Speed(double v) => (Math.Round(v, 2).ToString(System.Globalization.CultureInfo.InvariantCulture), string.Empty);
    }

    /// <summary>
    /// The elevator popup makes its offer from level 5 and the restaurant popup from level 10, and
    /// each limit is tried one below and exactly on it.
    /// </summary>
    [Theory]
    [InlineData(true, 4, false)]
    [InlineData(true, 5, true)]
    [InlineData(false, 9, false)]
    [InlineData(false, 10, true)]
    public void Closing_offers_the_spin_dial_or_the_achievements_from_their_level_and_remembers_it(bool elevator, int level, bool offered)
    {
        // Both units get the same level. At level 10 the elevator is past its own limit too, yet
        // its key must stay unset because its popup was not the one closed.
        TestGame game = Start(save => (save.restaurant[0].elevator.level, save.restaurant[0].restaurant.level) = (level, level));
        string key = elevator ? ElevatorPopup.OpenSpinKey : RestaurantPopup.OpenAchievementKey;
        string other = elevator ? RestaurantPopup.OpenAchievementKey : ElevatorPopup.OpenSpinKey;
        game.Step();

        game.Click(elevator ? ElevatorButton : Sales + "/LevelButton");
        game.Click((elevator ? ElevatorBody : RestaurantBody) + "/Close");
        Assert.Equal(offered, game.World.Preferences.HasKey(key));
        // A missing key reads as 0, hence the separate HasKey check above.
        Assert.Equal(offered ? 1 : 0, game.World.Preferences.GetInt(key));
        Assert.False(game.World.Preferences.HasKey(other));
    }

    /// <summary>
    /// Builds a game from a save that seed has filled in. The save is written under the configured
    /// name before TestGame is created, because the game loads it while starting. Both use the same
    /// clock with no time passing in between, so no time away is counted, and both must share one
    /// configuration.
    /// </summary>
    private static TestGame Start(Action<Database> seed, TestWorld? world = null, Configuration? config = null)
    {
        world ??= new TestWorld();
        config ??= Config();
        var save = new Database(config, world.Clock);
        seed(save);
        world.Preferences.SetString(config.general.dataName, SaveDocument.Write(save));
        return new TestGame(world, config);
    }

    /// <summary>
    /// Takes the shipped tables and replaces the prices, maximum levels and bonuses that the
    /// expected numbers rest on; the rest stays as shipped. Each call loads its own copy, which a
    /// test may change before handing it to Start.
    /// </summary>
    private static Configuration Config()
    {
        Configuration config = ShippedConfig.Load();
        // The three units share this array, so a change made through one of them would show in the
        // others.
        Configuration.NextBonusLevel[] bonus = [new() { level = 5, superCash = 1 }, new() { level = 8, superCash = 2 }, new() { level = 13, superCash = 4 }, new() { level = 20, superCash = 8 }];
        config.elevator.baseUpgradePrice = 10;
        config.elevator.upgradePriceFactor = 100f;
        config.elevator.maxLevel = MaxLevel;
        config.elevator.bonus = bonus;
        config.restaurant.baseUpgradePrice = 10;
        config.restaurant.upgradePriceFactor = 100f;
        config.restaurant.maxLevel = MaxLevel;
        config.restaurant.bonus = bonus;
        // A floor's upgrade price starts from its unlock price: 10 on floor 0, which matches the
        // other units, and 10 × 4 = 40 on floor 1.
        config.kitchen.baseUnlockPrice = 10;
        config.kitchen.unlockPriceFactor = 4f;
        config.kitchen.upgradePriceFactor = 100f;
        config.kitchen.maxLevel = MaxLevel;
        config.kitchen.bonus = bonus;
        // Levels 2 and 10 each bring a cook; the tests on the managed floor and on the rows count
        // on them.
        config.kitchen.bonusTransporterLevel = [2, 10];
        return config;
    }

    private static ElevatorPopup OpenElevator(TestGame game)
    {
        game.Step(); // the tower is laid out on the first frame
        game.Click(ElevatorButton);
        ElevatorPopup popup = game.Find("ElevatorPopup").GetComponent<ElevatorPopup>()!;
        // Checked here so that a popup that did not open fails at once and not later as a wrong
        // text.
        Assert.True(popup.panel.IsOpen);
        return popup;
    }

    /// <summary>
    /// Any step other than 1, 10 or 50 presses Max, so a new button needs its own arm here or its
    /// tests would quietly use Max.
    /// </summary>
    private static void SelectStep(TestGame game, string body, int step) =>
        game.Click(body + "/Steps/" + step switch { 1 => "X1", 10 => "X10", 50 => "X50", _ => "Max" });
}
