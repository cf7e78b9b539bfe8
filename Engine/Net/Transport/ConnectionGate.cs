namespace Engine.Net.Transport;

/// <summary>
/// The host's door: a connection request must carry the game's key and this build's protocol version; an accepted
/// one waits, without a place, until the client answers the welcome, and gives up after
/// <see cref="HandshakeTimeout_sec"/>. Places are counted on admitted connections only, so datagrams that open
/// connections and never finish them cannot keep a full host closed; and when too many handshakes are pending the
/// oldest makes way for the newest, so a flood cannot keep a newcomer out either. Every refusal is logged through a
/// gate per source address and kind.
/// </summary>
internal sealed class ConnectionGate(NetworkManager manager)
{
    /// <summary>A real client answers the welcome in the time of one round trip; two seconds leave room for a slow link.</summary>
    public const double HandshakeTimeout_sec = 2.0;

    /// <summary>
    /// Handshakes pending at once; past it the oldest is closed for the newest. A real client finishes within a round
    /// trip, so a flood would have to bring this many requests in that time to push one out.
    /// </summary>
    public const int MaxPending = 16;

    private readonly List<NetConnection> m_Pending = new();
    private readonly RefusalGate<IPAddress> m_Refusals = new();
    private int m_NextId = 1;

    public List<NetConnection> Pending => m_Pending;

    public void Reset()
    {
        m_Pending.Clear();
        m_NextId = 1;
    }

    /// <summary>On the transport's thread of events (the main thread, in the poll): accept or refuse a request.</summary>
    public void OnRequest(ConnectionRequest request)
    {
        IPAddress source = request.RemoteEndPoint.Address;
        if (!manager.IsServer)
        {
            Refuse(request, ConnectRefusal.NotServing, source, "хост не запущен");
            return;
        }
        if (!TryReadRequest(request, out ConnectRequest asked))
        {
            Refuse(request, ConnectRefusal.Malformed, source, "испорченный запрос");
            return;
        }
        if (!string.Equals(asked.Key, manager.ConnectionKey, StringComparison.Ordinal))
        {
            Refuse(request, ConnectRefusal.OtherKey, source, "чужой ключ подключения");
            return;
        }
        if (asked.Version != manager.ProtocolVersion)
        {
            Refuse(request, ConnectRefusal.OtherVersion, source, NetworkManager.OtherVersionText);
            return;
        }
        if (manager.Connections.Count >= manager.MaxConnections)
        {
            Refuse(request, ConnectRefusal.Full, source, $"мест нет ({manager.MaxConnections})");
            return;
        }
        if (m_Pending.Count >= MaxPending)
        {
            NetConnection oldest = m_Pending[0];
            m_Pending.RemoveAt(0);
            Close(oldest, ConnectRefusal.TooManyPending, "рукопожатие вытеснено новым подключением");
        }
        request.Accept();
    }

    /// <summary>
    /// The game's request in the datagram's data. A request may come with no data at all (the transport then has no
    /// buffer) or with a window that does not fit its buffer: both are malformed, never an exception, so the rest of
    /// the burst is still answered.
    /// </summary>
    private static bool TryReadRequest(ConnectionRequest request, out ConnectRequest asked)
    {
        asked = default;
        if (request.Data is not { RawData: { } raw } data || data.Position < 0 || data.AvailableBytes < 0 ||
            data.AvailableBytes > raw.Length - data.Position)
        {
            return false;
        }
        return ConnectRequest.TryRead(new NetReader(raw, data.Position, data.AvailableBytes), out asked);
    }

    /// <summary>The transport accepted a peer: it gets its welcome and waits for the answer.</summary>
    public void OnAccepted(NetPeer peer)
    {
        var connection = new NetConnection(m_NextId++, peer, peer.Address.ToString());
        peer.Tag = connection;
        connection.Link.HandshakeDeadline_sec = manager.LocalTime_sec + HandshakeTimeout_sec;
        m_Pending.Add(connection);
        new WelcomeMessage(connection.Id, manager.Scenes.Sequence, manager.NetworkSceneName).Write(connection.Link.Reliable);
    }

    /// <summary>The client answered the welcome: it takes a place, or is closed when none is left.</summary>
    public void Admit(NetConnection connection)
    {
        if (!m_Pending.Remove(connection))
        {
            return;
        }
        if (manager.Connections.Count >= manager.MaxConnections)
        {
            Close(connection, ConnectRefusal.Full, $"мест нет ({manager.MaxConnections})");
            return;
        }
        connection.Link.Admitted = true;
        manager.AddAdmitted(connection);
    }

    /// <summary>Pending handshakes past their time give their slot back.</summary>
    public void Expire()
    {
        if (m_Pending.Count == 0)
        {
            return;
        }
        double now_sec = manager.LocalTime_sec;
        for (int i = m_Pending.Count - 1; i >= 0; i--)
        {
            NetConnection connection = m_Pending[i];
            if (now_sec >= connection.Link.HandshakeDeadline_sec)
            {
                m_Pending.RemoveAt(i);
                Close(connection, ConnectRefusal.HandshakeTimeout, "рукопожатие не завершено");
            }
        }
    }

    /// <summary>A pending peer went away by itself.</summary>
    public bool Forget(NetConnection connection)
    {
        connection.IsConnected = false;
        return m_Pending.Remove(connection);
    }

    private void Close(NetConnection connection, ConnectRefusal reason, string why)
    {
        connection.IsConnected = false;
        Log(connection.Peer!.Address, why, connection.ToString());
        manager.Transport.Disconnect(connection.Peer!, reason);
    }

    private void Refuse(ConnectionRequest request, ConnectRefusal reason, IPAddress source, string why)
    {
        Log(source, why, request.RemoteEndPoint.ToString());
        Span<byte> answer = stackalloc byte[] { (byte)reason };
        request.Reject(answer);
    }

    private void Log(IPAddress source, string why, string who)
    {
        if (m_Refusals.TryPass(source, why, manager.LocalTime_sec, out int omitted))
        {
            manager.NetLog.Warning($"{NetworkManager.LogPrefix}подключение {who} отклонено: {why}{RefusalGate<IPAddress>.OmittedNote(omitted)}", manager);
        }
    }
}
