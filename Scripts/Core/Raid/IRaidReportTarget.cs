namespace Game.Core.Raid;

/// <summary>The host's view of one player for the raid report.</summary>
public interface IRaidReportTarget
{
    int Kills { get; }

    int BotKills { get; }

    int PlayerKills { get; }

    /// <summary>The player asked to leave the raid before its end.</summary>
    bool LeftRaid { get; }

    /// <summary>Host only: delivers the report to the player's own client, at most once per raid.</summary>
    void ServerDeliverReport(RaidReport report);
}
