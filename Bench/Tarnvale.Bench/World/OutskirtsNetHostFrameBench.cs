using System.Diagnostics;
using System.Numerics;
using Engine.Scenes;

namespace Tarnvale.Bench.World;

/// <summary>
/// The host's whole frame in a networked raid on the shipped "Outskirts", over loopback (127.0.0.1 only): the game's
/// network manager on a host and three clients, met in the lobby and sent into the map as a player starts a raid, the
/// map's bot homes given a share of at least <see cref="OutskirtsRaid.Bots"/> bots, and the four players' bodies
/// walking circles of 6 m, 18 m off the first homes, in sight of their guards, who fight them (their health is set
/// far beyond what the bots deal, so that nobody falls). Every device runs the managers on game time, a 60th of a
/// second a frame. One operation is a frame of every device; the cleanup prints the host's thread apart from the
/// clients' (<see cref="FrameSplit"/>): physics, bots, world, what the host reads and every send. Goal: the host at
/// most 4 ms and 0 B a frame.
/// </summary>
[MemoryDiagnoser]
public class OutskirtsNetHostFrameBench
{
    public const int Clients = 3;
    public const string MapId = "outskirts";
    public const float Hour = 12f;
    public const float ApproachSpeed_mps = 4f;
    public const int PlayerHealth = 100_000_000;

    private readonly List<ShippedRaidDevice> m_Devices = new();
    private readonly BenchClock m_Clock = new();
    private readonly FrameSplit m_Split = new();
    private readonly Vector2[] m_Centres = new Vector2[Clients + 1];
    private readonly Vector2[] m_At = new Vector2[Clients + 1];
    private PlayerRig[] m_Bodies = [];
    private BotSpawner m_Spawner = null!;
    private double m_Now_sec;
    private int m_RefusedBefore;

    [GlobalSetup]
    public void Setup()
    {
        Environment.SetEnvironmentVariable("TARNVALE_NET", "loopback");
        int port = BenchDevice.FreePort();
        for (int i = 0; i <= Clients; i++)
        {
            m_Devices.Add(new ShippedRaidDevice(i == 0 ? "outskirts net host" : "outskirts net client " + i, port, m_Clock));
        }
        ShippedRaidDevice host = m_Devices[0];
        // The lobby, as the menu opens it: the host's, the clients' seats, the map picked, everyone ready.
        for (int i = 0; i < m_Devices.Count; i++)
        {
            int seat = i;
            bool started = m_Devices[i].Do(m =>
            {
                RaidMode.Current.BeginRaid();
                m.SubmitNickname("Bench" + seat);
                return seat == 0 ? m.StartLobbyHost() : m.StartLobbyClient("127.0.0.1");
            });
            if (!started)
            {
                throw new InvalidOperationException("device " + i + " did not start its lobby");
            }
        }
        Settle("the lobby did not fill", () => host.Do(m => m.LobbyPlayers().Count) == Clients + 1 && m_Devices.All(d => d.Manager.LocalPlayer is not null));
        // The map first: picking it clears every ready flag.
        host.Do(m => m.SetLobbyMap(MapId));
        Settle("the lobby did not take the map", () => m_Devices.All(d => d.Do(m => m.LobbyMapId) == MapId));
        foreach (ShippedRaidDevice device in m_Devices)
        {
            device.Do(m => m.SetLobbyReady(true));
        }
        Settle("the lobby was not ready", () => host.Do(m => m.LobbyCanStart), 60.0);
        if (!host.Do(m =>
            {
                RaidLaunch.Of(m.Runtime).PrepareRaid(MapId, Hour, m.Runtime.Log);
                return m.StartRaidFromLobby(OutskirtsRaid.Scene);
            }))
        {
            throw new InvalidOperationException("the host did not start the raid");
        }
        Settle("the host did not load «" + OutskirtsRaid.Scene + "»", () => host.Scene == OutskirtsRaid.Scene);
        List<BotHome> homes = host.Do(m => OutskirtsRaid.ShareBots(m.Runtime));
        Settle("the host's spawner did not fill its homes", () => host.Runtime.FindFirst<BotSpawner>() is { IsReady: true, AliveCount: >= OutskirtsRaid.Bots }, 120.0);
        m_Spawner = host.Runtime.FindFirst<BotSpawner>()!;
        Settle("not every device got its body in the map", () => m_Devices.All(d => d.Scene == OutskirtsRaid.Scene && d.Manager.LocalBody is not null) &&
            host.Do(m => All<PlayerRig>(m.Runtime).Count) == Clients + 1, 120.0);
        m_Bodies = m_Devices.Select(d => d.Manager.LocalBody!.GetComponent<PlayerRig>()!).ToArray();
        host.Do(m =>
        {
            foreach (PlayerRig body in All<PlayerRig>(m.Runtime))
            {
                HitTarget health = body.GetComponent<HitTarget>()!;
                health.HealthMax = PlayerHealth;
                // The body lives on its own numbers, no more on the player kind's.
                health.ConfigureEntity(health.Content, null);
            }
        });
        for (int i = 0; i <= Clients; i++)
        {
            m_Centres[i] = homes[i % homes.Count].Transform.Position2 + new Vector2(0f, 18f);
            m_At[i] = m_Bodies[i].Transform.Position2;
        }
        // Each body walks to its circle within the host's speed check, then round it; then a while for the bots to
        // wake, look and fight.
        Settle("the players did not reach their circles", () => Enumerable.Range(0, Clients + 1).All(i => Vector2.Distance(m_At[i], OutskirtsRaid.OnCircle(m_Centres[i], i, m_Now_sec)) < 0.5f), 600.0);
        for (int i = 0; i < 1200; i++)
        {
            Frame();
        }
        m_Split.Clear();
        m_RefusedBefore = RefusedSteps();
    }

