/*
 * Checks when a destroyed object really leaves the scene. While the loop runs a frame or a
 * broadcast, Destroy marks and disables the object at once but detaches it and runs its destroy
 * hook at the end; outside a frame the call does it all. The tests plant callbacks in an Actor and
 * drive the loop with Step, Click or Pause, so that the callback acts from inside the engine. The
 * Actor's call list and counters, or a log shared by several Probe components, then show which
 * hooks ran and in what order. Later tests apply the same checks to scene changes, hiding and
 * broadcasts whose hooks alter the tree under way.
 */
using System.Numerics;
using KitchenTower.Engine;
using KitchenTower.Engine.Routines;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Engine.Core;

public class DeferredDestroyTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so no case sees objects left
    /// by another.
    /// </summary>
    private readonly GameLoop loop = new TestWorld().NewLoop();

    private Scene Scene => loop.Scene;

    /// <summary>
    /// Selects which callback of the killer carries the destroy call, and so which phase of the
    /// loop is busy when it is made.
    /// </summary>
    public enum AskedFrom
    {
        AnotherObjectsUpdate,
        ARoutine,
        AClick,
        APauseBroadcast,
    }

    [Theory]
    [InlineData(AskedFrom.AnotherObjectsUpdate)]
    [InlineData(AskedFrom.ARoutine)]
    [InlineData(AskedFrom.AClick)]
    [InlineData(AskedFrom.APauseBroadcast)]
    public void A_destroy_asked_for_while_the_scene_runs_marks_the_object_at_once_and_removes_it_at_the_end(AskedFrom from)
    {
        // The killer is created before the victim, and the update case depends on that: the victim
        // must still be waiting for its update when the killer destroys it.
        GameObject shelf = Scene.CreateObject("Shelf");
        GameObject killerObj = Scene.CreateObject("killer", shelf);
        // The click case aims at the killer's position, so the killer needs an area that can be
        // hit.
        killerObj.Transform.Size = new Vector2(100, 100);
        var killer = killerObj.AddComponent<Actor>();
        GameObject victimObj = Scene.CreateObject("victim", shelf);
        var victim = victimObj.AddComponent<Actor>();
        victimObj.AddComponent<Victim>();

        // The killer's routine resumes before the victim's, as it was started first.
        killer.StartRoutine(killer.TickEveryFrame());
        victim.StartRoutine(victim.TickEveryFrame());
        // One ordinary frame gets the start hook out of the way and gives the counters a baseline
        // to compare with.
        loop.Step(0.1f);
        int updates = victim.Updates;
        int ticks = victim.Ticks;

        var seen = new List<string>();
        // Runs inside the engine's own loop and notes what the scene reports at that moment, since
        // the same questions asked after the frame would get different answers.
        void Kill()
        {
            // Clearing the callbacks first keeps Kill to a single run; the tick callback, for one,
            // would otherwise fire again in the later frames.
            killer.OnUpdate = killer.OnTick = killer.OnClick = killer.OnPause = null;
            victimObj.Destroy();
            seen.Add($"destroyed:{victimObj.IsDestroyed}");
            seen.Add($"found:{Scene.Find("Shelf/victim") != null}");
            seen.Add($"of type:{Scene.FindObjectOfType<Victim>() != null}");
            var all = new List<Victim>();
            Scene.FindObjectsOfType(all);
            seen.Add($"all:{all.Count}");
            // The one query that still finds the victim: its parent's child list is left alone
            // until the end, while the searches by path and type already skip it.
            seen.Add($"in shelf:{shelf.Children.Contains(victimObj)}");
            seen.Add($"hooks:{string.Join(",", victim.Calls)}");
        }

        switch (from)
        {
            case AskedFrom.AnotherObjectsUpdate:
                killer.OnUpdate = Kill;
                loop.Step(0.1f);
                break;
            case AskedFrom.ARoutine:
                killer.OnTick = Kill;
                loop.Step(0.1f);
                break;
            case AskedFrom.AClick:
                killer.OnClick = Kill;
                loop.Click(killerObj.Transform.Position);
                loop.Step(0.1f);
                break;
            case AskedFrom.APauseBroadcast:
                killer.OnPause = Kill;
                // No Step follows here, so the removal checked below has to be finished by the
                // time Pause returns.
                loop.Pause(true);
                break;
        }

        Assert.Equal(
            new[] { "destroyed:True", "found:False", "of type:False", "all:0", "in shelf:True", "hooks:awake,enable,start,disable" },
            seen);
        int frameUpdates = from == AskedFrom.ARoutine ? 1 : 0; // the routine case asks after the frame's updates
        Assert.Equal(updates + frameUpdates, victim.Updates);
        // The killer's routine resumes first, so even in the routine case the victim's routine is
        // stopped before its turn in that same frame.
        Assert.Equal(ticks, victim.Ticks);
        Assert.DoesNotContain("pause", victim.Calls); // the broadcast does not reach it after the destroy either

        // From here on the deferred half is checked: the victim is detached and its destroy hook
        // has run, after the disable that came at once.
        Assert.Equal(new[] { killerObj }, shelf.Children);
        Assert.Null(victimObj.Parent);
        Assert.Equal(new[] { "awake", "enable", "start", "disable", "destroy" }, victim.Calls);

        // Two more frames show that nothing of the victim is still scheduled and that the removal
        // is not carried out again.
        loop.Step(0.1f);
        loop.Step(0.1f);
        Assert.Equal(updates + frameUpdates, victim.Updates);
        Assert.Equal(ticks, victim.Ticks);
        Assert.Single(victim.Calls, "destroy");
    }

    [Fact]
    public void Outside_a_frame_a_destroy_takes_effect_at_once()
    {
        GameObject shelf = Scene.CreateObject("Shelf");
        // No Step, Click or Pause is running in this test, so there is no end of frame to wait for
        // and the checks follow the call directly.
        var victim = Scene.CreateObject("victim", shelf).AddComponent<Actor>();

        victim.GameObject.Destroy();

        Assert.Empty(shelf.Children);
        Assert.Equal("destroy", victim.Calls[^1]);
    }

    /// <summary>
    /// Names the pair of destroy calls made within one update. In the last two the second call is
    /// DestroyImmediate, which must not wait for the end of the frame.
    /// </summary>
    public enum Order
    {
        ChildThenParent,
        ParentThenChild,
        DeferredThenImmediate,
        ChildDeferredThenParentImmediate,
    }

    [Theory]
    [InlineData(Order.ChildThenParent)]
    [InlineData(Order.ParentThenChild)]
    [InlineData(Order.DeferredThenImmediate)]
    [InlineData(Order.ChildDeferredThenParentImmediate)]
    public void Destroying_a_tree_twice_over_in_one_frame_runs_each_destruction_hook_once_children_first(Order order)
    {
        var log = new List<string>();
        GameObject parent = Scene.CreateObject("parent");
        // Both probes write to one list as tag and hook, for example "child:destroy", which makes
        // the order across objects visible.
        parent.AddComponent(new Probe { Tag = "parent", Shared = log });
        GameObject child = Scene.CreateObject("child", parent);
        child.AddComponent(new Probe { Tag = "child", Shared = log });
        var killer = Scene.CreateObject("killer").AddComponent<Actor>();
        bool detachedInFrame = false;
        killer.OnUpdate = () =>
        {
            switch (order)
            {
                case Order.ChildThenParent:
                    child.Destroy();
                    parent.Destroy();
                    break;
                case Order.ParentThenChild:
                    parent.Destroy();
                    child.Destroy();
                    break;
                case Order.DeferredThenImmediate:
                    parent.Destroy();
                    parent.DestroyImmediate();
                    // Has to be read inside the callback, because after the frame the parent is
                    // gone from the roots in every case.
                    detachedInFrame = !Scene.Roots.Contains(parent);
                    break;
                case Order.ChildDeferredThenParentImmediate:
                    child.Destroy();
                    parent.DestroyImmediate();
                    detachedInFrame = !Scene.Roots.Contains(parent);
                    break;
            }

            killer.OnUpdate = null;
        };
        loop.Step(0.1f);

        // The same two entries are expected for all four orders: asking for the parent first does
        // not let it go before its child, and asking twice does not repeat a hook.
        Assert.Equal(new[] { "child:destroy", "parent:destroy" }, log.Where(e => e.EndsWith(":destroy", StringComparison.Ordinal)));
        Assert.Equal(order is Order.DeferredThenImmediate or Order.ChildDeferredThenParentImmediate, detachedInFrame);
        Assert.DoesNotContain(parent, Scene.Roots);
    }

    [Fact]
    public void A_destruction_hook_run_at_the_end_of_the_frame_may_destroy_more_and_that_is_done_in_the_same_frame()
    {
        GameObject second = Scene.CreateObject("second");
        var secondProbe = second.AddComponent<Probe>();
        GameObject first = Scene.CreateObject("first");
        // The second object's destroy is requested from the first one's destroy hook, so it
        // arrives while the end-of-frame removals are already being worked through.
        first.AddComponent<Actor>().OnDestroyed = second.Destroy;
        var killer = Scene.CreateObject("killer").AddComponent<Actor>();
        killer.OnUpdate = () =>
        {
            first.Destroy();
            killer.OnUpdate = null;
        };

        loop.Step(0.1f);

        // Only one Step has run, so a removal put off to the next frame would leave "second" among
        // the roots.
        Assert.Equal(new[] { "killer" }, Scene.Roots.Select(r => r.Name));
        Assert.Single(secondProbe.Calls, "destroy");
    }

    [Fact]
    public void A_scene_change_asked_for_in_a_frame_runs_the_old_destruction_hooks_before_the_new_scene_wakes()
    {
        var log = new List<string>();
        Scene.CreateObject("old").AddComponent(new Probe { Tag = "old", Shared = log });
        var killer = Scene.CreateObject("changer").AddComponent<Actor>();
        killer.OnUpdate = () =>
        {
            killer.OnUpdate = null;
            // The builder adds the new probe to the same log as the old one, so the list shows
            // whether the old scene was torn down before the new one woke.
            Scene.Change(s => s.CreateObject("new").AddComponent(new Probe { Tag = "new", Shared = log }));
        };

        loop.Step(0.1f);

        // Start entries are filtered out, as only the order of teardown and waking is tested here.
        Assert.Equal(
            new[] { "old:awake", "old:enable", "old:disable", "old:destroy", "new:awake", "new:enable" },
            log.Where(e => !e.EndsWith(":start", StringComparison.Ordinal)));
        Assert.Equal(new[] { "new" }, Scene.Roots.Select(r => r.Name));
    }

    [Fact]
    public void Hooks_that_change_the_tree_while_it_is_hidden_leave_every_component_disabled_once()
    {
        GameObject panel = Scene.CreateObject("panel");
        var a = Scene.CreateObject("a", panel).AddComponent<Actor>();
        var b = Scene.CreateObject("b", panel).AddComponent<Actor>();
        var c = Scene.CreateObject("c", panel).AddComponent<Actor>();
        GameObject elsewhere = Scene.CreateObject("elsewhere");

        // Children are hidden last first: c's hook destroys a (outside a frame: at once) and moves b away.
        c.OnDisabled = () =>
        {
            a.GameObject.Destroy();
            b.GameObject.SetParent(elsewhere);
        };
        panel.SetActive(false);

        // The hook's Destroy already disabled a, so the hiding that is still under way must not
        // disable it a second time. There is no "start" because no frame has run.
        Assert.Equal(new[] { "awake", "enable", "disable", "destroy" }, a.Calls);
        Assert.DoesNotContain("disable", b.Calls); // moved out before its turn, and still shown
        Assert.Single(c.Calls, "disable");
        Assert.Equal(new[] { "c" }, panel.Children.Select(o => o.Name));
    }

    [Fact]
    public void A_broadcast_hook_that_builds_and_destroys_objects_does_not_disturb_the_broadcast()
    {
        var early = Scene.CreateObject("early").AddComponent<Actor>();
        var late = Scene.CreateObject("late").AddComponent<Actor>();
        Actor? built = null;
        // The hook removes its own object and adds a root while the broadcast is going through the
        // scene, so both a skipped neighbour and an unexpected newcomer would show.
        early.OnPause = () =>
        {
            early.GameObject.Destroy();
            built = Scene.CreateObject("built").AddComponent<Actor>();
        };

        loop.Pause(true);

        Assert.Contains("pause", late.Calls);
        Assert.DoesNotContain("pause", built!.Calls); // made after the broadcast began
        Assert.Equal(new[] { "late", "built" }, Scene.Roots.Select(r => r.Name));
    }

    /// <summary>Marks the object destroyed in the first test, so a query by type finds only it.</summary>
    private sealed class Victim : Component
    {
    }

    /// <summary>
    /// Records its lifecycle hooks in Calls, counts updates and ticks apart from them, and hands
    /// control to an optional callback. The record or count is made before the callback runs, so
    /// whatever the callback sets off is logged after the hook that caused it.
    /// </summary>
    private sealed class Actor : Component, IFrameUpdate, IPointerTarget
    {
        public List<string> Calls { get; } = new();

        public int Updates { get; private set; }

        public int Ticks { get; private set; }

        public Action? OnUpdate { get; set; }

        public Action? OnTick { get; set; }

        public Action? OnClick { get; set; }

        public Action? OnPause { get; set; }

        public Action? OnDisabled { get; set; }

        public Action? OnDestroyed { get; set; }

        /// <summary>
        /// Takes clicks only while a click callback is set, so the other actors do not compete for
        /// the click.
        /// </summary>
        public bool IsPointerTarget => OnClick != null;

        public void Update()
        {
            Updates++;
            OnUpdate?.Invoke();
        }

        public void OnPointerClick(Vector2 point) => OnClick?.Invoke();

        /// <summary>
        /// Waits before it counts, so starting the routine adds no tick. The loop has no exit and
        /// ends only when the routine is stopped.
        /// </summary>
        public IEnumerator<Wait> TickEveryFrame()
        {
            while (true)
            {
                yield return Wait.NextFrame;
                Ticks++;
                OnTick?.Invoke();
            }
        }

        protected internal override void Awake() => Calls.Add("awake");

        protected internal override void OnEnable() => Calls.Add("enable");

        protected internal override void Start() => Calls.Add("start");

        protected internal override void OnDisable()
        {
            Calls.Add("disable");
            OnDisabled?.Invoke();
        }

        protected internal override void OnDestroy()
        {
            Calls.Add("destroy");
            OnDestroyed?.Invoke();
        }

        /// <summary>
        /// Ignores the flag, so pausing and resuming would both be logged as "pause"; the tests
        /// here only ever pause.
        /// </summary>
        protected internal override void OnApplicationPause(bool paused)
        {
            Calls.Add("pause");
            OnPause?.Invoke();
        }
    }
}
