using System.Collections.Immutable;

namespace Engine.Rendering;

/// <summary>
/// The tile of falling streaks the rain path repeats over its quad: a fixed pattern of thin, slightly slanted drops
/// on a clear ground, one tile per <see cref="Tile_px"/> screen pixels, scrolled down the screen over time.
/// </summary>
public static class RainStreaks
{
    public const int Tile_px = 128;

    /// <summary>How fast the streaks fall, in screen pixels per second.</summary>
    public const float FallSpeed_px_per_sec = 900f;

    /// <summary>Sideways drift of the streaks per pixel of fall (the slant of the drops).</summary>
    public const float Slant = 0.18f;

    private const int StreakCount = 70;

    /// <summary>The colour of every drop, before its opacity.</summary>
    public static readonly Color4 StreakColor = new(0.78f, 0.84f, 0.92f);

    /// <summary>The tile's drops; <see cref="Create"/> draws these.</summary>
    public static readonly ImmutableArray<RainStreak> Pattern = MakePattern();

    /// <summary>A new tile; the pattern is the same on every call.</summary>
    public static Texture Create()
    {
        var texture = new Texture(Tile_px, Tile_px, TextureFormat.Rgba32, "RainStreaks") { Wrap = TextureWrap.Repeat };
        foreach (RainStreak streak in Pattern)
        {
            for (int k = 0; k < streak.Length_px; k++)
            {
                // Brightest at the head of the drop (its lowest pixel), fading up its tail; wrapped so the tile repeats.
                int x = Mod((int)MathF.Floor(streak.X_px + k * Slant), Tile_px), y = Mod(streak.Y_px + k, Tile_px);
                Color4 was = texture.GetPixel(x, y);
                texture.SetPixel(x, y, StreakColor.WithAlpha(MathF.Max(was.A, streak.AlphaAt(k))));
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>The texture offset of the pattern at a time, kept within one tile so long sessions keep their precision.</summary>
    public static Vector2 ScrollAt(double time_sec)
    {
        double fall = time_sec * FallSpeed_px_per_sec / Tile_px;
        return new Vector2((float)(-(fall * Slant) % 1.0), (float)(-fall % 1.0));
    }

    private static ImmutableArray<RainStreak> MakePattern()
    {
        var streaks = ImmutableArray.CreateBuilder<RainStreak>(StreakCount);
        uint state = 2026;
        for (int s = 0; s < StreakCount; s++)
        {
            float x0 = Next(ref state) * Tile_px, y0 = Next(ref state) * Tile_px;
            int length = 8 + (int)(Next(ref state) * 12f);
            float alpha = 0.35f + Next(ref state) * 0.4f;
            streaks.Add(new RainStreak(x0, (int)y0, length, alpha));
        }
        return streaks.MoveToImmutable();
    }

    private static float Next(ref uint state)
    {
        state = state * 1664525u + 1013904223u;
        return (state >> 8) / 16777216f;
    }

    private static int Mod(int value, int m) => ((value % m) + m) % m;
}
