using Game.Core.Seeds;

namespace Game.Core.World;

/// <summary>The practice ground's local weather: a weighted preset, then a random wait, then another.</summary>
public static class WeatherSchedule
{
    public const float MinInterval_sec = 1.0f;

    public static float NextDelay(Rng? rng, float min_sec, float max_sec)
    {
        float min = float.IsNaN(min_sec) ? MinInterval_sec : MathF.Max(min_sec, MinInterval_sec);
        float max = float.IsNaN(max_sec) ? min : MathF.Max(max_sec, min);
        if (min >= max || rng is null)
        {
            return min;
        }
        return min + (max - min) * rng.NextFloat01();
    }

    /// <summary>
    /// A weighted pick that avoids one index; when only the avoided preset has weight it is taken anyway,
    /// without a draw. −1 when no preset has a positive weight.
    /// </summary>
    public static int PickIndex(Rng? rng, IReadOnlyList<WeatherPreset>? presets, int avoidIndex)
    {
        if (presets is null || presets.Count == 0)
        {
            return -1;
        }
        Span<int> weights = presets.Count <= 64 ? stackalloc int[presets.Count] : new int[presets.Count];
        for (int i = 0; i < presets.Count; i++)
        {
            weights[i] = i == avoidIndex ? 0 : presets[i].Weight;
        }
        int picked = rng is null ? FirstPositive(weights) : WeightedPick.Index(rng, weights);
        if (picked >= 0)
        {
            return picked;
        }
        for (int i = 0; i < presets.Count; i++)
        {
            if (presets[i].Weight > 0)
            {
                return i;
            }
        }
        return -1;
    }

    private static int FirstPositive(ReadOnlySpan<int> weights)
    {
        for (int i = 0; i < weights.Length; i++)
        {
            if (weights[i] > 0)
            {
                return i;
            }
        }
        return -1;
    }
}
