using System.Net;
using System.Net.Sockets;
using Engine.Net.Messages;
using LiteNetLib;

namespace Engine.Net.Transport;

/// <summary>
/// The socket layer: one LiteNetLib manager, started as a host's listener or a client's link, polled on the main
/// thread at frame begin. Its events go to the network manager; connection requests go to its gate.
/// </summary>
internal sealed class PeerTransport(NetworkManager manager) : INetEventListener
{
    /// <summary>A peer cannot make the transport assemble a packet much larger than the largest message accepted.</summary>
    private const ushort MaxFragments = 512;

    private readonly HashSet<SocketError> m_Reported = new();
    private readonly NetWriter m_Request = new(96);
    private NetManager? m_Net;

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

    public void Poll() => m_Net?.PollEvents();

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
    }

    private NetManager Create(bool ipv6) => new(this)
    {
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

    void INetEventListener.OnPeerConnected(NetPeer peer)
    {
        if (manager.IsServer)
        {
            manager.Gate.OnAccepted(peer);
        }
    }

    void INetEventListener.OnPeerDisconnected(NetPeer peer, DisconnectInfo disconnectInfo) => manager.OnPeerDisconnected(peer, disconnectInfo);

    void INetEventListener.OnNetworkError(IPEndPoint endPoint, SocketError socketError)
    {
        if (m_Reported.Add(socketError))
        {
            manager.NetLog.Warning($"{NetworkManager.LogPrefix}ошибка сокета {socketError} ({endPoint})", manager);
        }
    }

    void INetEventListener.OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channelNumber, DeliveryMethod deliveryMethod)
    {
        try
        {
            if (peer.Tag is NetConnection { IsConnected: true } connection)
            {
                manager.Frames.ReadPacket(connection, reader.RawData, reader.Position, reader.AvailableBytes);
            }
        }
        finally
        {
            reader.Recycle();
        }
    }

    void INetEventListener.OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType) =>
        reader.Recycle();

    void INetEventListener.OnNetworkLatencyUpdate(NetPeer peer, int latency)
    {
    }

    void INetEventListener.OnConnectionRequest(ConnectionRequest request) => manager.Gate.OnRequest(request);
}
