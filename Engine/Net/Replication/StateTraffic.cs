namespace Engine.Net.Replication;

/// <summary>
/// Replicated state on the wire. The host sends each changed object's changes to every ready client, or the whole
/// object when its changes would not fit one message; a client checks a message whole before applying it. A client
/// whose copy refuses the host's changes (it fell out of step) asks once for that object's whole state, and the host
/// answers such asks a few a second per connection.
/// </summary>
internal sealed class StateTraffic(NetworkManager manager)
{
    /// <summary>Whole-state answers a connection gets per second at most, so asking cannot make the host flood.</summary>
    public const int ResyncsPerSecond = 8;

    /// <summary>Objects a client asks about at once at most; past it, more wait for answers.</summary>
    public const int MaxAsked = 64;

    private readonly NetWriter m_State = new(1024);
    private readonly HashSet<uint> m_Asked = new();
    private readonly List<uint> m_Answer = new();

    /// <summary>Full-state messages the host has written, answers and oversized changes together.</summary>
    public long FullStatesSent { get; private set; }

    /// <summary>Host: whole-state answers are due at <paramref name="now_sec"/> (the frame's changes must then go first).</summary>
    public bool HasResyncsDue(double now_sec)
    {
        foreach (NetConnection connection in manager.Admitted)
        {
            if (connection.Link.ResyncWanted.Count == 0)
            {
                continue;
            }
            if (now_sec >= connection.Link.NextResync_sec)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Host: every changed object's changes to every ready remote client.</summary>
    public void SendChanges()
    {
        foreach (NetworkIdentity identity in manager.Spawned.Order)
        {
            if (!identity.Net.Dirty)
            {
                continue;
            }
            m_State.Clear();
            if (!StateSerializer.WriteDelta(identity, m_State))
            {
                continue;
            }
            bool whole = m_State.Length + NetWriter.MaxVarUIntBytes > NetLimits.MaxMessageBytes;
            if (whole)
            {
                m_State.Clear();
                StateSerializer.WriteFull(identity, m_State);
            }
            foreach (NetConnection connection in manager.Admitted)
            {
                if (connection.IsReady && !connection.IsLocal)
                {
                    Write(connection, identity, whole ? MessageKind.FullState : MessageKind.State);
                }
            }
        }
    }

    /// <summary>
    /// Host: answers the whole-state asks that are due at <paramref name="now_sec"/>, within each connection's rate;
    /// the time must be the one <see cref="HasResyncsDue"/> was asked with.
    /// </summary>
    public void AnswerResyncs(double now_sec)
    {
        foreach (NetConnection connection in manager.Admitted)
        {
            ConnectionLink link = connection.Link;
            if (link.ResyncWanted.Count == 0 || !connection.IsReady)
            {
                continue;
            }
            if (now_sec < link.NextResync_sec)
            {
                continue;
            }
            m_Answer.Clear();
            foreach (uint netId in link.ResyncWanted)
            {
                if (m_Answer.Count == ResyncsPerSecond)
                {
                    break;
                }
                m_Answer.Add(netId);
            }
            foreach (uint netId in m_Answer)
            {
                link.ResyncWanted.Remove(netId);
                if (manager.FindSpawned(netId) is { } identity)
                {
                    m_State.Clear();
                    StateSerializer.WriteFull(identity, m_State);
                    Write(connection, identity, MessageKind.FullState);
                }
            }
            link.NextResync_sec = now_sec + 1.0;
        }
    }

    /// <summary>Host: a client asks for an object's whole state; each object is asked for once until answered.</summary>
    public void ReceiveResyncRequest(NetConnection connection, NetReader reader)
    {
        if (!manager.Drops.Whole(connection, MessageKind.Resync, ResyncMessage.TryRead(reader, out ResyncMessage ask)))
        {
            return;
        }
        if (manager.FindSpawned(ask.NetId) is null)
        {
            manager.Drops.Drop(connection, DropReason.UnknownObject, MessageKind.Resync, $"объекта {ask.NetId} нет");
            return;
        }
        // Bounded by the spawned objects: an id is held once.
        connection.Link.ResyncWanted.Add(ask.NetId);
    }

    /// <summary>Client: an object's changes or whole state, checked whole before anything applies.</summary>
    public void Receive(NetConnection connection, MessageKind kind, NetReader reader)
    {
        if (!StateMessage.TryRead(reader, out StateMessage state) || manager.FindSpawned(state.NetId) is not { } identity)
        {
            manager.Drops.Drop(connection, reader.Failed ? DropReason.Malformed : DropReason.UnknownObject, kind, $"состояние объекта {state.NetId}");
            return;
        }
        int start = reader.Position;
        bool whole = kind == MessageKind.FullState;
        if (!(whole ? StateSerializer.CheckFull(identity, reader) : StateSerializer.CheckDelta(identity, reader)))
        {
            manager.Drops.Drop(connection, DropReason.Malformed, kind, $"изменения объекта {state.NetId} не по описанию");
            AskWhole(connection, identity);
            return;
        }
        reader.Seek(start);
        if (whole)
        {
            identity.Net.ResyncAsked = false;
            m_Asked.Remove(identity.NetId);
            StateSerializer.ApplyWhole(identity, reader);
        }
        else
        {
            StateSerializer.ApplyDelta(identity, reader);
        }
    }

    /// <summary>Client: the object left; a pending ask about it is void.</summary>
    public void Forget(NetworkIdentity identity) => m_Asked.Remove(identity.NetId);

    public void Reset() => m_Asked.Clear();

    private void AskWhole(NetConnection connection, NetworkIdentity identity)
    {
        if (manager.IsServer || identity.Net.ResyncAsked || m_Asked.Count >= MaxAsked)
        {
            return;
        }
        identity.Net.ResyncAsked = true;
        m_Asked.Add(identity.NetId);
        new ResyncMessage(identity.NetId).Write(connection.Link.Reliable);
    }

    private void Write(NetConnection connection, NetworkIdentity identity, MessageKind kind)
    {
        if (!new StateMessage(identity.NetId).Write(connection.Link.Reliable, kind, m_State.Span))
        {
            manager.NetLog.Error($"{NetworkManager.LogPrefix}полное состояние «{identity.Name}» больше {NetLimits.MaxSpawnBytes} байт — не отправлено", identity);
            return;
        }
        if (kind == MessageKind.FullState)
        {
            FullStatesSent++;
        }
        manager.CountStateMessage();
    }
}
