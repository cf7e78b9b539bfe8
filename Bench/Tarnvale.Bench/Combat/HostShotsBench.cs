using Engine.Assets;
using Engine.Scenes;
using Game.App.Effects;
using Game.App.Weapons;
using Game.Core.Items;
using Game.Net.Players;

namespace Tarnvale.Bench.Combat;

/// <summary>
/// Four bodies on a practice-ground host firing full auto (600 rounds a minute) for 10 s of game time at 60 frames a
/// second, each round a ray through a field of standing targets, resolved with damage, shown (sound, flash, tracer,
/// brass, impact) and relayed through the body's shot channel, against the same frames with nobody firing (the
/// baseline: the host's own frame allocates a little of its own). Both are given per round of a run (400 rounds); the
/// difference is one shot's cost. Goal: no bytes per shot beyond the baseline's.
/// </summary>
[MemoryDiagnoser]
public class HostShotsBench
{
    public const int Shooters = 4;
    public const int FramesPerRun = 600;
    public const int ShotsPerRun = Shooters * 100;

    private const double Frame_sec = 1.0 / 60.0;
    private const string Items = """
        {"schemaVersion":1,"items":[
          {"id":"rifle","numId":1,"type":"weapon","nameKey":"item.rifle","stackable":false,"weaponClass":"rifle","caliber":"5.45x39",
           "rpm":600,"reloadTime_sec":2,"chamberTime_sec":0.5,"spread_deg":2,"reloadKind":"magazine","durabilityMax":100,
           "modSlots":[{"slot":"magazine","accepts":["mag_545"]}]},
          {"id":"mag_30","numId":2,"type":"mod","nameKey":"item.mag","stackable":false,"slot":"magazine","fits":["mag_545"],"magazineSize":30},
          {"id":"ammo_ps","numId":3,"type":"ammo","nameKey":"item.ammo_ps","caliber":"5.45x39","damage":40,"penetration":28,"packSize":30,
           "casingColor":"#c8a040"}
        ]}
        """;

    private readonly List<WeaponRig> m_Weapons = new();
    private readonly List<BenchDevice> m_Devices = new();
    private BenchDevice m_Host = null!;
    private int m_Frame;

    [GlobalSetup]
    public void Setup()
    {
        m_Host = ShotRange.StartHost("shots host", Items, m_Devices);
        m_Host.Do(_ => m_Host.Runtime.Construct(BuildRange));
        for (int i = 0; i < 60; i++)
        {
            Run(1);
        }
    }

    /// <summary>The same ten seconds of frames with nobody firing: what the scene and the host cost without shots.</summary>
    [Benchmark(Baseline = true, OperationsPerInvoke = ShotsPerRun)]
    public int TenSecondsWithoutShots() => Run(FramesPerRun, fire: false);

    /// <summary>Ten seconds of four bodies firing; less the baseline, one shot's cost (per <see cref="ShotsPerRun"/>).</summary>
    [Benchmark(OperationsPerInvoke = ShotsPerRun)]
    public int FourBodiesFullAutoTenSeconds() => Run(FramesPerRun);

    [GlobalCleanup]
    public void Cleanup() => m_Host.Do(m => m.StopRaid());

    private int Run(int frames, bool fire = true)
    {
        int fired = 0;
        for (int f = 0; f < frames; f++)
        {
            // A round every sixth frame: 600 a minute.
            if (++m_Frame % 6 == 0 && fire)
            {
                foreach (WeaponRig weapon in m_Weapons)
                {
                    float spread = (m_Frame / 6 % 9 - 4) * 0.02f;
                    weapon.DebugFire(weapon.Transform.Up + weapon.Transform.Right * spread);
                    fired++;
                }
            }
            m_Host.Runtime.Step(Frame_sec);
        }
        return fired;
    }

    /// <summary>The scene services, the range's ring of targets and four networked shooters in its middle facing outwards.</summary>
    private void BuildRange()
    {
        SceneRuntime runtime = m_Host.Runtime;
        runtime.Templates.Register("BenchCasing", o => o.AddComponent<SpriteRenderer>().Sprite = Sprite.FromTexture(new Texture(4, 2), 32f));
        ShotRange.AddServices(runtime, ("weapon_shot", "shot"), ("impact_flesh", "hit"));
        CasingRig casings = runtime.CreateObject<CasingRig>("Casings");
        casings.Template = "BenchCasing";
        ShotRange.AddImpacts(runtime);
        ShotRange.AddTargets(runtime);
        for (int i = 0; i < Shooters; i++)
        {
            GameObject body = runtime.CreateObject("Shooter " + i);
            body.Transform.LocalRotation_deg = i * 90f + 10f;
            NetworkIdentity identity = body.AddComponent<NetworkIdentity>();
            identity.SceneId = 9000u + (uint)i;
            body.AddComponent<NetPlayer>();
            body.AddComponent<NetShotChannel>();
            body.AddComponent<NetShooterChannel>();
            body.AddComponent<NetCasingChannel>();
            WeaponRig weapon = WeaponRig.AddTo(body);
            WeaponShotView shots = weapon.ShotView!;
            weapon.Owner = body.Transform;
            weapon.Tuning = new PlayerTuning();
            weapon.Combat = CombatTuning.BuiltIn;
            LineRenderer tracer = runtime.CreateObject<LineRenderer>("Tracer", body.Transform);
            shots.Tracer = tracer;
            weapon.Equip("rifle", new ItemState(100f, 0f, "mag_30", 30, true, 100f, "ammo_ps", "ammo_ps"));
            m_Weapons.Add(weapon);
            m_Host.Manager.Spawn(body);
        }
    }
}
