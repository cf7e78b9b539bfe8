using Engine.Net.Messages;

namespace Engine.Net.Transport;

/// <summary>
/// What happens to an incoming message that is dropped: one warning per connection, reason and kind; and on the host,
/// malformed traffic counts towards disconnecting the connection.
/// </summary>
internal sealed class MessageDrops(NetworkManager manager)
{
    public void Drop(NetConnection connection, DropReason reason, MessageKind kind, string detail) => Drop(connection, reason, (int)kind, detail);

    public void Drop(NetConnection connection, DropReason reason, int kind, string detail)
    {
        // Bytes that name no kind of ours count as one kind, so garbage cannot flood the log.
        bool known = kind is > 0 and < 256 && Enum.IsDefined(typeof(MessageKind), (byte)kind);
        if (connection.Link.FirstOf(reason, known ? kind : 0))
        {
            string what = known ? ((MessageKind)kind).ToString() : "?";
            manager.NetLog.Warning($"{NetworkManager.LogPrefix}сообщение {what} от {connection} отброшено: {detail}", manager);
        }
        if (reason is not (DropReason.Malformed or DropReason.Oversized or DropReason.UnknownKind) || connection.IsLocal || !manager.IsServer)
        {
            return;
        }
        connection.Link.Garbage++;
        if (connection.Link.Garbage > manager.GarbageLimit && connection.IsConnected)
        {
            manager.NetLog.Warning($"{NetworkManager.LogPrefix}соединение {connection} шлёт испорченные сообщения — отключено", manager);
            manager.Disconnect(connection);
        }
    }

    /// <summary>True when a message of fixed content was read whole; else dropped as malformed.</summary>
    public bool Whole(NetConnection connection, MessageKind kind, bool read)
    {
        if (!read)
        {
            Drop(connection, DropReason.Malformed, kind, "неверная длина или значения");
        }
        return read;
    }
}
