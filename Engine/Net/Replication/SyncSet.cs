using Engine.Net.Messages;

namespace Engine.Net.Replication;

/// <summary>A replicated set that keeps the host's insertion order: add, remove, clear.</summary>
public class SyncSet<T, TCodec> : SyncCollection, IReadOnlyCollection<T> where TCodec : INetCodec<T> where T : notnull
{
    private readonly List<T> m_Items = new();
    private readonly HashSet<T> m_Lookup = new();
    private readonly List<(SyncSetOperation Op, T Item)> m_Ops = new();

    public event SyncSetChanged<T>? Changed;

    public int Count => m_Items.Count;

    public T ItemAt(int index) => m_Items[index];

    public bool Contains(T item) => m_Lookup.Contains(item);

    public List<T>.Enumerator GetEnumerator() => m_Items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => m_Items.GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => m_Items.GetEnumerator();

    public bool Add(T item)
    {
        if (!MayChange() || m_Lookup.Contains(item))
        {
            return false;
        }
        if (m_Items.Count >= NetLimits.MaxCollectionCount)
        {
            throw new InvalidOperationException($"В реплицируемом множестве не больше {NetLimits.MaxCollectionCount} элементов");
        }
        AddLocal(item);
        Record(SyncSetOperation.Add, item);
        Changed?.Invoke(SyncSetOperation.Add, item);
        return true;
    }

    public bool Remove(T item)
    {
        if (!MayChange() || !RemoveLocal(item))
        {
            return false;
        }
        Record(SyncSetOperation.Remove, item);
        Changed?.Invoke(SyncSetOperation.Remove, item);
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
        Record(SyncSetOperation.Clear, default!);
        Changed?.Invoke(SyncSetOperation.Clear, default!);
    }

    internal override void WriteFull(NetWriter writer) => ItemsWire<T, TCodec>.WriteAll(writer, m_Items);

    internal override void SkipFull(NetReader reader) => ItemsWire<T, TCodec>.SkipAll(reader);

    internal override void ReadFull(NetReader reader)
    {
        int count = reader.ReadArrayCount(NetLimits.MaxCollectionCount);
        m_Items.Clear();
        m_Lookup.Clear();
        for (int i = 0; i < count; i++)
        {
            T item = TCodec.Read(reader);
            if (item is not null && !m_Lookup.Contains(item))
            {
                AddLocal(item);
            }
        }
    }

    internal override bool HasOps => m_Ops.Count > 0;

    internal override void ClearOps() => m_Ops.Clear();

    internal override void WriteOps(NetWriter writer)
    {
        writer.WriteVarUInt((uint)m_Ops.Count);
        foreach ((SyncSetOperation op, T item) in m_Ops)
        {
            writer.WriteByte((byte)op);
            if (op != SyncSetOperation.Clear)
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
            switch ((SyncSetOperation)reader.ReadByte())
            {
                case SyncSetOperation.Add:
                    TCodec.Skip(reader);
                    if (++count > NetLimits.MaxCollectionCount)
                    {
                        reader.Fail();
                    }
                    break;
                case SyncSetOperation.Remove:
                    TCodec.Skip(reader);
                    break;
                case SyncSetOperation.Clear:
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
            var op = (SyncSetOperation)reader.ReadByte();
            if (op == SyncSetOperation.Clear)
            {
                m_Items.Clear();
                m_Lookup.Clear();
                Notify(op, default!);
                continue;
            }
            T item = TCodec.Read(reader);
            bool applied = op == SyncSetOperation.Add ? item is not null && !m_Lookup.Contains(item) && AddLocal(item) : RemoveLocal(item);
            if (applied)
            {
                Notify(op, item!);
            }
        }
    }

    private void Notify(SyncSetOperation op, T item)
    {
        try
        {
            Changed?.Invoke(op, item);
        }
        catch (Exception e)
        {
            ReportSubscriberFault(e);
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
        m_Items.Remove(item);
        return true;
    }

    private void Record(SyncSetOperation op, T item)
    {
        if (!Records)
        {
            return;
        }
        m_Ops.Add((op, item));
        NoteOp();
    }
}
