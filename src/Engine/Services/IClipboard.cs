namespace BellToBell.Engine.Services;

/// <summary>The desktop's clipboard, for text the player may want to paste elsewhere (an address).</summary>
public interface IClipboard
{
    /// <summary>Puts <paramref name="text"/> on the clipboard; false when there is no clipboard to put it on.</summary>
    bool SetText(string text);
}
