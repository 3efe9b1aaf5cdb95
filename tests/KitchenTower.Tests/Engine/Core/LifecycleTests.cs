/*
 * Checks the order of a component's hooks as its object is built, shown, hidden, destroyed or
 * carried over a scene change, and what becomes of its routines on the way. The tests drive a loop
 * by hand and read the hook names that Probe components record, in their own list or in a shared
 * one. The iterators at the end supply the routines, and their callbacks and finally blocks reveal
 * whether a routine resumed, failed or was cut off.
 */
using KitchenTower.Engine;
using KitchenTower.Engine.Routines;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Engine.Core;

public class LifecycleTests
{
    private readonly GameLoop loop = new TestWorld().NewLoop();

    private Scene Scene => loop.Scene;

    [Fact]
    public void Built_objects_run_every_creation_hook_before_any_start_and_start_before_the_first_frame()
    {
        var shared = new List<string>();
        // While this scope is open, added components are not woken, so a builder can finish
        // setting values that the awake hook may read.
        using (Scene.Build())
        {
            Scene.CreateObject("a").AddComponent(new Probe { Tag = "a", Shared = shared });
            Scene.CreateObject("b").AddComponent(new Probe { Tag = "b", Shared = shared });
            Assert.Empty(shared); // values set by the builder are in place before the creation hook
        }

        loop.Start();

        // Awake and enable run as a pair for one object after the other, and the start hooks wait
        // until every object has had its pair.
        Assert.Equal(new[] { "a:awake", "a:enable", "b:awake", "b:enable", "a:start", "b:start" }, shared);
    }

    [Fact]
    public void An_object_built_hidden_wakes_when_first_shown()
    {
        GameObject obj = Scene.CreateObject("hidden");
        // Must come before AddComponent, since a component added to a visible object wakes right
        // away.
        obj.SetActive(false);
        var probe = obj.AddComponent<Probe>();
        Assert.Empty(probe.Calls);

        obj.SetActive(true);
        loop.Step(0.1f);

        Assert.Equal(new[] { "awake", "enable", "start" }, probe.Calls);
    }

    [Fact]
    public void Hiding_a_parent_disables_children_and_stops_their_routines_which_run_their_finally()
    {
        GameObject parent = Scene.CreateObject("parent");
        GameObject child = Scene.CreateObject("child", parent);
        var probe = child.AddComponent<Probe>();
        bool cleanedUp = false;
        // Starting runs the iterator to its first wait, which puts it inside its try block. That
        // matters, because disposing an iterator that has not begun does not run its finally.
        RoutineHandle handle = probe.StartRoutine(Forever(() => cleanedUp = true));

        parent.SetActive(false);

        Assert.False(handle.IsRunning);
        Assert.True(cleanedUp);
        Assert.Contains("disable", probe.Calls);
        // Only the parent was hidden, so the child's state here follows from its ancestor.
        Assert.False(child.ActiveInHierarchy);
    }

    [Fact]
    public void Destroy_runs_hooks_and_the_object_counts_as_missing()
    {
        GameObject obj = Scene.CreateObject("gone");
        var probe = obj.AddComponent<Probe>();
        RoutineHandle handle = probe.StartRoutine(Forever(() => { }));

        obj.Destroy();

        Assert.True(obj.IsDestroyed);
        Assert.True(probe.IsDestroyed);
        Assert.False(handle.IsRunning);
        Assert.Null(Scene.Find("gone"));
        Assert.Null(Scene.FindObjectOfType<Probe>());
        // Destroying a visible object disables it first. No frame has run, so "start" is absent.
        Assert.Equal(new[] { "awake", "enable", "disable", "destroy" }, probe.Calls);
    }

    [Fact]
    public void A_routine_stopped_by_another_during_the_same_tick_does_not_resume()
    {
        var owner = Scene.CreateObject("o").AddComponent<Probe>();
        int victimRuns = 0;
        RoutineHandle? victim = null;
        // The lambda captures the variable and not its value, so it may be written before the
        // victim exists; it is read only after the wait. Both waits end in the same frame, and the
        // stopper resumes first because it was started first.
        owner.StartRoutine(WaitThen(0.5, () => victim!.Stop()));
        victim = owner.StartRoutine(WaitThen(0.5, () => victimRuns++));

        loop.Step(1f);

        Assert.Equal(0, victimRuns);
        Assert.False(victim.IsRunning);
    }

