using System.Net.Sockets;

namespace Engine.Net.Transport;

/// <summary>One thing the socket layer heard, kept in arrival order until the main thread takes it in at frame begin.</summary>
internal readonly record struct TransportEvent
{
    public required TransportEventKind Kind { get; init; }

    public NetPeer? Peer { get; init; }

    /// <summary>A received packet's bytes, held by the transport until recycled.</summary>
    public NetPacketReader? Packet { get; init; }

    public DisconnectInfo Disconnect { get; init; }

    public ConnectionRequest? Request { get; init; }

    public IPEndPoint? EndPoint { get; init; }

    public SocketError Error { get; init; }

    /// <summary>This manager's clock when the packet came off the socket.</summary>
    public double Arrived_sec { get; init; }
}
