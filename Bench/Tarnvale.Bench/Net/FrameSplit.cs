using System.Diagnostics;
using Engine.Scenes;

namespace Tarnvale.Bench.Net;

/// <summary>
/// The host's share of a frame apart from its clients': in play each runs on its own machine, so the host's time and
/// bytes are the figure a host pays, whatever the clients cost in the same process.
/// </summary>
internal sealed class FrameSplit
{
    private long m_HostTicks;
    private long m_ClientTicks;
    private long m_HostBytes;
    private long m_ClientBytes;
    private long m_Frames;
    private int m_Clients;

    /// <summary>One frame: the host's step, then the clients' steps, with the time and bytes each took on this thread.</summary>
    public void Add(long hostTicks, long hostBytes, long clientTicks, long clientBytes, int clients)
    {
        m_HostTicks += hostTicks;
        m_HostBytes += hostBytes;
        m_ClientTicks += clientTicks;
        m_ClientBytes += clientBytes;
        m_Clients = clients;
        m_Frames++;
    }

    /// <summary>
    /// A frame of a 60th of a second of every device, the host (the first) before its clients; the split, when given,
    /// gets each side's share.
    /// </summary>
    public static void Step<T>(List<T> devices, Func<T, SceneRuntime> runtime, FrameSplit? split)
    {
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        long ticks0 = Stopwatch.GetTimestamp();
        runtime(devices[0]).Step(1.0 / 60.0);
        long ticks1 = Stopwatch.GetTimestamp();
        long bytes1 = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i < devices.Count; i++)
        {
            runtime(devices[i]).Step(1.0 / 60.0);
        }
        long ticks2 = Stopwatch.GetTimestamp();
        long bytes2 = GC.GetAllocatedBytesForCurrentThread();
        split?.Add(ticks1 - ticks0, bytes1 - bytes0, ticks2 - ticks1, bytes2 - bytes1, devices.Count - 1);
    }

    /// <summary>Forgets the frames so far (those of a setup).</summary>
    public void Clear()
    {
        m_HostTicks = 0;
        m_ClientTicks = 0;
        m_HostBytes = 0;
        m_ClientBytes = 0;
        m_Frames = 0;
    }

    public string Report(string name)
    {
        if (m_Frames == 0)
        {
            return "// net: " + name + ": no frames";
        }
        double hostUs = m_HostTicks * 1e6 / Stopwatch.Frequency / m_Frames;
        double clientUs = m_ClientTicks * 1e6 / Stopwatch.Frequency / m_Frames / Math.Max(1, m_Clients);
        return $"// net: {name}: host thread {hostUs:F1} us and {m_HostBytes / (double)m_Frames:F0} B per frame; " +
            $"each of {m_Clients} clients {clientUs:F1} us and {m_ClientBytes / (double)m_Frames / Math.Max(1, m_Clients):F0} B per frame";
    }
}
