using System.Runtime.CompilerServices;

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
        if (connection.Link.FirstOf(reason, WarnedKind(kind)))
        {
            Warn(connection, kind, detail);
        }
        Count(connection, reason);
    }

    /// <summary>As with a fixed detail; the text is made only for the warning.</summary>
    public void Drop(NetConnection connection, DropReason reason, MessageKind kind,
        [InterpolatedStringHandlerArgument("connection", "reason", "kind")] ref DropDetail detail) => Drop(connection, reason, (int)kind, ref detail);

    /// <summary>As with a fixed detail; the text is made only for the warning.</summary>
    public void Drop(NetConnection connection, DropReason reason, int kind,
        [InterpolatedStringHandlerArgument("connection", "reason", "kind")] ref DropDetail detail)
    {
        if (connection.Link.FirstOf(reason, WarnedKind(kind)))
        {
            Warn(connection, kind, detail.ToStringAndClear());
        }
        Count(connection, reason);
    }

    /// <summary>The kind a warning is kept under: bytes that name no kind of ours count as one kind, so garbage cannot flood the log.</summary>
    internal static int WarnedKind(int kind) => Known(kind) ? kind : 0;

    private static bool Known(int kind) => kind is > 0 and < 256 && Enum.IsDefined((MessageKind)(byte)kind);

    private void Warn(NetConnection connection, int kind, string detail)
    {
        string what = Known(kind) ? ((MessageKind)kind).ToString() : "?";
        manager.NetLog.Warning($"{NetworkManager.LogPrefix}сообщение {what} от {connection} отброшено: {detail}", manager);
    }

    /// <summary>On the host, malformed traffic counts towards disconnecting the connection.</summary>
    private void Count(NetConnection connection, DropReason reason)
    {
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
