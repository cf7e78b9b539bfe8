using Microsoft.Xna.Framework;

namespace Engine.Desktop.Rendering;

/// <summary>
/// What a frame's light map holds, on a grid of 64 px cells (the software rasteriser's tile), for the cells where it
/// is one colour: the ambient where no light reaches, or the ambient plus one light's colour well inside the part of
/// its fan that is one colour (the map adds a light's triangles to the ambient). Elsewhere, within the light map's
/// texel and its linear filter of a light's edge or of where its light fades, the cell needs the map. A lit batch then
/// takes the map only in those cells and a tint elsewhere: <see cref="Split"/> cuts a batch's bounds into rectangles
/// of one kind (runs along a row, rows of the same runs merged).
/// </summary>
internal sealed class LightCells
{
    public const int Cell_px = 64;

    /// <summary>A map texel is two frame pixels: one for where the triangle's edge fell on the map, one for the filter.</summary>
    public const int Margin_px = 4;

    /// <summary>
    /// A batch over fewer cells than this share of the frame's is not split: each piece is a draw of the whole batch,
    /// and what a small batch saves does not pay for the draws.
    /// </summary>
    public const int SplitShare = 8;

    private readonly List<Piece> m_Open = new();
    private bool[] m_Map = new bool[64];
    private bool[] m_RowMap = new bool[16];
    private int[] m_Owner = new int[64];
    private uint[] m_Value = new uint[64];
    private long[] m_Edges = new long[256];
    private int m_Columns;
    private int m_Rows;
    private int m_Width_px;
    private int m_Height_px;

    /// <summary>
    /// One rectangle of a split batch, in pixels of the frame: taking the light map, or tinted by <see cref="Light"/>
    /// (the map's colour there, its bytes packed red first).
    /// </summary>
    public readonly record struct Piece(Rectangle Rect, bool Map, uint Light);

    /// <summary>How a batch's bounds meet the cells.</summary>
    public enum Coverage
    {
        /// <summary>One colour of the map all over: a tint does.</summary>
        Flat,
        Partial,

        /// <summary>The map all over (or a batch too small to split).</summary>
        Map,
    }

    /// <summary>
    /// Reads the light triangles of a frame of <paramref name="width_px"/> by <paramref name="height_px"/>, each light's
    /// from its start in <paramref name="starts"/>, over the map's <paramref name="ambient"/> (packed red first); a
    /// projection that is not flat leaves every cell needing the map.
    /// </summary>
    public void Mark(DrawVertex[] vertices, int[] indices, int indexCount, IReadOnlyList<int> starts, Matrix projection, int width_px, int height_px,
        uint ambient)
    {
        m_Width_px = width_px;
        m_Height_px = height_px;
        m_Columns = (width_px + Cell_px - 1) / Cell_px;
        m_Rows = (height_px + Cell_px - 1) / Cell_px;
        int cells = m_Columns * m_Rows;
        if (m_Map.Length < cells)
        {
            m_Map = new bool[cells];
            m_Owner = new int[cells];
            m_Value = new uint[cells];
        }
        bool flat = IsFlat(projection);
        Array.Fill(m_Map, !flat, 0, cells);
        Array.Fill(m_Owner, 0, 0, cells);
        if (flat)
        {
            for (int l = 0; l < starts.Count; l++)
            {
                int end = l + 1 < starts.Count ? starts[l + 1] : indexCount;
                MarkLight(vertices, indices, starts[l], Math.Min(end, indexCount), l + 1, projection);
            }
        }
        for (int i = 0; i < cells; i++)
        {
            m_Value[i] = m_Owner[i] == 0 ? ambient : Add(ambient, m_Value[i]);
        }
    }

