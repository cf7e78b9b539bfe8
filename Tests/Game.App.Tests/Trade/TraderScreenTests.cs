/*
 * Drives the trader screen through a real menu stage and checks what the player would see:
 * headers, visible rows, the selection, the action menu and, in one test, drawn pixels. A test
 * builds an AppScene, then a MenuFixture or its own content and profile, then a MenuStage; it
 * opens the trade and steps frames before reading the windows. The order matters, because opening
 * needs content, a current profile and a trader. Purchases go through TraderSource and sales
 * through the stash side, and both end in the same season money and trader market that the asserts
 * read.
 */
using Engine.Assets;
using Engine.Logging;
using Game.App.Trade;
using Game.Core.Trade;
using Game.Data.Graphics;
using Game.Ui.Theme;
using static Game.App.Tests.Pixels;
using static Game.App.Tests.Stash.MenuFixture;

namespace Game.App.Tests.Trade;

[Collection("offscreen")]
public sealed class TraderScreenTests
{
    /// <summary>
    /// Needed only by the test that takes a picture; the others read the state of the windows
    /// without drawing.
    /// </summary>
    private readonly OffscreenFixture m_Fixture;

    public TraderScreenTests(OffscreenFixture fixture)
    {
        m_Fixture = fixture;
    }

    /// <summary>
    /// The filter on ActiveSelf leaves out hidden rows that stay in the list, so the result can be
    /// compared directly with the number of market positions.
    /// </summary>
    private static int Actives(InventoryView window) => window.Rows.Count(r => r.Button.GameObject.ActiveSelf);

    [Fact]
    public void The_menu_opens_the_first_trader_with_its_header_and_a_purchase_shows_in_the_money_at_once()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        // These three bolts are in the stash before any purchase, which is why the count after
        // buying takes off 3 when the first goods line happens to be bolts.
        menu.Season.Stash.Add(Stack("bolts", 3), true);
        var stage = new MenuStage(scene, menu.Content);

        stage.Menu.OpenTrade();
        stage.Step(2);

        TraderScreen screen = stage.Trader;
        Assert.True(screen.IsOpen && UiWindows.AnyOpen(scene.Runtime));
        Assert.Equal("dealer", screen.Session!.Trader!.Id);
        Assert.Equal("Барыга · Местные · репутация 0", screen.TraderWindow!.Header!.Text);
        Assert.Equal("Деньги: 100 000₽", screen.StashWindow!.Header!.Text);
        Assert.Equal(screen.Session.Market!.Positions.Count, Actives(screen.TraderWindow));
        Assert.True(screen.StashParts!.Selling.SellMode);

        TraderSource goods = screen.Goods!;
        goods.Select(0);
        int price = goods.BuyPriceOf(0);
        string id = screen.Session.Market.Positions[0].ItemId;
        int left = screen.Session.Remaining(id);
        // Money for two units and one over, while the action below asks for three: the purchase is
        // trimmed to two, or to the stock left if that is smaller.
        menu.Season.Money = price * 2 + 1;
        Assert.Equal("buy close", string.Join(" ", goods.Actions.Select(a => a.Key)));
        goods.InvokeAction(0, 3);
        stage.Step();

        // With 5 on the shelf this expects 2 bought, with 1 on the shelf it expects 1. The stash
        // count includes the seeded bolts, so they are taken off first.
        Assert.Equal(Math.Min(2, left), menu.Season.Stash.CountOf(id) - (id == "bolts" ? 3 : 0));
        Assert.Equal("Деньги: " + Game.Ui.Binding.MoneyText.Format(menu.Season.Money, true), screen.StashWindow.Header.Text);
        // The bought line keeps the selection unless it sold out.
        Assert.Equal(left > 2 ? 0 : -1, goods.SelectedIndex);
        // Selecting the line that is already selected closes its menu. If the line sold out, the
        // index is -1 and there is no menu either, so the next assert holds in both cases.
        goods.Select(goods.SelectedIndex);
        Assert.False(goods.HasMenu);

