/*
 * Pins how the two singleton bases find, create, replace and forget their instance, the plain one
 * through SceneManager and the persistent one through TablesManager. Both nested classes are
 * empty, so what the tests see is the behaviour of the bases. xUnit builds a new object of this
 * class for each test, so every test begins with its own loop and scene. Instance is static and
 * takes no scene: it works on the current one, which is why the test with two games switches
 * scenes by hand.
 */
using KitchenTower.Core;
using KitchenTower.Engine;
using KitchenTower.Engine.Routines;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Core;

public class SingletonTests
{
    private readonly GameLoop loop = new TestWorld().NewLoop();

    private Scene Scene => loop.Scene;

    [Fact]
    public void First_access_creates_one_object_named_after_the_class_and_later_ones_return_it()
    {
        SceneManager first = SceneManager.Instance;
        SceneManager second = SceneManager.Instance;

        Assert.Same(first, second);
        Assert.Equal("SceneManager", first.GameObject.Name);
        Assert.Single(Scene.Roots);
    }

    [Fact]
    public void An_instance_placed_in_the_scene_is_found_and_nothing_is_created()
    {
        var placed = Scene.CreateObject("Placed").AddComponent<SceneManager>();

        Assert.Same(placed, SceneManager.Instance);
        Assert.Single(Scene.Roots);
    }

    [Fact]
    public void After_the_cached_instance_is_destroyed_the_next_access_searches_again()
    {
        SceneManager first = SceneManager.Instance;
        // Destroying the object leaves a dead component behind the static property. The next
        // access has to notice that and search the scene, or callers would be handed a destroyed
        // manager.
        first.GameObject.Destroy();
        var placed = Scene.CreateObject("Placed").AddComponent<SceneManager>();

        Assert.Same(placed, SceneManager.Instance);
    }

    [Fact]
    public void Each_running_game_has_its_own_instance()
    {
        SceneManager mine = SceneManager.Instance;
        var other = new TestWorld().NewLoop();
        // Steers the static property to the second game; the lookup follows the current scene, not
        // the loop this test class holds.
        other.Scene.MakeCurrent();
        SceneManager theirs = SceneManager.Instance;

        Assert.NotSame(mine, theirs);
        Assert.Same(other.Scene, theirs.Scene);
    }

    [Fact]
    public void Persistent_instance_adopts_a_single_loaded_object_renames_it_and_keeps_it_over_a_scene_change()
    {
        var placed = Scene.CreateObject("Loaded").AddComponent<TablesManager>();

        Assert.Same(placed, TablesManager.Instance);
        Assert.Equal("TablesManager", placed.GameObject.Name);

        // The new scene is built empty, so whatever is still alive afterwards was carried over.
        Scene.Change(_ => { });
        Assert.False(placed.IsDestroyed);
        Assert.Same(placed, TablesManager.Instance);
    }

    [Fact]
    public void Persistent_instance_replaces_two_loaded_objects_with_a_fresh_one()
    {
        TablesManager a;
        TablesManager b;
        using (Scene.Build())
        {
            a = Scene.CreateObject("A").AddComponent<TablesManager>();
            b = Scene.CreateObject("B").AddComponent<TablesManager>();

            // Asked before either has woken, as a loader would.
            TablesManager? fresh = TablesManager.Instance;

            // Two candidates leave no rule for choosing one, so both are destroyed and a third
            // object takes over.
            Assert.True(a.IsDestroyed);
            Assert.True(b.IsDestroyed);
            Assert.NotNull(fresh);
            Assert.Equal("TablesManager", fresh.GameObject.Name);
        }
    }

    [Fact]
    public void Persistent_instance_release_and_debug_switch()
    {
        TablesManager? first = TablesManager.Instance;
        TablesManager.ReleaseInstance();
        TablesManager? second = TablesManager.Instance;
        Assert.NotSame(first, second);

        TablesManager.s_debugDestroy = true;
        // Counted after the second access, so the total includes the object about to be released.
        // With the switch on, Instance stays null and makes no replacement, hence exactly one root
        // fewer.
        int roots = Scene.Roots.Count;
        TablesManager.ReleaseInstance();
        Assert.Null(TablesManager.Instance);
        Assert.Equal(roots - 1, Scene.Roots.Count);
    }

    [Fact]
    public void Persistent_instance_released_and_made_again_during_a_frame_is_still_the_instance_after_it()
    {
        TablesManager? fresh = null;
        var probe = Scene.CreateObject("p").AddComponent<Probe>();
        probe.StartRoutine(InNextFrame(() =>
        {
            TablesManager.ReleaseInstance();
            fresh = TablesManager.Instance;
        }));
        // Read before the frame runs: the routine yields first, so its release and re-creation
        // happen inside Step and this is still the old instance.
        TablesManager? first = TablesManager.Instance;

        loop.Step(0.1f);

        Assert.NotSame(first, fresh);
        Assert.True(TablesManager.IsCreate); // the old one's destruction hook must not forget the fresh one
        Assert.Same(fresh, TablesManager.Instance);
    }

    /// <summary>
    /// Yields once before running the action, which moves it out of the StartRoutine call and into
    /// the loop's handling of a frame.
    /// </summary>
    private static IEnumerator<Wait> InNextFrame(Action action)
    {
        yield return Wait.NextFrame;
        action();
    }

    public sealed class SceneManager : Singleton<SceneManager>
    {
    }

    public sealed class TablesManager : PersistentSingleton<TablesManager>
    {
    }
}
