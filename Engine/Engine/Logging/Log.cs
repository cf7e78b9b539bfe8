namespace Engine.Logging;

/// <summary>
/// The three-level log of one runtime. Every line goes to each sink in the order they were added;
/// a sink that throws is dropped from that line only, so logging never breaks the caller.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> m_Sinks = new();
    private Func<long>? m_FrameSource;

    public Log(params ILogSink[] sinks)
    {
        m_Sinks.AddRange(sinks);
    }

    public int InfoCount { get; private set; }

    public int WarningCount { get; private set; }

    public int ErrorCount { get; private set; }

    public void AddSink(ILogSink sink) => m_Sinks.Add(sink);

    public bool RemoveSink(ILogSink sink) => m_Sinks.Remove(sink);

    internal void BindFrameSource(Func<long> frameSource) => m_FrameSource = frameSource;

    public void Info(string message, object? context = null) => Write(LogLevel.Info, message, context);

    public void Warning(string message, object? context = null) => Write(LogLevel.Warning, message, context);

    public void Error(string message, object? context = null) => Write(LogLevel.Error, message, context);

    public void Write(LogLevel level, string message, object? context = null)
    {
        switch (level)
        {
            case LogLevel.Info: InfoCount++; break;
            case LogLevel.Warning: WarningCount++; break;
            default: ErrorCount++; break;
        }
        var entry = new LogEntry(level, message ?? string.Empty, context, m_FrameSource?.Invoke() ?? 0);
        for (int i = 0; i < m_Sinks.Count; i++)
        {
            try
            {
                m_Sinks[i].Write(entry);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or InvalidOperationException)
            {
                // A broken sink (closed console, full disk) must not break the game.
            }
        }
    }
}
