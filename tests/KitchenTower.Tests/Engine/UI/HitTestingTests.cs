/*
 * Tests which object receives a click when popups, scrolled lists, and hidden or switched-off
 * buttons are involved. Each test builds a scene, starts the loop and clicks through UiFixture,
 * which runs a frame so that callbacks have happened before the counters are read. One test also
 * asks HitTester directly, because a click that calls nothing does not show whether the button
 * swallowed it or it went to the image behind.
 */
using System.Numerics;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;

namespace KitchenTower.Tests.Engine.UI;

public class HitTestingTests
{
    [Fact]
    public void An_open_popup_blocks_what_lies_under_it_but_not_its_own_buttons()
    {
        var ui = new UiFixture();
        int under = 0;
        int inside = 0;
        Popup popup;
        using (ui.Scene.Build())
        {
            UiFactory.CreateButton(ui.Scene, ui.Canvas, "Under", new Vector2(20, 20), new Vector2(200, 80), "button", "Under", () => under++);
            // The panel covers x 70..470 and y 300..600, well clear of the Under button, so only
            // the backdrop can block a click on that button.
            GameObject panel = UiFactory.CreateImage(ui.Scene, ui.Canvas, "Popup", new Vector2(70, 300), new Vector2(400, 300), "panel").GameObject;
            popup = panel.AddComponent<Popup>();
            popup.AddBackdrop(new Rgba(0, 0, 0, 160));
            UiFactory.CreateButton(ui.Scene, panel, "Close", new Vector2(100, 200), new Vector2(200, 80), "button", "Close", () => inside++);
            panel.SetActive(false);
        }

        int opened = 0;
        int closed = 0;
        popup.Opened += _ => opened++;
        popup.Closed += _ => closed++;
        ui.Loop.Start();

        popup.Show();
        // Showing a popup that is already open must not raise Opened again; the count at the end
        // is 1.
        popup.Show();
        // Lies inside Under, which spans x 20..220 and y 20..100.
        ui.Click(100, 50);
        // Close sits at (100, 200) within the panel, so on screen it spans x 170..370 and y
        // 500..580 and this is its centre.
        ui.Click(270, 540);

        Assert.True(popup.IsOpen);
        Assert.Equal(0, under);
        Assert.Equal(1, inside);
        // The backdrop belongs to the smaller panel but must still cover the whole 540 by 960
        // screen.
        Assert.Equal(new Rect(0, 0, 540, 960), popup.Backdrop!.Transform.WorldRect);

        popup.Hide();
        ui.Click(100, 50);

        Assert.Equal(1, under);
        Assert.Equal((1, 1), (opened, closed));
    }

    [Fact]
    public void Rows_scrolled_out_of_the_viewport_cannot_be_clicked()
    {
        var ui = new UiFixture();
        var pressed = new List<int>();
        ScrollView scroll;
        using (ui.Scene.Build())
        {
            scroll = UiFactory.CreateScrollView(ui.Scene, ui.Canvas, "List", new Vector2(0, 100), new Vector2(540, 300));
            for (int i = 0; i < 10; i++)
            {
                // Each callback needs its own copy: a for loop has one shared i, which would be 10
                // by the time a row is clicked.
                int row = i;
                UiFactory.CreateButton(ui.Scene, scroll.Content, "Row" + i, Vector2.Zero, new Vector2(540, 100), "row", null, () => pressed.Add(row));
            }
        }

        ui.Loop.Start();
        ui.Loop.Step(1f / 60f);
        // The viewport's top is at 100, so after this row i starts at 100 + 100 * i - 300.
        scroll.ScrollTo(300);

        // Row 2 now sits at 0..100 on screen, above the viewport's top edge at 100.
        ui.Click(270, 50);
        // Row 4 sits at 200..300, inside it.
        ui.Click(270, 250);
        // Row 7 lies at 500..600, below the viewport.
        ui.Click(270, 550);

        Assert.Equal(new[] { 4 }, pressed);
    }

    [Theory]
    [InlineData(false, true, true, 1)]
    [InlineData(true, true, true, 1)]
    [InlineData(false, false, true, 0)]
    [InlineData(false, true, false, 0)]
    public void A_click_calls_the_button_unless_it_is_off_or_hidden(bool showDisabled, bool interactable, bool parentShown, int expectedCalls)
    {
        var ui = new UiFixture();
        int calls = 0;
        int sounds = 0;
        Button button;
        Image behind;
        using (ui.Scene.Build())
        {
            behind = UiFactory.CreatePanel(ui.Scene, ui.Canvas, "Behind", Vector2.Zero, new Vector2(540, 960), Rgba.Black);
            GameObject group = ui.Scene.CreateObject("Group", ui.Canvas);
            button = UiFactory.CreateButton(ui.Scene, group, "Buy", new Vector2(100, 100), new Vector2(200, 80), "green", "Buy", () => calls++);
            button.DisabledPicture = "grey";
            button.ShowDisabled = showDisabled;
            button.Interactable = interactable;
            group.SetActive(parentShown);
        }

        button.Clicked += _ => sounds++;
        ui.Loop.Start();
        ui.Click(150, 120);

        Assert.Equal(expectedCalls, calls);
        // Clicked and the callback given to the factory must fire together, or not at all.
        Assert.Equal(expectedCalls, sounds);
        // The picture follows ShowDisabled alone: a button with Interactable off stays "green",
        // and one that looks disabled can still be clicked.
        Assert.Equal(showDisabled ? "grey" : "green", button.TargetImage!.Picture);
        // A hidden button is not there at all; a switched-off one still swallows the click.
        Assert.Same(parentShown ? (IPointerTarget)button : behind, HitTester.FindTarget(ui.Scene, new Vector2(150, 120)));
    }
}