    [Benchmark]
    public int HostFrame()
    {
        Frame();
        return m_Spawner.AliveCount;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        ShippedRaidDevice host = m_Devices[0];
        int fighting = All<BotBrain>(host.Runtime).Count(b => b.State == BrainState.Fight);
        Console.WriteLine($"// {m_Spawner.AliveCount} bots on «{OutskirtsRaid.Scene}», {fighting} fighting at the end; the host refused " +
            $"{m_RefusedBefore} of the players' steps in the setup, {RefusedSteps() - m_RefusedBefore} in the measured frames");
        // Where the host has each body against its circle's centre (6 m round it when the host took its steps).
        List<PlayerRig> onHost = All<PlayerRig>(host.Runtime);
        Console.WriteLine("// the bodies on the host, metres from the nearest circle's centre: " + string.Join(", ",
            onHost.Select(b => m_Centres.Min(c => Vector2.Distance(c, b.Transform.Position2)).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture))));
        Console.WriteLine(m_Split.Report($"«{OutskirtsRaid.Scene}», {Clients + 1} players and {m_Spawner.AliveCount} bots fighting"));
        foreach (ShippedRaidDevice device in Enumerable.Reverse(m_Devices))
        {
            device.Do(m => m.StopRaid());
        }
    }

    /// <summary>One frame: each device moves its own body on, then every device steps, the host first.</summary>
    private void Frame()
    {
        m_Now_sec += OutskirtsRaid.Frame_sec;
        m_Clock.Advance(OutskirtsRaid.Frame_sec);
        for (int i = 0; i < m_Bodies.Length; i++)
        {
            // A body the host sent back (a step it refused, a place the raid gave it) walks on from there.
            if (Vector2.DistanceSquared(m_Bodies[i].Transform.Position2, m_At[i]) > 1f)
            {
                m_At[i] = m_Bodies[i].Transform.Position2;
            }
            Vector2 target = OutskirtsRaid.OnCircle(m_Centres[i], i, m_Now_sec);
            Vector2 to = target - m_At[i];
            float step = ApproachSpeed_mps * OutskirtsRaid.Frame_sec;
            m_At[i] = to.Length() <= step ? target : m_At[i] + Vector2.Normalize(to) * step;
            m_Bodies[i].Transform.Position = new Vector3(m_At[i], 0f);
        }
        FrameSplit.Step(m_Devices, static d => d.Runtime, m_Split);
    }

    private int RefusedSteps() => All<NetworkTransform>(m_Devices[0].Runtime).Sum(t => t.RefusedSteps);

    private static List<T> All<T>(SceneRuntime runtime) where T : class
    {
        var all = new List<T>();
        runtime.FindAll(all);
        return all;
    }

    /// <summary>Frames until <paramref name="done"/>, bounded in time; the bodies stand still until they have circles.</summary>
    private void Settle(string failure, Func<bool> done, double at_most_sec = 30.0)
    {
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < 200_000 && watch.Elapsed.TotalSeconds < at_most_sec; i++)
        {
            if (done())
            {
                return;
            }
            if (m_Bodies.Length > 0)
            {
                Frame();
            }
            else
            {
                m_Clock.Advance(OutskirtsRaid.Frame_sec);
                FrameSplit.Step(m_Devices, static d => d.Runtime, null);
                Thread.Sleep(1);
            }
        }
        if (!done())
        {
            throw new InvalidOperationException(failure + "; the host's last lines:\n" +
                string.Join('\n', m_Devices[0].Logs.Entries.TakeLast(40).Select(e => e.Level + " " + e.Message)) + "\na client's:\n" +
                string.Join('\n', m_Devices[1].Logs.Entries.TakeLast(20).Select(e => e.Level + " " + e.Message)));
        }
    }
}
