using System.Net.Sockets;

namespace Engine.Net.Transport;

/// <summary>
/// The socket layer: one LiteNetLib manager, started as a host's listener or a client's link. Its events are taken
/// off the socket on the transport's own threads as they arrive, stamped with the time they came, and queued in their
/// order; the main thread takes them in at frame begin and hands them to the network manager (connection requests to
/// its gate). The arrival stamps let the clock exchange and the pose timelines leave out the frames' waits.
/// </summary>
internal sealed class PeerTransport(NetworkManager manager) : INetEventListener
{
    /// <summary>A peer cannot make the transport assemble a packet much larger than the largest message accepted.</summary>
    private const ushort MaxFragments = 512;

    private readonly HashSet<SocketError> m_Reported = new();
    private readonly NetWriter m_Request = new(96);
    private readonly TransportQueue m_Queue = new();
    private volatile NetManager? m_Net;

    public bool IsRunning => m_Net is not null;

    /// <summary>The local address a client's socket was bound to, or none.</summary>
    public IPAddress? ClientBoundAddress { get; private set; }

    /// <summary>Starts listening on <paramref name="bind"/>; false with the reason when the port cannot be bound.</summary>
    public bool StartServer(IPAddress bind, int port, out string reason)
    {
        reason = "порт занят или недоступен";
        NetManager net = Create(ipv6: false);
        bool started;
        try
        {
            started = net.Start(bind, IPAddress.IPv6None, port);
        }
        catch (Exception e) when (e is SocketException or InvalidOperationException or ArgumentException)
        {
            started = false;
            reason = e.Message;
        }
        if (!started)
        {
            StopQuietly(net);
            return false;
        }
        m_Net = net;
        return true;
    }

    /// <summary>Opens a client socket bound only towards <paramref name="host"/> and asks it for a connection; none when that fails.</summary>
    public NetPeer? StartClient(IPEndPoint host, in ConnectRequest request)
    {
        IPAddress bind = ClientBind.For(host.Address);
        bool v6 = bind.AddressFamily == AddressFamily.InterNetworkV6;
        NetManager net = Create(v6);
        try
        {
            if (!net.Start(v6 ? IPAddress.Loopback : bind, v6 ? bind : IPAddress.IPv6None, 0))
            {
                StopQuietly(net);
                return null;
            }
            m_Request.Clear();
            request.Write(m_Request);
            NetPeer? peer = net.Connect(host, m_Request.Span);
            if (peer is null)
            {
                StopQuietly(net);
                return null;
            }
            m_Net = net;
            ClientBoundAddress = bind;
            return peer;
        }
        catch (Exception e) when (e is SocketException or InvalidOperationException or ArgumentException)
        {
            StopQuietly(net);
            return null;
        }
    }

    /// <summary>Frame begin: hands over, in their order, the events that arrived since the last frame.</summary>
    public void Poll()
    {
        NetManager? net = m_Net;
        if (net is null)
        {
            return;
        }
        List<TransportEvent> batch = m_Queue.Take();
        for (int i = 0; i < batch.Count; i++)
        {
            if (!ReferenceEquals(m_Net, net))
            {
                // A handler stopped the socket: what is left belongs to a link that is gone.
                for (int j = i; j < batch.Count; j++)
                {
                    batch[j].Packet?.Recycle();
                }
                break;
            }
            Dispatch(batch[i]);
        }
        batch.Clear();
    }

    /// <summary>Sends what was queued for the peers now instead of at the transport's next update.</summary>
    public void Flush() => m_Net?.TriggerUpdate();

    /// <summary>Closes a peer, telling it why.</summary>
    public void Disconnect(NetPeer peer, ConnectRefusal reason = ConnectRefusal.Unknown)
    {
        if (m_Net is null)
        {
            return;
        }
        if (reason == ConnectRefusal.Unknown)
        {
            m_Net.DisconnectPeer(peer);
            return;
        }
        Span<byte> answer = stackalloc byte[] { (byte)reason };
        m_Net.DisconnectPeer(peer, answer);
    }

    public void Stop()
    {
        NetManager? net = m_Net;
        m_Net = null;
        ClientBoundAddress = null;
        net?.Stop();
        m_Queue.Discard();
    }

    private NetManager Create(bool ipv6) => new(this)
    {
        UnsyncedEvents = true,
        IPv6Enabled = ipv6,
        AutoRecycle = false,
        UnconnectedMessagesEnabled = false,
        DisconnectTimeout = manager.DisconnectTimeout_ms,
        UpdateTime = Math.Max(1, manager.TransportUpdateTime_ms),
        EnableStatistics = manager.EnableStatistics,
        MaxFragmentsCount = MaxFragments,
    };

    private static void StopQuietly(NetManager net)
    {
        try
        {
            net.Stop();
        }
        catch (Exception e) when (e is SocketException or InvalidOperationException)
        {
            // Nothing was bound; nothing to release.
        }
    }

    private void Dispatch(in TransportEvent item)
    {
        switch (item.Kind)
        {
            case TransportEventKind.Connected:
                if (manager.IsServer)
                {
                    manager.Gate.OnAccepted(item.Peer!);
                }
                return;
            case TransportEventKind.Disconnected:
                manager.OnPeerDisconnected(item.Peer!, item.Disconnect);
                return;
            case TransportEventKind.Received:
                Receive(item);
                return;
            case TransportEventKind.Request:
                manager.Gate.OnRequest(item.Request!);
                return;
            case TransportEventKind.Error:
                if (m_Reported.Add(item.Error))
                {
                    manager.NetLog.Warning($"{NetworkManager.LogPrefix}ошибка сокета {item.Error} ({item.EndPoint})", manager);
                }
                return;
        }
    }

    private void Receive(in TransportEvent item)
    {
        NetPacketReader reader = item.Packet!;
        try
        {
            if (item.Peer!.Tag is NetConnection { IsConnected: true } connection)
            {
                manager.Frames.ReadPacket(connection, reader.RawData, reader.Position, reader.AvailableBytes, item.Arrived_sec);
            }
        }
        finally
        {
            reader.Recycle();
        }
    }

    // The listener is called on the transport's threads: it only stamps and queues.

    void INetEventListener.OnPeerConnected(NetPeer peer) =>
        m_Queue.Add(new TransportEvent { Kind = TransportEventKind.Connected, Peer = peer });

    void INetEventListener.OnPeerDisconnected(NetPeer peer, DisconnectInfo disconnectInfo) =>
        m_Queue.Add(new TransportEvent { Kind = TransportEventKind.Disconnected, Peer = peer, Disconnect = disconnectInfo });

    void INetEventListener.OnNetworkError(IPEndPoint endPoint, SocketError socketError) =>
        m_Queue.Add(new TransportEvent { Kind = TransportEventKind.Error, EndPoint = endPoint, Error = socketError });

    void INetEventListener.OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channelNumber, DeliveryMethod deliveryMethod) =>
        m_Queue.Add(new TransportEvent { Kind = TransportEventKind.Received, Peer = peer, Packet = reader, Arrived_sec = manager.LocalTime_sec });

    void INetEventListener.OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType) =>
        reader.Recycle();

    void INetEventListener.OnNetworkLatencyUpdate(NetPeer peer, int latency)
    {
    }

    void INetEventListener.OnConnectionRequest(ConnectionRequest request) =>
        m_Queue.Add(new TransportEvent { Kind = TransportEventKind.Request, Request = request });
}
