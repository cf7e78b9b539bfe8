/*
 * Checks trading in two steps: a Quote method works out a TradeQuote from plain numbers, then an
 * Apply method carries it out on a ProfileSeason and, for buying and selling, on a TraderMarket.
 * Apply checks the quote against the present state again and returns false when it refuses. On
 * success money, items and stock move together. Further cases pin the saturating money rules and
 * the cost of an item with its modules.
 */
namespace Game.Core.Tests.Trade;

public sealed class TradeDealTests
{
    private static TraderMarket Market(string id, int count) =>
        TraderMarket.Roll("t", 1, new List<TraderPosition> { new(id, count) });

    /// <summary>
    /// The quantity is the smallest of request, stock and what the purse covers: 10 asked, 4 in
    /// stock and 250 / 100 = 2 gives 2. Stock is judged before money, so the row with neither
    /// reports NoStock. A zero price is refused yet keeps the 3 requested units, so a quantity
    /// means something only with an Ok reason.
    /// </summary>
    [Theory]
    [InlineData(10, 4, 250, 100, TradeReason.Ok, 2)]
    [InlineData(10, 4, 99, 100, TradeReason.NotEnoughMoney, 0)]
    [InlineData(10, 0, 0, 100, TradeReason.NoStock, 0)]
    [InlineData(0, 4, 1000, 100, TradeReason.WrongQuantity, 0)]
    [InlineData(3, 4, 1000, 0, TradeReason.WrongQuantity, 3)]
    [InlineData(3, 4, 1000, 100, TradeReason.Ok, 3)]
    public void QuoteBuy_cuts_the_request_down_to_stock_and_purse(int quantity, int remaining, int money, int price, TradeReason reason, int units)
    {
        TradeQuote quote = TradeDeal.QuoteBuy("ammo", quantity, remaining, money, price);
        Assert.Equal((TradeKind.Buy, reason, units, Math.Max(price, 0)), (quote.Kind, quote.Reason, quote.Quantity, quote.PricePerUnit));
        Assert.Equal(TradeReason.WrongQuantity, TradeDeal.QuoteBuy("", 1, 1, 100, 10).Reason);
    }

    /// <summary>
    /// Asking to sell 10 while holding 6 quotes 6 instead of failing. With a zero price the quote
    /// is refused but still carries the 2 units.
    /// </summary>
    [Theory]
    [InlineData(10, 6, 5, TradeReason.Ok, 6)]
    [InlineData(2, 6, 5, TradeReason.Ok, 2)]
    [InlineData(2, 0, 5, TradeReason.NoItem, 0)]
    [InlineData(2, 6, 0, TradeReason.WrongQuantity, 2)]
    public void QuoteSell_cuts_the_request_down_to_what_is_held_and_needs_a_price(int quantity, int have, int price, TradeReason reason, int units)
    {
        TradeQuote quote = TradeDeal.QuoteSell("ammo", quantity, have, price);
        Assert.Equal((reason, units), (quote.Reason, quote.Quantity));
    }

    [Fact]
    public void Money_rules_saturate_and_clamp()
    {
        // 100,000 * 100,000 is 10,000,000,000, beyond int, so the total stops at int.MaxValue
        // instead of wrapping to a wrong price.
        Assert.Equal(int.MaxValue, TraderRules.Total(100_000, 100_000));
        Assert.Equal(0, TraderRules.Total(-5, 3));
        // Exactly enough money is enough: 3 * 100 passes with 300 and fails with 299. The last
        // case has the money but only 2 in stock.
        Assert.True(TraderRules.CanBuy(300, 100, 3, 3));
        Assert.False(TraderRules.CanBuy(299, 100, 3, 3));
        Assert.False(TraderRules.CanBuy(300, 100, 3, 2));
        Assert.Equal(2, TraderRules.MaxAffordable(250, 100, 5));
        // A zero price yields 0 units, which avoids both a division by zero and free goods.
        Assert.Equal(0, TraderRules.MaxAffordable(250, 0, 5));
        Assert.Equal(3, TraderRules.ClampQuantity(9, 3));
        Assert.False(TraderRules.CanSell(true, 0));
        Assert.Equal(int.MaxValue, new TradeQuote(TradeKind.Buy, TradeReason.Ok, null, int.MaxValue, 2).Total);
    }

