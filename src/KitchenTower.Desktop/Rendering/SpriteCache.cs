using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// Pictures, figure poses and text drawn once into texture pages and then shown as single quads,
/// which is what keeps a busy screen cheap on a software renderer. Each is drawn at twice its size
/// and halved into the page, so its edges come out smooth without multisampling. Sprites hold
/// premultiplied colour.
/// </summary>
public sealed class SpriteCache : IDisposable
{
    /// <summary>Scale at which a sprite is drawn before it is halved into its page.</summary>
    public const int Supersample = 2;

    /// <summary>Side of the bake scratch as the game loads; it grows when a larger sprite is queued.</summary>
    public const int FirstScratchSide = 512;

    /// <summary>Sprite pixels baked in one frame at most, besides the first sprite asked for.</summary>
    public const long BakeBudget = 256 * 1024;

    /// <summary>Frames since a sprite was last drawn for it to count as no longer in use.</summary>
    public const int IdleFrames = 600;

    // Past this many entries, those whose page was wiped are dropped from the table.
    private const int EntryLimit = 16384;

    // The raw blend factors raylib takes for its custom modes.
    private const int GlZero = 0;
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly SpriteAtlas atlas = new();

    // Sized up front, so a warm game does not grow them.
    private readonly Dictionary<SpriteKey, Baked> baked = new(1024);
    private readonly List<BakeJob> queue = new(64);
    private readonly List<SpriteKey> queuedKeys = new(64);
    private readonly HashSet<SpriteKey> queued = new(64);
    private readonly List<SpriteKey> stale = new();
    private HashSet<SpriteKey> seenNow = new(256);
    private HashSet<SpriteKey> seenBefore = new(256);
    private readonly Action<long[]> countLive;
    private RenderTexture2D scratch;
    private bool hasScratch;
    private int frameNumber;
    private long queuedArea;

    public SpriteCache()
    {
        countLive = CountLiveAreas;
    }

    /// <summary>Sprites baked since the start, for the timing report.</summary>
    public int BakeCount { get; private set; }

    /// <summary>Lookups that found no sprite since the start: each is drawn directly, which costs a software renderer far more.</summary>
    public int Misses { get; private set; }

    /// <summary>How often a full page had to be wiped.</summary>
    public int Wipes => atlas.Wipes;

    /// <summary>Pages made so far, 4 MiB each.</summary>
    public int Pages => atlas.PageCount;

