/*
 * Drives the stash screen through the menu that hosts it: a MenuStage is built over a MenuFixture
 * profile, a screen is opened, the stage is stepped so the interface can react, and the windows
 * are inspected. The tests cover opening and closing both panes together, Escape, separate item
 * menus, a missing window template, the wardrobe and the lock of an unfinished raid. The last test
 * loads the shipped data, renders the screen offscreen and checks pixels, and it alone uses the
 * shared OffscreenFixture.
 */
using Engine.Assets;
using Engine.Logging;
using Engine.Ui.Text;
using Game.App.Stash;
using Game.Core.Items;
using Game.Data.Graphics;
using Game.Data.Profile;
using Game.Ui.Theme;
using static Game.App.Tests.Pixels;
using static Game.App.Tests.Stash.MenuFixture;

namespace Game.App.Tests.Stash;

/// <summary>
/// The collection shares one OffscreenFixture among its test classes, and xUnit does not run tests
/// of one collection in parallel with each other.
/// </summary>
[Collection("offscreen")]
public sealed class StashScreenTests
{
    private readonly OffscreenFixture m_Fixture;

    public StashScreenTests(OffscreenFixture fixture)
    {
        m_Fixture = fixture;
    }

    /// <summary>
    /// Reads the horizontal position set on the window's own rectangle, which is an offset from its
    /// anchor and not a screen coordinate. That is why the two panes can be checked as -470 and
    /// 470.
    /// </summary>
    private static float X(InventoryView window) => window.GetComponent<UiRect>()!.AnchoredPosition.X;

    /// <summary>
    /// Follows one visit from start to end: open from the menu, take a stack, then close one pane
    /// and see the other follow.
    /// </summary>
    [Fact]
    public void The_menu_opens_the_stash_beside_the_inventory_and_closing_the_inventory_closes_both()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        menu.Season.Stash.Add(Stack("bolts", 4), true);
        menu.Season.LoadoutBag.Add(Stack("ammo_a", 10), true);
        var stage = new MenuStage(scene, menu.Content);

        stage.Menu.OpenStash();
        stage.Step(2);

        Assert.True(stage.Stash.IsOpen);
        Assert.True(UiWindows.AnyOpen(scene.Runtime));
        Assert.True(stage.Stash.PlayerWindow!.IsOpen && stage.Stash.StashWindow!.IsOpen);
        // The panes sit mirrored about the anchor, the player's on the left and the stash on the
        // right.
        Assert.Equal((-470f, 470f), (X(stage.Stash.PlayerWindow), X(stage.Stash.StashWindow)));
        Assert.Equal("Деньги: 100 000₽", stage.Stash.StashWindow.Header!.Text);
        Assert.True(stage.Stash.Inventory!.StashVisible);
        // Rows can also contain inactive entries, so only active ones are counted. The stash holds
        // one stack, hence one active row.
        Assert.Single(stage.Stash.StashWindow.Rows, r => r.Button.GameObject.ActiveSelf);

        // The quick take button under the stash pane takes the first stash stack whole.
        stage.Stash.StashWindow.TransferButton!.Press();
        stage.Step();
        // All 4 bolts move although no amount was given, and the next check shows that the button
        // also saves the profile.
        Assert.Equal(4, menu.Season.LoadoutBag.CountOf("bolts"));
        Assert.Equal(4, menu.Saved.Season.LoadoutBag.CountOf("bolts"));

