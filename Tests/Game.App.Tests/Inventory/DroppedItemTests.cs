/*
 * Checks how items come to lie in the world, what they show and how they are picked up. Each test
 * opens its own LootWorld, makes DroppedItem objects through the world's factory and reads the
 * result from the item, the actor's bag or the scene. Direct spawns come first, then loot states,
 * then table rolls, where a second generator with the same seed shows how many numbers were drawn.
 * Since the factory returns null when it makes nothing, tests that expect an item dereference the
 * result at once.
 */
using System.Numerics;
using Engine.Assets;
using Game.Core.Items;
using Game.Data.Graphics;

namespace Game.App.Tests.Inventory;

public sealed class DroppedItemTests
{
    /// <summary>
    /// Counts below one are raised to one, so 0 and -3 both read as 1 while 4 stays 4. The last two
    /// rows prompt with the bare id, one of them for an item the catalog does not hold.
    /// </summary>
    [Theory]
    [InlineData("medkit", 0, "item.medkit", 1)]
    [InlineData("medkit", -3, "item.medkit", 1)]
    [InlineData("bolts", 4, "item.bolts", 4)]
    [InlineData("nameless", 1, "nameless", 1)]
    [InlineData("no_such_item", 2, "no_such_item", 2)]
    public void A_dropped_stack_holds_at_least_one_unit_and_names_itself_by_its_catalog_name_else_by_its_id(string id, int count,
        string prompt, int units)
    {
        using var world = new LootWorld();

        // Spawned with one unit because the factory makes nothing for a count of zero; Setup then
        // puts the row's count to the test.
        DroppedItem item = world.Factory.Spawn(id, 1, default, Vector2.Zero, 0f)!;
        item.Setup(id, count, default, null);

        Assert.Equal(units, item.Count);
        Assert.Equal(prompt, item.PromptKey);
        Assert.Equal(DroppedItem.TakeTemplateKey, item.TemplateKey);
        Assert.Equal(units, item.PromptCount);
        Assert.True(item.CanInteract(null));
    }

    [Fact]
    public void A_body_that_carries_three_of_five_leaves_two_lying_and_the_second_pick_up_takes_the_item_away()
    {
        using var world = new LootWorld();
        DroppedItem item = world.Factory.Spawn("bolts", 5, default, new Vector2(1f, 0f), 0f)!;
        // The limit applies to each pick-up: the first takes 3 of 5 and leaves 2, the second takes
        // those 2 and the bag reaches 5.
        world.Bag.PickupLimit = 3;

        item.Interact(world.Bag);

        Assert.Equal(2, item.Count);
        Assert.Equal(3, world.Bag.Bag.CountOf("bolts"));
        item.Interact(world.Bag);
        Assert.True(item.IsDestroyed);
        Assert.Equal(5, world.Bag.Bag.CountOf("bolts"));
        Assert.Null(world.Runtime.FindObject("Dropped_bolts"));
    }

    [Fact]
    public void A_weapon_dropped_and_picked_up_keeps_its_modules_cartridges_ammunition_and_a_backpack_its_room()
    {
        using var world = new LootWorld();
        ItemStack rifle = MenuFixture.Rifle(rounds: 12, ammo: "ammo_b", chambered: true, scope: "scope_red");
        // The 12 is the only value here that is not a default, so a state dropped on the way would
        // make the final comparison fail.
        ItemStack satchel = LootWorld.Stack("satchel", 1, new ItemState(0f, 12f, ModuleSet.Empty, 0, false, 0f, "", ""));

        DroppedItem gun = world.Factory.Spawn(rifle.ItemId, 1, rifle.State, Vector2.Zero, 0f)!;
        DroppedItem pack = world.Factory.Spawn(satchel.ItemId, 1, satchel.State, Vector2.Zero, 0f)!;
        gun.Interact(world.Bag);
        pack.Interact(world.Bag);

        // Whole stacks are compared, state included, and in the order they were picked up.
        Assert.Equal([rifle, satchel], world.Bag.Bag.Stacks);
    }

