/*
 * Looks up function addresses by name in an ELF file without loading it whole. FindFunctions reads
 * the file header, then the section table, then each symbol section together with the string
 * section it links to, and matches the names as raw bytes. Every block comes through the private
 * Read, which gives either all the bytes asked for or null. A null header or section table ends
 * the search with an empty result, while a null symbol or string block skips just that section.
 */
using System.Buffers.Binary;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace BellToBell.Desktop.Input;

/// <summary>
/// Reads the addresses of named functions from a 64-bit little-endian ELF file's full symbol table,
/// local symbols included. It reads only the headers and the symbol sections, not the whole file;
/// anything it does not understand reads as "not found".
/// </summary>
public static class ElfSymbolTable
{
    private const int SectionTypeSymbols = 2;
    private const int SymbolTypeFunction = 2;
    private const int SymbolSize = 24;
    private const int SectionHeaderSize = 64;

    /// <summary>
    /// The value of each name that is exactly one function symbol; names that are missing or defined
    /// more than once with different values are left out.
    /// </summary>
    public static Dictionary<string, ulong> FindFunctions(string path, IReadOnlyList<string> names)
    {
        var found = new Dictionary<string, ulong>();
        using var file = File.OpenHandle(path);
        var length = RandomAccess.GetLength(file);
        var header = Read(file, 0, 64, length);
        // Byte 4 is the file class (2 is 64-bit) and byte 5 the byte order (1 is little-endian);
        // the offsets and reads below hold only for that pair.
        if (header is null || !header.AsSpan(0, 4).SequenceEqual("\u007fELF"u8) || header[4] != 2 || header[5] != 1)
        {
            return found;
        }

        var sectionOffset = BinaryPrimitives.ReadInt64LittleEndian(header.AsSpan(0x28));
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3A));
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3C));
        // The file's own entry size is the stride, so entries larger than 64 bytes still work;
        // smaller ones would not hold the fields read below.
        var sections = sectionSize < SectionHeaderSize ? null : Read(file, sectionOffset, sectionSize * sectionCount, length);
        if (sections is null)
        {
            return found;
        }

        var wanted = names.Select(Encoding.ASCII.GetBytes).ToArray();
        var ambiguous = new HashSet<string>();
        for (var i = 0; i < sectionCount; i++)
        {
            var section = sections.AsSpan(i * sectionSize, SectionHeaderSize);
            var link = BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            // The link is the index of the section holding the names, so it must lie inside the
            // table before it is used to slice it.
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SectionTypeSymbols || link >= sectionCount
                || BinaryPrimitives.ReadUInt64LittleEndian(section[0x38..]) != SymbolSize)
            {
                continue;
            }

            var strings = sections.AsSpan((int)link * sectionSize, SectionHeaderSize);
            var symbols = Read(file, BinaryPrimitives.ReadInt64LittleEndian(section[0x18..]), BinaryPrimitives.ReadInt64LittleEndian(section[0x20..]), length);
            var text = Read(file, BinaryPrimitives.ReadInt64LittleEndian(strings[0x18..]), BinaryPrimitives.ReadInt64LittleEndian(strings[0x20..]), length);
            if (symbols is null || text is null)
            {
                continue;
            }

            for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.AsSpan(at, SymbolSize);
                var nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                // The low four bits of this byte are the symbol type; the high bits, its binding,
                // are ignored, which is how local functions count too. A zero value gives no
                // address to return.
                if ((symbol[4] & 0xF) != SymbolTypeFunction || value == 0 || nameAt >= text.Length)
                {
                    continue;
                }

                var rest = text.AsSpan((int)nameAt);
                // Names end at a zero byte; one that runs to the end of the table is taken as it
                // is.
                var end = rest.IndexOf((byte)0);
                var name = end < 0 ? rest : rest[..end];
                for (var n = 0; n < wanted.Length; n++)
                {
                    if (!name.SequenceEqual(wanted[n]))
                    {
                        continue;
                    }

                    // The same name at 0x1000 twice is kept, but 0x1000 and then 0x2000 marks it
                    // ambiguous.
                    if (found.TryGetValue(names[n], out var seen) && seen != value)
                    {
                        ambiguous.Add(names[n]);
                    }

                    found[names[n]] = value;
                }
            }
        }

        // Removal waits until all sections are read: dropped earlier, a name could be added again
        // by a third symbol and look unique.
        foreach (var name in ambiguous)
        {
            found.Remove(name);
        }

        return found;
    }

    private static byte[]? Read(SafeFileHandle file, long offset, long count, long length)
    {
        if (offset < 0 || count < 0 || count > int.MaxValue || offset + count > length)
        {
            return null;
        }

        var buffer = new byte[count];
        var done = 0;
        // A single read may return fewer bytes than asked, so it repeats from where it stopped; an
        // early end of file gives null, not a half-filled buffer.
        while (done < buffer.Length)
        {
            var n = RandomAccess.Read(file, buffer.AsSpan(done), offset + done);
            if (n <= 0)
            {
                return null;
            }

            done += n;
        }

        return buffer;
    }
}
