/*
 * Covers the step from a raid fact to journal counts. QuestTracker.Apply offers the fact to the
 * active quests, raises the counts of the objectives that take it, writes them to the journal and
 * returns how many changed. The caller may pass a list to collect the changes or null to do
 * without. QuestFeedback then turns a count change and the ready state before and after into the
 * message to show.
 */
namespace Game.Core.Tests.Quests;

public sealed class QuestTrackerTests
{
    private static QuestDefinition Quest(string id, params QuestObjective[] objectives) =>
        new(id, "", "", "t", "", null, objectives, null, false);

    private static QuestObjective Objective(string key, string type, int count) => new(key, type, count, null, null, "");

    private static QuestFact Kill() =>
        QuestFact.KillBot("raider", "", 1, false, "ak", "rifle", "forest", "day", 10f, ModuleSet.Empty, false, false);

    [Fact]
    public void Loot_counts_up_to_the_objective_and_then_reports_nothing()
    {
        var journal = new QuestJournal();
        journal.SetCount("q", "loot", 8, 0);
        var active = new[] { Quest("q", Objective("loot", "loot", 10)) };
        var changes = new List<QuestProgressChange>();
        QuestFact fact = QuestFact.Loot("bolt", "junk", "", 5, "forest", "box");
        // The count goes from 8 by 5 but stops at the need of 10. The change reports the new
        // total, 10, and not the 2 that were added.
        Assert.Equal(1, QuestTracker.Apply(fact, active, journal, changes));
        Assert.Equal(new[] { new QuestProgressChange("q", "loot", 10) }, changes);
        Assert.Equal(0, QuestTracker.Apply(fact, active, journal, changes));
        // The second call adds nothing, and it also does not clear the list, so the first change
        // is still there.
        Assert.Single(changes);
    }

    [Fact]
    public void A_kill_advances_every_accepting_kill_objective_but_never_a_kill_run()
    {
        // The kill_run objective accepts a kill fact when asked directly, yet the tracker must
        // leave it alone. The null entry checks that a gap in the active quests is skipped.
        var journal = new QuestJournal();
        var active = new[]
        {
            Quest("a", Objective("k", "kill", 3), Objective("run", "kill_run", 3)),
            null!,
            Quest("b", Objective("k", "kill", 1), Objective("h", "hit", 5)),
        };
        var changes = new List<QuestProgressChange>();
        Assert.Equal(2, QuestTracker.Apply(Kill(), active, journal, changes));
        Assert.Equal(new[] { "a/k=1", "b/k=1" }, changes.Select(c => c.ToString()));
        Assert.Equal(0, journal.CountOf("a", "run"));
    }

    [Fact]
    public void Done_quests_home_facts_and_untyped_facts_advance_nothing()
    {
        var journal = new QuestJournal();
        journal.MarkDone("done", default);
        // The done quest still lacks kills, so only its done mark can stop the count. The other
        // quest holds hand_in and pay, which do not count in a raid even when a fact bears that
        // very type.
        var active = new[] { Quest("done", Objective("k", "kill", 3)), Quest("q", Objective("h", "hand_in", 3), Objective("p", "pay", 9)) };
        Assert.Equal(0, QuestTracker.Apply(Kill(), active, journal, null));
        Assert.Equal(0, QuestTracker.Apply(new QuestFact { Type = "hand_in" }, active, journal, null));
        Assert.Equal(0, QuestTracker.Apply(new QuestFact { Type = "pay", Count = 50 }, active, journal, null));
        Assert.Equal(0, QuestTracker.Apply(new QuestFact(), active, journal, null));
        Assert.Equal(0, QuestTracker.Apply(Kill(), null, journal, null));
        Assert.Equal(0, QuestTracker.Apply(null, active, journal, null));
    }

    [Fact]
    public void A_zero_count_fact_still_advances_by_one()
    {
        var journal = new QuestJournal();
        var active = new[] { Quest("q", Objective("v", "extract_value", 5000)) };
        // The fact keeps its count of 0, and the tracker turns that into a step of 1.
        Assert.Equal(1, QuestTracker.Apply(QuestFact.ExtractValue(0, "forest", "day"), active, journal, null));
        Assert.Equal(1, journal.CountOf("q", "v"));
    }

    /// <summary>
    /// Ready needs the change from not ready to ready and outranks the rest. An unchanged count
    /// gives None, even at 3 of 3. ObjectiveDone needs the new count to reach the need, and a need
    /// of 0 is never reached: going from 2 to 3 is then plain Progress.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 3, false, false, QuestFeedbackKind.ObjectiveDone)]
    [InlineData(2, 3, 5, false, true, QuestFeedbackKind.Ready)]
    [InlineData(3, 3, 5, false, false, QuestFeedbackKind.None)]
    [InlineData(3, 3, 5, true, true, QuestFeedbackKind.None)]
    [InlineData(2, 3, 0, false, false, QuestFeedbackKind.Progress)]
    public void Feedback_of_a_change(int oldCount, int newCount, int need, bool wasReady, bool isReady, QuestFeedbackKind expected)
    {
        Assert.Equal(expected, QuestFeedback.Of(oldCount, newCount, need, wasReady, isReady));
        // Ready wins against any kind in the table, and None below yields to all of them.
        Assert.Equal(QuestFeedbackKind.Ready, QuestFeedback.Stronger(expected, QuestFeedbackKind.Ready));
        Assert.Equal(expected, QuestFeedback.Stronger(expected, QuestFeedbackKind.None));
    }
}
