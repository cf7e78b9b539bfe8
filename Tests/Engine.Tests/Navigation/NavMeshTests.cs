/*
 * Checks NavMeshBuilder and the path and point queries of the mesh it bakes. Most of the tests use
 * Yard, which bakes the shared floor and wall outlines plus a pillar; the last one builds similar
 * shapes as colliders and bakes them with BakeScene. FindPath fills a list of corners, which the
 * tests measure with DistanceToSegment and CrossesRect. The expected numbers rest on the mesh
 * staying 0.3 m away from floor edges and obstacles under the default build settings.
 */
using Engine.Navigation;
using Engine.Scenes;

namespace Engine.Tests.Navigation;

public sealed class NavMeshTests
{
    /// <summary>
    /// A 20 x 10 m floor split by a wall at x = 10 with a doorway from y = 4 to 6, a pillar of radius 0.5 at (5, 5) and a
    /// closed room (walls all round) from (14, 2) to (18, 6).
    /// </summary>
    private static readonly Vector2[] s_Floor = Rect(0, 0, 20, 10);

    /// <summary>
    /// Order matters: entry 0 is the lower half of the dividing wall, which the doorway test checks
    /// against, and the scene bake takes the first two entries as its walls. The last four close
    /// the room.
    /// </summary>
    private static readonly Vector2[][] s_Walls =
    {
        Rect(9.9f, 0, 10.1f, 4), Rect(9.9f, 6, 10.1f, 10),
        Rect(14, 2, 18, 2.2f), Rect(14, 5.8f, 18, 6), Rect(14, 2, 14.2f, 6), Rect(17.8f, 2, 18, 6),
    };

    private static NavMesh Yard()
    {
        var obstacles = s_Walls.ToList();
        obstacles.Add(Circle(new Vector2(5, 5), 0.5f));
        return NavMeshBuilder.Bake(new[] { s_Floor }, obstacles, new NavMeshBuildSettings());
    }