    /// <summary>
    /// Makes the textures and draws a clear pixel through every blend the cache uses, so a software
    /// renderer compiles its pipelines while the game loads instead of in the first frames. Needs an open window.
    /// </summary>
    public void Prewarm()
    {
        EnsureScratch();
        atlas.AddFirstPage();
        var clear = new Color(0, 0, 0, 0);
        var pixel = new Rectangle(0f, 0f, 1f, 1f);

        Raylib.BeginTextureMode(scratch);
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Raylib.DrawRectangleRec(pixel, clear);
        Raylib.DrawTexturePro(atlas.Target(0).Texture, pixel, pixel, Vector2.Zero, 0f, clear);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        Raylib.BeginTextureMode(atlas.Target(0));
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
        Raylib.DrawTexturePro(scratch.Texture, pixel, pixel, Vector2.Zero, 0f, clear);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        // The window itself: a clear pixel leaves it as it was, and the next frame clears it anyway.
        Texture2D page = atlas.Target(0).Texture;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(page, pixel, pixel, Vector2.Zero, 0f, clear);
        Rlgl.DrawRenderBatchActive();
        Raylib.SetTextureFilter(page, TextureFilter.Bilinear);
        Raylib.DrawTexturePro(page, pixel, pixel, Vector2.Zero, 0f, clear);
        Rlgl.DrawRenderBatchActive();
        Raylib.SetTextureFilter(page, TextureFilter.Point);
        Raylib.EndBlendMode();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(page, pixel, pixel, Vector2.Zero, 0f, clear);
        Raylib.DrawRectangleRec(pixel, clear);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>The baked sprite for <paramref name="key"/>, when there is one.</summary>
    public bool TryGet(in SpriteKey key, out SpriteSlot slot)
    {
        ref Baked found = ref CollectionsMarshal.GetValueRefOrNullRef(baked, key);
        if (!Unsafe.IsNullRef(ref found))
        {
            slot = found.Slot;
            if (atlas.IsLive(slot))
            {
                found.LastUsed = frameNumber;
                return true;
            }

            baked.Remove(key);
        }

        slot = default;

        Misses++;
        return false;
    }

    /// <summary>True when <paramref name="key"/> was also noted on the frame before this one; notes it for the next.</summary>
    public bool SeenLastFrame(in SpriteKey key)
    {
        seenNow.Add(key);
        return seenBefore.Contains(key);
    }

    /// <summary>
    /// Notes a miss. Unless <paramref name="now"/>, a sprite is only baked once its key shows on two
    /// frames running, so sizes or colours that change every frame (a popup growing in) are drawn
    /// directly instead of filling the pages. Returns true when the sprite is queued to be baked before
    /// the next frame; the caller draws it directly this time either way.
    /// </summary>
    public bool Request(in SpriteKey key, ref BakeJob job, bool now)
    {
        if (queued.Contains(key))
        {
            return true;
        }

        if (!now && !seenBefore.Contains(key))
        {
            seenNow.Add(key);
            return false;
        }

        long area = (long)key.Width * key.Height;
        if (queue.Count > 0 && queuedArea + area > BakeBudget)
        {
            // Asked for again next frame: a wiped page's sprites come back over a few frames, not in one long one.
            seenNow.Add(key);
            return false;
        }

        if (!atlas.TryAllocate(key.Width, key.Height, out SpriteSlot slot, countLive))
        {
            return false;
        }

        job.Slot = slot;
        queuedArea += area;
        queue.Add(job);
        queuedKeys.Add(key);
        queued.Add(key);
        return true;
    }

    /// <summary>Bakes what the last frame asked for. Call at the start of a frame, before anything is drawn to the window.</summary>
    public void BeginFrame(IBakeArtist artist)
    {
        (seenBefore, seenNow) = (seenNow, seenBefore);
        seenNow.Clear();
        frameNumber++;
        if (queue.Count > 0)
        {
            Bake(artist);
        }

        atlas.WipeIfFull();

        if (baked.Count > EntryLimit)
        {
            ForgetStale();
        }
    }

    /// <summary>
    /// Draws the part <paramref name="source"/> (in the sprite's pixels) of a sprite into
    /// <paramref name="target"/> (logical units). The blend mode must be premultiplied alpha (or none, for
    /// an opaque part). Pages are sampled pixel for pixel, which is exact for a sprite drawn at its own size
    /// on whole pixels and cheaper than filtering; <paramref name="smooth"/> filters it, for a turned one.
    /// </summary>
    public void Draw(SpriteSlot slot, Rectangle source, Rectangle target, float alpha, bool smooth)
    {
        Texture2D page = atlas.Target(slot.Page).Texture;
        var flipped = new Rectangle(
            slot.X + source.X,
            SpriteAtlas.PageSize - slot.Y - source.Y - source.Height,
            source.Width,
            -source.Height);
        byte a = (byte)(255f * Math.Clamp(alpha, 0f, 1f));
        if (smooth)
        {
            // The filter is read when the batch is drawn, so the batch is drawn on each side of the change.
            Rlgl.DrawRenderBatchActive();
            Raylib.SetTextureFilter(page, TextureFilter.Bilinear);
        }

        Raylib.DrawTexturePro(page, flipped, target, Vector2.Zero, 0f, new Color(a, a, a, a));
        if (smooth)
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.SetTextureFilter(page, TextureFilter.Point);
        }
    }

    public void Dispose()
    {
        atlas.Dispose();
        if (hasScratch)
        {
            RenderTargets.Unload(scratch);
            hasScratch = false;
        }
    }

