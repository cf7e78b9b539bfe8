/*
 * Deals spawn point indices from a shuffled list, with m_Next marking the next one to hand out.
 * The order depends on the generator and on the sequence of counts passed to Next.
 */
using Game.Core.Seeds;

namespace Game.Core.Session;

/// <summary>Spawn points dealt like a shuffled deck: every point once before any repeats.</summary>
public sealed class SpawnOrder
{
    public const string Purpose = "spawn";

    private readonly Rng m_Rng;
    private readonly List<int> m_Order = new();
    private int m_Next;

    public SpawnOrder(uint seed)
        : this(new Rng(seed, Purpose))
    {
    }

    public SpawnOrder(Rng rng)
    {
        ArgumentNullException.ThrowIfNull(rng);
        m_Rng = rng;
    }

    public int Next(int count)
    {
        if (count <= 0)
        {
            return -1;
        }
        // The deck is reshuffled once used up, while a changed count discards the undealt rest and
        // starts a new deck. With count 3, three calls return 0, 1 and 2 in some order.
        if (m_Order.Count == count)
        {
            if (m_Next >= count)
            {
                m_Rng.Shuffle(m_Order);
                m_Next = 0;
            }
        }
        else
        {
            m_Order.Clear();
            for (int i = 0; i < count; i++)
            {
                m_Order.Add(i);
            }
            m_Rng.Shuffle(m_Order);
            m_Next = 0;
        }
        return m_Order[m_Next++];
    }
}
