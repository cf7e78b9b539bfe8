using System.Diagnostics;
using System.Numerics;
using Engine.Scenes;
using Game.Core.Combat;
using Game.Core.Items;
using Game.Net.Players;
using Tests.Shared.Net;

namespace Tarnvale.Bench.Net;

/// <summary>
/// A raid in full fight over loopback (127.0.0.1 only): four players (the host's own and three clients) and 30 bots, all
/// walking and turning. Players step every 0.35 s and fire a round every 0.15 s (the clients through their shot
/// command, the host's own player through its broadcast); bots step every 0.4 s and fire once a second. One operation
/// is one 60th of a second of game time for every device; the managers' clocks run on that game time, so the host's
/// fire-rate and speed checks see the game's pace. The bytes each client gets, and the shots and sounds the clients
/// show, are measured in the setup over 10 s of frames at the game's pace (poses build on what the clients
/// acknowledged, so the acknowledgements must take the frames they take in play); the cleanup prints them, and the
/// host's thread apart from the clients' over the measured frames. Measured frames run far faster than the game's
/// while the transport delivers in real time, so commands reach the host in bunches: the players' weapon allows a far
/// higher rate than they fire at, and they walk near their spawn point, so that the host refuses nothing.
/// With <see cref="RaidBots"/> the bots are the game's: the host's spawner fills the ten homes of the bench raid map
/// (<see cref="World.BotRaidMap"/>) with bots of every part, which walk their patrols, step and relay what they do, while
/// the players walk and fire beside the first home.
/// </summary>
[MemoryDiagnoser]
public class FightTrafficBench
{
    public const int Bots = 30;
    public const int Clients = 3;
    public const double Frame_sec = 1.0 / 60.0;
    public const float PlayerSpeed_mps = 3f;
    public const float BotSpeed_mps = 1.5f;
    public const double PlayerStep_sec = 0.35;
    public const double BotStep_sec = 0.4;
    public const double PlayerFire_sec = 0.15;
    public const double BotFire_sec = 1.0;

    private readonly List<BenchDevice> m_Devices = new();
    private readonly List<NetBot> m_Bots = new();
    private readonly BenchClock m_Clock = new();
    private readonly FrameSplit m_Split = new();
    private readonly Action<RaidNetworkManager> m_HostActs;
    private readonly Action<RaidNetworkManager>[] m_ClientActs = new Action<RaidNetworkManager>[Clients];
    private static readonly string s_Step = SoundId.Footstep("grass");

    private readonly Vector2[] m_Aim = new Vector2[1];
    public const int PacedFrames = 600;

    private (double Payload, double Wire) m_Traffic;
    private (double Shots, double Sounds) m_Shown;
    private double m_Fired;
    private long m_ShotsFired;
    private double m_Now_sec;

    /// <summary>The game's bots on the bench raid map instead of scripted ones.</summary>
    [Params(false, true)]
    public bool RaidBots { get; set; }

