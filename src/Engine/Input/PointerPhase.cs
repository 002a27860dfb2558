/*
 * Down and Up mark real changes of the held state; a repeated press yields no sample.
 */
namespace BellToBell.Engine.Input;

internal enum PointerPhase
{
    Move,
    Down,
    Up,
}
