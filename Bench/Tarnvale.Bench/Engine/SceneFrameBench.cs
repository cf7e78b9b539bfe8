using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Assets;
using Engine.Desktop.Rendering;
using Engine.Logging;
using Engine.Maths;
using Engine.Rendering;
using Engine.Scenes;

namespace Tarnvale.Bench.Engine;

/// <summary>A busy scene: 3,000 sprites (300 of them turning every frame), 200 lines and 20 point lights at 1280 x 720.</summary>
[MemoryDiagnoser]
public class SceneFrameBench
{
    private SceneRuntime m_Runtime = null!;
    private RenderWorld m_World = null!;
    private Camera2D m_Camera = null!;
    private readonly DrawList m_List = new();
    private OffscreenRenderer? m_Offscreen;

    private sealed class Spinner : Component
    {
        protected override void Update() => Transform.LocalRotation_deg += 90f * Time.DeltaTime_sec;
    }

    [GlobalSetup]
    public void Setup()
    {
        m_Runtime = new SceneRuntime(new Log());
        m_Runtime.SortingLayers.SetOrder(new[] { "Default", "Static", "Dynamic" });
        m_Camera = m_Runtime.CreateObject<Camera2D>("Camera");
        m_Camera.OrthographicSize = 12f;
        m_Camera.PixelRect = new RectInt(0, 0, 1280, 720);
        var atlas = new Texture(256, 256);
        atlas.Fill(new Color4(0.8f, 0.7f, 0.6f));
        var sprites = new Sprite[8];
        for (int i = 0; i < sprites.Length; i++)
        {
            sprites[i] = new Sprite(atlas, new RectInt(i * 32, 0, 32, 32), new Vector2(0.5f, 0.5f), 32f);
        }
        var rng = new Random(2026);
        for (int i = 0; i < 3000; i++)
        {
            SpriteRenderer r = m_Runtime.CreateObject<SpriteRenderer>("Sprite");
            r.Sprite = sprites[i % sprites.Length];
            r.SortingLayerName = i % 3 == 0 ? "Static" : "Dynamic";
            r.SortingOrder = rng.Next(0, 20);
            r.Transform.Position2 = new Vector2(rng.NextSingle() * 40f - 20f, rng.NextSingle() * 24f - 12f);
            if (i % 10 == 0)
            {
                r.GameObject.AddComponent<Spinner>();
            }
        }
        for (int i = 0; i < 200; i++)
        {
            LineRenderer line = m_Runtime.CreateObject<LineRenderer>("Line");
            Vector2 a = new(rng.NextSingle() * 40f - 20f, rng.NextSingle() * 24f - 12f);
            line.SetPositions(new[] { new Vector3(a, 0), new Vector3(a + new Vector2(3, 1), 0) });
            line.StartWidth = 0.05f;
            line.EndWidth = 0.02f;
        }
        Light2D global = m_Runtime.CreateObject<Light2D>("Global");
        global.Kind = LightKind.Global;
        global.Intensity = 0.3f;
        for (int i = 0; i < 20; i++)
        {
            Light2D light = m_Runtime.CreateObject<Light2D>("Lamp");
            light.OuterRadius_m = 4f;
            light.InnerRadius_m = 1f;
            light.OuterAngle_deg = i % 2 == 0 ? 360f : 70f;
            light.InnerAngle_deg = 40f;
            light.Transform.Position2 = new Vector2(rng.NextSingle() * 40f - 20f, rng.NextSingle() * 24f - 12f);
        }
        m_World = m_Runtime.GetSystem<RenderWorld>()!;
        for (int i = 0; i < 10; i++)
        {
            StepAndBuild();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => m_Offscreen?.Dispose();

    /// <summary>A frame of the scene layer plus the gathering of the draw list: the part that runs on every peer.</summary>
    [Benchmark]
    public int StepAndBuild()
    {
        m_Runtime.Step(1.0 / 60.0);
        m_World.Build(m_Camera, m_List, m_Runtime.SortingLayers);
        return m_List.VertexCount;
    }

    /// <summary>The whole frame drawn offscreen (software OpenGL here), waiting until the GPU is done.</summary>
    [Benchmark]
    public float StepAndDrawOffscreen()
    {
        m_Offscreen ??= new OffscreenRenderer();
        m_Runtime.Step(1.0 / 60.0);
        m_Offscreen.Draw(m_Runtime, 1280, 720, m_Camera);
        return m_Offscreen.ReadPixel(640, 360).R;
    }
}