    /// <summary>Side of the scratch a sprite side needs: drawn at twice its size with its gutters.</summary>
    public static int ScratchNeed(int spriteSide) => (spriteSide + (2 * SpriteAtlas.Gutter)) * Supersample;

    /// <summary>
    /// The scratch side for <paramref name="need"/> pixels (see <see cref="ScratchNeed"/>): the current
    /// one while it is large enough, otherwise the next power of two that holds it; it never shrinks. On a
    /// power-of-two side every texel edge is exact in texture coordinates, so halving averages each pixel
    /// pair exactly as on a full page; other sides round a few edge pixels one step differently.
    /// </summary>
    public static int GrowScratch(int current, int need) =>
        need <= current ? current : (int)Math.Max(BitOperations.RoundUpToPowerOf2((uint)need), (uint)current);

    /// <summary>
    /// Places queued jobs from <paramref name="start"/> in a scratch of the given size, in rows left to right,
    /// on even pixels so halving reads the same pixel pairs wherever a job lands. Returns where it stopped
    /// (at least one past <paramref name="start"/> when that job fits at all) and the height of the rows used.
    /// </summary>
    public static int PlacePass(List<BakeJob> jobs, int start, int width, int height, out int usedHeight)
    {
        int x = 0;
        int y = 0;
        int row = 0;
        int end = start;
        for (; end < jobs.Count; end++)
        {
            BakeJob job = jobs[end];
            int w = ScratchNeed(job.Slot.Width);
            int h = ScratchNeed(job.Slot.Height);
            if (x + w > width)
            {
                x = 0;
                y += row;
                row = 0;
            }

            if (y + h > height || w > width)
            {
                break;
            }

            job.ScratchX = x + (SpriteAtlas.Gutter * Supersample);
            job.ScratchY = y + (SpriteAtlas.Gutter * Supersample);
            jobs[end] = job;
            x += w;
            row = Math.Max(row, h);
        }

        usedHeight = y + row;
        return end;
    }

