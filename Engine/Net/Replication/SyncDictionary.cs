/*
 * Holds its keys both in a hash map, for lookup, and in a list, for the order; each change must
 * touch both so that Count, KeyAt and the values agree. Local changes pass MayChange, alter the
 * stores and then call Announce, which records the operation for sending and raises Changed.
 * Received bytes are checked by SkipFull or SkipOp, then stored by ReadFull or ApplyOp. ApplyOp
 * raises through Notify, so a throwing subscriber is reported and the rest of the message still
 * applies.
 */
namespace Engine.Net.Replication;

/// <summary>A replicated dictionary that keeps the host's insertion order: key add, set, remove, clear.</summary>
public class SyncDictionary<TKey, TKeyCodec, TValue, TValueCodec> : SyncCollection<SyncDictionaryChange<TKey, TValue>>
    where TKey : notnull
    where TKeyCodec : INetCodec<TKey>
    where TValueCodec : INetCodec<TValue>
{
    private readonly List<TKey> m_Order;
    private readonly Dictionary<TKey, TValue> m_Values;

    public SyncDictionary()
    {
        m_Order = new List<TKey>();
        m_Values = new Dictionary<TKey, TValue>();
    }

    /// <summary>
    /// Room for <paramref name="capacity"/> keys, and as many operations a frame, from the start: a dictionary whose keys
    /// come and go all through play (a body's statuses) then grows nothing as they do.
    /// </summary>
    public SyncDictionary(int capacity)
        : base(capacity)
    {
        // The base clamps only its own copy, and both stores throw on a negative capacity.
        capacity = Math.Max(0, capacity);
        m_Order = new List<TKey>(capacity);
        m_Values = new Dictionary<TKey, TValue>(capacity);
    }

    /// <summary>
    /// Raised once both stores have changed. In ApplyWhole the Clear comes when the new items are
    /// already in, so Count may be above 0 then.
    /// </summary>
    public event SyncDictionaryChanged<TKey, TValue>? Changed;

    public override int Count => m_Order.Count;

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
                // Setting an equal value sends and raises nothing. A differing one keeps the key's
                // place in the order.
                if (TValueCodec.Equal(old, value))
                {
                    return;
                }
                m_Values[key] = value;
                Announce(new(SyncDictionaryOperation.Set, key, old, value));
                return;
            }
            // Tested for new keys only, so a full dictionary still takes new values for the keys
            // it has. Clients refuse a larger count, hence the throw before either store changes.
            if (m_Order.Count >= NetLimits.MaxCollectionCount)
            {
                throw new InvalidOperationException($"В реплицируемом словаре не больше {NetLimits.MaxCollectionCount} ключей");
            }
            m_Values.Add(key, value);
            m_Order.Add(key);
            Announce(new(SyncDictionaryOperation.Add, key, default!, value));
        }
    }

    public bool Remove(TKey key)
    {
        // False covers both a refused change on a client and a missing key; neither announces
        // anything.
        if (!MayChange() || !m_Values.Remove(key, out TValue? old))
        {
            return false;
        }
        RemoveFromOrder(key);
        Announce(new(SyncDictionaryOperation.Remove, key, old, default!));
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
        Announce(Cleared());
    }

    internal override void WriteFull(NetWriter writer)
    {
        writer.WriteVarUInt((uint)m_Order.Count);
        // Pairs go in list order, which is how the client, appending as it reads, gets the host's
        // order.
        foreach (TKey key in m_Order)
        {
            TKeyCodec.Write(writer, key);
            TValueCodec.Write(writer, m_Values[key]);
        }
    }

    internal override int SkipFull(NetReader reader)
    {
        int count = reader.ReadArrayCount(NetLimits.MaxCollectionCount);
        for (int i = 0; i < count && !reader.Failed; i++)
        {
            TKeyCodec.Skip(reader);
            TValueCodec.Skip(reader);
        }
        // SkipOps takes this as the new running count after a whole-collection operation.
        return count;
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
            // A null or repeated key is passed over after its value is read, so the next pair
            // still lines up: a=1, b=2, a=3 leaves a=1, b=2.
            if (key is not null && m_Values.TryAdd(key, value))
            {
                m_Order.Add(key);
            }
        }
    }

    private protected override void Raise(in SyncDictionaryChange<TKey, TValue> change) =>
        Changed?.Invoke(change.Operation, change.Key, change.OldValue, change.NewValue);

    private protected override SyncDictionaryChange<TKey, TValue> Cleared() => new(SyncDictionaryOperation.Clear, default!, default!, default!);

    private protected override SyncDictionaryChange<TKey, TValue> AddedAt(int position)
    {
        TKey key = m_Order[position];
        return new(SyncDictionaryOperation.Add, key, default!, m_Values[key]);
    }

    private protected override void WriteOp(NetWriter writer, in SyncDictionaryChange<TKey, TValue> change)
    {
        // The base takes 255 for the whole-collection operation, so no dictionary operation may
        // have that value. What follows this byte must match SkipOp and ApplyOp.
        writer.WriteByte((byte)change.Operation);
        if (change.Operation != SyncDictionaryOperation.Clear)
        {
            TKeyCodec.Write(writer, change.Key);
        }
        if (change.Operation is SyncDictionaryOperation.Add or SyncDictionaryOperation.Set)
        {
            TValueCodec.Write(writer, change.NewValue);
        }
    }

    /// <summary>
    /// Starting from 2 items, Add, Add, Remove returns 3, 4, 3, and SkipOps fails the reader once
    /// the count passes the limit. An Add counts one even for a key already held.
    /// </summary>
    private protected override int SkipOp(NetReader reader, byte kind, int count)
    {
        switch ((SyncDictionaryOperation)kind)
        {
            case SyncDictionaryOperation.Add:
                TKeyCodec.Skip(reader);
                TValueCodec.Skip(reader);
                return count + 1;
            case SyncDictionaryOperation.Set:
                TKeyCodec.Skip(reader);
                TValueCodec.Skip(reader);
                return count;
            case SyncDictionaryOperation.Remove:
                // The check does not know whether the key is there; a removal may free a place.
                TKeyCodec.Skip(reader);
                return Math.Max(0, count - 1);
            case SyncDictionaryOperation.Clear:
                return 0;
            default:
                // The length of an unknown operation cannot be told, so nothing after it could be
                // read.
                reader.Fail();
                return count;
        }
    }

    private protected override void ApplyOp(NetReader reader, byte kind)
    {
        var op = (SyncDictionaryOperation)kind;
        if (op == SyncDictionaryOperation.Clear)
        {
            m_Order.Clear();
            m_Values.Clear();
            Notify(Cleared());
            return;
        }
        TKey key = TKeyCodec.Read(reader);
        if (op == SyncDictionaryOperation.Remove)
        {
            if (key is not null && m_Values.Remove(key, out TValue? removed))
            {
                RemoveFromOrder(key);
                Notify(new(op, key, removed, default!));
            }
            return;
        }
        TValue value = TValueCodec.Read(reader);
        if (key is null)
        {
            return;
        }
        // What is held here decides, not the operation received: an Add of a held key becomes a
        // Set with its old value, and a Set of a missing key becomes an Add.
        if (m_Values.TryGetValue(key, out TValue? old))
        {
            m_Values[key] = value;
            Notify(new(SyncDictionaryOperation.Set, key, old, value));
        }
        else
        {
            m_Values.Add(key, value);
            m_Order.Add(key);
            Notify(new(SyncDictionaryOperation.Add, key, default!, value));
        }
    }

    /// <summary>
    /// Walks the list, so a removal costs time in proportion to the key count. m_Values uses the
    /// default comparer too, so both agree on which key goes.
    /// </summary>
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
}
