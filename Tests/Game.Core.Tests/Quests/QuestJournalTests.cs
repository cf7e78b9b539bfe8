/*
 * Checks the rules by which the quest journal stores progress, completion, seen marks and trader
 * reputation. The changing calls return true only when a stored value changed, so the tests check
 * the return value as well as the state. Blank ids are refused on entry, counts stay at zero or
 * above, and sums stop at their limits without wrapping. Normalize applies similar rules to rows
 * that got into the lists without those calls.
 */
namespace Game.Core.Tests.Quests;

public sealed class QuestJournalTests
{
    [Fact]
    public void SetCount_caps_clamps_and_keeps_rows()
    {
        var j = new QuestJournal();
        // Storing 0 where nothing was stored is no change, but it still creates the quest's entry,
        // without a progress row.
        Assert.False(j.SetCount("q", "k", 0, 5));
        Assert.NotNull(j.Find("q"));
        Assert.Empty(j.Find("q")!.Progress);
        Assert.Equal(0, j.CountOf("q", "k"));

        // The cap cuts 9 to 5. A cap of 0, as in the next call, means no cap.
        Assert.True(j.SetCount("q", "k", 9, 5));
        Assert.Equal(5, j.CountOf("q", "k"));
        Assert.False(j.SetCount("q", "k", 5, 0));
        // -3 is stored as 0, a change from 5, and the row stays in place.
        Assert.True(j.SetCount("q", "k", -3, 0));
        Assert.Equal(0, j.CountOf("q", "k"));
        Assert.Single(j.Find("q")!.Progress);

        Assert.False(j.SetCount("q", "", 3, 0));
        Assert.False(j.SetCount("  ", "k", 3, 0));
        // The refused calls added no entry for the blank id.
        Assert.Single(j.Entries);
    }

    /// <summary>
    /// 4 + 3 is cut to the cap of 5, while a count already there reports no change. Without a cap
    /// the sum stops at int.MaxValue, so adding 10 to one below it gives the maximum and not a
    /// negative number.
    /// </summary>
    [Theory]
    [InlineData(4, 3, 5, true, 5)]
    [InlineData(5, 3, 5, false, 5)]
    [InlineData(5, 30, 0, true, 35)]
    [InlineData(5, 0, 0, false, 5)]
    [InlineData(int.MaxValue - 1, 10, 0, true, int.MaxValue)]
    [InlineData(int.MaxValue, 10, 0, false, int.MaxValue)]
    public void AddCount_stops_at_the_cap_and_never_wraps(int start, int delta, int cap, bool changed, int expected)
    {
        var j = new QuestJournal();
        j.SetCount("q", "k", start, 0);
        Assert.Equal(changed, j.AddCount("q", "k", delta, cap));
        Assert.Equal(expected, j.CountOf("q", "k"));
    }

    [Fact]
    public void Done_and_seen_are_set_once()
    {
        var j = new QuestJournal();
        var first = new DateTime(2026, 2, 3, 4, 5, 6, DateTimeKind.Utc);
        Assert.False(j.IsDone("q"));
        Assert.True(j.MarkDone("q", first));
        // A second call a day later must not move the completion time.
        Assert.False(j.MarkDone("q", first.AddDays(1)));
        Assert.Equal(first, j.Find("q")!.DoneUtc);
        Assert.True(j.IsDone("q"));

        // A default time is replaced by the current UTC time, so the test brackets the stored
        // value between two clock readings.
        DateTime before = DateTime.UtcNow;
        Assert.True(j.MarkDone("now", default));
        Assert.InRange(j.Find("now")!.DoneUtc, before, DateTime.UtcNow);
        Assert.False(j.MarkDone(" ", first));

        Assert.True(j.MarkSeen("q"));
        Assert.False(j.MarkSeen("q"));
        Assert.False(j.MarkSeen(""));
    }

    /// <summary>
    /// 80 + 50 stops at 100. When the minimum lies above the maximum, as with 10 and 5, the maximum
    /// wins. The last row would wrap if the sum were made in plain int.
    /// </summary>
    [Theory]
    [InlineData(80, 50, -100, 100, true, 100)]
    [InlineData(100, 50, -100, 100, false, 100)]
    [InlineData(0, 3, 10, 5, true, 5)]
    [InlineData(0, -300, -100, 100, true, -100)]
    [InlineData(20, 0, -100, 100, false, 20)]
    [InlineData(int.MaxValue, 5, int.MinValue, int.MaxValue, false, int.MaxValue)]
    public void AddReputation_is_clamped(int start, int delta, int min, int max, bool changed, int expected)
    {
        var j = new QuestJournal();
        // Restoring skips the clamp, so a start value is stored exactly as given.
        j.RestoreReputation("t", start);
        Assert.Equal(changed, j.AddReputation("t", delta, min, max));
        Assert.Equal(expected, j.ReputationOf("t"));
    }

    [Fact]
    public void RestoreReputation_sets_without_clamping_and_ignores_blank_ids()
    {
        var j = new QuestJournal();
        j.RestoreReputation("t", 500);
        j.RestoreReputation("   ", 3);
        Assert.Equal(500, j.ReputationOf("t"));
        Assert.Single(j.Reputations);
        Assert.False(j.AddReputation(" ", 5, 0, 10));
        // A trader without a row starts from 0 and gets one, the second beside "t".
        Assert.True(j.AddReputation("new", 5, 0, 10));
        Assert.Equal(2, j.Reputations.Count);
    }

    [Fact]
    public void Normalize_drops_blank_ids_and_keys_and_lifts_negative_counts()
    {
        var j = new QuestJournal();
        j.SetCount("q", "k", 2, 0);
        QuestJournal.Entry entry = j.Find("q")!;
        // Adding to the list directly gets round the checks in SetCount, which would refuse the
        // blank key and lift the negative count.
        entry.ProgressList.Add(new QuestJournal.Progress("", 4));
        entry.ProgressList.Add(new QuestJournal.Progress("neg", -2));
        entry.ProgressList.Add(null!);
        // Blank ids only come from loaded files; reach the list the way a reader would.
        ((List<QuestJournal.Entry>)j.Entries).Add(new QuestJournal.Entry(" "));
        ((List<QuestJournal.Reputation>)j.Reputations).Add(new QuestJournal.Reputation("", 3));
        j.Normalize();
        Assert.Single(j.Entries);
        // Normalize works on the existing entry, so the reference fetched earlier shows the
        // result: blank and null rows gone, -2 lifted to 0, order kept.
        Assert.Equal(new[] { "k:2", "neg:0" }, entry.Progress.Select(p => p.Key + ":" + p.Count));
        Assert.True(j.Reputations.Count == 0);
        Assert.False(j.IsEmpty);
    }
}
