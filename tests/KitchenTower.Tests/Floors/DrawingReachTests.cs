using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Engine;
using KitchenTower.Engine.Animation;
using KitchenTower.Engine.Services;
using KitchenTower.Engine.UI;
using KitchenTower.Game;
using KitchenTower.Production;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Floors;

/// <summary>
/// The renderer skips an object with a drawing reach, and all under it, once its rectangle grown by the reach
/// is out of view; anything under it drawn beyond that would vanish at the edge of the view. The real tower
/// is run with busy floors, and whatever may draw under such an object is held to its reach: pictures with
/// the bleed of their kind, figures with their swinging limbs, and labels by their rectangles (their text may
/// spill out of those).
/// </summary>
public class DrawingReachTests
{
    private const int Floors = 6;

    private static readonly ArtBook Art = new() { Log = new MemoryLog() };

    [Fact]
    public void Everything_under_a_kitchen_floor_is_drawn_within_its_reach_while_the_tower_runs()
    {
        TestGame game = Start();
        List<KitchenController> floors = GameManager.Instance.kitchenController;
        Assert.Equal(Floors, floors.Count);
        Assert.All(floors, f => Assert.NotNull(f.GameObject.DrawingReach));
        Assert.Equal([1, 2, 3, 4, 1, 1], floors.Select(f => f.Transporters.Count));
        Assert.Equal([false, true, false, true, false, true], floors.Select(f => f.managerController.hasManager));

        // The unmanaged floors are started by hand, again and again, as a player taps them.
        var overflows = new SortedDictionary<string, float>(StringComparer.Ordinal);
        for (int second = 0; second <= 60; second++)
        {
            if (second % 5 == 0)
            {
                foreach (KitchenController floor in floors)
                {
                    floor.StartWorking();
                }

                Check(game.Scene, overflows);
            }

            game.Run(1);
        }

        // What is hidden now (pointers, arrows, buttons, the glow), shown for a while, as each is at some time.
        List<GameObject> hidden = [];
        foreach (KitchenController floor in floors)
        {
            Collect(floor.GameObject, o => !o.ActiveSelf, hidden);
        }

        Assert.NotEmpty(hidden);
        foreach (GameObject obj in hidden)
        {
            obj.SetActive(true);
        }

        for (int i = 0; i < 6; i++)
        {
            game.Step();
            Check(game.Scene, overflows);
        }

        Assert.True(overflows.Count == 0, "Drawn past the reach:\n" + string.Join('\n', overflows.Select(o => $"{o.Key}: {o.Value:0.#}")));
    }

    /// <summary>Six floors at levels that carry one to four cooks, a manager on every other one in each state of the skill, and cash for every upgrade.</summary>
    private static TestGame Start()
    {
        var world = new TestWorld();
        Configuration config = ShippedConfig.Load();
        var saved = new Database(config, world.Clock) { cash = 1e30 };
        Restaurant r = saved.restaurant[0];
        int[] levels = config.kitchen.bonusTransporterLevel;
        for (int floor = 0; floor < Floors; floor++)
        {
            int level = floor switch
            {
                0 => 1,
                1 => levels[0],
                2 => levels[1] + 3,
                3 => levels[2],
                _ => levels[0] - 1,
            };
            r.kitchen.Add(new KitchenData { floor = floor, level = level, cash = 1e6 * floor });
        }

        string tenSecondsAgo = TimeFormat.Stamp(new ManualClock(TestWorld.Epoch.AddSeconds(-10)));
        r.profile.Add(SavedManagers.Profile(ManagerLocation.Kitchen, floor: 1));
        r.profile.Add(SavedManagers.Profile(ManagerLocation.Kitchen, floor: 3, state: ManagerState.Boosting, lastActive: tenSecondsAgo));
        r.profile.Add(SavedManagers.Profile(ManagerLocation.Kitchen, floor: 5, state: ManagerState.Cooldown, lastActive: tenSecondsAgo));
        world.Preferences.SetString(config.general.dataName, SaveDocument.Write(saved));
        return new TestGame(world, config);
    }

