/*
 * Exercises the weapon handling behind body.Hands, for the weapon worn in the hands slot and for
 * weapons lying in the bag by index. A test sets up stacks with Wear and Give, makes one request,
 * and counts what is in the weapon's ItemState and what is back in the bag. Rounds are conserved
 * throughout: whatever leaves a magazine or chamber returns as loose ammunition. The weapon in
 * hands also takes part through body.Weapon, which receives reload requests rather than having its
 * magazine filled at once.
 */
using Game.Core.Items;
using static Game.App.Tests.Inventory.InventoryBody;

namespace Game.App.Tests.Inventory;

/// <summary>Modules and rounds of the weapon in hands and of weapons in the bag, offline, and the presenter's ammunition services.</summary>
public sealed class ModuleAmmoTests
{
    /// <summary>
    /// Only the pair of a raid and bolt_gun is refused; the same gun gives up its magazine outside
    /// a raid, and the rifle does so even in one. A refusal must leave the magazine fitted and its
    /// 12 rounds inside, so nothing appears in the bag.
    /// </summary>
    [Theory]
    [InlineData(true, "bolt_gun", false)]
    [InlineData(true, "rifle", true)]
    [InlineData(false, "bolt_gun", true)]
    public void A_magazine_comes_off_the_weapon_in_hands_in_a_raid_only_where_the_weapon_swaps_magazines(bool raid, string weapon, bool allowed)
    {
        using var body = new InventoryBody(raid: raid);
        body.Wear(EquipmentSlot.Hands, Stack(weapon, 1, Rifle(rounds: 12, ammo: "ammo_a")));

        body.Hands.RemoveModule(ItemSlots.Magazine);

        Assert.Equal(allowed ? "" : "mag30", body.Inventory.HandsStack.State.MagazineItemId);
        Assert.Equal(allowed ? 1 : 0, body.CountOf("mag30"));
        Assert.Equal(allowed ? 12 : 0, body.CountOf("ammo_a"));
    }

    [Fact]
    public void A_module_fitted_into_an_occupied_slot_of_the_weapon_in_hands_first_gives_the_old_one_back_with_its_rounds()
    {
        using var body = new InventoryBody();
        body.Wear(EquipmentSlot.Hands, Stack("rifle", 1, Rifle(rounds: 7, ammo: "ammo_b")));
        body.Give(Stack("bolts"), Stack("mag10"));

        // Index 1 is the mag10, behind the bolts. The fitted mag30 comes back empty with its 7
        // rounds as separate ammunition, and the new magazine starts at 0 rounds.
        body.Panel.Select(1);
        body.Panel.InsertSelected();

        ItemState held = body.Inventory.HandsStack.State;
        Assert.Equal("mag10", held.MagazineItemId);
        Assert.Equal(0, held.RoundsInMagazine);
        Assert.Equal(0, body.CountOf("mag10"));
        Assert.Equal(1, body.CountOf("mag30"));
        Assert.Equal(7, body.CountOf("ammo_b"));
        // The selected stack was used up, so the selection is cleared instead of pointing at
        // whatever moved into its place.
        Assert.Equal(-1, body.Panel.SelectedIndex);
    }

    [Fact]
    public void Loading_other_ammunition_into_a_bag_weapon_gives_the_old_rounds_back_and_fills_the_magazine_from_the_bag()
    {
        using var body = new InventoryBody();
        body.Give(Stack("rifle", 1, Rifle(rounds: 10, ammo: "ammo_a")), Stack("ammo_b", 45));

        // The 10 old rounds go back to the bag first, since a magazine holds one kind. The whole
        // capacity of 30 is then filled from the 45 in the bag, leaving 15.
        Assert.True(body.Hands.LoadAmmoAtLocal(0, "ammo_b"));

        ItemState state = body.Bag.Stacks[0].State;
        Assert.Equal(30, state.RoundsInMagazine);
        Assert.Equal("ammo_b", state.MagazineAmmoId);
        Assert.Equal(15, body.CountOf("ammo_b"));
        Assert.Equal(10, body.CountOf("ammo_a"));
    }

