namespace Game.Net.Wire.Calls;

/// <summary>
/// A sound a body plays, by its code, where it stands from the body (zero for the body itself, which the pose already
/// gives), and whether bots hear it. The payload of CmdEffect, RpcEffect, RpcEffectToAll, which is its own wire form:
/// the code as a word, the offset to the centimetre (one byte for none), the flag.
/// </summary>
public readonly record struct PlacedEffect(string Code, Vector2 Offset_m, bool EmitNoise) : INetCodec<PlacedEffect>
{
    public static void Write(NetWriter writer, PlacedEffect value)
    {
        writer.WriteWord(value.Code);
        writer.WriteOffset(value.Offset_m);
        writer.WriteBool(value.EmitNoise);
    }

    public static PlacedEffect Read(NetReader reader) => new(
        Code: reader.ReadWord(),
        Offset_m: reader.ReadOffset(),
        EmitNoise: reader.ReadBool());

    public static void Skip(NetReader reader)
    {
        reader.SkipWord();
        reader.ReadOffset();
        reader.ReadBool();
    }

    public static bool Equal(PlacedEffect a, PlacedEffect b) => a.Equals(b);
}
