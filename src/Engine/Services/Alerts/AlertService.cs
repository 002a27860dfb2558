using BellToBell.Engine.Logging;

namespace BellToBell.Engine.Services.Alerts;

/// <summary>
/// The system's alert dialog, drawn by the game in the window: at most one is open; a newer one
/// replaces it. What opens is also written to the log.
/// </summary>
public sealed class AlertService
{
    private readonly Log log;

    private AlertService(Log log) => this.log = log;

    /// <summary>The alert on screen, or null.</summary>
    public AlertDialog? Current => current is { IsOpen: true } ? current : null;

    private AlertDialog? current;

    /// <summary>The alerts of <paramref name="world"/>, made on first use.</summary>
    public static AlertService Of(World world) => world.Services.Find<AlertService>() ?? world.Services.Set(new AlertService(world.Log));

    /// <summary>Opens an alert with one "OK" button unless others are given.</summary>
    public AlertDialog Show(string title, string message, params string[] buttons)
    {
        current?.Choose(0);
        current = new AlertDialog(title, message, buttons.Length == 0 ? ["OK"] : buttons);
        log.Info($"Alert \"{title}\": {message}");
        return current;
    }
}
