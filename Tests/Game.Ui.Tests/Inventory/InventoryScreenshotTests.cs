/*
 * Draws the inventory window, item menu, loot screen and filter popup offscreen and checks both
 * the view objects and the pixels of the picture. Each test builds a scene with Scene, fills it
 * with Bag, opens the view, steps the scene so that the layout and texts are up to date, and then
 * takes the shot. Rect turns a component into its screen rectangle, from which the sample points
 * are taken, and AssertDrawn checks that a label left enough ink of its colour. The shot must come
 * after the last change, since the pixel checks read the finished image.
 */
using Engine.Assets;
using Game.Data.Graphics;
using Game.Ui.Tests.Screens;
using static Game.Ui.Tests.Screens.Pixels;

namespace Game.Ui.Tests.Inventory;

/// <summary>The inventory-side windows drawn offscreen at 1280 x 720 in Russian, over a sample bag of 25 stacks.</summary>
[Collection("offscreen")]
public sealed class InventoryScreenshotTests
{
    /// <summary>
    /// Layout sizes are given for a screen 1080 units high and drawn at 720, so a width of 412
    /// units covers about 274.7 pixels.
    /// </summary>
    private const float Scale = 720f / 1080f;

    /// <summary>
    /// Rows appear in this order and the tests address them by index: 0 is the carbine, 1 the worn
    /// pistol. A durability of 0 marks a stack that has none; the others are measured against a
    /// maximum of 8 in Bag.
    /// </summary>
    private static readonly (string Id, string Type, int Count, int Grams, int Price, float Durability, int Rounds, int Magazine)[] s_Bag =
    [
        ("carbine_ks545", "weapon", 1, 3200, 42000, 7f, 12, 30), ("pistol_pm19", "weapon", 1, 730, 9000, 1f, 8, 15),
        ("smg_vr9", "weapon", 1, 2100, 18500, 3f, 30, 30), ("rifle_av545", "weapon", 1, 3400, 51000, 8f, 0, 30),
        ("shotgun_mp12", "weapon", 1, 3600, 23000, 5f, 4, 6), ("ammo_545_ps", "ammo", 60, 11, 45, 0f, 0, 0),
        ("ammo_545_bp", "ammo", 30, 11, 120, 0f, 0, 0), ("ammo_9x19_pst", "ammo", 45, 8, 30, 0f, 0, 0),
        ("ammo_9x19_ap", "ammo", 20, 8, 95, 0f, 0, 0), ("ammo_762_ps", "ammo", 40, 16, 60, 0f, 0, 0),
        ("ammo_762_bp", "ammo", 15, 16, 150, 0f, 0, 0), ("ammo_12x70_buck", "ammo", 24, 45, 40, 0f, 0, 0),
        ("ammo_12x70_slug", "ammo", 8, 45, 70, 0f, 0, 0), ("mag_545_30", "mod", 2, 230, 1200, 0f, 0, 0),
        ("mag_9x19_pistol_15", "mod", 1, 90, 800, 0f, 0, 0), ("brake_762", "mod", 1, 150, 5400, 0f, 0, 0),
        ("flashlight_rail", "mod", 1, 120, 3100, 0f, 0, 0), ("grenade_frag", "throwable", 2, 600, 2500, 0f, 0, 0),
        ("grenade_impact", "throwable", 1, 450, 3000, 0f, 0, 0), ("helmet_cap", "gear", 1, 900, 6000, 2f, 0, 0),
        ("backpack_small", "gear", 1, 700, 4000, 6f, 0, 0), ("food_water", "food", 3, 600, 150, 0f, 0, 0),
        ("food_canned_meat", "food", 2, 350, 250, 0f, 0, 0), ("cash", "misc", 1, 0, 1, 0f, 0, 0),
        ("combo_green", "mod", 1, 160, 7200, 0f, 0, 0),
    ];

    private readonly OffscreenFixture m_Fixture;

    /// <summary>
    /// xUnit makes a new instance of the class for each test and hands in the fixture shared by the
    /// "offscreen" collection.
    /// </summary>
    public InventoryScreenshotTests(OffscreenFixture fixture)
    {
        m_Fixture = fixture;
    }

