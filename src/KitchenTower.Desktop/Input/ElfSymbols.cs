using System.Buffers.Binary;
using System.Text;

namespace KitchenTower.Desktop.Input;

/// <summary>
/// Reads the full symbol table of a 64-bit little-endian ELF shared library: the offsets, from the library's
/// load address, of functions it does not export (the window library keeps its toolkit's functions private).
/// </summary>
public static class ElfSymbols
{
    private const int SymbolTableType = 2;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;

    /// <summary>
    /// The offsets of those of <paramref name="names"/> that the file defines; empty when the file is not a
    /// 64-bit little-endian ELF file or carries no symbol table (a stripped library).
    /// </summary>
    public static Dictionary<string, ulong> Find(ReadOnlySpan<byte> file, IReadOnlySet<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        if (file.Length < 64 || !file[..4].SequenceEqual("\u007fELF"u8) || file[4] != 2 || file[5] != 1)
        {
            return found;
        }

        ulong sectionTable = BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        for (int i = 0; i < sectionCount; i++)
        {
            if (!TrySlice(file, sectionTable + ((ulong)i * SectionHeaderSize), SectionHeaderSize, out ReadOnlySpan<byte> section)
                || BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableType)
            {
                continue;
            }

            uint stringsIndex = BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            if (!TrySlice(file, sectionTable + ((ulong)stringsIndex * SectionHeaderSize), SectionHeaderSize, out ReadOnlySpan<byte> stringsHeader)
                || !TrySlice(file, BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x20..]), out ReadOnlySpan<byte> strings)
                || !TrySlice(file, BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]), out ReadOnlySpan<byte> symbols))
            {
                continue;
            }

            for (int at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                ReadOnlySpan<byte> symbol = symbols.Slice(at, SymbolSize);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                uint nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (value == 0 || nameAt >= strings.Length)
                {
                    continue;
                }

                ReadOnlySpan<byte> rest = strings[(int)nameAt..];
                int end = rest.IndexOf((byte)0);
                string name = Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
                if (names.Contains(name))
                {
                    found.TryAdd(name, value);
                }
            }
        }

        return found;
    }

    private static bool TrySlice(ReadOnlySpan<byte> file, ulong offset, ulong length, out ReadOnlySpan<byte> slice)
    {
        if (offset > (ulong)file.Length || length > (ulong)file.Length - offset)
        {
            slice = default;
            return false;
        }

        slice = file.Slice((int)offset, (int)length);
        return true;
    }
}
