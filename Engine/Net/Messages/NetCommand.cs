using Engine.Net.Transport;

namespace Engine.Net.Messages;

/// <summary>Runs on the host for a command that passed the owner and argument checks.</summary>
public delegate void NetCommandHandler(NetConnection sender, NetReader args);

/// <summary>A client-to-host request on an object with positional arguments, accepted only from the object's owner.</summary>
public sealed class NetCommand : NetCall
{
    internal NetCommand(string name, int index, NetCommandHandler handler, NetSignature signature)
        : base(name, index)
    {
        Handler = handler;
        Signature = signature;
    }

    internal NetCommandHandler Handler { get; }

    internal NetSignature Signature { get; }

    internal override bool Check(NetReader args) => Signature.Validate(args);

    internal override void Run(NetConnection sender, NetReader args) => Handler(sender, args);

    internal override string Describe() => $"{Name}({Signature.Describe()})";
}
