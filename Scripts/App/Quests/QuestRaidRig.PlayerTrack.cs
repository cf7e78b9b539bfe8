using Game.Core.Quests;

namespace Game.App.Quests;

public sealed partial class QuestRaidRig
{
    /// <summary>The host's view of one player in this raid: the quests the player's own device submitted, with their counts.</summary>
    public sealed class PlayerTrack
    {
        /// <summary>The host's copy of the player's counts for the submitted objectives.</summary>
        public QuestJournal Journal { get; } = new();

        /// <summary>The player's active quests as submitted, each once.</summary>
        public List<QuestDefinition> Active { get; } = new(8);

        /// <summary>Kills counted this raid for each "kill_run" objective, by "questId/key".</summary>
        public Dictionary<string, int> KillRun { get; } = new(StringComparer.Ordinal);

        /// <summary>Seconds left until the map visit is counted; each submitted objective restarts it.</summary>
        public float SeedLeft_sec { get; set; } = SeedDelay_sec;

        public bool MapVisitApplied { get; set; }

        /// <summary>Damage the player took in this raid so far.</summary>
        public float DamageTaken { get; set; }
    }
}
