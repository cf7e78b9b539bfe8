/*
 * Checks the inventory rig by itself, without a network. InventoryBody supplies the body, its bag,
 * health and fake weapon, and its arguments take away bag places, the item factory or the helper
 * parts to force a refusal. Tests call the rig directly and then look at the places that must
 * agree: the bag, the worn stacks, the armour on the health, the weapon presenter and the objects
 * on the ground. Step is called where a result is taken over in the body's frame, such as the load
 * level or the weapon's live state.
 */
using System.Numerics;
using Game.Core.Entities;
using Game.Core.Items;
using static Game.App.Tests.Inventory.InventoryBody;

namespace Game.App.Tests.Inventory;

/// <summary>The in-raid inventory of a body offline: load, armour, equipping, dropping, the published copy and the starting loadout.</summary>
public sealed class InventoryStateTests
{
    /// <summary>
    /// The number is the total weight in kilograms, since a bolt stack weighs 1 kg per unit. The
    /// last row holds 33 bolts and the 1 kg pack, 34 of 35 kg; without the bonus 34 / 20 = 1.7
    /// would be heavy.
    /// </summary>
    [Theory]
    // 20 kg capacity with the built-in thresholds 1.0 and 1.5: exactly full is still normal.
    [InlineData(20, false, LoadLevel.Normal)]
    [InlineData(21, false, LoadLevel.Slowed)]
    [InlineData(30, false, LoadLevel.Slowed)]
    [InlineData(31, false, LoadLevel.Heavy)]
    // The backpack's 15 kg bonus (and its own kilogram) lifts the capacity to 35 kg.
    [InlineData(34, true, LoadLevel.Normal)]
    public void The_load_level_follows_weight_against_capacity_and_reaches_the_movement(int bolts, bool pack, LoadLevel expected)
    {
        using var body = new InventoryBody();
        body.Give(Stack("bolts", bolts - (pack ? 1 : 0)));
        if (pack)
        {
            body.Wear(EquipmentSlot.Backpack, Stack("pack"));
        }

        body.Step();

        Assert.Equal(expected, body.Inventory.Load.Level);
        Assert.Equal(expected, body.Rig.LoadLevel);
    }

    /// <summary>
    /// A capacity of 0 cannot serve as a divisor, so this case needs its own answer: an empty body
    /// is normal, and a single round of 0.01 kg is already heavy.
    /// </summary>
    [Fact]
    public void Without_any_capacity_anything_carried_is_heavy()
    {
        using var body = new InventoryBody(tuning: PlayerTuningWithCapacity(0f));
        Assert.Equal(LoadLevel.Normal, body.Inventory.Load.Level);
        body.Give(Stack("ammo_a", 1));

        Assert.Equal(LoadLevel.Heavy, body.Inventory.Load.Level);
    }

    /// <summary>
    /// The vest covers both zones and gives them class 3 from one shared plate. The plate covers
    /// the torso alone, so the limbs stay at class 0 and nothing is shared. The helmet is worn each
    /// time to show that the head keeps its own class and durability.
    /// </summary>
    [Theory]
    [InlineData("vest", 3, 3)]
    [InlineData("plate", 4, 0)]
    public void Body_armour_covering_torso_and_limbs_shares_one_plate_while_a_torso_plate_leaves_the_limbs_bare(string armour, int torso, int limbs)
    {
        using var body = new InventoryBody();
        body.Wear(EquipmentSlot.Body, Stack(armour, 1, Durable(30f, 50f)));
        body.Wear(EquipmentSlot.Head, Stack("helmet", 1, Durable(20f, 25f)));

        ArmorSet set = body.Health.Armor;

        Assert.Equal(torso, set.Torso.ArmorClass);
        Assert.Equal(limbs, set.Limbs.ArmorClass);
        Assert.Equal(limbs > 0, set.SharesBody);
        Assert.Equal(new ArmorState(2, 20f), set.Head);
        Assert.Equal(30f, set.Torso.Durability);
    }

