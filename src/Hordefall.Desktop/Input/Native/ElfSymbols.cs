/*
 * Walks an ELF file, read whole into memory, from its section headers to each symbol table, then
 * to the string table that one links to, matching entry names against the wanted ones. Slice
 * bounds-checks the ranges the file gives and yields an empty span for a bad one, which Find
 * skips. A file that fails the header check gives an empty result, but a failed read throws.
 * Callers must add the library's load bias to an address before using it.
 */
using System.Buffers.Binary;
using System.Text;

namespace Hordefall.Desktop.Input.Native;

/// <summary>
/// Reads function addresses out of a 64-bit little-endian ELF file's full symbol table, the one a
/// library keeps when it is not stripped (its local functions too, which the loader does not export).
/// </summary>
internal static class ElfSymbols
{
    private const int SectionTypeSymbols = 2;
    private const int SymbolSize = 24;

    /// <summary>The file-relative address of each name found; names missing from the table are left out.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var file = File.ReadAllBytes(path);
        var data = file.AsSpan();
        // "\x7fELF", 64-bit, little-endian.
        if (data.Length < 64 || data[0] != 0x7f || data[1] != (byte)'E' || data[2] != (byte)'L' || data[3] != (byte)'F' ||
            data[4] != 2 || data[5] != 1) return found;
        ulong sectionTable = BinaryPrimitives.ReadUInt64LittleEndian(data[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(data[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(data[0x3C..]);
        for (int s = 0; s < sectionCount; s++)
        {
            var header = Slice(data, sectionTable + (ulong)(s * sectionSize), 64);
            if (header.IsEmpty || BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SectionTypeSymbols) continue;
            var symbols = Slice(data, BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]));
            // A symbol table's link field is the index of the section holding its names.
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            var linkHeader = Slice(data, sectionTable + (ulong)(link * sectionSize), 64);
            if (linkHeader.IsEmpty) continue;
            var strings = Slice(data, BinaryPrimitives.ReadUInt64LittleEndian(linkHeader[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(linkHeader[0x20..]));
            for (int at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.Slice(at, SymbolSize);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                // Undefined symbols, such as imports, have value zero and no address to give.
                if (value == 0) continue;
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                // An offset above int.MaxValue turns negative in the cast; comparing as unsigned
                // rejects it too.
                if ((uint)nameAt >= (uint)strings.Length) continue;
                var rest = strings[nameAt..];
                int end = rest.IndexOf((byte)0);
                // Skips empty names (0) and names with no terminator (-1).
                if (end <= 0) continue;
                string name = Encoding.ASCII.GetString(rest[..end]);
                // The first address found for a duplicate name is kept.
                if (names.Contains(name)) found.TryAdd(name, value);
            }
        }
        return found;
    }

    /// <summary>
    /// Comparing length with the bytes left avoids overflow in offset + length: in 100 bytes,
    /// offset 90 with length 20 fails, as 20 &gt; 10.
    /// </summary>
    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> data, ulong offset, ulong length) =>
        offset <= (ulong)data.Length && length <= (ulong)data.Length - offset ? data.Slice((int)offset, (int)length) : default;
}
