/*
 * Turns a quest's definition, progress and rewards into finished display strings for the quest
 * card. Header and Objectives compose the larger texts; Objectives hands ordinary goals to Line,
 * which joins a verb, the result of Subject and the restriction hints. Two kinds of return value
 * circulate here: finished text, and language keys or bare ids that still have to go through
 * Loc.Get, as from Subject, GoalLabel and the catalog name helpers except TraderName. The class
 * holds no state and reads the current language on every call, so a built string has to be built
 * again after a language change.
 */
using System.Text;
using Game.App.Boot;
using Game.Core.Locale;
using Game.Core.Quests;
using Game.Data.Content.Bots;
using Game.Data.Content.Items;
using Game.Data.Content.Loot;
using Game.Data.Content.Traders;
using Game.Data.Content.World;
using Game.Ui.Quests;
using Game.Ui.Theme;

namespace Game.App.Quests;

/// <summary>
/// The texts of the quest card that need the content, every word from the language table. A value under a key prefix shows that key's
/// text when the table has it, else the value itself; a catalog name falls back to the id, so unnamed ids show as
/// they are.
/// </summary>
public static class QuestCardText
{
    public const string Separator = " · ";
    /// <summary>
    /// Stands between things an objective names side by side as its subject, such as several bots
    /// or containers; restrictions are joined with ListSeparator instead.
    /// </summary>
    private const string Alternatives = " / ";
    private const string ListSeparator = QuestScreenText.ListSeparator;

    public static string Trader(QuestDefinition? quest, GameContent? content)
    {
        if (quest is null)
        {
            return "";
        }
        // An empty trader id marks a personal quest. TraderName has already done the language
        // lookup, so its result is used as it is.
        return quest.TraderId.Length == 0 ? Loc.Get("ui.quest.personal") : TraderName(quest.TraderId, content);
    }

    /// <summary>The maps the objectives name, or "anywhere".</summary>
    public static string Place(QuestDefinition? quest, GameContent? content)
    {
        List<string> maps = quest?.MapIds() ?? new List<string>();
        // A missing quest and a quest whose objectives name no map both end up with an empty list
        // and read as "anywhere".
        if (maps.Count == 0)
        {
            return Loc.Get("ui.quest.any_place");
        }
        return Loc.Format("ui.quest.place", string.Join(ListSeparator, maps.Select(m => Loc.Get(MapName(m, content)))));
    }

    /// <summary>Trader, place and status; a ready status in the warning colour.</summary>
    public static string Header(QuestDefinition? quest, QuestState state, GameContent? content)
    {
        string status = QuestScreenText.Status(state);
        if (state == QuestState.Ready)
        {
            // Wrapping puts colour markup into the string, so the label that shows the header has
            // to interpret rich text.
            status = RichColor.Wrap(status, UiPalette.Warning);
        }
        return Trader(quest, content) + Separator + Place(quest, content) + Separator + status;
    }

