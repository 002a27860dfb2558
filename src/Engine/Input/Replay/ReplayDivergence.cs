namespace BellToBell.Engine.Input.Replay;

/// <summary>Where a replay first left its recording: the log line expected there and the one written instead.</summary>
public sealed record ReplayDivergence(int Frame, RecordedLine? Expected, RecordedLine? Actual)
{
    public string Describe() =>
        $"at frame {Frame} the recording has {(Expected is { } e ? e.ToString() : "no more log lines")}, the replay {(Actual is { } a ? a.ToString() : "wrote nothing more")}";
}
