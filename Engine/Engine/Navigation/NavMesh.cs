/*
 * Answers nearest-point and path queries over a triangle mesh whose adjacency, region labels and
 * look-up grid are worked out once, in the constructor. FindPath snaps both ends with Nearest,
 * compares their region labels, lets Search pick a corridor of triangles and has Funnel turn that
 * corridor into corners. The scratch arrays belong to the instance and are overwritten by later
 * queries, so queries must not overlap, not even two nearest-point look-ups. Rather than clear
 * those arrays, a query raises a stamp, and entries that hold an older stamp count as unset.
 */
namespace Engine.Navigation;

/// <summary>
/// A baked navigation mesh: counter-clockwise triangles with their neighbours across each edge, connected regions and
/// a grid for nearest-point look-ups. Paths run A* over the triangles and are pulled tight through the shared edges
/// (the funnel), giving corner points. Queries reuse their buffers and allocate nothing; one query at a time.
/// </summary>
public sealed class NavMesh
{
    /// <summary>Corners closer than this to the previous one are dropped from a path.</summary>
    public const float CornerMergeDistance_m = 0.01f;

    private readonly Vector2[] m_Vertices;
    private readonly int[] m_Triangles;
    /// <summary>
    /// Slot t * 3 + e holds the triangle across the edge from corner e to corner (e + 1) % 3 of
    /// triangle t, or -1 where the edge is open.
    /// </summary>
    private readonly int[] m_Neighbours;
    private readonly int[] m_Region;
    private readonly Vector2 m_GridMin;
    private readonly float m_CellSize;
    private readonly int m_GridWidth;
    private readonly int m_GridHeight;
    /// <summary>
    /// Has one entry more than there are cells: the triangles of cell c sit in m_CellTriangles from
    /// m_CellStart[c] up to, but not including, m_CellStart[c + 1].
    /// </summary>
    private readonly int[] m_CellStart;
    private readonly int[] m_CellTriangles;

    /// <summary>
    /// A triangle was already tested in the current look-up when its entry equals m_SeenStamp. The
    /// stamp is raised before use, so the zeros of a new array match no query.
    /// </summary>
    private readonly int[] m_Seen;
    private int m_SeenStamp;
    /// <summary>
    /// Cost, parent and entry point of a triangle mean something only while its m_Open entry equals
    /// m_SearchStamp; otherwise they are left over from an earlier search.
    /// </summary>
    private readonly float[] m_Cost;
    private readonly int[] m_Parent;
    private readonly Vector2[] m_Entry;
    private readonly int[] m_Open;
    private readonly int[] m_Closed;
    private readonly PriorityQueue<int, float> m_Frontier;
    private int m_SearchStamp;
    private readonly List<int> m_Corridor = new();
    /// <summary>
    /// Paired by index with m_Rights: entry i of both lists is one gap the path must pass through,
    /// so the two must grow together.
    /// </summary>
    private readonly List<Vector2> m_Lefts = new();
    private readonly List<Vector2> m_Rights = new();

    /// <summary>
    /// Keeps both arrays without copying them, so the caller must not change them afterwards.
    /// Triangles must be counter-clockwise, because Funnel tells left from right by that order. The
    /// steps build on each other: regions need the neighbours, and BuildGrid needs the grid origin,
    /// cell size and dimensions.
    /// </summary>
    internal NavMesh(Vector2[] vertices, int[] triangles)
    {
        m_Vertices = vertices;
        m_Triangles = triangles;
        int count = triangles.Length / 3;
        m_Neighbours = new int[triangles.Length];
        m_Region = new int[count];
        LinkNeighbours();
        RegionCount = LabelRegions();

        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (Vector2 v in vertices)
        {
            min = Vector2.Min(min, v);
            max = Vector2.Max(max, v);
        }
        // Without vertices the bounds would stay inverted and give an infinite negative extent, so
        // they collapse to the origin and the grid becomes a single cell.
        if (vertices.Length == 0)
        {
            min = max = Vector2.Zero;
        }
        m_GridMin = min;
        Vector2 extent = max - min;
        // A cell is twice the side of a square with the mean bounding area per triangle, and at
        // least 1 wide. For an extent of 20 by 10 and 50 triangles: 200 / 50 = 4, root 2, cell
        // size 4.
        m_CellSize = MathF.Max(1f, MathF.Sqrt(MathF.Max(1f, extent.X * extent.Y) / MathF.Max(1, count)) * 2f);
        // The extra cell takes in the far border: with extent 20 and cell size 4, x = 20 falls in
        // column 5, which exists because the width is 6.
        m_GridWidth = Math.Max(1, (int)(extent.X / m_CellSize) + 1);
        m_GridHeight = Math.Max(1, (int)(extent.Y / m_CellSize) + 1);
        (m_CellStart, m_CellTriangles) = BuildGrid(count);

        m_Seen = new int[count];
        m_Cost = new float[count];
        m_Parent = new int[count];
        m_Entry = new Vector2[count];
        m_Open = new int[count];
        m_Closed = new int[count];
        // A triangle may be queued again each time a cheaper way in is found; Clear keeps the room, so searches allocate nothing.
        m_Frontier = new PriorityQueue<int, float>(count * 3 + 4);
    }

