using KitchenTower.Core;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Services;

namespace KitchenTower.Floors;

/// <summary>
/// The settings dialog with the music and sound switches. It keeps no state: the switches live in the saved
/// sound settings, the sound manager toggles them and tells this popup every new value, and once at start.
/// </summary>
public sealed class SettingPopup : Component, ISoundSwitchDisplay
{
    /// <summary>The dialog panel.</summary>
    public GameObject? popup;

    public Label? musicStatusLabel;
    public Label? soundStatusLabel;
    public Image? musicIconImage;
    public Image? soundIconImage;
    public Image? musicButtonImage;
    public Image? soundButtonImage;

    public string? musicEnableSprite;
    public string? musicDisableSprite;
    public string? soundEnableSprite;
    public string? soundDisableSprite;

    /// <summary>The button looks, shared by both switches.</summary>
    public string? buttonEnableSprite;
    public string? buttonDisableSprite;

    /// <summary>The outline of a status label whose channel plays.</summary>
    public Rgba enableOutlineColor;

    /// <summary>The outline of a status label whose channel is muted.</summary>
    public Rgba disableOutlinecolor;

    // Handed over by the scene builder.
    public SoundManager soundManager = null!;
    public AdsControl? adsControl;

    /// <summary>Opens (true) or closes (false) the dialog; the banner shows while it is open.</summary>
    public void Show(bool value)
    {
        if (value)
        {
            soundManager.Play("Popup");
            adsControl?.ShowBanner();
        }
        else
        {
            adsControl?.HideBanner();
        }

        popup?.SetActive(value);
    }

    /// <summary>Shows the music switch; <paramref name="value"/> true means music is muted.</summary>
    public void MusicChange(bool value) =>
        ShowSwitch(value, "Music: ", musicStatusLabel, musicIconImage, musicButtonImage, musicEnableSprite, musicDisableSprite);

    /// <summary>Shows the sound switch; <paramref name="value"/> true means sound effects are muted.</summary>
    public void SoundChange(bool value) =>
        ShowSwitch(value, "Sound: ", soundStatusLabel, soundIconImage, soundButtonImage, soundEnableSprite, soundDisableSprite);

    private void ShowSwitch(bool muted, string title, Label? status, Image? icon, Image? button, string? enableSprite, string? disableSprite)
    {
        if (icon != null)
        {
            icon.Picture = muted ? disableSprite : enableSprite;
        }

        if (button != null)
        {
            button.Picture = muted ? buttonDisableSprite : buttonEnableSprite;
        }

        if (status != null)
        {
            status.OutlineColor = muted ? disableOutlinecolor : enableOutlineColor;
            TextSetter.ToText(status, title + (muted ? "Off" : "On"));
        }
    }
}
