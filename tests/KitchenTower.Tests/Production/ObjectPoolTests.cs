/*
 * Checks the object pool in a bare scene: despawned objects wait in a queue under their name and
 * leave it oldest first, and Spawn makes a new object once that queue is empty. The constructor
 * makes the loop's scene current before each test, since the pool's calls are handed no scene.
 */
using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Engine;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Production;

public class ObjectPoolTests
{
    private readonly GameLoop loop = new TestWorld().NewLoop();
    private readonly ObjectTemplate label = new("SaleLabel", _ => { });

    public ObjectPoolTests() => loop.Scene.MakeCurrent();

    [Fact]
    public void A_handed_back_object_comes_out_again_active_and_placed_anew_oldest_first()
    {
        GameObject[] made = [Spawn(), Spawn(), Spawn()];
        Assert.All(made, o => Assert.Equal("SaleLabel", o.Name));
        Assert.Equal(3, made.Distinct().Count());

        made[0].Name = "renamed by its user";
        ObjectPool.Despawn(made[1]);
        ObjectPool.Despawn(made[2]);
        Assert.False(made[1].ActiveSelf);

        GameObject first = ObjectPool.Spawn(label, new Vector2(5, 6), 0f);
        GameObject second = Spawn();
        // Both queued objects are out again, so this third call has to create one.
        GameObject fresh = Spawn();

        Assert.Same(made[1], first);
        Assert.True(first.ActiveSelf);
        Assert.Equal(new Vector2(5, 6), first.Transform.Position);
        Assert.Same(made[2], second);
        Assert.DoesNotContain(fresh, made);
    }

    [Fact]
    public void An_object_never_spawned_is_filed_under_its_own_name()
    {
        GameObject stray = loop.Scene.CreateObject("SaleLabel");

        ObjectPool.Despawn(stray);

        Assert.Same(stray, Spawn());
    }

    [Fact]
    public void Prespawning_fills_only_a_name_without_a_queue()
    {
        ObjectPool.Prespawn(label, 2);
        // The name already has a queue, so this call adds nothing and does not top it up to 5.
        ObjectPool.Prespawn(label, 5);
        ObjectPool.Prespawn(new ObjectTemplate("Coin", _ => { }), 0);

        Assert.Equal(2, CountRoots("SaleLabel"));
        Assert.Equal(0, CountRoots("Coin"));
        // These two spawns use up the prespawned pair, so the root count stays at 2.
        Spawn();
        Spawn();
        Assert.Equal(2, CountRoots("SaleLabel"));
    }

    private GameObject Spawn() => ObjectPool.Spawn(label, Vector2.Zero, 0f);

    private int CountRoots(string name) => loop.Scene.Roots.Count(r => r.Name == name);
}