    /// <summary>
    /// One numbered line per objective with its progress, struck through once done. carriedValue is what the player
    /// carries now (in a raid), or −1.
    /// </summary>
    public static string Objectives(QuestDefinition? quest, QuestJournal? journal, GameContent? content, int carriedValue)
    {
        if (quest is null || quest.Objectives.Count == 0)
        {
            return "";
        }
        var text = new StringBuilder();
        for (int i = 0; i < quest.Objectives.Count; i++)
        {
            QuestObjective objective = quest.Objectives[i];
            int target = objective.Count;
            // Without a journal the progress counts as 0. The cap keeps a count above the target
            // from showing as, say, 7 of 5.
            int done = Math.Min(journal?.CountOf(quest.Id, objective.Key) ?? 0, target);
            string line = Loc.Format("ui.quest.goal.number", i + 1);
            switch (objective.Type)
            {
                case QuestObjectiveTypes.Pay:
                    // Only the amount to pay is written; the progress shows solely through the
                    // strike-through below.
                    line += Loc.Format("ui.quest.goal.pay", target);
                    break;
                case QuestObjectiveTypes.ExtractValue:
                    // Takes the larger of the carried and the recorded value, then caps it. With
                    // target 5000, carried 3200 and recorded 0 this gives 3200; carried 7000 gives
                    // 5000, which also strikes the line. A carriedValue of −1 loses to a recorded
                    // count of 0 or more, so outside a raid the recorded count shows.
                    done = Math.Min(Math.Max(carriedValue, done), target);
                    string value = Loc.Format("ui.quest.goal.extract_value", target, done, target);
                    // This type bypasses Line, so its restrictions have to be added here; the
                    // quality and place hints are not part of it.
                    string restrictions = Join(WeaponRestriction(objective, content), ConditionRestriction(objective, content));
                    line += restrictions.Length == 0 ? value : Loc.Format("ui.quest.weapon_hint", value, restrictions);
                    break;
                default:
                    line += Line(objective, content, done, target);
                    break;
            }
            if (i > 0)
            {
                // The break goes before each line but the first, so the text has no trailing empty
                // line.
                text.Append('\n');
            }
            text.Append(Struck(line, done, target));
        }
        return text.ToString();
    }

    /// <summary>
    /// Strikes a line once done reaches target, using rich text tags. A target of 0 or less is
    /// never struck, because 0 of 0 would otherwise count as finished.
    /// </summary>
    public static string Struck(string? line, int done, int target) => target > 0 && done >= target ? "<s>" + line + "</s>" : line ?? "";

    /// <summary>
    /// Joins only the non-empty parts, so callers can pass hints that may be "" without getting
    /// stray separators; when all parts are empty the result is "", which callers test to choose a
    /// shorter layout.
    /// </summary>
    public static string Join(params string?[] parts)
    {
        var text = new StringBuilder();
        foreach (string? part in parts)
        {
            if (string.IsNullOrEmpty(part))
            {
                continue;
            }
            if (text.Length > 0)
            {
                text.Append(ListSeparator);
            }
            text.Append(part);
        }
        return text.ToString();
    }

    /// <summary>Weapons, weapon types and classes, modules, the silencer and the distance an objective asks for.</summary>
    public static string WeaponRestriction(QuestObjective? objective, GameContent? content)
    {
        QuestFilter? filter = objective?.Filter;
        if (filter is null)
        {
            return "";
        }
        var parts = new List<string>();
        foreach (string id in filter.WeaponId)
        {
            parts.Add(Loc.Get(NameOfItem(id, content)));
        }
        foreach (string type in filter.WeaponType)
        {
            parts.Add(Label("ui.quest.class.", type));
        }
        foreach (string weaponClass in filter.WeaponClass)
        {
            parts.Add(Label("ui.quest.weapon_class.", weaponClass));
        }
        foreach (string id in filter.ModuleId)
        {
            parts.Add(Loc.Get(NameOfItem(id, content)));
        }
        // The silencer is mentioned only when no modules are named. An unset value adds nothing,
        // while false is a condition of its own and reads as "not silenced".
        if (filter.Silenced is { } silenced && filter.ModuleId.Length == 0)
        {
            parts.Add(Loc.Get(silenced ? "ui.quest.silenced" : "ui.quest.not_silenced"));
        }
        // A negative distance means no limit; 0 counts as a set limit and is written out.
        if (filter.MinDistance_m >= 0f)
        {
            parts.Add(Loc.Format("ui.quest.distance_min", filter.MinDistance_m));
        }
        if (filter.MaxDistance_m >= 0f)
        {
            parts.Add(Loc.Format("ui.quest.distance_max", filter.MaxDistance_m));
        }
        return Join(parts.ToArray());
    }

