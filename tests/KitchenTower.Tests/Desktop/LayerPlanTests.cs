using KitchenTower.Desktop.Rendering;

namespace KitchenTower.Tests.Desktop;

/// <summary>
/// The static layer's plan on hand-made frames: when an item is drawn once into the layer, when it must be
/// drawn every frame instead, and which parts of the layer are redrawn.
/// </summary>
public class LayerPlanTests
{
    private const int Steady = LayerPlan.SteadyFrames;

    private static readonly PixelRect Window = new(0, 0, 400, 400);

    [Fact]
    public void An_item_joins_after_exactly_its_steady_frames_and_is_dirty_on_that_frame_only()
    {
        var frames = new Frames();
        PlanItem item = Item(10, 10, 30, 20);

        for (int i = 0; i < Steady; i++)
        {
            Assert.False(frames.Step(item)[0].InLayer);
            Assert.Empty(frames.Plan.Dirty);
        }

        Assert.True(frames.Step(item)[0].InLayer);
        Assert.Equal([item.Bounds], frames.Plan.Dirty);

        Assert.True(frames.Step(item)[0].InLayer);
        Assert.Empty(frames.Plan.Dirty);
        Assert.Equal(1, frames.Plan.MemberCount);
    }

    [Theory]
    // What breaks it, and how many frames of the item as it is afterwards it takes to join again: where the
    // breaking frame already shows the item so, that frame is the first of them.
    [InlineData("look", Steady)]
    [InlineData("bounds", Steady)]
    [InlineData("overlapped", Steady)]
    [InlineData("missing", Steady + 1)]
    public void A_member_that_changes_is_overlapped_or_goes_missing_leaves_at_once_with_its_old_bounds_dirty(string what, int rejoin)
    {
        var frames = new Frames();
        PlanItem figure = Item(300, 300, 20, 40, moving: true);
        PlanItem item = Item(50, 50, 40, 30);
        frames.Run(Steady + 1, figure, item);
        Assert.Equal(1, frames.Plan.MemberCount);

        PlanItem after = what switch
        {
            "look" => item with { Look = item.Look + 1 },
            "bounds" => item with { Bounds = new PixelRect(60, 50, 40, 30) },
            _ => item,
        };
        PlanItem[] broken = what switch
        {
            "overlapped" => [figure with { Bounds = new PixelRect(70, 60, 20, 40) }, item],
            "missing" => [figure],
            _ => [figure, after],
        };

        PlanItem[] planned = frames.Step(broken);
        Assert.All(planned, p => Assert.False(p.InLayer));
        Assert.Equal([item.Bounds], frames.Plan.Dirty);
        Assert.Equal(0, frames.Plan.MemberCount);

        for (int i = 1; i < rejoin; i++)
        {
            Assert.False(frames.Step(figure, after)[1].InLayer, $"joined again after {i} frames");
        }

        Assert.True(frames.Step(figure, after)[1].InLayer);
        Assert.Equal([after.Bounds], frames.Plan.Dirty);
    }

    [Fact]
    public void A_moving_item_never_joins()
    {
        var frames = new Frames();
        PlanItem figure = Item(10, 10, 20, 40, moving: true);

        for (int i = 0; i < 3 * Steady; i++)
        {
            Assert.False(frames.Step(figure)[0].InLayer);
            Assert.Empty(frames.Plan.Dirty);
        }

        Assert.Equal(0, frames.Plan.MemberCount);
    }

    [Theory]
    // A per-frame item drawn before a static one keeps it out where the two overlap; edges that only
    // meet are no overlap, and one drawn after it lies over the layer anyway.
    [InlineData(40, 40, true, false)]
    [InlineData(80, 70, true, false)]
    [InlineData(100, 40, true, true)]
    [InlineData(40, 90, true, true)]
    [InlineData(40, 40, false, true)]
    public void A_static_item_stays_out_while_something_drawn_every_frame_before_it_overlaps_it(int figureX, int figureY, bool figureFirst, bool joins)
    {
        var frames = new Frames();
        PlanItem figure = Item(figureX, figureY, 20, 40, moving: true);
        PlanItem item = Item(50, 50, 50, 40);

        PlanItem[] planned = figureFirst ? frames.Run(Steady + 1, figure, item) : frames.Run(Steady + 1, item, figure);

        Assert.Equal(joins, planned[figureFirst ? 1 : 0].InLayer);
        Assert.Equal(joins ? 1 : 0, frames.Plan.MemberCount);
    }

