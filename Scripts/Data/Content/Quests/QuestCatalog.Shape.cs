using Game.Core.Quests;
using Game.Core.Weapons;

namespace Game.Data.Content.Quests;

// The first pass: tests of each record's shape while its file is read. They only add lines.
public sealed partial class QuestCatalog
{
    private const int MaxArmorClass = 6;
    private const int MaxTreeDepth = 2;

    private void Problem(string id, string text) => m_Problems.Add(id + ": " + text);

    private void CheckStageShape(QuestStageData stage, string id)
    {
        if (string.IsNullOrWhiteSpace(stage.NameKey))
        {
            Problem(id, "у этапа нет nameKey — подписать этап нечем");
        }
        if (stage.Order <= 0)
        {
            Problem(id, "order " + stage.Order + " — порядок начинается с первого");
            return;
        }
        foreach (QuestStageData other in m_StageList)
        {
            if (other.Order == stage.Order)
            {
                Problem(id, "order " + stage.Order + " уже занят этапом " + other.Id);
            }
        }
    }

    private void CheckQuestShape(QuestData quest, string id)
    {
        if (quest.NumId <= 0)
        {
            Problem(id, "numId должен быть больше нуля (нужен сейву)");
        }
        else if (m_ByNumId.TryGetValue(quest.NumId, out QuestData? holder))
        {
            Problem(id, "numId " + quest.NumId + " уже занят квестом " + holder.Id);
        }
        if (string.IsNullOrWhiteSpace(quest.NameKey))
        {
            Problem(id, "нет nameKey — название в списке подписать нечем");
        }
        if (string.IsNullOrWhiteSpace(quest.DescKey))
        {
            Problem(id, "нет descKey — карточка квеста останется без описания");
        }
        if (string.IsNullOrWhiteSpace(quest.Stage))
        {
            Problem(id, "нет stage — квест без этапа не участвует в прогрессе");
        }
        CheckObjectives(quest, id);
        CheckConditionShape(id, quest.Requires, 0, "requires");
        if (quest.Rewards is { } rewards)
        {
            CheckRewardsShape(id, rewards);
        }
    }

    private void CheckObjectives(QuestData quest, string id)
    {
        if (quest.Objectives is null || quest.Objectives.Count == 0)
        {
            Problem(id, "нет ни одной цели — такой квест не может стать готовым");
            return;
        }
        var keys = new HashSet<string>(StringComparer.Ordinal);
        for (int n = 1; n <= quest.Objectives.Count; n++)
        {
            QuestObjectiveData? objective = quest.Objectives[n - 1];
            if (objective is null)
            {
                Problem(id, "цель " + n + " пустая");
                continue;
            }
            string? key = objective.Key;
            if (string.IsNullOrWhiteSpace(key))
            {
                Problem(id, "цель " + n + " без key — прогресс некуда записать");
            }
            else if (!keys.Add(key))
            {
                Problem(id, "ключ цели «" + key + "» повторяется — прогресс уйдёт не туда");
            }
            if (!QuestObjectiveTypes.Known(objective.Type))
            {
                Problem(id, "тип цели «" + objective.Type + "» неизвестен");
            }
            if (objective.Count <= 0)
            {
                Problem(id, "у цели «" + key + "» count " + objective.Count + " — нужно не меньше единицы");
            }
            if (QuestObjectiveTypes.NeedsTarget(objective.Type) && (objective.Target?.Any is null || objective.Target.Any.Count == 0))
            {
                Problem(id, "цели «" + objective.Type + "» нужен target — что принимается, не задано");
            }
            string where = "цель " + key;
            if (objective.Target is { } target)
            {
                CheckTargetShape(id, where, target);
            }
            if (objective.Match is { } match)
            {
                CheckMatchShape(id, where, match);
            }
            if (objective.Type == QuestObjectiveTypes.Visit && string.IsNullOrWhiteSpace(objective.Point) &&
                !HasAny(objective.Match?.Map))
            {
                Problem(id, "visit без point и без match.map — где побывать, не сказано");
            }
            if (objective.Type == QuestObjectiveTypes.Place && string.IsNullOrWhiteSpace(objective.Point))
            {
                Problem(id, "place без point — закладывать негде");
            }
        }
    }