    /// <summary>
    /// Saving copies the armour's durability into the worn stack: 50 - 12 = 38 for the vest. The
    /// cap gives no armour, so the same copy would overwrite its 7 with the value of a bare head;
    /// saving has to leave it alone.
    /// </summary>
    [Fact]
    public void Wear_taken_by_the_plate_flows_back_into_the_worn_item_but_gear_without_a_plate_keeps_its_durability()
    {
        using var body = new InventoryBody();
        body.Wear(EquipmentSlot.Body, Stack("vest", 1, Durable(50f, 50f)));
        body.Wear(EquipmentSlot.Head, Stack("cap", 1, Durable(7f, 10f)));
        body.Health.SetArmor(body.Health.Armor.Worn(HitZone.Torso, 12f));

        body.Inventory.SaveSlotState(EquipmentSlot.Body);
        body.Inventory.SaveSlotState(EquipmentSlot.Head);

        Assert.Equal(38f, body.Inventory.StackIn(EquipmentSlot.Body).State.Durability);
        Assert.Equal(7f, body.Inventory.StackIn(EquipmentSlot.Head).State.Durability);
        Assert.Equal(0, body.Health.Armor.Head.ArmorClass);
    }

    /// <summary>
    /// The only bag place is taken by the helmet itself. The swap works because the helmet's place
    /// counts as free for the cap.
    /// </summary>
    [Fact]
    public void Equipping_into_an_occupied_slot_swaps_the_old_item_into_the_bag()
    {
        using var body = new InventoryBody(slots: 1);
        body.Wear(EquipmentSlot.Head, Stack("cap"));
        body.Give(Stack("helmet"));

        Assert.True(body.Inventory.EquipAt(0).Accepted);
        body.Step();

        Assert.Equal("helmet", body.Inventory.StackIn(EquipmentSlot.Head).ItemId);
        Assert.Equal("cap", body.Bag.Stacks.Single().ItemId);
        Assert.Equal(2, body.Health.Armor.Head.ArmorClass);
    }

    [Fact]
    public void An_equip_whose_old_item_can_go_neither_into_the_bag_nor_onto_the_ground_is_refused_and_nothing_moves()
    {
        using var body = new InventoryBody(slots: 2, factory: false);
        // Two caps in one slot (as a host may publish them): the helmet's place in the bag takes only one.
        body.Wear(EquipmentSlot.Head, Stack("cap", 2));
        body.Give(Stack("helmet"), Stack("bolts"));

        // The refusal comes back as a verdict with its words, and the stacks must be unchanged, so
        // the room for the old item has to be settled before anything is moved for good.
        HostVerdict equip = body.Inventory.EquipAt(0);

        Assert.Equal(PlayerInventoryRig.LeftoverRefused, equip.Words);
        Assert.Equal("cap", body.Inventory.StackIn(EquipmentSlot.Head).ItemId);
        Assert.Equal(["helmet", "bolts"], body.Bag.Stacks.Select(s => s.ItemId));
        // The caller tells it: the rig itself writes nothing.
        Assert.False(body.Warned(PlayerInventoryRig.LeftoverRefused));
    }

    /// <summary>
    /// The same two caps as in the refused case, but with a factory. One cap takes the place the
    /// helmet left, behind the bolts, and the other lands on the ground.
    /// </summary>
    [Fact]
    public void With_room_on_the_ground_the_swapped_item_lands_near_the_body_instead()
    {
        using var body = new InventoryBody(slots: 2);
        body.Wear(EquipmentSlot.Head, Stack("cap", 2));
        body.Give(Stack("helmet"), Stack("bolts"));

        Assert.True(body.Inventory.EquipAt(0).Accepted);
        Assert.Equal(["bolts", "cap"], body.Bag.Stacks.Select(s => s.ItemId));

        DroppedItem cap = Assert.Single(body.Dropped());
        Assert.Equal("cap", cap.ItemId);
        // The offset is random in look but bounded by the spread; the extra millimetre allows for
        // rounding.
        Assert.True(Vector2.Distance(cap.Transform.Position2, body.Inventory.Position_m) <= PlayerInventoryRig.DefaultDropSpread_m + 0.001f);
        // What a swap leaves on the ground is not counted as a drop, unlike an item dropped with
        // DropAt.
        Assert.Equal(0, body.Inventory.DropCount);
    }

