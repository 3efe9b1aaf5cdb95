using System.Numerics;
using KitchenTower.Engine;
using KitchenTower.Engine.Animation;
using KitchenTower.Engine.UI;
using KitchenTower.Production;

namespace KitchenTower.Layout;

/// <summary>The manager seat that every production unit carries.</summary>
internal static class Seat
{
    /// <summary>Size of a manager seat: the figure standing in it, the skill badge at its top right.</summary>
    internal static readonly Vector2 Size = new(70, 90);

    /// <summary>Height of the strip at the seat's foot that the countdown and the activate button share.</summary>
    private const float FootHeight = 24f;

    /// <summary>How far the countdown reaches past each side of the seat; seats stand at least twice this apart.</summary>
    private const float TimeOverhang = 15f;

    /// <summary>
    /// A manager seat placed at <paramref name="position"/> (pixels, top-left) in its unit. The seat finds the
    /// unit's <see cref="BoostController"/> on <paramref name="unit"/> or above it when it wakes, so the unit
    /// may add that component after this call. Keep the seat above any tap area of the unit, or the
    /// activate button never gets its tap.
    /// </summary>
    internal static ManagerController Build(Scene scene, GameObject unit, Vector2 position)
    {
        GameObject seat = Kit.Group(scene, unit, "ManagerSeat", position, Size);

        // Behind the figure, so the glow frames it while the skill runs.
        Image glow = UiFactory.CreateImage(scene, seat, "BoostEffect", new Vector2(-12, -8), Size + new Vector2(24, 16), Art.ArtNames.BoostGlow);
        glow.Color = new Rgba(255, 214, 64, 170);
        glow.CornerRadius = 24f;
        glow.GameObject.SetActive(false);

        Image empty = UiFactory.CreateImage(scene, seat, "Empty", Vector2.Zero, Size, Art.ArtNames.ManagerSeatEmpty);
        empty.Color = new Rgba(255, 255, 255, 120);

        GameObject figure = Kit.Group(scene, seat, "Manager", Vector2.Zero, Size);
        SkeletonAnimation body = figure.AddComponent<SkeletonAnimation>();
        body.Figure = Art.ArtNames.FigureManager;

        Image icon = UiFactory.CreateImage(scene, figure, "SkillIcon", new Vector2(Size.X - 36, 4), new Vector2(32, 32), null);

        // The foot of the seat holds the countdown while the skill runs and the activate button while it is
        // ready; the two never show together, and nothing of the unit comes below the seat's foot.
        var foot = new Vector2(0, Size.Y - FootHeight);
        Button activate = UiFactory.CreateButton(scene, figure, "ActiveButton", foot + new Vector2(2, 0), new Vector2(Size.X - 4, FootHeight), Art.ArtNames.ButtonBoostGreen, "BOOST", null);
        Kit.Outlined(Kit.CaptionOf(activate)).FontSize = 15f;
        activate.GameObject.SetActive(false);
        figure.SetActive(false);

        Label time = Kit.Outlined(UiFactory.CreateLabel(scene, seat, "Time", foot - new Vector2(TimeOverhang, 0), new Vector2(Size.X + (2 * TimeOverhang), FootHeight), string.Empty, 20f));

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

    /// <summary>Hands a seat the shared managers it uses.</summary>
    internal static void Connect(ManagerController seat, SharedManagers shared)
    {
        seat.gameManager = shared.Game;
        seat.gameProcess = shared.Formulas;
        seat.soundManager = shared.Sound;
    }

    /// <summary>An invisible button over a seat that opens the manager screen; the seat's own buttons lie above it.</summary>
    internal static void ManagerButton(Scene scene, GameObject unit, Vector2 position, Action open) =>
        Kit.Group(scene, unit, "ManagerButton", position, Size).AddComponent<Button>().Bind(open);
}