    [Fact]
    public void Buy_into_a_stash_with_too_few_slots_refunds_and_restocks_the_rest()
    {
        var season = new ProfileSeason { Money = 1000 };
        TraderMarket market = Market("rifle", 5);
        var season3 = new ProfileSeason(stashSlots: 3) { Money = 1000 };
        TradeQuote quote = TradeDeal.QuoteBuy("rifle", 5, market.Remaining("rifle"), season3.Money, 100);
        // Unstackable units take a slot each, so 3 of the 5 fit and the call still succeeds. Only
        // those are paid for, 1000 - 300 = 700, and the other 2 stay with the trader.
        Assert.True(TradeDeal.ApplyBuy(quote, market, season3, stackable: false, ItemState.Empty));
        Assert.Equal(3, season3.Stash.UsedSlots);
        Assert.Equal(700, season3.Money);
        Assert.Equal(2, market.Remaining("rifle"));

        TradeQuote again = TradeDeal.QuoteBuy("rifle", 2, market.Remaining("rifle"), season3.Money, 100);
        // The quote itself is payable and in stock; the full stash alone causes the refusal, and
        // money and stock must end where they began.
        Assert.False(TradeDeal.ApplyBuy(again, market, season3, stackable: false, ItemState.Empty));
        Assert.Equal((700, 2), (season3.Money, market.Remaining("rifle")));

        TradeQuote stackable = TradeDeal.QuoteBuy("rifle", 2, 5, 1000, 100);
        // The other season still has its full 1000, and 2 * 100 leaves 800.
        Assert.True(TradeDeal.ApplyBuy(stackable, Market("rifle", 5), season, stackable: true, ItemState.Empty));
        Assert.Equal((800, 2), (season.Money, season.Stash.CountOf("rifle")));
    }

    [Fact]
    public void Buy_refuses_stale_or_unpayable_quotes_without_changing_anything()
    {
        var season = new ProfileSeason { Money = 150 };
        TraderMarket market = Market("ammo", 1);
        // Built by hand to stand for a quote made before the stock shrank: 100 is payable from
        // 150, but 2 units are asked and 1 is left. ApplyBuy refuses it rather than cutting it
        // down.
        TradeQuote quote = new(TradeKind.Buy, TradeReason.Ok, "ammo", 2, 50);
        Assert.False(TradeDeal.ApplyBuy(quote, market, season, true, ItemState.Empty));
        Assert.Equal((150, 1, 0), (season.Money, market.Remaining("ammo"), season.Stash.UsedSlots));
        // One unit is in stock, so the price of 200 against a purse of 150 is the reason for
        // refusal.
        Assert.False(TradeDeal.ApplyBuy(new TradeQuote(TradeKind.Buy, TradeReason.Ok, "ammo", 1, 200), market, season, true, ItemState.Empty));
        // Stock and money would both suffice here, so only the Sell kind can stop it.
        Assert.False(TradeDeal.ApplyBuy(new TradeQuote(TradeKind.Sell, TradeReason.Ok, "ammo", 1, 10), market, season, true, ItemState.Empty));
        Assert.Equal(150, season.Money);
    }

    [Fact]
    public void Sell_takes_from_the_chosen_slot_and_restocks_the_trader()
    {
        // The purse starts 10 below the limit, so the sale of 6 * 5 = 30 must saturate rather than
        // turn the balance negative.
        var season = new ProfileSeason { Money = int.MaxValue - 10 };
        season.Stash.Restore(new[] { new ItemStack("bolt", 3, ItemState.Empty), new ItemStack("ammo", 6, ItemState.Empty) });
        TraderMarket market = TraderMarket.Empty("t", 1);
        TradeQuote quote = TradeDeal.QuoteSell("ammo", 10, 6, 5);
        // Slot 0 holds bolts, and a quote applies only to a slot with the quoted item.
        Assert.False(TradeDeal.ApplySell(quote, market, season, 0));
        Assert.True(TradeDeal.ApplySell(quote, market, season, 1));
        Assert.Equal(int.MaxValue, season.Money);
        Assert.Equal(6, market.Remaining("ammo"));
        Assert.Equal(1, season.Stash.UsedSlots);
        // The sale emptied the ammo stack, so the same quote cannot be cashed in twice.
        Assert.False(TradeDeal.ApplySell(quote, market, season, 1));
    }

