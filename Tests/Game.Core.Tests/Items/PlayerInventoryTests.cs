/*
 * Checks PlayerInventory, which ties a bag (Items) to the worn slots (Equipment) and moves stacks
 * between them. Equipping takes the new stack out of the bag first, then returns the old one to
 * the room this frees, with any excess handed out as leftover. Unequipping is stricter and happens
 * only if the whole stack fits. EquippedItemId and HasEquipped speak of the Hands slot. A refused
 * move must leave both sides as they were.
 */
namespace Game.Core.Tests.Items;

public class PlayerInventoryTests
{
    private static readonly ItemState s_Worn = ItemState.Empty.WithDurability(40f);

    private static ItemStack Stack(string id, int count = 1, ItemState state = default) => new(id, count, state);

    [Fact]
    public void Equip_into_empty_slot_takes_the_stack_out_of_the_bag()
    {
        var inventory = new PlayerInventory(4);
        inventory.Pickup("rifle", 1, stackable: false);
        inventory.Pickup("bandage", 3, stackable: true);

        // The index refers to the bag at the time of the call. Once the rifle is out, the bandage
        // moves down to index 0.
        Assert.True(inventory.TryEquip(0, EquipmentSlot.Hands, stackable: false, out ItemStack leftover));

        Assert.True(leftover.IsNone);
        Assert.Equal("rifle", inventory.EquippedItemId);
        Assert.True(inventory.HasEquipped);
        Assert.Equal("bandage", Assert.Single(inventory.Items.Stacks).ItemId);
    }

    [Fact]
    public void Equip_over_a_held_item_puts_it_back_in_the_freed_slot()
    {
        var inventory = new PlayerInventory(2);
        // Set directly on Equipment, so the old rifle takes no room in the bag.
        inventory.Equipment.Set(EquipmentSlot.Hands, Stack("rifle_old"));
        inventory.Pickup("rifle_new", 1, false);
        inventory.Pickup("knife", 1, false);

        // The bag is full at 2 of 2, so the swap works only because rifle_new leaves first. The
        // old rifle is added at the end, behind the knife.
        Assert.True(inventory.TryEquip(0, EquipmentSlot.Hands, false, out ItemStack leftover));

        Assert.True(leftover.IsNone);
        Assert.Equal("rifle_new", inventory.EquippedItemId);
        Assert.Equal(["knife", "rifle_old"], inventory.Items.Stacks.Select(s => s.ItemId));
    }

    [Fact]
    public void Equip_hands_back_what_the_bag_cannot_take_as_leftover()
    {
        // Three units of a non-stackable item in one equipped stack: the single slot freed by the
        // new item takes one of them, and two come back with their state.
        var inventory = new PlayerInventory(2);
        inventory.Equipment.Set(EquipmentSlot.Body, Stack("plate", 3, s_Worn));
        inventory.Pickup("vest", 1, false);
        inventory.Pickup("knife", 1, false);

        // True does not mean that everything found room: the caller has to take care of the
        // leftover, or those two plates are gone.
        Assert.True(inventory.TryEquip(0, EquipmentSlot.Body, false, out ItemStack leftover));

        Assert.Equal(Stack("plate", 2, s_Worn), leftover);
        Assert.Equal("vest", inventory.Equipment.ItemIdOf(EquipmentSlot.Body));
        Assert.Equal(["knife", "plate"], inventory.Items.Stacks.Select(s => s.ItemId));
    }

    [Fact]
    public void Equip_with_a_bad_index_or_slot_changes_nothing()
    {
        var inventory = new PlayerInventory(2);
        inventory.Pickup("rifle", 1, false);

        Assert.False(inventory.TryEquip(5, EquipmentSlot.Hands, false, out _));
        // Equipment.Set throws for this slot, so it has to be turned down before the rifle is
        // taken out of the bag.
        Assert.False(inventory.TryEquip(0, (EquipmentSlot)7, false, out _));

        Assert.Single(inventory.Items.Stacks);
        Assert.Equal(0, inventory.Equipment.EquippedCount);
    }

