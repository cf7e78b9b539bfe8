/*
 * Checks how quest conditions are evaluated against a gate, and what a quest derives from its
 * conditions and objectives. A nested gate gives fixed answers, so a condition's own values decide
 * whether it passes. Single conditions are tried from a table, then combined through All and Any.
 * The last two tests read prerequisites, readiness and map ids from whole quests.
 */
namespace Game.Core.Tests.Quests;

public sealed class QuestConditionTests
{
    /// <summary>
    /// Just one id, trader, item, stat and map has a positive answer; other names get false or 0,
    /// which gives the failing cases their result.
    /// </summary>
    private sealed class Gate : IQuestGate
    {
        public int Level { get; init; } = 1;

        public bool IsDone(string questId) => questId == "done";

        public int ReputationOf(string traderId) => traderId == "t" ? 20 : 0;

        /// <summary>
        /// The gate stands for a stash of three bandages: it passes the item's own data to the
        /// goal, so the goal's rules decide the match.
        /// </summary>
        public int StashCount(QuestGoal goal) => goal.Matches("bandage", "medical", "") ? 3 : 0;

        public int Stat(string name, string mapId) => name == "kills" && mapId == "" ? 7 : 0;

        public bool MapVisited(string mapId) => mapId == "forest";
    }

    /// <summary>
    /// Passes at the gate's default level of 1, while the Unmet counterpart asks for 99.
    /// </summary>
    private static QuestCondition Met => new() { Type = QuestConditionTypes.Level, Min = 1 };

    private static QuestCondition Unmet => new() { Type = QuestConditionTypes.Level, Min = 99 };

    private static QuestCondition Done(string id) => new() { Type = QuestConditionTypes.QuestDone, QuestId = id };

    /// <summary>
    /// Minimums are inclusive: at level 5, Min 5 passes and Min 6 fails. An unknown stat reads 0
    /// and so meets Min 0. Type names are case-sensitive, so "Level" fails even with Min 0.
    /// </summary>
    public static TheoryData<QuestCondition, bool> SelfCases => new()
    {
        { new QuestCondition { Type = "level", Min = 5 }, true },
        { new QuestCondition { Type = "level", Min = 6 }, false },
        { Done("done"), true },
        { Done("other"), false },
        { new QuestCondition { Type = "reputation", TraderId = "t", Min = 20 }, true },
        { new QuestCondition { Type = "item_in_stash", Goal = new QuestGoal().With("bandage", "", "", "", 0, 0f), Min = 3 }, true },
        { new QuestCondition { Type = "item_in_stash", Goal = new QuestGoal().With("knife", "", "", "", 0, 0f), Min = 1 }, false },
        { new QuestCondition { Type = "stat", StatName = "kills", Min = 7 }, true },
        { new QuestCondition { Type = "stat", StatName = "streak", Min = 0 }, true },
        { new QuestCondition { Type = "map_visited", MapId = "forest" }, true },
        { new QuestCondition { Type = "map_visited", MapId = "port" }, false },
        { new QuestCondition { Type = "Level", Min = 0 }, false },
    };

    [Theory]
    [MemberData(nameof(SelfCases))]
    public void Each_condition_type_asks_the_gate(QuestCondition condition, bool expected) =>
        Assert.Equal(expected, condition.Evaluate(new Gate { Level = 5 }));

    [Fact]
    public void All_and_any_combine_children()
    {
        var gate = new Gate();
        Assert.False(new QuestCondition { All = new[] { Met, Unmet } }.Evaluate(gate));
        Assert.True(new QuestCondition { Any = new[] { Unmet, Met } }.Evaluate(gate));
        Assert.False(new QuestCondition { Any = new[] { Unmet } }.Evaluate(gate));
        // A null child is skipped in both lists, but an Any list with nothing passing in it still
        // fails, whereas All needs only its remaining children to pass.
        Assert.False(new QuestCondition { Any = new QuestCondition[] { null! } }.Evaluate(gate));
        Assert.True(new QuestCondition { All = new QuestCondition[] { null!, Met } }.Evaluate(gate));
        // Without a gate a typed condition fails, yet a condition with no type and no children has
        // nothing to fail and passes.
        Assert.False(new QuestCondition { Type = "stat", StatName = "raids" }.Evaluate(null));
        Assert.True(new QuestCondition().Evaluate(null));
    }

    [Fact]
    public void Dependencies_list_each_prerequisite_once_depth_first()
    {
        // "a" occurs at the top and again inside the nested Any; the list keeps its first position
        // and leaves out the repeat.
        var requires = new QuestCondition
        {
            All = new[] { Done("a"), new QuestCondition { Any = new[] { Done("b"), Done("a") } } },
        };
        var quest = new QuestDefinition("q", "", "", "", "", requires, null, null, false);
        Assert.Equal(new[] { "a", "b" }, quest.Dependencies());
        Assert.False(quest.HasOtherConditions());
        // The quest holds this same object, so the added level condition shows up at the next
        // call. It is not a prerequisite quest, hence the changed answer.
        requires.Any = new[] { Met };
        Assert.True(quest.HasOtherConditions());
    }

    [Fact]
    public void Ready_needs_every_objective_counted_up()
    {
        var objectives = new[]
        {
            new QuestObjective("a", "kill", 2, new QuestFilter { MapId = new[] { "forest", "" } }, null, ""),
            new QuestObjective("b", "visit", 1, new QuestFilter { MapId = new[] { "port", "forest" } }, null, ""),
        };
        var quest = new QuestDefinition("q", "", "", "", "", null, objectives, null, false);
        var journal = new QuestJournal();
        journal.SetCount("q", "a", 2, 0);
        // Only "a" has reached its count; "b" has no stored progress and counts as 0 of 1.
        Assert.False(quest.IsReady(journal));
        journal.SetCount("q", "b", 1, 0);
        Assert.True(quest.IsReady(journal));
        Assert.False(quest.IsReady(null));
        Assert.Same(objectives[1], quest.Objective("b"));
        Assert.Null(quest.Objective("c"));
        // Map ids are gathered across the objectives, leaving out the blank one and the second
        // "forest".
        Assert.Equal(new[] { "forest", "port" }, quest.MapIds());
    }
}
