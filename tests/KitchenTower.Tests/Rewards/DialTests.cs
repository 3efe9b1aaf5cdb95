/*
 * Tests the spin dial on two levels: the segment table with plain numbers, and the whole popup in
 * a running TestGame. A screen test usually calls Open, which sets the diamonds, opens the dial
 * from the dock and can replace the view's random source with a FixedDraw. It then presses a spin
 * button and moves time on with Run or Step, since the wheel turns and pays only as the game
 * advances. Closing the popup is the exception, as it settles an unfinished spin at once. Video
 * spins also wait for HeldVideo.Finish to say how the video ended.
 */
using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine.Services;
using KitchenTower.Engine.UI;
using KitchenTower.Game;
using KitchenTower.Managers;
using KitchenTower.Rewards;
using KitchenTower.Services;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Rewards;

/// <summary>The spin dial's segments: the draw bands and the prizes of the game's design.</summary>
public class DialTableTests
{
    /// <summary>
    /// The rows are the first and last draw of each band, so an edge moved by one fails. Out of 99
    /// draws the bands hold 29 for segment 0, 40 for segment 4, 15 for segment 2, 5 for segment 3
    /// and 10 for segment 5.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(29, 0)]
    [InlineData(30, 4)]
    [InlineData(69, 4)]
    [InlineData(70, 2)]
    [InlineData(84, 2)]
    [InlineData(85, 3)]
    [InlineData(89, 3)]
    [InlineData(90, 5)]
    [InlineData(99, 5)]
    public void Each_draw_lands_on_the_segment_of_its_band(int r, int segment) =>
        Assert.Equal(segment, DialTable.SegmentFor(r));

    [Fact]
    public void Every_draw_lands_on_the_one_prize_whose_band_holds_it_and_segment_one_is_never_drawn()
    {
        for (int r = 1; r <= DialTable.MaxDraw; r++)
        {
            int segment = DialTable.SegmentFor(r);
            // Ties the two views of the table together: SegmentFor must agree with the prize's own
            // band, and exactly one prize may hold the draw, which rules out both gaps and
            // overlaps.
            Assert.True(DialTable.Prizes[segment].Holds(r), "draw " + r);
            Assert.Single(DialTable.Prizes, p => p.Holds(r));
        }

        Assert.DoesNotContain(1, Enumerable.Range(1, DialTable.MaxDraw).Select(DialTable.SegmentFor));
        // The position in this list is the segment number, so the order matters to the wheel's
        // angle as well as to the prize. The cash prize has amount 0 because its worth comes from
        // its seconds of income.
        Assert.Equal(
            [(DialPrizeKind.Boost, 2, 3600), (DialPrizeKind.None, 0, 0), (DialPrizeKind.Cash, 0, 3600), (DialPrizeKind.Diamond, 70, 0), (DialPrizeKind.Diamond, 10, 0), (DialPrizeKind.Boost, 4, 3600)],
            DialTable.Prizes.Select(p => (p.Kind, p.Amount, p.Seconds)));
    }

    /// <summary>
    /// Below the range the first band is taken and above it the last, so 0 gives segment 0 and 100
    /// gives segment 5.
    /// </summary>
    [Theory]
    [InlineData(int.MinValue, 0)]
    [InlineData(0, 0)]
    [InlineData(100, 5)]
    [InlineData(int.MaxValue, 5)]
    public void A_number_outside_the_draw_takes_the_nearest_band_without_looping(int r, int segment) =>
        Assert.Equal(segment, DialTable.SegmentFor(r));

