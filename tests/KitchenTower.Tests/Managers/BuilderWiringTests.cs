using System.Reflection;
using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.Services;
using KitchenTower.Floors;
using KitchenTower.Game;
using KitchenTower.Managers;
using KitchenTower.Production;
using KitchenTower.Services;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Managers;

/// <summary>
/// The manager screens, the seats, the elevator and the rating prompt are handed the shared managers by the
/// builder rather than looking them up: every such field is set, to the very manager the scene holds, also
/// on the pieces made while the game runs (kitchen floors, manager cards, overview rows, inventory slots).
/// </summary>
public class BuilderWiringTests
{
    private static readonly Type[] Handed =
    [
        typeof(ManagerPopup), typeof(ManagerItem), typeof(SellManagerPopup), typeof(EarnCoinView),
        typeof(OverviewPopup), typeof(OverviewItem), typeof(ManagerController), typeof(ElevatorController),
        typeof(Rating), typeof(InventoryItem),
    ];

    [Fact]
    public void Every_handed_manager_is_set_to_the_one_the_scene_holds_on_built_and_run_time_pieces()
    {
        var world = new TestWorld();
        Configuration config = ShippedConfig.Load();
        world.Preferences.SetString(config.general.dataName, SaveDocument.Write(Save()));
        var game = new TestGame(world, config);
        game.Step();

        // The cards, the rows and the slot exist only once their screens have been filled.
        ManagerPopup.Instance.Show(GameManager.Instance.kitchenController[1]);
        OverviewPopup.Instance.Show();
        game.Step();

        var components = new List<Component>();
        foreach (GameObject root in game.Scene.Roots)
        {
            root.GetComponentsInChildren(components, includeInactive: true);
        }

        Dictionary<Type, object> placed = new()
        {
            [typeof(GameManager)] = GameManager.Instance,
            [typeof(DataManager)] = DataManager.Instance,
            [typeof(SoundManager)] = SoundManager.Instance,
            [typeof(GameProcess)] = GameProcess.Instance,
            [typeof(ManagerPopup)] = ManagerPopup.Instance,
            [typeof(Inventory)] = Inventory.Instance,
            [typeof(Tracking)] = Tracking.instance!,
            [typeof(AdsControl)] = AdsControl.Instance!,
            [typeof(Notification)] = Notification.instance!,
        };

        var checkedTypes = new HashSet<Type>();
        var unset = new List<string>();
        foreach (Component component in components)
        {
            Type type = component.GetType();
            if (!Handed.Contains(type))
            {
                continue;
            }

            checkedTypes.Add(type);
            foreach (FieldInfo field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (placed.TryGetValue(field.FieldType, out object? expected) && !ReferenceEquals(field.GetValue(component), expected))
                {
                    unset.Add(component.GameObject.Path + ": " + type.Name + "." + field.Name);
                }
            }
        }

        Assert.Empty(unset);
        Assert.Equal(Handed.OrderBy(t => t.Name), checkedTypes.OrderBy(t => t.Name));
        Assert.Equal(3, GameManager.Instance.kitchenController.Count);
    }

    /// <summary>Three kitchen floors, with a seated manager on the second and one waiting, and a boost item owned.</summary>
    private static Database Save()
    {
        var saved = new Database(ShippedConfig.Load(), new ManualClock(TestWorld.Epoch)) { cash = 1000 };
        Restaurant record = saved.restaurant[0];
        for (int i = 0; i < 3; i++)
        {
            record.kitchen.Add(new KitchenData { floor = i, level = 1 });
        }

        for (int step = 1; step <= 6; step++)
        {
            saved.tutorialCompleted.Add(step);
        }

        record.profile.Add(SavedManagers.Profile(ManagerLocation.Kitchen, floor: 1));
        record.profile.Add(SavedManagers.Profile(ManagerLocation.Kitchen, assign: false));
        saved.item.Add(new Item { duration = 600, effective = 2, itemCount = 1 });
        return saved;
    }
}