    [Theory]
    [InlineData(1, 1, false, true)] // one free slot takes a single weapon
    [InlineData(1, 0, false, false)] // full bag
    [InlineData(3, 2, false, false)] // three units need three free slots
    [InlineData(3, 0, true, false)] // stackable: neither an equal stack nor a free slot
    [InlineData(3, 1, true, true)]
    public void Unequip_moves_the_stack_only_when_all_of_it_fits(int units, int freeSlots, bool stackable, bool expected)
    {
        var inventory = new PlayerInventory(3);
        // The fillers have different ids from the rifle, so a stackable rifle finds no stack to
        // merge with and needs a free slot.
        for (int i = 0; i < 3 - freeSlots; i++)
        {
            inventory.Pickup("filler" + i, 1, false);
        }
        ItemStack held = Stack("rifle", units, s_Worn);
        inventory.Equipment.Set(EquipmentSlot.Hands, held);
        // ToArray makes a copy, which a later change to the bag cannot alter.
        ItemStack[] before = inventory.Items.Stacks.ToArray();

        // With 3 units, 1 free slot and no stacking, Container.Add would take one. Here that is a
        // refusal, since it would split the stack between hand and bag.
        Assert.Equal(expected, inventory.TryUnequip(EquipmentSlot.Hands, stackable, out ItemStack removed));

        if (expected)
        {
            Assert.Equal(held, removed);
            Assert.False(inventory.HasEquipped);
            Assert.Equal(units, inventory.Items.CountOf("rifle"));
        }
        else
        {
            Assert.True(removed.IsNone);
            // An emptied slot would give the default stack here and fail the comparison with held.
            Assert.Equal(held, inventory.Equipment.TryGet(EquipmentSlot.Hands, out ItemStack still) ? still : default);
            Assert.Equal(before, inventory.Items.Stacks);
        }
    }

    [Fact]
    public void Unequip_merges_a_stackable_stack_into_a_full_bag_unless_the_count_would_overflow()
    {
        var inventory = new PlayerInventory(1);
        inventory.Pickup("ammo", 10, true);
        inventory.Equipment.Set(EquipmentSlot.Hands, Stack("ammo", 5));
        // The only slot is taken, but 10 + 5 merge into it as 15.
        Assert.True(inventory.TryUnequip(EquipmentSlot.Hands, true, out _));
        Assert.Equal(15, inventory.Items.CountOf("ammo"));

        var nearlyFull = new PlayerInventory(1);
        nearlyFull.Pickup("ammo", int.MaxValue - 2, true);
        nearlyFull.Equipment.Set(EquipmentSlot.Hands, Stack("ammo", 5));
        // Only 2 of the 5 would fit below int.MaxValue, so nothing moves: the hand keeps its 5 and
        // the bag its count.
        Assert.False(nearlyFull.TryUnequip(EquipmentSlot.Hands, true, out _));
        Assert.Equal("ammo", nearlyFull.EquippedItemId);
        Assert.Equal(int.MaxValue - 2, nearlyFull.Items.CountOf("ammo"));
    }

    [Fact]
    public void Set_equipped_state_keeps_id_and_count_and_needs_an_occupied_slot()
    {
        var inventory = new PlayerInventory(0);
        // An empty slot has no stack to carry the state, so the call returns false instead of
        // making one.
        Assert.False(inventory.TrySetEquippedState(EquipmentSlot.Head, s_Worn));

        inventory.Equipment.Set(EquipmentSlot.Head, Stack("helmet", 1));
        Assert.True(inventory.TrySetEquippedState(EquipmentSlot.Head, s_Worn));
        Assert.True(inventory.Equipment.TryGet(EquipmentSlot.Head, out ItemStack helmet));
        Assert.Equal(Stack("helmet", 1, s_Worn), helmet);
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData("", 1)]
    [InlineData("  ", 1)]
    [InlineData("bandage", 0)]
    [InlineData("bandage", -4)]
    public void Pickup_of_nothing_takes_nothing(string? id, int count)
    {
        var inventory = new PlayerInventory(0);
        // The ItemStack constructor throws for such ids and counts, so Pickup has to sort them out
        // before building a stack. The caller sees 0 units taken.
        Assert.Equal(0, inventory.Pickup(id, count, true));
        Assert.True(inventory.Items.IsEmpty);
    }
}
