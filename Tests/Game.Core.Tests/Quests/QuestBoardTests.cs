/*
 * Checks how quests, stages and a journal become a board view, and how prerequisite links become
 * chain outlines. The board tests fill a journal first, then build the view with an OpenGate at
 * level 1 and read stages, entries and counters from it. Two further tests call the current-stage
 * and next-quest helpers directly, without building a view. The chain tests pass hand-made links
 * and compare the nodes as text, so order, depth and extra prerequisites are checked together.
 */
namespace Game.Core.Tests.Quests;

public sealed class QuestBoardTests
{
    /// <summary>
    /// The single objective "k" needs a count of 1, so storing 1 under that key is enough to make
    /// the quest ready.
    /// </summary>
    private static QuestDefinition Quest(string id, string stage, QuestCondition? requires = null) =>
        new(id, "n." + id, "", "t", stage, requires, new[] { new QuestObjective("k", "kill", 1, null, null, "") }, null, false);

    private static QuestCondition After(params string[] ids) =>
        new() { All = ids.Select(id => new QuestCondition { Type = "quest_done", QuestId = id }).ToArray() };

    [Fact]
    public void No_quests_give_an_empty_board()
    {
        // A stage was supplied, yet with null quests the view has no stages, which is why the
        // index is -1 and the number 0.
        QuestBoardView view = QuestBoard.Build(null, new[] { new QuestStageInfo("s", "", 1) }, null, null);
        Assert.Empty(view.Stages);
        Assert.Equal((-1, 0), (view.StageIndex, view.StageNumber));
    }

    [Fact]
    public void Stages_are_ordered_and_quests_grouped_sorted_and_counted()
    {
        // "s1_hidden" needs level 99 while the gate reports 1; "loose" names no stage and "lost"
        // names one that is not in the stage list.
        var quests = new[]
        {
            Quest("s1_done", "s1"), Quest("s1_ready", "s1"), Quest("s1_active", "s1"), Quest("s1_hidden", "s1", new QuestCondition { Type = "level", Min = 99 }),
            Quest("s2_locked", "s2"), Quest("loose", ""), Quest("lost", "nowhere"),
        };
        var stages = new[] { new QuestStageInfo("s2", "n.s2", 2), new QuestStageInfo("b", "", 1), new QuestStageInfo("a", "", 1), new QuestStageInfo("s1", "", 1) };
        var journal = new QuestJournal();
        journal.MarkDone("s1_done", default);
        journal.SetCount("s1_ready", "k", 1, 0);
        journal.MarkSeen("loose");
        QuestBoardView view = QuestBoard.Build(quests, stages, journal, new OpenGate());

        // Stages sort by order, then ties by id: a, b and s1 share order 1, s2 has 2, and the
        // catch-all with the empty id comes last.
        Assert.Equal(new[] { "a", "b", "s1", "s2", "" }, view.Stages.Select(s => s.Id));
        QuestBoardStage s1 = view.Stages[2];
        // Entries run ready, active, done. The hidden quest has no entry but still counts, which
        // makes the total 4 with three entries.
        Assert.Equal(new[] { "s1_ready", "s1_active", "s1_done" }, s1.Entries.Select(e => e.Id));
        Assert.Equal((4, 1), (s1.Total, s1.Done));
        QuestBoardStage s2 = view.Stages[3];
        // "s2_locked" has no condition of its own and differs from "s1_active" only in id and
        // stage, so its stage is what keeps it off the list.
        Assert.Equal((1, 0), (s2.Total, s2.Entries.Count));
        QuestBoardStage catchAll = view.Stages[4];
        Assert.Equal((int.MaxValue, 2), (catchAll.Order, catchAll.Total));
        Assert.Equal(new[] { "loose", "lost" }, catchAll.Entries.Select(e => e.Id));

        // The count of 4 leaves out the catch-all stage; the index is zero-based into the sorted
        // stages, and the number is the index plus one.
        Assert.Equal((4, 2, 3), (view.StageCount, view.StageIndex, view.StageNumber));
        Assert.Equal((1, 4), (view.StageDone, view.StageTotal));
        Assert.Equal(1, view.Ready);
        Assert.Equal(2, view.Unread);
        Assert.False(view.Find("loose")!.IsNew);
        Assert.Null(view.Find("s2_locked"));
    }

