/*
 * Turns quest definitions, stage records, a journal and a profile gate into sorted stages and
 * badge counts. Build first filters and sorts its inputs, then asks QuestStatusRules and
 * QuestStages about each quest and files it under its stage. CurrentStage and the badge loop must
 * run after that, because they read the totals and entries which the quest loop writes. Ties are
 * broken by ordinal id comparison, so culture settings don't affect the order.
 */
namespace Game.Core.Quests;

/// <summary>Builds the quest board from scratch on every call; keeps no state.</summary>
public static class QuestBoard
{
    public static QuestBoardView Build(IReadOnlyList<QuestDefinition?>? quests, IReadOnlyList<QuestStageInfo?>? stages,
        QuestJournal? journal, IQuestGate? gate)
    {
        var view = new QuestBoardView();
        if (quests is null || quests.Count == 0)
        {
            return view;
        }
        var listed = new List<QuestBoardStage>();
        if (stages is not null)
        {
            foreach (QuestStageInfo? info in stages)
            {
                if (info is not null && info.Id.Length != 0)
                {
                    listed.Add(new QuestBoardStage(info.Id, info.NameKey, info.Order));
                }
            }
        }
        listed.Sort(CompareStages);
        var byId = new Dictionary<string, QuestBoardStage>(StringComparer.Ordinal);
        foreach (QuestBoardStage stage in listed)
        {
            // For a repeated stage id the first in sorted order wins, so the one with the lowest
            // Order receives the quests; the other stays listed with a total of zero.
            byId.TryAdd(stage.Id, stage);
        }
        // Takes quests whose StageId matches no listed stage. It stays out of the listed stages,
        // so it can't become the current stage or add to StageCount, yet its visible entries still
        // feed the badge counts.
        var catchAll = new QuestBoardStage("", "", int.MaxValue);

        var all = new List<QuestDefinition?>();
        foreach (QuestDefinition? quest in quests)
        {
            if (quest is not null && quest.Id.Length != 0)
            {
                all.Add(quest);
            }
        }
        all.Sort((a, b) => string.CompareOrdinal(a!.Id, b!.Id));

        foreach (QuestDefinition? quest in all)
        {
            QuestState state = QuestStatusRules.Of(quest, journal, gate);
            bool unlocked = QuestStages.IsUnlocked(quest, all, stages, journal);
            QuestBoardStage stage = byId.TryGetValue(quest!.StageId, out QuestBoardStage? found) ? found : catchAll;
            // Counting comes before the visibility test below; moved inside it, a stage's total
            // would grow as its quests unlock.
            stage.Total++;
            if (state == QuestState.Done)
            {
                stage.Done++;
            }
            if (unlocked && state != QuestState.Hidden)
            {
                stage.Entries.Add(new QuestBoardEntry(quest, state, IsNew(quest, journal, state)));
            }
        }

        foreach (QuestBoardStage stage in listed)
        {
            SortEntries(stage.Entries);
            view.Stages.Add(stage);
        }
        if (catchAll.Total > 0)
        {
            SortEntries(catchAll.Entries);
            view.Stages.Add(catchAll);
        }
        view.StageCount = listed.Count;
        // The index also fits view.Stages, because the listed stages were added there first and in
        // the same order.
        view.StageIndex = CurrentStage(listed);
        if (view.StageIndex >= 0)
        {
            view.StageDone = listed[view.StageIndex].Done;
            view.StageTotal = listed[view.StageIndex].Total;
        }
        foreach (QuestBoardStage stage in view.Stages)
        {
            foreach (QuestBoardEntry entry in stage.Entries)
            {
                if (entry.State == QuestState.Ready)
                {
                    view.Ready++;
                }
                else if (entry.State == QuestState.Active && entry.IsNew)
                {
                    // An unseen quest that is already Ready was counted in the branch above, so no
                    // entry raises both badges.
                    view.Unread++;
                }
            }
        }
        return view;
    }

    /// <summary>What a quest opens: every quest that names it as a prerequisite, by id.</summary>
    public static List<QuestDefinition> NextQuests(QuestDefinition? quest, IReadOnlyList<QuestDefinition?>? all)
    {
        var next = new List<QuestDefinition>();
        if (quest is null || all is null)
        {
            return next;
        }
        foreach (QuestDefinition? other in all)
        {
            if (other is not null && other.Id.Length != 0 && other.Dependencies().Contains(quest.Id, StringComparer.Ordinal))
            {
                next.Add(other);
            }
        }
        next.Sort(CompareById);
        return next;
    }

    /// <summary>
    /// A quest without a journal entry counts as new, as does any quest when the journal is null.
    /// Hidden and done quests are ruled out first, whatever their Seen flag says.
    /// </summary>
    public static bool IsNew(QuestDefinition? quest, QuestJournal? journal, QuestState state)
    {
        if (state is QuestState.Hidden or QuestState.Done)
        {
            return false;
        }
        QuestJournal.Entry? entry = journal?.Find(quest?.Id);
        return entry is null || !entry.Seen;
    }

    /// <summary>Ready first, then Active, then the rest, each by quest id.</summary>
    public static void SortEntries(List<QuestBoardEntry>? entries) =>
        entries?.Sort((a, b) =>
        {
            int byRank = Rank(a.State).CompareTo(Rank(b.State));
            return byRank != 0 ? byRank : string.CompareOrdinal(a.Id, b.Id);
        });

    /// <summary>
    /// The numbers are only sort keys. States sharing rank 2 tie, which leaves their order to the
    /// quest id.
    /// </summary>
    public static int Rank(QuestState state) => state switch
    {
        QuestState.Ready => 0,
        QuestState.Active => 1,
        _ => 2,
    };

    /// <summary>
    /// Nulls sort first and equal each other, which keeps the ordering consistent for List.Sort.
    /// </summary>
    public static int CompareStages(QuestBoardStage? left, QuestBoardStage? right)
    {
        if (left is null || right is null)
        {
            return left is null ? (right is null ? 0 : -1) : 1;
        }
        int byOrder = left.Order.CompareTo(right.Order);
        return byOrder != 0 ? byOrder : string.CompareOrdinal(left.Id, right.Id);
    }

    public static int CompareById(QuestDefinition? left, QuestDefinition? right) =>
        string.CompareOrdinal(left?.Id ?? "", right?.Id ?? "");

    /// <summary>The first stage with open quests, else the last with done quests, else the last with quests; −1 for none.</summary>
    public static int CurrentStage(IReadOnlyList<QuestBoardStage>? stages)
    {
        if (stages is null)
        {
            return -1;
        }
        for (int i = 0; i < stages.Count; i++)
        {
            if (stages[i].HasOpen)
            {
                return i;
            }
        }
        // Reached when no stage has a visible Active or Ready quest. If stage 0 is finished and
        // stage 1 holds only locked quests, stage 1 has no entries and no done quests, so this
        // search returns 0.
        for (int i = stages.Count - 1; i >= 0; i--)
        {
            if (stages[i].Done > 0)
            {
                return i;
            }
        }
        for (int i = stages.Count - 1; i >= 0; i--)
        {
            if (stages[i].Total > 0)
            {
                return i;
            }
        }
        return -1;
    }
}
