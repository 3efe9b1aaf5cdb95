/*
 * Tests the limits of a ScrollView's offset, using a viewport 300 high at y 100 and rows 100 high.
 * BuildList starts the loop and runs a frame, so the content has its height before a test scrolls.
 * The offset must stay between 0 and the content height less the viewport height, also when the
 * content shrinks later.
 */
using System.Numerics;
using KitchenTower.Engine.UI;

namespace KitchenTower.Tests.Engine.UI;

public class ScrollViewTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void Content_shorter_than_the_viewport_does_not_scroll()
    {
        var ui = new UiFixture();
        ScrollView scroll = BuildList(ui, rows: 2);

        // Two rows make 200, less than the viewport's 300, so both this and the wheel must leave
        // the offset at 0.
        scroll.ScrollTo(500);
        ui.Loop.Scroll(new Vector2(270, 150), 3f);
        ui.Loop.Step(Frame);

        Assert.Equal(0f, scroll.Offset);
        Assert.Equal(scroll.Transform.WorldRect.Y, scroll.Content!.Transform.WorldRect.Y);
    }

    [Fact]
    public void The_wheel_scrolls_towards_the_end_and_a_shrinking_content_pulls_the_offset_back()
    {
        var ui = new UiFixture();
        ScrollView scroll = BuildList(ui, rows: 10);
        scroll.WheelStep = 50f;

        // Over a row: the wheel reaches the view through the row's parents.
        ui.Loop.Scroll(new Vector2(270, 150), 2f);
        ui.Loop.Step(Frame);

        // Two wheel units of 50 each.
        Assert.Equal(100f, scroll.Offset);
        Assert.Equal(100f - 100f, scroll.Content!.Transform.WorldRect.Y);

        scroll.ScrollToBottom();

        Assert.Equal(1000f - 300f, scroll.Offset);

        for (int i = 4; i < 10; i++)
        {
            // Hiding rows 4 to 9 leaves four, 400 high, so the largest offset drops from 700 to
            // 100.
            scroll.Content.Children[i].SetActive(false);
        }

        // The offset is pulled back when the frame runs, not when the rows are hidden.
        ui.Loop.Step(Frame);

        Assert.Equal(400f - 300f, scroll.Offset);
        Assert.Equal(100f - 100f, scroll.Content.Transform.WorldRect.Y);

        scroll.ScrollToTop();

        // No frame runs in between: ScrollToTop must move the content at once.
        Assert.Equal(100f, scroll.Content.Transform.WorldRect.Y);
    }

    private static ScrollView BuildList(UiFixture ui, int rows)
    {
        ScrollView scroll;
        using (ui.Scene.Build())
        {
            scroll = UiFactory.CreateScrollView(ui.Scene, ui.Canvas, "List", new Vector2(0, 100), new Vector2(540, 300));
            for (int i = 0; i < rows; i++)
            {
                UiFactory.CreateButton(ui.Scene, scroll.Content, "Row" + i, Vector2.Zero, new Vector2(540, 100), "row", null, null);
            }
        }

        ui.Loop.Start();
        ui.Loop.Step(Frame);
        return scroll;
    }
}
