/*
 * Walks a grid laid over the area in its local axes, decides cell by cell whether a tuft grows,
 * then jitters it, rotates it into world space and appends it. One generator feeds the whole walk,
 * so the order and number of draws are part of the result: an added, dropped or reordered draw
 * changes the tufts after it. Density noise is hashed from position instead and uses up no draws.
 */
using Game.Core.Maths;
using Game.Core.Seeds;

namespace Game.Core.World;

/// <summary>
/// Fills an area with tufts on a seeded, rotated grid thinned by a spawn chance and a density noise, so the
/// same seed gives the same field on every device and nothing of it crosses the network.
/// </summary>
public static class GrassScatter
{
    public const float MinSpacing_m = 0.2f;

    private const float DegToRad = 0.017453292f;
    private const uint SecondOctaveSalt = 0x5BD1E995;

    /// <summary>
    /// Gives the number of grid cells, which is an upper bound on what Fill appends, since thinning
    /// can only skip cells.
    /// </summary>
    public static int Count(SurfaceArea area, GrassLayout layout)
    {
        if (!(area.Size_m.X > 0f) || !(area.Size_m.Y > 0f))
        {
            return 0;
        }
        float s = SpacingOf(layout);
        return FloatMath.SaturatingMultiply(Columns(area.Size_m.X, s), Columns(area.Size_m.Y, s));
    }

    public static int Fill(List<GrassTuft>? into, SurfaceArea area, GrassLayout layout, uint seed) =>
        Fill(into, area, layout, seed, null, false);

    public static int Fill(List<GrassTuft>? into, SurfaceArea area, GrassLayout layout, uint seed, GrassVariantPool? pool) =>
        Fill(into, area, layout, seed, pool, false);

    /// <summary>Appends this area's tufts to the caller's list; returns how many were appended.</summary>
    public static int Fill(List<GrassTuft>? into, SurfaceArea area, GrassLayout layout, uint seed, GrassVariantPool? pool, bool isFlower)
    {
        float width = area.Size_m.X;
        float height = area.Size_m.Y;
        if (into is null || !(width > 0f) || !(height > 0f))
        {
            return 0;
        }
        float s = SpacingOf(layout);
        int cols = Columns(width, s);
        int rows = Columns(height, s);
        // Cells stretch to fit the area exactly: 10 m at 0.3 m spacing rounds to 33 columns of
        // about 0.303 m.
        float cellW = width / cols;
        float cellH = height / rows;

        // Different stream names keep grass and flowers grown from one seed from sharing draws.
        var main = new Rng(seed, isFlower ? "flower" : "grass");
        uint noiseSeed = SeedMix.Stream(seed, "density");
        // Variant picks draw from the fork, not from the generator that places the tufts.
        Rng? variants = pool is not null && pool.Count > 1 ? main.Fork("variant") : null;

        float c = MathF.Cos(area.Angle_rad);
        float sa = MathF.Sin(area.Angle_rad);
        Vector2 center = area.Center_m;
        int added = 0;
        for (int r = 0; r < rows; r++)
        {
            float y = cellH * (r + 0.5f) - height / 2f;
            for (int k = 0; k < cols; k++)
            {
                float x = cellW * (k + 0.5f) - width / 2f;
                var cellCenter = center + new Vector2(c * x - sa * y, sa * x + c * y);
                // Sampled at the world position, so areas filled with the same seed and noise
                // settings share one continuous pattern across their borders.
                float chance = Math.Clamp(layout.SpawnChance01 * Density01(cellCenter, layout, noiseSeed), 0f, 1f);
                // A certain cell skips this draw, a thinned one spends it, and a rejected one
                // spends nothing more.
                if (chance < 1f && !(main.NextFloat01() < chance))
                {
                    continue;
                }
                float f1 = main.NextFloat01();
                float f2 = main.NextFloat01();
                float f3 = main.NextFloat01();
                float f4 = main.NextFloat01();
                float f5 = main.NextFloat01();
                float f6 = main.NextFloat01();
                // Full jitter moves a tuft at most half a cell from the centre, so it stays within
                // its own cell.
                float jx = x + layout.Jitter01 * cellW * (f1 - 0.5f);
                float jy = y + layout.Jitter01 * cellH * (f2 - 0.5f);
                float angle = area.Angle_rad + (2f * f3 - 1f) * layout.TurnMax_deg * DegToRad;
                float size = layout.TuftMin_m + Math.Clamp(f4, 0f, 1f) * (layout.TuftMax_m - layout.TuftMin_m);
                float sway = layout.WindMin01 + Math.Clamp(f5, 0f, 1f) * (layout.WindMax01 - layout.WindMin01);
                byte variant = 0;
                if (pool is not null)
                {
                    variant = variants is null ? (byte)0 : pool.Pick(variants);
                    size *= pool.SizeMul(variant);
                    sway *= pool.WindMul(variant);
                }
                var position = center + new Vector2(c * jx - sa * jy, sa * jx + c * jy);
                into.Add(new GrassTuft(position, size, angle, f6, sway, variant, isFlower));
                added++;
            }
        }
        return added;
    }

