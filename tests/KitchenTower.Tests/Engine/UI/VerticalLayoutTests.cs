/*
 * Tests how VerticalLayout places a column's children and sizes the column, once from the top with
 * a fitted height and once reversed with a fixed one. The children differ in height, pivot, scale
 * and visibility, and the checks read their edges on screen, so a layout that ignored one of these
 * would miss the expected numbers.
 */
using System.Numerics;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;

namespace KitchenTower.Tests.Engine.UI;

public class VerticalLayoutTests
{
    // Children: heights 40, 60 (hidden), 20 scaled by 2, 30, with pivots at their top, middle and bottom.
    [Theory]
    [InlineData(false, true, 133f, 60f, 105f, 150f)]
    [InlineData(true, false, 400f, 407f, 362f, 327f)]
    public void Stacks_shown_children_by_their_pivots_and_keeps_their_x(bool reverse, bool fitHeight, float expectedHeight, float firstTop, float thirdTop, float fourthTop)
    {
        var ui = new UiFixture();
        VerticalLayout layout;
        GameObject[] children = new GameObject[4];
        using (ui.Scene.Build())
        {
            GameObject column = ui.Scene.CreateObject("Column", ui.Canvas);
            column.Transform.Pivot = new Vector2(0.5f, 0f);
            column.Transform.LocalPosition = new Vector2(270, 50);
            column.Transform.Size = new Vector2(300, 400);
            layout = column.AddComponent<VerticalLayout>();
            layout.PaddingTop = 10;
            layout.PaddingBottom = 3;
            layout.Spacing = 5;
            layout.Reverse = reverse;
            layout.FitHeight = fitHeight;
            float[] heights = { 40, 60, 20, 30 };
            float[] pivots = { 0f, 0.5f, 0.5f, 1f };
            for (int i = 0; i < 4; i++)
            {
                children[i] = ui.Scene.CreateObject("Child" + i, column);
                children[i].Transform.Size = new Vector2(100, heights[i]);
                children[i].Transform.Pivot = new Vector2(0.5f, pivots[i]);
                // The layout must replace the y of -999 but keep the x, which differs for each
                // child.
                children[i].Transform.LocalPosition = new Vector2(7 * i, -999);
            }

            // A hidden child takes up neither height nor spacing.
            children[1].SetActive(false);
            children[2].Transform.LocalScale = new Vector2(1, 2);
        }

        ui.Loop.Start();
        ui.Loop.Step(1f / 60f);

        // Fitted: 40 + 40 + 30 shown, spacing 5 twice, paddings 10 and 3.
        Assert.Equal(expectedHeight, layout.Transform.Size.Y);
        // The column's top is at 50. Forward, the tops are 50 + 10 = 60, then 60 + 40 + 5 = 105,
        // then 105 + 40 + 5 = 150. Reversed, the first child sits lowest, its bottom at 450 - 3 =
        // 447 and its top at 407; the others stack upwards to 362 and 327.
        Assert.Equal(firstTop, children[0].Transform.WorldRect.Y);
        Assert.Equal(thirdTop, children[2].Transform.WorldRect.Y);
        Assert.Equal(fourthTop, children[3].Transform.WorldRect.Y);
        // The child's x of 7 * 3 = 21 counts from the column's position at 270, not from its left
        // edge at 120.
        Assert.Equal(270f + 21f, children[3].Transform.Position.X);
    }
}
