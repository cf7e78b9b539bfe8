/*
 * Holds a picture as floating-point colours and draws simple shapes into it. A shape walks the
 * pixels of its own bounding box and passes those it covers to Blend, which ignores places outside
 * the picture, so shapes may run over the edge. Later calls blend over earlier ones, so call order
 * decides what lies on top, and Outline sees only what was drawn before it.
 */
namespace AssetGen;

/// <summary>A small RGBA picture with the drawing the placeholders need; row 0 is the top.</summary>
public sealed class Canvas
{
    /// <summary>
    /// Row by row: pixel (x, y) is at y * Width + x. Colours are kept unmultiplied by their alpha,
    /// as Blend leaves them.
    /// </summary>
    private readonly Rgba[] m_Pixels;

    public Canvas(int width, int height)
    {
        Width = Math.Max(width, 1);
        Height = Math.Max(height, 1);
        m_Pixels = new Rgba[Width * Height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// The cast to uint turns a negative coordinate into a huge number, so one comparison checks
    /// both ends. Clear outside the picture lets Outline look past the border.
    /// </summary>
    public Rgba Get(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height ? m_Pixels[y * Width + x] : Rgba.Clear;

    public Rgba32 GetBytes(int x, int y) => Rgba32.From(Get(x, y));

    /// <summary>Source-over blend of one pixel; outside the picture nothing happens.</summary>
    public void Blend(int x, int y, Rgba colour)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || colour.A <= 0f)
        {
            return;
        }
        ref Rgba dst = ref m_Pixels[y * Width + x];
        float a = Math.Clamp(colour.A, 0f, 1f);
        // Half-opaque over half-opaque gives 0.5 + 0.5 * 0.5 = 0.75.
        float outA = a + dst.A * (1f - a);
        if (outA <= 0f)
        {
            dst = Rgba.Clear;
            return;
        }
        // Dividing by the new alpha takes the weighting out again: white at 0.5 over black at 0.5
        // becomes 0.5 / 0.75, about 0.67 grey.
        dst = new Rgba(
            (colour.R * a + dst.R * dst.A * (1f - a)) / outA,
            (colour.G * a + dst.G * dst.A * (1f - a)) / outA,
            (colour.B * a + dst.B * dst.A * (1f - a)) / outA,
            outA);
    }

    public void Rect(float x, float y, float w, float h, Rgba colour)
    {
        // The edges are rounded, not the size, so rectangles that share an edge value meet without
        // a gap or overlap.
        int x0 = (int)MathF.Round(x);
        int y0 = (int)MathF.Round(y);
        int x1 = (int)MathF.Round(x + w);
        int y1 = (int)MathF.Round(y + h);
        for (int py = y0; py < y1; py++)
        {
            for (int px = x0; px < x1; px++)
            {
                Blend(px, py, colour);
            }
        }
    }

    /// <summary>A filled ellipse; pixels count by their centres.</summary>
    public void Ellipse(float cx, float cy, float rx, float ry, Rgba colour)
    {
        if (rx <= 0f || ry <= 0f)
        {
            return;
        }
        for (int py = (int)MathF.Floor(cy - ry); py <= (int)MathF.Ceiling(cy + ry); py++)
        {
            for (int px = (int)MathF.Floor(cx - rx); px <= (int)MathF.Ceiling(cx + rx); px++)
            {
                float dx = (px + 0.5f - cx) / rx;
                float dy = (py + 0.5f - cy) / ry;
                if (dx * dx + dy * dy <= 1f)
                {
                    Blend(px, py, colour);
                }
            }
        }
    }

    /// <summary>A soft round blot whose alpha falls from the centre to the rim.</summary>
    public void Glow(float cx, float cy, float radius, Rgba colour, float power = 2f)
    {
        for (int py = (int)MathF.Floor(cy - radius); py <= (int)MathF.Ceiling(cy + radius); py++)
        {
            for (int px = (int)MathF.Floor(cx - radius); px <= (int)MathF.Ceiling(cx + radius); px++)
            {
                // Runs from 0 at the centre to 1 at the rim; with power 2, halfway out keeps a
                // quarter of the alpha. A zero radius gives infinity or NaN, which fails the test
                // below, so nothing is drawn.
                float d = MathF.Sqrt(Sq(px + 0.5f - cx) + Sq(py + 0.5f - cy)) / radius;
                if (d < 1f)
                {
                    Blend(px, py, colour.WithA(colour.A * MathF.Pow(1f - d, power)));
                }
            }
        }
    }

    public void Line(float x0, float y0, float x1, float y1, float thickness, Rgba colour)
    {
        // Thinner lines are drawn 1 px wide, or they could slip between pixel centres and break
        // up.
        float half = MathF.Max(thickness, 1f) / 2f;
        int minX = (int)MathF.Floor(MathF.Min(x0, x1) - half);
        int maxX = (int)MathF.Ceiling(MathF.Max(x0, x1) + half);
        int minY = (int)MathF.Floor(MathF.Min(y0, y1) - half);
        int maxY = (int)MathF.Ceiling(MathF.Max(y0, y1) + half);
        float dx = x1 - x0;
        float dy = y1 - y0;
        float lengthSq = dx * dx + dy * dy;
        for (int py = minY; py <= maxY; py++)
        {
            for (int px = minX; px <= maxX; px++)
            {
                float qx = px + 0.5f - x0;
                float qy = py + 0.5f - y0;
                // Place of the nearest point on the segment, from 0 at the start to 1 at the end.
                // The clamp rounds the line's ends, and equal ends give a dot instead of a
                // division by zero.
                float t = lengthSq > 0f ? Math.Clamp((qx * dx + qy * dy) / lengthSq, 0f, 1f) : 0f;
                if (Sq(qx - t * dx) + Sq(qy - t * dy) <= half * half)
                {
                    Blend(px, py, colour);
                }
            }
        }
    }

    /// <summary>A filled polygon (even-odd rule), pixels by their centres.</summary>
    public void Polygon(ReadOnlySpan<(float X, float Y)> points, Rgba colour)
    {
        if (points.Length < 3)
        {
            return;
        }
        float minY = float.MaxValue;
        float maxY = float.MinValue;
        foreach (var p in points)
        {
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }
        // A side crosses a row at most once, so one slot per point is enough. It lies on the
        // stack, so point counts should stay small.
        Span<float> crossings = stackalloc float[points.Length];
        for (int py = (int)MathF.Floor(minY); py <= (int)MathF.Ceiling(maxY); py++)
        {
            float sy = py + 0.5f;
            int n = 0;
            for (int i = 0; i < points.Length; i++)
            {
                var a = points[i];
                var b = points[(i + 1) % points.Length];
                // Only one end of a side includes the row's height, so a corner lying exactly on
                // it isn't counted twice where the outline passes through. Level sides never
                // match, which keeps the divisor below from being zero.
                if ((a.Y <= sy && b.Y > sy) || (b.Y <= sy && a.Y > sy))
                {
                    crossings[n++] = a.X + (sy - a.Y) / (b.Y - a.Y) * (b.X - a.X);
                }
            }
            crossings[..n].Sort();
            for (int k = 0; k + 1 < n; k += 2)
            {
                // Fills between a pair of crossings by pixel centres: from 2.3 to 5.6 it takes
                // pixels 2 to 5.
                for (int px = (int)MathF.Ceiling(crossings[k] - 0.5f); px + 0.5f <= crossings[k + 1]; px++)
                {
                    Blend(px, py, colour);
                }
            }
        }
    }

    /// <summary>Darkens every transparent pixel next to a visible one, so shapes read on any ground.</summary>
    public void Outline(Rgba colour)
    {
        // Edges are all found before any is painted; otherwise freshly darkened pixels would count
        // as visible and the outline would spread.
        var edge = new bool[m_Pixels.Length];
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                if (Get(x, y).A > 0.1f)
                {
                    continue;
                }
                edge[y * Width + x] = Get(x - 1, y).A > 0.5f || Get(x + 1, y).A > 0.5f || Get(x, y - 1).A > 0.5f || Get(x, y + 1).A > 0.5f;
            }
        }
        for (int i = 0; i < edge.Length; i++)
        {
            if (edge[i])
            {
                Blend(i % Width, i / Width, colour);
            }
        }
    }

    private static float Sq(float v) => v * v;
}
