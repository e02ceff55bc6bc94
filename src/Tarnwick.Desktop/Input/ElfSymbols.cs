/*
 * Looks up named symbols by walking an ELF file's section headers, picking out the symbol tables
 * and matching each entry's name through the string table it links to. StickyMouseButtons uses the
 * values to reach functions the library does not export: it subtracts one symbol's value from its
 * known address to get the load base, then adds the others. The values are therefore those written
 * in the file, not addresses in the running process. Offsets are checked against the file's length
 * before they are followed, and a file that fails the early checks yields an empty dictionary.
 */
using System.Buffers.Binary;
using System.Text;

namespace Tarnwick.Desktop.Input;

/// <summary>
/// Reads the values of named symbols from a 64-bit little-endian ELF file's symbol tables (both the dynamic
/// one and the full one, when the file keeps it). Only what is asked for is returned; anything unexpected in the
/// file gives no symbols rather than an error.
/// </summary>
internal static class ElfSymbols
{
    private const int SectionSymbolTable = 2;
    private const int SectionDynamicSymbols = 11;

    /// <summary>
    /// Names that are not found are simply absent from the result, so the caller has to test for
    /// each one.
    /// </summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        try
        {
            var info = new FileInfo(path);
            // 64 bytes is the size of the ELF header, so the fixed offsets read below exist. The
            // upper limit bounds the memory taken by reading the whole file.
            if (!info.Exists || info.Length is < 64 or > 256L * 1024 * 1024)
            {
                return found;
            }

            var bytes = File.ReadAllBytes(path);
            var span = bytes.AsSpan();
            // After the four magic bytes, 2 marks the 64-bit class and 1 little-endian data, the
            // only layout the offsets below fit.
            if (span[0] != 0x7F || span[1] != (byte)'E' || span[2] != (byte)'L' || span[3] != (byte)'F' || span[4] != 2 || span[5] != 1)
            {
                return found;
            }

            var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
            var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
            var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
            // The whole header table must lie inside the file: 30 headers of 64 bytes at offset
            // 10000 need a length of at least 11920.
            if (sectionSize < 64 || sectionsAt <= 0 || sectionsAt + ((long)sectionSize * sectionCount) > bytes.Length)
            {
                return found;
            }

            for (var i = 0; i < sectionCount; i++)
            {
                var header = span.Slice((int)(sectionsAt + ((long)i * sectionSize)), 64);
                var type = BinaryPrimitives.ReadUInt32LittleEndian(header[4..]);
                if (type is not (SectionSymbolTable or SectionDynamicSymbols))
                {
                    continue;
                }

                var offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
                var size = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
                var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
                var entry = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x38..]);
                // An entry holds at least 24 bytes. Refusing less also rules out zero, with which
                // the symbol loop would never advance.
                if (entry < 24 || link >= sectionCount || offset < 0 || offset + size > bytes.Length)
                {
                    continue;
                }

                // A symbol table's link field is the index of the section holding its names.
                var strings = span.Slice((int)(sectionsAt + ((long)link * sectionSize)), 64);
                var stringsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
                var stringsSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]);
                if (stringsAt < 0 || stringsAt + stringsSize > bytes.Length)
                {
                    continue;
                }

                var table = span.Slice((int)stringsAt, (int)stringsSize);
                // Steps by the file's own entry size and ignores a partial entry at the end: 100
                // bytes of 24-byte entries give four symbols.
                for (var at = offset; at + entry <= offset + size; at += entry)
                {
                    var symbol = span.Slice((int)at, 24);
                    var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                    var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                    // Symbols without a value, such as imported ones, give no location, and name
                    // offset 0 means no name.
                    if (value == 0 || nameAt <= 0 || nameAt >= table.Length)
                    {
                        continue;
                    }

                    // Names end in a zero byte, so its index is the name's length; -1 means the
                    // name is unterminated.
                    var end = table[nameAt..].IndexOf((byte)0);
                    if (end <= 0)
                    {
                        continue;
                    }

                    var name = Encoding.ASCII.GetString(table.Slice(nameAt, end));
                    if (names.Contains(name))
                    {
                        // The first value found for a name wins, since the same symbol may appear
                        // in both tables.
                        found.TryAdd(name, value);
                    }
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            // Drops what was gathered so far, so a file that fails midway gives nothing instead of
            // a partial answer. Slices outside the data land here as ArgumentOutOfRangeException.
            found.Clear();
        }

        return found;
    }
}
