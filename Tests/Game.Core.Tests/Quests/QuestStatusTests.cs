/*
 * Covers two separate decisions about a quest: the state shown to the player, and whether its
 * stage is open yet. State comes from the quest's condition, the journal's counts and done marks,
 * and a gate that supplies the level. The stage lock compares stage orders and looks in the
 * journal for finished quests of lower stages. Both are asked afresh on each call, so the tests
 * change the journal or gate and ask again.
 */
namespace Game.Core.Tests.Quests;

public sealed class QuestStatusTests
{
    /// <summary>
    /// A minLevel of 0 means no condition, and kills of 0 means no objectives, which gives a quest
    /// that can never become ready.
    /// </summary>
    private static QuestDefinition Quest(string id, string stage = "", int kills = 1, int minLevel = 0) =>
        new(id, "", "", "t", stage, minLevel > 0 ? new QuestCondition { Type = "level", Min = minLevel } : null,
            kills > 0 ? new[] { new QuestObjective("k", "kill", kills, null, null, "") } : null, null, false);

    [Fact]
    public void State_is_done_over_hidden_over_ready_over_active()
    {
        var journal = new QuestJournal();
        var gate = new OpenGate { Level = 1 };
        QuestDefinition gated = Quest("q", minLevel: 5);
        Assert.Equal(QuestState.Hidden, QuestStatusRules.Of(gated, journal, gate));
        // The minimum is inclusive: level 5 opens a quest that asks for 5.
        gate.Level = 5;
        Assert.Equal(QuestState.Active, QuestStatusRules.Of(gated, journal, gate));
        journal.SetCount("q", "k", 1, 0);
        Assert.Equal(QuestState.Ready, QuestStatusRules.Of(gated, journal, gate));
        journal.MarkDone("q", default);
        // Dropping the level below the minimum again shows that a done quest stays visible even
        // when its condition no longer holds.
        gate.Level = 1;
        Assert.Equal(QuestState.Done, QuestStatusRules.Of(gated, journal, gate));
        Assert.Equal(QuestState.Active, QuestStatusRules.Of(Quest("empty", kills: 0), journal, gate));
        Assert.Equal(QuestState.Hidden, QuestStatusRules.Of(null, journal, gate));
        // Without journal or gate, a quest that has no condition still counts as active.
        Assert.Equal(QuestState.Active, QuestStatusRules.Of(Quest("nojournal"), null, null));
        Assert.False(QuestStatusRules.IsVisible(QuestState.Hidden));
        Assert.True(QuestStatusRules.IsVisible(QuestState.Done));
    }

    /// <summary>
    /// Only a1 is done. Thus b1 waits for a2, and also for A2, an order 1 stage with no quests. a2
    /// is open because nothing lies below order 1, and c1 is held by the same unfinished stages. An
    /// unlisted or empty stage has no order and is not locked.
    /// </summary>
    [Theory]
    [InlineData("b1", false)]
    [InlineData("a2", true)]
    [InlineData("x1", true)]
    [InlineData("free", true)]
    [InlineData("c1", false)]
    public void Stage_lock_waits_for_every_lower_stage(string questId, bool unlocked)
    {
        var all = new[] { Quest("a1", "A"), Quest("a2", "A"), Quest("b1", "B"), Quest("x1", "unlisted"), Quest("free"), Quest("c1", "C") };
        var stages = new[] { new QuestStageInfo("B", "", 2), new QuestStageInfo("A", "", 1), new QuestStageInfo("A2", "", 1), new QuestStageInfo("C", "", 3) };
        var journal = new QuestJournal();
        journal.MarkDone("a1", default);
        QuestDefinition quest = all.Single(q => q.Id == questId);
        Assert.Equal(unlocked, QuestStages.IsUnlocked(quest, all, stages, journal));
    }

    [Fact]
    public void A_stage_without_quests_is_never_done_and_locks_higher_stages()
    {
        var all = new[] { Quest("b1", "B") };
        var stages = new[] { new QuestStageInfo("A", "", 1), new QuestStageInfo("B", "", 2) };
        Assert.False(QuestStages.IsStageDone("A", all, new QuestJournal()));
        Assert.False(QuestStages.IsUnlocked(all[0], all, stages, new QuestJournal()));
        // With no stage list there is nothing to wait for, so the quest opens.
        Assert.True(QuestStages.IsUnlocked(all[0], all, null, new QuestJournal()));
        Assert.Equal(-1, QuestStages.OrderOf("", stages));
        Assert.Equal(2, QuestStages.OrderOf("B", stages));
    }
}