        // With an empty purse the buy action stays in the list but is disabled; it is the first
        // action, as the "buy close" check above fixed.
        menu.Season.Money = 0;
        goods.Select(0);
        Assert.False(goods.Actions[0].Enabled);
    }

    [Fact]
    public void Escape_closes_the_trader()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        var stage = new MenuStage(scene, menu.Content);
        stage.Menu.OpenTrade();
        stage.Step(2);

        // The key goes in through the scene's input devices, so the screen closes by its own
        // handling of Escape and not by a direct call.
        StashScreenTests.Escape(stage, scene.Runtime.GetOrAddSystem<Engine.Input.InputSystem>().Devices);

        Assert.False(stage.Trader.IsOpen);
        Assert.False(UiWindows.AnyOpen(scene.Runtime));
    }

    [Fact]
    public void A_purchase_keeps_the_selection_on_the_line_bought_and_a_line_sold_out_closes_the_menu_instead_of_selecting_the_next()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        var stage = new MenuStage(scene, menu.Content);
        stage.Trader.Open();
        stage.Step();
        TraderSource goods = stage.Trader.Goods!;
        Assert.True(goods.Rows.Count >= 3);
        // Enough money that only the stock limits the purchases below, so buying a row's full
        // count really sells it out.
        menu.Season.Money = 10_000_000;

        // The line above the selected one sells out: the selection moves up with its line.
        string second = goods.Rows[1].NameKey;
        // Row 1 is selected while row 0 is bought empty. When row 0 disappears, the same goods
        // move to index 0, and the title key proves that the selection followed the goods and not
        // the number.
        goods.Select(1);
        goods.Buy(0, goods.Rows[0].Count);
        stage.Step();
        Assert.Equal(0, goods.SelectedIndex);
        Assert.Equal(second, goods.MenuTitleKey);

        // The selected line sells out: the menu closes rather than offer the next line's Buy in the same place.
        string next = goods.Rows[1].NameKey;
        // The selected line is now row 0, so buying its whole count removes the selected goods
        // themselves. The old row 1 takes index 0, yet the selection must drop to -1.
        goods.InvokeAction(0, goods.Rows[0].Count);
        stage.Step();
        Assert.Equal(-1, goods.SelectedIndex);
        Assert.False(goods.HasMenu);
        Assert.Equal(next, goods.Rows[0].NameKey);
    }

    [Fact]
    public void A_new_trader_day_replaces_the_goods_within_a_second_and_drops_a_selection_past_the_end()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        var stage = new MenuStage(scene, menu.Content);
        stage.Trader.Open();
        stage.Step();
        TraderSession session = stage.Trader.Session!;
        TraderMarket first = session.Market!;
        // The last row is the one that stops existing when a shorter shelf arrives.
        stage.Trader.Goods!.Select(session.Market!.Positions.Count - 1);

        // A later day whose shelf is shorter, so the old last row is gone.
        long day = session.DayIndex;
        int hours = 1;
        // Tries later days one by one until a roll is shorter than the first shelf: with 4
        // positions now, days with 4 or 5 are passed over and a day with 3 ends the search. It
        // relies on the starting shelf being longer than the shortest one the rules can roll.
        while (RollFor(menu, day + hours) >= first.Positions.Count)
        {
            hours++;
        }
        stage.Clock.Advance(TimeSpan.FromHours(hours));
        // Only frames pass here, with no second Open, so the open screen has to notice the new day
        // by itself.
        stage.Step(70);

        Assert.NotSame(first, session.Market);
        Assert.Equal(day + hours, session.DayIndex);
        Assert.Equal(session.Market!.Positions.Count, Actives(stage.Trader.TraderWindow!));
        Assert.Equal(-1, stage.Trader.Goods.SelectedIndex);
    }

    /// <summary>
    /// Predicts how many positions the dealer gets on a day by repeating the roll outside the
    /// session. The prediction holds only while the items, rules, day and trader id given here
    /// match what the session feeds the generator, because the same input gives the same shelf.
    /// </summary>
    private static int RollFor(MenuFixture menu, long day)
    {
        var items = menu.Content.Items.All.Select(i => (TraderStockItem?)new TraderStockItem
        {
            // An item without a trader class gets an empty class here, so it stays in the list
            // passed to the generator.
            Id = i.Id!, Rarity = i.Rarity, Class = Game.Data.Content.Traders.TraderClass.Of(i) ?? "",
        }).ToList();
        menu.Content.Traders.TryGet("dealer", out var dealer);
        var rules = new TraderStockRules
        {
            PositionsMin = dealer!.Stock!.PositionsMin, PositionsMax = dealer.Stock.PositionsMax, RarityWeight = dealer.Stock.RarityWeight,
            Limits = dealer.Limits!.Select(l => new TraderStockLimit { Class = l!.Class!, Min = l.Min, Max = l.Max }).ToArray(),
        };
        return TraderMarket.Roll("dealer", day, TraderStock.Generate(items, rules, day, "dealer")).Positions.Count;
    }

    [Fact]
    public void An_empty_market_opens_an_empty_goods_window_while_the_stash_still_sells_and_an_unknown_faction_shows_its_id()
    {
        using var scene = new AppScene();
        // The record has no stock and no limits, which gives an empty market. Zero jitter makes
        // the bolt price exact, and the faction id has no display name, so the header shows it
        // raw.
        var menu = new MenuFixture(scene, traders: """
            {"schemaVersion":1,"traders":[{"id":"hermit","numId":5,"faction":"hermits","nameKey":"trader.hermit",
             "buy":{"rate01":0.5},"sell":{"priceCoef":1.2,"jitter01":0}}]}
            """);
        menu.Season.Stash.Add(Stack("bolts", 3), true);
        var stage = new MenuStage(scene, menu.Content);
        stage.Trader.Open();
        stage.Step(2);

        Assert.True(stage.Trader.IsOpen);
        Assert.Equal(0, Actives(stage.Trader.TraderWindow!));
        Assert.Equal("trader.hermit · hermits · репутация 0", stage.Trader.TraderWindow!.Header!.Text);
        int money = menu.Season.Money;
        stage.Trader.StashParts!.Selling.Sell(0, 3);
        // One bolt brings 100 * 1.2 * 0.5 = 60, rounded per unit before multiplying, so three add
        // 180.
        Assert.Equal(money + 3 * (int)Math.Round(100 * 1.2 * 0.5, MidpointRounding.AwayFromZero), menu.Season.Money);
        // The sold bolts go onto the trader's shelf, which held none before.
        Assert.Equal(3, stage.Trader.Session!.Remaining("bolts"));
    }

    [Fact]
    public void Without_a_template_or_a_trader_nothing_opens_and_the_log_says_why()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene, traders: """{"schemaVersion":1,"traders":[]}""");
        var stage = new MenuStage(scene, menu.Content);

        stage.Trader.Open();
        Assert.False(stage.Trader.IsOpen);
        Assert.True(scene.Logged(LogLevel.Warning, "Торговля не открылась: контент, профиль или торговец недоступны"));

        // A screen created without the stage has no window template, so it fails earlier than the
        // case above and logs an error instead of a warning.
        TraderScreen bare = scene.Runtime.CreateObject<TraderScreen>("Bare");
        bare.Open();
        Assert.False(bare.IsOpen);
        Assert.True(scene.Logged(LogLevel.Error, "В TraderScreen не назначен префаб окна — торговлю показывать нечем"));
    }

    [Fact]
    public void The_trader_screen_with_the_shipped_traders_drawn_at_1280_by_720()
    {
        using var scene = new AppScene();
        var content = new GameContent { DataRoot = AppScene.ShippedData };
        content.Sprites = SpriteLibraryFile.LoadItemLibrary(AppScene.ShippedData, new List<string>());
        var profile = PlayerProfile.Create(null, "dev", "linux", "Sokol", 250000, 1, null);
        profile.Season.Stash.Add(new Game.Core.Items.ItemStack("ammo_545_ps", 60, default), true);
        profile.Season.Stash.Add(new Game.Core.Items.ItemStack("scope_reddot", 1, default), false);
        // The profile must be current before the trade opens, otherwise the screen refuses to
        // open.
        ProfileSession.Current.Begin(Game.Data.Profile.ProfileFile.InDirectory(scene.UserData), profile, new Log(scene.Logs));
        var stage = new MenuStage(scene, content);
        stage.Menu.OpenTrade();
        stage.Step(3);

        Texture image = m_Fixture.Shot(scene.Runtime, "menu-trader");

        InventoryView goods = stage.Trader.TraderWindow!;
        InventoryView stash = stage.Trader.StashWindow!;
        Assert.Equal("Барыга · Местные · репутация 0", goods.Header!.Text);
        Assert.Equal(1, goods.RowRightMode);
        Assert.Equal(1, stash.RowRightMode);
        RectF row = goods.Rows[0].Button.GetComponent<UiRect>()!.ScreenRect;
        RectF sold = stash.Rows[0].Button.GetComponent<UiRect>()!.ScreenRect;
        // 640 is the middle of the 1280 pixel wide picture, so the two windows may not cross it.
        Assert.True(row.XMax < 640f && sold.X > 640f, "the goods on the left, the stash on the right");
        Close(UiPalette.NormalFill, At(image, row.X + 2f, row.Center.Y));
        Close(UiPalette.ScreenFill, At(image, 4f, 360f));
        // The cell may carry more text after the price, and its markup is stripped first, so only
        // the beginning is compared.
        Assert.StartsWith(Game.Ui.Binding.MoneyText.Format(stage.Trader.Session!.BuyPrice(stage.Trader.Session.Market!.Positions[0].ItemId), true),
            InventoryViewText(goods.Rows[0].Right!.Text), StringComparison.Ordinal);
        // Counting pixels close to the title colour shows that text was drawn without tying the
        // test to exact glyph shapes.
        Assert.True(Count(image, goods.Header.Rect.ScreenRect, UiPalette.Title, 0.2f) > 30, "the trader header is drawn");
        Assert.True(Count(image, stash.Rows[0].Label!.Rect.ScreenRect, UiPalette.Text, 0.25f) > 20, "the stash rows are drawn");
    }

    /// <summary>
    /// Removes everything between angle brackets, so "&lt;b&gt;5&lt;/b&gt;" becomes "5".
    /// </summary>
    private static string InventoryViewText(string text) => System.Text.RegularExpressions.Regex.Replace(text, "<[^>]*>", "");
}