    public int VertexCount => m_Vertices.Length;

    public int TriangleCount => m_Triangles.Length / 3;

    /// <summary>Parts of the mesh that cannot reach each other.</summary>
    public int RegionCount { get; }

    public ReadOnlySpan<Vector2> Vertices => m_Vertices;

    /// <summary>Three vertex indices per triangle, counter-clockwise.</summary>
    public ReadOnlySpan<int> Triangles => m_Triangles;

    /// <summary>The mesh point nearest to <paramref name="point"/> within <paramref name="maxDistance_m"/>.</summary>
    public bool TryNearestPoint(Vector2 point, float maxDistance_m, out Vector2 nearest) =>
        Nearest(point, maxDistance_m, out nearest) >= 0;

    /// <summary>Whether a mesh point lies within <paramref name="tolerance_m"/> of the position, and which.</summary>
    public bool SamplePosition(Vector2 position, float tolerance_m, out Vector2 onMesh) => TryNearestPoint(position, tolerance_m, out onMesh);

    /// <summary>
    /// A path between the mesh points nearest to both ends (each within <paramref name="snapRadius_m"/>): corners from the
    /// snapped start to the snapped goal, each at least 0.01 m from the one before. Only a complete path fills the list;
    /// otherwise it is left empty.
    /// </summary>
    public NavPathStatus FindPath(Vector2 from, Vector2 to, float snapRadius_m, List<Vector2> corners)
    {
        corners.Clear();
        int startTri = Nearest(from, snapRadius_m, out Vector2 start);
        int goalTri = Nearest(to, snapRadius_m, out Vector2 goal);
        // Must come before the region test, which would index m_Region with -1.
        if (startTri < 0 || goalTri < 0)
        {
            return NavPathStatus.Invalid;
        }
        // Differing labels prove that no chain of shared edges joins the ends, which spares a
        // search that would exhaust the whole start region.
        if (m_Region[startTri] != m_Region[goalTri] || !Search(startTri, goalTri, start, goal))
        {
            return NavPathStatus.Partial;
        }
        Funnel(start, goal, corners);
        return NavPathStatus.Complete;
    }

    /// <summary>
    /// Returns the index of the triangle holding the nearest point, or -1; in that case nearest is
    /// just the query point.
    /// </summary>
    private int Nearest(Vector2 point, float maxDistance, out Vector2 nearest)
    {
        nearest = point;
        // The negated comparison also turns away NaN, which a plain maxDistance <= 0 would let
        // through.
        if (!(maxDistance > 0f) || TriangleCount == 0 || !float.IsFinite(point.X) || !float.IsFinite(point.Y))
        {
            return -1;
        }
        // Bounds the cell range when maxDistance is huge or infinite. The distance test below
        // still uses maxDistance itself.
        float reach = MathF.Min(maxDistance, 1e6f);
        int x0 = Math.Clamp((int)MathF.Floor((point.X - reach - m_GridMin.X) / m_CellSize), 0, m_GridWidth - 1);
        int x1 = Math.Clamp((int)MathF.Floor((point.X + reach - m_GridMin.X) / m_CellSize), 0, m_GridWidth - 1);
        int y0 = Math.Clamp((int)MathF.Floor((point.Y - reach - m_GridMin.Y) / m_CellSize), 0, m_GridHeight - 1);
        int y1 = Math.Clamp((int)MathF.Floor((point.Y + reach - m_GridMin.Y) / m_CellSize), 0, m_GridHeight - 1);
        // Clamping has moved a far-off query onto border cells, so this test on the unclamped box
        // ends it without scanning them.
        if (point.X + reach < m_GridMin.X || point.Y + reach < m_GridMin.Y
            || point.X - reach > m_GridMin.X + m_GridWidth * m_CellSize || point.Y - reach > m_GridMin.Y + m_GridHeight * m_CellSize)
        {
            return -1;
        }
        m_SeenStamp++;
        int best = -1;
        // Distances are compared squared, which saves the roots. As the test is <=, a point
        // exactly at maxDistance counts, and on a tie, such as on a shared edge, the triangle
        // tested last wins.
        float bestDistance = maxDistance * maxDistance;
        for (int gy = y0; gy <= y1; gy++)
        {
            for (int gx = x0; gx <= x1; gx++)
            {
                int cell = gy * m_GridWidth + gx;
                for (int k = m_CellStart[cell]; k < m_CellStart[cell + 1]; k++)
                {
                    int t = m_CellTriangles[k];
                    // A triangle is listed in each cell its bounding box touches, so a scan over
                    // several cells can meet it again.
                    if (m_Seen[t] == m_SeenStamp)
                    {
                        continue;
                    }
                    m_Seen[t] = m_SeenStamp;
                    Vector2 c = ClosestOnTriangle(point, m_Vertices[m_Triangles[t * 3]], m_Vertices[m_Triangles[t * 3 + 1]], m_Vertices[m_Triangles[t * 3 + 2]]);
                    float d = Vector2.DistanceSquared(point, c);
                    if (d <= bestDistance)
                    {
                        bestDistance = d;
                        best = t;
                        nearest = c;
                    }
                }
            }
        }
        return best;
    }

