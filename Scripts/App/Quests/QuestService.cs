using Game.App.Boot;
using Game.Core.Profile;
using Game.Core.Quests;
using Game.Data.Content.Quests;

namespace Game.App.Quests;

/// <summary>
/// The operations through which everything outside the rules reads and changes the player's quest journal, over the
/// loaded profile (<see cref="ProfileSession.Current"/>) and the given content. It holds no state: every change is
/// saved at once and told through the quest hub; missing inputs answer false, empty lists, zero counts and refusing
/// quotes, and nothing throws.
/// </summary>
public static partial class QuestService
{
    private static PlayerProfile? Profile => ProfileSession.Current.Profile;

    private static bool Ready(GameContent? content) => content is { IsLoaded: true };

    public static QuestState StateOf(string? questId, GameContent? content)
    {
        PlayerProfile? profile = Profile;
        if (profile is null || !Ready(content))
        {
            return QuestState.Hidden;
        }
        QuestDefinition? quest = content!.Quests.DefinitionOf(questId);
        if (quest is null)
        {
            return QuestState.Hidden;
        }
        QuestJournal journal = profile.Season.Quests;
        if (!QuestStages.IsUnlocked(quest, Definitions(content), StageInfos(content), journal))
        {
            return QuestState.Hidden;
        }
        return QuestStatusRules.Of(quest, journal, Gate(profile, content));
    }

    /// <summary>One definition per quest record, in catalog order; records without a definition are skipped.</summary>
    public static List<QuestDefinition> Definitions(GameContent? content)
    {
        var list = new List<QuestDefinition>();
        if (content is null)
        {
            return list;
        }
        QuestCatalog catalog = content.Quests;
        foreach (QuestData record in catalog.All)
        {
            if (catalog.DefinitionOf(record.Id) is { } definition)
            {
                list.Add(definition);
            }
        }
        return list;
    }

    public static List<QuestStageInfo> StageInfos(GameContent? content)
    {
        var list = new List<QuestStageInfo>();
        if (content is null)
        {
            return list;
        }
        foreach (QuestStageData stage in content.Quests.Stages)
        {
            list.Add(new QuestStageInfo(stage.Id, stage.NameKey, stage.Order));
        }
        return list;
    }

    public static IQuestGate Gate(PlayerProfile? profile, GameContent? content) => new QuestGate(profile, content?.Items);

    /// <summary>The quests the player works on now: unlocked stage, state active or ready, in catalog order.</summary>
    public static List<QuestDefinition> Active(GameContent? content)
    {
        var active = new List<QuestDefinition>();
        PlayerProfile? profile = Profile;
        if (profile is null || !Ready(content))
        {
            return active;
        }
        List<QuestDefinition> all = Definitions(content);
        List<QuestStageInfo> stages = StageInfos(content);
        IQuestGate gate = Gate(profile, content);
        QuestJournal journal = profile.Season.Quests;
        foreach (QuestDefinition quest in all)
        {
            if (!QuestStages.IsUnlocked(quest, all, stages, journal))
            {
                continue;
            }
            if (QuestStatusRules.Of(quest, journal, gate) is QuestState.Active or QuestState.Ready)
            {
                active.Add(quest);
            }
        }
        return active;
    }

    public static QuestCompletionQuote QuoteCompletion(string? questId, GameContent? content)
    {
        PlayerProfile? profile = Profile;
        QuestDefinition? quest = Ready(content) ? content!.Quests.DefinitionOf(questId) : null;
        if (profile is null || quest is null)
        {
            return new QuestCompletionQuote(questId, QuestCompletionReason.UnknownQuest, 0, 0);
        }
        return QuestCompletion.Quote(quest, profile.Season.Quests);
    }

    /// <summary>
    /// Pays a ready quest's rewards (items into the stash, money, experience and level, reputation) and marks it done,
    /// all or nothing; false when it is not ready, already done or a reward item is refused. It does not look at the
    /// stage or the requirements.
    /// </summary>
    public static bool Complete(string? questId, GameContent? content, Log? log = null)
    {
        PlayerProfile? profile = Profile;
        if (profile is null || !Ready(content))
        {
            return false;
        }
        QuestCompletionQuote quote = QuoteCompletion(questId, content);
        if (!quote.Ok)
        {
            return false;
        }
        QuestDefinition quest = content!.Quests.DefinitionOf(questId)!;
        ProfileSeason season = profile.Season;
        var sink = new StashSink(profile, content.Items);
        DateTime now = ProfileSession.Current.Time.GetUtcNow().UtcDateTime;
        if (!QuestCompletion.Apply(quote, quest, season.Quests, season, content.Progression.Curve, sink,
            content.Progression.ReputationMin, content.Progression.ReputationMax, now))
        {
            return false;
        }
        ProfileSession.Current.SaveNow();
        QuestSignal.Current.RaiseCompleted(quest.Id);
        log?.Info(FormattableString.Invariant(
            $"Квесты: завершён {quest.Id} — деньги {quote.Money}, опыт {quote.Xp}, уровень {season.Level}"));
        return true;
    }

