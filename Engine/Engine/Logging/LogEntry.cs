namespace Engine.Logging;

/// <summary>One log line: its level, its text, the object it speaks of (if any) and the frame it was written in.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, object? Context, long Frame);
