using Engine.Logging;
using Engine.Maps;
using Engine.Scenes;
using Game.Core.Scope;
using Game.Net.Scope;

namespace Tarnvale.Bench.World;

/// <summary>
/// The grass field of the shipped practice ground baked again, as every peer bakes it when the raid scene starts: its
/// surfaces collected from the map, every grass area scattered, the no-vegetation areas cut out and one mesh made per
/// 16 m chunk. The raid map takes its place here once it ships.
/// </summary>
[MemoryDiagnoser]
public class GrassBakeBench
{
    public const string MapName = "Playground";

    private GameScopeEntry m_Scope;
    private SceneRuntime m_Runtime = null!;
    private GrassField m_Field = null!;

    [GlobalSetup]
    public void Setup()
    {
        var scope = new GameScope("grass bench");
        m_Scope = scope.Enter();
        string data = Path.Combine(ShippedFolders.Repository(), "Tarnvale", "Data");
        m_Runtime = new SceneRuntime(new Log(), new ApplicationInfo { ReadOnlyDataPath = data });
        GameScopeContext.Bind(m_Runtime, scope);
        var problems = new List<string>();
        WorldTunings tunings = WorldTunings.Load(data, problems);
        if (problems.Count > 0 || tunings.GrassSheet is null)
        {
            throw new InvalidOperationException("grass tuning: " + string.Join("; ", problems));
        }
        m_Runtime.Scenes.Register(MapName, r =>
        {
            var types = new MapTypeRegistry();
            types.RegisterComponent<SurfaceTag>(nameof(SurfaceTag));
            MapLoadResult map = new TiledMapLoader(r, types).LoadFile(Path.Combine(data, "Maps", MapName + ".tmj"));
            MapPieces.Shape(map, _ => null);
            var material = new Material(Shader.Vegetation, "Grass");
            material.Properties.SetTexture(GrassField.MainTextureId, tunings.GrassSheet);
            m_Field = r.CreateObject<GrassField>("Grass");
            m_Field.Material = material;
            m_Field.Palette = tunings.Grass;
        });
        m_Runtime.Scenes.LoadNow(MapName);
        m_Runtime.Step(1.0 / 60.0);
        if (m_Field.TuftCount == 0)
        {
            throw new InvalidOperationException("the practice ground grew no grass");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => m_Scope.Dispose();

    [Benchmark(Description = "GrassField.Rebuild over the practice ground")]
    public int Bake()
    {
        m_Field.Rebuild();
        return m_Field.TuftCount;
    }
}
