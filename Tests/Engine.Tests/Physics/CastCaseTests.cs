/*
 * Checks ray casts, line casts, circle overlaps, closest points and bounds against shapes at known
 * places. Lane builds the row of colliders that many tests share, Filter turns a word from the
 * test data into a contact filter, and Names writes the hits as name@distance so that order,
 * identity and distance are compared in one string. Changes to transforms, layers and enabled
 * state are followed directly by a query with no simulation step between, so queries must bring
 * the world up to date themselves. Buffers belong to the caller, and only the first count entries
 * are meaningful.
 */
using Engine.Scenes;

namespace Engine.Tests.Physics;

public sealed class CastCaseTests
{
    /// <summary>
    /// A layer index, not a mask; Filter shifts 1 by it to build the mask.
    /// </summary>
    private const int Walls = 8;

    /// <summary>
    /// Along the x axis from the origin: "Skip" on layer 2 (faces x = 1.5), "Floor" disabled (2.5), "A" (4.5),
    /// trigger "T" (6.5), "B" on layer 8 (9.5) and circle "C" (12.5); every box is 1 m wide and 4 m tall.
    /// </summary>
    private static PhysicsScene Lane()
    {
        var scene = new PhysicsScene();
        scene.Box("Skip", new Vector2(2, 0), new Vector2(1, 4), layer: LayerNames.IgnoreRaycast);
        scene.Box("Floor", new Vector2(3, 0), new Vector2(1, 4)).Enabled = false;
        scene.Box("A", new Vector2(5, 0), new Vector2(1, 4));
        scene.Box("T", new Vector2(7, 0), new Vector2(1, 4), trigger: true);
        scene.Box("B", new Vector2(10, 0), new Vector2(1, 4), layer: Walls);
        scene.Circle("C", new Vector2(13, 0), 0.5f);
        return scene;
    }

