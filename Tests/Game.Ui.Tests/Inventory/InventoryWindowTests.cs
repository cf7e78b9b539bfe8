/*
 * Checks the behaviour of the inventory window against a fake source: filtering, selection, row
 * and slot texts, opening and closing, the weight line, the header and binding. Most tests get
 * their window from Open, change the source or the view, step the scene and read the labels. The
 * step is what carries a change in the source over to the window, while presses, SetFilter and
 * Toggle act at once. Texts are compared in Russian, which is why Open sets the language before
 * building.
 */
namespace Game.Ui.Tests.Inventory;

public sealed class InventoryWindowTests
{
    /// <summary>
    /// Builds a window that is already open and stepped once, so its rows are filled on return. The
    /// scene is handed to the caller, who has to dispose it; the other three objects live in that
    /// scene.
    /// </summary>
    private static (ViewScene Scene, FakeInventory Source, InventoryView View, FakeSounds Sounds) Open(params InventoryRow[] rows)
    {
        var scene = new ViewScene();
        ViewScene.UseLanguage("ru");
        FakeSounds sounds = scene.Add<FakeSounds>("Sounds");
        FakeInventory source = scene.Add<FakeInventory>();
        source.RowList.AddRange(rows);
        InventoryView view = InventoryWindowBuilder.Build(scene.Root, source: source);
        view.SetOpen(true);
        scene.Step();
        return (scene, source, view, sounds);
    }

    /// <summary>
    /// Reads active rows only, since a row object can stay in the list switched off when a filter
    /// leaves it without a stack.
    /// </summary>
    private static List<string> Shown(InventoryView view) =>
        view.Rows.Where(r => r.Button.GameObject.ActiveSelf).Select(r => r.Label!.Text).ToList();

    [Fact]
    public void A_filtered_list_clicks_through_to_the_recorded_source_index_and_shows_the_empty_label_when_nothing_matches()
    {
        (ViewScene scene, FakeInventory source, InventoryView view, FakeSounds sounds) = Open(
            FakeInventory.Row("item.carbine_ks545", "weapon"), FakeInventory.Row("item.ammo_545_ps", "ammo", count: 60),
            FakeInventory.Row("item.food_water", "food"), FakeInventory.Row("item.ammo_545_bp", "ammo"), FakeInventory.Row("item.ammo_9x19_pst", "ammo"));
        using (scene)
        {
            view.FilterBar!.SetFilter("ammo");
            scene.Step();
            Assert.Equal(["Патрон 5.45x39 ПС ×60", "Патрон 5.45x39 БП", "Патрон 9x19 ПСТ"], Shown(view));
            // The ammo stacks sit at source indexes 1, 3 and 4, so pressing the third visible row
            // has to select 4 and not 2.
            view.Rows[2].Button.Press();
            Assert.Equal(4, source.SelectedIndex);
            Assert.Equal(1, sounds.Clicks);
            scene.Step();
            Assert.Equal(UiPalette.SelectedFill, view.Rows[2].Button.GetComponent<Engine.Ui.Graphics.Image>()!.Color);

            // A filter change closes the menu of a selection it may hide; a filter with no match shows the empty label.
            view.FilterBar.SetFilter("medical");
            Assert.Equal(-1, source.SelectedIndex);
            scene.Step();
            Assert.Empty(Shown(view));
            Assert.True(view.EmptyLabel!.GameObject.ActiveSelf);
            // The filter hides rows in the view and leaves the source list as it was.
            Assert.Equal(5, source.Rows.Count);
        }
    }

