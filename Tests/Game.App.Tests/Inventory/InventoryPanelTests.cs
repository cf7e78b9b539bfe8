/*
 * Drives the inventory window's source on a single offline body. A test fills the bag or wears
 * items through InventoryBody, selects a row or a slot, and then compares the offered actions, the
 * rows or the effect of an action. Actions are invoked by their index in the current list, so
 * their order is part of what is tested, and the list has to be read again after each change. Keys
 * turns that list into one string, which lets a test state order, availability and target
 * together.
 */
using Game.Core.Entities;
using Game.Core.Items;
using static Game.App.Tests.Inventory.InventoryBody;

namespace Game.App.Tests.Inventory;

/// <summary>What the inventory window reads from a body's inventory and what its actions do.</summary>
public sealed class InventoryPanelTests
{
    /// <summary>
    /// Writes a disabled action with a leading minus, then its item after a colon, and for a
    /// removal the module's slot. A full magazine of ammo_a thus gives "-load_ammo:ammo_a", and a
    /// removal, which carries no item id, gives "remove_module:magazine".
    /// </summary>
    private static string Keys(IReadOnlyList<InventoryAction> actions) =>
        string.Join(" ", actions.Select(a => (a.Enabled ? "" : "-") + a.Key + (a.ItemId.Length > 0 ? ":" + a.ItemId : "") +
            (a.Key == InventoryActionKind.RemoveModule ? ":" + a.Slot : "")));

    [Fact]
    public void Selecting_twice_deselects_and_a_row_and_a_slot_are_never_selected_together()
    {
        using var body = new InventoryBody();
        body.Give(Stack("bolts"));
        PlayerInventoryRigView panel = new(body);

        panel.Source.Select(0);
        panel.Source.SelectSlot(2);
        Assert.Equal((-1, 2), panel.Selection);
        panel.Source.Select(0);
        Assert.Equal((0, -1), panel.Selection);
        panel.Source.Select(0);
        Assert.Equal((-1, -1), panel.Selection);
        panel.Source.SelectSlot(1);
        panel.Source.SelectSlot(1);
        Assert.Equal((-1, -1), panel.Selection);
        Assert.False(panel.Source.HasMenu);
        Assert.Empty(panel.Source.Actions);
        Assert.Equal("", panel.Source.MenuTitleKey);
        Assert.Same(InventoryMenuInfo.Empty, panel.Source.MenuInfo);
    }

    /// <summary>
    /// The bolts have no slot to be worn in and the unhurt body has no use for the medkit, so these
    /// actions are listed but disabled. The silencer can be inserted because the rifle in the hands
    /// has its muzzle free.
    /// </summary>
    [Theory]
    [InlineData("bolts", "-equip drop cancel")]
    [InlineData("helmet", "equip drop cancel")]
    [InlineData("medkit", "-use -equip drop cancel")]
    [InlineData("silencer", "-equip insert_module drop cancel")]
    public void A_bag_row_offers_its_actions_in_order_with_drop_and_cancel_last(string item, string expected)
    {
        using var body = new InventoryBody();
        body.Wear(EquipmentSlot.Hands, Stack("rifle", 1, Rifle(rounds: 30, ammo: "ammo_a")));
        body.Give(Stack(item));
        body.Panel.Select(0);

        Assert.Equal(expected, Keys(body.Panel.Actions));
    }

    /// <summary>
    /// The magazine is full with 30 rounds of ammo_a, so loading more of that is disabled, while
    /// ammo_b can still replace it. The mag10 is offered although a magazine is fitted, so an
    /// occupied slot does not hide a module.
    /// </summary>
    [Fact]
    public void A_bag_weapon_offers_unloading_its_ammunition_its_modules_and_their_removal()
    {
        using var body = new InventoryBody();
        body.Give(Stack("rifle", 1, Rifle(rounds: 30, ammo: "ammo_a", muzzle: "silencer")), Stack("ammo_a", 10), Stack("ammo_b", 5),
            Stack("mag10"), Stack("scope_red"));
        body.Panel.Select(0);

        Assert.Equal("equip unload_ammo -load_ammo:ammo_a load_ammo:ammo_b install_module:mag10 install_module:scope_red " +
            "remove_module:magazine remove_module:muzzle drop cancel", Keys(body.Panel.Actions));
    }

    /// <summary>
    /// The second helmet adds no entry, and the order follows the bag. Nothing is worn, so there is
    /// nothing to unequip or drop.
    /// </summary>
    [Fact]
    public void An_empty_slot_offers_each_fitting_bag_item_once_then_a_disabled_unequip_and_drop()
    {
        using var body = new InventoryBody();
        body.Give(Stack("helmet"), Stack("bolts"), Stack("cap"), Stack("helmet"));
        body.Panel.SelectSlot((int)EquipmentSlot.Head);

        Assert.Equal("equip_item:helmet equip_item:cap -unequip -drop cancel", Keys(body.Panel.Actions));
        Assert.Equal("head", body.Panel.MenuTitleKey);
    }

    [Fact]
    public void The_hands_slot_offers_unloading_its_ammunition_modules_and_the_presenters_modules_to_remove()
    {
        using var body = new InventoryBody();
        body.Wear(EquipmentSlot.Hands, Stack("rifle", 1, Rifle(rounds: 30, ammo: "ammo_a")));
        body.Give(Stack("ammo_a", 10), Stack("silencer"));
        body.Panel.SelectSlot(0);

        Assert.Equal("unequip unload_ammo -load_ammo:ammo_a install_module:silencer remove_module:magazine drop cancel",
            Keys(body.Panel.Actions));
    }

