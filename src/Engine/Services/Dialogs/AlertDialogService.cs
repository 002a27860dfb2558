namespace BellToBell.Engine.Services.Dialogs;

/// <summary>
/// A stand-in for the platform's alert dialog: one alert at a time, drawn by whatever view watches
/// <see cref="Open"/>, closed by its button. Opening a new one replaces the one on screen.
/// </summary>
public sealed class AlertDialogService
{
    /// <summary>The alert on screen, or null.</summary>
    public AlertDialog? Open { get; private set; }

    /// <summary>Alerts shown so far in this run.</summary>
    public int ShownCount { get; private set; }

    public AlertDialog Show(string title, string message, string button = "OK")
    {
        if (Open is { } previous)
        {
            previous.IsOpen = false;
        }

        Open = new AlertDialog(title, message, button);
        ShownCount++;
        return Open;
    }

    /// <summary>The player pressed the button of the alert on screen: it closes, then its listeners hear of it.</summary>
    public void Press()
    {
        if (Open is not { } alert)
        {
            return;
        }

        alert.IsOpen = false;
        Open = null;
        alert.Complete();
    }

    /// <summary>The service of <paramref name="world"/>, made on first use.</summary>
    public static AlertDialogService Of(World world) => world.Services.GetOrAdd(() => new AlertDialogService());
}