    [Fact]
    public void The_right_column_widens_for_a_priced_list_and_narrows_again()
    {
        (ViewScene scene, FakeInventory source, InventoryView view, _) = Open(FakeInventory.Row("item.food_water"));
        using (scene)
        {
            Assert.Equal(0, view.RowRightMode);
            // Without a price in the list the right column is narrow, so the name label keeps the
            // smaller right margin.
            Assert.Equal(InventoryView.RowTextRightValue_px, view.Rows[0].Label!.Margins.Z);
            source.RowList.Add(FakeInventory.Row("item.cash", price: 1500));
            scene.Step();
            Assert.Equal(1, view.RowRightMode);
            // The width is decided for the list as a whole: one priced stack widens the unpriced
            // row too, which keeps the columns aligned.
            Assert.All(view.Rows, r => Assert.Equal(InventoryView.RowTextRightTrade_px, r.Label!.Margins.Z));
            Assert.All(view.Rows, r => Assert.Equal(320f, r.Right!.Rect.SizeDelta.X));
            Assert.Equal("1 500₽·100г", view.Rows[1].Right!.Text);
            source.RowList.RemoveAt(1);
            scene.Step();
            Assert.All(view.Rows, r => Assert.Equal(240f, r.Right!.Rect.SizeDelta.X));
            Assert.Equal(InventoryView.RowTextRightValue_px, view.Rows[0].Label!.Margins.Z);
        }
    }

    /// <summary>
    /// Weight is grams times count, so 500 g twice gives 1 kg. Durability of 1 of 8 is 12.5% and
    /// goes down to 12, while 3 of 8 is 37.5% and goes up to 38; 9 of 8 stops at 100. A weight of
    /// zero is left out altogether.
    /// </summary>
    [Theory]
    [InlineData(999, 1, 0f, 0f, "999г")]
    [InlineData(500, 2, 0f, 0f, "1кг")]
    [InlineData(1234, 1, 0f, 0f, "1.23кг")]
    [InlineData(0, 1, 0f, 0f, "")]
    [InlineData(0, 1, 1f, 8f, "12%")]
    [InlineData(0, 1, 3f, 8f, "38%")]
    [InlineData(0, 1, 9f, 8f, "100%")]
    public void Row_weights_total_the_stack_and_durability_rounds_halves_to_even(int grams, int count, float durability, float max, string plain)
    {
        using var scene = new ViewScene();
        ViewScene.UseLanguage("ru");
        string right = InventoryView.RightText(FakeInventory.Row("n", count: count, grams: grams, durability: durability, durabilityMax: max));
        Assert.Equal(plain, Untagged(right));
        // The percentage is wrapped in a colour tag, and with no other part in front of it the
        // text starts with that tag. Without a maximum there is no percentage to colour.
        if (max > 0f)
        {
            Assert.StartsWith("<color=#", right);
        }
    }

    [Fact]
    public void Row_names_carry_the_count_above_one_and_the_magazine()
    {
        (ViewScene scene, FakeInventory source, InventoryView view, _) = Open(
            FakeInventory.Row("item.carbine_ks545", "weapon", rounds: 12, magazine: 30), FakeInventory.Row("item.food_water"), FakeInventory.Row(""));
        using (scene)
        {
            // A count of 1 adds nothing to the name, and an empty name key reads as the word for
            // empty.
            Assert.Equal(["Карабин КС-545 12/30", "Бутылка воды", "Пусто"], Shown(view));
            source.SlotList.Add(new InventorySlotRow { SlotKey = "hands", NameKey = "item.carbine_ks545", Count = 1, RoundsInMagazine = 29, MagazineSize = 30, Type = "weapon", Durability = 4f, DurabilityMax = 8f });
            source.SlotList.Add(new InventorySlotRow { SlotKey = "head" });
            scene.Step();
            Assert.Equal("Руки: Карабин КС-545", view.SlotRows[0].Label!.Text);
            // A slot shows its magazine in the right column, whereas a bag row carries it behind
            // the name; 4 of 8 gives the 50%.
            Assert.Equal("29/30·50%", Untagged(view.SlotRows[0].Right!.Text));
            Assert.Equal("Голова: Пусто", view.SlotRows[1].Label!.Text);
        }
    }

