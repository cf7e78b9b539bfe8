namespace Engine.Net.Messages;

/// <summary>Runs on a peer with an active client with the payload of a remote call that passed its codec's check.</summary>
public delegate void NetRemoteCallHandler<T>(in T payload);

/// <summary>
/// A host-to-clients call on an object carrying one payload of type <typeparamref name="T"/>, with a fixed target.
/// Declared with <c>AddRemoteCall&lt;T, TCodec&gt;</c> and sent with <c>Send</c>.
/// </summary>
public abstract class NetRemoteCall<T> : NetCall
{
    private protected NetRemoteCall(string name, int index, RemoteCallTarget target)
        : base(name, index)
    {
        Target = target;
    }

    public RemoteCallTarget Target { get; }

    internal abstract void Write(NetWriter writer, in T payload);
}
