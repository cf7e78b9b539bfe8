/*
 * Tests ContainerPanelSource, which turns an open loot source into rows, a selection and a menu of
 * actions. Each test selects a row on the pane, reads the offered actions, invokes some by index
 * and compares the strings that FakeLoot recorded. Two selections exist side by side, the pane's
 * and the loot source's, and much of the checking is about how they move together. Actions are
 * addressed by position, so the expected order of keys matters as much as their presence.
 */
namespace Game.Ui.Tests.Inventory;

public sealed class ContainerPanelSourceTests
{
    /// <summary>
    /// Builds an open container of identical weapon stacks of five and binds the pane to it. The
    /// scene is returned undisposed, so each caller wraps it in a using block.
    /// </summary>
    private static (ViewScene Scene, FakeLoot Loot, ContainerPanelSource Pane) Pane(int rows = 3)
    {
        var scene = new ViewScene();
        FakeLoot loot = scene.Add<FakeLoot>("Loot");
        loot.IsOpen = true;
        for (int i = 0; i < rows; i++)
        {
            loot.Container.Add(FakeInventory.Row("item.carbine_ks545", "weapon", count: 5));
        }
        ContainerPanelSource pane = scene.Add<ContainerPanelSource>("Pane");
        pane.BindSource(loot);
        return (scene, loot, pane);
    }

    /// <summary>
    /// Appends the slot only where there is one, as in "remove_module:scope", so order and slots
    /// can be compared in a single list.
    /// </summary>
    private static IEnumerable<string> Keys(ContainerPanelSource pane) => pane.Actions.Select(a => a.Key + (a.Slot.Length > 0 ? ":" + a.Slot : ""));

    [Fact]
    public void Clearing_the_pane_selection_puts_the_loot_selection_on_the_first_row_so_take_means_the_first_stack()
    {
        (ViewScene scene, FakeLoot loot, ContainerPanelSource pane) = Pane();
        using (scene)
        {
            pane.Select(2);
            Assert.Equal((2, 2, true), (pane.SelectedIndex, loot.ContainerSelected, pane.HasMenu));
            // Selecting the same row again deselects it. The pane goes to -1, but the loot source
            // goes to row 0, so a plain Take still has a stack to act on.
            pane.Select(2);
            Assert.Equal((-1, 0, false), (pane.SelectedIndex, loot.ContainerSelected, pane.HasMenu));
            loot.Take();
            // The number is int.MaxValue, which FakeLoot's Take without a count passes on to mean
            // the whole stack.
            Assert.Equal("Take 0 2147483647", loot.Calls.Single());
            pane.Select(1);
            // Cancel is the last action, and it resets both selections just as a second click on
            // the row does.
            pane.InvokeAction(pane.Actions.Count - 1, 1);
            Assert.Equal((-1, 0), (pane.SelectedIndex, loot.ContainerSelected));

            // With no rows there is no first row to fall back to, so closing the menu must leave
            // the loot selection at -1.
            loot.Container.Clear();
            pane.Select(0);
            pane.CloseMenu();
            Assert.Equal(-1, loot.ContainerSelected);
        }
    }

    [Fact]
    public void A_weapon_in_the_stash_lists_its_actions_in_a_fixed_order()
    {
        (ViewScene scene, FakeLoot loot, ContainerPanelSource pane) = Pane();
        using (scene)
        {
            (loot.Weapons, loot.Repairable, loot.Fits) = (true, true, true);
            loot.Modules.AddRange(["magazine", "scope"]);
            loot.Offers.Add(new InventoryHandIn("q", "k", "quest.q_vet_supply.name", 1));
            pane.Select(1);
            Assert.Equal(["take", "equip", "drop", "delete", "repair", "unload_ammo", "load_ammo", "install_module", "remove_module:magazine",
                "remove_module:scope", "insert_module", "hand_in", "cancel"], Keys(pane));
            InventoryAction repair = pane.Actions[4];
            // FakeLoot says that a repair is possible but cannot be paid for: the entry stays in
            // the list with its price, only disabled.
            Assert.Equal((false, 1200), (repair.Enabled, repair.PricePerUnit));

            loot.Allow = false;
            // No new selection is made in between, so the actions follow the source's current
            // answers. Equip, drop and delete vanish when refused, while take stays and is
            // disabled.
            Assert.Equal(["take", "repair", "unload_ammo", "load_ammo", "install_module", "remove_module:magazine", "remove_module:scope",
                "insert_module", "hand_in", "cancel"], Keys(pane));
            Assert.False(pane.Actions[0].Enabled);
        }
    }

