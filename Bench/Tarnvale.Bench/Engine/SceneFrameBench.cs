/*
 * Builds one large mixed scene and measures its frames with and without drawing. Setup creates the
 * camera first, because the rain quad hangs on it, and fetches the render world before AddGrass
 * and AddRain, because both write its globals. Each benchmark call steps the runtime by a 60th of
 * a second, moves the wind clock and then either gathers the draw list or draws offscreen. Both
 * share the same runtime and clock, so the scene keeps moving from call to call.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Logging;
using Engine.Scenes;

namespace Tarnvale.Bench.Engine;

/// <summary>
/// A busy scene at 1280 x 720: 3,000 sprites (300 of them turning every frame), 200 lines, 20 point lights, 50 grass
/// chunks swaying in the wind (64 tufts each, all in view: 12,800 vertices moved on the CPU every frame) and the rain
/// overlay over the whole view with an interior rain mask.
/// </summary>
[MemoryDiagnoser]
public class SceneFrameBench
{
    private SceneRuntime m_Runtime = null!;
    private RenderWorld m_World = null!;
    private Camera2D m_Camera = null!;
    /// <summary>
    /// Reused from frame to frame, so buffers grown in the warm-up can serve the measured calls.
    /// </summary>
    private readonly DrawList m_List = new();
    private OffscreenRenderer? m_Offscreen;
    private float m_WindTime_sec;

    private sealed class Spinner : Component
    {
        /// <summary>
        /// Scaled by the frame time: at 60 steps a second this is 1.5 degrees a frame.
        /// </summary>
        protected override void Update() => Transform.LocalRotation_deg += 90f * Time.DeltaTime_sec;
    }

    [GlobalSetup]
    public void Setup()
    {
        m_Runtime = new SceneRuntime(new Log());
        m_Runtime.SortingLayers.SetOrder(new[] { "Default", "Static", "Dynamic" });
        m_Camera = m_Runtime.CreateObject<Camera2D>("Camera");
        // This is half the view height: 24 m high and, at 1280 x 720, about 42.7 m wide.
        m_Camera.OrthographicSize = 12f;
        m_Camera.PixelRect = new RectInt(0, 0, 1280, 720);
        var atlas = new Texture(256, 256);
        atlas.Fill(new Color4(0.8f, 0.7f, 0.6f));
        var sprites = new Sprite[8];
        for (int i = 0; i < sprites.Length; i++)
        {
            // Eight 32-pixel cells side by side along the top of the atlas, with the pivot in the
            // middle.
            sprites[i] = new Sprite(atlas, new RectInt(i * 32, 0, 32, 32), new Vector2(0.5f, 0.5f), 32f);
        }
        var rng = new Random(2026);
        for (int i = 0; i < 3000; i++)
        {
            SpriteRenderer r = m_Runtime.CreateObject<SpriteRenderer>("Sprite");
            r.Sprite = sprites[i % sprites.Length];
            // A third of the sprites go to "Static" and the rest to "Dynamic", with random orders
            // inside each, so the sort has both layers and orders to resolve.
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
            // Even lamps shine all round and odd ones are 70 degree cones, so both light shapes
            // are in the frame.
            light.OuterAngle_deg = i % 2 == 0 ? 360f : 70f;
            light.InnerAngle_deg = 40f;
            light.Transform.Position2 = new Vector2(rng.NextSingle() * 40f - 20f, rng.NextSingle() * 24f - 12f);
        }
        m_World = m_Runtime.GetSystem<RenderWorld>()!;
        AddGrass(rng);
        AddRain();
        // Ten unmeasured frames let the first-use work and buffer growth happen before timing.
        for (int i = 0; i < 10; i++)
        {
            StepAndBuild();
        }
    }

    /// <summary>50 chunks of 4.8 m in a 10 x 5 grid over the view, 8 x 8 jittered tufts each from a sheet of four cells.</summary>
    private void AddGrass(Random rng)
    {
        var sheet = new Texture(64, 16) { Filter = TextureFilter.Point };
        sheet.Fill(new Color4(0.3f, 0.6f, 0.2f));
        // One material and one sheet serve the 50 chunks; only the meshes differ.
        var material = new Material(Shader.Vegetation);
        const float Chunk_m = 4.8f;
        const int Side = 8;
        for (int c = 0; c < 50; c++)
        {
            // Column is c % 10 and row is c / 10 in whole numbers: chunk 23 is column 3, row 2,
            // with its origin at (-9.6, -2.4).
            var origin = new Vector2(-24f + c % 10 * Chunk_m, -12f + c / 10 * Chunk_m);
            int tufts = Side * Side;
            var vertices = new Vector2[tufts * 4];
            var uv0 = new Vector2[tufts * 4];
            var uv1 = new Vector2[tufts * 4];
            var uv2 = new Vector4[tufts * 4];
            var triangles = new int[tufts * 6];
            for (int t = 0; t < tufts; t++)
            {
                float size = 0.38f + rng.NextSingle() * 0.24f, half = size * 0.5f;
                // A grid cell is 4.8 / 8 = 0.6 m. The jitter is at most 0.3 of a cell either way,
                // so a tuft's centre stays between 0.2 and 0.8 of its own cell.
                var at = new Vector2((t % Side + 0.5f + (rng.NextSingle() - 0.5f) * 0.6f) * Chunk_m / Side, (t / Side + 0.5f + (rng.NextSingle() - 0.5f) * 0.6f) * Chunk_m / Side);
                // Offset and size of one of the four sheet cells in texture coordinates: tuft 5
                // takes cell 1, which starts at 0.25.
                var rect = new Vector4(t % 4 * 0.25f, 0f, 0.25f, 1f);
                var phase = new Vector2(rng.NextSingle(), 0.7f + rng.NextSingle() * 0.6f);
                int v = t * 4;
                // Corners run bottom left, bottom right, top left, top right; the texture
                // coordinates and triangle indices below rely on this order.
                vertices[v] = at + new Vector2(-half, -half);
                vertices[v + 1] = at + new Vector2(half, -half);
                vertices[v + 2] = at + new Vector2(-half, half);
                vertices[v + 3] = at + new Vector2(half, half);
                // The bottom corners take v = 1 and the top ones v = 0, as the sheet's rows count
                // downwards.
                uv0[v] = new Vector2(rect.X, 1f);
                uv0[v + 1] = new Vector2(rect.X + rect.Z, 1f);
                uv0[v + 2] = new Vector2(rect.X, 0f);
                uv0[v + 3] = new Vector2(rect.X + rect.Z, 0f);
                // The four corners carry the same phase and cell, so these values are constant
                // across a tuft.
                for (int k = 0; k < 4; k++)
                {
                    uv1[v + k] = phase;
                    uv2[v + k] = rect;
                }
                // Two triangles share the diagonal from v + 1 to v + 2, and both wind the same
                // way.
                int i = t * 6;
                (triangles[i], triangles[i + 1], triangles[i + 2], triangles[i + 3], triangles[i + 4], triangles[i + 5]) = (v, v + 2, v + 1, v + 2, v + 3, v + 1);
            }
            var mesh = new Mesh2D();
            mesh.Set(vertices, triangles, uv0: uv0, uv1: uv1, uv2: uv2);
            MeshRenderer2D chunk = m_Runtime.CreateObject<MeshRenderer2D>("GrassChunk");
            chunk.Mesh = mesh;
            chunk.Texture = sheet;
            chunk.SharedMaterial = material;
            chunk.SortingLayerName = "Static";
            // The "Static" sprites have orders from 0 to 19, so -14 puts the grass beneath them.
            chunk.SortingOrder = -14;
            chunk.Transform.Position2 = origin;
        }
        m_World.Globals.SetFloat(RenderWorld.VegetationWindName, 0.5f);
    }

    /// <summary>The rain quad on the camera, over its whole view, and a mask of 0.5 m cells with a few covered buildings.</summary>
    private void AddRain()
    {
        SpriteRenderer rain = m_Runtime.CreateObject<SpriteRenderer>("RainOverlay", m_Camera.Transform);
        rain.SharedMaterial = new Material(Shader.Rain);
        rain.SortingLayerName = "Dynamic";
        // The sprites stop at order 19 and "Dynamic" is the last layer, so 200 puts the rain over
        // them.
        rain.SortingOrder = 200;
        // Twice the half height gives the view's height, and the aspect gives its width: about
        // 42.7 x 24 m.
        rain.Transform.LocalScale = new Vector2(m_Camera.OrthographicSize * 2f * m_Camera.Aspect, m_Camera.OrthographicSize * 2f);
        var mask = new Texture(96, 48, TextureFormat.R8);
        for (int b = 0; b < 6; b++)
        {
            for (int y = 8; y < 20; y++)
            {
                // Six blocks 8 cells wide, 15 cells apart: the last covers columns 79 to 86,
                // inside the mask's 96.
                for (int x = b * 15 + 4; x < b * 15 + 12; x++)
                {
                    // R8 holds one byte a pixel, so the index is simply row times width plus
                    // column.
                    mask.Pixels[y * mask.Width + x] = 255;
                }
            }
        }
        mask.Apply();
        m_World.Globals.SetTexture(RenderWorld.RainMaskTextureName, mask);
        // Left, bottom, width and height in metres: 48 x 24 m over 96 x 48 pixels gives the 0.5 m
        // cells.
        m_World.Globals.SetVector(RenderWorld.RainMaskRectName, new Vector4(-24f, -12f, 48f, 24f));
        m_World.Globals.SetFloat(RenderWorld.WeatherRainName, 0.7f);
    }

    /// <summary>
    /// The renderer stays null when only StepAndBuild has run, hence the conditional call.
    /// </summary>
    [GlobalCleanup]
    public void Cleanup() => m_Offscreen?.Dispose();

    /// <summary>A frame of the scene layer plus the gathering of the draw list: the part that runs on every peer.</summary>
    [Benchmark]
    public int StepAndBuild()
    {
        m_Runtime.Step(1.0 / 60.0);
        // The wind time must be set before the build, or the gathered grass would lag a frame
        // behind.
        AdvanceWind();
        m_World.Build(m_Camera, m_List, m_Runtime.SortingLayers);
        return m_List.VertexCount;
    }

    /// <summary>The whole frame drawn offscreen (software OpenGL here), waiting until the GPU is done.</summary>
    [Benchmark]
    public float StepAndDrawOffscreen()
    {
        // Made on the first drawn frame, so StepAndBuild can run without a graphics device.
        m_Offscreen ??= new OffscreenRenderer();
        m_Runtime.Step(1.0 / 60.0);
        AdvanceWind();
        m_Offscreen.Draw(m_Runtime, 1280, 720, m_Camera);
        return m_Offscreen.ReadPixel(640, 360).R;
    }

    /// <summary>What the wind rig does each frame: the sway clock moves on.</summary>
    private void AdvanceWind()
    {
        m_WindTime_sec += 1f / 60f;
        m_World.Globals.SetFloat(RenderWorld.VegetationWindTimeName, m_WindTime_sec);
    }
}
