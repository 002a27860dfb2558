namespace BellToBell.Engine.Input.Replay;

/// <summary>What one recorded input event was; stored by number, so new kinds go at the end.</summary>
public enum RecordedInputKind
{
    Move,
    Press,
    Release,
    KeyDown,
    KeyUp,

    /// <summary>The game's viewport changed size (position holds the new width and height).</summary>
    Resize,

    /// <summary>Work handed over from other threads ran at this frame's start (position.X holds how many).</summary>
    OutsideWork,

    /// <summary>The application lost or got back the player's attention (position.X is 1 when it has it).</summary>
    Focus,
}