    /// <summary>
    /// Runs A* from triangle to triangle and leaves the corridor, start to goal, in m_Corridor.
    /// Costs are measured between points on the crossed edges, so they estimate the length of the
    /// tightened path rather than give it.
    /// </summary>
    private bool Search(int startTri, int goalTri, Vector2 start, Vector2 goal)
    {
        m_Corridor.Clear();
        // A one-triangle corridor has no edges to cross, so Funnel yields the straight line from
        // start to goal.
        if (startTri == goalTri)
        {
            m_Corridor.Add(startTri);
            return true;
        }
        m_SearchStamp++;
        m_Frontier.Clear();
        m_Open[startTri] = m_SearchStamp;
        m_Cost[startTri] = 0f;
        m_Parent[startTri] = -1;
        m_Entry[startTri] = start;
        m_Frontier.Enqueue(startTri, Vector2.Distance(start, goal));
        while (m_Frontier.TryDequeue(out int t, out _))
        {
            // An outdated queue entry: the triangle was queued again at a lower cost and has been
            // expanded from that entry.
            if (m_Closed[t] == m_SearchStamp)
            {
                continue;
            }
            m_Closed[t] = m_SearchStamp;
            if (t == goalTri)
            {
                // Parents lead back from the goal to the start, whose parent of -1 ends the walk;
                // hence the reversal.
                for (int at = goalTri; at >= 0; at = m_Parent[at])
                {
                    m_Corridor.Add(at);
                }
                m_Corridor.Reverse();
                return true;
            }
            for (int e = 0; e < 3; e++)
            {
                int n = m_Neighbours[t * 3 + e];
                if (n < 0 || m_Closed[n] == m_SearchStamp)
                {
                    continue;
                }
                Vector2 a = m_Vertices[m_Triangles[t * 3 + e]], b = m_Vertices[m_Triangles[t * 3 + (e + 1) % 3]];
                // Midpoints stand for the crossing, except into the goal triangle, where the edge
                // point nearest the goal fits better. From (0, 0) over the edge (2, -1) to (2, 3)
                // with the goal at (5, 0), the midpoint (2, 1) costs 2.24 but the nearest point
                // (2, 0) costs 2.
                Vector2 through = n == goalTri ? ClosestOnSegment(goal, a, b) : (a + b) * 0.5f;
                float cost = m_Cost[t] + Vector2.Distance(m_Entry[t], through);
                // A triangle reached earlier in this search is taken up again only for a strictly
                // cheaper way in. Testing the stamp first keeps a stale cost from being compared.
                if (m_Open[n] == m_SearchStamp && cost >= m_Cost[n])
                {
                    continue;
                }
                m_Open[n] = m_SearchStamp;
                m_Cost[n] = cost;
                m_Parent[n] = t;
                m_Entry[n] = through;
                // The straight distance to the goal cannot exceed what is left to travel, so it
                // steers the search without overrating a triangle.
                m_Frontier.Enqueue(n, cost + Vector2.Distance(through, goal));
            }
        }
        return false;
    }

