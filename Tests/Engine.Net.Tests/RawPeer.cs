using System.Net;
using LiteNetLib;

namespace Engine.Net.Tests;

/// <summary>
/// A bare transport peer on loopback that speaks as little of the protocol as a test wants: a connection request with
/// any key and version, then the answer to the welcome or nothing at all, or raw bytes.
/// </summary>
internal sealed class RawPeer : IDisposable
{
    private readonly EventBasedNetListener m_Listener = new();
    private readonly NetManager m_Net;

    public RawPeer()
    {
        m_Net = new NetManager(m_Listener) { IPv6Enabled = false, DisconnectTimeout = 5000 };
        m_Listener.PeerConnectedEvent += _ => Connected = true;
        m_Listener.PeerDisconnectedEvent += (_, info) =>
        {
            Disconnected = true;
            if (info.AdditionalData is { AvailableBytes: 1 } data)
            {
                Refusal = data.GetByte();
            }
        };
        Assert.True(m_Net.Start(IPAddress.Loopback, IPAddress.IPv6None, 0));
    }

    public NetPeer? Peer { get; private set; }

    public bool Connected { get; private set; }

    public bool Disconnected { get; private set; }

    /// <summary>The byte the host gave as its reason for refusing or closing, or none.</summary>
    public byte? Refusal { get; private set; }

    public void Connect(int port, string key, ulong version)
    {
        var request = new NetWriter();
        new ConnectRequest(key, version).Write(request);
        Peer = m_Net.Connect(new IPEndPoint(IPAddress.Loopback, port), request.Span);
    }

    /// <summary>A connection request whose data is exactly <paramref name="data"/>, however little of a request it is.</summary>
    public void ConnectWith(int port, ReadOnlySpan<byte> data) => Peer = m_Net.Connect(new IPEndPoint(IPAddress.Loopback, port), data);

    /// <summary>Answers the welcome, as a real client does at once.</summary>
    public void SayHello() => SendMessage(MessageKind.Hello, ReadOnlySpan<byte>.Empty);

    public void SendMessage(MessageKind kind, ReadOnlySpan<byte> body)
    {
        var packet = new NetWriter();
        Messages.PacketStamp.Write(packet, 0);
        packet.WriteByte((byte)kind);
        packet.WriteVarUInt((uint)body.Length);
        packet.WriteBytes(body);
        Send(packet.Span);
    }

    public void Send(ReadOnlySpan<byte> packet) => Peer!.Send(packet, 0, DeliveryMethod.ReliableOrdered);

    public void Poll() => m_Net.PollEvents();

    public void Dispose() => m_Net.Stop();
}
