using Engine.Net.Transport;

namespace Engine.Net.Messages;

/// <summary>Runs on the host for a command that passed the owner and argument checks.</summary>
public delegate void NetCommandHandler(NetConnection sender, NetReader args);

/// <summary>A client-to-host request on an object, accepted only from the connection that owns the object.</summary>
public sealed class NetCommand
{
    internal NetCommand(string name, int index, NetCommandHandler handler, NetSignature signature)
    {
        Name = name;
        Index = index;
        Handler = handler;
        Signature = signature;
    }

    public string Name { get; }

    internal int Index { get; }

    internal NetCommandHandler Handler { get; }

    internal NetSignature Signature { get; }

    public override string ToString() => Name;
}
