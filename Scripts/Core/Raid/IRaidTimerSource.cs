namespace Game.Core.Raid;

/// <summary>
/// The running raid's clock and end state as the network raid state publishes it;
/// every peer sees the same remaining time, end flag and reason.
/// </summary>
public interface IRaidTimerSource
{
    bool HasTimer { get; }

    float Duration_sec { get; }

    string MapId { get; }

    /// <summary>Time played; frozen when the raid ends.</summary>
    float Elapsed_sec { get; }

    /// <summary>0 before the start and after the end.</summary>
    float Remaining_sec { get; }

    bool IsOver { get; }

    /// <summary>The team had living players and has none left.</summary>
    bool IsTeamFinished(int teamId);

    /// <summary><see cref="RaidEndReason.None"/> while the raid runs.</summary>
    RaidEndReason EndReason { get; }

    /// <summary>Host only, once: a duration of 0 or less, a second call or a call on a client does nothing.</summary>
    void EnsureTimer(float duration_sec, string mapId);

    /// <summary>Host only, once: freezes the elapsed time and publishes the reason.</summary>
    void EndRaid(RaidEndReason reason);
}
