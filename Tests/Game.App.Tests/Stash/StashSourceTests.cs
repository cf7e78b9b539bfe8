/*
 * Tests StashSource, the model behind the stash window, without opening the window. Open creates
 * it over the fixture's profile, Parts reaches the helpers on the same game object (repair,
 * tuning, hand-in and selling), and Panel binds a ContainerPanelSource that turns the selected row
 * into a list of actions. Tests call the source, its parts or the panel, then compare the live
 * profile, the saved one and the selection. Two run under special conditions: the lock of an
 * unfinished raid, and a bound trader session that turns the stash into a selling list.
 */
using Game.App.Stash;
using Game.App.Trade;
using Game.Core.Items;
using Microsoft.Extensions.Time.Testing;
using static Game.App.Tests.Stash.MenuFixture;

namespace Game.App.Tests.Stash;

public sealed class StashSourceTests
{
    /// <summary>
    /// Content and the repair clock are set before stash.Open, so the source never opens without
    /// its item data. The fake clock moves only when told to, which keeps repairs independent of
    /// real time.
    /// </summary>
    private static StashSource Open(MenuFixture menu)
    {
        StashSource stash = menu.Scene.Runtime.CreateObject<StashSource>("Stash");
        stash.Content = menu.Content;
        Parts(stash).Repair.Clock = new FakeTimeProvider();
        stash.Open();
        return stash;
    }

    /// <summary>
    /// Looks the parts up from the game object on each call instead of keeping them. The tests rely
    /// on reaching the same parts every time: the clock set in Open must be the one a later Repair
    /// call uses.
    /// </summary>
    private static StashParts Parts(StashSource stash) => StashParts.On(stash.GameObject);

    /// <summary>
    /// The panel needs both the source and the Faces of its parts, since offers such as repair,
    /// hand-in and sell come from the parts and not from the source alone.
    /// </summary>
    private static ContainerPanelSource Panel(MenuFixture menu, StashSource stash)
    {
        ContainerPanelSource panel = menu.Scene.Runtime.CreateObject<ContainerPanelSource>("Panel");
        panel.BindSource(stash, Parts(stash).Faces);
        return panel;
    }

    /// <summary>
    /// Writes the offered actions as one line that can be compared whole, order included. An item
    /// id follows the key after a colon, or else the slot if there is one, and a disabled action
    /// ends in a minus: "load_ammo:ammo_b", "remove_module:scope", "repair-". Expected texts
    /// without a minus therefore also state that the actions are enabled.
    /// </summary>
    private static string Menu(IInventoryMenuSource panel) =>
        string.Join(" ", panel.Actions.Select(a => a.Key + (a.ItemId.Length > 0 ? ":" + a.ItemId : a.Slot.Length > 0 ? ":" + a.Slot : "") + (a.Enabled ? "" : "-")));

    /// <summary>
    /// The asked amount is held between 1 and the size of the stack. With 3 rounds in the stash, 5
    /// becomes 3, 2 stays 2, and both 0 and -4 become 1.
    /// </summary>
    [Theory]
    [InlineData(5, 3)]
    [InlineData(2, 2)]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    public void A_take_moves_the_asked_units_within_one_and_the_stack_and_selects_the_first_rows(int count, int moved)
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        // Another item comes first in each container, so ammo_a is at row 1 in both. The selection
        // then starts away from 0 and its return to the first rows can be seen.
        menu.Season.Stash.Add(Stack("bolts", 1), true);
        menu.Season.Stash.Add(Stack("ammo_a", 3), true);
        menu.Season.LoadoutBag.Add(Stack("medkit"), true);
        menu.Season.LoadoutBag.Add(Stack("ammo_a", 1), true);
        StashSource stash = Open(menu);
        stash.SelectContainer(1);
        stash.SelectBag(1);

        stash.Take(count);

