namespace Game.Core.Quests;

/// <summary>The profile questions that quest requirements ask.</summary>
public interface IQuestGate
{
    int Level { get; }

    bool IsDone(string questId);

    int ReputationOf(string traderId);

    /// <summary>Units in the stash whose items match the goal.</summary>
    int StashCount(QuestGoal goal);

    /// <summary>A season statistic; an empty map id asks the season totals.</summary>
    int Stat(string name, string mapId);

    bool MapVisited(string mapId);
}
