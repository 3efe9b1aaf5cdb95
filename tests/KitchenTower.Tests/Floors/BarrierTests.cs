/*
 * Plays a TestGame through the panel that sells floors and barriers, then checks its labels,
 * pictures, balances and saved record. The usual path builds floors with BuildFloors, tops up the
 * cash, starts the barrier with Press and lets time pass with Run. A restart is played by quitting
 * one game and building a second on the same World, which carries the save and the clock. Cash,
 * diamonds and floors go through the static GameManager.Instance, so a test works with one live
 * game at a time. After a tick the label shows one second more than unlockRemaining holds, which
 * explains the expected numbers.
 */
using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.Audio;
using KitchenTower.Engine.UI;
using KitchenTower.Floors;
using KitchenTower.Game;
using KitchenTower.Managers;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Floors;

/// <summary>
/// The panel under the kitchens, played through its buttons. With the shipped tables floors cost 10, 40,
/// 160, 640 and 2560; the first barrier stands at 5 floors, costs 25600 / 2.5 = 10240 and counts down
/// 60 s (5 diamonds for the whole, 15 s per video); the second counts down 300 s.
/// </summary>
public class BarrierTests
{
    /// <summary>
    /// Paths from here to Remaining start at the BarrierController's own object and go through
    /// Find, Shown, Text or Press.
    /// </summary>
    private const string BuyButton = "BuyPanel/BuyButton";
    private const string FloorDiamondButton = "BuyPanel/DiamondButton";
    private const string StartButton = "BarrierPanel/Locked/StartButton";
    private const string VideoButton = "BarrierPanel/Process/VideoButton";
    private const string FinishButton = "BarrierPanel/Process/DiamondButton";
    private const string OpenButton = "BarrierPanel/Unlocked/OpenButton";
    private const string Remaining = "BarrierPanel/Process/Remaining";
    /// <summary>
    /// These three start at the scene instead, so they go to game.Find, game.Text and game.Click;
    /// the panel's Find would throw on them.
    /// </summary>
    private const string Ok = "Notification/Confirm/Box/Ok";
    private const string Box = "Notification/Confirm";
    private const string Toast = "Notification/Warning";

    [Fact]
    public void Floors_bought_for_cash_are_paid_before_they_are_added_until_the_first_barrier_stands()
    {
        var game = new TestGame();
        Assert.True(Shown(game, BuyButton));
        Assert.False(Shown(game, FloorDiamondButton)); // no idle income yet
        Assert.True(Shown(game, "BuyPanel/Tutorial1"));
        Assert.Equal("10", Text(game, BuyButton + "/Price"));

        // 50 start cash pays floors 0 and 1 and nothing more.
        Press(game, BuyButton);
        Assert.Equal(40, game.Database.cash);
        Assert.False(Shown(game, "BuyPanel/Tutorial1"));
        Assert.True(GameManager.IsDoneTutorial(1));
        Press(game, BuyButton);
        Assert.Equal(0, game.Database.cash);
        Assert.Equal("160", Text(game, BuyButton + "/Price"));
        // The button stays shown when cash is short and only changes its picture, so the press
        // below still reaches it.
        Assert.Equal(Barrier(game).general.buttonDisableSprite, Picture(game, BuyButton));
        Press(game, BuyButton);
        Assert.Equal(2, Floors(game));

        // Short of cash, the press offers cash for a video instead; close that offer.
        Assert.True(game.Find("ManagerPopup/EarnCoins").ActiveInHierarchy);
        ManagerPopup.Instance.ShowEarnCoinView(false);

        // Earning enough turns the button back without a refresh.
        GameManager.Instance.SetCash(100_000);
        Assert.Equal(Barrier(game).general.buttonEnableSprite, Picture(game, BuyButton));
        Press(game, BuyButton);
        Press(game, BuyButton);
        Press(game, BuyButton);

        // SetCash adds its argument to the balance: 0 + 100,000 less the 3,360 for floors 2, 3 and
        // 4 leaves 96,640. The refused press earlier must have cost nothing for this to hold.
        Assert.Equal(100_000 - 160 - 640 - 2560, game.Database.cash);
        Assert.Equal(5, Floors(game));
        Assert.Equal(5, Achievements.Progress(AchievementType.UNLOCK_MINESHAFT));
        Assert.False(Find(game, "BuyPanel").ActiveSelf);
        Assert.True(Shown(game, StartButton));
        Assert.Equal("10.2K", Text(game, StartButton + "/Price"));
        Assert.Equal("1m", Text(game, "BarrierPanel/Locked/Duration"));
    }

