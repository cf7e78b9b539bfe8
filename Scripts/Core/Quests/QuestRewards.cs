/*
 * Collects a quest's rewards through chained With calls, which change this instance and return it
 * rather than a copy. WithMoney and WithXp replace the earlier value, while the other three
 * append, so two entries for the same item or trader stay separate.
 */
namespace Game.Core.Quests;

/// <summary>What completing a quest pays.</summary>
public sealed class QuestRewards
{
    private readonly List<ItemReward> m_Items = new();
    private readonly List<ReputationReward> m_Reputation = new();
    private readonly List<OfferReward> m_Offers = new();

    /// <summary>
    /// The clamp to zero sits in WithMoney and WithXp; a direct write to these fields is stored as
    /// given.
    /// </summary>
    public int Money;
    public int Xp;

    /// <summary>
    /// A view of the live list, so items added later show up in a reference taken earlier.
    /// </summary>
    public IReadOnlyList<ItemReward> Items => m_Items;

    public IReadOnlyList<ReputationReward> Reputation => m_Reputation;

    /// <summary>Carried from content; completion does not act on them.</summary>
    public IReadOnlyList<OfferReward> Offers => m_Offers;

    /// <summary>
    /// Entries are counted, not weighed: a single reputation entry with a delta of 0 already makes
    /// this false.
    /// </summary>
    public bool IsEmpty => Money == 0 && Xp == 0 && m_Items.Count == 0 && m_Reputation.Count == 0 && m_Offers.Count == 0;

    public QuestRewards WithMoney(int money)
    {
        Money = Math.Max(money, 0);
        return this;
    }

    public QuestRewards WithXp(int xp)
    {
        Xp = Math.Max(xp, 0);
        return this;
    }

    public QuestRewards WithItem(string? itemId, int count)
    {
        m_Items.Add(new ItemReward(itemId, count));
        return this;
    }

    public QuestRewards WithReputation(string? traderId, int delta)
    {
        m_Reputation.Add(new ReputationReward(traderId, delta));
        return this;
    }

    public QuestRewards WithOffer(string? traderId, string? itemId)
    {
        m_Offers.Add(new OfferReward(traderId, itemId));
        return this;
    }

    public sealed class ItemReward
    {
        public ItemReward(string? itemId, int count)
        {
            ItemId = itemId ?? "";
            // An entry stands for at least one item: a count of 0 or -3 becomes 1.
            Count = Math.Max(count, 1);
        }

        public string ItemId { get; }

        public int Count { get; }
    }

    public sealed class ReputationReward
    {
        public ReputationReward(string? traderId, int delta)
        {
            TraderId = traderId ?? "";
            Delta = delta;
        }

        public string TraderId { get; }

        /// <summary>Any sign; the journal clamps when it is paid.</summary>
        public int Delta { get; }
    }

    public sealed class OfferReward
    {
        public OfferReward(string? traderId, string? itemId)
        {
            TraderId = traderId ?? "";
            ItemId = itemId ?? "";
        }

        public string TraderId { get; }

        public string ItemId { get; }
    }
}
