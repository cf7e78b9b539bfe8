/*
 * Keeps unique items in two stores: m_Items holds the order for enumeration and sending, m_Lookup
 * answers membership. Both must always change together, which AddLocal, RemoveLocal and the paired
 * clears ensure. Local edits ask MayChange, alter the stores and call Announce, while received
 * operations pass through ApplyOp, which calls Notify only if the set really changed. An operation
 * travels as a kind byte, followed by the item unless it is Clear.
 */
namespace Engine.Net.Replication;

/// <summary>A replicated set that keeps the host's insertion order: add, remove, clear.</summary>
public class SyncSet<T, TCodec> : SyncCollection<SyncSetChange<T>>, IReadOnlyCollection<T> where TCodec : INetCodec<T> where T : notnull
{
    private readonly List<T> m_Items = new();
    /// <summary>
    /// Membership uses the default equality of T, not TCodec.Equal.
    /// </summary>
    private readonly HashSet<T> m_Lookup = new();

    public event SyncSetChanged<T>? Changed;

    public override int Count => m_Items.Count;

    public T ItemAt(int index) => m_Items[index];

    public bool Contains(T item) => m_Lookup.Contains(item);

    public List<T>.Enumerator GetEnumerator() => m_Items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => m_Items.GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => m_Items.GetEnumerator();

    public bool Add(T item)
    {
        // Duplicates return false before the limit is checked, so re-adding an item to a full set
        // does not throw.
        if (!MayChange() || m_Lookup.Contains(item))
        {
            return false;
        }
        if (m_Items.Count >= NetLimits.MaxCollectionCount)
        {
            throw new InvalidOperationException($"В реплицируемом множестве не больше {NetLimits.MaxCollectionCount} элементов");
        }
        AddLocal(item);
        Announce(new(SyncSetOperation.Add, item));
        return true;
    }

    public bool Remove(T item)
    {
        // RemoveLocal runs only once MayChange has agreed, so a refused call leaves both stores
        // untouched.
        if (!MayChange() || !RemoveLocal(item))
        {
            return false;
        }
        Announce(new(SyncSetOperation.Remove, item));
        return true;
    }

    public void Clear()
    {
        if (!MayChange())
        {
            return;
        }
        m_Items.Clear();
        m_Lookup.Clear();
        Announce(Cleared());
    }

    internal override void WriteFull(NetWriter writer) => ItemsWire<T, TCodec>.WriteAll(writer, m_Items);

    internal override int SkipFull(NetReader reader) => ItemsWire<T, TCodec>.SkipAll(reader);

    internal override void ReadFull(NetReader reader)
    {
        int count = reader.ReadArrayCount(NetLimits.MaxCollectionCount);
        m_Items.Clear();
        m_Lookup.Clear();
        for (int i = 0; i < count; i++)
        {
            T item = TCodec.Read(reader);
            // Null and repeated items are read but dropped, so Count can end up below the received
            // count.
            if (item is not null && !m_Lookup.Contains(item))
            {
                AddLocal(item);
            }
        }
    }

    private protected override void Raise(in SyncSetChange<T> change) => Changed?.Invoke(change.Operation, change.Item);

    private protected override SyncSetChange<T> Cleared() => new(SyncSetOperation.Clear, default!);

    private protected override SyncSetChange<T> AddedAt(int position) => new(SyncSetOperation.Add, m_Items[position]);

    private protected override void WriteOp(NetWriter writer, in SyncSetChange<T> change)
    {
        writer.WriteByte((byte)change.Operation);
        if (change.Operation != SyncSetOperation.Clear)
        {
            TCodec.Write(writer, change.Item);
        }
    }

    private protected override int SkipOp(NetReader reader, byte kind, int count)
    {
        switch ((SyncSetOperation)kind)
        {
            case SyncSetOperation.Add:
                TCodec.Skip(reader);
                return count + 1;
            case SyncSetOperation.Remove:
                // The check does not know whether the item is there; a removal may free a place.
                TCodec.Skip(reader);
                // From 1, two removals give 0 and 0, never -1.
                return Math.Max(0, count - 1);
            case SyncSetOperation.Clear:
                return 0;
            default:
                reader.Fail();
                return count;
        }
    }

    private protected override void ApplyOp(NetReader reader, byte kind)
    {
        var op = (SyncSetOperation)kind;
        if (op == SyncSetOperation.Clear)
        {
            m_Items.Clear();
            m_Lookup.Clear();
            Notify(Cleared());
            return;
        }
        // The item is read before deciding, so the reader moves past it even when the operation
        // has no effect.
        T item = TCodec.Read(reader);
        // AddLocal always returns true so that it can close this chain. Adding a present item or
        // removing an absent one leaves applied false, and no change is notified.
        bool applied = op == SyncSetOperation.Add ? item is not null && !m_Lookup.Contains(item) && AddLocal(item) : RemoveLocal(item);
        if (applied)
        {
            Notify(new(op, item!));
        }
    }

    private bool AddLocal(T item)
    {
        m_Items.Add(item);
        m_Lookup.Add(item);
        return true;
    }

    private bool RemoveLocal(T item)
    {
        if (item is null || !m_Lookup.Remove(item))
        {
            return false;
        }
        // This is a linear search, reached only when the lookup held the item.
        m_Items.Remove(item);
        return true;
    }
}
