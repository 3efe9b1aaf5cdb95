using System.Numerics;
using KitchenTower.Art;
using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Managers;
using KitchenTower.Rewards;

namespace KitchenTower.Layout;

/// <summary>The spin dial: the wheel under its pointer, the two spin buttons, and its button in the dock.</summary>
internal static class SpinDial
{
    internal const float WheelSize = 420f;

    private static readonly Vector2 IconSize = new(56, 56);

    /// <summary>Places the hidden dial with its <see cref="DialView"/>, hands it to the manager screen and puts its button in the dock.</summary>
    internal static DialView Build(Scene scene, Configuration configuration, ManagerPopup managers)
    {
        Vector2 screen = scene.ScreenSize;
        GameObject root = Kit.ScreenLayer(scene, null, "DialPopup");
        GameObject target = Kit.ModalLayer(scene, root, "Screen");
        target.SetActive(false);
        DialView view = target.AddComponent<DialView>();
        view.configuration = configuration;

        var size = new Vector2(screen.X - 36f, MathF.Min(720f, screen.Y - 120f));
        GameObject panel = Kit.Box(scene, target, "Panel", new Vector2(18f, (screen.Y - size.Y) / 2f), size);
        Kit.Ribbon(scene, panel, size.X, string.Empty);
        panel.Localised("Ribbon/Title", "DialTitle");
        Kit.CloseButton(scene, panel, size.X, view.Close);

        var centre = new Vector2(size.X / 2f, 70f + (WheelSize / 2f));
        // The face covers the rim but for its outer band, where the rim's lights are.
        UiFactory.CreateImage(scene, panel, "Rim", centre, new Vector2(WheelSize * 1.1f, WheelSize * 1.1f), ArtNames.DialRim, new Vector2(0.5f, 0.5f));
        GameObject wheel = UiFactory.CreateImage(scene, panel, "Wheel", centre, new Vector2(WheelSize, WheelSize), ArtNames.DialWheel, new Vector2(0.5f, 0.5f)).GameObject;
        view.dialImg = wheel;
        foreach (DialPrize prize in DialTable.Prizes)
        {
            Segment(scene, wheel, prize);
        }

        UiFactory.CreateImage(scene, wheel, "Hub", Vector2.Zero, new Vector2(70, 70), ArtNames.DialHub, new Vector2(0.5f, 0.5f));
        UiFactory.CreateImage(scene, panel, "Pointer", new Vector2(centre.X, 56f), new Vector2(56, 56), ArtNames.DialPointer, new Vector2(0.5f, 0.5f));

        float buttonsTop = centre.Y + (WheelSize / 2f) + 40f;
        var buttonSize = new Vector2(MathF.Min(220f, (size.X - 60f) / 2f), 84f);
        view.btn1 = SpinButton(scene, panel, "DiamondSpin", new Vector2((size.X / 2f) - buttonSize.X - 10f, buttonsTop), buttonSize, ArtNames.ButtonBlue, ArtNames.Diamond, view.price.ToString(System.Globalization.CultureInfo.InvariantCulture), view.Dial);
        view.btn2 = SpinButton(scene, panel, "VideoSpin", new Vector2((size.X / 2f) + 10f, buttonsTop), buttonSize, ArtNames.ButtonGreen, ArtNames.Video, string.Empty, view.DialAD);
        view.btn2.GameObject.Localised("Caption", "DialFree");

        CoinBurst.Parts burst = CoinBurst.Build(scene, configuration);
        view.coinItemPool = burst.Pool;
        view.coinTargetLabel = burst.Target;

        managers.dialPopup = target;
        Dock.AddButton(scene, Dock.Dial, "DialButton", ArtNames.ButtonPurple, ArtNames.DialIcon, string.Empty, managers.ShowDialView)
            .GameObject.Localised("Caption", "DockDial");
        return view;
    }

    /// <summary>Hands the dial the shared managers it uses, once the scene holds them all.</summary>
    internal static void Connect(DialView view, SharedManagers shared)
    {
        (view.gameManager, view.dataManager, view.soundManager) = (shared.Game, shared.Data, shared.Sound);
        (view.tracking, view.adsControl, view.notification) = (shared.Tracking, shared.Ads, shared.Dialog);
    }

    /// <summary>
    /// Segment k sits k × 60 degrees anticlockwise of the top, so turning the wheel k × 60 degrees clockwise brings
    /// it under the pointer; the wheel's picture draws the segments in turn, parted by gold lines.
    /// </summary>
    private static void Segment(Scene scene, GameObject wheel, DialPrize prize)
    {
        float angle = -60f * prize.Segment;
        float radians = angle * (MathF.PI / 180f);
        float reach = WheelSize * 0.33f;
        var at = new Vector2(reach * MathF.Sin(radians), -reach * MathF.Cos(radians));
        // Centred on its spot, its pieces placed from its centre, so it turns about the middle of its segment.
        GameObject holder = scene.CreateObject("Segment" + prize.Segment.ToString(System.Globalization.CultureInfo.InvariantCulture), wheel);
        holder.Transform.LocalPosition = at;
        holder.Transform.Size = new Vector2(110, 100);
        holder.Transform.LocalRotation = angle;

        string? icon = prize.Kind switch
        {
            DialPrizeKind.Boost => ArtNames.ArrowUpGreen,
            DialPrizeKind.Cash => ArtNames.Coins,
            DialPrizeKind.Diamond => ArtNames.Diamond,
            _ => null,
        };
        if (icon != null)
        {
            UiFactory.CreateImage(scene, holder, "Icon", new Vector2(-IconSize.X / 2f, -50f), IconSize, icon);
        }

        Label caption = Kit.Outlined(UiFactory.CreateLabel(scene, holder, "Caption", new Vector2(-55f, icon == null ? -18f : 8f), new Vector2(110, 36), prize.Caption, 26f));
        caption.OutlineWidth = 2f;

    }

    private static Button SpinButton(Scene scene, GameObject panel, string name, Vector2 position, Vector2 size, string tile, string icon, string caption, Action action)
    {
        Button button = UiFactory.CreateButton(scene, panel, name, position, size, tile, null, action);
        button.DisabledPicture = ArtNames.ButtonDisabled;
        UiFactory.CreateImage(scene, button.GameObject, "Icon", new Vector2(14, (size.Y - 48f) / 2f), new Vector2(48, 48), icon);
        Label label = Kit.ButtonText(scene, button.GameObject, "Caption", new Vector2(64, 0), new Vector2(size.X - 72f, size.Y), 32f);
        label.Text = caption;
        return button;
    }
}