    private void CheckTargetShape(string id, string where, QuestTargetData target)
    {
        if (target.Any is null || target.Any.Count == 0)
        {
            Problem(id, where + ": target.any пуст");
            return;
        }
        foreach (QuestTargetEntryData? variant in target.Any)
        {
            if (variant is null)
            {
                Problem(id, where + ": пустой вариант target");
                continue;
            }
            if (string.IsNullOrWhiteSpace(variant.Item) && string.IsNullOrWhiteSpace(variant.Class) &&
                string.IsNullOrWhiteSpace(variant.Slot) && string.IsNullOrWhiteSpace(variant.WeaponClass))
            {
                Problem(id, where + ": вариант target без item, class, slot и weaponClass подошёл бы ко всему");
            }
            if (!string.IsNullOrWhiteSpace(variant.WeaponClass) && !WeaponClasses.Known(variant.WeaponClass))
            {
                Problem(id, where + ": класс оружия «" + variant.WeaponClass + "» неизвестен");
            }
            if (variant.MinArmorClass < 0 || variant.MinArmorClass > MaxArmorClass)
            {
                Problem(id, where + ": minArmorClass " + variant.MinArmorClass + " вне 0.." + MaxArmorClass);
            }
            if (variant.MinDurability01 < 0f || variant.MinDurability01 > 1f)
            {
                Problem(id, where + ": minDurability01 " + variant.MinDurability01 + " вне 0..1");
            }
        }
    }

    private void CheckMatchShape(string id, string where, QuestMatchData match)
    {
        CheckWords(id, where, "kind", match.Kind, QuestKinds.Known);
        CheckWords(id, where, "zone", match.Zone, QuestZones.Known);
        CheckWords(id, where, "phase", match.Phase, QuestPhases.Known);
        CheckWords(id, where, "weaponClass", match.WeaponClass, WeaponClasses.Known);
        if (match.MinDistance_m < -1f || match.MaxDistance_m < -1f)
        {
            Problem(id, where + ": дистанция меньше -1 — это не «без ограничения»");
        }
        else if (match.MinDistance_m >= 0f && match.MaxDistance_m >= 0f && match.MinDistance_m > match.MaxDistance_m)
        {
            Problem(id, where + ": minDistance_m больше maxDistance_m");
        }
        if (match.Tier is not null)
        {
            foreach (int tier in match.Tier)
            {
                if (tier < 0)
                {
                    Problem(id, where + ": tier " + tier + " отрицательный");
                }
            }
        }
    }

    private void CheckWords(string id, string where, string keyName, string[]? values, Func<string?, bool> known)
    {
        if (values is null)
        {
            return;
        }
        foreach (string value in values)
        {
            if (!known(value))
            {
                Problem(id, where + ": " + keyName + " «" + value + "» неизвестен");
            }
        }
    }

