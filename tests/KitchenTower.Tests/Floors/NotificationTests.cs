/*
 * Checks the notification dialog in a running test game: the short toast, the confirm box and the
 * texts they show. Each test starts its own TestGame and then reaches the dialog through
 * Notification.instance, so the game has to be created first. Toasts are followed by running game
 * time. The box is answered by clicking its buttons or by calling Apply, and counters in the
 * handed actions tell which of them ran and how often.
 */
using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Engine;
using KitchenTower.Engine.Audio;
using KitchenTower.Engine.UI;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Floors;

public class NotificationTests
{
    private const string Toast = "Notification/Warning";
    private const string Box = "Notification/Confirm";
    private const string Ok = "Notification/Confirm/Box/Ok";
    private const string Cancel = "Notification/Confirm/Box/Cancel";

    /// <summary>
    /// Each row pairs the text a message builder returns with the exact string, colour tags and
    /// spacing included. Large sums are expected in short form: 2500 as 2.5K and 1,500,000 as 1.5M.
    /// </summary>
    public static TheoryData<string, string> FilledTexts => new()
    {
        { NotificationText.UnlockKitchen(25), "Do you want to unlock kitchen for <color=#00B5FFFF>25</color> diamond?" },
        { NotificationText.RemoveBarrier(7), "Do you want to remove barrier for <color=#00B5FFFF>7</color> diamond?" },
        { NotificationText.BuyItem(120), "Do you want to buy this item for <color=#00B5FFFF>120</color> diamond ?" },
        { NotificationText.BuyCash(45), "Do you want to buy this item or <color=#00B5FFFF>45</color> diamond ?" },
        { NotificationText.ObtainCash(2500), "Obtain cash 2.5K" },
        { NotificationText.ManagerSold(1_500_000), "Manager sold for <color=#FBFF00FF>1.5M</color> coin" },
        { NotificationText.Received(70), "Received <color=#00FFDFFF>70</color> diamond" },
    };

    [Theory]
    [MemberData(nameof(FilledTexts))]
    public void Messages_with_values_read_exactly(string actual, string expected) => Assert.Equal(expected, actual);

    [Fact]
    public void A_toast_shows_its_text_over_the_screen_then_hides_by_itself()
    {
        var game = new TestGame();
        // The duration is read from the toast's own animation, so the test keeps its meaning when
        // that time is changed.
        float shown = game.Find(Toast).GetComponent<ToastAnimation>()!.TotalSeconds;

        Notification.instance!.Warning(NotificationText.NotEnoughDiamond);
        game.Run(1.0);

        Assert.True(game.Find(Toast).ActiveInHierarchy);
        Assert.Equal("Not Enough Diamond", game.Text(Toast + "/Text"));
        Assert.Equal(Vector2.One, game.Find(Toast).Transform.LocalScale);
        // The dialog must be the last root of the scene, which is how the test tells that it lies
        // over the rest.
        Assert.Same(game.Find("Notification"), game.Scene.Roots[^1]);

        // One second has already run, so this ends a second after the toast's full time.
        game.Run(shown);
        Assert.False(game.Find(Toast).ActiveSelf);
    }

    [Fact]
    public void A_second_toast_replaces_the_first_and_gets_the_full_time()
    {
        var game = new TestGame();
        float shown = game.Find(Toast).GetComponent<ToastAnimation>()!.TotalSeconds;

        Notification.instance!.Warning("first");
        game.Run(shown - 0.5);
        Notification.instance!.Warning("second");
        game.Run(shown - 0.5);

        // By now 2 × shown − 1 seconds have passed since the first toast. Had the second one not
        // restarted the time, the toast would be gone; half a second of it is left.
        Assert.True(game.Find(Toast).ActiveSelf);
        Assert.Equal("second", game.Text(Toast + "/Text"));
        game.Run(1.0);
        Assert.False(game.Find(Toast).ActiveSelf);
    }

    [Fact]
    public void Ok_runs_only_the_latest_action_once_and_closes_the_box()
    {
        var game = new TestGame();
        Notification dialog = Notification.instance!;
        int first = 0;
        int second = 0;

        // The second question replaces the first one's text and action, and the replaced action is
        // dropped without being run.
        dialog.Confirm(() => first++, NotificationText.RemoveBarrier(3));
        dialog.Confirm(() => second++, NotificationText.UnlockKitchen(25));
        Assert.Equal("Do you want to unlock kitchen for <color=#00B5FFFF>25</color> diamond?", game.Text(Box + "/Box/Message"));
        game.Click(Ok);

        Assert.Equal((0, 1), (first, second));
        Assert.False(game.Find(Box).ActiveSelf);
        Assert.False(dialog.HasPendingAction);

        // OK again, with nothing pending, closes and runs nothing.
        dialog.Apply();
        Assert.Equal((0, 1), (first, second));
        Assert.False(game.Find(Box).ActiveSelf);
    }

    [Fact]
    public void Cancel_drops_the_action()
    {
        var game = new TestGame();
        int runs = 0;

        Notification.instance!.Confirm(() => runs++, "sure?");
        game.Click(Cancel);
        // A hidden box alone would not prove that the action is gone; applying once more does.
        Notification.instance!.Apply();

        Assert.Equal(0, runs);
        Assert.False(game.Find(Box).ActiveSelf);
    }

    [Fact]
    public void An_action_that_asks_again_sees_its_question_closed_at_once()
    {
        var game = new TestGame();
        Notification dialog = Notification.instance!;
        int inner = 0;

        // The inner question is asked while OK is still being handled. Closing the box and
        // clearing the pending action come after the action has run, so they take the new question
        // away too.
        dialog.Confirm(() => dialog.Confirm(() => inner++, "again?"), "sure?");
        game.Click(Ok);

        Assert.False(game.Find(Box).ActiveSelf);
        Assert.False(dialog.HasPendingAction);
        Assert.Equal(0, inner);
    }

    [Fact]
    public void Opening_the_box_plays_Popup_and_a_toast_plays_nothing()
    {
        var audio = new MemoryAudio();
        _ = new TestGame(new TestWorld(audio: audio));
        // Drops whatever was played while the game started.
        audio.ClearEffects();

        Notification.instance!.Warning(NotificationText.NoVideo);
        Assert.Empty(audio.Effects);

        // A null action is accepted; the box still opens and plays its sound.
        Notification.instance!.Confirm(null, "sure?");
        Assert.Equal(["Popup"], audio.Effects.Select(e => e.Name));
    }

    [Fact]
    public void The_open_box_blocks_the_screen_under_it_and_the_toast_does_not()
    {
        var game = new TestGame();
        GameObject canvas = game.Find("Canvas");
        // Well below the box, so only the backdrop stands between the click and the button.
        var below = new Vector2(game.Scene.ScreenSize.X / 2f, game.Scene.ScreenSize.Y - 80f);
        Button probe = UiFactory.CreateButton(game.Scene, canvas, "Probe", below, new Vector2(200, 100), "button", "probe", null, new Vector2(0.5f, 0.5f));

        Notification.instance!.Confirm(null, "sure?");
        game.Click("Canvas/Probe");
        Assert.Equal(0, probe.ClickCount);

        // The box has to go first, or its backdrop would stop the second click and the toast would
        // prove nothing.
        game.Click(Cancel);
        Notification.instance!.Warning("hello");
        game.Click("Canvas/Probe");
        Assert.Equal(1, probe.ClickCount);
    }
}