    /// <summary>
    /// The vest must stay worn together with its armour: had the slot been emptied before the bag
    /// refused, the torso would have lost its class 3.
    /// </summary>
    [Fact]
    public void Unequipping_into_a_bag_that_cannot_take_the_stack_changes_nothing()
    {
        using var body = new InventoryBody(slots: 1);
        body.Give(Stack("bolts"));
        body.Wear(EquipmentSlot.Body, Stack("vest"));

        Assert.False(body.Inventory.UnequipSlot(EquipmentSlot.Body));

        Assert.Equal("vest", body.Inventory.StackIn(EquipmentSlot.Body).ItemId);
        Assert.Single(body.Bag.Stacks);
        Assert.Equal(3, body.Health.Armor.Torso.ArmorClass);
    }

    /// <summary>
    /// Each request would make sense with the parts present: the weapons hold rounds, the silencer
    /// fits and the head is free. The refusals, false or 0, thus come from the missing parts, and
    /// the checks afterwards show that no item or round was lost on the way.
    /// </summary>
    [Fact]
    public void Without_the_hands_part_and_the_interaction_the_host_operations_they_carry_are_refused_and_the_bag_keeps_its_items()
    {
        using var body = new InventoryBody(parts: false);
        body.Wear(EquipmentSlot.Hands, Stack("rifle", 1, Rifle(rounds: 5, ammo: "ammo_a")));
        body.Give(Stack("rifle", 1, Rifle(rounds: 10, ammo: "ammo_a")), Stack("ammo_b", 45), Stack("silencer"));
        IInventoryStateSink host = body.Inventory;

        Assert.False(host.ApplyUnloadAmmo());
        Assert.False(host.ApplyLoadAmmoAt(0, "ammo_b"));
        Assert.False(host.ApplyInstallModuleAt(0, "silencer"));
        Assert.False(host.ApplyInsertModule(2));
        Assert.Equal(0, host.ApplyConsumeAmmo("ammo_b", 5));
        Assert.Equal(0, host.ApplyPickup(Stack("medkit"), body.Inventory.Position_m));
        Assert.False(host.ApplyTakeEquip(Stack("helmet")));

        Assert.Equal(["rifle", "ammo_b", "silencer"], body.Bag.Stacks.Select(s => s.ItemId));
        Assert.Equal(45, body.CountOf("ammo_b"));
        Assert.Equal(10, body.Bag.Stacks[0].State.RoundsInMagazine);
        Assert.Equal(5, body.Inventory.HandsStack.State.RoundsInMagazine);
        Assert.False(body.Worn.IsEquipped(EquipmentSlot.Head));
    }

    /// <summary>
    /// With a spread of 0 the scatter adds nothing, so the position can be compared exactly. The 5
    /// bolts lie as one object and count as one drop.
    /// </summary>
    [Fact]
    public void A_drop_with_no_spread_lies_exactly_at_the_body_and_counts()
    {
        using var body = new InventoryBody();
        body.Inventory.DropSpread_m = 0f;
        body.Runtime.FindFirst<PlayerInventoryRig>()!.Transform.Position = new System.Numerics.Vector3(3f, 4f, 0f);
        body.Give(Stack("bolts", 5));

        Assert.True(body.Inventory.DropAt(0));

        DroppedItem bolts = Assert.Single(body.Dropped());
        Assert.Equal(new Vector2(3f, 4f), bolts.Transform.Position2);
        Assert.Equal(5, bolts.Count);
        Assert.Equal(1, body.Inventory.DropCount);
        Assert.Equal(1, body.Inventory.DroppedCount);
    }

    /// <summary>
    /// The factory must be checked before the slot is emptied, or the helmet would vanish with
    /// nothing on the ground.
    /// </summary>
    [Fact]
    public void Without_a_ready_item_factory_a_worn_item_is_not_dropped_and_stays_worn()
    {
        using var body = new InventoryBody(factory: false);
        body.Wear(EquipmentSlot.Head, Stack("helmet"));

        Assert.False(body.Inventory.DropEquipped(EquipmentSlot.Head));

        Assert.Equal("helmet", body.Inventory.StackIn(EquipmentSlot.Head).ItemId);
        Assert.Equal(0, body.Inventory.DropCount);
    }

