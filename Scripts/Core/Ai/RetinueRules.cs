using Game.Core.Seeds;

namespace Game.Core.Ai;

/// <summary>How many escorts a boss brings, and which.</summary>
public static class RetinueRules
{
    public const int MaxCount = 8;

    /// <summary>A range above the cap always gives the cap.</summary>
    public static int RollCount(Rng? rng, int min, int max)
    {
        int lo = Math.Max(0, min);
        int hi = Math.Min(Math.Max(max, lo), MaxCount);
        int low = Math.Min(lo, hi);
        return rng is null ? low : rng.NextInt(low, hi + 1);
    }

    /// <summary>Clears <paramref name="into"/> and lists every index of a positive weight, in order.</summary>
    public static int Fill(IReadOnlyList<float>? weights, List<int> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        if (weights is null)
        {
            return 0;
        }
        for (int i = 0; i < weights.Count; i++)
        {
            if (weights[i] > 0f)
            {
                into.Add(i);
            }
        }
        return into.Count;
    }

    /// <summary>
    /// Weighted drawing without replacement that starts over when every positive weight was drawn, so an
    /// escort kind repeats only after each kind came once.
    /// </summary>
    public static int[] PickOrder(Rng? rng, IReadOnlyList<float>? weights, int count)
    {
        if (rng is null || weights is null || count <= 0 || weights.Count == 0)
        {
            return Array.Empty<int>();
        }
        var pool = new List<int>(weights.Count);
        if (Fill(weights, pool) == 0)
        {
            return Array.Empty<int>();
        }
        var result = new int[count];
        var poolWeights = new List<float>(weights.Count);
        for (int n = 0; n < count; n++)
        {
            if (pool.Count == 0)
            {
                Fill(weights, pool);
            }
            poolWeights.Clear();
            foreach (int index in pool)
            {
                poolWeights.Add(weights[index]);
            }
            int taken = WeightedPick.Index(rng, poolWeights);
            result[n] = pool[taken];
            pool.RemoveAt(taken);
        }
        return result;
    }
}