    [Fact]
    public void A_copy_told_of_a_new_item_takes_the_library_picture_else_one_another_item_shows_else_keeps_its_own()
    {
        using var world = new LootWorld();
        Sprite ground = LootWorld.Picture("rifle_ground");
        var library = new ItemSpriteLibrary();
        var entry = new ItemSpriteEntry();
        entry.Setup("rifle_ground", ground);
        library.SetEntries([entry]);
        world.Content.Sprites = library;
        Sprite bolts = LootWorld.Picture("bolts");
        Sprite own = LootWorld.Picture("template");
        // This lying item is the only source of a bolts picture, as the library holds just the
        // rifle's entry.
        world.Factory.Spawn("bolts", 1, default, Vector2.Zero, 0f)!.Renderer!.Sprite = bolts;
        DroppedItem copy = world.Factory.Spawn("medkit", 1, default, Vector2.Zero, 0f)!;

        copy.Renderer!.Sprite = own;
        // Neither the library nor another item knows this id, so the picture set by hand must
        // survive.
        copy.ApplyItemState(LootWorld.Stack("no_such_item"));
        Assert.Same(own, copy.Renderer.Sprite);
        copy.ApplyItemState(LootWorld.Stack("bolts", 3));
        Assert.Same(bolts, copy.Renderer.Sprite);
        copy.ApplyItemState(LootWorld.Stack("rifle"));
        Assert.Same(ground, copy.Renderer.Sprite);
        Assert.Same(ground, world.Factory.Spawn("rifle", 1, default, Vector2.Zero, 0f)!.Renderer!.Sprite);
    }

    /// <summary>
    /// Each row breaks exactly one condition and keeps the other two valid, so a null result points
    /// to that condition.
    /// </summary>
    [Theory]
    [InlineData("", 1, true)]
    [InlineData("bolts", 0, true)]
    [InlineData("bolts", 1, false)]
    public void Nothing_is_made_without_a_template_an_id_or_units(string id, int count, bool withTemplate)
    {
        using var world = new LootWorld();
        world.Factory.Template = withTemplate ? LootWorld.DroppedTemplate : null;

        Assert.Null(world.Factory.Spawn(id, count, default, Vector2.Zero, 0f));
        Assert.Empty(AllDropped(world));
    }

    [Fact]
    public void A_stack_found_as_loot_comes_loaded_with_base_ammunition_and_at_full_wear()
    {
        using var world = new LootWorld();
        // The rifle starts with no rounds and no ammunition id, so the 30 rounds of ammo_a can
        // only come from SpawnLoot. The chamber stays empty.
        ItemStack empty = MenuFixture.Rifle(rounds: 0, ammo: "");

        ItemState rifle = world.Factory.SpawnLoot("rifle", 1, empty.State, Vector2.Zero, 0f)!.State;
        ItemState helmet = world.Factory.SpawnLoot("helmet_a", 1, default, Vector2.Zero, 0f)!.State;

        Assert.Equal((30, "ammo_a", false), (rifle.RoundsInMagazine, rifle.MagazineAmmoId, rifle.Chambered));
        Assert.Equal((25f, 25f), (helmet.Durability, helmet.DurabilityCap));
        // An unknown id gets back the state that was passed in.
        Assert.Equal(default, world.Factory.LootStateOf("no_such_item", default));
    }