    [Theory]
    [InlineData("segment,prize,amount,seconds,from,to\n0,boost,2,3600,1,28\n")] // a band table with a gap
    [InlineData("\u0001 not a table")]
    public void A_dial_table_beside_the_game_is_not_read(string text)
    {
        using var files = new ShippedCopy();
        files.Write("dial.csv", text);
        var game = new TestGame(new TestWorld(resourceRoot: files.Root));

        ManagerPopup.Instance.ShowDialView();
        game.Step();

        // The built-in prizes still stand: a boost of 2 and a cash prize of 3600 seconds. The log
        // must not mention the dial either, so the file is neither used nor complained about.
        Assert.Equal("x2", game.Text("DialPopup/Screen/Panel/Content/Wheel/Segment0/Caption"));
        Assert.Equal("1 HOUR", game.Text("DialPopup/Screen/Panel/Content/Wheel/Segment2/Caption"));
        Assert.DoesNotContain(game.World.Log.Entries, e => e.Message.Contains("dial", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// 2.5 a second for 3600 seconds is 9000. At 0.0001 a second the hour is worth only 0.36, so
    /// the base amount of 100 is paid instead, as it is with no income.
    /// </summary>
    [Theory]
    [InlineData(2.5, 3600, 9000)]
    [InlineData(0.0001, 3600, 100)]
    [InlineData(0, 3600, 100)]
    [InlineData(10, 1800, 18000)]
    public void The_cash_prize_is_that_many_seconds_of_idle_income_or_the_base_amount(double idle, int seconds, double cash) =>
        Assert.Equal(cash, DialTable.Income(idle, seconds, 100));
}

/// <summary>The spin dial in the real scene, opened from the dock and spun by its buttons.</summary>
public class DialScreenTests
{
    private const string Screen = "DialPopup/Screen";
    private const string Panel = Screen + "/Panel/Content";
    private const string DockButton = "Canvas/Dock/Slot2/DialButton";
    /// <summary>
    /// Lies outside the dial's own tree, so the message can still be read after the popup has
    /// closed.
    /// </summary>
    private const string Toast = "Notification/Warning";

    /// <summary>
    /// One draw from inside each band with the segment it gives. Segment 1 has no row because no
    /// draw reaches it.
    /// </summary>
    public static TheoryData<int, int> Draws => new() { { 15, 0 }, { 75, 2 }, { 87, 3 }, { 50, 4 }, { 95, 5 } };

    [Theory]
    [MemberData(nameof(Draws))]
    public void A_diamond_spin_turns_to_the_drawn_segment_and_pays_its_prize_when_it_stops(int r, int segment)
    {
        TestGame game = Open(r, diamonds: 120);
        // Sets the worth of the cash segment: 2.5 × 3600 = 9000.
        game.Database.restaurant[0].idleCash = 2.5;
        double cash = game.Database.cash;

        game.Click(Panel + "/DiamondSpin");

        // The price of 50 is taken at the press, 120 - 50, and the spin is counted then too. The
        // prize must wait for the wheel, which is why no boost exists a second later.
        Assert.Equal(70, game.Database.diamond);
        Assert.False(Button(game, "DiamondSpin").Interactable);
        Assert.False(Button(game, "VideoSpin").Interactable);
        Assert.Equal(1, Achievements.Progress(AchievementType.TURNTABLE_USED));
        Assert.Contains(TrackingNames.Events.DialWithDiamond, game.World.Analytics.Names());
        game.Run(1);
        Assert.Empty(game.Database.restaurant[0].boost.boosts);

        game.Run(3);
        // Five full turns and then 60 degrees for each segment: segment 4 stops at 1800 + 240 =
        // 2040. The rotation is not wrapped at 360.
        Assert.Equal((5 * 360) + (segment * 60), Wheel(game).LocalRotation, 3);
        Assert.True(Button(game, "DiamondSpin").Interactable);
        Assert.True(Button(game, "VideoSpin").Interactable);
        // Leaves time for the coin burst, which carries the cash prize to the balance after the
        // wheel has stopped.
        game.Run(10);

        DialPrize prize = DialTable.Prizes[segment];
        Assert.Equal(prize.Message, game.Text(Toast + "/Text"));
        List<Boost> boosts = game.Database.restaurant[0].boost.boosts;
        switch (segment)
        {
            case 0 or 5:
                Boost boost = Assert.Single(boosts);
                Assert.Equal((segment == 0 ? 2 : 4, 3600), (boost.effective, boost.duration));

                // The boost has been counting down since the wheel stopped, about ten seconds ago.
                Assert.InRange(boost.remaining, 3600 - 15, 3600 - 5);
                Assert.Equal(segment == 0 ? 2 : 4, BoostManager.instance!.totalEffective);
                Assert.Equal(70, game.Database.diamond);
                break;
            case 2:
                // An hour of 2.5 a second, carried by the coin burst.
                Assert.Equal(cash + 9000, game.Database.cash);
                Assert.Empty(boosts);
                break;
            default:
                // Added to the 70 diamonds left after paying: segment 3 ends on 140 and segment 4
                // on 80.
                Assert.Equal(70 + (segment == 3 ? 70 : 10), game.Database.diamond);
                Assert.Empty(boosts);
                break;
        }
    }

    [Fact]
    public void A_seeded_draw_decides_the_segment_and_the_wheel_ends_on_it()
    {
        TestGame game = Open(draw: null, diamonds: 60);
        DialView view = View(game);
        view.random = new SeededRandom(77);
        // A second generator with the same seed foretells the draw. This holds only while the view
        // takes its number as the first Range(1, 100) call; another call before it, or other
        // bounds, would shift the result.
        int expected = DialTable.SegmentFor(new SeededRandom(77).Range(1, 100));

        game.Click(Panel + "/DiamondSpin");
        game.Run(4);

        Assert.Equal(expected, view.index);
        Assert.Equal(1800 + (expected * 60), Wheel(game).LocalRotation, 3);
    }

    /// <summary>
    /// The first two rows cannot afford the price. The last can, but a price of 30 is below the
    /// floor, and it is refused with the same message.
    /// </summary>
    [Theory]
    [InlineData(49, 50)]
    [InlineData(0, 50)]
    [InlineData(500, 30)]
    public void A_diamond_spin_short_of_diamonds_or_below_the_floor_price_is_refused_and_changes_nothing(int diamonds, int price)
    {
        TestGame game = Open(15, diamonds);
        View(game).price = price;

        game.Click(Panel + "/DiamondSpin");
        // Longer than a whole spin, so one started by mistake would have turned the wheel and paid
        // by now.
        game.Run(5);

        Assert.Equal(NotificationText.NotEnoughDiamond, game.Text(Toast + "/Text"));
        Assert.Equal(diamonds, game.Database.diamond);
        Assert.Equal(0, Wheel(game).LocalRotation);
        Assert.Empty(game.Database.restaurant[0].boost.boosts);
        Assert.Equal(0, Achievements.Progress(AchievementType.TURNTABLE_USED));
        Assert.True(Button(game, "DiamondSpin").Interactable);
        Assert.DoesNotContain(TrackingNames.Events.DialWithDiamond, game.World.Analytics.Names());
    }

    [Fact]
    public void Exactly_the_price_is_enough_and_leaves_no_diamonds()
    {
        // The comparison with the price must include equality: 50 - 50 leaves 0, and the draw of
        // 50 then pays 10.
        TestGame game = Open(50, diamonds: 50);
        game.Click(Panel + "/DiamondSpin");
        Assert.Equal(0, game.Database.diamond);
        game.Run(4);
        Assert.Equal(10, game.Database.diamond);
    }

    [Fact]
    public void A_video_spin_with_no_video_says_so_and_nothing_spins()
    {
        TestGame game = Open(15, diamonds: 100);
        HeldVideo video = HeldVideo.Attach(ready: false);
        game.Run(3);

        game.Click(Panel + "/VideoSpin");
        game.Run(4);

        Assert.Equal(NotificationText.NoVideo, game.Text(Toast + "/Text"));
        Assert.Empty(video.Shown);
        Assert.Equal(0, Wheel(game).LocalRotation);
        Assert.Equal(100, game.Database.diamond);
        Assert.Equal(0, Achievements.Progress(AchievementType.TURNTABLE_USED));
    }

    [Fact]
    public void A_video_watched_to_the_end_spins_free_and_a_skipped_one_only_reports_itself()
    {
        // With no diamonds at all, a spin can come only from the video.
        TestGame game = Open(50, diamonds: 0);
        HeldVideo video = HeldVideo.Attach();
        game.Run(3);

        game.Click(Panel + "/VideoSpin");
        video.Finish(false);
        game.Run(4);
        Assert.Equal(0, Wheel(game).LocalRotation);
        Assert.Equal(0, Achievements.Progress(AchievementType.TURNTABLE_USED));
        Assert.Single(game.World.Analytics.Names(), TrackingNames.Events.DialWithAds);

        game.Click(Panel + "/VideoSpin");
        video.Finish(true);
        game.Run(4);
        Assert.Equal(10, game.Database.diamond);
        Assert.Equal(1, Achievements.Progress(AchievementType.TURNTABLE_USED));
        // The event counts both videos, the skipped one included, while the spin goal counts only
        // the one that led to a spin.
        Assert.Equal(2, game.World.Analytics.Names().Count(n => n == TrackingNames.Events.DialWithAds));
    }

    [Fact]
    public void A_video_that_ends_after_the_dial_closed_pays_its_spin_at_once()
    {
        TestGame game = Open(87, diamonds: 0);
        HeldVideo video = HeldVideo.Attach();
        game.Run(3);
        game.Click(Panel + "/VideoSpin");
        View(game).Close();

        // No time passes between this and the checks, so the prize of 70 must come without the
        // wheel turning; a spin started on a closed popup would leave it unpaid here.
        video.Finish(true);

        Assert.Equal(70, game.Database.diamond);
        Assert.False(View(game).IsSpinning);
        game.Click(DockButton);
        Assert.Equal(0, Wheel(game).LocalRotation);
        Assert.True(Button(game, "VideoSpin").Interactable);
    }

    [Fact]
    public void Every_spin_counts_once_towards_the_spin_goals()
    {
        TestGame game = Open(50, diamonds: 200);
        for (int spin = 1; spin <= 3; spin++)
        {
            // The press disables the button, so the second attempt calls Dial directly to reach
            // the view's own guard against a spin already running.
            game.Click(Panel + "/DiamondSpin");
            // Pressing again mid-spin neither spends nor counts.
            View(game).Dial();
            game.Run(4);
            Assert.Equal(spin, Achievements.Progress(AchievementType.TURNTABLE_USED));
        }

        // 200 - 150 + 30 = 80; a second charge during a spin would show here.
        Assert.Equal(200 - (3 * 50) + (3 * 10), game.Database.diamond);
    }

    [Fact]
    public void A_boost_prize_adds_its_hour_to_a_running_boost_of_the_same_multiplier()
    {
        TestGame game = Open(15, diamonds: 50);
        List<Boost> boosts = game.Database.restaurant[0].boost.boosts;
        boosts.Add(new Boost { effective = 2, duration = 1800, remaining = 600 });
        boosts.Add(new Boost { effective = 3, duration = 900, remaining = 900 });

        game.Click(Panel + "/DiamondSpin");
        game.Run(3);

        game.Run(1);

        // The running ×2 gains the hour; both go on counting down the same second by second.
        int ticks = 600 + 3600 - boosts[0].remaining;
        Assert.InRange(ticks, 1, 5);
        Assert.Equal([(2, 1800, 4200 - ticks), (3, 900, 900 - ticks)], boosts.Select(b => (b.effective, b.duration, b.remaining)));
    }

    [Fact]
    public void Closing_mid_spin_pays_at_once_and_the_next_opening_is_back_at_rest_and_pressable()
    {
        TestGame game = Open(87, diamonds: 50);
        game.Click(Panel + "/DiamondSpin");
        game.Run(1);

        game.Click(Panel + "/CloseButton");

        Assert.False(game.Find(Screen).ActiveInHierarchy);
        Assert.False(AdsControl.Instance!.IsBannerShown);
        // 50 - 50 + 70. The check is repeated after reopening and five more seconds, to show that
        // the interrupted spin does not pay again.
        Assert.Equal(70, game.Database.diamond);
        Assert.Equal(NotificationText.Received(70), game.Text(Toast + "/Text"));

        game.Click(DockButton);
        Assert.Equal(0, Wheel(game).LocalRotation);
        Assert.True(Button(game, "DiamondSpin").Interactable);
        game.Run(5);
        Assert.Equal(70, game.Database.diamond);
    }

    [Fact]
    public void A_second_spin_turns_forwards_from_where_the_first_stopped_and_ends_on_its_own_segment()
    {
        TestGame game = Open(87, diamonds: 100);
        game.Click(Panel + "/DiamondSpin");
        game.Run(4);
        Assert.Equal(1980, Wheel(game).LocalRotation, 3);

        // Changed only after the first spin has stopped, so the second goes to segment 0.
        View(game).random = new FixedDraw(15);
        game.Click(Panel + "/DiamondSpin");
        // Read after the press on purpose. The second spin ends on 1800, below the 1980 where the
        // first stopped, so the press has to bring the value down to a lower one before the wheel
        // can turn forwards to its end.
        float last = Wheel(game).LocalRotation;
        for (int frame = 0; frame < 16; frame++)
        {
            game.Step();
            Assert.True(Wheel(game).LocalRotation >= last, "the wheel turned backwards");
            last = Wheel(game).LocalRotation;
        }

        Assert.Equal(1800, last, 3);
        Assert.Equal(2, Assert.Single(game.Database.restaurant[0].boost.boosts).effective);
    }

    [Fact]
    public void The_manager_screens_seam_opens_the_dial_with_the_banner_over_the_shipped_segments()
    {
        var game = new TestGame();
        ManagerPopup.Instance.ShowDialView();
        Assert.True(game.Find(Screen).ActiveInHierarchy);
        Assert.True(AdsControl.Instance!.IsBannerShown);

        Assert.Equal("x2", game.Text(Panel + "/Wheel/Segment0/Caption"));
        Assert.Equal("1 HOUR", game.Text(Panel + "/Wheel/Segment2/Caption"));
    }

    /// <summary>
    /// The view's random source is replaced once the popup is open and before any spin. With a null
    /// draw the view keeps its own source, for tests that set one themselves.
    /// </summary>
    private static TestGame Open(int? draw, int diamonds)
    {
        var game = new TestGame();
        game.Database.diamond = diamonds;
        game.Click(DockButton);
        Assert.True(game.Find(Screen).ActiveInHierarchy);
        if (draw is int r)
        {
            View(game).random = new FixedDraw(r);
        }

        return game;
    }

    private static DialView View(TestGame game) => game.Find(Screen).GetComponent<DialView>()!;

    private static KitchenTower.Engine.Transform Wheel(TestGame game) => game.Find(Panel + "/Wheel").Transform;

    private static Button Button(TestGame game, string name) => game.Find(Panel + "/" + name).GetComponent<Button>()!;

    /// <summary>Always draws <paramref name="r"/>.</summary>
    private sealed class FixedDraw(int r) : IRandom
    {
        /// <summary>
        /// Ignores the bounds, so the test's number reaches the table unchanged.
        /// </summary>
        public int Range(int minInclusive, int maxExclusive) => r;

        /// <summary>
        /// Does not use r, but is just as repeatable: it gives the lower bound.
        /// </summary>
        public float Range(float minInclusive, float maxInclusive) => minInclusive;
    }
}
