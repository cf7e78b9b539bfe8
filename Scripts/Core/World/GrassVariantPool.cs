/*
 * Holds a cleaned copy of three parallel arrays, where one index names the same variant in each.
 * GrassScatter picks an index by weight, then multiplies the tuft's size and sway by that
 * variant's factors. Nothing changes after construction, so later edits to the caller's arrays
 * have no effect.
 */
using Game.Core.Maths;
using Game.Core.Seeds;

namespace Game.Core.World;

/// <summary>Weighted sprite variants of grass or flowers with their size and sway factors.</summary>
public sealed class GrassVariantPool
{
    private readonly int[] m_Weights;
    private readonly float[] m_SizeMul;
    private readonly float[] m_WindMul;
    private readonly int m_TotalWeight;

    public GrassVariantPool(int[] weights, float[] sizeMul, float[] windMul)
    {
        if (weights is null || sizeMul is null || windMul is null)
        {
            throw new ArgumentNullException(nameof(weights), "веса и множители пула обязательны");
        }
        if (weights.Length != sizeMul.Length || weights.Length != windMul.Length)
        {
            throw new ArgumentException("веса, размер и качание пула разной длины", nameof(weights));
        }
        m_Weights = new int[weights.Length];
        m_SizeMul = new float[weights.Length];
        m_WindMul = new float[weights.Length];
        for (int i = 0; i < weights.Length; i++)
        {
            m_Weights[i] = Math.Max(weights[i], 0);
            // Unusable factors, NaN included, fall back differently: size to 1, which leaves it
            // unscaled, and wind to 0, which stops the sway.
            m_SizeMul[i] = sizeMul[i] > 0f ? sizeMul[i] : 1f;
            m_WindMul[i] = windMul[i] > 0f ? windMul[i] : 0f;
            m_TotalWeight = FloatMath.SaturatingAdd(m_TotalWeight, m_Weights[i]);
        }
    }

    public int Count => m_Weights.Length;

    public int TotalWeight => m_TotalWeight;

    /// <summary>
    /// Judged by weight, not length: weights of 0 and 0 give a Count of 2 and still an empty pool.
    /// </summary>
    public bool IsEmpty => m_TotalWeight <= 0;

    /// <summary>
    /// As uint, -1 becomes 4294967295, so one comparison rejects both negative and too large
    /// indices.
    /// </summary>
    public int Weight(int index) => (uint)index < (uint)m_Weights.Length ? m_Weights[index] : 0;

    public float SizeMul(int index) => (uint)index < (uint)m_SizeMul.Length ? m_SizeMul[index] : 1f;

    public float WindMul(int index) => (uint)index < (uint)m_WindMul.Length ? m_WindMul[index] : 1f;

    /// <summary>A weighted variant; a pool of one variant or no weight answers 0 without drawing.</summary>
    public byte Pick(Rng rng)
    {
        ArgumentNullException.ThrowIfNull(rng);
        if (m_TotalWeight <= 0 || m_Weights.Length == 1)
        {
            return 0;
        }
        return (byte)WeightedPick.Index(rng, m_Weights);
    }
}
