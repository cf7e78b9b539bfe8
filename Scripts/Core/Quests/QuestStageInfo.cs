/*
 * Describes one stage for the lock in QuestStages, which compares Order and does not rely on list
 * position.
 */
namespace Game.Core.Quests;

/// <summary>One stage of the quest catalog.</summary>
public class QuestStageInfo
{
    public QuestStageInfo(string? id, string? nameKey, int order)
    {
        // A stage with an empty id, also the result of null, is passed over by the lock.
        Id = id ?? "";
        NameKey = nameKey ?? "";
        Order = order;
    }

    public string Id { get; }

    public string NameKey { get; }

    public int Order { get; }
}
