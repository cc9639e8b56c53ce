/*
 * Looks up symbols in an ELF image held in memory. Find checks the header, walks the section
 * headers and passes each symbol table, with the string table it links to, to ReadSymbols, which
 * adds matches to the dictionary Find returns. The values are offsets, so QuickClickLatch
 * subtracts one from an exported symbol's address to get the load address, then adds the others to
 * it.
 */
using System.Buffers.Binary;
using System.Text;

namespace Crosstown.Desktop.Input;

/// <summary>
/// Reads the offsets of named symbols from a 64-bit little-endian ELF file's symbol table,
/// including those a shared library does not export.
/// </summary>
public static class ElfSymbols
{
    /// <summary>
    /// ELF type 2 is the full symbol table, which also lists local symbols; the dynamic table of
    /// exported names has another type and is skipped.
    /// </summary>
    private const int SymbolTableType = 2;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;

    /// <returns>Each name found, with its value (its offset from the library's load address).</returns>
    public static Dictionary<string, ulong> Find(ReadOnlySpan<byte> file, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        if (!IsElf64LittleEndian(file))
        {
            return found;
        }

        // The length check in IsElf64LittleEndian keeps both header reads inside the file.
        var sectionsAt = (int)BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        for (int i = 0; i < sectionCount; i++)
        {
            var section = file.Slice(sectionsAt + (i * SectionHeaderSize), SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableType)
            {
                continue;
            }

            // A symbol table's link field is the index of the section that holds its names.
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[40..]);
            var strings = file.Slice(sectionsAt + (link * SectionHeaderSize), SectionHeaderSize);
            ReadSymbols(file, section, strings, names, found);
        }

        return found;
    }

    private static bool IsElf64LittleEndian(ReadOnlySpan<byte> file) =>
        file.Length > 0x40 && file[0] == 0x7F && file[1] == (byte)'E' && file[2] == (byte)'L' && file[3] == (byte)'F'
        && file[4] == 2 && file[5] == 1;

    private static void ReadSymbols(ReadOnlySpan<byte> file, ReadOnlySpan<byte> symbols, ReadOnlySpan<byte> strings, IReadOnlyCollection<string> names, Dictionary<string, ulong> found)
    {
        var table = file.Slice((int)BinaryPrimitives.ReadUInt64LittleEndian(symbols[24..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(symbols[32..]));
        var text = file.Slice((int)BinaryPrimitives.ReadUInt64LittleEndian(strings[24..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(strings[32..]));
        // A partial entry at the end is ignored: with 50 bytes, entries at 0 and 24 are read and
        // 48 is not.
        for (int offset = 0; offset + SymbolSize <= table.Length; offset += SymbolSize)
        {
            var symbol = table.Slice(offset, SymbolSize);
            var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
            var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            // Undefined symbols have value 0 and so no offset to report.
            if (value == 0 || nameAt >= text.Length)
            {
                continue;
            }

            var nameBytes = text[nameAt..];
            var end = nameBytes.IndexOf((byte)0);
            var name = Encoding.ASCII.GetString(end < 0 ? nameBytes : nameBytes[..end]);
            if (names.Contains(name))
            {
                // Local symbols may share a name; the first one in the table wins.
                found.TryAdd(name, value);
            }
        }
    }
}
