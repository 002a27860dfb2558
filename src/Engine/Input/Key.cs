namespace BellToBell.Engine.Input;

/// <summary>
/// Hardware keys the game reads; the host maps its own key codes to these. Recordings store keys by
/// number, so new keys go at the end.
/// </summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Space,
    Enter,
    Escape,
    Backspace,
    Tab,
    Left,
    Right,
    Up,
    Down,
    F1,
    F11,
    F12,
    F5,

    /// <summary>Either shift key.</summary>
    Shift,
}
