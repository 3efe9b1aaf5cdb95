/*
 * Builds the settings popup and ties it to the gear button and the sound manager, both of which
 * must exist beforehand. A tap on a switch goes straight to the sound manager, while the popup
 * holds the labels, images and sprites that show each channel's state. The popup and the sound
 * manager refer to each other, and that link must be made before the game loop starts. Connect
 * adds the advertising manager afterwards.
 */
using System.Numerics;
using KitchenTower.Art;
using KitchenTower.Core;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;

namespace KitchenTower.Layout;

/// <summary>The settings popup with its music and sound switches, opened by the gear in the top bar.</summary>
internal static class SettingPopup
{
    private const float BoxWidth = 440f;
    private const float BoxHeight = 290f;
    private const float RowTop = 70f;
    /// <summary>
    /// The step from one row to the next, not the button's height: rows start at 70 and 180, and
    /// the 90 high buttons leave 20 between them and end at 270 of the box's 290.
    /// </summary>
    private const float RowHeight = 110f;

    internal static Floors.SettingPopup Build(Scene scene, Button gear, SoundManager sound)
    {
        Vector2 screen = scene.ScreenSize;
        GameObject root = Kit.ScreenLayer(scene, null, "SettingPopup");
        Floors.SettingPopup settings = root.AddComponent<Floors.SettingPopup>();
        GameObject popup = Kit.ModalLayer(scene, root, "Popup");
        settings.popup = popup;
        // The switch states come as pairs of sprites and outline colours; the button pair serves
        // both channels, the icon pairs one each.
        settings.musicEnableSprite = ArtNames.MusicOn;
        settings.musicDisableSprite = ArtNames.MusicOff;
        settings.soundEnableSprite = ArtNames.SoundOn;
        settings.soundDisableSprite = ArtNames.SoundOff;
        settings.buttonEnableSprite = ArtNames.ButtonGreen;
        settings.buttonDisableSprite = ArtNames.ButtonDisabled;
        settings.enableOutlineColor = Palette.SwitchOn;
        settings.disableOutlinecolor = Palette.SwitchOff;

        var size = new Vector2(BoxWidth, BoxHeight);
        GameObject box = Kit.Box(scene, popup, "Box", (screen - size) / 2f, size);
        Kit.Ribbon(scene, box, BoxWidth, string.Empty);
        box.Localised("Ribbon/Title", "SettingsTitle");
        Kit.CloseButton(scene, box, BoxWidth, () => settings.Show(false));

        settings.soundManager = sound;
        (settings.musicStatusLabel, settings.musicIconImage, settings.musicButtonImage) = Switch(scene, box, "Music", 0, sound.MusicChange);
        (settings.soundStatusLabel, settings.soundIconImage, settings.soundButtonImage) = Switch(scene, box, "Sound", 1, sound.SoundChange);

        // Seated before the sound manager starts, so the saved switches show from the first frame.
        sound.setting = settings;
        // The gear belongs to the top bar, so it is bound here, where the popup it opens exists.
        gear.Bind(() => settings.Show(true));
        // Hides the modal layer alone, so the component on the root stays active while the popup
        // is closed.
        popup.SetActive(false);
        return settings;
    }

    /// <summary>Hands the popup the banner service, once the scene holds it.</summary>
    internal static void Connect(Floors.SettingPopup settings, SharedManagers shared) => settings.adsControl = shared.Ads;

    /// <summary>One switch row: a round button with the channel's icon, and its status label beside it.</summary>
    private static (Label Status, Image Icon, Image Button) Switch(Scene scene, GameObject box, string name, int row, Action toggle)
    {
        // The row index counts from zero: row 1 gives 70 + 110 = 180.
        float top = RowTop + (row * RowHeight);
        Button button = UiFactory.CreateButton(scene, box, name + "Button", new Vector2(40f, top), new Vector2(120f, 90f), ArtNames.ButtonGreen, null, toggle);
        // Margins of 30 and 15 centre the 60 pixel icon on the 120 by 90 button. Both rows start
        // with the same art, and the images are returned so that the popup can change them.
        Image icon = UiFactory.CreateImage(scene, button.GameObject, "Icon", new Vector2(30f, 15f), new Vector2(60f, 60f), ArtNames.MusicOn);
        // Starting at 180 and 220 narrower than the box, the label ends at 400, the same 40 from
        // the right edge as the button is from the left.
        Label status = UiFactory.CreateLabel(scene, box, name + "Status", new Vector2(180f, top), new Vector2(BoxWidth - 220f, 90f), string.Empty, 36f, TextAlign.Left);
        status.Color = Palette.Cream;
        status.OutlineWidth = 3f;
        // The popup needs the button's own image to swap its sprite; the null mark relies on
        // CreateButton having set one for the art passed above.
        return (status, icon, button.TargetImage!);
    }
}
