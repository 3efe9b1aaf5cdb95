/*
 * Builds a fixed scene and registers its moving parts with one StressMotion, which animates them
 * once the loop runs. Create lays out a backdrop, the restaurant, a scrolling column of floors and
 * the top bar, then starts the loop and returns it. The Build methods share the Seat, Figure and
 * Outlined helpers and pass the same motion object down, so each part is registered where it is
 * made. Texts and positions given here are often just starting values that the motion replaces.
 */
using System.Globalization;
using System.Numerics;
using KitchenTower.Engine;
using KitchenTower.Engine.Animation;
using KitchenTower.Engine.Services;
using KitchenTower.Engine.UI;

namespace KitchenTower.Desktop.Showcase;

/// <summary>
/// A busy screen for timing the renderer: thirty kitchen floors' worth of pictures, figures and outlined
/// labels in a scrolling column under a restaurant full of waiters, all moving, with no game logic behind
/// it. Shown with --stress; the game itself never uses it.
/// </summary>
public static class StressScene
{
    /// <summary>Kitchen floors in the column.</summary>
    public const int Floors = 30;

    /// <summary>
    /// The top bar and the restaurant stack from the top of the screen, and the column gets the
    /// rest: it starts at 84 + 220 = 304, so the screen must be taller than that.
    /// </summary>
    private const float TopBar = 84f;
    private const float RestaurantHeight = 220f;
    private const float FloorHeight = 150f;
    /// <summary>
    /// Width kept for the elevator at the left of the building and of each floor. The cabin ends at
    /// 14 + 82 = 96, inside it, and walkers turn at 130, outside it.
    /// </summary>
    private const float Shaft = 110f;
    /// <summary>
    /// Seat repeats this colour as a literal for its time text, so a change here does not reach
    /// that text.
    /// </summary>
    private static readonly Rgba Outline = new(62, 39, 35);

    public static GameLoop Create(EngineServices services)
    {
        var loop = new GameLoop(services);
        loop.Time.TargetFrameRate = 60;
        Scene scene = loop.Scene;
        using (scene.Build())
        {
            GameObject canvas = scene.CreateObject("Canvas");
            canvas.Transform.Size = scene.ScreenSize;
            canvas.Transform.Pivot = Vector2.Zero;
            // One motion component serves the whole scene. It is made before the parts because the
            // Build methods register with it as they go.
            StressMotion motion = canvas.AddComponent<StressMotion>();
            float width = scene.ScreenSize.X;

            UiFactory.CreateImage(scene, canvas, "Backdrop", Vector2.Zero, scene.ScreenSize, "bg");
            BuildRestaurant(scene, canvas, motion, width);
            ScrollView column = UiFactory.CreateScrollView(scene, canvas, "KitchenScroll", new Vector2(0, TopBar + RestaurantHeight), new Vector2(width, scene.ScreenSize.Y - TopBar - RestaurantHeight));
            GameObject content = column.Content!;
            for (int i = 0; i < Floors; i++)
            {
                // The index is the floor's only difference: it sets the level number, the paces of
                // cabin and cooks, and the phases of the stash counter and the bar.
                BuildFloor(scene, content, motion, width, i);
            }

            UiFactory.CreateImage(scene, content, "NextFloorSlot", Vector2.Zero, new Vector2(width, FloorHeight), "floor_empty");
            motion.Column = column;
            BuildTopBar(scene, canvas, motion, width);
        }

        // Started after the build scope has closed and all parts are registered, so the first
        // update finds the scene complete.
        loop.Start();
        return loop;
    }

