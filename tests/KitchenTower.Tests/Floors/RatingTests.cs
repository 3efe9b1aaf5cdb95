/*
 * Takes a test game through its first two barriers and checks that the rating prompt opens after
 * the first one and stays closed after the second. FinishBarrier does the playing, and the test
 * answers the prompt in between. A click on Rate must be counted once and logged as a store page,
 * while closing must leave both at zero.
 */
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Floors;
using KitchenTower.Game;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Floors;

public sealed class RatingTests
{
    private const string Prompt = "RatingPrompt/Popup";

    [Theory]
    [InlineData("Rate", 1)]
    [InlineData("CloseButton", 0)]
    public void The_first_finished_barrier_asks_once_and_the_answer_hides_the_prompt(string answer, int storePages)
    {
        var game = new TestGame();
        Rating rating = game.Scene.FindObjectOfType<Rating>()!;
        Assert.False(game.Find(Prompt).ActiveSelf);

        FinishBarrier(game, minutes: 1);
        Assert.True(game.Find(Prompt).ActiveSelf);

        game.Click(Prompt + "/Box/Content/" + answer);
        Assert.False(game.Find(Prompt).ActiveSelf);
        Assert.Equal(storePages, rating.StorePageOpened);
        Assert.Equal(storePages, game.World.Log.Entries.Count(e => e.Message.Contains("store page", StringComparison.Ordinal)));

        // The second barrier goes by without a prompt.
        FinishBarrier(game, minutes: 5);
        // Five floors are built before each barrier, so two finished ones leave the next at 15.
        // This proves that the second barrier was really passed.
        Assert.Equal(15, game.Database.restaurant[0].barrier.nextBarrierFloor);
        Assert.False(game.Find(Prompt).ActiveSelf);
        Assert.Equal(storePages, rating.StorePageOpened);
    }

    /// <summary>Builds the floors up to the next barrier, pays it, waits it out and taps the finished barrier away.</summary>
    private static void FinishBarrier(TestGame game, int minutes)
    {
        BarrierController barrier = game.Scene.FindObjectOfType<BarrierController>()!;
        for (int i = 0; i < 5; i++)
        {
            GameManager.Instance.UnlockKitchen();
        }

        GameManager.Instance.SetCash(1e9);
        game.Step();
        barrier.StartProcess();
        // One second more than the wait, so minutes must cover the barrier's own time: 1 runs 61 s
        // and 5 runs 301 s.
        game.Run((minutes * 60) + 1);
        Assert.Equal(BarrierState.Unlocked, game.Database.restaurant[0].barrier.state);
        GameObject open = barrier.GameObject.Find("BarrierPanel/Unlocked/OpenButton")!;
        Assert.True(open.ActiveInHierarchy);
        // The button is checked for being visible, then the barrier is removed by a direct call
        // instead of a click.
        barrier.UnlockBarrierFinal();
        game.Step();
    }
}
