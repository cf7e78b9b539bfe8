using Game.App.Boot;
using Game.Core.Items;
using Game.Core.Profile;
using Game.Core.Trade;
using Game.Core.World;
using Game.Data.Content.Items;
using Game.Data.Content.Traders;
using Game.Data.Tuning;
using Game.Ui.Binding;

namespace Game.App.Trade;

/// <summary>
/// One open trader: today's trader day from the world clock, that trader's market for the day (rolled at the first
/// opening of the day and kept in the profile, so it survives a restart), prices both ways, purchases and the commit
/// of every deal to the saved profile.
/// </summary>
public sealed class TraderSession : Component
{
    private GameContent? m_Content;
    private DayCycleTuning? m_Tuning;
    private readonly List<TraderStockItem?> m_Pool = new();
    private readonly Dictionary<string, int> m_BuyPrices = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ItemState> m_Goods = new(StringComparer.Ordinal);
    private IUiSounds? m_Sounds;
    private Func<string, int>? m_CostOf;

    /// <summary>Items, traders and sprites; the peer's shared content when none is set before waking.</summary>
    [Need]
    public GameContent? Content
    {
        get => m_Content;
        set
        {
            m_Content = value;
            m_CostOf = null;
        }
    }

    /// <summary>The clock of the trader day; the system's unless a test sets another.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    public TraderData? Trader { get; private set; }

    public TraderMarket? Market { get; private set; }

    public long DayIndex { get; private set; }

    public float SecondsUntilNextDay_sec { get; private set; }

    public bool IsOpen => Trader is not null && Market is not null;

    public DayCycleTuning? Tuning => m_Tuning;

    /// <summary>The trader day now: floor((now − epoch) ÷ day length); always 0 without a day-cycle tuning.</summary>
    public long Today => m_Tuning is null ? 0 : TraderDay.Index(NowUnix_sec, m_Tuning.WorldEpoch_sec, m_Tuning.DayLength_sec);

    public void Configure(DayCycleTuning? tuning)
    {
        if (tuning is not null)
        {
            m_Tuning = tuning;
        }
    }

    public bool Open(string? traderId)
    {
        ProfileSeason? season = ProfileSession.Of(Runtime).Profile?.Season;
        if (m_Content is null || season is null || string.IsNullOrEmpty(traderId))
        {
            return false;
        }
        if (!m_Content.Traders.TryGet(traderId, out TraderData? trader))
        {
            Log.Warning("Торговец не найден в контенте: " + traderId, this);
            return false;
        }
        Trader = trader;
        DayIndex = Today;
        m_BuyPrices.Clear();
        m_Goods.Clear();
        season.Economy.Prune(DayIndex);
        TraderMarket? kept = season.Economy.Find(traderId);
        if (kept is not null && kept.IsFor(traderId, DayIndex))
        {
            Market = kept;
        }
        else
        {
            FillPool();
            List<TraderPosition> positions = TraderStock.Generate(m_Pool, RulesOf(trader), DayIndex, traderId);
            Market = TraderMarket.Roll(traderId, DayIndex, positions);
            season.Economy.Keep(Market);
            // Saved before the player sees it, so a restart within the day shows the same shelf.
            ProfileSession.Of(Runtime).MarkChanged();
        }
        SecondsUntilNextDay_sec = SecondsToNextDay();
        return true;
    }

    public void Close()
    {
        Trader = null;
        Market = null;
    }

    /// <summary>Re-opens the trader when the trader day has turned; true when that re-opening succeeded.</summary>
    public bool RefreshDay()
    {
        if (!IsOpen)
        {
            return false;
        }
        SecondsUntilNextDay_sec = SecondsToNextDay();
        return Today != DayIndex && Open(Trader!.Id);
    }

    /// <summary>What the player pays for one unit today; 0 means it cannot be bought.</summary>
    public int BuyPrice(string? itemId)
    {
        if (string.IsNullOrEmpty(itemId) || m_Content is null || Trader?.Sell is not { } sell || !m_Content.Items.TryGet(itemId, out _))
        {
            return 0;
        }
        if (m_BuyPrices.TryGetValue(itemId, out int cached))
        {
            return cached;
        }
        int cost = ItemCost.Of(new ItemStack(itemId, 1, StateOf(itemId)), CostOf);
        int price = TraderPrice.Sell(cost, sell.PriceCoef, sell.Jitter01, DayIndex, itemId);
        m_BuyPrices.Add(itemId, price);
        return price;
    }

    /// <summary>What the trader pays per unit of this very stack, its modules included; durability does not count.</summary>
    public int SellPrice(ItemStack stack)
    {
        if (stack.IsNone || Trader is not { Buy: { } buy, Sell: { } sell } || m_Content is null)
        {
            return 0;
        }
        int shelf = TraderPrice.Sell(ItemCost.Of(stack, CostOf), sell.PriceCoef, sell.Jitter01, DayIndex, stack.ItemId);
        return TraderPrice.Buy(shelf, buy.Rate01);
    }

    /// <summary>What the trader pays for one unit in its own condition of that item.</summary>
    public int SellPrice(string? itemId) =>
        string.IsNullOrEmpty(itemId) || m_Content is null ? 0 : SellPrice(new ItemStack(itemId, 1, StateOf(itemId)));

