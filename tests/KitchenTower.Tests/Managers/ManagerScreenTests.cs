/*
 * Exercises the manager popup end to end: hiring, seating, selling, special hires, the earn-coins
 * offer and the tutorial steps tied to it. A typical case builds a Database with Save, Start
 * writes it into the preferences before the game is created, and OpenKitchen and ClickCard then
 * press buttons at their on-screen positions. Results are checked both in the scene, by path, and
 * in the live record under game.Database, whose profile objects are compared by identity.
 * GameManager, ManagerPopup and GameProcess are reached through their Instance, so a helper such
 * as KitchenSeat sees the game started last.
 */
using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.Audio;
using KitchenTower.Engine.UI;
using KitchenTower.Game;
using KitchenTower.Managers;
using KitchenTower.Production;
using KitchenTower.Services;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Managers;

/// <summary>
/// The manager screen in the real scene, driven by clicks. Kitchen managers cost 100 × 3^n in the shipped
/// tables; each test's save names what else it needs.
/// </summary>
public class ManagerScreenTests
{
    /// <summary>
    /// Scene paths, so renaming or moving an object in the hierarchy breaks the lookups here. Sell
    /// and EarnCoins sit beside Screen under ManagerPopup, not inside it, which is why their own
    /// active flags are checked apart from the screen's.
    /// </summary>
    private const string Screen = "ManagerPopup/Screen";
    private const string Panel = Screen + "/Panel/Content";
    private const string Assigned = Panel + "/Assigned";
    private const string Waiting = Panel + "/Unassigned/Content";
    private const string HireButton = Panel + "/HireButton";
    private const string HireSpecialButton = Panel + "/HireSpecialButton";
    private const string Sell = "ManagerPopup/Sell/Dialog";
    private const string SellBox = Sell + "/Box/Content";
    private const string EarnCoins = "ManagerPopup/EarnCoins";
    private const string Toast = "Notification/Warning";

    /// <summary>
    /// The floor counts from zero. The lookup goes through the singleton, so after Reload it
    /// returns the new game's seat, not the old one's.
    /// </summary>
    private static ManagerController KitchenSeat(int floor) => GameManager.Instance.kitchenController[floor].managerController;

