/*
 * Tests the menu's inventory source on a real profile: which actions it offers for a bag row or an
 * equipment slot, and what they do to the bag, the stash, the equipment, the money and the saved
 * file. The usual path is to fill the fixture's season, create the source with Source, select a
 * row or slot, and then compare the offers as text through Menu or run one through Invoke. Actions
 * work on the current selection, so selecting has to come first. Several tests also check whether
 * the selection survives the action.
 */
using Game.App.Stash;
using Game.Core.Items;
using Microsoft.Extensions.Time.Testing;
using static Game.App.Tests.Stash.MenuFixture;

namespace Game.App.Tests.Stash;

public sealed class ProfileInventorySourceTests
{
    /// <summary>
    /// The stash flag decides whether items in the stash count as offers beside those in the bag.
    /// Content and clock are set before BindStash.
    /// </summary>
    private static ProfileInventorySource Source(MenuFixture menu, bool stash = false)
    {
        ProfileInventorySource source = menu.Scene.Runtime.CreateObject<ProfileInventorySource>("Inventory");
        source.Content = menu.Content;
        source.Clock = new FakeTimeProvider();
        source.BindStash(stash);
        return source;
    }

    /// <summary>
    /// Writes the offers as one line to compare: the key, then the item id or else the slot after a
    /// colon, then "-" if the action is disabled. A disabled removal of the scope reads
    /// "remove_module:scope-".
    /// </summary>
    private static string Menu(IInventoryMenuSource source) =>
        string.Join(" ", source.Actions.Select(a => a.Key + (a.ItemId.Length > 0 ? ":" + a.ItemId : a.Slot.Length > 0 ? ":" + a.Slot : "") + (a.Enabled ? "" : "-")));

    /// <summary>
    /// Finds the first action with the key and runs it even if it is disabled, which lets a test
    /// check that the source itself refuses. Where several actions share a key, look up the index
    /// by slot instead.
    /// </summary>
    private static int Invoke(IInventoryMenuSource source, string key, int count = 1)
    {
        int index = source.Actions.ToList().FindIndex(a => a.Key == key);
        Assert.True(index >= 0, key + " is offered");
        source.InvokeAction(index, count);
        return index;
    }

    [Fact]
    public void A_second_tap_deselects_and_a_slot_selection_replaces_a_row_selection()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        ProfileInventorySource source = Source(menu);