    private static void BuildTopBar(Scene scene, GameObject canvas, StressMotion motion, float width)
    {
        GameObject bar = UiFactory.CreateImage(scene, canvas, "TopBar", Vector2.Zero, new Vector2(width, TopBar), "header").GameObject;
        UiFactory.CreateImage(scene, bar, "CoinIcon", new Vector2(12, 14), new Vector2(44, 44), "coin");
        // The "0" is replaced on the first motion update, while the rate and diamond texts below
        // are not registered and stay as written.
        motion.Cash = Outlined(UiFactory.CreateLabel(scene, bar, "Cash", new Vector2(62, 10), new Vector2(200, 44), "0", 34f, TextAlign.Left));
        Label rate = UiFactory.CreateLabel(scene, bar, "Rate", new Vector2(62, 52), new Vector2(200, 24), "1.2K/s", 18f, TextAlign.Left);
        rate.Color = new Rgba(255, 213, 79);
        UiFactory.CreateImage(scene, bar, "DiamondIcon", new Vector2(300, 16), new Vector2(40, 40), "diamond");
        Outlined(UiFactory.CreateLabel(scene, bar, "Diamonds", new Vector2(346, 12), new Vector2(110, 44), "250", 30f, TextAlign.Left));
        UiFactory.CreateButton(scene, bar, "Settings", new Vector2(480, 14), new Vector2(48, 48), "settings", null, null);
    }

    private static void BuildRestaurant(Scene scene, GameObject canvas, StressMotion motion, float width)
    {
        GameObject building = UiFactory.CreateImage(scene, canvas, "Restaurant", new Vector2(0, TopBar), new Vector2(width, RestaurantHeight), "restaurant").GameObject;
        UiFactory.CreateImage(scene, building, "Counter", new Vector2(width - 150, RestaurantHeight - 90), new Vector2(130, 70), "counter");
        UiFactory.CreateImage(scene, building, "ElevatorTop", new Vector2(0, RestaurantHeight - 110), new Vector2(Shaft, 110), "elevator_top");
        Seat(scene, building, new Vector2(width - 240, RestaurantHeight - 100), motion);
        for (int i = 0; i < 4; i++)
        {
            SkeletonAnimation waiter = Figure(scene, building, "Waiter" + i, new Vector2(140 + (i * 70), RestaurantHeight - 130), new Vector2(48, 110), "waiter", i % 2 == 0 ? "WalkCarry" : "Walk");
            // The motion overwrites the waiter's X and keeps its Y, so the X given above lasts
            // only until the first update. Speeds are 60, 72, 84 and 96, which makes the waiters
            // drift apart and overtake one another.
            motion.AddWalker(waiter, 130f, width - 170f, 60f + (i * 12f));
        }

        for (int i = 0; i < 3; i++)
        {
            Label sale = Outlined(UiFactory.CreateLabel(scene, building, "Sale" + i, new Vector2(200 + (i * 90), 40), new Vector2(100, 30), "+1.2K", 24f));
            sale.Color = new Rgba(255, 235, 59);
            // The motion changes only the alpha of the colour set above, so the yellow stays while
            // the label fades.
            motion.AddSale(sale);
        }
    }

