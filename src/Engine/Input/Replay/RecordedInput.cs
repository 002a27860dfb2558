using System.Numerics;

namespace BellToBell.Engine.Input.Replay;

/// <summary>One input event and the frame that took it (frames count from 0, the first frame stepped).</summary>
public readonly record struct RecordedInput(int Frame, RecordedInputKind Kind, Vector2 Position, Key Key);
