using Game.Core.Items;
using Game.Core.Trade;
using Game.Ui.Inventory;

namespace Game.App.Stash;

/// <summary>
/// Selling stash stacks to the trader its stash is bound to, only while that trader's session is open and no raid is
/// unfinished. Answers nothing until bound to its stash.
/// </summary>
public sealed class StashSelling : Component, ITradeSeller
{
    private StashSource? m_Stash;

    public void BindStash(StashSource? stash) => m_Stash = stash;

    public bool SellMode => m_Stash is { Selling: true };

    public int SellPriceOf(int index) =>
        SellMode && StashSource.Season is { } season && season.Stash.TryGet(index, out ItemStack stack) ? m_Stash!.Trade!.SellPrice(stack) : 0;

    public bool CanSell(int index) =>
        SellMode && !StashSource.Locked && StashSource.Season is { } season && season.Stash.TryGet(index, out ItemStack stack) && stack.Count > 0 &&
        m_Stash!.Trade!.SellPrice(stack) > 0;

    public void Sell(int index, int count)
    {
        if (m_Stash is null)
        {
            return;
        }
        if (CanSell(index) && StashSource.Season is { } season && season.Stash.TryGet(index, out ItemStack stack) && m_Stash.Trade is { } trade)
        {
            TradeQuote quote = TradeDeal.QuoteSell(stack.ItemId, Math.Clamp(count, 1, stack.Count), stack.Count, trade.SellPrice(stack));
            if (quote.Ok && TradeDeal.ApplySell(quote, trade.Market, season, index))
            {
                trade.CommitTrade();
            }
        }
        m_Stash.RebuildSelection();
    }
}
