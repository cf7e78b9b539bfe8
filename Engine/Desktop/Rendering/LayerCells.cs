using Microsoft.Xna.Framework;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The cells of a lit layer that a run may have drawn into, on a grid of <see cref="Cell_px"/> pixels: each triangle
/// marks the cells its bounds reach. Elsewhere the layer stays clear, and a clear part of the layer laid over the frame
/// changes nothing, so the composite covers only the marked cells, each once, as one rectangle per row of neighbours.
/// </summary>
internal sealed class LayerCells
{
    public const int Cell_px = 32;

    private readonly List<Rectangle> m_Spans = new();
    private bool[] m_Marked = [];
    private int m_Columns;
    private int m_Rows;
    private int m_Width_px;
    private int m_Height_px;
    private bool m_All;

    /// <summary>The rectangles of the last <see cref="CollectSpans"/>, in pixels of the layer.</summary>
    public IReadOnlyList<Rectangle> Spans => m_Spans;

    public void Reset(int width_px, int height_px)
    {
        m_Width_px = width_px;
        m_Height_px = height_px;
        m_Columns = (width_px + Cell_px - 1) / Cell_px;
        m_Rows = (height_px + Cell_px - 1) / Cell_px;
        int count = m_Columns * m_Rows;
        if (m_Marked.Length < count)
        {
            m_Marked = new bool[count];
        }
        else
        {
            Array.Clear(m_Marked, 0, count);
        }
        m_All = false;
    }

    /// <summary>Everything counts as drawn: for drawing the cells cannot follow (a static mesh under its own transform).</summary>
    public void MarkAll() => m_All = true;

    /// <summary>Marks the cells the pixel rectangle reaches, clipped to the layer; a corner that is no number marks all.</summary>
    public void Mark(float left_px, float top_px, float right_px, float bottom_px)
    {
        if (m_All)
        {
            return;
        }
        if (!float.IsFinite(left_px) || !float.IsFinite(top_px) || !float.IsFinite(right_px) || !float.IsFinite(bottom_px))
        {
            m_All = true;
            return;
        }
        if (right_px < 0f || bottom_px < 0f || left_px >= m_Width_px || top_px >= m_Height_px)
        {
            return;
        }
        int c0 = Math.Max(0, (int)(left_px / Cell_px)), c1 = Math.Min(m_Columns - 1, (int)(right_px / Cell_px));
        int r0 = Math.Max(0, (int)(top_px / Cell_px)), r1 = Math.Min(m_Rows - 1, (int)(bottom_px / Cell_px));
        for (int r = r0; r <= r1; r++)
        {
            Array.Fill(m_Marked, true, r * m_Columns + c0, c1 - c0 + 1);
        }
    }

    /// <summary>Each row's runs of marked cells as rectangles into <see cref="Spans"/>; the whole layer when all is marked.</summary>
    public void CollectSpans()
    {
        m_Spans.Clear();
        if (m_All)
        {
            m_Spans.Add(new Rectangle(0, 0, m_Width_px, m_Height_px));
            return;
        }
        for (int r = 0; r < m_Rows; r++)
        {
            int row = r * m_Columns;
            for (int c = 0; c < m_Columns;)
            {
                if (!m_Marked[row + c])
                {
                    c++;
                    continue;
                }
                int start = c;
                while (c < m_Columns && m_Marked[row + c])
                {
                    c++;
                }
                int left = start * Cell_px, top = r * Cell_px;
                m_Spans.Add(new Rectangle(left, top, Math.Min(c * Cell_px, m_Width_px) - left, Math.Min(top + Cell_px, m_Height_px) - top));
            }
        }
    }
}
