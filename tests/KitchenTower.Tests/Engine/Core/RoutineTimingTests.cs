/*
 * Checks when waiting routines resume, measured in frames that the tests step by hand. A wait has
 * a deadline, and a repeating wait counts from the previous deadline and not from the frame that
 * noticed it, so long frames can resume a routine several times. Waiting for the next frame, for a
 * nested routine or for another routine's handle follows rules of its own. The small iterators at
 * the end are the routines under test, and they report through callbacks or a log.
 */
using KitchenTower.Engine;
using KitchenTower.Engine.Routines;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Engine.Core;

public class RoutineTimingTests
{
    private readonly GameLoop loop = new TestWorld().NewLoop();

    [Fact]
    public void Start_runs_to_the_first_wait_in_the_same_call()
    {
        var owner = Spawn();
        var log = new List<string>();

        owner.StartRoutine(Steps(log));

        Assert.Equal(new[] { "a" }, log);
    }

    [Theory]
    [InlineData(0.25f, 1.0, 4)] // 4 frames of 0.25 reach a 1 s wait exactly
    [InlineData(0.3f, 1.0, 4)] // first frame at or past 1 s is 1.2
    [InlineData(1f / 60f, 1.0, 60)] // float sums of 1/60 must not cost a frame
    public void A_wait_resumes_on_the_first_frame_at_or_past_its_deadline(float step, double wait, int expectedFrame)
    {
        var owner = Spawn();
        // Stands for not resumed yet; real frame numbers start at 1 for the first step.
        long resumedAt = -1;
        owner.StartRoutine(WaitThen(wait, () => resumedAt = loop.Time.FrameCount));

        // The five spare frames show a late resume as a wrong number, and the limit turns a wait
        // that never ends into a failure instead of a hang.
        for (int i = 0; i < expectedFrame + 5 && resumedAt < 0; i++)
        {
            loop.Step(step);
        }

        Assert.Equal(expectedFrame, resumedAt);
    }

    [Fact]
    public void Deadlines_carry_the_remainder_so_a_repeating_wait_does_not_drift()
    {
        var owner = Spawn();
        int ticks = 0;
        owner.StartRoutine(Repeat(0.25, () => ticks++));

        // 0.3 s frames overshoot every deadline a little; drift would lose ticks over time.
        for (int i = 0; i < 100; i++)
        {
            loop.Step(0.3f);
        }

        // Counting each wait from the frame that noticed the last one would give a single tick per
        // 0.3 s frame, so 100 instead of 120.
        Assert.Equal(120, ticks); // 30 s / 0.25 s
    }

    [Fact]
    public void A_long_frame_resumes_a_routine_once_for_every_deadline_passed()
    {
        var owner = Spawn();
        var times = new List<double>();
        // Notes the frame number at each tick: the deadlines 0.25, 0.5, 0.75 and 1.0 all fall
        // within frame 1.
        owner.StartRoutine(Repeat(0.25, () => times.Add(loop.Time.FrameCount)));

        loop.Step(1.0f);

        Assert.Equal(4, times.Count);
        Assert.All(times, t => Assert.Equal(1, t));
    }

    [Fact]
    public void Routines_resume_in_the_order_they_were_started()
    {
        var owner = Spawn();
        var order = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            // Closures share the loop variable, so without this copy each routine would add its
            // final value, 3.
            int n = i;
            owner.StartRoutine(WaitThen(0.5, () => order.Add(n)));
        }

        loop.Step(1f);

        Assert.Equal(new[] { 0, 1, 2 }, order);
    }

    [Fact]
    public void Next_frame_waits_one_frame_even_inside_a_long_frame()
    {
        var owner = Spawn();
        int count = 0;
        owner.StartRoutine(EveryFrame(() => count++));

        // Five seconds pass in one frame, yet the routine ticks once, because this wait has no
        // deadline to catch up with.
        loop.Step(5f);
        loop.Step(5f);

        Assert.Equal(2, count);
    }

    [Fact]
    public void A_nested_routine_runs_in_place_and_its_parent_goes_on_after_it()
    {
        var owner = Spawn();
        var log = new List<string>();
        owner.StartRoutine(Parent(log));

        loop.Step(0.5f);
        // The child's 1 s wait ends in this frame and no other follows, so the parent has to go on
        // in the same frame.
        loop.Step(0.5f);

        Assert.Equal(new[] { "parent", "child", "child done", "parent done" }, log);
    }

    [Fact]
    public void Waiting_for_another_routine_resumes_after_it_ends()
    {
        var owner = Spawn();
        var log = new List<string>();
        RoutineHandle worker = owner.StartRoutine(WaitThen(1.0, () => log.Add("worker")));
        owner.StartRoutine(WaitFor(worker, () => log.Add("waiter")));

        loop.Step(1f);
        // The extra short frame leaves room for the waiter to resume a frame later; the test fixes
        // the order, not the frame.
        loop.Step(0.1f);

        Assert.Equal(new[] { "worker", "waiter" }, log);
    }

    /// <summary>
    /// The first entry comes before any wait, so it appears without a frame being stepped.
    /// </summary>
    private IEnumerator<Wait> Steps(List<string> log)
    {
        log.Add("a");
        yield return Wait.Seconds(1);
        log.Add("b");
    }

    private static IEnumerator<Wait> WaitThen(double seconds, Action then)
    {
        yield return Wait.Seconds(seconds);
        then();
    }

    private static IEnumerator<Wait> Repeat(double seconds, Action each)
    {
        while (true)
        {
            yield return Wait.Seconds(seconds);
            each();
        }
    }

    private static IEnumerator<Wait> EveryFrame(Action each)
    {
        while (true)
        {
            yield return Wait.NextFrame;
            each();
        }
    }

    private static IEnumerator<Wait> Parent(List<string> log)
    {
        log.Add("parent");
        // Waits on an iterator that has not been started on its own; it runs as part of this
        // routine.
        yield return Wait.For(Child(log));
        log.Add("parent done");
    }

    private static IEnumerator<Wait> Child(List<string> log)
    {
        log.Add("child");
        yield return Wait.Seconds(1);
        log.Add("child done");
    }

    /// <summary>
    /// Unlike Parent, this waits on the handle of a routine that is already running independently.
    /// </summary>
    private static IEnumerator<Wait> WaitFor(RoutineHandle other, Action then)
    {
        yield return Wait.For(other);
        then();
    }

    private Probe Spawn() => loop.Scene.CreateObject("probe").AddComponent<Probe>();
}
