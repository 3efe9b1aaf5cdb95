using KitchenTower.Desktop.Rendering;

namespace KitchenTower.Tests.Desktop;

/// <summary>Which way the static layer is copied to the window, from each way's quickest time at start.</summary>
public class LayerCopyTests
{
    [Theory]
    [InlineData(1.00, 0.30, 1.50, CopyWay.TurnedBlit)] // the driver copies the turned-over layer as memory
    [InlineData(0.40, 0.40, 0.18, CopyWay.Quad)] // a quad spread over the renderer's threads
    [InlineData(0.94, 0.94, 1.45, CopyWay.Blit)] // nothing beats the ordinary blit
    [InlineData(1.00, 0.85, 0.90, CopyWay.Blit)] // quicker, but within what a busy machine wanders
    [InlineData(1.00, 0.20, 0.10, CopyWay.Quad)] // the quickest of two that both beat it
    public void The_ordinary_blit_is_kept_unless_another_way_is_clearly_quicker(double blit, double turned, double quad, CopyWay expected) =>
        Assert.Equal(expected, FrameCopy.Pick(blit, turned, quad));

    [Fact]
    public void Without_the_drivers_calls_the_turned_over_blit_is_never_picked_nor_named()
    {
        Assert.Equal(CopyWay.Blit, FrameCopy.Pick(1.0, null, 1.2));
        Assert.Null(FrameCopy.Named("turnedblit", canTurn: false));
        Assert.Equal(CopyWay.TurnedBlit, FrameCopy.Named("TurnedBlit", canTurn: true));
        Assert.Equal(CopyWay.Quad, FrameCopy.Named("quad", canTurn: false));
        Assert.Null(FrameCopy.Named("fast", canTurn: true));
        Assert.Null(FrameCopy.Named(null, canTurn: true));
    }
}

/// <summary>What of the layer a window that still holds the last frame gets again.</summary>
public class RestoreAreasTests
{
    [Fact]
    public void A_frame_copies_what_was_drawn_over_last_frame_what_is_drawn_over_now_and_what_changed()
    {
        var restore = new RestoreAreas();
        restore.BeginFrame();
        restore.AddOver(new PixelRect(10, 10, 20, 30)); // a cook, this frame
        Assert.Equal([new PixelRect(10, 10, 20, 30)], restore.Areas);

        restore.BeginFrame();
        Assert.Equal([new PixelRect(10, 10, 20, 30)], restore.Areas); // rubbed out where it stood
        restore.AddOver(new PixelRect(14, 10, 20, 30)); // it walked on: merged with where it stood
        restore.AddChanged(new PixelRect(200, 400, 40, 20)); // a counter redrawn into the layer
        Assert.Equal(2, restore.Areas.Count);
        Assert.Contains(new PixelRect(10, 10, 24, 30), restore.Areas);
        Assert.Contains(new PixelRect(200, 400, 40, 20), restore.Areas);

        // The changed area was not drawn over, so the next frame does not copy it again.
        restore.BeginFrame();
        Assert.Equal([new PixelRect(14, 10, 20, 30)], restore.Areas);
    }

    [Fact]
    public void Past_a_few_areas_they_are_merged_into_few_that_still_hold_every_one()
    {
        var restore = new RestoreAreas();
        restore.BeginFrame();
        var added = new List<PixelRect>();
        for (int i = 0; i < 30; i++)
        {
            var area = new PixelRect(i * 17 % 500, i * 70 % 900, 10, 10);
            added.Add(area);
            restore.AddOver(area);
        }

        restore.AddOver(default);
        Assert.InRange(restore.Areas.Count, 1, 8);
        Assert.All(added, a => Assert.Contains(restore.Areas, r => r.X <= a.X && r.Y <= a.Y && r.Right >= a.Right && r.Bottom >= a.Bottom));
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("", false)]
    public void Only_a_software_renderers_back_buffer_is_looked_at(string renderer, bool expected) =>
        Assert.Equal(expected, WindowKeeping.IsSoftware(renderer));
}
