/*
 * Tells recorded requests apart; only Duration has a caller-chosen length, with negatives raised
 * to 0.
 */
namespace BellToBell.Engine.Haptics;

public enum VibrationKind
{
    Pop,
    Peek,
    Nope,
    Duration,
    Cancel,
}
