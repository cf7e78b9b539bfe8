using System.Numerics;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The rain path's drops as lines instead of its tile sampled over the whole quad: for every repetition of the tile
/// that a rain quad shows, each drop of <see cref="RainStreaks.Pattern"/> is one line of its length, one pixel a row,
/// its opacity rising evenly from its tail to its head as the tile's pixels do, clipped to the quad. The lines touch
/// only the drops' pixels, a twentieth of the view, where the tile on a quad samples and blends every pixel of it.
/// </summary>
internal sealed class RainLines
{
    private DrawVertex[] m_Vertices = new DrawVertex[8192];

    /// <summary>The lines' ends, two a line, in world space.</summary>
    public DrawVertex[] Vertices => m_Vertices;

    public int VertexCount { get; private set; }

    public void Clear() => VertexCount = 0;

    /// <summary>
    /// Adds the drops of one rain quad, given by three of its corners (for its texture mapping) and its texture
    /// rectangle, in tiles; <paramref name="tint"/> is the quad's vertex colour (RGBA bytes).
    /// </summary>
    public void AddQuad(DrawVertex a, DrawVertex b, DrawVertex c, Vector2 uvMin, Vector2 uvMax, uint tint)
    {
        // The quad's place as a function of its texture coordinate: P(uv) = a + J (uv - uv_a).
        Vector2 du1 = b.Uv - a.Uv, du2 = c.Uv - a.Uv;
        float det = du1.X * du2.Y - du2.X * du1.Y;
        if (MathF.Abs(det) < 1e-12f || uvMax.X <= uvMin.X || uvMax.Y <= uvMin.Y)
        {
            return;
        }
        Vector2 dp1 = b.Position - a.Position, dp2 = c.Position - a.Position;
        // The columns of J: how the place moves along u and along v.
        Vector2 alongU = (dp1 * du2.Y - dp2 * du1.Y) / det;
        Vector2 alongV = (dp2 * du1.X - dp1 * du2.X) / det;
        Vector2 origin = a.Position - alongU * a.Uv.X - alongV * a.Uv.Y;

        float r = (tint & 0xFF) / 255f * RainStreaks.StreakColor.R;
        float g = ((tint >> 8) & 0xFF) / 255f * RainStreaks.StreakColor.G;
        float bl = ((tint >> 16) & 0xFF) / 255f * RainStreaks.StreakColor.B;
        float opacity = (tint >> 24) / 255f;
        const float Tile = RainStreaks.Tile_px;
        // A drop starting in the tile before reaches into the next one.
        int i0 = (int)MathF.Floor(uvMin.X) - 1, i1 = (int)MathF.Floor(uvMax.X);
        int j0 = (int)MathF.Floor(uvMin.Y) - 1, j1 = (int)MathF.Floor(uvMax.Y);
        foreach (RainStreak streak in RainStreaks.Pattern)
        {
            // In the tile's pixels: from the top edge of the first row to the bottom edge of the last, through the
            // middle of each row's pixel. The ends' opacities put the tile's value at the middle of every row.
            float length = streak.Length_px;
            float x0 = streak.X_px + 0.5f - 0.5f * RainStreaks.Slant, y0 = streak.Y_px;
            float x1 = x0 + length * RainStreaks.Slant, y1 = y0 + length;
            float half = streak.Alpha01 / (2f * length);
            float alpha0 = half * opacity, alpha1 = (streak.Alpha01 + half) * opacity;
            for (int j = j0; j <= j1; j++)
            {
                float v0 = j + y0 / Tile, v1 = j + y1 / Tile;
                if (v1 <= uvMin.Y || v0 >= uvMax.Y)
                {
                    continue;
                }
                for (int i = i0; i <= i1; i++)
                {
                    float u0 = i + x0 / Tile, u1 = i + x1 / Tile;
                    if (MathF.Max(u0, u1) <= uvMin.X || MathF.Min(u0, u1) >= uvMax.X || !Clip(u0, v0, u1, v1, uvMin, uvMax, out float t0, out float t1))
                    {
                        continue;
                    }
                    Reserve(2);
                    int n = VertexCount;
                    m_Vertices[n] = End(origin, alongU, alongV, u0 + (u1 - u0) * t0, v0 + (v1 - v0) * t0, r, g, bl, alpha0 + (alpha1 - alpha0) * t0);
                    m_Vertices[n + 1] = End(origin, alongU, alongV, u0 + (u1 - u0) * t1, v0 + (v1 - v0) * t1, r, g, bl, alpha0 + (alpha1 - alpha0) * t1);
                    VertexCount = n + 2;
                }
            }
        }
    }

    private static DrawVertex End(Vector2 origin, Vector2 alongU, Vector2 alongV, float u, float v, float r, float g, float b, float a) =>
        new(origin + alongU * u + alongV * v, Vector2.Zero, new Color4(r, g, b, a).ToPackedRgba());

    /// <summary>The part of the segment from (u0, v0) to (u1, v1) inside the rectangle, as a range of its parameter.</summary>
    private static bool Clip(float u0, float v0, float u1, float v1, Vector2 min, Vector2 max, out float t0, out float t1)
    {
        t0 = 0f;
        t1 = 1f;
        return Edge(u0 - u1, u0 - min.X, ref t0, ref t1) && Edge(u1 - u0, max.X - u0, ref t0, ref t1)
            && Edge(v0 - v1, v0 - min.Y, ref t0, ref t1) && Edge(v1 - v0, max.Y - v0, ref t0, ref t1) && t1 > t0;
    }

    /// <summary>One side of the rectangle: the segment is inside where <paramref name="p"/> t is at most <paramref name="q"/>.</summary>
    private static bool Edge(float p, float q, ref float t0, ref float t1)
    {
        if (p == 0f)
        {
            return q >= 0f;
        }
        float t = q / p;
        if (p < 0f)
        {
            t0 = MathF.Max(t0, t);
        }
        else
        {
            t1 = MathF.Min(t1, t);
        }
        return true;
    }

    private void Reserve(int more)
    {
        if (VertexCount + more > m_Vertices.Length)
        {
            Array.Resize(ref m_Vertices, m_Vertices.Length * 2);
        }
    }
}
