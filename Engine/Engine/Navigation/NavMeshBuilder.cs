/*
 * Turns floor and obstacle outlines into a NavMesh by polygon clipping on whole-number
 * coordinates. BakeScene sorts a scene's colliders into the two groups, gets their outlines from
 * NavMeshShapes and hands them to Bake, which can also be called directly. Bake converts the
 * outlines through ToPaths, merges, offsets and subtracts them, then triangulates what is left and
 * indexes its corners. No state is kept between calls.
 */
using Clipper2Lib;
using Engine.Physics;

namespace Engine.Navigation;

/// <summary>
/// Bakes a navigation mesh: the union of the floors, shrunk by the agent radius from its open edges, minus the union of
/// the obstacles grown by the same radius, triangulated (constrained Delaunay). Coordinates are snapped to millimetres.
/// </summary>
public static class NavMeshBuilder
{
    /// <summary>
    /// Scale between metres and the integer grid used for clipping: 1.2344 m becomes 1234.
    /// </summary>
    private const double UnitsPerMetre = 1000.0;

    public static NavMesh Bake(IEnumerable<Vector2[]> floors, IEnumerable<Vector2[]> obstacles, NavMeshBuildSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        double radius = Math.Max(0.0, settings.AgentRadius_m) * UnitsPerMetre;
        // The floor of 0.001 m keeps the arc tolerance at one grid unit or more; the default 0.02
        // m gives 20.
        double arc = Math.Max(0.001, settings.ArcTolerance_m) * UnitsPerMetre;
        // Floors are merged before shrinking, so that touching floors lose nothing along their
        // common edge. Shrunk one by one at 0.3 m, they would end up 0.6 m apart.
        Paths64 walkable = Clipper.Union(ToPaths(floors), FillRule.NonZero);
        if (radius > 0.0)
        {
            // The negative distance moves outlines inwards: a 10 m square floor shrinks to 9.4 m
            // at a radius of 0.3 m.
            walkable = Clipper.InflatePaths(walkable, -radius, JoinType.Round, EndType.Polygon, 2.0, arc);
        }
        Paths64 blocked = Clipper.Union(ToPaths(obstacles), FillRule.NonZero);
        if (radius > 0.0 && blocked.Count > 0)
        {
            blocked = Clipper.InflatePaths(blocked, radius, JoinType.Round, EndType.Polygon, 2.0, arc);
        }
        Paths64 free = blocked.Count > 0 ? Clipper.Difference(walkable, blocked, FillRule.NonZero) : walkable;
        if (free.Count == 0 || Clipper.Triangulate(free, out Paths64 triangles) != TriangulateResult.success)
        {
            // With no free floor or a failed triangulation, callers still get a usable mesh
            // object, on which FindPath answers Invalid.
            return new NavMesh(Array.Empty<Vector2>(), Array.Empty<int>());
        }
        // Gives equal grid points one vertex index. NavMesh links triangles by index, so
        // duplicated corners would leave neighbours unconnected.
        var index = new Dictionary<Point64, int>();
        var vertices = new List<Vector2>();
        var list = new List<int>(triangles.Count * 3);
        Span<int> ids = stackalloc int[3];
        foreach (Path64 triangle in triangles)
        {
            if (triangle.Count != 3)
            {
                continue;
            }
            for (int k = 0; k < 3; k++)
            {
                Point64 p = triangle[k];
                if (!index.TryGetValue(p, out int id))
                {
                    id = vertices.Count;
                    index[p] = id;
                    vertices.Add(new Vector2((float)(p.X / UnitsPerMetre), (float)(p.Y / UnitsPerMetre)));
                }
                ids[k] = id;
            }
            Vector2 a = vertices[ids[0]], b = vertices[ids[1]], c = vertices[ids[2]];
            // Twice the signed area, positive for counter-clockwise corners: (0, 0), (1, 0), (0,
            // 1) gives 1.
            float area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            // Slivers without area have no usable orientation and are dropped; vertices they added
            // stay in the list.
            if (MathF.Abs(area) < 1e-9f || ids[0] == ids[1] || ids[1] == ids[2] || ids[0] == ids[2])
            {
                continue;
            }
            // Counter-clockwise order, so that every edge has the triangle on its left.
            list.Add(ids[0]);
            // A clockwise triangle is turned round by swapping its last two corners.
            list.Add(area > 0f ? ids[1] : ids[2]);
            list.Add(area > 0f ? ids[2] : ids[1]);
        }
        return new NavMesh(vertices.ToArray(), list.ToArray());
    }

    /// <summary>
    /// Bakes from the colliders on the runtime's active objects: a disabled collider is floor, an enabled solid one an
    /// obstacle; triggers, colliders moving with a dynamic body and those <paramref name="skip"/> names are left out.
    /// </summary>
    public static NavMesh BakeScene(SceneRuntime runtime, NavMeshBuildSettings settings, Predicate<Collider2D>? skip, out NavMeshBakeReport report)
    {
        var colliders = new List<Collider2D>();
        runtime.FindAll(colliders);
        var floors = new List<Vector2[]>();
        var obstacles = new List<Vector2[]>();
        int skipped = 0;
        foreach (Collider2D c in colliders)
        {
            if (c.IsTrigger || c.AttachedRigidbody is { BodyType: RigidbodyType2D.Dynamic } || (skip is not null && skip(c)))
            {
                skipped++;
                continue;
            }
            Vector2[] outline = NavMeshShapes.Outline(c, settings.CircleSegments);
            // Collider kinds that NavMeshShapes does not outline come back empty and count as
            // skipped.
            if (outline.Length < 3)
            {
                skipped++;
                continue;
            }
            (c.Enabled ? obstacles : floors).Add(outline);
        }
        report = new NavMeshBakeReport(floors.Count, obstacles.Count, skipped);
        return Bake(floors, obstacles, settings);
    }

    /// <summary>
    /// Drops a shape whole if it is null, has fewer than three points or has a coordinate that is
    /// not finite or exceeds 1e6 m in size; a partly converted outline would be a different shape.
    /// At that limit, coordinates reach 1e9 units, well within 64 bits.
    /// </summary>
    private static Paths64 ToPaths(IEnumerable<Vector2[]> shapes)
    {
        var paths = new Paths64();
        foreach (Vector2[] shape in shapes)
        {
            if (shape is null || shape.Length < 3)
            {
                continue;
            }
            var path = new Path64(shape.Length);
            bool finite = true;
            foreach (Vector2 p in shape)
            {
                if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || MathF.Abs(p.X) > 1e6f || MathF.Abs(p.Y) > 1e6f)
                {
                    finite = false;
                    break;
                }
                path.Add(new Point64(Math.Round(p.X * UnitsPerMetre), Math.Round(p.Y * UnitsPerMetre)));
            }
            if (finite)
            {
                paths.Add(path);
            }
        }
        return paths;
    }
}
