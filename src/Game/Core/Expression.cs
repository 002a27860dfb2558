namespace BellToBell.Game.Core;

/// <summary>The face a teacher or student figure shows; the value indexes its face objects.</summary>
public enum Expression
{
    Happy = 0,
    Idle = 1,
    Mouth = 2,
    Nerd = 3,
    Shocked = 4,
    TeethFace = 5,
    HappyTeeth = 6,
    Sad = 7,
}
