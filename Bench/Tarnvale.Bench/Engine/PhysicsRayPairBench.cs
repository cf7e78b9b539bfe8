/*
 * Builds the same random boxes in two physics worlds, the engine's own and a bare Aether one, and
 * casts the same rays through both. Setup makes the boxes, one movable body for each world and the
 * arrays of origins, directions and mover spots. The four benchmarks are thin entries into Cast
 * and CastPlain, whose flag decides whether the mover jumps before each ray. Both movers keep
 * their last position between runs, so the scene carries state from one call to the next.
 */
using Engine.Logging;
using Engine.Scenes;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using Transform = Engine.Scenes.Transform;
using Vector2 = System.Numerics.Vector2;

namespace Tarnvale.Bench.Engine;

/// <summary>
/// 10,000 rays of 30 m over static boxes (500 on 100 x 100 m, 2,000 on 200 x 200 m, the same density), in two pairs:
/// "plain" sets our physics world against the same rays straight on Aether's <c>World.RayCast</c> over the same boxes;
/// "moves" moves one more box (a bot between two shots) before each ray, to a place tens of metres away so the
/// broad-phase tree must move its leaf: ours through the collider's transform, Aether's through <c>Body.SetTransform</c>.
/// The ratio column of each pair is the figure to watch.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class PhysicsRayPairBench
{
    private const int Rays = 10_000;
    private const float RayLength_m = 30f;

    private readonly RaycastHit2D[] m_Hits = new RaycastHit2D[16];
    private PhysicsWorld2D m_Ours = null!;
    private AWorld m_Plain = null!;
    private Transform m_Mover = null!;
    private Body m_PlainMover = null!;
    private Vector2[] m_MoverSpots = null!;
    private Vector2[] m_Origins = null!;
    private Vector2[] m_Directions = null!;
    /// <summary>
    /// Kept in a field so that casting doesn't allocate a new delegate for each ray.
    /// </summary>
    private RayCastReportFixtureDelegate m_CountHit = null!;
    /// <summary>
    /// The Aether callback has no running total to return, so hits gather here and CastPlain resets
    /// the count before its loop.
    /// </summary>
    private int m_PlainHits;

    [Params(500, 2000)]
    public int Boxes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // Area must grow with the box count to keep the density, so the side grows with its square
        // root: 2,000 boxes give 100 * sqrt(4) = 200 m.
        float side_m = 100f * MathF.Sqrt(Boxes / 500f);
        var runtime = new SceneRuntime(new Log());
        m_Plain = new AWorld(AVector2.Zero);
        var rng = new Random(7);
        for (int i = 0; i < Boxes; i++)
        {
            // Size, place and turn are drawn once and handed to both worlds; drawing them
            // separately would give the two worlds different boxes.
            var size = new Vector2(0.5f + rng.NextSingle() * 3f, 0.5f + rng.NextSingle() * 3f);
            var place = new Vector2(rng.NextSingle() * side_m, rng.NextSingle() * side_m);
            float turn_deg = rng.NextSingle() * 90f;
            BoxCollider2D box = runtime.CreateObject<BoxCollider2D>("Box");
            box.Size = size;
            box.Transform.Position2 = place;
            box.Transform.Rotation_deg = turn_deg;

            // Aether takes radians, so the turn is converted: 90 degrees becomes pi / 2.
            var body = new Body { BodyType = BodyType.Static, Position = new AVector2(place.X, place.Y), Rotation = turn_deg * MathF.PI / 180f };
            m_Plain.Add(body);
            // CreateRectangle takes half extents, hence the division by two.
            body.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(size.X / 2f, size.Y / 2f), 1f));
        }
        BoxCollider2D mover = runtime.CreateObject<BoxCollider2D>("Bot");
        // Rays start at coordinates of zero or more and reach 30 m, so a mover at -50 is out of
        // their range until its first move.
        mover.Transform.Position2 = new Vector2(-50f, -50f);
        m_Mover = mover.Transform;
        m_PlainMover = new Body { BodyType = BodyType.Kinematic, Position = new AVector2(-50f, -50f) };
        m_Plain.Add(m_PlainMover);
        m_PlainMover.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(0.5f, 0.5f), 1f));
        m_Ours = runtime.GetSystem<PhysicsWorld2D>()!;
        m_CountHit = (_, _, _, _) =>
        {
            m_PlainHits++;
            // Returning 1 leaves the ray at full length and carries on, so the callback counts the
            // fixtures along the whole ray and not just the nearest.
            return 1f;
        };
        m_Origins = new Vector2[Rays];
        m_Directions = new Vector2[Rays];
        m_MoverSpots = new Vector2[Rays];
        for (int i = 0; i < Rays; i++)
        {
            m_Origins[i] = new Vector2(rng.NextSingle() * side_m, rng.NextSingle() * side_m);
            float a = rng.NextSingle() * MathF.PI * 2f;
            m_Directions[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Spots are drawn over the whole map in advance, so both worlds make the same jumps
            // and no random numbers are drawn during timing.
            m_MoverSpots[i] = new Vector2(rng.NextSingle() * side_m, rng.NextSingle() * side_m);
        }
        // Besides warming up both paths, these two calls leave both movers on the last entry of
        // m_MoverSpots, so the "plain" pair also starts with them at the same place.
        OursWithMoves();
        PlainAetherWithMoves();
    }

    [Benchmark(Baseline = true), BenchmarkCategory("plain")]
    public int PlainAether() => CastPlain(moves: false);

    [Benchmark, BenchmarkCategory("plain")]
    public int Ours() => Cast(moves: false);

    [Benchmark(Baseline = true), BenchmarkCategory("moves")]
    public int PlainAetherWithMoves() => CastPlain(moves: true);

    [Benchmark, BenchmarkCategory("moves")]
    public int OursWithMoves() => Cast(moves: true);

    private int CastPlain(bool moves)
    {
        m_PlainHits = 0;
        for (int i = 0; i < Rays; i++)
        {
            if (moves)
            {
                Vector2 spot = m_MoverSpots[i];
                m_PlainMover.SetTransform(new AVector2(spot.X, spot.Y), 0f);
            }
            Vector2 o = m_Origins[i];
            // Aether wants an end point where our world takes a direction and a length; the
            // direction has unit length, so this is the same 30 m segment.
            Vector2 e = o + m_Directions[i] * RayLength_m;
            m_Plain.RayCast(m_CountHit, new AVector2(o.X, o.Y), new AVector2(e.X, e.Y));
        }
        return m_PlainHits;
    }

    private int Cast(bool moves)
    {
        int total = 0;
        ContactFilter2D filter = ContactFilter2D.Default;
        for (int i = 0; i < Rays; i++)
        {
            if (moves)
            {
                m_Mover.Position2 = m_MoverSpots[i];
            }
            total += m_Ours.RayCast(m_Origins[i], m_Directions[i], RayLength_m, filter, m_Hits);
        }
        return total;
    }
}
