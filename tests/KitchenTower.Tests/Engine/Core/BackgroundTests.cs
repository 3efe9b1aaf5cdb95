/*
 * Drives the loop as a host would, through Pause, FollowWindow and Step, and checks what
 * components and countdowns notice. WindowRecorder writes the callbacks down in order and also
 * hosts the routine whose ticks show which frames really ran. The countdown test instead sets up
 * two whole games with CountingDown and compares them after the same stretch in the background.
 */
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.Routines;
using KitchenTower.Engine.UI;
using KitchenTower.Floors;
using KitchenTower.Game;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Engine.Core;

/// <summary>The loop in the background: what a host's minimise, restore and focus changes reach, and what time counts.</summary>
public class BackgroundTests
{
    [Fact]
    public void Frames_stepped_while_paused_run_nothing_and_game_time_stands_still()
    {
        GameLoop loop = new TestWorld().NewLoop();
        var ticks = new List<long>();
        GameObject owner = loop.Scene.CreateObject("owner");
        var host = owner.AddComponent<WindowRecorder>();
        loop.Start();
        host.StartRoutine(EverySecond(() => ticks.Add(loop.Time.FrameCount)));

        Step(loop, 4);
        loop.Pause(true);
        Step(loop, 40);
        loop.Pause(false);
        Step(loop, 4);

        Assert.Equal(8, loop.Time.FrameCount);
        Assert.Equal(2.0, loop.Time.Now, 6);
        // Four frames of 0.25 s make one second, so the ticks fall on frames 4 and 8. The 40
        // paused frames add nothing to the count or the clock.
        Assert.Equal(new long[] { 4, 8 }, ticks);
    }

    [Fact]
    public void Time_in_the_background_comes_off_the_barrier_countdown_once_even_if_the_host_keeps_stepping()
    {
        string Remaining(TestGame g) =>
            g.Scene.FindObjectOfType<BarrierController>()!.GameObject.Find("BarrierPanel/Process/Remaining")!.GetComponent<Label>()!.Text;

        // Each game is brought to its countdown completely before the next is made, because the
        // set-up goes through the static GameManager.Instance.
        TestGame stepped = CountingDown();
        TestGame still = CountingDown();

        // One host steps frames (and the clock moves) between pause and resume, the other does not step at all.
        stepped.Loop.Pause(true);
        stepped.Run(10);
        stepped.Loop.Pause(false);
        still.Loop.Pause(true);
        still.World.Clock.Advance(10);
        still.Loop.Pause(false);
        stepped.Run(1);
        still.Run(1);

        // Ten seconds pass before the pause, ten during it and one after. Taking the background
        // time off twice would show 29s, and not at all 49s.
        Assert.Equal("39s", Remaining(still));
        Assert.Equal(Remaining(still), Remaining(stepped));
        // The label shows whole seconds, so the stored value is compared too and would reveal a
        // smaller difference.
        Assert.Equal(still.Database.restaurant[0].barrier.unlockRemaining, stepped.Database.restaurant[0].barrier.unlockRemaining);
    }

    /// <summary>
    /// Minimising gives blur before pause, and restoring gives resume before focus. In VUMUV the
    /// blur comes with the first U and is not repeated at M. VMU ends without focus because the
    /// window returns unfocused. A first V reports nothing, so the loop starts out as focused and
    /// running.
    /// </summary>
    public static TheoryData<string, string[]> WindowChanges => new()
    {
        // Each letter is one frame's window: V visible and focused, U visible but unfocused, M minimised.
        { "VUUV", ["blur", "focus"] },
        { "VMMV", ["blur", "pause", "resume", "focus"] },
        { "VUMUV", ["blur", "pause", "resume", "focus"] },
        { "VMU", ["blur", "pause", "resume"] },
        { "VVV", [] },
    };

    [Theory]
    [MemberData(nameof(WindowChanges))]
    public void A_desktop_window_pauses_only_while_minimised_and_tells_each_change_once(string frames, string[] expected)
    {
        GameLoop loop = new TestWorld().NewLoop();
        var recorder = loop.Scene.CreateObject("r").AddComponent<WindowRecorder>();
        loop.Start();

        var pausedFrames = new List<bool>();
        foreach (char frame in frames)
        {
            loop.FollowWindow(minimised: frame == 'M', focused: frame == 'V');
            pausedFrames.Add(loop.IsPaused);
        }

        Assert.Equal(expected, recorder.Calls);
        Assert.Equal(frames.Select(f => f == 'M'), pausedFrames);
    }

    /// <summary>
    /// Returns a game whose barrier countdown has already run for ten seconds.
    /// </summary>
    private static TestGame CountingDown()
    {
        var game = new TestGame();
        for (int i = 0; i < 5; i++)
        {
            GameManager.Instance.UnlockKitchen();
        }

        game.Step();
        GameManager.Instance.SetCash(20_000);
        GameObject start = game.Scene.FindObjectOfType<BarrierController>()!.GameObject.Find("BarrierPanel/Locked/StartButton")!;
        // The click below goes to a position, so every scroll view around the button is moved
        // first and the button's centre is read only afterwards.
        for (GameObject? o = start.Parent; o != null; o = o.Parent)
        {
            o.GetComponent<ScrollView>()?.ScrollToBottom();
        }

        game.Loop.Click(start.Transform.WorldRect.Center);
        game.Step();
        game.Run(10);
        // Stops here if the click missed the button, before a test compares countdowns that never
        // began.
        Assert.Equal(BarrierState.Process, game.Database.restaurant[0].barrier.state);
        return game;
    }

    private static void Step(GameLoop loop, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // 0.25 is exact in binary, so the sums reach whole seconds without rounding error.
            loop.Step(0.25f);
        }
    }

    /// <summary>
    /// Waits before it ticks, so the first tick comes after a full second, not at the start. It
    /// never ends by itself.
    /// </summary>
    private static IEnumerator<Wait> EverySecond(Action tick)
    {
        while (true)
        {
            yield return Wait.Seconds(1);
            tick();
        }
    }

    /// <summary>
    /// Both callbacks write to one list, so a test can check the order between pause and focus
    /// changes as well as their number.
    /// </summary>
    private sealed class WindowRecorder : Component
    {
        public List<string> Calls { get; } = new();

        protected internal override void OnApplicationPause(bool paused) => Calls.Add(paused ? "pause" : "resume");

        protected internal override void OnApplicationFocus(bool hasFocus) => Calls.Add(hasFocus ? "focus" : "blur");
    }
}
