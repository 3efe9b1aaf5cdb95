/*
 * Checks the sizes and places of the bake scratch by plain arithmetic. The growth tests give
 * GrowScratch a current side and a need, once with the need of the largest sprite. The placing
 * test grows both sides over all the jobs, then calls PlacePass again and again, each pass
 * starting at the index where the last one ended, until no job is left. PlacePass writes each
 * place into the job itself, and the checks read it from there.
 */
using KitchenTower.Desktop.Rendering;

namespace KitchenTower.Tests.Desktop;

/// <summary>
/// The bake scratch, headless: how large it grows for the sprites queued, and where a bake pass puts
/// each sprite in it. No window is opened; only the sizes and places are checked.
/// </summary>
public class BakeScratchTests
{
    /// <summary>
    /// A need equal to the side still fits, so 512 stays for 512; 513 takes the next power, 1024,
    /// and 1168 is past that too and takes 2048.
    /// </summary>
    [Theory]
    [InlineData(512, 100, 512)] // small sprites keep the first scratch
    [InlineData(512, 512, 512)]
    [InlineData(512, 513, 1024)]
    [InlineData(512, 1168, 2048)] // a wide room
    [InlineData(2048, 150, 2048)] // never shrinks
    [InlineData(1024, 600, 1024)]
    public void The_scratch_grows_to_the_next_power_of_two_that_holds_the_need(int current, int need, int expected) =>
        Assert.Equal(expected, SpriteCache.GrowScratch(current, need));

    [Fact]
    public void The_largest_sprite_a_page_takes_fits_a_scratch_of_2048_pixels()
    {
        // Drawn at twice its size, the largest sprite needs about twice a page's side, and no more.
        int side = SpriteCache.GrowScratch(SpriteCache.FirstScratchSide, SpriteCache.ScratchNeed(SpriteAtlas.MaxSide));
        Assert.True(side <= 2048, $"a {SpriteAtlas.MaxSide} px sprite needs a {side} px scratch");
        Assert.True(SpriteAtlas.MaxSide + (2 * SpriteAtlas.Gutter) <= SpriteAtlas.PageSize, "the largest sprite does not fit a page");
    }

    [Fact]
    public void Passes_place_every_queued_sprite_inside_the_scratch_apart_and_on_even_pixels()
    {
        int[][] sizes =
        [
            [72, 99], [582, 132], [542, 222], [12, 118], [560, 60], [66, 89], [422, 38], [1, 1], [98, 76], [214, 68],
        ];
        var jobs = new List<BakeJob>();
        foreach (int[] size in Enumerable.Range(0, 6).SelectMany(_ => sizes))
        {
            jobs.Add(new BakeJob { Slot = new SpriteSlot(0, 0, 0, 0, size[0], size[1]) });
        }

        int width = SpriteCache.FirstScratchSide;
        int height = SpriteCache.FirstScratchSide;
        foreach (BakeJob job in jobs)
        {
            width = SpriteCache.GrowScratch(width, SpriteCache.ScratchNeed(job.Slot.Width));
            height = SpriteCache.GrowScratch(height, SpriteCache.ScratchNeed(job.Slot.Height));
        }

        // The widest sprite, 582, is 1164 at double size, past 1024, so the width ends at 2048;
        // the tallest, 222, is 444 and leaves the height at 512.
        Assert.Equal((2048, 512), (width, height));
        int start = 0;
        int passes = 0;
        while (start < jobs.Count)
        {
            int end = SpriteCache.PlacePass(jobs, start, width, height, out int used);
            // An end equal to start would keep the loop on the same job for ever.
            Assert.True(end > start, "a pass placed nothing");
            Assert.InRange(used, 1, height);
            var placed = new List<(int X, int Y, int W, int H)>();
            for (int i = start; i < end; i++)
            {
                BakeJob job = jobs[i];
                // ScratchX and ScratchY mark the sprite itself, so the box steps back by the
                // gutter, scaled as the sprite is, to take in its margin.
                const int Edge = SpriteAtlas.Gutter * SpriteCache.Supersample;
                var box = (X: job.ScratchX - Edge, Y: job.ScratchY - Edge, W: SpriteCache.ScratchNeed(job.Slot.Width), H: SpriteCache.ScratchNeed(job.Slot.Height));
                Assert.True(box.X >= 0 && box.Y >= 0 && box.X + box.W <= width && box.Y + box.H <= used, $"job {i} at {box} leaves the {width}x{used} band");
                Assert.True(job.ScratchX % 2 == 0 && job.ScratchY % 2 == 0, $"job {i} starts on an odd pixel");
                // The comparisons are strict, so boxes that only share an edge do not count as
                // overlapping.
                Assert.DoesNotContain(placed, p => p.X < box.X + box.W && box.X < p.X + p.W && p.Y < box.Y + box.H && box.Y < p.Y + p.H);
                placed.Add(box);
            }

            start = end;
            passes++;
        }

        Assert.True(passes > 1, "the fixture should need more than one pass of the smaller scratch");
    }

    [Fact]
    public void A_sprite_wider_than_the_scratch_is_not_placed()
    {
        var jobs = new List<BakeJob> { new() { Slot = new SpriteSlot(0, 0, 0, 0, 300, 10) } };
        // The end returned equals the start: 300 is 600 at double size and cannot fit 512.
        Assert.Equal(0, SpriteCache.PlacePass(jobs, 0, 512, 512, out _));
    }
}
