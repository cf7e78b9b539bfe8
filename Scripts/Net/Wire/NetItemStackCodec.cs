namespace Game.Net.Wire;

/// <summary>
/// The wire form of a stack: id, item id, count, then the state's eleven fields inline. A received stack is made safe
/// before anyone compares it: a blank text becomes the empty text and a non-finite float becomes 0, so a hostile
/// value can neither pass for an item nor make a stack look changed on every publication.
/// </summary>
public readonly struct NetItemStackCodec : INetCodec<NetItemStack>
{
    public static void Write(NetWriter writer, NetItemStack value)
    {
        writer.WriteVarInt(value.Id);
        writer.WriteString(value.ItemId);
        writer.WriteVarInt(value.Count);
        WriteState(writer, value.State);
    }

    public static NetItemStack Read(NetReader reader) => new()
    {
        Id = reader.ReadVarInt(),
        ItemId = ReadId(reader),
        Count = reader.ReadVarInt(),
        State = ReadState(reader),
    };

    /// <summary>Reads past a stack without making its texts: every received state is checked whole before it applies.</summary>
    public static void Skip(NetReader reader)
    {
        reader.ReadVarInt();
        reader.SkipString();
        reader.ReadVarInt();
        SkipState(reader);
    }

    public static bool Equal(NetItemStack a, NetItemStack b) => a.Equals(b);

    public static void WriteState(NetWriter writer, NetItemState state)
    {
        writer.WriteFloat(state.Durability);
        writer.WriteFloat(state.DurabilityCap);
        writer.WriteFloat(state.Capacity);
        writer.WriteString(state.MagazineItemId);
        writer.WriteString(state.MuzzleItemId);
        writer.WriteString(state.ScopeItemId);
        writer.WriteString(state.TacticalItemId);
        writer.WriteVarInt(state.RoundsInMagazine);
        writer.WriteBool(state.Chambered);
        writer.WriteString(state.MagazineAmmoId);
        writer.WriteString(state.ChamberAmmoId);
    }

    public static NetItemState ReadState(NetReader reader) => new()
    {
        Durability = Finite(reader.ReadFloat()),
        DurabilityCap = Finite(reader.ReadFloat()),
        Capacity = Finite(reader.ReadFloat()),
        MagazineItemId = ReadId(reader),
        MuzzleItemId = ReadId(reader),
        ScopeItemId = ReadId(reader),
        TacticalItemId = ReadId(reader),
        RoundsInMagazine = reader.ReadVarInt(),
        Chambered = reader.ReadBool(),
        MagazineAmmoId = ReadId(reader),
        ChamberAmmoId = ReadId(reader),
    };

    /// <summary>Reads past a state in the order <see cref="ReadState"/> reads it.</summary>
    private static void SkipState(NetReader reader)
    {
        reader.ReadFloat();
        reader.ReadFloat();
        reader.ReadFloat();
        reader.SkipString();
        reader.SkipString();
        reader.SkipString();
        reader.SkipString();
        reader.ReadVarInt();
        reader.ReadBool();
        reader.SkipString();
        reader.SkipString();
    }

    private static float Finite(float value) => float.IsFinite(value) ? value : 0f;

    private static string ReadId(NetReader reader) => NetItemState.IdOrEmpty(reader.ReadString());
}
