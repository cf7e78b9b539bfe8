/*
 * Checks that the navigator bakes a walkable surface from the scene's colliders and then answers
 * path and nearest-point queries over it. A test builds a DoorwayMap, steps its scene so that the
 * bake can happen, and only then queries, because queries made before the bake fail. Extra
 * obstacles come from Box through the map's callback, so they exist before the first step. The
 * baking host is compared with a client, which stays without a mesh, and with a host that has no
 * surface to bake.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Navigation;
using Engine.Scenes;

namespace Game.App.Tests.World;

public sealed class NavMeshNavigatorTests
{
    /// <summary>
    /// Both points lie on y = −4, the line that runs straight through the doorway, so a path
    /// between them needs no corner.
    /// </summary>
    private static readonly Vector2 s_West = new(4f, -4f);
    private static readonly Vector2 s_East = new(12f, -4f);

    [Fact]
    public void Without_a_loot_spawner_the_host_bakes_one_frame_after_the_service_is_enabled_and_logs_what_it_marked()
    {
        using var map = new DoorwayMap();
        NavMeshNavigator navigator = map.Navigator;
        // The list starts with a stale point, so the empty check below proves that a failed query
        // clears it.
        var path = new List<Vector2> { Vector2.One };

        Assert.False(navigator.IsReady);
        Assert.False(navigator.TryPath(s_West, s_East, path));
        Assert.Empty(path);
        Assert.False(navigator.TryPointNear(s_West, 1f, out _));
        Assert.Same(navigator, NavMeshNavigator.Current);

        map.Scene.Step();

        Assert.True(navigator.IsReady);
        // The ground and the two walls; the door's leaf stays out.
        Assert.Equal(3, navigator.MarkedCount);
        // The expected log line takes its counts from the mesh itself, so a change in
        // triangulation does not break the test.
        NavMesh mesh = navigator.Mesh!;
        Assert.True(map.Scene.Logged(LogLevel.Info, "Навигация: поверхность запечена, размечено 3, вершин " + mesh.VertexCount +
            ", треугольников " + mesh.TriangleCount + " (мир не дождался наполнения)"));
        // The floor turned on for the bake is off again, and the walls are the obstacles.
        Assert.False(map.Scene.Runtime.FindObject("Grass")!.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.True(map.Scene.Runtime.FindObject("Wall north")!.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.Equal(NavMeshNavigator.NotWalkableArea, map.Scene.Runtime.FindObject("Wall north")!.GetComponent<NavMeshModifier>()!.Area);

        // Thirty more frames with the bake line still logged once show that the bake is not
        // repeated.
        map.Scene.Step(30);
        Assert.Equal(1, map.Scene.Lines("поверхность запечена"));
    }

    [Fact]
    public void A_path_goes_through_the_doorway_whatever_the_door_and_bends_round_the_wall_elsewhere()
    {
        using var map = new DoorwayMap();
        map.Scene.Step();
        var path = new List<Vector2>();

        Assert.True(map.Navigator.TryPath(s_West, s_East, path));
        Assert.Equal(new[] { s_West, s_East }, path);

        // The door is toggled after the bake and the route stays at two points, as the leaf was
        // never marked. A count of 2 also shows that the reused list is refilled: appending would
        // have given 4.
        map.Door.ApplyToggle(null);
        map.Scene.Step(30);
        Assert.True(map.Navigator.TryPath(s_West, s_East, path));
        Assert.Equal(2, path.Count);

        // From the north-west to the north-east the way bends through the gap, each corner clear of the wall.
        Assert.True(map.Navigator.TryPath(new Vector2(4f, -1f), new Vector2(12f, -1f), path));
        // Two ends and at least two corners make four; the corners alone are held to the gap's
        // range of y, as both ends lie at y = −1.
        Assert.True(path.Count >= 4);
        Assert.All(path.Skip(1).SkipLast(1), corner => Assert.InRange(corner.Y, -4.5f, -3.25f));
    }

    /// <summary>
    /// The two cases bracket the snap radius: 1.5 m off puts the ends at y = −9.2, which is pulled
    /// back to −7.7, while 2.5 m off puts them at −10.2, out of reach.
    /// </summary>
    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(2.5f, false)]
    public void Ends_off_the_mesh_are_moved_onto_it_within_the_snap_radius(float off_m, bool found)
    {
        using var map = new DoorwayMap();
        map.Scene.Step();
        var path = new List<Vector2>();
        // The mesh ends 0.3 m inside the ground's south edge at y = −8.
        var from = new Vector2(4f, -7.7f - off_m);
        var to = new Vector2(12f, -7.7f - off_m);

        Assert.Equal(found, map.Navigator.TryPath(from, to, path));
        if (found)
        {
            // The end moves straight north to the nearest edge, so x keeps its 4 and only y
            // changes.
            Assert.Equal(-7.7f, path[0].Y, 2);
            Assert.Equal(4f, path[0].X, 2);
        }
        else
        {
            Assert.Empty(path);
        }
    }

    [Fact]
    public void Triggers_and_colliders_on_dynamic_or_kinematic_bodies_do_not_block_the_mesh_but_a_solid_box_does()
    {
        // The trigger and the two boxes with bodies overlap the line y = −6 that is queried first;
        // the pillar alone stands on y = −2. Had any of the first three been baked in, the first
        // path would need corners.
        using var map = new DoorwayMap(more: r =>
        {
            Box(r, "Trigger", new Vector2(4f, -6f)).IsTrigger = true;
            Box(r, "Crate", new Vector2(4f, -6f));
            Box(r, "Walker", new Vector2(4f, -6.5f));
            Box(r, "Pillar", new Vector2(4f, -2f));
        });
        map.Scene.Step();
        var path = new List<Vector2>();

        Assert.True(map.Navigator.TryPath(new Vector2(2f, -6f), new Vector2(6f, -6f), path));
        Assert.Equal(2, path.Count);
        Assert.True(map.Navigator.TryPath(new Vector2(2f, -2f), new Vector2(6f, -2f), path));
        Assert.True(path.Count > 2);
        // The ground, the two walls and the pillar make four.
        Assert.Equal(4, map.Navigator.MarkedCount);
        Assert.Null(map.Scene.Runtime.FindObject("Trigger")!.GetComponent<NavMeshModifier>());
        Assert.Null(map.Scene.Runtime.FindObject("Crate")!.GetComponent<NavMeshModifier>());
        Assert.Null(map.Scene.Runtime.FindObject("Walker")!.GetComponent<NavMeshModifier>());
    }

    [Fact]
    public void A_point_near_is_found_within_its_radius_and_a_radius_of_zero_answers_false_leaving_the_point()
    {
        using var map = new DoorwayMap();
        map.Scene.Step();
        var inWall = new Vector2(8f, -1f);

        // A failed query hands back the point that was asked for, so the caller's position is not
        // replaced by a default.
        Assert.False(map.Navigator.TryPointNear(inWall, 0f, out Vector2 point));
        Assert.Equal(inWall, point);
        Assert.True(map.Navigator.TryPointNear(inWall, 1f, out point));
        // Either side of the wall may be the nearest, so the distance from x = 8 is checked
        // without its sign.
        Assert.InRange(MathF.Abs(point.X - 8f), 0.5f, 0.6f);
        Assert.False(map.Navigator.TryPointNear(new Vector2(30f, -4f), 1f, out point));
    }

    [Fact]
    public void A_client_never_bakes_and_a_host_without_a_surface_says_the_bots_will_not_walk()
    {
        // The block disposes the client's map before the next one is built, so the two never exist
        // together.
        using (var client = new DoorwayMap(host: false))
        {
            client.Scene.Step(5);
            Assert.False(client.Navigator.IsReady);
            Assert.DoesNotContain(client.Scene.Logs.Entries, e => e.Message.Contains("Навигация", StringComparison.Ordinal));
        }
        using var bare = new DoorwayMap(withSurface: false);
        bare.Scene.Step(5);
        Assert.False(bare.Navigator.IsReady);
        // Five frames yield one error line, so a missing surface is not reported again on each
        // frame.
        Assert.Equal(1, bare.Scene.Lines(NavMeshNavigator.NoSurfaceError));
        Assert.False(bare.Navigator.TryPointNear(s_West, 1f, out _));
    }

    /// <summary>
    /// Makes a 1 m square box centred on the point. The name decides the physics: "Crate" gets a
    /// dynamic body, "Walker" a kinematic one, and other names get none, which leaves a static
    /// obstacle. The collider is returned so that the caller can still turn it into a trigger.
    /// </summary>
    private static BoxCollider2D Box(SceneRuntime runtime, string name, Vector2 at)
    {
        GameObject o = runtime.CreateObject(name);
        o.Transform.Position = new Vector3(at, 0f);
        BoxCollider2D box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1f, 1f);
        if (name is "Crate" or "Walker")
        {
            o.AddComponent<Rigidbody2D>().BodyType = name == "Crate" ? RigidbodyType2D.Dynamic : RigidbodyType2D.Kinematic;
        }
        return box;
    }
}
