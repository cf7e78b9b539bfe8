using Game.Core.Quests;
using Game.Data.Content.Items;

namespace Game.Data.Content.Quests;

// The second pass: ids against the other catalogs, then quest_done cycles and reachability.
public sealed partial class QuestCatalog
{
    private enum Mark
    {
        Unvisited,
        OnPath,
        Finished,
    }

    public void CheckReferences(QuestReferences refs)
    {
        ArgumentNullException.ThrowIfNull(refs);
        var itemTypes = new HashSet<string>(StringComparer.Ordinal);
        if (refs.Items is not null)
        {
            foreach (ItemData item in refs.Items.All)
            {
                if (!string.IsNullOrWhiteSpace(item.Type))
                {
                    itemTypes.Add(item.Type);
                }
            }
        }
        foreach (QuestData quest in m_All)
        {
            string id = quest.Id!;
            if (refs.Traders is not null && !string.IsNullOrWhiteSpace(quest.TraderId) && !refs.Traders.TryGet(quest.TraderId, out _))
            {
                Problem(id, "торговец «" + quest.TraderId + "» не найден");
            }
            foreach (QuestObjectiveData? objective in quest.Objectives ?? Enumerable.Empty<QuestObjectiveData?>())
            {
                if (objective is null)
                {
                    continue;
                }
                string where = "цель " + objective.Key;
                if (objective.Target is { } target)
                {
                    CheckTargetReferences(id, where, target, refs, itemTypes);
                }
                if (objective.Match is { } match)
                {
                    CheckMatchReferences(id, where, match, refs, itemTypes);
                }
            }
            CheckConditionReferences(id, quest.Requires, "requires", refs, itemTypes);
            if (quest.Rewards is { } rewards)
            {
                CheckRewardReferences(id, rewards, refs);
            }
        }
        FindQuestDoneCycles();
        foreach (string unreachable in Outline().Unreachable.OrderBy(q => q, StringComparer.Ordinal))
        {
            Problem(unreachable, "недостижим — до него нет пути по цепочке и он не открывается сам");
        }
    }

    private void CheckTargetReferences(string id, string where, QuestTargetData target, QuestReferences refs, HashSet<string> itemTypes)
    {
        foreach (QuestTargetEntryData? variant in target.Any ?? Enumerable.Empty<QuestTargetEntryData?>())
        {
            if (variant is null)
            {
                continue;
            }
            ItemData? item = null;
            if (!string.IsNullOrWhiteSpace(variant.Item) && refs.Items is not null && !refs.Items.TryGet(variant.Item, out item))
            {
                Problem(id, where + ": предмет «" + variant.Item + "» не найден");
            }
            if (!string.IsNullOrWhiteSpace(variant.Class) && itemTypes.Count > 0 && !itemTypes.Contains(variant.Class))
            {
                Problem(id, where + ": тип предмета «" + variant.Class + "» не встречается в контенте");
            }
            if (!string.IsNullOrWhiteSpace(variant.Slot) && !EquipmentRules.IsKnownGearSlot(variant.Slot))
            {
                Problem(id, where + ": слот «" + variant.Slot + "» неизвестен — есть head, body, backpack");
            }
            if (item is null)
            {
                continue;
            }
            if (!string.IsNullOrWhiteSpace(variant.Class) && !string.Equals(variant.Class, item.Type, StringComparison.Ordinal))
            {
                Problem(id, where + ": предмет «" + variant.Item + "» типа " + item.Type + ", а в target указан «" + variant.Class + "»");
            }
            if (!string.IsNullOrWhiteSpace(variant.Slot) && !string.Equals(variant.Slot, item.Slot, StringComparison.Ordinal))
            {
                Problem(id, where + ": предмет «" + variant.Item + "» слота «" + item.Slot + "», а в target указан «" + variant.Slot + "»");
            }
        }
    }

    private void CheckMatchReferences(string id, string where, QuestMatchData match, QuestReferences refs, HashSet<string> itemTypes)
    {
        if (refs.Bots is { } bots)
        {
            foreach (string bot in match.Bot ?? Array.Empty<string>())
            {
                if (!bots.TryGetProfile(bot, out _))
                {
                    Problem(id, where + ": бот «" + bot + "» не найден");
                }
            }
        }
        if (refs.Items is { } items)
        {
            foreach (string weapon in match.Weapon ?? Array.Empty<string>())
            {
                if (!items.TryGet(weapon, out ItemData? item))
                {
                    Problem(id, where + ": оружие «" + weapon + "» не найдено");
                }
                else if (item.Type is not (ItemTypes.Weapon or ItemTypes.Throwable))
                {
                    Problem(id, where + ": «" + weapon + "» не оружие и не граната, а " + item.Type);
                }
            }
            foreach (string weaponType in match.WeaponType ?? Array.Empty<string>())
            {
                if (!string.IsNullOrWhiteSpace(weaponType) && itemTypes.Count > 0 && !itemTypes.Contains(weaponType))
                {
                    Problem(id, where + ": тип оружия «" + weaponType + "» не встречается в контенте");
                }
            }
            foreach (string module in match.Module ?? Array.Empty<string>())
            {
                if (!items.TryGet(module, out ItemData? item))
                {
                    Problem(id, where + ": модуль «" + module + "» не найден");
                }
                else if (item.Type != ItemTypes.Mod)
                {
                    Problem(id, where + ": «" + module + "» не модуль, а " + item.Type);
                }
            }
        }
        if (refs.Maps is { } maps)
        {
            foreach (string map in match.Map ?? Array.Empty<string>())
            {
                if (!maps.TryGet(map, out _))
                {
                    Problem(id, where + ": карта «" + map + "» не найдена");
                }
            }
        }
        if (refs.Containers is { } containers)
        {
            foreach (string container in match.Container ?? Array.Empty<string>())
            {
                if (!containers.TryGet(container, out _))
                {
                    Problem(id, where + ": контейнер «" + container + "» не найден");
                }
            }
        }
        if (refs.Entities is { } entities)
        {
            foreach (string entity in match.Entity ?? Array.Empty<string>())
            {
                if (!entities.TryGet(entity, out _))
                {
                    Problem(id, where + ": вид сущности «" + entity + "» не найден");
                }
            }
        }
    }

