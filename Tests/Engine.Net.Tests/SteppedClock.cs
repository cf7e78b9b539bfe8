using System.Diagnostics;

namespace Engine.Net.Tests;

/// <summary>
/// The system's monotonic clock that moves on by <see cref="Step"/> each time it is read, so a test can put time
/// between two reads that real time would keep together. It can replace a manager's clock after it woke.
/// </summary>
public sealed class SteppedClock : TimeProvider
{
    private long m_Offset;

    public TimeSpan Step { get; set; }

    public override long TimestampFrequency => Stopwatch.Frequency;

    public override long GetTimestamp()
    {
        m_Offset += (long)(Step.TotalSeconds * Stopwatch.Frequency);
        return Stopwatch.GetTimestamp() + m_Offset;
    }
}
