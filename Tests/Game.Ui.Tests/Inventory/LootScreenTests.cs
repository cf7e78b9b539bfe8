/*
 * Checks how the loot screen ties the player's window and the container's window to one loot
 * source, and how the separate LootView shows such a source. Rig builds the loot screen with three
 * bag stacks and two container stacks. Opening or closing the source reaches the windows when the
 * scene steps, and the windows act back on it through their buttons. FakeLoot records the calls it
 * receives in Calls, which the tests read to see what was asked of it.
 */
namespace Game.Ui.Tests.Inventory;

public sealed class LootScreenTests
{
    /// <summary>
    /// Holds the scene and shortcuts to the parts of the loot screen. It owns the scene, so each
    /// test disposes the rig.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            ViewScene.UseLanguage("ru");
            Bag = Scene.Add<FakeInventory>("Bag");
            for (int i = 0; i < 3; i++)
            {
                Bag.RowList.Add(FakeInventory.Row("item.food_water", "food"));
            }
            // The factory is called during the build, and what it returns becomes the layout's
            // LootSource, which is why the cast back to FakeLoot holds.
            Layout = InventoryWindowBuilder.BuildLootScreen(Scene.Root, Bag, parent =>
            {
                FakeLoot loot = Scene.Runtime.CreateObject("Crate", parent).AddComponent<FakeLoot>();
                loot.Container.Add(FakeInventory.Row("item.ammo_545_ps", "ammo", count: 30));
                loot.Container.Add(FakeInventory.Row("item.carbine_ks545", "weapon"));
                return loot;
            });
            Loot = (FakeLoot)Layout.LootSource!;
            Player = Layout.PlayerWindow!;
            Container = Layout.ContainerWindow!;
            Scene.Step();
        }

        /// <summary>
        /// Property initialisers run before the constructor body, which already uses the scene.
        /// </summary>
        public ViewScene Scene { get; } = new();
        public FakeInventory Bag { get; }
        public FakeLoot Loot { get; }
        public LootScreenLayout Layout { get; }
        public InventoryView Player { get; }
        public InventoryView Container { get; }

        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void Opening_a_container_opens_both_panes_side_by_side_and_closing_it_restores_the_inventory()
    {
        using var rig = new Rig();
        UiRect player = rig.Player.GetComponent<UiRect>()!;
        rig.Loot.IsOpen = true;
        rig.Scene.Step(2);
        Assert.True(rig.Player.IsOpen && rig.Container.IsOpen);
        Assert.Equal(new Vector2(LootScreenLayout.PlayerX, 0f), player.AnchoredPosition);
        Assert.Equal(new Vector2(LootScreenLayout.ContainerX, 0f), rig.Container.GetComponent<UiRect>()!.AnchoredPosition);
        // While the container is open the bag knows it as its loot target; closing has to clear
        // this again, as checked below.
        Assert.Same(rig.Loot, rig.Bag.LootTarget);
        Assert.True(rig.Container.ContainerMode);
        rig.Loot.IsOpen = false;
        rig.Scene.Step();
        Assert.False(rig.Player.IsOpen || rig.Container.IsOpen);
        // The player's pane goes back to the centre, so the inventory opened on its own is not
        // left shifted to the side.
        Assert.Equal(Vector2.Zero, player.AnchoredPosition);
        Assert.Null(rig.Bag.LootTarget);

        // Open before: the inventory stays open after the container closes.
        rig.Player.SetOpen(true);
        rig.Loot.IsOpen = true;
        rig.Scene.Step();
        rig.Loot.IsOpen = false;
        rig.Scene.Step();
        Assert.True(rig.Player.IsOpen);
        Assert.False(rig.Container.IsOpen);
    }

    [Fact]
    public void Closing_the_players_pane_closes_the_container()
    {
        using var rig = new Rig();
        rig.Loot.IsOpen = true;
        rig.Scene.Step();
        rig.Player.SetOpen(false);
        rig.Scene.Step();
        // Closing travels in two steps: the first turns the closed pane into a Close call on the
        // source, and the next closes the container window.
        Assert.Contains("Close", rig.Loot.Calls);
        rig.Scene.Step();
        Assert.False(rig.Container.IsOpen);
    }

    [Fact]
    public void The_bag_selection_follows_the_players_selection_cleared_one_included()
    {
        using var rig = new Rig();
        // The loot source keeps its own list of bag rows, so it needs the same stacks for index 2
        // to mean the same thing on both sides.
        rig.Loot.Bag.AddRange(rig.Bag.RowList);
        rig.Loot.IsOpen = true;
        rig.Scene.Step(2);
        rig.Player.Rows[2].Button.Press();
        // The press changes the selection in the bag, and the step copies it to the loot source,
        // where the transfer button takes its index from.
        rig.Scene.Step();
        Assert.Equal(2, rig.Loot.BagSelected);
        Assert.True(rig.Layout.CanPut);
        rig.Scene.Step();
        rig.Player.TransferButton!.Press();
        Assert.Equal("Put 2", rig.Loot.Calls.Single());
        // A put also drops the selection, so the row has to be pressed again before the second
        // half of the test.
        Assert.Equal(-1, rig.Bag.SelectedIndex);
        rig.Player.Rows[2].Button.Press();
        rig.Scene.Step();
        rig.Loot.Calls.Clear();

        // Letting go of the stack there lets go of it in the loot source too, so a quick put puts nothing stale.
        rig.Player.Rows[2].Button.Press();
        rig.Scene.Step();
        // Pressing a selected row again deselects it, and the step must pass on the -1 as it would
        // a real index.
        Assert.Equal(-1, rig.Loot.BagSelected);
        rig.Player.TransferButton!.Press();
        Assert.DoesNotContain(rig.Loot.Calls, c => c.StartsWith("Put", StringComparison.Ordinal));
    }

    [Fact]
    public void Quick_take_takes_the_whole_first_stack_and_is_painted_disabled_while_nothing_can_be_taken()
    {
        using var rig = new Rig();
        rig.Loot.IsOpen = true;
        rig.Scene.Step();
        Button take = rig.Container.TransferButton!;
        // Nothing was pressed: opening the container selects its first stack, so the quick take
        // has something to act on.
        Assert.Equal(0, rig.Loot.ContainerSelected);
        Assert.Equal("Взять", take.GetComponentInChildren<Label>()!.Text);
        take.Press();
        // The count is int.MaxValue, which stands for the whole stack, so the button need not know
        // its 30 rounds.
        Assert.Equal("Take 0 2147483647", rig.Loot.Calls.Single());
        Assert.Equal(["item.carbine_ks545"], rig.Loot.Container.Select(r => r.NameKey));

        rig.Loot.Allow = false;
        // The button's state is refreshed in the step, so a changed permission does not show
        // before it.
        rig.Scene.Step();
        Assert.False(take.Interactable);
        rig.Loot.Allow = true;
        rig.Scene.Step();
        Assert.True(take.Interactable);
    }

    [Fact]
    public void The_transfer_button_shares_the_bottom_row_with_the_container_close_button()
    {
        using var rig = new Rig();
        rig.Loot.IsOpen = true;
        rig.Scene.Step();
        UiRect close = rig.Container.ClosePanelButton!.GetComponent<UiRect>()!;
        UiRect transfer = rig.Container.TransferButton!.GetComponent<UiRect>()!;
        // Centred at 214 and -214 with a width of 412, the buttons run from 8 to 420 on either
        // side: a gap of 16 between them and 840 in total, the width of a button that has the row
        // to itself.
        Assert.Equal((new Vector2(412f, 64f), new Vector2(214f, -425f)), (close.SizeDelta, close.AnchoredPosition));
        Assert.Equal((new Vector2(412f, 64f), new Vector2(-214f, -425f)), (transfer.SizeDelta, transfer.AnchoredPosition));
        UiRect put = rig.Player.TransferButton!.GetComponent<UiRect>()!;
        Assert.Equal((new Vector2(840f, 64f), new Vector2(0f, -425f)), (put.SizeDelta, put.AnchoredPosition));

        rig.Container.HideTransferButton();
        // Hiding the transfer button gives its space to the close button, without a step in
        // between.
        Assert.Equal((new Vector2(840f, 64f), new Vector2(0f, -425f)), (close.SizeDelta, close.AnchoredPosition));
        rig.Container.ClosePanelButton.Press();
        Assert.Contains("Close", rig.Loot.Calls);
    }

    [Fact]
    public void The_loot_window_follows_its_source_and_a_filter_change_clears_the_container_selection()
    {
        using var scene = new ViewScene();
        ViewScene.UseLanguage("ru");
        FakeLoot loot = scene.Add<FakeLoot>("Loot");
        loot.Container.Add(FakeInventory.Row("item.ammo_545_ps", "ammo", count: 30));
        loot.Container.Add(FakeInventory.Row("", "weapon"));
        LootView view = null!;
        // The window is assembled by hand here, and its source, group, parents and templates are
        // set within one Construct call, before the scene first steps.
        scene.Runtime.Construct(() =>
        {
            UiRect window = ViewBuilder.Stretched(scene.Root, "Loot");
            window.GameObject.AddComponent<CanvasGroup>();
            ScrollView list = ViewBuilder.ScrollList(window.Transform, "List", Vector2.Zero, new Vector2(800f, 500f), 4f);
            view = window.GameObject.AddComponent<LootView>();
            view.Source = loot;
            view.Group = window.GetComponent<CanvasGroup>();
            view.ContainerParent = list.Content;
            view.RowTemplate = ViewBuilder.Button(window.Transform, "Row", null, Vector2.Zero, new Vector2(800f, 56f));
            view.Title = ViewBuilder.Text(window.Transform, "Title", new Vector2(0f, 300f), new Vector2(800f, 60f), 40f, Game.Ui.Theme.UiPalette.Title);
            view.TakeButton = ViewBuilder.Button(window.Transform, "Take", "ui.loot.take", new Vector2(0f, -300f), new Vector2(300f, 64f));
        });
        scene.Step();
        Assert.False(view.IsOpen);
        // The closed window is hidden through the group's alpha, which goes to 1 once the source
        // opens.
        Assert.Equal(0f, view.Group!.Alpha);
        loot.IsOpen = true;
        loot.ContainerSelected = 0;
        scene.Step();
        Assert.Equal(1f, view.Group.Alpha);
        // A stack with an empty name key gives an empty text here, unlike the inventory window,
        // which writes the word for empty.
        Assert.Equal(["Патрон 5.45x39 ПС ×30", ""], view.ContainerRows.Select(r => r.Label!.Text));
        // The row texts follow a changed stack and a language switch.
        loot.Container[0] = FakeInventory.Row("item.ammo_545_ps", "ammo", count: 12);
        scene.Step();
        Assert.Equal("Патрон 5.45x39 ПС ×12", view.ContainerRows[0].Label!.Text);
        ViewScene.UseLanguage("en");
        scene.Step();
        Assert.Equal("5.45x39 PS round ×12", view.ContainerRows[0].Label!.Text);
        ViewScene.UseLanguage("ru");
        Assert.True(view.TakeButton!.Interactable);
        view.FilterBar!.SetFilter("weapon");
        // The selection is cleared inside SetFilter, before a step, because the selected ammo
        // stack is hidden by the weapon filter; the take button follows in the next step.
        Assert.Equal(-1, loot.ContainerSelected);
        scene.Step();
        Assert.False(view.TakeButton.Interactable);
        view.ContainerRows[0].Button.Press();
        // The one visible row shows the second stack, so its press must select source index 1 and
        // not its position 0.
        Assert.Equal(1, loot.ContainerSelected);
    }
}
