using BellToBell.Engine.Input;

namespace BellToBell.TestSupport;

/// <summary>Keyboard presses: down in one frame, up in the next.</summary>
public partial class Harness
{
    public void PressKey(Key key)
    {
        World.Input.FeedKey(key, true);
        Step();
        World.Input.FeedKey(key, false);
        Step();
    }

    /// <summary>Presses the keys one after another.</summary>
    public void PressKeys(params Key[] keys)
    {
        foreach (var key in keys)
        {
            PressKey(key);
        }
    }

    /// <summary>A key pressed while another is held (Shift+Tab).</summary>
    public void PressKeyWith(Key held, Key key)
    {
        World.Input.FeedKey(held, true);
        PressKey(key);
        World.Input.FeedKey(held, false);
        Step();
    }

    /// <summary>The name of the object with the keyboard focus, or null.</summary>
    public string? FocusedName => World.Ui.Focus.Focused?.Name;
}