    [Fact]
    public void A_started_barrier_counts_down_by_the_second_then_is_tapped_away_and_the_next_one_uses_the_next_row()
    {
        var game = new TestGame();
        BuildFloors(game, 5);
        // SetCash takes a difference, so this brings the balance to exactly 10,240 whatever the
        // game started with; the zero after the press then proves the price paid.
        GameManager.Instance.SetCash(10_240 - game.Database.cash);

        Press(game, StartButton);
        Assert.Equal(0, game.Database.cash);
        Assert.Equal(BarrierState.Process, Data(game).state);
        Assert.Equal("1m", Text(game, Remaining));
        Assert.Equal("5", Text(game, FinishButton + "/Price"));
        Assert.Equal("-15s", Text(game, VideoButton + "/Reduce"));
        Assert.False(Shown(game, StartButton));

        game.Run(30);
        Assert.Equal("30s", Text(game, Remaining));
        Assert.Equal("3", Text(game, FinishButton + "/Price")); // ceiling of 2.5
        Assert.Equal(0.5f, Find(game, "BarrierPanel/Process/Bar/Fill").GetComponent<Image>()!.FillAmount);

        // Stops short of the sixtieth second, so that the last shown second can still be read; the
        // single step after it crosses into the end of the countdown.
        game.Run(29.75);
        Assert.Equal("1s", Text(game, Remaining));
        game.Step();
        Assert.Equal(BarrierState.Unlocked, Data(game).state);
        Assert.True(Shown(game, OpenButton));
        // The next barrier moves up when the countdown ends, before the player taps the finished
        // one away. Code that picks a table row after this point gets the row for 10 floors.
        Assert.Equal(10, Data(game).nextBarrierFloor);

        Press(game, OpenButton);
        Assert.Equal(BarrierState.Locked, Data(game).state);
        Assert.Equal(MoneyFormat.Convert(GameProcess.Instance.GetFloorPrice(5)), Text(game, BuyButton + "/Price"));

        // Five more floors make ten, where the second barrier stands; its 300 s read as 5m.
        BuildFloors(game, 5);
        Assert.Equal("5m", Text(game, "BarrierPanel/Locked/Duration"));
        Assert.Equal(MoneyFormat.Convert(GameProcess.Instance.GetFloorPrice(10) / 2.5), Text(game, StartButton + "/Price"));
    }

    /// <summary>
    /// The 49 s left at quitting lose the time away: 20 s leave 29, while 49 s or more leave none
    /// and the barrier is already finished when the second game is up. Only then has the next
    /// barrier moved from 5 to 10.
    /// </summary>
    [Theory]
    [InlineData(20, "29s", BarrierState.Process)]
    [InlineData(49, "Unlocked", BarrierState.Unlocked)] // exactly the rest
    [InlineData(3600, "Unlocked", BarrierState.Unlocked)]
    [InlineData(-600, "49s", BarrierState.Process)] // a clock set back lengthens nothing
    public void A_countdown_left_by_quitting_goes_on_by_the_time_away(double secondsAway, string shown, BarrierState state)
    {
        var first = new TestGame();
        BuildFloors(first, 5);
        GameManager.Instance.SetCash(20_000);
        Press(first, StartButton);
        first.Run(10); // shows 50 s, so 49 s are left
        first.Loop.Quit();

        first.World.Clock.Advance(secondsAway);
        // Building on the first game's World is what makes this a restart: the second game reads
        // the save written by Quit and sees the clock as advanced.
        var second = new TestGame(first.World);

        Assert.Equal(5, Floors(second));
        Assert.Equal(state, Data(second).state);
        Assert.Equal(state == BarrierState.Unlocked ? 10 : 5, Data(second).nextBarrierFloor);
        if (state == BarrierState.Process)
        {
            Assert.Equal(shown, Text(second, Remaining));
        }
        else
        {
            Assert.True(Shown(second, OpenButton));
        }
    }

