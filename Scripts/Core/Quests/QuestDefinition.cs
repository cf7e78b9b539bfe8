/*
 * Holds one quest's fixed content and answers questions that combine it with a player's progress.
 * The constructor turns missing texts into empty ones and missing parts into empty objects, so the
 * other members can read them without null checks. Progress stays in the QuestJournal, which
 * IsReady reads under this quest's Id and each objective's Key; those two texts are therefore the
 * link between content and saved counts.
 */
namespace Game.Core.Quests;

/// <summary>One quest as loaded from content; holds no progress.</summary>
public sealed class QuestDefinition
{
    private readonly QuestObjective[] m_Objectives;

    public QuestDefinition(string? id, string? nameKey, string? descKey, string? traderId, string? stageId,
        QuestCondition? requires, IReadOnlyList<QuestObjective>? objectives, QuestRewards? rewards, bool marker)
    {
        Id = id ?? "";
        NameKey = nameKey ?? "";
        DescKey = descKey ?? "";
        TraderId = traderId ?? "";
        StageId = stageId ?? "";
        Requires = requires ?? new QuestCondition();
        // Null entries are dropped while copying to a private array, so the loops below need no
        // null check and later changes to the caller's list do not reach the quest.
        m_Objectives = objectives is null ? Array.Empty<QuestObjective>() : objectives.Where(o => o is not null).ToArray();
        Objectives = Array.AsReadOnly(m_Objectives);
        Rewards = rewards ?? new QuestRewards();
        ShowsMarker = marker;
    }

    public string Id { get; }

    public string NameKey { get; }

    public string DescKey { get; }

    public string TraderId { get; }

    /// <summary>Empty for none.</summary>
    public string StageId { get; }

    /// <summary>The raid's quest points of this quest show a mark with its title.</summary>
    public bool ShowsMarker { get; }

    /// <summary>An empty condition is always met.</summary>
    public QuestCondition Requires { get; }

    public IReadOnlyList<QuestObjective> Objectives { get; }

    public QuestRewards Rewards { get; }

    /// <summary>
    /// Keys compare by ordinal and the first match wins, so a second objective with the same key
    /// cannot be reached here. An unknown or null key gives null.
    /// </summary>
    public QuestObjective? Objective(string? key)
    {
        foreach (QuestObjective o in m_Objectives)
        {
            if (string.Equals(o.Key, key, StringComparison.Ordinal))
            {
                return o;
            }
        }
        return null;
    }

    /// <summary>Every objective counted up to its need; a quest without objectives is never ready.</summary>
    public bool IsReady(QuestJournal? journal)
    {
        if (journal is null || m_Objectives.Length == 0)
        {
            return false;
        }
        foreach (QuestObjective o in m_Objectives)
        {
            // A counter that was never written reads as 0, so with a need of 3 a count of 2 or no
            // row at all keeps the quest unready.
            if (journal.CountOf(Id, o.Key) < o.Count)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// The condition adds its ids to a fresh list, so the caller may change the result freely.
    /// </summary>
    public List<string> Dependencies()
    {
        var ids = new List<string>();
        Requires.CollectQuestIds(ids);
        return ids;
    }

    /// <summary>
    /// Union of the objectives' map filters in first-seen order: lists a, b and b, c give a, b, c.
    /// An objective without a map restriction adds nothing, so an empty result means no map is
    /// named.
    /// </summary>
    public List<string> MapIds()
    {
        var ids = new List<string>();
        foreach (QuestObjective o in m_Objectives)
        {
            if (o.Filter.MapId is null)
            {
                continue;
            }
            foreach (string map in o.Filter.MapId)
            {
                if (!string.IsNullOrEmpty(map) && !ids.Contains(map, StringComparer.Ordinal))
                {
                    ids.Add(map);
                }
            }
        }
        return ids;
    }

    public bool HasOtherConditions() => QuestCondition.HasOtherConditions(Requires);
}
