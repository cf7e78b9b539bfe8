using Game.Core.Entities;

namespace Game.Core.Raid;

/// <summary>How the host builds a player's raid report.</summary>
public static class RaidReportRules
{
    /// <summary>Leaving outranks death, and death outranks extraction.</summary>
    public static RaidOutcome OutcomeFor(bool dead, bool exited, bool leftRaid)
    {
        if (leftRaid)
        {
            return RaidOutcome.Missing;
        }
        if (dead)
        {
            return RaidOutcome.Died;
        }
        return exited ? RaidOutcome.Survived : RaidOutcome.Missing;
    }

    public static DeathKind KindOf(DamageKind damageKind) =>
        damageKind is >= DamageKind.Bullet and <= DamageKind.Explosion ? (DeathKind)(int)damageKind : DeathKind.Unknown;

    /// <summary>Only a bullet keeps its caliber; the distance is measured for aimed kinds with a known source.</summary>
    public static RaidDeath DeathOf(DamageInfo lastDamage, string? caliber)
    {
        DeathKind kind = KindOf(lastDamage.Kind);
        string kept = kind == DeathKind.Bullet ? caliber ?? "" : "";
        float distance = -1f;
        if (lastDamage.HasSourcePoint && kind is DeathKind.Bullet or DeathKind.Melee or DeathKind.Explosion)
        {
            distance = System.Numerics.Vector2.Distance(lastDamage.HitPoint_m, lastDamage.SourcePoint_m);
        }
        return new RaidDeath(kind, lastDamage.Zone, kept, distance);
    }

    public static RaidReport Build(RaidOutcome outcome, string? mapId, float duration_sec, int kills, int botKills, int playerKills,
        int xp, DamageInfo lastDamage, string? caliber) =>
        Build(outcome, mapId, duration_sec, kills, botKills, playerKills, xp, lastDamage, caliber, 0f);

    /// <param name="endReason">Why the raid ended, for a report made at its end.</param>
    /// <param name="leftRaid">The player asked to leave before the end.</param>
    public static RaidReport Build(RaidOutcome outcome, string? mapId, float duration_sec, int kills, int botKills, int playerKills,
        int xp, DamageInfo lastDamage, string? caliber, float bestKillDistance_m, RaidEndReason endReason = RaidEndReason.None,
        bool leftRaid = false)
    {
        RaidDeath death = outcome == RaidOutcome.Died ? DeathOf(lastDamage, caliber) : default;
        return new RaidReport(outcome, mapId, duration_sec, kills, death, botKills, playerKills, xp, bestKillDistance_m)
        {
            EndReason = endReason,
            LeftRaid = leftRaid,
        };
    }
}
