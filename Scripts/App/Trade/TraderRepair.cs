using Game.App.Boot;
using Game.Core.Items;
using Game.Core.Trade;
using Game.Data.Content.Items;
using Game.Data.Content.Traders;

namespace Game.App.Trade;

/// <summary>
/// Repair quotes without an open trader: every repair is priced at the rate of the first trader in catalog order whose
/// repair rate is above 0, so an item costs the same to mend wherever it is mended.
/// </summary>
public static class TraderRepair
{
    public static TradeQuote Quote(GameContent? content, ItemData? item, ItemStack stack, float durability, float durabilityCap)
    {
        if (content is null || item is null || !(item.DurabilityMax > 0f) || ItemTypes.Is(item, ItemTypes.Medical))
        {
            return new TradeQuote(TradeKind.Repair, TradeReason.CantRepair, "", 0, 0);
        }
        float cap = durabilityCap > 0f ? durabilityCap : item.DurabilityMax;
        int cost = ItemCost.Of(stack, id => CostOf(content, id));
        return TradeDeal.QuoteRepair(item.Id, cost, durability, cap, item.DurabilityMax, Rate01(content));
    }

    /// <summary>The repair rate of the first trader that repairs at all; 0 when none does.</summary>
    public static float Rate01(GameContent? content)
    {
        if (content is null)
        {
            return 0f;
        }
        foreach (TraderData trader in content.Traders.All)
        {
            if (trader.Repair is { } repair && repair.Rate01 > 0f)
            {
                return repair.Rate01;
            }
        }
        return 0f;
    }

    public static int CostOf(GameContent? content, string? itemId) =>
        content is not null && !string.IsNullOrEmpty(itemId) && content.Items.TryGet(itemId, out ItemData? item) ? item.Cost : 0;
}
