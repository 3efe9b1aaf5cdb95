/*
 * Checks how income multipliers are granted, shown, counted down and kept across pauses and
 * restarts, by driving a whole test game rather than the manager alone. A test builds a TestGame
 * and then takes the manager from the static BoostManager.instance, reading it again once a second
 * game is built. Boosts enter through a HeldVideo, which gives its outcome only when Finish is
 * called, or through AddBoostItem. Time passes either as frames, with Run taking seconds, or as a
 * jump of the world clock around a pause or restart. Results are read from the database, the
 * manager and the screen.
 */
using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine.UI;
using KitchenTower.Game;
using KitchenTower.Managers;
using KitchenTower.Services;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Game;

/// <summary>
/// The income boosts played through the boost button and its popup. The shipped tables give a video 1800 s
/// of x2 income, up to 14400 s, and the online pack x2. Each test frame is a quarter second, so the countdown
/// ticks every fourth frame, the first tick at once.
/// </summary>
public class BoostManagerTests
{
    private const string Button = "Canvas/Dock/Slot1/BoostButton";
    private const string Badge = Button + "/Badge";
    private const string Popup = "BoostManager/Popup";
    /// <summary>
    /// The popup keeps two alternative views under this path, Enable while a multiplier applies and
    /// Disable while none does, so the tests tell its state by which one is active.
    /// </summary>
    private const string Box = Popup + "/Box/Content";
    private const string Toast = "Notification/Warning";

    [Fact]
    public void With_no_boost_sales_are_paid_once_and_the_button_says_boost()
    {
        var game = new TestGame();
        game.Step();

        // The neutral multiplier is 1, not 0, because sales are multiplied by it.
        Assert.Equal(1, BoostManager.instance!.totalEffective);
        Assert.False(game.Find(Badge).ActiveSelf);
        Assert.Equal("BOOST", game.Text(Button + "/Caption"));
        Assert.False(BoostManager.instance.IsCounting);

        game.Click(Button);
        Assert.True(game.Find(Popup).ActiveSelf);
        Assert.True(game.Find(Box + "/Disable").ActiveSelf);
        Assert.False(game.Find(Box + "/Enable").ActiveSelf);
        Assert.True(AdsControl.Instance!.IsBannerShown);
        // 30m is the 1800 s that one video would add, with the cap still far off.
        Assert.Equal("x2 income for additional 30m", game.Find(Box + "/Description").GetComponent<Label>()!.PlainText);

        game.Click(Box + "/CloseButton");
        Assert.False(game.Find(Popup).ActiveSelf);
        Assert.False(AdsControl.Instance.IsBannerShown);
    }

    [Fact]
    public void A_watched_video_doubles_every_sale_and_counts_down_on_the_button()
    {
        var game = new TestGame();
        game.Click(Button);
        // The video is held open so that the state between the click and the reward can be
        // checked.
        var video = HeldVideo.Attach();
        game.Click(Box + "/WatchButton");
        Assert.Equal(1, BoostManager.instance!.totalEffective); // nothing before the reward
        video.Finish(true);

        BoostData data = game.Database.restaurant[0].boost;
        Assert.Equal(1799, data.boostRemaining); // the first second is counted at once
        Assert.Equal(2, BoostManager.instance.totalEffective);
        Assert.True(game.Find(Badge).ActiveSelf);
        Assert.Equal("x2", game.Text(Badge + "/Effective"));
        Assert.Equal("29m59s", game.Text(Button + "/Caption"));
        Assert.True(game.Find(Box + "/Enable").ActiveSelf);
        Assert.Equal(1799f / 14400f, game.Find(Box + "/Bar/Current").GetComponent<Image>()!.FillAmount, 5);
        // The second bar previews one more video: 1799 s left plus 1800 s gives 3599 s of the
        // 14400 s cap.
        Assert.Equal(3599f / 14400f, game.Find(Box + "/Bar/Next").GetComponent<Image>()!.FillAmount, 5);

        Assert.Equal("29m59s left", game.Text(Box + "/Left"));

        // The sale and its pop-up label both carry the multiplier.
        double before = game.Database.cash;
        // SetCash adds its amount to the balance rather than replacing it, so 10 at x2 raises the
        // cash by 20.
        GameManager.Instance.restaurant.SetCash(10);
        Assert.Equal(before + 20, game.Database.cash);
        var labels = new List<JumpCash>();
        game.Scene.FindObjectsOfType(labels);
        Assert.Contains(labels, l => l.cashText.Text == MoneyFormat.Convert(20));

        game.Run(10);
        Assert.Equal(1789, data.boostRemaining);
        Assert.Equal("29m49s", game.Text(Button + "/Caption"));
    }

