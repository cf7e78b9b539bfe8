/*
 * Checks how a lootable container rolls its contents, guards its lock and moves items to and from
 * a body. A test builds a LootWorld, asks it for a crate through Crate (unsearched) or Holding
 * (filled with given stacks), then calls the Apply methods directly with world.Bag as the acting
 * body. Results are read from three places: the crate's own stacks, the bag's contents, and
 * Bag.Returned, which lists in order what was handed back. Stack indexes passed to the Apply
 * methods are positions in crate.Items.Stacks, so the order given to Holding matters.
 */
using System.Numerics;
using Game.Core.Items;

namespace Game.App.Tests.Inventory;

public sealed class WorldContainerTests
{
    /// <summary>
    /// A non-zero seed wins outright: 5 stays 5 even with raid seed 77. With seed 0 the position
    /// decides. In the last row 0.005 and 0.015 metres are 0.5 and 1.5 centimetres, which round to
    /// the even neighbours 0 and 2, so the x term vanishes and only 2 * 19349663 remains.
    /// </summary>
    [Theory]
    [InlineData(5u, 1f, 2f, 0u, 5u)]
    [InlineData(5u, 1f, 2f, 77u, 5u)]
    [InlineData(0u, 1f, 2f, 0u, 1587349612u)]
    [InlineData(0u, 0.005f, 0.015f, 0u, 2u * 19349663u)]
    public void The_roll_seed_is_the_set_one_else_the_position_in_centimetres_halves_to_even_mixed_with_the_raid_seed(uint seed, float x,
        float y, uint raidSeed, uint unmixed)
    {
        using var world = new LootWorld(r =>
        {
            // Without a published session and a configured seed the world has no raid seed, which
            // is the case the zero rows need.
            if (raidSeed != 0)
            {
                RaidSession.Publish(new FakeSession());
                r.CreateObject<WorldContext>("World").ConfiguredSeed = raidSeed;
            }
        });
        WorldContainer crate = world.Crate(at: new Vector2(x, y), seed: seed);

        // Mixing is expected only when the position supplied the seed; an explicitly set seed must
        // come through unchanged.
        uint expected = seed == 0 && raidSeed != 0 ? SeedMix.Combine(unmixed, raidSeed) : unmixed;
        Assert.Equal(expected, crate.RollSeed());
    }

    /// <summary>
    /// The twin stands elsewhere but has the same seed, so equal contents show that the roll
    /// depends on the seed and not on the position.
    /// </summary>
    [Fact]
    public void The_first_search_rolls_the_seeded_contents_once_and_raises_its_fact_once_even_when_searched_again()
    {
        using var world = new LootWorld();
        RaidMode.Current.BeginRaid();
        var facts = new List<QuestUserFact>();
        // Subscribed before any search, so a fact raised by the first one cannot be missed.
        QuestSignal.Current.FactRaised += facts.Add;
        WorldContainer crate = world.Crate("crate_big", seed: 42);
        WorldContainer twin = world.Crate("crate_big", new Vector2(30f, 0f), seed: 42);
        int changes = 0;
        crate.ContentChanged += () => changes++;
        Assert.Equal(WorldContainer.SearchTemplateKey, crate.TemplateKey);

        Assert.True(crate.ApplySearch(world.Bag));
        // A copied array is needed here: comparing the live stacks with themselves after the
        // second search would prove nothing.
        ItemStack[] first = crate.Items.Stacks.ToArray();
        Assert.True(crate.ApplySearch(world.Bag));
        // A search without a body still succeeds and rolls the contents, but has no user to
        // credit, so the fact count below stays at one.
        Assert.True(twin.ApplySearch(null));

        Assert.NotEmpty(first);
        Assert.Equal(first, crate.Items.Stacks);
        Assert.Equal(first, twin.Items.Stacks);
        // The repeated search changes no stack yet still raises ContentChanged, so listeners must
        // tolerate a notification without a difference.
        Assert.Equal(2, changes);
        QuestUserFact fact = Assert.Single(facts);
        Assert.Equal(("u1", QuestObjectiveTypes.Search, "crate_big"), (fact.UserId, fact.Fact.Type, fact.Fact.ContainerId));
        Assert.Equal(WorldContainer.OpenTemplateKey, crate.TemplateKey);
    }

    /// <summary>
    /// The practice ground is entered through BeginPolygon instead of BeginRaid; the search itself
    /// works there, only the quest fact is withheld.
    /// </summary>
    [Fact]
    public void A_search_on_the_practice_ground_raises_no_fact_and_a_missing_table_leaves_the_container_searched_and_empty()
    {
        using var world = new LootWorld();
        RaidMode.Current.BeginPolygon();
        var facts = new List<QuestUserFact>();
        QuestSignal.Current.FactRaised += facts.Add;
        WorldContainer gone = world.Crate("crate_gone");

        Assert.True(gone.ApplySearch(world.Bag));

        Assert.True(gone.IsSearched);
        Assert.True(gone.Items.IsEmpty);
        Assert.Empty(facts);
        // An unknown container id is refused, unlike a known container whose table is missing,
        // which counts as searched and stays empty.
        Assert.False(world.Crate("no_such_container").ApplySearch(world.Bag));
    }