    /// <summary>
    /// How the pixel rectangle <paramref name="minX"/>..<paramref name="maxX"/>, <paramref name="minY"/>..<paramref name="maxY"/>
    /// (y down) meets the cells: of one colour (<paramref name="light"/>), split into <paramref name="pieces"/> when
    /// <paramref name="mayCut"/>, or needing the map whole. A rectangle off the frame is the ambient's.
    /// </summary>
    public Coverage Split(float minX, float minY, float maxX, float maxY, bool mayCut, List<Piece> pieces, out uint light)
    {
        pieces.Clear();
        light = m_Columns > 0 ? m_Value[0] : 0u;
        if (!CellRange(minX, minY, maxX, maxY, out int c0, out int r0, out int c1, out int r1))
        {
            // Nothing of it is drawn: any tint does.
            return Coverage.Flat;
        }
        int first = r0 * m_Columns + c0;
        bool uniform = true;
        bool anyFlat = false;
        for (int r = r0; r <= r1; r++)
        {
            for (int c = c0; c <= c1; c++)
            {
                int i = r * m_Columns + c;
                anyFlat |= !m_Map[i];
                uniform &= !m_Map[i] && m_Value[i] == m_Value[first];
            }
        }
        if (uniform)
        {
            light = m_Value[first];
            return Coverage.Flat;
        }
        if (!anyFlat || !mayCut || (c1 - c0 + 1) * (r1 - r0 + 1) * SplitShare < m_Columns * m_Rows)
        {
            return Coverage.Map;
        }
        m_Open.Clear();
        for (int r = r0; r <= r1; r++)
        {
            MarkRow(r, c0, c1);
            int c = c0;
            while (c <= c1)
            {
                int start = c;
                int i = r * m_Columns + c;
                while (c <= c1 && Same(i, r * m_Columns + c))
                {
                    c++;
                }
                Extend(start, c - 1, r, m_RowMap[start], m_RowMap[start] ? 0u : m_Value[i], pieces);
            }
        }
        foreach (Piece open in m_Open)
        {
            pieces.Add(Clipped(open));
        }
        return Coverage.Partial;
    }

    /// <summary>A world position in frame pixels, y down.</summary>
    public Vector2 ToPixels(System.Numerics.Vector2 position, Matrix projection)
    {
        Vector2 clip = Vector2.Transform(new Vector2(position.X, position.Y), projection);
        return new Vector2((clip.X + 1f) * 0.5f * m_Width_px, (1f - clip.Y) * 0.5f * m_Height_px);
    }

    /// <summary>Within one row: both need the map, or neither and the same colour.</summary>
    private bool Same(int a, int b)
    {
        bool mapA = m_RowMap[a % m_Columns], mapB = m_RowMap[b % m_Columns];
        return mapA == mapB && (mapA || m_Value[a] == m_Value[b]);
    }

    /// <summary>
    /// The row's cells that its piece takes the map in: those that need it, and a lone cell of a colour between others,
    /// whose own piece would cost another draw of the batch for one cell's saving.
    /// </summary>
    private void MarkRow(int row, int c0, int c1)
    {
        if (m_RowMap.Length < m_Columns)
        {
            m_RowMap = new bool[m_Columns];
        }
        int first = row * m_Columns;
        for (int c = c0; c <= c1; c++)
        {
            int i = first + c;
            bool lone = (c == c0 || m_Map[i - 1] || m_Value[i - 1] != m_Value[i]) && (c == c1 || m_Map[i + 1] || m_Value[i + 1] != m_Value[i]);
            m_RowMap[c] = m_Map[i] || (lone && c1 > c0);
        }
    }

