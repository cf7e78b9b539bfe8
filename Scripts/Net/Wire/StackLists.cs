using Game.Core.Items;

namespace Game.Net.Wire;

/// <summary>
/// The rules every item replica follows for its replicated list of stacks: how the host brings the list to the wanted
/// content with the fewest operations, how a client rebuilds game stacks from it, and how a request names a stack.
/// </summary>
public static class StackLists
{
    /// <summary>Replaces differing entries in place, appends missing ones, removes the surplus from the end.</summary>
    public static void ApplyList(SyncList<NetItemStack, NetItemStackCodec> target, IReadOnlyList<NetItemStack> desired)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(desired);
        for (int i = 0; i < desired.Count; i++)
        {
            if (i < target.Count)
            {
                if (!target[i].Equals(desired[i]))
                {
                    target[i] = desired[i];
                }
            }
            else
            {
                target.Add(desired[i]);
            }
        }
        while (target.Count > desired.Count)
        {
            target.RemoveAt(target.Count - 1);
        }
    }

    /// <summary>The stable id at a row of the list, or 0 when the row does not exist.</summary>
    public static int StackIdAt(IReadOnlyList<NetItemStack> list, int index) =>
        index >= 0 && index < list.Count ? list[index].Id : 0;

    /// <summary>The row of the first entry with the id, or -1 (the request that named it is stale).</summary>
    public static int IndexOfStackId(IReadOnlyList<NetItemStack> list, int stackId)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Id == stackId)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The game stacks of a received list, in order, leaving out every empty entry.</summary>
    public static void Rebuild(IReadOnlyList<NetItemStack> list, List<ItemStack> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        for (int i = 0; i < list.Count; i++)
        {
            if (!list[i].IsEmpty)
            {
                into.Add(list[i].ToCore());
            }
        }
    }
}