    /// <summary>
    /// The offset depends on seed, count and spread alone, so equal inputs give equal places. The
    /// count moves successive drops apart, and a spread of 0 gives no offset.
    /// </summary>
    [Theory]
    [InlineData(1u, 0)]
    [InlineData(1u, 7)]
    [InlineData(20260101u, 3)]
    public void The_scatter_of_a_drop_is_the_same_for_the_same_seed_and_count_and_stays_inside_the_spread(uint seed, int count)
    {
        Vector2 a = DropScatter.Offset(seed, count, 0.18f);
        Vector2 b = DropScatter.Offset(seed, count, 0.18f);

        Assert.Equal(a, b);
        Assert.True(a.Length() <= 0.18f + 1e-6f);
        Assert.NotEqual(a, DropScatter.Offset(seed, count + 1, 0.18f));
        Assert.Equal(Vector2.Zero, DropScatter.Offset(seed, count, 0f));
    }

    /// <summary>
    /// Only a change of weapon or modules should equip the presenter again. The copy with 4 rounds
    /// instead of 10 updates the stack and leaves the equip count; the copy with a silencer raises
    /// it by one and hands over the new modules.
    /// </summary>
    [Fact]
    public void A_published_copy_with_the_same_weapon_and_modules_stores_the_new_state_without_equipping_the_presenter_again()
    {
        using var body = new InventoryBody();
        body.Give(Stack("bolts"), Stack("bolts", 2, Durable(1f, 0f)));
        body.Panel.Select(1);
        var hands = Stack("rifle", 1, Rifle(rounds: 10, ammo: "ammo_a"));
        body.Inventory.ApplyInventory([Stack("bolts")], [hands, default, default, default]);
        int equips = body.Weapon.EquipCount;

        body.Inventory.ApplyInventory([Stack("bolts")], [Stack("rifle", 1, Rifle(rounds: 4, ammo: "ammo_a")), default, default, default]);
        Assert.Equal(equips, body.Weapon.EquipCount);
        Assert.Equal(4, body.Inventory.HandsStack.State.RoundsInMagazine);
        // The selected row 1 no longer exists in the published bag of one stack, so the selection
        // has to be cleared and not left pointing past the end.
        Assert.Equal(-1, body.Panel.SelectedIndex);

        body.Inventory.ApplyInventory([Stack("bolts")], [Stack("rifle", 1, Rifle(rounds: 4, ammo: "ammo_a", muzzle: "silencer")), default, default, default]);
        Assert.Equal(equips + 1, body.Weapon.EquipCount);
        Assert.Equal("silencer", body.Weapon.Modules.IdOf("muzzle"));
    }

    /// <summary>
    /// Rounds stop at the magazine's 30. The cap is held between 1 and 100: 120 becomes 100 and 0.5
    /// becomes 1, while 0 counts as not set and becomes 100. Durability may not exceed the cap, so
    /// 150 ends at 100, but 0.3 stays. An offered module is kept only if its slot takes it.
    /// </summary>
    [Theory]
    [InlineData(45, 100f, 0f, null, 30, 100f, 100f, null)]
    [InlineData(10, 150f, 120f, null, 10, 100f, 100f, null)]
    [InlineData(10, 0.3f, 0.5f, null, 10, 0.3f, 1f, null)]
    [InlineData(10, 80f, 0f, "scope_red", 10, 80f, 100f, "scope_red")]
    [InlineData(10, 80f, 0f, "mag10", 10, 80f, 100f, null)]
    public void A_report_of_the_hands_is_clamped_to_the_magazine_the_cap_and_the_modules_the_weapon_takes(int rounds, float durability,
        float cap, string? offered, int expectedRounds, float expectedDurability, float expectedCap, string? expectedScope)
    {
        using var body = new InventoryBody();
        body.Wear(EquipmentSlot.Hands, Stack("rifle", 1, Rifle(rounds: 5, ammo: "ammo_a")));
        // The mag10 is offered in the muzzle, a slot it does not belong to, whereas the scope goes
        // where it fits. A null offer leaves the scope empty.
        ItemState report = new(durability, 0f, ModuleSet.FromFlat("mag30", null, null, null).With(
            offered == "mag10" ? "muzzle" : "scope", offered), rounds, false, cap, "ammo_a", "");

        body.Inventory.ApplyHandsState(report);

        ItemState held = body.Inventory.HandsStack.State;
        Assert.Equal(expectedRounds, held.RoundsInMagazine);
        Assert.Equal(expectedDurability, held.Durability, 3);
        Assert.Equal(expectedCap, held.DurabilityCap, 3);
        Assert.Equal(expectedScope ?? "", held.Modules.IdOf("scope"));
        Assert.Equal("mag30", held.Modules.IdOf("magazine"));
        Assert.Equal("", held.Modules.IdOf("muzzle"));
    }