    /// <summary>Without a depth limit: the shape pass already reported a tree that is too deep.</summary>
    private void CheckConditionReferences(string id, QuestConditionData? condition, string where, QuestReferences refs, HashSet<string> itemTypes)
    {
        if (condition is null)
        {
            return;
        }
        switch (condition.Type)
        {
            case QuestConditionTypes.QuestDone:
                if (!string.IsNullOrWhiteSpace(condition.Quest) && !m_ById.ContainsKey(condition.Quest))
                {
                    Problem(id, where + ": квест «" + condition.Quest + "» не найден — цепочка повисла");
                }
                break;
            case QuestConditionTypes.Reputation:
                if (refs.Traders is not null && !string.IsNullOrWhiteSpace(condition.Trader) && !refs.Traders.TryGet(condition.Trader, out _))
                {
                    Problem(id, where + ": торговец «" + condition.Trader + "» не найден");
                }
                break;
            case QuestConditionTypes.ItemInStash:
                if (condition.Target is { } target)
                {
                    CheckTargetReferences(id, where, target, refs, itemTypes);
                }
                break;
            case QuestConditionTypes.Stat:
            case QuestConditionTypes.MapVisited:
                if (refs.Maps is not null && !string.IsNullOrWhiteSpace(condition.Map) && !refs.Maps.TryGet(condition.Map, out _))
                {
                    Problem(id, where + ": карта «" + condition.Map + "» не найдена");
                }
                break;
        }
        WalkChildren(condition, where, (child, childWhere) => CheckConditionReferences(id, child, childWhere, refs, itemTypes));
    }

    private void CheckRewardReferences(string id, QuestRewardsData rewards, QuestReferences refs)
    {
        if (refs.Items is { } items)
        {
            foreach (QuestRewardItemData? reward in rewards.Items ?? Enumerable.Empty<QuestRewardItemData?>())
            {
                if (reward is not null && !items.TryGet(reward.Item, out _))
                {
                    Problem(id, "награда ссылается на неизвестный предмет «" + reward.Item + "»");
                }
            }
        }
        if (refs.Traders is { } traders)
        {
            foreach (QuestRewardReputationData? reward in rewards.Reputation ?? Enumerable.Empty<QuestRewardReputationData?>())
            {
                if (reward is not null && !string.IsNullOrWhiteSpace(reward.Trader) && !traders.TryGet(reward.Trader, out _))
                {
                    Problem(id, "репутация у неизвестного торговца «" + reward.Trader + "»");
                }
            }
        }
        foreach (QuestRewardOfferData? offer in rewards.UnlockOffers ?? Enumerable.Empty<QuestRewardOfferData?>())
        {
            if (offer is null)
            {
                continue;
            }
            if (refs.Traders is not null && !string.IsNullOrWhiteSpace(offer.Trader) && !refs.Traders.TryGet(offer.Trader, out _))
            {
                Problem(id, "unlockOffers у неизвестного торговца «" + offer.Trader + "»");
            }
            if (refs.Items is not null && !string.IsNullOrWhiteSpace(offer.Item) && !refs.Items.TryGet(offer.Item, out _))
            {
                Problem(id, "unlockOffers для неизвестного предмета «" + offer.Item + "»");
            }
        }
    }

    /// <summary>
    /// Depth-first over the prerequisites; a quest met again while it is still on the walk's path closes a
    /// circle and is reported once.
    /// </summary>
    private void FindQuestDoneCycles()
    {
        var marks = new Dictionary<string, Mark>(StringComparer.Ordinal);
        var reported = new HashSet<string>(StringComparer.Ordinal);
        foreach (QuestData quest in m_All)
        {
            Visit(quest.Id!, marks, reported);
        }
    }

    private void Visit(string id, Dictionary<string, Mark> marks, HashSet<string> reported)
    {
        marks.TryGetValue(id, out Mark mark);
        if (mark == Mark.Finished)
        {
            return;
        }
        if (mark == Mark.OnPath)
        {
            if (reported.Add(id))
            {
                Problem(id, "цикл quest_done — квест не откроется никогда");
            }
            return;
        }
        marks[id] = Mark.OnPath;
        foreach (string prerequisite in m_Definitions[id].Dependencies())
        {
            if (m_ById.ContainsKey(prerequisite))
            {
                Visit(prerequisite, marks, reported);
            }
        }
        marks[id] = Mark.Finished;
    }
}