    /// <summary>
    /// NaN spacing fails the comparison and falls back to the minimum.
    /// </summary>
    private static float SpacingOf(GrassLayout layout) => layout.Spacing_m >= MinSpacing_m ? layout.Spacing_m : MinSpacing_m;

    private static int Columns(float size_m, float spacing_m)
    {
        // Exact halves go to the even number, so 2.5 gives 2 and 3.5 gives 4. Small or NaN ratios
        // still give one column, which keeps the cell size division valid.
        double columns = Math.Round((double)(size_m / spacing_m), MidpointRounding.ToEven);
        return columns >= 1d ? (int)Math.Min(columns, int.MaxValue) : 1;
    }

    private static float Density01(Vector2 position_m, GrassLayout layout, uint noiseSeed)
    {
        if (!(layout.DensityNoise01 > 0f))
        {
            return 1f;
        }
        Vector2 p = position_m / layout.DensityNoiseScale_m;
        float first = ValueNoise(p, noiseSeed);
        float second = ValueNoise(p * 2.17f + new Vector2(13.7f, 7.3f), noiseSeed ^ SecondOctaveSalt);
        // Maps blended noise from 0..1 to a factor around 1, within plus or minus the noise
        // strength: strength 0.5 and a blend of 0.8 give 0.5 × 0.6 + 1 = 1.3.
        return layout.DensityNoise01 * ((0.65f * first + 0.35f * second) * 2f - 1f) + 1f;
    }

    private static float ValueNoise(Vector2 p, uint seed)
    {
        // Floor keeps the fraction in range below zero: -0.3 gives cell -1 and fraction 0.7.
        float fx0 = MathF.Floor(p.X);
        float fy0 = MathF.Floor(p.Y);
        int ix = (int)fx0;
        int iy = (int)fy0;
        float fx = p.X - fx0;
        float fy = p.Y - fy0;
        // Smoothstep weights flatten the slope at lattice points, hiding the grid; a fraction of
        // 0.25 weighs 0.15625.
        float sx = Math.Clamp(fx * fx * (3f - 2f * fx), 0f, 1f);
        float sy = Math.Clamp(fy * fy * (3f - 2f * fy), 0f, 1f);
        float h00 = Hash01(ix, iy, seed);
        float h10 = Hash01(ix + 1, iy, seed);
        float h01 = Hash01(ix, iy + 1, seed);
        float h11 = Hash01(ix + 1, iy + 1, seed);
        float a = h00 + sx * (h10 - h00);
        float b = h01 + sx * (h11 - h01);
        return a + sy * (b - a);
    }

    private static float Hash01(int x, int y, uint seed)
    {
        unchecked
        {
            uint h = SeedMix.Combine(SeedMix.Combine(seed, (uint)x), (uint)y);
            h ^= h >> 15;
            h *= 0x2C1B3C6D;
            h ^= h >> 12;
            h *= 0x297A2D39;
            // Both operands fit in 24 bits, which a float holds exactly, so the result stays below
            // 1.
            return ((h & 16777215u) ^ (h >> 15)) / 16777216f;
        }
    }
}
