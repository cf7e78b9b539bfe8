/*
 * Checks the two ways a quest takes something from the player: items from a stash and money from a
 * season. Both work in two steps, where Quote computes a reason and amounts and Apply then moves
 * the goods and raises the journal count. Hand-ins may be partial, limited by the wish, the stock
 * and the open rest, while payments settle the full rest or nothing. Apply checks again, so a
 * quote that no longer fits leaves stash, money and journal unchanged.
 */
namespace Game.Core.Tests.Quests;

public sealed class QuestHandInAndPayTests
{
    /// <summary>
    /// Accepts bolts in any condition, but a rifle only from durability 0.5 up; both add to the
    /// same count of 10.
    /// </summary>
    private static readonly QuestObjective s_HandIn =
        new("bolts", "hand_in", 10, null, new QuestGoal().With("bolt", "", "", "", 0, 0f).With("rifle", "", "", "", 0, 0.5f), "");

    /// <summary>
    /// The kill objective at index 1 serves as the one that takes no items.
    /// </summary>
    private static readonly QuestDefinition s_Quest = new("q", "", "", "t", "", null,
        new[] { s_HandIn, new QuestObjective("kills", "kill", 3, null, null, "") }, null, false);

    private static Container Stash(params ItemStack[] stacks)
    {
        var c = new Container(0);
        c.Restore(stacks);
        return c;
    }

    private static ItemStack Stack(string id, int count) => new(id, count, ItemState.Empty);

    /// <summary>
    /// With 6 of 10 done, 4 are open and the stash has 3 bolts: wanting 5 takes 3 and leaves 1,
    /// wanting 2 takes 2 and leaves 2. Refusals take 0 and report the rest as it stands, such as 10
    /// - 6 = 4, or 0 when there is no objective.
    /// </summary>
    public static TheoryData<QuestObjective?, string, int, int, float, QuestHandInReason, int, int> QuoteCases => new()
    {
        // objective, item, wanted, done, durability01 → reason, take, remaining
        { s_HandIn, "bolt", 5, 6, 1f, QuestHandInReason.Ok, 3, 1 },
        { s_HandIn, "bolt", 2, 6, 1f, QuestHandInReason.Ok, 2, 2 },
        { s_HandIn, "bolt", 0, 6, 1f, QuestHandInReason.WrongQuantity, 0, 4 },
        { s_HandIn, "nut", 5, 6, 1f, QuestHandInReason.NotAccepted, 0, 4 },
        { s_HandIn, "rifle", 1, 6, 0.4f, QuestHandInReason.NotAccepted, 0, 4 },
        { s_HandIn, "bolt", 5, 10, 1f, QuestHandInReason.ObjectiveDone, 0, 0 },
        { s_Quest.Objectives[1], "bolt", 5, 0, 1f, QuestHandInReason.NotHandIn, 0, 3 },
        { null, "bolt", 5, 0, 1f, QuestHandInReason.UnknownQuest, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(QuoteCases))]
    public void HandIn_quote(QuestObjective? objective, string item, int wanted, int done, float durability01,
        QuestHandInReason reason, int take, int remaining)
    {
        // The bolts lie in two stacks, so the available 3 is only reached by adding them up.
        Container stash = Stash(Stack("bolt", 2), Stack("rifle", 1), Stack("bolt", 1));
        QuestHandInQuote quote = QuestHandIn.Quote(s_Quest, objective, stash, new QuestHandInPick(item, 0, true), wanted, done,
            "", "", "", 0, durability01);
        Assert.Equal((reason, take, remaining), (quote.Reason, quote.Take, quote.Remaining));
        Assert.Equal(reason == QuestHandInReason.Ok, quote.Ok);
        // The item id is filled in for refusals too.
        Assert.Equal(item, quote.ItemId);
    }

    /// <summary>
    /// The rifle is at slot 1. Slot 4 holds a nut and slot 9 does not exist, so both give 0; a
    /// negative slot means no particular place, and the whole stash is searched.
    /// </summary>
    [Theory]
    [InlineData(4, 0)]
    [InlineData(1, 1)]
    [InlineData(-1, 1)]
    [InlineData(9, 0)]
    public void Available_for_a_non_stackable_pick(int slot, int expected)
    {
        Container stash = Stash(Stack("bolt", 2), Stack("rifle", 1), Stack("nut", 1), Stack("nut", 1), Stack("nut", 1));
        var pick = new QuestHandInPick("rifle", slot, stackable: false);
        Assert.Equal(slot < 0 ? -1 : slot, pick.Slot);
        Assert.Equal(expected, QuestHandIn.Available(stash, pick));
        // A stackable pick drops its slot, since its items may be spread over several stacks.
        Assert.Equal(-1, new QuestHandInPick("rifle", 3, stackable: true).Slot);
    }

