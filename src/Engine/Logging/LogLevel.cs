/*
 * Ranks a log line's severity, rising from Info at 0.
 */
namespace BellToBell.Engine.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
