using System.Runtime.InteropServices;

namespace KitchenTower.Desktop.Rendering;

/// <summary>A rectangle of whole window pixels.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    public bool Overlaps(PixelRect other) =>
        !IsEmpty && !other.IsEmpty && X < other.Right && other.X < Right && Y < other.Bottom && other.Y < Bottom;

    public PixelRect Union(PixelRect other)
    {
        if (IsEmpty)
        {
            return other;
        }

        if (other.IsEmpty)
        {
            return this;
        }

        int x = Math.Min(X, other.X);
        int y = Math.Min(Y, other.Y);
        return new PixelRect(x, y, Math.Max(Right, other.Right) - x, Math.Max(Bottom, other.Bottom) - y);
    }

    /// <summary>What the two have in common; empty when they do not overlap.</summary>
    public PixelRect Intersect(PixelRect other) =>
        FromEdges(Math.Max(X, other.X), Math.Max(Y, other.Y), Math.Min(Right, other.Right), Math.Min(Bottom, other.Bottom));

    /// <summary>True when the two overlap or share an edge.</summary>
    public bool Touches(PixelRect other) => X <= other.Right && other.X <= Right && Y <= other.Bottom && other.Y <= Bottom;

    /// <summary>The rectangle between the edges; empty where they cross.</summary>
    public static PixelRect FromEdges(int left, int top, int right, int bottom) =>
        new(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));

    /// <summary>Adds <paramref name="area"/> to <paramref name="list"/>, merged with those it touches; past <paramref name="max"/> areas, all become one.</summary>
    public static void MergeInto(List<PixelRect> list, PixelRect area, int max)
    {
        if (area.IsEmpty)
        {
            return;
        }

        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Touches(area))
            {
                area = area.Union(list[i]);
                list.RemoveAt(i);
                i = -1;
            }
        }

        list.Add(area);
        if (list.Count > max)
        {
            PixelRect all = list[0];
            for (int i = 1; i < list.Count; i++)
            {
                all = all.Union(list[i]);
            }

            list.Clear();
            list.Add(all);
        }
    }
}

/// <summary>One thing a frame draws, as the layer plan sees it.</summary>
public struct PlanItem
{
    /// <summary>What tells the item apart from frame to frame (a scene's component).</summary>
    public object Key;

    /// <summary>Every pixel the item may touch.</summary>
    public PixelRect Bounds;

    /// <summary>Pixels the item surely covers with opaque colour; empty for most.</summary>
    public PixelRect Cover;

    /// <summary>What the item looks like, folded into a number: any change of it is a change of its pixels.</summary>
    public ulong Look;

    /// <summary>True for what changes every frame (a figure): it never joins the layer.</summary>
    public bool Moving;

    /// <summary>Set by the plan: where it may still show, when drawn this frame. The caller starts it at the item's clip.</summary>
    public PixelRect Visible;

    /// <summary>Set by the plan: true when it is in the layer, false when it is drawn this frame.</summary>
    public bool InLayer;
}

/// <summary>
/// Decides, item by item in drawing order, what is drawn once into the static layer and what is drawn
/// every frame over it, and which parts of the layer must be drawn again. An item joins the layer once it
/// has looked the same for <see cref="SteadyFrames"/> frames, unless it overlaps something drawn every frame
/// before it (the layer lies under everything drawn per frame, so it would end up underneath). Where an
/// opaque item later in the order hides part of something drawn every frame, that part is cut off, so
/// the two no longer overlap. An item that changes, is overlapped, or is no longer drawn leaves the
/// layer, and the pixels it covered there are redrawn. Items are told apart by reference.
/// </summary>
public sealed class LayerPlan
{
    /// <summary>Frames an item must look the same before it is drawn into the layer: longer than a label takes to settle into a sprite.</summary>
    public const int SteadyFrames = 40;

    // Dirty areas kept apart before they are merged into one.
    private const int MaxDirtyAreas = 8;

    // Items not drawn for this long are forgotten, so a scene's old components do not pile up.
    private const int ForgetAfterFrames = 600;

    private readonly Dictionary<object, Entry> entries = new(2048, ReferenceEqualityComparer.Instance);
    private readonly List<Entry> members = new(1024);

    // Indices of this frame's items drawn over the layer so far.
    private readonly List<int> perFrame = new(256);
    private readonly List<PixelRect> dirty = new(MaxDirtyAreas + 1);
    private readonly List<object> forgotten = new();
    private int frame;

    /// <summary>Areas of the layer to draw again, found by the last <see cref="Plan"/>.</summary>
    public IReadOnlyList<PixelRect> Dirty => dirty;

    /// <summary>Items in the layer now.</summary>
    public int MemberCount => members.Count;

    /// <summary>Places a frame's items, in drawing order: sets each one's <see cref="PlanItem.InLayer"/> and <see cref="PlanItem.Visible"/>, and the areas to redraw.</summary>
    public void Plan(Span<PlanItem> items)
    {
        frame++;
        perFrame.Clear();
        dirty.Clear();
        for (int i = 0; i < items.Length; i++)
        {
            ref PlanItem item = ref items[i];
            if (!item.Cover.IsEmpty)
            {
                CutUnder(items, item.Cover);
            }

            item.InLayer = Place(items, ref item);
            if (!item.InLayer)
            {
                perFrame.Add(i);
            }
        }

        for (int i = members.Count - 1; i >= 0; i--)
        {
            if (members[i].SeenFrame != frame)
            {
                Leave(members[i]);
            }
        }

        if (frame % ForgetAfterFrames == 0)
        {
            Forget();
        }
    }