    [Fact]
    public void A_table_at_full_chance_draws_nothing_before_its_roll_and_a_lesser_chance_draws_once_and_spills_only_below_it()
    {
        using var world = new LootWorld();
        var rng = new Rng(7u, "loot");
        // The twin has the same seed and stream name. If both give the same next number, the
        // factory drew nothing from the first.
        var twin = new Rng(7u, "loot");

        Assert.Equal(4, world.Factory.SpawnFromTable("loot_four", 1f, rng, Vector2.Zero, 0f));
        // The table's fixed entries draw nothing either, so the stream is where it started.
        Assert.Equal(twin.NextUInt(), rng.NextUInt());

        foreach (bool below in new[] { true, false })
        {
            uint seed = 1;
            // Looks for a seed whose first draw lies on the wanted side of 0.25, so both outcomes
            // are certain without hard-coding a seed.
            while (new Rng(seed, "loot").NextFloat01() < 0.25f != below)
            {
                seed++;
            }
            var chance = new Rng(seed, "loot");
            var after = new Rng(seed, "loot");
            // Advances the comparison stream by the one draw the roll should cost, whether the
            // table spills or not.
            after.NextFloat01();
            Assert.Equal(below ? 4 : 0, world.Factory.SpawnFromTable("loot_four", 0.25f, chance, Vector2.Zero, 0f));
            Assert.Equal(after.NextUInt(), chance.NextUInt());
        }
        Assert.Equal(0, world.Factory.SpawnFromTable("loot_four", 0f, rng, Vector2.Zero, 0f));
        Assert.Equal(0, world.Factory.SpawnFromTable("no_such_table", 1f, rng, Vector2.Zero, 0f));
    }

    [Fact]
    public void Spilled_stacks_lie_on_the_golden_angle_spiral_and_one_that_fails_leaves_its_place_to_the_next()
    {
        using var world = new LootWorld();
        int built = 0;
        world.Runtime.Templates.Register("Flaky", o =>
        {
            // Counts template builds, so only the second stack of the later spill, the medkit,
            // throws.
            if (++built == 2)
            {
                throw new InvalidOperationException("the second one breaks");
            }
            o.AddComponent<DroppedItem>().Renderer = o.AddComponent<SpriteRenderer>();
        });
        var centre = new Vector2(2f, -1f);

        Assert.Equal(4, world.Factory.SpawnFromTable("loot_four", 1f, new Rng(1u), centre, 0f));
        world.Factory.Template = "Flaky";
        // The result counts items really made: 4 entries less 1 failure. The 10 m shift keeps the
        // two spills apart.
        Assert.Equal(3, world.Factory.SpawnFromTable("loot_four", 1f, new Rng(1u), centre + new Vector2(10f, 0f), 0f));

        // Place i lies at an angle of i times 2.39996 rad and a radius of 0.35 m times the square
        // root of i, so place 2 is at 4.79992 rad and 0.495 m.
        Vector2[] spiral = [Vector2.Zero, Polar(2.39996f, 0.35f), Polar(4.79992f, 0.495f), Polar(7.19988f, 0.606f)];
        string[] order = ["Dropped_bolts", "Dropped_medkit", "Dropped_ammo_a", "Dropped_helmet_a"];
        List<DroppedItem> all = AllDropped(world);
        for (int i = 0; i < 4; i++)
        {
            AssertNear(centre + spiral[i], all[i].Transform.Position2);
            Assert.Equal(order[i], all[i].GameObject.Name);
        }
        // The medical kit failed: the cartridges take its place, the helmet the next.
        Assert.Equal(["Dropped_bolts", "Dropped_ammo_a", "Dropped_helmet_a"], all.Skip(4).Select(d => d.GameObject.Name));
        // Three items fill places 0 to 2 with no gap, so the place index advances only on success.
        for (int i = 0; i < 3; i++)
        {
            AssertNear(centre + new Vector2(10f, 0f) + spiral[i], all[4 + i].Transform.Position2);
        }
    }

    private static Vector2 Polar(float angle_rad, float radius_m) => new(MathF.Cos(angle_rad) * radius_m, MathF.Sin(angle_rad) * radius_m);

    /// <summary>
    /// The tolerance of 2 mm covers the expected radii, which are rounded to three decimals.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 0.002f);
        Assert.Equal(expected.Y, actual.Y, 0.002f);
    }

    /// <summary>
    /// Inactive objects are included, so an item left behind switched off would also be found.
    /// </summary>
    private static List<DroppedItem> AllDropped(LootWorld world)
    {
        var all = new List<DroppedItem>();
        world.Runtime.FindAll(all, includeInactive: true);
        return all;
    }
}
