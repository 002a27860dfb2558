namespace BellToBell.Engine.Ui;

/// <summary>What the Esc key does with a button the keyboard could focus.</summary>
public enum EscapeRole
{
    None,

    /// <summary>Esc clicks it: the close or "no thanks" of its panel. The topmost canvas's wins.</summary>
    Close,

    /// <summary>Esc clicks it when no <see cref="Close"/> button is reachable (the settings gear).</summary>
    Fallback,
}