    private void CheckConditionShape(string id, QuestConditionData? condition, int depth, string where)
    {
        if (condition is null)
        {
            return;
        }
        if (depth >= MaxTreeDepth && (HasAny(condition.All) || HasAny(condition.Any)))
        {
            Problem(id, "условия глубже двух уровней (" + where + ") — форма и контур их не покажут");
            return;
        }
        string? type = condition.Type;
        if (!string.IsNullOrWhiteSpace(type) && !QuestConditionTypes.Known(type))
        {
            Problem(id, "тип условия «" + type + "» неизвестен");
        }
        switch (type)
        {
            case QuestConditionTypes.Level:
                if (condition.Min <= 0)
                {
                    Problem(id, "level.min " + condition.Min + " — уровень с первого");
                }
                break;
            case QuestConditionTypes.QuestDone:
                if (string.IsNullOrWhiteSpace(condition.Quest))
                {
                    Problem(id, "quest_done без quest");
                }
                break;
            case QuestConditionTypes.Reputation:
                if (string.IsNullOrWhiteSpace(condition.Trader))
                {
                    Problem(id, "reputation без trader");
                }
                break;
            case QuestConditionTypes.ItemInStash:
                if (condition.Target is { } target && HasAny(target.Any))
                {
                    CheckTargetShape(id, where, target);
                }
                else
                {
                    Problem(id, "item_in_stash без target — что искать в схроне");
                }
                if (condition.Min <= 0)
                {
                    Problem(id, "item_in_stash.min " + condition.Min + " — не меньше одной");
                }
                break;
            case QuestConditionTypes.Stat:
                if (!QuestStatNames.Known(condition.Stat))
                {
                    Problem(id, "stat «" + condition.Stat + "» неизвестен — счётчики: " + string.Join(", ", QuestStatNames.All));
                }
                if (condition.Min < 0)
                {
                    Problem(id, "stat.min " + condition.Min + " отрицательный");
                }
                break;
            case QuestConditionTypes.MapVisited:
                if (string.IsNullOrWhiteSpace(condition.Map))
                {
                    Problem(id, "map_visited без map");
                }
                break;
        }
        WalkChildren(condition, where, (child, childWhere) => CheckConditionShape(id, child, depth + 1, childWhere));
    }

    private void CheckRewardsShape(string id, QuestRewardsData rewards)
    {
        if (rewards.Money < 0)
        {
            Problem(id, "награда money " + rewards.Money + " отрицательная");
        }
        if (rewards.Xp < 0)
        {
            Problem(id, "награда xp " + rewards.Xp + " отрицательная");
        }
        foreach (QuestRewardItemData? item in rewards.Items ?? Enumerable.Empty<QuestRewardItemData?>())
        {
            if (item is null || string.IsNullOrWhiteSpace(item.Item))
            {
                Problem(id, "награда-предмет без item");
            }
            else if (item.Count <= 0)
            {
                Problem(id, "награда «" + item.Item + "» count " + item.Count);
            }
        }
        foreach (QuestRewardReputationData? reputation in rewards.Reputation ?? Enumerable.Empty<QuestRewardReputationData?>())
        {
            if (reputation is null || string.IsNullOrWhiteSpace(reputation.Trader))
            {
                Problem(id, "награда-репутация без trader");
            }
            else if (reputation.Delta == 0)
            {
                Problem(id, "награда-репутация «" + reputation.Trader + "» с delta 0 — ничего не меняет");
            }
        }
        foreach (QuestRewardOfferData? offer in rewards.UnlockOffers ?? Enumerable.Empty<QuestRewardOfferData?>())
        {
            if (offer is null || string.IsNullOrWhiteSpace(offer.Trader) || string.IsNullOrWhiteSpace(offer.Item))
            {
                Problem(id, "unlockOffers без trader или item");
            }
        }
    }

    /// <summary>Run after every file over the whole catalog so far, so an unresolved stage shows again later.</summary>
    private void CheckStageLinks()
    {
        var named = new HashSet<string>(StringComparer.Ordinal);
        foreach (QuestData quest in m_All)
        {
            if (string.IsNullOrWhiteSpace(quest.Stage))
            {
                continue;
            }
            named.Add(quest.Stage);
            if (!m_Stages.ContainsKey(quest.Stage))
            {
                Problem(quest.Id!, "этап «" + quest.Stage + "» не найден в stages");
            }
        }
        foreach (QuestStageData stage in m_StageList)
        {
            if (!named.Contains(stage.Id!))
            {
                Problem(stage.Id!, "этап без квестов — в прогрессе он не появится");
            }
        }
    }

    private static void WalkChildren(QuestConditionData condition, string where, Action<QuestConditionData?, string> visit)
    {
        if (condition.All is not null)
        {
            for (int i = 0; i < condition.All.Count; i++)
            {
                visit(condition.All[i], where + ".all[" + i + "]");
            }
        }
        if (condition.Any is not null)
        {
            for (int i = 0; i < condition.Any.Count; i++)
            {
                visit(condition.Any[i], where + ".any[" + i + "]");
            }
        }
    }

    private static bool HasAny<T>(IReadOnlyCollection<T>? values) => values is not null && values.Count > 0;
}
