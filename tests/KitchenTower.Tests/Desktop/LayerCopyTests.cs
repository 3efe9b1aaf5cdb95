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
