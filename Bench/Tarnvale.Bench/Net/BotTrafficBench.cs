using System.Numerics;
using Engine.Scenes;
using Game.Core.Ai;
using Game.Core.Looks;

namespace Tarnvale.Bench.Net;

/// <summary>
/// What 30 networked bots cost over loopback (127.0.0.1 only): one frame of a practice host with two clients while the
/// bots stand still, and while they walk (1.5 m/s on circles, a footstep effect every 0.4 s each). Every frame is a
/// 60th of a second of game time. The bytes each client gets are measured in the setup over 10 s of frames at the
/// game's pace (poses build on what the clients acknowledged, so the acknowledgements must take the frames they take
/// in play); the cleanup prints them, and the host's thread apart from the clients' over the measured frames (the
/// benchmark's own figures cover the host and both clients in one process).
/// </summary>
[MemoryDiagnoser]
public class BotTrafficBench
{
    public const int Bots = 30;
    public const int Clients = 2;
    public const float WalkSpeed_mps = 1.5f;
    public const double FootstepInterval_sec = 0.4;
    public const double Frame_sec = 1.0 / 60.0;

    private readonly List<BenchDevice> m_Standing = new();
    private readonly List<BenchDevice> m_Walking = new();
    private readonly List<NetBot> m_Walkers = new();
    private readonly FrameSplit m_StandingSplit = new();
    private readonly FrameSplit m_WalkingSplit = new();
    public const int PacedFrames = 600;

    private long m_WalkingFrames;
    private (double Payload, double Wire) m_StandingTraffic;
    private (double Payload, double Wire) m_WalkingTraffic;
    private readonly List<double> m_NextStep_sec = new();
    private readonly Action<Game.Net.Session.RaidNetworkManager> m_Walk;
    private double m_Now_sec;

    public BotTrafficBench() => m_Walk = _ => Walk();

    [GlobalSetup]
    public void Setup()
    {
        Environment.SetEnvironmentVariable("TARNVALE_NET", "loopback");
        Raid(m_Standing, "standing", null);
        Raid(m_Walking, "walking", m_Walkers);
        for (int i = 0; i < m_Walkers.Count; i++)
        {
            m_NextStep_sec.Add(i * FootstepInterval_sec / m_Walkers.Count);
        }
        m_StandingTraffic = BenchDevice.PacedTraffic(m_Standing[0], Clients, PacedFrames, StandingBotsFrame);
        m_WalkingTraffic = BenchDevice.PacedTraffic(m_Walking[0], Clients, PacedFrames, WalkingBotsFrame);
        m_StandingSplit.Clear();
        m_WalkingSplit.Clear();
    }

    [Benchmark]
    public void StandingBotsFrame() => BenchDevice.Step(m_Standing, m_StandingSplit);

    [Benchmark]
    public void WalkingBotsFrame()
    {
        m_Now_sec = ++m_WalkingFrames * Frame_sec;
        m_Walking[0].Do(m_Walk);
        BenchDevice.Step(m_Walking, m_WalkingSplit);
    }

    /// <summary>The host moves every bot a frame on and plays the footsteps that are due.</summary>
    private void Walk()
    {
        double now = m_Now_sec;
        for (int i = 0; i < m_Walkers.Count; i++)
        {
            NetBot bot = m_Walkers[i];
            // On a circle of 3 m, 1.5 m/s is half a radian a second.
            float angle = (float)(now * WalkSpeed_mps / 3.0) + i;
            var at = new Vector2(i * 10f + 3f * MathF.Cos(angle), 3f * MathF.Sin(angle));
            bot.Transform.Position = new Vector3(at, 0f);
            if (now >= m_NextStep_sec[i])
            {
                m_NextStep_sec[i] = now + FootstepInterval_sec;
                bot.PlayEffect("footstep_grass", at);
            }
        }
    }

    [GlobalCleanup(Target = nameof(StandingBotsFrame))]
    public void StandingCleanup()
    {
        Report("30 bots standing", m_StandingTraffic);
        Console.WriteLine(m_StandingSplit.Report("30 bots standing"));
        Stop(m_Standing);
    }

    [GlobalCleanup(Target = nameof(WalkingBotsFrame))]
    public void WalkingCleanup()
    {
        Report("30 bots walking", m_WalkingTraffic);
        Console.WriteLine(m_WalkingSplit.Report("30 bots walking"));
        Stop(m_Walking);
    }

    private static void Raid(List<BenchDevice> devices, string name, List<NetBot>? bots)
    {
        int port = BenchDevice.FreePort();
        devices.Add(new BenchDevice(name + " host", port, templates: RegisterBot));
        devices[0].Manager.SpawnableTemplates.Add("Bot");
        devices[0].Do(m => m.StartRaidHost());
        for (int i = 0; i < Clients; i++)
        {
            var client = new BenchDevice(name + " client " + i, port, templates: RegisterBot);
            client.Manager.SpawnableTemplates.Add("Bot");
            client.Do(m => m.StartRaidClient("127.0.0.1"));
            devices.Add(client);
        }
        BenchDevice.Settle(devices, () => devices.All(d => d.Manager.LocalPlayer is not null));
        devices[0].Do(m =>
        {
            for (int i = 0; i < Bots; i++)
            {
                NetBot bot = m.Instantiate("Bot", new Vector3(i * 10f, 0f, 0f))!.GetComponent<NetBot>()!;
                bot.ServerSetup(Loadout(i));
                bot.ServerSpawn();
                bots?.Add(bot);
            }
        });
        BenchDevice.Settle(devices, () => false, 2.0);
    }

    private static void RegisterBot(SceneRuntime runtime) => runtime.Templates.Register("Bot", o =>
    {
        o.AddComponent<NetworkIdentity>();
        o.AddComponent<NetBot>();
        o.AddComponent<NetworkTransform>();
    });

    private static BotLoadoutView Loadout(int i) => new()
    {
        ProfileId = "scav",
        WeaponId = "ak74",
        MagazineId = "mag_ak_30",
        RoundsInMagazine = 30,
        Chambered = true,
        AmmoId = "545x39_ps",
        AmmoCount = 60,
        ModuleIds = ["scope_pso", "muzzle_dtk"],
        GearIds = ["helmet_ssh68", "vest_6b2", "rig_smersh"],
        Look = new LookView("body_scav_" + i % 3, "head_" + i % 5, "hl_r", "hr_r", "hl_p", "hr_p", "downed_scav"),
        WeaponDurability = 80f,
        GearDurability = [40f, 55f, 30f],
        WeaponDurabilityCap = 90f,
        GearDurabilityCap = [50f, 60f, 40f],
        GrenadeId = "f1",
        GrenadeCount = 1,
    };

    private static void Report(string what, (double Payload, double Wire) traffic) =>
        Console.WriteLine($"// {what}: {traffic.Payload:0.0} B/s to each client ({traffic.Wire:0.0} B/s on the wire) over " +
            $"{PacedFrames / 60.0:0} s of frames at the game's pace");

    private static void Stop(List<BenchDevice> devices)
    {
        foreach (BenchDevice device in devices)
        {
            device.Do(m => m.StopRaid());
        }
    }
}
