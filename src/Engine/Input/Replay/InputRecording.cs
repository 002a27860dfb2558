using System.IO.Compression;
using System.Numerics;
using System.Text;
using BellToBell.Engine.Logging;

namespace BellToBell.Engine.Input.Replay;

/// <summary>
/// One recorded run of a world: what it started from (named values such as the build and the seed,
/// and files such as the save), the real time of every frame, every input event with the frame that
/// took it, the log lines written during frames, and how it ended. Saved as "BTBREC", a format number
/// and a Brotli-compressed body; frame times that repeat or fit a float take one or five bytes.
/// </summary>
public sealed class InputRecording
{
    /// <summary>The newest body layout this build writes and reads.</summary>
    public const int FormatVersion = 1;

    private static readonly byte[] Magic = "BTBREC"u8.ToArray();

    /// <summary>What the run started from, by name (build, content, seed, options); the host decides the names.</summary>
    public Dictionary<string, string> Info { get; } = new(StringComparer.Ordinal);

    /// <summary>Files the run started from, by name (the save).</summary>
    public Dictionary<string, byte[]> Files { get; } = new(StringComparer.Ordinal);

    /// <summary>The game viewport when the first frame began.</summary>
    public int ScreenWidth { get; set; } = 540;

    public int ScreenHeight { get; set; } = 960;

    /// <summary>The real seconds each frame was stepped by, frame 0 first.</summary>
    public List<double> Deltas { get; } = new();

    /// <summary>Input events in the order they were fed.</summary>
    public List<RecordedInput> Inputs { get; } = new();

    /// <summary>Log lines written during frames, in order.</summary>
    public List<RecordedLine> Lines { get; } = new();

    /// <summary>The state at the end, by name (the save's values, how the run ended).</summary>
    public Dictionary<string, string> End { get; } = new(StringComparer.Ordinal);

    public int FrameCount => Deltas.Count;

    /// <summary>Reads a recording; a file that is not one, or one from a newer format, says so.</summary>
    public static InputRecording Load(string path)
    {
        using var file = File.OpenRead(path);
        return Read(file, path);
    }

    public static InputRecording Read(Stream stream, string name = "the recording")
    {
        var head = new byte[Magic.Length + 4];
        if (stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length || !head.AsSpan(0, Magic.Length).SequenceEqual(Magic))
        {
            throw new RecordingFormatException($"{name} is not a Bell to Bell recording.");
        }

        var version = BitConverter.ToInt32(head, Magic.Length);
        if (version > FormatVersion || version < 1)
        {
            throw new RecordingFormatException($"{name} has recording format {version}; this build reads format {FormatVersion}. Replay it with the build that made it.");
        }

        try
        {
            using var body = new BrotliStream(stream, CompressionMode.Decompress, leaveOpen: true);
            using var reader = new BinaryReader(body, Encoding.UTF8);
            return ReadBody(reader);
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException or ArgumentException)
        {
            throw new RecordingFormatException($"{name} is damaged or cut short: {e.Message}", e);
        }
    }

    /// <summary>Writes the file whole: to a temporary file next to it first, so a crash never leaves half a recording.</summary>
    public void Save(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temporary = full + ".part";
        using (var file = File.Create(temporary))
        {
            Write(file);
        }

        File.Move(temporary, full, overwrite: true);
    }

    public void Write(Stream stream)
    {
        stream.Write(Magic);
        stream.Write(BitConverter.GetBytes(FormatVersion));
        using var body = new BrotliStream(stream, CompressionLevel.Optimal, leaveOpen: true);
        using var writer = new BinaryWriter(body, Encoding.UTF8);
        WriteTexts(writer, Info);
        writer.Write7BitEncodedInt(Files.Count);
        foreach (var (name, bytes) in Files.OrderBy(f => f.Key, StringComparer.Ordinal))
        {
            writer.Write(name);
            writer.Write7BitEncodedInt(bytes.Length);
            writer.Write(bytes);
        }

        writer.Write7BitEncodedInt(ScreenWidth);
        writer.Write7BitEncodedInt(ScreenHeight);
        WriteDeltas(writer);
        WriteInputs(writer);
        writer.Write7BitEncodedInt(Lines.Count);
        var frame = 0;
        foreach (var line in Lines)
        {
            writer.Write7BitEncodedInt(line.Frame - frame);
            frame = line.Frame;
            writer.Write((byte)line.Level);
            writer.Write(line.Message);
        }

        WriteTexts(writer, End);
    }

