/*
 * Times ray casts and circle overlaps against a fixed random map. Setup places the boxes and
 * precomputes the query origins and directions, so the benchmarks spend their time in the physics
 * world and not in making random numbers. Both benchmarks reuse preallocated result buffers and
 * return a total, which keeps the calls from being optimised away.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Logging;
using Engine.Physics;
using Engine.Scenes;

namespace Tarnvale.Bench.Physics;

/// <summary>Shots and reach checks over a 200 x 200 m map of 500 boxes: 10,000 queries per operation.</summary>
[MemoryDiagnoser]
public class PhysicsQueryBench
{
    private const int Queries = 10_000;

    /// <summary>
    /// Shared by all the queries and overwritten by them; only the returned counts are used.
    /// </summary>
    private readonly RaycastHit2D[] m_Hits = new RaycastHit2D[16];
    private readonly Collider2D[] m_Found = new Collider2D[16];
    private readonly Vector2[] m_Origins = new Vector2[Queries];
    private readonly Vector2[] m_Directions = new Vector2[Queries];
    private PhysicsWorld2D m_World = null!;

    /// <summary>A laser's reach and a shot's.</summary>
    [Params(20f, 100f)]
    public float Range_m { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var runtime = new SceneRuntime(new Log(new MemoryLogSink()));
        m_World = runtime.GetOrAddSystem<PhysicsWorld2D>();
        // The fixed seed gives the same boxes and queries for both ranges and on each run. The
        // queries draw from the same sequence after the boxes, so an extra draw per box would
        // change them too.
        var random = new Random(500);
        for (int i = 0; i < 500; i++)
        {
            GameObject box = runtime.CreateObject("Box" + i);
            box.Transform.Position2 = new Vector2(random.NextSingle() * 200f, random.NextSingle() * 200f);
            box.Transform.Rotation_deg = random.NextSingle() * 90f;
            box.AddComponent<BoxCollider2D>().Size = new Vector2(1f + random.NextSingle() * 4f, 1f + random.NextSingle() * 4f);
        }
        for (int i = 0; i < Queries; i++)
        {
            m_Origins[i] = new Vector2(random.NextSingle() * 200f, random.NextSingle() * 200f);
            float angle = random.NextSingle() * MathF.Tau;
            // Cosine and sine give a unit vector, so the range alone sets how far a ray goes.
            m_Directions[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        // Has to follow the placing of the boxes: the benchmarks query the world directly and
        // never step the runtime.
        m_World.SyncTransforms();
    }

    [Benchmark(Description = "10,000 ray casts into 16 hits")]
    public int Raycasts()
    {
        int hits = 0;
        for (int i = 0; i < Queries; i++)
        {
            hits += m_World.RayCast(m_Origins[i], m_Directions[i], Range_m, ContactFilter2D.Default, m_Hits);
        }
        return hits;
    }

    /// <summary>
    /// Does not use Range_m, so its two parameter rows measure the same work.
    /// </summary>
    [Benchmark(Description = "10,000 circle overlaps of 1.5 m into 16 colliders")]
    public int CircleOverlaps()
    {
        int found = 0;
        for (int i = 0; i < Queries; i++)
        {
            found += m_World.OverlapCircle(m_Origins[i], 1.5f, ContactFilter2D.Default, m_Found);
        }
        return found;
    }
}
