namespace Tarnvale.Bench.Net;

/// <summary>
/// Game time for the network managers of a benchmark: it moves only when the benchmark steps a frame, so the host's
/// fire-rate and speed checks see the game's pace however fast the frames really run.
/// </summary>
internal sealed class BenchClock : TimeProvider
{
    private long m_Ticks;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => Interlocked.Read(ref m_Ticks);

    public void Advance(double seconds) => Interlocked.Add(ref m_Ticks, (long)(seconds * TimeSpan.TicksPerSecond));
}
