using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;

namespace KitchenTower.Layout;

/// <summary>The shared message dialog: a toast over the upper screen and a modal confirmation box with OK and Cancel.</summary>
internal static class MessageDialog
{
    internal static Notification Build(Scene scene)
    {
        Vector2 screen = scene.ScreenSize;
        GameObject root = Kit.ScreenLayer(scene, null, "Notification");
        Notification notification = root.AddComponent<Notification>();

        GameObject confirm = Kit.ModalLayer(scene, root, "Confirm");

        var boxSize = new Vector2(screen.X - 70f, 330f);
        GameObject boxObj = Kit.PopInPanel(scene, confirm, "Box", screen / 2f, boxSize).GameObject;
        Vector2 corner = -boxSize / 2f;
        Label message = UiFactory.CreateLabel(scene, boxObj, "Message", corner + new Vector2(30f, 34f), new Vector2(boxSize.X - 60f, 160f), string.Empty, 30f);
        message.Color = Palette.Ink;
        message.WordWrap = true;

        var buttonSize = new Vector2((boxSize.X - 90f) / 2f, 86f);
        float buttonTop = boxSize.Y - buttonSize.Y - 30f;
        Button ok = UiFactory.CreateButton(scene, boxObj, "Ok", corner + new Vector2(30f, buttonTop), buttonSize, Art.ArtNames.ButtonGreen, string.Empty, notification.Apply);
        Button cancel = UiFactory.CreateButton(scene, boxObj, "Cancel", corner + new Vector2(boxSize.X - 30f - buttonSize.X, buttonTop), buttonSize, Art.ArtNames.ButtonRed, string.Empty, notification.Cancel);
        foreach (Button button in new[] { ok, cancel })
        {
            // A softer outline than the kit's, on the big answer buttons.
            Kit.Caption(button, 32f).OutlineColor = new Rgba(0, 0, 0, 110);
        }

        Kit.CaptionOf(ok).Localised("DialogOk");
        Kit.CaptionOf(cancel).Localised("DialogCancel");

        confirm.SetActive(false);

        // After the box, so a toast lies over it too; it lets clicks through, so the player plays on while it shows.
        Image toast = UiFactory.CreateImage(scene, root, "Warning", new Vector2(screen.X / 2f, screen.Y * 0.22f), new Vector2(screen.X - 80f, 92f), Art.ArtNames.ToastPanel, new Vector2(0.5f, 0.5f));
        toast.Color = new Rgba(58, 36, 24, 235);
        toast.CornerRadius = 22f;
        Label warning = Kit.Outlined(UiFactory.CreateLabel(scene, toast.GameObject, "Text", Vector2.Zero, toast.Transform.Size - new Vector2(36f, 16f), string.Empty, 28f, pivot: new Vector2(0.5f, 0.5f)));
        warning.WordWrap = true;
        toast.GameObject.AddComponent<ToastAnimation>();
        toast.GameObject.SetActive(false);

        notification.warningPopup = toast.GameObject;
        notification.warning = warning;
        notification.confirmPopup = confirm;
        notification.confirm = message;
        return notification;
    }

    /// <summary>Hands the dialog the sound manager, once the scene holds it, and lets it announce the advert breaks.</summary>
    internal static void Connect(Notification notification, SharedManagers shared)
    {
        notification.soundManager = shared.Sound;
        shared.Ads.onBreakComing += () => notification.Warning(NotificationText.TakeABreak);
    }
}
