/*
 * Turns each log entry into one line of text and picks the console stream by its level. Write does
 * the output; Format only builds the string and is public and static, so other code can get the
 * same text without a sink.
 */
namespace Engine.Logging;

/// <summary>Writes info lines to standard output and warnings and errors to standard error, with the context's name.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogEntry entry)
    {
        string line = Format(entry);
        if (entry.Level == LogLevel.Info)
        {
            Console.Out.WriteLine(line);
        }
        else
        {
            Console.Error.WriteLine(line);
        }
    }

    public static string Format(in LogEntry entry)
    {
        string level = entry.Level switch
        {
            LogLevel.Info => "I",
            LogLevel.Warning => "W",
            _ => "E",
        };
        // A destroyed component is named by its type alone, without touching its GameObject; a
        // live one reads like " [Door:MapShape]".
        string context = entry.Context switch
        {
            null => string.Empty,
            Scenes.GameObject o => $" [{o.Name}]",
            Scenes.Component c => c.IsDestroyed ? $" [{c.GetType().Name}]" : $" [{c.GameObject.Name}:{c.GetType().Name}]",
            _ => $" [{entry.Context}]",
        };
        return $"[{level}] {entry.Message}{context}";
    }
}
