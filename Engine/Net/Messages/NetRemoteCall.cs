using Engine.Net.Transport;

namespace Engine.Net.Messages;

/// <summary>Runs on a peer with an active client for a remote call whose arguments passed the checks.</summary>
public delegate void NetRemoteCallHandler(NetReader args);

/// <summary>A host-to-clients call on an object with positional arguments and a fixed target.</summary>
public sealed class NetRemoteCall : NetCall
{
    internal NetRemoteCall(string name, int index, RemoteCallTarget target, NetRemoteCallHandler handler, NetSignature signature)
        : base(name, index)
    {
        Target = target;
        Handler = handler;
        Signature = signature;
    }

    public RemoteCallTarget Target { get; }

    internal NetRemoteCallHandler Handler { get; }

    internal NetSignature Signature { get; }

    internal override bool Check(NetReader args) => Signature.Validate(args);

    internal override void Run(NetConnection sender, NetReader args) => Handler(args);

    internal override string Describe() => $"{Name}->{Target}({Signature.Describe()})";
}
