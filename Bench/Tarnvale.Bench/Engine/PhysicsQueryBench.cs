/*
 * Times ray casts and circle overlaps against a fixed random scene. Setup fills the box map and
 * the query arrays once from a seeded generator, and both benchmarks then walk the same origins
 * and sum the returned counts, so the work has a result that can't be optimised away.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;

namespace Tarnvale.Bench.Engine;

/// <summary>A 100 x 100 m map of 500 static boxes: 10,000 rays of 30 m (16 hits) and 10,000 circle overlaps of 1.5 m.</summary>
[MemoryDiagnoser]
public class PhysicsQueryBench
{
    private const int Queries = 10_000;

    private PhysicsWorld2D m_World = null!;
    private readonly RaycastHit2D[] m_Hits = new RaycastHit2D[16];
    private readonly Collider2D[] m_Found = new Collider2D[16];
    private Vector2[] m_Origins = null!;
    private Vector2[] m_Directions = null!;

    [GlobalSetup]
    public void Setup()
    {
        var runtime = new SceneRuntime(new Log());
        // The fixed seed repeats the same boxes and queries on every run, which keeps results
        // comparable.
        var rng = new Random(7);
        for (int i = 0; i < 500; i++)
        {
            BoxCollider2D box = runtime.CreateObject<BoxCollider2D>("Box");
            box.Size = new Vector2(0.5f + rng.NextSingle() * 3f, 0.5f + rng.NextSingle() * 3f);
            box.Transform.Position2 = new Vector2(rng.NextSingle() * 100f, rng.NextSingle() * 100f);
            box.Transform.Rotation_deg = rng.NextSingle() * 90f;
            // Boxes 0, 10, 20 and so on become triggers, 50 of the 500.
            box.IsTrigger = i % 10 == 0;
        }
        m_World = runtime.GetSystem<PhysicsWorld2D>()!;
        m_Origins = new Vector2[Queries];
        m_Directions = new Vector2[Queries];
        for (int i = 0; i < Queries; i++)
        {
            m_Origins[i] = new Vector2(rng.NextSingle() * 100f, rng.NextSingle() * 100f);
            float a = rng.NextSingle() * MathF.PI * 2f;
            // Cosine and sine give a unit vector, so the 30 passed to RayCast is a length in
            // metres.
            m_Directions[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        // One unmeasured pass does first-use work before timing starts.
        RayCasts();
    }

    [Benchmark]
    public int RayCasts()
    {
        int total = 0;
        ContactFilter2D filter = ContactFilter2D.Default;
        for (int i = 0; i < Queries; i++)
        {
            total += m_World.RayCast(m_Origins[i], m_Directions[i], 30f, filter, m_Hits);
        }
        return total;
    }

    [Benchmark]
    public int CircleOverlaps()
    {
        int total = 0;
        ContactFilter2D filter = ContactFilter2D.Default;
        for (int i = 0; i < Queries; i++)
        {
            total += m_World.OverlapCircle(m_Origins[i], 1.5f, filter, m_Found);
        }
        return total;
    }
}
