namespace Engine.Net.Messages;

/// <summary>A command bound to its payload's codec: the codec's skip is the argument check.</summary>
internal sealed class CodecCommand<T, TCodec>(string name, int index, NetCommandHandler<T> handler)
    : NetCommand<T>(name, index) where TCodec : INetCodec<T>
{
    internal override void Write(NetWriter writer, in T payload) => TCodec.Write(writer, payload);

    internal override bool Check(NetReader args) => PayloadCheck.Passes<T, TCodec>(args);

    internal override void Run(NetConnection sender, NetReader args)
    {
        T payload = TCodec.Read(args);
        handler(sender, payload);
    }

    internal override string Describe() => $"{Name}({typeof(T)}/{typeof(TCodec)})";
}
