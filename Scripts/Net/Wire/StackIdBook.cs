using Game.Core.Items;

namespace Game.Net.Wire;

/// <summary>
/// The host's stable ids for the stacks of one replicated list: a stack keeps its id from one publication to the next
/// while its item and state stay the same, so a client can name it in a request and the host can tell a stale request.
/// Ids start at 1 and are never handed out twice.
/// </summary>
public sealed class StackIdBook
{
    private readonly List<bool> m_Used = new(32);
    private int m_NextId = 1;

    /// <summary>Ids handed out so far.</summary>
    public int IssuedCount => m_NextId - 1;

    /// <summary>
    /// Fills <paramref name="output"/> with one entry per source stack that has units, each with its id: the id of the
    /// first still unclaimed published entry of the same stack, else a fresh one.
    /// </summary>
    public void Assign(IReadOnlyList<ItemStack> source, IReadOnlyList<NetItemStack> published, List<NetItemStack> output)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(published);
        ArgumentNullException.ThrowIfNull(output);
        output.Clear();
        m_Used.Clear();
        for (int i = 0; i < published.Count; i++)
        {
            m_Used.Add(false);
        }
        for (int s = 0; s < source.Count; s++)
        {
            ItemStack stack = source[s];
            if (stack.Count <= 0)
            {
                continue;
            }
            NetItemStack candidate = NetItemStack.From(0, stack);
            int id = 0;
            for (int p = 0; p < published.Count; p++)
            {
                if (m_Used[p] || !published[p].SameStack(candidate))
                {
                    continue;
                }
                m_Used[p] = true;
                id = published[p].Id;
                break;
            }
            if (id <= 0)
            {
                id = m_NextId++;
            }
            output.Add(candidate with { Id = id });
        }
    }
}
