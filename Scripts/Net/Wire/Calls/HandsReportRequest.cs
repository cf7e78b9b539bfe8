using Game.Net.Inventory;

namespace Game.Net.Wire.Calls;

/// <summary>
/// What the owner's client says of the weapon in hands, and the host's hands revision it last saw (a report of an
/// older one is stale). The payload of CmdReportHands, which is its own wire form: the report's four module ids, the
/// rounds, the chamber, wear and wear cap, the two ammunition ids, then the revision.
/// </summary>
public readonly record struct HandsReportRequest(HandsReport Report, int Revision) : INetCodec<HandsReportRequest>
{
    public static void Write(NetWriter writer, HandsReportRequest value)
    {
        HandsReport report = value.Report;
        writer.WriteString(report.MagazineItemId);
        writer.WriteString(report.MuzzleItemId);
        writer.WriteString(report.ScopeItemId);
        writer.WriteString(report.TacticalItemId);
        writer.WriteVarInt(report.RoundsInMagazine);
        writer.WriteBool(report.Chambered);
        writer.WriteFloat(report.Durability);
        writer.WriteFloat(report.DurabilityCap);
        writer.WriteString(report.MagazineAmmoId);
        writer.WriteString(report.ChamberAmmoId);
        writer.WriteVarInt(value.Revision);
    }

    public static HandsReportRequest Read(NetReader reader) => new(
        Report: new HandsReport
        {
            MagazineItemId = reader.ReadString(),
            MuzzleItemId = reader.ReadString(),
            ScopeItemId = reader.ReadString(),
            TacticalItemId = reader.ReadString(),
            RoundsInMagazine = reader.ReadVarInt(),
            Chambered = reader.ReadBool(),
            Durability = reader.ReadFloat(),
            DurabilityCap = reader.ReadFloat(),
            MagazineAmmoId = reader.ReadString(),
            ChamberAmmoId = reader.ReadString(),
        },
        Revision: reader.ReadVarInt());

    public static void Skip(NetReader reader)
    {
        for (int i = 0; i < 4; i++)
        {
            reader.SkipString();
        }
        reader.ReadVarInt();
        reader.ReadBool();
        reader.ReadFloat();
        reader.ReadFloat();
        reader.SkipString();
        reader.SkipString();
        reader.ReadVarInt();
    }

    public static bool Equal(HandsReportRequest a, HandsReportRequest b) => a.Equals(b);
}
