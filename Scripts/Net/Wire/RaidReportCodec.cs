/*
 * Sends a raid report as a plain run of values, with nothing between them to say which field comes
 * next. Write sets the order, Read takes the values back in that order and rebuilds the report,
 * and Skip moves the reader past one report without building it. The three must change together: a
 * field added or moved in only one of them makes the reader take later values from the wrong
 * bytes.
 */
using Game.Core.Entities;
using Game.Core.Raid;

namespace Game.Net.Wire;

/// <summary>
/// The wire form of a player's raid report: outcome, map, duration, kills, bot and player kills, experience, the
/// death's kind, zone, caliber and distance, the best kill distance, why the raid ended and whether the player left it.
/// Enumerations travel as numbers.
/// </summary>
public readonly struct RaidReportCodec : INetCodec<RaidReport>
{
    public static void Write(NetWriter writer, RaidReport value)
    {
        writer.WriteVarInt((int)value.Outcome);
        writer.WriteString(value.MapId);
        writer.WriteFloat(value.Duration_sec);
        writer.WriteVarInt(value.Kills);
        writer.WriteVarInt(value.BotKills);
        writer.WriteVarInt(value.PlayerKills);
        writer.WriteVarInt(value.Xp);
        writer.WriteVarInt((int)value.Death.Kind);
        writer.WriteVarInt((int)value.Death.Zone);
        writer.WriteString(value.Death.Caliber);
        writer.WriteFloat(value.Death.Distance_m);
        writer.WriteFloat(value.BestKillDistance_m);
        writer.WriteByte((byte)value.EndReason);
        writer.WriteBool(value.LeftRaid);
    }

    public static RaidReport Read(NetReader reader)
    {
        var outcome = (RaidOutcome)reader.ReadVarInt();
        string mapId = reader.ReadString();
        float duration = reader.ReadFloat();
        int kills = reader.ReadVarInt();
        int botKills = reader.ReadVarInt();
        int playerKills = reader.ReadVarInt();
        int xp = reader.ReadVarInt();
        var kind = (DeathKind)reader.ReadVarInt();
        var zone = (HitZone)reader.ReadVarInt();
        string caliber = reader.ReadString();
        float deathDistance = reader.ReadFloat();
        float best = reader.ReadFloat();
        // Stays a raw byte until the initializer below, where a number that no RaidEndReason
        // member has becomes None.
        byte reason = reader.ReadByte();
        bool left = reader.ReadBool();
        // The constructor takes the death before the bot kills, unlike the wire, so the values are
        // read into locals first.
        return new RaidReport(outcome, mapId, duration, kills, new RaidDeath(kind, zone, caliber, deathDistance), botKills,
            playerKills, xp, best)
        {
            EndReason = Enum.IsDefined((RaidEndReason)reason) ? (RaidEndReason)reason : RaidEndReason.None,
            LeftRaid = left,
        };
    }

    public static void Skip(NetReader reader)
    {
        reader.ReadVarInt();
        reader.SkipString();
        reader.ReadFloat();
        // Six numbers in a row: kills, bot kills, player kills, experience, death kind and death
        // zone.
        for (int i = 0; i < 6; i++)
        {
            reader.ReadVarInt();
        }
        reader.SkipString();
        reader.ReadFloat();
        reader.ReadFloat();
        reader.ReadByte();
        reader.ReadBool();
    }

    /// <summary>
    /// Compares references, so two reports with the same content count as different unless they are
    /// one object.
    /// </summary>
    public static bool Equal(RaidReport a, RaidReport b) => ReferenceEquals(a, b);
}