    [Fact]
    public void Repair_is_quoted_as_one_unit_and_paid_after_the_draw()
    {
        // Full durability, a zero maximum and a zero base cost each make repair impossible, and
        // the refused quote carries a zero price.
        Assert.Equal((TradeReason.CantRepair, 0), Reason(TradeDeal.QuoteRepair("ak", 500, 100f, 100f, 100f, 0.5f)));
        Assert.Equal((TradeReason.CantRepair, 0), Reason(TradeDeal.QuoteRepair("ak", 500, 10f, 100f, 0f, 0.5f)));
        Assert.Equal((TradeReason.CantRepair, 0), Reason(TradeDeal.QuoteRepair("ak", 0, 10f, 100f, 100f, 0.5f)));
        // One hundredth of the durability is missing: 500 * 0.01 * 0.5 = 2.5, charged as 3.
        TradeQuote quote = TradeDeal.QuoteRepair("ak", 500, 99f, 100f, 100f, 0.5f);
        Assert.Equal((TradeReason.Ok, 1, 3), (quote.Reason, quote.Quantity, quote.PricePerUnit));

        var season = new ProfileSeason { Money = 2 };
        var worn = new ItemStack("ak", 1, new ItemState(40f, 0f, ModuleSet.Empty, 0, false, 0f, null, null));
        season.Stash.Restore(new[] { worn });
        TradeQuote full = TradeDeal.QuoteRepair("ak", 500, 40f, 100f, 100f, 0.5f);
        // Restoring 60 of 100 costs 500 * 0.6 * 0.5 = 150, far above the 2 in the purse. The
        // refusal zeroes both out values and leaves the stack as it was.
        Assert.False(TradeDeal.ApplyRepair(full, season, 0, 100f, new Rng(1), out float d, out float c));
        Assert.Equal((0f, 0f, worn), (d, c, season.Stash.Stacks[0]));

        season.Money = 1000;
        Assert.True(TradeDeal.ApplyRepair(full, season, 0, 100f, new Rng(1), out d, out c));
        Assert.Equal(1000 - full.PricePerUnit, season.Money);
        // Repair wears the item: the new cap is drawn at random, somewhere from 93 to 99 here, so
        // the test checks a range and then that the stack stores the same values.
        Assert.InRange(c, 93f, 99f);
        Assert.Equal((d, c), (season.Stash.Stacks[0].State.Durability, season.Stash.Stacks[0].State.DurabilityCap));
        // Without a generator for the draw the repair is refused, though the purse still covers
        // the quote.
        Assert.False(TradeDeal.ApplyRepair(full, season, 0, 100f, null, out _, out _));
    }

    [Fact]
    public void Repair_of_an_equipped_item_writes_its_slot_and_refuses_another_item()
    {
        var season = new ProfileSeason { Money = 1000 };
        season.Equipment.Set(EquipmentSlot.Head, new ItemStack("helmet", 1, new ItemState(10f, 0f, ModuleSet.Empty, 0, false, 40f, null, null)));
        TradeQuote quote = TradeDeal.QuoteRepair("helmet", 200, 10f, 40f, 40f, 1f);
        // Nothing is worn in the Body slot; the next call finds a helmet where the quote names a
        // vest. Both must fail before the valid repair is tried.
        Assert.False(TradeDeal.ApplyRepairEquipped(quote, season, EquipmentSlot.Body, 40f, new Rng(2), out _, out _));
        Assert.False(TradeDeal.ApplyRepairEquipped(new TradeQuote(TradeKind.Repair, TradeReason.Ok, "vest", 1, 5), season, EquipmentSlot.Head, 40f, new Rng(2), out _, out _));
        Assert.True(TradeDeal.ApplyRepairEquipped(quote, season, EquipmentSlot.Head, 40f, new Rng(2), out float d, out float c));
        season.Equipment.TryGet(EquipmentSlot.Head, out ItemStack head);
        Assert.Equal((d, c), (head.State.Durability, head.State.DurabilityCap));
        // Durability is filled up to the lowered cap, not to the old 40.
        Assert.True(c < 40f && d == c);
        Assert.Equal(1000 - quote.Total, season.Money);
    }

    [Fact]
    public void Item_cost_adds_installed_modules()
    {
        var costs = new Dictionary<string, int> { ["ak"] = 500, ["scope"] = 120, ["muzzle"] = -1 };
        var state = new ItemState(1f, 0f, ModuleSet.Empty.With(ItemSlots.Scope, "scope").With(ItemSlots.Muzzle, "muzzle").With(ItemSlots.Tactical, "unknown"),
            0, false, 0f, null, null);
        int CostOf(string id) => costs.TryGetValue(id, out int c) ? c : 0;
        // 500 + 120 = 620: the negative muzzle price counts as 0, the unknown module adds nothing,
        // and the stack size of 3 does not multiply the result.
        Assert.Equal(620, ItemCost.Of(new ItemStack("ak", 3, state), CostOf));
        Assert.Equal(0, ItemCost.Of(new ItemStack("ak", 1, state), null));
        Assert.Equal(0, ItemCost.NonNegative(-3));
    }

    /// <summary>
    /// Pairs the reason with the price, not the quantity, so refused quotes are also held to a zero
    /// price.
    /// </summary>
    private static (TradeReason, int) Reason(TradeQuote q) => (q.Reason, q.PricePerUnit);
}
