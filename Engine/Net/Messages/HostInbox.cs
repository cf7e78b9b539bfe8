/*
 * Routes each message framed by FrameReader on the host, first through an admission gate, then by
 * kind. Hello, Ready and AddPlayer are read here and acted on only if Drops.Whole accepts the
 * TryRead result; the other served kinds pass the unread reader to their subsystem. Bytes left
 * unread do not disturb the next message, because FrameReader moves to the frame's end afterwards.
 */
namespace Engine.Net.Messages;

/// <summary>What the host does with each message a client sends. Until the client answers the welcome, only that answer counts.</summary>
internal sealed class HostInbox(NetworkManager manager) : IInbox
{
    public void Handle(NetConnection connection, MessageKind kind, NetReader reader)
    {
        // A local connection skips this gate and is served without a Hello.
        if (!connection.IsLocal && !connection.Link.Admitted)
        {
            if (kind == MessageKind.Hello)
            {
                if (manager.Drops.Whole(connection, kind, HelloMessage.TryRead(reader)))
                {
                    manager.Gate.Admit(connection);
                }
            }
            else if (kind != MessageKind.Ping)
            {
                manager.Drops.Drop(connection, DropReason.NotReady, kind, "рукопожатие не завершено");
            }
            // A ping before admission ends here, neither answered nor reported as a drop.
            return;
        }
        switch (kind)
        {
            case MessageKind.Ready:
                if (manager.Drops.Whole(connection, kind, ReadyMessage.TryRead(reader, out ReadyMessage ready)))
                {
                    manager.Scenes.OnClientReady(connection, ready.SceneSequence);
                }
                return;
            case MessageKind.AddPlayer:
                if (manager.Drops.Whole(connection, kind, AddPlayerMessage.TryRead(reader, out string claim)))
                {
                    // OnAddPlayer gets only the connection, so the claim must be stored on it
                    // first.
                    connection.PlayerClaim = claim;
                    manager.Scenes.OnAddPlayer(connection);
                }
                return;
            case MessageKind.Command:
                manager.Calls.ReceiveCommand(connection, reader);
                return;
            case MessageKind.Ping:
                manager.Ping.Answer(connection, reader);
                return;
            case MessageKind.OwnerTransform:
                manager.Poses.ReceiveOwnerPose(connection, reader);
                return;
            case MessageKind.PoseAck:
                manager.Poses.ReceiveAck(connection, reader);
                return;
            case MessageKind.Resync:
                manager.State.ReceiveResyncRequest(connection, reader);
                return;
            case MessageKind.Hello:
                // Reached by a repeated Hello after admission, or by one from a local connection.
                manager.Drops.Drop(connection, DropReason.Refused, kind, "соединение уже принято");
                return;
            default:
                // Host-to-client kinds such as Welcome land here too, as do undefined byte values.
                manager.Drops.Drop(connection, DropReason.UnknownKind, kind, "неизвестный вид сообщения");
                return;
        }
    }
}