    [Fact]
    public void A_window_whose_source_cannot_be_used_refuses_to_open_and_closes_in_the_frame_it_becomes_unusable()
    {
        (ViewScene scene, FakeInventory source, InventoryView view, FakeSounds sounds) = Open(FakeInventory.Row("item.food_water"));
        using (scene)
        {
            Assert.True(view.IsOpen);
            source.CanUseInventory = false;
            // The open window notices the unusable source during the step and closes by itself.
            scene.Step();
            Assert.False(view.IsOpen);
            view.Toggle();
            Assert.False(view.IsOpen);
            // One denied sound for the refused Toggle alone; closing in the step before it made
            // none.
            Assert.Equal(1, sounds.Denied);
            source.CanUseInventory = true;
            view.Toggle();
            Assert.True(view.IsOpen);
            view.Toggle();
            Assert.False(view.IsOpen);
        }
    }

    [Fact]
    public void A_window_without_a_canvas_group_is_open_while_its_object_is_active()
    {
        using var scene = new ViewScene();
        FakeInventory source = scene.Add<FakeInventory>();
        InventoryView view = InventoryWindowBuilder.Build(scene.Root, source: source);
        // With no group to tell the state from, the window falls back to its object's active flag,
        // so closing it deactivates the object.
        view.Group = null;
        view.SetOpen(true);
        Assert.True(view.IsOpen);
        view.Toggle();
        Assert.False(view.IsOpen);
        Assert.False(view.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_weight_line_is_rewritten_only_when_a_tenth_or_the_load_level_changes()
    {
        (ViewScene scene, FakeInventory source, InventoryView view, _) = Open();
        using (scene)
        {
            Label weight = view.WeightLabel!;
            source.Weight_kg = 12.41f;
            scene.Step();
            Assert.Equal("Вес: 12.4 / 20 кг", weight.Text);
            // A marker text shows whether the label is written again: 12.44 still rounds to 12.4,
            // so the marker survives, while 12.46 rounds to 12.5 and replaces it.
            weight.Text = "untouched";
            source.Weight_kg = 12.44f;
            scene.Step();
            Assert.Equal("untouched", weight.Text);
            source.Weight_kg = 12.46f;
            scene.Step();
            Assert.Equal("Вес: 12.5 / 20 кг", weight.Text);
            Assert.Equal(UiPalette.TextSoft, weight.Color);
            // The weight stays at 12.5 here, so it is the new load level that causes the rewrite,
            // which then also picks up the new capacity.
            source.LoadLevelValue = 2;
            source.Capacity_kg = 22.5f;
            scene.Step();
            Assert.Equal("Вес: 12.5 / 22.5 кг — сильный перегруз", weight.Text);
            Assert.Equal(UiPalette.HeavyOverloadText, weight.Color);
        }
    }

    [Fact]
    public void The_header_follows_the_source_key_until_it_is_set_by_hand()
    {
        (ViewScene scene, FakeInventory source, InventoryView view, _) = Open();
        using (scene)
        {
            source.HeaderKey = "ui.slot.backpack";
            scene.Step();
            Assert.Equal("Рюкзак", view.Header!.Text);
            // SetHeader ends the following of the source key, so the key change after it has no
            // effect on the text.
            view.SetHeader("Схрон");
            source.HeaderKey = "ui.slot.body";
            scene.Step();
            Assert.Equal("Схрон", view.Header.Text);
        }
    }

    [Fact]
    public void A_window_shows_only_the_source_pushed_into_it_and_a_pane_window_carries_a_container_panel_source()
    {
        using var scene = new ViewScene();
        // The scene holds possible sources before the window is built, yet Inventory stays null
        // until BindSource: the window does not search for one.
        scene.Add<FakePane>("Pane");
        FakeInventory bag = scene.Add<FakeInventory>("Bag");
        InventoryView plain = InventoryWindowBuilder.Build(scene.Root, "Plain");
        scene.Step();
        Assert.Null(plain.Inventory);
        plain.BindSource(bag);
        scene.Step();
        Assert.Same(bag, plain.Inventory);
        Assert.True(InventoryWindowBuilder.Build(scene.Root, "Pane", containerPane: true).GetComponent<ContainerPanelSource>() is not null);
    }

    /// <summary>
    /// Drops everything from a "&lt;" to the next "&gt;", so texts can be compared without their
    /// colour tags. The screenshot tests use it as well.
    /// </summary>
    internal static string Untagged(string text) => System.Text.RegularExpressions.Regex.Replace(text, "<[^>]+>", "");
}
