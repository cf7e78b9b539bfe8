using Engine.Net.Messages;
using Engine.Net.Objects;

namespace Engine.Net.Replication;

/// <summary>
/// A replicated list, set or dictionary: sent whole at spawn, then as the host's operations in order. Only the host
/// (or offline play) changes it; every operation raises one change notification on every peer.
/// </summary>
public abstract class SyncCollection
{
    internal NetworkBehaviour? m_Behaviour;
    internal int m_Index;

    internal abstract void WriteFull(NetWriter writer);

    internal abstract void SkipFull(NetReader reader);

    internal abstract void ReadFull(NetReader reader);

    internal abstract bool HasOps { get; }

    internal abstract void WriteOps(NetWriter writer);

    internal abstract void ClearOps();

    internal abstract void SkipOps(NetReader reader);

    internal abstract void ApplyOps(NetReader reader);

    /// <summary>Operations are kept for sending only once the object is spawned on the host.</summary>
    private protected bool Records => m_Behaviour is { IsSpawnedOnServer: true };

    /// <summary>False, with an error, on a pure client: its copy follows the host and is never changed locally.</summary>
    private protected bool MayChange()
    {
        if (m_Behaviour is { IsClientOnly: true })
        {
            m_Behaviour.NetLog.Error($"Сеть: реплицируемую коллекцию {GetType().Name} меняет только хост — изменение на клиенте отброшено", m_Behaviour);
            return false;
        }
        return true;
    }

    private protected void NoteOp() => m_Behaviour?.OnCollectionChanged(m_Index);

    /// <summary>
    /// A subscriber that throws on a client is reported and the operations go on: the rest of the message must still be
    /// read and applied, or this copy and everything after it in the message would fall out of step with the host.
    /// </summary>
    private protected void ReportSubscriberFault(Exception e)
    {
        if (m_Behaviour is { } behaviour)
        {
            behaviour.Runtime.ReportException(e, behaviour, $"{behaviour.GetType().Name}: уведомление коллекции");
        }
    }
}
