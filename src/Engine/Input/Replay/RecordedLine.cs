using BellToBell.Engine.Logging;

namespace BellToBell.Engine.Input.Replay;

/// <summary>A log line the game wrote during a frame, without its time.</summary>
public readonly record struct RecordedLine(int Frame, LogLevel Level, string Message)
{
    public override string ToString() => $"frame {Frame}: {Level} \"{Message}\"";
}
