using Engine.Net.Messages;

namespace Engine.Net.Replication;

/// <summary>A replicated list: add, set at index, remove at index, clear.</summary>
public class SyncList<T, TCodec> : SyncCollection, IReadOnlyList<T> where TCodec : INetCodec<T>
{
    private readonly List<T> m_Items = new();
    private readonly List<(SyncListOperation Op, int Index, T Item)> m_Ops = new();

    public event SyncListChanged<T>? Changed;

    public int Count => m_Items.Count;

    public T this[int index]
    {
        get => m_Items[index];
        set
        {
            if (!MayChange() || TCodec.Equal(m_Items[index], value))
            {
                return;
            }
            T old = m_Items[index];
            m_Items[index] = value;
            Record(SyncListOperation.Set, index, value);
            Changed?.Invoke(SyncListOperation.Set, index, old, value);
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
        if (m_Items.Count >= NetLimits.MaxCollectionCount)
        {
            throw new InvalidOperationException($"В реплицируемом списке не больше {NetLimits.MaxCollectionCount} элементов");
        }
        m_Items.Add(item);
        Record(SyncListOperation.Add, m_Items.Count - 1, item);
        Changed?.Invoke(SyncListOperation.Add, m_Items.Count - 1, default!, item);
    }

    public void RemoveAt(int index)
    {
        if (!MayChange())
        {
            return;
        }
        T old = m_Items[index];
        m_Items.RemoveAt(index);
        Record(SyncListOperation.RemoveAt, index, default!);
        Changed?.Invoke(SyncListOperation.RemoveAt, index, old, default!);
    }

    public void Clear()
    {
        if (!MayChange())
        {
            return;
        }
        m_Items.Clear();
        Record(SyncListOperation.Clear, 0, default!);
        Changed?.Invoke(SyncListOperation.Clear, 0, default!, default!);
    }

    internal override void WriteFull(NetWriter writer) => ItemsWire<T, TCodec>.WriteAll(writer, m_Items);

    internal override void SkipFull(NetReader reader) => ItemsWire<T, TCodec>.SkipAll(reader);

    internal override void ReadFull(NetReader reader)
    {
        int count = reader.ReadArrayCount(NetLimits.MaxCollectionCount);
        m_Items.Clear();
        for (int i = 0; i < count; i++)
        {
            m_Items.Add(TCodec.Read(reader));
        }
    }

    internal override bool HasOps => m_Ops.Count > 0;

    internal override void ClearOps() => m_Ops.Clear();

    internal override void WriteOps(NetWriter writer)
    {
        writer.WriteVarUInt((uint)m_Ops.Count);
        foreach ((SyncListOperation op, int index, T item) in m_Ops)
        {
            writer.WriteByte((byte)op);
            if (op is SyncListOperation.Set or SyncListOperation.RemoveAt)
            {
                writer.WriteVarUInt((uint)index);
            }
            if (op is SyncListOperation.Add or SyncListOperation.Set)
            {
                TCodec.Write(writer, item);
            }
        }
    }

    internal override void SkipOps(NetReader reader)
    {
        int ops = reader.ReadArrayCount(NetLimits.MaxCollectionCount);
        int count = m_Items.Count;
        for (int i = 0; i < ops && !reader.Failed; i++)
        {
            switch ((SyncListOperation)reader.ReadByte())
            {
                case SyncListOperation.Add:
                    TCodec.Skip(reader);
                    if (++count > NetLimits.MaxCollectionCount)
                    {
                        reader.Fail();
                    }
                    break;
                case SyncListOperation.Set:
                    if (reader.ReadVarUInt() >= (uint)count)
                    {
                        reader.Fail();
                    }
                    TCodec.Skip(reader);
                    break;
                case SyncListOperation.RemoveAt:
                    if (reader.ReadVarUInt() >= (uint)count)
                    {
                        reader.Fail();
                    }
                    count--;
                    break;
                case SyncListOperation.Clear:
                    count = 0;
                    break;
                default:
                    reader.Fail();
                    break;
            }
        }
    }

    internal override void ApplyOps(NetReader reader)
    {
        int ops = reader.ReadArrayCount(NetLimits.MaxCollectionCount);
        for (int i = 0; i < ops; i++)
        {
            var op = (SyncListOperation)reader.ReadByte();
            switch (op)
            {
                case SyncListOperation.Add:
                    {
                        T item = TCodec.Read(reader);
                        m_Items.Add(item);
                        Notify(op, m_Items.Count - 1, default!, item);
                        break;
                    }
                case SyncListOperation.Set:
                    {
                        int index = (int)reader.ReadVarUInt();
                        T item = TCodec.Read(reader);
                        T old = m_Items[index];
                        m_Items[index] = item;
                        Notify(op, index, old, item);
                        break;
                    }
                case SyncListOperation.RemoveAt:
                    {
                        int index = (int)reader.ReadVarUInt();
                        T old = m_Items[index];
                        m_Items.RemoveAt(index);
                        Notify(op, index, old, default!);
                        break;
                    }
                default:
                    m_Items.Clear();
                    Notify(op, 0, default!, default!);
                    break;
            }
        }
    }

    private void Notify(SyncListOperation op, int index, T oldItem, T newItem)
    {
        try
        {
            Changed?.Invoke(op, index, oldItem, newItem);
        }
        catch (Exception e)
        {
            ReportSubscriberFault(e);
        }
    }

    private void Record(SyncListOperation op, int index, T item)
    {
        if (!Records)
        {
            return;
        }
        m_Ops.Add((op, index, item));
        NoteOp();
    }
}