    /// <summary>The condition every unit of that item bought today comes in.</summary>
    public ItemState StateOf(string? itemId)
    {
        if (string.IsNullOrEmpty(itemId) || m_Content is null || Trader is null)
        {
            return ItemState.Empty;
        }
        if (m_Goods.TryGetValue(itemId, out ItemState cached))
        {
            return cached;
        }
        ItemState state = m_Content.Items.TryGet(itemId, out ItemData? item)
            ? TraderGoods.Roll(item, m_Content.Items, DayIndex, Trader.Id, Trader.Assembly, Trader.Wear)
            : ItemState.Empty;
        m_Goods.Add(itemId, state);
        return state;
    }

    public int Remaining(string? itemId) => Market?.Remaining(itemId) ?? 0;

    public bool CanBuy(string? itemId, int count)
    {
        if (ProfileSession.Of(Runtime).Profile?.Season is not { } season || ProfileSession.Of(Runtime).ItemsLocked)
        {
            return false;
        }
        return TraderRules.CanBuy(season.Money, BuyPrice(itemId), count, Remaining(itemId));
    }

    /// <summary>A count beyond the stock or the purse is trimmed, not refused.</summary>
    public TradeQuote QuoteBuy(string? itemId, int count)
    {
        if (ProfileSession.Of(Runtime).Profile?.Season is not { } season || Market is null)
        {
            return new TradeQuote(TradeKind.Buy, TradeReason.NoStock, itemId, 0, 0);
        }
        return TradeDeal.QuoteBuy(itemId, count, Remaining(itemId), season.Money, BuyPrice(itemId));
    }

    public bool Buy(string? itemId, int count)
    {
        if (ProfileSession.Of(Runtime).Profile?.Season is not { } season || ProfileSession.Of(Runtime).ItemsLocked || m_Content is null ||
            !m_Content.Items.TryGet(itemId, out ItemData? item) || Market is null)
        {
            return false;
        }
        TradeQuote quote = QuoteBuy(itemId, count);
        if (!quote.Ok || !TradeDeal.ApplyBuy(quote, Market, season, item.Stackable, StateOf(itemId)))
        {
            return false;
        }
        CommitTrade();
        return true;
    }

    public TradeQuote QuoteSell(ItemStack stack, int count, int held) =>
        TradeDeal.QuoteSell(stack.ItemId, count, held, SellPrice(stack));

    public TradeQuote QuoteSell(string? itemId, int count, int held) => TradeDeal.QuoteSell(itemId, count, held, SellPrice(itemId));

    /// <summary>A repair at this trader's own rate.</summary>
    public TradeQuote QuoteRepair(ItemStack stack, float durability, float durabilityCap, float baseMax)
    {
        if (m_Content is null || !m_Content.Items.TryGet(stack.ItemId, out ItemData? item) || Trader?.Repair is not { } repair ||
            ItemTypes.Is(item, ItemTypes.Medical))
        {
            return new TradeQuote(TradeKind.Repair, TradeReason.CantRepair, stack.ItemId, 0, 0);
        }
        return TradeDeal.QuoteRepair(stack.ItemId, ItemCost.Of(stack, CostOf), durability, durabilityCap, baseMax, repair.Rate01);
    }

    /// <summary>Keeps the market in the profile, saves it now and plays the purchase sound: every deal ends here.</summary>
    public void CommitTrade()
    {
        if (Market is not null && ProfileSession.Of(Runtime).Profile?.Season is { } season)
        {
            season.Economy.Keep(Market);
        }
        ProfileSession.Of(Runtime).MarkChanged();
        SecondsUntilNextDay_sec = SecondsToNextDay();
        if (m_Sounds is Component { IsDestroyed: true })
        {
            m_Sounds = null;
        }
        m_Sounds ??= UiSoundsLookup.Of(Runtime);
        m_Sounds?.PlayPurchase();
    }

    private double NowUnix_sec => WorldClock.UnixSeconds(Clock.GetUtcNow().UtcDateTime);

    private Func<string, int> CostOf => m_CostOf ??= id => TraderRepair.CostOf(m_Content, id);

    private float SecondsToNextDay()
    {
        if (m_Tuning is null || !(m_Tuning.DayLength_sec > 0f))
        {
            return 0f;
        }
        double end = TraderDay.StartSeconds(DayIndex, m_Tuning.WorldEpoch_sec, m_Tuning.DayLength_sec) + m_Tuning.DayLength_sec;
        return (float)Math.Max(end - NowUnix_sec, 0.0);
    }

    private void FillPool()
    {
        m_Pool.Clear();
        foreach (ItemData item in m_Content!.Items.All)
        {
            if (!string.IsNullOrEmpty(item.Id))
            {
                m_Pool.Add(new TraderStockItem { Id = item.Id, Rarity = item.Rarity, Class = TraderClass.Of(item) ?? "" });
            }
        }
    }

    private static TraderStockRules RulesOf(TraderData trader)
    {
        var rules = new TraderStockRules
        {
            PositionsMin = trader.Stock?.PositionsMin ?? 0,
            PositionsMax = trader.Stock?.PositionsMax ?? 0,
            RarityWeight = trader.Stock?.RarityWeight,
            Exclude = trader.Pool?.Exclude?.Where(static id => id is not null).Select(static id => id!).ToArray(),
        };
        if (trader.Limits is { Count: > 0 } limits)
        {
            rules.Limits = limits.Where(static l => l is not null)
                .Select(static l => new TraderStockLimit { Class = l!.Class ?? "", Min = l.Min, Max = l.Max }).ToArray();
        }
        return rules;
    }
}
