namespace Game.Net.Wire.Calls;

/// <summary>
/// A sound a bot plays, by its code, where it stands from the bot's body (zero for the body itself, which the pose
/// already gives). The payload of RpcBotEffect, which is its own wire form: the code as a word, the offset to the
/// centimetre (one byte for none).
/// </summary>
public readonly record struct BotEffect(string Code, Vector2 Offset_m) : INetCodec<BotEffect>
{
    public static void Write(NetWriter writer, BotEffect value)
    {
        writer.WriteWord(value.Code);
        writer.WriteOffset(value.Offset_m);
    }

    public static BotEffect Read(NetReader reader) => new(
        Code: reader.ReadWord(),
        Offset_m: reader.ReadOffset());

    public static void Skip(NetReader reader)
    {
        reader.SkipWord();
        reader.ReadOffset();
    }

    public static bool Equal(BotEffect a, BotEffect b) => a.Equals(b);
}
