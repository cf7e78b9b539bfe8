/*
 * Checks LootRig's window against a WorldContainer and a LootBag taken from LootWorld. Opened
 * builds the world, binds the bag if asked, fills an already searched crate and opens it, so a
 * test starts with rows on show. The tests then act through the rig by row index and read the
 * outcome from its rows, the crate's Items and the bag. Each test owns the world it receives and
 * disposes it.
 */
using Game.Core.Items;
using Game.Net.Scope;

namespace Game.App.Tests.Inventory;

public sealed class LootRigTests
{
    /// <summary>
    /// With no stacks passed, the rows are 3 bolts at 0, a medkit at 1 and a rifle with 12 rounds
    /// at 2. With bound false the window opens without an inventory, and the test may bind one
    /// later.
    /// </summary>
    private static (LootWorld World, WorldContainer Crate) Opened(string containerId = "crate_big", bool bound = true, params ItemStack[] stacks)
    {
        var world = new LootWorld();
        if (bound)
        {
            world.Loot.BindInventory(world.Bag);
        }
        WorldContainer crate = world.Holding(containerId, stacks.Length > 0
            ? stacks
            : [LootWorld.Stack("bolts", 3), LootWorld.Stack("medkit"), MenuFixture.Rifle(rounds: 12)]);
        world.Loot.Open(crate);
        return (world, crate);
    }

    [Fact]
    public void Opening_a_container_selects_the_first_row_on_each_side_that_has_rows()
    {
        (LootWorld world, WorldContainer crate) = Opened();
        using (world)
        {
            Assert.True(world.Loot.IsOpen);
            Assert.Equal("container.crate_big.name", world.Loot.TitleKey);
            Assert.Equal(3, world.Loot.ContainerRows.Count);
            // The bag is still empty, so its selection is -1 while the crate's starts at 0.
            Assert.Equal((0, -1), (world.Loot.ContainerSelected, world.Loot.BagSelected));

            world.Bag.Give("ammo_a", 4);
            // Opening the same crate again sets both selections anew, so the bag's -1 becomes 0
            // now that it has a row.
            world.Loot.Open(crate);
            Assert.Equal((0, 0), (world.Loot.ContainerSelected, world.Loot.BagSelected));
            Assert.Equal("item.ammo_a", Assert.Single(world.Loot.BagRows).NameKey);
            Assert.Same(world.Loot, RuntimeSource<LootRig>.In(world.Runtime));
        }
    }

    [Fact]
    public void A_change_keeps_the_selection_inside_the_rows_and_a_take_returns_it_to_the_first_row()
    {
        (LootWorld world, WorldContainer crate) = Opened();
        using (world)
        {
            world.Loot.SelectContainer(2);
            crate.Items.TryRemoveAt(0, out _);
            // The removal leaves two stacks, and ApplyContainer brings that change to the window.
            // ToArray copies them first, so the crate is not handed a view of its own list. Row 2
            // is gone, so the selection drops to 1, which is now the rifle.
            crate.ApplyContainer(crate.Items.Stacks.ToArray(), searched: true);
            Assert.Equal(1, world.Loot.ContainerSelected);

            world.Loot.Take();
            Assert.Equal(0, world.Loot.ContainerSelected);
            Assert.Equal(MenuFixture.Rifle(rounds: 12), Assert.Single(world.Bag.Bag.Stacks));
            Assert.Equal("item.medkit", Assert.Single(world.Loot.ContainerRows).NameKey);
            Assert.Equal("item.rifle", Assert.Single(world.Loot.BagRows).NameKey);
        }
    }

    [Fact]
    public void A_selection_past_the_rows_still_allows_a_take_that_moves_nothing_and_closing_stops_every_take()
    {
        (LootWorld world, WorldContainer crate) = Opened();
        using (world)
        {
            // Index 7 is accepted although only rows 0 to 2 exist, and CanTake stays true. Take
            // itself must cope with it: it moves nothing and sets the selection back to 0.
            world.Loot.SelectContainer(7);
            Assert.True(world.Loot.CanTake);
            world.Loot.Take();
            Assert.Equal(3, crate.Items.UsedSlots);
            Assert.Equal(0, world.Loot.ContainerSelected);

            world.Loot.Close();
            Assert.False(world.Loot.CanTake);
            world.Loot.Take();
            Assert.Equal(3, crate.Items.UsedSlots);
            Assert.Empty(world.Loot.ContainerRows);
            Assert.Equal((-1, -1), (world.Loot.ContainerSelected, world.Loot.BagSelected));
            Assert.Equal("", world.Loot.TitleKey);
        }
    }

