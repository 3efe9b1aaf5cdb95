/*
 * Drives the manager overview through real clicks on a saved tower and checks the rows, the skill
 * starts and the screen's closing. Each test loads the save through Start, opens the screen
 * through Open, then presses a row or the activate-all control. Rewards arrive through a held
 * video that stays pending until the test finishes it, which lets a test act between request and
 * reward. The popup's rows are rebuilt on each opening, while its press counter carries on across
 * closings.
 */
using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine.Services;
using KitchenTower.Engine.UI;
using KitchenTower.Game;
using KitchenTower.Managers;
using KitchenTower.Production;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Managers;

/// <summary>
/// The manager overview in the real scene, opened from the dock: a tower of three kitchens (levels 1, 5
/// and 12) where the elevator and the first kitchen have a ready manager, the third kitchen's manager
/// recharges for 100 s more, and the second kitchen and the restaurant have nobody.
/// </summary>
public class OverviewScreenTests
{
    private const string DockButton = "Canvas/Dock/Slot0/OverviewButton";
    private const string Screen = "OverviewPopup/Screen";
    private const string Panel = Screen + "/Panel/Content";
    private const string ActivateAll = Panel + "/ActivateAllButton";
    /// <summary>
    /// Both the request to watch and the notice that no video is available are read from this one
    /// text.
    /// </summary>
    private const string Toast = "Notification/Warning/Text";

    /// <summary>
    /// The index is the floor, and the elevator and restaurant rows come first, so floor i is row i
    /// + 2: the level 12 kitchen on floor 2 is row 4.
    /// </summary>
    private static readonly int[] Levels = [1, 5, 12];

    [Fact]
    public void The_list_shows_every_unit_in_order_with_its_manager_output_and_skill_and_the_kitchens_total()
    {
        TestGame game = Start();
        Open(game);

        List<OverviewItem> rows = Rows();
        Assert.Equal(
            ["Elevator Lv. 1", "Restaurant Lv. 1", "Kitchen Lv. 1", "Kitchen Lv. 5", "Kitchen Lv. 12"],
            rows.Select(r => Label(r, "Title")));
        // Follows from the save: elevator, first and third kitchen are staffed, and a recharging
        // manager still counts as assigned.
        Assert.Equal([true, false, true, false, true], rows.Select(r => r.GameObject.Find("Assigned")!.ActiveSelf));
        Assert.Equal([false, true, false, true, false], rows.Select(r => r.GameObject.Find("Unassigned")!.ActiveSelf));

        GameManager tower = GameManager.Instance;
        GameProcess formulas = GameProcess.Instance;
        OverviewItem cook = rows[2];
        ManagerProfile junior = tower.kitchenController[0].managerController.managerProfile!;
        Assert.Same(junior, cook.profile);
        Assert.Equal("Junior", Label(cook, "Assigned/Experience"));
        Assert.Equal(ManagerCardText.Effect(ManagerSkill.WalkingSpeed, formulas.GetManagerSkillEffective(ManagerExperience.Junior, ManagerSkill.WalkingSpeed)), Label(cook, "Assigned/Effect"));
        Assert.Equal("Duration: " + TimeFormat.Convert(formulas.GetManagerSkillDuration(ManagerExperience.Junior, ManagerSkill.WalkingSpeed)), Label(cook, "Assigned/Duration"));
        Assert.Equal(MoneyFormat.Convert(tower.kitchenController[0].kitchenProperties.totalExtraction) + "/s", Label(cook, "Assigned/Performance"));
        Assert.Equal(MoneyFormat.Convert(tower.elevator.elevatorProperties.transportation) + "/s", Label(rows[0], "Assigned/Performance"));

        // A ready skill shows its badge lit, a recharging one greyed.
        Assert.Equal(formulas.GetManagerSkillSprite(ManagerSkill.WalkingSpeed, true), Icon(cook));
        Assert.Equal(formulas.GetManagerSkillSprite(ManagerSkill.CookingSpeed, false), Icon(rows[4]));

        // The total counts the kitchen nobody runs too.
        double total = tower.kitchenController.Sum(k => k.kitchenProperties.totalExtraction);
        // Guards the total below: if the unstaffed kitchen produced nothing, a sum that left it
        // out would pass as well.
        Assert.True(tower.kitchenController[1].kitchenProperties.totalExtraction > 0);
        Assert.Equal(MoneyFormat.Convert(total) + "/s", game.Text(Panel + "/TotalPlate/Total"));
        Assert.Equal("button_green", ActivateAllLook(game));

        // Closed, the rows are gone; opened again after a manager left, its unit shows the empty face.
        game.Click(Panel + "/CloseButton");
        Assert.False(game.Find(Screen).ActiveSelf);
        Assert.Empty(OverviewPopup.Instance.overviewItem);
        Assert.Empty(game.Find(Panel + "/Rows/Content").Children);
        // The seat is emptied and the profile's own flag cleared, so that both say unassigned
        // before the list is built again.
        tower.kitchenController[0].managerController.ManagerUnassign();
        junior.assign = false;
        Open(game);
        Assert.Equal(5, Rows().Count);
        Assert.False(Rows()[2].GameObject.Find("Assigned")!.ActiveSelf);
        // The row has no manager now, so starting its skill must neither fail nor reach the
        // manager who left.
        Rows()[2].OnOutActivateWithoutAds();
        Assert.Equal(ManagerState.Ready, junior.state);
    }