    [Fact]
    public void Faces_given_with_the_loot_source_answer_in_place_of_the_source_and_a_missing_face_offers_nothing()
    {
        (ViewScene scene, FakeLoot loot, ContainerPanelSource pane) = Pane();
        using (scene)
        {
            FakeLoot faces = scene.Add<FakeLoot>("Faces");
            (loot.Weapons, loot.Repairable, loot.SellMode) = (true, true, true);
            loot.Offers.Add(new InventoryHandIn("q", "k", "n", 1));
            faces.Repairable = true;
            // Only the repair face is given. The loot object implements the other interfaces too,
            // but they are not consulted, so sell mode, weapon actions and its hand-in offer have
            // no effect.
            pane.BindSource(loot, new LootFaces { Repair = faces });
            pane.Select(1);
            Assert.Equal(["take", "equip", "drop", "delete", "repair", "cancel"], Keys(pane));
            // Index 4 is "repair". The call reaches the separate face with the container's row
            // index, and the loot source records nothing.
            pane.InvokeAction(4, 1);
            Assert.Equal(("Repair 1", 0), (faces.Calls.Single(), loot.Calls.Count));
            Assert.Empty(pane.HandInOffers);
        }
    }

    [Fact]
    public void Sell_mode_offers_only_the_sale_the_repair_and_cancel_under_an_empty_header()
    {
        (ViewScene scene, FakeLoot loot, ContainerPanelSource pane) = Pane();
        using (scene)
        {
            Assert.Equal("container.crate.name", pane.HeaderKey);
            (loot.SellMode, loot.Repairable, loot.Weapons) = (true, true, true);
            pane.Select(0);
            Assert.Equal(["sell", "repair", "cancel"], Keys(pane));
            Assert.Equal(25, pane.Actions[0].PricePerUnit);
            Assert.Equal("", pane.HeaderKey);
            // The sale forwards the count of 4 and then clears the pane's selection.
            pane.InvokeAction(0, 4);
            Assert.Equal(("Sell 0 4", -1), (loot.Calls.Single(), pane.SelectedIndex));
        }
    }

    /// <summary>
    /// The last column is the pane's selection afterwards: -1 when the stack leaves its place, 1
    /// when the weapon stays there. "hand_in" expects no call at all, so invoking it does not hand
    /// anything in by itself.
    /// </summary>
    [Theory]
    [InlineData("take", 3, "Take 1 3", -1)]
    [InlineData("drop", 3, "TakeAndDrop 1", -1)]
    [InlineData("equip", 3, "TakeAndEquip 1", -1)]
    [InlineData("delete", 3, "Delete 1", -1)]
    [InlineData("unload_ammo", 3, "UnloadAmmo 1", 1)]
    [InlineData("remove_module", 3, "RemoveModule 1 muzzle", 1)]
    [InlineData("load_ammo", 3, "Weapon 1 load_ammo ammo_545_ps", 1)]
    [InlineData("hand_in", 3, "", 1)]
    public void Only_take_and_sell_pass_the_count_on_and_moving_a_stack_clears_the_pane_selection(string key, int count, string call, int selectedAfter)
    {
        (ViewScene scene, FakeLoot loot, ContainerPanelSource pane) = Pane();
        using (scene)
        {
            loot.Weapons = true;
            loot.Modules.Add("muzzle");
            loot.Offers.Add(new InventoryHandIn("q", "k", "n", 1));
            pane.Select(1);
            // The index is looked up by key, because its position depends on which other actions
            // are offered.
            pane.InvokeAction(pane.Actions.ToList().FindIndex(a => a.Key == key), count);
            Assert.Equal(call, loot.Calls.SingleOrDefault() ?? "");
            Assert.Equal(selectedAfter, pane.SelectedIndex);
            // One past the end and -1 are both invalid and must be ignored without a further call.
            pane.InvokeAction(pane.Actions.Count, 1);
            pane.InvokeAction(-1, 1);
            Assert.True(loot.Calls.Count <= 1);
        }
    }

    [Fact]
    public void The_menu_goes_away_the_frame_after_the_container_closes_and_without_a_loot_source_everything_is_empty()
    {
        (ViewScene scene, FakeLoot loot, ContainerPanelSource pane) = Pane();
        using (scene)
        {
            pane.Select(1);
            loot.IsOpen = false;
            // The open state is read through at once, while the menu itself is only taken down by
            // the next frame.
            Assert.False(pane.CanUseInventory);
            scene.Step();
            Assert.False(pane.HasMenu);
            // Closing this way drops the menu but leaves the loot source's own selection alone.
            Assert.Equal(1, loot.ContainerSelected);

            var lone = scene.Add<ContainerPanelSource>("Lone");
            // Nothing was bound to this pane, yet a row can be selected: take is listed but
            // disabled, and the other reads give empty results instead of throwing.
            lone.Select(0);
            Assert.Equal(["take", "cancel"], Keys(lone));
            Assert.False(lone.Actions[0].Enabled);
            Assert.Same(InventoryMenuInfo.Empty, lone.MenuInfo);
            Assert.Empty(lone.Rows);
            Assert.False(lone.HandIn(0, 1).Ok);
        }
    }
}
