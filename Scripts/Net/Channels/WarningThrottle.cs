using Engine.Logging;

namespace Game.Net.Channels;

/// <summary>One warning a second at most for a stream of refusals, so a flooding peer cannot flood the log.</summary>
public sealed class WarningThrottle
{
    public const double Interval_sec = 1.0;

    private double m_Next_sec = double.NegativeInfinity;

    public void Warn(Log log, double now_sec, string message, object? context)
    {
        if (now_sec < m_Next_sec)
        {
            return;
        }
        m_Next_sec = now_sec + Interval_sec;
        log.Warning(message, context);
    }
}