    private static InputRecording ReadBody(BinaryReader reader)
    {
        var recording = new InputRecording();
        ReadTexts(reader, recording.Info);
        var files = reader.Read7BitEncodedInt();
        for (var i = 0; i < files; i++)
        {
            var name = reader.ReadString();
            recording.Files[name] = reader.ReadBytes(reader.Read7BitEncodedInt());
        }

        recording.ScreenWidth = reader.Read7BitEncodedInt();
        recording.ScreenHeight = reader.Read7BitEncodedInt();
        recording.ReadDeltas(reader);
        recording.ReadInputs(reader);
        var lines = reader.Read7BitEncodedInt();
        var frame = 0;
        for (var i = 0; i < lines; i++)
        {
            frame += reader.Read7BitEncodedInt();
            var level = (LogLevel)reader.ReadByte();
            recording.Lines.Add(new RecordedLine(frame, level, reader.ReadString()));
        }

        ReadTexts(reader, recording.End);
        return recording;
    }

    private static void WriteTexts(BinaryWriter writer, Dictionary<string, string> texts)
    {
        writer.Write7BitEncodedInt(texts.Count);
        foreach (var (name, value) in texts.OrderBy(t => t.Key, StringComparer.Ordinal))
        {
            writer.Write(name);
            writer.Write(value);
        }
    }

    private static void ReadTexts(BinaryReader reader, Dictionary<string, string> into)
    {
        var count = reader.Read7BitEncodedInt();
        for (var i = 0; i < count; i++)
        {
            var name = reader.ReadString();
            into[name] = reader.ReadString();
        }
    }

    // Per frame a tag: 0 the same time as the frame before, 1 a float follows, 2 a double follows.
    private void WriteDeltas(BinaryWriter writer)
    {
        writer.Write7BitEncodedInt(Deltas.Count);
        var previous = double.NaN;
        foreach (var delta in Deltas)
        {
            if (delta.Equals(previous))
            {
                writer.Write((byte)0);
            }
            else if (((double)(float)delta).Equals(delta))
            {
                writer.Write((byte)1);
                writer.Write((float)delta);
            }
            else
            {
                writer.Write((byte)2);
                writer.Write(delta);
            }

            previous = delta;
        }
    }

    private void ReadDeltas(BinaryReader reader)
    {
        var count = reader.Read7BitEncodedInt();
        var previous = double.NaN;
        for (var i = 0; i < count; i++)
        {
            var delta = reader.ReadByte() switch
            {
                0 => previous,
                1 => reader.ReadSingle(),
                2 => reader.ReadDouble(),
                var tag => throw new InvalidDataException($"frame {i} has an unknown time tag {tag}"),
            };
            Deltas.Add(delta);
            previous = delta;
        }
    }

    private void WriteInputs(BinaryWriter writer)
    {
        writer.Write7BitEncodedInt(Inputs.Count);
        var frame = 0;
        foreach (var input in Inputs)
        {
            writer.Write7BitEncodedInt(input.Frame - frame);
            frame = input.Frame;
            writer.Write((byte)input.Kind);
            switch (input.Kind)
            {
                case RecordedInputKind.KeyDown or RecordedInputKind.KeyUp:
                    writer.Write7BitEncodedInt((int)input.Key);
                    break;
                case RecordedInputKind.Resize:
                    writer.Write7BitEncodedInt((int)input.Position.X);
                    writer.Write7BitEncodedInt((int)input.Position.Y);
                    break;
                case RecordedInputKind.OutsideWork or RecordedInputKind.Focus:
                    writer.Write7BitEncodedInt((int)input.Position.X);
                    break;
                default:
                    writer.Write(input.Position.X);
                    writer.Write(input.Position.Y);
                    break;
            }
        }
    }

    private void ReadInputs(BinaryReader reader)
    {
        var count = reader.Read7BitEncodedInt();
        var frame = 0;
        for (var i = 0; i < count; i++)
        {
            frame += reader.Read7BitEncodedInt();
            var kind = (RecordedInputKind)reader.ReadByte();
            RecordedInput input = kind switch
            {
                RecordedInputKind.KeyDown or RecordedInputKind.KeyUp => new(frame, kind, Vector2.Zero, (Key)reader.Read7BitEncodedInt()),
                RecordedInputKind.Resize => new(frame, kind, new Vector2(reader.Read7BitEncodedInt(), reader.Read7BitEncodedInt()), Key.None),
                RecordedInputKind.OutsideWork or RecordedInputKind.Focus => new(frame, kind, new Vector2(reader.Read7BitEncodedInt(), 0), Key.None),
                RecordedInputKind.Move or RecordedInputKind.Press or RecordedInputKind.Release => new(frame, kind, new Vector2(reader.ReadSingle(), reader.ReadSingle()), Key.None),
                _ => throw new InvalidDataException($"input {i} has an unknown kind {(int)kind}"),
            };
            Inputs.Add(input);
        }
    }
}
