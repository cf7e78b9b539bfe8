namespace Game.Core.Quests;

/// <summary>One step of a quest; its progress is counted in the journal under <see cref="Key"/>.</summary>
public sealed class QuestObjective
{
    public QuestObjective(string? key, string? type, int count, QuestFilter? filter, QuestGoal? goal, string? pointId)
    {
        Key = key ?? "";
        Type = type ?? "";
        Count = Math.Max(count, 1);
        Filter = filter ?? new QuestFilter();
        Goal = goal ?? new QuestGoal();
        PointId = pointId ?? "";
    }

    public string Key { get; }

    public string Type { get; }

    public int Count { get; }

    public QuestFilter Filter { get; }

    public QuestGoal Goal { get; }

    /// <summary>The quest point in a map scene this objective is bound to; empty for none.</summary>
    public string PointId { get; }

    public bool Accepts(QuestFact? fact)
    {
        if (fact is null)
        {
            return false;
        }
        string wanted = string.Equals(Type, QuestObjectiveTypes.KillRun, StringComparison.Ordinal) ? QuestObjectiveTypes.Kill : Type;
        if (!string.Equals(fact.Type, wanted, StringComparison.Ordinal) || !Filter.Matches(fact))
        {
            return false;
        }
        if (PointId.Length != 0 && !string.Equals(fact.PointId, PointId, StringComparison.Ordinal))
        {
            return false;
        }
        // A map visit objective is not advanced by reaching one of the map's quest points.
        if (PointId.Length == 0 && string.Equals(Type, QuestObjectiveTypes.Visit, StringComparison.Ordinal) &&
            !string.IsNullOrEmpty(fact.PointId))
        {
            return false;
        }
        return Goal.IsEmpty || Goal.Matches(fact.ItemId, fact.ItemClass, fact.ItemSlot, fact.WeaponClass, 0, 1f);
    }

    /// <summary>Only hand-ins take items from home; an empty goal takes every item.</summary>
    public bool AcceptsItem(string? itemId, string? itemClass, string? slot, string? weaponClass, int armorClass, float durability01) =>
        string.Equals(Type, QuestObjectiveTypes.HandIn, StringComparison.Ordinal) &&
        Goal.Matches(itemId, itemClass, slot, weaponClass, armorClass, durability01);
}
