namespace Engine.Net.Messages;

/// <summary>One side's handling of one received message, its reader narrowed to the message's body.</summary>
internal interface IInbox
{
    void Handle(NetConnection connection, MessageKind kind, NetReader reader);
}
