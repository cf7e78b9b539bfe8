using Game.App.Boot;
using Game.App.Trade;
using Game.Core.Items;
using Game.Core.Seeds;
using Game.Core.Trade;
using Game.Data.Content.Items;
using Game.Ui.Binding;
using Game.Ui.Inventory;

namespace Game.App.Stash;

/// <summary>
/// Repairs of stash stacks for money at the first repairing trader's rate, refused like every other stash change while
/// the profile marks an unfinished raid. Answers nothing until bound to its stash.
/// </summary>
public sealed class StashRepair : Component, IRepairSource
{
    private StashSource? m_Stash;
    private Rng? m_Rng;

    /// <summary>The clock whose millisecond count seeds the repair wear; the system's unless a test sets another.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    public void BindStash(StashSource? stash) => m_Stash = stash;

    public int RepairCost(int containerIndex)
    {
        if (m_Stash is null || StashSource.Locked || StashSource.Season is not { } season || !season.Stash.TryGet(containerIndex, out ItemStack stack) ||
            m_Stash.ItemOf(stack.ItemId) is not { DurabilityMax: > 0f } item)
        {
            return 0;
        }
        TradeQuote quote = QuoteOf(item, stack);
        return quote.Ok ? quote.Total : 0;
    }

    public bool CanRepair(int containerIndex) => RepairCost(containerIndex) > 0;

    public bool CanAffordRepair(int containerIndex)
    {
        int cost = RepairCost(containerIndex);
        return cost > 0 && StashSource.Season is { } season && season.Money >= cost;
    }

    public void Repair(int containerIndex)
    {
        if (m_Stash is null || StashSource.Locked || StashSource.Season is not { } season || !season.Stash.TryGet(containerIndex, out ItemStack stack) ||
            m_Stash.ItemOf(stack.ItemId) is not { } item)
        {
            return;
        }
        TradeQuote quote = QuoteOf(item, stack);
        m_Rng ??= new Rng(unchecked((uint)(Clock.GetTimestamp() * 1000 / Clock.TimestampFrequency)));
        if (quote.Ok && TradeDeal.ApplyRepair(quote, season, season.Stash, containerIndex, item.DurabilityMax, m_Rng, out _, out _))
        {
            ProfileSession.Of(Runtime).MarkChanged();
            UiSoundsLookup.PlayRepair(Runtime);
            m_Stash.Invalidate();
        }
    }

    private TradeQuote QuoteOf(ItemData item, ItemStack stack) =>
        TraderRepair.Quote(m_Stash!.Content, item, stack, stack.State.Durability,
            stack.State.DurabilityCap > 0f ? stack.State.DurabilityCap : item.DurabilityMax);
}
