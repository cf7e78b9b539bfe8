using System.Diagnostics;

namespace Tests.Shared;

/// <summary>
/// The time of the devices of one loopback test, which the test moves on itself: every frame puts it forward by the
/// frame's delta, and every device's network manager reads it, so what a device simulates, the stamps of the packets
/// it sends and the arrival of those it takes keep to one time, however slowly a busy machine runs the frames. Read
/// from the transport's threads too.
/// </summary>
public sealed class LoopClock : TimeProvider
{
    private long m_Timestamp = Stopwatch.GetTimestamp();

    public override long TimestampFrequency => Stopwatch.Frequency;

    public override long GetTimestamp() => Interlocked.Read(ref m_Timestamp);

    /// <summary>Puts the time forward: by a frame, or by what a held thread would see pass in the middle of one.</summary>
    public void Advance(TimeSpan time) => Interlocked.Add(ref m_Timestamp, (long)Math.Round(time.TotalSeconds * Stopwatch.Frequency));
}