    /// <summary>
    /// Default differs from NoFilter here by leaving out the ignore-raycast layer, so \"Skip\" is
    /// missing from its results, while triggers pass both. An unknown word throws, so a typing
    /// error in the test data cannot pass as an empty result.
    /// </summary>
    private static ContactFilter2D Filter(string name) => name switch
    {
        "none" => ContactFilter2D.NoFilter,
        "default" => ContactFilter2D.Default,
        "solid" => ContactFilter2D.NoFilter.WithTriggers(false),
        "walls" => ContactFilter2D.NoFilter.WithLayerMask(1 << Walls),
        "nothing" => ContactFilter2D.NoFilter.WithLayerMask(0),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Distances are rounded to two decimals and lose trailing zeros, so 8 prints as \"8\" and
    /// small rounding errors do not break a comparison.
    /// </summary>
    private static string Names(RaycastHit2D[] hits, int count) =>
        string.Join(" ", hits.Take(count).Select(h => $"{h.Collider.Name}@{h.Distance:0.##}"));

    /// <summary>
    /// With room for two hits the nearest two remain. A length of 8 stops short of B at 9.5, and
    /// 4.4 ends just before A's face at 4.5.
    /// </summary>
    [Theory]
    [InlineData("none", 8, 20f, "Skip@1.5 A@4.5 T@6.5 B@9.5 C@12.5")]
    [InlineData("walls", 8, 20f, "B@9.5")]
    [InlineData("nothing", 8, 20f, "")]
    [InlineData("default", 2, 20f, "A@4.5 T@6.5")]
    [InlineData("default", 8, 8f, "A@4.5 T@6.5")]
    [InlineData("default", 8, 4.4f, "")]
    public void A_ray_ends_at_its_length_and_keeps_the_nearest_hits_when_the_buffer_fills(
        string filter, int buffer, float distance, string expected)
    {
        PhysicsScene scene = Lane();
        var hits = new RaycastHit2D[buffer];

        // The direction has length 3 on purpose: the distances still come out in metres, so it
        // must count as a direction only.
        int count = scene.World.RayCast(Vector2.Zero, new Vector2(3, 0), distance, Filter(filter), hits);

        Assert.Equal(expected, Names(hits, count));
    }

    /// <summary>
    /// Coming back from x = 20 the far faces are met first: C ends at 13.5, giving 6.5. Starting at
    /// x = 5 lies inside A, hence distance 0. The line from 7 to 7 has no length but still reports
    /// T around it, and y = 3 passes above the boxes, which reach only y = 2.
    /// </summary>
    [Theory]
    [InlineData(20f, 0f, 0f, 0f, "default", "C@6.5 B@9.5 T@12.5 A@14.5")]
    [InlineData(0f, 0f, 20f, 0f, "solid", "Skip@1.5 A@4.5 B@9.5 C@12.5")]
    [InlineData(5f, 0f, 8f, 0f, "none", "A@0 T@1.5")]
    [InlineData(7f, 0f, 7f, 0f, "none", "T@0")]
    [InlineData(0f, 3f, 20f, 3f, "none", "")]
    public void A_line_meets_colliders_between_its_ends_and_one_that_starts_inside_at_distance_zero(
        float fromX, float fromY, float toX, float toY, string filter, string expected)
    {
        PhysicsScene scene = Lane();
        var hits = new RaycastHit2D[16];

        int count = scene.World.LineCast(new Vector2(fromX, fromY), new Vector2(toX, toY), Filter(filter), hits);

        Assert.Equal(expected, Names(hits, count));
    }

    [Fact]
    public void A_hit_carries_the_point_the_outward_normal_and_the_fraction_and_an_inside_start_faces_back()
    {
        PhysicsScene scene = Lane();
        var hits = new RaycastHit2D[4];

        scene.World.RayCast(new Vector2(0, 1), Vector2.UnitX, 10f, ContactFilter2D.Default, hits);
        Assert.Equal(new Vector2(4.5f, 1f), hits[0].Point);
        Assert.Equal(new Vector2(-1, 0), hits[0].Normal);
        // The face at 4.5 on a ray of length 10 gives 4.5 / 10.
        Assert.Equal(0.45f, hits[0].Fraction, 4);

        // From inside there is no face to take a normal from, so the point is the ray's start and
        // the normal is the ray's direction reversed.
        scene.World.RayCast(new Vector2(5, 1), Vector2.UnitX, 10f, ContactFilter2D.Default, hits);
        Assert.Equal("A", hits[0].Collider.Name);
        Assert.Equal(new Vector2(5, 1), hits[0].Point);
        Assert.Equal(new Vector2(-1, 0), hits[0].Normal);
        Assert.Equal(0f, hits[0].Distance);
    }

    [Fact]
    public void A_disabled_collider_is_never_met_until_enabled_and_a_moved_one_is_met_where_it_now_stands()
    {
        PhysicsScene scene = Lane();
        var hits = new RaycastHit2D[8];
        BoxCollider2D floor = scene.Runtime.FindObject("Floor")!.GetComponent<BoxCollider2D>()!;
        GameObject a = scene.Runtime.FindObject("A")!;

        floor.Enabled = true;
        // A now covers x = 8 to 9, between T and B, so its place in the sorted list must change
        // along with its distance.
        a.Transform.Position2 = new Vector2(8.5f, 0);
        int count = scene.World.RayCast(Vector2.Zero, Vector2.UnitX, 20f, ContactFilter2D.Default, hits);
        Assert.Equal("Floor@2.5 T@6.5 A@8 B@9.5 C@12.5", Names(hits, count));

        floor.Enabled = false;
        // Switching off the whole game object must hide its collider just as disabling the
        // collider does.
        a.SetActive(false);
        count = scene.World.RayCast(Vector2.Zero, Vector2.UnitX, 20f, ContactFilter2D.Default, hits);
        Assert.Equal("T@6.5 B@9.5 C@12.5", Names(hits, count));
    }

    [Fact]
    public void A_collider_follows_a_moving_parent_its_rotation_and_its_scale()
    {
        var scene = new PhysicsScene();
        GameObject frame = scene.Runtime.CreateObject("Frame");
        BoxCollider2D box = scene.Box("Box", new Vector2(0, 0), new Vector2(1, 1), parent: frame.Transform);
        var hits = new RaycastHit2D[2];

        frame.Transform.Position2 = new Vector2(10, 0);
        frame.Transform.Rotation_deg = 45;
        frame.Transform.LocalScale = new Vector2(2, 2);
        int count = scene.World.RayCast(Vector2.Zero, Vector2.UnitX, 20f, ContactFilter2D.Default, hits);

        Assert.Equal(1, count);
        Assert.Same(box, hits[0].Collider);
        // Scaled by two and turned by 45 degrees, the box points a corner at the ray. Half its
        // diagonal is the square root of 2, about 1.41, so the hit comes at about 8.59.
        Assert.Equal(10f - MathF.Sqrt(2f), hits[0].Distance, 3);
    }

    [Fact]
    public void Only_moved_transforms_are_looked_at_yet_a_deep_child_a_twice_moved_root_and_a_reparented_collider_are_met_where_they_are()
    {
        var scene = new PhysicsScene();
        GameObject root = scene.Runtime.CreateObject("Root");
        GameObject arm = scene.Runtime.CreateObject("Arm", root.Transform);
        BoxCollider2D hand = scene.Box("Hand", new Vector2(0, 0), new Vector2(1, 1), parent: arm.Transform);
        BoxCollider2D loose = scene.Box("Loose", new Vector2(0, 50), new Vector2(1, 1));
        var hits = new RaycastHit2D[4];
        // The array reference is passed first, but the cast fills the array before Names runs, so
        // the text shows the new hits.
        string Cast() => Names(hits, scene.World.RayCast(new Vector2(0, 5), Vector2.UnitX, 40f, ContactFilter2D.Default, hits));

        // This first cast finds nothing, since the hand is at y = 0 and the ray runs at y = 5. It
        // also settles the world, so later hits depend on the moves being noticed.
        Assert.Equal("", Cast());
        root.Transform.Position2 = new Vector2(3, 5);
        Assert.Equal("Hand@2.5", Cast());
        root.Transform.Position2 = new Vector2(8, 5);
        // Two moves with no query between must leave only the last: 12 - 0.5 = 11.5.
        root.Transform.Position2 = new Vector2(12, 5);
        Assert.Equal("Hand@11.5", Cast());
        // The root moves while the hand is disabled, so enabling it must pick up the place it has
        // now, not the one where it was last met.
        hand.Enabled = false;
        root.Transform.Position2 = new Vector2(20, 5);
        hand.Enabled = true;
        // The collider joins a parent that has already moved, and its local x of 4 puts its centre
        // at 20 + 4 = 24, with the face at 23.5.
        loose.Transform.SetParent(arm.Transform, worldPositionStays: false);
        loose.Transform.LocalPosition = new Vector3(4, 0, 0);
        Assert.Equal("Hand@19.5 Loose@23.5", Cast());
        int count = scene.World.RayCast(new Vector2(20, 5), Vector2.UnitX, 40f, ContactFilter2D.Default, hits);
        Assert.Equal("Hand@0 Loose@3.5", Names(hits, count));
    }

    [Fact]
    public void A_collider_moved_to_another_layer_is_filtered_by_its_new_layer()
    {
        var scene = new PhysicsScene();
        BoxCollider2D box = scene.Box("Box", new Vector2(5, 0), new Vector2(1, 1));
        var hits = new RaycastHit2D[2];
        int Cast() => scene.World.RayCast(Vector2.Zero, Vector2.UnitX, 20f, ContactFilter2D.Default, hits);

        Assert.Equal(1, Cast());
        // Layer 2 is the one the default filter leaves out; setting the layer back must make the
        // box visible again.
        box.GameObject.Layer = 2;
        Assert.Equal(0, Cast());
        box.GameObject.Layer = 0;
        Assert.Equal(1, Cast());
    }

    /// <summary>
    /// With room for one, the nearer T is kept and A dropped. For \"walls\" only B could match, and
    /// its face is 3.3 m from the centre, beyond the 1.5 m radius.
    /// </summary>
    [Theory]
    [InlineData("none", 16, "T A")]
    [InlineData("solid", 16, "A")]
    [InlineData("none", 1, "T")]
    [InlineData("walls", 16, "")]
    public void A_circle_overlap_lists_touching_colliders_nearest_first(string filter, int buffer, string expected)
    {
        PhysicsScene scene = Lane();
        var found = new Collider2D[buffer];

        // The centre is 0.3 m from T's face and 0.7 m from A's.
        int count = scene.World.OverlapCircle(new Vector2(6.2f, 0), 1.5f, Filter(filter), found);

        Assert.Equal(expected, string.Join(" ", found.Take(count).Select(c => c.Name)));
    }

    [Fact]
    public void A_circle_overlap_tests_the_shape_not_its_bounding_box()
    {
        var scene = new PhysicsScene();
        scene.Box("Turned", new Vector2(0, 0), new Vector2(2, 2), rotation_deg: 45);
        var found = new Collider2D[4];

        // (0.9, 0.9) lies inside the turned box's bounds (half width 1.41) but 0.27 m off its face.
        Assert.Equal(0, scene.World.OverlapCircle(new Vector2(0.9f, 0.9f), 0.1f, ContactFilter2D.NoFilter, found));
        // The corner on the x axis is at 1.41, so a centre at 1.6 is about 0.19 m from it, within
        // the radius of 0.25.
        Assert.Equal(1, scene.World.OverlapCircle(new Vector2(1.6f, 0), 0.25f, ContactFilter2D.NoFilter, found));
    }

    /// <summary>
    /// The box has half sizes 1 and 0.5, so (3, 3) lands on its corner, while (0.2, 0.1) is inside
    /// and comes back as it is. The oval is 1 wide and 2 tall: its top is at y = 1, and at y = 0.2
    /// its side is straight at x = 0.5.
    /// </summary>
    [Theory]
    [InlineData("box", 3f, 0f, 1f, 0f)]
    [InlineData("box", 0.2f, 0.1f, 0.2f, 0.1f)]
    [InlineData("box", 3f, 3f, 1f, 0.5f)]
    [InlineData("circle", 0f, -3f, 0f, -0.5f)]
    [InlineData("oval", 0f, 3f, 0f, 1f)]
    [InlineData("oval", 2f, 0.2f, 0.5f, 0.2f)]
    public void Closest_point_lies_on_the_shape_or_is_the_point_itself_inside(string shape, float x, float y, float expectedX, float expectedY)
    {
        var scene = new PhysicsScene();
        GameObject o = scene.Runtime.CreateObject("Shape");
        Collider2D collider = shape switch
        {
            "box" => Add<BoxCollider2D>(o, b => b.Size = new Vector2(2, 1)),
            "circle" => Add<CircleCollider2D>(o, c => c.Radius = 0.5f),
            _ => Add<CapsuleCollider2D>(o, c => c.Size = new Vector2(1, 2)),
        };

        Vector2 closest = collider.ClosestPoint(new Vector2(x, y));

        Assert.Equal(expectedX, closest.X, 4);
        Assert.Equal(expectedY, closest.Y, 4);
    }

    [Fact]
    public void Bounds_hold_the_turned_and_scaled_shape_also_while_the_collider_is_disabled()
    {
        var scene = new PhysicsScene();
        BoxCollider2D box = scene.Box("Box", new Vector2(4, 1), new Vector2(4, 1), rotation_deg: 90);
        // The offset turns with the box: (1, 0) becomes (0, 1), so the centre moves from (4, 1) to
        // (4, 2), and width and height trade places.
        box.Offset = new Vector2(1, 0);
        box.Enabled = false;

        Assert.Equal(4f, box.Bounds.Center.X, 4);
        Assert.Equal(2f, box.Bounds.Center.Y, 4);
        Assert.Equal(1f, box.Bounds.Width, 4);
        Assert.Equal(4f, box.Bounds.Height, 4);
    }

    [Fact]
    public void An_oval_is_met_once_at_its_nearest_part()
    {
        var scene = new PhysicsScene();
        GameObject o = scene.Runtime.CreateObject("Oval");
        o.Transform.Position2 = new Vector2(5, 0);
        Add<CapsuleCollider2D>(o, c =>
        {
            c.Size = new Vector2(3, 1);
            c.Direction = CapsuleDirection2D.Horizontal;
        });
        var hits = new RaycastHit2D[4];

        // The ray runs the whole length of the oval, through both round ends, and must report it
        // once: the tip is at 5 - 1.5 = 3.5. The second ray comes down on the straight top at y =
        // 0.5.
        int count = scene.World.RayCast(Vector2.Zero, Vector2.UnitX, 10f, ContactFilter2D.NoFilter, hits);
        Assert.Equal("Oval@3.5", Names(hits, count));
        count = scene.World.RayCast(new Vector2(5, 5), -Vector2.UnitY, 10f, ContactFilter2D.NoFilter, hits);
        Assert.Equal("Oval@4.5", Names(hits, count));
    }

    [Fact]
    public void Each_runtime_has_its_own_world()
    {
        PhysicsScene first = Lane();
        var second = new PhysicsScene();
        second.Box("Other", new Vector2(1, 0), new Vector2(0.5f, 4));
        var hits = new RaycastHit2D[8];

        Assert.NotSame(first.World, second.World);
        Assert.Equal("Other@0.75", Names(hits, second.World.RayCast(Vector2.Zero, Vector2.UnitX, 20f, ContactFilter2D.NoFilter, hits)));
        // Five of the lane's six colliders, as Floor is disabled; the box added to the second
        // runtime does not appear.
        Assert.Equal(5, first.World.RayCast(Vector2.Zero, Vector2.UnitX, 20f, ContactFilter2D.NoFilter, hits));
    }

    /// <summary>
    /// A NaN length, an infinite start, an empty buffer and a negative radius each give zero
    /// instead of throwing.
    /// </summary>
    [Fact]
    public void Degenerate_queries_report_nothing()
    {
        PhysicsScene scene = Lane();
        var hits = new RaycastHit2D[4];

        Assert.Equal(0, scene.World.RayCast(Vector2.Zero, Vector2.UnitX, float.NaN, ContactFilter2D.NoFilter, hits));
        Assert.Equal(0, scene.World.RayCast(new Vector2(float.PositiveInfinity, 0), Vector2.UnitX, 5f, ContactFilter2D.NoFilter, hits));
        Assert.Equal(0, scene.World.RayCast(Vector2.Zero, Vector2.UnitX, 5f, ContactFilter2D.NoFilter, Array.Empty<RaycastHit2D>()));
        Assert.Equal(0, scene.World.OverlapCircle(Vector2.Zero, -1f, ContactFilter2D.NoFilter, new Collider2D[4]));
        // An infinite length is valid, unlike NaN: the ray passes five colliders and the count
        // stops at the buffer's four.
        Assert.Equal(4, scene.World.RayCast(Vector2.Zero, Vector2.UnitX, float.PositiveInfinity, ContactFilter2D.NoFilter, hits));
    }

    /// <summary>
    /// The set-up runs after the collider is attached, so the shape must follow properties changed
    /// at that point.
    /// </summary>
    private static T Add<T>(GameObject o, Action<T> setUp) where T : Collider2D, new()
    {
        T collider = o.AddComponent<T>();
        setUp(collider);
        return collider;
    }
}
