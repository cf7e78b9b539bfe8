namespace Tarnvale.Bench.World;

/// <summary>
/// The host's simulation on the shipped "Outskirts" with four players and at least 30 bots (<see cref="OutskirtsRaid"/>),
/// at noon. One operation is one frame of a 60th of a second: physics, bots, world; the network's share on the host is
/// <see cref="Net.FightTrafficBench"/>'s host thread. Goal: at most 4 ms and 0 B per frame in steady state.
/// </summary>
[MemoryDiagnoser]
public class OutskirtsHostFrameBench
{
    public const int Frames = 60;

    private OutskirtsRaid m_Raid = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_Raid = new OutskirtsRaid(hour: 12f);
        // Steady state: every bot has looked, walked, planned and passed doors for a while.
        for (int i = 0; i < 1800; i++)
        {
            m_Raid.Frame();
        }
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public int HostFrame()
    {
        for (int i = 0; i < Frames; i++)
        {
            m_Raid.Frame();
        }
        return m_Raid.Spawner.AliveCount;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// {m_Raid.Spawner.AliveCount} bots on «{OutskirtsRaid.Scene}», {m_Raid.Fighting()} fighting at the end");
        m_Raid.Dispose();
    }
}