    [Fact]
    public void A_saved_countdown_longer_than_its_table_row_is_shortened_to_the_whole_countdown()
    {
        var first = new TestGame();
        BuildFloors(first, 5);
        // The record is written directly because a countdown started by the button begins at 60 s
        // and could not reach 3600. The clock is not moved before the restart, so the shortening
        // cannot be mistaken for time away.
        Data(first).state = BarrierState.Process;
        Data(first).unlockRemaining = 3600;
        first.Loop.Quit();

        var second = new TestGame(first.World);

        Assert.Equal("1m", Text(second, Remaining));
        Assert.Equal("5", Text(second, FinishButton + "/Price"));
        Assert.Equal(1f, Find(second, "BarrierPanel/Process/Bar/Fill").GetComponent<Image>()!.FillAmount);
    }

    [Fact]
    public void The_time_spent_in_the_background_comes_off_the_countdown_once()
    {
        var game = new TestGame();
        BuildFloors(game, 5);
        GameManager.Instance.SetCash(20_000);
        Press(game, StartButton);
        game.Run(10); // 49 s left

        game.Loop.Pause(true);
        game.World.Clock.Advance(30);
        game.Loop.Pause(false);
        // The return leaves 49 - 30 = 19 s in the record, and the next tick puts that number on
        // the label before taking its second off.
        game.Run(1);
        Assert.Equal("19s", Text(game, Remaining));

        // A return without a pause before it counts nothing again.
        game.World.Clock.Advance(5);
        game.Loop.Pause(false);
        game.Run(1);
        Assert.Equal("18s", Text(game, Remaining));

        game.Loop.Pause(true);
        game.World.Clock.Advance(300);
        game.Loop.Pause(false);
        game.Run(1);
        Assert.Equal(BarrierState.Unlocked, Data(game).state);
        Assert.Equal(10, Data(game).nextBarrierFloor);
    }

    /// <summary>
    /// The countdown goes on while the question is open. In the first row 9 s are left at OK, worth
    /// only 1 diamond, yet the 3 named in the question are taken. In the second row the last 10 s
    /// pass behind the box, so OK finds the barrier already finished.
    /// </summary>
    [Theory]
    [InlineData(30, 20, 3)] // 29 s left when asked: ceiling of 29 / 60 × 5; the price asked is the price paid
    [InlineData(50, 10, 0)] // the countdown ended while the box was open: nothing is taken
    public void Finishing_with_diamonds_completes_the_barrier_once(double secondsBeforeAsking, double secondsBoxOpen, int taken)
    {
        var game = new TestGame();
        BuildFloors(game, 5);
        GameManager.Instance.SetCash(20_000);
        Press(game, StartButton);
        game.Run(secondsBeforeAsking);
        int diamonds = game.Database.diamond;

        Press(game, FinishButton);
        Assert.True(game.Find(Box).ActiveSelf);
        game.Run(secondsBoxOpen);
        game.Click(Ok);
        // Time for a countdown that was not stopped to show itself, through processRunning or a
        // next barrier beyond 10.
        game.Run(5);

        Assert.False(game.Find(Box).ActiveSelf);
        Assert.Equal(diamonds - taken, game.Database.diamond);
        Assert.Equal(BarrierState.Unlocked, Data(game).state);
        Assert.Equal(10, Data(game).nextBarrierFloor);
        Assert.False(Barrier(game).processRunning);
    }

    [Fact]
    public void The_diamond_question_names_the_price_of_what_is_left()
    {
        var game = new TestGame();
        BuildFloors(game, 5);
        GameManager.Instance.SetCash(20_000);
        Press(game, StartButton);
        // After 50 s the label shows 10 s but 9 are left, and 9 / 60 × 5 = 0.75 rounds up to 1.
        game.Run(50);

        Press(game, FinishButton);

        Assert.Equal("Do you want to remove barrier for <color=#00B5FFFF>1</color> diamond?", game.Find("Notification/Confirm/Box/Message").GetComponent<Label>()!.Text);
    }

