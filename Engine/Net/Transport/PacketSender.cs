namespace Engine.Net.Transport;

/// <summary>
/// Hands a connection's framed messages to the transport: cut at message boundaries into packets of at most
/// <see cref="ReliablePacketBytes"/> (reliable) or <see cref="PosePacketBytes"/> (sequenced) and at most
/// <see cref="NetLimits.MaxMessagesPerPacket"/> messages, each led by the sender's network time at its frame's beginning (<see cref="PacketStamp"/>).
/// </summary>
internal sealed class PacketSender(NetworkManager manager)
{
    /// <summary>Reliable packets are cut at message boundaries near this size.</summary>
    public const int ReliablePacketBytes = 48 * 1024;

    /// <summary>Sequenced packets stay below a safe datagram size (they are never fragmented).</summary>
    public const int PosePacketBytes = 1100;

    private readonly NetWriter m_Packet = new(2048);

    /// <summary>Sends and empties both channels of a connection.</summary>
    public void SendQueued(NetConnection connection)
    {
        ConnectionLink link = connection.Link;
        if (link.Reliable.Length > 0)
        {
            SendSplit(connection, link.Reliable, DeliveryMethod.ReliableOrdered);
            link.Reliable.Clear();
        }
        if (link.Unreliable.Length > 0)
        {
            SendSplit(connection, link.Unreliable, DeliveryMethod.Sequenced);
            link.Unreliable.Clear();
        }
    }

    /// <summary>Sends framed messages at once in one packet of their own.</summary>
    public void SendPacket(NetConnection connection, ReadOnlySpan<byte> messages, DeliveryMethod method)
    {
        if (connection.Peer is not { } peer || peer.ConnectionState != ConnectionState.Connected)
        {
            return;
        }
        m_Packet.Clear();
        PacketStamp.Write(m_Packet, manager.StampTime_sec);
        m_Packet.WriteBytes(messages);
        // The host's transport thread adds its ping answers too.
        Interlocked.Add(ref connection.Link.BytesSent, m_Packet.Length);
        peer.Send(m_Packet.Span, 0, method);
    }

    private void SendSplit(NetConnection connection, NetWriter messages, DeliveryMethod method)
    {
        int limit = method == DeliveryMethod.ReliableOrdered ? ReliablePacketBytes : PosePacketBytes;
        ReadOnlySpan<byte> all = messages.Span;
        int start = 0;
        int position = 0;
        int count = 0;
        while (position < all.Length)
        {
            int next = position + NetWriter.FrameSize(all, position);
            if (position > start && (next - start > limit || count == NetLimits.MaxMessagesPerPacket))
            {
                SendPacket(connection, all[start..position], method);
                start = position;
                count = 0;
            }
            position = next;
            count++;
        }
        if (position > start)
        {
            SendPacket(connection, all[start..position], method);
        }
    }
}