    [Fact]
    public void A_manager_goes_through_hire_activate_assign_unassign_and_sale_and_the_save_keeps_every_step()
    {
        // The money in this test runs 1000 − 100 − 300 + 50 = 650: two hires at rising prices,
        // then the first manager sold for half of 100.
        var game = Start(Save(cash: 1000, floors: 2));
        // This is the record the running game changes, so the profiles taken from it below can be
        // compared with Assert.Same against seats and cards.
        Restaurant record = game.Database.restaurant[0];

        // First hire for floor 2: the empty seat takes the new manager at once and the tower earns idly.
        OpenKitchen(game, 1);
        // The title counts floors from one, so index 1 reads as kitchen 2, while the saved
        // kitchenFloor stays 1.
        Assert.Equal("KITCHEN 2", game.Text(Panel + "/Unit"));
        Assert.Equal("100", game.Text(Panel + "/HireButton/Price"));
        game.Click(HireButton);
        // A hire is appended to the list, so the last entry is the newest manager.
        ManagerProfile first = record.profile[^1];
        Assert.True(first.assign);
        Assert.Equal((1, 100.0), (first.kitchenFloor, first.price));
        Assert.Same(first, KitchenSeat(1).managerProfile);
        Assert.Same(first, Card(game, Assigned)!.profile);
        Assert.Equal(900, game.Database.cash);
        Assert.Equal("300", game.Text(Panel + "/HireButton/Price"));

        // Second hire: the seat is taken, so the new manager waits in the list.
        game.Click(HireButton);
        ManagerProfile second = record.profile[^1];
        Assert.False(second.assign);
        Assert.Same(second, Card(game, Waiting)!.profile);
        // 900 − 300 = 600. The counter rises although this manager found no seat.
        Assert.Equal((600.0, 2), (game.Database.cash, record.kitchenRecruitment));

        // The seated manager's skill, from its card.
        ClickCard(game, Assigned, "Assigned/ActivateButton");
        Assert.Equal(ManagerState.Boosting, first.state);
        Assert.True(Card(game, Assigned)!.activateButton!.ShowDisabled);

        // Assigning the waiting one over it sends the first back to the list; its boost is lost to a full cooldown.
        ClickCard(game, Waiting, "Unassigned/AssignButton");
        Assert.True(second.assign);
        Assert.Equal(1, second.kitchenFloor);
        Assert.Same(second, KitchenSeat(1).managerProfile);
        Assert.False(first.assign);
        Assert.Equal(ManagerState.Cooldown, first.state);
        // The grade and skill come from the draw, so the expected cooldown is looked up for this
        // manager instead of being written as a number.
        Assert.Equal(GameProcess.Instance.GetManagerSkillCooldown(first.experience, first.skill), first.remainingTime);
        Assert.Equal([first], Cards(game, Waiting));
        Assert.Equal([second], Cards(game, Assigned));

        ClickCard(game, Assigned, "Assigned/UnassignButton");
        Assert.False(second.assign);
        Assert.False(KitchenSeat(1).hasManager);
        Assert.Equal([second, first], Cards(game, Waiting)); // the newest card on top

        // The first is sold for half its price.
        ClickCard(game, Waiting, "Unassigned/SellButton", first);
        Assert.True(game.Find(Sell).ActiveSelf);
        game.Click(SellBox + "/SellHalfButton");
        Assert.False(game.Find(Sell).ActiveSelf);
        // Half of the 100 paid for the first manager comes back: 600 + 50. The sale follows the
        // price stored on the manager, not the current hire price.
        Assert.Equal(650, game.Database.cash);
        Assert.DoesNotContain(first, record.profile);
        Assert.Equal([second], Cards(game, Waiting));
        Assert.Equal("Manager sold for <color=#FBFF00FF>50</color> coin", game.Text(Toast + "/Text"));

        // Two hires and one activation. Assigning, unassigning and selling leave both achievement
        // counters alone.
        Assert.Equal(2, Achievements.Progress(AchievementType.MANAGER_HIRE));
        Assert.Equal(1, Achievements.Progress(AchievementType.MANAGER_ACTIVE));

        // Put the second back and close: what the save holds after a restart.
        ClickCard(game, Waiting, "Unassigned/AssignButton");
        game.Click(Panel + "/CloseButton");
        Assert.False(game.Find(Screen).ActiveSelf);
        // Everything after this is read from the reloaded game. The variables record and second
        // still belong to the old one.
        TestGame reloaded = Reload(game);

        Restaurant saved = reloaded.Database.restaurant[0];
        Assert.Equal(650, reloaded.Database.cash);
        Assert.Equal(2, saved.kitchenRecruitment);
        ManagerProfile kept = Assert.Single(saved.profile);
        // Loading makes new objects, so the survivor is compared by its values. Its price is the
        // 300 of the second hire, which a later sale would be based on.
        Assert.Equal((true, 1, 300.0, second.skill, second.experience), (kept.assign, kept.kitchenFloor, kept.price, kept.skill, kept.experience));
        Assert.Same(kept, KitchenSeat(1).managerProfile);
        Assert.False(KitchenSeat(0).hasManager);
    }