    public FightTrafficBench()
    {
        m_HostActs = HostActs;
        for (int i = 0; i < Clients; i++)
        {
            int player = i + 1;
            m_ClientActs[i] = m => PlayerActs(m, player);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        Environment.SetEnvironmentVariable("TARNVALE_NET", "loopback");
        int port = BenchDevice.FreePort();
        for (int i = 0; i <= Clients; i++)
        {
            var device = new BenchDevice(i == 0 ? "fight host" : "fight client " + i, port, templates: RaidBots ? RegisterWithRaidBots : Register);
            device.Manager.Clock = m_Clock;
            device.Manager.SpawnableTemplates.Add("Bot");
            m_Devices.Add(device);
        }
        m_Devices[0].Do(m => m.StartRaidHost());
        for (int i = 1; i <= Clients; i++)
        {
            m_Devices[i].Do(m => m.StartRaidClient("127.0.0.1"));
        }
        Settle(() => m_Devices.All(d => d.Manager.LocalPlayer is not null));
        if (RaidBots)
        {
            PopulateRaid();
        }
        m_Devices[0].Do(m =>
        {
            for (int i = 0; i < Bots && !RaidBots; i++)
            {
                NetBot bot = m.Instantiate("Bot", new Vector3(i * 6f, 20f, 0f))!.GetComponent<NetBot>()!;
                bot.ServerSetup(new Game.Core.Ai.BotLoadoutView { ProfileId = "scav", WeaponId = "ak74", AmmoId = BenchFighter.AmmoId });
                bot.ServerSpawn();
                m_Bots.Add(bot);
            }
        });
        Settle(() => false, 2.0);
        (int shots, int sounds) = ShownByClients();
        long fired = m_ShotsFired;
        m_Traffic = BenchDevice.PacedTraffic(m_Devices[0], Clients, PacedFrames, Frame);
        double perClientSecond = PacedFrames * Frame_sec * Clients;
        (int shotsAfter, int soundsAfter) = ShownByClients();
        m_Shown = ((shotsAfter - shots) / perClientSecond, (soundsAfter - sounds) / perClientSecond);
        m_Fired = (m_ShotsFired - fired) / (PacedFrames * Frame_sec);
        m_Split.Clear();
    }

    [Benchmark]
    public void FightFrame() => Frame();

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// 4 players and 30 bots fighting: {m_Traffic.Payload:0.0} B/s ({m_Traffic.Payload / 1024:0.00} KiB/s) to each " +
            $"client, {m_Traffic.Wire / 1024:0.00} KiB/s on the wire, over {PacedFrames * Frame_sec:0} s of frames at the game's pace; " +
            $"each client showed {m_Shown.Shots:0.0} shots and {m_Shown.Sounds:0.0} sounds a second; {m_Fired:0.0} shots fired a second");
        Console.WriteLine(m_Split.Report("4 players and 30 bots fighting"));
        foreach (BenchDevice device in m_Devices)
        {
            device.Do(m => m.StopRaid());
        }
    }

    private void Frame()
    {
        m_Now_sec += Frame_sec;
        m_Clock.Advance(Frame_sec);
        m_Devices[0].Do(m_HostActs);
        for (int i = 0; i < Clients; i++)
        {
            m_Devices[i + 1].Do(m_ClientActs[i]);
        }
        BenchDevice.Step(m_Devices, m_Split);
    }

    /// <summary>The host builds the bench raid map and waits until its spawner has placed every bot.</summary>
    private void PopulateRaid()
    {
        Game.App.Bots.BotSpawner? spawner = null;
        m_Devices[0].Do(m =>
        {
            World.BotRaidMap.LoadContent(m.Runtime);
            m.Runtime.Construct(() => World.BotRaidMap.Build(m.Runtime));
            spawner = m.Runtime.FindFirst<Game.App.Bots.BotSpawner>();
        });
        Settle(() => spawner is { IsReady: true, AliveCount: Bots }, 30.0);
        if (spawner?.AliveCount != Bots)
        {
            throw new InvalidOperationException("the spawner placed " + spawner?.AliveCount + " bots");
        }
    }

    private void Settle(Func<bool> done, double at_most_sec = 10.0)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < at_most_sec && !done())
        {
            m_Clock.Advance(Frame_sec);
            BenchDevice.Step(m_Devices);
            Thread.Sleep(1);
        }
    }

    /// <summary>The host walks every bot a frame on, plays the steps and shots due, and acts for its own player.</summary>
    private void HostActs(RaidNetworkManager manager)
    {
        double now = m_Now_sec;
        for (int i = 0; i < m_Bots.Count; i++)
        {
            NetBot bot = m_Bots[i];
            Vector2 at = Circle(new Vector2(i * 6f, 20f), 3f, BotSpeed_mps, now, i, out Vector2 heading);
            bot.Transform.SetPositionAndRotation(new Vector3(at, 0f), Heading_deg(heading));
            if (Due(now, BotStep_sec, i, Bots))
            {
                bot.PlayEffect(s_Step, at);
            }
            if (Due(now, BotFire_sec, i, Bots))
            {
                bot.GetComponent<NetShooterChannel>()!.BroadcastShot(BenchFighter.Hit(at + heading * 0.6f, heading, null));
            }
        }
        PlayerActs(manager, 0);
    }

    /// <summary>A player walks its own body a frame on, steps and fires when due.</summary>
    private void PlayerActs(RaidNetworkManager manager, int player)
    {
        if (manager.LocalPlayer is not { } identity)
        {
            return;
        }
        double now = m_Now_sec;
        Vector2 centre = RaidBots ? World.BotRaidMap.HomeAt(0) + new Vector2(player * 3f, 12f) : new Vector2(player * 3f, 0f);
        Vector2 at = Circle(centre, 4f, PlayerSpeed_mps, now, player, out Vector2 heading);
        identity.Transform.SetPositionAndRotation(new Vector3(at, 0f), Heading_deg(heading));
        GameObject body = identity.GameObject;
        if (Due(now, PlayerStep_sec, player, Clients + 1))
        {
            NetEffectChannel effects = body.GetComponent<NetEffectChannel>()!;
            if (!effects.TrySendEffect(s_Step, at, emitNoise: true))
            {
                effects.BroadcastEffect(s_Step, at, emitNoise: true);
            }
        }
        if (Due(now, PlayerFire_sec, player, Clients + 1))
        {
            NetShotChannel shots = body.GetComponent<NetShotChannel>()!;
            Vector2 muzzle = at + heading * 0.6f;
            m_Aim[0] = heading;
            m_ShotsFired++;
            if (!shots.TrySendShot(new ShotRequest(muzzle, m_Aim, BenchFighter.AmmoId)))
            {
                body.GetComponent<NetShooterChannel>()!.BroadcastShot(BenchFighter.Hit(muzzle, heading, BenchFighter.AmmoId));
            }
        }
    }

    /// <summary>A frame holds the moment of the <paramref name="index"/>th of <paramref name="count"/> staggered beats.</summary>
    private static bool Due(double now_sec, double every_sec, int index, int count)
    {
        double offset = every_sec * index / count;
        double beats = Math.Floor((now_sec - offset) / every_sec);
        return beats > Math.Floor((now_sec - Frame_sec - offset) / every_sec);
    }

    private static Vector2 Circle(Vector2 centre, float radius_m, float speed_mps, double now_sec, int index, out Vector2 heading)
    {
        float angle = (float)(now_sec * speed_mps / radius_m) + index;
        heading = new Vector2(-MathF.Sin(angle), MathF.Cos(angle));
        return centre + radius_m * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }

    private static float Heading_deg(Vector2 heading) => MathF.Atan2(heading.Y, heading.X) * (180f / MathF.PI);

    /// <summary>The shots and sounds all clients have shown so far.</summary>
    private (int Shots, int Sounds) ShownByClients()
    {
        int shots = 0;
        int sounds = 0;
        var fighters = new List<BenchFighter>();
        var sinks = new List<BenchBotSinks>();
        for (int i = 1; i < m_Devices.Count; i++)
        {
            fighters.Clear();
            sinks.Clear();
            m_Devices[i].Runtime.FindAll(fighters);
            m_Devices[i].Runtime.FindAll(sinks);
            shots += fighters.Sum(f => f.ShotsShown) + sinks.Sum(s => s.ShotsShown);
            sounds += fighters.Sum(f => f.EffectsShown) + sinks.Sum(s => s.EffectsShown);
        }
        return (shots, sounds);
    }

    private static void RegisterWithRaidBots(SceneRuntime runtime)
    {
        RegisterPlayer(runtime);
        World.BotRaidMap.RegisterBot(runtime);
    }

    private static void Register(SceneRuntime runtime)
    {
        RegisterPlayer(runtime);
        runtime.Templates.Register("Bot", o =>
        {
            o.AddComponent<NetworkIdentity>();
            o.AddComponent<NetBot>();
            o.AddComponent<NetworkTransform>();
            o.AddComponent<NetShooterChannel>();
            o.AddComponent<BenchBotSinks>();
        });
    }

    private static void RegisterPlayer(SceneRuntime runtime)
    {
        runtime.Templates.Register("Player", o =>
        {
            o.AddComponent<NetworkIdentity>();
            o.AddComponent<NetPlayer>();
            FakeBag bag = o.AddComponent<FakeBag>();
            bag.Worn[(int)EquipmentSlot.Hands] = new ItemStack("ak74", 1,
                new ItemState(100f, 0f, "mag_ak_30", 1_000_000, true, 100f, BenchFighter.AmmoId, BenchFighter.AmmoId));
            NetworkTransform pose = o.AddComponent<NetworkTransform>();
            pose.OwnerDriven = true;
            pose.MaxSpeed_mps = 8f;
            o.AddComponent<NetShotChannel>();
            o.AddComponent<NetShooterChannel>();
            o.AddComponent<NetEffectChannel>();
            o.AddComponent<BenchFighter>();
        });
    }
}
