using System.Buffers.Binary;
using System.Text;

namespace BellToBell.Desktop.Input;

/// <summary>
/// Reads the addresses of named functions from a 64-bit little-endian ELF file's full symbol table,
/// local symbols included. Anything it does not understand reads as "not found".
/// </summary>
public static class ElfSymbolTable
{
    private const int SectionTypeSymbols = 2;
    private const int SymbolTypeFunction = 2;

    /// <summary>
    /// The value of each name that is exactly one function symbol; names that are missing or defined
    /// more than once with different values are left out.
    /// </summary>
    public static Dictionary<string, ulong> FindFunctions(ReadOnlySpan<byte> file, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        var ambiguous = new HashSet<string>();
        if (file.Length < 64 || !file[..4].SequenceEqual("\u007fELF"u8) || file[4] != 2 || file[5] != 1)
        {
            return found;
        }

        var sectionOffset = BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        if (sectionSize < 64 || sectionOffset + ((ulong)sectionSize * sectionCount) > (ulong)file.Length)
        {
            return found;
        }

        for (var i = 0; i < sectionCount; i++)
        {
            var header = file.Slice((int)sectionOffset + (i * sectionSize), 64);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SectionTypeSymbols)
            {
                continue;
            }

            var offset = BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            var size = BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            var link = BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            var entrySize = BinaryPrimitives.ReadUInt64LittleEndian(header[0x38..]);
            if (link >= sectionCount || entrySize < 24 || offset + size > (ulong)file.Length)
            {
                continue;
            }

            var strings = file.Slice((int)sectionOffset + ((int)link * sectionSize), 64);
            var stringsOffset = BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            var stringsSize = BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]);
            if (stringsOffset + stringsSize > (ulong)file.Length)
            {
                continue;
            }

            var names8 = file.Slice((int)stringsOffset, (int)stringsSize);
            for (var at = offset; at + entrySize <= offset + size; at += entrySize)
            {
                var symbol = file.Slice((int)at, 24);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                var nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if ((symbol[4] & 0xF) != SymbolTypeFunction || value == 0 || nameAt >= names8.Length)
                {
                    continue;
                }

                var rest = names8[(int)nameAt..];
                var end = rest.IndexOf((byte)0);
                var name = Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
                if (!names.Contains(name))
                {
                    continue;
                }

                if (found.TryGetValue(name, out var seen) && seen != value)
                {
                    ambiguous.Add(name);
                }

                found[name] = value;
            }
        }

        foreach (var name in ambiguous)
        {
            found.Remove(name);
        }

        return found;
    }
}