    [Fact]
    public void A_video_not_there_or_not_finished_grants_nothing()
    {
        var game = new TestGame();
        HeldVideo.Attach(ready: false);
        game.Click(Button);
        game.Click(Box + "/WatchButton");
        Assert.Equal("No available video at the moment.", game.Text(Toast + "/Text"));

        // This second video takes the place of the one that was not ready. The popup is still open
        // from the first try, so the watch button can be clicked again.
        var video = HeldVideo.Attach();
        game.Click(Box + "/WatchButton");
        video.Finish(false);

        Assert.Equal(0, game.Database.restaurant[0].boost.boostRemaining);
        Assert.Equal(1, BoostManager.instance!.totalEffective);
    }

    /// <summary>
    /// The cap cuts a video's grant short instead of refusing it. The time goes 1800, 1799 after
    /// the tick, 3599 with the second video, and the third would make 5399 but stops at 4000.
    /// </summary>
    [Fact]
    public void Videos_stop_adding_at_the_cap_and_the_popup_then_offers_nothing_more()
    {
        Configuration config = ShippedConfig.Load();
        // The lower cap is set before the game is built from this configuration, so that three
        // videos are enough to pass it.
        config.boost.boostIncomeMaxDuration = 4000;
        var game = new TestGame(configuration: config);
        var video = HeldVideo.Attach();
        for (int i = 0; i < 3; i++)
        {
            BoostManager.instance!.WatchAdBoost();
            video.Finish(true);
        }

        // 1800 s, then 3600 s less the first tick, then the cap.
        Assert.Equal(4000, game.Database.restaurant[0].boost.boostRemaining);
        Assert.Equal("x2 income for additional 0s", game.Find(Box + "/Description").GetComponent<Label>()!.PlainText);
    }

    /// <summary>
    /// Items are merged by multiplier: the second x2 item lengthens the entry already in the list,
    /// while an x3 item gets an entry of its own and its factor is added, 2 + 3 = 5.
    /// </summary>
    [Fact]
    public void Items_of_one_multiplier_share_a_slot_and_different_ones_add_up()
    {
        var game = new TestGame();
        BoostManager boosts = BoostManager.instance!;

        boosts.AddBoostItem(Item(2, 3600));
        boosts.AddBoostItem(Item(2, 1800));
        Assert.Single(game.Database.restaurant[0].boost.boosts);
        // The first item starts the countdown and loses a second at once, so 3599 + 1800 = 5399.
        Assert.Equal(5399, game.Database.restaurant[0].boost.boosts[0].remaining);
        Assert.Equal(2, boosts.totalEffective);

        boosts.AddBoostItem(Item(3, 600));
        Assert.Equal(5, boosts.totalEffective);
        Assert.Equal("x5", game.Text(Badge + "/Effective"));
        // The popup has four slots, filled from the first in the order of the list, so the x3 item
        // shows in Slot1.
        Assert.Equal([true, true, false, false], Enumerable.Range(0, 4).Select(i => game.Find(Box + "/Enable/Slot" + i).ActiveSelf));
        Assert.Equal("boost_item_x3", game.Find(Box + "/Enable/Slot1/Icon").GetComponent<Image>()!.Picture);
        Assert.Equal("x3", game.Text(Box + "/Enable/Slot1/Multiplier"));

        // The countdown, already running, goes on to the soonest end: the x3 item, not yet ticked.
        Assert.Equal(600, boosts.TotalRemaining);
    }