    /// <summary>Phase, boss, tier, kind, damage taken, entities and (beside named bots) factions.</summary>
    public static string ConditionRestriction(QuestObjective? objective, GameContent? content)
    {
        QuestFilter? filter = objective?.Filter;
        if (filter is null)
        {
            return "";
        }
        var parts = new List<string>();
        foreach (string phase in filter.Phase)
        {
            parts.Add(Label("ui.quest.phase.", phase));
        }
        if (filter.Boss is { } boss)
        {
            parts.Add(Loc.Get(boss ? "ui.quest.boss" : "ui.quest.not_boss"));
        }
        foreach (int tier in filter.Tier)
        {
            // Tiers of 0 or less are left out of the text.
            if (tier > 0)
            {
                parts.Add(Loc.Format("ui.quest.tier", tier));
            }
        }
        // The kind is the broadest description of a target, so it is shown only when neither a bot
        // nor a faction narrows it down.
        if (filter.Kind.Length > 0 && filter.BotId.Length == 0 && filter.Faction.Length == 0)
        {
            foreach (string kind in filter.Kind)
            {
                parts.Add(Label("ui.quest.kind.", kind));
            }
        }
        if (filter.Undamaged is { } undamaged)
        {
            parts.Add(Loc.Get(undamaged ? "ui.quest.undamaged" : "ui.quest.damaged"));
        }
        foreach (string id in filter.EntityId)
        {
            parts.Add(Loc.Get(EntityName(id, content)));
        }
        // For kill objectives Subject names the factions itself when no bots are listed; with bots
        // listed it names only those, and the factions have to appear here as a restriction.
        if (filter.BotId.Length > 0)
        {
            foreach (string faction in filter.Faction)
            {
                parts.Add(Loc.Get("ui.quest.faction." + faction));
            }
        }
        return Join(parts.ToArray());
    }

    /// <summary>What the objective is about, as a text or a key the caller looks up; "" when it names nothing.</summary>
    public static string Subject(QuestObjective? objective, GameContent? content)
    {
        if (objective is null)
        {
            return "";
        }
        // Goal entries take precedence over the objective's type. The joined result is finished
        // text, whereas some branches below return a key; the caller runs both through Loc.Get,
        // which relies on text that is no key coming back unchanged.
        if (!objective.Goal.IsEmpty)
        {
            return string.Join(Alternatives, objective.Goal.Entries.Select(e => Loc.Get(GoalLabel(e, content))));
        }
        QuestFilter filter = objective.Filter;
        switch (objective.Type)
        {
            case QuestObjectiveTypes.Kill:
            case QuestObjectiveTypes.KillRun:
                if (filter.BotId.Length > 0)
                {
                    return string.Join(Alternatives, filter.BotId.Select(b => Loc.Get(BotName(b, content))));
                }
                return filter.Faction.Length > 0 ? Factions(filter) : "ui.quest.any_target";
            case QuestObjectiveTypes.Hit:
                // Only the first zone of the filter is shown.
                string? zone = filter.Zone.Length > 0 ? "ui.quest.zone." + filter.Zone[0] : null;
                string factions = Factions(filter);
                if (factions.Length > 0)
                {
                    // With factions the result is finished text, so the zone must be looked up
                    // here; without them the bare zone key is returned and the caller looks it up.
                    return zone is null ? factions : factions + ListSeparator + Loc.Get(zone);
                }
                return zone ?? "ui.quest.any_target";
            case QuestObjectiveTypes.Search:
                // An empty container list joins to "", which makes Line use a layout without a
                // subject.
                return string.Join(Alternatives, filter.ContainerId.Select(c => Loc.Get(ContainerName(c, content))));
            case QuestObjectiveTypes.Visit:
                // Named maps win over the point; the point's name is used only when the filter
                // lists no map.
                return filter.MapId.Length == 0
                    ? PointName(objective.PointId)
                    : string.Join(Alternatives, filter.MapId.Select(m => Loc.Get(MapName(m, content))));
            default:
                return "";
        }
    }