    [Fact]
    public void Without_open_quests_the_current_stage_is_the_last_with_done_else_with_quests()
    {
        var one = new QuestBoardStage("1", "", 1) { Done = 3, Total = 3 };
        var two = new QuestBoardStage("2", "", 2) { Total = 4 };
        var three = new QuestBoardStage("3", "", 3);
        // With no entries in any stage, the stage holding done quests wins; once Done is 0 the
        // choice falls to the last stage with a Total above zero, index 1.
        Assert.Equal(0, QuestBoard.CurrentStage(new[] { one, two, three }));
        one.Done = 0;
        Assert.Equal(1, QuestBoard.CurrentStage(new[] { one, two, three }));
        Assert.Equal(-1, QuestBoard.CurrentStage(new[] { three }));
        two.Entries.Add(new QuestBoardEntry(Quest("x", "2"), QuestState.Active, false));
        Assert.Equal(1, QuestBoard.CurrentStage(new[] { one, two, three }));
    }

    [Fact]
    public void NextQuests_lists_what_a_quest_opens_by_id()
    {
        QuestDefinition a = Quest("a", "");
        var all = new[] { Quest("z", "", After("a")), a, Quest("m", "", After("b", "a")), Quest("n", "", After("b")) };
        // Being one of several prerequisites is enough, so "m" counts although it also needs "b".
        // The result is sorted by id, not kept in input order.
        Assert.Equal(new[] { "m", "z" }, QuestBoard.NextQuests(a, all).Select(q => q.Id));
        Assert.Empty(QuestBoard.NextQuests(all[0], all));
        Assert.False(QuestBoard.IsNew(a, null, QuestState.Done));
        Assert.True(QuestBoard.IsNew(a, null, QuestState.Ready));
    }

    [Fact]
    public void Chains_follow_prerequisites_and_find_unreachable_quests()
    {
        // The links mix the awkward inputs: "b" repeats "a" and names itself, "d" needs an id that
        // is not listed, "e" and "f" need each other, "h" appears twice, and one link is null.
        var links = new[]
        {
            new QuestChainLink("c", new[] { "a", "b" }, true, false),
            new QuestChainLink("a", null, false, true),
            new QuestChainLink("b", new[] { "a", "a", "b" }, false, false),
            new QuestChainLink("d", new[] { "x" }, false, false),
            new QuestChainLink("e", new[] { "f" }, false, false),
            new QuestChainLink("f", new[] { "e" }, false, false),
            new QuestChainLink("g", null, true, false),
            new QuestChainLink("h", null, false, true),
            new QuestChainLink("h", new[] { "a" }, false, false),
            null!,
        };
        QuestChainOutline outline = QuestChains.Build(links);
        QuestChain chain = Assert.Single(outline.Chains);
        Assert.Equal("a", chain.RootId);
        // "c" sits at depth 1 under "a", its first prerequisite, and keeps "b" as an extra one.
        // "b" has no extras because the repeat and the self-reference are dropped.
        Assert.Equal(new[] { "a:0:", "b:1:", "c:1:b" }, chain.Nodes.Select(n => $"{n.Id}:{n.Depth}:{string.Join(",", n.AlsoAfter)}"));
        Assert.True(chain.Nodes[2].HasOtherConditions);
        // The first "h" link counts and the second is ignored; otherwise "h" would be a node under
        // "a". With nothing following it, it forms no chain.
        Assert.Equal(new[] { "h" }, outline.AvailableNow);
        Assert.Equal(new[] { "d", "g" }, outline.Conditional);
        Assert.Equal(new[] { "e", "f" }, outline.Unreachable);
        Assert.Empty(QuestChains.Build(null).Chains);
    }

    [Fact]
    public void A_deep_chain_comes_out_in_pre_order()
    {
        var links = new[]
        {
            new QuestChainLink("r", null, false, true),
            new QuestChainLink("r1", new[] { "r" }, false, false),
            new QuestChainLink("r2", new[] { "r" }, false, false),
            new QuestChainLink("r1a", new[] { "r1" }, false, false),
        };
        QuestChain chain = Assert.Single(QuestChains.Build(links).Chains);
        // The whole branch under "r1" comes before its sibling "r2", even though "r1a" is last in
        // the input.
        Assert.Equal(new[] { "r:0", "r1:1", "r1a:2", "r2:1" }, chain.Nodes.Select(n => $"{n.Id}:{n.Depth}"));
    }
}
