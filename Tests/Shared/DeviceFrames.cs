using System.Diagnostics;

namespace Tests.Shared;

/// <summary>
/// Frame times of devices stepped in turn in one test process. Each device's delta is the real time since its own last
/// frame began, as its own process would measure it: with one delta for all, a device stepped after a slow one would
/// simulate the slow one's time too, while the stamps of the packets it sends in its frame show far less time passing.
/// </summary>
public sealed class DeviceFrames
{
    public const double MinDelta_sec = 0.001;
    public const double MaxDelta_sec = 0.1;

    private readonly Stopwatch m_Clock = Stopwatch.StartNew();
    private readonly List<double> m_Begun_sec = new();

    /// <summary>Device <paramref name="device"/> begins a frame now: the time since it began its last one, clamped.</summary>
    public double Begin(int device)
    {
        double now = m_Clock.Elapsed.TotalSeconds;
        while (m_Begun_sec.Count <= device)
        {
            m_Begun_sec.Add(0);
        }
        double delta = Math.Clamp(now - m_Begun_sec[device], MinDelta_sec, MaxDelta_sec);
        m_Begun_sec[device] = now;
        return delta;
    }
}
