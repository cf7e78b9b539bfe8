/*
 * Times baking a navigation mesh and searching paths on it, for three obstacle counts. Setup
 * scatters the obstacles, bakes the mesh that Paths searches and draws the end points, in that
 * order. The Bake benchmark returns a mesh of its own and leaves the stored one alone.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Navigation;

namespace Tarnvale.Bench.Engine;

/// <summary>A 200 x 200 m floor with 100, 300 or 1,000 obstacles (boxes and circles): the bake, and 1,000 paths across it.</summary>
[MemoryDiagnoser]
public class NavMeshBench
{
    private readonly List<Vector2[]> m_Obstacles = new();
    /// <summary>
    /// The corners run counter-clockwise, as do those of the circles and boxes made in Setup.
    /// </summary>
    private readonly Vector2[][] m_Floor = { new[] { new Vector2(0, 0), new Vector2(200, 0), new Vector2(200, 200), new Vector2(0, 200) } };
    /// <summary>
    /// Reused by all searches, so no new result list is made per path.
    /// </summary>
    private readonly List<Vector2> m_Corners = new(64);
    private NavMesh m_Mesh = null!;
    private Vector2[] m_Ends = null!;

    [Params(100, 300, 1000)]
    public int Obstacles { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // The fixed seed repeats the same layout; an added or removed draw shifts everything drawn
        // after it.
        var rng = new Random(11);
        for (int i = 0; i < Obstacles; i++)
        {
            var c = new Vector2(5f + rng.NextSingle() * 190f, 5f + rng.NextSingle() * 190f);
            // Every third obstacle is a 16-sided circle of radius 0.5 to 1.5 m, so 100 obstacles
            // are 34 circles and 66 boxes.
            if (i % 3 == 0)
            {
                float r = 0.5f + rng.NextSingle();
                m_Obstacles.Add(Enumerable.Range(0, 16).Select(k => c + new Vector2(MathF.Cos(k * MathF.PI / 8f), MathF.Sin(k * MathF.PI / 8f)) * r).ToArray());
            }
            else
            {
                float w = 1f + rng.NextSingle() * 6f, h = 1f + rng.NextSingle() * 6f, a = rng.NextSingle() * MathF.PI;
                // Half the width and half the height as perpendicular vectors, so the corners are
                // the centre plus or minus both.
                Vector2 ax = new Vector2(MathF.Cos(a), MathF.Sin(a)) * w * 0.5f, ay = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * h * 0.5f;
                m_Obstacles.Add(new[] { c - ax - ay, c + ax - ay, c + ax + ay, c - ax + ay });
            }
        }
        m_Mesh = Bake();
        // Two ends for each of the 1,000 paths: path i uses entries 2i and 2i + 1.
        m_Ends = new Vector2[2000];
        for (int i = 0; i < m_Ends.Length; i++)
        {
            m_Ends[i] = new Vector2(2f + rng.NextSingle() * 196f, 2f + rng.NextSingle() * 196f);
        }
        Paths();
    }

    [Benchmark]
    public NavMesh Bake() => NavMeshBuilder.Bake(m_Floor, m_Obstacles, new NavMeshBuildSettings());

    /// <summary>1,000 paths between random points across the map (snapped within 2 m).</summary>
    [Benchmark]
    public int Paths()
    {
        int corners = 0;
        for (int i = 0; i < 1000; i++)
        {
            // Searches that do not complete still cost time but add no corners.
            if (m_Mesh.FindPath(m_Ends[i * 2], m_Ends[i * 2 + 1], 2f, m_Corners) == NavPathStatus.Complete)
            {
                corners += m_Corners.Count;
            }
        }
        return corners;
    }
}
