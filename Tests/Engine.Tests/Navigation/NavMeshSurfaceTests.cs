/*
 * Checks how NavMeshSurface bakes a scene in which only colliders marked with a NavMeshModifier
 * take part. Box places colliders by their corners and Mark adds the modifier; each test marks its
 * boxes, calls BuildNavMesh, then checks the bake report and asks the mesh for paths or points.
 * Marking, disabling and deactivating come before the bake, because the mesh is built from what
 * stands at that call.
 */
using Engine.Navigation;
using Engine.Scenes;

namespace Engine.Tests.Navigation;

public sealed class NavMeshSurfaceTests
{
    /// <summary>
    /// Turns two opposite corners into size and centre: (10, 0) and (20, 10) give a 10 x 10 box
    /// centred at (15, 5).
    /// </summary>
    private static BoxCollider2D Box(SceneRuntime runtime, string name, Vector2 min, Vector2 max)
    {
        BoxCollider2D box = runtime.CreateObject<BoxCollider2D>(name);
        box.Size = max - min;
        box.Transform.Position2 = (min + max) * 0.5f;
        return box;
    }

    /// <summary>
    /// Without an area the modifier keeps OverrideArea false, so the collider counts as floor of
    /// the default area.
    /// </summary>
    private static void Mark(Collider2D collider, int? area = null)
    {
        NavMeshModifier modifier = collider.GameObject.AddComponent<NavMeshModifier>();
        modifier.OverrideArea = area is not null;
        modifier.Area = area ?? 0;
    }

    /// <summary>
    /// Two 10 x 10 m rooms side by side, split at x = 10 by a wall with a doorway from y = 4 to 6 that a door leaf fills;
    /// marked the way the raid marks a map: floors turned on with the default area, walls as not walkable.
    /// </summary>
    [Fact]
    public void A_surface_bakes_the_marked_colliders_by_area_and_leaves_out_unmarked_ones_and_triggers()
    {
        SceneRuntime runtime = TestRuntime.Create();
        BoxCollider2D west = Box(runtime, "West", new Vector2(0, 0), new Vector2(10, 10));
        BoxCollider2D east = Box(runtime, "East", new Vector2(10, 0), new Vector2(20, 10));
        BoxCollider2D lower = Box(runtime, "Lower", new Vector2(9.9f, 0), new Vector2(10.1f, 4));
        BoxCollider2D upper = Box(runtime, "Upper", new Vector2(9.9f, 6), new Vector2(10.1f, 10));
        Box(runtime, "Leaf", new Vector2(9.95f, 4), new Vector2(10.05f, 6));
        BoxCollider2D bush = Box(runtime, "Bush", new Vector2(0, 2), new Vector2(20, 3));
        bush.IsTrigger = true;
        NavMeshSurface surface = runtime.CreateObject<NavMeshSurface>("Surface");
        foreach (BoxCollider2D floor in new[] { west, east })
        {
            Mark(floor);
        }
        Mark(lower, NavMeshAreas.NotWalkable);
        Mark(upper, NavMeshAreas.NotWalkable);
        Mark(bush, NavMeshAreas.NotWalkable);

        NavMesh mesh = surface.BuildNavMesh();

        Assert.Same(mesh, surface.NavMesh);
        Assert.Equal(new NavMeshBakeReport(2, 2, 1), surface.LastBake);
        // One region proves three things: the two floors join along x = 10, the leaf does not
        // close the doorway, and the bush strip across the full width does not cut the rooms
        // apart.
        Assert.Equal(1, mesh.RegionCount);
        var corners = new List<Vector2>();
        Assert.Equal(NavPathStatus.Complete, mesh.FindPath(new Vector2(5, 2.5f), new Vector2(15, 2.5f), 2f, corners));
        // The lower wall ends at y = 4, so the path has to climb into the doorway to get from room
        // to room.
        Assert.InRange(corners.Max(c => c.Y), 4.2f, 5.8f);
    }

    [Fact]
    public void A_disabled_or_inactive_marked_collider_is_no_part_of_the_bake()
    {
        SceneRuntime runtime = TestRuntime.Create();
        BoxCollider2D floor = Box(runtime, "Floor", new Vector2(0, 0), new Vector2(10, 10));
        BoxCollider2D wall = Box(runtime, "Wall", new Vector2(4.9f, 0), new Vector2(5.1f, 10));
        BoxCollider2D far = Box(runtime, "Far", new Vector2(20, 0), new Vector2(30, 10));
        NavMeshSurface surface = runtime.CreateObject<NavMeshSurface>("Surface");
        Mark(floor);
        Mark(wall, NavMeshAreas.NotWalkable);
        Mark(far);
        // The wall spans the floor's full height, so baking it would cut (2, 5) off from (8, 5)
        // and the path below could not be complete.
        wall.Enabled = false;
        far.GameObject.SetActive(false);

        NavMesh mesh = surface.BuildNavMesh();

        Assert.Equal(new NavMeshBakeReport(1, 0, 0), surface.LastBake);
        Assert.False(mesh.SamplePosition(new Vector2(25, 5), 1f, out _));
        Assert.Equal(NavPathStatus.Complete, mesh.FindPath(new Vector2(2, 5), new Vector2(8, 5), 0.5f, new List<Vector2>()));
    }
}
