/*
 * Tells whether a point lies in one of the added areas without testing them all. Add files an area
 * under the grid cells its bounding rectangle touches, or in a separate list when there are too
 * many; Contains walks that list, then the one cell holding the point. The grid only narrows the
 * candidates: the area's own test decides.
 */
namespace Game.Core.World;

/// <summary>
/// Rectangles where no vegetation grows, indexed on a grid of square cells; an area that would touch too
/// many cells stays out of the grid so that one big area cannot flood it.
/// </summary>
public sealed class AreaMask
{
    public const float Cell_m = 4.0f;
    public const int MaxCellsPerArea = 4096;

    private readonly Dictionary<long, List<SurfaceArea>> m_Cells = new();
    private readonly List<SurfaceArea> m_Huge = new();
    private int m_AreaCount;

    public int AreaCount => m_AreaCount;

    public int CellCount => m_Cells.Count;

    public bool IsEmpty => m_AreaCount == 0;

    /// <summary>
    /// The cast to uint stops a negative y from sign-extending over the x half: Key(1, -1) is
    /// 0x00000001FFFFFFFF.
    /// </summary>
    public static long Key(int x, int y) => ((long)x << 32) | (uint)y;

    public void Add(SurfaceArea area)
    {
        m_AreaCount++;
        var bounds = area.Rect_m;
        float xMin = MathF.Floor(bounds.X / Cell_m);
        float xMax = MathF.Floor((bounds.X + bounds.Width) / Cell_m);
        float yMin = MathF.Floor(bounds.Y / Cell_m);
        float yMax = MathF.Floor((bounds.Y + bounds.Height) / Cell_m);
        double cells = ((double)xMax - xMin + 1d) * ((double)yMax - yMin + 1d);
        // Negated so that a NaN count also goes to the list and never reaches the int casts. From
        // corner 0, a 252 m square covers 64 × 64 = 4096 cells and stays in the grid; a 256 m one
        // covers 65 × 65 = 4225 and does not.
        if (!(cells <= MaxCellsPerArea))
        {
            m_Huge.Add(area);
            return;
        }
        int x0 = (int)xMin;
        int x1 = (int)xMax;
        int y0 = (int)yMin;
        int y1 = (int)yMax;
        for (int x = x0; x <= x1; x++)
        {
            for (int y = y0; y <= y1; y++)
            {
                long key = Key(x, y);
                if (!m_Cells.TryGetValue(key, out var list))
                {
                    list = new List<SurfaceArea>();
                    m_Cells.Add(key, list);
                }
                list.Add(area);
            }
        }
    }

    public bool Contains(Vector2 point_m)
    {
        if (m_AreaCount == 0)
        {
            return false;
        }
        foreach (SurfaceArea area in m_Huge)
        {
            if (area.Contains(point_m))
            {
                return true;
            }
        }
        // Rounds down exactly as Add does; truncation would send negative coordinates to the wrong
        // cell.
        long key = Key((int)MathF.Floor(point_m.X / Cell_m), (int)MathF.Floor(point_m.Y / Cell_m));
        if (m_Cells.TryGetValue(key, out var list))
        {
            foreach (SurfaceArea area in list)
            {
                if (area.Contains(point_m))
                {
                    return true;
                }
            }
        }
        return false;
    }

    public void Clear()
    {
        m_Cells.Clear();
        m_Huge.Clear();
        m_AreaCount = 0;
    }
}
