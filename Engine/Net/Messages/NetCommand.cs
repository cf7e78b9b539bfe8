namespace Engine.Net.Messages;

/// <summary>Runs on the host with the payload of a command that passed the owner check and its codec's check.</summary>
public delegate void NetCommandHandler<T>(NetConnection sender, in T payload);

/// <summary>
/// A client-to-host request on an object carrying one payload of type <typeparamref name="T"/>, accepted only from
/// the connection that owns the object. Declared with <c>AddCommand&lt;T, TCodec&gt;</c> and sent with <c>Send</c>.
/// </summary>
public abstract class NetCommand<T> : NetCall
{
    private protected NetCommand(string name, int index)
        : base(name, index)
    {
    }

    internal abstract void Write(NetWriter writer, in T payload);
}