    private static void BuildFloor(Scene scene, GameObject content, StressMotion motion, float width, int index)
    {
        GameObject floor = UiFactory.CreateImage(scene, content, "KitchenFloor" + index, Vector2.Zero, new Vector2(width, FloorHeight), "floor").GameObject;
        string level = (index + 1).ToString(CultureInfo.InvariantCulture);
        Outlined(UiFactory.CreateLabel(scene, floor, "Level", new Vector2(12, 10), new Vector2(86, 30), "Lv " + level, 22f));

        GameObject cabinRow = UiFactory.CreateImage(scene, floor, "Cabin", new Vector2(14, 30), new Vector2(82, 100), "panel_dark").GameObject;
        Figure(scene, cabinRow, "Transporter", new Vector2(16, 10), new Vector2(44, 86), "worker", "Idle");
        // The cabin travels just 10 units, from 30 to 150 - 110 = 40, and its transporter rides
        // along as a child. The pace repeats every five floors and has no offset, so floors 0 and
        // 5 move in step.
        motion.AddCabin(cabinRow.Transform, 30f, FloorHeight - 110f, 0.7f + (index % 5 * 0.13f));

        UiFactory.CreateImage(scene, floor, "Stove", new Vector2(390, 62), new Vector2(70, 62), "stove");
        UiFactory.CreateImage(scene, floor, "Stash", new Vector2(120, 96), new Vector2(90, 30), "panel");
        Label stash = Outlined(UiFactory.CreateLabel(scene, floor, "StashText", new Vector2(120, 96), new Vector2(90, 30), "0", 20f));
        motion.AddCounter(stash, index);

        Figure(scene, floor, "Cook0", new Vector2(400, 24), new Vector2(52, 110), "cook", "Making");
        for (int i = 0; i < 2; i++)
        {
            SkeletonAnimation cook = Figure(scene, floor, "Cook" + (i + 1), new Vector2(230 + (i * 60), 24), new Vector2(52, 110), "cook", i == 0 ? "WalkCarry" : "Walk");
            // Cooks turn at 380, short of the standing cook at 400. On index 3 the speeds are 50 +
            // 18 = 68 and 83, so the 250 units take about 3.7 and 3.0 seconds.
            motion.AddWalker(cook, 130f, 380f, 50f + (index % 7 * 6f) + (i * 15f));
        }

        Seat(scene, floor, new Vector2(Shaft + 8, 4), motion);

        Button upgrade = UiFactory.CreateButton(scene, floor, "Upgrade", new Vector2(width - 76, 8), new Vector2(68, 48), "button_green", null, null);
        UiFactory.CreateImage(scene, upgrade.GameObject, "Arrow", new Vector2(6, 8), new Vector2(26, 26), "arrow_up_white");
        Outlined(UiFactory.CreateLabel(scene, upgrade.GameObject, "Label", new Vector2(30, 6), new Vector2(34, 30), level, 20f));

        UiFactory.CreateImage(scene, floor, "BarTrack", new Vector2(230, 8), new Vector2(150, 18), "progress_bar");
        // Has the same position and size as the track, so a full bar covers it exactly; keep the
        // two rectangles equal when moving either.
        Image fill = UiFactory.CreateImage(scene, floor, "BarFill", new Vector2(230, 8), new Vector2(150, 18), "progress_bar_green");
        fill.FillMethod = FillMethod.Horizontal;
        motion.AddBar(fill, index);
    }

    /// <summary>
    /// Used for the restaurant and for each floor, which makes 31 timers with 30 floors. They all
    /// show the same time, since the motion gives every timer one shared text.
    /// </summary>
    private static void Seat(Scene scene, GameObject unit, Vector2 position, StressMotion motion)
    {
        GameObject seat = UiFactory.CreateImage(scene, unit, "ManagerSeat", position, new Vector2(96, 80), "panel").GameObject;
        UiFactory.CreateImage(scene, seat, "Avatar", new Vector2(6, 8), new Vector2(40, 40), "avatar");
        Figure(scene, seat, "Manager", new Vector2(46, 4), new Vector2(36, 72), "manager", "Idle");
        Label time = UiFactory.CreateLabel(scene, seat, "Time", new Vector2(0, 52), new Vector2(50, 24), "0:00", 18f);
        time.Color = new Rgba(62, 39, 35);
        motion.AddTimer(time);
    }

    /// <summary>
    /// Makes a figure with a looping animation on track 0. The animation advances through the
    /// component's own update, so figures whose result is discarded still play in place; callers
    /// keep the result only to register a walker.
    /// </summary>
    private static SkeletonAnimation Figure(Scene scene, GameObject parent, string name, Vector2 position, Vector2 size, string figure, string animation)
    {
        GameObject obj = scene.CreateObject(name, parent);
        obj.Transform.Pivot = Vector2.Zero;
        obj.Transform.LocalPosition = position;
        obj.Transform.Size = size;
        SkeletonAnimation body = obj.AddComponent<SkeletonAnimation>();
        body.Figure = figure;
        body.SetAnimation(0, animation, loop: true);
        return body;
    }

    /// <summary>
    /// Changes the label it is given and returns that same label, so a call can wrap the creation
    /// and still be assigned or registered.
    /// </summary>
    private static Label Outlined(Label label)
    {
        label.OutlineColor = Outline;
        return label;
    }
}