    /// <summary>
    /// The lock matters only until the first successful search. After that IsSearched lets in a
    /// body without the key, and even a null body.
    /// </summary>
    [Fact]
    public void A_locked_safe_refuses_a_body_without_its_key_searches_for_one_with_it_and_then_opens_for_everyone()
    {
        using var world = new LootWorld();
        WorldContainer safe = world.Crate("safe");
        // Reach is forced to true so that the missing key is the only possible reason for the
        // refusal.
        world.Bag.Reach = _ => true;

        // Interact reports nothing to the caller, so the refusal is read from its effects: not
        // searched, no loot window, and BlockedKey naming the reason.
        safe.Interact(world.Bag);
        Assert.False(safe.CanInteract(world.Bag));
        Assert.False(safe.ApplySearch(world.Bag));
        Assert.False(safe.IsSearched);
        Assert.False(world.Loot.IsOpen);
        Assert.Equal(WorldContainer.NeedKeyKey, safe.BlockedKey);

        world.Bag.Give("key_safe");
        safe.Interact(world.Bag);
        Assert.True(safe.IsSearched);
        Assert.Same(safe, world.Loot.OpenContainer);
        Assert.Equal([WorldContainer.OpenSound], world.Bag.Played);
        // Opening does not use up the key, which is why the next step has to remove it by hand.
        Assert.True(world.Bag.HasItem("key_safe"));

        world.Bag.Bag.TryRemove("key_safe", 1);
        Assert.True(safe.CanInteract(world.Bag));
        Assert.True(safe.CanInteract(null));
    }

    /// <summary>
    /// The hold goes from 0 to 2 seconds when UseHold is set, and back to 0 once searched, though
    /// UseHold is still true.
    /// </summary>
    [Fact]
    public void The_search_holds_only_when_the_container_asks_for_a_hold_and_is_not_yet_searched()
    {
        using var world = new LootWorld();
        WorldContainer crate = world.Crate("crate");
        Assert.Equal(0f, crate.HoldDuration_sec);
        crate.UseHold = true;
        Assert.Equal(2f, crate.HoldDuration_sec);
        crate.ApplySearch(null);
        Assert.Equal(0f, crate.HoldDuration_sec);
        Assert.Equal("container.crate.name", crate.PromptKey);
        // With no definition to name it, the prompt falls back to the raw container id.
        Assert.Equal("no_such_container", world.Crate("no_such_container").PromptKey);
    }

    /// <summary>
    /// The stack holds 10. Asking for 0 takes 1 and leaves 9; asking for 50 is cut to 10. In the
    /// last row the bag accepts only 6, so 4 remain. A bagLimit of 0 sets no limit, and left = -1
    /// marks a stack that is gone.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 9)]
    [InlineData(4, 0, 4, 6)]
    [InlineData(50, 0, 10, -1)]
    [InlineData(50, 6, 6, 4)]
    public void A_take_asks_for_at_least_one_and_at_most_the_stack_and_what_the_bag_leaves_stays_in_place(int count, int bagLimit, int taken,
        int left)
    {
        using var world = new LootWorld();
        world.Bag.PickupLimit = bagLimit;
        WorldContainer crate = world.Holding("crate", LootWorld.Stack("ammo_a", 10), LootWorld.Stack("bolts"));

        Assert.Equal(taken, crate.ApplyTake(0, count, world.Bag));

        Assert.Equal(taken, world.Bag.Bag.CountOf("ammo_a"));
        // When the ammunition is used up its entry is removed, so the bolts move down to index 0.
        Assert.Equal(left < 0 ? "bolts" : "ammo_a", crate.Items.Stacks[0].ItemId);
        if (left > 0)
        {
            Assert.Equal(left, crate.Items.Stacks[0].Count);
        }
    }

    /// <summary>
    /// Three stacks fill this crate, so none of the 5 cartridges fits. They leave the bag and come
    /// back through Returned, which is why the bag still counts 5 although the put reports false.
    /// </summary>
    [Fact]
    public void A_put_into_a_full_container_sends_every_unit_back_and_still_tells_of_the_change()
    {
        using var world = new LootWorld();
        WorldContainer crate = world.Holding("crate", LootWorld.Stack("bolts"), LootWorld.Stack("medkit"), LootWorld.Stack("rifle"));
        world.Bag.Give("ammo_a", 5);
        int changes = 0;
        crate.ContentChanged += () => changes++;

        Assert.False(crate.ApplyPut(0, 5, world.Bag));

        Assert.Equal(1, changes);
        Assert.Equal(5, world.Bag.Bag.CountOf("ammo_a"));
        Assert.Equal(3, crate.Items.UsedSlots);
        Assert.Equal(LootWorld.Stack("ammo_a", 5), Assert.Single(world.Bag.Returned));
    }

