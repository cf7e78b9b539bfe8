/*
 * Answers quest conditions for tests from a settable level and a reputation table that reads 0 for
 * unlisted traders; its remaining answers are fixed at false or zero.
 */
namespace Game.Core.Tests.Quests;

/// <summary>A gate whose answers a test sets directly.</summary>
internal sealed class OpenGate : IQuestGate
{
    public int Level { get; set; } = 1;

    public Dictionary<string, int> Reputation { get; } = new(StringComparer.Ordinal);

    public bool IsDone(string questId) => false;

    public int ReputationOf(string traderId) => Reputation.TryGetValue(traderId, out int value) ? value : 0;

    public int StashCount(QuestGoal goal) => 0;

    public int Stat(string name, string mapId) => 0;

    public bool MapVisited(string mapId) => false;
}
