/*
 * Carries an Everything value over the wire field by field, with no tags, so Write, Read and Skip
 * must go through the same sequence of forms. A field added or moved in one of them has to change
 * in the others, or everything after it is read from the wrong place.
 */
namespace Engine.Net.Tests;

public readonly struct EverythingCodec : INetCodec<Everything>
{
    public static void Write(NetWriter writer, Everything value)
    {
        writer.WriteString(value.Text);
        writer.WriteString(value.Note);
        writer.WriteVarInt(value.Int);
        writer.WriteVarUInt(value.UInt);
        writer.WriteFloat(value.Float);
        writer.WriteBool(value.Bool);
        writer.WriteByte(value.Byte);
        writer.WriteVector2(value.Vector);
        writer.WriteVector2Array(value.Vectors);
        writer.WriteStringArray(value.Texts);
        writer.WriteArray<Tally, TallyCodec>(value.Tallies);
        writer.WriteNetworkObject(value.Known);
        // Goes out as a bare id but is read back as a network object into UnknownRead, which
        // exercises the lookup of an id that no peer has.
        writer.WriteVarUInt(value.Unknown);
    }

    /// <summary>
    /// Initializers run in the order written, so their order is the wire order.
    /// </summary>
    public static Everything Read(NetReader reader) => new()
    {
        Text = reader.ReadString(),
        Note = reader.ReadString(),
        Int = reader.ReadVarInt(),
        UInt = reader.ReadVarUInt(),
        Float = reader.ReadFloat(),
        Bool = reader.ReadBool(),
        Byte = reader.ReadByte(),
        Vector = reader.ReadVector2(),
        Vectors = reader.ReadVector2Array(),
        Texts = reader.ReadStringArray(),
        Tallies = reader.ReadArray<Tally, TallyCodec>(),
        Known = reader.ReadNetworkObject(),
        UnknownRead = reader.ReadNetworkObject(),
    };

    public static void Skip(NetReader reader)
    {
        reader.SkipString();
        reader.SkipString();
        reader.ReadVarInt();
        reader.ReadVarUInt();
        reader.ReadFloat();
        reader.ReadBool();
        reader.ReadByte();
        reader.ReadVector2();
        reader.SkipVector2Array();
        reader.SkipStringArray();
        reader.SkipArray<Tally, TallyCodec>();
        // The last two fields are object ids, passed over as plain integers without a lookup.
        reader.ReadVarUInt();
        reader.ReadVarUInt();
    }

    /// <summary>
    /// Array fields compare by reference here, so separately read arrays differ even with equal
    /// contents.
    /// </summary>
    public static bool Equal(Everything a, Everything b) => a == b;
}
