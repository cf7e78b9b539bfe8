namespace Game.Net.Wire.Calls;

/// <summary>
/// An item a player asks to place at a quest point. The payload of CmdQuestPlace, which is its own wire form: the
/// fields in the order they are declared.
/// </summary>
public readonly record struct QuestPlace(string PointId, string ItemId) : INetCodec<QuestPlace>
{
    public static void Write(NetWriter writer, QuestPlace value)
    {
        writer.WriteString(value.PointId);
        writer.WriteString(value.ItemId);
    }

    public static QuestPlace Read(NetReader reader) => new(
        PointId: reader.ReadString(),
        ItemId: reader.ReadString());

    public static void Skip(NetReader reader)
    {
        reader.SkipString();
        reader.SkipString();
    }

    public static bool Equal(QuestPlace a, QuestPlace b) => a.Equals(b);
}
