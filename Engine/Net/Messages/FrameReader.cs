namespace Engine.Net.Messages;

/// <summary>
/// Reads a packet's framed messages one by one and hands each, narrowed to its own bytes, to an inbox. A bad frame
/// ends the packet; a bad message is dropped alone; nothing a peer sends escapes as an exception.
/// </summary>
internal sealed class FrameReader(NetworkManager manager)
{
    private readonly NetReader m_Reader = new(manager);

    /// <summary>The largest body a message of this kind may have.</summary>
    public static int BoundOf(MessageKind kind) =>
        kind is MessageKind.Spawn or MessageKind.FullState ? NetLimits.MaxSpawnBytes : NetLimits.MaxMessageBytes;

    /// <summary>This manager's clock when the packet being read came off the socket.</summary>
    public double Arrived_sec { get; private set; }

    /// <summary>A packet from the transport, come at <paramref name="arrived_sec"/>: the sender's network time, then framed messages.</summary>
    public void ReadPacket(NetConnection connection, byte[] data, int offset, int count, double arrived_sec)
    {
        Arrived_sec = arrived_sec;
        if (count > NetLimits.MaxPacketBytes)
        {
            manager.Drops.Drop(connection, DropReason.Oversized, 0, $"пакет {count} байт");
            return;
        }
        m_Reader.Reset(data, offset, count);
        ReadStamped(connection, stamp: true);
    }

    /// <summary>Feeds one packet as if it came over <paramref name="connection"/> (tests of hostile input); its time is not followed.</summary>
    public void Inject(NetConnection connection, ReadOnlySpan<byte> packet)
    {
        byte[] copy = packet.ToArray();
        Arrived_sec = manager.LocalTime_sec;
        m_Reader.Reset(copy, 0, copy.Length);
        ReadStamped(connection, stamp: false);
    }

    public void ReadAll(NetConnection connection, NetReader reader, IInbox inbox)
    {
        for (int n = 0; reader.Remaining > 0; n++)
        {
            if (n >= NetLimits.MaxMessagesPerPacket)
            {
                manager.Drops.Drop(connection, DropReason.Oversized, 0, "слишком много сообщений в пакете");
                return;
            }
            var kind = (MessageKind)reader.ReadByte();
            uint length = reader.ReadVarUInt();
            if (reader.Failed || length > (uint)reader.Remaining)
            {
                manager.Drops.Drop(connection, DropReason.Malformed, (int)kind, "неверная рамка сообщения");
                return;
            }
            int end = reader.Position + (int)length;
            if (length > BoundOf(kind))
            {
                manager.Drops.Drop(connection, DropReason.Oversized, (int)kind, $"сообщение {length} байт");
                reader.Seek(end);
                continue;
            }
            int oldEnd = reader.Narrow((int)length);
            try
            {
                inbox.Handle(connection, kind, reader);
            }
            catch (Exception e)
            {
                manager.NetLog.Error($"{NetworkManager.LogPrefix}ошибка разбора сообщения {kind} от {connection}: {e.GetType().Name}: {e.Message}", manager);
            }
            reader.Widen(oldEnd, end);
            if (!connection.IsConnected)
            {
                return;
            }
        }
    }

    private void ReadStamped(NetConnection connection, bool stamp)
    {
        double sent = PacketStamp.Read(m_Reader);
        if (m_Reader.Failed)
        {
            manager.Drops.Drop(connection, DropReason.Malformed, 0, "нет метки времени");
            return;
        }
        if (stamp)
        {
            connection.RemoteTimeStamp_sec = sent;
            connection.Timeline.OnStamp(sent, Arrived_sec);
        }
        ReadAll(connection, m_Reader, manager.IsServer ? manager.HostSideInbox : manager.ClientSide);
    }
}
