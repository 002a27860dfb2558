/*
 * One vibration request, stamped with the world's frame count when made; a cancel carries 0
 * milliseconds.
 */
namespace BellToBell.Engine.Haptics;

public readonly record struct Vibration(VibrationKind Kind, int Milliseconds, long Frame);
