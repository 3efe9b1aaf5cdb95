/*
 * Drives the start-up path, from the loading screen to the built game, by hand. GameStart takes a
 * loading time and a load task, and TryEnterGame lets the game in only when the time has run out
 * and the task has completed. The tests alternate between Step, which moves the clock and the
 * current loop together, and TryEnterGame, reading the label and the bar in between. start.Current
 * is read afresh each time because entering the game replaces the loop behind it.
 */
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Game;
using KitchenTower.Layout;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Game;

public sealed class LoadingScreenTests
{
    private const string Progress = "Loading/Progress";

    [Fact]
    public void The_percentage_follows_the_time_without_ever_showing_100_then_the_game_takes_over()
    {
        var world = new TestWorld();
        // The load is already complete, so the 3 seconds alone decide when the game is entered.
        var start = new GameStart(world.Services, 3f, Task.CompletedTask);
        var shown = new List<string> { Text(start.Current, Progress) };
        var fills = new List<float> { Fill(start.Current) };

        while (!start.TryEnterGame())
        {
            // Stops a screen that never finishes from hanging the run; the expected path needs
            // just 7 entries.
            Assert.True(shown.Count < 20, "the loading screen never ended");
            Step(world, start.Current, 0.5f);
            shown.Add(Text(start.Current, Progress));
            fills.Add(Fill(start.Current));
        }

        // The frame on which the time ran out shows the value of the one before it.
        Assert.Equal(["0%", "17%", "33%", "50%", "67%", "83%", "83%"], shown);
        // Steps of 0.5 s out of 3 s reach 5/6 on the fifth; the sixth uses up the time and leaves
        // the bar where it was, like the text.
        Assert.Equal(5f / 6f, fills[^1], 5);
        Assert.True(start.InGame);
        Assert.NotNull(start.Current.Scene.Find("DataManager"));
        Assert.Null(start.Current.Scene.Find("Loading"));
        Assert.False(start.TryEnterGame());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void No_loading_time_lets_the_game_in_at_once_before_any_percentage_is_written(float loadingTime)
    {
        var world = new TestWorld();
        var start = new GameStart(world.Services, loadingTime, Task.CompletedTask);

        Assert.Equal("", Text(start.Current, Progress));
        Assert.True(start.TryEnterGame());
    }

    [Fact]
    public void A_load_slower_than_the_loading_time_holds_the_last_percentage_until_it_completes()
    {
        var world = new TestWorld();
        // Stays pending until SetResult, which lets the test decide when the load ends.
        var reading = new TaskCompletionSource();
        var start = new GameStart(world.Services, 1f, reading.Task);

        // Eight quarter seconds make 2 s, twice the loading time. The text moves through 25%, 50%
        // and 75%, then the fourth step reaches the limit and nothing more is written.
        for (int i = 0; i < 8; i++)
        {
            Step(world, start.Current, 0.25f);
            Assert.False(start.TryEnterGame());
        }

        Assert.Equal("75%", Text(start.Current, Progress));
        reading.SetResult();
        Assert.True(start.TryEnterGame());
    }

    [Fact]
    public void The_loading_screen_and_the_game_it_builds_show_their_texts_from_the_table()
    {
        var world = new TestWorld();
        var start = new GameStart(world.Services, 0.5f, Task.CompletedTask);

        Assert.Equal("KITCHEN TOWER", Text(start.Current, "Loading/Title"));
        Step(world, start.Current, 0.5f);
        Assert.True(start.TryEnterGame());
        // This step already runs the game's loop, since Current changed when the game was entered.
        Step(world, start.Current, 0.25f);

        Assert.Equal("BUILD A NEW KITCHEN", Text(start.Current, "Canvas/TowerScroll/Tower/KitchenContent/NextFloorSlot/BuyPanel/Title"));
        Assert.NotNull(DataManager.Instance.database);
    }

    /// <summary>
    /// The share is multiplied by 100 and rounded: 12.5 lies between 12 and 13 and goes to 12, 37.5
    /// goes to 38, and 99.5 goes to 100.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.125f, "12%")] // halves go to the even neighbour
    [InlineData(0.375f, "38%")]
    [InlineData(0.995f, "100%")]
    public void Percentages_are_whole_and_round_halves_to_even(float share, string text) =>
        Assert.Equal(text, Loading.Percent(share));

    /// <summary>
    /// Clock and loop must move by the same amount, or code that reads the clock would disagree
    /// with code that counts frame time.
    /// </summary>
    private static void Step(TestWorld world, GameLoop loop, float seconds)
    {
        world.Clock.Advance(seconds);
        loop.Step(seconds);
    }

    private static string Text(GameLoop loop, string path) =>
        (loop.Scene.Find(path) ?? throw new InvalidOperationException("No object at '" + path + "'.")).GetComponent<Label>()!.Text;

    private static float Fill(GameLoop loop) => loop.Scene.Find("Loading/Bar/Fill")!.GetComponent<Image>()!.FillAmount;
}
