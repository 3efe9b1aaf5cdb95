using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine.Audio;
using KitchenTower.Engine.Services;
using KitchenTower.Engine.UI;
using KitchenTower.Game;
using KitchenTower.Production;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Managers;

/// <summary>
/// The restaurant's manager seat in the real scene. Every skill lasts <see cref="Duration"/> seconds and
/// recharges for <see cref="CooldownSeconds"/> unless a test says otherwise; speed skills triple, the
/// upgrade-cost skill takes 25 % off.
/// </summary>
public class ManagerSeatTests
{
    private const int Duration = 60;
    private const int CooldownSeconds = 300;
    private const ManagerState Ready = ManagerState.Ready;
    private const ManagerState Boosting = ManagerState.Boosting;
    private const ManagerState Cooldown = ManagerState.Cooldown;

    private static ManagerController Seat => GameManager.Instance.restaurant.managerController;

    private static BoostController Boost => GameManager.Instance.restaurant.GameObject.GetComponent<BoostController>()!;

    [Theory]
    // Closed while boosting: resumed with what is left, over and cooling down, or over and recharged.
    [InlineData(Boosting, 20, Boosting, 40, "40s", 40, Cooldown, CooldownSeconds, "5m")]
    [InlineData(Boosting, 100, Cooldown, 260, "4m20s", 260, Ready, 0, "")]
    [InlineData(Boosting, 400, Ready, 0, "", 10, Ready, 0, "")]
    // Closed while cooling down.
    [InlineData(Cooldown, 100, Cooldown, 200, "3m20s", 200, Ready, 0, "")]
    [InlineData(Cooldown, 300, Ready, 0, "", 10, Ready, 0, "")]
    public void A_skill_carries_across_a_restart(
        ManagerState saved, int secondsAway, ManagerState state, int remaining, string label,
        double runFor, ManagerState laterState, int laterRemaining, string laterLabel)
    {
        // Saved with the phase's full length: what is left comes from the last activation.
        var game = Start(Profile(ManagerSkill.LoadingSpeed, saved, lastActive: StampBefore(secondsAway)));
        ManagerProfile profile = game.Database.restaurant[0].profile[0];

        Assert.True(Seat.hasManager);
        Assert.Same(profile, Seat.managerProfile);
        Assert.Equal((state, remaining, label), (profile.state, profile.remainingTime, Seat.timeText!.Text));
        Assert.Equal(state == Boosting ? 3f : 1f, Boost.loadingSpeedBoost);
        Assert.Equal(state == Boosting, Seat.boostEffect!.ActiveInHierarchy);
        Assert.Equal(state == Ready, Seat.activeButton!.GameObject.ActiveInHierarchy);

        game.Run(runFor);

        Assert.Equal((laterState, laterRemaining, laterLabel), (profile.state, profile.remainingTime, Seat.timeText.Text));
        Assert.Equal(1f, Boost.loadingSpeedBoost);
        Assert.False(Seat.boostEffect.ActiveInHierarchy);
        Assert.Equal(laterState == Ready, Seat.activeButton.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_boost_that_ran_out_while_away_is_stamped_at_its_end_so_the_next_restart_keeps_the_cooldown()
    {
        var first = Start(Profile(ManagerSkill.LoadingSpeed, Boosting, lastActive: StampBefore(100)));
        ManagerProfile profile = first.Database.restaurant[0].profile[0];
        Assert.Equal((Cooldown, 260), (profile.state, profile.remainingTime));
        Assert.Equal(StampBefore(40), profile.lastActive); // activated 100 s ago, a 60 s boost

        // Closed again at once and reopened 50 s later: 90 s since the boost ended, not 150 since it began.
        var world = new TestWorld();
        world.Clock.Advance(50);
        Configuration config = Config();
        world.Preferences.SetString(config.general.dataName, SaveDocument.Write(first.Database));
        var second = new TestGame(world, config);

        Assert.Equal((Cooldown, 210), (second.Database.restaurant[0].profile[0].state, second.Database.restaurant[0].profile[0].remainingTime));
    }

    [Theory]
    // The last activation lies 30 s in the future of the device's clock: the saved count goes on.
    [InlineData(Boosting, -30, 37, Boosting, 37, "37s")]
    [InlineData(Cooldown, -30, 200, Cooldown, 200, "3m20s")]
    // Activated 10 s ago by the clock, but the phase had counted 40 s: the clock went back 30 s meanwhile.
    [InlineData(Boosting, 10, 20, Boosting, 20, "20s")]
    [InlineData(Cooldown, 10, 260, Cooldown, 260, "4m20s")]
    // A saved count past the full length is no reason to run longer than the full length.
    [InlineData(Boosting, -30, 5000, Boosting, Duration, "1m")]
    // Forward time away still ends a phase that the saved count would have kept.
    [InlineData(Cooldown, 400, 200, Ready, 0, "")]
    public void A_clock_set_back_since_the_activation_lengthens_nothing(
        ManagerState saved, int secondsAway, int savedRemaining, ManagerState state, int remaining, string label)
    {
        var game = Start(Profile(ManagerSkill.LoadingSpeed, saved, remainingTime: savedRemaining, lastActive: StampBefore(secondsAway)));
        ManagerProfile profile = game.Database.restaurant[0].profile[0];

        Assert.Equal((state, remaining, label), (profile.state, profile.remainingTime, Seat.timeText!.Text));
        Assert.Equal(state == Boosting ? 3f : 1f, Boost.loadingSpeedBoost);

        game.Run(1);

        Assert.Equal(state == Ready ? 0 : remaining - 1, profile.remainingTime);
    }

    [Fact]
    public void Tapping_a_ready_skill_boosts_then_cools_down_then_is_ready_again()
    {
        var audio = new MemoryAudio();
        var world = new TestWorld(audio: audio);
        var game = Start(Profile(ManagerSkill.LoadingSpeed, Ready), Config(duration: 3, cooldown: 2), world);
        ManagerProfile profile = game.Database.restaurant[0].profile[0];
        game.Step(); // the tower is laid out on the first frame
        Assert.True(Seat.activeButton!.GameObject.ActiveInHierarchy);
        Assert.Equal("", Seat.timeText!.Text);

        // A button of its own with a caption, not the skill icon: the two do not even touch.
        Assert.Equal("BOOST", Seat.activeButton.GameObject.GetComponentInChildren<Label>()!.Text);
        Assert.False(Seat.activeButton.Transform.WorldRect.Overlaps(Seat.skillSprite!.Transform.WorldRect));
        audio.ClearEffects();

        game.Click(Seat.activeButton.GameObject.Path);

        Assert.Equal((Boosting, 3, "3s"), (profile.state, profile.remainingTime, Seat.timeText.Text));
        Assert.Equal(TimeFormat.Stamp(world.Clock), profile.lastActive);
        Assert.Equal(3f, Boost.loadingSpeedBoost);
        Assert.True(Seat.boostEffect!.ActiveInHierarchy);
        Assert.False(Seat.activeButton.GameObject.ActiveInHierarchy);
        Assert.Contains(audio.Effects, e => e.Name == "Boost");

        var labels = new List<string> { Seat.timeText.Text };
        for (int frame = 0; frame < 11; frame++)
        {
            game.Step();
            labels.Add(Seat.timeText.Text);
        }

        // Frames of 0.25 s: the boost shows 3, 2, 1 a second each; the label never shows 0.
        Assert.Equal(
            ["3s", "3s", "3s", "3s", "2s", "2s", "2s", "2s", "1s", "1s", "1s", "1s"],
            labels);
        Assert.Equal(Boosting, profile.state);

        game.Step(); // 3 s after the tap

        Assert.Equal((Cooldown, 2, "2s"), (profile.state, profile.remainingTime, Seat.timeText.Text));
        Assert.Equal(TimeFormat.Stamp(world.Clock), profile.lastActive);
        Assert.Equal(1f, Boost.loadingSpeedBoost);
        Assert.False(Seat.boostEffect.ActiveInHierarchy);

        game.Run(2);

        Assert.Equal((Ready, 0, ""), (profile.state, profile.remainingTime, Seat.timeText.Text));
        Assert.True(Seat.activeButton.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Taps_on_a_skill_that_is_not_ready_do_nothing()
    {
        var game = Start(Profile(ManagerSkill.LoadingSpeed, Cooldown, lastActive: StampBefore(10)));
        ManagerProfile profile = game.Database.restaurant[0].profile[0];

        // The button is hidden while the skill recharges; a stray press must not start a second boost.
        Seat.activeButton!.Press();

        Assert.Equal((Cooldown, 290), (profile.state, profile.remainingTime));
        Assert.Equal(1f, Boost.loadingSpeedBoost);
    }

    public static TheoryData<ManagerLocation, ManagerSkill, string, float> SkillFields => new()
    {
        { ManagerLocation.Restaurant, ManagerSkill.UpgradeCost, "upgradeCostReduced", 25f },
        { ManagerLocation.Restaurant, ManagerSkill.WalkingSpeed, "walkingSpeedBoost", 3f },
        { ManagerLocation.Kitchen, ManagerSkill.CookingSpeed, "cookingSpeedBoost", 3f },
        { ManagerLocation.Restaurant, ManagerSkill.LoadingSpeed, "loadingSpeedBoost", 3f },
        { ManagerLocation.Elevator, ManagerSkill.MovementSpeed, "movementSpeedBoost", 3f },
        { ManagerLocation.Elevator, ManagerSkill.LoadExpansion, "loadExpansionBoost", 3f },
    };

    [Theory]
    [MemberData(nameof(SkillFields))]
    public void Each_skill_raises_its_own_field_of_the_unit_while_it_runs(ManagerLocation location, ManagerSkill skill, string field, float strength)
    {
        ManagerProfile seated = Profile(skill, Ready);
        seated.location = location;
        var game = Start(seated, Config(duration: 3, cooldown: 2));
        GameManager manager = GameManager.Instance;
        (ManagerController seat, KitchenTower.Engine.GameObject unit) = location switch
        {
            ManagerLocation.Kitchen => (manager.kitchenController[0].managerController, manager.kitchenController[0].GameObject),
            ManagerLocation.Elevator => (manager.elevator.managerController, manager.elevator.GameObject),
            _ => (manager.restaurant.managerController, manager.restaurant.GameObject),
        };
        BoostController boost = unit.GetComponent<BoostController>()!;

        seat.ManagerActivate();

        foreach ((string name, float value) in Fields(boost))
        {
            Assert.True(value == (name == field ? strength : Neutral(name)), $"{name} is {value} during a {skill} boost");
        }

        game.Run(3);

        Assert.All(Fields(boost), f => Assert.Equal(Neutral(f.Key), f.Value));
    }

    [Fact]
    public void An_upgrade_cost_skill_reprices_every_unit_when_it_starts_and_when_it_stops()
    {
        var game = Start(Profile(ManagerSkill.UpgradeCost, Ready), Config(duration: 3, cooldown: 2));
        double cash = game.Database.cash;
        var seen = new List<(double Cash, int Reduction)>();
        GameManager.Instance.onCashChange += c => seen.Add((c, Boost.upgradeCostReduced));

        Seat.ManagerActivate();
        game.Run(3); // the boost ends
        Seat.ManagerUnassign();

        // Raised right after the reduction changed, without any change of cash.
        Assert.Equal([(cash, 25), (cash, 0), (cash, 0)], seen);
        Assert.Equal(cash, game.Database.cash);
    }

    [Fact]
    public void Removing_a_manager_mid_boost_starts_the_full_cooldown_which_the_next_seating_resumes()
    {
        var world = new TestWorld();
        var game = Start(Profile(ManagerSkill.LoadingSpeed, Ready), world: world);
        ManagerProfile profile = game.Database.restaurant[0].profile[0];
        Seat.ManagerActivate();
        game.Run(10);
        ManagerController seat = Seat;

        seat.ManagerUnassign();

        Assert.Equal((Cooldown, CooldownSeconds), (profile.state, profile.remainingTime));
        Assert.Equal(TimeFormat.Stamp(world.Clock), profile.lastActive);
        Assert.False(seat.hasManager);
        Assert.Null(seat.managerProfile);
        Assert.Equal(1f, Boost.loadingSpeedBoost);
        Assert.Equal("", seat.timeText!.Text);
        Assert.True(seat.emptyManager!.ActiveInHierarchy);
        Assert.False(seat.targetManager!.ActiveInHierarchy);
        Assert.False(seat.boostEffect!.ActiveInHierarchy);

        game.Run(100);
        Assert.Equal(CooldownSeconds, profile.remainingTime); // nothing counts down an empty seat

        seat.managerProfile = profile;
        seat.ManagerAssign();
        Assert.Equal((Cooldown, 200, "3m20s"), (profile.state, profile.remainingTime, seat.timeText.Text));

        // Leaving during the cooldown keeps it as it stands.
        string stamp = profile.lastActive;
        seat.ManagerUnassign();
        Assert.Equal((Cooldown, 200, stamp), (profile.state, profile.remainingTime, profile.lastActive));
    }

    [Theory]
    [InlineData(ManagerExperience.Junior, "Manager01")]
    [InlineData(ManagerExperience.Senior, "Manager02")]
    [InlineData(ManagerExperience.Expert, "Manager03")]
    [InlineData(ManagerExperience.Master, "Manager04")]
    public void A_seated_manager_is_dressed_by_grade_shows_its_skill_and_starts_the_unit(ManagerExperience experience, string skin)
    {
        var game = Start(Profile(ManagerSkill.WalkingSpeed, Ready, experience: ManagerExperience.Senior));
        ManagerController seat = Seat;
        seat.ManagerUnassign();
        int starts = 0;
        seat.managerAssign = () => starts++;
        seat.skeletonAnimation!.SetAnimation(0, "Idle_01", true);

        seat.managerProfile = Profile(ManagerSkill.WalkingSpeed, Ready, experience: experience);
        seat.ManagerAssign();

        Assert.Equal(skin, seat.skeletonAnimation.Skin);
        Assert.Null(seat.skeletonAnimation.AnimationName); // back in the setup pose
        Assert.Equal(game.Configuration.skillRate.Single(r => r.skill == ManagerSkill.WalkingSpeed).enableSprite, seat.skillSprite!.Picture);
        Assert.True(seat.targetManager!.ActiveInHierarchy);
        Assert.False(seat.emptyManager!.ActiveInHierarchy);
        Assert.Equal(1, starts);
    }

    private static Configuration Config(int duration = Duration, int cooldown = CooldownSeconds)
    {
        Configuration config = ShippedConfig.Load();
        for (int i = 0; i < config.skillEffective.Length; i++)
        {
            ref Configuration.SkillEffective row = ref config.skillEffective[i];
            row.remaining = duration;
            row.cooldown = cooldown;
            row.effective = row.skill == ManagerSkill.UpgradeCost ? 25 : 3;
        }

        return config;
    }

    /// <summary>A game with one kitchen floor whose saved state holds <paramref name="profile"/> seated.</summary>
    private static TestGame Start(ManagerProfile profile, Configuration? config = null, TestWorld? world = null)
    {
        world ??= new TestWorld();
        config ??= Config();
        var saved = new Database(config, world.Clock);
        saved.restaurant[0].kitchen.Add(new KitchenData { floor = 0, level = 1 });
        saved.restaurant[0].profile.Add(profile);
        world.Preferences.SetString(config.general.dataName, SaveDocument.Write(saved));
        return new TestGame(world, config);
    }

    private static ManagerProfile Profile(
        ManagerSkill skill, ManagerState state, int? remainingTime = null, string lastActive = "",
        ManagerExperience experience = ManagerExperience.Junior) => SavedManagers.Profile(
            ManagerLocation.Restaurant, skill: skill, state: state,
            // A phase in progress is saved with its full length unless a test says otherwise.
            remainingTime: state == Ready ? 0 : remainingTime ?? (state == Boosting ? Duration : CooldownSeconds),
            lastActive: lastActive, experience: experience);

    /// <summary>The stored time text of a moment <paramref name="seconds"/> before the test world's start.</summary>
    private static string StampBefore(double seconds) => TimeFormat.Stamp(new ManualClock(TestWorld.Epoch.AddSeconds(-seconds)));

    private static Dictionary<string, float> Fields(BoostController b) => new()
    {
        ["upgradeCostReduced"] = b.upgradeCostReduced,
        ["walkingSpeedBoost"] = b.walkingSpeedBoost,
        ["cookingSpeedBoost"] = b.cookingSpeedBoost,
        ["loadingSpeedBoost"] = b.loadingSpeedBoost,
        ["movementSpeedBoost"] = b.movementSpeedBoost,
        ["loadExpansionBoost"] = b.loadExpansionBoost,
    };

    private static float Neutral(string field) => field == "upgradeCostReduced" ? 0f : 1f;
}
