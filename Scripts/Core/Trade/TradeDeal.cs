using Game.Core.Items;
using Game.Core.Profile;
using Game.Core.Seeds;

namespace Game.Core.Trade;

/// <summary>
/// Buying, selling and repairing at a trader: pure quotes, and apply steps that change the season and the
/// trader's stock together or not at all. Every apply checks the quote and re-reads the slot, so a stale quote is refused.
/// </summary>
public static class TradeDeal
{
    /// <summary>Puts the repaired stack back where it was found.</summary>
    public delegate void RepairWrite(ItemStack repaired);

    /// <summary>A request beyond the stock or the purse is quoted down to what is possible.</summary>
    public static TradeQuote QuoteBuy(string? itemId, int quantity, int remaining, int money, int pricePerUnit)
    {
        if (pricePerUnit <= 0 || quantity <= 0 || string.IsNullOrEmpty(itemId))
        {
            return new TradeQuote(TradeKind.Buy, TradeReason.WrongQuantity, itemId, quantity, pricePerUnit);
        }
        if (remaining <= 0)
        {
            return new TradeQuote(TradeKind.Buy, TradeReason.NoStock, itemId, 0, pricePerUnit);
        }
        if (money <= 0 || money < pricePerUnit)
        {
            return new TradeQuote(TradeKind.Buy, TradeReason.NotEnoughMoney, itemId, 0, pricePerUnit);
        }
        int units = Math.Min(quantity, Math.Min(remaining, money / pricePerUnit));
        return new TradeQuote(TradeKind.Buy, TradeReason.Ok, itemId, units, pricePerUnit);
    }

    /// <summary>have is the count of the chosen stash stack; an item the trader pays 0 for cannot be sold.</summary>
    public static TradeQuote QuoteSell(string? itemId, int quantity, int have, int pricePerUnit)
    {
        if (pricePerUnit <= 0 || quantity <= 0 || string.IsNullOrEmpty(itemId))
        {
            return new TradeQuote(TradeKind.Sell, TradeReason.WrongQuantity, itemId, quantity, pricePerUnit);
        }
        if (have <= 0)
        {
            return new TradeQuote(TradeKind.Sell, TradeReason.NoItem, itemId, 0, pricePerUnit);
        }
        return new TradeQuote(TradeKind.Sell, TradeReason.Ok, itemId, Math.Min(quantity, have), pricePerUnit);
    }

    /// <summary>A repair is one unit priced as a whole.</summary>
    public static TradeQuote QuoteRepair(string? itemId, int baseCost, float durability, float durabilityCap, float baseMax, float rate01)
    {
        if (!(baseMax > 0f) || string.IsNullOrEmpty(itemId) || !DurabilityRepair.CanRepair(durability, durabilityCap))
        {
            return new TradeQuote(TradeKind.Repair, TradeReason.CantRepair, itemId, 0, 0);
        }
        int price = TraderPrice.Repair(baseCost, durabilityCap - durability, baseMax, rate01);
        return price > 0
            ? new TradeQuote(TradeKind.Repair, TradeReason.Ok, itemId, 1, price)
            : new TradeQuote(TradeKind.Repair, TradeReason.CantRepair, itemId, 0, 0);
    }

    /// <summary>A full stash never loses money or items: what does not fit is refunded and goes back on the shelf.</summary>
    public static bool ApplyBuy(TradeQuote quote, TraderMarket? market, ProfileSeason? season, bool stackable, ItemState state)
    {
        if (market is null || season is null || quote.Kind != TradeKind.Buy || !quote.Ok || quote.ItemId.Length == 0)
        {
            return false;
        }
        int amount = quote.Total;
        if (amount <= 0 || !season.TrySpend(amount))
        {
            return false;
        }
        if (!market.Take(quote.ItemId, quote.Quantity))
        {
            season.AddMoney(amount);
            return false;
        }
        int placed = season.Stash.Add(new ItemStack(quote.ItemId, quote.Quantity, state), stackable);
        int unplaced = quote.Quantity - placed;
        if (unplaced > 0)
        {
            season.AddMoney(TraderRules.Total(quote.PricePerUnit, unplaced));
            market.Add(quote.ItemId, unplaced);
        }
        return placed > 0;
    }

