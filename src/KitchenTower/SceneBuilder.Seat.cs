using System.Numerics;
using KitchenTower.Engine;
using KitchenTower.Engine.Animation;
using KitchenTower.Engine.UI;
using KitchenTower.Production;

namespace KitchenTower;

/// <summary>The manager seat that every production unit carries.</summary>
public static partial class SceneBuilder
{
    /// <summary>Size of a manager seat: the figure standing in it, the skill badge at its top right.</summary>
    public static readonly Vector2 SeatSize = new(70, 90);

    /// <summary>
    /// A manager seat placed at <paramref name="position"/> (pixels, top-left) in its unit. The seat finds the
    /// unit's <see cref="BoostController"/> on <paramref name="unit"/> or above it when it wakes, so the unit
    /// may add that component after this call. Keep the seat above any tap area of the unit, or the
    /// activate button never gets its tap.
    /// </summary>
    internal static ManagerController Seat(Scene scene, GameObject unit, Vector2 position)
    {
        GameObject seat = scene.CreateObject("ManagerSeat", unit);
        seat.Transform.Pivot = Vector2.Zero;
        seat.Transform.LocalPosition = position;
        seat.Transform.Size = SeatSize;

        // Behind the figure, so the glow frames it while the skill runs.
        Image glow = UiFactory.CreateImage(scene, seat, "BoostEffect", new Vector2(-12, -8), SeatSize + new Vector2(24, 16), "boost_glow");
        glow.Color = new Rgba(255, 214, 64, 170);
        glow.CornerRadius = 24f;
        glow.GameObject.SetActive(false);

        Image empty = UiFactory.CreateImage(scene, seat, "Empty", Vector2.Zero, SeatSize, "manager_seat_empty");
        empty.Color = new Rgba(255, 255, 255, 120);

        GameObject figure = scene.CreateObject("Manager", seat);
        figure.Transform.Pivot = Vector2.Zero;
        figure.Transform.Size = SeatSize;
        SkeletonAnimation body = figure.AddComponent<SkeletonAnimation>();
        body.Figure = "manager";

        // The button lies under the icon: while the skill is ready the icon sits on a green disc.
        Button activate = UiFactory.CreateButton(scene, figure, "ActiveButton", new Vector2(SeatSize.X - 40, 0), new Vector2(40, 40), "button_round_green", null, null);
        Image icon = UiFactory.CreateImage(scene, figure, "SkillIcon", new Vector2(SeatSize.X - 36, 4), new Vector2(32, 32), null);
        figure.SetActive(false);

        Label time = UiFactory.CreateLabel(scene, seat, "Time", new Vector2(-15, SeatSize.Y), new Vector2(SeatSize.X + 30, 24), string.Empty, 20f);
        time.Color = Cream;
        time.OutlineColor = Ink;

        ManagerController controller = seat.AddComponent<ManagerController>();
        controller.timeText = time;
        controller.skillSprite = icon;
        controller.activeButton = activate;
        controller.emptyManager = empty.GameObject;
        controller.targetManager = figure;
        controller.boostEffect = glow.GameObject;
        controller.skeletonAnimation = body;
        activate.Bind(controller.ActivateIfReady);
        return controller;
    }
}
