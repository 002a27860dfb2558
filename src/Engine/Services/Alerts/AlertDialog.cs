namespace BellToBell.Engine.Services.Alerts;

/// <summary>One alert on screen: a title, a message and its buttons; choosing a button closes it.</summary>
public sealed class AlertDialog
{
    internal AlertDialog(string title, string message, IReadOnlyList<string> buttons)
    {
        Title = title;
        Message = message;
        Buttons = buttons;
    }

    /// <summary>Raised once with the index of the button chosen.</summary>
    public event Action<int>? Completed;

    public string Title { get; }

    public string Message { get; }

    public IReadOnlyList<string> Buttons { get; }

    public bool IsOpen { get; private set; } = true;

    /// <summary>The player pressed button <paramref name="index"/>; the alert closes.</summary>
    public void Choose(int index)
    {
        if (!IsOpen)
        {
            return;
        }

        IsOpen = false;
        Completed?.Invoke(Math.Clamp(index, 0, Math.Max(0, Buttons.Count - 1)));
    }
}
