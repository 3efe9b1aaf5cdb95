using Raylib_cs;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// Texture pages that hold baked sprites, packed in shelves. When they run full, a page is wiped whole and
/// packed again; slots on it from before carry an old generation and read as gone.
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    /// <summary>
    /// Width and height of a page in pixels. Pages are made as they fill, so small pages keep a screen's
    /// few sprites in a few MiB instead of one large page that is mostly empty.
    /// </summary>
    public const int PageSize = 1024;

    /// <summary>Largest sprite side a page takes.</summary>
    public const int MaxSide = 1000;

    // As much room in all as four pages twice the side.
    public const int MaxPages = 16;

    /// <summary>
    /// Pages made before one that holds little still in use is wiped instead (see <see cref="TryAllocate"/>).
    /// A screen's sprites fit in two; counters keep settling on new amounts, each a sprite shown for a while
    /// and never again, and without this the pages would fill up to <see cref="MaxPages"/> (64 MiB) in a session.
    /// </summary>
    public const int SoftPages = 3;

    /// <summary>Clear pixels around each sprite, so filtering at its edge never reads a neighbour.</summary>
    public const int Gutter = 1;

    private readonly Page[] pages = new Page[MaxPages];
    private readonly long[] live = new long[MaxPages];
    private int pageCount;
    private int nextWipe;
    private int wipeTarget = -1;

    /// <summary>How many times a full page was wiped, for the timing report.</summary>
    public int Wipes { get; private set; }

    /// <summary>True while <paramref name="slot"/> still holds what was baked into it.</summary>
    public bool IsLive(SpriteSlot slot) =>
        slot.Page < pageCount && pages[slot.Page].Generation == slot.Generation;

    public int PageCount => pageCount;

    /// <summary>The page's texture, made on first use; drawing into it is left to the caller.</summary>
    public RenderTexture2D Target(int page) => pages[page].Texture;

    /// <summary>
    /// Makes the page's texture if it has none yet and clears it if it was (re)started since the last
    /// call. Textures are only touched here, between frames' drawing, never while the scene is walked.
    /// </summary>
    public void Prepare(int page)
    {
        Page p = pages[page];
        if (!p.HasTexture)
        {
            p.Texture = RenderTargets.LoadColorOnly(PageSize, PageSize);
            Raylib.SetTextureFilter(p.Texture.Texture, TextureFilter.Point);
            p.HasTexture = true;
            p.NeedsClear = true;
        }

        if (p.NeedsClear)
        {
            Raylib.BeginTextureMode(p.Texture);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            Raylib.EndTextureMode();
            p.NeedsClear = false;
        }
    }

    /// <summary>Makes the first page now, at load time, rather than on the first frame that bakes.</summary>
    public void AddFirstPage()
    {
        if (pageCount == 0)
        {
            pages[0] = new Page();
            pageCount = 1;
        }

        Prepare(0);
    }

    /// <summary>
    /// Finds room for a sprite of the given size; false when it is too big for any page, or every page is full.
    /// With <paramref name="countLive"/> (which adds up, by page, the pixels of sprites still in use), from
    /// <see cref="SoftPages"/> pages on, the page with the least in use is wiped rather than another made,
    /// while that is at most half a page.
    /// </summary>
    public bool TryAllocate(int width, int height, out SpriteSlot slot, Action<long[]>? countLive = null)
    {
        slot = default;
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
        {
            return false;
        }

        for (int i = 0; i < pageCount; i++)
        {
            if (pages[i].TryPlace(width + (2 * Gutter), height + (2 * Gutter), out int x, out int y))
            {
                slot = new SpriteSlot(i, pages[i].Generation, x + Gutter, y + Gutter, width, height);
                return true;
            }
        }

        if (countLive != null && pageCount >= SoftPages && wipeTarget < 0)
        {
            Array.Clear(live);
            countLive(live);
            int least = 0;
            for (int i = 1; i < pageCount; i++)
            {
                if (live[i] < live[least])
                {
                    least = i;
                }
            }

            if (live[least] <= (long)PageSize * PageSize / 2)
            {
                wipeTarget = least;
                return false;
            }
        }

        if (pageCount == MaxPages || wipeTarget >= 0)
        {
            // Every page is full: one starts again, but only between frames (see WipeIfFull), so every sprite a
            // frame finds stays there for the whole frame and for a second drawing of it.
            if (wipeTarget < 0)
            {
                wipeTarget = nextWipe;
                nextWipe = (nextWipe + 1) % MaxPages;
            }

            return false;
        }

        int target = pageCount;
        pages[target] = new Page();
        pageCount++;
        pages[target].TryPlace(width + (2 * Gutter), height + (2 * Gutter), out int px, out int py);
        slot = new SpriteSlot(target, pages[target].Generation, px + Gutter, py + Gutter, width, height);
        return true;
    }

    /// <summary>
    /// Starts the page chosen when a sprite found no room since the last call; what was on it is baked anew
    /// when next seen. Call between frames, before anything of the next one is looked up.
    /// </summary>
    public void WipeIfFull()
    {
        if (wipeTarget < 0)
        {
            return;
        }

        pages[wipeTarget].Wipe();
        wipeTarget = -1;
        Wipes++;
    }

    public void Dispose()
    {
        for (int i = 0; i < pageCount; i++)
        {
            if (pages[i].HasTexture)
            {
                RenderTargets.Unload(pages[i].Texture);
                pages[i].HasTexture = false;
            }
        }

        pageCount = 0;
    }

    /// <summary>One texture and its shelves: rows of a fixed height filled left to right.</summary>
    private sealed class Page
    {
        private const int ShelfStep = 8;

        private readonly List<Shelf> shelves = new();
        private int top;

        public RenderTexture2D Texture { get; set; }

        public bool HasTexture { get; set; }

        public bool NeedsClear { get; set; }

        public int Generation { get; private set; }

        public void Wipe()
        {
            shelves.Clear();
            top = 0;
            Generation++;
            NeedsClear = true;
        }

        public bool TryPlace(int width, int height, out int x, out int y)
        {
            // The lowest shelf that fits without wasting much of its height.
            int best = -1;
            for (int i = 0; i < shelves.Count; i++)
            {
                Shelf s = shelves[i];
                if (s.Height >= height && s.Height <= height + (height / 4) + ShelfStep && PageSize - s.Used >= width
                    && (best < 0 || s.Height < shelves[best].Height))
                {
                    best = i;
                }
            }

            if (best < 0)
            {
                int shelfHeight = ((height + ShelfStep - 1) / ShelfStep) * ShelfStep;
                if (top + shelfHeight > PageSize)
                {
                    x = y = 0;
                    return false;
                }

                shelves.Add(new Shelf(top, shelfHeight, 0));
                top += shelfHeight;
                best = shelves.Count - 1;
            }

            Shelf shelf = shelves[best];
            x = shelf.Used;
            y = shelf.Y;
            shelves[best] = shelf with { Used = shelf.Used + width };
            return true;
        }

        private readonly record struct Shelf(int Y, int Height, int Used);
    }
}

/// <summary>Where a baked sprite lives: its page, the page's generation when it was baked, and its pixels there.</summary>
public readonly record struct SpriteSlot(int Page, int Generation, int X, int Y, int Width, int Height);
