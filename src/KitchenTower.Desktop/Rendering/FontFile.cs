using System.Buffers.Binary;
using KitchenTower.Engine.Services;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// What a TrueType or OpenType file says about itself, read without rasterising it: the characters it has
/// glyphs for, their advances and the vertical metrics the window library sizes its glyphs by.
/// </summary>
public sealed class FontFile
{
    private readonly Dictionary<int, int> glyphOfCodepoint;
    private readonly ushort[] advances;

    private FontFile(int unitsPerEm, int ascent, int descent, Dictionary<int, int> glyphOfCodepoint, ushort[] advances)
    {
        UnitsPerEm = unitsPerEm;
        Ascent = ascent;
        Descent = descent;
        this.glyphOfCodepoint = glyphOfCodepoint;
        this.advances = advances;
    }

    public int UnitsPerEm { get; }

    /// <summary>Above the baseline, in font units (the horizontal header's, as the library reads it).</summary>
    public int Ascent { get; }

    /// <summary>Below the baseline, in font units, negative.</summary>
    public int Descent { get; }

    /// <summary>True when the file has a glyph of its own for the codepoint.</summary>
    public bool Has(int codepoint) => glyphOfCodepoint.ContainsKey(codepoint);

    /// <summary>How far the codepoint's glyph moves the pen, in ems; null for one the file lacks.</summary>
    public float? AdvanceEm(int codepoint)
    {
        if (!glyphOfCodepoint.TryGetValue(codepoint, out int glyph))
        {
            return null;
        }

        // Glyphs past the last full metric share its advance.
        ushort advance = advances.Length == 0 ? (ushort)0 : advances[Math.Min(glyph, advances.Length - 1)];
        return advance / (float)UnitsPerEm;
    }

    /// <summary>The largest font file read.</summary>
    public const int MaxBytes = 64 * 1024 * 1024;

    /// <summary>Reads the file; null (with the reason) for one that is missing or not a font this can read.</summary>
    public static FontFile? TryRead(string path, out string? why) => TryRead(path, out why, out _);

    /// <summary>
    /// As <see cref="TryRead(string, out string?)"/>; <paramref name="wasRead"/> tells a file whose bytes were read
    /// (and only did not parse) from one that was missing or refused before it was opened.
    /// </summary>
    public static FontFile? TryRead(string path, out string? why, out bool wasRead)
    {
        // Read as any file next to the program: a pipe or a device in its place is refused, not waited on.
        byte[]? bytes = ShippedFile.ReadBytes(path, out ResourceRead problem, MaxBytes);
        wasRead = bytes != null;
        if (bytes == null)
        {
            why = problem.Problem == ResourceRead.Missing.Problem ? "does not exist" : problem.Problem;
            return null;
        }

        return TryParse(bytes, out why);
    }

    /// <summary>Reads a font from its bytes; null (with the reason) when they are not one.</summary>
    public static FontFile? TryParse(ReadOnlySpan<byte> data, out string? why)
    {
        try
        {
            return Parse(data, out why);
        }
        catch (ArgumentOutOfRangeException)
        {
            why = "is cut short";
            return null;
        }
    }

    private static FontFile? Parse(ReadOnlySpan<byte> data, out string? why)
    {
        uint version = U32(data, 0);
        if (version != 0x00010000 && version != 0x4F54544F && version != 0x74727565)
        {
            why = "is not a TrueType or OpenType font";
            return null;
        }

        int head = -1, hhea = -1, hmtx = -1, cmap = -1;
        int tables = U16(data, 4);
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + (16 * i);
            int offset = (int)U32(data, record + 8);
            switch (U32(data, record))
            {
                case 0x68656164: head = offset; break; // head
                case 0x68686561: hhea = offset; break; // hhea
                case 0x686D7478: hmtx = offset; break; // hmtx
                case 0x636D6170: cmap = offset; break; // cmap
            }
        }

        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0)
        {
            why = "lacks a table it needs (head, hhea, hmtx or cmap)";
            return null;
        }

        int unitsPerEm = U16(data, head + 18);
        if (unitsPerEm == 0)
        {
            why = "gives no size of its em";
            return null;
        }

        int ascent = (short)U16(data, hhea + 4);
        int descent = (short)U16(data, hhea + 6);
        int metrics = U16(data, hhea + 34);
        var advances = new ushort[metrics];
        for (int i = 0; i < metrics; i++)
        {
            advances[i] = U16(data, hmtx + (4 * i));
        }

        var glyphs = new Dictionary<int, int>();
        int subtables = U16(data, cmap + 2);
        for (int i = 0; i < subtables; i++)
        {
            int platform = U16(data, cmap + 4 + (8 * i));
            int offset = cmap + (int)U32(data, cmap + 8 + (8 * i));

            // Unicode and Windows subtables; old Mac ones map another character set.
            if (platform != 0 && platform != 3)
            {
                continue;
            }

            switch (U16(data, offset))
            {
                case 4:
                    ReadSegments(data, offset, glyphs);
                    break;
                case 12:
                    ReadGroups(data, offset, glyphs);
                    break;
            }
        }

        why = null;
        return new FontFile(unitsPerEm, ascent, descent, glyphs, advances);
    }

    private static void ReadSegments(ReadOnlySpan<byte> data, int table, Dictionary<int, int> glyphs)
    {
        int segments = U16(data, table + 6) / 2;
        int ends = table + 14;
        int starts = ends + (2 * segments) + 2;
        int deltas = starts + (2 * segments);
        int ranges = deltas + (2 * segments);
        for (int s = 0; s < segments; s++)
        {
            int start = U16(data, starts + (2 * s));
            int end = U16(data, ends + (2 * s));
            int delta = (short)U16(data, deltas + (2 * s));
            int range = U16(data, ranges + (2 * s));
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (range == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    glyph = U16(data, ranges + (2 * s) + range + (2 * (c - start)));
                    glyph = glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
                }

                if (glyph != 0)
                {
                    glyphs.TryAdd(c, glyph);
                }
            }
        }
    }

    private static void ReadGroups(ReadOnlySpan<byte> data, int table, Dictionary<int, int> glyphs)
    {
        uint groups = U32(data, table + 12);
        for (uint g = 0; g < groups && g < 65536; g++)
        {
            int group = table + 16 + (int)(12 * g);
            uint start = U32(data, group);
            uint end = Math.Min(U32(data, group + 4), start + 65536);
            uint first = U32(data, group + 8);
            for (uint c = start; c <= end && c <= 0x10FFFF; c++)
            {
                uint glyph = first + (c - start);
                if (glyph != 0)
                {
                    glyphs.TryAdd((int)c, (int)glyph);
                }
            }
        }
    }

    private static ushort U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at, 4));
}
