/*
 * Holds an ordered list and turns each edit into a SyncListChange. Local edits ask MayChange,
 * alter m_Items and then call Announce, while received operations go through ApplyOp, which alters
 * m_Items directly and calls Notify. An operation travels as a kind byte, then an index for Set
 * and RemoveAt, then an item for Add and Set; WriteOp, SkipOp and ApplyOp must keep to that same
 * layout. SkipOp walks the bytes without touching the list, tracking only the length it would
 * have.
 */
namespace Engine.Net.Replication;

/// <summary>A replicated list: add, set at index, remove at index, clear.</summary>
public class SyncList<T, TCodec> : SyncCollection<SyncListChange<T>>, IReadOnlyList<T> where TCodec : INetCodec<T>
{
    private readonly List<T> m_Items = new();

    public event SyncListChanged<T>? Changed;

    public override int Count => m_Items.Count;

    public T this[int index]
    {
        get => m_Items[index];
        set
        {
            // Equality is the codec's, so writing an equal item announces nothing. A bad index
            // throws here, before anything has changed.
            if (!MayChange() || TCodec.Equal(m_Items[index], value))
            {
                return;
            }
            T old = m_Items[index];
            m_Items[index] = value;
            Announce(new(SyncListOperation.Set, index, old, value));
        }
    }

    public List<T>.Enumerator GetEnumerator() => m_Items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => m_Items.GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => m_Items.GetEnumerator();

    public int IndexOf(T item)
    {
        for (int i = 0; i < m_Items.Count; i++)
        {
            if (TCodec.Equal(m_Items[i], item))
            {
                return i;
            }
        }
        return -1;
    }

    public void Add(T item)
    {
        if (!MayChange())
        {
            return;
        }
        // The same limit is passed to ReadArrayCount in ReadFull, so both must change together.
        if (m_Items.Count >= NetLimits.MaxCollectionCount)
        {
            throw new InvalidOperationException($"В реплицируемом списке не больше {NetLimits.MaxCollectionCount} элементов");
        }
        m_Items.Add(item);
        // The index is taken after the append: adding to three items announces index 3.
        Announce(new(SyncListOperation.Add, m_Items.Count - 1, default!, item));
    }

    public void RemoveAt(int index)
    {
        if (!MayChange())
        {
            return;
        }
        // The removed item is read first because the change carries it; a bad index throws before
        // any edit.
        T old = m_Items[index];
        m_Items.RemoveAt(index);
        Announce(new(SyncListOperation.RemoveAt, index, old, default!));
    }

    public void Clear()
    {
        if (!MayChange())
        {
            return;
        }
        m_Items.Clear();
        // Announced even when the list was already empty.
        Announce(Cleared());
    }

    internal override void WriteFull(NetWriter writer) => ItemsWire<T, TCodec>.WriteAll(writer, m_Items);

    internal override int SkipFull(NetReader reader) => ItemsWire<T, TCodec>.SkipAll(reader);

    internal override void ReadFull(NetReader reader)
    {
        // Replaces the whole content without calling Notify or Announce, so no per-item change is
        // raised from here.
        int count = reader.ReadArrayCount(NetLimits.MaxCollectionCount);
        m_Items.Clear();
        for (int i = 0; i < count; i++)
        {
            m_Items.Add(TCodec.Read(reader));
        }
    }

    private protected override void Raise(in SyncListChange<T> change) =>
        Changed?.Invoke(change.Operation, change.Index, change.OldItem, change.NewItem);

    private protected override SyncListChange<T> Cleared() => new(SyncListOperation.Clear, 0, default!, default!);

    /// <summary>
    /// Describes an item already in the list as if it had just been added at that position.
    /// </summary>
    private protected override SyncListChange<T> AddedAt(int position) => new(SyncListOperation.Add, position, default!, m_Items[position]);

    private protected override void WriteOp(NetWriter writer, in SyncListChange<T> change)
    {
        writer.WriteByte((byte)change.Operation);
        // Add sends no index because the receiver appends too, and the position follows from its
        // own count.
        if (change.Operation is SyncListOperation.Set or SyncListOperation.RemoveAt)
        {
            writer.WriteVarUInt((uint)change.Index);
        }
        if (change.Operation is SyncListOperation.Add or SyncListOperation.Set)
        {
            TCodec.Write(writer, change.NewItem);
        }
    }

    private protected override int SkipOp(NetReader reader, byte kind, int count)
    {
        // Returns the length after the operation, so later indexes are checked against it. From 2
        // items, Add gives 3, RemoveAt 2 is accepted and gives 2, and then Set 2 fails.
        switch ((SyncListOperation)kind)
        {
            case SyncListOperation.Add:
                TCodec.Skip(reader);
                return count + 1;
            case SyncListOperation.Set:
                SkipIndex(reader, count);
                TCodec.Skip(reader);
                return count;
            case SyncListOperation.RemoveAt:
                SkipIndex(reader, count);
                return count - 1;
            case SyncListOperation.Clear:
                return 0;
            default:
                reader.Fail();
                return count;
        }
    }

    private protected override void ApplyOp(NetReader reader, byte kind)
    {
        var op = (SyncListOperation)kind;
        switch (op)
        {
            case SyncListOperation.Add:
                {
                    T item = TCodec.Read(reader);
                    m_Items.Add(item);
                    Notify(new(op, m_Items.Count - 1, default!, item));
                    break;
                }
            case SyncListOperation.Set:
                {
                    // The index is used as read, so it must be one that SkipOp accepts for the
                    // same list length.
                    int index = (int)reader.ReadVarUInt();
                    T item = TCodec.Read(reader);
                    T old = m_Items[index];
                    m_Items[index] = item;
                    Notify(new(op, index, old, item));
                    break;
                }
            case SyncListOperation.RemoveAt:
                {
                    int index = (int)reader.ReadVarUInt();
                    T old = m_Items[index];
                    m_Items.RemoveAt(index);
                    Notify(new(op, index, old, default!));
                    break;
                }
            // Takes Clear and any unlisted kind alike; unknown kinds are rejected in SkipOp.
            default:
                m_Items.Clear();
                Notify(Cleared());
                break;
        }
    }

    private static void SkipIndex(NetReader reader, int count)
    {
        // An index equal to count is refused, so count 0 refuses all. Comparing unsigned also
        // stops values too large for the later cast to int.
        if (reader.ReadVarUInt() >= (uint)count)
        {
            reader.Fail();
        }
    }
}