    [Fact]
    public void A_rows_skill_starts_after_its_video_and_runs_its_boost_and_cooldown_as_from_the_seat()
    {
        TestGame game = Start();
        HeldVideo video = HeldVideo.Attach();
        Open(game);
        KitchenController floor = GameManager.Instance.kitchenController[0];
        ManagerProfile junior = floor.managerController.managerProfile!;
        GameProcess formulas = GameProcess.Instance;
        int duration = formulas.GetManagerSkillDuration(junior.experience, junior.skill);
        int cooldown = formulas.GetManagerSkillCooldown(junior.experience, junior.skill);

        // The click only requests the video. State, boost and achievement must all wait for
        // Finish(true), which is why Ready is checked in between.
        ClickActivate(game, Rows()[2]);
        Assert.Equal("Watch Ads to activate skill", game.Text(Toast));
        Assert.Equal(ManagerState.Ready, junior.state); // nothing until the reward

        video.Finish(true);
        Assert.Equal((ManagerState.Boosting, duration), (junior.state, junior.remainingTime));
        Assert.Equal(TimeFormat.Stamp(game.World.Clock), junior.lastActive);
        Assert.Equal(formulas.GetManagerSkillEffective(junior.experience, junior.skill), floor.boostController.walkingSpeedBoost);
        Assert.False(floor.managerController.activeButton!.GameObject.ActiveSelf);
        Assert.Equal(formulas.GetManagerSkillSprite(junior.skill, false), Icon(Rows()[2]));
        Assert.Equal(1, Achievements.Progress(AchievementType.MANAGER_ACTIVE));

        // The seat's own timers take it from there: the boost ends, the cooldown runs, the skill is ready again.
        game.Run(duration + 1);
        // The run goes one second past the boost, so the cooldown may already have ticked. The
        // range below allows two seconds for that instead of demanding the full length.
        Assert.Equal(ManagerState.Cooldown, junior.state);
        Assert.Equal(1f, floor.boostController.walkingSpeedBoost);
        Assert.InRange(junior.remainingTime, cooldown - 2, cooldown);
        game.Run(cooldown + 1);
        Assert.Equal(ManagerState.Ready, junior.state);
        Assert.Equal(formulas.GetManagerSkillSprite(junior.skill, true), Icon(Rows()[2]));
    }

    [Theory]
    [InlineData(false, false)] // no video to play
    [InlineData(true, false)] // the video ran out without the reward
    public void A_rows_skill_without_a_watched_video_does_not_start(bool available, bool played)
    {
        TestGame game = Start();
        // When not ready, the video cannot be shown at all and the toast says so. When ready, it
        // is shown but finished without a reward. The two paths must end in the same untouched
        // state.
        HeldVideo video = HeldVideo.Attach(ready: available);
        Open(game);
        ManagerProfile junior = GameManager.Instance.kitchenController[0].managerController.managerProfile!;

        ClickActivate(game, Rows()[2]);
        if (available)
        {
            video.Finish(played);
        }
        else
        {
            Assert.Equal("No available video at the moment.", game.Text(Toast));
        }

        Assert.Equal(ManagerState.Ready, junior.state);
        Assert.Equal(0, Achievements.Progress(AchievementType.MANAGER_ACTIVE));
    }

    [Fact]
    public void A_recharging_rows_video_is_offered_but_its_reward_starts_nothing()
    {
        TestGame game = Start();
        HeldVideo video = HeldVideo.Attach();
        Open(game);
        ManagerProfile senior = GameManager.Instance.kitchenController[2].managerController.managerProfile!;
        // No frame runs between this reading and the last check, so the remaining time must match
        // exactly, not just roughly.
        int left = senior.remainingTime;

        // Called on the row directly, and the video is still shown: the state of the skill is
        // checked when the reward comes, not when the video is requested.
        Rows()[4].ManagerActivate();
        video.Finish(true);

        Assert.Single(video.Shown);
        Assert.Equal((ManagerState.Cooldown, left), (senior.state, senior.remainingTime));
    }

