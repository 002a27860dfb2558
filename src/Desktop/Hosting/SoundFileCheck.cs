/*
 * Checks each WAV and OGG in one folder and logs a warning for those that fail. WarnAboutBadFiles
 * picks a check by extension and passes it to Problem, which reads the whole file into memory and
 * turns a read error into a reason too. The checks see only bytes and return null for a pass or a
 * short reason, which ends up in the warning. No audio is decoded: Wav walks the chunk headers and
 * Ogg looks only at the start.
 */
using System.Buffers.Binary;
using BellToBell.Engine.Logging;

namespace BellToBell.Desktop.Hosting;

/// <summary>
/// Looks at the sound files before the game asks for them: a WAV must have a readable format chunk and
/// all of its sound data, an OGG must start like one. A bad file is named in one warning and that
/// sound stays silent; the game goes on.
/// </summary>
public static class SoundFileCheck
{
    /// <summary>Warns once for each sound file in <paramref name="folder"/> that cannot be played.</summary>
    public static void WarnAboutBadFiles(string folder, Log log)
    {
        if (!Directory.Exists(folder))
        {
            return;
        }

        foreach (var file in Directory.EnumerateFiles(folder))
        {
            // Lower-casing lets SHOT.WAV be checked like shot.wav; other extensions give null and
            // pass without being read.
            var problem = Path.GetExtension(file).ToLowerInvariant() switch
            {
                ".wav" => Problem(file, Wav),
                ".ogg" => Problem(file, Ogg),
                _ => null,
            };
            if (problem is not null)
            {
                log.Warning($"Sound file {file} cannot be played ({problem}); that sound stays silent.");
            }
        }
    }

    public static string? Wav(ReadOnlySpan<byte> bytes)
    {
        // The length test comes first so the slices stay in range; bytes 4 to 7, the RIFF size,
        // are not compared.
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..12].SequenceEqual("WAVE"u8))
        {
            return "it is not a WAV file";
        }

        var format = false;
        for (var at = 12; at + 8 <= bytes.Length;)
        {
            var id = bytes.Slice(at, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(bytes[(at + 4)..]);
            var body = at + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                // Both the declared size and the bytes present must cover the 16 read below; a
                // longer chunk is accepted.
                if (size < 16 || body + 16 > bytes.Length)
                {
                    return "its format chunk is cut short";
                }

                var tag = BinaryPrimitives.ReadUInt16LittleEndian(bytes[body..]);
                var channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes[(body + 2)..]);
                var rate = BinaryPrimitives.ReadUInt32LittleEndian(bytes[(body + 4)..]);
                var bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes[(body + 14)..]);
                if (tag is not (1 or 3 or 0xFFFE) || channels is 0 or > 8 || rate == 0 || bits is not (8 or 16 or 24 or 32))
                {
                    return $"its format (code {tag}, {channels} channels, {rate} Hz, {bits} bits) is not one the game plays";
                }

                format = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!format)
                {
                    return "its sound data comes before its format";
                }

                // The first data chunk decides the result. If it declares 1000 bytes and 600
                // remain, the reason gives both numbers; later chunks are not looked at.
                return body + size > bytes.Length ? $"it is cut short: the sound data needs {size} bytes, {bytes.Length - body} are there" : null;
            }

            // Chunks are padded to an even length: a 5-byte body starting at 20 puts the next
            // header at 26.
            at = (int)Math.Min(int.MaxValue, body + size + (size & 1));
        }

        return format ? "it has no sound data" : "it has no format chunk";
    }

    /// <summary>
    /// The 35 bytes are offset 28 plus the 7 of the Vorbis marker, which follows a 27-byte page
    /// header and a one-entry segment table.
    /// </summary>
    public static string? Ogg(ReadOnlySpan<byte> bytes) =>
        bytes.Length >= 35 && bytes[..4].SequenceEqual("OggS"u8) && bytes.Slice(28, 7).SequenceEqual("\u0001vorbis"u8) ? null : "it is not an Ogg Vorbis file";

    private delegate string? Checker(ReadOnlySpan<byte> bytes);

    private static string? Problem(string path, Checker check)
    {
        try
        {
            return check(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "it cannot be read: " + e.Message;
        }
    }
}
