namespace Game.Net.Wire.Calls;

/// <summary>
/// A blood decal at a point, and how many of them a body may leave. The payload of RpcBloodDecal, which is its own
/// wire form: the fields in the order they are declared.
/// </summary>
public readonly record struct BloodDecalAt(Vector2 Point_m, byte MaxCount) : INetCodec<BloodDecalAt>
{
    public static void Write(NetWriter writer, BloodDecalAt value)
    {
        writer.WriteVector2(value.Point_m);
        writer.WriteByte(value.MaxCount);
    }

    public static BloodDecalAt Read(NetReader reader) => new(
        Point_m: reader.ReadVector2(),
        MaxCount: reader.ReadByte());

    public static void Skip(NetReader reader)
    {
        reader.ReadVector2();
        reader.ReadByte();
    }

    public static bool Equal(BloodDecalAt a, BloodDecalAt b) => a.Equals(b);
}
