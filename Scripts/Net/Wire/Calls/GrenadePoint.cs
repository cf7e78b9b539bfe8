namespace Game.Net.Wire.Calls;

/// <summary>
/// Where a grenade bounced, landed or exploded. The payload of RpcBounce, RpcLand, RpcExplode, which is its own
/// wire form: the fields in the order they are declared.
/// </summary>
public readonly record struct GrenadePoint(Vector2 Point_m) : INetCodec<GrenadePoint>
{
    public static void Write(NetWriter writer, GrenadePoint value)
    {
        writer.WriteVector2(value.Point_m);
    }

    public static GrenadePoint Read(NetReader reader) => new(reader.ReadVector2());

    public static void Skip(NetReader reader)
    {
        reader.ReadVector2();
    }

    public static bool Equal(GrenadePoint a, GrenadePoint b) => a.Equals(b);
}
