namespace Game.Net.Wire.Calls;

/// <summary>
/// A hit on a body and the networked object it came from, none when unknown. The payload of RpcHit, which is its
/// own wire form: the fields in the order they are declared.
/// </summary>
public readonly record struct HitFrom(NetworkIdentity? Source) : INetCodec<HitFrom>
{
    public static void Write(NetWriter writer, HitFrom value)
    {
        writer.WriteNetworkObject(value.Source);
    }

    public static HitFrom Read(NetReader reader) => new(reader.ReadNetworkObject());

    public static void Skip(NetReader reader)
    {
        reader.ReadVarUInt();
    }

    public static bool Equal(HitFrom a, HitFrom b) => a.Equals(b);
}
