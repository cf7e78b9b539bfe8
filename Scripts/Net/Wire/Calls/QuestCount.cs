namespace Game.Net.Wire.Calls;

/// <summary>
/// An objective's count of one quest: asked for by its player, sent back by the host. The payload of
/// CmdQuestActive, RpcQuestProgress, which is its own wire form: the fields in the order they are declared.
/// </summary>
public readonly record struct QuestCount(string QuestId, string Key, int Count) : INetCodec<QuestCount>
{
    public static void Write(NetWriter writer, QuestCount value)
    {
        writer.WriteString(value.QuestId);
        writer.WriteString(value.Key);
        writer.WriteVarInt(value.Count);
    }

    public static QuestCount Read(NetReader reader) => new(
        QuestId: reader.ReadString(),
        Key: reader.ReadString(),
        Count: reader.ReadVarInt());

    public static void Skip(NetReader reader)
    {
        reader.SkipString();
        reader.SkipString();
        reader.ReadVarInt();
    }

    public static bool Equal(QuestCount a, QuestCount b) => a.Equals(b);
}
