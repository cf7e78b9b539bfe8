using Game.Core.Maths;

namespace Game.Core.Raid;

/// <summary>One player's result of one raid, counted in the season statistics and shown in the menu.</summary>
public sealed class RaidReport
{
    public RaidReport(RaidOutcome outcome, string? mapId, float duration_sec, int kills, RaidDeath death,
        int botKills, int playerKills, int xp, float bestKillDistance_m)
    {
        Outcome = outcome;
        MapId = mapId ?? "";
        BotKills = Math.Max(botKills, 0);
        PlayerKills = Math.Max(playerKills, 0);
        Duration_sec = duration_sec > 0f ? duration_sec : 0f;
        // A report that only knows a total counts it as bot kills.
        if (botKills <= 0 && playerKills <= 0)
        {
            BotKills = Math.Max(kills, 0);
        }
        Kills = kills > 0 ? kills : FloatMath.SaturatingAdd(BotKills, PlayerKills);
        Death = death;
        Xp = Math.Max(xp, 0);
        BestKillDistance_m = bestKillDistance_m > 0f ? bestKillDistance_m : 0f;
    }

    public RaidOutcome Outcome { get; }

    public string MapId { get; }

    public float Duration_sec { get; }

    public int Kills { get; }

    public int BotKills { get; }

    public int PlayerKills { get; }

    public int Xp { get; }

    /// <summary>The default value unless the player died.</summary>
    public RaidDeath Death { get; }

    public float BestKillDistance_m { get; }

    /// <summary>Why the raid ended, when the report was made at its end; none for a report made at a death, an exit or a leave.</summary>
    public RaidEndReason EndReason { get; init; }

    /// <summary>The player asked to leave the raid before its end.</summary>
    public bool LeftRaid { get; init; }
}