    /// <summary>Empties the layer and forgets every item, as when the window changes size; the caller redraws the layer whole.</summary>
    public void Reset()
    {
        entries.Clear();
        members.Clear();
        perFrame.Clear();
        dirty.Clear();
    }

    private bool Place(Span<PlanItem> items, ref PlanItem item)
    {
        ref Entry? slot = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, item.Key, out bool known);
        slot ??= new Entry();
        Entry entry = slot;
        bool same = known && entry.SeenFrame == frame - 1 && entry.Look == item.Look && entry.Bounds == item.Bounds;
        entry.Steady = same ? entry.Steady + 1 : 0;
        entry.Look = item.Look;
        entry.Bounds = item.Bounds;
        entry.SeenFrame = frame;

        bool inLayer = !item.Moving && entry.Steady >= SteadyFrames;
        if (inLayer && OverlapsPerFrame(items, item.Bounds))
        {
            // Something drawn every frame lies under it; it waits its full time again before the next try.
            entry.Steady = 0;
            inLayer = false;
        }

        if (inLayer)
        {
            if (!entry.InLayer)
            {
                entry.InLayer = true;
                entry.LayerBounds = item.Bounds;
                entry.MemberIndex = members.Count;
                members.Add(entry);
                AddDirty(item.Bounds);
            }

            return true;
        }

        if (entry.InLayer)
        {
            Leave(entry);
        }

        return false;
    }

    private bool OverlapsPerFrame(Span<PlanItem> items, PixelRect bounds)
    {
        for (int i = 0; i < perFrame.Count; i++)
        {
            ref PlanItem other = ref items[perFrame[i]];
            if (Shown(other).Overlaps(bounds))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>What of an item drawn this frame can show: its bounds within what is left visible of it.</summary>
    private static PixelRect Shown(in PlanItem item) => item.Bounds.Intersect(item.Visible);

    /// <summary>Cuts off of each item drawn this frame so far the part that <paramref name="cover"/>, drawn after it, hides.</summary>
    private void CutUnder(Span<PlanItem> items, PixelRect cover)
    {
        for (int i = 0; i < perFrame.Count; i++)
        {
            ref PlanItem other = ref items[perFrame[i]];
            PixelRect shown = Shown(other);
            if (!shown.Overlaps(cover))
            {
                continue;
            }

            PixelRect v = other.Visible;
            bool acrossWidth = cover.X <= shown.X && cover.Right >= shown.Right;
            bool acrossHeight = cover.Y <= shown.Y && cover.Bottom >= shown.Bottom;

            // Only a cut that leaves a rectangle: the cover must span the item's whole width or height.
            if (acrossWidth && cover.Y <= shown.Y)
            {
                other.Visible = PixelRect.FromEdges(v.X, Math.Max(v.Y, cover.Bottom), v.Right, v.Bottom);
            }
            else if (acrossWidth && cover.Bottom >= shown.Bottom)
            {
                other.Visible = PixelRect.FromEdges(v.X, v.Y, v.Right, Math.Min(v.Bottom, cover.Y));
            }
            else if (acrossHeight && cover.X <= shown.X)
            {
                other.Visible = PixelRect.FromEdges(Math.Max(v.X, cover.Right), v.Y, v.Right, v.Bottom);
            }
            else if (acrossHeight && cover.Right >= shown.Right)
            {
                other.Visible = PixelRect.FromEdges(v.X, v.Y, Math.Min(v.Right, cover.X), v.Bottom);
            }
        }
    }

    private void Leave(Entry entry)
    {
        entry.InLayer = false;
        AddDirty(entry.LayerBounds);
        int index = entry.MemberIndex;
        Entry last = members[^1];
        members[index] = last;
        last.MemberIndex = index;
        members.RemoveAt(members.Count - 1);
        entry.MemberIndex = -1;
    }

    /// <summary>Adds an area to redraw, merged with those it touches; past a few areas, all become one.</summary>
    private void AddDirty(PixelRect area) => PixelRect.MergeInto(dirty, area, MaxDirtyAreas);

    private void Forget()
    {
        forgotten.Clear();
        foreach (KeyValuePair<object, Entry> pair in entries)
        {
            if (frame - pair.Value.SeenFrame > ForgetAfterFrames && !pair.Value.InLayer)
            {
                forgotten.Add(pair.Key);
            }
        }

        for (int i = 0; i < forgotten.Count; i++)
        {
            entries.Remove(forgotten[i]);
        }

        forgotten.Clear();
    }

    private sealed class Entry
    {
        public ulong Look;
        public PixelRect Bounds;
        public PixelRect LayerBounds;
        public int SeenFrame = int.MinValue;
        public int Steady;
        public bool InLayer;
        public int MemberIndex = -1;
    }
}
