namespace BellToBell.Engine.Services;

/// <summary>A clipboard that keeps the last text put on it (headless runs and tests).</summary>
public sealed class RecordingClipboard : IClipboard
{
    public string? Text { get; private set; }

    public bool SetText(string text)
    {
        Text = text;
        return true;
    }
}
