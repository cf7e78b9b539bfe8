/*
 * Rasterises interior zones into a row-major array of cell codes, so finding the zone at a point
 * needs no search through the zones. Build must run first: it copies the zones, fixes size and
 * origin, then writes each zone over the cells whose centres it contains, settling overlaps by
 * priority and area. Lookups turn a point into a cell, read its code and turn the code back into a
 * zone. MaskBytes derives a rain mask from the same codes, so it sees only the zone that won each
 * cell.
 */
namespace Game.Core.World;

/// <summary>
/// Interior zones rasterised once into square cells, so an indoor test is one division and one array read.
/// Code 0 is outdoors; code k is the zone at position k − 1.
/// </summary>
public sealed class InteriorGrid
{
    public const float DefaultCell_m = 0.5f;

    /// <summary>The roof overhang: how far the rain mask reaches past the roofed cells.</summary>
    public const int RoofOverhangCells = 1;

    private readonly List<InteriorRect> m_Zones = new();
    /// <summary>
    /// Row-major, index x + y * m_Width; its length matches m_Width * m_Height after every
    /// completed Build.
    /// </summary>
    private int[] m_Codes = [];
    private int m_Width;
    private int m_Height;
    /// <summary>
    /// Stays above zero, since Build falls back to the default for unusable sizes; the point lookup
    /// divides by it.
    /// </summary>
    private float m_Cell_m = DefaultCell_m;
    private Vector2 m_Origin_m;

    public int Width => m_Width;

    public int Height => m_Height;

    public float CellSize_m => m_Cell_m;

    /// <summary>World position of the grid's lower-left corner.</summary>
    public Vector2 Origin_m => m_Origin_m;

    public int ZoneCount => m_Zones.Count;

    public bool IsEmpty => m_Zones.Count == 0 || m_Width <= 0 || m_Height <= 0;

    /// <summary>Replaces the grid's content; a grid without a usable size answers 0 everywhere.</summary>
    public void Build(int cellsX, int cellsY, float cellSize_m, Vector2 origin_m, IReadOnlyList<InteriorRect>? rects)
    {
        m_Zones.Clear();
        if (rects is not null)
        {
            for (int i = 0; i < rects.Count; i++)
            {
                m_Zones.Add(rects[i]);
            }
        }
        m_Origin_m = origin_m;
        // The negated comparison also catches a NaN cell size, which a plain <= 0 test would let
        // through.
        if (cellsX <= 0 || cellsY <= 0 || !(cellSize_m > 0f))
        {
            m_Width = 0;
            m_Height = 0;
            m_Cell_m = DefaultCell_m;
            m_Codes = [];
            return;
        }
        m_Width = cellsX;
        m_Height = cellsY;
        m_Cell_m = cellSize_m;
        // A cell count beyond int throws OverflowException instead of wrapping into a wrong array
        // size. The new array starts at 0, so cells no zone claims stay outdoors.
        m_Codes = new int[checked(cellsX * cellsY)];
        for (int i = 0; i < m_Zones.Count; i++)
        {
            RasterizeZone(i);
        }
    }

    public int CodeAt(int x, int y)
    {
        if (x < 0 || y < 0 || x >= m_Width || y >= m_Height)
        {
            return 0;
        }
        return m_Codes[x + y * m_Width];
    }

    /// <summary>
    /// With origin 0 and 0.5 m cells, the point (1.2, 0.3) gives 2.4 and 0.6, so cell (2, 0).
    /// Points off the grid get 0 from the range check in CodeAt.
    /// </summary>
    public int CodeAtPoint(Vector2 point_m) =>
        CodeAt(CellIndex((point_m.X - m_Origin_m.X) / m_Cell_m), CellIndex((point_m.Y - m_Origin_m.Y) / m_Cell_m));

    public bool TryGetRect(int code, out InteriorRect rect)
    {
        // Code 0 and codes past the last zone give false, so outdoors never yields a rectangle.
        if (code >= 1 && code <= m_Zones.Count)
        {
            rect = m_Zones[code - 1];
            return true;
        }
        rect = default;
        return false;
    }