    [Theory]
    // A figure at (100, 100, 100, 100); an opaque panel drawn after it; a static badge drawn on the panel.
    // A panel across the figure's whole width or height cuts off the side it covers, and the badge over that
    // side no longer meets the figure; one across neither, or across the width but through the middle,
    // would leave no rectangle and cuts nothing.
    [InlineData(90, 90, 120, 40, 100, 130, 100, 70, 120, 105, true)]
    [InlineData(90, 170, 120, 40, 100, 100, 100, 70, 120, 175, true)]
    [InlineData(90, 90, 40, 120, 130, 100, 70, 100, 105, 120, true)]
    [InlineData(170, 90, 40, 120, 100, 100, 70, 100, 175, 120, true)]
    [InlineData(120, 120, 40, 40, 100, 100, 100, 100, 125, 125, false)]
    [InlineData(90, 140, 120, 20, 100, 100, 100, 100, 120, 142, false)]
    public void An_opaque_cover_drawn_later_cuts_off_what_it_hides_of_a_per_frame_item(
        int coverX, int coverY, int coverWidth, int coverHeight,
        int shownX, int shownY, int shownWidth, int shownHeight, int badgeX, int badgeY, bool badgeJoins)
    {
        var frames = new Frames();
        PlanItem figure = Item(100, 100, 100, 100, moving: true);
        var cover = new PixelRect(coverX, coverY, coverWidth, coverHeight);
        PlanItem panel = Item(coverX, coverY, coverWidth, coverHeight) with { Cover = cover };
        PlanItem badge = Item(badgeX, badgeY, 16, 16);

        PlanItem[] planned = frames.Run(Steady + 1, figure, panel, badge);

        Assert.Equal(new PixelRect(shownX, shownY, shownWidth, shownHeight), Intersect(planned[0].Bounds, planned[0].Visible));
        Assert.Equal(badgeJoins, planned[2].InLayer);
    }

    [Fact]
    public void A_cover_drawn_before_a_per_frame_item_cuts_nothing_of_it()
    {
        var frames = new Frames();
        PlanItem panel = Item(90, 90, 120, 40) with { Cover = new PixelRect(90, 90, 120, 40) };
        PlanItem figure = Item(100, 100, 100, 100, moving: true);
        PlanItem badge = Item(120, 105, 16, 16);

        PlanItem[] planned = frames.Run(Steady + 1, panel, figure, badge);

        Assert.Equal(Window, planned[1].Visible);
        Assert.False(planned[2].InLayer);
    }

    [Theory]
    [InlineData(8, false)]
    [InlineData(9, true)]
    public void Separate_dirty_areas_are_kept_apart_up_to_a_few_then_become_one(int count, bool merged)
    {
        var frames = new Frames();
        PlanItem[] items = Enumerable.Range(0, count).Select(i => Item(i * 20, (i % 3) * 30, 10, 10)).ToArray();

        frames.Run(Steady + 1, items);

        PixelRect[] each = items.Select(i => i.Bounds).ToArray();
        if (merged)
        {
            Assert.Equal([each.Aggregate((a, b) => a.Union(b))], frames.Plan.Dirty);
        }
        else
        {
            Assert.Equal(each.OrderBy(r => r.X), frames.Plan.Dirty.OrderBy(r => r.X));
        }
    }

    [Fact]
    public void Dirty_areas_that_touch_are_merged_while_one_apart_stays_apart()
    {
        var frames = new Frames();
        frames.Run(Steady + 1, Item(0, 0, 10, 10), Item(200, 200, 10, 10), Item(10, 0, 10, 10), Item(0, 10, 5, 5));

        Assert.Equal([new PixelRect(200, 200, 10, 10), new PixelRect(0, 0, 20, 15)], frames.Plan.Dirty.OrderByDescending(r => r.X));
    }

    [Fact]
    public void Reset_forgets_the_layer_and_every_item_needs_its_full_time_again()
    {
        var frames = new Frames();
        PlanItem item = Item(10, 10, 30, 20);
        frames.Run(Steady + 1, item);
        Assert.Equal(1, frames.Plan.MemberCount);

        frames.Plan.Reset();
        Assert.Equal(0, frames.Plan.MemberCount);
        Assert.Empty(frames.Plan.Dirty);

        for (int i = 0; i < Steady; i++)
        {
            Assert.False(frames.Step(item)[0].InLayer, $"joined {i + 1} frames after the reset");
        }

        Assert.True(frames.Step(item)[0].InLayer);
        Assert.Equal([item.Bounds], frames.Plan.Dirty);
    }

    /// <summary>A new item (its own key) drawn in the whole window.</summary>
    private static PlanItem Item(int x, int y, int width, int height, bool moving = false) => new()
    {
        Key = new object(),
        Bounds = new PixelRect(x, y, width, height),
        Look = 1,
        Moving = moving,
        Visible = Window,
    };

    private static PixelRect Intersect(PixelRect a, PixelRect b)
    {
        int left = Math.Max(a.X, b.X);
        int top = Math.Max(a.Y, b.Y);
        return new PixelRect(left, top, Math.Max(0, Math.Min(a.Right, b.Right) - left), Math.Max(0, Math.Min(a.Bottom, b.Bottom) - top));
    }

    /// <summary>One plan fed frame by frame; each frame plans fresh copies, as the renderer builds its list anew.</summary>
    private sealed class Frames
    {
        public LayerPlan Plan { get; } = new();

        public PlanItem[] Step(params PlanItem[] items)
        {
            var copy = (PlanItem[])items.Clone();
            Plan.Plan(copy);
            return copy;
        }

        /// <summary>The same frame <paramref name="count"/> times; returns the last one as planned.</summary>
        public PlanItem[] Run(int count, params PlanItem[] items)
        {
            PlanItem[] planned = items;
            for (int i = 0; i < count; i++)
            {
                planned = Step(items);
            }

            return planned;
        }
    }
}
