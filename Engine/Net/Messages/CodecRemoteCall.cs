namespace Engine.Net.Messages;

/// <summary>A remote call bound to its payload's codec: the codec's skip is the argument check.</summary>
internal sealed class CodecRemoteCall<T, TCodec>(string name, int index, RemoteCallTarget target, NetRemoteCallHandler<T> handler)
    : NetRemoteCall<T>(name, index, target) where TCodec : INetCodec<T>
{
    internal override void Write(NetWriter writer, in T payload) => TCodec.Write(writer, payload);

    internal override bool Check(NetReader args) => PayloadCheck.Passes<T, TCodec>(args);

    internal override void Run(NetConnection sender, NetReader args)
    {
        T payload = TCodec.Read(args);
        handler(payload);
    }

    internal override string Describe() => $"{Name}->{Target}({typeof(T)}/{typeof(TCodec)})";
}