    [Fact]
    public void Activate_all_is_free_once_a_run_and_then_costs_a_video_counted_when_it_starts()
    {
        TestGame game = Start();
        HeldVideo video = HeldVideo.Attach(ready: false);
        Open(game);
        GameManager tower = GameManager.Instance;
        ManagerProfile elevator = tower.elevator.managerController.managerProfile!;
        ManagerProfile cook = tower.kitchenController[0].managerController.managerProfile!;
        ManagerProfile senior = tower.kitchenController[2].managerController.managerProfile!;

        // The free press starts every ready skill, and only those.
        game.Click(ActivateAll);
        // The third kitchen still has its recharge to run, so just the elevator and the first
        // kitchen start, which gives the achievement count of 2 below.
        Assert.Equal((ManagerState.Boosting, ManagerState.Boosting, ManagerState.Cooldown), (elevator.state, cook.state, senior.state));
        Assert.Equal(2, Achievements.Progress(AchievementType.MANAGER_ACTIVE));
        Assert.Equal("buttonDisableSprite", ActivateAllLook(game));
        Assert.Equal(1, OverviewPopup.Instance._count);

        // The third kitchen's recharge ends; now a press needs a video.
        game.Run(101);
        Assert.Equal(ManagerState.Ready, senior.state);
        game.Click(Panel + "/CloseButton");
        Open(game);
        Assert.Equal("button_green", ActivateAllLook(game));
        // Nothing can be played yet, so the badge stays hidden although the free press is gone.
        Assert.False(game.Find(ActivateAll + "/AdsBadge").ActiveSelf);
        game.Click(ActivateAll);
        Assert.Equal("No available video at the moment.", game.Text(Toast));
        // A press that finds no video leaves the count at 1, because a paid press is counted when
        // its video starts.
        Assert.Equal((1, ManagerState.Ready), (OverviewPopup.Instance._count, senior.state));
        Assert.Equal("buttonDisableSprite", ActivateAllLook(game)); // greyed by every press, even one that fails

        video.Ready = true;
        // The control is still greyed from the failed press, yet it takes this one: the grey look
        // does not block clicks.
        game.Click(ActivateAll);
        Assert.Equal((2, ManagerState.Ready), (OverviewPopup.Instance._count, senior.state));
        // The count went to 2 when the video started and is not given back when it ends without a
        // reward. The next press therefore makes it 3.
        video.Finish(false);
        Assert.Equal(ManagerState.Ready, senior.state);

        game.Click(ActivateAll);
        Assert.Equal(3, OverviewPopup.Instance._count);
        video.Finish(true);
        Assert.Equal(ManagerState.Boosting, senior.state);

        // With a video at hand, the next opening shows the advert badge on the control.
        game.Click(Panel + "/CloseButton");
        Open(game);
        Assert.True(game.Find(ActivateAll + "/AdsBadge").ActiveSelf);
    }

