namespace BellToBell.Engine.Services.Dialogs;

/// <summary>One alert on screen: its texts and the notice raised when a button closes it.</summary>
public sealed class AlertDialog
{
    internal AlertDialog(string title, string message, string button)
    {
        Title = title;
        Message = message;
        Button = button;
    }

    public string Title { get; }

    public string Message { get; }

    public string Button { get; }

    public bool IsOpen { get; internal set; } = true;

    /// <summary>Raised once when the player presses the alert's button.</summary>
    public event Action? Completed;

    internal void Complete() => Completed?.Invoke();
}