    /// <summary>The least armour class and wear each accepted item must have.</summary>
    public static string QualityHint(QuestObjective? objective)
    {
        if (objective is null || objective.Goal.IsEmpty)
        {
            return "";
        }
        var parts = new List<string>();
        // Each entry adds its own parts in order, without naming the item they belong to.
        foreach (QuestGoal.Entry entry in objective.Goal.Entries)
        {
            if (entry.MinArmorClass > 0)
            {
                parts.Add(Loc.Format("ui.quest.armor_class.min", entry.MinArmorClass));
            }
            if (entry.MinDurability01 > 0f)
            {
                // Turns the 0 to 1 share into whole percent, with exact halves going to the even
                // number: 0.125 becomes 12 and 0.375 becomes 38.
                int percent = (int)Math.Round(entry.MinDurability01 * 100.0, MidpointRounding.ToEven);
                parts.Add(Loc.Format("ui.quest.durability.min", percent));
            }
        }
        return Join(parts.ToArray());
    }

    /// <summary>
    /// Only placing objectives get this hint: Subject does not mention their point, while for
    /// visits it may already be the subject.
    /// </summary>
    public static string PlacePointHint(QuestObjective? objective) =>
        objective is not null && objective.PointId.Length > 0 &&
        string.Equals(objective.Type, QuestObjectiveTypes.Place, StringComparison.Ordinal)
            ? Loc.Get(PointName(objective.PointId))
            : "";

    /// <summary>Money, experience, items and reputation, one per line; trader offers are not listed.</summary>
    public static string Rewards(QuestDefinition? quest, GameContent? content)
    {
        if (quest is null || quest.Rewards.IsEmpty)
        {
            return "";
        }
        QuestRewards rewards = quest.Rewards;
        var lines = new List<string>();
        if (rewards.Money > 0)
        {
            lines.Add(Loc.Format("ui.quest.reward.money", rewards.Money));
        }
        if (rewards.Xp > 0)
        {
            lines.Add(Loc.Format("ui.quest.reward.xp", rewards.Xp));
        }
        foreach (QuestRewards.ItemReward item in rewards.Items)
        {
            lines.Add(Loc.Format("ui.quest.reward.item", Loc.Get(NameOfItem(item.ItemId, content)), item.Count));
        }
        foreach (QuestRewards.ReputationReward reputation in rewards.Reputation)
        {
            // TraderName returns finished text, so unlike the item name above it needs no Loc.Get.
            lines.Add(Loc.Format("ui.quest.reward.reputation", TraderName(reputation.TraderId, content), Signed(reputation.Delta)));
        }
        return string.Join("\n", lines);
    }

    /// <summary>
    /// Writes the plus sign that number formatting omits: 5 gives "+5", −3 gives "-3" and 0 gives
    /// "0". The invariant culture keeps the sign and digits independent of the machine's settings.
    /// </summary>
    public static string Signed(int value) =>
        (value > 0 ? "+" : "") + value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The quests that wait for this one to be done.</summary>
    public static string Next(QuestDefinition? quest, IReadOnlyList<QuestDefinition?>? all)
    {
        List<QuestDefinition> next = QuestBoard.NextQuests(quest, all);
        // With no following quest the whole line is dropped, so no heading stands without names.
        return next.Count == 0 ? "" : Loc.Format("ui.quest.next", string.Join(ListSeparator, next.Select(q => Loc.Get(q.NameKey))));
    }

    /// <summary>A key for what a goal entry accepts: the item, else its weapon class, item class or slot.</summary>
    public static string GoalLabel(QuestGoal.Entry? entry, GameContent? content)
    {
        if (entry is null)
        {
            return "";
        }
        if (entry.ItemId.Length > 0)
        {
            return NameOfItem(entry.ItemId, content);
        }
        if (entry.WeaponClass.Length > 0)
        {
            return "ui.quest.weapon_class." + entry.WeaponClass;
        }
        if (entry.ItemClass.Length > 0)
        {
            return "ui.quest.class." + entry.ItemClass;
        }
        // The slot is the last resort, and its bare value is returned when the table has no entry
        // for it.
        return Has("ui.slot." + entry.Slot) ? "ui.slot." + entry.Slot : entry.Slot;
    }

