using System.Numerics;

namespace Tarnvale.Bench.World;

/// <summary>
/// The host's whole simulation with the raid's bots: a practice host (networked, on 127.0.0.1 only, no clients) with
/// the 200 × 200 m bench map of the raid's density of walls, doors and lamps (<see cref="BotRaidMap"/>), its 30 bots
/// made by the spawner and factory looking, listening and walking their patrols through the houses, and four player
/// bodies walking circles among them. One operation is one frame of a 60th of a second. Goal: at most 4 ms and 0 B
/// per frame in steady state.
/// </summary>
[MemoryDiagnoser]
public class BotHostFrameBench
{
    public const int Players = 4;
    public const int Frames = 60;
    public const float PlayerSpeed_mps = 2.2f;
    public const float Frame_sec = 1f / 60f;

    private readonly List<BenchDevice> m_Devices = new();
    private readonly PlayerRig[] m_Players = new PlayerRig[Players];
    private BenchDevice m_Host = null!;
    private BotSpawner m_Spawner = null!;
    private double m_Now_sec;

    [GlobalSetup]
    public void Setup()
    {
        Environment.SetEnvironmentVariable("TARNVALE_NET", "loopback");
        m_Host = new BenchDevice("bots host", BenchDevice.FreePort(), templates: BotRaidMap.RegisterBot);
        m_Devices.Add(m_Host);
        m_Host.Do(m =>
        {
            BotRaidMap.LoadContent(m.Runtime);
            m.SpawnableTemplates.Add(BotRaidMap.BotTemplate);
            m.StartRaidHost();
        });
        BenchDevice.Settle(m_Devices, () => m_Host.RaidState is not null);
        m_Host.Do(m => m.Runtime.Construct(() =>
        {
            BotRaidMap.Build(m.Runtime);
            for (int i = 0; i < Players; i++)
            {
                m_Players[i] = BotRaidMap.Player(m.Runtime, PlayerAt(i, 0.0));
            }
            m_Spawner = m.Runtime.FindFirst<BotSpawner>()!;
        }));
        for (int i = 0; i < 3600 && !(m_Spawner.IsReady && m_Spawner.AliveCount == BotRaidMap.Homes * BotRaidMap.BotsPerHome); i++)
        {
            Frame();
        }
        if (m_Spawner.AliveCount != BotRaidMap.Homes * BotRaidMap.BotsPerHome)
        {
            throw new InvalidOperationException("the spawner placed " + m_Spawner.AliveCount + " bots");
        }
        // Steady state: every bot has walked, planned and passed doors for a while.
        for (int i = 0; i < 1800; i++)
        {
            Frame();
        }
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public int HostFrame()
    {
        for (int i = 0; i < Frames; i++)
        {
            Frame();
        }
        return m_Spawner.AliveCount;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        int walking = 0, fighting = 0;
        m_Host.Do(m =>
        {
            var bots = new List<BotPatrolRig>();
            m.Runtime.FindAll(bots);
            walking = bots.Count(b => b.Speed_m_per_sec > 0f);
            fighting = bots.Count(b => b.GetComponent<BotBrain>()?.State == BrainState.Fight);
        });
        Console.WriteLine($"// {m_Spawner.AliveCount} bots, {walking} walking and {fighting} fighting at the end");
        m_Host.Do(m => m.StopRaid());
    }

    private void Frame()
    {
        m_Now_sec += Frame_sec;
        for (int i = 0; i < Players; i++)
        {
            m_Players[i].Transform.Position = new Vector3(PlayerAt(i, m_Now_sec), 0f);
        }
        m_Host.Do(static m => m.Runtime.Step(Frame_sec));
    }

    /// <summary>Each player walks a circle of 6 m, 18 m off a home of its own: in sight of its guards, never within 10 m of the home.</summary>
    private static Vector2 PlayerAt(int player, double now_sec)
    {
        float angle = (float)(now_sec * PlayerSpeed_mps / 6f) + player;
        return BotRaidMap.HomeAt(player * 2) + new Vector2(0f, 18f) + 6f * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }
}
