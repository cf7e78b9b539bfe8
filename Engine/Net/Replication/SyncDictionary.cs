using Engine.Net.Messages;

namespace Engine.Net.Replication;

/// <summary>A replicated dictionary that keeps the host's insertion order: key add, set, remove, clear.</summary>
public class SyncDictionary<TKey, TKeyCodec, TValue, TValueCodec> : SyncCollection
    where TKey : notnull
    where TKeyCodec : INetCodec<TKey>
    where TValueCodec : INetCodec<TValue>
{
    private readonly List<TKey> m_Order = new();
    private readonly Dictionary<TKey, TValue> m_Values = new();
    private readonly List<(SyncDictionaryOperation Op, TKey Key, TValue Value)> m_Ops = new();

    public event SyncDictionaryChanged<TKey, TValue>? Changed;

    public int Count => m_Order.Count;

    /// <summary>The key at a position of the host's insertion order.</summary>
    public TKey KeyAt(int index) => m_Order[index];

    public bool ContainsKey(TKey key) => m_Values.ContainsKey(key);

    public bool TryGetValue(TKey key, out TValue value) => m_Values.TryGetValue(key, out value!);

    /// <summary>Adds the key, or sets its value when it differs.</summary>
    public TValue this[TKey key]
    {
        get => m_Values[key];
        set
        {
            if (!MayChange())
            {
                return;
            }
            if (m_Values.TryGetValue(key, out TValue? old))
            {
                if (TValueCodec.Equal(old, value))
                {
                    return;
                }
                m_Values[key] = value;
                Record(SyncDictionaryOperation.Set, key, value);
                Changed?.Invoke(SyncDictionaryOperation.Set, key, old, value);
                return;
            }
            if (m_Order.Count >= NetLimits.MaxCollectionCount)
            {
                throw new InvalidOperationException($"В реплицируемом словаре не больше {NetLimits.MaxCollectionCount} ключей");
            }
            m_Values.Add(key, value);
            m_Order.Add(key);
            Record(SyncDictionaryOperation.Add, key, value);
            Changed?.Invoke(SyncDictionaryOperation.Add, key, default!, value);
        }
    }

    public bool Remove(TKey key)
    {
        if (!MayChange() || !m_Values.Remove(key, out TValue? old))
        {
            return false;
        }
        RemoveFromOrder(key);
        Record(SyncDictionaryOperation.Remove, key, default!);
        Changed?.Invoke(SyncDictionaryOperation.Remove, key, old, default!);
        return true;
    }

    public void Clear()
    {
        if (!MayChange())
        {
            return;
        }
        m_Order.Clear();
        m_Values.Clear();
        Record(SyncDictionaryOperation.Clear, default!, default!);
        Changed?.Invoke(SyncDictionaryOperation.Clear, default!, default!, default!);
    }

    internal override void WriteFull(NetWriter writer)
    {
        writer.WriteVarUInt((uint)m_Order.Count);
        foreach (TKey key in m_Order)
        {
            TKeyCodec.Write(writer, key);
            TValueCodec.Write(writer, m_Values[key]);
        }
    }

    internal override void SkipFull(NetReader reader)
    {
        int count = reader.ReadArrayCount(NetLimits.MaxCollectionCount);
        for (int i = 0; i < count && !reader.Failed; i++)
        {
            TKeyCodec.Skip(reader);
            TValueCodec.Skip(reader);
        }
    }

    internal override void ReadFull(NetReader reader)
    {
        int count = reader.ReadArrayCount(NetLimits.MaxCollectionCount);
        m_Order.Clear();
        m_Values.Clear();
        for (int i = 0; i < count; i++)
        {
            TKey key = TKeyCodec.Read(reader);
            TValue value = TValueCodec.Read(reader);
            if (key is not null && m_Values.TryAdd(key, value))
            {
                m_Order.Add(key);
            }
        }
    }

    internal override bool HasOps => m_Ops.Count > 0;

    internal override void ClearOps() => m_Ops.Clear();

    internal override void WriteOps(NetWriter writer)
    {
        writer.WriteVarUInt((uint)m_Ops.Count);
        foreach ((SyncDictionaryOperation op, TKey key, TValue value) in m_Ops)
        {
            writer.WriteByte((byte)op);
            if (op != SyncDictionaryOperation.Clear)
            {
                TKeyCodec.Write(writer, key);
            }
            if (op is SyncDictionaryOperation.Add or SyncDictionaryOperation.Set)
            {
                TValueCodec.Write(writer, value);
            }
        }
    }

    internal override void SkipOps(NetReader reader)
    {
        int ops = reader.ReadArrayCount(NetLimits.MaxCollectionCount);
        int count = m_Order.Count;
        for (int i = 0; i < ops && !reader.Failed; i++)
        {
            var op = (SyncDictionaryOperation)reader.ReadByte();
            switch (op)
            {
                case SyncDictionaryOperation.Add:
                case SyncDictionaryOperation.Set:
                    TKeyCodec.Skip(reader);
                    TValueCodec.Skip(reader);
                    if (op == SyncDictionaryOperation.Add && ++count > NetLimits.MaxCollectionCount)
                    {
                        reader.Fail();
                    }
                    break;
                case SyncDictionaryOperation.Remove:
                    TKeyCodec.Skip(reader);
                    break;
                case SyncDictionaryOperation.Clear:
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
            var op = (SyncDictionaryOperation)reader.ReadByte();
            if (op == SyncDictionaryOperation.Clear)
            {
                m_Order.Clear();
                m_Values.Clear();
                Notify(op, default!, default!, default!);
                continue;
            }
            TKey key = TKeyCodec.Read(reader);
            if (op == SyncDictionaryOperation.Remove)
            {
                if (key is not null && m_Values.Remove(key, out TValue? removed))
                {
                    RemoveFromOrder(key);
                    Notify(op, key, removed, default!);
                }
                continue;
            }
            TValue value = TValueCodec.Read(reader);
            if (key is null)
            {
                continue;
            }
            if (m_Values.TryGetValue(key, out TValue? old))
            {
                m_Values[key] = value;
                Notify(SyncDictionaryOperation.Set, key, old, value);
            }
            else
            {
                m_Values.Add(key, value);
                m_Order.Add(key);
                Notify(SyncDictionaryOperation.Add, key, default!, value);
            }
        }
    }

    private void Notify(SyncDictionaryOperation op, TKey key, TValue oldValue, TValue newValue)
    {
        try
        {
            Changed?.Invoke(op, key, oldValue, newValue);
        }
        catch (Exception e)
        {
            ReportSubscriberFault(e);
        }
    }

    private void RemoveFromOrder(TKey key)
    {
        for (int i = 0; i < m_Order.Count; i++)
        {
            if (EqualityComparer<TKey>.Default.Equals(m_Order[i], key))
            {
                m_Order.RemoveAt(i);
                return;
            }
        }
    }

    private void Record(SyncDictionaryOperation op, TKey key, TValue value)
    {
        if (!Records)
        {
            return;
        }
        m_Ops.Add((op, key, value));
        NoteOp();
    }
}
