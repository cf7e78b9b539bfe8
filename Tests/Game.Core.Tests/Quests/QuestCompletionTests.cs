/*
 * Checks that finishing a quest pays its rewards in full once, or not at all. ReadyQuest stores
 * enough progress for a quote, Quote reports the reason and amounts, and Apply then changes the
 * journal, the season and the reward sink together. Apply judges the journal again when it runs,
 * so a quote taken earlier can be refused. The nested sink records what was given and can be told
 * to refuse items, which lets the tests see partial payments.
 */
namespace Game.Core.Tests.Quests;

public sealed class QuestCompletionTests
{
    /// <summary>
    /// A fixed time lets the stored completion time be compared exactly.
    /// </summary>
    private static readonly DateTime s_Now = new(2026, 4, 1, 12, 0, 0, DateTimeKind.Utc);
    private static readonly LevelCurve s_Curve = new(250, 1.3f, 50);

    private sealed class Sink : IQuestRewardSink
    {
        public HashSet<string> Refused { get; } = new(StringComparer.Ordinal);

        public List<string> Given { get; } = new();

        /// <summary>
        /// Changes nothing, so a caller can ask about all items before handing out the first.
        /// </summary>
        public bool CanGive(string itemId, int count) => itemId.Length > 0 && count > 0 && !Refused.Contains(itemId);

        /// <summary>
        /// Repeats the CanGive test, so a refused item never reaches the Given list even if the
        /// caller did not ask first.
        /// </summary>
        public bool GiveItem(string itemId, int count)
        {
            if (!CanGive(itemId, count))
            {
                return false;
            }
            Given.Add(itemId + " x" + count);
            return true;
        }
    }

    /// <summary>
    /// Also writes to the journal passed in: the objective needs 2 and the count is set to 2.
    /// Calling it again for the same journal resets that progress.
    /// </summary>
    private static QuestDefinition ReadyQuest(QuestRewards rewards, QuestJournal journal)
    {
        var quest = new QuestDefinition("q", "", "", "t", "", null, new[] { new QuestObjective("k", "kill", 2, null, null, "") }, rewards, false);
        journal.SetCount("q", "k", 2, 0);
        return quest;
    }

    [Fact]
    public void Quote_and_apply_pay_money_experience_items_and_reputation_once()
    {
        var journal = new QuestJournal();
        // Starting at 95 makes the reward of 10 run into the upper bound of 100 given to Apply, so
        // reputation ends at 100 and not 105.
        journal.RestoreReputation("t", 95);
        var rewards = new QuestRewards().WithMoney(300).WithXp(600).WithItem("ammo", 30).WithReputation("t", 10).WithOffer("t", "rifle");
        QuestDefinition quest = ReadyQuest(rewards, journal);
        var season = new ProfileSeason { Money = 100 };
        var sink = new Sink();

        QuestCompletionQuote quote = QuestCompletion.Quote(quest, journal);
        Assert.Equal((QuestCompletionReason.Ok, 300, 600), (quote.Reason, quote.Money, quote.Xp));
        Assert.True(QuestCompletion.Apply(quote, quest, journal, season, s_Curve, sink, -100, 100, s_Now));
        // Money is added to what the season had, 100 + 300 = 400, and the level is brought up to
        // date along with the experience.
        Assert.Equal((400, 600, 3), (season.Money, season.Xp, season.Level));
        Assert.Equal(new[] { "ammo x30" }, sink.Given);
        Assert.Equal(100, journal.ReputationOf("t"));
        Assert.Equal(s_Now, journal.Find("q")!.DoneUtc);

        Assert.Equal(QuestCompletionReason.AlreadyDone, QuestCompletion.Quote(quest, journal).Reason);
        // The quote still says Ok, but the quest is now done in the journal, so reusing it must
        // pay nothing more.
        Assert.False(QuestCompletion.Apply(quote, quest, journal, season, s_Curve, sink, -100, 100, s_Now));
        Assert.Equal(400, season.Money);
        Assert.Single(sink.Given);
    }

