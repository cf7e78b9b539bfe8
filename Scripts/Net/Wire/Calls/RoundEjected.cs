namespace Game.Net.Wire.Calls;

/// <summary>
/// A spent case thrown out of a weapon, by the ammunition it held. The payload of CmdRoundEjected, RpcRoundEjected,
/// which is its own wire form: the ammunition id as a word.
/// </summary>
public readonly record struct RoundEjected(string AmmoItemId) : INetCodec<RoundEjected>
{
    public static void Write(NetWriter writer, RoundEjected value)
    {
        writer.WriteWord(value.AmmoItemId);
    }

    public static RoundEjected Read(NetReader reader) => new(reader.ReadWord());

    public static void Skip(NetReader reader)
    {
        reader.SkipWord();
    }

    public static bool Equal(RoundEjected a, RoundEjected b) => a.Equals(b);
}