    /// <summary>
    /// The balance is checked twice, on the press and again on OK. With 5 diamonds and 58 s left
    /// the price is 4.83 rounded up to 5, so the question opens; spending all 5 behind it makes OK
    /// fail without taking the balance below zero.
    /// </summary>
    [Theory]
    [InlineData(0, 0)] // refused when asked: no question
    [InlineData(5, 5)] // spent elsewhere while the question was open: refused on OK
    public void Short_of_diamonds_the_countdown_is_not_finished_and_the_shop_is_offered(int diamonds, int spentWhileOpen)
    {
        var audio = new MemoryAudio();
        var game = new TestGame(new TestWorld(audio: audio));
        BuildFloors(game, 5);
        GameManager.Instance.SetCash(20_000);
        GameManager.Instance.SetDiamond(diamonds - game.Database.diamond);
        Press(game, StartButton);
        game.Run(1);
        // Drops the sounds of building and starting, so that the Notification found below can only
        // come from the refusal.
        audio.ClearEffects();

        Press(game, FinishButton);
        if (game.Find(Box).ActiveSelf)
        {
            GameManager.Instance.SetDiamond(-spentWhileOpen);
            game.Click(Ok);
        }

        Assert.Equal("Not Enough Diamond", game.Text(Toast + "/Text"));
        Assert.True(game.Find(Toast).ActiveSelf);
        Assert.Contains(audio.Effects, e => e.Name == "Notification");
        Assert.Equal(diamonds - spentWhileOpen, game.Database.diamond);
        Assert.Equal(BarrierState.Process, Data(game).state);
        game.Run(1);
        Assert.True(Barrier(game).processRunning);
    }

    [Theory]
    [InlineData(20, 0, true)]
    [InlineData(10, 0, false)] // 16 asked: refused at once
    [InlineData(20, 10, false)] // spent elsewhere while the question was open
    public void A_floor_bought_with_diamonds_is_priced_in_minutes_of_idle_income(int diamonds, int spentWhileOpen, bool bought)
    {
        var game = new TestGame();
        GameManager.Instance.SetDiamond(diamonds - game.Database.diamond);
        // 10 cash at 0.01 per second is 16 whole minutes.
        game.Database.restaurant[0].idleCash = 0.01;
        // 10 / 0.01 = 1000 s, or 16.67 minutes, cut down to 16 at one diamond a minute. The call
        // hands the new income to the panel, so the price can be read without a step.
        Barrier(game).OnIdleCashChange(0.01);
        Assert.Equal("16", Text(game, FloorDiamondButton + "/Price"));

        Press(game, FloorDiamondButton);
        if (game.Find(Box).ActiveSelf)
        {
            Assert.Equal("Do you want to unlock kitchen for <color=#00B5FFFF>16</color> diamond?", game.Find("Notification/Confirm/Box/Message").GetComponent<Label>()!.Text);
            GameManager.Instance.SetDiamond(-spentWhileOpen);
            game.Click(Ok);
        }

        Assert.Equal(bought ? 1 : 0, Floors(game));
        Assert.Equal(diamonds - spentWhileOpen - (bought ? 16 : 0), game.Database.diamond);
        Assert.Equal(bought ? 1 : 0, Achievements.Progress(AchievementType.UNLOCK_BLOCK));
        Assert.False(GameManager.IsDoneTutorial(1)); // only the cash purchase finishes the first step
        // The warning appears exactly when the purchase is refused, whether on the press or on OK.
        Assert.Equal(!bought, game.Find(Toast).ActiveSelf);
    }

    [Fact]
    public void Without_a_video_the_countdown_stays_and_the_player_is_told()
    {
        var audio = new MemoryAudio();
        var game = new TestGame(new TestWorld(audio: audio));
        HeldVideo.Attach(ready: false);
        BuildFloors(game, 5);
        GameManager.Instance.SetCash(20_000);
        Press(game, StartButton);
        audio.ClearEffects();

        Press(game, VideoButton);

        Assert.Equal("No available video at the moment.", game.Text(Toast + "/Text"));
        Assert.Contains(audio.Effects, e => e.Name == "Notification");
        // Starting shows 60 and leaves 59 in the record at once; the steps made by the presses do
        // not add up to another second.
        Assert.Equal(59, Data(game).unlockRemaining);
    }

    [Fact]
    public void A_video_takes_time_off_and_one_that_ends_after_the_countdown_changes_nothing()
    {
        var game = new TestGame();
        var video = HeldVideo.Attach();
        BuildFloors(game, 5);
        GameManager.Instance.SetCash(20_000);
        Press(game, StartButton);
        game.Run(10); // 49 s left

        Press(game, VideoButton);
        video.Finish(true);
        // A video writes the remaining time straight to the label, so here the label and the
        // record agree: 49 - 15 = 34.
        Assert.Equal("34s", Text(game, Remaining)); // at once, not at the next tick

        Press(game, VideoButton);
        video.Finish(false);
        Assert.Equal(34, Data(game).unlockRemaining);

        // Held open until the countdown has ended by itself.
        Press(game, VideoButton);
        // More than the 34 s left, so the countdown ends while the video is still open. A reward
        // then applied as a second ending would move the next barrier to 15.
        game.Run(40);
        Assert.Equal(BarrierState.Unlocked, Data(game).state);
        video.Finish(true);
        Assert.Equal(BarrierState.Unlocked, Data(game).state);
        Assert.Equal(10, Data(game).nextBarrierFloor);
    }