    /// <summary>
    /// Corners run counter-clockwise from the lowest one, so index 0 is the minimum and index 2 the
    /// maximum; CrossesRect and the scene bake read them that way.
    /// </summary>
    private static Vector2[] Rect(float x0, float y0, float x1, float y1) => new[] { new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1) };

    /// <summary>
    /// Sixteen points, 22.5 degrees apart, lie on the circle itself, so the flat sides dip slightly
    /// inside it.
    /// </summary>
    private static Vector2[] Circle(Vector2 c, float r) =>
        Enumerable.Range(0, 16).Select(i => c + new Vector2(MathF.Cos(i * MathF.PI / 8), MathF.Sin(i * MathF.PI / 8)) * r).ToArray();

    /// <summary>
    /// Projects p onto the line and clamps to the ends, so a point beyond an end is measured to
    /// that end. The ends must differ, since a zero length makes t NaN.
    /// </summary>
    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>
    /// Samples 101 points along the segment instead of intersecting exactly. A 10 m segment is
    /// sampled every 0.1 m, fine enough to land inside a 0.2 m wall. The comparisons are strict, so
    /// touching an edge is no crossing.
    /// </summary>
    private static bool CrossesRect(Vector2 a, Vector2 b, Vector2[] rect)
    {
        for (int i = 0; i <= 100; i++)
        {
            Vector2 p = Vector2.Lerp(a, b, i / 100f);
            if (p.X > rect[0].X && p.X < rect[2].X && p.Y > rect[0].Y && p.Y < rect[2].Y)
            {
                return true;
            }
        }
        return false;
    }

    [Fact]
    public void The_bake_reports_its_size_and_the_closed_room_is_a_region_of_its_own()
    {
        NavMesh mesh = Yard();
        Assert.True(mesh.VertexCount > 20);
        Assert.True(mesh.TriangleCount > 20);
        Assert.Equal(2, mesh.RegionCount);
    }

    [Fact]
    public void A_path_goes_through_the_doorway_and_never_through_a_wall()
    {
        NavMesh mesh = Yard();
        var corners = new List<Vector2>();

        Assert.Equal(NavPathStatus.Complete, mesh.FindPath(new Vector2(2, 2), new Vector2(12, 2), 2f, corners));

        Assert.Equal(new Vector2(2, 2), corners[0]);
        Assert.Equal(new Vector2(12, 2), corners[^1]);
        Assert.True(corners.Count >= 3);
        // The wall ends at y = 4 and the agent keeps 0.3 m off it, so the turn is expected near
        // 4.3.
        Assert.InRange(corners.Max(c => c.Y), 4.2f, 5.7f);
        for (int i = 1; i < corners.Count; i++)
        {
            Assert.False(CrossesRect(corners[i - 1], corners[i], s_Walls[0]), $"segment {i} crosses the wall");
        }
    }

    [Fact]
    public void A_path_bends_around_a_pillar_keeping_the_agent_radius()
    {
        NavMesh mesh = Yard();
        var corners = new List<Vector2>();

        Assert.Equal(NavPathStatus.Complete, mesh.FindPath(new Vector2(3, 5), new Vector2(7, 5), 2f, corners));

        Assert.True(corners.Count >= 3);
        for (int i = 1; i < corners.Count; i++)
        {
            // Pillar radius plus agent radius is 0.8; the 0.05 m of slack allows for the pillar
            // being a polygon.
            Assert.True(DistanceToSegment(new Vector2(5, 5), corners[i - 1], corners[i]) > 0.5f + 0.3f - 0.05f);
        }
    }

    [Fact]
    public void No_path_leads_into_the_closed_room()
    {
        NavMesh mesh = Yard();
        // The list starts with an entry so that the empty check below proves FindPath clears what
        // the caller left in it.
        var corners = new List<Vector2> { Vector2.One };

        Assert.Equal(NavPathStatus.Partial, mesh.FindPath(new Vector2(2, 5), new Vector2(16, 4), 2f, corners));
        Assert.Empty(corners);
        // The target does lie on the mesh, so the partial status comes from the missing connection
        // and not from a failed snap.
        Assert.True(mesh.SamplePosition(new Vector2(16, 4), 0.1f, out _));
    }

    /// <summary>
    /// The mesh begins at x = 0.3, so -1.2 is 1.5 m away and inside the 2 m radius, while -2.2 is
    /// 2.5 m away and outside it.
    /// </summary>
    [Theory]
    [InlineData(-1.2f, true)]
    [InlineData(-2.2f, false)]
    public void Ends_are_snapped_within_the_radius_and_refused_beyond_it(float x, bool found)
    {
        NavMesh mesh = Yard();
        var corners = new List<Vector2>();

        NavPathStatus status = mesh.FindPath(new Vector2(x, 5), new Vector2(3, 3), 2f, corners);

        Assert.Equal(found ? NavPathStatus.Complete : NavPathStatus.Invalid, status);
        if (found)
        {
            Assert.Equal(0.3f, corners[0].X, 2);
            Assert.Equal(5f, corners[0].Y, 2);
        }
    }

    [Fact]
    public void Corners_closer_than_a_centimetre_are_merged_and_nearest_points_respect_their_radius()
    {
        NavMesh mesh = Yard();
        var corners = new List<Vector2>();

        Assert.Equal(NavPathStatus.Complete, mesh.FindPath(new Vector2(2, 2), new Vector2(2.005f, 2), 2f, corners));
        Assert.Single(corners);

        Assert.True(mesh.TryNearestPoint(new Vector2(10, 2), 1f, out Vector2 near));
        // Half the wall's thickness, 0.1, plus the 0.3 m margin puts the nearest walkable point
        // 0.4 m from x = 10, which is why the 0.3 m search below fails.
        Assert.Equal(0.4f, MathF.Abs(near.X - 10f), 2);
        Assert.False(mesh.TryNearestPoint(new Vector2(10, 2), 0.3f, out _));
        // A zero radius finds nothing, even though (3, 3) is walkable.
        Assert.False(mesh.TryNearestPoint(new Vector2(3, 3), 0f, out _));
    }

    [Fact]
    public void A_scene_bake_takes_disabled_boxes_as_floor_and_leaves_out_triggers_moving_bodies_and_named_parts()
    {
        SceneRuntime runtime = TestRuntime.Create();
        BoxCollider2D floor = runtime.CreateObject<BoxCollider2D>("Floor");
        floor.Size = new Vector2(20, 10);
        floor.Transform.Position2 = new Vector2(10, 5);
        floor.Enabled = false;
        foreach (Vector2[] wall in s_Walls.Take(2))
        {
            BoxCollider2D box = runtime.CreateObject<BoxCollider2D>("Wall");
            box.Size = wall[2] - wall[0];
            box.Transform.Position2 = (wall[0] + wall[2]) * 0.5f;
        }
        // The door fills the doorway and only the name predicate passed to BakeScene keeps it out;
        // baked, it would leave no way across.
        BoxCollider2D door = runtime.CreateObject<BoxCollider2D>("Door");
        door.Size = new Vector2(0.2f, 2f);
        door.Transform.Position2 = new Vector2(10, 5);
        BoxCollider2D bush = runtime.CreateObject<BoxCollider2D>("Bush");
        bush.Size = new Vector2(20, 0.5f);
        bush.Transform.Position2 = new Vector2(10, 3);
        bush.IsTrigger = true;
        runtime.Construct(() =>
        {
            GameObject bot = runtime.CreateObject("Bot");
            bot.Transform.Position2 = new Vector2(11, 5);
            bot.AddComponent<Rigidbody2D>();
            // At radius 2 around (11, 5) this circle covers the whole doorway, so the complete
            // path below also shows that the moving body was left out.
            bot.AddComponent<CircleCollider2D>().Radius = 2f;
        });

        NavMesh mesh = NavMeshBuilder.BakeScene(runtime, new NavMeshBuildSettings(), c => c.Name == "Door", out NavMeshBakeReport report);

        // One floor, two walls, and three left out: the door, the bush and the bot.
        Assert.Equal(new NavMeshBakeReport(1, 2, 3), report);
        var corners = new List<Vector2>();
        Assert.Equal(NavPathStatus.Complete, mesh.FindPath(new Vector2(2, 2), new Vector2(12, 2), 2f, corners));
        Assert.False(floor.Enabled);
    }
}
