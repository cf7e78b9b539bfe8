using System.Numerics;
using Engine.Assets;
using Engine.Scenes;
using Game.App.Audio;
using Game.App.Effects;
using Game.Data.Audio;

namespace Tarnvale.Bench.Combat;

/// <summary>
/// The practice-ground host the shot benchmarks fire on over loopback: the bench's items, the scene services a shot sounds
/// and shows through (silent quarter-second clips, impact bursts) and 40 sturdy targets in a ring of 12 m round the origin.
/// </summary>
internal static class ShotRange
{
    public const int Targets = 40;
    public const float Radius_m = 12f;

    /// <summary>Starts the raid host with <paramref name="items"/> as its item catalog and waits for its raid state.</summary>
    public static BenchDevice StartHost(string name, string items, List<BenchDevice> devices)
    {
        Environment.SetEnvironmentVariable("TARNVALE_NET", "loopback");
        var host = new BenchDevice(name, BenchDevice.FreePort());
        devices.Add(host);
        host.Do(m =>
        {
            GameContent.Of(m.Runtime).Apply([new ContentText("items/items_bench.json", items)], m.Runtime.Log);
            m.StartRaidHost();
        });
        BenchDevice.Settle(devices, () => host.RaidState is not null);
        return host;
    }

    /// <summary>The listener, a sound rig whose library holds <paramref name="sounds"/> (each a silent clip) and the impact effects.</summary>
    public static void AddServices(SceneRuntime runtime, params (string Id, string Clip)[] sounds)
    {
        runtime.CreateObject<AudioListener>("Ears");
        var library = new SoundLibrary();
        var entries = new SoundEntry[sounds.Length];
        for (int i = 0; i < sounds.Length; i++)
        {
            entries[i] = new SoundEntry();
            entries[i].Setup(sounds[i].Id, SoundCategory.World,
                [SoundClip.FromSamples(new float[AudioWorld.SampleRate_hz / 4], 1, AudioWorld.SampleRate_hz, sounds[i].Clip)], loop: false);
        }
        library.SetEntries(entries);
        runtime.CreateObject<SoundRig>("Sound").Library = library;
    }

    public static void AddImpacts(SceneRuntime runtime)
    {
        ImpactFxView impacts = runtime.CreateObject<ImpactFxView>("Impacts");
        impacts.Blood = new ImpactFxView.Burst { Sprite = Sprite.FromTexture(new Texture(2, 2), 32f), Material = new Material(Shader.VisionLimited) };
        impacts.Spark = new ImpactFxView.Burst { Sprite = Sprite.FromTexture(new Texture(2, 2), 32f), Material = new Material(Shader.VisionLimited) };
    }

    /// <summary>The ring of targets: a hit entry that never dies and one torso part each.</summary>
    public static void AddTargets(SceneRuntime runtime)
    {
        for (int i = 0; i < Targets; i++)
        {
            float a = i * MathF.Tau / Targets;
            GameObject target = runtime.CreateObject("Target " + i);
            target.Transform.Position = new Vector3(MathF.Cos(a) * Radius_m, MathF.Sin(a) * Radius_m, 0f);
            HitTarget entry = target.AddComponent<HitTarget>();
            target.AddComponent<BodyHits>().Body = entry;
            entry.Tuning = CombatTuning.BuiltIn;
            entry.HealthMax = 1_000_000_000;
            CircleCollider2D part = runtime.CreateObject<CircleCollider2D>("Torso", target.Transform);
            part.Radius = 0.8f;
            part.IsTrigger = true;
            part.GameObject.AddComponent<HitPart>();
        }
    }
}