    [Fact]
    public void Rows_show_rounds_of_the_fitted_magazine_weights_in_grams_and_an_unknown_item_by_its_id()
    {
        var scoped = MenuFixture.Rifle(rounds: 0, magazine: "", scope: "scope_red");
        (LootWorld world, _) = Opened("crate_big", true, MenuFixture.Rifle(rounds: 12), scoped, LootWorld.Stack("nameless"), LootWorld.Stack("no_such_item", 2));
        using (world)
        {
            IReadOnlyList<InventoryRow> rows = world.Loot.ContainerRows;
            Assert.Equal((12, 30), (rows[0].RoundsInMagazine, rows[0].MagazineSize));
            Assert.Equal(0, rows[1].MagazineSize);
            // The catalog weight 0.3305 times 1000 is 330.5, shown as 331. Both nameless, which
            // the catalog has, and no_such_item, which it lacks, show their id as the name.
            Assert.Equal(("nameless", 331), (rows[2].NameKey, rows[2].WeightGrams));
            Assert.Equal(("no_such_item", 0, "", "", ""), (rows[3].NameKey, rows[3].WeightGrams, rows[3].Type, rows[3].Behavior, rows[3].DescKey));
            Assert.True(world.Loot.IsWeaponAt(1));
            Assert.False(world.Loot.IsWeaponAt(2));
            Assert.Equal(["scope"], world.Loot.ModuleSlotsAt(1));
            world.Loot.SelectContainer(0);
            Assert.Equal(("item.rifle", "545", 3200), (world.Loot.ContainerMenuInfo.NameKey, world.Loot.ContainerMenuInfo.Caliber,
                world.Loot.ContainerMenuInfo.WeightGrams));
            for (int i = 0; i < rows.Count; i++)
            {
                Assert.False(world.Loot.CanDelete(i));
            }
        }
    }

    /// <summary>
    /// Three stacks fill the three slots the catalog gives this crate. The medkit at bag index 0
    /// has neither a free slot nor a stack of its kind, while the ammunition at index 1 joins the 5
    /// rounds inside: 5 + 7 = 12.
    /// </summary>
    [Fact]
    public void A_bag_stack_goes_in_only_where_the_container_has_room_or_a_stack_to_join()
    {
        (LootWorld world, WorldContainer crate) = Opened("crate", true, LootWorld.Stack("bolts"), LootWorld.Stack("ammo_a", 5), LootWorld.Stack("rifle"));
        using (world)
        {
            world.Bag.Give("medkit");
            world.Bag.Give("ammo_a", 7);

            Assert.False(world.Loot.CanPutBag(0));
            Assert.True(world.Loot.CanPutBag(1));
            world.Loot.PutBag(1);

            Assert.Equal(12, crate.Items.CountOf("ammo_a"));
            Assert.Equal("item.medkit", Assert.Single(world.Loot.BagRows).NameKey);
        }
    }

    [Fact]
    public void Take_and_equip_and_take_and_drop_go_through_the_bound_inventory_and_nothing_moves_without_one()
    {
        (LootWorld world, WorldContainer crate) = Opened("crate_big", false, LootWorld.Stack("helmet_a"), LootWorld.Stack("medkit"));
        using (world)
        {
            // The joined condition is false only if all three requests are refused.
            Assert.False(world.Loot.CanTakeAndEquip(0) || world.Loot.CanTakeAndDrop(1) || world.Loot.CanPutBag(0));
            world.Loot.Take();
            Assert.Equal(2, crate.Items.UsedSlots);

            world.Loot.BindInventory(world.Bag);
            Assert.False(world.Loot.CanTakeAndEquip(1));
            Assert.True(world.Loot.CanTakeAndEquip(0));
            world.Loot.TakeAndEquip(0);
            // Index 0 again, because equipping the helmet removed its row and the medkit moved up.
            world.Loot.TakeAndDrop(0);

            Assert.Equal("helmet_a", world.Bag.Worn[(int)EquipmentSlot.Head].ItemId);
            Assert.True(crate.Items.IsEmpty);
            Assert.Equal("Dropped_medkit", world.Runtime.FindFirst<DroppedItem>()!.GameObject.Name);
        }
    }
}
