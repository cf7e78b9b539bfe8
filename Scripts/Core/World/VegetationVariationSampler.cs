using Game.Core.Seeds;

namespace Game.Core.World;

/// <summary>A plant's variation from its own position and a seed: every device derives the same look.</summary>
public static class VegetationVariationSampler
{
    /// <summary>Positions closer than about half of this give the same seed.</summary>
    public const float SeedQuantum_m = 0.01f;

    public static uint SeedAt(Vector2 position_m, int seed) =>
        SeedMix.Combine(SeedMix.Combine(unchecked((uint)seed), Quantize(position_m.X)), Quantize(position_m.Y));

    public static VegetationVariation Sample(Vector2 position_m, int seed, VegetationVariationParams p)
    {
        var rng = new Rng(SeedAt(position_m, seed), "vegetation");
        float f1 = rng.NextFloat01();
        float angle = p.TurnFullCircle ? f1 * 360f : f1 < 0.5f ? 0f : 180f;
        float f2 = rng.NextFloat01();
        float scale = (2f * f2 - 1f) * p.ScaleJitter01 + 1f;
        Vector2 offset = Vector2.Zero;
        if (p.PositionJitter_m > 0f)
        {
            float f3 = rng.NextFloat01();
            float f4 = rng.NextFloat01();
            offset = new Vector2((2f * f3 - 1f) * p.PositionJitter_m, (2f * f4 - 1f) * p.PositionJitter_m);
        }
        return new VegetationVariation(angle, scale, offset);
    }

    private static uint Quantize(float value_m)
    {
        double steps = Math.Round((double)(value_m / SeedQuantum_m), MidpointRounding.ToEven);
        return unchecked((uint)(long)steps);
    }
}
