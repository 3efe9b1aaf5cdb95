using KitchenTower.Desktop.Rendering;

namespace KitchenTower.Tests.Desktop;

/// <summary>
/// What the renderer looks up while it draws a frame stays the same until the next frame starts, so a frame
/// drawn through the static layer and the same frame drawn straight (the layer check) pick the same sprites
/// for every item, whatever their place in the drawing order. Headless: no texture is made.
/// </summary>
public class FrameDrawnTwiceTests
{
    [Fact]
    public void A_counter_text_that_settles_during_a_frame_is_found_by_the_others_only_from_the_next_frame()
    {
        var texts = new SettledTexts(limit: 100);
        texts.Settle("12", "older", _ => "12");
        texts.BeginFrame();

        // Floor 3's counter is back on "0", not yet settled: it is drawn glyph by glyph. Floor 5's settles on "0" later in the order.
        Assert.False(texts.TryFind("0", out _));
        string settled = texts.Settle("0", "floor 5", _ => new string('0', 1));

        // The second drawing of the same frame finds what the first did, for floor 3 as for floor 5.
        Assert.False(texts.TryFind("0", out _));
        Assert.Same(settled, texts.Settle("0", "floor 5", _ => throw new InvalidOperationException("made twice in a frame")));
        Assert.True(texts.TryFind("12", out string? older));
        Assert.Equal("12", older);

        texts.BeginFrame();
        Assert.True(texts.TryFind("0", out string? found));
        Assert.Same(settled, found);
    }

    [Fact]
    public void Past_the_limit_the_texts_are_forgotten_at_the_start_of_a_frame_not_during_one()
    {
        var texts = new SettledTexts(limit: 3);
        foreach (string t in new[] { "1", "2", "3" })
        {
            texts.Settle(t, t, s => s);
        }

        texts.BeginFrame();
        texts.Settle("4", "4", s => s);
        Assert.True(texts.TryFind("1", out _));
        Assert.Equal(3, texts.Count);

        texts.BeginFrame();
        Assert.False(texts.TryFind("1", out _));
        Assert.True(texts.TryFind("4", out _));
        Assert.Equal(1, texts.Count);
    }

    [Fact]
    public void A_full_atlas_wipes_its_oldest_page_between_frames_so_no_sprite_found_in_a_frame_goes_during_it()
    {
        using var atlas = new SpriteAtlas();
        var slots = new List<SpriteSlot>();
        while (atlas.TryAllocate(SpriteAtlas.MaxSide, SpriteAtlas.MaxSide, out SpriteSlot slot))
        {
            slots.Add(slot);
        }

        Assert.Equal(SpriteAtlas.MaxPages, slots.Count);

        // The frame that ran out of room goes on with every sprite it had, however often it asks again.
        Assert.False(atlas.TryAllocate(SpriteAtlas.MaxSide, SpriteAtlas.MaxSide, out _));
        Assert.All(slots, s => Assert.True(atlas.IsLive(s)));
        Assert.Equal(0, atlas.Wipes);

        atlas.WipeIfFull();
        Assert.Equal(1, atlas.Wipes);
        Assert.False(atlas.IsLive(slots[0]));
        Assert.All(slots.Skip(1), s => Assert.True(atlas.IsLive(s)));
        Assert.True(atlas.TryAllocate(SpriteAtlas.MaxSide, SpriteAtlas.MaxSide, out SpriteSlot fresh));
        Assert.Equal(slots[0].Page, fresh.Page);

        // Nothing more was short of room: the next frame's start wipes nothing.
        atlas.WipeIfFull();
        Assert.Equal(1, atlas.Wipes);
    }

    [Fact]
    public void Past_a_few_full_pages_the_one_with_least_still_shown_is_wiped_rather_than_another_made()
    {
        using var atlas = new SpriteAtlas();
        var slots = new List<SpriteSlot>();
        for (int i = 0; i < SpriteAtlas.SoftPages; i++)
        {
            Assert.True(atlas.TryAllocate(SpriteAtlas.MaxSide, SpriteAtlas.MaxSide, out SpriteSlot slot, AllInUse));
            slots.Add(slot);
        }

        // The second page holds only what nothing shows any more (counters' old amounts).
        static void Live(long[] byPage)
        {
            AllInUse(byPage);
            byPage[1] = 0;
        }

        static void AllInUse(long[] byPage) => Array.Fill(byPage, (long)SpriteAtlas.PageSize * SpriteAtlas.PageSize);
        Assert.False(atlas.TryAllocate(SpriteAtlas.MaxSide, SpriteAtlas.MaxSide, out _, Live));
        Assert.False(atlas.TryAllocate(SpriteAtlas.MaxSide, SpriteAtlas.MaxSide, out _, Live));
        Assert.Equal(SpriteAtlas.SoftPages, atlas.PageCount);
        Assert.All(slots, s => Assert.True(atlas.IsLive(s)));

        atlas.WipeIfFull();
        Assert.Equal(1, atlas.Wipes);
        Assert.False(atlas.IsLive(slots[1]));
        Assert.All(slots.Where(s => s.Page != 1), s => Assert.True(atlas.IsLive(s)));
        Assert.True(atlas.TryAllocate(SpriteAtlas.MaxSide, SpriteAtlas.MaxSide, out SpriteSlot fresh, Live));
        Assert.Equal(1, fresh.Page);

        // While every page is mostly in use, another is made.
        Assert.True(atlas.TryAllocate(SpriteAtlas.MaxSide, SpriteAtlas.MaxSide, out SpriteSlot grown, AllInUse));
        Assert.Equal(SpriteAtlas.SoftPages, grown.Page);
    }
}