    /// <summary>
    /// The magazine holds 30 and starts with 10, so it asks for 20. With 25 in the bag it becomes
    /// full and 5 stay; with 12 it reaches only 22 and the bag is emptied.
    /// </summary>
    [Theory]
    [InlineData(25, 30, 5)]
    [InlineData(12, 22, 0)]
    public void Loading_the_ammunition_already_in_the_magazine_tops_it_up_to_its_size(int inBag, int rounds, int left)
    {
        using var body = new InventoryBody();
        body.Give(Stack("rifle", 1, Rifle(rounds: 10, ammo: "ammo_a")), Stack("ammo_a", inBag));

        Assert.True(body.Hands.LoadAmmoAtLocal(0, "ammo_a"));

        Assert.Equal(rounds, body.Bag.Stacks[0].State.RoundsInMagazine);
        Assert.Equal(left, body.CountOf("ammo_a"));
    }

    [Fact]
    public void Unloading_a_bag_weapon_gives_back_the_magazine_and_the_chamber_as_ammunition_and_keeps_the_ids_on_the_weapon()
    {
        using var body = new InventoryBody();
        body.Give(Stack("rifle", 1, Rifle(rounds: 8, ammo: "ammo_b", chambered: true)));

        // The chambered round is returned together with the magazine's: 8 + 1 = 9. The ammunition
        // id stays on the weapon although no round is left.
        Assert.True(body.Hands.UnloadAmmoAtLocal(0));

        ItemState state = body.Bag.Stacks[0].State;
        Assert.Equal(0, state.RoundsInMagazine);
        Assert.False(state.Chambered);
        Assert.Equal("ammo_b", state.MagazineAmmoId);
        Assert.Equal(9, body.CountOf("ammo_b"));
    }

    [Fact]
    public void Rounds_that_stand_for_no_ammunition_are_never_given_back_and_the_request_changes_nothing()
    {
        using var body = new InventoryBody();
        ItemState odd = Rifle(rounds: 5, ammo: "");
        // These 5 rounds cannot be turned into an item for the bag. Both requests are therefore
        // refused as a whole, and comparing the full state shows that neither the rounds nor the
        // magazine was touched.
        body.Give(Stack("odd_gun", 1, odd));

        Assert.False(body.Hands.CanUnloadAmmoAt(0));
        Assert.False(body.Hands.UnloadAmmoAtLocal(0));
        Assert.False(body.Hands.RemoveModuleAtLocal(0, ItemSlots.Magazine));

        Assert.Equal(odd, body.Bag.Stacks.Single().State);
    }

    [Fact]
    public void A_module_installed_into_a_bag_weapon_replaces_the_old_one_which_comes_back_with_its_rounds()
    {
        using var body = new InventoryBody();
        body.Give(Stack("rifle", 1, Rifle(rounds: 9, ammo: "ammo_a")), Stack("mag10"), Stack("silencer"));

        // Installing takes the weapon's bag index and the module's id, and the slot follows from
        // the module: the mag10 replaces the mag30, and the silencer goes to the muzzle. The only
        // silencer is then used, so a second one is refused.
        Assert.True(body.Hands.InstallModuleAtLocal(0, "mag10"));
        Assert.True(body.Hands.InstallModuleAtLocal(0, "silencer"));
        Assert.False(body.Hands.CanInstallModuleAt(0, "silencer"));

        ItemState state = body.Bag.Stacks[0].State;
        Assert.Equal("mag10", state.MagazineItemId);
        Assert.Equal("silencer", state.Modules.IdOf(ItemSlots.Muzzle));
        // The two installed modules have left the bag, and the returned magazine and its rounds
        // stand behind the rifle, whose index is still 0.
        Assert.Equal(["rifle", "mag30", "ammo_a"], body.Bag.Stacks.Select(s => s.ItemId));
        Assert.Equal(9, body.CountOf("ammo_a"));
    }

