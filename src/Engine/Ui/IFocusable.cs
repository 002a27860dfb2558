namespace BellToBell.Engine.Ui;

/// <summary>
/// A UI component the keyboard can focus and press: buttons and switches, and game parts such as an
/// exam's answer boxes. <see cref="UiFocus"/> offers it the focus only while it can take it and the
/// pointer could reach it (nothing covers its centre).
/// </summary>
public interface IFocusable
{
    /// <summary>It would take a press now (interactable, not used up).</summary>
    bool CanFocus { get; }

    /// <summary>Enter or Space went down while it had the focus: show it pressed.</summary>
    void SubmitDown()
    {
    }

    /// <summary>The key came up; <paramref name="click"/> is false when the focus moved away meanwhile.</summary>
    void SubmitUp(bool click);
}
