/*
 * Checks what PhysicsWorld2D answers to rays, line casts and circle overlaps, and what colliders
 * report as their closest point and bounds. Several tests build the line of shapes from Row, send
 * a query into an array they own and compare the first count entries. No test runs a physics step,
 * so queries must see the colliders in their present state. Expected distances follow from centres
 * and half sizes, so a change to Row's layout alters them in several tests.
 */
using Engine.Scenes;

namespace Engine.Tests.Physics;

public sealed class PhysicsQueryTests
{
    /// <summary>A row of unit shapes along +x: solid A at 3, trigger B at 6, C on layer 2 at 9, disabled D at 12, circle E at 15.</summary>
    private static (SceneRuntime Runtime, PhysicsWorld2D World) Row()
    {
        SceneRuntime runtime = TestRuntime.Create();
        Box(runtime, "A", new Vector2(3, 0));
        Box(runtime, "B", new Vector2(6, 0)).IsTrigger = true;
        Box(runtime, "C", new Vector2(9, 0)).GameObject.Layer = 2;
        Box(runtime, "D", new Vector2(12, 0)).Enabled = false;
        CircleCollider2D e = runtime.CreateObject<CircleCollider2D>("E");
        e.Transform.Position2 = new Vector2(15, 0);
        return (runtime, runtime.GetSystem<PhysicsWorld2D>()!);
    }

    private static BoxCollider2D Box(SceneRuntime runtime, string name, Vector2 at, float size = 1f)
    {
        BoxCollider2D box = runtime.CreateObject<BoxCollider2D>(name);
        box.Transform.Position2 = at;
        box.Size = new Vector2(size);
        return box;
    }

    /// <summary>
    /// Only the first count entries belong to the answer; later slots may be empty or hold hits of
    /// an earlier query.
    /// </summary>
    private static string Names(RaycastHit2D[] hits, int count) => string.Join(",", hits.Take(count).Select(h => h.Collider.Name));

    /// <summary>
    /// The default filter keeps trigger B but drops C on layer 2. With room for two hits, the query
    /// must keep the nearest two, not just any two it finds.
    /// </summary>
    public static TheoryData<string, int, string> RayCases => new()
    {
        { "all", 16, "A,B,C,E" },
        { "solid only", 16, "A,C,E" },
        { "default", 16, "A,B,E" },
        { "layer 2 only", 16, "C" },
        { "buffer of two", 2, "A,B" },
    };

    [Theory]
    [MemberData(nameof(RayCases))]
    public void A_ray_reports_what_the_filter_lets_through_nearest_first_and_never_a_disabled_collider(string filterName, int buffer, string expected)
    {
        (_, PhysicsWorld2D world) = Row();
        // "all" and "buffer of two" take the last arm, and so would a misspelt name. 1 << 2 is the
        // bit of layer 2.
        ContactFilter2D filter = filterName switch
        {
            "solid only" => ContactFilter2D.NoFilter.WithTriggers(false),
            "default" => ContactFilter2D.Default,
            "layer 2 only" => ContactFilter2D.NoFilter.WithLayerMask(1 << 2),
            _ => ContactFilter2D.NoFilter,
        };
        var hits = new RaycastHit2D[buffer];

        int count = world.RayCast(Vector2.Zero, Vector2.UnitX, 20f, filter, hits);

        Assert.Equal(expected, Names(hits, count));
    }

