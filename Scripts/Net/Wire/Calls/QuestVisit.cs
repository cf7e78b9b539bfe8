namespace Game.Net.Wire.Calls;

/// <summary>
/// A quest point a player asks to have visited. The payload of CmdQuestVisit, which is its own wire form: the
/// fields in the order they are declared.
/// </summary>
public readonly record struct QuestVisit(string PointId) : INetCodec<QuestVisit>
{
    public static void Write(NetWriter writer, QuestVisit value)
    {
        writer.WriteString(value.PointId);
    }

    public static QuestVisit Read(NetReader reader) => new(reader.ReadString());

    public static void Skip(NetReader reader)
    {
        reader.SkipString();
    }

    public static bool Equal(QuestVisit a, QuestVisit b) => a.Equals(b);
}
