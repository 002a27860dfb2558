namespace BellToBell.Desktop.Tests;

/// <summary>A fact that needs an X display (run the tests under xvfb-run -a); skipped without one.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "No X display (DISPLAY is unset): run under xvfb-run -a to open the real window.";
        }
    }
}
