namespace Engine.Net.Replication;

/// <summary>
/// The operations skeleton of the replicated collections, over their change record <typeparamref name="TChange"/>:
/// the host records each change and raises it; a client checks a message's operations against a running count before
/// applying any, and raises each with subscriber faults contained. One frame's operations are bounded by
/// <see cref="NetLimits.MaxCollectionCount"/>: past the bound the host sends the collection whole instead, which every
/// client accepts.
/// </summary>
public abstract class SyncCollection<TChange> : SyncCollection where TChange : struct
{
    /// <summary>The operation that carries the whole collection.</summary>
    private const byte WholeOp = 255;

    private readonly List<TChange> m_Ops;
    private bool m_SendWhole;

    private protected SyncCollection() => m_Ops = new List<TChange>();

    /// <summary>Room for <paramref name="capacity"/> operations of a frame from the start.</summary>
    private protected SyncCollection(int capacity) => m_Ops = new List<TChange>(Math.Max(0, capacity));

    internal override bool HasOps => m_SendWhole || m_Ops.Count > 0;

    internal override void ClearOps()
    {
        m_Ops.Clear();
        m_SendWhole = false;
    }

    internal override void WriteOps(NetWriter writer)
    {
        if (m_SendWhole)
        {
            writer.WriteVarUInt(1);
            writer.WriteByte(WholeOp);
            WriteFull(writer);
            return;
        }
        writer.WriteVarUInt((uint)m_Ops.Count);
        foreach (TChange change in m_Ops)
        {
            WriteOp(writer, change);
        }
    }

    internal override void SkipOps(NetReader reader)
    {
        int ops = reader.ReadArrayCount(NetLimits.MaxCollectionCount);
        int count = Count;
        for (int i = 0; i < ops && !reader.Failed; i++)
        {
            byte kind = reader.ReadByte();
            count = kind == WholeOp ? SkipFull(reader) : SkipOp(reader, kind, count);
            if (count > NetLimits.MaxCollectionCount)
            {
                reader.Fail();
            }
        }
    }

    internal override void ApplyOps(NetReader reader)
    {
        int ops = reader.ReadArrayCount(NetLimits.MaxCollectionCount);
        for (int i = 0; i < ops; i++)
        {
            byte kind = reader.ReadByte();
            if (kind == WholeOp)
            {
                ApplyWhole(reader);
            }
            else
            {
                ApplyOp(reader, kind);
            }
        }
    }

    internal override void ApplyWhole(NetReader reader)
    {
        ReadFull(reader);
        Notify(Cleared());
        for (int i = 0; i < Count; i++)
        {
            Notify(AddedAt(i));
        }
    }

    /// <summary>A change made here (host or offline): recorded for sending once spawned on the host, then raised.</summary>
    private protected void Announce(in TChange change)
    {
        if (Records)
        {
            if (!m_SendWhole && m_Ops.Count >= NetLimits.MaxCollectionCount)
            {
                m_Ops.Clear();
                m_SendWhole = true;
            }
            if (!m_SendWhole)
            {
                m_Ops.Add(change);
            }
            NoteOp();
        }
        Raise(change);
    }

    /// <summary>A change received from the host, raised so that a subscriber's fault cannot stop the rest.</summary>
    private protected void Notify(in TChange change)
    {
        try
        {
            Raise(change);
        }
        catch (Exception e)
        {
            ReportSubscriberFault(e);
        }
    }

    /// <summary>Calls the collection's change event.</summary>
    private protected abstract void Raise(in TChange change);

    /// <summary>Writes one recorded change, its operation byte first.</summary>
    private protected abstract void WriteOp(NetWriter writer, in TChange change);

    /// <summary>Reads past one operation of this kind over a collection of <paramref name="count"/> items; returns the count after it, failing the reader on a malformed one.</summary>
    private protected abstract int SkipOp(NetReader reader, byte kind, int count);

    /// <summary>Applies one operation that passed the check, with its notification.</summary>
    private protected abstract void ApplyOp(NetReader reader, byte kind);

    /// <summary>The notification of a clear.</summary>
    private protected abstract TChange Cleared();

    /// <summary>The notification of the item now at <paramref name="position"/> as added.</summary>
    private protected abstract TChange AddedAt(int position);
}
