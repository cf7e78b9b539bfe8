/*
 * Log and ConsoleLogSink treat any value besides Info and Warning as an error.
 */
namespace Engine.Logging;

public enum LogLevel
{
    Info = 0,
    Warning = 1,
    Error = 2,
}
