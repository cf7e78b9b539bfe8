using System.Numerics;
using Clipper2Lib;
using Engine.Logging;
using Engine.Navigation;
using Engine.Scenes;
using Game.Core.Scope;
using Game.Net.Scope;

namespace Tarnvale.Bench.World;

/// <summary>
/// The raid's navigation bake over a 200 x 200 m fixture map: one disabled floor box and 1,000 solid obstacles (two
/// turned boxes for every circle), put into the mesh by the scene's navigation service. The plain side is Clipper2 on
/// the same outlines: the union of the obstacles cut from the floor and triangulated, with no clearance and no
/// search structure. Beside the pair, 1,000 path queries across the baked map through the service.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class NavigationBakePairBench
{
    public const int Obstacles = 1000;
    public const float Side_m = 200f;
    private const double UnitsPerMetre = 1000.0;

    private readonly List<Vector2> m_Path = new(64);
    private SceneRuntime m_Runtime = null!;
    private NavMeshSurface m_Surface = null!;
    private NavMeshNavigator m_Navigator = null!;
    private Paths64 m_Floor = null!;
    private Paths64 m_Obstacles = null!;
    private Vector2[] m_Ends = null!;
    private GameScopeEntry m_Scope;

    [GlobalSetup]
    public void Setup()
    {
        var scope = new GameScope("navigation bench");
        m_Scope = scope.Enter();
        m_Runtime = new SceneRuntime(new Log());
        GameScopeContext.Bind(m_Runtime, scope);
        RaidSession.Publish(System.Reflection.DispatchProxy.Create<ILocalPlayerSource, HostOnly>());
        var outlines = new List<Vector2[]>();
        m_Runtime.Scenes.Register("Map", r =>
        {
            BoxCollider2D floor = r.CreateObject<BoxCollider2D>("Ground");
            floor.Size = new Vector2(Side_m, Side_m);
            floor.Transform.Position2 = new Vector2(Side_m * 0.5f, Side_m * 0.5f);
            floor.Enabled = false;
            var rng = new Random(11);
            for (int i = 0; i < Obstacles; i++)
            {
                var at = new Vector2(5f + rng.NextSingle() * (Side_m - 10f), 5f + rng.NextSingle() * (Side_m - 10f));
                if (i % 3 == 0)
                {
                    CircleCollider2D circle = r.CreateObject<CircleCollider2D>("Barrel");
                    circle.Radius = 0.5f + rng.NextSingle();
                    circle.Transform.Position2 = at;
                    continue;
                }
                BoxCollider2D box = r.CreateObject<BoxCollider2D>("Crate");
                box.Size = new Vector2(1f + rng.NextSingle() * 6f, 1f + rng.NextSingle() * 6f);
                box.Transform.Position2 = at;
                box.Transform.Rotation_deg = rng.NextSingle() * 180f;
            }
            GameObject navigation = r.CreateObject("Navigation");
            m_Surface = navigation.AddComponent<NavMeshSurface>();
            m_Navigator = navigation.AddComponent<NavMeshNavigator>();
            m_Navigator.Surface = m_Surface;
        });
        m_Runtime.Scenes.LoadNow("Map");
        // The service marks the colliders and bakes one frame after it is enabled.
        m_Runtime.Step(1f / 60f);
        if (!m_Navigator.IsReady)
        {
            throw new InvalidOperationException("the navigation service did not bake");
        }
        var colliders = new List<Collider2D>();
        m_Runtime.FindAll(colliders);
        m_Floor = new Paths64();
        m_Obstacles = new Paths64();
        foreach (Collider2D collider in colliders)
        {
            Path64 path = ToPath(NavMeshShapes.Outline(collider, m_Surface.Settings.CircleSegments));
            (collider.Enabled ? m_Obstacles : m_Floor).Add(path);
        }
        var ends = new Random(5);
        m_Ends = new Vector2[2000];
        for (int i = 0; i < m_Ends.Length; i++)
        {
            m_Ends[i] = new Vector2(2f + ends.NextSingle() * (Side_m - 4f), 2f + ends.NextSingle() * (Side_m - 4f));
        }
        Paths();
    }

    [GlobalCleanup]
    public void Cleanup() => m_Scope.Dispose();

    /// <summary>Clipper2 alone: the obstacles' union cut from the floor, triangulated.</summary>
    [Benchmark(Baseline = true), BenchmarkCategory("bake")]
    public int PlainClipper()
    {
        Paths64 blocked = Clipper.Union(m_Obstacles, FillRule.NonZero);
        Paths64 free = Clipper.Difference(m_Floor, blocked, FillRule.NonZero);
        Clipper.Triangulate(free, out Paths64 triangles);
        return triangles.Count;
    }

    /// <summary>The service's bake of the marked scene: outlines, clearance from floor edges and obstacles, triangles, neighbours, regions and the look-up grid.</summary>
    [Benchmark, BenchmarkCategory("bake")]
    public int Bake() => m_Surface.BuildNavMesh().TriangleCount;

    /// <summary>1,000 paths between random points of the map (ends snapped within 2 m), in a category of their own.</summary>
    [Benchmark, BenchmarkCategory("paths")]
    public int Paths()
    {
        int corners = 0;
        for (int i = 0; i < 1000; i++)
        {
            if (m_Navigator.TryPath(m_Ends[i * 2], m_Ends[i * 2 + 1], m_Path))
            {
                corners += m_Path.Count;
            }
        }
        return corners;
    }

    private static Path64 ToPath(Vector2[] outline)
    {
        var path = new Path64(outline.Length);
        foreach (Vector2 p in outline)
        {
            path.Add(new Point64(Math.Round(p.X * UnitsPerMetre), Math.Round(p.Y * UnitsPerMetre)));
        }
        return path;
    }

    /// <summary>A network facade that says this device hosts, so the service bakes.</summary>
    public class HostOnly : System.Reflection.DispatchProxy
    {
        protected override object? Invoke(System.Reflection.MethodInfo? targetMethod, object?[]? args) =>
            targetMethod?.Name == "get_IsHost" ? true
            : targetMethod is { ReturnType: { IsValueType: true } type } && type != typeof(void) ? Activator.CreateInstance(type) : null;
    }
}