    [Fact]
    public void On_the_weapon_in_hands_the_ammunition_already_loaded_is_a_plain_reload_and_another_first_empties_the_magazine()
    {
        using var body = new InventoryBody();
        body.Wear(EquipmentSlot.Hands, Stack("rifle", 1, Rifle(rounds: 10, ammo: "ammo_a")));
        body.Give(Stack("ammo_a", 40), Stack("ammo_b", 60));

        body.Hands.LoadHands("ammo_a");
        // The request carries all 40 rounds in the bag, not just the 20 that are missing. The
        // magazine stays at 10, because filling it is left to the weapon's reload.
        Assert.Equal((40, "ammo_a"), body.Weapon.Reloads.Last());
        Assert.Equal(10, body.Inventory.HandsStack.State.RoundsInMagazine);

        // Changing the kind empties the magazine at once, before the reload is asked for, so the
        // bag's ammo_a grows from 40 to 50.
        body.Hands.LoadHands("ammo_b");
        Assert.Equal((60, "ammo_b"), body.Weapon.Reloads.Last());
        Assert.Equal(0, body.Inventory.HandsStack.State.RoundsInMagazine);
        Assert.Equal(50, body.CountOf("ammo_a"));
    }

    [Fact]
    public void Unloading_the_weapon_in_hands_puts_its_rounds_into_the_bag()
    {
        using var body = new InventoryBody();
        body.Wear(EquipmentSlot.Hands, Stack("rifle", 1, Rifle(rounds: 4, ammo: "ammo_a", chambered: true)));

        body.Panel.SelectSlot(0);
        body.Hands.UnloadHands();

        // The 4 rounds in the magazine and the chambered one make 5.
        Assert.Equal(5, body.CountOf("ammo_a"));
        Assert.False(body.Weapon.HasRounds);
        Assert.Equal(0, body.Inventory.HandsStack.State.RoundsInMagazine);
    }

    [Theory]
    [InlineData(30, 30, 10)]
    [InlineData(50, 40, 0)]
    public void Rounds_for_a_reload_come_from_the_front_stacks_first(int asked, int taken, int left)
    {
        using var body = new InventoryBody();
        // The second ammunition stack has a different durability, which keeps it apart from the
        // first. Asking for 30 uses up the front 20 and takes 10 more; asking for 50 yields just
        // the 40 there are. Either way the front stack disappears, so the bolts move to index 0.
        body.Give(Stack("ammo_a", 20), Stack("bolts"), Stack("ammo_a", 20, Durable(1f)));

        Assert.Equal(taken, body.Hands.TakeAmmoLocal("ammo_a", asked));

        Assert.Equal(left, body.CountOf("ammo_a"));
        Assert.Equal("bolts", body.Bag.Stacks[0].ItemId);
    }

    [Fact]
    public void The_best_ammunition_of_a_calibre_pierces_most_and_ties_go_to_the_first_id()
    {
        using var body = new InventoryBody();
        // The order in the bag is not what decides: ammo_b wins though it was given last. A
        // calibre with no ammunition in the bag gives an empty id.
        body.Give(Stack("ammo_c", 5), Stack("ammo_a", 5), Stack("ammo_b", 5));

        Assert.Equal("ammo_b", body.Hands.BestAmmoOfCaliber("545"));
        Assert.Equal("", body.Hands.BestAmmoOfCaliber("9x19"));
    }

    [Fact]
    public void The_shot_check_finds_the_ammunition_chambered_or_in_the_magazine_of_the_hands_slot()
    {
        using var body = new InventoryBody();
        // The magazine is empty here, so the chambered round alone must make ammo_b count as
        // present.
        body.Wear(EquipmentSlot.Hands, Stack("rifle", 1, Rifle(rounds: 0, ammo: "ammo_b", chambered: true)));

        Assert.True(body.Hands.HasAmmoTypeInHands("ammo_b"));
        Assert.False(body.Hands.HasAmmoTypeInHands("ammo_a"));
    }
}
