/*
 * Holds one play-log entry: clip name, source name and frame count.
 */
namespace BellToBell.Engine.Audio;

public readonly record struct PlayedSound(string Clip, string Source, long Frame);
