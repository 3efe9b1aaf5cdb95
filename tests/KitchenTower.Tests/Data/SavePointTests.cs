/*
 * Plays a whole game inside a test harness and proves a save in two ways: by the store's flush
 * count, compared before and after an event, and by the state decoded again from the stored text.
 * Tests move time by running or stepping the game, and press barrier controls through helpers that
 * find, scroll to and click them. The count has to be read right before the action under test,
 * because play in between can flush as well.
 */
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.Services;
using KitchenTower.Engine.UI;
using KitchenTower.Floors;
using KitchenTower.Game;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Data;

/// <summary>When the game reaches the disk: every 30 s of play, on focus loss, and after a floor, a hire and a barrier's end.</summary>
public class SavePointTests
{
    private readonly TestGame game = new();

    private MemoryPreferencesStore Store => game.World.Preferences;

    /// <summary>The game as the store holds it now.</summary>
    private Database Stored
    {
        get
        {
            // Parses the stored text anew on each read, so the result is a separate object from
            // the live game.Database, and a change made only in memory does not show here. Text
            // that cannot be read fails the test with the reader's own error.
            Assert.True(SaveDocument.TryRead(Store.GetString(game.Configuration.general.dataName), out Database? db, out string error), error);
            return db;
        }
    }

    [Fact]
    public void Play_is_saved_to_disk_every_30_seconds_of_play()
    {
        int before = Store.FlushCount;
        game.Run(29.75);
        Assert.Equal(before, Store.FlushCount);

        // Changed after the 29.75 s run, so finding 321 in the store proves that the save took the
        // state of that very step.
        game.Database.cash = 321;
        game.Step();
        Assert.Equal(before + 1, Store.FlushCount);
        Assert.Equal(321, Stored.cash);

        game.Run(30);
        Assert.Equal(before + 2, Store.FlushCount);
    }

    [Fact]
    public void Losing_the_focus_saves_to_disk_and_takes_no_time_away_off_a_countdown()
    {
        StartBarrier();
        game.Run(10);
        string left = BarrierText("BarrierPanel/Process/Remaining");
        game.Database.cash = 4321;
        int before = Store.FlushCount;

        game.Loop.Focus(false);
        Assert.Equal(before + 1, Store.FlushCount);
        Assert.Equal(4321, Stored.cash);

        // Unfocused, the window keeps running; on return nothing is taken off a second time.
        game.Run(10);
        game.Loop.Focus(true);
        Assert.Equal(before + 1, Store.FlushCount);
        game.Run(1);
        // 11 is the 10 s run without focus plus the 1 s after it. Taking the absence off again on
        // return would give 21.
        Assert.Equal(Seconds(left) - 11, Seconds(BarrierText("BarrierPanel/Process/Remaining")));
    }

    [Fact]
    public void A_floor_bought_a_hire_and_a_barrier_that_ends_each_reach_the_disk_at_once()
    {
        GameManager.Instance.SetCash(1_000_000);
        game.Run(5);

        int before = Store.FlushCount;
        PressBarrier("BuyPanel/BuyButton");
        Assert.Equal(before + 1, Store.FlushCount);
        Assert.Single(Stored.restaurant[0].kitchen);

        GameObject managers = GameManager.Instance.kitchenController[0].GameObject.Find("ManagerButton")!;
        game.Loop.Click(managers.Transform.WorldRect.Center);
        game.Step();
        before = Store.FlushCount;
        game.Click("ManagerPopup/Screen/Panel/Content/HireButton");
        Assert.Equal(before + 1, Store.FlushCount);
        Assert.Single(Stored.restaurant[0].profile);

        // Starts at 1 because the first floor was bought with the button above; four more make the
        // five that StartBarrier also unlocks.
        for (int i = 1; i < 5; i++)
        {
            GameManager.Instance.UnlockKitchen();
        }

        game.Step();
        game.Scene.FindObjectOfType<BarrierController>()!.StartProcess();
        Assert.Equal(BarrierState.Process, game.Database.restaurant[0].barrier.state);
        game.Run(59.5);
        Assert.Equal(BarrierState.Process, Stored.restaurant[0].barrier.state);
        game.Run(1);
        Assert.Equal(BarrierState.Unlocked, game.Database.restaurant[0].barrier.state);
        Assert.Equal(BarrierState.Unlocked, Stored.restaurant[0].barrier.state);
    }

    /// <summary>
    /// Reads a countdown such as "50s" as 50. Any other unit or separator in the text makes the
    /// parse throw.
    /// </summary>
    private static int Seconds(string shown) => int.Parse(shown.TrimEnd('s'), System.Globalization.CultureInfo.InvariantCulture);

    private void StartBarrier()
    {
        for (int i = 0; i < 5; i++)
        {
            GameManager.Instance.UnlockKitchen();
        }

        GameManager.Instance.SetCash(20_000);
        game.Step();
        PressBarrier("BarrierPanel/Locked/StartButton");
    }

    private GameObject Barrier(string path) =>
        game.Scene.FindObjectOfType<BarrierController>()!.GameObject.Find(path) ?? throw new InvalidOperationException("No " + path);

    private string BarrierText(string path) => Barrier(path).GetComponent<Label>()!.Text;

    private void PressBarrier(string path)
    {
        GameObject target = Barrier(path);
        Assert.True(target.ActiveInHierarchy, path + " is not shown");
        // The click goes to a screen position, so each scroll view around the target is moved to
        // its end first, and the rectangle is read only afterwards.
        for (GameObject? o = target.Parent; o != null; o = o.Parent)
        {
            o.GetComponent<ScrollView>()?.ScrollToBottom();
        }

        game.Loop.Click(target.Transform.WorldRect.Center);
        game.Step();
    }
}
