/*
 * Lays out the playing area below the top bar and returns its wired controllers in one record, so
 * the caller can hand them on. The restaurant picture comes first and the elevator top sits inside
 * it; below them a scroll view holds the kitchen column with its slot for selling the next floor.
 * Each production unit gets a manager seat, stored in its own controller, and a boost controller
 * on the same object. The floor template does the same for a kitchen floor whenever one is
 * created.
 */
using System.Numerics;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Floors;
using KitchenTower.Production;

namespace KitchenTower;

/// <summary>The tower: restaurant, elevator shaft and the kitchen column.</summary>
public static partial class SceneBuilder
{
    /// <summary>One kitchen floor as the central game object places it for every floor bought.</summary>
    private static ObjectTemplate KitchenFloorTemplate(float width) => new("KitchenFloor", floor =>
    {
        Scene scene = floor.Scene;
        floor.Transform.Pivot = Vector2.Zero;
        floor.Transform.Size = new Vector2(width, FloorHeight);
        floor.AddComponent<Image>().Picture = "floor";
        KitchenController kitchen = floor.AddComponent<KitchenController>();
        // The seat starts 8 pixels right of the shaft and spans 20 to 110 of the 150 pixel floor,
        // which leaves room beneath for its 24 pixel time label.
        kitchen.managerController = Seat(scene, floor, new Vector2(ShaftWidth + 8, 20));
        floor.AddComponent<BoostController>();
    });

    private static Tower BuildTower(Scene scene, GameObject canvas)
    {
        float width = scene.ScreenSize.X;
        float top = TopBarHeight;

        GameObject building = UiFactory.CreateImage(scene, canvas, "Restaurant", new Vector2(0, top), new Vector2(width, RestaurantHeight), "restaurant").GameObject;
        UiFactory.CreateImage(scene, building, "Counter", new Vector2(width - 150, RestaurantHeight - 90), new Vector2(130, 70), "counter");
        RestaurantController restaurant = building.AddComponent<RestaurantController>();
        // The seat ends at width - 170, 20 pixels short of the counter, and 10 pixels above the
        // restaurant's foot.
        restaurant.managerController = Seat(scene, building, new Vector2(width - 240, RestaurantHeight - 100));
        building.AddComponent<BoostController>();

        GameObject shaftTop = UiFactory.CreateImage(scene, building, "ElevatorTop", new Vector2(0, RestaurantHeight - 110), new Vector2(ShaftWidth, 110), "elevator_top").GameObject;
        ElevatorController elevator = shaftTop.AddComponent<ElevatorController>();
        elevator.managerController = Seat(scene, shaftTop, new Vector2(ShaftWidth - 60, 10));
        shaftTop.AddComponent<BoostController>();

        // The bar's 84 plus the restaurant's 220 put the column at 304; the scroll view takes
        // whatever height remains.
        float columnTop = top + RestaurantHeight;
        ScrollView kitchens = UiFactory.CreateScrollView(scene, canvas, "KitchenScroll", new Vector2(0, columnTop), new Vector2(width, scene.ScreenSize.Y - columnTop));
        GameObject content = kitchens.Content!;
        content.Name = "KitchenContent";

        // Floors are inserted at child position 1 and the column stacks from the bottom up, so the
        // first floor sits under the restaurant and each new floor sits just above this offer slot.
        content.GetComponent<VerticalLayout>()!.Reverse = true;
        GameObject slot = UiFactory.CreateImage(scene, content, "NextFloorSlot", Vector2.Zero, new Vector2(width, FloorHeight), "floor_empty").GameObject;
        BarrierController barrier = BuildBarrierPanel(scene, slot);

        return new Tower(content, elevator, restaurant, barrier);
    }

    private readonly record struct Tower(GameObject KitchenContent, ElevatorController Elevator, RestaurantController Restaurant, BarrierController Barrier);
}
