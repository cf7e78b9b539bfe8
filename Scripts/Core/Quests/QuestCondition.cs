/*
 * Models a quest requirement as a recursive tree that is tested against the player's profile
 * through IQuestGate. Evaluate combines a node's own test from EvaluateSelf with its All and Any
 * children, stopping as soon as the result is known. CollectQuestIds and HasOtherConditions walk
 * the same tree without a gate, reporting which quests it names and whether it tests anything
 * else.
 */
namespace Game.Core.Quests;

/// <summary>One node of a requirement tree: its own test, children that must all hold, and children of which one must.</summary>
public sealed class QuestCondition
{
    public string Type = "";
    /// <summary>
    /// Inclusive threshold shared by the level, reputation, stash and statistic tests; the quest
    /// and map tests ignore it.
    /// </summary>
    public int Min;
    public string QuestId = "";
    public string TraderId = "";
    public string StatName = "";
    public string MapId = "";
    public QuestGoal Goal = new();
    public QuestCondition[] All = Array.Empty<QuestCondition>();
    public QuestCondition[] Any = Array.Empty<QuestCondition>();

    public bool IsEmpty => string.IsNullOrEmpty(Type) && (All is null || All.Length == 0) && (Any is null || Any.Length == 0);

    public bool Evaluate(IQuestGate? gate)
    {
        // An empty node holds even without a gate, so a quest with no requirement is not blocked
        // by a missing profile.
        if (IsEmpty)
        {
            return true;
        }
        if (!EvaluateSelf(gate))
        {
            return false;
        }
        if (All is not null)
        {
            foreach (QuestCondition child in All)
            {
                if (child is not null && !child.Evaluate(gate))
                {
                    return false;
                }
            }
        }
        // With no alternatives, the own test and All have already decided. For a level test with
        // Min 5 and two quests in Any, level 6 with one of them done passes, while level 4 fails
        // before either list is read.
        if (Any is null || Any.Length == 0)
        {
            return true;
        }
        foreach (QuestCondition child in Any)
        {
            if (child is not null && child.Evaluate(gate))
            {
                return true;
            }
        }
        // Null entries are skipped, so an Any list holding nothing but nulls fails, whereas such
        // an All list passes.
        return false;
    }

    /// <summary>Every typed test fails without a gate; an unknown type never holds.</summary>
    public bool EvaluateSelf(IQuestGate? gate)
    {
        if (string.IsNullOrEmpty(Type))
        {
            // An untyped node only groups its children, so it must pass here to let All and Any
            // decide.
            return true;
        }
        if (gate is null)
        {
            return false;
        }
        return Type switch
        {
            QuestConditionTypes.Level => gate.Level >= Min,
            QuestConditionTypes.QuestDone => gate.IsDone(QuestId ?? ""),
            QuestConditionTypes.Reputation => gate.ReputationOf(TraderId ?? "") >= Min,
            QuestConditionTypes.ItemInStash => gate.StashCount(Goal ?? new QuestGoal()) >= Min,
            QuestConditionTypes.Stat => gate.Stat(StatName ?? "", MapId ?? "") >= Min,
            QuestConditionTypes.MapVisited => gate.MapVisited(MapId ?? ""),
            _ => false,
        };
    }

    /// <summary>Every "quest_done" prerequisite once, depth first, <see cref="All"/> before <see cref="Any"/>.</summary>
    public void CollectQuestIds(List<string>? into)
    {
        if (into is null)
        {
            return;
        }
        // The list doubles as the record of ids already found, so ids the caller put in beforehand
        // are not added again.
        if (string.Equals(Type, QuestConditionTypes.QuestDone, StringComparison.Ordinal) && !string.IsNullOrEmpty(QuestId) &&
            !into.Contains(QuestId, StringComparer.Ordinal))
        {
            into.Add(QuestId);
        }
        Collect(All, into);
        Collect(Any, into);
    }

    /// <summary>A test other than "quest_done" anywhere in the tree.</summary>
    public static bool HasOtherConditions(QuestCondition? condition)
    {
        if (condition is null)
        {
            return false;
        }
        // An unknown type counts as another condition too, matching EvaluateSelf, where it blocks
        // the quest.
        if (!string.IsNullOrEmpty(condition.Type) &&
            !string.Equals(condition.Type, QuestConditionTypes.QuestDone, StringComparison.Ordinal))
        {
            return true;
        }
        return AnyOther(condition.All) || AnyOther(condition.Any);
    }

    private static bool AnyOther(QuestCondition[]? children)
    {
        if (children is null)
        {
            return false;
        }
        foreach (QuestCondition child in children)
        {
            if (HasOtherConditions(child))
            {
                return true;
            }
        }
        return false;
    }

    private static void Collect(QuestCondition[]? children, List<string> into)
    {
        if (children is null)
        {
            return;
        }
        foreach (QuestCondition child in children)
        {
            child?.CollectQuestIds(into);
        }
    }
}
