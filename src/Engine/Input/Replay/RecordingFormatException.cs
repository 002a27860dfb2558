namespace BellToBell.Engine.Input.Replay;

/// <summary>A file that is not a recording, or one this build cannot read; the message says which.</summary>
public sealed class RecordingFormatException : Exception
{
    public RecordingFormatException()
    {
    }

    public RecordingFormatException(string message)
        : base(message)
    {
    }

    public RecordingFormatException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