    /// <summary>
    /// The body is moved to a known spot first, so the drop position can be told from the
    /// container's. The whole stack of 2 lands as one dropped item.
    /// </summary>
    [Fact]
    public void A_take_and_drop_lays_the_stack_at_the_body_not_at_the_container()
    {
        using var world = new LootWorld();
        world.Bag.Transform.Position = new Vector3(1.5f, 1f, 0f);
        WorldContainer crate = world.Holding("crate", LootWorld.Stack("medkit", 2));

        Assert.True(crate.ApplyTakeAndDrop(0, world.Bag));

        DroppedItem dropped = world.Runtime.FindFirst<DroppedItem>()!;
        Assert.Equal((new Vector2(1.5f, 1f), 2), (dropped.Transform.Position2, dropped.Count));
        Assert.True(crate.Items.IsEmpty);
    }

    /// <summary>
    /// The cartridges come back as their own stack after the magazine, in the loaded type ammo_b.
    /// The weapon keeps Chambered because the round in the chamber is not part of the magazine.
    /// </summary>
    [Fact]
    public void Removing_a_loaded_magazine_gives_back_the_magazine_and_its_cartridges_and_leaves_the_chambered_one()
    {
        using var world = new LootWorld();
        WorldContainer crate = world.Holding("crate", MenuFixture.Rifle(rounds: 20, ammo: "ammo_b", chambered: true));

        Assert.True(crate.ApplyRemoveModule(0, ItemSlots.Magazine, world.Bag));

        Assert.Equal([LootWorld.Stack("mag30"), LootWorld.Stack("ammo_b", 20)], world.Bag.Returned);
        ItemState left = crate.Items.Stacks[0].State;
        Assert.Equal(("", 0, true), (left.MagazineItemId, left.RoundsInMagazine, left.Chambered));
    }

    /// <summary>
    /// The gun holds 7 rounds and a chambered one, but no item exists to represent them. Unloading
    /// is therefore refused, while removing the magazine works and returns the magazine alone.
    /// </summary>
    [Fact]
    public void Cartridges_of_a_calibre_without_ammunition_are_never_given_back_as_an_item()
    {
        using var world = new LootWorld();
        var odd = new ItemStack("odd_gun", 1, new ItemState(100f, 0f, "mag_odd", 7, true, 100f, "", ""));
        WorldContainer crate = world.Holding("crate", odd);

        Assert.False(crate.ApplyUnloadAmmo(0, world.Bag));
        Assert.True(crate.ApplyRemoveModule(0, ItemSlots.Magazine, world.Bag));

        Assert.Equal([LootWorld.Stack("mag_odd")], world.Bag.Returned);
    }

    /// <summary>
    /// Returned collects over both calls: 9 from the magazine, 1 from the chamber, then the
    /// magazine pushed out of the weapon in hands and its 30 cartridges.
    /// </summary>
    [Fact]
    public void Unloading_gives_back_the_magazine_then_the_chamber_and_a_module_goes_into_the_weapon_in_hands()
    {
        using var world = new LootWorld();
        WorldContainer crate = world.Holding("crate", MenuFixture.Rifle(rounds: 9, ammo: "ammo_b", chambered: true), LootWorld.Stack("mag45"));
        world.Bag.Worn[(int)EquipmentSlot.Hands] = MenuFixture.Rifle(rounds: 30, ammo: "ammo_a");

        Assert.True(crate.ApplyUnloadAmmo(0, world.Bag));
        // Index 1 still points at mag45 because unloading empties the rifle without removing its
        // stack from index 0.
        Assert.True(crate.ApplyInsertModule(1, world.Bag));

        Assert.Equal([LootWorld.Stack("ammo_b", 9), LootWorld.Stack("ammo_b"), LootWorld.Stack("mag30"), LootWorld.Stack("ammo_a", 30)],
            world.Bag.Returned);
        ItemState hands = world.Bag.HandsStack().State;
        // The inserted magazine starts empty; the 30 rounds of the old one are not carried over.
        Assert.Equal(("mag45", 0), (hands.MagazineItemId, hands.RoundsInMagazine));
        Assert.Equal(1, crate.Items.UsedSlots);
        Assert.Equal((0, false), (crate.Items.Stacks[0].State.RoundsInMagazine, crate.Items.Stacks[0].State.Chambered));
    }
}
