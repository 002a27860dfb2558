/*
 * A pointer event taken into one frame, whose samples hold at most one Down or Up.
 */
using System.Numerics;

namespace BellToBell.Engine.Input;

internal readonly record struct PointerSample(Vector2 Position, PointerPhase Phase);