        // The bag already held 1 round, so it ends with 1 plus the moved units, and the stash
        // keeps 3 minus the same number.
        Assert.Equal(1 + moved, menu.Season.LoadoutBag.CountOf("ammo_a"));
        Assert.Equal(3 - moved, menu.Season.Stash.CountOf("ammo_a"));
        Assert.Equal((0, 0), (stash.ContainerSelected, stash.BagSelected));
        Assert.Equal(1 + moved, menu.Saved.Season.LoadoutBag.CountOf("ammo_a"));
    }

    /// <summary>
    /// Runs three actions on one profile, so each row number below depends on what the earlier
    /// steps left behind.
    /// </summary>
    [Fact]
    public void Put_equip_and_delete_each_save_and_select_the_first_rows()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        menu.Season.Equipment.Set(EquipmentSlot.Head, Stack("helmet_a"));
        menu.Season.Stash.Add(Stack("bolts", 4), true);
        menu.Season.Stash.Add(Stack("helmet_b"), false);
        menu.Season.Stash.Add(Stack("medkit"), true);
        menu.Season.LoadoutBag.Add(Stack("ammo_a", 10), true);
        menu.Season.LoadoutBag.Add(Stack("ammo_b", 10), true);
        StashSource stash = Open(menu);

        stash.PutBag(1);
        Assert.Equal(10, menu.Season.Stash.CountOf("ammo_b"));
        Assert.Equal((0, 0), (stash.ContainerSelected, stash.BagSelected));

        // The ammo_b just put away did not shift the earlier rows, so row 1 is still helmet_b. Row
        // 0 holds bolts, which fit no equipment slot.
        Assert.True(stash.CanTakeAndEquip(1));
        Assert.False(stash.CanTakeAndEquip(0));
        stash.TakeAndEquip(1);
        Assert.Equal("helmet_b", menu.Season.Equipment.ItemIdOf(EquipmentSlot.Head));
        // The helmet worn before goes to the bag and not back to the stash, although its
        // replacement came from there.
        Assert.Equal(1, menu.Season.LoadoutBag.CountOf("helmet_a"));
        Assert.Equal(0, menu.Season.Stash.CountOf("helmet_a"));

        stash.SelectContainer(1);
        // Taking helmet_b out closed the gap, so row 1 is now the medkit.
        stash.Delete(1);
        Assert.Equal(0, menu.Season.Stash.CountOf("medkit"));
        Assert.Equal(0, stash.ContainerSelected);
        Assert.Equal(0, menu.Saved.Season.Stash.CountOf("medkit"));
        Assert.False(stash.CanTakeAndDrop(0));
    }

    /// <summary>
    /// Locks the items only after the source was opened, so the lock has to be looked at on each
    /// call and not just once on opening. Reading stays allowed: both rows are still listed.
    /// </summary>
    [Fact]
    public void While_a_raid_is_unfinished_nothing_moves_there_are_no_offers_but_the_rows_show()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        menu.Season.Stash.Add(Stack("bolts", 5), true);
        menu.Season.Stash.Add(Rifle(rounds: 10), false);
        menu.Season.LoadoutBag.Add(Stack("ammo_a", 10), true);
        StashSource stash = Open(menu);
        menu.LockItems();

        stash.Take();
        stash.Put();
        stash.TakeAndEquip(1);
        stash.Delete(0);
        Parts(stash).Tuning.UnloadAmmo(1);
        Parts(stash).Tuning.RemoveModule(1, "magazine");

        Assert.Equal(2, stash.ContainerRows.Count);
        Assert.False(stash.CanTake || stash.CanPut || stash.CanDelete(0) || Parts(stash).Repair.CanRepair(1) || Parts(stash).Tuning.CanUnloadAmmo(1));
        // Bolts are wanted by a quest in this content, yet no offer is made. The direct HandIn
        // call below is refused too, so the protection does not rest on the hidden offer alone.
        Assert.Empty(Parts(stash).HandIn.HandInOffers);
        Assert.False(Parts(stash).HandIn.HandIn(0, 5).Ok);
        Assert.Equal(Rifle(rounds: 10), menu.Season.Stash.Stacks[1]);
        Assert.Equal(5, menu.Season.Stash.CountOf("bolts"));
        // None of the refused calls may have written the profile.
        Assert.False(menu.Store.Exists);
    }

    /// <summary>
    /// The stock is chosen so that many actions become possible: a rifle at durability 50 to
    /// repair, ammo_b to load, a second scope to fit, and bolts that a quest wants.
    /// </summary>
    [Fact]
    public void The_stash_window_offers_its_item_actions_but_never_sell_or_drop()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        ItemStack rifle = Rifle(rounds: 10, scope: "scope_red");
        menu.Season.Stash.Add(rifle.WithState(rifle.State.WithDurability(50f)), false);
        menu.Season.Stash.Add(Stack("ammo_b", 30), true);
        menu.Season.Stash.Add(Stack("bolts", 5), true);
        // The held rifle gives the loose scope_4x a weapon to go into, which is what insert_module
        // on row 3 needs.
        menu.Season.Equipment.Set(EquipmentSlot.Hands, Rifle(scope: "scope_red"));
        menu.Season.Stash.Add(Stack("scope_4x"), false);
        StashSource stash = Open(menu);
        ContainerPanelSource panel = Panel(menu, stash);

        panel.Select(0);
        // Only changes are offered: scope_4x can be installed while the fitted scope_red can only
        // be removed. Sell and drop are missing, although the rifle could take part in both
        // elsewhere.
        Assert.Equal("take equip delete repair unload_ammo load_ammo:ammo_b install_module:scope_4x remove_module:magazine remove_module:scope cancel",
            Menu(panel));
        panel.Select(2);
        Assert.Equal("take delete hand_in cancel", Menu(panel));
        panel.Select(3);
        Assert.Equal("take delete insert_module cancel", Menu(panel));
        // Without a bound trader the selling part must stay off.
        Assert.False(Parts(stash).Selling.SellMode);
    }

    [Fact]
    public void A_stash_hand_in_through_the_pane_takes_what_the_quest_wants_and_its_offers_follow_the_selection()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        menu.Season.Stash.Add(Stack("ammo_a", 10), true);
        menu.Season.Stash.Add(Stack("bolts", 5), true);
        StashSource stash = Open(menu);
        ContainerPanelSource panel = Panel(menu, stash);

        panel.Select(0);
        Assert.Empty(panel.HandInOffers);
        panel.Select(1);
        // Assert.Single runs first and proves that there is exactly one offer, so the index 0 that
        // follows cannot be out of range.
        Assert.Equal(("q_bolts", 3), (Assert.Single(panel.HandInOffers).QuestId, panel.HandInOffers[0].Remaining));
        // Invalidate makes the source refresh its rows. The selection must outlive that, because
        // the hand-in below still acts on the bolts.
        stash.Invalidate();
        Assert.Equal(2, stash.ContainerRows.Count);
        // Asking for int.MaxValue hands in only what the quest still wants: 3 of the 5 bolts go
        // and 2 remain. That completes the need, so the offer disappears and a second hand-in
        // fails.
        InventoryHandInResult result = panel.HandIn(0, int.MaxValue);

        Assert.Equal((true, 3, true), (result.Ok, result.Taken, result.QuestReady));
        Assert.Equal(2, menu.Season.Stash.CountOf("bolts"));
        Assert.Empty(panel.HandInOffers);
        Assert.False(panel.HandIn(0, 1).Ok);
    }

    [Fact]
    public void Weapon_actions_on_a_stash_weapon_load_fit_unload_and_strip_it_in_the_stash()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        menu.Season.Stash.Add(Rifle(), false);
        menu.Season.Stash.Add(Stack("ammo_b", 20), true);
        menu.Season.LoadoutBag.Add(Stack("ammo_b", 20), true);
        menu.Season.LoadoutBag.Add(Stack("scope_4x"), false);
        StashSource stash = Open(menu);
        ContainerPanelSource panel = Panel(menu, stash);
        panel.Select(0);

        // The index is looked up again for each action, because the list is rebuilt from the
        // weapon's state and positions may change after loading.
        panel.InvokeAction(panel.Actions.ToList().FindIndex(a => a.Key == "load_ammo"), 1);
        panel.InvokeAction(panel.Actions.ToList().FindIndex(a => a.Key == "install_module"), 1);
        // The magazine is filled to 30 even though 1 was passed to InvokeAction, so that number
        // does not limit the rounds. The stash gives its 20 and the bag 10 of its 20.
        Assert.Equal(30, menu.Season.Stash.Stacks[0].State.RoundsInMagazine);
        Assert.Equal("scope_4x", menu.Season.Stash.Stacks[0].State.Modules.IdOf("scope"));
        Assert.Equal(10, menu.Season.LoadoutBag.CountOf("ammo_b"));

        Parts(stash).Tuning.UnloadAmmo(0);
        Parts(stash).Tuning.RemoveModule(0, "scope");
        // All 30 rounds come back to the stash, including the 10 that came from the bag, and so
        // does the scope. The weapon's place decides, not where the parts were before.
        Assert.Equal(30, menu.Season.Stash.CountOf("ammo_b"));
        Assert.Equal(1, menu.Season.Stash.CountOf("scope_4x"));
    }

    [Fact]
    public void Repairs_lower_the_cap_each_time_never_below_one_and_a_short_purse_changes_nothing()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        var worn = new ItemStack("helmet_a", 1, new ItemState(2f, 0f, ModuleSet.Empty, 0, false, 25f, "", ""));
        menu.Season.Stash.Add(worn, false);
        StashRepair repair = Parts(Open(menu)).Repair;
        // One unit short of the price, the tightest case that must still be refused.
        menu.Season.Money = repair.RepairCost(0) - 1;

        // Being repairable and being affordable are separate answers, so a window can show the
        // repair and still mark it as too dear. The Repair call must then leave the item as it
        // was.
        Assert.True(repair.CanRepair(0));
        Assert.False(repair.CanAffordRepair(0));
        repair.Repair(0);
        Assert.Equal(worn, menu.Season.Stash.Stacks[0]);

        menu.Season.Money = 1_000_000;
        float cap = 25f;
        for (int i = 0; i < 40; i++)
        {
            ItemStack now = menu.Season.Stash.Stacks[0];
            // Wears the item down before every repair. 0.5 lies below even the lowest cap of 1, so
            // there is always something to repair.
            menu.Season.Stash.ReplaceAt(0, now.WithState(now.State.WithDurability(0.5f)));
            repair.Repair(0);
            ItemStack repaired = menu.Season.Stash.Stacks[0];
            // The cap must fall with each repair until it reaches 1, where it stays. The last
            // check shows that 40 rounds are enough to get from 25 to that floor.
            Assert.True(repaired.State.DurabilityCap < cap || cap == 1f);
            // A repair fills durability up to the new, lowered cap and not to the one before it.
            Assert.Equal(repaired.State.DurabilityCap, repaired.State.Durability);
            cap = repaired.State.DurabilityCap;
        }
        Assert.Equal(1f, cap);
    }

    [Fact]
    public void Bound_to_an_open_trader_the_stash_sells_at_its_price_and_offers_only_sell_repair_and_cancel()
    {
        using var scene = new AppScene();
        var menu = new MenuFixture(scene);
        ItemStack rifle = Rifle(scope: "scope_4x");
        menu.Season.Stash.Add(rifle.WithState(rifle.State.WithDurability(30f)), false);
        menu.Season.Stash.Add(Stack("bolts", 10), true);
        TraderSession session = scene.Runtime.CreateObject<TraderSession>("Trader");
        session.Content = menu.Content;
        // A fixed time keeps whatever the session derives from the clock the same on each run.
        session.Clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
        session.Configure(new DayCycleTuning());
        Assert.True(session.Open("dealer"));
        StashSource stash = Open(menu);
        // Binding the open session switches the stash from moving items to selling them, so take,
        // equip, delete and hand_in vanish from the lists below.
        stash.BindTrade(session);
        ContainerPanelSource panel = Panel(menu, stash);
        int money = menu.Season.Money;
        // The price is read before the sale, so the expected income does not depend on what
        // selling may do to the market.
        int boltPrice = session.SellPrice(Stack("bolts"));

        // The row's price must equal the session's price for this very stack, worn to 30 and with
        // its scope, and not a list price for any rifle.
        Assert.Equal(session.SellPrice(menu.Season.Stash.Stacks[0]), stash.ContainerRows[0].PricePerUnit);
        panel.Select(1);
        Assert.Equal("sell cancel", Menu(panel));
        panel.Select(0);
        Assert.Equal("sell repair cancel", Menu(panel));
        Assert.Equal("", panel.HeaderKey);

        stash.SelectContainer(1);
        Parts(stash).Selling.Sell(1, 4);
        Assert.Equal(6, menu.Season.Stash.CountOf("bolts"));
        // Four units bring four times the price of one, and 6 of the 10 bolts stay in the stash.
        Assert.Equal(money + 4 * boltPrice, menu.Season.Money);
        // The sold bolts enter the trader's stock, which must now hold at least those 4.
        Assert.True(session.Market!.Remaining("bolts") >= 4);
        Assert.Equal(menu.Season.Money, menu.Saved.Season.Money);
        // The stash selection returns to row 0. The bag is empty in this test, so its selection is
        // -1 for no row.
        Assert.Equal((0, -1), (stash.ContainerSelected, stash.BagSelected));

        menu.LockItems();
        // The lock also stops sales through a trader that was bound earlier, though the remaining
        // bolts are still at row 1.
        Assert.False(Parts(stash).Selling.CanSell(1));
    }
}