    [Fact]
    public void With_no_ready_skill_activate_all_is_greyed_and_its_free_press_is_used_up_for_nothing()
    {
        // Puts the elevator and first kitchen on a 100 s recharge like the third, so no manager in
        // the tower is ready.
        TestGame game = Start(seatReady: false);
        HeldVideo video = HeldVideo.Attach();
        Open(game);
        Assert.Equal("buttonDisableSprite", ActivateAllLook(game));

        game.Click(ActivateAll);
        // The first press is free even with nothing to start: no video is shown, but the count
        // still rises to 1. The second press then asks for a video although it too has nothing to
        // start.
        Assert.Empty(video.Shown);
        Assert.Equal(1, OverviewPopup.Instance._count);
        Assert.Equal(0, Achievements.Progress(AchievementType.MANAGER_ACTIVE));

        game.Click(ActivateAll);
        Assert.Single(video.Shown);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_reward_that_arrives_after_the_screen_closed_starts_nothing(bool allAtOnce, bool reopened)
    {
        TestGame game = Start();
        HeldVideo video = HeldVideo.Attach();
        OverviewPopup.Instance._count = 1; // the free press is spent, so activate-all asks for a video too
        Open(game);
        ManagerProfile cook = GameManager.Instance.kitchenController[0].managerController.managerProfile!;

        if (allAtOnce)
        {
            game.Click(ActivateAll);
        }
        else
        {
            ClickActivate(game, Rows()[2]);
        }

        game.Click(Panel + "/CloseButton");
        if (reopened)
        {
            // A fresh opening has the same units in its rows, so a late reward must be tied to the
            // opening that asked for it. Checking merely that the screen is open would let it
            // through.
            Open(game);
        }

        video.Finish(true);
        // Gives anything deferred to the next frame a chance to run before the skills are checked.
        game.Step();

        Assert.Equal(ManagerState.Ready, cook.state);
        Assert.Equal(ManagerState.Ready, GameManager.Instance.elevator.managerController.managerProfile!.state);
        Assert.Equal(0, Achievements.Progress(AchievementType.MANAGER_ACTIVE));
    }

    /// <summary>
    /// Both conditions must hold. Roll 10 at level 35 is the last roll and first level that
    /// qualify; roll 11 at level 35 fails on the roll, and roll 0 at level 34 fails on the level.
    /// </summary>
    [Theory]
    [InlineData(0, 35, true)]
    [InlineData(10, 35, true)]
    [InlineData(11, 35, false)]
    [InlineData(99, 200, false)]
    [InlineData(0, 34, false)]
    [InlineData(10, 1, false)]
    public void A_close_calls_for_the_break_advert_on_a_roll_of_ten_or_less_past_elevator_level_34(int roll, int level, bool due) =>
        Assert.Equal(due, OverviewRows.InterstitialDue(roll, level));

    /// <summary>
    /// The save has to be in the preferences, under the configured name, before the game is
    /// constructed, because that is when it is loaded. The one frame that follows lets the tower
    /// settle before a test clicks.
    /// </summary>
    private static TestGame Start(bool seatReady = true)
    {
        var world = new TestWorld();
        Configuration config = ShippedConfig.Load();
        world.Preferences.SetString(config.general.dataName, SaveDocument.Write(Save(seatReady)));
        var game = new TestGame(world, config);
        game.Step();
        return game;
    }

    /// <summary>
    /// Builds the tower that every test here starts from. With seatReady false, the first two
    /// managers recharge for 100 s; the third does so in either case.
    /// </summary>
    private static Database Save(bool seatReady)
    {
        var clock = new ManualClock(TestWorld.Epoch);
        var saved = new Database(ShippedConfig.Load(), clock) { cash = 0 };
        Restaurant record = saved.restaurant[0];
        for (int i = 0; i < Levels.Length; i++)
        {
            record.kitchen.Add(new KitchenData { floor = i, level = Levels[i] });
        }

        for (int step = 1; step <= 6; step++)
        {
            saved.tutorialCompleted.Add(step);
        }

        // Stamped at the test world's starting moment, so no time counts as spent away and the
        // saved 100 s are still left when the game loads.
        string stamp = TimeFormat.Stamp(clock);
        ManagerState first = seatReady ? ManagerState.Ready : ManagerState.Cooldown;
        int firstLeft = seatReady ? 0 : 100;
        record.profile.Add(SavedManagers.Profile(ManagerLocation.Elevator, experience: ManagerExperience.Expert, state: first, remainingTime: firstLeft, lastActive: stamp));
        record.profile.Add(SavedManagers.Profile(ManagerLocation.Kitchen, 0, skill: ManagerSkill.WalkingSpeed, state: first, remainingTime: firstLeft, lastActive: stamp));
        record.profile.Add(SavedManagers.Profile(
            ManagerLocation.Kitchen, 2, skill: ManagerSkill.CookingSpeed, state: ManagerState.Cooldown,
            remainingTime: 100, lastActive: stamp, experience: ManagerExperience.Senior));
        return saved;
    }

    /// <summary>
    /// Needs the dock button to be clickable, so the screen must be closed. Rows can be clicked by
    /// position only after the extra frame here has placed them.
    /// </summary>
    private static void Open(TestGame game)
    {
        game.Click(DockButton);
        game.Step(); // the list lays its rows out
        Assert.True(game.Find(Screen).ActiveSelf);
    }

    /// <summary>
    /// Hands out the popup's own list, which is emptied on closing. Fetch it again after each
    /// opening instead of keeping a row from an earlier one.
    /// </summary>
    private static List<OverviewItem> Rows() => OverviewPopup.Instance.overviewItem;

    /// <summary>
    /// Clicks the centre of the button's rectangle, so the press goes through hit testing like a
    /// player's. An unstaffed row is no use here, as its assigned face is hidden.
    /// </summary>
    private static void ClickActivate(TestGame game, OverviewItem row)
    {
        game.Loop.Click(row.GameObject.Find("Assigned/ActivateButton")!.Transform.WorldRect.Center);
        game.Step();
    }

    private static string Label(OverviewItem row, string path) => row.GameObject.Find(path)!.GetComponent<Label>()!.Text;

    /// <summary>
    /// Returns the picture's name, which is how the tests tell a lit badge from a greyed one.
    /// </summary>
    private static string? Icon(OverviewItem row) => row.GameObject.Find("Assigned/SkillBadge/SkillIcon")!.GetComponent<Image>()!.Picture;

    /// <summary>
    /// Tells how the control looks, not whether it takes a press: a greyed control still reacts to
    /// clicks.
    /// </summary>
    private static string? ActivateAllLook(TestGame game) => game.Find(ActivateAll).GetComponent<Image>()!.Picture;
}