    /// <summary>1 for every cell under a roof or within dilateCells of one; a new array each call.</summary>
    public byte[] MaskBytes(int dilateCells)
    {
        var mask = new byte[m_Width * m_Height];
        if (m_Zones.Count == 0 || m_Width <= 0)
        {
            return mask;
        }
        int d = Math.Max(dilateCells, 0);
        for (int y = 0; y < m_Height; y++)
        {
            for (int x = 0; x < m_Width; x++)
            {
                int code = m_Codes[x + y * m_Width];
                // A cell held by a zone without a rain roof adds nothing itself, but a roofed
                // neighbour's overhang can still cover it.
                if (code <= 0 || !m_Zones[code - 1].CoversRain)
                {
                    continue;
                }
                // Clamping keeps the square on the grid; otherwise a run past the right edge would
                // spill into the next row. With d = 1, cell x = 0 fills columns 0 to 1.
                int y0 = Math.Max(y - d, 0);
                int y1 = Math.Min(y + d, m_Height - 1);
                int x0 = Math.Max(x - d, 0);
                int x1 = Math.Min(x + d, m_Width - 1);
                for (int my = y0; my <= y1; my++)
                {
                    Array.Fill(mask, (byte)1, x0 + my * m_Width, x1 - x0 + 1);
                }
            }
        }
        return mask;
    }

    /// <summary>
    /// Bounds only narrow the search; the cell-centre test decides. A zone wholly off the grid is
    /// clamped to border cells and rejected there, and a zone that covers no cell centre leaves no
    /// code.
    /// </summary>
    private void RasterizeZone(int index)
    {
        InteriorRect zone = m_Zones[index];
        var bounds = zone.Bounds_m;
        int x0 = ClampCell(CellIndex((bounds.X - m_Origin_m.X) / m_Cell_m), m_Width);
        int x1 = ClampCell(CellIndex((bounds.X + bounds.Width - m_Origin_m.X) / m_Cell_m), m_Width);
        int y0 = ClampCell(CellIndex((bounds.Y - m_Origin_m.Y) / m_Cell_m), m_Height);
        int y1 = ClampCell(CellIndex((bounds.Y + bounds.Height - m_Origin_m.Y) / m_Cell_m), m_Height);
        int code = index + 1;
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var cellCenter = m_Origin_m + new Vector2(x + 0.5f, y + 0.5f) * m_Cell_m;
                if (!zone.Contains(cellCenter))
                {
                    continue;
                }
                int cell = x + y * m_Width;
                int held = m_Codes[cell];
                // Full ties leave the cell with the earlier zone, so the order of the list
                // matters.
                if (held == 0 || Wins(zone, m_Zones[held - 1]))
                {
                    m_Codes[cell] = code;
                }
            }
        }
    }

    /// <summary>A higher priority wins; at equal priority the strictly smaller zone; otherwise the holder keeps it.</summary>
    private static bool Wins(InteriorRect challenger, InteriorRect current)
    {
        if (challenger.Priority != current.Priority)
        {
            return challenger.Priority > current.Priority;
        }
        return challenger.Square_m2 < current.Square_m2;
    }

    /// <summary>
    /// Floor, not truncation: −0.2 becomes −1 and stays outside, where a cast would give cell 0.
    /// NaN gives −1, and huge values saturate before the cast.
    /// </summary>
    private static int CellIndex(float cells)
    {
        float f = MathF.Floor(cells);
        if (float.IsNaN(f))
        {
            return -1;
        }
        return f >= int.MaxValue ? int.MaxValue : f <= int.MinValue ? int.MinValue : (int)f;
    }

    /// <summary>
    /// Needs count of at least 1, as Math.Clamp throws when max is below min; Build returns early
    /// for empty grids.
    /// </summary>
    private static int ClampCell(int index, int count) => Math.Clamp(index, 0, count - 1);
}