        source.Select(2);
        source.Select(2);
        Assert.Equal(-1, source.SelectedIndex);
        source.Select(2);
        source.SelectSlot(0);
        // Slot 0 is selected and the row is back to -1, so the two selections exclude each other.
        // The slot is empty, yet it still has a menu.
        Assert.Equal((-1, 0), (source.SelectedIndex, source.SelectedSlotIndex));
        Assert.True(source.HasMenu);
        source.CloseMenu();
        Assert.False(source.HasMenu);
    }

    [Theory]
    [InlineData(0, false, "equip_item:rifle equip_item:pistol unequip- unload_ammo- to_stash- cancel")]
    [InlineData(0, true, "equip_item:rifle equip_item:pistol equip_item:odd_gun unequip- unload_ammo- to_stash- cancel")]
    [InlineData(2, true, "equip_item:helmet_a equip_item:helmet_b unequip- to_stash- cancel")]
    public void An_empty_slot_offers_what_the_sources_hold_for_it(int slot, bool stash, string expected)
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        menu.Season.LoadoutBag.Add(Rifle(), false);
        menu.Season.LoadoutBag.Add(Stack("pistol"), false);
        menu.Season.LoadoutBag.Add(Stack("helmet_a"), false);
        menu.Season.Stash.Add(Stack("odd_gun"), false);
        menu.Season.Stash.Add(Stack("helmet_b"), false);
        ProfileInventorySource source = Source(menu, stash);

        source.SelectSlot(slot);

        Assert.Equal(expected.Replace(" equip_item:helmet_b", stash ? " equip_item:helmet_b" : "", StringComparison.Ordinal), Menu(source));
    }

    [Fact]
    public void A_bag_row_of_rounds_can_be_put_or_handed_in_but_not_equipped()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        menu.Season.LoadoutBag.Add(Stack("ammo_a", 30), true);
        menu.Season.LoadoutBag.Add(Stack("bolts", 5), true);
        // A helmet at durability 5 with a cap of 25, so a repair has something to restore and is
        // offered with a price.
        var worn = new ItemStack("helmet_a", 1, new ItemState(5f, 0f, ModuleSet.Empty, 0, false, 25f, "", ""));
        menu.Season.LoadoutBag.Add(worn, false);
        ProfileInventorySource source = Source(menu);

        source.Select(0);
        Assert.Equal("equip- put cancel", Menu(source));
        source.Select(1);
        // Bolts get "hand_in" because the fixture's open quest asks for them. The rounds in row 0
        // are wanted by no quest.
        Assert.Equal("equip- hand_in put cancel", Menu(source));
        Assert.True(source.Rows[1].CanHandIn);
        Assert.False(source.Rows[0].CanHandIn);
        source.Select(2);
        Assert.Equal("equip repair put cancel", Menu(source));
        // Index 1 is "repair" in the list just checked.
        Assert.True(source.Actions[1].PricePerUnit > 0);
    }

    [Fact]
    public void While_a_raid_is_unfinished_every_change_is_listed_disabled_and_refused_repairs_included()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        // The setup would allow each kind of change if there were no lock: a worn and scoped rifle
        // with rounds, spare ammunition, a second scope, bolts for the quest and a weapon in the
        // hands.
        ItemStack rifle = Rifle(rounds: 10, scope: "scope_red");
        rifle = rifle.WithState(rifle.State.WithDurability(40f));
        menu.Season.LoadoutBag.Add(rifle, false);
        menu.Season.LoadoutBag.Add(Stack("ammo_a", 30), true);
        menu.Season.LoadoutBag.Add(Stack("scope_4x"), false);
        menu.Season.LoadoutBag.Add(Stack("bolts", 5), true);
        menu.Season.Equipment.Set(EquipmentSlot.Hands, Rifle());
        ProfileInventorySource source = Source(menu);
        menu.LockItems();

        source.Select(0);
        // The lock disables the changes but keeps them in the list, so the menu keeps its shape.
        // Only "cancel" stays enabled.
        Assert.Equal("equip- unload_ammo- load_ammo:ammo_a- install_module:scope_4x- remove_module:magazine- remove_module:scope- repair- put- cancel",
            Menu(source));
        // Counted from the end of the nine entries: 9 - 3 = 6 is "repair" and 9 - 2 = 7 is "put".
        // Both are run although disabled, to show that the refusal doesn't depend on the view.
        source.InvokeAction(source.Actions.Count - 3, 1);
        source.InvokeAction(source.Actions.Count - 2, 1);
        source.Select(2);
        // Inserting a module and handing in are left out of the list under the lock, unlike the
        // actions above, which are shown as disabled.
        Assert.DoesNotContain("insert_module", Menu(source), StringComparison.Ordinal);
        source.Select(3);
        Assert.DoesNotContain("hand_in", Menu(source), StringComparison.Ordinal);
        Invoke(source, "put");

        // A refused action leaves the selection, the durability, the bag and the stash as they
        // were, and writes no file.
        Assert.Equal(3, source.SelectedIndex);
        Assert.Equal(40f, menu.Season.LoadoutBag.Stacks[0].State.Durability);
        Assert.Equal(4, menu.Season.LoadoutBag.UsedSlots);
        Assert.True(menu.Season.Stash.IsEmpty);
        Assert.False(menu.Store.Exists);
    }

    [Theory]
    [InlineData(20, false, 20f, 20f, 0)]
    [InlineData(21, false, 21f, 20f, 1)]
    [InlineData(31, false, 31f, 20f, 2)]
    [InlineData(31, true, 31.7f, 35f, 0)]
    public void The_weight_line_counts_bag_and_worn_items_and_never_the_stash(int bolts, bool pack, float weight_kg, float capacity_kg, int level)
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        menu.Season.LoadoutBag.Add(Stack("bolts", bolts), true);
        // These 100 units would push the load far over the capacity if the stash were counted,
        // even though it is bound as a source below.
        menu.Season.Stash.Add(Stack("bolts", 100), true);
        if (pack)
        {
            menu.Season.Equipment.Set(EquipmentSlot.Backpack, Stack("pack"));
        }
        ProfileInventorySource source = Source(menu, stash: true);

        Assert.Equal(weight_kg, source.Weight_kg, 3);
        Assert.Equal(capacity_kg, source.Capacity_kg);
        Assert.Equal(level, source.LoadLevelValue);
    }

    [Theory]
    [InlineData(50, 0)]
    [InlineData(0, 29)]
    [InlineData(10, 20)]
    public void Put_moves_the_chosen_units_to_the_stash_and_to_stash_moves_a_whole_slot(int count, int left)
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        menu.Season.LoadoutBag.Add(Stack("ammo_a", 30), true);
        // Two units in one slot show that "to_stash" moves the whole slot, although Invoke passes
        // a count of 1.
        menu.Season.Equipment.Set(EquipmentSlot.Body, Stack("vest", 2));
        ProfileInventorySource source = Source(menu);

        source.Select(0);
        Invoke(source, "put", count);
        source.SelectSlot(3);
        Invoke(source, "to_stash");

        Assert.Equal(left, menu.Season.LoadoutBag.CountOf("ammo_a"));
        // Read back from the file, so the move has to be saved and not only made in memory.
        Assert.Equal(30 - left, menu.Saved.Season.Stash.CountOf("ammo_a"));
        Assert.Equal(2, menu.Season.Stash.CountOf("vest"));
        Assert.False(menu.Season.Equipment.IsEquipped(EquipmentSlot.Body));
        Assert.Equal((-1, -1), (source.SelectedIndex, source.SelectedSlotIndex));
    }

    [Fact]
    public void Equipping_a_helmet_over_another_sends_the_old_one_to_the_bag_and_clears_the_selection()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        menu.Season.Equipment.Set(EquipmentSlot.Head, Stack("helmet_a"));
        menu.Season.LoadoutBag.Add(Stack("helmet_b"), false);
        ProfileInventorySource source = Source(menu);

        source.Select(0);
        Invoke(source, "equip");

        Assert.Equal("helmet_b", menu.Season.Equipment.ItemIdOf(EquipmentSlot.Head));
        Assert.Equal("helmet_a", Assert.Single(menu.Season.LoadoutBag.Stacks).ItemId);
        // Row 0 now holds the old helmet. Keeping the selection would point the menu at a
        // different item from the one the player chose.
        Assert.Equal(-1, source.SelectedIndex);
        Assert.Equal("helmet_b", menu.Saved.Season.Equipment.ItemIdOf(EquipmentSlot.Head));
    }

    [Theory]
    [InlineData("ammo_b", "ammo_b")]
    [InlineData("no_such_round", "ammo_a")]
    public void Inserting_a_magazine_returns_the_old_one_with_its_rounds_and_keeps_the_chambered_round(string loaded, string returned)
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        menu.Season.Equipment.Set(EquipmentSlot.Hands, Rifle(rounds: 17, ammo: loaded, chambered: true));
        menu.Season.LoadoutBag.Add(Stack("mag45"), false);
        ProfileInventorySource source = Source(menu);

        source.Select(0);
        Assert.Contains("insert_module", Menu(source), StringComparison.Ordinal);
        Invoke(source, "insert_module");

        menu.Season.Equipment.TryGet(EquipmentSlot.Hands, out ItemStack hands);
        // The new magazine goes in empty and the chambered round stays in the weapon. Only the 17
        // rounds from the old magazine return to the bag.
        Assert.Equal(("mag45", 0, true), (hands.State.MagazineItemId, hands.State.RoundsInMagazine, hands.State.Chambered));
        Assert.Equal(1, menu.Season.LoadoutBag.CountOf("mag30"));
        Assert.Equal(0, menu.Season.LoadoutBag.CountOf("mag45"));
        Assert.Equal(17, menu.Season.LoadoutBag.CountOf(returned));
        Assert.Equal(-1, source.SelectedIndex);
    }

    [Fact]
    public void Removing_modules_from_a_bag_weapon_returns_the_magazine_with_its_rounds_and_a_scope_alone()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        menu.Season.LoadoutBag.Add(Rifle(rounds: 9, ammo: "ammo_b", scope: "scope_red"), false);
        ProfileInventorySource source = Source(menu);

        source.Select(0);
        // Two offers share the key "remove_module", so the slot picks the right one. The index is
        // looked up again for the second removal, because the first one changes the list.
        source.InvokeAction(source.Actions.ToList().FindIndex(a => a.Key == "remove_module" && a.Slot == "scope"), 1);
        Assert.Equal(1, menu.Season.LoadoutBag.CountOf("scope_red"));
        // The rifle and the scope take one slot each, since the magazine is still fitted.
        Assert.Equal(2, menu.Season.LoadoutBag.UsedSlots);
        source.InvokeAction(source.Actions.ToList().FindIndex(a => a.Key == "remove_module" && a.Slot == "magazine"), 1);

        Assert.Equal(1, menu.Season.LoadoutBag.CountOf("mag30"));
        Assert.Equal(9, menu.Season.LoadoutBag.CountOf("ammo_b"));
        Assert.Equal(ModuleSet.Empty, menu.Season.LoadoutBag.Stacks[0].State.Modules);
        // The weapon stays in its row, so the selection stays too and the player can go on working
        // on it.
        Assert.Equal(0, source.SelectedIndex);
    }

    [Fact]
    public void Unloading_the_weapon_in_hands_merges_its_magazine_and_chambered_rounds_into_the_bag()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        menu.Season.LoadoutBag.Add(Stack("ammo_b", 5), true);
        menu.Season.Equipment.Set(EquipmentSlot.Hands, Rifle(rounds: 12, ammo: "ammo_b", chambered: true));
        ProfileInventorySource source = Source(menu);

        source.SelectSlot(0);
        Invoke(source, "unload_ammo");

        // The 5 rounds in the bag, 12 from the magazine and 1 from the chamber merge into a single
        // stack of 18.
        Assert.Equal(18, Assert.Single(menu.Season.LoadoutBag.Stacks).Count);
        menu.Season.Equipment.TryGet(EquipmentSlot.Hands, out ItemStack hands);
        Assert.False(UnloadedAny(hands));
        Assert.Equal(0, source.SelectedSlotIndex);
    }

    /// <summary>
    /// True while the weapon still holds rounds, in the magazine or in the chamber.
    /// </summary>
    private static bool UnloadedAny(ItemStack stack) => stack.State.RoundsInMagazine > 0 || stack.State.Chambered;

    [Fact]
    public void Loading_and_fitting_from_the_menu_go_through_the_item_actions_on_the_selected_weapon()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        menu.Season.LoadoutBag.Add(Rifle(), false);
        menu.Season.Stash.Add(Stack("ammo_b", 40), true);
        menu.Season.Stash.Add(Stack("scope_4x"), false);
        ProfileInventorySource source = Source(menu, stash: true);

        source.Select(0);
        // Loading fills the magazine regardless of the count of 1 passed here: 30 of the 40 rounds
        // go in and 10 stay in the stash. The rifle stays selected, so the scope can be fitted
        // without selecting it again.
        Invoke(source, "load_ammo");
        Invoke(source, "install_module");

        ItemStack rifle = menu.Season.LoadoutBag.Stacks[0];
        Assert.Equal(30, rifle.State.RoundsInMagazine);
        Assert.Equal("scope_4x", rifle.State.Modules.IdOf("scope"));
        Assert.Equal(10, menu.Season.Stash.CountOf("ammo_b"));
        Assert.Equal(0, menu.Season.Stash.CountOf("scope_4x"));
    }

    [Fact]
    public void A_repair_sets_durability_to_a_lowered_cap_and_takes_the_quoted_price()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        ItemStack rifle = Rifle();
        menu.Season.Equipment.Set(EquipmentSlot.Hands, rifle.WithState(rifle.State.WithDurability(40f)));
        ProfileInventorySource source = Source(menu);
        int money = menu.Season.Money;

        source.SelectSlot(0);
        // Read before the repair, because the quote depends on the current wear and the repaired
        // rifle would give a different one.
        int price = source.RepairCostSlot;
        Invoke(source, "repair");

        menu.Season.Equipment.TryGet(EquipmentSlot.Hands, out ItemStack repaired);
        Assert.Equal(repaired.State.DurabilityCap, repaired.State.Durability);
        // The repair reaches the new cap, which is below the former 100. The test accepts a whole
        // number from 93 to 99 and doesn't fix the exact loss.
        Assert.InRange(repaired.State.Durability, 93f, 99f);
        Assert.Equal(MathF.Round(repaired.State.Durability), repaired.State.Durability);
        Assert.True(price > 0);
        Assert.Equal(money - price, menu.Saved.Season.Money);
        Assert.Equal(0, source.SelectedSlotIndex);
    }

    [Fact]
    public void Handing_in_takes_the_units_the_quest_still_wants_and_rebuilds_the_offers()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        menu.Season.LoadoutBag.Add(Stack("bolts", 5), true);
        ProfileInventorySource source = Source(menu);

        source.Select(0);
        InventoryHandIn offer = Assert.Single(source.HandInOffers);
        // The offer shows what the quest still needs, 3, and not the 5 bolts in the bag.
        Assert.Equal(("q_bolts", 3), (offer.QuestId, offer.Remaining));
        menu.LockItems();
        // The lock is set after the offer was read, so handing in has to check it again at the
        // moment of the call.
        Assert.False(source.HandIn(0, int.MaxValue).Ok);
        menu.Profile.Meta.EndRaid();
        InventoryHandInResult result = source.HandIn(0, int.MaxValue);

        Assert.True(result.Ok);
        // Asking for int.MaxValue takes only the 3 units still wanted and leaves 2 in the bag. The
        // quest is then ready and its offer disappears, so index 0 no longer refers to an offer
        // and the next call fails.
        Assert.Equal(3, result.Taken);
        Assert.True(result.QuestReady);
        Assert.Equal(2, menu.Season.LoadoutBag.CountOf("bolts"));
        Assert.Empty(source.HandInOffers);
        Assert.False(source.HandIn(0, 1).Ok);
    }

    [Fact]
    public void Rows_are_rebuilt_only_when_the_profile_changed()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        menu.Season.LoadoutBag.Add(Stack("ammo_a", 30), true);
        ProfileInventorySource source = Source(menu);

        InventoryRow first = source.Rows[0];
        // The same row object comes back while the profile is unchanged. After the bag changes,
        // the next read builds new rows with no call to refresh, so don't hold on to a row across
        // a change.
        Assert.Same(first, source.Rows[0]);
        menu.Season.LoadoutBag.Add(Stack("ammo_a", 5), true);

        Assert.Equal(35, source.Rows[0].Count);
        Assert.NotSame(first, source.Rows[0]);
        Assert.Equal("", source.SlotRows[0].NameKey);
        // This order gives the slot numbers used throughout the tests: 0 hands, 1 backpack, 2
        // head, 3 body.
        Assert.Equal(["hands", "backpack", "head", "body"], source.SlotRows.Select(r => r.SlotKey));
    }
}