    [Fact]
    public void Inventory_window_with_a_bag_of_twenty_five_stacks()
    {
        using ViewScene scene = Scene();
        FakeInventory bag = Bag(scene);
        InventoryView view = InventoryWindowBuilder.Build(scene.Root, source: bag);
        view.SetOpen(true);
        // Weight and load level are separate values in the fake, so both are set: 27.46 is shown
        // rounded as 27.5, and level 1 brings the overload wording and colour.
        bag.Weight_kg = 27.46f;
        bag.LoadLevelValue = 1;
        bag.MenuShown = false;
        bag.Select(1);
        scene.Step();
        Texture image = m_Fixture.Shot(scene, "inventory-bag");

        Assert.Equal(25, view.Rows.Count);
        Assert.Equal(1, view.RowRightMode);
        RectF first = Rect(view.Rows[0].Button);
        RectF second = Rect(view.Rows[1].Button);
        // The last argument is the number of decimal places compared, so a difference from
        // fractional pixel positions does not fail the test.
        Assert.Equal(InventoryWindowBuilder.RowHeight_px * Scale, first.Height, 1);
        // Screen y grows upwards, so a lower row has the smaller values.
        Assert.True(second.YMax < first.Y, "rows run downwards");
        Close(UiPalette.NormalFill, At(image, first.X + 2f, first.Center.Y));
        Close(UiPalette.SelectedFill, At(image, second.X + 2f, second.Center.Y));
        // The strip in the item kind's colour lies 6.5 pixels in, while 2 pixels in is still the
        // row's own fill. Moving or widening the strip means changing these sample offsets.
        Close(UiPalette.ItemKindColor("weapon", ""), At(image, first.X + 6.5f, first.Center.Y));

        // Slots in their own fill, the weight line in the overload colour, a durability in its band's colour.
        Close(UiPalette.SlotFill, At(image, Rect(view.SlotRows[0].Button).X + 2f, Rect(view.SlotRows[0].Button).Center.Y));
        AssertDrawn(image, view.WeightLabel!, "Вес: 27.5 / 20 кг — перегруз", UiPalette.OverloadText);
        AssertDrawn(image, view.Rows[0].Label!, "Карабин КС-545 12/30");
        // Price, weight and durability in that order: 3200 g becomes 3.2 kg, and 7 of 8 is 87.5%,
        // which rounds to 88.
        Assert.Equal("42 000₽·3.2кг·88%", InventoryWindowTests.Untagged(view.Rows[0].Right!.Text));
        // Only the percentage carries this colour, not the whole label, so the count is made
        // directly with a lower threshold than in AssertDrawn.
        Assert.True(Count(image, view.Rows[0].Right!.Rect.ScreenRect, UiPalette.Good, 0.2f) > 10, "durability drawn in the good colour");
        Assert.True(Count(image, view.Rows[1].Right!.Rect.ScreenRect, UiPalette.Bad, 0.2f) > 10, "a worn pistol's durability in the bad colour");
        Assert.NotNull(bag.RowList[0].Icon);
    }

    [Fact]
    public void Item_menu_open_on_a_weapon()
    {
        using ViewScene scene = Scene();
        FakeInventory bag = Bag(scene);
        // Menu buttons follow the order of this list: index 2 is the load action with its 60
        // rounds, and index 6 is "use", the one action passed as not enabled.
        bag.ActionList.AddRange([new InventoryAction("equip_item", true, "hands", 0, "carbine_ks545", "item.carbine_ks545"), new InventoryAction("unload_ammo", true),
            new InventoryAction("load_ammo", true, "", 0, "ammo_545_ps", "item.ammo_545_ps", 60), new InventoryAction("remove_module", true, "magazine"),
            new InventoryAction("drop", true), new InventoryAction("delete", true), new InventoryAction("use", false), new InventoryAction("cancel", true)]);
        InventoryView view = InventoryWindowBuilder.Build(scene.Root, source: bag);
        view.SetOpen(true);
        bag.Select(0);
        scene.Step();
        Texture image = m_Fixture.Shot(scene, "inventory-item-menu");

        Assert.True(view.MenuPanel!.ActiveSelf);
        AssertDrawn(image, view.MenuTitle!, "Карабин КС-545");
        AssertDrawn(image, view.MenuSubtitle!, "Карабин, 5.45x39");
        AssertDrawn(image, view.Menu.Labels[0]!, "Взять в руки: Карабин КС-545");
        AssertDrawn(image, view.Menu.Labels[2]!, "Зарядить: Патрон 5.45x39 ПС (60)");
        // The sample points sit 3 pixels inside the corner, away from the centre of the button
        // where a caption would spoil the colour.
        RectF disabled = Rect(view.Menu.Buttons[6]);
        // A disabled button also takes the darkening tint of its colour transitions.
        Close(UiPalette.FillOfFinal(UiPalette.State.Disabled) * UiPalette.Hex(0xC4C8B4), At(image, disabled.X + 3f, disabled.Y + 3f));
        Close(UiPalette.FillOfFinal(UiPalette.State.Normal), At(image, Rect(view.Menu.Buttons[0]).X + 3f, Rect(view.Menu.Buttons[0]).Y + 3f));
    }