    /// <summary>Notes in <paramref name="overflows"/> every drawing past the reach of an object above it, by how much at most.</summary>
    private static void Check(Scene scene, SortedDictionary<string, float> overflows)
    {
        List<GameObject> reaching = [];
        foreach (GameObject root in scene.Roots)
        {
            Collect(root, o => o.DrawingReach != null, reaching);
        }

        Assert.NotEmpty(reaching);
        foreach (GameObject owner in reaching)
        {
            float reach = owner.DrawingReach!.Value;
            Rect r = owner.Transform.WorldRect;
            var allowed = new Rect(r.X - reach, r.Y - reach, r.Width + (2 * reach), r.Height + (2 * reach));
            List<GameObject> under = [];
            Collect(owner, _ => true, under);
            foreach (GameObject obj in under)
            {
                if (Drawn(obj) is Rect drawn && Past(drawn, allowed) is float by && by > 0.01f)
                {
                    string key = $"{Path(obj)} past the reach of {owner.Name}";
                    overflows[key] = MathF.Max(by, overflows.GetValueOrDefault(key));
                }
            }
        }
    }

    /// <summary>Every pixel the object's own graphic may touch, or null when it has none.</summary>
    private static Rect? Drawn(GameObject obj)
    {
        Transform t = obj.Transform;
        Rect r = t.WorldRect;
        Rect? drawn = null;
        foreach (Component component in obj.Components)
        {
            Rect part;
            switch (component)
            {
                case Image image:
                    (float left, float top, float right, float bottom) = PictureBook.Bleed(Art.Picture(image.Picture).Kind, r, 1f);
                    part = new Rect(r.X - left, r.Y - top, r.Width + left + right, r.Height + top + bottom);
                    break;
                case Label:
                    part = r;
                    break;
                case SkeletonAnimation:
                    part = Union(r, FigurePainter.Bounds(new Vector2(r.X + (r.Width / 2f), r.Bottom), FigurePainter.HeightIn(r)));
                    break;
                default:
                    continue;
            }

            part = Turned(part, t);
            drawn = drawn is Rect d ? Union(d, part) : part;
        }

        return drawn;
    }

    /// <summary>A turned graphic may sweep the whole circle round its pivot.</summary>
    private static Rect Turned(Rect r, Transform t)
    {
        if (t.WorldRotation == 0f)
        {
            return r;
        }

        Vector2 pivot = t.Position;
        float dx = MathF.Max(MathF.Abs(pivot.X - r.X), MathF.Abs(r.Right - pivot.X));
        float dy = MathF.Max(MathF.Abs(pivot.Y - r.Y), MathF.Abs(r.Bottom - pivot.Y));
        float radius = MathF.Sqrt((dx * dx) + (dy * dy));
        return new Rect(pivot.X - radius, pivot.Y - radius, radius * 2f, radius * 2f);
    }

    /// <summary>How far <paramref name="drawn"/> sticks out of <paramref name="allowed"/> on its worst side.</summary>
    private static float Past(Rect drawn, Rect allowed) =>
        MathF.Max(MathF.Max(allowed.X - drawn.X, drawn.Right - allowed.Right), MathF.Max(allowed.Y - drawn.Y, drawn.Bottom - allowed.Bottom));

    private static Rect Union(Rect a, Rect b)
    {
        float x = MathF.Min(a.X, b.X);
        float y = MathF.Min(a.Y, b.Y);
        return new Rect(x, y, MathF.Max(a.Right, b.Right) - x, MathF.Max(a.Bottom, b.Bottom) - y);
    }

    private static void Collect(GameObject obj, Func<GameObject, bool> match, List<GameObject> found)
    {
        foreach (GameObject child in obj.Children)
        {
            if (!child.IsDestroyed && match(child))
            {
                found.Add(child);
            }

            Collect(child, match, found);
        }
    }

    private static string Path(GameObject obj) => obj.Parent == null ? obj.Name : Path(obj.Parent) + "/" + obj.Name;
}