    /// <summary>
    /// Returns a key or the bare id, not finished text, so callers pass the result to Loc.Get.
    /// </summary>
    public static string PointName(string? pointId)
    {
        if (string.IsNullOrEmpty(pointId))
        {
            return "";
        }
        string key = "quest.point." + pointId;
        return Has(key) ? key : pointId;
    }

    /// <summary>
    /// The catalog lookups from here on share one pattern: without content the conditional call
    /// yields null, the comparison with true fails, and Name falls back to the id, just as for an
    /// unknown id. The result is a key or an id for Loc.Get.
    /// </summary>
    public static string NameOfItem(string? itemId, GameContent? content) =>
        Name(itemId, content?.Items.TryGet(itemId, out ItemData? item) == true ? item.NameKey : null);

    public static string BotName(string? botId, GameContent? content) =>
        Name(botId, content?.Bots.TryGetProfile(botId, out BotProfileData? bot) == true ? bot.NameKey : null);

    public static string ContainerName(string? containerId, GameContent? content) =>
        Name(containerId, content?.Containers.TryGet(containerId, out ContainerData? container) == true ? container.NameKey : null);

    public static string EntityName(string? entityId, GameContent? content) =>
        Name(entityId, content?.Entities.TryGet(entityId, out EntityData? entity) == true ? entity.NameKey : null);

    public static string MapName(string? mapId, GameContent? content) =>
        Name(mapId, content?.Maps.TryGet(mapId, out MapDefinition? map) == true ? map.NameKey : null);

    /// <summary>The trader's name in the current language, else the id.</summary>
    public static string TraderName(string? traderId, GameContent? content) =>
        Loc.Get(Name(traderId, content?.Traders.TryGet(traderId, out TraderData? trader) == true ? trader.NameKey : null));

    private static string Line(QuestObjective objective, GameContent? content, int done, int target)
    {
        string verb = Loc.Get("ui.quest.goal." + objective.Type);
        // Subject may return a key or text already looked up; this one call serves both.
        string subject = Loc.Get(Subject(objective, content));
        string hint = Join(WeaponRestriction(objective, content), ConditionRestriction(objective, content), QualityHint(objective),
            PlacePointHint(objective));
        if (subject.Length > 0)
        {
            if (hint.Length > 0)
            {
                // The hint is folded into the subject first, so the same line layout works with
                // and without restrictions.
                subject = Loc.Format("ui.quest.weapon_hint", subject, hint);
            }
            return Loc.Format("ui.quest.goal.line", verb, subject, done, target);
        }
        // With no subject, the restrictions take its place in the line; with neither, only the
        // verb and the progress remain.
        return hint.Length > 0
            ? Loc.Format("ui.quest.goal.line_condition", verb, hint, done, target)
            : Loc.Format("ui.quest.goal.line_any", verb, done, target);
    }

    private static string Factions(QuestFilter filter) =>
        string.Join(Alternatives, filter.Faction.Select(f => Loc.Get("ui.quest.faction." + f)));

    /// <summary>
    /// Checks the table before the lookup so that a missing entry shows the value alone, not the
    /// prefixed key.
    /// </summary>
    private static string Label(string prefix, string value) => Has(prefix + value) ? Loc.Get(prefix + value) : value;

    /// <summary>
    /// With no language loaded this is false, so callers fall back to bare values and ids.
    /// </summary>
    private static bool Has(string key) => Loc.Current?.Has(key) == true;

    /// <summary>
    /// An empty name key counts as missing, and a null id becomes "", so the result is never null.
    /// </summary>
    private static string Name(string? id, string? nameKey) => string.IsNullOrEmpty(nameKey) ? id ?? "" : nameKey;
}