    [Fact]
    public void Loot_screen_in_two_panes()
    {
        using ViewScene scene = Scene();
        FakeInventory bag = Bag(scene);
        FakeLoot crate = null!;
        // The callback runs inside BuildLootScreen and creates the loot source under the parent it
        // receives; crate is therefore set by the time the call returns.
        LootScreenLayout layout = InventoryWindowBuilder.BuildLootScreen(scene.Root, bag, parent =>
        {
            crate = scene.Runtime.CreateObject("Crate", parent).AddComponent<FakeLoot>();
            crate.TitleKey = "ui.menu.stash";
            crate.Container.Add(FakeInventory.Row("item.ammo_762_ps", "ammo", count: 40, grams: 16));
            crate.Container.Add(FakeInventory.Row("item.grenade_frag", "throwable", grams: 600));
            crate.Container.Add(FakeInventory.Row("item.helmet_cap", "gear", grams: 900, durability: 3f, durabilityMax: 8f));
            return crate;
        });
        crate.IsOpen = true;
        // The panes react to IsOpen while the scene steps, so a shot taken before stepping would
        // not show them open.
        scene.Step(2);
        Texture image = m_Fixture.Shot(scene, "inventory-loot-two-panes");

        RectF player = Rect(layout.PlayerWindow!);
        RectF container = Rect(layout.ContainerWindow!);
        // The offset counts from the middle of a 1920 unit wide layout: 960 units lie at pixel
        // 640, and PlayerX is scaled the same way.
        Assert.Equal((1920f / 2f + LootScreenLayout.PlayerX) * Scale, player.Center.X, 1);
        Assert.Equal((1920f / 2f + LootScreenLayout.ContainerX) * Scale, container.Center.X, 1);
        Close(UiPalette.PanelFill, At(image, player.X + 10f, player.Center.Y));
        AssertDrawn(image, layout.ContainerWindow!.Header!, "Схрон");
        AssertDrawn(image, layout.ContainerWindow.Rows[0].Label!, "Патрон 7.62x39 ПС ×40");
        Close(UiPalette.FillOfFinal(UiPalette.State.Normal), At(image, Rect(layout.ContainerWindow.TransferButton!).X + 3f, Rect(layout.ContainerWindow.TransferButton!).Y + 3f));
        Assert.Equal(412f * Scale, Rect(layout.ContainerWindow.ClosePanelButton!).Width, 1);
        // A container has no equipment slots, so the parent of the slot rows is switched off in
        // its pane.
        Assert.False(layout.ContainerWindow.SlotRowParent!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Filter_popup()
    {
        using ViewScene scene = Scene();
        FakeInventory bag = Bag(scene);
        InventoryView view = InventoryWindowBuilder.Build(scene.Root, source: bag);
        view.SetOpen(true);
        scene.Step();
        view.FilterBar!.SetFilter("ammo");
        view.FilterBar.TogglePopup();
        scene.Step();
        Texture image = m_Fixture.Shot(scene, "inventory-filter-popup");

        RectF popup = view.FilterBar.Popup!.GetComponent<UiRect>()!.ScreenRect;
        RectF bar = Rect(view.FilterBar);
        // 568 units come to about 378.7 pixels, and the popup's top edge hangs 32 units, about
        // 21.3 pixels, below the centre of the bar.
        Assert.Equal(568f * Scale, popup.Height, 1);
        Assert.Equal(bar.Center.Y - 32f * Scale, popup.YMax, 1);
        Close(UiPalette.FilterFill, At(image, bar.X + 3f, bar.Center.Y));
        AssertDrawn(image, view.FilterBar.Label!, "Фильтр: Патроны");
        // Option 2 is the ammo category set above and has to stand out from its neighbour, option
        // 1, which keeps the normal fill.
        Close(UiPalette.SelectedFill, At(image, Rect(view.FilterBar.Options[2]).XMax - 3f, Rect(view.FilterBar.Options[2]).Center.Y));
        Close(UiPalette.NormalFill, At(image, Rect(view.FilterBar.Options[1]).XMax - 3f, Rect(view.FilterBar.Options[1]).Center.Y));
        // Filtering keeps the order of the source, so the first two rows are the first two ammo
        // stacks of s_Bag.
        Assert.Equal(["Патрон 5.45x39 ПС ×60", "Патрон 5.45x39 БП ×30"], view.Rows.Take(2).Select(r => r.Label!.Text));
    }

    /// <summary>
    /// The font is set before a view is built, as the pixel checks need real glyphs. UseLanguage is
    /// static and other tests switch it, so the language is chosen again here. The caller disposes
    /// the scene.
    /// </summary>
    private static ViewScene Scene()
    {
        var scene = new ViewScene();
        scene.Ui.DefaultFont = ViewScene.LoadFont();
        ViewScene.UseLanguage("ru");
        return scene;
    }

    /// <summary>
    /// Turns s_Bag into rows with the icons of the repository's own data, and adds two filled and
    /// two empty slots. The source is only filled here; the tests build the view on it themselves.
    /// </summary>
    private static FakeInventory Bag(ViewScene scene)
    {
        var problems = new List<string>();
        ItemSpriteLibrary icons = SpriteLibraryFile.LoadItemLibrary(Path.Combine(ViewScene.RepositoryRoot(), "Tarnvale", "Data"), problems);
        FakeInventory bag = scene.Add<FakeInventory>("Bag");
        foreach (var s in s_Bag)
        {
            icons.TryGet(s.Id, out Sprite? icon);
            // A maximum of 0 means no durability, which keeps the percentage out of the right
            // column for ammo and the like.
            float max = s.Durability > 0f ? 8f : 0f;
            bag.RowList.Add(new InventoryRow
            {
                NameKey = "item." + s.Id, Count = s.Count, RoundsInMagazine = s.Rounds, MagazineSize = s.Magazine, Icon = icon, Type = s.Type,
                Behavior = s.Type == "food" ? "food" : "", Durability = s.Durability, DurabilityMax = max, WeightGrams = s.Grams,
                PricePerUnit = s.Price, CanHandIn = s.Id == "food_water",
            });
        }
        bag.SlotList.Add(new InventorySlotRow { SlotKey = "hands", NameKey = "item.carbine_ks545", Count = 1, RoundsInMagazine = 12, MagazineSize = 30, Type = "weapon", Durability = 7f, DurabilityMax = 8f });
        bag.SlotList.Add(new InventorySlotRow { SlotKey = "backpack", NameKey = "item.backpack_large", Count = 1, Type = "gear" });
        bag.SlotList.Add(new InventorySlotRow { SlotKey = "head" });
        bag.SlotList.Add(new InventorySlotRow { SlotKey = "body" });
        return bag;
    }

    private static RectF Rect(Engine.Scenes.Component component) => component.GetComponent<UiRect>()!.ScreenRect;

    /// <summary>
    /// Passing null as text skips the comparison of the wording, and without a colour the label's
    /// own is used. More than 20 pixels close to that colour must lie within the label, so text
    /// that is set but not painted fails.
    /// </summary>
    private static void AssertDrawn(Texture image, Label label, string? text, Color4? color = null)
    {
        if (text is not null)
        {
            Assert.Equal(text, label.Text);
        }
        // The layout exists once the label has been drawn, so this separates a label that was
        // never drawn from one drawn in another colour.
        Assert.NotNull(label.DrawnLayout);
        int inked = Count(image, label.Rect.ScreenRect, color ?? label.Color, 0.25f);
        Assert.True(inked > 20, $"«{label.Text}» drew {inked} pixels of its colour");
    }
}