    [Fact]
    public void A_routine_may_stop_itself_and_start_others_while_it_runs()
    {
        var owner = Scene.CreateObject("o").AddComponent<Probe>();
        var log = new List<string>();
        RoutineHandle? self = null;
        // The handle is passed as a function because StartRoutine returns it only after the
        // iterator has run to its first wait; a plain argument would be null.
        self = owner.StartRoutine(SelfStopping(() => self!, owner, log));

        loop.Step(1f);
        loop.Step(1f);

        Assert.Equal(new[] { "before", "finally", "spawned" }, log);
        Assert.False(self.IsRunning);
    }

    [Fact]
    public void A_failing_routine_is_logged_and_stopped_without_stopping_the_frame()
    {
        // Builds its own world because the test needs to read that world's log afterwards.
        var world = new TestWorld();
        var l = world.NewLoop();
        var owner = l.Scene.CreateObject("o").AddComponent<Probe>();
        int other = 0;
        RoutineHandle bad = owner.StartRoutine(WaitThen(0.1, () => throw new InvalidOperationException("boom")));
        // Due in the same frame as the failing routine and started after it, so it counts only if
        // the exception does not end the frame's work.
        owner.StartRoutine(WaitThen(0.1, () => other++));

        l.Step(0.2f);

        Assert.False(bad.IsRunning);
        Assert.Equal(1, other);
        Assert.True(world.Log.Has(KitchenTower.Engine.Services.LogLevel.Error, "boom"));
    }

    [Fact]
    public void Insert_at_child_position_one_and_scene_change_keep_only_survivors()
    {
        GameObject content = Scene.CreateObject("content");
        Scene.CreateObject("header", content);
        Scene.CreateObject("old", content);
        GameObject added = Scene.CreateObject("new");
        // Index 1 inserts between the existing children: header, old becomes header, new, old.
        added.SetParent(content, 1);
        Assert.Equal(new[] { "header", "new", "old" }, content.Children.Select(c => c.Name));

        GameObject keeper = Scene.CreateObject("keeper");
        // Without this flag the keeper would be destroyed by the change, as content is. Survivors
        // stay ahead of the newly built roots.
        keeper.SurvivesSceneChange = true;
        Scene.Change(s => s.CreateObject("next"));

        Assert.True(content.IsDestroyed);
        Assert.Equal(new[] { "keeper", "next" }, Scene.Roots.Select(r => r.Name));
    }

    [Fact]
    public void Pause_and_quit_reach_every_component()
    {
        var probe = Scene.CreateObject("p").AddComponent<Probe>();
        GameObject hidden = Scene.CreateObject("h");
        var hiddenProbe = hidden.AddComponent<Probe>();
        // Hidden only after the probe was added, so the probe has already woken.
        hidden.SetActive(false);

        loop.Pause(true);
        loop.Pause(false);
        loop.Quit();

        Assert.Equal(new[] { "pause", "resume", "quit" }, probe.Calls.TakeLast(3));
        Assert.Contains("quit", hiddenProbe.Calls); // woken components hear it even while hidden
    }

    /// <summary>
    /// Never finishes by itself, so the callback runs only when the engine disposes the iterator.
    /// </summary>
    private static IEnumerator<Wait> Forever(Action onFinally)
    {
        try
        {
            while (true)
            {
                yield return Wait.Seconds(1);
            }
        }
        finally
        {
            onFinally();
        }
    }

    private static IEnumerator<Wait> WaitThen(double seconds, Action then)
    {
        yield return Wait.Seconds(seconds);
        then();
    }

    private static IEnumerator<Wait> SelfStopping(Func<RoutineHandle> self, Component owner, List<string> log)
    {
        try
        {
            yield return Wait.Seconds(0.5);
            log.Add("before");
            // Stopping does not cut the running body short: it goes on to the next yield, which is
            // why the spawned routine still starts. The iterator is then disposed instead of
            // resumed, so "never" is not logged but "finally" is.
            self().Stop();
            owner.StartRoutine(WaitThen(0.5, () => log.Add("spawned")));
            yield return Wait.Seconds(0.1);
            log.Add("never");
        }
        finally
        {
            log.Add("finally");
        }
    }
}