    /// <summary>
    /// Pulls a string through the corridor: from the apex, the last fixed corner, it narrows a
    /// wedge between a left and a right side until one side crosses the other, and the side crossed
    /// becomes the next corner.
    /// </summary>
    private void Funnel(Vector2 start, Vector2 goal, List<Vector2> corners)
    {
        m_Lefts.Clear();
        m_Rights.Clear();
        m_Lefts.Add(start);
        m_Rights.Add(start);
        for (int i = 0; i + 1 < m_Corridor.Count; i++)
        {
            int t = m_Corridor[i], n = m_Corridor[i + 1];
            for (int e = 0; e < 3; e++)
            {
                if (m_Neighbours[t * 3 + e] == n)
                {
                    // Leaving a counter-clockwise triangle over edge a->b: b is on the left, a on the right.
                    m_Lefts.Add(m_Vertices[m_Triangles[t * 3 + (e + 1) % 3]]);
                    m_Rights.Add(m_Vertices[m_Triangles[t * 3 + e]]);
                    break;
                }
            }
        }
        // The goal closes the lists as a gap of zero width, which forces the wedge to settle any
        // corner still due before it.
        m_Lefts.Add(goal);
        m_Rights.Add(goal);

        AddCorner(corners, start);
        Vector2 apex = start, left = start, right = start;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        for (int i = 1; i < m_Lefts.Count; i++)
        {
            Vector2 l = m_Lefts[i], r = m_Rights[i];
            // True when the new right point lies on or to the left of the right side, so the wedge
            // does not widen. If it fails, the old side stays.
            if (Cross(right - apex, r - apex) >= 0f)
            {
                // With apex (0, 0), left (1, 1) and right (1, -1), a new right of (2, 0) stays
                // inside and tightens the wedge, while (1, 2) lies beyond the left side and makes
                // (1, 1) a corner. A side still equal to the apex has no direction, so it is
                // replaced outright.
                if (apex == right || Cross(left - apex, r - apex) < 0f)
                {
                    right = r;
                    rightIndex = i;
                }
                else
                {
                    apex = left;
                    apexIndex = leftIndex;
                    AddCorner(corners, apex);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    // Goes back to the gap that supplied the corner; the loop's increment then
                    // resumes just after it. The continue matters, as l and r still belong to the
                    // gap being abandoned.
                    i = apexIndex;
                    continue;
                }
            }
            // The same step mirrored, with the signs turned round: the left side may move only to
            // the right, and crossing the right side makes the right point a corner.
            if (Cross(left - apex, l - apex) <= 0f)
            {
                if (apex == left || Cross(right - apex, l - apex) > 0f)
                {
                    left = l;
                    leftIndex = i;
                }
                else
                {
                    apex = right;
                    apexIndex = rightIndex;
                    AddCorner(corners, apex);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                }
            }
        }
        AddCorner(corners, goal);
    }

    private static void AddCorner(List<Vector2> corners, Vector2 point)
    {
        // The first corner is kept whatever its position, since FindPath empties the list
        // beforehand. A goal within the merge distance of the last corner is dropped, so the list
        // then ends at that corner.
        if (corners.Count > 0 && Vector2.Distance(corners[^1], point) < CornerMergeDistance_m)
        {
            return;
        }
        corners.Add(point);
    }

    /// <summary>
    /// Pairs triangles by shared edge: the first to bring an edge records its slot, the second
    /// removes the record and links both ways. Edges left unpaired stay -1. Matching goes by vertex
    /// index, so equal positions under different indices do not connect.
    /// </summary>
    private void LinkNeighbours()
    {
        Array.Fill(m_Neighbours, -1);
        var edges = new Dictionary<long, int>(m_Triangles.Length);
        for (int t = 0; t < m_Triangles.Length / 3; t++)
        {
            for (int e = 0; e < 3; e++)
            {
                int a = m_Triangles[t * 3 + e], b = m_Triangles[t * 3 + (e + 1) % 3];
                // Putting the smaller index in the upper half gives 5 to 9 and 9 to 5 the same
                // key, needed because neighbours run along their shared edge in opposite
                // directions.
                long key = ((long)Math.Min(a, b) << 32) | (uint)Math.Max(a, b);
                if (edges.Remove(key, out int slot))
                {
                    m_Neighbours[slot] = t;
                    // Dividing the slot by three recovers the triangle: slot 7 is edge 1 of
                    // triangle 2.
                    m_Neighbours[t * 3 + e] = slot / 3;
                }
                else
                {
                    edges[key] = t * 3 + e;
                }
            }
        }
    }