    [Fact]
    public void HandIn_apply_takes_what_was_quoted_and_counts_it()
    {
        var journal = new QuestJournal();
        journal.SetCount("q", "bolts", 6, 0);
        Container stash = Stash(Stack("bolt", 2), Stack("rifle", 1), Stack("bolt", 1));
        // The done count is passed as an argument and must match the journal, here 6. Taking 3
        // then brings the journal to 9.
        QuestHandInQuote quote = QuestHandIn.Quote(s_Quest, s_HandIn, stash, new QuestHandInPick("bolt", -1, true), 5, 6, "", "", "", 0, 1f);
        Assert.True(QuestHandIn.Apply(quote, s_Quest, stash, journal, "bolt"));
        Assert.Equal(9, journal.CountOf("q", "bolts"));
        Assert.Equal(0, stash.CountOf("bolt"));
        // The stash has no bolts left, so the same quote fails and the count stays at 9.
        Assert.False(QuestHandIn.Apply(quote, s_Quest, stash, journal, "bolt"));
        Assert.Equal(9, journal.CountOf("q", "bolts"));

        Container rifles = Stash(Stack("nut", 1), Stack("rifle", 1));
        // At 9 of 10 one place is open. A durability of 0.9 passes the rifle's minimum, and the
        // quote keeps slot 1 so that Apply removes that very stack.
        QuestHandInQuote fromSlot = QuestHandIn.Quote(s_Quest, s_HandIn, rifles, new QuestHandInPick("rifle", 1, false), 1, 9, "weapon", "", "rifle", 0, 0.9f);
        Assert.Equal((QuestHandInReason.Ok, 1, 1), (fromSlot.Reason, fromSlot.Take, fromSlot.Slot));
        Assert.True(QuestHandIn.Apply(fromSlot, s_Quest, rifles, journal, "rifle"));
        Assert.Equal(10, journal.CountOf("q", "bolts"));
        Assert.Equal(new[] { "nut" }, rifles.Stacks.Select(s => s.ItemId));
        // One nut is there and two are asked for: nothing is taken, as the remaining single stack
        // shows below.
        Assert.False(QuestHandIn.Take(rifles, "nut", 2, 0));
        QuestHandInQuote none = QuestHandIn.Quote(s_Quest, s_HandIn, Stash(), new QuestHandInPick("bolt", -1, true), 1, 0, "", "", "", 0, 1f);
        Assert.Equal((QuestHandInReason.NoItem, 0, -1), (none.Reason, none.Take, none.Slot));
        Assert.Single(rifles.Stacks);
    }

    /// <summary>
    /// One pay objective per pair, in the order given, which decides the one to be paid first.
    /// </summary>
    private static QuestDefinition PayQuest(params (string Key, int Count)[] pays) => new("p", "", "", "t", "", null,
        pays.Select(p => new QuestObjective(p.Key, "pay", p.Count, null, null, "")).ToArray(), null, false);

    /// <summary>
    /// 200 of 1000 is already paid, leaving 800. With 500 nothing is paid, not even a part; with
    /// 5000 only 800 is taken.
    /// </summary>
    [Theory]
    [InlineData(500, QuestPayReason.NotEnoughMoney, 0, 800)]
    [InlineData(800, QuestPayReason.Ok, 800, 0)]
    [InlineData(5000, QuestPayReason.Ok, 800, 0)]
    public void Pay_settles_the_whole_rest_at_once(int money, QuestPayReason reason, int amount, int remaining)
    {
        QuestDefinition quest = PayQuest(("fee", 1000));
        var journal = new QuestJournal();
        journal.SetCount("p", "fee", 200, 0);
        Assert.Equal(800, QuestPay.LeftFor(quest, journal));
        QuestPayQuote quote = QuestPay.Quote(quest, journal, money);
        Assert.Equal((reason, amount, remaining), (quote.Reason, quote.Amount, quote.Remaining));
        var season = new ProfileSeason { Money = money };
        // Apply succeeds exactly when the quote was Ok, and a refusal leaves money and count as
        // they were.
        Assert.Equal(quote.Ok, QuestPay.Apply(quote, quest, season, journal));
        Assert.Equal(quote.Ok ? money - 800 : money, season.Money);
        Assert.Equal(quote.Ok ? 1000 : 200, journal.CountOf("p", "fee"));
        Assert.Equal(quote.Ok ? 0 : 800, QuestPay.LeftFor(quest, journal));
    }

    [Fact]
    public void Pay_picks_the_first_open_objective_and_refuses_the_rest()
    {
        QuestDefinition quest = PayQuest(("p1", 100), ("p2", 50));
        var journal = new QuestJournal();
        journal.SetCount("p", "p1", 100, 0);
        // "p1" is fully paid, so the quote moves on to "p2".
        Assert.Equal("p2", QuestPay.Quote(quest, journal, 1000).Key);
        journal.SetCount("p", "p2", 50, 0);
        QuestPayQuote done = QuestPay.Quote(quest, journal, 1000);
        // With no objective open, the quote names the first pay objective instead of leaving the
        // key without one.
        Assert.Equal((QuestPayReason.ObjectiveDone, "p1"), (done.Reason, done.Key));
        Assert.Equal(QuestPayReason.NotPay, QuestPay.Quote(s_Quest, journal, 1000).Reason);
        Assert.Equal(QuestPayReason.UnknownQuest, QuestPay.Quote(null, journal, 1000).Reason);
        // A null journal counts as nothing paid, so the full 50 is left.
        Assert.Equal(50, QuestPay.LeftFor(PayQuest(("p1", 50)), null));
        journal.MarkDone("p", default);
        // A quest marked done is reported as such before its objectives are looked at; the same
        // counts gave ObjectiveDone above.
        Assert.Equal(QuestPayReason.QuestDone, QuestPay.Quote(quest, journal, 1000).Reason);
        // A stale quote cannot spend money the season no longer has.
        QuestDefinition fresh = PayQuest(("fee", 300));
        var other = new QuestJournal();
        QuestPayQuote quote = QuestPay.Quote(fresh, other, 300);
        // One less than the 300 quoted: Apply compares with the money at hand now and changes
        // neither side.
        var season = new ProfileSeason { Money = 299 };
        Assert.False(QuestPay.Apply(quote, fresh, season, other));
        Assert.Equal((299, 0), (season.Money, other.CountOf("p", "fee")));
    }
}
