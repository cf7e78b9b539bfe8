using System.Numerics;
using Engine.Net.Messages;
using Engine.Net.Replication;

namespace Game.Net.Wire.Calls;

/// <summary>
/// A sound a bot plays at a place. The payload of RpcBotEffect, which is its own wire form: the fields in the order
/// they are declared.
/// </summary>
public readonly record struct BotEffect(string Code, Vector2 Position_m) : INetCodec<BotEffect>
{
    public static void Write(NetWriter writer, BotEffect value)
    {
        writer.WriteString(value.Code);
        writer.WriteVector2(value.Position_m);
    }

    public static BotEffect Read(NetReader reader) => new(
        Code: reader.ReadString(),
        Position_m: reader.ReadVector2());

    public static void Skip(NetReader reader)
    {
        reader.SkipString();
        reader.ReadVector2();
    }

    public static bool Equal(BotEffect a, BotEffect b) => a.Equals(b);
}
