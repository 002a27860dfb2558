using System.Buffers.Binary;
using System.Text;

namespace BellToBell.Desktop.Ui;

/// <summary>
/// Looks at a font file before the native rasteriser does (it trusts what it is given): a TrueType or
/// OpenType header, a table directory that lies inside the file, and the tables a glyph atlas needs.
/// Catches garbage, other formats and files cut short; not a full validation.
/// </summary>
public static class FontFileCheck
{
    private static readonly string[] Needed = ["cmap", "head", "hhea", "hmtx"];

    /// <summary>Null for a file that looks like a usable font, else why not (for a warning).</summary>
    public static string? Problem(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "it cannot be read: " + e.Message;
        }

        return Problem(bytes);
    }

    public static string? Problem(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12)
        {
            return "it is too short to be a font (" + bytes.Length + " bytes)";
        }

        var version = BinaryPrimitives.ReadUInt32BigEndian(bytes);
        if (version is not (0x00010000 or 0x74727565 or 0x4F54544F))
        {
            return "it is not a TrueType or OpenType font";
        }

        int tables = BinaryPrimitives.ReadUInt16BigEndian(bytes[4..]);
        if (tables == 0 || 12 + (16L * tables) > bytes.Length)
        {
            return "its table directory is cut short or empty";
        }

        var found = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < tables; i++)
        {
            var record = bytes.Slice(12 + (16 * i), 16);
            var tag = Encoding.ASCII.GetString(record[..4]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > bytes.Length)
            {
                return $"it is cut short: table '{tag.TrimEnd()}' ends at byte {offset + length}, the file has {bytes.Length}";
            }

            found.Add(tag);
        }

        foreach (var tag in Needed)
        {
            if (!found.Contains(tag))
            {
                return $"it has no '{tag}' table";
            }
        }

        return found.Contains("glyf") && found.Contains("loca") || found.Contains("CFF ") ? null : "it has no glyph outlines";
    }
}
