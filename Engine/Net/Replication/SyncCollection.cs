namespace Engine.Net.Replication;

/// <summary>
/// A replicated list, set or dictionary: sent whole at spawn, then as the host's operations in order. Only the host
/// (or offline play) changes it; every operation raises one change notification on every peer.
/// </summary>
public abstract class SyncCollection
{
    /// <summary>Its component and number there, set when it is declared.</summary>
    internal MemberSlot Slot { get; } = new();

    public abstract int Count { get; }

    internal abstract void WriteFull(NetWriter writer);

    /// <summary>Reads past a whole state; returns its item count (the reader fails on malformed data).</summary>
    internal abstract int SkipFull(NetReader reader);

    internal abstract void ReadFull(NetReader reader);

    internal abstract bool HasOps { get; }

    internal abstract void WriteOps(NetWriter writer);

    internal abstract void ClearOps();

    internal abstract void SkipOps(NetReader reader);

    internal abstract void ApplyOps(NetReader reader);

    /// <summary>Takes a whole state over a copy that already lives, telling subscribers as a clear and one add per item.</summary>
    internal abstract void ApplyWhole(NetReader reader);

    /// <summary>Operations are kept for sending only once the object is spawned on the host.</summary>
    private protected bool Records => Slot.Behaviour is { IsSpawnedOnServer: true };

    /// <summary>False, with an error, on a pure client: its copy follows the host and is never changed locally.</summary>
    private protected bool MayChange()
    {
        if (Slot.Behaviour is { IsClientOnly: true } behaviour)
        {
            behaviour.NetLog.Error($"Сеть: реплицируемую коллекцию {GetType().Name} меняет только хост — изменение на клиенте отброшено", behaviour);
            return false;
        }
        return true;
    }

    private protected void NoteOp() => Slot.Behaviour?.OnCollectionChanged(Slot.Index);

    /// <summary>
    /// A subscriber that throws on a client is reported and the operations go on: the rest of the message must still be
    /// read and applied, or this copy and everything after it in the message would fall out of step with the host.
    /// </summary>
    private protected void ReportSubscriberFault(Exception e)
    {
        if (Slot.Behaviour is { } behaviour)
        {
            behaviour.Runtime.ReportException(e, behaviour, $"{behaviour.GetType().Name}: уведомление коллекции");
        }
    }
}