    [Fact]
    public void An_item_that_runs_out_is_removed_and_the_multiplier_falls_back()
    {
        var game = new TestGame();
        BoostManager boosts = BoostManager.instance!;
        // The x3 item goes in first and takes the immediate tick, 3 to 2. The x2 item joins
        // afterwards with its full 10 s.
        boosts.AddBoostItem(Item(3, 3));
        boosts.AddBoostItem(Item(2, 10));

        game.Run(2); // ticks at 0, 1 and 2 s: the x3 item has 0 left, gone at the next second
        Assert.Equal(5, boosts.totalEffective);
        game.Run(1);
        Assert.Equal(2, boosts.totalEffective);
        Assert.Single(game.Database.restaurant[0].boost.boosts);

        // The x2 item has at most 8 s left here, so ten seconds cover both its end and the later
        // tick that removes it.
        game.Run(10);
        Assert.Empty(game.Database.restaurant[0].boost.boosts);
        Assert.Equal(1, boosts.totalEffective);
        Assert.Equal("BOOST", game.Text(Button + "/Caption"));
        Assert.False(game.Find(Badge).ActiveSelf);
        Assert.False(boosts.IsCounting);
    }

    /// <summary>
    /// The stored advert time and the countdown shown are separate values. A further video raises
    /// the first at once, but the second picks it up only when it has run out and is computed
    /// again.
    /// </summary>
    [Fact]
    public void A_video_while_only_the_advert_boost_runs_shows_at_the_next_recompute()
    {
        var game = new TestGame();
        BoostManager boosts = BoostManager.instance!;
        var video = HeldVideo.Attach();
        boosts.WatchAdBoost();
        video.Finish(true);
        game.Run(100); // 1699 s left

        boosts.WatchAdBoost();
        video.Finish(true);
        BoostData data = game.Database.restaurant[0].boost;
        Assert.Equal(3499, data.boostRemaining);
        // The countdown still holds the 1699 s from before the second video, although 1699 + 1800
        // = 3499 s are stored.
        Assert.Equal(1699, boosts.TotalRemaining);

        // After 1699 ticks the old countdown is used up. The next one takes the stored time from
        // 1800 to 1799, and the countdown carries on from there instead of stopping.
        game.Run(1700);
        Assert.Equal(1799, data.boostRemaining);
        Assert.Equal(1799, boosts.TotalRemaining);
        Assert.Equal(2, boosts.totalEffective);
        Assert.True(boosts.IsCounting);
    }

    /// <summary>
    /// The save holds 1800 s of advert time and an x2 item of 3600 s. After 600 s away, 1200 and
    /// 3000 s are left and the two factors give x4. A negative value of away moves the clock back.
    /// </summary>
    [Theory]
    [InlineData(7200, false, 1, 0, 0)] // both outlasted: gone at start, the item removed
    [InlineData(7200, true, 2, 0, 0)] // back to the pack's factor
    [InlineData(600, false, 4, 1200, 3000)]
    [InlineData(-7200, false, 4, 1800, 3600)] // a clock set back takes nothing
    public void Boosts_survive_a_restart_less_the_time_away(int away, bool pack, int multiplier, int advertLeft, int itemLeft)
    {
        var world = new TestWorld();
        Configuration config = ShippedConfig.Load();
        var saved = new Database(config, world.Clock);
        saved.restaurant[0].boost.boostRemaining = 1800;
        saved.restaurant[0].boost.boosts.Add(Item(2, 3600));
        if (pack)
        {
            saved.nonConsume.Add("onlinepack");
        }

        // The save goes under the key from the same configuration and world that the game is then
        // built with. The clock moves only after the writing, so the gap between save and start is
        // exactly the away time.
        world.Preferences.SetString(config.general.dataName, SaveDocument.Write(saved));
        world.Clock.Advance(away);
        var game = new TestGame(world, config);

        BoostData data = game.Database.restaurant[0].boost;
        Assert.Equal(multiplier, BoostManager.instance!.totalEffective);

        // Seconds left as the first tick of the countdown leaves them.
        Assert.Equal(Math.Max(0, advertLeft - 1), data.boostRemaining);
        // An item that ended while away must leave the list, not stay in it with 0 s.
        Assert.Equal(itemLeft == 0 ? 0 : 1, data.boosts.Count);
        if (itemLeft > 0)
        {
            Assert.Equal(itemLeft - 1, data.boosts[0].remaining);
        }

        Assert.Equal(multiplier > 1, game.Find(Badge).ActiveSelf);
    }

