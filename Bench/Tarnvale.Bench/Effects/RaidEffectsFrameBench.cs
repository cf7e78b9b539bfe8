/*
 * Fills a raid scene with sounds, particles, stains and casings, then times its frames. Build
 * creates the rigs and views when the scene loads, and Setup then drives them through their public
 * calls and signals until the wanted numbers are alive. BusyFrame only steps the runtime, while
 * ChurningFrame raises new effects before each step. Both work on the same runtime, so the effects
 * left by one call are the start of the next.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Logging;
using Engine.Scenes;
using Game.App.Audio;
using Game.App.Effects;
using Game.Core.Entities;
using Game.Core.Raid;
using Game.Core.Weapons;
using Game.Data.Audio;

namespace Tarnvale.Bench.Effects;

/// <summary>
/// The host's frame with a raid scene's effects at their busiest: 32 voices playing on the sound service, 128 impact
/// particles in flight, 300 blood stains growing and fading, 64 casings flying and sliding, stepped as the game steps
/// (components, then the sound settings handed to the mix). <see cref="BusyFrame"/> keeps them alive;
/// <see cref="ChurningFrame"/> also starts a sound, an impact spray, a blood batch and a casing every frame, each
/// replacing one that was alive. Goal: 0 B per frame.
/// </summary>
[MemoryDiagnoser]
public class RaidEffectsFrameBench
{
    private const int Frames = 100;
    /// <summary>
    /// About 115 days, far longer than the frames stepped here add up to, so particles, stains and
    /// casings do not run out of lifetime.
    /// </summary>
    private const float Forever_sec = 1e7f;

    private SceneRuntime m_Runtime = null!;
    private SoundRig m_Sound = null!;
    private CasingRig m_Casings = null!;
    private ImpactFxView m_Impacts = null!;
    private BloodDecalView m_Stains = null!;
    private int m_Frame;

    [GlobalSetup]
    public void Setup()
    {
        m_Runtime = new SceneRuntime(new Log());
        // Registered under the name that Build gives to the casing rig, and before the first Spawn
        // needs it.
        m_Runtime.Templates.Register("Casing", o => o.AddComponent<SpriteRenderer>().Sprite = Sprite.FromTexture(new Texture(4, 2), 32f));
        m_Runtime.Scenes.Register("Raid", Build);
        m_Runtime.Scenes.LoadNow("Raid");
        for (int i = 0; i < SoundRig.DefaultPoolSize; i++)
        {
            // Lays the voices out in rows of eight by integer division: voice 9 is at (1, 1).
            m_Sound.PlayAt("shot", new Vector2(i % 8, i / 8));
        }
        for (int i = 0; i < 64; i++)
        {
            m_Casings.Spawn(new Vector2(i * 0.1f, 0f), Vector2.UnitX, CasingStyle.Default);
        }
        // No step runs in this loop, so it depends on a raise reaching the view at once. With 24
        // sparks a burst, five raises give 120 and the sixth passes 128.
        while (m_Impacts.ActiveCount < 128)
        {
            ImpactFxSignal.Of(m_Runtime).Raise(Vector2.Zero, ImpactFxKind.Sparks, Vector2.UnitX);
        }
        while (m_Stains.ActiveCount < 300)
        {
            // Raises no more than the view can hold pending, then steps four times to let it work
            // them off before the next round.
            for (int i = 0; i < BloodDecalView.MaxPending; i++)
            {
                BloodDecalSignal.Current.Raise(new Vector2(i, 0f), 2);
            }
            for (int i = 0; i < 4; i++)
            {
                m_Runtime.Step(0.1);
            }
        }
        // One run of each before measuring, so that what is made on first use already exists.
        BusyFrame();
        ChurningFrame();
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public int BusyFrame()
    {
        for (int i = 0; i < Frames; i++)
        {
            m_Runtime.Step(1.0 / 60.0);
        }
        return m_Impacts.ActiveCount;
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public int ChurningFrame()
    {
        for (int i = 0; i < Frames; i++)
        {
            int f = ++m_Frame;
            // 13 and 7 share no factor, so the places repeat only after 91 frames; frame 20 is at
            // (7, 6).
            var at = new Vector2(f % 13, f % 7);
            m_Sound.PlayAt("shot", at);
            ImpactFxSignal.Of(m_Runtime).Raise(at, ImpactFxKind.Sparks, Vector2.UnitY);
            BloodDecalSignal.Current.Raise(at, 1);
            m_Casings.Spawn(at, Vector2.UnitX, CasingStyle.Default);
            m_Runtime.Step(1.0 / 60.0);
        }
        return m_Impacts.ActiveCount;
    }

    private void Build(SceneRuntime runtime)
    {
        var library = new SoundLibrary();
        var shot = new SoundEntry();
        // One channel of zeros lasting sixty seconds, so a voice outlives many frames without
        // looping.
        shot.Setup("shot", SoundCategory.World,
            [SoundClip.FromSamples(new float[AudioWorld.SampleRate_hz * 60], 1, AudioWorld.SampleRate_hz, "shot")], loop: false);
        library.SetEntries([shot]);
        runtime.CreateObject<AudioListener>("Ears");
        m_Sound = runtime.CreateObject<SoundRig>("Sound");
        m_Sound.Library = library;
        m_Sound.Mixer = GameMixer.Of(runtime);

        var material = new Material(Shader.VisionLimited);
        m_Impacts = runtime.CreateObject<ImpactFxView>("Impacts");
        // Only the spark burst is set up, which is the one kind the benchmarks raise.
        m_Impacts.Spark = new ImpactFxView.Burst
        {
            Sprite = Sprite.FromTexture(new Texture(3, 3), 32f),
            Material = material,
            Lifetime_sec = Forever_sec,
            Count = 24,
        };
        m_Stains = runtime.CreateObject<BloodDecalView>("Stains");
        m_Stains.Sprite = Sprite.FromTexture(new Texture(32, 32), 32f);
        m_Stains.Material = material;
        (m_Stains.LifetimeMin_sec, m_Stains.LifetimeMax_sec) = (Forever_sec, Forever_sec);
        m_Casings = runtime.CreateObject<CasingRig>("Casings");
        m_Casings.Template = "Casing";
        m_Casings.Lifetime_sec = Forever_sec;
    }
}