    private void Bake(IBakeArtist artist)
    {
        FitScratch();
        Raylib.EndScissorMode();
        int start = 0;
        while (start < queue.Count)
        {
            int end = DrawPass(artist, start);
            CopyPass(start, end);
            start = end;
        }

        for (int i = 0; i < queue.Count; i++)
        {
            if (!queue[i].Failed && atlas.IsLive(queue[i].Slot))
            {
                baked[queuedKeys[i]] = new Baked(queue[i].Slot, frameNumber);
                BakeCount++;
            }
        }

        queue.Clear();
        queuedKeys.Clear();
        queued.Clear();
        queuedArea = 0;
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    private void EnsureScratch()
    {
        if (!hasScratch)
        {
            MakeScratch(FirstScratchSide, FirstScratchSide);
        }
    }

    // A full page of scratch would be 16 MiB held for a bake pass that mostly draws a few small sprites;
    // it is made as large as the largest sprite queued so far needs instead.
    private void FitScratch()
    {
        EnsureScratch();
        int width = scratch.Texture.Width;
        int height = scratch.Texture.Height;
        for (int i = 0; i < queue.Count; i++)
        {
            width = GrowScratch(width, ScratchNeed(queue[i].Slot.Width));
            height = GrowScratch(height, ScratchNeed(queue[i].Slot.Height));
        }

        if (width != scratch.Texture.Width || height != scratch.Texture.Height)
        {
            RenderTargets.Unload(scratch);
            MakeScratch(width, height);
        }
    }

    private void MakeScratch(int width, int height)
    {
        scratch = RenderTargets.LoadColorOnly(width, height);
        Raylib.SetTextureFilter(scratch.Texture, TextureFilter.Bilinear);
        hasScratch = true;
    }

    /// <summary>Draws queued jobs from <paramref name="start"/> into the scratch texture at twice their size; returns where it stopped.</summary>
    private int DrawPass(IBakeArtist artist, int start)
    {
        // Place first, so only the band in use is cleared: clearing the whole scratch costs more than a small bake.
        int width = scratch.Texture.Width;
        int end = PlacePass(queue, start, width, scratch.Texture.Height, out int used);
        if (end == start)
        {
            // Cannot happen while the scratch is fitted to the queue; dropping the job beats looping on it.
            BakeJob lost = queue[start];
            lost.Failed = true;
            queue[start] = lost;
            return start + 1;
        }

        Raylib.BeginTextureMode(scratch);
        Raylib.BeginScissorMode(0, 0, width, used);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Raylib.EndScissorMode();

        // Colour blends as usual, coverage adds up, so the result is premultiplied and a
        // half-covered edge pixel over nothing stays half covered.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        for (int i = start; i < end; i++)
        {
            BakeJob job = queue[i];
            var camera = new Camera2D(new Vector2(job.ScratchX, job.ScratchY), job.Origin, 0f, job.Zoom * Supersample);
            Raylib.BeginMode2D(camera);
            job.Failed = !artist.Bake(job, job.Zoom * Supersample);
            queue[i] = job;
            Raylib.EndMode2D();
        }

        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        return end;
    }

    /// <summary>Halves each drawn job into its place on its page, clear gutter included, replacing whatever was there.</summary>
    private void CopyPass(int start, int end)
    {
        for (int page = 0; page < atlas.PageCount; page++)
        {
            bool open = false;
            for (int i = start; i < end; i++)
            {
                BakeJob job = queue[i];
                SpriteSlot target = job.Slot;
                if (target.Page != page || !atlas.IsLive(target))
                {
                    continue;
                }

                if (!open)
                {
                    atlas.Prepare(page);
                    Raylib.BeginTextureMode(atlas.Target(page));
                    Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
                    Raylib.BeginBlendMode(BlendMode.Custom);
                    open = true;
                }

                const int G = SpriteAtlas.Gutter;
                int w = (target.Width + (2 * G)) * Supersample;
                int h = (target.Height + (2 * G)) * Supersample;
                int sx = job.ScratchX - (G * Supersample);
                int sy = job.ScratchY - (G * Supersample);
                var source = new Rectangle(sx, scratch.Texture.Height - sy - h, w, -h);
                var place = new Rectangle(target.X - G, target.Y - G, target.Width + (2 * G), target.Height + (2 * G));
                Raylib.DrawTexturePro(scratch.Texture, source, place, Vector2.Zero, 0f, new Color(255, 255, 255, 255));
            }

            if (open)
            {
                Raylib.EndBlendMode();
                Raylib.EndTextureMode();
            }
        }
    }

    private void ForgetStale()
    {
        stale.Clear();
        foreach (KeyValuePair<SpriteKey, Baked> pair in baked)
        {
            if (!atlas.IsLive(pair.Value.Slot))
            {
                stale.Add(pair.Key);
            }
        }

        for (int i = 0; i < stale.Count; i++)
        {
            baked.Remove(stale[i]);
        }

        stale.Clear();
    }

    /// <summary>
    /// Adds to <paramref name="byPage"/> the pixels of sprites drawn within the last <see cref="IdleFrames"/>,
    /// for the atlas to pick a page to wipe. Walks every sprite, so the atlas asks only when the pages are many
    /// and all full.
    /// </summary>
    private void CountLiveAreas(long[] byPage)
    {
        foreach (Baked b in baked.Values)
        {
            if (frameNumber - b.LastUsed <= IdleFrames && atlas.IsLive(b.Slot))
            {
                byPage[b.Slot.Page] += (long)(b.Slot.Width + (2 * SpriteAtlas.Gutter)) * (b.Slot.Height + (2 * SpriteAtlas.Gutter));
            }
        }
    }

    /// <summary>A baked sprite's place, and the cache's frame number when it was last drawn or baked.</summary>
    private record struct Baked(SpriteSlot Slot, int LastUsed);
}
