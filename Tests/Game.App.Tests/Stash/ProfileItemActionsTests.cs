/*
 * Exercises ProfileItemActions, which charges, fits, strips, unloads and equips items of a profile
 * while no raid is running. Each test builds an AppScene and a MenuFixture, fills the loadout bag,
 * stash or equipment, points at one item with an ItemRef and calls a Try method. The returned bool
 * tells whether the action went through, and the containers are then read back to see where each
 * round, module or old item ended up. Some tests also read menu.Saved or menu.Store, because a
 * successful action must reach the profile file and a refused one must not.
 */
using Game.App.Stash;
using Game.Core.Items;
using static Game.App.Tests.Stash.MenuFixture;

namespace Game.App.Tests.Stash;

public sealed class ProfileItemActionsTests
{
    [Theory]
    [InlineData("charge")]
    [InlineData("install")]
    [InlineData("remove")]
    [InlineData("unload")]
    [InlineData("equip")]
    public void Every_action_is_refused_while_an_unfinished_raid_locks_the_items(string action)
    {
        // The bag holds what the actions need: rounds in the magazine and chamber to unload, a
        // fitted magazine to remove, loose ammo to charge with and a scope to install. A refusal
        // therefore comes from the lock and not from a missing item.
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        menu.Season.LoadoutBag.Add(Rifle(rounds: 10, chambered: true), false);
        menu.Season.LoadoutBag.Add(Stack("ammo_a", 40), true);
        menu.Season.LoadoutBag.Add(Stack("scope_red"), false);
        menu.LockItems();
        var actions = new ProfileItemActions(menu.Content, includeStash: true);
        ItemRef rifle = ItemRef.Loadout(0, "rifle");

        // The discard arm serves "equip", so a new InlineData name without its own arm would
        // silently test equipping again.
        bool done = action switch
        {
            "charge" => actions.TryCharge(rifle, "ammo_a"),
            "install" => actions.TryInstall(rifle, "scope_red"),
            "remove" => actions.TryRemove(rifle, "magazine"),
            "unload" => actions.TryUnload(rifle),
            _ => actions.TryEquip(rifle),
        };

        Assert.False(done);
        // The whole stack is compared, so a change to the rounds, the chamber or the modules would
        // show even though the call returned false.
        Assert.Equal(Rifle(rounds: 10, chambered: true), menu.Season.LoadoutBag.Stacks[0]);
        Assert.Equal(3, menu.Season.LoadoutBag.UsedSlots);
        // No profile file may appear, which proves that a refused action does not save.
        Assert.False(menu.Store.Exists);
    }

    /// <summary>
    /// The magazine starts with 10 rounds of ammo_a and the bag holds 25. All 25 go in and the old
    /// 10 come back, so the magazine ends at 25 and the bag at 10. Only rounds lying in the bag
    /// beforehand count as supply: topping up with the old ones would have given 30 and 5.
    /// </summary>
    [Fact]
    public void Charging_takes_what_fits_and_gives_the_old_rounds_back_and_saves()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        menu.Season.LoadoutBag.Add(Rifle(rounds: 10), false);
        menu.Season.LoadoutBag.Add(Stack("ammo_a", 25), true);
        var actions = new ProfileItemActions(menu.Content, includeStash: false);

        Assert.True(actions.TryCharge(ItemRef.Loadout(0, "rifle"), "ammo_a"));

