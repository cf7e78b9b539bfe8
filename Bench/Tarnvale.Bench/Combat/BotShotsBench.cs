using Engine.Scenes;
using Game.Core.Ai;
using Game.Core.Seeds;

namespace Tarnvale.Bench.Combat;

/// <summary>
/// Four networked bots on a practice-ground host firing bursts (600 rounds a minute, 30 a burst, no pause, the endless
/// reload after every magazine) for 10 s of game time at 60 frames a second into a ring of standing targets: the gun's
/// frame, each round's ray, damage, shown (sound, flash, tracer, impact) and relayed to the clients through the bot's
/// network side; against the same frames with the guns held (the baseline). Both are given per round of a run; the
/// difference is one bot shot's cost. Goal: no bytes per shot beyond the baseline's.
/// </summary>
[MemoryDiagnoser]
public class BotShotsBench
{
    public const int Shooters = 4;
    public const int FramesPerRun = 600;

    /// <summary>About 50 rounds a bot in 10 s, as counted over the runs: 30 at 0.1 s a round, then the 2 s reload and the chamber.</summary>
    public const int ShotsPerRun = Shooters * 50;

    private const double Frame_sec = 1.0 / 60.0;
    private const string Items = """
        {"schemaVersion":1,"items":[
          {"id":"rifle","numId":1,"type":"weapon","nameKey":"item.rifle","stackable":false,"weaponClass":"rifle","caliber":"5.45x39",
           "rpm":600,"reloadTime_sec":2,"chamberTime_sec":0.5,"spread_deg":2,"reloadKind":"magazine","durabilityMax":100,
           "modSlots":[{"slot":"magazine","accepts":["mag_545"]}]},
          {"id":"mag_30","numId":2,"type":"mod","nameKey":"item.mag","stackable":false,"slot":"magazine","fits":["mag_545"],"magazineSize":30},
          {"id":"ammo_ps","numId":3,"type":"ammo","nameKey":"item.ammo_ps","caliber":"5.45x39","damage":40,"penetration":28,"packSize":30}
        ]}
        """;

    private static readonly BotSensesView s_Senses = new(
        new BotVision(ViewRangeDay_m: 30f, ViewRangeDark_m: 10f, Cone_deg: 120f, Reaction_sec: 0f, Accuracy01: 1f, LitThreshold01: 0.5f,
            Bush01: 0.5f, AimTolerance_deg: 5f),
        default, default, default,
        new BotCombat(Burst: 30, BurstPause_sec: 0f, CoverRadius_m: 0f, CoverTries: 1, SuppressShots: 0, SuppressPause_sec: 0f),
        default);

    private readonly List<BotCombatRig> m_Guns = new();
    private readonly List<BenchDevice> m_Devices = new();
    private BenchDevice m_Host = null!;
    private long m_Fired;
    private long m_FiringRuns;

    [GlobalSetup]
    public void Setup()
    {
        m_Host = ShotRange.StartHost("bot shots host", Items, m_Devices);
        m_Host.Do(_ => m_Host.Runtime.Construct(BuildRange));
        Run(60, fire: true);
        m_Fired = 0;
        m_FiringRuns = 0;
    }

    /// <summary>The same ten seconds of frames with the guns held: what the scene and the host cost without shots.</summary>
    [Benchmark(Baseline = true, OperationsPerInvoke = ShotsPerRun)]
    public int TenSecondsHeld() => Run(FramesPerRun, fire: false);

    /// <summary>Ten seconds of four bots firing bursts; less the baseline, one shot's cost (per <see cref="ShotsPerRun"/>).</summary>
    [Benchmark(OperationsPerInvoke = ShotsPerRun)]
    public int FourBotsFiringTenSeconds() => Run(FramesPerRun, fire: true);

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine("// BotShotsBench: rounds a firing run: " + (m_FiringRuns > 0 ? m_Fired / m_FiringRuns : 0) + " (counted as " + ShotsPerRun + ")");
        m_Host.Do(m => m.StopRaid());
    }

    private int Run(int frames, bool fire)
    {
        int before = 0;
        foreach (BotCombatRig gun in m_Guns)
        {
            gun.ServerFiring(fire);
            before += gun.ShotsFired;
        }
        for (int f = 0; f < frames; f++)
        {
            m_Host.Runtime.Step(Frame_sec);
        }
        int after = 0;
        foreach (BotCombatRig gun in m_Guns)
        {
            after += gun.ShotsFired;
        }
        if (fire)
        {
            m_Fired += after - before;
            m_FiringRuns++;
        }
        return after - before;
    }

    /// <summary>The scene services, the range's ring of targets and four networked bots in its middle facing outwards.</summary>
    private void BuildRange()
    {
        SceneRuntime runtime = m_Host.Runtime;
        ShotRange.AddServices(runtime, ("weapon_shot", "shot"));
        ShotRange.AddImpacts(runtime);
        ShotRange.AddTargets(runtime);
        for (int i = 0; i < Shooters; i++)
        {
            GameObject body = runtime.CreateObject("Bot " + i);
            float facing = i * 90f + 10f;
            body.Transform.LocalRotation_deg = facing;
            NetworkIdentity identity = body.AddComponent<NetworkIdentity>();
            identity.SceneId = 9100u + (uint)i;
            NetBot net = body.AddComponent<NetBot>();
            body.AddComponent<NetShooterChannel>();
            BotLoadoutRig kit = body.AddComponent<BotLoadoutRig>();
            var view = new BotLoadoutView
            {
                ProfileId = "bench", WeaponId = "rifle", MagazineId = "mag_30", RoundsInMagazine = 30, Chambered = true, AmmoId = "ammo_ps",
            };
            kit.ApplyBotLoadout(view);
            BotShotView shots = body.AddComponent<BotShotView>();
            shots.Tracer = runtime.CreateObject<LineRenderer>("Tracer", body.Transform);
            shots.Flash = runtime.CreateObject<Light2D>("Flash", body.Transform);
            BotCombatRig gun = body.AddComponent<BotCombatRig>();
            net.ServerSetup(view);
            m_Host.Manager.Spawn(body);
            gun.ServerInit(s_Senses, new Rng((uint)i + 1u, "bot_patrol").Fork("bot_combat"));
            gun.ServerAim(body.Transform.Position2 + 12f * body.Transform.Up);
            m_Guns.Add(gun);
        }
    }
}
