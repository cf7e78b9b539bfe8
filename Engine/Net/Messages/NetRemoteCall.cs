namespace Engine.Net.Messages;

/// <summary>Runs on a peer with an active client for a remote call whose arguments passed the checks.</summary>
public delegate void NetRemoteCallHandler(NetReader args);

/// <summary>A host-to-clients call on an object, with a fixed target.</summary>
public sealed class NetRemoteCall
{
    internal NetRemoteCall(string name, int index, RemoteCallTarget target, NetRemoteCallHandler handler, NetSignature signature)
    {
        Name = name;
        Index = index;
        Target = target;
        Handler = handler;
        Signature = signature;
    }

    public string Name { get; }

    public RemoteCallTarget Target { get; }

    internal int Index { get; }

    internal NetRemoteCallHandler Handler { get; }

    internal NetSignature Signature { get; }

    public override string ToString() => Name;
}