    /// <summary>The trader resells what it bought on the same day.</summary>
    public static bool ApplySell(TradeQuote quote, TraderMarket? market, ProfileSeason? season, int stashIndex)
    {
        if (market is null || season is null || quote.Kind != TradeKind.Sell || !quote.Ok ||
            !season.Stash.TryGet(stashIndex, out ItemStack stack) || !string.Equals(stack.ItemId, quote.ItemId, StringComparison.Ordinal))
        {
            return false;
        }
        int units = Math.Min(quote.Quantity, stack.Count);
        if (units <= 0 || !season.Stash.TryReduceAt(stashIndex, units, out ItemStack taken))
        {
            return false;
        }
        season.AddMoney(TraderRules.Total(quote.PricePerUnit, taken.Count));
        market.Add(taken.ItemId, taken.Count);
        return true;
    }

    public static bool ApplyRepair(TradeQuote quote, ProfileSeason? season, int stashIndex, float baseMax, Rng? rng,
        out float durability, out float durabilityCap)
    {
        if (season is null)
        {
            durability = 0f;
            durabilityCap = 0f;
            return false;
        }
        return ApplyRepair(quote, season, season.Stash, stashIndex, baseMax, rng, out durability, out durabilityCap);
    }

    public static bool ApplyRepair(TradeQuote quote, ProfileSeason? season, Container? container, int index, float baseMax, Rng? rng,
        out float durability, out float durabilityCap)
    {
        durability = 0f;
        durabilityCap = 0f;
        if (season is null || rng is null || container is null || !IsRepairFor(quote) ||
            !container.TryGet(index, out ItemStack stack) || !string.Equals(stack.ItemId, quote.ItemId, StringComparison.Ordinal))
        {
            return false;
        }
        return ApplyRepairOn(quote, season, stack, baseMax, rng, out durability, out durabilityCap,
            repaired => container.ReplaceAt(index, repaired));
    }

    public static bool ApplyRepairEquipped(TradeQuote quote, ProfileSeason? season, EquipmentSlot slot, float baseMax, Rng? rng,
        out float durability, out float durabilityCap)
    {
        durability = 0f;
        durabilityCap = 0f;
        if (season is null || rng is null || !IsRepairFor(quote) || !season.Equipment.TryGet(slot, out ItemStack stack) ||
            !string.Equals(stack.ItemId, quote.ItemId, StringComparison.Ordinal))
        {
            return false;
        }
        return ApplyRepairOn(quote, season, stack, baseMax, rng, out durability, out durabilityCap,
            repaired => season.Equipment.Set(slot, repaired));
    }

    /// <summary>The loss of maximum durability is drawn before the payment; an unpaid repair leaves the item as it was.</summary>
    public static bool ApplyRepairOn(TradeQuote quote, ProfileSeason? season, ItemStack stack, float baseMax, Rng? rng,
        out float durability, out float durabilityCap, RepairWrite? write)
    {
        durability = 0f;
        durabilityCap = 0f;
        if (season is null || rng is null || write is null || !IsRepairFor(quote) || stack.IsNone)
        {
            return false;
        }
        float cap = stack.State.DurabilityCap > 0f ? stack.State.DurabilityCap : baseMax;
        DurabilityRepairResult result = DurabilityRepair.Repair(stack.State.Durability, cap, baseMax, rng);
        if (!result.Repaired || !season.TrySpend(quote.Total))
        {
            return false;
        }
        ItemState repaired = stack.State.WithDurability(result.Durability).WithDurabilityCap(result.DurabilityCap);
        write(stack.WithState(repaired));
        durability = result.Durability;
        durabilityCap = result.DurabilityCap;
        return true;
    }

    private static bool IsRepairFor(TradeQuote quote) => quote.Kind == TradeKind.Repair && quote.Ok;
}