    /// <summary>
    /// One light's triangles: one whose corners are all one colour gives its cells that colour, unless another light or
    /// colour is there too; one that fades, and each edge of the one-colour part not shared with another of its
    /// triangles (where its light ends), needs the map in its cells.
    /// </summary>
    private void MarkLight(DrawVertex[] vertices, int[] indices, int start, int end, int owner, Matrix projection)
    {
        int edges = 0;
        if (m_Edges.Length < end - start)
        {
            m_Edges = new long[(end - start) * 2];
        }
        for (int k = start; k + 2 < end; k += 3)
        {
            int ia = indices[k], ib = indices[k + 1], ic = indices[k + 2];
            DrawVertex a = vertices[ia], b = vertices[ib], c = vertices[ic];
            bool one = a.Color == b.Color && b.Color == c.Color;
            Vector2 pa = ToPixels(a.Position, projection), pb = ToPixels(b.Position, projection), pc = ToPixels(c.Position, projection);
            MarkTriangle(pa, pb, pc, one ? owner : 0, a.Color);
            m_Edges[edges++] = EdgeKey(ia, ib, one);
            m_Edges[edges++] = EdgeKey(ib, ic, one);
            m_Edges[edges++] = EdgeKey(ic, ia, one);
        }
        Array.Sort(m_Edges, 0, edges);
        for (int e = 0; e < edges; e++)
        {
            long key = m_Edges[e] >> 1;
            bool shared = (e > 0 && m_Edges[e - 1] >> 1 == key) || (e + 1 < edges && m_Edges[e + 1] >> 1 == key);
            if (!shared && (m_Edges[e] & 1) == 1)
            {
                int i = (int)(key >> 31), j = (int)(key & 0x7FFFFFFF);
                Vector2 p = ToPixels(vertices[i].Position, projection), q = ToPixels(vertices[j].Position, projection);
                MarkTriangle(p, q, q, 0, 0u);
            }
        }
    }

    private static long EdgeKey(int i, int j, bool oneColour) =>
        ((((long)Math.Min(i, j) << 31) | (uint)Math.Max(i, j)) << 1) | (oneColour ? 1L : 0L);

    /// <summary>
    /// The cells that the triangle, widened by the margin, overlaps, row by row of cells by its extent within the row's
    /// band (a light's long thin fan triangles have bounds far wider than themselves): given to
    /// <paramref name="owner"/>'s <paramref name="color"/>, or needing the map when the owner is 0.
    /// </summary>
    private void MarkTriangle(Vector2 a, Vector2 b, Vector2 c, int owner, uint color)
    {
        float minY = MathF.Min(a.Y, MathF.Min(b.Y, c.Y)), maxY = MathF.Max(a.Y, MathF.Max(b.Y, c.Y));
        if (!(maxY >= -Margin_px && minY < m_Height_px + Margin_px))
        {
            return;
        }
        int r0 = (int)Math.Clamp(MathF.Floor((minY - Margin_px) / Cell_px), 0f, m_Rows - 1);
        int r1 = (int)Math.Clamp(MathF.Floor((maxY + Margin_px) / Cell_px), 0f, m_Rows - 1);
        for (int r = r0; r <= r1; r++)
        {
            float y0 = r * Cell_px - Margin_px, y1 = (r + 1) * Cell_px + Margin_px;
            float low = float.PositiveInfinity, high = float.NegativeInfinity;
            Within(a, y0, y1, ref low, ref high);
            Within(b, y0, y1, ref low, ref high);
            Within(c, y0, y1, ref low, ref high);
            Crossings(a, b, y0, y1, ref low, ref high);
            Crossings(b, c, y0, y1, ref low, ref high);
            Crossings(c, a, y0, y1, ref low, ref high);
            if (!(low <= high) || high + Margin_px < 0f || low - Margin_px >= m_Width_px)
            {
                continue;
            }
            int c0 = (int)Math.Clamp(MathF.Floor((low - Margin_px) / Cell_px), 0f, m_Columns - 1);
            int c1 = (int)Math.Clamp(MathF.Floor((high + Margin_px) / Cell_px), 0f, m_Columns - 1);
            for (int i = r * m_Columns + c0, last = r * m_Columns + c1; i <= last; i++)
            {
                if (owner == 0)
                {
                    m_Map[i] = true;
                }
                else if (m_Owner[i] == 0)
                {
                    m_Owner[i] = owner;
                    m_Value[i] = color;
                }
                else if (m_Owner[i] != owner || m_Value[i] != color)
                {
                    m_Map[i] = true;
                }
            }
        }
    }

