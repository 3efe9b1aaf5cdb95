/*
 * Drives the settings popup through clicks and checks its look, its sounds and what survives a
 * restart. The gear opens it together with the advert banner, and the two switches turn music and
 * sound off and on independently. The restart test carries the saved data from one game into a
 * second one and listens there for what is still played. Status and Picture read the labels and
 * images that the switches change.
 */
using KitchenTower.Art;
using KitchenTower.Core;
using KitchenTower.Engine.Audio;
using KitchenTower.Engine.UI;
using KitchenTower.Floors;
using KitchenTower.Services;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Floors;

public sealed class SettingsPopupTests
{
    private const string Gear = "Canvas/TopBar/Settings";
    private const string Popup = "SettingPopup/Popup";
    /// <summary>
    /// Ends in a slash so that a control's name can be added directly.
    /// </summary>
    private const string Content = Popup + "/Box/Content/";

    [Fact]
    public void The_gear_opens_the_popup_with_the_banner_and_the_close_button_hides_both()
    {
        var audio = new MemoryAudio();
        var game = new TestGame(new TestWorld(audio: audio));
        Assert.False(game.Find(Popup).ActiveSelf);
        audio.ClearEffects();

        game.Click(Gear);

        Assert.True(game.Find(Popup).ActiveSelf);
        Assert.True(AdsControl.Instance!.IsBannerShown);
        Assert.Equal(["Popup"], audio.Effects.Select(e => e.Name));
        Assert.Equal("Music: On", game.Text(Content + "MusicStatus"));
        Assert.Equal("Sound: On", game.Text(Content + "SoundStatus"));

        audio.ClearEffects();
        game.Click(Popup + "/Box/Content/CloseButton");

        Assert.False(game.Find(Popup).ActiveSelf);
        Assert.False(AdsControl.Instance.IsBannerShown);
        // Closing is silent; the Popup sound belongs to opening.
        Assert.Empty(audio.Effects);
    }

    /// <summary>
    /// Both directions are run, so a switch wired to the other one's label or picture fails in
    /// either row.
    /// </summary>
    [Theory]
    [InlineData("Music", "Sound")]
    [InlineData("Sound", "Music")]
    public void A_switch_shows_its_muted_look_and_leaves_the_other_alone(string pressed, string other)
    {
        var game = new TestGame();
        SettingPopup settings = game.Scene.FindObjectOfType<SettingPopup>()!;
        game.Click(Gear);

        game.Click(Content + pressed + "Button");

        Assert.Equal(pressed + ": Off", game.Text(Content + pressed + "Status"));
        // The expected colours come from the popup's own fields, so restyling it does not break
        // the test.
        Assert.Equal(settings.disableOutlinecolor, Status(game, pressed).OutlineColor);
        Assert.Equal(pressed == "Music" ? ArtNames.MusicOff : ArtNames.SoundOff, Picture(game, pressed + "Button/Icon"));
        Assert.Equal(ArtNames.ButtonDisabled, Picture(game, pressed + "Button"));
        Assert.Equal(other + ": On", game.Text(Content + other + "Status"));
        Assert.Equal(settings.enableOutlineColor, Status(game, other).OutlineColor);
        Assert.Equal(ArtNames.ButtonGreen, Picture(game, other + "Button"));

        // A second press must bring back the text and the icon, which shows that the button
        // toggles.
        game.Click(Content + pressed + "Button");

        Assert.Equal(pressed + ": On", game.Text(Content + pressed + "Status"));
        Assert.Equal(pressed == "Music" ? ArtNames.MusicOn : ArtNames.SoundOn, Picture(game, pressed + "Button/Icon"));
    }

    [Fact]
    public void Switches_turned_off_stay_off_after_a_restart()
    {
        var first = new TestGame();
        first.Click(Gear);
        first.Click(Content + "MusicButton");
        first.Click(Content + "SoundButton");
        // The preferences are read after the quit, when both switches must have reached the save.
        first.Loop.Quit();

        var audio = new MemoryAudio();
        var world = new TestWorld(audio: audio);
        string key = first.Configuration.general.dataName;
        // This one entry is all that passes to the new world. The switches therefore have to be
        // part of the saved game; kept under a key of their own they would be lost here.
        world.Preferences.SetString(key, first.World.Preferences.GetString(key));
        var second = new TestGame(world);
        audio.ClearEffects();

        SoundManager.Instance.Play("Cash");
        Assert.Empty(audio.Effects);
        Assert.Null(audio.Music);
        // The popup has not been opened in this game yet, so its labels must be set while it is
        // still hidden.
        Assert.Equal("Music: Off", second.Text(Content + "MusicStatus"));
        Assert.Equal("Sound: Off", second.Text(Content + "SoundStatus"));

        // Back on, the next start plays again.
        second.Click(Gear);
        second.Click(Content + "SoundButton");
        SoundManager.Instance.Play("Cash");
        // Exactly one effect: the popup opened while sound was still off, and the switch adds no
        // sound of its own.
        Assert.Single(audio.Effects);
        Assert.Equal("Sound: On", second.Text(Content + "SoundStatus"));
    }

    /// <summary>
    /// The forgiven null means that a control without the expected component ends the test with an
    /// exception.
    /// </summary>
    private static Label Status(TestGame game, string name) => game.Find(Content + name + "Status").GetComponent<Label>()!;

    private static string? Picture(TestGame game, string path) => game.Find(Content + path).GetComponent<Image>()!.Picture;
}
