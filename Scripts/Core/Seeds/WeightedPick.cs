namespace Game.Core.Seeds;

/// <summary>
/// The weighted choice every roll uses: one draw from the feature's stream, then the first index whose running total of
/// weights passes it. Seeded results depend on this exact rule and on the single draw.
/// </summary>
public static class WeightedPick
{
    /// <summary>
    /// One <see cref="Rng.NextFloat01"/> draw, always taken; the first index whose running total passes sum × r, the
    /// last one on rounding (or on a sum of 0 or less).
    /// </summary>
    public static int Index(Rng rng, IReadOnlyList<float> weights)
    {
        ArgumentNullException.ThrowIfNull(rng);
        ArgumentNullException.ThrowIfNull(weights);
        float threshold = Sum(weights) * rng.NextFloat01();
        float running = 0f;
        for (int i = 0; i < weights.Count; i++)
        {
            running += weights[i];
            if (running > threshold)
            {
                return i;
            }
        }
        return weights.Count - 1;
    }

    public static float Sum(IReadOnlyList<float> weights)
    {
        float sum = 0f;
        for (int i = 0; i < weights.Count; i++)
        {
            sum += weights[i];
        }
        return sum;
    }

    /// <summary>
    /// Whole weights, of which 0 and less never come: one <see cref="Rng.NextInt"/> draw below the total (capped at
    /// <see cref="int.MaxValue"/>). −1 without a draw when no weight is positive.
    /// </summary>
    public static int Index(Rng rng, ReadOnlySpan<int> weights)
    {
        ArgumentNullException.ThrowIfNull(rng);
        long total = 0;
        foreach (int weight in weights)
        {
            if (weight > 0)
            {
                total += weight;
            }
        }
        if (total <= 0)
        {
            return -1;
        }
        int r = rng.NextInt(0, (int)Math.Min(total, int.MaxValue));
        long running = 0;
        int last = -1;
        for (int i = 0; i < weights.Length; i++)
        {
            if (weights[i] <= 0)
            {
                continue;
            }
            last = i;
            running += weights[i];
            if (running > r)
            {
                return i;
            }
        }
        return last;
    }
}
