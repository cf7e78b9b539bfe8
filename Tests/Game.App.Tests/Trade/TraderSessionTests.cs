/*
 * Checks the trading rules beneath the screen: how a day's market is rolled and stored in the
 * profile, how prices follow the trader record, how purchases are trimmed and saved, and what
 * repairs cost. Sessions get their content, a fake clock and a day cycle before Open, and they
 * work on the profile that is current at that moment. Moving the fake clock is what turns the
 * trader day, which lasts one hour under the default tuning. The last class runs the shipped
 * traders over many such days to show that their prices leave no profit in reselling modules.
 */
using Engine.Logging;
using Game.App.Trade;
using Game.Core.Items;
using Game.Core.Trade;
using Game.Data.Content.Items;
using Game.Data.Profile;
using Microsoft.Extensions.Time.Testing;
using static Game.App.Tests.Stash.MenuFixture;

namespace Game.App.Tests.Trade;

public sealed class TraderSessionTests
{
    /// <summary>
    /// Ten minutes past the hour: far enough from the boundary that 50 minutes of the trader day
    /// remain and a 20 minute step stays within it.
    /// </summary>
    private static readonly DateTimeOffset s_Noon = new(2026, 3, 1, 12, 10, 0, TimeSpan.Zero);

    /// <summary>
    /// Content and clock are set before Configure, and the caller still has to call Open. With
    /// tuning off the session gets no day cycle at all.
    /// </summary>
    private static TraderSession Session(MenuFixture menu, FakeTimeProvider clock, bool tuning = true)
    {
        TraderSession session = menu.Scene.Runtime.CreateObject<TraderSession>("Trader");
        session.Content = menu.Content;
        session.Clock = clock;
        session.Configure(tuning ? new DayCycleTuning() : null);
        return session;
    }

    /// <summary>
    /// Copies ids and counts into a new list, so the snapshot keeps the old numbers after a
    /// purchase changes the market.
    /// </summary>
    private static List<(string Id, int Count)> Shelf(TraderSession session) =>
        session.Market!.Positions.Select(p => (p.ItemId, p.Count)).ToList();

    [Fact]
    public void The_day_market_is_rolled_once_kept_in_the_profile_and_found_again_after_a_restart()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        var clock = new FakeTimeProvider(s_Noon);
        TraderSession session = Session(menu, clock);

