using Engine.Net.Messages;
using Engine.Net.Messages.Forms;
using Engine.Net.Transport;
using LiteNetLib;

namespace Engine.Net.Time;

/// <summary>
/// The clock exchange: a client pings its host (more often at first), the host answers at once with its clock, and
/// the client's <see cref="NetworkTime"/> follows the answers.
/// </summary>
internal sealed class PingTraffic(NetworkManager manager)
{
    private readonly NetWriter m_Pong = new(32);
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

    /// <summary>Host: answers a ping at once, in a packet of its own, so the answer waits for nothing.</summary>
    public void Answer(NetConnection connection, NetReader reader)
    {
        if (!manager.Drops.Whole(connection, MessageKind.Ping, PingMessage.TryRead(reader, out PingMessage ping)))
        {
            return;
        }
        m_Pong.Clear();
        new PongMessage(ping.Sent_sec, manager.Time_sec).Write(m_Pong);
        manager.Packets.SendPacket(connection, m_Pong.Span, DeliveryMethod.Unreliable);
    }

    /// <summary>Client: an answer moves the network clock and the link's round-trip time.</summary>
    public void OnPong(NetConnection connection, NetReader reader)
    {
        if (manager.Drops.Whole(connection, MessageKind.Pong, PongMessage.TryRead(reader, out PongMessage pong)))
        {
            manager.NetworkTime.OnPong(pong.Sent_sec, pong.Host_sec, manager.LocalTime_sec);
            connection.Link.RoundTripTime_sec = manager.NetworkTime.RoundTripTime_sec;
        }
    }
}
