/*
 * Keeps a cleaned copy of the variant weights with their total, and draws an index from them using
 * the caller's random stream.
 */
using Game.Core.Maths;
using Game.Core.Seeds;

namespace Game.Core.World;

/// <summary>Weighted template variants of a placed plant.</summary>
public sealed class VegetationPrefabPool
{
    private readonly int[] m_Weights;
    private readonly int m_TotalWeight;

    public VegetationPrefabPool(int[] weights)
    {
        if (weights is null)
        {
            throw new ArgumentNullException(nameof(weights), "веса пула обязательны");
        }
        // Copied, so later changes to the caller's array can't put the weights out of step with
        // the total.
        m_Weights = new int[weights.Length];
        for (int i = 0; i < weights.Length; i++)
        {
            // A negative weight counts as 0: {3, −2, 1} is stored as {3, 0, 1} with total 4.
            m_Weights[i] = Math.Max(weights[i], 0);
            m_TotalWeight = FloatMath.SaturatingAdd(m_TotalWeight, m_Weights[i]);
        }
    }

    public int Count => m_Weights.Length;

    public int TotalWeight => m_TotalWeight;

    public bool IsEmpty => m_TotalWeight <= 0;

    /// <summary>
    /// The unsigned cast turns negative indices into huge ones, so one comparison covers both ends.
    /// </summary>
    public int Weight(int index) => (uint)index < (uint)m_Weights.Length ? m_Weights[index] : 0;

    /// <summary>−1 when nothing has weight: keep the plant the scene placed.</summary>
    public int Pick(Rng rng)
    {
        ArgumentNullException.ThrowIfNull(rng);
        if (m_TotalWeight <= 0)
        {
            return -1;
        }
        // A lone variant is returned without drawing from rng.
        return m_Weights.Length == 1 ? 0 : WeightedPick.Index(rng, m_Weights);
    }
}
