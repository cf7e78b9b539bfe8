/*
 * Measures the per-frame cost and allocations of a raid scene's environment components, without a
 * network or real players. Setup enters a game scope, publishes a fake clock, a fake weather
 * source and a player-source proxy, then loads a scene that Build fills from code. Build also
 * hands back the listener, the walkers and the grass through fields, so the scene must be loaded
 * before the first Frame. Frame moves these inputs and steps the runtime once; the warm-up and the
 * benchmark share it and its running frame counter.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Logging;
using Engine.Scenes;
using Game.App.Audio;
using Game.Core.Scope;
using Game.Core.World;
using Game.Data.Audio;
using Game.Net.Scope;
using Tests.Shared.World;

namespace Tarnvale.Bench.World;

/// <summary>
/// One frame of a raid scene's environment as every peer runs it: the day and night on the global light with the
/// memory ambient and the lamp hours, the weather blending towards changing targets with its beds, the vegetation wind,
/// the rain overlay's dry check, the listener walking in and out of a house with its room mix, 50 grass chunks, and 20
/// bushes with their crowns, four bodies walking through them (rustles, shakes, the overlap check). Goal: 0 B per frame.
/// </summary>
[MemoryDiagnoser]
public class EnvironmentFrameBench
{
    private const int Frames = 100;
    private const float Frame_sec = 1f / 60f;
    private const int BushCount = 20;
    private const float BushSpacing_m = 4f;

    /// <summary>
    /// Held from Setup to Cleanup, so the warm-up and the measured frames run inside the entered
    /// scope.
    /// </summary>
    private GameScopeEntry m_Scope;
    private SceneRuntime m_Runtime = null!;
    private readonly FakeRaidClock m_Clock = FakeRaidClock.At(18.5f);
    private readonly FakeWeatherSource m_Weather = new() { Ready = true, TargetWind01 = 0.7f, TargetRain01 = 0.9f };
    private readonly List<Transform> m_Walkers = new();
    private Transform m_Listener = null!;
    private GrassField m_Grass = null!;
    /// <summary>
    /// Carries on from the warm-up through the invocations and is not reset, so successive
    /// invocations measure different stretches of the walks, the daylight and the weather.
    /// </summary>
    private int m_Frame;

    [GlobalSetup]
    public void Setup()
    {
        var scope = new GameScope("environment bench");
        m_Scope = scope.Enter();
        m_Runtime = new SceneRuntime(new Log(), new ApplicationInfo());
        GameScopeContext.Bind(m_Runtime, scope);
        // DispatchProxy makes the interface's implementation at run time and routes its calls to
        // HostOnly, so no player object is needed.
        RaidSession.Publish(System.Reflection.DispatchProxy.Create<ILocalPlayerSource, NavigationBakePairBench.HostOnly>());
        RaidClocks.Publish(m_Clock);
        WeatherSources.Publish(m_Weather);
        m_Runtime.Scenes.Register("Outskirts", Build);
        m_Runtime.Scenes.Register("Menu", static _ => { });
        // Build has to run here: Frame uses m_Listener, and the check below uses m_Grass, which
        // are null until then. The clock and weather are published beforehand, so they are in
        // place while the scene is built.
        m_Runtime.Scenes.LoadNow("Outskirts");
        // Ten simulated seconds keep start-up work out of the measurement. The last of these
        // frames is number 600, which also flips the weather, so measuring begins with rain
        // heading from 0.9 to 0.1.
        for (int i = 0; i < 600; i++)
        {
            Frame();
        }
        // Guards the workload: a change to the meadow's size or to the chunking would otherwise
        // alter the measured cost unnoticed.
        if (m_Grass.ChunkCount != 50)
        {
            throw new InvalidOperationException("grass chunks: " + m_Grass.ChunkCount);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => m_Scope.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public float EnvironmentFrame()
    {
        for (int i = 0; i < Frames; i++)
        {
            Frame();
        }
        // Returning a value the frames produce gives the benchmark a result to consume.
        return WeatherRig.Of(m_Runtime)!.Rain01;
    }

    private void Frame()
    {
        int f = ++m_Frame;
        // Two in-game hours a minute, across the lamp hours; the weather turns every ten seconds.
        m_Clock.Elapsed_sec += Frame_sec * 150f;
        if (f % 600 == 0)
        {
            // Subtracting from 1 swaps each target between two values: rain 0.9 and 0.1, wind 0.7
            // and 0.3.
            m_Weather.TargetRain01 = 1f - m_Weather.TargetRain01;
            m_Weather.TargetWind01 = 1f - m_Weather.TargetWind01;
        }
        float t = f * Frame_sec;
        for (int i = 0; i < m_Walkers.Count; i++)
        {
            // The sine is mapped to 0..80 m, the length of the bush row, with walkers one radian
            // apart in phase. At t = 0 walker 0 stands at x = 40. Top speed is 16 m/s, about 0.27
            // m a frame, so crossing a 2 m bush takes several frames.
            float x = (MathF.Sin(t * 0.4f + i) * 0.5f + 0.5f) * BushCount * BushSpacing_m;
            m_Walkers[i].Position = new Vector3(x, 40f + (i % 2) * 0.5f, 0f);
        }
        // Swings 12 m to either side of the house's centre, past its 10 m width, in a cycle of
        // about nine seconds.
        m_Listener.Position = new Vector3(MathF.Sin(t * 0.7f) * 12f, 0f, -10f);
        // Runs after the inputs are set, so this step already sees the new clock, targets and
        // positions.
        m_Runtime.Step(Frame_sec);
    }

    private void Build(SceneRuntime runtime)
    {
        var library = new SoundLibrary();
        string[] beds = [SoundId.AmbienceDay, SoundId.AmbienceNight, SoundId.WeatherRain, SoundId.WeatherWind];
        // The four beds loop; the rustle is a one-shot.
        library.SetEntries([.. beds.Select(id => Entry(id, loop: true)), Entry(SoundId.VegetationRustle, loop: false)]);
        SoundRig sound = runtime.CreateObject<SoundRig>("Sound");
        sound.Library = library;
        sound.Mixer = GameMixer.Of(runtime);

        Light2D light = runtime.CreateObject<Light2D>("Global Light");
        light.Kind = LightKind.Global;
        DayNightRig day = light.GameObject.AddComponent<DayNightRig>();
        day.Light = light;
        day.Tuning = new DayCycleTuning();
        MemoryAmbientRig memory = light.GameObject.AddComponent<MemoryAmbientRig>();
        memory.GlobalLight = light;
        memory.StaticVision = new Material(Shader.MemoryAndVision);
        GameObject weather = runtime.CreateObject("Weather");
        weather.AddComponent<VegetationWindRig>();
        weather.AddComponent<WeatherRig>().Tuning = new WeatherTuning();

        GameObject house = runtime.CreateObject("House");
        house.AddComponent<InteriorZone>();
        BoxCollider2D box = house.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(10f, 8f);
        box.Enabled = false;
        runtime.CreateObject<WorldSpaces>("World Spaces");

        Camera2D camera = runtime.CreateObject<Camera2D>("Main Camera");
        camera.OrthographicSize = 5f;
        m_Listener = camera.Transform;
        camera.GameObject.AddComponent<RainOverlayRig>().Material = new Material(Shader.Rain);
        AudioListener ears = runtime.CreateObject<AudioListener>(ListenerSpaceRig.EarsName, camera.Transform);
        camera.GameObject.AddComponent<ListenerSpaceRig>().Ears = ears.Transform;

        (GrassPalette palette, Material grassMaterial) = Grass();
        GameObject meadow = runtime.CreateObject("Meadow");
        meadow.Transform.LocalPosition = new Vector3(80f, 40f, 0f);
        SurfaceTag tag = meadow.AddComponent<SurfaceTag>();
        BoxCollider2D area = meadow.AddComponent<BoxCollider2D>();
        // Centred on (80, 40), this spans x 1..159 and y 1..79, which takes in the whole bush row.
        // Setup's expected chunk count depends on this size.
        area.Size = new Vector2(158f, 78f);
        area.Enabled = false;
        m_Grass = runtime.CreateObject<GrassField>("Grass");
        m_Grass.Palette = palette;
        m_Grass.Material = grassMaterial;

        var crown = Sprite.FromTexture(new Texture(48, 48), 32f);
        for (int i = 0; i < BushCount; i++)
        {
            BushRig bush = runtime.CreateObject<BushRig>("Bush " + i);
            // Bushes stand at x 0, 4, ... 76 on y = 40, the line the walkers follow; a walker's
            // 0.5 m offset still falls within a 2 m bush.
            bush.Transform.LocalPosition = new Vector3(i * BushSpacing_m, 40f, 0f);
            MapBushes.Shape(bush, round: true, new Vector2(2f, 2f), crown);
        }
        for (int i = 0; i < 4; i++)
        {
            GameObject walker = runtime.CreateObject("Walker " + i);
            Rigidbody2D body = walker.AddComponent<Rigidbody2D>();
            // Kinematic, because Frame writes the positions directly and forces must not move the
            // bodies.
            body.BodyType = RigidbodyType2D.Kinematic;
            walker.AddComponent<CircleCollider2D>().Radius = 0.3f;
            m_Walkers.Add(walker.Transform);
        }
        runtime.CreateObject<WorldContext>("World").ConfiguredSeed = 5;
    }

    private static SoundEntry Entry(string id, bool loop)
    {
        var entry = new SoundEntry();
        // The clip is SampleRate_hz zero samples, a second of silence, so no audio files are
        // needed.
        entry.Setup(id, loop ? SoundCategory.Ambience : SoundCategory.World,
            [SoundClip.FromSamples(new float[AudioWorld.SampleRate_hz], 1, AudioWorld.SampleRate_hz, id)], loop);
        return entry;
    }

    /// <summary>Six tufts and two flowers of 16 px on one sheet.</summary>
    private static (GrassPalette Palette, Material Material) Grass()
    {
        var palette = new GrassPalette(
            Enumerable.Range(0, 6).Select(i => (GrassPalette.Entry?)new GrassPalette.Entry("g" + i, 10 - i, 1f, 1f, Game.Core.Maths.Rgba.White)).ToArray(),
            Enumerable.Range(0, 2).Select(i => (GrassPalette.Entry?)new GrassPalette.Entry("f" + i, 5, 1f, 0.6f, Game.Core.Maths.Rgba.White)).ToArray());
        // The sheet is packed from blank textures made in memory, and the palette and the material
        // built on it must stay a pair.
        Texture sheet = GrassSheet.Pack(palette, name => Sprite.FromTexture(new Texture(16, 16), 32f, name), new List<string>())!;
        var material = new Material(Shader.Vegetation, "Grass");
        material.Properties.SetTexture(GrassField.MainTextureId, sheet);
        return (palette, material);
    }
}
