using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Engine.Ui;
using Game.App.Boot;
using Game.App.Menu;
using Game.App.Trade;
using Game.Core.Scope;
using Game.Data.Tuning;
using Game.Net.Scope;
using Game.Ui.Inventory;

namespace EndToEnd.Tests;

/// <summary>
/// Where the trader screen's first line of goods and its Buy button stand in a 1280 x 720 window, taken from the menu's
/// own screens over the shipped content and a profile rich enough to buy it, in X screen pixels (from the top left).
/// </summary>
internal sealed class TraderLayout
{
    private TraderLayout()
    {
    }

    /// <summary>The first line of the trader's goods.</summary>
    public Vector2 FirstLine { get; private init; }

    /// <summary>The caption of the item menu's first action while that line is selected, Buy (the count field stands beside it on the same button).</summary>
    public Vector2 Buy { get; private init; }

    /// <summary>How many of the first line the trader has today.</summary>
    public int Stock { get; private init; }

    public static TraderLayout Measure(PlayerProfile profile, string userData)
    {
        var runtime = new SceneRuntime(new Log(new MemoryLogSink()));
        GameScopeContext.Bind(runtime, new GameScope("trader layout"));
        using RuntimeContextEntry entry = runtime.EnterContext();
        runtime.Screen.SetWindowSize(MenuLayout.Width, MenuLayout.Height);
        runtime.GetOrAddSystem<UiSystem>();
        ProfileSession.Current.Begin(ProfileFile.InDirectory(userData), profile, runtime.Log);
        GameObject rigs = null!;
        MenuRig menu = null!;
        Canvas canvas = null!;
        runtime.AddSystem(new GameContent { DataRoot = Path.Combine(AppContext.BaseDirectory, "Data") });
        runtime.Construct(() =>
        {
            rigs = runtime.CreateObject("Rigs");
            rigs.AddComponent<ContentRig>();
            menu = MenuRigs.Add(rigs);
            canvas = Canvas.CreateOverlay(runtime, "MenuCanvas", 0);
        });
        MenuScreens.Build(canvas.Transform, rigs, new DayCycleTuning());
        TraderScreen trader = runtime.FindFirst<TraderScreen>(includeInactive: true)!;
        menu.OpenTrade();
        runtime.Step(1.0 / 60.0);
        TraderSource goods = trader.Goods!;
        goods.Select(0);
        runtime.Step(1.0 / 60.0);
        runtime.Step(1.0 / 60.0);
        runtime.GetOrAddSystem<UiSystem>().ForceLayout();
        InventoryView window = trader.TraderWindow!;
        Assert.True(goods.Rows.Count > 0, "the trader has no goods today");
        Assert.Equal(InventoryActionKind.Buy, goods.Actions[0].Key);
        return new TraderLayout
        {
            FirstLine = MenuLayout.Centre(window.Rows[0].Button),
            Buy = MenuLayout.Centre(window.Menu.Labels[0]!),
            Stock = goods.Rows[0].Count,
        };
    }
}