        Assert.Equal(25, menu.Season.LoadoutBag.Stacks[0].State.RoundsInMagazine);
        Assert.Equal(10, menu.Season.LoadoutBag.CountOf("ammo_a"));
        // Read from the saved profile rather than the live one, so a charge that changed only
        // memory would fail here.
        Assert.Equal(25, menu.Saved.Season.LoadoutBag.Stacks[0].State.RoundsInMagazine);
    }

    /// <summary>
    /// The magazine takes 30 rounds while 40 lie in two containers. The stash gives all its 20
    /// first and the bag adds the missing 10, which leaves 0 and 10. The 5 old ammo_b rounds go to
    /// the stash because the weapon lies there.
    /// </summary>
    [Fact]
    public void A_weapon_in_the_stash_draws_rounds_from_the_stash_first_and_keeps_its_old_rounds_there()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        menu.Season.Stash.Add(Rifle(rounds: 5, ammo: "ammo_b"), false);
        menu.Season.Stash.Add(Stack("ammo_a", 20), true);
        menu.Season.LoadoutBag.Add(Stack("ammo_a", 20), true);
        var actions = new ProfileItemActions(menu.Content, includeStash: true);

        Assert.True(actions.TryCharge(ItemRef.Stash(0, "rifle"), "ammo_a"));

        Assert.Equal(30, menu.Season.Stash.Stacks[0].State.RoundsInMagazine);
        Assert.Equal("ammo_a", menu.Season.Stash.Stacks[0].State.MagazineAmmoId);
        Assert.Equal(10, menu.Season.LoadoutBag.CountOf("ammo_a"));
        Assert.Equal(0, menu.Season.Stash.CountOf("ammo_a"));
        Assert.Equal(5, menu.Season.Stash.CountOf("ammo_b"));
    }

    /// <summary>
    /// The four refusals are a round that does not suit the rifle, a rifle with no magazine, an
    /// item that is not ammunition, and an empty id.
    /// </summary>
    [Theory]
    [InlineData("rifle", "ammo_9")]
    [InlineData("bare", "ammo_a")]
    [InlineData("rifle", "bolts")]
    [InlineData("rifle", "")]
    public void Charging_with_a_wrong_round_or_without_a_magazine_is_refused(string weapon, string ammo)
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        // The weapon string only picks how the rifle is built. The reference below says "rifle" in
        // both cases, so the "bare" row is about the absent magazine and not about a mismatched
        // id.
        ItemStack rifle = weapon == "bare" ? Rifle(magazine: "") : Rifle();
        menu.Season.LoadoutBag.Add(rifle, false);
        // For the empty id the bag gets ammo_a instead, so usable rounds are at hand and the
        // refusal must come from the id itself.
        menu.Season.LoadoutBag.Add(Stack(ammo.Length == 0 ? "ammo_a" : ammo, 30), true);

        Assert.False(new ProfileItemActions(menu.Content, false).TryCharge(ItemRef.Loadout(0, "rifle"), ammo));
        // ItemStack compares by value here, so this shows that the refused charge left the rifle's
        // state as it was.
        Assert.Equal(rifle, menu.Season.LoadoutBag.Stacks[0]);
    }

    /// <summary>
    /// A reference is honoured only if its container can be reached and the item at that index
    /// still has the given id. Loadout 1 holds a scope and not a rifle, -1 and 5 lie outside the
    /// two used slots, stash 0 does hold a rifle but includeStash is false, the hands hold a rifle
    /// and not a pistol, and "pockets" is no known container.
    /// </summary>
    [Theory]
    [InlineData("loadout", 1, "rifle")]
    [InlineData("loadout", -1, "rifle")]
    [InlineData("loadout", 5, "rifle")]
    [InlineData("stash", 0, "rifle")]
    [InlineData("hands", -1, "pistol")]
    [InlineData("pockets", 0, "rifle")]
    public void A_reference_to_a_moved_or_unreachable_item_is_refused(string container, int index, string id)
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        menu.Season.LoadoutBag.Add(Rifle(), false);
        // A scope is in the bag in every case, so a missing module cannot be the reason for the
        // refusal.
        menu.Season.LoadoutBag.Add(Stack("scope_red"), false);
        menu.Season.Stash.Add(Rifle(), false);
        menu.Season.Equipment.Set(EquipmentSlot.Hands, Rifle());

        Assert.False(new ProfileItemActions(menu.Content, includeStash: false).TryInstall(new ItemRef(container, index, id), "scope_red"));
        // Two used slots mean that the scope was not consumed on the way to the refusal.
        Assert.Equal(2, menu.Season.LoadoutBag.UsedSlots);
    }

    /// <summary>
    /// The module may come from another container than the weapon, but the module it replaces goes
    /// where the weapon lies. Here scope_4x leaves the bag while the old scope_red lands in the
    /// stash.
    /// </summary>
    [Fact]
    public void Fitting_a_scope_over_another_returns_the_old_one_home_and_the_same_scope_is_refused()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        menu.Season.Stash.Add(Rifle(scope: "scope_red"), false);
        menu.Season.LoadoutBag.Add(Stack("scope_4x"), false);
        menu.Season.LoadoutBag.Add(Stack("scope_red"), false);
        var actions = new ProfileItemActions(menu.Content, includeStash: true);

        // A spare scope_red is in the bag, so this is refused because the same scope is already
        // fitted. It has to run before the swap below, after which scope_red would be a different
        // scope again.
        Assert.False(actions.TryInstall(ItemRef.Stash(0, "rifle"), "scope_red"));
        Assert.True(actions.TryInstall(ItemRef.Stash(0, "rifle"), "scope_4x"));

        Assert.Equal("scope_4x", menu.Season.Stash.Stacks[0].State.Modules.IdOf("scope"));
        Assert.Equal(1, menu.Season.Stash.CountOf("scope_red"));
        Assert.Equal(0, menu.Season.LoadoutBag.CountOf("scope_4x"));
    }

    /// <summary>
    /// A weapon in the hands has no container of its own to return parts to, so the old magazine
    /// and its 12 rounds go to the loadout bag even though the new magazine came from the stash.
    /// </summary>
    [Fact]
    public void Fitting_a_magazine_on_the_weapon_in_hands_keeps_the_chambered_round_and_returns_the_old_magazine_with_its_rounds()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        menu.Season.Equipment.Set(EquipmentSlot.Hands, Rifle(rounds: 12, ammo: "ammo_b", chambered: true));
        menu.Season.Stash.Add(Stack("mag45"), false);

        Assert.True(new ProfileItemActions(menu.Content, includeStash: true).TryInstall(ItemRef.Hands("rifle"), "mag45"));

        Assert.True(menu.Season.Equipment.TryGet(EquipmentSlot.Hands, out ItemStack held));
        Assert.Equal("mag45", held.State.MagazineItemId);
        // The new magazine arrives empty, as the 12 old rounds are handed back and not moved
        // across. The chambered round sits in the weapon, not in the magazine, and so survives the
        // swap.
        Assert.Equal(0, held.State.RoundsInMagazine);
        Assert.True(held.State.Chambered);
        Assert.Equal(1, menu.Season.LoadoutBag.CountOf("mag30"));
        Assert.Equal(12, menu.Season.LoadoutBag.CountOf("ammo_b"));
        Assert.Equal(0, menu.Season.Stash.CountOf("mag45"));
    }

    /// <summary>
    /// Strips a weapon lying in the stash, whose magazine holds 20 rounds with an id that no item
    /// has.
    /// </summary>
    [Fact]
    public void Removing_the_magazine_of_a_weapon_in_the_stash_returns_it_and_its_rounds_to_the_stash()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        menu.Season.Stash.Add(Rifle(rounds: 20, ammo: "no_such_round"), false);
        var actions = new ProfileItemActions(menu.Content, includeStash: true);

        Assert.True(actions.TryRemove(ItemRef.Stash(0, "rifle"), "magazine"));
        // The second call finds no magazine left and is refused, so repeating the action cannot
        // hand out a second mag30.
        Assert.False(actions.TryRemove(ItemRef.Stash(0, "rifle"), "magazine"));

        Assert.Equal("", menu.Season.Stash.Stacks[0].State.MagazineItemId);
        Assert.Equal(1, menu.Season.Stash.CountOf("mag30"));
        // Rounds of an unknown id come back as the calibre's base round.
        Assert.Equal(20, menu.Season.Stash.CountOf("ammo_a"));
        // Parts of a stash weapon must not spill into the bag, which was empty from the start.
        Assert.True(menu.Season.LoadoutBag.IsEmpty);
    }

    /// <summary>
    /// The 3 loose rounds, 12 from the magazine and 1 from the chamber add up to 16. They merge
    /// into the existing ammo_b stack, so the bag stays at two slots and the rifle keeps index 1,
    /// which lets the same reference be used for the second call.
    /// </summary>
    [Fact]
    public void Unloading_gives_the_magazine_rounds_and_then_the_chambered_round_back()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        menu.Season.LoadoutBag.Add(Stack("ammo_b", 3), true);
        menu.Season.LoadoutBag.Add(Rifle(rounds: 12, ammo: "ammo_b", chambered: true), false);
        var actions = new ProfileItemActions(menu.Content, includeStash: false);

        Assert.True(actions.TryUnload(ItemRef.Loadout(1, "rifle")));
        // With magazine and chamber both empty there is nothing to give back, and the action
        // reports false instead of an empty success.
        Assert.False(actions.TryUnload(ItemRef.Loadout(1, "rifle")));

        Assert.Equal(16, menu.Season.LoadoutBag.CountOf("ammo_b"));
        Assert.Equal(2, menu.Season.LoadoutBag.UsedSlots);
        Assert.Equal(0, menu.Season.LoadoutBag.Stacks[1].State.RoundsInMagazine);
        Assert.False(menu.Season.LoadoutBag.Stacks[1].State.Chambered);
    }

    /// <summary>
    /// When the rounds in a weapon cannot be turned into any ammunition item, the actions that
    /// would have to give them back are refused as a whole. Unlike the rifle with "no_such_round",
    /// this gun gets no replacement round, so going ahead would lose the 6 in the magazine and the
    /// 1 in the chamber.
    /// </summary>
    [Fact]
    public void Rounds_that_no_ammunition_names_are_never_destroyed_by_an_action()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        var odd = new ItemStack("odd_gun", 1, new ItemState(100f, 0f, "mag_odd", 6, true, 100f, "odd_round", "odd_round"));
        menu.Season.LoadoutBag.Add(odd, false);
        menu.Season.LoadoutBag.Add(Stack("mag_odd"), false);
        var actions = new ProfileItemActions(menu.Content, includeStash: false);
        ItemRef gun = ItemRef.Loadout(0, "odd_gun");

        Assert.False(actions.TryUnload(gun));
        Assert.False(actions.TryRemove(gun, "magazine"));
        Assert.False(actions.TryInstall(gun, "mag_odd"));

        // The weapon must be untouched, magazine and chamber included, and the spare magazine must
        // still take up its own slot.
        Assert.Equal(odd, menu.Season.LoadoutBag.Stacks[0]);
        Assert.Equal(2, menu.Season.LoadoutBag.UsedSlots);
    }

    /// <summary>
    /// One vest leaves the stack of 3, so 2 stay in the stash. The vest worn before goes to the
    /// loadout bag and not to the stash the new one came from, and it keeps its durability of 20.
    /// </summary>
    [Fact]
    public void Equipping_takes_one_unit_of_a_stack_and_sends_what_the_slot_held_to_the_bag()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        menu.Season.Stash.Add(Stack("vest", 3), true);
        menu.Season.Equipment.Set(EquipmentSlot.Body, new ItemStack("vest", 1, new ItemState(20f, 0f, ModuleSet.Empty, 0, false, 50f, "", "")));
        var actions = new ProfileItemActions(menu.Content, includeStash: true);

        // Index 0 is occupied, but an empty id does not match the vest there. The next call names
        // the hands, which hold nothing in this test.
        Assert.False(actions.TryEquip(ItemRef.Stash(0, "")));
        Assert.False(actions.TryEquip(ItemRef.Hands("vest")));
        Assert.True(actions.TryEquip(ItemRef.Stash(0, "vest")));

        Assert.Equal(2, menu.Season.Stash.CountOf("vest"));
        Assert.True(menu.Season.Equipment.TryGet(EquipmentSlot.Body, out ItemStack worn));
        // The worn vest carries the empty state of the stack it was split from, not the state of
        // the vest it replaced.
        Assert.Equal(ItemState.Empty, worn.State);
        Assert.Equal(20f, menu.Season.LoadoutBag.Stacks[0].State.Durability);
        Assert.Equal(1, menu.Saved.Season.LoadoutBag.UsedSlots);
    }
}
