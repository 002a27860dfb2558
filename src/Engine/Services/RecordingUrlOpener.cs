namespace BellToBell.Engine.Services;

/// <summary>Remembers what it was asked to open, with the same address check as the desktop opener.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();

    public bool Open(string url)
    {
        if (!DesktopUrlOpener.IsWebAddress(url, out var uri))
        {
            return false;
        }

        Opened.Add(uri.AbsoluteUri);
        return true;
    }
}
