/*
 * Feeds raw pointer events to the loop and checks whether they end as a click, a drag of the list
 * or nothing. BuildList makes the shared scene and runs one frame, after which each test sends
 * events and steps the loop to have them handled. Clicked names are collected in order in a list,
 * so the tests see repeats and wrong order as well as missing clicks. A press becomes a click only
 * on release, and only if the pointer never strayed far from where it went down.
 */
using System.Numerics;
using KitchenTower.Engine.UI;

namespace KitchenTower.Tests.Engine.UI;

/// <summary>Press, move and release as a host reports them: clicks, shaky clicks and drags of a list.</summary>
public class PointerGestureTests
{
    private const float Frame = 1f / 60f;

    // A list at y 100..400 with ten 100-high rows, and a button outside it at y 500..600.
    private static readonly Vector2 OnRow1 = new(270, 250);

    /// <summary>
    /// The offset follows the pointer from its press at 250: a release at 20 gives 250 - 20 = 230,
    /// although 20 is above the list's top edge at 100. Moving below the press would give a
    /// negative offset, which is held at 0. Shaky moves stay within 7 units and do not scroll.
    /// </summary>
    public static TheoryData<string, float[], float, string[], float> Gestures => new()
    {
        // name, the pointer's y at each move after the press on row 1, the release's y, rows clicked, offset after
        { "still", [], 250, ["Row1"], 0 },
        { "shaky", [254, 246, 257], 256, ["Row1"], 0 },
        { "drag up", [240, 200, 150], 150, [], 100 },
        { "drag up, released past the list", [200, 100, 20], 20, [], 230 },
        { "drag back to where it began", [200, 251], 251, [], 0 },
        { "release on another row", [], 350, [], 0 },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void A_release_near_its_press_clicks_and_a_longer_move_drags_the_list_instead(string name, float[] moves, float releaseY, string[] clicked, float offset)
    {
        var ui = new UiFixture();
        var pressed = new List<string>();
        ScrollView list = BuildList(ui, pressed);

        ui.Loop.PointerDown(OnRow1);
        ui.Loop.Step(Frame);
        foreach (float y in moves)
        {
            // Only y changes, so the drag is purely vertical.
            ui.Loop.PointerMove(new Vector2(OnRow1.X, y));
            ui.Loop.Step(Frame);
        }

        Assert.True(pressed.Count == 0, name + ": nothing is clicked while the pointer is held");
        ui.Loop.PointerUp(new Vector2(OnRow1.X, releaseY));
        ui.Loop.Step(Frame);

        // In the drag back to 251 the release is 1 unit from the press, but the earlier move of 50
        // has already ruled out a click.
        Assert.Equal(clicked, pressed);
        Assert.Equal(offset, list.Offset);
    }

    [Fact]
    public void A_press_and_release_reported_within_one_frame_click_once_each()
    {
        var ui = new UiFixture();
        var pressed = new List<string>();
        BuildList(ui, pressed);

        // Two fast taps between two frames, as a touchpad sends them.
        ui.Loop.PointerDown(OnRow1);
        ui.Loop.PointerUp(OnRow1);
        ui.Loop.PointerDown(new Vector2(270, 550));
        ui.Loop.PointerUp(new Vector2(270, 550));
        // One step must work through all four events in order; keeping only the latest pointer
        // state would lose the first tap.
        ui.Loop.Step(Frame);

        Assert.Equal(new[] { "Row1", "Outside" }, pressed);
    }

    [Fact]
    public void A_drag_from_a_button_outside_any_list_scrolls_nothing_and_clicks_nothing()
    {
        var ui = new UiFixture();
        var pressed = new List<string>();
        ScrollView list = BuildList(ui, pressed);

        ui.Loop.PointerDown(new Vector2(270, 550));
        ui.Loop.PointerMove(new Vector2(270, 500));
        // Both the move and the release are still on the button, so it is the 50 unit move that
        // cancels the click, not leaving the button.
        ui.Loop.PointerUp(new Vector2(270, 560));
        ui.Loop.Step(Frame);

        Assert.Empty(pressed);
        Assert.Equal(0f, list.Offset);
    }

    [Fact]
    public void A_press_held_while_the_game_is_paused_is_forgotten()
    {
        var ui = new UiFixture();
        var pressed = new List<string>();
        BuildList(ui, pressed);

        ui.Loop.PointerDown(OnRow1);
        ui.Loop.Step(Frame);
        // Pausing drops the held press, so the release after resuming has nothing to complete.
        ui.Loop.Pause(true);
        ui.Loop.Pause(false);
        ui.Loop.PointerUp(OnRow1);
        ui.Loop.Step(Frame);

        Assert.Empty(pressed);

        // The next full click works as usual.
        ui.Loop.PointerDown(OnRow1);
        ui.Loop.PointerUp(OnRow1);
        ui.Loop.Step(Frame);
        Assert.Equal(new[] { "Row1" }, pressed);
    }

    private static ScrollView BuildList(UiFixture ui, List<string> pressed)
    {
        ScrollView scroll;
        using (ui.Scene.Build())
        {
            scroll = UiFactory.CreateScrollView(ui.Scene, ui.Canvas, "List", new Vector2(0, 100), new Vector2(540, 300));
            for (int i = 0; i < 10; i++)
            {
                // Declared inside the loop so that each callback keeps the name of its own row.
                string name = "Row" + i;
                UiFactory.CreateButton(ui.Scene, scroll.Content, name, Vector2.Zero, new Vector2(540, 100), "row", null, () => pressed.Add(name));
            }

            UiFactory.CreateButton(ui.Scene, ui.Canvas, "Outside", new Vector2(0, 500), new Vector2(540, 100), "button", null, () => pressed.Add("Outside"));
        }

        ui.Loop.Start();
        // The rows are all created at zero; this frame lets them be laid out before a test points
        // at one.
        ui.Loop.Step(Frame);
        return scroll;
    }
}