    /// <summary>
    /// Flood-fills over the neighbour links, starting a new label at each triangle still at -1, and
    /// returns the number of labels used.
    /// </summary>
    private int LabelRegions()
    {
        Array.Fill(m_Region, -1);
        var stack = new Stack<int>();
        int regions = 0;
        for (int seed = 0; seed < m_Region.Length; seed++)
        {
            if (m_Region[seed] >= 0)
            {
                continue;
            }
            m_Region[seed] = regions;
            stack.Push(seed);
            while (stack.Count > 0)
            {
                int t = stack.Pop();
                for (int e = 0; e < 3; e++)
                {
                    int n = m_Neighbours[t * 3 + e];
                    if (n >= 0 && m_Region[n] < 0)
                    {
                        // Labelled before being pushed, so no triangle enters the stack twice.
                        m_Region[n] = regions;
                        stack.Push(n);
                    }
                }
            }
            regions++;
        }
        return regions;
    }

    /// <summary>
    /// Packs the cell lists into one array in two passes: count the entries per cell, sum the
    /// counts into start offsets, then fill.
    /// </summary>
    private (int[] Start, int[] Triangles) BuildGrid(int count)
    {
        int cells = m_GridWidth * m_GridHeight;
        var counts = new int[cells + 1];
        void ForCells(int t, Action<int> visit)
        {
            Vector2 a = m_Vertices[m_Triangles[t * 3]], b = m_Vertices[m_Triangles[t * 3 + 1]], c = m_Vertices[m_Triangles[t * 3 + 2]];
            // Goes by bounding box, so a triangle may be listed in a cell it does not touch; that
            // costs an extra distance test but loses nothing.
            Vector2 lo = Vector2.Min(a, Vector2.Min(b, c)), hi = Vector2.Max(a, Vector2.Max(b, c));
            int x0 = Math.Clamp((int)((lo.X - m_GridMin.X) / m_CellSize), 0, m_GridWidth - 1), x1 = Math.Clamp((int)((hi.X - m_GridMin.X) / m_CellSize), 0, m_GridWidth - 1);
            int y0 = Math.Clamp((int)((lo.Y - m_GridMin.Y) / m_CellSize), 0, m_GridHeight - 1), y1 = Math.Clamp((int)((hi.Y - m_GridMin.Y) / m_CellSize), 0, m_GridHeight - 1);
            for (int y = y0; y <= y1; y++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    visit(y * m_GridWidth + x);
                }
            }
        }
        for (int t = 0; t < count; t++)
        {
            // Counting one slot up makes the running sum give starts: cells with 2, 0 and 3
            // entries are counted as 0, 2, 0, 3 and become 0, 2, 2, 5.
            ForCells(t, cell => counts[cell + 1]++);
        }
        for (int i = 0; i < cells; i++)
        {
            counts[i + 1] += counts[i];
        }
        // The copy serves as write positions that advance while filling; counts must keep the
        // starts, as it is returned.
        var fill = (int[])counts.Clone();
        var list = new int[counts[cells]];
        for (int t = 0; t < count; t++)
        {
            int tri = t;
            ForCells(t, cell => list[fill[cell]++] = tri);
        }
        return (counts, list);
    }

    /// <summary>
    /// Positive when v points counter-clockwise of u: (1, 0) and (0, 1) give 1.
    /// </summary>
    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static Vector2 ClosestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float lengthSquared = ab.LengthSquared();
        // Clamping keeps the result between the ends, and an edge of zero length yields a instead
        // of dividing by zero.
        float t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return a + ab * t;
    }

    /// <summary>The point of triangle abc nearest to p (p itself when inside).</summary>
    private static Vector2 ClosestOnTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        Vector2 ab = b - a, ac = c - a, ap = p - a;
        // Tests corners and edges in turn through projections on ab and ac; here p lies behind a
        // along both, so a is nearest.
        float d1 = Vector2.Dot(ab, ap), d2 = Vector2.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f)
        {
            return a;
        }
        Vector2 bp = p - b;
        float d3 = Vector2.Dot(ab, bp), d4 = Vector2.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3)
        {
            return b;
        }
        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f)
        {
            // d1 - d3 is the squared length of ab, so the quotient is the fraction along it. For a
            // (0, 0), b (4, 0), c (0, 4) and p (1, -1): 4 / (4 + 12) = 0.25, giving (1, 0).
            return a + ab * (d1 / (d1 - d3));
        }
        Vector2 cp = p - c;
        float d5 = Vector2.Dot(ab, cp), d6 = Vector2.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6)
        {
            return c;
        }
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f)
        {
            return a + ac * (d2 / (d2 - d6));
        }
        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f)
        {
            // The two differences are the projections on bc measured from b and from c. In the
            // same triangle, p (3, 3) gives 16 / (16 + 16), the middle of bc, (2, 2).
            return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        }
        // Inside: the point itself, exactly.
        return p;
    }
}
