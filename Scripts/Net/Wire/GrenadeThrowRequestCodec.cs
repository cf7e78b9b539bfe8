using Game.Core.Combat;

namespace Game.Net.Wire;

/// <summary>The wire form of a throw request: the grenade's item id, the direction and the power (the host sanitises all three).</summary>
public readonly struct GrenadeThrowRequestCodec : INetCodec<GrenadeThrowRequest>
{
    public static void Write(NetWriter writer, GrenadeThrowRequest value)
    {
        writer.WriteString(value.ItemId ?? "");
        writer.WriteVector2(value.Direction);
        writer.WriteFloat(value.Power01);
    }

    public static GrenadeThrowRequest Read(NetReader reader) => new(
        itemId: reader.ReadString(),
        direction: reader.ReadVector2(),
        power01: reader.ReadFloat());

    public static void Skip(NetReader reader)
    {
        reader.SkipString();
        reader.ReadVector2();
        reader.ReadFloat();
    }

    public static bool Equal(GrenadeThrowRequest a, GrenadeThrowRequest b) => a.Equals(b);
}