    /// <summary>
    /// Each frame takes rounds and chamber from the presenter, which may still hold a state from
    /// before the silencer was fitted. The modules are left out of that copy, so the old state with
    /// 17 rounds cannot remove the silencer.
    /// </summary>
    [Fact]
    public void The_frame_copy_of_the_hands_never_changes_modules_even_when_the_presenter_holds_an_older_state()
    {
        using var body = new InventoryBody();
        body.Wear(EquipmentSlot.Hands, Stack("rifle", 1, Rifle(rounds: 20, ammo: "ammo_a")));
        ItemState older = body.Weapon.Live;
        body.Inventory.ApplyHandsState(Rifle(rounds: 20, ammo: "ammo_a", muzzle: "silencer"));
        Assert.Equal("silencer", body.Weapon.Modules.IdOf("muzzle"));

        body.Weapon.Live = older.WithRounds(17, true).WithAmmo("ammo_a", "ammo_a");
        body.Step();

        ItemState held = body.Inventory.HandsStack.State;
        Assert.Equal("silencer", held.Modules.IdOf("muzzle"));
        Assert.Equal(17, held.RoundsInMagazine);
        Assert.True(held.Chambered);
    }

    /// <summary>
    /// Worn items are placed before the bag is filled, so the misplaced helmet takes the first of
    /// three places and the brick and grenade find none. The whole fill raises one change event,
    /// and a second loadout is refused without raising another.
    /// </summary>
    [Fact]
    public void A_starting_loadout_fills_an_empty_inventory_once_and_puts_misplaced_equipment_into_the_bag()
    {
        using var body = new InventoryBody(slots: 3);
        int changes = 0;
        body.Inventory.InventoryChanged += () => changes++;
        ItemStack[] equipment = [Stack("rifle", 1, Rifle(rounds: 30, ammo: "ammo_a")), Stack("helmet"), default, Stack("vest")];

        Assert.True(body.Inventory.ApplyStartingLoadout(equipment, [Stack("bolts", 2), Stack("medkit"), Stack("brick"), Stack("grenade")]));

        Assert.Equal("rifle", body.Weapon.WeaponItemId);
        Assert.True(body.Inventory.StackIn(EquipmentSlot.Backpack).IsNone);
        Assert.Equal("vest", body.Inventory.StackIn(EquipmentSlot.Body).ItemId);
        Assert.Equal(3, body.Health.Armor.Torso.ArmorClass);
        // The helmet sat in the backpack's place, so it went into the bag, and the bag's three slots took no more.
        Assert.Equal(["helmet", "bolts", "medkit"], body.Bag.Stacks.Select(s => s.ItemId));
        Assert.Equal(1, changes);
        Assert.False(body.Inventory.ApplyStartingLoadout([default, default, default, default], [Stack("bolts")]));
        Assert.Equal(1, changes);
    }

    /// <summary>
    /// There are 3 grenades in two stacks. Asking for 4 takes none, where a partial take would
    /// leave the caller short; asking for 2 uses up the last stack and leaves the first grenade in
    /// its place.
    /// </summary>
    [Fact]
    public void Consuming_an_item_takes_all_or_nothing_from_the_last_stacks_back()
    {
        using var body = new InventoryBody();
        body.Give(Stack("grenade", 1), Stack("bolts"), Stack("grenade", 2, Durable(1f, 0f)));

        Assert.Equal(0, body.Inventory.ApplyConsumeItem("grenade", 4));
        Assert.Equal(2, body.Inventory.ApplyConsumeItem("grenade", 2));

        Assert.Equal(["grenade", "bolts"], body.Bag.Stacks.Select(s => s.ItemId));
    }

    /// <summary>
    /// Writes the number with the invariant culture because JSON needs a point as decimal mark,
    /// whatever the machine's settings. For 0 the text is {"m_CarryCapacity_kg":0}.
    /// </summary>
    private static PlayerTuning PlayerTuningWithCapacity(float capacity_kg) =>
        TuningFile.FromJson<PlayerTuning>("{\"m_CarryCapacity_kg\":" + capacity_kg.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}",
            "PlayerTuning.json", new List<string>());
}
