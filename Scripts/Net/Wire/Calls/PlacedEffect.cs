using System.Numerics;
using Engine.Net.Messages;
using Engine.Net.Replication;

namespace Game.Net.Wire.Calls;

/// <summary>
/// A sound a body plays at a place, and whether bots hear it. The payload of CmdEffect, RpcEffect, RpcEffectToAll,
/// which is its own wire form: the fields in the order they are declared.
/// </summary>
public readonly record struct PlacedEffect(string Code, Vector2 Position_m, bool EmitNoise) : INetCodec<PlacedEffect>
{
    public static void Write(NetWriter writer, PlacedEffect value)
    {
        writer.WriteString(value.Code);
        writer.WriteVector2(value.Position_m);
        writer.WriteBool(value.EmitNoise);
    }

    public static PlacedEffect Read(NetReader reader) => new(
        Code: reader.ReadString(),
        Position_m: reader.ReadVector2(),
        EmitNoise: reader.ReadBool());

    public static void Skip(NetReader reader)
    {
        reader.SkipString();
        reader.ReadVector2();
        reader.ReadBool();
    }

    public static bool Equal(PlacedEffect a, PlacedEffect b) => a.Equals(b);
}
