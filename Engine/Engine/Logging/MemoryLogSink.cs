/*
 * Appends entries to a list that grows until Clear is called, and answers questions about it by
 * scanning from the oldest line.
 */
namespace Engine.Logging;

/// <summary>Keeps every line in memory, for tests and for an in-game console.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> m_Entries = new();

    /// <summary>
    /// This is the live list, not a copy: later writes show up in it, and a write during a foreach
    /// over it makes the enumeration throw.
    /// </summary>
    public IReadOnlyList<LogEntry> Entries => m_Entries;

    public void Write(in LogEntry entry) => m_Entries.Add(entry);

    public void Clear() => m_Entries.Clear();

    /// <summary>
    /// The match is case-sensitive and looks at the message only, not the context.
    /// </summary>
    public bool Contains(LogLevel level, string fragment)
    {
        foreach (LogEntry entry in m_Entries)
        {
            if (entry.Level == level && entry.Message.Contains(fragment, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    public int Count(LogLevel level)
    {
        int count = 0;
        foreach (LogEntry entry in m_Entries)
        {
            if (entry.Level == level)
            {
                count++;
            }
        }
        return count;
    }
}
