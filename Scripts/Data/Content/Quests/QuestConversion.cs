/*
 * Builds the quest model objects from the records read out of JSON. ToDefinition is the entry
 * point for a whole quest: it converts the objectives with their filters and goals, the
 * requirement tree and the rewards, then passes them to one QuestDefinition. ToCondition and
 * Children call each other to walk the requirement tree down to its leaves. The methods keep no
 * state, and lists and arrays are rebuilt or cloned instead of being handed over from the record.
 */
using Game.Core.Quests;

namespace Game.Data.Content.Quests;

/// <summary>
/// Turns quest records into the quest model. Absent parts become empty ones, absent list elements are skipped,
/// and records are converted whatever their checks reported.
/// </summary>
public static class QuestConversion
{
    public static QuestDefinition ToDefinition(QuestData quest)
    {
        ArgumentNullException.ThrowIfNull(quest);
        // The capacity counts null elements too, so it is an upper bound: three entries with one
        // null give two objectives.
        var objectives = new List<QuestObjective>(quest.Objectives?.Count ?? 0);
        if (quest.Objectives is not null)
        {
            foreach (QuestObjectiveData? objective in quest.Objectives)
            {
                if (objective is null)
                {
                    continue;
                }
                // ToFilter and ToGoal throw on null, so an absent match or target gets a blank
                // object here instead.
                objectives.Add(new QuestObjective(objective.Key, objective.Type, objective.Count,
                    objective.Match is null ? new QuestFilter() : ToFilter(objective.Match),
                    objective.Target is null ? new QuestGoal() : ToGoal(objective.Target),
                    objective.Point));
            }
        }
        QuestCondition requires = quest.Requires is null ? new QuestCondition() : ToCondition(quest.Requires);
        // Rewards need no null test at this point, since ToRewards accepts null and returns an
        // empty result.
        return new QuestDefinition(quest.Id, quest.NameKey, quest.DescKey, quest.TraderId, quest.Stage, requires, objectives,
            ToRewards(quest.Rewards), quest.Marker);
    }

    public static QuestRewards ToRewards(QuestRewardsData? rewards)
    {
        var result = new QuestRewards();
        if (rewards is null)
        {
            return result;
        }
        // The returned values are dropped here and in the loops below, so this relies on the With
        // methods changing result itself.
        result.WithMoney(rewards.Money).WithXp(rewards.Xp);
        // An absent list is replaced by an empty sequence because foreach throws on null.
        foreach (QuestRewardItemData? item in rewards.Items ?? Enumerable.Empty<QuestRewardItemData?>())
        {
            if (item is not null)
            {
                result.WithItem(item.Item, item.Count);
            }
        }
        foreach (QuestRewardReputationData? reputation in rewards.Reputation ?? Enumerable.Empty<QuestRewardReputationData?>())
        {
            if (reputation is not null)
            {
                result.WithReputation(reputation.Trader, reputation.Delta);
            }
        }
        foreach (QuestRewardOfferData? offer in rewards.UnlockOffers ?? Enumerable.Empty<QuestRewardOfferData?>())
        {
            if (offer is not null)
            {
                result.WithOffer(offer.Trader, offer.Item);
            }
        }
        return result;
    }

    /// <summary>
    /// Absent arrays become empty and present ones are cloned, so editing the record later does not
    /// alter the filter. The nullable flags pass through as they are, which keeps "not given"
    /// distinct from false.
    /// </summary>
    public static QuestFilter ToFilter(QuestMatchData match)
    {
        ArgumentNullException.ThrowIfNull(match);
        return new QuestFilter
        {
            Kind = Copy(match.Kind),
            BotId = Copy(match.Bot),
            Faction = Copy(match.Faction),
            Tier = match.Tier is null ? Array.Empty<int>() : (int[])match.Tier.Clone(),
            Boss = match.Boss,
            WeaponId = Copy(match.Weapon),
            WeaponClass = Copy(match.WeaponClass),
            WeaponType = Copy(match.WeaponType),
            Zone = Copy(match.Zone),
            MapId = Copy(match.Map),
            Phase = Copy(match.Phase),
            ContainerId = Copy(match.Container),
            EntityId = Copy(match.Entity),
            ModuleId = Copy(match.Module),
            Silenced = match.Silenced,
            MinDistance_m = match.MinDistance_m,
            MaxDistance_m = match.MaxDistance_m,
            Undamaged = match.Undamaged,
        };
    }

    /// <summary>An absent variant list gives an empty goal, which matches every item.</summary>
    public static QuestGoal ToGoal(QuestTargetData target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var goal = new QuestGoal();
        // A list holding only null entries adds nothing, so it ends in the same empty goal as an
        // absent list.
        foreach (QuestTargetEntryData? entry in target.Any ?? Enumerable.Empty<QuestTargetEntryData?>())
        {
            if (entry is not null)
            {
                goal.With(entry.Item, entry.Class, entry.Slot, entry.WeaponClass, entry.MinArmorClass, entry.MinDurability01);
            }
        }
        return goal;
    }

    /// <summary>
    /// Recurses through Children once per nesting level. For a node whose "all" holds two leaves,
    /// the leaves are converted first and then placed in the All array of the parent; absent
    /// strings become empty ones.
    /// </summary>
    public static QuestCondition ToCondition(QuestConditionData condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return new QuestCondition
        {
            Type = condition.Type ?? "",
            Min = condition.Min,
            QuestId = condition.Quest ?? "",
            TraderId = condition.Trader ?? "",
            StatName = condition.Stat ?? "",
            MapId = condition.Map ?? "",
            Goal = condition.Target is null ? new QuestGoal() : ToGoal(condition.Target),
            All = Children(condition.All),
            Any = Children(condition.Any),
        };
    }

    private static QuestCondition[] Children(List<QuestConditionData?>? children)
    {
        if (children is null || children.Count == 0)
        {
            return Array.Empty<QuestCondition>();
        }
        // Null children are dropped and the rest keep their order: [a, null, b] becomes [a, b],
        // and [null] becomes an empty array, just like an absent list.
        var result = new List<QuestCondition>(children.Count);
        foreach (QuestConditionData? child in children)
        {
            if (child is not null)
            {
                result.Add(ToCondition(child));
            }
        }
        return result.ToArray();
    }

    /// <summary>
    /// Clone makes a shallow copy, which is enough here because strings cannot change.
    /// </summary>
    private static string[] Copy(string[]? values) => values is null ? Array.Empty<string>() : (string[])values.Clone();
}