    [Fact]
    public void A_refused_item_reward_gives_nothing_and_a_retry_pays_exactly_once()
    {
        var journal = new QuestJournal();
        var rewards = new QuestRewards().WithMoney(50).WithXp(10).WithItem("ammo", 30).WithItem("rifle", 1).WithReputation("t", 5);
        QuestDefinition quest = ReadyQuest(rewards, journal);
        var season = new ProfileSeason();
        var sink = new Sink();
        // The refused rifle is the second item. The sink cannot take anything back, so Apply has
        // to find the refusal before it gives the ammo.
        sink.Refused.Add("rifle");

        QuestCompletionQuote quote = QuestCompletion.Quote(quest, journal);
        Assert.False(QuestCompletion.Apply(quote, quest, journal, season, s_Curve, sink, -100, 100, s_Now));
        Assert.Empty(sink.Given);
        Assert.Equal((0, 0, 0), (season.Money, season.Xp, journal.ReputationOf("t")));
        Assert.False(journal.IsDone("q"));

        sink.Refused.Clear();
        // The failed attempt left the quest ready and unpaid, so a fresh quote succeeds and the
        // amounts appear once, not doubled.
        Assert.True(QuestCompletion.Apply(QuestCompletion.Quote(quest, journal), quest, journal, season, s_Curve, sink, -100, 100, s_Now));
        Assert.Equal(new[] { "ammo x30", "rifle x1" }, sink.Given);
        Assert.Equal((50, 10, 5), (season.Money, season.Xp, journal.ReputationOf("t")));
        // With the quest done, the missing curve and sink do not matter: the call returns false
        // and does not throw.
        Assert.False(QuestCompletion.Apply(quote, quest, journal, season, null, null, -100, 100, s_Now));
    }

    [Fact]
    public void Completion_refusals()
    {
        var journal = new QuestJournal();
        // A quest without objectives is never ready, so an empty list does not count as fulfilled.
        var empty = new QuestDefinition("e", "", "", "", "", null, null, null, false);
        Assert.Equal(QuestCompletionReason.NotReady, QuestCompletion.Quote(empty, journal).Reason);
        Assert.Equal(QuestCompletionReason.UnknownQuest, QuestCompletion.Quote(null, journal).Reason);
        QuestDefinition withItem = ReadyQuest(new QuestRewards().WithItem("ammo", 1), journal);
        // A null journal reads as no progress, giving NotReady even though the real journal holds
        // the full count.
        Assert.Equal(QuestCompletionReason.NotReady, QuestCompletion.Quote(withItem, null).Reason);
        // Item rewards need a sink.
        Assert.False(QuestCompletion.Apply(QuestCompletion.Quote(withItem, journal), withItem, journal, new ProfileSeason(), s_Curve, null, -1, 1, s_Now));
        Assert.False(journal.IsDone("q"));
        // A stale quote for a quest that is no longer ready is refused.
        QuestCompletionQuote quote = QuestCompletion.Quote(withItem, journal);
        // Lowers the count to 1 of the 2 needed after the quote was taken.
        journal.SetCount("q", "k", 1, 0);
        Assert.False(QuestCompletion.Apply(quote, withItem, journal, new ProfileSeason(), s_Curve, new Sink(), -1, 1, s_Now));
    }

    [Fact]
    public void Negative_reward_money_quotes_zero_and_adds_none()
    {
        var journal = new QuestJournal();
        var rewards = new QuestRewards { Money = -5, Xp = 10 };
        QuestDefinition quest = ReadyQuest(rewards, journal);
        QuestCompletionQuote quote = QuestCompletion.Quote(quest, journal);
        Assert.Equal((0, 10), (quote.Money, quote.Xp));
        var season = new ProfileSeason { Money = 7 };
        // The null sink is accepted here because there are no item rewards. Money stays at 7 since
        // the quote lifted -5 to 0.
        Assert.True(QuestCompletion.Apply(quote, quest, journal, season, s_Curve, null, -100, 100, s_Now));
        Assert.Equal((7, 10), (season.Money, season.Xp));
    }
}