    [Fact]
    public void A_seated_manager_is_not_for_sale_on_its_card_nor_through_the_sale_itself()
    {
        // Index 0 is the seated manager and index 1 the waiting one; the checks below rely on that
        // order. With no cash at the start, any payout would show.
        var game = Start(Save(cash: 0, floors: 1, profiles: [Kitchen(assign: true, price: 1000), Kitchen(assign: false, price: 400)]));
        List<ManagerProfile> saved = game.Database.restaurant[0].profile;
        OpenKitchen(game, 0);

        ManagerItem seatedCard = Card(game, Assigned)!;
        // ActiveInHierarchy also counts a hidden parent, so the button passes as hidden when only
        // its Unassigned group is switched off.
        Assert.False(seatedCard.GameObject.Find("Unassigned/SellButton")!.ActiveInHierarchy);
        // Calls the popup directly, since the hidden button can't be clicked. The dialog itself
        // must refuse a seated manager.
        ManagerPopup.Instance.SellConfirm(saved[0], seatedCard.GameObject);
        Assert.False(game.Find(Sell).ActiveSelf);

        // A confirmation opened for a waiting manager who is seated before the sale goes through pays nothing.
        ClickCard(game, Waiting, "Unassigned/SellButton");
        // Sets the flag behind the screen's back while the dialog is open, so only a check made at
        // the moment of sale can stop the payout of 200.
        saved[1].assign = true;
        game.Click(SellBox + "/SellHalfButton");

        Assert.Equal(0, game.Database.cash);
        Assert.Equal(2, saved.Count);
    }

    [Theory]
    [InlineData(0, "100", "300")]
    [InlineData(1, "300", "900")]
    [InlineData(3, "2.7K", "8.1K")]
    public void The_hire_price_grows_with_the_hires_of_the_kind(int hiredBefore, string price, string next)
    {
        // The save carries a hire count but no managers, so the price is shown to follow the
        // counter and not the length of the list. With three hires before: 100 × 3³ = 2700, then
        // 8100.
        var game = Start(Save(cash: 1_000_000, floors: 1, kitchenHires: hiredBefore));
        OpenKitchen(game, 0);
        Assert.Equal(price, game.Text(Panel + "/HireButton/Price"));
        // The picture of the button shows whether the hire is affordable; the test for short cash
        // expects the disabled one.
        Assert.Equal("button_green", game.Find(HireButton).GetComponent<Image>()!.Picture);

        game.Click(HireButton);

        Assert.Equal(next, game.Text(Panel + "/HireButton/Price"));
        Assert.Equal(hiredBefore + 1, game.Database.restaurant[0].kitchenRecruitment);
        Assert.Equal(1_000_000 - (100 * Math.Pow(3, hiredBefore)), game.Database.cash);
    }

    [Fact]
    public void Short_of_cash_a_hire_does_nothing_and_the_earn_coins_offer_pays_after_a_video()
    {
        var audio = new MemoryAudio();
        // 99 is one coin below the first hire price of 100, the closest refusal.
        var game = Start(Save(cash: 99, floors: 1), new TestWorld(audio: audio));
        // Attaches a video source with nothing to play; the ready one is attached further down,
        // just before the offer is accepted.
        HeldVideo.Attach(ready: false);
        OpenKitchen(game, 0);
        Assert.Equal("buttonDisableSprite", game.Find(HireButton).GetComponent<Image>()!.Picture);
        // Opening the screen may play sounds of its own. Clearing them here makes the later empty
        // check speak only for the refused hire.
        audio.ClearEffects();

        game.Click(HireButton);

        // Silently: no manager, no count, no sound, no message and no offer; the disabled look is the only sign.
        Assert.Empty(game.Database.restaurant[0].profile);
        Assert.Equal((99.0, 0), (game.Database.cash, game.Database.restaurant[0].kitchenRecruitment));
        Assert.False(KitchenSeat(0).hasManager);
        Assert.Empty(audio.Effects);
        Assert.False(game.Find(Toast).ActiveInHierarchy);
        Assert.False(game.Find(EarnCoins).ActiveSelf);
        Assert.False(AdsControl.Instance!.IsBannerShown);
        Assert.True(game.Find(Screen).ActiveSelf);

        // The offer as an upgrade short of cash opens it.
        ManagerPopup.Instance.ShowEarnCoinView(true);
        // No manager is seated, so five minutes of idle income falls below the minimum and the
        // offer is the fixed 3000.
        Assert.Equal("3K", game.Text(EarnCoins + "/Box/Content/AmountPlate/Amount"));
        Assert.True(AdsControl.Instance.IsBannerShown);

        // No video yet: the player is told and the view stays.
        game.Click(EarnCoins + "/Box/Content/WatchButton");
        Assert.Equal("No available video at the moment.", game.Text(Toast + "/Text"));
        Assert.Contains(audio.Effects, e => e.Name == "Notification");
        Assert.True(game.Find(EarnCoins).ActiveSelf);

        // A watched video pays at once, not coin by coin, and the hire price lights up.
        var video = HeldVideo.Attach();
        game.Click(EarnCoins + "/Box/Content/WatchButton");
        video.Finish(true);
        // 99 + 3000, read right after the video ends and without stepping a frame, so a payment
        // spread over frames would fail here.
        Assert.Equal(3099, game.Database.cash);
        Assert.Equal("Obtain cash 3K", game.Text(Toast + "/Text"));
        Assert.False(game.Find(EarnCoins).ActiveSelf);
        Assert.False(AdsControl.Instance.IsBannerShown);
        Assert.Equal("button_green", game.Find(HireButton).GetComponent<Image>()!.Picture);
    }