    /// <summary>Pays the whole rest of the first unfinished "pay" objective from the season's money; never in part.</summary>
    public static bool Pay(string? questId, GameContent? content, Log? log = null)
    {
        PlayerProfile? profile = Profile;
        if (profile is null || !Ready(content))
        {
            return false;
        }
        QuestDefinition? quest = content!.Quests.DefinitionOf(questId);
        ProfileSeason season = profile.Season;
        QuestJournal journal = season.Quests;
        QuestPayQuote quote = QuestPay.Quote(quest, journal, season.Money);
        if (!quote.Ok || quest is null)
        {
            return false;
        }
        int before = journal.CountOf(quest.Id, quote.Key);
        bool wasReady = quest.IsReady(journal);
        if (!QuestPay.Apply(quote, quest, season, journal))
        {
            return false;
        }
        RaiseFeedback(quest, quote.Key, before, wasReady, journal);
        ProfileSession.Current.SaveNow();
        log?.Info(FormattableString.Invariant($"Квесты: передано {quote.Amount} по {quest.Id}, денег {season.Money}"));
        return true;
    }

    /// <summary>
    /// Writes counts the host computed into the journal. A delivered count never lowers a stored one, so a late or
    /// repeated delivery cannot undo saved progress; counts are clamped to the objective's target.
    /// </summary>
    public static bool ApplyProgress(IReadOnlyList<QuestProgressChange>? changes, GameContent? content, Log? log = null)
    {
        PlayerProfile? profile = Profile;
        if (profile is null || !Ready(content) || changes is null)
        {
            return false;
        }
        QuestJournal journal = profile.Season.Quests;
        bool changed = false;
        for (int i = 0; i < changes.Count; i++)
        {
            QuestProgressChange change = changes[i];
            QuestDefinition? quest = content!.Quests.DefinitionOf(change.QuestId);
            QuestObjective? objective = quest?.Objective(change.Key);
            if (quest is null || objective is null)
            {
                log?.Warning("Квесты: снимок для неизвестного квеста или цели — " + change.QuestId + "/" + change.Key);
                continue;
            }
            int before = journal.CountOf(quest.Id, objective.Key);
            bool wasReady = quest.IsReady(journal);
            int count = Math.Max(Math.Min(change.Count, objective.Count), before);
            if (journal.SetCount(quest.Id, objective.Key, count, objective.Count))
            {
                RaiseFeedback(quest, objective.Key, before, wasReady, journal);
                changed = true;
            }
        }
        if (changed)
        {
            ProfileSession.Current.SaveNow();
        }
        return changed;
    }

    /// <summary>One raid fact counted straight into the player's own journal, without a host; gives the objectives advanced.</summary>
    public static int Track(QuestFact? fact, GameContent? content)
    {
        PlayerProfile? profile = Profile;
        if (profile is null || !Ready(content))
        {
            return 0;
        }
        int advanced = QuestTracker.Apply(fact, Active(content), profile.Season.Quests, null);
        if (advanced > 0)
        {
            ProfileSession.Current.SaveNow();
        }
        return advanced;
    }

    public static bool MarkSeen(string? questId)
    {
        PlayerProfile? profile = Profile;
        if (profile is null || !profile.Season.Quests.MarkSeen(questId))
        {
            return false;
        }
        ProfileSession.Current.SaveNow();
        return true;
    }

    /// <summary>
    /// The badge counts, as the quest board counts them: quests of unlocked stages only, ready quests as ready, active
    /// ones not yet looked at as unread.
    /// </summary>
    public static void UnreadAndReady(GameContent? content, out int unread, out int ready)
    {
        unread = 0;
        ready = 0;
        PlayerProfile? profile = Profile;
        if (profile is null || !Ready(content))
        {
            return;
        }
        QuestBoardView board = QuestBoard.Build(Definitions(content), StageInfos(content), profile.Season.Quests, Gate(profile, content));
        unread = board.Unread;
        ready = board.Ready;
    }

    public static string NameKeyOf(string? questId, GameContent? content) =>
        content?.Quests.DefinitionOf(questId)?.NameKey ?? "";

    private static void RaiseFeedback(QuestDefinition quest, string key, int before, bool wasReady, QuestJournal journal)
    {
        QuestObjective? objective = quest.Objective(key);
        int after = journal.CountOf(quest.Id, key);
        QuestFeedbackKind kind = QuestFeedback.Of(before, after, objective?.Count ?? 0, wasReady, quest.IsReady(journal));
        QuestSignal.Current.RaiseProgressApplied(quest.Id, kind);
    }
}