        Assert.True(session.Open("dealer"));
        // The day index counts whole hours since the start of 2026 in UTC: 59 days and 12 hours
        // give 1428, and the ten extra minutes are cut off.
        Assert.Equal((long)(s_Noon - new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero)).TotalHours, session.DayIndex);
        Assert.Equal(50 * 60f, session.SecondsUntilNextDay_sec, 1);
        List<(string Id, int Count)> first = Shelf(session);
        Assert.InRange(first.Count, 3, 5);
        (string id, int count) = first[0];
        Assert.True(session.Buy(id, 1));
        // Added last so that the sale below can take the final stack, whose index is UsedSlots -
        // 1.
        menu.Season.Stash.Add(Stack("bolts", 2), true);
        int bolts = session.Market!.Remaining("bolts");
        session.CommitTrade();
        // This sale is applied straight to the market and the season, past the session, so the
        // CommitTrade after it is what puts it on record before the profile is read back.
        Assert.True(Game.Core.Trade.TradeDeal.ApplySell(session.QuoteSell(menu.Season.Stash.Stacks[^1], 2, 2), session.Market, menu.Season,
            menu.Season.Stash.UsedSlots - 1));
        session.CommitTrade();

        // A restart: the profile read back from its file, a fresh session an hour's minute later.
        PlayerProfile restarted = menu.Saved;
        ProfileSession.Current.Begin(ProfileFile.InDirectory(scene.UserData), restarted, new Log(scene.Logs));
        // 12:10 becomes 12:30, still the same trader day, so opening must find the stored market
        // instead of rolling a new one.
        clock.Advance(TimeSpan.FromMinutes(20));
        TraderSession again = Session(menu, clock);
        Assert.True(again.Open("dealer"));
        Assert.Equal(count - 1, again.Market!.Remaining(id));
        Assert.Equal(bolts + 2, again.Market.Remaining("bolts"));
        // The session trades on the profile's own market object and not on a copy, so a purchase
        // changes what the next save writes.
        Assert.Same(restarted.Season.Economy.Find("dealer"), again.Market);
    }

    [Fact]
    public void The_first_opening_of_a_new_day_rolls_anew_and_forgets_every_older_market()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        var clock = new FakeTimeProvider(s_Noon);
        TraderSession session = Session(menu, clock);
        // Two traders are opened so that the profile holds two markets; the one that is not open
        // must also go when the day turns.
        Assert.True(session.Open("miser"));
        Assert.True(session.Open("dealer"));
        long day = session.DayIndex;
        int price = session.BuyPrice("ammo_a");
        Assert.Equal(2, menu.Season.Economy.Markets.Count);

        clock.Advance(TimeSpan.FromHours(1));
        // RefreshDay returns true only when the day has turned. The second call below falls in the
        // same hour and returns false.
        Assert.True(session.RefreshDay());
        Assert.Equal(day + 1, session.DayIndex);
        Assert.Same(session.Market, Assert.Single(menu.Season.Economy.Markets));
        // The profile read from disk already holds the single new market, so the refresh saves
        // without a separate commit.
        Assert.Equal("dealer", Assert.Single(menu.Saved.Season.Economy.Markets).TraderId);
        Assert.False(session.RefreshDay());
        // The shelf price is drawn per item and day, so the new day prices afresh.
        Assert.Contains(Enumerable.Range(0, 24), h => PriceOn(menu, clock, h) != price);
    }

    /// <summary>
    /// Uses its own clock and session, so the caller's clock stays where it was. The profile is
    /// shared, however, and opening a later day changes its markets, so call this only once the
    /// test has finished with them.
    /// </summary>
    private static int PriceOn(MenuFixture menu, FakeTimeProvider clock, int hoursLater)
    {
        var later = new FakeTimeProvider(clock.GetUtcNow().AddHours(hoursLater));
        TraderSession session = Session(menu, later);
        session.Open("dealer");
        return session.BuyPrice("ammo_a");
    }

    /// <summary>
    /// Four ways to have no usable stock: no stock block, a minimum of 0 positions, no limits, and
    /// an empty limit list. Opening still succeeds in each case; only the shelf is empty.
    /// </summary>
    [Theory]
    [InlineData("""{"id":"t","numId":9,"limits":[{"class":"ammo","min":1,"max":2}],"sell":{"priceCoef":1,"jitter01":0}}""")]
    [InlineData("""{"id":"t","numId":9,"stock":{"positionsMin":0,"positionsMax":4,"rarityWeight":[1,1,1]},"limits":[{"class":"ammo","min":1,"max":2}]}""")]
    [InlineData("""{"id":"t","numId":9,"stock":{"positionsMin":2,"positionsMax":4,"rarityWeight":[1,1,1]}}""")]
    [InlineData("""{"id":"t","numId":9,"stock":{"positionsMin":2,"positionsMax":4,"rarityWeight":[1,1,1]},"limits":[]}""")]
    public void A_trader_without_stock_rules_or_limits_opens_with_an_empty_market(string trader)
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene, traders: """{"schemaVersion":1,"traders":[""" + trader + "]}");
        TraderSession session = Session(menu, new FakeTimeProvider(s_Noon));

        Assert.True(session.Open("t"));
        Assert.Empty(session.Market!.Positions);
    }

    [Fact]
    public void Prices_follow_the_trader_record_and_a_trader_without_sell_or_buy_trades_nothing()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene, traders: """
            {"schemaVersion":1,"traders":[
             {"id":"a","numId":1,"sell":{"priceCoef":1.25,"jitter01":0.15},"buy":{"rate01":0.5}},
             {"id":"b","numId":2,"sell":{"priceCoef":1.25,"jitter01":0.15}},
             {"id":"c","numId":3,"buy":{"rate01":0.5}}]}
            """);
        var clock = new FakeTimeProvider(s_Noon);
        TraderSession a = Session(menu, clock), b = Session(menu, clock), c = Session(menu, clock);
        Assert.True(a.Open("a") && b.Open("b") && c.Open("c"));

        int shelf = a.BuyPrice("scope_red");
        // The base price 7000 times 1.25 is 8750, and a jitter of 15 percent either way gives
        // about 7437 to 10063. The added 1 leaves room for rounding up.
        Assert.InRange(shelf, (int)(7000 * 1.25 * 0.85), (int)(7000 * 1.25 * 1.15) + 1);
        // Two traders with the same sell terms ask the same price, so the jitter does not depend
        // on the trader.
        Assert.Equal(shelf, b.BuyPrice("scope_red"));
        // What the trader pays is taken from its own jittered shelf price, not from the base
        // price.
        Assert.Equal((int)Math.Round(shelf * 0.5, MidpointRounding.AwayFromZero), a.SellPrice("scope_red"));
        Assert.Equal(0, a.BuyPrice("no_such_item"));
        Assert.Equal(0, b.SellPrice(Stack("scope_red")));
        Assert.Equal(0, c.BuyPrice("scope_red"));
        Assert.Equal(TradeReason.WrongQuantity, c.QuoteBuy("scope_red", 1).Reason);
        // This trader has a buy rate but no sell terms. Without a shelf price there is nothing to
        // apply the rate to, so it pays 0 as well.
        Assert.Equal(0, c.SellPrice(Stack("scope_red")));
    }

    [Fact]
    public void A_fitted_weapon_sells_for_its_modules_too_and_wear_does_not_lower_the_price()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        TraderSession session = Session(menu, new FakeTimeProvider(s_Noon));
        session.Open("dealer");

        int bare = session.SellPrice(Rifle(magazine: ""));
        ItemStack fitted = Rifle(scope: "scope_4x");
        // Only the durability differs from the fitted rifle, so an equal price shows that wear is
        // ignored.
        int worn = session.SellPrice(fitted.WithState(fitted.State.WithDurability(12f)));

        Assert.True(session.SellPrice(fitted) > bare);
        Assert.Equal(session.SellPrice(fitted), worn);
    }

    [Fact]
    public void A_purchase_is_trimmed_to_purse_and_stock_lands_in_the_stash_in_the_goods_condition_and_saves()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        TraderSession session = Session(menu, new FakeTimeProvider(s_Noon));
        session.Open("dealer");
        // Puts the ammo on the shelf whatever the day rolled. The roll may already have included
        // some, so the stock is read from the position and not assumed to be 40.
        session.Market!.Add("ammo_b", 40);
        TraderPosition position = session.Market.Positions.First(p => p.ItemId == "ammo_b");
        int price = session.BuyPrice(position.ItemId);
        int stock = position.Count;

        // Two and a half prices: two units can be paid for, a third cannot, and price / 2 must
        // remain.
        menu.Season.Money = price * 2 + price / 2;
        Assert.True(session.CanBuy(position.ItemId, 2));
        // CanBuy answers for the exact quantity, while Buy trims it. That is why three is refused
        // here and yet the purchase of three below succeeds with two.
        Assert.False(session.CanBuy(position.ItemId, 3));
        Assert.True(session.Buy(position.ItemId, 3));
        Assert.Equal(2, menu.Season.Stash.CountOf(position.ItemId));
        Assert.Equal(price / 2, menu.Season.Money);
        Assert.Equal(stock - 2, session.Remaining(position.ItemId));
        // Read back from the file with no CommitTrade in the test, so Buy saves by itself.
        Assert.Equal(2, menu.Saved.Season.Stash.CountOf(position.ItemId));

        menu.Season.Money = 10_000_000;
        // Now the stock is the limit: the remaining stock - 2 units are bought, which brings the
        // stash to the full stock and the shelf to 0.
        Assert.True(session.Buy(position.ItemId, 10_000));
        Assert.Equal(stock, menu.Season.Stash.CountOf(position.ItemId));
        Assert.Equal(0, session.Remaining(position.ItemId));
        Assert.False(session.Buy(position.ItemId, 1));

        session.Market.Add("rifle", 1);
        Assert.True(session.Buy("rifle", 1));
        // The bought rifle is the newest stack and must carry the condition the session reports
        // for the goods, which is worn and with a magazine.
        Assert.Equal(session.StateOf("rifle"), menu.Season.Stash.Stacks[^1].State);
        Assert.True(session.StateOf("rifle").HasMagazine);
        Assert.True(session.StateOf("rifle").Durability < 100f);
    }

    [Fact]
    public void Nothing_is_bought_while_an_unfinished_raid_locks_the_profile()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        TraderSession session = Session(menu, new FakeTimeProvider(s_Noon));
        session.Open("dealer");
        string id = session.Market!.Positions[0].ItemId;
        // The id was taken from an open market before the lock, so the refusal comes from the
        // locked profile and not from a missing position.
        menu.LockItems();

        Assert.False(session.CanBuy(id, 1));
        Assert.False(session.Buy(id, 1));
        Assert.True(menu.Season.Stash.IsEmpty);
    }

    [Fact]
    public void An_unknown_trader_is_warned_about_and_leaves_the_open_one_in_place()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        TraderSession session = Session(menu, new FakeTimeProvider(s_Noon));
        Assert.True(session.Open("dealer"));

        Assert.False(session.Open("ghost"));
        Assert.False(session.Open(""));
        Assert.True(scene.Logged(LogLevel.Warning, "Торговец не найден в контенте: ghost"));
        // A failed Open does not clear the trader, so the earlier one can go on trading.
        Assert.Equal("dealer", session.Trader!.Id);

        // With no current profile even a trader known to the content cannot be opened.
        ProfileSession.Current.End();
        Assert.False(Session(menu, new FakeTimeProvider(s_Noon)).Open("dealer"));
    }

    [Fact]
    public void Without_a_day_cycle_the_day_is_always_zero_and_never_turns()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        var clock = new FakeTimeProvider(s_Noon);
        TraderSession session = Session(menu, clock, tuning: false);
        Assert.True(session.Open("dealer"));
        // Three days would be 72 turns under the default tuning, but without a day cycle the index
        // stays at 0.
        clock.Advance(TimeSpan.FromDays(3));

        Assert.False(session.RefreshDay());
        Assert.Equal(0, session.DayIndex);
        Assert.Equal(0f, session.SecondsUntilNextDay_sec);
    }

    [Fact]
    public void Repairs_cost_the_first_repairing_traders_rate_at_least_one_and_never_mend_medicine()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        menu.Content.Items.TryGet("helmet_a", out ItemData? helmet);
        menu.Content.Items.TryGet("medkit", out ItemData? medkit);
        ItemStack worn = Stack("helmet_a");

        TradeQuote quote = TraderRepair.Quote(menu.Content, helmet, worn, 5f, 25f);
        Assert.True(quote.Ok);
        // 20 of 25 points are missing, so the price is 0.8 * 5000 * 0.35 = 1400.
        Assert.Equal((int)Math.Round(20f / 25f * 5000 * 0.35f, MidpointRounding.AwayFromZero), quote.Total);
        // A loss of 0.01 points works out at about 0.7 and is charged as 1.
        Assert.Equal(1, TraderRepair.Quote(menu.Content, helmet, worn, 24.99f, 25f).Total);
        // Nothing is missing at full durability, so there is no offer rather than an offer for 0.
        Assert.False(TraderRepair.Quote(menu.Content, helmet, worn, 25f, 25f).Ok);
        Assert.False(TraderRepair.Quote(menu.Content, medkit, Stack("medkit"), 10f, 100f).Ok);

        // A repair rate of 0 counts as not repairing, so with this trader alone no quote is given.
        var noRepair = new MenuFixture(scene, traders: """{"schemaVersion":1,"traders":[{"id":"t","numId":9,"repair":{"rate01":0}}]}""");
        Assert.False(TraderRepair.Quote(noRepair.Content, helmet, worn, 5f, 25f).Ok);
    }
}