    [Fact]
    public void Hits_carry_point_normal_and_distance_and_a_line_stops_at_its_end()
    {
        (_, PhysicsWorld2D world) = Row();
        var hits = new RaycastHit2D[16];

        // The line ends at x = 7, past B's near face at 5.5 but short of C's at 8.5. The faces are
        // upright, so the normal points back along -x.
        int count = world.LineCast(new Vector2(0, 0.2f), new Vector2(7, 0.2f), ContactFilter2D.NoFilter, hits);

        Assert.Equal("A,B", Names(hits, count));
        Assert.Equal(2.5f, hits[0].Distance, 3);
        Assert.True(Vector2.Distance(new Vector2(2.5f, 0.2f), hits[0].Point) < 1e-4f);
        Assert.Equal(-1f, hits[0].Normal.X, 3);
        Assert.Equal(5.5f, hits[1].Distance, 3);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_meets_it_at_distance_zero()
    {
        (_, PhysicsWorld2D world) = Row();
        var hits = new RaycastHit2D[16];

        // 3.2 lies inside A, which spans 2.5 to 3.5, and the ray ends at 6.2, beyond B's face at
        // 5.5.
        int count = world.RayCast(new Vector2(3.2f, 0), Vector2.UnitX, 3f, ContactFilter2D.NoFilter, hits);

        Assert.Equal("A,B", Names(hits, count));
        Assert.Equal(0f, hits[0].Distance);
    }

    [Fact]
    public void A_circle_overlap_lists_the_touched_colliders_nearest_first_into_a_bounded_buffer()
    {
        (_, PhysicsWorld2D world) = Row();
        var found = new Collider2D[16];

        // A's face is 4.4 - 3.5 = 0.9 away and B's 5.5 - 4.4 = 1.1, both within the radius of 1.2.
        int count = world.OverlapCircle(new Vector2(4.4f, 0.3f), 1.2f, ContactFilter2D.NoFilter, found);
        Assert.Equal(new[] { "A", "B" }, found.Take(count).Select(c => c.Name));
        Assert.Equal(0, world.OverlapCircle(new Vector2(4.4f, 0.3f), 1.2f, ContactFilter2D.NoFilter.WithLayerMask(1 << 5), found));
        Assert.Equal(1, world.OverlapCircle(new Vector2(4.4f, 0.3f), 1.2f, ContactFilter2D.NoFilter, new Collider2D[1]));
    }

    [Fact]
    public void Moved_rotated_and_switched_colliders_are_seen_where_and_as_they_are_now()
    {
        (SceneRuntime runtime, PhysicsWorld2D world) = Row();
        var hits = new RaycastHit2D[16];
        BoxCollider2D a = runtime.FindObject("A")!.GetComponent<BoxCollider2D>()!;

        a.Transform.Position2 = new Vector2(0, 5);
        a.Transform.Rotation_deg = 45f;
        int count = world.RayCast(Vector2.Zero, Vector2.UnitY, 10f, ContactFilter2D.NoFilter, hits);
        Assert.Equal("A", Names(hits, count));
        // Turned by 45 degrees, the unit box points a corner down, half its diagonal (about 0.707)
        // below the centre, so the ray travels about 4.293.
        Assert.Equal(5f - MathF.Sqrt(0.5f), hits[0].Distance, 3);

        // Switching off the collider and deactivating its object are tried separately; each must
        // hide it from the very next query.
        a.Enabled = false;
        Assert.Equal(0, world.RayCast(Vector2.Zero, Vector2.UnitY, 10f, ContactFilter2D.NoFilter, hits));
        a.Enabled = true;
        a.GameObject.SetActive(false);
        Assert.Equal(0, world.RayCast(Vector2.Zero, Vector2.UnitY, 10f, ContactFilter2D.NoFilter, hits));
        a.GameObject.SetActive(true);
        Assert.Equal(1, world.RayCast(Vector2.Zero, Vector2.UnitY, 10f, ContactFilter2D.NoFilter, hits));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(2f, 0f, 0.5f, 0f)]
    [InlineData(2f, 2f, 0.5f, 0.5f)]
    public void Closest_point_of_a_box_and_bounds(float x, float y, float cx, float cy)
    {
        SceneRuntime runtime = TestRuntime.Create();
        BoxCollider2D box = Box(runtime, "Box", Vector2.Zero);
        // A point inside is its own closest point; outside, each coordinate is clamped to the half
        // size, so (2, 2) gives (0.5, 0.5).
        Assert.Equal(new Vector2(cx, cy), box.ClosestPoint(new Vector2(x, y)));
        Assert.Equal(new Engine.Maths.RectF(-0.5f, -0.5f, 1f, 1f), box.Bounds);
    }

    [Fact]
    public void An_oval_collider_is_hit_on_its_rounded_end()
    {
        SceneRuntime runtime = TestRuntime.Create();
        CapsuleCollider2D oval = runtime.CreateObject<CapsuleCollider2D>("Collapsed");
        oval.Size = new Vector2(2f, 0.6f);
        oval.Direction = CapsuleDirection2D.Horizontal;
        var hits = new RaycastHit2D[4];

        int count = runtime.GetSystem<PhysicsWorld2D>()!.RayCast(new Vector2(-5, 0), Vector2.UnitX, 10f, ContactFilter2D.NoFilter, hits);

        Assert.Equal(1, count);
        Assert.Equal(4f, hits[0].Distance, 3);
        // The rounded end has radius 0.3 and its centre at x = 1 - 0.3 = 0.7, so a point straight
        // above that centre maps to the top of the oval.
        Assert.Equal(new Vector2(0.7f, 0.3f), oval.ClosestPoint(new Vector2(0.7f, 3f)));
    }

    [Fact]
    public void Shapes_built_one_after_another_each_keep_their_own_size_and_place()
    {
        // The world hands the physics one kept shape of each kind to copy: every collider must come out as itself.
        SceneRuntime runtime = TestRuntime.Create();
        runtime.CreateObject<CircleCollider2D>("Small").Transform.Position2 = new Vector2(3, 0);
        CircleCollider2D big = runtime.CreateObject<CircleCollider2D>("Big");
        big.Transform.Position2 = new Vector2(8, 0);
        big.Radius = 1f;
        Box(runtime, "Wide", new Vector2(13, 0), 2f);
        Box(runtime, "Narrow", new Vector2(18, 0));
        CapsuleCollider2D oval = runtime.CreateObject<CapsuleCollider2D>("Oval");
        oval.Transform.Position2 = new Vector2(24, 0);
        oval.Size = new Vector2(3f, 1f);
        oval.Direction = CapsuleDirection2D.Horizontal;
        var hits = new RaycastHit2D[8];

        PhysicsWorld2D world = runtime.GetSystem<PhysicsWorld2D>()!;
        int along = world.RayCast(Vector2.Zero, Vector2.UnitX, 30f, ContactFilter2D.NoFilter, hits);
        // Built before the second ray, which writes into the same array.
        string met = string.Join(" ", hits.Take(along).Select(h => $"{h.Collider.Name}@{h.Distance:0.##}"));
        // At x = 24.9 the ray still meets the straight side, which ends at 24 + 1.5 - 0.5 = 25, so
        // it hits y = -0.5 after 4.5.
        int across = world.RayCast(new Vector2(24.9f, -5f), Vector2.UnitY, 10f, ContactFilter2D.NoFilter, hits);

        Assert.Equal("Small@2.5 Big@7 Wide@12 Narrow@17.5 Oval@22.5", met);
        Assert.Equal(1, across);
        Assert.Equal(4.5f, hits[0].Distance, 3);
    }
}
