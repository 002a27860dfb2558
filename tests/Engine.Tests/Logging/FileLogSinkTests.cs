/*
 * Writes four messages through a FileLogSink to a uniquely named temporary file, then compares the
 * whole file with the expected lines.
 */
using BellToBell.Engine.Logging;

namespace BellToBell.Engine.Tests.Logging;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly string path = Path.Combine(Path.GetTempPath(), "btb-log-" + Guid.NewGuid().ToString("N") + ".log");

    public void Dispose() => File.Delete(path);

    [Fact]
    public void Lines_carry_the_time_and_level_and_long_messages_whole()
    {
        var longMessage = new string('x', 1000) + " end";
        // The sink is disposed at the end of this block, before the file is read.
        using (var sink = new FileLogSink(path))
        {
            sink.Write(LogLevel.Info, "Started", 0.5);
            sink.Write(LogLevel.Warning, "Careful", 12.25);
            sink.Write(LogLevel.Error, longMessage, 1234.5678);
            sink.Write(LogLevel.Info, "After", 2);
        }

        // Times are padded to nine characters and rounded to three decimals: 1234.5678 becomes "
        // 1234.568".
        Assert.Equal(
            ["[    0.500] Started", "[   12.250] WARN Careful", "[ 1234.568] ERROR " + longMessage, "[    2.000] After"],
            File.ReadAllLines(path));
    }
}
