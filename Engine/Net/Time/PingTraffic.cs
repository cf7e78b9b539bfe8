namespace Engine.Net.Time;

/// <summary>
/// The clock exchange: a client pings its host (more often at first), the host answers as soon as its frame takes
/// the ping in, with its clock and how long the ping waited for that frame since it came off the socket, and the
/// client's <see cref="NetworkTime"/> follows the answers by the time each came off its own socket. Neither side's
/// frames count in the round trip, so it is the network's.
/// </summary>
internal sealed class PingTraffic(NetworkManager manager)
{
    private readonly NetWriter m_Pong = new(40);
    private double m_NextPing_sec;

    public void Reset() => m_NextPing_sec = 0;

    /// <summary>Client: a ping when one is due.</summary>
    public void Tick(NetConnection connection)
    {
        double now = manager.LocalTime_sec;
        if (!manager.IsClientConnected || now < m_NextPing_sec)
        {
            return;
        }
        m_NextPing_sec = now + manager.NetworkTime.NextPingInterval_sec;
        new PingMessage(now).Write(connection.Link.Unreliable);
    }

    /// <summary>Host: answers a ping at once, in a packet of its own sent without waiting for the transport's update.</summary>
    public void Answer(NetConnection connection, NetReader reader)
    {
        if (!manager.Drops.Whole(connection, MessageKind.Ping, PingMessage.TryRead(reader, out PingMessage ping)))
        {
            return;
        }
        double now = manager.Time_sec;
        m_Pong.Clear();
        new PongMessage(ping.Sent_sec, now, Math.Max(0, now - manager.Frames.Arrived_sec)).Write(m_Pong);
        manager.Packets.SendPacket(connection, m_Pong.Span, DeliveryMethod.Unreliable);
        manager.Transport.Flush();
    }

    /// <summary>Client: an answer moves the network clock and the link's round-trip time, by the time it arrived.</summary>
    public void OnPong(NetConnection connection, NetReader reader)
    {
        if (manager.Drops.Whole(connection, MessageKind.Pong, PongMessage.TryRead(reader, out PongMessage pong)))
        {
            manager.NetworkTime.OnPong(pong.Sent_sec, pong.Host_sec, manager.Frames.Arrived_sec, pong.Held_sec);
            connection.Link.RoundTripTime_sec = manager.NetworkTime.RoundTripTime_sec;
        }
    }
}
