/*
 * Computes an opaque colour for a point of the unit square and writes such colours into a pixel
 * buffer. Fill calls Sample once per pixel. Sample blends two colours along an angle, pulls the
 * result toward the glow where noise is high and toward the bottom colour where it is low, then
 * darkens it by distance from the centre. The noise comes from Fbm, which layers ValueNoise over
 * hashed lattice corners. Nothing is kept between calls, so equal settings give an equal picture.
 */
using Game.Core.Maths;

namespace Game.Core.Effects;

/// <summary>The menu backdrop's soft fill: a two-colour gradient with noise blotches, a glow and darker corners.</summary>
public static class BackdropWash
{
    public const float BaseFrequency = 2.6f;
    public const int Octaves = 3;
    public const float Gain = 0.55f;
    public const float VignetteStrength = 0.55f;
    public const float PatchStrength = 0.7f;
    public const float PoolStrength = 0.25f;

    private const float DegToRad = 0.017453292f;

    /// <param name="Uneven">Strength of the blotches, 0..1.</param>
    /// <param name="Vignette">Darkening of the corners, 0..1.</param>
    public readonly record struct Settings(Rgba Top, Rgba Bottom, Rgba Glow, float AngleDeg, float Uneven, float Vignette, int Seed);

    /// <summary>Fills a row-major texture whose row 0 is v near 0; does nothing for a mismatched array.</summary>
    public static void Fill(Rgba32[]? pixels, int width, int height, Settings settings)
    {
        // The product is taken in long, so huge sizes cannot wrap around and match a short array.
        if (width <= 0 || height <= 0 || pixels is null || pixels.Length != (long)width * height)
        {
            return;
        }
        for (int i = 0; i < height; i++)
        {
            // The half offset samples pixel centres: a height of 4 gives 0.125, 0.375, 0.625 and
            // 0.875.
            float v = (i + 0.5f) / height;
            for (int j = 0; j < width; j++)
            {
                pixels[i * width + j] = Rgba32.From(Sample((j + 0.5f) / width, v, settings));
            }
        }
    }

    public static Rgba Sample(float u, float v, Settings settings)
    {
        float du = u - 0.5f;
        float dv = v - 0.5f;
        float a = settings.AngleDeg * DegToRad;
        // Projects the point onto the angle's direction. At 90 degrees this is practically v, so v
        // near 1 takes the top colour; at 45 degrees a corner reaches about 1.21 and is clamped.
        float g = Math.Clamp(du * MathF.Cos(a) + dv * MathF.Sin(a) + 0.5f, 0f, 1f);
        Rgba top = settings.Top;
        Rgba bottom = settings.Bottom;
        Rgba glow = settings.Glow;
        float r = bottom.R + (top.R - bottom.R) * g;
        float gr = bottom.G + (top.G - bottom.G) * g;
        float b = bottom.B + (top.B - bottom.B) * g;

        // Stretches the middle of the noise range: 0.4 or less gives 0, 0.575 gives 0.5, and 0.75
        // or more gives 1.
        float n = Math.Clamp((Fbm(u * BaseFrequency, v * BaseFrequency, settings.Seed) - 0.4f) / 0.35f, 0f, 1f);
        float e = Math.Clamp(settings.Uneven, 0f, 1f);
        float patch = Math.Clamp(e * n * PatchStrength, 0f, 1f);
        r += (glow.R - r) * patch;
        gr += (glow.G - gr) * patch;
        b += (glow.B - b) * patch;

        float pool = Math.Clamp(e * (1f - n) * PoolStrength, 0f, 1f);
        r += (bottom.R - r) * pool;
        gr += (bottom.G - gr) * pool;
        b += (bottom.B - b) * pool;

        // The middle of an edge already reaches 1 and a corner would reach 2, so the cap darkens
        // both equally.
        float r2 = MathF.Min(4f * du * du + 4f * dv * dv, 1f);
        float f = 1f - r2 * Math.Clamp(settings.Vignette, 0f, 1f) * VignetteStrength;
        return new Rgba(Math.Clamp(r * f, 0f, 1f), Math.Clamp(gr * f, 0f, 1f), Math.Clamp(b * f, 0f, 1f), 1f);
    }

    private static float Fbm(float x, float y, int seed)
    {
        float sum = 0f;
        float amplitudes = 0f;
        float amplitude = 1f;
        float frequency = 1f;
        for (int k = 0; k < Octaves; k++)
        {
            // Each octave has its own seed, so the layers do not repeat one lattice. Dividing by
            // the summed weights, 1 + 0.55 + 0.3025, brings the total back to 0..1.
            sum += amplitude * ValueNoise(frequency * x, frequency * y, unchecked(seed + 101 * k));
            amplitudes += amplitude;
            amplitude *= Gain;
            frequency *= 2f;
        }
        return Math.Clamp(sum / amplitudes, 0f, 1f);
    }

    private static float ValueNoise(float x, float y, int seed)
    {
        // Floor keeps the fraction in range below zero: -0.25 lies in cell -1 at 0.75, where a
        // plain cast would give cell 0.
        float fx0 = MathF.Floor(x);
        float fy0 = MathF.Floor(y);
        int ix = (int)fx0;
        int iy = (int)fy0;
        float fx = x - fx0;
        float fy = y - fy0;
        float sx = Math.Clamp(fx * fx * (3f - 2f * fx), 0f, 1f);
        float sy = Math.Clamp(fy * fy * (3f - 2f * fy), 0f, 1f);
        float bottom = FloatMath.Lerp(Hash(ix, iy, seed), Hash(ix + 1, iy, seed), sx);
        float top = FloatMath.Lerp(Hash(ix, iy + 1, seed), Hash(ix + 1, iy + 1, seed), sx);
        return FloatMath.Lerp(bottom, top, sy);
    }

    private static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            int h = x * 374761393 + y * 668265263 + seed * 1442695041;
            h ^= h >> 13;
            h *= 1274126177;
            h ^= h >> 16;
            // The mask drops the sign bit. The largest values round up when converted to float, so
            // 1 is included.
            return (h & 2147483647) / 2147483648f;
        }
    }
}
