/*
 * Tests which picture a Button leaves on its target image when looks, pictures and direct writes
 * arrive in different orders. The scene is put together inside a Build scope, the loop is started,
 * and the image is read after a frame has run. The rule throughout is that the latest request
 * wins, whether it was a look or a direct write, and that showing the button is not itself a
 * request.
 */
using System.Numerics;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;

namespace KitchenTower.Tests.Engine.UI;

public class ButtonTests
{
    [Fact]
    public void A_picture_written_to_the_image_before_the_button_is_first_shown_stays()
    {
        var ui = new UiFixture();
        GameObject panel;
        Button button;
        using (ui.Scene.Build())
        {
            panel = ui.Scene.CreateObject("Panel", ui.Canvas);
            // Hidden before the loop starts, so the button's first showing happens only when the
            // test activates the panel.
            panel.SetActive(false);
            button = Make(ui, panel);
        }

        ui.Loop.Start();

        // A screen fills its hidden panel, then shows it: the button's first showing must not undo the fill.
        button.TargetImage!.Picture = "grey";
        panel.SetActive(true);
        ui.Loop.Step(1f / 60f);
        Assert.Equal("grey", button.TargetImage.Picture);

        panel.SetActive(false);
        panel.SetActive(true);
        // Hiding and showing again must not bring back the normal picture either.
        Assert.Equal("grey", button.TargetImage.Picture);

        // Its own look still switches both ways.
        button.ShowDisabled = false;
        // Nothing above has set ShowDisabled, yet assigning false must still write "green" over
        // the picture that was put there by hand.
        Assert.Equal("green", button.TargetImage.Picture);
        button.ShowDisabled = true;
        Assert.Equal("grey", button.TargetImage.Picture);
    }

    public static TheoryData<string[], string> Orders => new()
    {
        // builder steps in order  ->  picture shown once the button is up
        { ["disabled", "image", "normalPicture", "disabledPicture"], "grey" },
        { ["image", "disabled", "disabledPicture"], "grey" },
        { ["disabledPicture", "disabled", "image"], "grey" },
        { ["image", "normalPicture", "disabledPicture", "disabled", "write"], "blue" }, // a later write wins
        { ["image", "normalPicture", "disabledPicture", "write", "disabled"], "grey" }, // a later look wins
        { ["image", "normalPicture", "disabledPicture"], "start" }, // no look asked for: the image keeps its own
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void A_look_asked_for_before_its_picture_is_known_shows_once_it_is(string[] steps, string shown)
    {
        var ui = new UiFixture();
        Image image;
        using (ui.Scene.Build())
        {
            GameObject obj = ui.Scene.CreateObject("Button", ui.Canvas);
            image = obj.AddComponent<Image>();
            // "start" differs from every picture the steps can set, so seeing it at the end means
            // that nothing wrote to the image.
            image.Picture = "start";
            Button button = obj.AddComponent<Button>();
            foreach (string step in steps)
            {
                switch (step)
                {
                    // In the order disabledPicture, disabled, image there is no image to write to
                    // yet, so the request has to be remembered until the last step supplies one.
                    case "disabled": button.ShowDisabled = true; break;
                    case "image": button.TargetImage = image; break;
                    case "normalPicture": button.NormalPicture = "green"; break;
                    case "disabledPicture": button.DisabledPicture = "grey"; break;
                    case "write": image.Picture = "blue"; break;
                }
            }
        }

        ui.Loop.Start();
        ui.Loop.Step(1f / 60f);

        // For "blue" the write came after the look was applied, so neither starting nor the first
        // frame may apply the look again.
        Assert.Equal(shown, image.Picture);
    }

    private static Button Make(UiFixture ui, GameObject parent)
    {
        Button button = UiFactory.CreateButton(ui.Scene, parent, "Button", Vector2.Zero, new Vector2(100, 50), "green", null, null);
        // The factory call is given only the normal picture, so the disabled one is set
        // separately.
        button.DisabledPicture = "grey";
        return button;
    }
}
