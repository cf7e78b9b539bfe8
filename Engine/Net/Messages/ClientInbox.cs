/*
 * Routes each message by its kind to the part of the manager that handles it, passing on the
 * connection and the reader so that the receiver reads the body itself. No state is kept here:
 * whatever a message changes lives behind the manager. Numbered words are the exception, being
 * read here and then handed to the word table.
 */
namespace Engine.Net.Messages;

/// <summary>What a client (the host's own one included, for remote calls) does with each message the host sends.</summary>
internal sealed class ClientInbox(NetworkManager manager) : IInbox
{
    public void Handle(NetConnection connection, MessageKind kind, NetReader reader)
    {
        switch (kind)
        {
            case MessageKind.Welcome:
                manager.ClientLink.OnWelcome(connection, reader);
                return;
            case MessageKind.SceneChange:
                manager.Scenes.OnSceneChange(connection, reader);
                return;
            case MessageKind.Spawn:
                manager.ClientObjects.OnSpawn(connection, reader);
                return;
            case MessageKind.Destroy:
                manager.ClientObjects.OnDestroy(connection, reader);
                return;
            case MessageKind.Owner:
                manager.ClientObjects.OnOwner(connection, reader);
                return;
            case MessageKind.State:
            case MessageKind.FullState:
                // Both kinds share one receiver, so the kind goes along to tell it which of the
                // two it is reading.
                manager.State.Receive(connection, kind, reader);
                return;
            case MessageKind.RemoteCall:
                manager.Calls.ReceiveRemoteCall(connection, reader);
                return;
            case MessageKind.Pong:
                manager.Ping.OnPong(connection, reader);
                return;
            case MessageKind.Transforms:
                manager.Poses.ReceivePoses(connection, reader);
                return;
            case MessageKind.Words:
                // The read runs first and Whole judges its result; && then keeps a word that Whole
                // refused from reaching TryLearn.
                if (manager.Drops.Whole(connection, kind, WordMessage.TryRead(reader, out WordMessage word)) &&
                    !manager.Words.TryLearn(word.Number, word.Text))
                {
                    manager.Drops.Drop(connection, DropReason.Malformed, kind, "слово не по порядку");
                }
                return;
            case MessageKind.TransformReset:
                manager.Poses.ReceiveReset(connection, reader);
                return;
            default:
                // Kinds a client sends, such as Ping or Command, also end here.
                manager.Drops.Drop(connection, DropReason.UnknownKind, kind, "неизвестный вид сообщения");
                return;
        }
    }
}
