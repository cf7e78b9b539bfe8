using System.Diagnostics;

namespace Tarnvale.Bench.Net;

/// <summary>
/// What an idle session costs over loopback (127.0.0.1 only): one frame of a lobby of four seats doing nothing, and
/// one frame of a host and a client in a raid whose state ticks its once-a-second count. The cleanup prints the bytes
/// per second the host sent to each client while measured (goal: near zero when nothing changes). The lobby host
/// advertises on loopback as a real one does. The figures cover the host and its clients in one process; the cleanup
/// also prints the host's thread apart from the clients'.
/// </summary>
[MemoryDiagnoser]
public class SessionTrafficBench
{
    private readonly List<BenchDevice> m_Lobby = new();
    private readonly List<BenchDevice> m_Raid = new();
    private readonly Stopwatch m_LobbyClock = new();
    private readonly Stopwatch m_RaidClock = new();
    private readonly FrameSplit m_LobbySplit = new();
    private readonly FrameSplit m_RaidSplit = new();
    private long m_LobbyBytesAtStart;
    private long m_RaidBytesAtStart;

    [GlobalSetup]
    public void Setup()
    {
        Environment.SetEnvironmentVariable("TARNVALE_NET", "loopback");
        int lobbyPort = BenchDevice.FreePort();
        m_Lobby.Add(new BenchDevice("lobby host", lobbyPort, advertise: true));
        m_Lobby[0].Do(m => m.StartLobbyHost());
        for (int i = 1; i < 4; i++)
        {
            var client = new BenchDevice("lobby client " + i, lobbyPort);
            client.Do(m => m.StartLobbyClient("127.0.0.1"));
            m_Lobby.Add(client);
        }
        BenchDevice.Settle(m_Lobby, () => m_Lobby.All(d => d.Manager.LocalPlayer is not null));

        int raidPort = BenchDevice.FreePort();
        m_Raid.Add(new BenchDevice("raid host", raidPort));
        m_Raid[0].Do(m => m.StartRaidHost());
        m_Raid.Add(new BenchDevice("raid client", raidPort));
        m_Raid[1].Do(m => m.StartRaidClient("127.0.0.1"));
        BenchDevice.Settle(m_Raid, () => m_Raid.All(d => d.Manager.LocalPlayer is not null) && m_Raid[0].RaidState is not null);
        m_Raid[0].Do(_ => m_Raid[0].RaidState!.EnsureTimer(1800f, "forest"));
        BenchDevice.Settle(m_Raid, () => false, 1.0);
        m_LobbyBytesAtStart = BenchDevice.SentToClients(m_Lobby[0]);
        m_RaidBytesAtStart = BenchDevice.SentToClients(m_Raid[0]);
        m_LobbyClock.Start();
        m_RaidClock.Start();
    }

    [Benchmark]
    public void IdleLobbyOfFourFrame() => BenchDevice.Step(m_Lobby, m_LobbySplit);

    [Benchmark]
    public void RaidStateTickingFrame() => BenchDevice.Step(m_Raid, m_RaidSplit);

    [GlobalCleanup(Target = nameof(IdleLobbyOfFourFrame))]
    public void LobbyCleanup()
    {
        Report("idle lobby of four", m_Lobby[0], m_LobbyBytesAtStart, m_LobbyClock, clients: 3);
        Console.WriteLine(m_LobbySplit.Report("idle lobby of four"));
        Stop();
    }

    [GlobalCleanup(Target = nameof(RaidStateTickingFrame))]
    public void RaidCleanup()
    {
        Report("raid state ticking", m_Raid[0], m_RaidBytesAtStart, m_RaidClock, clients: 1);
        Console.WriteLine(m_RaidSplit.Report("raid state ticking"));
        Stop();
    }

    private void Stop()
    {
        foreach (BenchDevice device in m_Lobby.Concat(m_Raid))
        {
            device.Do(m => m.StopRaid());
        }
    }

    private static void Report(string what, BenchDevice host, long atStart, Stopwatch clock, int clients)
    {
        double perClient = (BenchDevice.SentToClients(host) - atStart) / Math.Max(clock.Elapsed.TotalSeconds, 1e-3) / clients;
        Console.WriteLine($"// {what}: {perClient:0.0} B/s to each client over {clock.Elapsed.TotalSeconds:0.0} s");
    }
}