/// <summary>The shipped traders' prices against arbitrage: a module bought and sold fitted never returns more than it cost.</summary>
public sealed class ShippedPricesTests
{
    [Fact]
    public void Buying_a_module_and_selling_it_fitted_never_makes_money_at_any_shipped_trader_on_any_day()
    {
        using var scene = new AppScene();
        // Not read again below, but it begins the profile session without which the traders could
        // not open.
        var menu = new MenuFixture(scene);
        var content = new GameContent { DataRoot = AppScene.ShippedData };
        // Half past the hour, so each one-hour step lands in the middle of the next trader day and
        // not on its edge.
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 1, 1, 0, 30, 0, TimeSpan.Zero));
        List<TraderSession> traders = content.Traders.All.Select(t =>
        {
            // The object is named after the trader id, and the loop below reads that name back to
            // open the right trader.
            TraderSession session = scene.Runtime.CreateObject<TraderSession>(t.Id!);
            session.Content = content;
            session.Clock = clock;
            session.Configure(new DayCycleTuning());
            return session;
        }).ToList();
        Assert.True(traders.Count >= 2);
        List<ItemData> weapons = content.Items.All.Where(i => i.Type == ItemTypes.Weapon).ToList();
        List<ItemData> modules = content.Items.All.Where(i => i.Type == ItemTypes.Mod).ToList();
        int checkedPairs = 0;
        int worst = int.MinValue;
        // 480 steps of one hour, each a trader day with its own prices.
        for (int hour = 0; hour < 24 * 20; hour++)
        {
            foreach (TraderSession session in traders)
            {
                // Opened again after each move of the clock, so that the prices below belong to
                // the new day.
                Assert.True(session.Open(session.GameObject.Name));
            }
            foreach (ItemData weapon in weapons)
            {
                var bare = new ItemStack(weapon.Id!, 1, ItemState.Empty);
                foreach (ItemData module in modules.Where(m => WeaponFactory.CanInstallModule(weapon, m, inRaid: false)))
                {
                    var fitted = bare.WithState(ItemState.Empty.WithModule(module.Slot, module.Id));
                    // The module is bought wherever it is cheapest and sold at any trader, so
                    // trade between traders is covered too. Each trader has to price the module,
                    // because a price of 0 would become the minimum.
                    int cheapest = traders.Min(t => t.BuyPrice(module.Id));
                    foreach (TraderSession seller in traders)
                    {
                        // Subtracting the bare weapon's price leaves only what the module adds to
                        // the sale.
                        int gain = seller.SellPrice(fitted) - seller.SellPrice(bare);
                        worst = Math.Max(worst, gain - cheapest);
                        checkedPairs++;
                    }
                }
            }
            clock.Advance(TimeSpan.FromHours(1));
        }
        // Guards against passing on empty lists: without any weapon and module pairs, worst would
        // stay at int.MinValue and satisfy the last assert.
        Assert.True(checkedPairs > 1000);
        // Breaking even fails too: a module bought for 1000 that adds 1000 to the sale gives 0,
        // which is not below 0.
        Assert.True(worst < 0, "a module sold fitted returned " + worst + " more than it cost");
    }
}