    private static void Within(Vector2 p, float y0, float y1, ref float low, ref float high)
    {
        if (p.Y >= y0 && p.Y <= y1)
        {
            low = MathF.Min(low, p.X);
            high = MathF.Max(high, p.X);
        }
    }

    /// <summary>Where the edge from p to q crosses the band's top and bottom lines.</summary>
    private static void Crossings(Vector2 p, Vector2 q, float y0, float y1, ref float low, ref float high)
    {
        if (p.Y == q.Y)
        {
            return;
        }
        for (int i = 0; i < 2; i++)
        {
            float y = i == 0 ? y0 : y1;
            if ((y - p.Y) * (y - q.Y) <= 0f)
            {
                float x = p.X + (y - p.Y) * (q.X - p.X) / (q.Y - p.Y);
                low = MathF.Min(low, x);
                high = MathF.Max(high, x);
            }
        }
    }

    /// <summary>The run's rectangle grows down when the row above had the same run; else a new one opens.</summary>
    private void Extend(int c0, int c1, int row, bool map, uint light, List<Piece> done)
    {
        for (int i = 0; i < m_Open.Count; i++)
        {
            Piece open = m_Open[i];
            Rectangle rect = open.Rect;
            if (open.Map == map && open.Light == light && rect.X == c0 && rect.Width == c1 - c0 + 1 && rect.Y + rect.Height == row)
            {
                m_Open[i] = open with { Rect = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height + 1) };
                return;
            }
        }
        // Open rectangles that ended in the row above will not grow again.
        for (int i = m_Open.Count - 1; i >= 0; i--)
        {
            if (m_Open[i].Rect.Bottom < row)
            {
                done.Add(Clipped(m_Open[i]));
                m_Open.RemoveAt(i);
            }
        }
        m_Open.Add(new Piece(new Rectangle(c0, row, c1 - c0 + 1, 1), map, light));
    }

    /// <summary>A rectangle of cells in frame pixels, the last column and row cut at the frame's edge.</summary>
    private Piece Clipped(Piece cells)
    {
        Rectangle r = cells.Rect;
        int x = r.X * Cell_px, y = r.Y * Cell_px;
        int right = Math.Min(m_Width_px, (r.X + r.Width) * Cell_px), bottom = Math.Min(m_Height_px, (r.Y + r.Height) * Cell_px);
        return cells with { Rect = new Rectangle(x, y, right - x, bottom - y) };
    }

    /// <summary>The cells a pixel rectangle touches, false when it lies outside the frame (or is not a number).</summary>
    private bool CellRange(float minX, float minY, float maxX, float maxY, out int c0, out int r0, out int c1, out int r1)
    {
        c0 = r0 = c1 = r1 = 0;
        if (m_Columns == 0 || !(maxX >= 0f && maxY >= 0f && minX < m_Width_px && minY < m_Height_px))
        {
            return false;
        }
        c0 = (int)Math.Clamp(MathF.Floor(minX / Cell_px), 0f, m_Columns - 1);
        r0 = (int)Math.Clamp(MathF.Floor(minY / Cell_px), 0f, m_Rows - 1);
        c1 = (int)Math.Clamp(MathF.Floor(maxX / Cell_px), 0f, m_Columns - 1);
        r1 = (int)Math.Clamp(MathF.Floor(maxY / Cell_px), 0f, m_Rows - 1);
        return true;
    }

    /// <summary>The light map's additive blend of a light's colour over the ambient, byte by byte, saturating.</summary>
    private static uint Add(uint a, uint b)
    {
        uint sum = 0;
        for (int shift = 0; shift < 32; shift += 8)
        {
            sum |= Math.Min(255u, ((a >> shift) & 0xFF) + ((b >> shift) & 0xFF)) << shift;
        }
        return sum;
    }

    /// <summary>An orthographic projection without depth: each pixel's place is an affine map of the world position.</summary>
    private static bool IsFlat(Matrix m) => m.M14 == 0f && m.M24 == 0f && m.M44 == 1f;
}