    [Fact]
    public void Weapon_actions_keep_the_menu_open_and_every_other_action_closes_it()
    {
        using var body = new InventoryBody();
        body.Give(Stack("rifle", 1, Rifle(rounds: 4, ammo: "ammo_a")), Stack("bolts", 2));
        body.Panel.Select(0);

        // Index 1 is unload_ammo, right after equip. It puts the 4 rounds into the bag and leaves
        // row 0 selected for the next weapon action.
        body.Panel.InvokeAction(1, 1);
        Assert.Equal(0, body.Panel.SelectedIndex);
        Assert.Equal(4, body.CountOf("ammo_a"));

        // Drop is the last but one entry, before cancel. Counting from the end is needed here
        // because unloading has changed the list.
        body.Panel.InvokeAction(body.Panel.Actions.Count - 2, 1);
        Assert.Equal(-1, body.Panel.SelectedIndex);
        Assert.Single(body.Dropped());
    }

    [Fact]
    public void A_disabled_action_or_one_past_the_end_does_nothing_and_keeps_the_selection()
    {
        using var body = new InventoryBody();
        body.Give(Stack("bolts"));
        body.Panel.Select(0);

        // Index 0 is the disabled equip of an item that cannot be worn; 99 lies past the end and
        // must not throw.
        body.Panel.InvokeAction(0, 1);
        body.Panel.InvokeAction(99, 1);

        Assert.Equal(0, body.Panel.SelectedIndex);
        Assert.Single(body.Bag.Stacks);
    }

    /// <summary>
    /// The guard has to sit behind both ways in, the action list and the window's own methods. The
    /// helmet would be equipped by action 0 or EquipSelected and the bolts dropped by DropSelected
    /// if either way were left open.
    /// </summary>
    [Fact]
    public void A_dead_player_reads_the_actions_but_neither_they_nor_the_windows_direct_operations_act()
    {
        using var body = new InventoryBody();
        body.Give(Stack("helmet"), Stack("bolts"));
        body.Hurt(500f);
        body.Panel.Select(0);

        Assert.NotEmpty(body.Panel.Actions);
        body.Panel.InvokeAction(0, 1);
        body.Panel.EquipSelected();
        body.Panel.Select(1);
        body.Panel.DropSelected();

        Assert.False(body.Inventory.CanUseInventory);
        Assert.True(body.Inventory.StackIn(EquipmentSlot.Head).IsNone);
        Assert.Equal(2, body.Bag.UsedSlots);
        Assert.Empty(body.Dropped());
    }

    [Fact]
    public void The_menu_of_worn_armour_shows_the_plates_durability_and_the_rows_the_stacks()
    {
        using var body = new InventoryBody();
        body.Wear(EquipmentSlot.Body, Stack("vest", 1, Durable(50f, 50f)));
        body.Give(Stack("ammo_a", 12));
        // The wear goes to the body's armour and not to the worn stack, which was put on with 50.
        // The window must therefore show 50 - 20 = 30 without SaveSlotState being called.
        body.Health.SetArmor(body.Health.Armor.Worn(HitZone.Torso, 20f));

        body.Panel.SelectSlot((int)EquipmentSlot.Body);

        Assert.Equal(30f, body.Panel.MenuInfo.Durability);
        Assert.Equal(30f, body.Panel.SlotRows[3].Durability);
        Assert.Equal(["hands", "backpack", "head", "body"], body.Panel.SlotRows.Select(r => r.SlotKey));
        InventoryRow row = Assert.Single(body.Panel.Rows);
        // The weight is that of one unit, 0.01 kg or 10 grams, and not the 120 grams of the stack.
        Assert.Equal(("item.ammo_a", 12, 10), (row.NameKey, row.Count, row.WeightGrams));
    }

    [Fact]
    public void Rows_that_did_not_change_are_the_same_objects_on_the_next_read()
    {
        using var body = new InventoryBody();
        body.Give(Stack("bolts"), Stack("ammo_a", 3));
        // Copied with ToList so that the old row objects remain at hand even if the source refills
        // its own list.
        IReadOnlyList<InventoryRow> first = body.Panel.Rows.ToList();
        IReadOnlyList<InventorySlotRow> slots = body.Panel.SlotRows.ToList();

        // Only the ammunition changes, from 3 to 2. Its row must be a new object, while the bolts
        // and the untouched head slot keep theirs, so a reader can detect a change by reference.
        body.Bag.TryReduceAt(1, 1, out _);

        Assert.Same(first[0], body.Panel.Rows[0]);
        Assert.NotSame(first[1], body.Panel.Rows[1]);
        Assert.Same(slots[2], body.Panel.SlotRows[2]);
    }

    /// <summary>The body's inventory as the window sees it.</summary>
    private sealed class PlayerInventoryRigView(InventoryBody body)
    {
        public InventoryPanelSource Source => body.Panel;

        /// <summary>
        /// Puts both indices into one value, with -1 for nothing selected, so a test sees at once
        /// that at most one of them is set.
        /// </summary>
        public (int Row, int Slot) Selection => (Source.SelectedIndex, Source.SelectedSlotIndex);
    }
}