    [Theory]
    [InlineData(0, 3000)]
    [InlineData(4, 3000)]
    [InlineData(12.5, 3750)]
    public void The_advert_pays_five_minutes_of_idle_income_and_at_least_3000(double idleCash, double paid)
    {
        var game = new TestGame();
        // Sets the income directly, without seating managers. Five minutes are 300 seconds: 12.5 ×
        // 300 = 3750, while 4 × 300 = 1200 is lifted to 3000.
        game.Database.restaurant[0].idleCash = idleCash;

        Assert.Equal(paid, ManagerPopup.Instance.CalculateEarnCoins());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_special_hire_is_free_never_a_junior_and_still_raises_the_next_price(int seed)
    {
        // Juniors take almost every draw, so a normal hire would nearly always be one.
        Configuration config = Config();
        // The change has to be made before Start, which hands the tables to the new game.
        config.experienceRate[0].rate = 10_000;
        // All six tutorial steps are done because the special button stays hidden until the last
        // one is completed. Zero cash shows that the hires cost nothing.
        var game = Start(Save(cash: 0, floors: 1, tutorialDone: 6), new TestWorld(seed), config);
        var video = HeldVideo.Attach();
        OpenKitchen(game, 0);
        Assert.True(game.Find(HireSpecialButton).ActiveSelf);

        // Repeats the hire so that the result doesn't rest on one lucky draw: with a junior weight
        // of 10,000, a draw that still allowed juniors would almost surely give one within 20
        // tries. The same held video is finished anew in each round.
        for (int i = 0; i < 20; i++)
        {
            game.Click(HireSpecialButton);
            video.Finish(true);
        }

        List<ManagerProfile> hired = game.Database.restaurant[0].profile;
        Assert.Equal(20, hired.Count);
        Assert.All(hired, p => Assert.NotEqual(ManagerExperience.Junior, p.experience));
        Assert.All(hired, p => Assert.Equal(0, p.price));
        Assert.Equal(0, game.Database.cash);
        // Twenty free hires raise the price twenty steps. The huge amount is formatted by
        // MoneyFormat, so the test depends on the count and not on a hand-written suffix.
        Assert.Equal(MoneyFormat.Convert(100 * Math.Pow(3, 20)), game.Text(Panel + "/HireButton/Price"));
    }

    [Fact]
    public void A_special_hire_needs_a_finished_video()
    {
        var audio = new MemoryAudio();
        var game = Start(Save(cash: 0, floors: 1, tutorialDone: 6), new TestWorld(audio: audio));
        HeldVideo.Attach(ready: false);
        OpenKitchen(game, 0);

        game.Click(HireSpecialButton);
        Assert.Equal("No available video at the moment.", game.Text(Toast + "/Text"));
        Assert.Contains(audio.Effects, e => e.Name == "Notification");

        var video = HeldVideo.Attach();
        game.Click(HireSpecialButton);
        // The video was started but ended without success, so neither a manager nor a price step
        // may follow.
        video.Finish(false);

        Assert.Empty(game.Database.restaurant[0].profile);
        Assert.Equal(0, game.Database.restaurant[0].kitchenRecruitment);
    }

    /// <summary>
    /// The half column is what the half button shows, and it is checked in the full-price rows too;
    /// the last column is what actually reaches the cash.
    /// </summary>
    [Theory]
    [InlineData(1001, "500", false, 500)] // 500.5 to even
    [InlineData(1003, "502", false, 502)] // 501.5 to even
    [InlineData(1001, "500", true, 1001)]
    [InlineData(0, "0", false, 0)] // specially hired
    [InlineData(0, "0", true, 0)]
    public void A_sale_pays_half_at_once_or_all_after_a_video(double price, string half, bool full, double paid)
    {
        // UpgradeCost is chosen because its text differs between the card and the sale dialog, so
        // one manager covers both wordings.
        var game = Start(Save(cash: 0, floors: 1, profiles: [Kitchen(assign: false, price: price, skill: ManagerSkill.UpgradeCost)]));
        var video = HeldVideo.Attach();
        OpenKitchen(game, 0);
        ClickCard(game, Waiting, "Unassigned/SellButton");

        Assert.Equal(MoneyFormat.Convert(price), game.Text(SellBox + "/SellFullButton/Price"));
        Assert.Equal(half, game.Text(SellBox + "/SellHalfButton/Price"));
        Assert.Equal("-10% Upgrade Cost", Card(game, Waiting)!.effectiveText!.Text);
        Assert.Equal("-10 Upgrade Cost", game.Text(SellBox + "/Effect")); // the sale's own suffix, without "%"
        game.Click(SellBox + (full ? "/SellFullButton" : "/SellHalfButton"));
        if (full)
        {
            // Full price is paid only once the video finishes, so the dialog must stay open until
            // then. The half sale has no such wait and skips this block.
            Assert.True(game.Find(Sell).ActiveSelf); // waits for the video
            video.Finish(true);
        }

        Assert.Equal(paid, game.Database.cash);
        Assert.Empty(game.Database.restaurant[0].profile);
        Assert.False(game.Find(Sell).ActiveSelf);
        // Card passes over inactive children, so a card that is kept but hidden counts as gone.
        Assert.Null(Card(game, Waiting));
    }

    [Theory]
    [InlineData(ManagerSkill.UpgradeCost, 20, "-20% Upgrade Cost", "-20 Upgrade Cost")]
    [InlineData(ManagerSkill.WalkingSpeed, 2, "x2 Walking Speed", "x2 Walking Speed")]
    [InlineData(ManagerSkill.CookingSpeed, 3, "x3 Cooking Speed", "x3 Cooking Speed")]
    [InlineData(ManagerSkill.LoadingSpeed, 4, "x4 Loading Speed", "x4 Loading Speed")]
    [InlineData(ManagerSkill.MovementSpeed, 5, "x5 Movement Speed", "x5 Movement Speed")]
    [InlineData(ManagerSkill.LoadExpansion, 6, "x6 Load Expansion", "x6 Load Expansion")]
    [InlineData((ManagerSkill)99, 2, null, null)] // unknown: the label is left as it was
    public void The_effect_reads_with_the_card_suffix_or_the_sale_suffix(ManagerSkill skill, int effective, string? card, string? sale)
    {
        // No game is started: the text depends only on the skill, the number and the forSale flag.
        // UpgradeCost is the one row here where the flag changes the result.
        Assert.Equal(card, ManagerCardText.Effect(skill, effective));
        Assert.Equal(sale, ManagerCardText.Effect(skill, effective, forSale: true));
    }

    [Fact]
    public void A_kitchen_floor_lists_every_waiting_kitchen_manager_newest_first_and_no_one_seated_elsewhere()
    {
        var game = Start(Save(cash: 0, floors: 2, profiles:
        [
            Kitchen(assign: true, floor: 0),
            Kitchen(assign: false, floor: 0, experience: ManagerExperience.Master),
            Kitchen(assign: false, location: ManagerLocation.Elevator, skill: ManagerSkill.LoadingSpeed),
            Kitchen(assign: false, skill: ManagerSkill.CookingSpeed, state: ManagerState.Cooldown),
        ]));
        // Of the four, index 0 is seated, 1 and 3 wait for a kitchen, and 2 belongs to the
        // elevator and must not be listed.
        List<ManagerProfile> saved = game.Database.restaurant[0].profile;

        OpenKitchen(game, 0);
        Assert.Equal([saved[0]], Cards(game, Assigned));
        Assert.Equal([saved[3], saved[1]], Cards(game, Waiting));

        // Floor 2 lists the same waiting managers but not floor 1's seated one, and reuses the cards.
        int made = ManagerPopup.Instance.profileItem.Count;
        game.Click(Panel + "/CloseButton");
        OpenKitchen(game, 1);
        Assert.Null(Card(game, Assigned));
        // Both waiting managers have floor 0 saved, yet they appear here as well: the saved floor
        // doesn't limit where a waiting manager is offered.
        Assert.Equal([saved[3], saved[1]], Cards(game, Waiting));
        Assert.Equal(made, ManagerPopup.Instance.profileItem.Count);

        ManagerItem master = CardOf(game, Waiting, saved[1]);
        // Relies on row 3 of the shipped grade table being Master, as row 2 of the skill table
        // below has to be CookingSpeed. Reordering either table breaks these checks.
        Configuration.ExperienceRate grade = game.Configuration.experienceRate[3];
        Assert.Equal(("Master", grade.textColor.ToRgba(), grade.borderColor.ToRgba()), (master.experienceText!.Text, master.experienceText.Color, master.experienceText.OutlineColor));
        Assert.Equal(grade.avatar, master.avatarImage!.Picture);

        // A recharging manager shows the disabled icon, and Activate on a waiting card does nothing.
        ManagerItem cooling = CardOf(game, Waiting, saved[3]);
        Assert.Equal(game.Configuration.skillRate[2].disableSprite, cooling.skillImage!.Picture);
        // Called on the card directly, past the button. This manager is both unseated and
        // recharging, and its state must not move.
        cooling.Activate();
        Assert.Equal(ManagerState.Cooldown, saved[3].state);
    }

    [Fact]
    public void Hiring_assigning_and_unassigning_recompute_the_idle_income()
    {
        // The elevator and the restaurant are seated from the start, which leaves the kitchen's
        // manager as the only thing that changes below.
        var game = Start(Save(cash: 1000, floors: 1, seatedElevatorAndRestaurant: true));
        Restaurant record = game.Database.restaurant[0];
        OpenKitchen(game, 0);

        game.Click(HireButton);
        // Kept as measured, because the amount depends on the shipped tables and the drawn skill.
        // The test needs only that it is positive and comes back unchanged.
        double managed = record.idleCash;
        Assert.True(managed > 0);
        Assert.Equal(MoneyFormat.Convert(managed) + "/s", game.Text("Canvas/TopBar/IdleRate"));

        ClickCard(game, Assigned, "Assigned/UnassignButton");
        // The only kitchen has lost its manager, so the income is zero even though the other two
        // seats are still taken.
        Assert.Equal(0, record.idleCash);

        ClickCard(game, Waiting, "Unassigned/AssignButton");
        Assert.Equal(managed, record.idleCash);
    }

    [Fact]
    public void The_first_hire_after_opening_a_kitchen_screen_finishes_the_tutorial_even_unpaid()
    {
        // Four steps are done; opening the screen completes the fifth and the hire click the
        // sixth. With no cash the click can't hire anyone, which separates finishing the step from
        // paying.
        var game = Start(Save(cash: 0, floors: 1, tutorialDone: 4));
        Assert.False(game.Find(Panel + "/Tutorial6").ActiveSelf);

        OpenKitchen(game, 0); // finishes step 5
        Assert.True(game.Find(Panel + "/Tutorial6").ActiveInHierarchy);
        Assert.False(game.Find(HireSpecialButton).ActiveSelf);

        game.Click(HireButton);

        Assert.Equal([1, 2, 3, 4, 5, 6], game.Database.tutorialCompleted);
        Assert.False(game.Find(Panel + "/Tutorial6").ActiveSelf);
        Assert.True(game.Find(HireSpecialButton).ActiveSelf);
        Assert.Empty(game.Database.restaurant[0].profile);
    }

    private static TestGame Start(Database saved, TestWorld? world = null, Configuration? config = null)
    {
        world ??= new TestWorld();
        config ??= Config();
        // The save must be stored under the configured name before TestGame is constructed, since
        // the game gets its data from these preferences.
        world.Preferences.SetString(config.general.dataName, SaveDocument.Write(saved));
        var game = new TestGame(world, config);

        // One frame lays the tower out, so each button is where the player sees it.
        game.Step();
        return game;
    }

    /// <summary>The shipped tables with the hire prices these cases are written for: 100 for a first cook's manager, three times more per hire.</summary>
    private static Configuration Config()
    {
        Configuration config = ShippedConfig.Load();
        // These two values are the source of the prices expected in this class: 100, 300, 900,
        // 2700, 8100. Changing either means changing those texts too.
        config.kitchen.baseManagerPrice = 100;
        config.kitchen.hireManagerFactor = 3f;
        return config;
    }

    private static Database Save(double cash, int floors, ManagerProfile[]? profiles = null, int kitchenHires = 0, int tutorialDone = 6, bool seatedElevatorAndRestaurant = false)
    {
        // Uses the same epoch as the lastActive stamp written by Kitchen, so saved times in the
        // two helpers agree.
        var clock = new KitchenTower.Engine.Services.ManualClock(TestWorld.Epoch);
        var saved = new Database(ShippedConfig.Load(), clock) { cash = cash };
        Restaurant record = saved.restaurant[0];
        for (int i = 0; i < floors; i++)
        {
            // Floors are numbered from zero without gaps, all at level 1.
            record.kitchen.Add(new KitchenData { floor = i, level = 1 });
        }

        // Tutorial steps count from one, so 6 marks the whole tutorial as done and 4 leaves the
        // two manager steps open.
        for (int step = 1; step <= tutorialDone; step++)
        {
            saved.tutorialCompleted.Add(step);
        }

        // Set apart from the profiles: a save may hold managers with a count of 0, or a count
        // without managers. Only this number moves the next price.
        record.kitchenRecruitment = kitchenHires;
        record.profile.AddRange(profiles ?? []);
        // Appended after the given profiles, so the indexes a test uses for its own managers stay
        // valid.
        if (seatedElevatorAndRestaurant)
        {
            record.profile.Add(new ManagerProfile { assign = true, location = ManagerLocation.Elevator, price = 250 });
            record.profile.Add(new ManagerProfile { assign = true, location = ManagerLocation.Restaurant, price = 500, skill = ManagerSkill.WalkingSpeed });
            record.elevatorRecruitment = 1;
            record.restaurantRecruitment = 1;
        }

        return saved;
    }

    /// <summary>A saved manager, by default a ready junior kitchen manager with walking speed.</summary>
    private static ManagerProfile Kitchen(
        bool assign, double price = 100, int floor = 0, ManagerSkill skill = ManagerSkill.WalkingSpeed,
        ManagerState state = ManagerState.Ready, ManagerExperience experience = ManagerExperience.Junior,
        ManagerLocation location = ManagerLocation.Kitchen) => SavedManagers.Profile(
            location, floor, assign, skill, state,
            remainingTime: state == ManagerState.Ready ? 0 : 100,
            lastActive: state == ManagerState.Ready ? "" : TimeFormat.Stamp(new KitchenTower.Engine.Services.ManualClock(TestWorld.Epoch)),
            experience: experience, price: price);

    /// <summary>Saves through a quit and starts a new game on what was written.</summary>
    private static TestGame Reload(TestGame game)
    {
        // Quitting has to come before the read below, because it is what makes the game write its
        // current state.
        game.Loop.Quit();
        // Only the save text is carried into the new world, so state left anywhere else can't help
        // the reloaded game pass.
        var world = new TestWorld();
        string key = game.Configuration.general.dataName;
        world.Preferences.SetString(key, game.World.Preferences.GetString(key));
        // No frame is stepped here, unlike in Start. A test that wants to click in the reloaded
        // game must call Step first.
        return new TestGame(world, game.Configuration);
    }

    /// <summary>Presses a kitchen floor's manager button where the player would.</summary>
    private static void OpenKitchen(TestGame game, int floor)
    {
        GameObject button = GameManager.Instance.kitchenController[floor].GameObject.Find("ManagerButton")!;
        // Presses the point at the centre of the button, not its handler, so the button must be
        // laid out and reachable there.
        game.Loop.Click(button.Transform.WorldRect.Center);
        // Gives the opened screen a frame to lay itself out before the next click aims at it.
        game.Step();
        Assert.True(game.Find(Screen).ActiveSelf);
    }

    /// <summary>
    /// Returns the first visible card in the area, or null if there is none. In the waiting list
    /// that is the newest manager.
    /// </summary>
    private static ManagerItem? Card(TestGame game, string area)
    {
        foreach (GameObject child in game.Find(area).Children)
        {
            if (child.ActiveSelf && child.GetComponent<ManagerItem>() is ManagerItem card)
            {
                return card;
            }
        }

        return null;
    }

    private static List<ManagerProfile> Cards(TestGame game, string area)
    {
        var shown = new List<ManagerProfile>();
        foreach (GameObject child in game.Find(area).Children)
        {
            // Skips hidden cards and cards without a profile. The result keeps the order on
            // screen, so tests can compare it with an ordered list.
            if (child.ActiveSelf && child.GetComponent<ManagerItem>() is { profile: { } p })
            {
                shown.Add(p);
            }
        }

        return shown;
    }

    private static ManagerItem CardOf(TestGame game, string area, ManagerProfile profile)
    {
        foreach (GameObject child in game.Find(area).Children)
        {
            if (child.ActiveSelf && child.GetComponent<ManagerItem>() is ManagerItem card && card.profile == profile)
            {
                return card;
            }
        }

        // Throws instead of returning null, so a missing manager fails here with a clear message
        // and not later in the test.
        throw new InvalidOperationException("No card shows that manager.");
    }

    /// <summary>Clicks a button on a card (the top one, or the one of <paramref name="profile"/>) where the player would.</summary>
    private static void ClickCard(TestGame game, string area, string button, ManagerProfile? profile = null)
    {
        // Without a profile the top card is used. With several cards waiting, name the manager,
        // since a new or returned one takes the top place.
        ManagerItem card = profile == null ? Card(game, area) ?? throw new InvalidOperationException("No card in " + area) : CardOf(game, area, profile);
        GameObject target = card.GameObject.Find(button) ?? throw new InvalidOperationException("No " + button + " on the card.");
        // A hidden button still has a position, and a click there could land on something else, so
        // the helper fails before clicking.
        Assert.True(target.ActiveInHierarchy, button + " is not offered on this card.");
        game.Loop.Click(target.Transform.WorldRect.Center);
        // Cards move or change after a click; this frame settles them so that the next click finds
        // its button in the right place.
        game.Step();
    }
}