    [Fact]
    public void A_video_worth_more_than_what_is_left_finishes_the_barrier_at_once()
    {
        var game = new TestGame();
        var video = HeldVideo.Attach();
        BuildFloors(game, 5);
        GameManager.Instance.SetCash(20_000);
        Press(game, StartButton);
        game.Run(50); // 9 s left

        Press(game, VideoButton);
        video.Finish(true);

        Assert.Equal(BarrierState.Unlocked, Data(game).state);
        Assert.True(Shown(game, OpenButton));
        // Longer than the 9 s that were left, so a countdown still ticking would end a second time
        // and move the next barrier on.
        game.Run(10);
        Assert.Equal(10, Data(game).nextBarrierFloor);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)] // the top floor is also where a barrier would stand
    public void At_the_top_floor_the_panel_is_gone(int maxFloor)
    {
        Configuration config = ShippedConfig.Load();
        // Set before the game is built, which takes this configuration. With 3 the top comes
        // before any barrier; with 5 both fall on the same floor and the top wins, so neither half
        // of the panel is shown.
        config.kitchen.maxFloor = maxFloor;
        var game = new TestGame(configuration: config);
        GameManager.Instance.SetCash(1_000_000);

        for (int i = 0; i < maxFloor; i++)
        {
            Press(game, BuyButton);
        }

        Assert.Equal(maxFloor, Floors(game));
        Assert.False(Find(game, "BuyPanel").ActiveSelf);
        Assert.False(Find(game, "BarrierPanel").ActiveSelf);
    }

    private static BarrierController Barrier(TestGame game) => game.Scene.FindObjectOfType<BarrierController>()!;

    private static BarrierData Data(TestGame game) => game.Database.restaurant[0].barrier;

    /// <summary>
    /// Reads the static GameManager and not its argument, so the count belongs to whichever game
    /// the manager currently serves.
    /// </summary>
    private static int Floors(TestGame game) => GameManager.Instance.kitchenController.Count;

    /// <summary>
    /// Throws with the path in the message, so a renamed piece of the panel fails by name and not
    /// as a null reference in a helper.
    /// </summary>
    private static GameObject Find(TestGame game, string path) =>
        Barrier(game).GameObject.Find(path) ?? throw new InvalidOperationException($"No '{path}' in the barrier panel.");

    /// <summary>
    /// True only when the piece and all its parents are active; a button inside a hidden half of
    /// the panel counts as not shown.
    /// </summary>
    private static bool Shown(TestGame game, string path) => Find(game, path).ActiveInHierarchy;

    private static string Text(TestGame game, string path) => Find(game, path).GetComponent<Label>()!.Text;

    private static string? Picture(TestGame game, string path) => Find(game, path).GetComponent<Image>()!.Picture;

    /// <summary>Adds floors as the game does after a purchase, without paying for them.</summary>
    private static void BuildFloors(TestGame game, int count)
    {
        for (int i = 0; i < count; i++)
        {
            GameManager.Instance.UnlockKitchen();
        }

        // Lets the panel catch up with the new floor count before a test reads or presses it.
        game.Step();
    }

    /// <summary>Scrolls the panel into view and clicks the middle of one of its pieces, as a player would.</summary>
    private static void Press(TestGame game, string path)
    {
        GameObject target = Find(game, path);
        Assert.True(target.ActiveInHierarchy, $"'{path}' is not shown.");
        // Scrolls each enclosing view before the rectangle is read below, since scrolling moves
        // the target and a centre taken earlier would miss it.
        for (GameObject? o = target.Parent; o != null; o = o.Parent)
        {
            o.GetComponent<ScrollView>()?.ScrollToBottom();
        }

        game.Loop.Click(target.Transform.WorldRect.Center);
        game.Step();
    }
}