        // Only the player's window is closed here. The screen must notice this during the steps
        // and then close the stash pane and reset StashVisible; otherwise the stash would stay on
        // screen without its inventory.
        stage.Stash.PlayerWindow.SetOpen(false);
        stage.Step(2);
        Assert.False(stage.Stash.IsOpen);
        Assert.False(stage.Stash.StashWindow.IsOpen);
        Assert.False(stage.Stash.Inventory.StashVisible);
        // No window may still count as open, or the rest of the interface would go on behaving as
        // if one were.
        Assert.False(UiWindows.AnyOpen(scene.Runtime));
    }

    [Fact]
    public void Escape_closes_the_stash()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        menu.Season.LoadoutBag.Add(Stack("ammo_a", 10), true);
        var stage = new MenuStage(scene, menu.Content);
        stage.Menu.OpenStash();
        stage.Step(2);
        Assert.True(stage.Stash.IsOpen);

        // The key is set on the scene's own input devices, so the close goes through the normal
        // input path and not through a direct call on the screen.
        Escape(stage, scene.Runtime.GetOrAddSystem<Engine.Input.InputSystem>().Devices);

        Assert.False(stage.Stash.IsOpen);
        Assert.False(UiWindows.AnyOpen(scene.Runtime));
    }

    /// <summary>
    /// Presses Escape for one step, so that a step sees the key down, then releases it and runs two
    /// more for the close to finish. Without the release the key would stay held for whatever the
    /// caller does next. It is internal so that other tests in the assembly can use it.
    /// </summary>
    internal static void Escape(MenuStage stage, Engine.Input.InputDevices keys)
    {
        keys.SetKey(Engine.Input.Key.Escape, true);
        stage.Step();
        keys.SetKey(Engine.Input.Key.Escape, false);
        stage.Step(2);
    }

    /// <summary>
    /// Both panes are copies of the same template, and each copy must point to its own menu
    /// objects. If they shared one, choosing a bag row would open the item menu in the stash pane
    /// as well.
    /// </summary>
    [Fact]
    public void Copies_of_one_window_template_keep_their_own_item_menus()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        menu.Season.Stash.Add(Stack("bolts", 4), true);
        menu.Season.LoadoutBag.Add(Stack("ammo_a", 10), true);
        var stage = new MenuStage(scene, menu.Content);
        stage.Stash.Open();
        stage.Step(2);

        // Selects through the player's inventory only, so the player pane alone should show a menu
        // after the step.
        stage.Stash.Inventory!.Select(0);
        stage.Step();

        Assert.NotSame(stage.Stash.PlayerWindow!.Menu, stage.Stash.StashWindow!.Menu);
        Assert.True(stage.Stash.PlayerWindow.MenuPanel!.ActiveSelf);
        Assert.False(stage.Stash.StashWindow.MenuPanel!.ActiveSelf);
    }

    [Fact]
    public void Without_a_window_template_the_stash_stays_shut_and_says_why()
    {
        using var scene = new AppScene();
        // Only the effects of building the fixture on the scene are needed, so the object itself
        // is dropped.
        _ = new MenuFixture(scene);
        StashScreen bare = scene.Runtime.CreateObject<StashScreen>("Bare");

        // Opening without a template must neither throw nor leave the screen half open. It stays
        // closed and writes the error checked below.
        bare.Open();

        Assert.False(bare.IsOpen);
        Assert.True(scene.Logged(LogLevel.Error, "В StashScreen не назначен префаб окна — схрон показывать нечем"));
    }

    [Fact]
    public void The_wardrobe_from_the_menu_dresses_a_doll_of_the_network_managers_player_template()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        GameContent content = Looks.DollFixture.Content(scene);
        Looks.DollFixture.Register(scene.Runtime);
        var stage = new MenuStage(scene, content);
        // Has to exist before OpenLooks, because the doll in the preview is made from the template
        // this component names.
        scene.Runtime.CreateObject<PlayerTemplateSource>("Network");

        stage.Menu.OpenLooks();

        Assert.True(stage.Looks.IsOpen && UiWindows.AnyOpen(scene.Runtime));
        Assert.NotNull(stage.Looks.Preview);
        Assert.True(stage.Looks.PreviewImage!.GameObject.ActiveSelf);
        Assert.Equal("alpha", stage.Looks.LookId);
    }

    /// <summary>Stands in for the network manager's player template.</summary>
    public sealed class PlayerTemplateSource : Engine.Scenes.Component, Game.Core.Session.IPlayerPrefabSource
    {
        /// <summary>
        /// Gives the name of the template and not an object, which the loosely typed property
        /// allows.
        /// </summary>
        public object? PlayerPrefab => Looks.DollFixture.TemplateName;
    }

    /// <summary>
    /// Checks that the lock is applied at the menu itself: all three open calls are made, and none
    /// may leave its screen open.
    /// </summary>
    [Fact]
    public void While_a_raid_is_unfinished_the_menu_keeps_the_stash_trader_and_wardrobe_shut()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        var stage = new MenuStage(scene, menu.Content);
        menu.LockItems();
        stage.Menu.MenuSceneName = scene.Runtime.Scenes.ActiveScene.Name;

        stage.Menu.OpenStash();
        stage.Menu.OpenTrade();
        stage.Menu.OpenLooks();
        stage.Step();

        // The three flags are joined with "or", so a single open screen is enough to fail the
        // check.
        Assert.False(stage.Stash.IsOpen || stage.Trader.IsOpen || stage.Looks.IsOpen);
        // The unfinished-raid window opens in their place.
        Assert.True(stage.Menu.HoldScreen is { IsOpen: true });
    }

    /// <summary>
    /// Uses the shipped item data, sprites and starting kit in place of the small fixture content,
    /// so it also shows that those files load and can be drawn together.
    /// </summary>
    [Fact]
    public void The_stash_screen_over_a_real_profile_drawn_at_1280_by_720()
    {
        using var scene = new AppScene();
        var content = new GameContent { DataRoot = AppScene.ShippedData };
        content.Sprites = SpriteLibraryFile.LoadItemLibrary(AppScene.ShippedData, new List<string>());
        ProfileStart kit = ProfileStart.Parse(File.ReadAllText(Path.Combine(AppScene.ShippedData, "Project", "Data", ProfileStart.FileName)))!;
        var store = ProfileFile.InDirectory(scene.UserData);
        // The profile is saved and then loaded again, so the screen shows what survives the file
        // format and not the object just created.
        Assert.True(store.Save(PlayerProfile.Create(null, "dev", "linux", "Sokol", kit.Money, kit.Level, kit.Items)));
        PlayerProfile profile = store.Load()!;
        // Moves the last stash stack into the bag, so both panes have at least one item row to
        // measure. Taking the last one leaves the indices of the others alone.
        profile.Season.Stash.TryRemoveAt(profile.Season.Stash.UsedSlots - 1, out ItemStack moved);
        profile.Season.LoadoutBag.Add(moved, false);
        // The session must have its profile before the menu opens the stash, since the rows and
        // the money header are read from it.
        ProfileSession.Current.Begin(store, profile, new Log(scene.Logs));
        var stage = new MenuStage(scene, content);
        stage.Menu.OpenStash();
        stage.Step(3);

        Texture image = m_Fixture.Shot(scene.Runtime, "menu-stash");

        InventoryView stash = stage.Stash.StashWindow!;
        InventoryView player = stage.Stash.PlayerWindow!;
        Assert.Equal(profile.Season.Stash.UsedSlots, stash.Rows.Count(r => r.Button.GameObject.ActiveSelf));
        // The point lies 4 pixels from the left edge at half height, outside both panes, so it
        // shows the fill behind the windows.
        Close(UiPalette.ScreenFill, At(image, 4f, 360f));
        RectF first = stash.Rows[0].Button.GetComponent<UiRect>()!.ScreenRect;
        RectF bag = player.Rows[0].Button.GetComponent<UiRect>()!.ScreenRect;
        // 640 is the middle of the 1280 pixel wide image. The first stash row must start to its
        // right and the first bag row must end to its left.
        Assert.True(first.X > 640f && bag.XMax < 640f, "the stash on the right, the bag on the left");
        // Samples 2 pixels inside the row's left edge at mid height, where the fill is not covered
        // by the label. The equipment slot below is sampled in the same way.
        Close(UiPalette.NormalFill, At(image, first.X + 2f, first.Center.Y));
        Close(UiPalette.SlotFill, At(image, player.SlotRows[0].Button.GetComponent<UiRect>()!.ScreenRect.X + 2f, player.SlotRows[0].Button.GetComponent<UiRect>()!.ScreenRect.Center.Y));
        Label header = stash.Header!;
        Assert.Equal("Деньги: " + MoneyOf(profile) + "₽", header.Text);
        RectF headerRect = header.Rect.ScreenRect;
        // Text is checked by counting pixels near the title colour, because smoothed glyph edges
        // blend with the background and no single pixel can be relied on. The row label below is
        // checked likewise, with a wider tolerance and a lower count.
        Assert.True(Count(image, headerRect, UiPalette.Title, 0.2f) > 30, "the money header is drawn");
        Assert.True(Count(image, stash.Rows[0].Label!.Rect.ScreenRect, UiPalette.Text, 0.25f) > 20, "the first stash row names its item");
    }

    /// <summary>
    /// Formats the amount with the interface's own grouping, so the expected header follows the
    /// money in the shipped kit and needs no fixed number.
    /// </summary>
    private static string MoneyOf(PlayerProfile profile) => Game.Ui.Binding.MoneyText.Grouped(profile.Season.Money);
}