    [Fact]
    public void Boosts_earned_in_play_are_saved_on_quit_and_go_on_after_the_time_away()
    {
        var first = new TestGame();
        var video = HeldVideo.Attach();
        BoostManager.instance!.WatchAdBoost();
        video.Finish(true);
        BoostManager.instance.AddBoostItem(Item(3, 600));
        first.Run(10); // 1789 s and 590 s left: the item came after the first tick
        first.Loop.Quit();

        // The second game shares the first one's world, so it finds both the save written on quit
        // and the advanced clock.
        first.World.Clock.Advance(60);
        var second = new TestGame(first.World);

        BoostData data = second.Database.restaurant[0].boost;
        Assert.Equal(1789 - 60 - 1, data.boostRemaining);
        Assert.Equal(590 - 60 - 1, Assert.Single(data.boosts).remaining);
        // The advert's x2 multiplies the item's x3 to give 6. Only items add up among themselves;
        // a plain sum would give 5.
        Assert.Equal(6, BoostManager.instance.totalEffective);
    }

    [Fact]
    public void With_only_the_online_pack_the_popup_shows_it_running_without_a_countdown()
    {
        var game = new TestGame();
        game.Database.nonConsume.Add("onlinepack");
        BoostManager boosts = BoostManager.instance!;
        Label inventory = UiFactory.CreateLabel(game.Scene, null, "InventoryRemaining", System.Numerics.Vector2.Zero, System.Numerics.Vector2.One, string.Empty);
        boosts.inventoryRemaining = inventory;
        // Putting the pack straight into the database does not itself update the manager, so the
        // recompute is called by hand, after the label it writes to has been assigned.
        boosts.TotalEffectiveCompute();

        Assert.Equal("Unlimited", inventory.Text);
        Assert.Equal(2, boosts.totalEffective);
        Assert.True(game.Find(Box + "/Enable").ActiveSelf);
        Assert.False(game.Find(Box + "/Disable").ActiveSelf);
        Assert.Equal("BOOST", game.Text(Button + "/Caption"));
        // The pack has no end, so it raises the multiplier without starting a countdown, and the
        // button keeps its plain caption.
        Assert.False(boosts.IsCounting);
    }

    [Fact]
    public void The_time_in_the_background_comes_off_once()
    {
        var game = new TestGame();
        BoostManager boosts = BoostManager.instance!;
        boosts.AddBoostItem(Item(2, 600));
        BoostData data = game.Database.restaurant[0].boost;
        Assert.Equal(599, data.boosts[0].remaining);

        game.Loop.Pause(true);
        game.World.Clock.Advance(100);
        game.Loop.Pause(false);
        // 599 - 100 = 499: no frame runs in this test after the item is added, so the whole loss
        // comes from the return.
        Assert.Equal(499, data.boosts[0].remaining);

        // A return with no pause before it counts nothing.
        game.World.Clock.Advance(50);
        game.Loop.Pause(false);
        Assert.Equal(499, data.boosts[0].remaining);

        // A clock set back while away lengthens nothing.
        game.Loop.Pause(true);
        game.World.Clock.Advance(-3600);
        game.Loop.Pause(false);
        Assert.Equal(499, data.boosts[0].remaining);
    }

    [Theory]
    [InlineData(0, 0, false)] // nothing left: the count of the ended item does not run on
    [InlineData(500, 298, true)] // the advert's rest after the away time (299), less the tick after the return
    public void A_return_after_the_last_item_ended_in_the_background_counts_only_what_is_left(int advert, int counting, bool running)
    {
        var game = new TestGame();
        BoostManager boosts = BoostManager.instance!;
        BoostData data = game.Database.restaurant[0].boost;
        // The advert time is set before the item is added, so the tick that starts the countdown
        // takes a second from both: 500 to 499, then 299 after the 200 s away, then 298 after the
        // last second.
        data.boostRemaining = advert;
        boosts.AddBoostItem(Item(2, 100));

        game.Loop.Pause(true);
        game.World.Clock.Advance(200);
        game.Loop.Pause(false);
        game.Run(1);

        // The item had 99 s left for 200 s away, so the return itself has to remove it and move
        // the countdown to the advert's time, or stop it when there is none.
        Assert.Empty(data.boosts);
        Assert.Equal(counting, boosts.TotalRemaining);
        Assert.Equal(running, boosts.IsCounting);
        Assert.Equal(advert > 0 ? 2 : 1, boosts.totalEffective);
        Assert.Equal(running ? TimeFormat.Convert(counting) : "BOOST", game.Text(Button + "/Caption"));
    }

    /// <summary>
    /// Makes an unused item, with its remaining time equal to its full duration.
    /// </summary>
    private static Boost Item(int effective, int seconds) => new() { effective = effective, duration = seconds, remaining = seconds };
}
