namespace BellToBell.Desktop.Tests;

/// <summary>A fact that drives the real window with xdotool under an X display; skipped without either.</summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "No X display (DISPLAY is unset): run under xvfb-run -a to open the real window.";
        }
        else if (Xdotool.Path is null)
        {
            Skip = "xdotool is not installed (apt-get install xdotool): it sends the clicks and key taps.";
        }
    }
}
