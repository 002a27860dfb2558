/*
 * Copies text to the clipboard through Raylib, returning false without trying while no window is
 * ready.
 */
using BellToBell.Engine.Services;
using Raylib_cs;

namespace BellToBell.Desktop.Ui;

/// <summary>The window's clipboard.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public bool SetText(string text)
    {
        if (!Raylib.IsWindowReady())
        {
            return false;
        }

        Raylib.SetClipboardText(text);
        return true;
    }
}
